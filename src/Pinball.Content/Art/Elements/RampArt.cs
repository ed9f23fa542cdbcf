/*
 * Paints a see-through ramp from a polyline. Ramp strokes the centre line at several widths for
 * the shadow, lane and sheen, calls Offset once per side to get the rails, and places a chevron at
 * each position Walk returns. Offset and Walk only compute geometry and touch no shared state. The
 * point order matters, since the chevrons face the way the line travels.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;
using static Pinball.Content.Art.Elements.ElementPaint;

namespace Pinball.Content.Art.Elements;

/// <summary>The translucent ramp lane, and the polyline walking its rails and chevrons need.</summary>
internal static class RampArt
{
    /// <summary>
    /// A translucent ramp lane following <paramref name="centreLine"/> (local units, pivot at the local
    /// origin), <paramref name="width"/> wide between its rails, with chevrons showing the way up.
    /// <paramref name="smooth"/> rounds the line through its points; leave it off when the rails are colliders.
    /// </summary>
    internal static Sprite Ramp(Palette palette, IReadOnlyList<Vector2> centreLine, float width, bool lit, bool smooth)
    {
        if (centreLine.Count < 2)
        {
            throw new ArgumentException("A ramp needs at least two points.", nameof(centreLine));
        }

        var pts = smooth ? PathShapes.Smooth(centreLine) : centreLine.ToArray();
        // Half the width reaches the rails, and the extra 0.15 leaves room for their strokes and
        // the offset, blurred shadow.
        var pad = new Vector2((width / 2f) + 0.15f);
        var min = pts.Aggregate(Vector2.Min) - pad;
        var max = pts.Aggregate(Vector2.Max) + pad;
        var plastic = ColorMath.Mix(palette.Accent3, SKColors.White, 0.25f);
        var rail = palette.Wall;
        var chevron = lit ? palette.LampLit : ColorMath.Alpha(palette.Text, 0.45f);
        // The fingerprint is taken from the points after any smoothing, so the smooth flag needs
        // no place of its own in the name.
        return Shared($"ramp-{palette.Name}-{Fingerprint(pts, width)}-{(lit ? "lit" : "unlit")}", palette, name => SkiaTextures.PaintInUnits(name, min, max, c =>
        {
            using var centre = PathShapes.Polygon(pts, closed: false);
            using (var shadow = Ink.BlurStroke(new SKColor(0, 0, 0, 110), width * 1.05f, 0.05f))
            {
                c.Save();
                c.Translate(0.06f, -0.08f);
                c.DrawPath(centre, shadow);
                c.Restore();
            }

            using (var lane = Ink.Stroke(ColorMath.Alpha(plastic, lit ? 0.5f : 0.36f), width))
            {
                // Flat ends stop the lane at its first and last points; round ones would add half
                // the width beyond each.
                lane.StrokeCap = SKStrokeCap.Butt;
                c.DrawPath(centre, lane);
            }

            using (var sheen = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(plastic, 0.7f), 0.22f), width * 0.35f))
            {
                sheen.StrokeCap = SKStrokeCap.Butt;
                c.DrawPath(centre, sheen);
            }

            foreach (var side in new[] { -1f, 1f })
            {
                // A side of -1 gives the right-hand rail and 1 the left, seen along the direction
                // of travel.
                var offset = Offset(pts, side * width / 2f);
                using var railPath = PathShapes.Polygon(offset, closed: false);
                using var dark = Ink.Stroke(ColorMath.Darken(rail, 0.55f), 0.045f);
                c.DrawPath(railPath, dark);
                using var bright = Ink.Stroke(rail, 0.03f);
                c.DrawPath(railPath, bright);
                using var glint = Ink.Stroke(ColorMath.Alpha(palette.WallHighlight, 0.85f), 0.01f);
                c.Save();
                c.Translate(-0.006f, 0.008f);
                c.DrawPath(railPath, glint);
                c.Restore();
            }

            using var chevronPaint = Ink.Fill(chevron);
            using var chevronPath = PathShapes.Chevron(width * 0.38f, width * 0.55f, width * 0.12f);
            var spacing = 0.4f;
            // The first chevron sits 0.24 along and the rest follow every 0.4, so a ramp 1 unit
            // long gets two, at 0.24 and 0.64, and one shorter than 0.24 gets none.
            var travelled = spacing * 0.6f;
            foreach (var (pos, dir) in Walk(pts, spacing, travelled))
            {
                c.Save();
                c.Translate(pos.X, pos.Y);
                // The chevron shape points along +y, so a quarter turn is taken off: travel along
                // +y needs no rotation, and travel along +x needs -90 degrees.
                c.RotateDegrees((MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI) - 90f);
                c.DrawPath(chevronPath, chevronPaint);
                c.Restore();
            }
        }));
    }

    /// <summary>A polyline pushed sideways by <paramref name="distance"/> (positive to the left of travel).</summary>
    internal static Vector2[] Offset(IReadOnlyList<Vector2> pts, float distance)
    {
        var result = new Vector2[pts.Count];
        for (var i = 0; i < pts.Count; i++)
        {
            // Clamping makes an end point use its single segment, while an inner point uses the
            // line between its two neighbours. For (0,0), (1,0), (1,1) and a distance of 0.1, the
            // middle point moves diagonally to about (0.93, 0.07).
            var prev = pts[Math.Max(i - 1, 0)];
            var next = pts[Math.Min(i + 1, pts.Count - 1)];
            var dir = next - prev;
            // Coinciding neighbours have no direction, and normalising a zero vector would give
            // NaN, so +x stands in.
            dir = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.UnitX;
            result[i] = pts[i] + (new Vector2(-dir.Y, dir.X) * distance);
        }

        return result;
    }

    /// <summary>Points every <paramref name="spacing"/> units along a polyline, with the direction of travel there.</summary>
    internal static IEnumerable<(Vector2 Position, Vector2 Direction)> Walk(IReadOnlyList<Vector2> pts, float spacing, float start)
    {
        // Both values are distances from the start of the whole line, so spacing carries on round
        // corners. With points (0,0), (0.5,0), (0.5,0.5), spacing 0.4 and start 0.24, the results
        // are (0.24,0) and (0.5,0.14).
        var next = start;
        var travelled = 0f;
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            var seg = pts[i + 1] - pts[i];
            var len = seg.Length();
            // Repeated points add no length, and skipping them avoids a division by zero.
            if (len <= 0f)
            {
                continue;
            }

            var dir = seg / len;
            // A position exactly on a corner goes to the segment that ends there and is not
            // repeated by the next. Spacing must be positive, or this loop would not end.
            while (next <= travelled + len)
            {
                yield return (pts[i] + (dir * (next - travelled)), dir);
                next += spacing;
            }

            travelled += len;
        }
    }
}
