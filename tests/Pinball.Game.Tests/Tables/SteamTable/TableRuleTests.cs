/*
 * Plays the steam table headless and checks its side machinery one rule at a time. Each test opens
 * a fresh table, finds the part under test through the scene, sends the ball or a copy at it or
 * sets its state directly, steps the simulation, and then reads the part's fields, the score or
 * the audits. HoldMainBall parks the ball in the quiet spot while a delay runs, so that waiting
 * does not cause further hits. The waits are sums of the parts' own delays plus a margin, so a
 * change to those timings can move a check to the wrong side of an event.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Tables.SteamTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.SteamTable;

/// <summary>The machinery round the drums: gears, ball saver, steam vents, fan, gate and the two bumper groups.</summary>
[Collection(SceneCollection.Name)]
public sealed class TableRuleTests
{
    /// <summary>
    /// Null leaves the setting unwritten, so the first case shows that the default behaves as
    /// switched on; 0 switches the drop off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0f, false)]
    public void ThreeCompletedBanksLightAGearWhichPaysAndDropsABonusItemUnlessSwitchedOff(float? stored, bool drops)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } value)
        {
            settings.SetFloat("enabledropbonusitem", value);
        }

        using var table = SteamTable.Open(settings: settings);
        table.Launch(0.2);
        var gear = table.Gear(left: true);
        // The bank is chosen by its link to the left gear, because completing another gear's bank
        // would leave this count untouched.
        var bank = table.Runtime.Scenes.FindObjectsOfType<ThreeBumperCount>().Single(b => b.gearControl == gear);
        table.Complete(bank);
        // The count works as the index of the last lit lamp: 0 after the first bank, and back to
        // -1 once the third bank closes the set.
        Assert.Equal(0, gear.count);
        Assert.True(gear.lamps[0]!.Enabled && !gear.lamps[1]!.Enabled);
        table.Complete(bank);
        // Taken after the second bank, so the difference covers the third alone. That bank also
        // pays for itself, which is why the check is "at least" the gear's score and not equal to
        // it.
        var before = table.Score.score_ex;
        table.Complete(bank);

        Assert.Equal(-1, gear.count);
        Assert.Equal(1, table.Audit(SteamAudits.GearSets));
        Assert.True(table.Score.score_ex - before >= gear.Score);
        // The lamps go out and the bonus arrives after the spin, so both are read once the delay
        // and the spin have passed.
        table.HoldMainBall(GearControlLevel12.SpinDelay + GearControlLevel12.SpinSeconds);
        Assert.All(gear.lamps, l => Assert.False(l!.Enabled));
        var room = table.Room();
        var gotBall = gear.bonusBall != null;
        // The bonus may be a ball or a running ball saver, and the test accepts either. With drops
        // switched off, neither may appear; the next check rules out both at once.
        Assert.Equal(drops, gotBall || room.SaverRunning);
        Assert.False(gotBall && room.SaverRunning);
        if (gotBall)
        {
            Assert.Equal("Found Bonus Ball", room.bonusInfo!.Text);
            Assert.Equal("Ball", gear.bonusBall!.Tag);
        }
    }

    [Fact]
    public void ABonusBallThatLeavesTheViewScoresAndIsGone()
    {
        using var table = SteamTable.Open();
        table.Launch(0.2);
        var gear = table.Gear(left: false);
        // A copy of the play ball is handed to the gear directly, so the test does not depend on
        // which bonus a gear would give. At y = -9 it is already below the view.
        var copy = table.Runtime.Lifecycle.Instantiate(table.Ball, null);
        gear.bonusBall = copy;
        copy.Transform.Position = new Vector2(-0.225f, -9f);
        var before = table.Score.score_ex;
        table.Frames(2);
        Assert.True(copy.IsDestroyed);
        Assert.Null(gear.bonusBall);
        // An exact difference: nothing else may score during those two frames.
        Assert.Equal(gear.scoreWhenDieBonusBall, table.Score.score_ex - before);
    }

    [Fact]
    public void TheBallSaverCountsDownFrom60KeepsLostBallsAndEndsAfterAMinute()
    {
        using var table = SteamTable.Open();
        table.Launch(0.2);
        var room = table.Room();
        // Read before the saver starts, because currentLeftTimeActiveSaveBall holds the clock time
        // at which it ends, not the seconds left: a start at 3.0 gives 63.0.
        var start = (float)table.Runtime.Time.Time;
        room.ActiveSaveBall();
        table.Frames(2);
        Assert.Equal(start + 60f, room.currentLeftTimeActiveSaveBall, 1);
        Assert.True(room.saveBall!.ActiveSelf);
        Assert.Equal("60", room.saveBallTime!.Text);
        Assert.Equal("Save Ball 60s", room.bonusInfo!.Text);

        // A ball lost while it runs comes back to the plunger, as often as it happens.
        var spares = table.Master.numberBall;
        for (var loss = 1; loss <= 2; loss++)
        {
            // Low on the field and moving down, the ball is lost within the second that follows.
            // It must then be ready on the plunger with the spare count unchanged, and is launched
            // again for the next loss.
            table.Place(new Vector2(-0.225f, -6.4f), new Vector2(0f, -5f));
            table.Seconds(1);
            Assert.True(table.Plunger.ready);
            Assert.Equal(loss, table.Audit("ballSaves"));
            Assert.Equal(spares, table.Master.numberBall);
            table.Launch(0.2);
        }

        // Waits until half a second past the end measured from the start, however long the two
        // losses took.
        table.HoldMainBall(start + 60.5 - table.Runtime.Time.Time);
        Assert.False(room.saveBall.ActiveSelf);
        Assert.False(room.SaverRunning);
        Assert.False(table.Drain.isBallBonus);
        Assert.Equal("Finding Bonus", room.bonusInfo.Text);
    }

    /// <summary>
    /// A lift costs 2000 from the drum. At 1500 nothing is lifted or taken, exactly 2000 is enough
    /// and leaves 0, and 5000 leaves 3000.
    /// </summary>
    [Theory]
    [InlineData(1500, false, 1500)]
    [InlineData(2000, true, 0)]
    [InlineData(5000, true, 3000)]
    public void ASteamVentLiftsTheBallOnlyWhileItsDrumCanPay(int fill, bool lifts, int left)
    {
        using var table = SteamTable.Open();
        table.Launch(0.2);
        var vent = table.Runtime.Scenes.FindObjectsOfType<ControlSteamSaveBall>().Single(v => v.drum!.isLeft);
        vent.drum!.currentScore = fill;
        table.Place(vent.Transform.Position + new Vector2(0f, 0.4f), new Vector2(0f, -4f));
        table.Frames(8);

        // The ball was placed falling at 4, so an upward speed above 5 means that the vent added
        // some.
        Assert.Equal(lifts, table.BallBody.Velocity.Y > 5f);
        Assert.Equal(left, vent.drum.currentScore);
        Assert.Equal(lifts, vent.up);
    }

    [Fact]
    public void TheFanHoldsAFallingBallForThreeSecondsThenThrowsItSideways()
    {
        using var table = SteamTable.Open();
        table.Launch(0.2);
        var fan = table.Find<FanLevel12>();
        table.Place(fan.Transform.Position + new Vector2(0f, 0.45f), new Vector2(0f, -3f));
        table.Frames(6);
        Assert.True(fan.Holding);
        Assert.Equal(BodyType.Kinematic, table.BallBody.BodyType);
        var held = table.Ball.Transform.Position;
        // The ball is held on a ring round the fan, not at its centre.
        Assert.Equal(FanLevel12.HoldRadius, Vector2.Distance(held, fan.Transform.Position), 2);

        var before = table.Score.score_ex;
        // Stops 0.2 s short of the release, with the ball still exactly where it was caught.
        table.Seconds(fan.timeDropBall - 0.2);
        Assert.Equal(held, table.Ball.Transform.Position);
        // Steps frame by frame and stops at the release, so the sideways speed is read before
        // anything else can change it. The limit of 30 frames keeps a stuck fan from hanging the
        // test.
        for (var frame = 0; frame < 30 && fan.Holding; frame++)
        {
            table.Frame();
        }

        Assert.False(fan.Holding);
        Assert.Equal(BodyType.Dynamic, table.BallBody.BodyType);
        Assert.True(table.BallBody.Velocity.X > 10f);
        Assert.Equal(fan.score, table.Score.score_ex - before);

        // A rising ball passes through.
        table.HoldMainBall(1.2);
        table.Place(fan.Transform.Position - new Vector2(0f, 0.45f), new Vector2(0f, 6f));
        table.Frames(6);
        Assert.False(fan.Holding);
    }

    [Fact]
    public void TheGateOpensForABallOnThePlungerAndItsBumpersCloseAndOpenIt()
    {
        using var table = SteamTable.Open();
        var gate = table.Find<GateLevel12>();
        var bar = gate.GetComponent<Collider>()!;
        // Before the launch the ball rests on the plunger, so the bar must be out of its way.
        Assert.False(gate.showing);
        Assert.False(bar.Enabled);
        Assert.True(gate.spControl!.Enabled);

        table.Launch(0.2);
        var post = table.Runtime.Scenes.FindObjectsOfType<Bumper2d>().First(b => b.gateLevel12 == gate);
        // The same bumper is struck twice from below: the first hit closes the gate and the second
        // opens it again.
        foreach (var closed in new[] { true, false })
        {
            table.Place(post.Transform.Position - new Vector2(0f, 0.5f), new Vector2(0f, 6f));
            table.Frames(10);
            // The gate changes after the bumper's own delay; the extra 0.7 s lets the change
            // finish.
            table.HoldMainBall(post.delayAnimation + 0.7);
            Assert.Equal(closed, gate.showing);
            Assert.Equal(closed, bar.Enabled);
            Assert.Equal(!closed, gate.spControl.Enabled);
            Assert.All(gate.switches, s => Assert.Equal(closed, s.GetComponent<SpriteRenderer>()!.Enabled));
        }
    }

    [Fact]
    public void OneDropBumperStandsAloneAtFirstAndAKnockedOneTurnsTheRowOver()
    {
        using var table = SteamTable.Open();
        var group = table.Find<Level12Pumber>();
        table.Launch(0.2);
        table.HoldMainBall(Level12Pumber.StartDelay);
        var standing = group.bumpers.Where(Standing).ToList();
        // Exactly one bumper may stand after the start delay, and it must not be the last in the
        // row.
        var first = Assert.Single(standing);
        Assert.NotEqual(group.bumpers[^1], first);

        table.Place(first.Transform.Position - new Vector2(0f, 0.5f), new Vector2(0f, 6f));
        table.Frames(10);
        table.HoldMainBall(0.2);
        Assert.Same(first, group.currentBumper);
        Assert.False(Standing(first));
        // The knocked bumper goes down and the others come up, the reverse of the starting row.
        Assert.All(group.bumpers.Where(b => b != first), b => Assert.True(Standing(b)));
    }

    /// <summary>
    /// Mode 0 turns the bumpers where they stand; modes 1 and 2 move them without turning them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheBumperGroupPlaysItsModeAndTakesANewOneAtTheEndOfACycle(int mode)
    {
        using var table = SteamTable.Open();
        var group = table.Find<ControlBumpersLevel12>();
        foreach (var b in group.bumpers)
        {
            // Starting from zero, the rotation read later is the turn itself.
            b.Transform.Rotation = 0f;
        }

        var home = group.bumpers.Select(b => b.Transform.Position).ToArray();
        // Both fields are set so that the mode holds at once. Setting mode alone is just a
        // request, as the last step shows.
        group.mode = mode;
        group.currentMode = mode;
        table.Seconds(0.5);
        var moved = group.bumpers.Select((b, i) => Vector2.Distance(b.Transform.Position, home[i])).Max();
        var turned = group.bumpers.Max(b => MathF.Abs(b.Transform.Rotation));
        Assert.Equal(mode != 0, moved > 0.05f);
        Assert.Equal(mode == 0, turned > 5f);

        // A request waits for the cycle's end (at most 12 s, plus the way home from the gathering).
        group.mode = (mode + 1) % ControlBumpersLevel12.Modes;
        table.Seconds(13.5);
        Assert.Equal(group.mode, group.currentMode);
    }

    /// <summary>
    /// A bumper counts as standing when it can be hit and its sprite animation is enabled; either
    /// one alone is not enough.
    /// </summary>
    private static bool Standing(Bumper2d b) => b.GetComponent<Collider>()!.Enabled && b.hideSpriteAnim!.Enabled;
}
