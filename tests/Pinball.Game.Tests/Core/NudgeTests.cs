using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

/// <summary>Nudges and the tilt bob on the real Main Table, pressed through the default nudge keys.</summary>
[Collection(SceneCollection.Name)]
public sealed class NudgeTests
{
    // Just below the left wall's kink, drifting left: without help the ball drops down the left outlane.
    private static readonly Vector2 OutlaneApproach = new(-2.85f, -2.45f);
    private static readonly Vector2 OutlaneDrift = new(-1.5f, -0.5f);

    /// <summary>
    /// Left of this x and below y -3.2 a ball counts as being in the outlane.
    /// </summary>
    private const float OutlaneGuideX = -2.95f;

    [Fact]
    public void ABallHeadedForTheLeftOutlaneIsNudgedBackIntoTheInlane()
    {
        // The run without a nudge comes first as a control: if this shot missed the outlane by
        // itself, the second check would prove nothing.
        Assert.True(RunsDownTheOutlane(nudgeAfter: null));
        Assert.False(RunsDownTheOutlane(nudgeAfter: 0.05));
    }

    [Theory]
    [InlineData("LeftAlt", -1f, 0f)]
    [InlineData("RightAlt", 1f, 0f)]
    [InlineData("Up", 0f, 1f)]
    public void ANudgeBendsThePathOfABallInFlight(string key, float dx, float dy)
    {
        var plain = Flight(null);
        var nudged = Flight(key);

        var moved = nudged - plain;
        // The distance check shows that the key did something; the dot product below shows that it
        // pushed the right way. For LeftAlt (-1, 0) a shift of -0.3 in x gives +0.3 and passes,
        // while +0.3 gives -0.3 and fails.
        Assert.True(moved.Length() > 0.1f, $"moved {moved}");
        Assert.True((moved.X * dx) + (moved.Y * dy) > 0.1f, $"moved {moved} against {key}");
    }

    [Fact]
    public void AThousandNudgesAtRandomMomentsNeverLetABallEscape()
    {
        using var table = new TableHarness(autoplay: true);
        var stats = table.Runtime.Services.Get<SimulationStats>()!;

        // Autoplay reloads the table after each game over: the nudges of every copy of the bob count.
        var bob = table.Master.tilt!;
        var earlier = 0;
        // The fixed seed repeats the same keys and gaps on every run, so a failure can be
        // reproduced.
        var random = new Random(7);
        string[] keys = ["LeftAlt", "RightAlt", "Up"];
        var frames = 0;
        // The frame limit, 240000 frames or 4000 seconds at 60 a second, ends the loop if nudges
        // stop being counted; the exact count after it then fails.
        while (earlier + bob.Nudges < 1000 && frames < 60 * 4000)
        {
            if (GameMaster.Instance?.tilt is { } now && now != bob)
            {
                // Bank the old bob's count before switching, because the new bob counts from its
                // own start and the total would otherwise drop.
                earlier += bob.Nudges;
                bob = now;
            }

            // Gaps of a frame to a second and a half: bursts that tilt and lone nudges that don't.
            var wait = random.Next(1, 90);
            table.Frames(wait);
            frames += wait;
            var key = keys[random.Next(keys.Length)];
            table.Runtime.Input.SetKey(key, true);
            table.Frame();
            // Releasing after one frame makes the next pass a new press instead of a held key.
            table.Runtime.Input.SetKey(key, false);
            frames++;
        }

        // A pass presses one key once, so the total can't jump past the loop's limit and 1000 is
        // matched exactly.
        Assert.Equal(1000, earlier + bob.Nudges);
        Assert.Equal(0, stats.Escapes);
        // Without lost balls the run would not have reached the drain, and zero escapes would say
        // little.
        Assert.True(stats.BallsLost > 0);
    }

