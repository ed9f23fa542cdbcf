/*
 * Checks what a table saves, restores and deletes through the settings store. A marker under
 * ContinueModeKey plus the table number says that a saved game exists, and a new table harness
 * restores from it on creation. The tests either play and save a first game or write the keys
 * directly with Saved, then compare the score, spare balls and banked extra balls. Unreadable
 * scores discard the whole save, while ball counts out of range are corrected and kept.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Scoring;

[Collection(SceneCollection.Name)]
public sealed class TableStateTests
{
    [Fact]
    public void APausedGameContinuesWithItsScoreBallStockAndBankedBallsOnTheFirstFrame()
    {
        var folder = Directory.CreateTempSubdirectory("pinball-save-");
        var file = Path.Combine(folder.FullName, "settings.db");
        // The first game has to end before the second opens the same file.
        using (var first = new TableHarness(settings: SettingsStore.Open(file)))
        {
            first.Place(new Vector2(0, 2), Vector2.Zero);
            first.Frame();
            first.Score.AddScore(4200);
            // Sends the ball down out of play near the bottom, which uses up one of the four
            // spares and leaves three.
            first.Place(new Vector2(-0.2f, -7.3f), new Vector2(0, -2));
            first.Frames(2);
            first.Drain.isBallBonusCount = 2;
            first.Drain.isBallBonus = true;
            first.Master.SaveData();
        }

        var settings = SettingsStore.Open(file);
        Assert.Equal(1, settings.GetInt(GameMaster.ContinueModeKey + 1));
        using var table = new TableHarness(settings: settings);

        Assert.Equal(4200, table.Score.score);
        Assert.Equal("4200", table.Score.scoreText!.Text);
        Assert.Equal(3, table.Master.numberBall);
        Assert.Equal(2, table.Drain.isBallBonusCount);
        // The stock of 3 doubles as the index of the ball in play: spares 0 to 2 are left and
        // spare 3 is on the plunger.
        Assert.Same(table.Master.balls[3], table.Drain.ball);
        Assert.Same(table.Drain.ball, table.Plunger.ball);
    }

    /// <summary>
    /// A saved 2 puts spare 2 in play and leaves spares 0 and 1; a saved 0 puts spare 0 in play and
    /// leaves none.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    public void ARestoredBallStockPutsSpareNInPlayAndKeepsTheOnesBelow(int saved, int left)
    {
        var settings = Saved(("NumberBall1", saved));
        using var table = new TableHarness(settings: settings);
        table.Frames(2);

        Assert.Equal(left, table.Master.numberBall);
        var spares = table.Master.balls;
        // The ball in play may itself be one of the spares, so it is not counted as left.
        var alive = spares.Count(b => !b.IsDestroyed && b != table.Drain.ball);
        Assert.Equal(left, alive);
        // With all four spares left, none of them is in play and there is nothing to compare.
        if (saved < 4)
        {
            Assert.Same(spares[saved], table.Drain.ball);
        }
    }

    [Fact]
    public void BankedExtraBallsAreCappedForTheMainTable()
    {
        using var table = new TableHarness(settings: Saved(("BallBonus1", 5)));
        Assert.Equal(2, table.Drain.isBallBonusCount);
    }

    /// <summary>
    /// Table 6 cuts 12 to 9 and table 3 cuts 5 to 3; the other rows are within their table's limit
    /// and come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(6, 12, 9)]
    [InlineData(3, 5, 3)]
    [InlineData(4, 4, 4)]
    [InlineData(5, 12, 12)]
    [InlineData(12, 7, 7)]
    public void BankedExtraBallsComeBackCappedByEachTablesOwnLimit(int tableNumber, int saved, int restored)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(TableState.BallBonusKey + tableNumber, saved);
        // Without the marker the saved count would not be treated as a game to continue.
        settings.SetInt(GameMaster.ContinueModeKey + tableNumber, 1);
        using var table = SceneRun.Table(tableNumber, SceneRun.Tall, settings);

        Assert.Equal(tableNumber, table.Master.levelIndex);
        Assert.Equal(restored, table.Drain.isBallBonusCount);
    }

    [Fact]
    public void ADamagedSaveIsNotRestoredAndItsMarkerIsRemoved()
    {
        var settings = Saved(("NumberBall1", 2));
        // One unreadable value rejects the whole save: the table starts with four spares, not the
        // saved two.
        settings.SetString("Score1", "12ab");
        using var table = new TableHarness(settings: settings);

        Assert.Equal(0, table.Score.score);
        Assert.Equal(4, table.Master.numberBall);
        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + 1));
        Assert.Equal(0, table.Runtime.ExceptionCount);
    }

    [Fact]
    public void AScoreSavedAsAnotherKindIsADamagedSaveAndSaysSo()
    {
        // The score belongs in the store as a string, so an int under its key makes the save
        // damaged even though 900 is a plausible score.
        var settings = Saved(("NumberBall1", 2), ("Score1", 900));
        var log = new UI.RecordingLog();
        using var table = new TableHarness(settings: settings, log: log);

        Assert.Equal((0, 4), (table.Score.score, table.Master.numberBall));
        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + 1));
        Assert.Single(log.Lines, l => l.Contains("Saved game of table 1 is damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts are held to the range 0 to 4, so -7 becomes 0 and 5 becomes 4. The game still
    /// continues, with one log line about the change.
    /// </summary>
    [Theory]
    [InlineData(-7, 0)]
    [InlineData(int.MaxValue, 4)]
    [InlineData(5, 4)]
    public void ASpareBallCountOutOfRangeContinuesWithTheNearestSaneOneAndSaysSo(int saved, int left)
    {
        var log = new UI.RecordingLog();
        using var table = new TableHarness(settings: Saved(("NumberBall1", saved)), log: log);
        table.Frames(2);

        Assert.Equal(left, table.Master.numberBall);
        Assert.Equal(left, table.Master.balls.Count(b => !b.IsDestroyed && b != table.Drain.ball));
        Assert.Single(log.Lines, l => l.Contains("no sane spare-ball count", StringComparison.Ordinal));
    }

    [Fact]
    public void DeletingResetsTheRecordAndRemovesTheMarker()
    {
        var settings = Saved(("NumberBall1", 1), ("BallBonus1", 2));
        settings.SetString("Score1", "900");
        using var table = new TableHarness(settings: settings);
        table.Master.DeleteData();

        // Deleting writes starting values instead of removing the keys; the marker alone
        // disappears.
        Assert.Equal(("0", 4, 0), (settings.GetString("Score1"), settings.GetInt("NumberBall1"), settings.GetInt("BallBonus1")));
        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + 1));
    }

    /// <summary>
    /// Builds a save for table 1 in memory. Callers pass keys that already end in the table number,
    /// and the marker is added here, so each store made this way counts as a game to continue.
    /// </summary>
    private static SettingsStore Saved(params (string Key, int Value)[] ints)
    {
        var settings = SettingsStore.InMemory();
        foreach (var (key, value) in ints)
        {
            settings.SetInt(key, value);
        }

        settings.SetInt(GameMaster.ContinueModeKey + 1, 1);
        return settings;
    }
}
