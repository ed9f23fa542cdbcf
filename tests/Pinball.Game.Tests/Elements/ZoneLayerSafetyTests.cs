/*
 * Brings a table to the moment when a ramp, lane, link or zone exit has switched off the ball's
 * collision with a layer, ends that moment early, and checks that the collision is back. Build
 * makes the table for a Switch value and names the layer to watch, then Provoke drives the ball
 * until that layer is off. One theory ends the situation by loading a scene; the other does it
 * through the drain and then sends a second ball up the ramp. BallMeets reads the runtime's
 * physics settings, which the scenes of one run share.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>
/// The layer switches of ramps, lanes, links and zone exits are global and outlive a table: whatever ends their
/// cause early (leaving, restarting, a lost or reset ball) must leave the next ball able to meet the playfield.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class ZoneLayerSafetyTests
{
    private static readonly Vector2 LinkEntry = new(0.8f, -1.0f);
    private static readonly Vector2 LinkExit = new(-1.0f, 2.5f);

    /// <summary>
    /// A new value needs a case in both Build and Provoke; without one it falls to their default
    /// branches and tests the zone exit again.
    /// </summary>
    public enum Switch
    {
        RampRide,
        LaneInside,
        LinkInTransfer,
        LinkJustReleased,
        ZoneExit,
    }

    [Theory]
    [InlineData(Switch.RampRide, false)]
    [InlineData(Switch.RampRide, true)]
    [InlineData(Switch.LaneInside, false)]
    [InlineData(Switch.LaneInside, true)]
    [InlineData(Switch.LinkInTransfer, false)]
    [InlineData(Switch.LinkInTransfer, true)]
    [InlineData(Switch.LinkJustReleased, true)]
    [InlineData(Switch.ZoneExit, false)]
    [InlineData(Switch.ZoneExit, true)]
    public void LeavingOrRestartingTheTableWhileASwitchIsOffSwitchesItBackOn(Switch what, bool restart)
    {
        using var table = Build(what, out var layer);
        Provoke(table, what);
        // Guards the test itself: if the switch had never gone off, the last check would pass
        // without proving anything.
        Assert.False(table.BallMeets(layer), "the situation did not switch the layer off");

        // Restarting builds the same table again under its own index, while index 0 leaves for the
        // main menu. The runtime lives on in both cases, so a layer left off would carry over into
        // the new scene.
        table.Runtime.Scenes.LoadImmediately(restart ? ZoneTable.BuildIndex : 0);
        table.Frames(2);

        Assert.True(table.BallMeets(layer));
    }

    [Theory]
    [InlineData("drained")]
    [InlineData("stuck reset")]
    [InlineData("replaced")]
    public void ABallTakenOffTheRampByTheDrainLeavesTheNextBallAWholePlayfield(string how)
    {
        // This situation has two layers off at once, MainZoom through the ramp and Dumper through
        // the lane's sensors, so one run covers both.
        using var table = Build(Switch.LaneInside, out _);
        var ramp = table.Runtime.Scenes.FindObjectOfType<CheckZoom>()!;
        var lane = table.Runtime.Scenes.FindObjectOfType<InOutGo>()!;
        Provoke(table, Switch.LaneInside);
        Assert.False(table.BallMeets(PhysicsLayers.MainZoom));
        Assert.False(table.BallMeets(PhysicsLayers.Dumper));

        // Only "drained" moves the ball below the drain line and lets the simulation find it
        // there; the other two call the drain directly while the ball is still up on the ramp.
        switch (how)
        {
            case "drained":
                table.Lose();
                break;
            case "stuck reset":
                table.Drain.resetBall();
                break;
            default:
                table.Drain.GameOverEvent();
                break;
        }

        table.Seconds(1);

        Assert.True(table.BallMeets(PhysicsLayers.MainZoom));
        Assert.True(table.BallMeets(PhysicsLayers.Dumper));
        // The layers alone do not show a full reset. The ramp's flag, its goldZoom object, the
        // lane's on object and the ball's drawing order must go back too.
        Assert.False(ramp.isEnter);
        Assert.False(ramp.goldZoom!.ActiveSelf);
        Assert.True(lane.on!.ActiveSelf);
        Assert.Equal(BallControl.PlayfieldOrder, table.Ball.GetComponent<SpriteRenderer>()!.SortingOrder);

        // And the next ball can ride the ramp as the first did.
        RampTests.Shoot(table, 11f);
        Assert.True(table.Until(() => ramp.isEnter && ramp.haveEnter, 1));
        table.Frame();
        Assert.False(table.BallMeets(PhysicsLayers.MainZoom));
    }

    /// <summary>
    /// Hands back the layer that the provoked situation must switch off. RampRide and LaneInside
    /// use the same ramp table but watch different layers.
    /// </summary>
    private static ZoneTable Build(Switch what, out string layer)
    {
        switch (what)
        {
            case Switch.RampRide:
                layer = PhysicsLayers.MainZoom;
                return RampTests.RampTable(out _, out _);
            case Switch.LaneInside:
            {
                layer = PhysicsLayers.Dumper;
                var table = RampTests.RampTable(out _, out var lane);
                // Gives the lane's sensors a layer of their own, so that their switch can be told
                // apart from the ramp's MainZoom. It is set on the sensors of this build only; a
                // reloaded table gets new ones without it.
                foreach (var sensor in lane.GameObject.GetComponentsInChildren<CheckCollisionInOut>())
                {
                    sensor.layerIgnore = table.Runtime.PhysicsSettings.GetMask(PhysicsLayers.Dumper);
                }

                return table;
            }

            case Switch.LinkInTransfer:
            case Switch.LinkJustReleased:
                layer = PhysicsLayers.Lane;
                // The aim lies one unit above the exit, so the link shoots the ball straight up.
                return new ZoneTable((r, _) => LinkKit.Build(r, Palette.Classic, LinkEntry, LinkExit, shootTowards: LinkExit + Vector2.UnitY, ignoreLayerMask: r.PhysicsSettings.GetMask(PhysicsLayers.Lane)));
            default:
                layer = PhysicsLayers.ScoreLayer;
                return new ZoneTable((r, _) =>
                {
                    var exit = new GameObject(r, "ZoneExit");
                    exit.Transform.Position = new Vector2(1f, 0f);
                    var sensor = exit.AddComponent<CircleCollider>();
                    sensor.Radius = 0.2f;
                    sensor.IsTrigger = true;
                    var goTo = new GameObject(r, "DropPoint");
                    goTo.Transform.Position = new Vector2(1f, -2f);
                    // The drop point is the one field set here, because an exit without it does
                    // nothing.
                    exit.AddComponent<BallOutZoom>().positionGoTo = goTo.Transform;
                });
        }
    }

    /// <summary>
    /// The waits must end while the layer is still off; a change to a ramp's, link's or exit's
    /// timing may call for new ones here.
    /// </summary>
    private static void Provoke(ZoneTable table, Switch what)
    {
        switch (what)
        {
            case Switch.RampRide:
            case Switch.LaneInside:
                RampTests.Shoot(table, 11f);
                table.Seconds(0.25);
                break;
            case Switch.LinkInTransfer:
                table.Place(LinkEntry + new Vector2(0, 0.5f), new Vector2(0, -3f));
                table.Seconds(0.5);
                break;
            case Switch.LinkJustReleased:
                table.Place(LinkEntry + new Vector2(0, 0.5f), new Vector2(0, -3f));
                // The same shot as for LinkInTransfer, read two seconds later, when the link has
                // let go of the ball but its layer is still off.
                table.Seconds(2.5);
                break;
            default:
                table.Place(new Vector2(1f, 0.6f), new Vector2(0, -3f));
                // The trigger's edge is 0.4 below the start, about 0.13 s away at 3 units a
                // second, so the ball is through it well before 0.4 s.
                table.Seconds(0.4);
                break;
        }
    }
}
