/*
 * Plays the lucky star, the gear lock, the slot hole and the star targets on the real time table.
 * Striking a star sets the gear turning, a turning gear can lock a copy of the ball, and the next
 * drained ball takes that copy's place; the star, the gear and the lock share one two-minute
 * countdown label. The slot hole holds a ball while a light runs round eight prizes, then pays and
 * releases it. Tests call PlaceStar, CanLockBall, LockBall or Run directly where the earlier steps
 * are not what they check.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Game.Tables.TimeTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.TimeTable;

/// <summary>The lucky star and the gear lock, the slot hole and the star targets, played on the real table.</summary>
[Collection(SceneCollection.Name)]
public sealed class TimeLuckTests
{
    /// <summary>
    /// Null leaves the setting unwritten and must behave like 1, with the firework on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheRolloverPlacesAStarAfterItsFireworkOrAtOnceWithoutFireworks(float? firework, bool expectFirework)
    {
        var settings = SettingsStore.InMemory();
        if (firework is { } value)
        {
            settings.SetFloat(LuckyStars.FireworkKey, value);
        }

        using var rig = new TimeTableRig(settings);
        rig.BallInPlay();
        rig.DropOnto(rig.Stars.Transform.Position);
        // A tenth of a second tells the two ways apart: with the firework its sparks are alive and
        // the star is still hidden, without it the star is already up.
        rig.Table.Seconds(0.1);
        var star = rig.Stars.starlk!;
        Assert.Equal(!expectFirework, star.ActiveSelf);
        Assert.Equal(expectFirework, rig.Stars.rocketFireWork!.AliveCount > 0);

        // By now the firework is over too, so both ways must end with a star in one of the listed
        // places.
        rig.Table.Seconds(2);
        Assert.True(star.ActiveSelf);
        Assert.Contains(star.Transform.Position, rig.Stars.listPos);
        Assert.Equal(1, rig.Audit(TimeTableAudits.LuckyStars));
        Assert.StartsWith("Find StarLucky: ", rig.Stars.timeCountText!.Text);
    }

    [Fact]
    public void AnUnhitStarGoesAfterTwoMinutesAndTheLabelEmpties()
    {
        using var rig = new TimeTableRig();
        rig.Stars.PlaceStar();
        // One second before the end the label shows 1; the next wait passes 120 s, and star and
        // text must both be gone.
        rig.Table.Seconds(119);
        Assert.True(rig.Stars.starlk!.ActiveSelf);
        Assert.Equal("Find StarLucky: 1", rig.Stars.timeCountText!.Text);
        rig.Table.Seconds(1.5);
        Assert.False(rig.Stars.starlk.ActiveSelf);
        Assert.Equal(string.Empty, rig.Stars.timeCountText.Text);
    }

    [Fact]
    public void StrikingTheStarScoresAndSetsTheGearTurningForTwoMinutes()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        rig.Stars.PlaceStar();
        var star = rig.Stars.starlk!;
        var before = rig.Points;
        rig.DropOnto(star.Transform.Position);
        Assert.True(rig.Until(() => !star.ActiveSelf, 1));

        Assert.Equal(5000, rig.Points - before);
        Assert.True(rig.Stars.activeGear);
        Assert.True(rig.Stars.gear!.canRotate);
        Assert.True(rig.Stars.gearCollider!.Enabled);
        // The label is checked after a further frame, when it shows the new countdown.
        rig.Table.Frame();
        Assert.Equal("Can Lock Ball: 120", rig.Stars.timeCountText!.Text);

        var angle = rig.Stars.gear.Transform.Rotation;
        rig.Table.Seconds(1);
        Assert.NotEqual(angle, rig.Stars.gear.Transform.Rotation);

        // Unused, the gear stops when the time is up.
        rig.Table.Seconds(120);
        // About 121 s have passed since the strike, just over the two minutes.
        Assert.False(rig.Stars.activeGear);
        Assert.False(rig.Stars.gear.canRotate);
        Assert.False(rig.Stars.gearCollider.Enabled);
    }

    [Fact]
    public void ABallIntoTheTurningGearLeavesAStillCopyThatTheNextDrainedBallTakesOver()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        // Sets the gear turning without having to strike a star first.
        rig.Stars.CanLockBall();
        rig.DropOnto(rig.Lock.Transform.Position);
        Assert.True(rig.Until(() => rig.Lock.lockedBall != null, 1));

        var copy = rig.Lock.lockedBall!;
        Assert.Equal(rig.Lock.Transform.Position, copy.Transform.Position);
        // The copy is fixed in place and cannot be hit, so it does not get in the way of the ball
        // in play. The lock's own collider goes off as well, so a second ball cannot be locked on
        // top.
        Assert.True(copy.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(copy.GetComponent<Collider>()!.Enabled);
        Assert.Equal(LockBallLevel11.CapturedTag, copy.Tag);
        Assert.False(rig.Lock.lockCollider!.Enabled);
        Assert.True(rig.Stars.isLockBall);
        Assert.Equal(1, rig.Audit(TimeTableAudits.BallLocks));
        rig.Table.Frame();
        Assert.Equal("120", rig.Stars.timeCountText!.Text);

        // The play ball drains: it comes back where the copy was, and the copy goes.
        var spares = rig.Table.Master.numberBall;
        // Low on the field and moving down, the ball drains within two frames.
        rig.Table.Place(new Vector2(-0.225f, -7.3f), new Vector2(0f, -2f));
        rig.Table.Frames(2);
        // The locked copy pays for the lost ball, so no spare is used.
        Assert.Equal(spares, rig.Table.Master.numberBall);
        Assert.True(copy.IsDestroyed);
        Assert.Null(rig.Lock.lockedBall);
        // The small tolerance allows for movement since the ball was put back.
        Assert.InRange(Vector2.Distance(rig.Lock.Transform.Position, rig.Table.Ball.Transform.Position), 0f, 0.02f);
        Assert.False(rig.Stars.gear!.canRotate);
        Assert.False(rig.Stars.isLockBall);
    }

    [Fact]
    public void WhenTheLockTimeRunsOutTheCopyDropsAndIsGoneOnceOffScreen()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        rig.Stars.CanLockBall();
        rig.Lock.LockBall(rig.Table.Ball);
        var copy = rig.Lock.lockedBall!;
        rig.Table.Seconds(119);
        // At 119 s the copy is still held; the next wait goes past 120 s and lets it fall.
        Assert.True(copy.GetComponent<Rigidbody>()!.IsKinematic);

        rig.Table.Seconds(1.5);
        Assert.False(copy.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(rig.Lock.dropedBall);
        Assert.False(rig.Stars.gear!.canRotate);
        Assert.Equal(string.Empty, rig.Stars.timeCountText!.Text);
        rig.Table.Frame();
        // Being released does not remove the copy; it has to leave the view first.
        Assert.False(copy.IsDestroyed);

        // Fallen out of sight, it is gone.
        copy.GetComponent<Rigidbody>()!.MovePosition(new Vector2(-0.225f, -9f));
        Assert.True(rig.Until(() => copy.IsDestroyed, 0.2));
        Assert.Null(rig.Lock.lockedBall);
    }

    [Fact]
    public void TheGearLocksNothingWhileItStandsStill()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        // The same drop that locks a ball in a turning gear must do nothing here.
        rig.DropOnto(rig.Lock.Transform.Position);
        rig.Table.Seconds(0.5);
        Assert.Null(rig.Lock.lockedBall);
        Assert.Equal(0, rig.Audit(TimeTableAudits.BallLocks));
    }

    /// <summary>
    /// The comparison is strict: 19 still gives position 0, but 20 gives 1, so the first threshold
    /// is 20. In the same way 92 moves on from position 6 to 7, the last prize, which also takes
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(91, 6)]
    [InlineData(92, 7)]
    [InlineData(100, 7)]
    public void ASlotDrawPicksTheFirstPrizeWhoseThresholdExceedsIt(int r, int position)
    {
        using var rig = new TimeTableRig();
        Assert.Equal(position, rig.Slot.PositionFor(r));
    }

    [Fact]
    public void ADrawAboveEveryThresholdKeepsTheLastPosition()
    {
        using var rig = new TimeTableRig();
        // With 100 as the highest threshold, a draw of 100 exceeds them all and falls back to
        // currentPosition, here 1. The draw of 99 before it gives 2, which shows that PositionFor
        // returns a position without storing it.
        rig.Slot.change = [10, 40, 100];
        rig.Slot.currentPosition = 1;
        Assert.Equal(0, rig.Slot.PositionFor(9));
        Assert.Equal(1, rig.Slot.PositionFor(39));
        Assert.Equal(2, rig.Slot.PositionFor(99));
        Assert.Equal(1, rig.Slot.PositionFor(100));
    }

    [Fact]
    public void TheLightRunsSevenFullTurnsAndStopsOnTheDrawnPrizeAfter59Steps()
    {
        using var rig = new TimeTableRig();
        // The light may still be running when the table starts, so it is left to finish before a
        // run is set up.
        rig.Until(() => !rig.Slot.IsRunning, 5);
        rig.Slot.lastPos = 2;
        // Seven turns of eight lights make 56 steps, and three more lead from 2 to 5: 59.
        Assert.Equal(59, rig.Slot.StepsFor(2, 5));
        rig.Slot.Run(5);
        // The run must end between 2.9 and 3.0 s, which is about 0.05 s a step.
        rig.Table.Seconds(2.9);
        Assert.True(rig.Slot.IsRunning);
        rig.Table.Seconds(0.1);
        Assert.False(rig.Slot.IsRunning);
        Assert.Equal(5, rig.Slot.LitPosition);
        Assert.Equal(5, rig.Slot.lastPos);
        // The lit position alone may stay on; the trail of the run must be gone.
        Assert.Equal(new[] { 5 }, Enumerable.Range(0, 8).Where(i => rig.Slot.effects[i].Enabled));
    }

    [Fact]
    public void TheSlotHoleHoldsTheBallPaysTheDrawnPrizeAndLetsItGoToTheRight()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        rig.Until(() => !rig.Slot.IsRunning, 5);
        var before = rig.Points;
        rig.DropOnto(rig.Slot.Transform.Position);
        Assert.True(rig.Until(() => rig.Slot.heldBall != null, 1));
        Assert.True(rig.Table.BallBody.IsKinematic);
        // The hole's collider is off while it holds a ball.
        Assert.False(rig.Slot.collider!.Enabled);

        Assert.True(rig.Until(() => rig.Slot.heldBall == null, 5));
        rig.Table.Frame();
        Assert.True(rig.Table.BallBody.Velocity.X > 1f);
        // The prize is drawn at random, so the expected score is looked up from the position that
        // came out.
        Assert.Equal(TimeLuckBuilder.SlotScores[rig.Slot.currentPosition], rig.Points - before);
        Assert.Equal(1, rig.Audit(TimeTableAudits.SlotHoleAwards));

        // The hole takes balls again half a second later, and not the one on its way out.
        rig.Table.Seconds(0.6);
        Assert.True(rig.Slot.collider.Enabled);
        Assert.Null(rig.Slot.heldBall);
    }

    [Fact]
    public void ABallTakenOutOfTheSlotHoleMeanwhileIsGivenBackToThePhysicsUnpaid()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        rig.Until(() => !rig.Slot.IsRunning, 5);
        rig.DropOnto(rig.Slot.Transform.Position);
        Assert.True(rig.Until(() => rig.Slot.heldBall != null, 1));
        var before = rig.Points;

        // The drain's stuck check puts the ball back on the plunger while the light still runs.
        rig.Table.Ball.Transform.Position = rig.Table.Plunger.Transform.Position + new Vector2(0f, 0.5f);
        // The run ends as usual, but the ball is no longer in the hole. It must be made movable
        // again, or it would hang at the plunger, and no prize is paid.
        Assert.True(rig.Until(() => !rig.Slot.IsRunning, 5));
        Assert.False(rig.Table.BallBody.IsKinematic);
        Assert.Equal(before, rig.Points);
        Assert.Equal(0, rig.Audit(TimeTableAudits.SlotHoleAwards));
    }

    /// <summary>
    /// The award needs x4 on and x6 still off: without x4 nothing is lit, and an x6 already on is
    /// left as it is.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void TheLastPrizeWithX4OnLightsX6AndItsExtraBallOncePerGame(bool x4, bool x6, bool expectX6Award)
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        rig.Until(() => !rig.Slot.IsRunning, 5);
        var sc = rig.Table.Score;
        sc.x4 = x4;
        sc.x6 = x6;
        for (var round = 0; round < 2; round++)
        {
            // x6 is put back before each round, so the second round meets the award's conditions
            // again. The extra ball must still come once, which haveExtraBallX6 remembers.
            sc.x6 = x6;
            // Builds by hand the state of a ball caught in the hole, since a ball away from it
            // would not be paid, and then runs the light to the last prize.
            rig.Slot.heldBall = rig.Table.Ball;
            Pinball.Game.Elements.BallControl.Hold(rig.Table.Ball);
            rig.Table.Ball.Transform.Position = rig.Slot.Transform.Position;
            rig.Slot.Run(7);
            Assert.True(rig.Until(() => !rig.Slot.IsRunning, 5));
            Assert.Equal(x6 || expectX6Award, sc.x6);
            Assert.Equal(expectX6Award, rig.Slot.x6On!.ActiveSelf);
            rig.BallInPlay();
        }

        // One extra ball after two winning rounds, and none in the other cases.
        Assert.Equal(expectX6Award ? 1 : 0, rig.Table.Drain.isBallBonusCount);
        Assert.Equal(expectX6Award, rig.Slot.haveExtraBallX6);
    }

    [Fact]
    public void AStarTargetPaysARandomHundredMultipleUpToThirtyThousandAndFlares()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        var star = rig.Table.Runtime.Scenes.FindObjectsOfType<StarLucky>()[0];
        var before = rig.Points;
        rig.DropOnto(star.Transform.Position);
        Assert.True(rig.Until(() => rig.Points > before, 1));
        var paid = rig.Points - before;
        // The amount is random, so the range and the step of 100 are checked instead of a value.
        Assert.InRange(paid, 100, 30000);
        Assert.Equal(0, paid % 100);
        Assert.True(star.flare!.Enabled);
        // The flare is short: lit at the hit and out half a second later.
        rig.Table.Seconds(0.5);
        Assert.False(star.flare.Enabled);
    }
}
