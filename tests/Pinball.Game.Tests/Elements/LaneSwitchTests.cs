/*
 * Exercises four lane elements on an ElementTable: a switch target with its gate, a one-way lane,
 * a sweep-line target and a rebound door. Balls are either shot, where a real collision is wanted,
 * or put straight onto a spot, where only the position matters. A few frames follow before the
 * checks, since the elements react as the table runs. StrikeTarget and AssertGate carry the steps
 * shared by the two gate tests.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Animation;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The switch target and its gate, the one-way lane, the sweep-line target and the rebound door.</summary>
[Collection(SceneCollection.Name)]
public sealed class LaneSwitchTests
{
    private static readonly Vector2 GateFrom = new(1f, 1f);
    private static readonly Vector2 GateTo = new(1.6f, 1f);
    /// <summary>
    /// Sits 0.6 above the middle of the gate, which spans x = 1 to 1.6 at y = 1.
    /// </summary>
    private static readonly Vector2 LaneSensor = new(1.3f, 1.6f);

    [Fact]
    public void ASwitchTargetWithoutTheGateSwitchStoresItOffScoresAndFlipsOnlyItsLamp()
    {
        using var table = new ElementTable();
        var port = TargetKit.SwitchGate(table.Runtime, ElementTable.Palette, Vector2.Zero, 0f, GateFrom, GateTo, LaneSensor, table.Drain);
        table.Frame();
        var lamp = port.GetComponent<SpriteRenderer>()!;

        StrikeTarget(table);

        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0f, table.Settings.GetFloat(BumperGates.GatesOpenOnKey, -1f));
        Assert.False(port.gatesOpenOn);
        Assert.True(lamp.Enabled);
        Assert.False(port.ticked);
        Assert.Equal(1000, table.Score.score);
        Assert.Contains(port, table.Drain.atps);
        AssertGate(port, closed: false);
    }

    [Fact]
    public void WithTheGateSwitchOnEachStrikeFlipsTheGateAndABallDownTheLaneLeavesItOpen()
    {
        var settings = SettingsStore.InMemory();
        // Stored before the table is built, so the port finds the gate switch on when it starts.
        settings.SetFloat(BumperGates.GatesOpenOnKey, 1f);
        using var table = new ElementTable(settings);
        var port = TargetKit.SwitchGate(table.Runtime, ElementTable.Palette, Vector2.Zero, 0f, GateFrom, GateTo, LaneSensor);
        table.Frame();

        StrikeTarget(table);
        Assert.True(port.ticked);
        AssertGate(port, closed: true);

        // The second strike undoes the first: ticked goes from true back to false and the gate
        // opens again.
        StrikeTarget(table);
        Assert.False(port.ticked);
        AssertGate(port, closed: false);

        // Armed again (as the drain does for a new ball), then a ball through the lane's sensor.
        port.ticked = true;
        table.Frame();
        AssertGate(port, closed: true);
        table.Put(LaneSensor);
        table.Frames(2);
        Assert.False(port.ticked);
        AssertGate(port, closed: false);
        // Two strikes at 1000 each; passing the lane sensor adds nothing.
        Assert.Equal(2000, table.Score.score);
    }

    [Fact]
    public void AOneWayLaneOpensAboveItsLineOrThroughTheInSensorAndClosesThroughTheOutSensor()
    {
        using var table = new ElementTable();
        var inSensor = new Vector2(1.2f, 0f);
        var outSensor = new Vector2(0f, -1f);
        var lane = LaneKit.OneWayLane(table.Runtime, ElementTable.Palette, new Vector2(-0.3f, 0.5f), new Vector2(0.3f, 0.5f), 1f, inSensor, outSensor);
        table.Frames(2);
        var blocker = lane.onOff!;
        Assert.True(blocker.ActiveSelf);

        // Above the lane's line at y = 1 but far from both sensors, so the height alone must open
        // the lane.
        table.Put(new Vector2(-1.5f, 2f));
        table.Frames(2);
        Assert.True(lane.haveIn);
        Assert.False(blocker.ActiveSelf);

        // The out sensor lies at y = -1, below the line, so the height rule does not hold the lane
        // open here.
        table.Put(outSensor);
        table.Frames(2);
        Assert.False(lane.haveIn);
        Assert.True(blocker.ActiveSelf);

        table.Put(inSensor);
        table.Frames(2);
        Assert.True(lane.haveIn);
        Assert.False(blocker.ActiveSelf);

        // Shown, the blocker stops the ball; taken away, it lets it through.
        table.Put(outSensor);
        // The in sensor left the lane open, so a visit to the out sensor has to bring the blocker
        // back before the shot.
        table.Frames(2);
        table.Shoot(new Vector2(0f, 0f), new Vector2(0f, 3f));
        table.Seconds(0.4);
        Assert.True(table.Ball.Transform.Position.Y < 0.5f);
    }

    [Fact]
    public void ASweepTargetPaysOnceWhileTheBallIsAcrossItsLinesAndAgainOnlyAfterTheyAreClear()
    {
        using var table = new ElementTable();
        var target = TargetKit.SweepTarget(table.Runtime, ElementTable.Palette, Vector2.Zero, new Vector2(1f, 0.4f));
        target.audioClip = ElementTable.Clip("sweep");
        table.Frame();
        // boundSize holds half extents: a target of 1 by 0.4 gives 0.5 by 0.2.
        Assert.Equal(new Vector2(0.5f, 0.2f), target.boundSize, new Vector2Comparer(0.02f));

        table.Put(new Vector2(0.1f, 0f));
        table.Frames(2);
        Assert.Equal(5000, table.Score.score);
        Assert.True(table.Heard("sweep"));

        // These spots stay within the half extents of 0.5 and 0.2, so the ball counts as one
        // continuous crossing and the score must stay at 5000.
        foreach (var y in new[] { 0.05f, 0.2f, -0.2f, 0.1f })
        {
            table.Put(new Vector2(-0.2f, y));
            table.Frames(2);
        }

        Assert.Equal(5000, table.Score.score);
        // A height of 1 is clear of the lines, which drops haveHit and arms the target for its
        // next payment.
        table.Put(new Vector2(0f, 1f));
        table.Frames(2);
        Assert.False(target.haveHit);

        table.Put(new Vector2(0.3f, -0.2f));
        table.Frames(2);
        Assert.Equal(10000, table.Score.score);
    }

    [Fact]
    public void AReboundDoorLetsTheBallThroughAfterItsFirstStrikeAndShutsOnceTheBallIsWellAbove()
    {
        using var table = new ElementTable();
        var door = LaneKit.Door(table.Runtime, ElementTable.Palette, new Vector2(-0.3f, 0f));
        door.clip = ElementTable.Clip("door");
        table.Frame();
        var from = new Vector2(0f, -0.6f);

        table.Shoot(from, new Vector2(0f, 4f));
        Assert.True(table.Until(() => door.hiting, 1));
        Assert.True(table.Heard("door"));
        // Leaves time for the rebound, so that a ball still below the door shows the first strike
        // was blocked although it set hiting.
        table.Seconds(0.3);
        Assert.True(table.Ball.Transform.Position.Y < 0f, "the first strike went through");
        Assert.Equal(1000, table.Score.score);

        table.Shoot(from, new Vector2(0f, 4f));
        Assert.True(table.Until(() => table.Ball.Transform.Position.Y > 1f, 1));
        // Still open with the ball at y = 1, yet shut one frame after it passes 1.55: the door
        // waits for the ball to be well clear before closing.
        Assert.True(door.hiting);
        Assert.True(table.Until(() => table.Ball.Transform.Position.Y > 1.55f, 1));
        table.Frame();
        Assert.False(door.hiting);

        table.Shoot(from, new Vector2(0f, 4f));
        table.Seconds(0.5);
        Assert.True(table.Ball.Transform.Position.Y < 0f, "the shut door let the ball through");
        // The first and third shots hit a shut door and pay 1000 each; the second passed through
        // without paying.
        Assert.Equal(2000, table.Score.score);
    }

    /// <summary>
    /// Shoots the ball up at the target and waits until it no longer rises, then parks it so that
    /// it cannot strike again on its way down. The two closing frames let the port and its gate
    /// settle before the caller checks them.
    /// </summary>
    private static void StrikeTarget(ElementTable table)
    {
        table.Shoot(new Vector2(0f, -0.6f), new Vector2(0f, 3f));
        Assert.True(table.Until(() => table.BallBody.Velocity.Y <= 0f, 1));
        table.Put(ElementTable.Parking);
        table.Frames(2);
    }

    /// <summary>
    /// Checks that the gate points back at this port and that its collider, animator parameter and
    /// animation state agree, since a gate could look shut while letting balls through. It looks
    /// the gate up in the scene, so it expects a table with one gate.
    /// </summary>
    private static void AssertGate(ActivePort port, bool closed)
    {
        var gate = port.Runtime.Scenes.FindObjectOfType<PortBlueGreen>()!;
        Assert.Same(port, gate.tk);
        Assert.Equal(closed, gate.coll!.Enabled);
        var anim = gate.GetComponent<Animator>()!;
        Assert.Equal(closed ? PortBlueGreen.Closed : PortBlueGreen.Open, anim.GetInteger(PortBlueGreen.StatusParameter));
        Assert.Equal(closed ? TargetKit.GateClosedState : TargetKit.GateOpenState, anim.CurrentStateName);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must therefore share a hash code; a
        /// constant satisfies that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
