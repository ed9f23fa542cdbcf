/*
 * Turns numbers and point lists into outlines that can be filled or stroked with Skia. The path
 * methods plot vertices into a local builder, then detach the finished path, which the caller owns
 * and should dispose. No state is kept between calls, so they can run in any order. Smooth works
 * on points rather than paths, and its result can be handed to Polygon with closed set to false to
 * draw a curved rail. RoundedPolygon falls back to Polygon when there are too few points to have
 * corners.
 */
using Microsoft.Xna.Framework;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>Geometry shared by the painters, built as Skia paths in whatever units the caller draws in.</summary>
internal static class PathShapes
{
    public static SKPoint P(Vector2 v) => new(v.X, v.Y);

    /// <summary>The convex hull of two circles: a flipper, a tapered post, a capsule.</summary>
    public static SKPath TaperedBar(Vector2 a, float radiusA, Vector2 b, float radiusB, int segments = 48)
    {
        var axis = b - a;
        var length = axis.Length();
        using var path = new SKPathBuilder();
        // One circle lies inside the other here, so the hull is just the larger one. Returning
        // early also keeps the division and Acos below in range: past this point the ratio is
        // strictly between -1 and 1 and length is above zero.
        if (length <= Math.Abs(radiusA - radiusB))
        {
            var big = radiusA >= radiusB ? a : b;
            path.AddCircle(big.X, big.Y, Math.Max(radiusA, radiusB));
            return path.Detach();
        }

        var baseAngle = MathF.Atan2(axis.Y, axis.X);
        // Angle from the axis to the points where the shared tangents touch both circles. With
        // radii 10 and 5 set 10 apart, Acos(0.5) gives 60 degrees, so the far arc spans 120
        // degrees and the near arc 240. Equal radii give 90 degrees and two half circles.
        var phi = MathF.Acos((radiusA - radiusB) / length);

        // Around the far end from +phi to -phi, then around the near end from -phi the long way to +phi.
        var first = true;
        for (var i = 0; i <= segments; i++)
        {
            var angle = baseAngle + phi - (2f * phi * i / segments);
            var p = b + (radiusB * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            if (first)
            {
                path.MoveTo(p.X, p.Y);
                first = false;
            }
            else
            {
                path.LineTo(p.X, p.Y);
            }
        }

        // The first LineTo draws one tangent edge, from the far arc's end to the same angle on the
        // near circle. The arc stops at +phi, so Close draws the other tangent.
        for (var i = 0; i <= segments; i++)
        {
            var angle = baseAngle - phi - ((2f * (MathF.PI - phi)) * i / segments);
            var p = a + (radiusA * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            path.LineTo(p.X, p.Y);
        }

        path.Close();
        return path.Detach();
    }

    public static SKPath Circle(float x, float y, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(x, y, radius, SKPathDirection.Clockwise);
        return path.Detach();
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise);
        return path.Detach();
    }

    /// <summary>
    /// No points give an empty path. With closed false the outline stays an open polyline.
    /// </summary>
    public static SKPath Polygon(IReadOnlyList<Vector2> points, bool closed = true)
    {
        using var path = new SKPathBuilder();
        if (points.Count == 0)
        {
            return path.Detach();
        }

        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Count; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }

        if (closed)
        {
            path.Close();
        }

        return path.Detach();
    }

