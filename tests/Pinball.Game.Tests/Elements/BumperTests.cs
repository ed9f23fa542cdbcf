/*
 * Checks how a Bumper2d and the kit's ready-made bumpers answer a ball: push, score, lit look,
 * mission count, vibration and the objects hooked to them. A typical test builds an ElementTable,
 * adds a bumper, sets its fields and only then runs a frame, because that frame starts the
 * components. Gravity is off, so a shot keeps its line and a change of speed comes from the
 * contact. Until steps the simulation until its condition holds or the time runs out, so a ball
 * that misses fails there and not at a later value check.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.SpaceCadetTable;
using Pinball.Game.Tables.SteamTable;
using Pinball.Game.Tables.TimeTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The general bumper: push, points, one ball at a time, the lit look, drop bumpers and the table hooks.</summary>
[Collection(SceneCollection.Name)]
public sealed class BumperTests
{
    [Fact]
    public void ABumperWithTheDefaultsGives100PointsAndAPushOf8AlongTheContact()
    {
        using var table = new ElementTable();
        var bumper = PlainBumper(table, Vector2.Zero);
        table.Frame();

        // Head on from the left: the dead rubber stops the ball, the push alone sends it back.
        table.Shoot(new Vector2(-1f, 0f), new Vector2(3f, 0f));
        Assert.True(table.Until(() => table.BallBody.Velocity.X < 0f, 1));
        // The extra frames let the ball get away, so a second award for the same contact would
        // show up as 200 points.
        table.Frames(2);

        Assert.Equal(100, table.Score.score);
        // A force held for one fixed step changes speed by force times step over mass. With 8 and
        // a ball of 0.04 that is 200 times the step length.
        var expected = 8f * table.Runtime.Time.FixedDeltaTime / ElementTable.BallMass;
        Assert.Equal(-expected, table.BallBody.Velocity.X, 0.25f);
        Assert.Equal(0f, table.BallBody.Velocity.Y, 0.05f);
        Assert.Equal(8f, bumper.bumperForce);
        Assert.Empty(table.Exceptions);
    }

    [Fact]
    public void ASecondBallThroughTheSensorWhileTheFirstIsInsideGivesNothingUntilTheFirstCountsAgain()
    {
        using var table = new ElementTable();
        var bumper = PlainBumper(table, Vector2.Zero, sensor: true);
        table.Frame();

        // The ball's centre lies 0.12 below the bumper's, well inside the sensor of radius 0.3, so
        // placing it there counts as the first hit.
        table.Put(new Vector2(0f, -0.12f));
        table.Frames(2);
        Assert.Equal(100, table.Score.score);

        // The second ball runs through and out above the first, which sits in the sensor.
        var second = table.AddBall(new Vector2(-1f, 0.22f));
        // The lines of the two balls are 0.22 + 0.12 = 0.34 apart and two radii make 0.32, so they
        // pass without touching. The sensor still feels the second ball, as 0.22 is less than 0.3
        // + 0.16.
        ElementTable.Shoot(second, new Vector2(-1f, 0.22f), new Vector2(6f, 0f));
        Assert.True(table.Until(() => second.Transform.Position.X > 0f, 1));
        Assert.Equal(100, table.Score.score);

        // Its leaving frees the bumper: the ball still inside is a new hit on the next step.
        Assert.True(table.Until(() => second.Transform.Position.X > 1f, 1));
        table.Frame();
        Assert.Equal(200, table.Score.score);
        // The flag is set again by the ball that stayed, not left over from the one that went.
        Assert.True(bumper.haveCollider);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ASidewaysKickerPushesTheWayItsXScalePoints(float xScale)
    {
        using var table = new ElementTable();
        var kicker = PlainBumper(table, Vector2.Zero);
        kicker.directForce = 2;
        // The sign of the X scale is what the test varies; it mirrors the kicker and with it the
        // direction of the push.
        kicker.Transform.LocalScale = new Vector2(xScale, 1f);
        table.Frame();

        // The ball comes straight down with no X speed, so the sideways speed measured at the end
        // is the kicker's doing.
        table.Shoot(new Vector2(0f, 1f), new Vector2(0f, -3f));
        Assert.True(table.Until(() => table.BallBody.Velocity.Y >= 0f, 1));
        table.Frames(2);

        Assert.Equal(xScale * 2f, table.BallBody.Velocity.X, 0.3f);
    }

    [Fact]
    public void ASideKickerTurnsToTheBallAndThrowsItBackTheWayItCame()
    {
        using var table = new ElementTable();
        var kicker = KickerKit.SideKicker(table.Runtime, ElementTable.Palette, Vector2.Zero);
        table.Frame();

        // The line runs 0.05 above the kicker's centre, so the hit is close to head on but not
        // exactly. The ball arrives at 3 and must leave at more than 8, which a plain bounce could
        // not give.
        table.Shoot(new Vector2(1f, 0.05f), new Vector2(-3f, 0f));
        Assert.True(table.Until(() => table.BallBody.Velocity.X > 0f, 1));
        table.Frames(2);

        Assert.True(kicker.Transform.LocalScale.X > 0f);
        Assert.True(table.BallBody.Velocity.X > 8f, $"thrown back at {table.BallBody.Velocity.X}");

        // The same kicker is now hit from the other side without a reset, so its scale has to
        // change sign from the first hit.
        table.Shoot(new Vector2(-1f, 0.05f), new Vector2(3f, 0f));
        Assert.True(table.Until(() => table.BallBody.Velocity.X < 0f, 1));
        table.Frames(2);
        Assert.True(kicker.Transform.LocalScale.X < 0f);
        Assert.True(table.BallBody.Velocity.X < -8f, $"thrown back at {table.BallBody.Velocity.X}");
    }

    [Fact]
    public void ADropBumperLosesItsColliderOnceTheBallHasLeftAndReportsToItsGroup()
    {
        using var table = new ElementTable();
        var drop = BumperKit.Drop(table.Runtime, ElementTable.Palette, Vector2.Zero);
        var group = new GameObject(table.Runtime, "Group").AddComponent<Level12Pumber>();
        // The group is linked before the first frame, so the bumper has it by the time it starts.
        drop.level12Pumber = group;
        var collider = drop.GetComponent<Collider>()!;
        table.Frame();

        table.Shoot(new Vector2(0f, -1f), new Vector2(0f, 4f));
        Assert.True(table.Until(() => drop.haveCollider, 1));
        // While the ball still touches, the collider has to stay on; it goes only after
        // haveCollider has fallen back to false.
        Assert.True(collider.Enabled);
        Assert.True(table.Until(() => !drop.haveCollider, 1));
        table.Frame();

        Assert.False(collider.Enabled);
        Assert.Same(drop, group.currentBumper);
        Assert.Equal(BumperKit.DropScore, table.Score.score);

        // Down in its slot: the next ball runs straight over it.
        table.Shoot(new Vector2(0f, -1f), new Vector2(0f, 4f));
        // At speed 4 the ball covers 2 units in half a second, from y = -1 to about y = 1. A
        // collider still in place at the centre would have stopped it short of 0.5.
        table.Seconds(0.5);
        Assert.True(table.Ball.Transform.Position.Y > 0.5f);
        Assert.Equal(BumperKit.DropScore, table.Score.score);
    }

    [Fact]
    public void AKitPopBumperShowsItsLitLookFromTheHitUntilAMomentAfterTheBallLeft()
    {
        using var table = new ElementTable();
        var pop = BumperKit.Pop(table.Runtime, ElementTable.Palette, Vector2.Zero);
        table.Frame();
        // Two renderers take turns: the bumper's own sprite is the lit look and hideSpriteAnim the
        // resting one, so exactly one of them is on at each check.
        var lit = pop.GetComponent<SpriteRenderer>()!;
        Assert.False(lit.Enabled);
        Assert.True(pop.hideSpriteAnim!.Enabled);

        table.Shoot(new Vector2(-1f, 0f), new Vector2(4f, 0f));
        Assert.True(table.Until(() => lit.Enabled, 1));
        Assert.False(pop.hideSpriteAnim.Enabled);
        // A bumper without a sound passes as well; the clip is demanded only where one is set.
        Assert.True(table.Heard("bumper") || pop.sound == null);

        Assert.True(table.Until(() => !pop.haveCollider, 1));
        // The lit time is measured from the ball's leaving. Half of it later the look is still on,
        // and after one and a half times in total it must be off.
        table.Seconds(BumperKit.PopLitSeconds * 0.5);
        Assert.True(lit.Enabled);
        table.Seconds(BumperKit.PopLitSeconds);
        Assert.False(lit.Enabled);
        Assert.True(pop.hideSpriteAnim.Enabled);
        Assert.True(table.BallBody.Velocity.X < -8f, $"kicked off at {table.BallBody.Velocity.X}");
    }

    /// <summary>
    /// A hit adds one to the slot, and reaching numberHit finishes the mission. The slot then holds
    /// 10 whatever the goal was: 4 + 1 = 5 meets a goal of 5 and is stored as 10. A slot already at
    /// 10 neither moves nor adds to countOut.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 10, 1)]
    [InlineData(3, 10, 4, 0)]
    [InlineData(4, 5, 10, 1)]
    [InlineData(10, 10, 10, 0)]
    public void AHitCountsIntoItsMissionSlotAndFinishesTheMissionOnce(int before, int numberHit, int after, int finished)
    {
        using var table = new ElementTable();
        var board = new GameObject(table.Runtime, "Board").AddComponent<CircleLv6>();
        board.storeMissNumber[4] = before;
        var bumper = PlainBumper(table, Vector2.Zero);
        bumper.crlv6 = board;
        bumper.idMissLv6 = 4;
        bumper.numberHit = numberHit;
        table.Frame();

        table.Shoot(new Vector2(-1f, 0f), new Vector2(3f, 0f));
        Assert.True(table.Until(() => table.BallBody.Velocity.X < 0f, 1));

        Assert.Equal(after, board.storeMissNumber[4]);
        Assert.Equal(finished, board.countOut);
    }

    [Fact]
    public void AFinishedMissionStaysFinishedThroughFurtherHits()
    {
        using var table = new ElementTable();
        var board = new GameObject(table.Runtime, "Board").AddComponent<CircleLv6>();
        board.storeMissNumber[0] = 9;

        // CountHit is called directly, without a ball. The first call takes 9 to 10 and raises
        // countOut; the other two must change nothing.
        for (var hit = 0; hit < 3; hit++)
        {
            board.CountHit(0, 10);
        }

        Assert.Equal(10, board.storeMissNumber[0]);
        Assert.Equal(1, board.countOut);
    }

    /// <summary>
    /// With a clock attached the points are its seconds times 100, so second 0 gives 0 and not the
    /// default 100. The wide flag leaves these points in score and adds nothing to score_ex.
    /// </summary>
    [Theory]
    [InlineData(37, false, 3700, 0)]
    [InlineData(0, false, 0, 0)]
    [InlineData(12, true, 1200, 0)]
    public void AClockBumperScoresTheClocksSecondTimes100(int second, bool wide, int points, long widePoints)
    {
        using var table = new ElementTable();
        var clock = new GameObject(table.Runtime, "Clock").AddComponent<ClockAnimator>();
        clock.time = new DateTime(2018, 1, 1, 10, 20, second);
        var bumper = PlainBumper(table, Vector2.Zero);
        bumper.clockAnimator = clock;
        bumper.canScore_Ex = wide;
        table.Frame();

        table.Shoot(new Vector2(-1f, 0f), new Vector2(3f, 0f));
        Assert.True(table.Until(() => table.BallBody.Velocity.X < 0f, 1));

        Assert.Equal(points, table.Score.score);
        Assert.Equal(widePoints, table.Score.score_ex);
    }

    [Theory]
    [InlineData(true, 1f, 1)]
    [InlineData(true, 0f, 0)]
    [InlineData(false, 1f, 0)]
    public void AHitVibratesOnlyForAVibratingBumperWithVibrationAllowed(bool canVibrate, float vibrate, int pulses)
    {
        using var table = new ElementTable();
        table.Sound.vibrate = vibrate;
        var bumper = PlainBumper(table, Vector2.Zero);
        bumper.canVibrate = canVibrate;
        table.Frame();

        table.Shoot(new Vector2(-1f, 0f), new Vector2(3f, 0f));
        Assert.True(table.Until(() => table.BallBody.Velocity.X < 0f, 1));

        // Zero pulses make an empty sequence, so the same comparison also proves that nothing
        // vibrated.
        Assert.Equal(Enumerable.Repeat(100, pulses), table.Device.Vibrations);
    }

    [Fact]
    public void AShotBallScoresButACapturedOneDoesNot()
    {
        using var table = new ElementTable();
        PlainBumper(table, Vector2.Zero, sensor: true);
        table.Frame();
        // Only the tags tell the two balls apart, and their spelling counts: "BALL" is not "Ball".
        // Both wait at x = -1, outside the sensor's reach of 0.46.
        var shot = table.AddBall(new Vector2(-1f, 0f), "ballShoot");
        var captured = table.AddBall(new Vector2(-1f, 0.5f), "BALL");
        table.Frame();

        // The captured ball goes first, while the score is still 0, so its pass can be judged
        // alone. In 0.4 seconds at speed 4 it covers 1.6 units, from -0.6 to beyond the far side.
        ElementTable.Shoot(captured, new Vector2(-0.6f, 0f), new Vector2(4f, 0f));
        table.Seconds(0.4);
        Assert.Equal(0, table.Score.score);

        ElementTable.Shoot(shot, new Vector2(-0.6f, 0f), new Vector2(4f, 0f));
        table.Seconds(0.4);
        Assert.Equal(100, table.Score.score);
    }

    [Fact]
    public void ABumperThatDoesNotRevertMovesTheSteamGateWhenItsLookEnds()
    {
        using var table = new ElementTable();
        var gate = new GameObject(table.Runtime, "Gate").AddComponent<GateLevel12>();
        var bumper = PlainBumper(table, Vector2.Zero);
        bumper.canRevert = false;
        bumper.gateLevel12 = gate;
        table.Frame();

        table.Shoot(new Vector2(-1f, 0f), new Vector2(3f, 0f));
        Assert.True(table.Until(() => table.BallBody.Velocity.X < 0f, 1));
        // The gate still shows right after the hit; it changes only when the look has run out,
        // which 0.6 seconds is enough for.
        Assert.True(gate.showing);
        table.Seconds(0.6);

        Assert.False(gate.showing);
    }

    /// <summary>A bumper as a scene without a kit would hold it: a round collider and the component's defaults.</summary>
    private static Bumper2d PlainBumper(ElementTable table, Vector2 at, bool sensor = false)
    {
        // The bumper does not start until the caller runs a frame, so fields set on the returned
        // component before that are in place at its start.
        var go = new GameObject(table.Runtime, "Bumper");
        go.Transform.Position = at;
        var shape = go.AddComponent<CircleCollider>();
        // With the ball's radius of 0.16 contact begins when the centres are 0.46 apart.
        shape.Radius = 0.3f;
        shape.IsTrigger = sensor;
        return go.AddComponent<Bumper2d>();
    }
}
