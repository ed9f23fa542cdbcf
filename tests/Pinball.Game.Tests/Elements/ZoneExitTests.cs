/*
 * Tests BallOutZoom on a small exit put together by Build: a trigger circle inside a zone object,
 * with plain objects for the walls, tunnel and backdrop. The ball is placed above the exit moving
 * down and passes into the trigger within the frames that follow. The tests then read its
 * position, its layer collisions and which objects are active, once with a drop point set and once
 * without.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The exit of a raised zone drops the ball back onto the main playfield and closes the zone.</summary>
[Collection(SceneCollection.Name)]
public sealed class ZoneExitTests
{
    private static readonly Vector2 ExitAt = new(1f, 1f);
    private static readonly Vector2 DropAt = new(1f, -2f);

    [Fact]
    public void ABallInTheExitIsDroppedAtItsPointOntoTheMainLayerAndTheZoneCloses()
    {
        ExitParts parts = null!;
        using var table = new ZoneTable((r, _) => parts = Build(r, withPoint: true));
        // Puts the ball in the raised state first, ignoring the main layer and drawn in raised
        // order, so the later checks show that the exit changed both.
        table.Runtime.PhysicsSettings.IgnoreLayerCollision(PhysicsLayers.BallIndex, PhysicsLayers.MainZoomIndex);
        table.Ball.GetComponent<SpriteRenderer>()!.SortingOrder = BallControl.RaisedOrder;
        // The edge of the trigger is 0.3 below this start, so at 3 units a second the ball is
        // there in 0.1 s, half of the twelve 1/60 s frames.
        table.Place(ExitAt + new Vector2(0, 0.5f), new Vector2(0, -3f));
        table.Frames(12);

        // Put at the drop point, it falls on from there with the speed it had.
        var at = table.Ball.Transform.Position;
        Assert.Equal(DropAt.X, at.X, 2);
        // Even all 0.2 s at 3 units a second plus gravity make only about 0.8, so one unit below
        // the point is enough room.
        Assert.InRange(at.Y, DropAt.Y - 1f, DropAt.Y);
        Assert.Equal(BallControl.PlayfieldOrder, table.Ball.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.True(table.BallMeets(PhysicsLayers.MainZoom));
        Assert.False(table.BallMeets(PhysicsLayers.ScoreLayer));
        Assert.True(parts.MainWalls.ActiveSelf);
        Assert.False(parts.ZoneWalls.ActiveSelf);
        Assert.Equal(BallOutZoom.TunnelOrder, parts.Tunnel.SortingOrder);
        Assert.False(parts.Backdrop.ActiveSelf);
        Assert.False(parts.Zone.ActiveSelf);
    }

    [Fact]
    public void AnExitWithoutAPointDoesNothing()
    {
        ExitParts parts = null!;
        using var table = new ZoneTable((r, _) => parts = Build(r, withPoint: false));
        table.Place(ExitAt + new Vector2(0, 0.5f), new Vector2(0, -3f));
        table.Frames(12);

        Assert.True(table.BallMeets(PhysicsLayers.ScoreLayer));
        Assert.True(parts.Zone.ActiveSelf);
        Assert.False(parts.MainWalls.ActiveSelf);
    }

    private static ExitParts Build(Engine.Runtime r, bool withPoint)
    {
        var zone = new GameObject(r, "RaisedZone");
        // No field of the exit is given the zone, so this parent link is all that joins the two.
        var exit = new GameObject(r, "Exit", zone);
        exit.Transform.Position = ExitAt;
        var sensor = exit.AddComponent<CircleCollider>();
        sensor.Radius = 0.2f;
        sensor.IsTrigger = true;
        var outZoom = exit.AddComponent<BallOutZoom>();
        if (withPoint)
        {
            var point = new GameObject(r, "DropPoint");
            point.Transform.Position = DropAt;
            outZoom.positionGoTo = point.Transform;
        }

        var main = new GameObject(r, "MainWalls");
        // Starts inactive, so finding it active later proves that the exit opened it.
        main.SetActive(false);
        var own = new GameObject(r, "ZoneWalls");
        var tunnel = new GameObject(r, "Tunnel").AddComponent<SpriteRenderer>();
        var backdrop = new GameObject(r, "Backdrop");
        outZoom.ColliderOn = main;
        outZoom.circleCollider = own;
        outZoom.turnel = tunnel;
        outZoom.jackpotZoomBG = backdrop;
        return new ExitParts(zone, main, own, tunnel, backdrop);
    }

    private sealed record ExitParts(GameObject Zone, GameObject MainWalls, GameObject ZoneWalls, SpriteRenderer Tunnel, GameObject Backdrop);
}
