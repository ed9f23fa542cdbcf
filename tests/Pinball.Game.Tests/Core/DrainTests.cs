/*
 * Puts the ball below or above the table, or leaves it resting on a ledge, and checks what the
 * drain does: bring up the next spare, spend a ball save, return the ball or end the game. The
 * private Drain helper loses one ball per call, so a test tells its story through how often it
 * calls it. Tests of what a game over leaves behind pass in their own in-memory settings store and
 * read the keys back from it afterwards.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

[Collection(SceneCollection.Name)]
public sealed class DrainTests
{
    private static readonly Vector2 BelowDrain = new(-0.2f, -7.3f);

    [Fact]
    public void FourLossesBringTheSparesFromPosition3DownTo0AndTheFifthEndsTheGame()
    {
        using var table = new TableHarness();
        // Copied before the first loss, so the indexes keep their starting order whatever happens
        // to the master's own collection. The first loss must bring up spares[3] and leave
        // numberBall at 3, the fourth spares[0] and 0; the fifth finds no spare left.
        var spares = table.Master.balls.ToArray();
        for (var expected = 3; expected >= 0; expected--)
        {
            Drain(table);
            Assert.Same(spares[expected], table.Drain.ball);
            Assert.Same(spares[expected], table.Plunger.ball);
            Assert.Equal(BodyType.Dynamic, spares[expected].GetComponent<Rigidbody>()!.BodyType);
            Assert.Equal(expected, table.Master.numberBall);
            Assert.False(table.Score.pause);
        }

        Drain(table);

        Assert.True(table.Score.pause);
        Assert.True(table.Runtime.Time.TimeScale < 0.001f);
    }

    [Fact]
    public void ABallSaveIsSpentBeforeTheBankedExtraBalls()
    {
        using var table = new TableHarness();
        table.Drain.isBallBonus = true;
        table.Drain.isBallBonusCount = 2;
        table.Frame();

        Drain(table);

        // The first loss costs only the flag, so the two banked balls and all four spares are
        // still there. The next two losses take the bank from 2 to 0, which also hides the text,
        // and numberBall stays at 4 throughout.
        Assert.False(table.Drain.isBallBonus);
        Assert.Equal(2, table.Drain.isBallBonusCount);
        Assert.Equal(4, table.Master.numberBall);
        Assert.Equal("Extra Ball: 2", table.Drain.extraBallText!.Text);
        Assert.True(table.Drain.extraBallText.GameObject.ActiveInHierarchy);

        Drain(table);
        Drain(table);
        Assert.Equal(0, table.Drain.isBallBonusCount);
        Assert.False(table.Drain.extraBallText.GameObject.ActiveInHierarchy);
        Assert.Equal(4, table.Master.numberBall);
    }

    [Fact]
    public void ABallThatLeavesTheTopOfTheViewIsReturnedWithoutCostingABall()
    {
        using var table = new TableHarness();
        var ball = table.Ball;
        table.Place(new Vector2(0, 9f), new Vector2(0, 5));
        table.Seconds(0.2);

        Assert.Same(ball, table.Drain.ball);
        Assert.Equal(4, table.Master.numberBall);
        Assert.Equal(table.Drain.ballpoint.X, ball.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABallRestingStillForFiveSecondsIsReturnedUnlessAFlipperIsHeld(bool holdFlipper, bool returned)
    {
        using var table = new TableHarness();

        // Parked in the left outlane's corner on a ledge of our own, out of the flippers' reach.
        var ledge = new Engine.Core.GameObject(table.Runtime, "Ledge");
        ledge.Transform.Position = new Vector2(-1.8f, 1.6f);
        ledge.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.1f);
        table.Place(new Vector2(-1.8f, 1.85f), Vector2.Zero);
        // The flipper stays held for the whole run, so the watch has no free stretch in which to
        // take the ball for stuck.
        if (holdFlipper)
        {
            table.HoldLeft(true);
        }

        table.Seconds(11);

        var atPlunger = Vector2.Distance(table.Ball.Transform.Position, table.Drain.ballpoint) < 0.3f;
        Assert.Equal(returned, atPlunger);
    }

    [Fact]
    public void GameOverEntersTheScoreOpensTheRatingRequestAndDeletesTheSavedGame()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(GameMaster.ContinueModeKey + 1, 0);
        using var table = SceneRun.Table(1, SceneRun.Tall, settings);
        table.Score.score = 500;
        // With no spare left a single loss ends the game. Saving first sets the continue key to 1,
        // so its absence after the drain shows that it was deleted. Adding 1 to a key name appends
        // the table's number.
        table.Master.numberBall = 0;
        table.Master.SaveData();
        Assert.Equal(1, settings.GetInt(GameMaster.ContinueModeKey + 1));

        Drain(table);

        // The best score is stored at the highest index: the lone 500 lands in slot 9 and slots 0
        // to 8 stay at "0". The screen counts the other way, with the 500 in row 1 and dots in row
        // 2.
        Assert.Equal("500", settings.GetString(HighScoreTable.Key(1, 9)));
        for (var k = 0; k < 9; k++)
        {
            Assert.Equal("0", settings.GetString(HighScoreTable.Key(1, k)));
        }

        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + 1));
        Assert.Equal("0", settings.GetString(TableState.ScoreKey + 1));

        // The score entered the ten best: the initials come first.
        table.Key("Enter");
        table.Runtime.Frame(0.5);
        Assert.True(table.Master.sc!.pm!.ratePanel!.ActiveSelf);
        Assert.Equal("500", RowText(table, 1));
        Assert.Equal("...", RowText(table, 2));
    }

    [Fact]
    public void QuittingAfterGameOverDoesNotBringTheFinishedGameBackAsContinue()
    {
        var settings = SettingsStore.InMemory();
        using var table = new TableHarness(settings: settings);
        table.Score.score = 300;
        table.Master.numberBall = 0;
        Drain(table);
        Assert.True(table.Score.pause);

        table.Runtime.NotifyQuit();

        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + 1));
    }

    /// <summary>
    /// Rows are looked up by name, counted from 1, under the first child of the high score object.
    /// A missing row or label fails the test with a null reference.
    /// </summary>
    private static string RowText(TableHarness table, int row)
    {
        var rows = table.Score.hs!.Transform.GetChild(0)!;
        return rows.Find(row.ToString())!.Find("Score")!.GameObject.GetComponent<Engine.UI.UiText>()!.Text;
    }

    /// <summary>
    /// Moves the ball now in play below the table, heading down, and runs two frames so the loss
    /// has been handled on return. Calling it again drains the ball that came up in its place.
    /// </summary>
    private static void Drain(TableHarness table)
    {
        table.Place(BelowDrain, new Vector2(0, -2));
        table.Frames(2);
    }
}
