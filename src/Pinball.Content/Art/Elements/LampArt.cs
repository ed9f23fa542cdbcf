/*
 * Draws insert lamps in two shapes with one look. Each public method settles the tint, sizes the
 * bounds and builds the outline, then hands it to DrawLens, which paints halo, bezel, glass and
 * gleam from that path alone. A new lamp shape therefore needs only a path and a suitable radius.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;
using static Pinball.Content.Art.Elements.ElementPaint;

namespace Pinball.Content.Art.Elements;

/// <summary>The insert lamps, round and arrow, behind a shared lens.</summary>
internal static class LampArt
{
    /// <summary>A round insert lamp of <paramref name="radius"/>; <paramref name="color"/> defaults to the palette's lamp colour. Pivot: centre.</summary>
    internal static Sprite RoundLamp(Palette palette, bool lit, SKColor? color, float radius)
    {
        // The default is resolved before the key is built, so passing null and passing the
        // palette's own lamp colour give the same sprite.
        var tint = color ?? palette.LampLit;
        var bezel = palette.Wall;
        var m = lit ? radius * 2.1f : radius * 1.25f;
        return Shared($"lamp-round-{palette.Name}-{Hex(tint)}-{(lit ? "lit" : "unlit")}-{F(radius)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            using var lens = PathShapes.Circle(0f, 0f, radius);

            DrawLens(c, lens, radius, tint, lit, bezel, radius * 0.14f);
        }));
    }

    /// <summary>An arrow insert lamp pointing along +y, <paramref name="length"/> long. Pivot: centre.</summary>
    internal static Sprite ArrowLamp(Palette palette, bool lit, SKColor? color, float length)
    {
        var tint = color ?? palette.Accent1;
        var bezel = palette.Wall;
        var width = length * 0.7f;
        // An arrow's tip is 0.5 of its length from the centre and the lit halo blurs by 0.225 of
        // it, which 0.75 leaves room for.
        var m = (lit ? 0.75f : 0.6f) * length;
        return Shared($"lamp-arrow-{palette.Name}-{Hex(tint)}-{(lit ? "lit" : "unlit")}-{F(length)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            using var lens = PathShapes.Arrow(length, width);
            DrawLens(c, lens, length * 0.5f, tint, lit, bezel, length * 0.04f);
        }));
    }

    /// <summary>A lamp lens: bezel, tinted glass, and when lit a hot centre and halo.</summary>
    private static void DrawLens(SKCanvas c, SKPath lens, float radius, SKColor tint, bool lit, SKColor bezel, float bezelWidth)
    {
        // With +y up, Bottom is the larger y and so the upper edge on screen; the bezel gradient
        // starts there with its light end.
        var bounds = lens.Bounds;
        if (lit)
        {
            using var halo = Ink.Blur(ColorMath.Alpha(tint, 0.85f), radius * 0.45f);
            c.DrawPath(lens, halo);
        }

        // The stroke straddles the outline and the glass later covers its inner half. A round
        // lamp's 0.14 radius bezel therefore shows as 0.07.
        using (var bezelPaint = Ink.Stroke(ColorMath.Darken(bezel, 0.2f), bezelWidth))
        {
            bezelPaint.Shader = Ink.Linear(0f, bounds.Bottom, 0f, bounds.Top, [ColorMath.Lighten(bezel, 0.5f), ColorMath.Darken(bezel, 0.5f)]);
            c.DrawPath(lens, bezelPaint);
        }

        // Both sets need four colours to match the four stops below. The unlit set keeps the tint,
        // only darkened, so the lamp's colour can still be told when off.
        var glassColors = lit
            ? new[] { SKColors.White, ColorMath.Lighten(tint, 0.45f), tint, ColorMath.Darken(tint, 0.15f) }
            : new[] { ColorMath.Darken(tint, 0.35f), ColorMath.Darken(tint, 0.55f), ColorMath.Darken(tint, 0.7f), ColorMath.Darken(tint, 0.8f) };
        using (var glass = Ink.Fill(Ink.Radial(bounds.MidX, bounds.MidY, radius * 1.05f, glassColors, [0f, 0.3f, 0.7f, 1f])))
        {
            c.DrawPath(lens, glass);
        }

        c.Save();
        // The clip keeps the blurred gleam within the glass, which matters for outlines that do
        // not fill their bounds.
        c.ClipPath(lens, SKClipOperation.Intersect, true);
        using (var gleam = Ink.Blur(new SKColor(255, 255, 255, lit ? (byte)170 : (byte)90), radius * 0.12f))
        {
            c.DrawOval(bounds.MidX - (bounds.Width * 0.18f), bounds.MidY + (bounds.Height * 0.24f), bounds.Width * 0.22f, bounds.Height * 0.1f, gleam);
        }

        c.Restore();
    }
}
