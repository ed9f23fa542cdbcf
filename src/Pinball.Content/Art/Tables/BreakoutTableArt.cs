using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The brick table's own sprites: bricks of twelve kinds (glazed tiles, a riveted steel block, a cracked tile), the
/// diamond face, falling power-up capsules, the balls' mode looks, bullets, the cannons and the catch line.
/// </summary>
public static class BreakoutTableArt
{
    /// <summary>Size of an unscaled brick in world units; the wall scales each brick to its cell.</summary>
    public static readonly Vector2 BrickSize = new(0.4f, 0.26f);

    /// <summary>Diameter of a falling power-up capsule.</summary>
    public const float ItemSize = 0.38f;

    public const float BulletRadius = 0.05f;

    private static readonly SpriteCache Cache = new();

    /// <summary>Glaze colours of the one-hit kinds 3..11, warm to cool up the wall.</summary>
    private static readonly SKColor[] Glazes =
    {
        new(0xF2, 0x5C, 0x3A), new(0xF5, 0x9A, 0x2E), new(0xF4, 0xD4, 0x36), new(0x8E, 0xD6, 0x3C), new(0x2E, 0xC4, 0x8C),
        new(0x30, 0xB8, 0xE8), new(0x4E, 0x72, 0xF0), new(0x9A, 0x5C, 0xF0), new(0xE8, 0x5C, 0xC8),
    };

    /// <summary>The face of a brick of <paramref name="kind"/> (1 steel, 2 two-hit, 3..11 glazed); <paramref name="damaged"/> cracks a two-hit one.</summary>
    public static Sprite Brick(int kind, bool damaged = false) => Cache.Get($"brick-{kind}-{(damaged ? "cracked" : "whole")}", name =>
        Paint(name, BrickSize, c =>
        {
            var half = BrickSize / 2f;
            var rect = new SKRect(-half.X, -half.Y, half.X, half.Y);
            var colour = kind switch
            {
                1 => new SKColor(0x9C, 0xA4, 0xB0),
                2 => damaged ? new SKColor(0x8A, 0x5A, 0x40) : new SKColor(0xC8, 0x7C, 0x50),
                _ => Glazes[Math.Clamp(kind - 3, 0, Glazes.Length - 1)],
            };
            Tile(c, rect, colour);
            if (kind == 1)
            {
                using var rivet = Ink.Fill(new SKColor(0x50, 0x56, 0x60));
                foreach (var x in new[] { -half.X + 0.05f, half.X - 0.05f })
                {
                    foreach (var y in new[] { -half.Y + 0.05f, half.Y - 0.05f })
                    {
                        c.DrawCircle(x, y, 0.022f, rivet);
                    }
                }

                using var plate = Ink.Stroke(new SKColor(0xE8, 0xEC, 0xF4, 160), 0.012f);
                c.DrawLine(-half.X + 0.1f, 0f, half.X - 0.1f, 0f, plate);
            }
            else if (kind == 2)
            {
                using var band = Ink.Stroke(new SKColor(0xFF, 0xE0, 0xB0, 170), 0.02f);
                c.DrawLine(-half.X + 0.06f, half.Y * 0.35f, half.X - 0.06f, half.Y * 0.35f, band);
                if (damaged)
                {
                    using var crack = Ink.Stroke(new SKColor(0x20, 0x10, 0x08, 230), 0.016f);
                    c.DrawLine(-0.08f, half.Y, -0.02f, 0.02f, crack);
                    c.DrawLine(-0.02f, 0.02f, -0.07f, -0.04f, crack);
                    c.DrawLine(-0.07f, -0.04f, 0.03f, -half.Y, crack);
                    c.DrawLine(-0.02f, 0.02f, 0.09f, 0.05f, crack);
                }
            }
        }));

    /// <summary>The diamond face every brick shows in diamond mode.</summary>
    public static Sprite Diamond() => Cache.Get("brick-diamond", name => Paint(name, BrickSize, c =>
    {
        var half = BrickSize / 2f;
        Tile(c, new SKRect(-half.X, -half.Y, half.X, half.Y), new SKColor(0x9E, 0xF0, 0xFF));
        using var facet = Ink.Fill(new SKColor(0xFF, 0xFF, 0xFF, 200));
        using var gem = PathShapes.Polygon(new[] { new Vector2(-0.07f, 0.03f), new Vector2(-0.03f, 0.07f), new Vector2(0.03f, 0.07f), new Vector2(0.07f, 0.03f), new Vector2(0f, -0.07f) });
        c.DrawPath(gem, facet);
    }));

    /// <summary>A falling capsule in <paramref name="colour"/> marked with <paramref name="glyph"/> (painted art, not text).</summary>
    public static Sprite Item(string glyph, SKColor colour) => Cache.Get($"item-{glyph}-{colour}", name => Paint(name, new Vector2(ItemSize * 1.6f, ItemSize), c =>
    {
        var r = ItemSize / 2f;
        var rect = new SKRect(-r * 1.6f, -r, r * 1.6f, r);
        using (var glow = Ink.Blur(ColorMath.Alpha(colour, 0.5f), 0.03f))
        {
            c.DrawRoundRect(rect, r, r, glow);
        }

        using (var body = Ink.Fill(Ink.Linear(0f, r, 0f, -r, [ColorMath.Lighten(colour, 0.5f), colour, ColorMath.Darken(colour, 0.45f)])))
        {
            c.DrawRoundRect(new SKRect(rect.Left + 0.02f, rect.Top + 0.02f, rect.Right - 0.02f, rect.Bottom - 0.02f), r * 0.9f, r * 0.9f, body);
        }

        // A long glyph ("1.5K") shrinks to fit the pill rather than run over its ends.
        using var ink = Ink.Fill(new SKColor(0x10, 0x0C, 0x20));
        var room = (rect.Width - (r * 0.5f)) / Math.Max(ArtFonts.Measure(glyph, 1f), 1e-3f);
        ArtFonts.DrawCentred(c, glyph, 0f, 0f, Math.Min(r * 1.15f, room), ink, yUp: true);
    }));

