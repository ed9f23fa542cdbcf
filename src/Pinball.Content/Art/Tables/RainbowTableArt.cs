using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The Rainbow table's own pictures: the seven colour balls and their markers, the rainbow sky that replaces the
/// quiet one in rainbow mode, the centre well and its wheel, the heart, the lamp row's icons, the port bar and the
/// unicorn gate.
/// </summary>
public static class RainbowTableArt
{
    public const int ColourCount = 7;

    /// <summary>Red to violet, the order of the markers round the well.</summary>
    public static readonly SKColor[] Colours =
    [
        new(0xFF, 0x3B, 0x3B), new(0xFF, 0x8C, 0x1A), new(0xFF, 0xE0, 0x2A), new(0x3C, 0xD0, 0x5A),
        new(0x2A, 0xA8, 0xFF), new(0x4A, 0x4C, 0xE8), new(0xB0, 0x4C, 0xF0),
    ];

    private static readonly SpriteCache Cache = new();

    /// <summary>A glossy ball of colour <paramref name="k"/>, the ball's size. Pivot: centre.</summary>
    public static Sprite ColourBall(int k, float radius = 0.16f) => Cache.Get($"rainbow-ball-{k}", name => PaintDisc(name, radius, Colours[k], gloss: true));

    /// <summary>A small lit dot of colour <paramref name="k"/> for the ring round the well. Pivot: centre.</summary>
    public static Sprite Marker(int k) => Cache.Get($"rainbow-marker-{k}", name => PaintDisc(name, 0.17f, Colours[k], gloss: false));

    /// <summary>The rainbow sky: seven bands arched over the upper playfield, see-through so the art shows. Pivot: centre.</summary>
    public static Sprite RainbowSky => Cache.Get("rainbow-sky", name => SkiaTextures.PaintInUnits(name, new Vector2(-3.4f, -4.6f), new Vector2(3.4f, 3.6f), c =>
    {
        for (var i = 0; i < ColourCount; i++)
        {
            using var band = Ink.Stroke(ColorMath.Alpha(Colours[i], 0.42f), 0.2f);
            var r = 3.1f - (i * 0.2f);
            c.DrawArc(new SKRect(-r, -r - 0.6f, r, r - 0.6f), 200f, 140f, false, band);
        }

        DrawCloud(c, new Vector2(-2.4f, 0.8f), 0.55f, 150);
        DrawCloud(c, new Vector2(2.1f, 0.6f), 0.5f, 150);
    }, pixelsPerUnit: 60f));

    /// <summary>The quiet sky outside rainbow mode: two pale clouds. Pivot: centre.</summary>
    public static Sprite QuietSky => Cache.Get("rainbow-quiet-sky", name => SkiaTextures.PaintInUnits(name, new Vector2(-3.4f, -2.2f), new Vector2(3.4f, 3.6f), c =>
    {
        DrawCloud(c, new Vector2(-2.4f, 0.8f), 0.55f, 60);
        DrawCloud(c, new Vector2(2.1f, 0.6f), 0.5f, 60);
    }, pixelsPerUnit: 60f));

    /// <summary>The centre well: a dark cup in a white rim. Pivot: centre.</summary>
    public static Sprite Well => Cache.Get("rainbow-well", name => SkiaTextures.PaintInUnits(name, new Vector2(-0.42f, -0.42f), new Vector2(0.42f, 0.42f), c =>
    {
        using var cup = Ink.Fill(Ink.Radial(0f, 0f, 0.36f, [new SKColor(0x08, 0x0A, 0x30), new SKColor(0x20, 0x28, 0x80), new SKColor(0xF0, 0xF0, 0xFF)], [0f, 0.75f, 1f]));
        c.DrawCircle(0f, 0f, 0.36f, cup);
        using var rim = Ink.Stroke(new SKColor(0xFF, 0xFF, 0xFF), 0.04f);
        c.DrawCircle(0f, 0f, 0.38f, rim);
    }));

    /// <summary>The rainbow wheel that turns round the well in rainbow mode. Pivot: centre.</summary>
    public static Sprite Wheel => Cache.Get("rainbow-wheel", name => SkiaTextures.PaintInUnits(name, new Vector2(-0.9f, -0.9f), new Vector2(0.9f, 0.9f), c =>
    {
        for (var i = 0; i < ColourCount; i++)
        {
            using var spoke = Ink.Stroke(ColorMath.Alpha(Colours[i], 0.55f), 0.12f);
            c.DrawArc(new SKRect(-0.82f, -0.82f, 0.82f, 0.82f), i * (360f / ColourCount), (360f / ColourCount) - 8f, false, spoke);
        }
    }));

