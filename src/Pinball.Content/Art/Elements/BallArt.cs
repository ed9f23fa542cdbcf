/*
 * Paints the ball as a stack of translucent layers inside a circular clip, in units with +y up.
 * All drawing happens in the callback given to Shared, which runs it when the name and palette are
 * not cached yet and otherwise returns the existing sprite. Later layers cover earlier ones, so
 * the order of the blocks is part of the picture.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;
using static Pinball.Content.Art.Elements.ElementPaint;

namespace Pinball.Content.Art.Elements;

/// <summary>The chrome ball.</summary>
internal static class BallArt
{
    /// <summary>A chrome ball of <paramref name="radius"/> with the palette's playfield in its reflection. Pivot: centre.</summary>
    internal static Sprite Ball(Palette palette, float radius)
    {
        var r = radius;
        var m = r * 1.08f;
        var floor = ColorMath.Mix(palette.BackgroundLight, new SKColor(0x40, 0x44, 0x50), 0.5f);
        var glint = palette.LampLit;
        return Shared($"ball-{palette.Name}-{F(radius)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            using var circle = PathShapes.Circle(0f, 0f, r);

            c.Save();
            c.ClipPath(circle, SKClipOperation.Intersect, true);

            // Sky above a horizon that bows with the sphere, the playfield reflected below it.
            using (var sky = Ink.Fill(Ink.Linear(0f, r, 0f, -r * 0.2f,
                [new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xD8, 0xDE, 0xE8), new SKColor(0x9A, 0xA2, 0xB2)], [0f, 0.4f, 1f])))
            {
                c.DrawRect(-r, -r, 2 * r, 2 * r, sky);
            }

            // The gradient's centre lies far below the ball, so its outer edge forms the bowed
            // horizon: it peaks at -1.9r + 1.95r = 0.05r in the middle and meets the rim near y =
            // -0.21r, about where the sky gradient ends. The last stop fades to clear so the sky
            // shows above.
            using (var ground = Ink.Fill(Ink.Radial(0f, -r * 1.9f, r * 1.95f,
                [new SKColor(0xC8, 0xCE, 0xD8), ColorMath.Lighten(floor, 0.25f), floor, new SKColor(0x1A, 0x1C, 0x24), new SKColor(0x1A, 0x1C, 0x24, 0)],
                [0.55f, 0.7f, 0.86f, 0.985f, 1f])))
            {
                c.DrawRect(-r, -r, 2 * r, 2 * r, ground);
            }

            // Round the flat bands into a sphere: the rim darkens and reflects the far wall.
            using (var rim = Ink.Fill(Ink.Radial(0f, 0f, r,
                [SKColors.Transparent, new SKColor(0, 0, 0, 40), new SKColor(10, 12, 20, 170)], [0f, 0.7f, 1f])))
            {
                c.DrawRect(-r, -r, 2 * r, 2 * r, rim);
            }

            using (var lamp = Ink.Blur(ColorMath.Alpha(glint, 0.55f), r * 0.12f))
            {
                c.DrawOval(r * 0.42f, -r * 0.48f, r * 0.22f, r * 0.12f, lamp);
            }

            using (var gleam = Ink.Blur(new SKColor(255, 255, 255, 235), r * 0.09f))
            {
                // Moving to the highlight's centre before rotating makes the oval tilt in place
                // instead of swinging round the ball's centre.
                c.Save();
                c.Translate(-r * 0.36f, r * 0.42f);
                c.RotateDegrees(35f);
                c.DrawOval(0f, 0f, r * 0.3f, r * 0.17f, gleam);
                c.Restore();
            }

            using (var dot = Ink.Fill(SKColors.White))
            {
                c.DrawCircle(-r * 0.4f, r * 0.45f, r * 0.07f, dot);
            }

            // Dropping the clip first keeps the outline's soft outer edge; the stroke spans 0.95r
            // to r.
            c.Restore();
            using var edge = Ink.Stroke(new SKColor(0x10, 0x12, 0x18, 150), r * 0.05f);
            c.DrawCircle(0f, 0f, r * 0.975f, edge);
        }));
    }
}