    /// <summary>A ball's look in a mode: a chrome ball washed with <paramref name="tint"/>.</summary>
    public static Sprite Ball(SKColor tint, float radius) => Cache.Get($"ball-{tint}-{SpriteCache.Number(radius)}", name => Paint(name, new Vector2(radius * 2.6f, radius * 2.6f), c =>
    {
        using (var halo = Ink.Blur(ColorMath.Alpha(tint, 0.7f), radius * 0.3f))
        {
            c.DrawCircle(0f, 0f, radius * 1.1f, halo);
        }

        using var body = Ink.Fill(Ink.Radial(-radius * 0.35f, radius * 0.4f, radius * 1.5f, [SKColors.White, ColorMath.Lighten(tint, 0.3f), ColorMath.Darken(tint, 0.55f)], [0f, 0.35f, 1f]));
        c.DrawCircle(0f, 0f, radius, body);
    }));

    /// <summary>A glowing bullet of the twin shooter.</summary>
    public static Sprite Bullet() => Cache.Get("bullet", name => Paint(name, new Vector2(BulletRadius * 4f, BulletRadius * 6f), c =>
    {
        using (var trail = Ink.Blur(new SKColor(0xFF, 0x8A, 0x3A, 200), BulletRadius * 0.6f))
        {
            c.DrawOval(0f, -BulletRadius, BulletRadius * 0.8f, BulletRadius * 2f, trail);
        }

        using var core = Ink.Fill(new SKColor(0xFF, 0xF4, 0xC0));
        c.DrawCircle(0f, 0f, BulletRadius, core);
    }));

    /// <summary>A squat cannon pointing up, its muzzle at the pivot.</summary>
    public static Sprite Cannon() => Cache.Get("cannon", name => Paint(name, new Vector2(0.4f, 0.5f), c =>
    {
        using (var basePaint = Ink.Fill(new SKColor(0x40, 0x3C, 0x58)))
        {
            c.DrawRoundRect(new SKRect(-0.15f, -0.24f, 0.15f, -0.1f), 0.04f, 0.04f, basePaint);
        }

        using (var barrel = Ink.Fill(Ink.Linear(-0.06f, 0f, 0.06f, 0f, [new SKColor(0x70, 0x74, 0x88), new SKColor(0xE0, 0xE4, 0xF0), new SKColor(0x50, 0x54, 0x68)])))
        {
            c.DrawRoundRect(new SKRect(-0.06f, -0.14f, 0.06f, 0.02f), 0.02f, 0.02f, barrel);
        }

        using var mouth = Ink.Fill(new SKColor(0xFF, 0x8A, 0x3A));
        c.DrawCircle(0f, 0.01f, 0.035f, mouth);
    }));

    /// <summary>The glowing catch line across the drain through <paramref name="points"/> (local units from its left end).</summary>
    public static Sprite StockLine(IReadOnlyList<Vector2> points)
    {
        var key = string.Join(";", points.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X:0.###},{p.Y:0.###}")));
        var min = new Vector2(points.Min(p => p.X) - 0.1f, points.Min(p => p.Y) - 0.1f);
        var max = new Vector2(points.Max(p => p.X) + 0.1f, points.Max(p => p.Y) + 0.1f);
        return Cache.Get("stockline-" + key, name => SkiaTextures.PaintInUnits(name, min, max, c =>
        {
            using var glow = Ink.BlurStroke(new SKColor(0x36, 0xB4, 0xEA, 200), 0.09f, 0.04f);
            using var core = Ink.Stroke(new SKColor(0xE0, 0xFA, 0xFF), 0.03f);
            foreach (var paint in new[] { glow, core })
            {
                for (var i = 1; i < points.Count; i++)
                {
                    c.DrawLine(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, paint);
                }
            }
        }));
    }

    // A glazed tile: a bevelled rounded block with a gloss along its top.
    private static void Tile(SKCanvas c, SKRect rect, SKColor colour)
    {
        using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 120), 0.015f))
        {
            c.DrawRoundRect(new SKRect(rect.Left + 0.015f, rect.Top - 0.02f, rect.Right + 0.015f, rect.Bottom - 0.02f), 0.035f, 0.035f, shadow);
        }

        var inner = new SKRect(rect.Left + 0.012f, rect.Top + 0.012f, rect.Right - 0.012f, rect.Bottom - 0.012f);
        using (var body = Ink.Fill(Ink.Linear(0f, rect.Bottom, 0f, rect.Top, [ColorMath.Lighten(colour, 0.35f), colour, ColorMath.Darken(colour, 0.4f)])))
        {
            c.DrawRoundRect(inner, 0.03f, 0.03f, body);
        }

        using (var gloss = Ink.Fill(new SKColor(255, 255, 255, 70)))
        {
            c.DrawRoundRect(new SKRect(inner.Left + 0.025f, inner.MidY + 0.01f, inner.Right - 0.025f, inner.Bottom - 0.015f), 0.02f, 0.02f, gloss);
        }

        using var edge = Ink.Stroke(ColorMath.Darken(colour, 0.55f), 0.01f);
        c.DrawRoundRect(inner, 0.03f, 0.03f, edge);
    }

    private static Sprite Paint(string name, Vector2 size, Action<SKCanvas> draw)
    {
        var m = (size / 2f) + new Vector2(0.03f, 0.03f);
        return SkiaTextures.PaintInUnits(name, -m, m, draw);
    }
}
