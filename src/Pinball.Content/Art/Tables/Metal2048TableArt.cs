using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The 2048 table's own pictures: riveted steel tiles that glow hotter with their value, the gun port's barrel,
/// its muzzles and the pellets they fire, and the forge bar that fills towards the next level. World units, pivot
/// at the centre.
/// </summary>
public static class Metal2048TableArt
{
    public const float TileHalf = 0.7f;
    public const float PortRadius = 0.34f;
    public const float PelletRadius = 0.07f;
    public const float MuzzleRadius = 0.11f;
    public const float BarHalfWidth = 0.9f;
    public const float BarHalfHeight = 0.07f;

    /// <summary>Half length and half height of the doubling track under the tile.</summary>
    public const float TrackHalfWidth = 2.0f;

    public const float TrackHalfHeight = 0.13f;

    private static readonly SpriteCache Cache = new();

    /// <summary>Plate colours of the tile tiers, from cold iron to white heat.</summary>
    private static readonly SKColor[] Heat =
    {
        new(0x5A, 0x62, 0x70), new(0x8A, 0x3A, 0x1E), new(0xC4, 0x4A, 0x10), new(0xFF, 0x6A, 0x00),
        new(0xFF, 0xA0, 0x1A), new(0xFF, 0xD8, 0x50), new(0xFF, 0xF4, 0xC8),
    };

    public static int HeatTiers => Heat.Length;

