/*
 * Checks the tile bumper together with the score that drives it: completed banks double the tile,
 * hits pay its value, and a score that passes the ceiling raises the level and sends the tile back
 * to 2. Most tests set the score or the tile directly to a value just beside a limit, make one add
 * or complete one bank, and compare score, level, tile and audits. Labels are read after a frame
 * has run. The lane test instead rolls a real ball over the lamps and then shoots it at the tile.
 */
using Microsoft.Xna.Framework;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Metal2048Table;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.Metal2048Table;

/// <summary>The tile bumper: its value doubles with every completed bank, is awarded on every hit and starts again at 2 on a wrap.</summary>
[Collection(SceneCollection.Name)]
public sealed class MiniShooterTests
{
    /// <summary>
    /// The four ways of adding points: an int or a long amount, with or without a point on the
    /// table. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum AddPath
    {
        IntWithPoint,
        IntWithoutPoint,
        LongWithPoint,
        LongWithoutPoint,
    }

    [Theory]
    [InlineData(AddPath.IntWithPoint, 1)]
    [InlineData(AddPath.IntWithoutPoint, 0)]
    [InlineData(AddPath.LongWithPoint, 1)]
    [InlineData(AddPath.LongWithoutPoint, 0)]
    public void AWrapOnAnyScorePathStartsTheTileAtTwoAndOnlyAPointedAddBanksABall(AddPath path, int extraBalls)
    {
        using var table = Metal2048Table.Open();
        table.InPlay();
        var sc = table.Score;
        var shooter = table.Shooter();
        shooter.score = 256;
        // Ten below the ceiling, so adding 15 uses up 10 to reach it and carries the other 5 into
        // the new level.
        sc.score_ex = sc.maxValue - 10;
        // Read before the add, because only the change matters: one more ball when a point is
        // given, none otherwise.
        var banked = table.Drain.isBallBonusCount;

        switch (path)
        {
            case AddPath.IntWithPoint:
                sc.AddScore(15, Vector2.Zero);
                break;
            case AddPath.IntWithoutPoint:
                sc.AddScore(15);
                break;
            case AddPath.LongWithPoint:
                sc.AddScore_Ex(15L, Vector2.Zero);
                break;
            default:
                sc.AddScore_Ex(15L);
                break;
        }

        Assert.Equal(5, sc.score_ex);
        Assert.Equal(2, sc.subTimesMaxScore);
        Assert.Equal(2, shooter.score);
        Assert.Equal(banked + extraBalls, table.Drain.isBallBonusCount);
        Assert.Equal(1, table.Audit(Metal2048Audits.LevelUps));
        table.Frame();
        Assert.Equal("LV: 2", sc.subTimesMaxScoreText!.Text);
        Assert.Equal("Current: 2", shooter.scoreT!.Text);
    }

    [Fact]
    public void GameOverEntersScoreAndLevelAndAHigherLevelRanksAboveAHigherScore()
    {
        using var table = Metal2048Table.Open();
        var settings = table.Runtime.Settings;
        // The entry is seeded both as stored text, in the form score/level, and in the two arrays
        // below, so that storage and memory agree before the game ends.
        settings.SetString("hs_7_9", "9000/2");
        var sc = table.Score;
        sc.heighScores_ex[9] = 9000;
        sc.subTimesMaxScore_hs[9] = 2;
        table.InPlay();
        sc.subTimesMaxScore = 3;
        sc.AddScore_Ex(100L);
        // With no balls left, the drain's event ends the game.
        table.Master.numberBall = 0;
        table.Drain.GameOverEvent();
        table.Frames(3);

        // 100 points at level 3 take entry 9, and 9000 at level 2 move down to entry 8, so the
        // level is compared before the score.
        Assert.Equal("100/3", settings.GetString("hs_7_9", string.Empty));
        Assert.Equal("9000/2", settings.GetString("hs_7_8", string.Empty));
    }

    [Fact]
    public void AnAddThatStaysBelowTheCeilingKeepsTheTileAndTheLevel()
    {
        using var table = Metal2048Table.Open();
        table.InPlay();
        var sc = table.Score;
        table.Shooter().score = 64;
        // The largest distance this add can cover without reaching the ceiling: 16 below plus 15
        // ends at 1 below.
        sc.score_ex = sc.maxValue - 16;
        sc.AddScore_Ex(15L);

        Assert.Equal(sc.maxValue - 1, sc.score_ex);
        Assert.Equal(1, sc.subTimesMaxScore);
        Assert.Equal(64, table.Shooter().score);
    }

