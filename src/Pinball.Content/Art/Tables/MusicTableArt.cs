using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The music table's own pictures: the stage's light bars (white, tinted by the spectrum), the position slider,
/// the scrolling sound-wave backdrop, the three symbols (a grinning skull, a heart, a star) and the multiplier
/// badges. World units.
/// </summary>
public static class MusicTableArt
{
    /// <summary>A bar's length at scale 1, along its local x from its foot.</summary>
    public const float BarLength = 2.3f;

    /// <summary>A bar's thickness at scale 1; the stage shows it at a fifth of that.</summary>
    public const float BarWidth = 0.42f;

    public const float SymbolRadius = 0.22f;
    public const float KnobRadius = 0.09f;
    public const float BadgeRadius = 0.3f;
    public const float WaveWidth = 4.4f;
    public const float WaveHeight = 2.2f;

    private static readonly SpriteCache Cache = new();

    /// <summary>A light bar, white so that its colour is all tint, its pivot at its foot.</summary>
    public static Sprite Bar => Cache.Get("music-bar", name => SkiaTextures.PaintInUnits(name, new Vector2(0, -BarWidth / 2f), new Vector2(BarLength, BarWidth / 2f), Vector2.Zero, c =>
    {
        using var shader = Ink.Linear(0, 0, BarLength, 0, new[] { new SKColor(0xC8, 0xC8, 0xC8), SKColors.White, new SKColor(0xFF, 0xFF, 0xFF, 0xE0) });
        using var fill = Ink.Fill(shader);
        c.DrawRoundRect(new SKRect(0, -BarWidth / 2f, BarLength, BarWidth / 2f), BarWidth * 0.3f, BarWidth * 0.3f, fill);
    }));

    /// <summary>The slider's groove between <paramref name="from"/> and <paramref name="to"/> (world points; pivot at the middle).</summary>
    public static Sprite SliderTrack(float length) => Cache.Get($"music-slider-{SpriteCache.Number(length)}", name => Paint(name, new Vector2(length / 2f + 0.06f, 0.08f), c =>
    {
        var h = length / 2f;
        using var groove = Ink.Fill(new SKColor(0x10, 0x02, 0x16, 230));
        c.DrawRoundRect(new SKRect(-h, -0.04f, h, 0.04f), 0.04f, 0.04f, groove);
        using var rim = Ink.Stroke(new SKColor(0x2A, 0xE0, 0xFF), 0.015f);
        c.DrawRoundRect(new SKRect(-h, -0.04f, h, 0.04f), 0.04f, 0.04f, rim);
        using var tick = Ink.Stroke(new SKColor(0x2A, 0xE0, 0xFF, 120), 0.01f);
        for (var k = 0; k <= 8; k++)
        {
            var x = -h + (k * length / 8f);
            c.DrawLine(x, -0.075f, x, -0.055f, tick);
        }
    }));

    public static Sprite Knob => Cache.Get("music-knob", name => Paint(name, new Vector2(KnobRadius * 1.8f), c =>
    {
        using var glow = Ink.Blur(new SKColor(0xFF, 0x2A, 0xB0, 200), 0.04f);
        c.DrawCircle(0, 0, KnobRadius * 1.2f, glow);
        using var shader = Ink.Radial(-KnobRadius * 0.3f, KnobRadius * 0.3f, KnobRadius, new[] { SKColors.White, new SKColor(0xFF, 0x80, 0xE4) });
        using var face = Ink.Fill(shader);
        c.DrawCircle(0, 0, KnobRadius, face);
    }));

    /// <summary>Sound waves in three colours on clear ground; seamless left to right so it can scroll for ever.</summary>
    public static Sprite Wave => Cache.Get("music-wave", name => Paint(name, new Vector2(WaveWidth / 2f, WaveHeight / 2f), c =>
    {
        var colours = new[] { new SKColor(0xFF, 0x2A, 0xB0, 90), new SKColor(0x2A, 0xE0, 0xFF, 80), new SKColor(0xFF, 0xD0, 0x2A, 60) };
        for (var w = 0; w < colours.Length; w++)
        {
            using var builder = new SKPathBuilder();
            const int Steps = 160;
            var cycles = 2 + w;
            var amplitude = WaveHeight * (0.3f - (0.07f * w));
            for (var i = 0; i <= Steps; i++)
            {
                var x = (-WaveWidth / 2f) + (i * WaveWidth / Steps);
                var phase = i * MathF.Tau * cycles / Steps;
                var y = amplitude * MathF.Sin(phase + w) * (0.6f + (0.4f * MathF.Cos(phase * 0.5f * 2f / cycles * cycles)));
                if (i == 0)
                {
                    builder.MoveTo(x, y);
                }
                else
                {
                    builder.LineTo(x, y);
                }
            }

            using var path = builder.Detach();
            using var glow = Ink.BlurStroke(colours[w], 0.06f, 0.03f);
            c.DrawPath(path, glow);
            using var line = Ink.Stroke(colours[w].WithAlpha((byte)Math.Min(255, colours[w].Alpha * 2)), 0.02f);
            c.DrawPath(path, line);
        }
    }));

