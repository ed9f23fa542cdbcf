/*
 * Draws the bumper from the bottom up: halo, shadow, skirt with its windows, rubber ring, cap,
 * star and gleam. Sizes are fractions of the radius, so the proportions hold at any scale. The lit
 * flag changes colours, adds the halo and star glow, and is part of the cache key, so the two
 * states are separate sprites.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;
using static Pinball.Content.Art.Elements.ElementPaint;

namespace Pinball.Content.Art.Elements;

/// <summary>The pop bumper, lit and unlit.</summary>
internal static class BumperArt
{
    /// <summary>A pop bumper seen from above: skirt, rubber ring and a starred cap. Pivot: centre; <paramref name="radius"/> is the ring's outer edge.</summary>
    internal static Sprite PopBumper(Palette palette, bool lit, float radius)
    {
        var r = radius;
        // Both states use these bounds, so swapping lit for unlit changes neither the sprite's
        // extent nor its centre. The halo fills them to the edge.
        var m = r * 1.55f;
        var cap = lit ? ColorMath.Lighten(palette.Accent1, 0.3f) : palette.Accent1;
        var skirt = palette.Accent2;
        var ring = palette.Rubber;
        var star = lit ? SKColors.White : ColorMath.Mix(palette.Text, palette.Accent2, 0.25f);
        var glow = palette.LampLit;
        return Shared($"bumper-{palette.Name}-{(lit ? "lit" : "unlit")}-{F(radius)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            if (lit)
            {
                // The first two stops fall at 0.775r and 1.116r, both beneath the skirt, which
                // reaches 1.14r. Only the fade from about 0.3 alpha to nothing shows round it.
                using var halo = Ink.Fill(Ink.Radial(0f, 0f, m, [ColorMath.Alpha(glow, 0.75f), ColorMath.Alpha(glow, 0.3f), ColorMath.Alpha(glow, 0f)], [0.5f, 0.72f, 1f]));
                c.DrawCircle(0f, 0f, m, halo);
            }

            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 140), r * 0.1f))
            {
                c.DrawCircle(r * 0.08f, -r * 0.12f, r * 1.16f, shadow);
            }

            // The light centre sits up and to the left. The farthest skirt point is about 1.56r
            // from it, so a 1.6r gradient shades the whole disc without a flat dark patch.
            using (var skirtPaint = Ink.Fill(Ink.Radial(-r * 0.3f, r * 0.3f, r * 1.6f, [ColorMath.Lighten(skirt, 0.3f), skirt, ColorMath.Darken(skirt, 0.6f)], [0f, 0.45f, 1f])))
            {
                c.DrawCircle(0f, 0f, r * 1.14f, skirtPaint);
            }

            using (var skirtEdge = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(skirt, 0.6f), 0.8f), r * 0.03f))
            {
                c.DrawCircle(0f, 0f, r * 1.12f, skirtEdge);
            }

            // Scalloped light windows round the skirt.
            using (var windows = Ink.Fill(lit ? ColorMath.Alpha(glow, 0.95f) : ColorMath.Alpha(ColorMath.Darken(skirt, 0.5f), 0.85f)))
            {
                for (var i = 0; i < 8; i++)
                {
                    // The half step puts the first window at 22.5 degrees and the next at 67.5, so
                    // none lies on an axis. Each spans 1.01r to 1.11r, in the strip the ring
                    // leaves uncovered.
                    var angle = (i + 0.5f) * MathF.PI / 4f;
                    c.DrawCircle(MathF.Cos(angle) * r * 1.06f, MathF.Sin(angle) * r * 1.06f, r * 0.05f, windows);
                }
            }

            using (var ringPaint = Ink.Stroke(ring, r * 0.14f))
            {
                // The shader replaces the flat stroke colour. At 0.93r with a 0.14r stroke, the
                // ring runs from 0.86r to exactly r.
                ringPaint.Shader = Ink.Linear(0f, r, 0f, -r, [ColorMath.Lighten(ring, 0.45f), ring, ColorMath.Darken(ring, 0.45f)]);
                c.DrawCircle(0f, 0f, r * 0.93f, ringPaint);
            }

            using (var capPaint = Ink.Fill(Ink.Radial(-r * 0.25f, r * 0.3f, r * 1.1f, [ColorMath.Lighten(cap, 0.55f), cap, ColorMath.Darken(cap, 0.5f)], [0f, 0.45f, 1f])))
            {
                c.DrawCircle(0f, 0f, r * 0.84f, capPaint);
            }

            using (var capEdge = Ink.Stroke(ColorMath.Darken(cap, 0.55f), r * 0.035f))
            {
                c.DrawCircle(0f, 0f, r * 0.84f, capEdge);
            }

            using (var starPath = PathShapes.Star(Vector2.Zero, r * 0.5f, r * 0.22f))
            {
                // The glow goes under the solid star, so only its blurred spill remains visible.
                if (lit)
                {
                    using var starGlow = Ink.Blur(ColorMath.Alpha(SKColors.White, 0.8f), r * 0.08f);
                    c.DrawPath(starPath, starGlow);
                }

                using var starPaint = Ink.Fill(star);
                c.DrawPath(starPath, starPaint);
                using var starEdge = Ink.Stroke(ColorMath.Darken(cap, 0.35f), r * 0.025f);
                c.DrawPath(starPath, starEdge);
            }

            // Both arms need the cast, because a conditional between two int constants is an int
            // and will not convert to a byte argument.
            using (var gleam = Ink.Blur(new SKColor(255, 255, 255, lit ? (byte)200 : (byte)150), r * 0.07f))
            {
                c.DrawOval(-r * 0.32f, r * 0.44f, r * 0.24f, r * 0.11f, gleam);
            }
        }));
    }
}