    /// <summary>A plump heart target. Pivot: centre.</summary>
    public static Sprite Heart => Cache.Get("rainbow-heart", name => SkiaTextures.PaintInUnits(name, new Vector2(-0.3f, -0.3f), new Vector2(0.3f, 0.3f), c =>
    {
        using var path = HeartPath(0.26f);
        using var fill = Ink.Fill(Ink.Radial(-0.08f, 0.08f, 0.32f, [new SKColor(0xFF, 0x9C, 0xC8), new SKColor(0xF0, 0x2A, 0x6A), new SKColor(0x9A, 0x0C, 0x38)], [0f, 0.6f, 1f]));
        c.DrawPath(path, fill);
        using var edge = Ink.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 200), 0.025f);
        c.DrawPath(path, edge);
    }));

    /// <summary>The lamp row's pictures: 0 the heart, 1..4 star, moon, cloud, drop, 5 the complete row (a rainbow). Pivot: centre.</summary>
    public static Sprite Icon(int k, bool lit = true) => Cache.Get($"rainbow-icon-{k}-{lit}", name => SkiaTextures.PaintInUnits(name, new Vector2(-0.24f, -0.24f), new Vector2(0.24f, 0.24f), c =>
    {
        var tint = lit ? SKColors.White : new SKColor(0x70, 0x74, 0xB0);
        using var back = Ink.Fill(lit ? new SKColor(0x30, 0x20, 0x70, 230) : new SKColor(0x16, 0x18, 0x40, 230));
        c.DrawCircle(0f, 0f, 0.22f, back);
        using var ring = Ink.Stroke(lit ? Colours[(k * 2) % ColourCount] : new SKColor(0x50, 0x54, 0x90), 0.03f);
        c.DrawCircle(0f, 0f, 0.22f, ring);
        using var paint = Ink.Fill(tint);
        switch (k)
        {
            case 0:
                using (var heart = HeartPath(0.13f))
                {
                    using var red = Ink.Fill(lit ? new SKColor(0xFF, 0x4A, 0x8A) : tint);
                    c.DrawPath(heart, red);
                }

                break;
            case 1:
                using (var star = PathShapes.Star(Vector2.Zero, 0.15f, 0.065f))
                {
                    c.DrawPath(star, paint);
                }

                break;
            case 2:
                c.DrawCircle(0f, 0f, 0.13f, paint);
                using (var cut = Ink.Fill(lit ? new SKColor(0x30, 0x20, 0x70) : new SKColor(0x16, 0x18, 0x40)))
                {
                    c.DrawCircle(0.06f, 0.04f, 0.11f, cut);
                }

                break;
            case 3:
                DrawCloud(c, Vector2.Zero, 0.13f, (byte)(lit ? 255 : 180));
                break;
            case 4:
                using (var drop = PathShapes.Polygon(DropPoints(0.13f)))
                {
                    using var blue = Ink.Fill(lit ? new SKColor(0x6A, 0xC8, 0xFF) : tint);
                    c.DrawPath(drop, blue);
                }

                break;
            default:
                for (var i = 0; i < ColourCount; i++)
                {
                    using var band = Ink.Stroke(Colours[i], 0.022f);
                    var r = 0.17f - (i * 0.02f);
                    c.DrawArc(new SKRect(-r, -r - 0.06f, r, r - 0.06f), 180f, 180f, false, band);
                }

                break;
        }
    }));

    /// <summary>The shared port: a bar of light across a lane, <paramref name="length"/> long along x. Pivot: centre.</summary>
    public static Sprite PortBar(float length) => Cache.Get($"rainbow-port-{SpriteCache.Number(length)}", name => SkiaTextures.PaintInUnits(name, new Vector2(-length / 2f, -0.07f), new Vector2(length / 2f, 0.07f), c =>
    {
        using var glow = Ink.Blur(new SKColor(0xFF, 0x8C, 0xD4, 200), 0.03f);
        c.DrawRect(-length / 2f, -0.05f, length, 0.1f, glow);
        using var core = Ink.Fill(new SKColor(0xFF, 0xF0, 0xFF));
        c.DrawRect(-length / 2f, -0.022f, length, 0.044f, core);
    }));

    /// <summary>The open unicorn gate: a glowing arch with a single spiral horn on top. Pivot: centre.</summary>
    public static Sprite UnicornGate => Cache.Get("rainbow-unicorn-gate", name => SkiaTextures.PaintInUnits(name, new Vector2(-0.45f, -0.2f), new Vector2(0.45f, 0.55f), c =>
    {
        for (var i = 0; i < ColourCount; i++)
        {
            using var band = Ink.Stroke(ColorMath.Alpha(Colours[i], 0.85f), 0.035f);
            var r = 0.4f - (i * 0.035f);
            c.DrawArc(new SKRect(-r, -r, r, r), 180f, 180f, false, band);
        }

        using var horn = PathShapes.Polygon([new Vector2(-0.07f, 0.3f), new Vector2(0f, 0.54f), new Vector2(0.07f, 0.3f)]);
        using var gold = Ink.Fill(new SKColor(0xFF, 0xE2, 0x7A));
        c.DrawPath(horn, gold);
        using var twist = Ink.Stroke(new SKColor(0xC8, 0x90, 0x30), 0.012f);
        for (var i = 0; i < 3; i++)
        {
            var y = 0.33f + (i * 0.06f);
            c.DrawLine(-0.055f + (i * 0.015f), y, 0.05f - (i * 0.015f), y + 0.03f, twist);
        }
    }));

    /// <summary>The raised jackpot zone's bowl. Pivot: centre.</summary>
    public static Sprite ZoneBowl(float radius) => Cache.Get($"rainbow-zone-{SpriteCache.Number(radius)}", name => SkiaTextures.PaintInUnits(name, new Vector2(-radius - 0.1f, -radius - 0.1f), new Vector2(radius + 0.1f, radius + 0.1f), c =>
    {
        using var floor = Ink.Fill(Ink.Radial(0f, 0f, radius, [new SKColor(0xFF, 0xF6, 0xC0, 230), new SKColor(0xFF, 0x8C, 0xD4, 220), new SKColor(0x50, 0x20, 0x90, 230)], [0f, 0.6f, 1f]));
        c.DrawCircle(0f, 0f, radius, floor);
        using var rim = Ink.Stroke(SKColors.White, 0.06f);
        c.DrawCircle(0f, 0f, radius, rim);
    }));

    /// <summary>A plain lit strip for a lane that glows while the ball runs in it. Pivot: centre.</summary>
    public static Sprite LaneGlow(float width, float height) => Cache.Get($"rainbow-lane-{SpriteCache.Number(width)}-{SpriteCache.Number(height)}", name => SkiaTextures.PaintInUnits(name, new Vector2(-width / 2f, -height / 2f), new Vector2(width / 2f, height / 2f), c =>
    {
        using var glow = Ink.Fill(Ink.Linear(0f, -height / 2f, 0f, height / 2f, [ColorMath.Alpha(Colours[6], 0.5f), ColorMath.Alpha(Colours[4], 0.35f), ColorMath.Alpha(Colours[2], 0.5f)]));
        c.DrawRect(-width / 2f, -height / 2f, width, height, glow);
    }, pixelsPerUnit: 40f));

    private static Sprite PaintDisc(string name, float r, SKColor colour, bool gloss)
    {
        var m = r * 1.1f;
        return SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            using var body = Ink.Fill(Ink.Radial(-r * 0.35f, r * 0.35f, r * 1.4f, [ColorMath.Lighten(colour, 0.6f), colour, ColorMath.Darken(colour, 0.5f)], [0f, 0.45f, 1f]));
            c.DrawCircle(0f, 0f, r, body);
            if (gloss)
            {
                using var gleam = Ink.Blur(new SKColor(255, 255, 255, 220), r * 0.1f);
                c.DrawOval(-r * 0.35f, r * 0.4f, r * 0.28f, r * 0.16f, gleam);
            }

            using var edge = Ink.Stroke(ColorMath.Darken(colour, 0.6f), r * 0.06f);
            c.DrawCircle(0f, 0f, r * 0.97f, edge);
        });
    }

    /// <summary>The classic heart curve, scaled so it spans about 2 × <paramref name="s"/>.</summary>
    private static SKPath HeartPath(float s)
    {
        var points = new Vector2[48];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i * MathF.Tau / points.Length;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2 * t)) - (2f * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            points[i] = new Vector2(x, y + 2f) * (s / 16f);
        }

        return PathShapes.Polygon(points);
    }

    /// <summary>A drop: round below, pointed on top.</summary>
    private static Vector2[] DropPoints(float s)
    {
        var points = new Vector2[32];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i * MathF.Tau / points.Length;
            points[i] = new Vector2(MathF.Sin(t) * MathF.Sin(t / 2f) * s, -MathF.Cos(t / 2f) * s * 1.15f);
        }

        return points;
    }

    private static void DrawCloud(SKCanvas c, Vector2 at, float s, byte alpha)
    {
        using var puff = Ink.Fill(new SKColor(255, 255, 255, alpha));
        c.DrawCircle(at.X - (s * 0.5f), at.Y, s * 0.45f, puff);
        c.DrawCircle(at.X, at.Y + (s * 0.2f), s * 0.55f, puff);
        c.DrawCircle(at.X + (s * 0.55f), at.Y, s * 0.42f, puff);
        c.DrawRect(at.X - (s * 0.5f), at.Y - (s * 0.45f), s * 1.05f, s * 0.45f, puff);
    }
}
