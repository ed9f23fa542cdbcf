using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;
using static Pinball.Content.Art.Elements.ElementPaint;

namespace Pinball.Content.Art.Elements;

/// <summary>The white highlights tinted by their renderers: the glow, the spark and the star.</summary>
internal static class HighlightArt
{
    /// <summary>
    /// A soft white radial blob <paramref name="radius"/> units across its half-width, for additive
    /// highlights; tint it with the renderer's colour. Painted small (it is all gradient). Pivot: centre.
    /// </summary>
    internal static Sprite Glow(float radius)
    {
        const int size = 128;
        var ppu = size / (2f * radius);
        return Shared($"glow-{F(radius)}", null, name =>
        {
            var texture = SkiaTextures.Paint(name, size, size, c =>
            {
                var h = size / 2f;
                using var paint = Ink.Fill(Ink.Radial(h, h, h,
                    [new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 16), new SKColor(255, 255, 255, 0)],
                    [0f, 0.2f, 0.45f, 0.72f, 1f]));
                c.DrawRect(0, 0, size, size, paint);
            });
            return new Sprite(texture, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: ppu, name: name);
        });
    }

    /// <summary>A hot streak along +x, <paramref name="length"/> long, white so it can be tinted. Pivot: centre.</summary>
    internal static Sprite Spark(float length)
    {
        var w = length * 0.22f;
        return Shared($"spark-{F(length)}", null, name => SkiaTextures.PaintInUnits(name, new Vector2(-length / 2f, -w), new Vector2(length / 2f, w), c =>
        {
            using var halo = Ink.Blur(new SKColor(255, 255, 255, 120), w * 0.35f);
            c.DrawOval(0f, 0f, length * 0.42f, w * 0.5f, halo);
            using var core = PathShapes.TaperedBar(new Vector2(length * 0.28f, 0f), w * 0.28f, new Vector2(-length * 0.4f, 0f), w * 0.04f);
            using var corePaint = Ink.Fill(SKColors.White);
            c.DrawPath(core, corePaint);
        }));
    }

    /// <summary>A four-pointed twinkle, white so it can be tinted; <paramref name="radius"/> reaches the tips. Pivot: centre.</summary>
    internal static Sprite Star(float radius)
    {
        var r = radius;
        return Shared($"star-{F(radius)}", null, name => SkiaTextures.PaintInUnits(name, new Vector2(-r, -r), new Vector2(r, r), c =>
        {
            using (var halo = Ink.Fill(Ink.Radial(0f, 0f, r * 0.6f, [new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0)])))
            {
                c.DrawCircle(0f, 0f, r * 0.6f, halo);
            }

            using (var soft = Ink.Blur(new SKColor(255, 255, 255, 160), r * 0.06f))
            using (var wide = PathShapes.Star(Vector2.Zero, r * 0.92f, r * 0.16f, 4))
            {
                c.DrawPath(wide, soft);
            }

            using var sharp = Ink.Fill(SKColors.White);
            using var star = PathShapes.Star(Vector2.Zero, r * 0.85f, r * 0.1f, 4);
            c.DrawPath(star, sharp);
            using var diagonal = PathShapes.Star(Vector2.Zero, r * 0.4f, r * 0.08f, 4, MathF.PI / 4f);
            c.DrawPath(diagonal, sharp);
        }));
    }
}