    /// <summary>A Catmull-Rom curve through the points of an open polyline, <paramref name="steps"/> pieces per segment.</summary>
    public static Vector2[] Smooth(IReadOnlyList<Vector2> points, int steps = 8)
    {
        // Fewer than three points have no bend to smooth, so they come back as a copy.
        if (points.Count < 3)
        {
            return points.ToArray();
        }

        var result = new List<Vector2>((points.Count - 1) * steps + 1);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            // The end segments lack an outer neighbour, so the end point itself is used twice.
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Count - 1)];
            // Stops short of the segment's end, because the next segment starts there; the last
            // point is added after the loops. Four points at 8 steps give 3 * 8 + 1 = 25 points.
            for (var s = 0; s < steps; s++)
            {
                result.Add(Vector2.CatmullRom(p0, p1, p2, p3, (float)s / steps));
            }
        }

        result.Add(points[^1]);
        return result.ToArray();
    }

    /// <summary>A polygon whose corners are rounded by <paramref name="radius"/> (clamped to fit each edge).</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<Vector2> points, float radius)
    {
        using var path = new SKPathBuilder();
        var n = points.Count;
        if (n < 3)
        {
            return Polygon(points);
        }

        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            // Two corners share an edge, so each may use at most 45% of it, leaving a straight
            // piece between them. With edges of 10 and 20 and a radius of 6, r becomes 4.5.
            var r = Math.Min(radius, Math.Min(Vector2.Distance(prev, cur), Vector2.Distance(cur, next)) * 0.45f);
            // Neighbouring points, including last and first, must differ, since a zero-length edge
            // has no direction.
            var inDir = Vector2.Normalize(prev - cur);
            var outDir = Vector2.Normalize(next - cur);
            var start = cur + (inDir * r);
            var end = cur + (outDir * r);
            if (i == 0)
            {
                path.MoveTo(start.X, start.Y);
            }
            else
            {
                path.LineTo(start.X, start.Y);
            }

            // The corner is the control point, so this is a quadratic curve that touches both
            // edges, not a true circular arc.
            path.QuadTo(cur.X, cur.Y, end.X, end.Y);
        }

        path.Close();
        return path.Detach();
    }

    /// <summary>A star with <paramref name="points"/> tips, pointing up (+y in y-up canvases).</summary>
    public static SKPath Star(Vector2 centre, float outer, float inner, int points = 5, float rotationRadians = 0f, bool yUp = true)
    {
        using var path = new SKPathBuilder();
        // Flipping y keeps the first tip upward on a y-down canvas.
        var up = yUp ? 1f : -1f;
        for (var i = 0; i < points * 2; i++)
        {
            // Even vertices are tips and odd ones notches, spaced half a tip apart: 36 degrees for
            // five points.
            var r = i % 2 == 0 ? outer : inner;
            var angle = (MathF.PI / 2f) + rotationRadians + (i * MathF.PI / points);
            var x = centre.X + (r * MathF.Cos(angle));
            var y = centre.Y + (up * r * MathF.Sin(angle));
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        path.Close();
        return path.Detach();
    }

    /// <summary>An arrow of the given length and width pointing along +y, centred on the origin.</summary>
    public static SKPath Arrow(float length, float width)
    {
        var h = length / 2f;
        var w = width / 2f;
        var stem = w * 0.45f;
        // The head takes 45% of the length. For length 10 and width 8, the neck is at y = 0.5 and
        // the stem reaches 1.8 either side.
        var neck = h - (length * 0.45f);
        using var path = new SKPathBuilder();
        path.MoveTo(0f, h);
        path.LineTo(w, neck);
        path.LineTo(stem, neck);
        path.LineTo(stem, -h);
        path.LineTo(-stem, -h);
        path.LineTo(-stem, neck);
        path.LineTo(-w, neck);
        path.Close();
        return path.Detach();
    }

    /// <summary>A chevron (open arrow head) pointing along +y, centred on the origin.</summary>
    public static SKPath Chevron(float length, float width, float thickness)
    {
        // Thickness is measured along y, not across the arms. Length 10 and thickness 2 put the
        // tip at 5, the inner notch at 3 and the arm ends between -0.5 and -2.5.
        var h = length / 2f;
        var w = width / 2f;
        using var path = new SKPathBuilder();
        path.MoveTo(0f, h);
        path.LineTo(w, h - (length * 0.55f));
        path.LineTo(w, h - (length * 0.55f) - thickness);
        path.LineTo(0f, h - thickness);
        path.LineTo(-w, h - (length * 0.55f) - thickness);
        path.LineTo(-w, h - (length * 0.55f));
        path.Close();
        return path.Detach();
    }

    /// <summary>A gear outline centred on <paramref name="centre"/>.</summary>
    public static SKPath Gear(Vector2 centre, float radius, int teeth, float toothDepth)
    {
        using var path = new SKPathBuilder();
        // Four vertices per tooth: root, tip, tip, root.
        var steps = teeth * 4;
        for (var i = 0; i < steps; i++)
        {
            var phase = i % 4;
            var r = phase is 1 or 2 ? radius : radius - toothDepth;
            // The 0.15 shifts narrow the tip and root flats to 0.7 of a step and widen the flanks
            // to 1.3, so teeth taper. With 12 teeth a step is 7.5 degrees, making flats 5.25 and
            // flanks 9.75.
            var angle = (i + (phase is 1 or 3 ? 0.15f : -0.15f)) * 2f * MathF.PI / steps;
            var x = centre.X + (r * MathF.Cos(angle));
            var y = centre.Y + (r * MathF.Sin(angle));
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        path.Close();
        return path.Detach();
    }
}
