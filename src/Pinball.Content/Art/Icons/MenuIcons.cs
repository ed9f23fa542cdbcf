/*
 * Draws the front end's glyphs on the same 120-pixel square and with the same pen as the button
 * icons. IconPainter calls one recipe per painted icon. Contours that should merge go into one
 * path and share a shadow, while separate calls stack in order, each with a shadow falling on what
 * is already there. AddStar serves the two recipes that contain a star.
 */
using SkiaSharp;

namespace Pinball.Content.Art.Icons;

/// <summary>The front end's glyphs: one recipe per icon, drawn with slightly finer lines than the button icons.</summary>
internal static class MenuIcons
{
    public static void Leaderboard(IconPen pen)
    {
        pen.Shape(b =>
        {
            b.AddRoundRect(new SKRect(24, 56, 48, 92), 3, 3, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(48, 40, 72, 92), 3, 3, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(72, 66, 96, 92), 3, 3, SKPathDirection.Clockwise);
        });
        pen.Shape(b => AddStar(b, new SKPoint(60, 24), 12, 5));
    }

    public static void Medal(IconPen pen)
    {
        pen.Stroke(b =>
        {
            b.MoveTo(42, 18);
            b.LineTo(56, 52);
            b.MoveTo(78, 18);
            b.LineTo(64, 52);
        });
        // Covers the ribbons' lower ends, which lie 22.4 pixels from the disc's centre, inside its
        // radius of 26.
        pen.Shape(b => b.AddCircle(60, 74, 26, SKPathDirection.Clockwise));
        // Centred one pixel below the disc's centre because a five-pointed star reaches further up
        // than down: it spans y 61 to 86.3, whose middle is near the disc's 74.
        using var star = IconPen.Build(b => AddStar(b, new SKPoint(60, 75), 14, 5));
        pen.Cut(star);
    }

    public static void MoreGames(IconPen pen)
    {
        pen.Shape(b =>
        {
            b.AddRoundRect(new SKRect(26, 26, 56, 56), 7, 7, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(64, 26, 94, 56), 7, 7, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(26, 64, 56, 94), 7, 7, SKPathDirection.Clockwise);
        });
        pen.Stroke(b =>
        {
            b.MoveTo(79, 66);
            b.LineTo(79, 92);
            b.MoveTo(66, 79);
            b.LineTo(92, 79);
        });
    }

    public static void Power(IconPen pen)
    {
        // From -55 through 290 degrees the arc ends at 235. The gap of 70 is thus centred on the
        // top, where the upright bar passes through.
        pen.Stroke(b => b.AddArc(new SKRect(28, 30, 92, 94), -55, 290));
        pen.Stroke(b =>
        {
            b.MoveTo(60, 22);
            b.LineTo(60, 58);
        });
    }

    public static void Players(IconPen pen) => pen.Shape(b =>
    {
        b.AddCircle(44, 42, 14, SKPathDirection.Clockwise);
        b.AddCircle(78, 46, 12, SKPathDirection.Clockwise);
        // The corner radius of 20 is more than half the height of 34, so Skia scales it down to 17
        // and the short sides become half circles.
        b.AddRoundRect(new SKRect(20, 62, 68, 96), 20, 20, SKPathDirection.Clockwise);
        b.AddRoundRect(new SKRect(60, 64, 100, 94), 18, 18, SKPathDirection.Clockwise);
    });

    public static void Person(IconPen pen) => pen.Shape(b =>
    {
        b.AddCircle(60, 40, 17, SKPathDirection.Clockwise);
        b.AddRoundRect(new SKRect(30, 64, 90, 100), 26, 26, SKPathDirection.Clockwise);
    });

    public static void Portrait(IconPen pen)
    {
        pen.Stroke(b => b.AddRoundRect(new SKRect(40, 18, 80, 102), 9, 9, SKPathDirection.Clockwise));
        pen.Shape(b => b.AddCircle(60, 90, 4, SKPathDirection.Clockwise));
    }