    [Fact]
    public void CompletingTheTopLanesDoublesTheTileAndTheTilePaysItsNewValue()
    {
        using var table = Metal2048Table.Open();
        table.InPlay();
        var shooter = table.Shooter();
        // The table holds several banks of this type, so the lanes are picked by name; Single
        // fails if the name is missing or used twice.
        var lanes = table.Runtime.Scenes.FindObjectsOfType<ThreeBumperCount>().Single(b => b.GameObject.Name == "LampBank");
        foreach (var lamp in lanes.tks)
        {
            table.RollOver(lamp.Transform.Position);
        }

        // The bank blinks before it pays.
        table.Seconds(2.5);
        Assert.Equal(4, shooter.score);
        Assert.Equal(1, table.Audit(Metal2048Audits.BumperDoublings));

        var before = table.Score.score_ex;
        // InPlay turned gravity off, so the ball flies straight up into the tile from 1.2 below
        // it.
        table.Place(shooter.Transform.Position + new Vector2(0, -1.2f), new Vector2(0, 8f));
        table.Frames(20);
        // Exactly 4: the hit pays the doubled value, once, and nothing else scores on the way.
        Assert.Equal(4L, table.Score.score_ex - before);
    }

    [Fact]
    public void AtTheCeilingTheTileStaysAndNoDoublingIsCounted()
    {
        using var table = Metal2048Table.Open();
        var shooter = table.Shooter();
        var ceiling = table.Score.maxValue;
        // One more than half the ceiling, so doubling would pass it: with a ceiling of 100, 51
        // would become 102 and must stop at 100.
        shooter.score = (ceiling / 2) + 1;
        shooter.BankCompleted(ceiling);
        Assert.Equal(ceiling, shooter.score);
        // The step that ends at the ceiling still counts as a doubling; the second call changes
        // nothing and is not counted.
        Assert.Equal(1, table.Audit(Metal2048Audits.BumperDoublings));
        shooter.BankCompleted(ceiling);
        Assert.Equal(ceiling, shooter.score);
        Assert.Equal(1, table.Audit(Metal2048Audits.BumperDoublings));
    }

    [Theory]
    [InlineData(2L, "Current: 2")]
    [InlineData(999999999L, "Current: 999999999")]
    [InlineData(1500000000L, "1500000000")]
    [InlineData(150000000000L, "150 B+")]
    public void TheTileLabelDropsItsPrefixFromABillionAndShortensPastAHundredBillion(long value, string shown)
    {
        using var table = Metal2048Table.Open();
        table.Shooter().score = value;
        table.Frame();
        Assert.Equal(shown, table.Shooter().scoreT!.Text);
        // The bumper's own award follows the tile after a frame, so a hit pays what the label
        // stands for, even where the label is shortened.
        Assert.Equal(value, table.Shooter().bp!.score_ex);
    }

    [Theory]
    [InlineData(Metal2048Table.Wide)]
    [InlineData(Metal2048Table.Tall)]
    public void TheScoreLabelsShowTheLevelsAndTheScoresInTheirShortForm(int scene)
    {
        using var table = Metal2048Table.Open(scene);
        table.InPlay();
        var sc = table.Score;
        // One below a hundred billion, the last value shown in full; the next add brings the sum
        // to exactly 150000000000.
        sc.AddScore_Ex(99999999999L);
        table.Frame();
        Assert.Equal("99999999999", sc.scoreText!.Text);

        sc.AddScore_Ex(50000000001L);
        table.Frame();
        Assert.Equal("150 B+", sc.scoreText.Text);
        Assert.Equal("150 B+", sc.heighScoreText!.Text);
        Assert.Equal("LV: 1", sc.subTimesMaxScoreText!.Text);
        Assert.Equal("LV: 1", sc.highScoresubTimes!.Text);
        Assert.True(sc.subTimesMaxScoreText.GameObject.ActiveInHierarchy);

        sc.score_ex = sc.maxValue - 1;
        // Passes the ceiling by one, so the score starts again at 1 on level 2.
        sc.AddScore_Ex(2L);
        table.Frame();
        Assert.Equal("1", sc.scoreText.Text);
        Assert.Equal("LV: 2", sc.subTimesMaxScoreText.Text);
        // The high score follows to level 2 although the score is now only 1, because the higher
        // level ranks first.
        Assert.Equal("LV: 2", sc.highScoresubTimes.Text);
    }
}
