/*
 * Checks the escapement wheel on a broken and on a running clock. Drawing one of each string
 * starts the clock, and the teeth are then compared with their earlier places to find how far they
 * turned and whether they kept their distance from the hub. A second test drops a ball on a moving
 * tooth and waits for the score and for the ball to leave.
 */
using Microsoft.Xna.Framework;
using Pinball.Game.Tables.TimeTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.TimeTable;

/// <summary>The escapement wheel: its teeth stand still on a broken clock and circle their hub once it runs.</summary>
[Collection(SceneCollection.Name)]
public sealed class TimeEscapementTests
{
    [Fact]
    public void TheTeethStandStillUntilTheClockRunsAndThenCircleTheirHub()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        var wheel = rig.One<EscapementWheel>();
        var hub = wheel.Transform.Position;
        var before = wheel.teeth.Select(t => t.Transform.Position).ToArray();
        rig.Table.Seconds(1);
        Assert.Equal(before, wheel.teeth.Select(t => t.Transform.Position));

        // One draw from each string's range completes the set and starts the clock.
        foreach (var at in new[] { 1, 10, 20 })
        {
            rig.Feeder.Draw(at);
        }

        rig.Table.Seconds(1);
        Assert.True(wheel.Turning);
        for (var i = 0; i < before.Length; i++)
        {
            var now = wheel.teeth[i].Transform.Position;
            Assert.Equal(TimeLayoutBuilder.EscapementRim, Vector2.Distance(now, hub), 3);

            // Clockwise, some tens of degrees a second.
            var turned = MathHelper.ToDegrees(MathF.Atan2(now.Y - hub.Y, now.X - hub.X) - MathF.Atan2(before[i].Y - hub.Y, before[i].X - hub.X));
            // Brings the difference into -180 to 180, because Atan2 jumps at half a turn: 300
            // becomes 840, then 120, then -60. Clockwise is negative.
            turned = ((turned % 360f) + 540f) % 360f - 180f;
            Assert.InRange(turned, -120f, -20f);
        }
    }

    [Fact]
    public void ABallDroppedOnATurningToothIsThrownOffAndScores()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        foreach (var at in new[] { 1, 10, 20 })
        {
            rig.Feeder.Draw(at);
        }

        var wheel = rig.One<EscapementWheel>();
        var tooth = wheel.teeth[0].Transform.Position;
        var before = rig.Points;
        rig.DropOnto(tooth);
        // The time limit turns a miss into a failure with its own message.
        Assert.True(rig.Until(() => rig.Points > before, 1.5), "the tooth never scored");
        Assert.True(rig.Until(() => Vector2.Distance(rig.Table.Ball.Transform.Position, wheel.Transform.Position) > 1f, 3), "the ball stayed on the wheel");
    }
}
