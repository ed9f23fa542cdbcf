using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Elements;

/// <summary>What the element families share: the sprite cache, number and colour tags for sprite names, the screw cap and chrome.</summary>
internal static class ElementPaint
{
    private static readonly ConcurrentDictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// One sprite per distinct drawing: elements are asked for per object (every lamp, every ball), and
    /// sharing keeps that to one texture to paint and upload. The palette's value is part of the key, so
    /// a recoloured copy under the same name still gets its own art.
    /// </summary>
    internal static Sprite Shared(string name, Palette? palette, Func<string, Sprite> make) =>
        cache.GetOrAdd($"{name}|{palette?.GetHashCode() ?? 0:x8}", _ => make(name));

    internal static string F(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>A domed metal post cap with a slot, as on flipper pivots, slingshot posts and hinges.</summary>
    internal static void DrawScrewCap(SKCanvas c, Vector2 at, float radius, SKColor metal)
    {
        using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 120), radius * 0.25f))
        {
            c.DrawCircle(at.X + (radius * 0.15f), at.Y - (radius * 0.25f), radius, shadow);
        }

        using (var dome = Ink.Fill(Ink.Radial(at.X - (radius * 0.35f), at.Y + (radius * 0.35f), radius * 1.4f,
            [ColorMath.Lighten(metal, 0.75f), metal, ColorMath.Darken(metal, 0.55f)], [0f, 0.45f, 1f])))
        {
            c.DrawCircle(at.X, at.Y, radius, dome);
        }

        using (var edge = Ink.Stroke(ColorMath.Darken(metal, 0.6f), radius * 0.1f))
        {
            c.DrawCircle(at.X, at.Y, radius * 0.95f, edge);
        }

        using var slot = Ink.Stroke(ColorMath.Darken(metal, 0.65f), radius * 0.2f);
        c.DrawLine(at.X - (radius * 0.5f), at.Y - (radius * 0.2f), at.X + (radius * 0.5f), at.Y + (radius * 0.2f), slot);
    }

    /// <summary>A horizontal chrome gradient across a cylinder from <paramref name="left"/> to <paramref name="right"/>.</summary>
    internal static SKShader Chrome(float left, float right, SKColor? tint = null)
    {
        var t = tint ?? new SKColor(0xC8, 0xCE, 0xD6);
        return Ink.Linear(left, 0f, right, 0f,
            [ColorMath.Darken(t, 0.6f), ColorMath.Lighten(t, 0.7f), t, ColorMath.Darken(t, 0.35f), ColorMath.Darken(t, 0.7f)],
            [0f, 0.28f, 0.5f, 0.8f, 1f]);
    }

    /// <summary>A short stable tag for a shape, so differently shaped sprites get different names.</summary>
    internal static string Fingerprint(IReadOnlyList<Vector2> pts, float extra)
    {
        var hash = 2166136261u;
        void Add(float v)
        {
            hash = (hash ^ (uint)MathF.Round(v * 1000f)) * 16777619u;
        }

        foreach (var p in pts)
        {
            Add(p.X);
            Add(p.Y);
        }

        Add(extra);
        return hash.ToString("x8", CultureInfo.InvariantCulture);
    }

    /// <summary>The normal of <paramref name="edge"/> pointing away from <paramref name="inward"/>.</summary>
    internal static Vector2 Perp(Vector2 edge, Vector2 inward)
    {
        var n = new Vector2(-edge.Y, edge.X);
        return Vector2.Dot(n, inward) > 0f ? -n : n;
    }

    internal static string Hex(SKColor c) => $"{c.Red:x2}{c.Green:x2}{c.Blue:x2}";
}