    [Fact]
    public void NudgingTooOftenWarnsThenTiltsTheBallUntilItDrains()
    {
        using var table = new TableHarness();
        var bob = table.Master.tilt!;
        var label = bob.Message!.GameObject.Transform.Parent!.GameObject;
        table.Place(new Vector2(0f, 2f), Vector2.Zero);
        table.Drain.isBallBonus = true;

        NudgeTimes(table, bob.Limit);
        Assert.Equal(1, bob.Warnings);
        Assert.False(bob.Tilted);
        Assert.True(label.ActiveInHierarchy);
        Assert.Equal(TiltBob.WarningText, bob.Message.Text);

        // The warning passes; the bob swings over again on the same ball.
        table.Seconds(TiltBob.WarningSeconds + 0.1);
        Assert.False(label.ActiveInHierarchy);

        // Still the same ball, held up the field again so the shoves have something to move.
        Assert.Equal(0, table.Runtime.Services.Get<Pinball.Game.Core.SimulationStats>()!.BallsLost);
        table.Place(new Vector2(0f, 2f), Vector2.Zero);
        NudgeTimes(table, bob.Limit);
        Assert.True(bob.Tilted);
        Assert.Equal(TiltBob.TiltText, bob.Message.Text);
        Assert.False(table.Drain.isBallBonus);

        // Dead: the flipper stays down, nothing scores, another nudge shoves nothing.
        var score = table.Score.score;
        table.Score.AddScore(1000);
        table.HoldLeft(true);
        table.Seconds(0.2);
        Assert.False(table.Left.IsRising);
        Assert.Equal(score, table.Score.score);
        var nudges = bob.Nudges;
        NudgeTimes(table, 1);
        Assert.Equal(nudges, bob.Nudges);
        table.HoldLeft(false);

        // The tilted ball drains with its save gone and costs a ball; the next one plays normally.
        var spares = table.Master.numberBall;
        table.Place(new Vector2(-0.2f, -7.3f), new Vector2(0, -2));
        table.Frames(2);
        Assert.Equal(spares - 1, table.Master.numberBall);
        table.Frame();
        Assert.False(bob.Tilted);
        Assert.Equal(0, bob.Warnings);
        table.HoldLeft(true);
        table.Place(new Vector2(0f, 2f), Vector2.Zero);
        table.Seconds(0.1);
        Assert.True(table.Left.IsRising);
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(0.5f, 3)]
    [InlineData(1f, 2)]
    public void TheSensitivitySettingSetsHowManyQuickNudgesSwingTheBobOver(float sensitivity, int limit)
    {
        var store = SettingsStore.InMemory();
        // The setting goes into the store before the harness is built, so the table starts with
        // it.
        store.SetFloat(TiltBob.SensitivityKey, sensitivity);
        using var table = new TableHarness(settings: store);
        var bob = table.Master.tilt!;
        table.Place(new Vector2(0f, 2f), Vector2.Zero);

        // One nudge short of the limit must not warn, and the next one must. At sensitivity 0.5
        // that means two silent nudges and a warning on the third.
        NudgeTimes(table, limit - 1);
        Assert.Equal(0, bob.Warnings);
        NudgeTimes(table, 1);
        Assert.Equal(1, bob.Warnings);
    }

    /// <summary>
    /// A press lasts one frame and is followed by five released frames, so nudges come six frames
    /// apart: separate presses, yet close enough to add up on the bob.
    /// </summary>
    private static void NudgeTimes(TableHarness table, int times)
    {
        for (var i = 0; i < times; i++)
        {
            table.Runtime.Input.SetKey("RightAlt", true);
            table.Frame();
            table.Runtime.Input.SetKey("RightAlt", false);
            table.Frames(5);
        }
    }

    private static bool RunsDownTheOutlane(double? nudgeAfter)
    {
        using var table = new TableHarness();
        table.Place(OutlaneApproach, OutlaneDrift);
        var ball = table.Ball;
        var inOutlane = false;
        // Runs for at most 90 frames and stops early once the drain no longer holds this ball as
        // the one in play.
        for (var frame = 0; frame < 90 && table.Drain.ball == ball; frame++)
        {
            // The delay becomes a frame number: 0.05 seconds × 60 is frame 3, the one frame with
            // the key down. With null the key is never pressed.
            var press = nudgeAfter is { } at && frame == (int)Math.Round(at * 60);
            table.Runtime.Input.SetKey("RightAlt", press);
            table.Frame();
            var p = ball.Transform.Position;
            // The result latches, so a ball that passes through the outlane and moves on still
            // counts.
            inOutlane |= p.X < OutlaneGuideX && p.Y < -3.2f;
        }

        return inOutlane;
    }

    /// <summary>
    /// Both variants run the same number of frames from the same start, so their end positions can
    /// be subtracted. The key goes down after six frames, when the ball is already in flight.
    /// </summary>
    private static Vector2 Flight(string? key)
    {
        using var table = new TableHarness();
        table.Place(new Vector2(0.3f, 1.5f), new Vector2(0, 1f));
        table.Frames(6);
        if (key != null)
        {
            table.Runtime.Input.SetKey(key, true);
        }

        table.Frame();
        table.Runtime.Input.SetKey(key ?? "Up", false);
        table.Seconds(0.25);
        return table.Ball.Transform.Position;
    }
}