    /// <summary>Symbol <paramref name="kind"/> ("skull", "heart" or "star"); <paramref name="lit"/> is its glowing look.</summary>
    public static Sprite Symbol(string kind, bool lit) => Cache.Get($"music-symbol-{kind}-{lit}", name => Paint(name, new Vector2(SymbolRadius * 1.6f), c =>
    {
        var r = SymbolRadius;
        var (tint, dark) = kind switch
        {
            "skull" => (new SKColor(0xF0, 0xF0, 0xFF), new SKColor(0x50, 0x48, 0x70)),
            "heart" => (new SKColor(0xFF, 0x3A, 0x8A), new SKColor(0x60, 0x14, 0x40)),
            _ => (new SKColor(0xFF, 0xD0, 0x2A), new SKColor(0x60, 0x4C, 0x10)),
        };
        var colour = lit ? tint : dark;
        if (lit)
        {
            using var glow = Ink.Blur(tint.WithAlpha(200), 0.08f);
            c.DrawCircle(0, 0, r * 1.1f, glow);
        }

        using var ring = Ink.Stroke(lit ? SKColors.White : new SKColor(0x2A, 0xE0, 0xFF, 140), 0.025f);
        c.DrawCircle(0, 0, r * 1.3f, ring);
        using var fill = Ink.Fill(colour);
        switch (kind)
        {
            case "skull":
                SkullShape(c, r, fill, lit);
                break;
            case "heart":
                using (var heart = HeartPath(r))
                {
                    c.DrawPath(heart, fill);
                }

                break;
            default:
                using (var star = PathShapes.Star(Vector2.Zero, r, r * 0.45f))
                {
                    c.DrawPath(star, fill);
                }

                break;
        }
    }));

    /// <summary>
    /// A round multiplier badge: a white neon ring round a dark speaker cone, so that its tint shows whether it is won
    /// and the caption over the cone reads at a glance.
    /// </summary>
    public static Sprite Badge => Cache.Get("music-badge-ring", name => Paint(name, new Vector2(BadgeRadius * 1.2f), c =>
    {
        var r = BadgeRadius;
        using var glow = Ink.Blur(new SKColor(0xFF, 0xFF, 0xFF, 150), 0.06f);
        c.DrawCircle(0, 0, r * 1.05f, glow);
        using var ringShader = Ink.Radial(0, r * 0.3f, r * 1.2f, new[] { SKColors.White, new SKColor(0xC8, 0xC8, 0xD4) });
        using var ring = Ink.Fill(ringShader);
        c.DrawCircle(0, 0, r, ring);
        using var coneShader = Ink.Radial(0, 0, r * 0.75f, new[] { new SKColor(0x3A, 0x30, 0x48), new SKColor(0x12, 0x0C, 0x1A) });
        using var cone = Ink.Fill(coneShader);
        c.DrawCircle(0, 0, r * 0.74f, cone);
        using var groove = Ink.Stroke(new SKColor(0x70, 0x68, 0x80), 0.012f);
        c.DrawCircle(0, 0, r * 0.58f, groove);
    }));

    /// <summary>The prize flash of a full lamp row.</summary>
    public static Sprite RowPrize => Cache.Get("music-row-prize", name => Paint(name, new Vector2(0.95f, 0.3f), c =>
    {
        using var glow = Ink.Blur(new SKColor(0xFF, 0xD0, 0x2A, 170), 0.1f);
        c.DrawRoundRect(new SKRect(-0.8f, -0.17f, 0.8f, 0.17f), 0.17f, 0.17f, glow);
    }));

    /// <summary>
    /// Builds the skull by overpainting: the cranium reaches down to -0.65r and the jaw up to
    /// -0.2r, so they merge into one shape, and the sockets, nose and teeth must come afterwards to
    /// show. The caller owns the fill paint.
    /// </summary>
    private static void SkullShape(SKCanvas c, float r, SKPaint fill, bool lit)
    {
        c.DrawCircle(0, r * 0.15f, r * 0.8f, fill);
        c.DrawRoundRect(new SKRect(-r * 0.5f, -r * 0.85f, r * 0.5f, -r * 0.2f), r * 0.15f, r * 0.15f, fill);
        using var socket = Ink.Fill(lit ? new SKColor(0xFF, 0x2A, 0xB0) : new SKColor(0x16, 0x02, 0x1C));
        c.DrawOval(-r * 0.32f, r * 0.1f, r * 0.2f, r * 0.24f, socket);
        c.DrawOval(r * 0.32f, r * 0.1f, r * 0.2f, r * 0.24f, socket);
        using var nose = new SKPathBuilder();
        nose.MoveTo(0, -r * 0.05f);
        nose.LineTo(-r * 0.1f, -r * 0.28f);
        nose.LineTo(r * 0.1f, -r * 0.28f);
        nose.Close();
        using var nosePath = nose.Detach();
        c.DrawPath(nosePath, socket);
        using var teeth = Ink.Stroke(new SKColor(0x16, 0x02, 0x1C), r * 0.06f);
        // Five strokes from -0.32r to 0.32r, kept within the jaw's half width of 0.5r.
        for (var k = -2; k <= 2; k++)
        {
            c.DrawLine(k * r * 0.16f, -r * 0.5f, k * r * 0.16f, -r * 0.82f, teeth);
        }
    }

    /// <summary>
    /// Runs from the bottom tip up the left side to the notch at 0.45r, then back down the right.
    /// The second curve mirrors the first with its control points in reverse order, so change both
    /// together to keep the heart even. The caller disposes the path.
    /// </summary>
    private static SKPath HeartPath(float r)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, -r * 0.9f);
        b.CubicTo(-r * 1.4f, -r * 0.1f, -r * 0.7f, r * 1.05f, 0, r * 0.45f);
        b.CubicTo(r * 0.7f, r * 1.05f, r * 1.4f, -r * 0.1f, 0, -r * 0.9f);
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// Takes half the canvas size, measured from the centre, so it must cover the shape plus its
    /// stroke and blur. Bar calls PaintInUnits directly because its canvas starts at the foot.
    /// </summary>
    private static Sprite Paint(string name, Vector2 half, Action<SKCanvas> draw) =>
        SkiaTextures.PaintInUnits(name, -half, half, draw);
}
