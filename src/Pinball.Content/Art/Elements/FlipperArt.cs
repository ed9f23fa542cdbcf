/*
 * Builds the flipper from nested tapered bars sharing one axis: the outer bar is the rubber, a
 * slimmer one the plastic face, and a third the inlay. A shadow goes beneath them, and a sheen and
 * the pivot screw go on top. Radii and length come from the caller and are in the cache key, while
 * the margin and shadow offset are fixed in units.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;
using static Pinball.Content.Art.Elements.ElementPaint;

namespace Pinball.Content.Art.Elements;

/// <summary>The flipper bat.</summary>
internal static class FlipperArt
{
    /// <summary>
    /// A flipper lying along +x: a tapered plastic bar with a rubber rim. Pivot: the centre of the round
    /// end. Use FlipX for a right flipper so the light still falls from above.
    /// </summary>
    internal static Sprite Flipper(Palette palette, float length, float baseRadius, float tipRadius)
    {
        var m = 0.07f;
        var rubber = palette.Rubber;
        var body = ColorMath.Mix(new SKColor(0xF6, 0xF4, 0xEE), palette.Accent1, 0.08f);
        var stripe = palette.Accent1;
        var cap = palette.Wall;
        // The height allows for baseRadius only, so the tip is expected to be no wider than the
        // round end.
        return Shared($"flipper-{palette.Name}-{F(length)}-{F(baseRadius)}-{F(tipRadius)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-baseRadius - m, -baseRadius - m), new Vector2(length + tipRadius + m, baseRadius + m), c =>
        {
            var a = Vector2.Zero;
            var b = new Vector2(length, 0f);
            using var outer = PathShapes.TaperedBar(a, baseRadius, b, tipRadius);
            // Capping the rim at 45% of the tip radius keeps the inner bar's tip positive on slim
            // flippers. A tip of 0.1 gets the full 0.028, while a tip of 0.05 gets 0.0225 and
            // leaves 0.0275 of plastic.
            var band = Math.Min(0.028f, tipRadius * 0.45f);
            using var inner = PathShapes.TaperedBar(a, baseRadius - band, b, tipRadius - band);

            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 130), 0.022f))
            {
                c.Save();
                c.Translate(0.025f, -0.035f);
                c.DrawPath(outer, shadow);
                c.Restore();
            }

            using (var rim = Ink.Fill(Ink.Linear(0f, baseRadius, 0f, -baseRadius,
                [ColorMath.Lighten(rubber, 0.35f), rubber, ColorMath.Darken(rubber, 0.45f)])))
            {
                c.DrawPath(outer, rim);
            }

            using (var plastic = Ink.Fill(Ink.Linear(0f, baseRadius, 0f, -baseRadius,
                [ColorMath.Lighten(body, 0.6f), body, ColorMath.Darken(body, 0.28f)], [0f, 0.45f, 1f])))
            {
                c.DrawPath(inner, plastic);
            }

            // A coloured inlay along the top face gives the bar direction and a bit of theme.
            using (var inlay = PathShapes.TaperedBar(new Vector2(baseRadius * 0.2f, 0f), (baseRadius - band) * 0.42f, b, Math.Max((tipRadius - band) * 0.35f, 0.008f)))
            using (var inlayPaint = Ink.Fill(Ink.Linear(0f, baseRadius * 0.4f, 0f, -baseRadius * 0.4f,
                [ColorMath.Lighten(stripe, 0.35f), stripe, ColorMath.Darken(stripe, 0.35f)])))
            {
                c.DrawPath(inlay, inlayPaint);
            }

            using (var sheen = Ink.Stroke(new SKColor(255, 255, 255, 150), band * 0.6f))
            {
                c.Save();
                // The clip is set before the shift, so it stays on the unmoved face. Moving the
                // outline down brings its upper edge inside the clip and pushes its lower edge
                // out, leaving a highlight along the top only.
                c.ClipPath(inner, SKClipOperation.Intersect, true);
                c.Translate(0f, -band * 0.6f);
                c.DrawPath(inner, sheen);
                c.Restore();
            }

            DrawScrewCap(c, Vector2.Zero, baseRadius * 0.45f, cap);
        }));
    }
}
