using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.Kit;

/// <summary>Flippers: a tapered bar on a hinge with a limited stroke, pushed by <see cref="Flipper2d"/>.</summary>
public static class FlipperBuilder
{
    /// <summary>
    /// The force a table's flippers start with: the bottom of the pause menu's paddle slider (600 to 1000), so
    /// "Restore Default" gives back exactly what the table had.
    /// </summary>
    public const float Force = 600f;

    /// <summary>Mass of a flipper: with <see cref="Force"/> at its centre of mass it rises through its stroke in about 48 ms.</summary>
    public const float Mass = 1.7f;

    public const float BaseRadius = 0.12f;
    public const float TipRadius = 0.055f;

    public static Flipper2d Build(Runtime runtime, string name, Vector2 pivot, bool left, float length, float restAngle, float stroke, Palette palette, PhysicsMaterial material)
    {
        var go = new GameObject(runtime, name);
        go.Transform.Position = pivot;
        go.Transform.Rotation = left ? restAngle : -restAngle;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.AngularDrag = 0f;

        var shape = go.AddComponent<PolygonCollider>();
        shape.Points = Outline(length, left ? 1f : -1f);
        shape.Material = material;

        var hinge = go.AddComponent<HingeJoint>();
        hinge.UseLimits = true;
        hinge.LowerAngle = left ? 0f : -stroke;
        hinge.UpperAngle = left ? stroke : 0f;

        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = ElementArt.Flipper(palette, length, BaseRadius, TipRadius);
        renderer.FlipX = !left;
        renderer.SortingOrder = 6;

        var flipper = go.AddComponent<Flipper2d>();
        flipper.isLeftFlipper = left;
        flipper.flipForce = Force;
        return flipper;
    }

    /// <summary>A convex outline of the tapered bar: round base at the pivot, round tip at <paramref name="length"/>.</summary>
    private static Vector2[] Outline(float length, float dir)
    {
        var points = new List<Vector2>();
        // Four points per end keep the outline to eight vertices: one convex shape, one contact per neighbour.
        const int arc = 3;
        for (var i = 0; i <= arc; i++)
        {
            var a = MathHelper.PiOver2 + (MathF.PI * i / arc);
            points.Add(new Vector2(MathF.Cos(a) * BaseRadius * dir, MathF.Sin(a) * BaseRadius));
        }

        for (var i = 0; i <= arc; i++)
        {
            var a = -MathHelper.PiOver2 + (MathF.PI * i / arc);
            points.Add(new Vector2((length + (MathF.Cos(a) * TipRadius)) * dir, MathF.Sin(a) * TipRadius));
        }

        if (dir < 0)
        {
            points.Reverse();
        }

        return points.ToArray();
    }
}
