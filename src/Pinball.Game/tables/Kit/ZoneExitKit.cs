using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.Kit;

/// <summary>The exit of a raised zone: a sensor inside the zone that drops the ball back onto the main playfield at a point.</summary>
public static class ZoneExitKit
{
    /// <summary>Radius of the exit's sensor: the ball is taken as soon as it rolls onto it.</summary>
    public const float SensorRadius = 0.2f;

    /// <summary>
    /// Builds the exit at <paramref name="at"/> under <paramref name="zone"/> (the object the exit hides when the ball
    /// leaves); the ball comes out at <paramref name="dropAt"/>, and the lamp row <paramref name="row"/> is reset.
    /// </summary>
    public static BallOutZoom Build(Runtime runtime, GameObject zone, Vector2 at, Vector2 dropAt, ILampRow? row = null, GameObject? zoneWalls = null, GameObject? mainWalls = null)
    {
        var go = ElementKit.Place(runtime, "BallOutZoom", at, 0f, zone);
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = SensorRadius;
        sensor.IsTrigger = true;
        var exit = go.AddComponent<BallOutZoom>();
        var target = new GameObject(runtime, "PositionGoTo");
        target.Transform.Position = dropAt;
        exit.positionGoTo = target.Transform;
        exit.ltj = row;
        exit.circleCollider = zoneWalls;
        exit.ColliderOn = mainWalls;
        return exit;
    }
}
