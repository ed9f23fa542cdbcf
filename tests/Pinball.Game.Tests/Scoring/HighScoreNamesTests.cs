/*
 * Checks that the name and date stored beside a high score stay with that score, and that missing
 * or damaged names cost only the name. The tests fill a settings store through the key helpers,
 * then either end a game in a TableHarness or open the menu in a MenuTable, and read back the
 * stored keys or the labels of a row. Places count upwards to the best score at 9, while rows on
 * the panel count down from the best, so row 1 shows place 9.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Scoring;
using Pinball.Game.Tests.Support;
using Pinball.Game.Tests.UI;

namespace Pinball.Game.Tests.Scoring;

[Collection(SceneCollection.Name)]
public sealed class HighScoreNamesTests : IDisposable
{
    /// <summary>
    /// Where PlayOutTheGame puts the ball, moving down, to lose it.
    /// </summary>
    private static readonly Vector2 BelowDrain = new(-0.2f, -7.3f);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("pinball-names-");

    /// <summary>
    /// Inside this class the name File means this path and hides System.IO.File.
    /// </summary>
    private string File => Path.Combine(folder.FullName, "settings.db");

    public void Dispose() => folder.Delete(recursive: true);

    // Places 0..9 hold 100..1000 by P01..P10 on the first ten days of 2024.
    [Theory]
    [InlineData(1500, 9)]
    [InlineData(1000, 8)]
    [InlineData(550, 4)]
    [InlineData(150, 0)]
    public void AScoreEnteringTheListMovesTheNamesAndDatesBelowItWithTheirScores(int final, int place)
    {
        // The seeding store is saved and closed before the table opens the same file, so the table
        // reads the list from disk.
        using (var settings = SettingsStore.Open(File))
        {
            for (var k = 0; k < HighScoreTable.Places; k++)
            {
                settings.SetString(HighScoreTable.Key(1, k), ((k + 1) * 100).ToString(CultureInfo.InvariantCulture));
                settings.SetString(HighScoreNames.NameKey(1, k), "P" + (k + 1).ToString("00", CultureInfo.InvariantCulture));
                settings.SetString(HighScoreNames.DateKey(1, k), "2024-01-" + (k + 1).ToString("00", CultureInfo.InvariantCulture));
            }

            // The preset initials. The test leaves the entry without typing, so the new score must
            // be stored under these.
            settings.SetString(HighScoreNames.LastKey, "NEW");
            settings.Save();
        }

        string today;
        using (var table = new TableHarness(settings: SettingsStore.Open(File)))
        {
            // Taken from the table's own runtime while it is alive, so the expected date comes
            // from the same source as the stored one.
            today = HighScoreNames.Today(table.Runtime);
            SetFinal(table.Score, final);
            PlayOutTheGame(table);
            Assert.Equal(place, table.Score.enteredPlace);
        }

        // The old list without its lowest score, with the new one inserted. Dropping 100 leaves
        // 200 to 1000 at indexes 0 to 8, so 550 goes in at 4, between 500 and 600. A score of 1000
        // goes in at 8 and pushes the old 1000 to 9: a tie ranks below the score that was there
        // first.
        var expected = Enumerable.Range(0, HighScoreTable.Places)
            .Select(k => ((long)(k + 1) * 100, "P" + (k + 1).ToString("00", CultureInfo.InvariantCulture), "2024-01-" + (k + 1).ToString("00", CultureInfo.InvariantCulture)))
            .Skip(1).ToList();
        expected.Insert(place, (final, "NEW", today));

        using var after = SettingsStore.Open(File);
        var stored = Enumerable.Range(0, HighScoreTable.Places)
            .Select(k => (long.Parse(after.GetString(HighScoreTable.Key(1, k)), CultureInfo.InvariantCulture), after.GetString(HighScoreNames.NameKey(1, k)), after.GetString(HighScoreNames.DateKey(1, k))))
            .ToList();
        Assert.Equal(expected, stored);
    }

    /// <summary>
    /// The new 1200 takes place 9, so 900 moves to 8 and must bring TOP along, and the nameless 500
    /// moves to 7 and must not gain a name on the way.
    /// </summary>
    [Fact]
    public void AScoreThatTakesAPlaceWithoutANameLeavesNoNameOfTheScoreThatMovedAway()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(HighScoreTable.Key(1, 8), "500");
        settings.SetString(HighScoreTable.Key(1, 9), "900");
        settings.SetString(HighScoreNames.NameKey(1, 9), "TOP");

        using var table = new TableHarness(settings: settings);
        SetFinal(table.Score, 1200);
        PlayOutTheGame(table);

        Assert.Equal("TOP", settings.GetString(HighScoreNames.NameKey(1, 8)));
        Assert.False(settings.HasKey(HighScoreNames.NameKey(1, 7)));
        Assert.Equal("500", settings.GetString(HighScoreTable.Key(1, 7)));
    }

    /// <summary>
    /// Rows 1 and 2 have scores but no names and show dashes, while row 3 has no score and leaves
    /// its name blank.
    /// </summary>
    [Fact]
    public void AStoreWithoutNamesLoadsItsScoresAsBeforeAndShowsDashes()
    {
        using (var settings = SettingsStore.Open(File))
        {
            settings.SetString(HighScoreTable.Key(3, 9), "4200");
            settings.SetString(HighScoreTable.Key(3, 8), "1300");
            settings.Save();
        }

        using (var table = new MenuTable(SettingsStore.Open(File)))
        {
            Assert.Equal(4200, table.Master.sc!.heighScores[9]);
            Assert.Equal(("4200", "---", string.Empty), FinishRow(table, 1));
            Assert.Equal(("1300", "---", string.Empty), FinishRow(table, 2));
            Assert.Equal((HighScoreTable.Empty, string.Empty, string.Empty), FinishRow(table, 3));
            Assert.Equal(0, table.Runtime.ExceptionCount);
        }

        // Showing the list must not write to it: the scores are unchanged, and no dashes or dates
        // were stored for the best place.
        using var after = SettingsStore.Open(File);
        Assert.Equal(("4200", "1300"), (after.GetString(HighScoreTable.Key(3, 9)), after.GetString(HighScoreTable.Key(3, 8))));
        Assert.False(after.HasKey(HighScoreNames.NameKey(3, 9)));
        Assert.False(after.HasKey(HighScoreNames.DateKey(3, 9)));
    }

    /// <summary>
    /// The values break the form of a name by length, by lower case, by a hyphen or by letters
    /// outside A to Z. Only the name is given up: the date beside it still shows, and the next row
    /// keeps ANN.
    /// </summary>
    [Theory]
    [InlineData("ab")]
    [InlineData("ABCD")]
    [InlineData("abc")]
    [InlineData("A-B")]
    [InlineData("")]
    [InlineData("ÄÖÜ")]
    public void ADamagedNameShowsDashesWithOneLogLineAndTheScoreStays(string damaged)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(HighScoreTable.Key(3, 9), "4200");
        settings.SetString(HighScoreNames.NameKey(3, 9), damaged);
        settings.SetString(HighScoreNames.DateKey(3, 9), "2024-03-05");
        settings.SetString(HighScoreTable.Key(3, 8), "1300");
        settings.SetString(HighScoreNames.NameKey(3, 8), "ANN");

        using var table = new MenuTable(settings);

        Assert.Equal(("4200", "---", "2024-03-05"), FinishRow(table, 1));
        Assert.Equal(("1300", "ANN", string.Empty), FinishRow(table, 2));
        Assert.Single(table.Log.Lines, l => l.Contains(HighScoreNames.NameKey(3, 9), StringComparison.Ordinal));
        Assert.Equal("4200", settings.GetString(HighScoreTable.Key(3, 9)));
    }

    /// <summary>
    /// Here the text could not be judged at all, because the key holds an integer. It must end like
    /// a malformed name, with dashes and one log line.
    /// </summary>
    [Fact]
    public void ANameStoredAsANumberShowsDashesAndTheScoreStays()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(HighScoreTable.Key(3, 9), "4200");
        settings.SetInt(HighScoreNames.NameKey(3, 9), 7);

        using var table = new MenuTable(settings);

        Assert.Equal(("4200", "---", string.Empty), FinishRow(table, 1));
        Assert.Single(table.Log.Lines, l => l.Contains(HighScoreNames.NameKey(3, 9), StringComparison.Ordinal));
    }

    [Fact]
    public void AGameTheAutoplayerPlaysIsStoredAsBotWithoutAsking()
    {
        var settings = SettingsStore.InMemory();
        using var table = new TableHarness(settings: settings, autoplay: true);
        SetFinal(table.Score, 2500);
        // Ends the game directly instead of draining balls. The list is empty, so 2500 enters at
        // place 9, and the entry must be closed two frames later.
        table.Master.numberBall = 0;
        table.Drain.GameOverEvent();
        table.Frames(2);

        Assert.Equal(HighScoreNames.Bot, settings.GetString(HighScoreNames.NameKey(1, 9)));
        Assert.True(HighScoreNames.IsValidDate(settings.GetString(HighScoreNames.DateKey(1, 9))));
        Assert.False(table.Runtime.Scenes.FindObjectOfType<Pinball.Game.UI.Hud.InitialsEntry>()!.IsOpen);
    }

    /// <summary>
    /// Writes the final score into the field this table counts in. On a table that uses the 32-bit
    /// field the value must fit an int, because the cast does not check it.
    /// </summary>
    internal static void SetFinal(Score s, long value)
    {
        if (s.score_larger)
        {
            s.score_ex = value;
        }
        else
        {
            s.score = (int)value;
        }
    }

    /// <summary>
    /// Reads one row of the menu's list as shown. Rows are found by object name, not by index, and
    /// row n shows place 10 - n. A missing row or label throws, which fails the test.
    /// </summary>
    internal static (string Score, string Name, string Date) FinishRow(MenuTable table, int row)
    {
        var found = table.Menu.highScorepanelFinish!.Transform.GetChild(0)!.Find(row.ToString(CultureInfo.InvariantCulture))!;
        string Label(string name) => found.Find(name)!.GameObject.GetComponent<UiText>()!.Text;
        return (Label("Score"), Label("Name"), Label("Date"));
    }

    private static void PlayOutTheGame(TableHarness table)
    {
        // The pause flag marks the end of the game and stops the loop early. The limit of five
        // balls keeps a game that does not end from looping forever, and the assertion below then
        // fails.
        for (var ball = 0; ball < 5 && !table.Score.pause; ball++)
        {
            table.Place(BelowDrain, new Vector2(0, -2));
            table.Frames(2);
        }

        Assert.True(table.Score.pause);

        // The player leaves the entry: the score stays under the preset.
        table.Escape();
        table.Frames(2);
    }
}
