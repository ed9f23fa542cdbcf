/*
 * Paints the hole as concentric layers whose radii are chosen to meet: the rim ring, then the dark
 * well over its inner edge, then a line over the seam. When lit, a halo goes down before
 * everything else and a bright collar is added last. Each state is cached as its own sprite.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;
using static Pinball.Content.Art.Elements.ElementPaint;

namespace Pinball.Content.Art.Elements;

/// <summary>The kick-out hole.</summary>
internal static class HoleArt
{
    /// <summary>A kick-out hole: a dark well with a metal rim; lit adds a glowing collar. Pivot: centre; <paramref name="radius"/> is the mouth.</summary>
    internal static Sprite KickoutHole(Palette palette, bool lit, float radius)
    {
        var r = radius;
        // The lit sprite is larger to make room for the halo. Both are symmetric about the origin,
        // so the hole stays put when they are swapped.
        var m = r * (lit ? 1.8f : 1.35f);
        var rim = palette.Wall;
        var glow = palette.LampLit;
        return Shared($"hole-{palette.Name}-{(lit ? "lit" : "unlit")}-{F(radius)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            if (lit)
            {
                using var halo = Ink.Fill(Ink.Radial(0f, 0f, m, [ColorMath.Alpha(glow, 0.9f), ColorMath.Alpha(glow, 0.35f), ColorMath.Alpha(glow, 0f)], [0.55f, 0.75f, 1f]));
                c.DrawCircle(0f, 0f, m, halo);
            }

            using (var rimPaint = Ink.Stroke(rim, r * 0.22f))
            {
                // The first and last colours match, so the sweep closes without a visible seam
                // where it starts.
                rimPaint.Shader = SKShader.CreateSweepGradient(SKPoint.Empty,
                    [ColorMath.Lighten(rim, 0.6f), ColorMath.Darken(rim, 0.4f), ColorMath.Lighten(rim, 0.3f), ColorMath.Darken(rim, 0.5f), ColorMath.Lighten(rim, 0.6f)]);
                c.DrawCircle(0f, 0f, r * 1.1f, rimPaint);
            }

            using (var well = Ink.Fill(Ink.Radial(0f, -r * 0.15f, r * 1.05f, [new SKColor(0, 0, 0), new SKColor(0x08, 0x08, 0x0C), new SKColor(0x30, 0x30, 0x38)], [0f, 0.65f, 1f])))
            {
                c.DrawCircle(0f, 0f, r, well);
            }

            // The far (upper) inner wall catches light; the near one is in shadow.
            using (var farWall = Ink.Stroke(new SKColor(0x80, 0x84, 0x90, 120), r * 0.09f))
            {
                // Angles run from +x towards +y, so 20 to 160 degrees is the upper part of the
                // wall.
                c.DrawArc(new SKRect(-r * 0.92f, -r * 0.92f, r * 0.92f, r * 0.92f), 20f, 140f, false, farWall);
            }

            using (var edge = Ink.Stroke(ColorMath.Alpha(SKColors.Black, 0.8f), r * 0.04f))
            {
                c.DrawCircle(0f, 0f, r, edge);
            }

            if (lit)
            {
                // The rim ends at 1.21r, and this stroke covers 1.21r to 1.27r, so the collar sits
                // right against it.
                using var inner = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(glow, 0.5f), 0.9f), r * 0.06f);
                c.DrawCircle(0f, 0f, r * 1.24f, inner);
            }
        }));
    }
}
