using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.Kit;

/// <summary>The ball in play and the spares that wait beside the table.</summary>
public static class BallBuilder
{
    /// <summary>Mass of a ball: the middle of the pause menu's mass slider (0.02 to 0.06).</summary>
    public const float Mass = 0.04f;

    public const int SortingOrder = 5;

    public static GameObject Build(Runtime runtime, string name, Vector2 at, float radius, Sprite sprite, PhysicsMaterial material, bool inPlay)
    {
        var ball = new GameObject(runtime, name) { Tag = "Ball", Layer = PhysicsLayers.BallIndex };
        ball.Transform.Position = at;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.IsBullet = true;
        body.BodyType = inPlay ? BodyType.Dynamic : BodyType.Kinematic;
        var circle = ball.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.Material = material;
        var renderer = ball.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = SortingOrder;
        return ball;
    }

    /// <summary>The ball on the plunger and four spares stacked outside the right wall, spare 0 lowest.</summary>
    public static (GameObject Ball, GameObject[] Spares) BuildSet(Runtime runtime, TableGeometry g, Palette palette, KitMaterials materials)
    {
        var sprite = ElementArt.Ball(palette, g.BallRadius);
        var ball = Build(runtime, "Ball", new Vector2(g.LaneCentre, g.PlungerTop + g.BallRadius + 0.005f), g.BallRadius, sprite, materials.Ball, inPlay: true);
        var spares = new GameObject[4];
        for (var i = 0; i < spares.Length; i++)
        {
            var at = new Vector2(g.Right + g.BallRadius + 0.06f, g.FlipperY - 1.1f + (i * ((g.BallRadius * 2f) + 0.03f)));
            spares[i] = Build(runtime, "Ball" + i, at, g.BallRadius, sprite, materials.Ball, inPlay: false);
        }

        return (ball, spares);
    }
}
