using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>
/// The arrow insert in front of a shot: a long glass arrowhead pointing along +y, <c>length</c> long, with a dark
/// lens when the shot is not lit and a bright one with its halo when it is. Pivot: centre. Painted lazily, once per look.
/// </summary>
public static class ShotArrowArt
{
    public const float DefaultLength = 0.46f;

    private static readonly ConcurrentDictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public static Sprite Arrow(Palette palette, SKColor tint, bool lit, float length = DefaultLength)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var key = string.Create(CultureInfo.InvariantCulture, $"shot-arrow-{palette.Name}-{tint}-{(lit ? "lit" : "dark")}-{length:0.###}");
        return cache.GetOrAdd(key, name =>
        {
            var m = length * (lit ? 0.85f : 0.62f);
            return SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c => Paint(c, palette, tint, lit, length));
        });
    }

    private static void Paint(SKCanvas c, Palette palette, SKColor tint, bool lit, float length)
    {
        var h = length / 2f;
        var w = length * 0.36f;
        using var builder = new SKPathBuilder();
        builder.MoveTo(0f, h);
        builder.LineTo(w, -h);
        builder.LineTo(0f, -h + (length * 0.3f));
        builder.LineTo(-w, -h);
        builder.Close();
        using var lens = builder.Detach();

        if (lit)
        {
            using var halo = Ink.Blur(ColorMath.Alpha(tint, 0.9f), length * 0.2f);
            c.DrawPath(lens, halo);
        }

        var glass = lit
            ? new[] { SKColors.White, ColorMath.Lighten(tint, 0.4f), tint }
            : new[] { ColorMath.Darken(tint, 0.45f), ColorMath.Darken(tint, 0.65f), ColorMath.Darken(tint, 0.8f) };
        using (var fill = Ink.Fill(Ink.Linear(0f, h, 0f, -h, glass, [0f, 0.35f, 1f])))
        {
            c.DrawPath(lens, fill);
        }

        using var rim = Ink.Stroke(ColorMath.Darken(palette.Wall, 0.3f), length * 0.045f);
        c.DrawPath(lens, rim);
    }
}
