/*
 * Draws two hinged pieces that both lie along +x with the hinge at the origin, so turning the
 * sprite about its pivot swings the piece. Each method layers shadow, body and highlights, then
 * finishes with the shared screw cap, which hides where the body meets the hinge. The gate's
 * thicknesses are fixed in units and only its length varies; the door's stripes, corners and cap
 * scale with its thickness.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;
using static Pinball.Content.Art.Elements.ElementPaint;

namespace Pinball.Content.Art.Elements;

/// <summary>The hinged pieces: the one-way wire gate and the solid door.</summary>
internal static class GateArt
{
    /// <summary>A one-way gate flap: a wire bar <paramref name="length"/> long along +x from its hinge post. Pivot: the hinge.</summary>
    internal static Sprite Gate(Palette palette, float length)
    {
        var metal = palette.Wall;
        return Shared($"gate-{palette.Name}-{F(length)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-0.09f, -0.09f), new Vector2(length + 0.06f, 0.09f), c =>
        {
            using (var shadow = Ink.BlurStroke(new SKColor(0, 0, 0, 130), 0.04f, 0.012f))
            {
                c.DrawLine(0.02f, -0.025f, length + 0.02f, -0.025f, shadow);
            }

            using (var wire = Ink.Stroke(ColorMath.Darken(metal, 0.45f), 0.036f))
            {
                c.DrawLine(0f, 0f, length, 0f, wire);
            }

            // The light stroke is narrower than the dark one and raised by 0.002, leaving 0.005 of
            // dark above and 0.009 below, which makes the wire look round and lit from above.
            using (var wireLight = Ink.Stroke(metal, 0.022f))
            {
                c.DrawLine(0f, 0.002f, length, 0.002f, wireLight);
            }

            using (var glint = Ink.Stroke(ColorMath.Alpha(palette.WallHighlight, 0.9f), 0.007f))
            {
                c.DrawLine(0.04f, 0.008f, length - 0.01f, 0.008f, glint);
            }

            DrawScrewCap(c, Vector2.Zero, 0.055f, metal);
        }));
    }

    /// <summary>A solid door panel <paramref name="length"/> long along +x from its hinge, striped in the accents. Pivot: the hinge.</summary>
    internal static Sprite Door(Palette palette, float length, float thickness)
    {
        var metal = palette.Wall;
        var a = palette.Accent1;
        var b = palette.Accent3;
        var t = thickness;
        return Shared($"door-{palette.Name}-{F(length)}-{F(thickness)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-t - 0.05f, -t - 0.05f), new Vector2(length + 0.08f, t + 0.05f), c =>
        {
            // With +y up, Top is the lower edge on screen. It must still hold the smaller value
            // for the rectangle to be valid, and subtracting from it moves the shadow down.
            var rect = new SKRect(0f, -t / 2f, length, t / 2f);
            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 140), 0.02f))
            {
                c.DrawRoundRect(new SKRect(rect.Left + 0.02f, rect.Top - 0.03f, rect.Right + 0.02f, rect.Bottom - 0.03f), t / 2f, t / 2f, shadow);
            }

            c.Save();
            // The canvas keeps its own clip, so the path can be disposed before the stripes are
            // drawn.
            using (var clip = PathShapes.RoundRect(rect, t / 2f))
            {
                c.ClipPath(clip, SKClipOperation.Intersect, true);
            }

            using (var basePaint = Ink.Fill(a))
            {
                c.DrawRect(rect, basePaint);
            }

            using (var stripe = Ink.Stroke(b, t * 0.55f))
            {
                stripe.StrokeCap = SKStrokeCap.Butt;
                // The step is 1.4 times the thickness, so thickness must be positive or x would
                // never reach the end. Stripes start one thickness before the hinge and run past
                // both long edges, so their flat ends fall outside the clip and both panel ends
                // are covered.
                for (var x = -t; x < length + t; x += t * 1.4f)
                {
                    c.DrawLine(x, -t, x + t, t, stripe);
                }
            }

            using (var shade = Ink.Fill(Ink.Linear(0f, t / 2f, 0f, -t / 2f, [new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 120)])))
            {
                c.DrawRect(rect, shade);
            }

            // The outline is centred on the panel's edge, so the clip must go first or its outer
            // half would be cut off.
            c.Restore();
            using (var edge = Ink.Stroke(ColorMath.Darken(metal, 0.3f), 0.012f))
            {
                c.DrawRoundRect(rect, t / 2f, t / 2f, edge);
            }

            DrawScrewCap(c, Vector2.Zero, t * 0.62f, metal);
        }));
    }
}
