/*
 * Assembles a small playable scene in code: camera, painted field, walls, ball, two hinged
 * flippers, autoplay and a title. Build places the objects and calls AddFlipper once for each
 * side. The pictures are drawn with Skia by the painting methods, which hand their drawing steps
 * to Paint. The wall collider and the field picture share one outline, so they line up only while
 * the scale and centre used in the painting match those of the sprite.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using SkiaSharp;

namespace Pinball.Game.Tables.ProvingGround;

/// <summary>
/// A bare box with two flippers and a ball: proves the runtime, the physics feel and the host
/// before the real tables exist.
/// </summary>
public static class ProvingGroundScene
{
    /// <summary>
    /// World units with Y up, running from the lower left up the left side, over the top and down
    /// the right. The first point is not repeated at the end, and the two end points, (-1, -5.4)
    /// and (1, -5.4), are also the flipper pivots.
    /// </summary>
    private static readonly Vector2[] Outline =
    {
        new(-1.0f, -5.4f), new(-3.2f, -4.2f), new(-3.2f, 4.2f), new(-2.4f, 5.6f), new(-1.0f, 6.2f),
        new(1.0f, 6.2f), new(2.4f, 5.6f), new(3.2f, 4.2f), new(3.2f, -4.2f), new(1.0f, -5.4f),
    };

    public static void Build(Runtime runtime, Scene scene)
    {
        scene.Background = new Color(8, 12, 30);
        var cameraObject = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = scene.Background;

        var field = new GameObject(runtime, "Playfield");
        // The 720 by 1280 picture at 100 pixels per unit covers 7.2 by 12.8 units, and PaintField
        // uses the same 100 to scale the outline. Changing one without the other pulls the painted
        // rail away from the collider.
        field.AddComponent<SpriteRenderer>().Sprite = new Sprite(PaintField(), pixelsPerUnit: 100);
        field.GetComponent<SpriteRenderer>()!.SortingOrder = -10;

        var rail = new PhysicsMaterial("Rail", 0.3f, 0.1f);
        var walls = new GameObject(runtime, "Walls");
        var edge = walls.AddComponent<EdgeCollider>();
        edge.Points = Outline;
        edge.Material = rail;

        var ball = new GameObject(runtime, "Ball") { Tag = "Ball", Layer = PhysicsLayers.BallIndex };
        ball.Transform.Position = new Vector2(1.5f, 3f);
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 0.08f;
        body.IsBullet = true;
        ball.AddComponent<CircleCollider>().Radius = 0.16f;
        ball.GetComponent<CircleCollider>()!.Material = new PhysicsMaterial("Ball", 0.2f, 0.05f);
        var ballRenderer = ball.AddComponent<SpriteRenderer>();
        // 64 pixels at 200 per unit make 0.32 units, twice the collider radius of 0.16, so the
        // picture and the shape have the same size.
        ballRenderer.Sprite = new Sprite(PaintBall(), pixelsPerUnit: 200);
        ballRenderer.SortingOrder = 5;

        AddFlipper(runtime, "FlipperLeft", new Vector2(-1.0f, -5.4f), left: true);
        AddFlipper(runtime, "FlipperRight", new Vector2(1.0f, -5.4f), left: false);

        var autoplay = new GameObject(runtime, "Autoplay").AddComponent<ProvingAutoplay>();
        autoplay.Ball = ball;

        var canvas = new GameObject(runtime, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch = true;
        var title = new GameObject(runtime, "Title", canvas);
        var rect = title.AddComponent<UiRect>();
        // Anchor and pivot are the same point, so the local position below is the plain offset
        // between the two.
        rect.Anchor = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Size = new Vector2(700, 60);
        rect.Transform.LocalPosition = new Vector2(0, -16);
        var text = title.AddComponent<UiText>();
        text.Text = "<color=#FFD24A>PINBALL</color> proving ground";
        text.FontSize = 44;
        text.Bold = true;
        text.Shadow = new Color(0, 0, 0, 180);
    }

    /// <summary>
    /// Builds one flipper around its pivot: the object's origin, the wide end of the collider and
    /// the sprite's pivot all fall on that point, so the picture turns with the shape. The right
    /// flipper is the left one mirrored through the sign of dir, the negated angles and the flipped
    /// sprite.
    /// </summary>
    private static void AddFlipper(Runtime runtime, string name, Vector2 pivot, bool left)
    {
        const float length = 0.95f;
        var flipper = new GameObject(runtime, name);
        flipper.Transform.Position = pivot;
        flipper.Transform.Rotation = left ? -28f : 28f;
        var body = flipper.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.IsBullet = true;
        var shape = flipper.AddComponent<PolygonCollider>();
        var dir = left ? 1f : -1f;
        // A convex outline 0.24 thick at the pivot and 0.1 near the tip, with a blunt point at
        // each end. Negating X for the right flipper also reverses the winding from
        // counterclockwise to clockwise, so the collider receives both.
        shape.Points = new[]
        {
            new Vector2(0, -0.12f), new Vector2(dir * length, -0.05f), new Vector2(dir * (length + 0.04f), 0),
            new Vector2(dir * length, 0.05f), new Vector2(0, 0.12f), new Vector2(-dir * 0.1f, 0),
        };
        shape.Material = new PhysicsMaterial("Flipper", 0.1f, 0.3f);
        var hinge = flipper.AddComponent<HingeJoint>();
        hinge.UseLimits = true;
        // The right side negates and swaps the limits, which keeps the lower one below the upper.
        // Measured from the starting rotation, the left flipper sweeps from -28 to 24 degrees and
        // the right from 28 to -24.
        hinge.LowerAngle = left ? 0f : -52f;
        hinge.UpperAngle = left ? 52f : 0f;
        flipper.AddComponent<ProvingFlipper>().IsLeft = left;
        var renderer = flipper.AddComponent<SpriteRenderer>();
        // The picture has a margin of 0.1 units beyond each end of the length, so it is 1.15 units
        // wide and the pivot lies at 0.1 / 1.15, about 0.087 of the width.
        renderer.Sprite = new Sprite(PaintFlipper(length), pivot: new Vector2(0.1f / (length + 0.2f), 0.5f), pixelsPerUnit: 200);
        renderer.FlipX = !left;
        renderer.SortingOrder = 4;
        if (!left)
        {
            // The mirrored picture has its round end on the right, so the pivot moves to 1 -
            // 0.087, about 0.913. Only the sprite is replaced; the painted texture is used again.
            renderer.Sprite = new Sprite(renderer.Sprite.Texture, pivot: new Vector2(1f - (0.1f / (length + 0.2f)), 0.5f), pixelsPerUnit: 200);
        }
    }

    /// <summary>
    /// The drawing sits in a callback given to the texture, so it runs when the texture asks for
    /// its pixels. The result is premultiplied RGBA with four bytes per pixel: 64 by 64 gives 16384
    /// bytes.
    /// </summary>
    private static Texture Paint(string name, int w, int h, Action<SKCanvas> draw) => new(name, w, h, () =>
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }

        // The canvas is already disposed here, so drawing has ended. Bytes copies the pixels into
        // a managed array, which outlives the bitmap released on return.
        return bitmap.Bytes;
    });

    private static Texture PaintField() => Paint("proving-field", 720, 1280, c =>
    {
        using var bg = new SKPaint { IsAntialias = true };
        bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1280),
            new[] { new SKColor(30, 50, 110), new SKColor(10, 16, 40) }, SKShaderTileMode.Clamp);
        using var builder = new SKPathBuilder();
        for (var i = 0; i < Outline.Length; i++)
        {
            // World (0, 0) goes to the picture's centre, (360, 640), and Y is negated because Skia
            // counts downwards: (-1, -5.4) becomes (260, 1180).
            var p = new SKPoint(360 + (Outline[i].X * 100), 640 - (Outline[i].Y * 100));
            if (i == 0)
            {
                builder.MoveTo(p);
            }
            else
            {
                builder.LineTo(p);
            }
        }

        builder.Close();
        using var path = builder.Detach();
        c.DrawPath(path, bg);
        using var rail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(220, 190, 90), StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(path, rail);
    });

    private static Texture PaintBall() => Paint("proving-ball", 64, 64, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        // The gradient's centre lies up and left of the disc's centre at (32, 32), which puts the
        // highlight off centre. The disc's radius of 31 leaves one pixel for the smoothed edge.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(24, 22), 40,
            new[] { SKColors.White, new SKColor(170, 180, 195), new SKColor(60, 64, 75) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(32, 32, 31, p);
    });

    private static Texture PaintFlipper(float length) => Paint("proving-flipper", (int)((length + 0.2f) * 200), 56, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(235, 60, 60) };
        // Everything here is in the sprite's 200 pixels per unit. For a length of 0.95 the pivot
        // is at 20 and the tip at 210, and the hull's height of 48 pixels at the pivot equals the
        // collider's 0.24 units.
        var pivotX = 0.1f * 200;
        c.DrawCircle(pivotX, 28, 24, p);
        c.DrawCircle(pivotX + (length * 200), 28, 10, p);
        using var builder = new SKPathBuilder();
        builder.MoveTo(pivotX, 4);
        builder.LineTo(pivotX + (length * 200), 18);
        builder.LineTo(pivotX + (length * 200), 38);
        builder.LineTo(pivotX, 52);
        builder.Close();
        using var hull = builder.Detach();
        c.DrawPath(hull, p);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SKColors.White };
        c.DrawCircle(pivotX, 28, 8, edge);
    });
}
