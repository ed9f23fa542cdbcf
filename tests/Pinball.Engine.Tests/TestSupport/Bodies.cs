using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Engine.Tests.TestSupport;

/// <summary>Makes the usual physics objects of a table in the runtime's current scene.</summary>
public static class Bodies
{
    /// <summary>The game's ball size.</summary>
    public const float BallRadius = 0.16f;

    /// <summary>A dynamic circle body; a bullet unless told otherwise.</summary>
    public static Rigidbody Ball(Runtime runtime, Vector2 position, Vector2 velocity = default, float radius = BallRadius, bool bullet = true, string name = "ball", int layer = 0, PhysicsMaterial? material = null)
    {
        var go = new GameObject(runtime, name) { Layer = layer };
        go.Transform.Position = position;
        var body = (Rigidbody)go.AddComponent(new Rigidbody { IsBullet = bullet, Velocity = velocity });
        go.AddComponent(new CircleCollider { Radius = radius, Material = material });
        return body;
    }

    /// <summary>A static box, centred on <paramref name="center"/>.</summary>
    public static BoxCollider Box(Runtime runtime, Vector2 center, Vector2 size, string name = "box", int layer = 0, float rotation = 0, PhysicsMaterial? material = null)
    {
        var go = new GameObject(runtime, name) { Layer = layer };
        go.Transform.Position = center;
        go.Transform.Rotation = rotation;
        return (BoxCollider)go.AddComponent(new BoxCollider { Size = size, Material = material });
    }

    /// <summary>A static edge between two world points.</summary>
    public static EdgeCollider Edge(Runtime runtime, Vector2 from, Vector2 to, string name = "edge", int layer = 0)
    {
        var go = new GameObject(runtime, name) { Layer = layer };
        return (EdgeCollider)go.AddComponent(new EdgeCollider { Points = [from, to] });
    }

    /// <summary>Physics settings without gravity, so only what a test does moves the bodies.</summary>
    public static PhysicsSettings Weightless() => new() { Gravity = Vector2.Zero };
}