    /// <summary>The tile plate of heat <paramref name="tier"/>; <paramref name="lit"/> is its flash when struck.</summary>
    public static Sprite Tile(int tier, bool lit = false) => Cache.Get($"metal-tile-{tier}-{lit}", name => Paint(name, TileHalf * 1.25f, c =>
    {
        var plate = Heat[Math.Clamp(tier, 0, Heat.Length - 1)];
        var h = TileHalf;
        if (lit)
        {
            using var glow = Ink.Blur(new SKColor(0xFF, 0x90, 0x20, 220), 0.09f);
            c.DrawRoundRect(new SKRect(-h, -h, h, h), 0.14f, 0.14f, glow);
        }

        // Brushed steel frame, then the heated plate inside it.
        using var frameShader = Ink.Linear(-h, h, h, -h, new[] { new SKColor(0xF0, 0xF4, 0xF8), new SKColor(0x6C, 0x74, 0x80), new SKColor(0xC8, 0xCE, 0xD6) });
        using var frame = Ink.Fill(frameShader);
        c.DrawRoundRect(new SKRect(-h, -h, h, h), 0.12f, 0.12f, frame);
        var i = h * 0.8f;
        using var plateShader = Ink.Radial(0, 0, i * 1.4f, new[] { ColorMath.Lighten(plate, lit ? 0.45f : 0.2f), plate, ColorMath.Darken(plate, 0.45f) });
        using var plateFill = Ink.Fill(plateShader);
        c.DrawRoundRect(new SKRect(-i, -i, i, i), 0.08f, 0.08f, plateFill);
        using var edge = Ink.Stroke(new SKColor(0x18, 0x1A, 0x1E), 0.03f);
        c.DrawRoundRect(new SKRect(-i, -i, i, i), 0.08f, 0.08f, edge);

        // Four rivets and a pair of horns over the value.
        using var rivet = Ink.Fill(new SKColor(0xE4, 0xE8, 0xEE));
        using var rivetShade = Ink.Fill(new SKColor(0x30, 0x34, 0x3A));
        foreach (var (x, y) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            c.DrawCircle(x * h * 0.9f, y * h * 0.9f, 0.045f, rivetShade);
            c.DrawCircle((x * h * 0.9f) - 0.01f, (y * h * 0.9f) + 0.01f, 0.032f, rivet);
        }

        using var horn = Ink.Fill(new SKColor(0x20, 0x16, 0x12, 200));
        foreach (var side in new[] { -1f, 1f })
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(side * 0.1f, i * 0.55f);
            builder.QuadTo(side * 0.32f, i * 0.6f, side * 0.34f, i * 0.98f);
            builder.QuadTo(side * 0.22f, i * 0.72f, side * 0.04f, i * 0.7f);
            builder.Close();
            using var path = builder.Detach();
            c.DrawPath(path, horn);
        }
    }));

    /// <summary>The heat tier of a tile value: 2 and 4 cold iron, then one tier per two doublings.</summary>
    public static int TierOf(long value)
    {
        var doublings = value <= 2 ? 0 : 63 - (int)long.LeadingZeroCount(value) - 1;
        return Math.Min(Heat.Length - 1, doublings / 2);
    }

    /// <summary>The gun port: a dark barrel mouth in a steel collar; <paramref name="lit"/> glows while it holds the ball.</summary>
    public static Sprite Port(bool lit) => Cache.Get($"metal-port-{lit}", name => Paint(name, PortRadius * 1.5f, c =>
    {
        var r = PortRadius;
        if (lit)
        {
            using var glow = Ink.Blur(new SKColor(0xFF, 0x50, 0x10, 230), 0.12f);
            c.DrawCircle(0, 0, r * 1.15f, glow);
        }

        using var collarShader = Ink.Linear(-r, r, r, -r, new[] { new SKColor(0xE8, 0xEC, 0xF0), new SKColor(0x50, 0x56, 0x60) });
        using var collar = Ink.Fill(collarShader);
        c.DrawCircle(0, 0, r, collar);
        using var mouthShader = Ink.Radial(0, 0, r * 0.72f, new[] { new SKColor(0x00, 0x00, 0x00), lit ? new SKColor(0xC0, 0x30, 0x08) : new SKColor(0x30, 0x20, 0x18) });
        using var mouth = Ink.Fill(mouthShader);
        c.DrawCircle(0, 0, r * 0.7f, mouth);
        using var sight = Ink.Stroke(new SKColor(0xFF, 0x7A, 0x1A, 200), 0.025f);
        c.DrawCircle(0, 0, r * 0.45f, sight);
        c.DrawLine(-r * 0.6f, 0, r * 0.6f, 0, sight);
        c.DrawLine(0, -r * 0.6f, 0, r * 0.6f, sight);
        using var bolt = Ink.Fill(new SKColor(0x22, 0x24, 0x28));
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.Tau / 8f;
            c.DrawCircle(MathF.Cos(a) * r * 0.86f, MathF.Sin(a) * r * 0.86f, 0.025f, bolt);
        }
    }));

    /// <summary>A muzzle of the mini shooter: a short barrel pointing up (+y).</summary>
    public static Sprite Muzzle => Cache.Get("metal-muzzle", name => Paint(name, MuzzleRadius * 1.6f, c =>
    {
        var r = MuzzleRadius;
        using var barrelShader = Ink.Linear(-r, 0, r, 0, new[] { new SKColor(0x40, 0x44, 0x4C), new SKColor(0xD8, 0xDC, 0xE2), new SKColor(0x40, 0x44, 0x4C) });
        using var barrel = Ink.Fill(barrelShader);
        c.DrawRoundRect(new SKRect(-r * 0.55f, -r, r * 0.55f, r * 1.2f), 0.03f, 0.03f, barrel);
        using var bore = Ink.Fill(new SKColor(0x10, 0x08, 0x04));
        c.DrawOval(0, r * 1.15f, r * 0.35f, r * 0.15f, bore);
    }));

    /// <summary>A small glowing pellet of the volley.</summary>
    public static Sprite Pellet => Cache.Get("metal-pellet", name => Paint(name, PelletRadius * 2f, c =>
    {
        using var glow = Ink.Blur(new SKColor(0xFF, 0x80, 0x20, 200), 0.04f);
        c.DrawCircle(0, 0, PelletRadius * 1.2f, glow);
        using var coreShader = Ink.Radial(-PelletRadius * 0.3f, PelletRadius * 0.3f, PelletRadius, new[] { new SKColor(0xFF, 0xFF, 0xE0), new SKColor(0xFF, 0xA0, 0x30) });
        using var core = Ink.Fill(coreShader);
        c.DrawCircle(0, 0, PelletRadius, core);
    }));

    /// <summary>The forge bar's empty trough.</summary>
    public static Sprite BarTrough => Cache.Get("metal-bar-trough", name => SkiaTextures.PaintInUnits(name, new Vector2(-BarHalfWidth - 0.04f, -BarHalfHeight - 0.04f), new Vector2(BarHalfWidth + 0.04f, BarHalfHeight + 0.04f), c =>
    {
        using var trough = Ink.Fill(new SKColor(0x14, 0x14, 0x18));
        c.DrawRoundRect(new SKRect(-BarHalfWidth, -BarHalfHeight, BarHalfWidth, BarHalfHeight), 0.05f, 0.05f, trough);
        using var rim = Ink.Stroke(new SKColor(0x9C, 0xA6, 0xB2), 0.025f);
        c.DrawRoundRect(new SKRect(-BarHalfWidth, -BarHalfHeight, BarHalfWidth, BarHalfHeight), 0.05f, 0.05f, rim);
    }));

    /// <summary>The forge bar's molten fill, pivoted at its left end so an x scale grows it to the right.</summary>
    public static Sprite BarFill => Cache.Get("metal-bar-fill", name => SkiaTextures.PaintInUnits(name, new Vector2(0, -BarHalfHeight), new Vector2(2 * BarHalfWidth, BarHalfHeight), new Vector2(0, 0), c =>
    {
        using var shader = Ink.Linear(0, 0, 2 * BarHalfWidth, 0, new[] { new SKColor(0xD4, 0x22, 0x22), new SKColor(0xFF, 0x6A, 0x00), new SKColor(0xFF, 0xE0, 0x60) });
        using var fill = Ink.Fill(shader);
        c.DrawRoundRect(new SKRect(0.01f, -BarHalfHeight * 0.7f, (2 * BarHalfWidth) - 0.01f, BarHalfHeight * 0.7f), 0.04f, 0.04f, fill);
    }));

    /// <summary>
    /// The doubling track's trough: a steel channel with a notch at each of <paramref name="steps"/> doublings and a
    /// deeper one at each of <paramref name="marks"/> (the milestones the labels under it name).
    /// </summary>
    public static Sprite Track(int steps, IReadOnlyList<int> marks) => Cache.Get($"metal-track-{steps}-{string.Join('-', marks)}", name => SkiaTextures.PaintInUnits(name, new Vector2(-TrackHalfWidth - 0.06f, -TrackHalfHeight - 0.1f), new Vector2(TrackHalfWidth + 0.06f, TrackHalfHeight + 0.06f), c =>
    {
        var w = TrackHalfWidth;
        var h = TrackHalfHeight;
        using var trough = Ink.Fill(new SKColor(0x10, 0x10, 0x14));
        c.DrawRoundRect(new SKRect(-w, -h, w, h), 0.08f, 0.08f, trough);
        using var rimShader = Ink.Linear(-w, h, w, -h, new[] { new SKColor(0xE0, 0xE6, 0xEE), new SKColor(0x6A, 0x72, 0x7E), new SKColor(0xC4, 0xCA, 0xD2) });
        using var rim = Ink.Stroke(SKColors.White, 0.04f);
        rim.Shader = rimShader;
        c.DrawRoundRect(new SKRect(-w, -h, w, h), 0.08f, 0.08f, rim);
        using var notch = Ink.Stroke(new SKColor(0x5A, 0x60, 0x6A), 0.015f);
        using var mark = Ink.Stroke(new SKColor(0xFF, 0xB0, 0x40), 0.035f);
        for (var k = 1; k < steps; k++)
        {
            var x = -w + (2 * w * k / steps);
            var major = marks.Contains(k);
            c.DrawLine(x, major ? -h - 0.08f : -h, x, major ? h : -h * 0.3f, major ? mark : notch);
        }
    }));

    /// <summary>The doubling track's molten fill, pivoted at its left end so an x scale grows it to the right.</summary>
    public static Sprite TrackFill => Cache.Get("metal-track-fill", name => SkiaTextures.PaintInUnits(name, new Vector2(0, -TrackHalfHeight), new Vector2(2 * TrackHalfWidth, TrackHalfHeight), new Vector2(0, 0), c =>
    {
        using var shader = Ink.Linear(0, 0, 2 * TrackHalfWidth, 0, new[] { new SKColor(0xB0, 0x1A, 0x12), new SKColor(0xFF, 0x5A, 0x00), new SKColor(0xFF, 0xC0, 0x30), new SKColor(0xFF, 0xF8, 0xD8) });
        using var fill = Ink.Fill(shader);
        c.DrawRoundRect(new SKRect(0.02f, -TrackHalfHeight * 0.72f, (2 * TrackHalfWidth) - 0.02f, TrackHalfHeight * 0.72f), 0.06f, 0.06f, fill);
    }));

    /// <summary>The glowing head of the doubling track's fill.</summary>
    public static Sprite TrackHead => Cache.Get("metal-track-head", name => Paint(name, 0.3f, c =>
    {
        using var glow = Ink.Blur(new SKColor(0xFF, 0xD0, 0x60, 230), 0.08f);
        c.DrawCircle(0, 0, 0.14f, glow);
        using var core = Ink.Fill(new SKColor(0xFF, 0xFC, 0xF0));
        c.DrawCircle(0, 0, 0.07f, core);
    }));

    private static Sprite Paint(string name, float half, Action<SKCanvas> draw) =>
        SkiaTextures.PaintInUnits(name, new Vector2(-half, -half), new Vector2(half, half), draw);
}