    public static void Landscape(IconPen pen)
    {
        pen.Stroke(b => b.AddRoundRect(new SKRect(16, 38, 104, 82), 9, 9, SKPathDirection.Clockwise));
        pen.Shape(b => b.AddCircle(92, 60, 4, SKPathDirection.Clockwise));
    }

    public static void AutoRotate(IconPen pen)
    {
        pen.Stroke(b => b.AddRoundRect(new SKRect(42, 30, 78, 90), 8, 8, SKPathDirection.Clockwise));
        // Set after the outline, which keeps the starting width; the two arcs below get the finer
        // line.
        pen.LineWidth = 6f;
        pen.Stroke(b => b.AddArc(new SKRect(14, 14, 106, 106), 200, 70));
        pen.Stroke(b => b.AddArc(new SKRect(14, 14, 106, 106), 20, 70));
        pen.Shape(b =>
        {
            b.MoveTo(80, 16);
            b.LineTo(96, 24);
            b.LineTo(84, 36);
            b.Close();
            // The second head is the first turned half a circle about (60, 60): x and y each
            // become 120 minus the old value, as (80, 16) becomes (40, 104).
            b.MoveTo(40, 104);
            b.LineTo(24, 96);
            b.LineTo(36, 84);
            b.Close();
        });
    }

    public static void Vibrate(IconPen pen)
    {
        pen.Stroke(b => b.AddRoundRect(new SKRect(44, 22, 76, 98), 7, 7, SKPathDirection.Clockwise));
        pen.LineWidth = 6f;
        pen.Stroke(b =>
        {
            b.MoveTo(30, 36);
            b.LineTo(22, 48);
            b.LineTo(30, 60);
            b.LineTo(22, 72);
            b.LineTo(30, 84);
            b.MoveTo(90, 36);
            b.LineTo(98, 48);
            b.LineTo(90, 60);
            b.LineTo(98, 72);
            b.LineTo(90, 84);
        });
    }

    public static void Bounce(IconPen pen)
    {
        pen.LineWidth = 5f;
        // Round caps add 2.5 at both ends of a dash at this line width, so 8 on and 9 off shows as
        // about 13 of ink and 4 of gap.
        using (var dash = SKPathEffect.CreateDash([8f, 9f], 0f))
        {
            pen.Dash(dash);
            pen.Stroke(b =>
            {
                b.MoveTo(16, 96);
                b.QuadTo(40, 10, 66, 70);
            });
            // Has to come before the floor line, which would otherwise be dashed too, and before
            // the effect is disposed while the pen's paint still uses it.
            pen.Dash(null);
        }

        pen.Shape(b => b.AddCircle(80, 78, 16, SKPathDirection.Clockwise));
        pen.Stroke(b =>
        {
            b.MoveTo(58, 102);
            b.LineTo(104, 102);
        });
    }

    public static void ScreenButtons(IconPen pen)
    {
        pen.Stroke(b => b.AddRoundRect(new SKRect(30, 14, 90, 106), 10, 10, SKPathDirection.Clockwise));
        pen.Shape(b =>
        {
            b.AddCircle(46, 86, 9, SKPathDirection.Clockwise);
            b.AddCircle(74, 86, 9, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(66, 26, 80, 40), 3, 3, SKPathDirection.Clockwise);
        });
    }

    /// <summary>
    /// Adds one closed star to the caller's path, starting at the top and going clockwise, with
    /// outer and inner corners in turn. Five points give ten corners 36 degrees apart; at a radius
    /// of 12 the inner ones lie 5.4 from the centre.
    /// </summary>
    private static void AddStar(SKPathBuilder b, SKPoint centre, float radius, int points)
    {
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            var a = (-MathF.PI / 2f) + (i * MathF.PI / points);
            var point = new SKPoint(centre.X + (MathF.Cos(a) * r), centre.Y + (MathF.Sin(a) * r));
            if (i == 0)
            {
                b.MoveTo(point);
            }
            else
            {
                b.LineTo(point);
            }
        }

        b.Close();
    }
}
