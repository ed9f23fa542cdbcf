/*
 * Draws the button glyphs from fixed coordinates on a square 120 pixels wide, with y pointing
 * down. IconPainter looks up one recipe and hands it a fresh IconPen over a canvas it has already
 * scaled. Later calls paint over earlier ones, so a part that hides a line's end comes last and a
 * cut follows the shapes it opens. A recipe that changes the pen's LineWidth does so before the
 * strokes that need it. Paths built here are disposed here, because the pen draws them without
 * taking them over.
 */
using Microsoft.Xna.Framework;
using SkiaSharp;

namespace Pinball.Content.Art.Icons;

/// <summary>The glyphs of the round buttons in dialogs and at the table: one recipe per icon.</summary>
internal static class ButtonIcons
{
    public static void Pause(IconPen pen) => pen.Shape(b =>
    {
        b.AddRoundRect(new SKRect(41, 36, 54, 82), 3, 3, SKPathDirection.Clockwise);
        b.AddRoundRect(new SKRect(66, 36, 79, 82), 3, 3, SKPathDirection.Clockwise);
    });

    public static void Play(IconPen pen)
    {
        // The box runs from x 46 to 84, right of the middle, but the centroid is at (46 + 84 + 46)
        // / 3, about 58.7, so the triangle looks centred.
        using var triangle = PathShapes.RoundedPolygon([new Vector2(46, 34), new Vector2(84, 58), new Vector2(46, 82)], 5f);
        pen.Shape(triangle);
    }

    public static void Back(IconPen pen) => pen.Stroke(b =>
    {
        b.MoveTo(82, 58);
        b.LineTo(40, 58);
        b.MoveTo(58, 38);
        b.LineTo(38, 58);
        b.LineTo(58, 78);
    });

    public static void Next(IconPen pen) => Chevron(pen, 1f);

    public static void Previous(IconPen pen) => Chevron(pen, -1f);

    public static void Close(IconPen pen) => pen.Stroke(b =>
    {
        b.MoveTo(42, 40);
        b.LineTo(78, 76);
        b.MoveTo(78, 40);
        b.LineTo(42, 76);
    });

    public static void Home(IconPen pen)
    {
        using var roof = PathShapes.RoundedPolygon([new Vector2(60, 30), new Vector2(88, 56), new Vector2(32, 56)], 4f);
        using var door = IconPen.Build(b => b.AddRect(new SKRect(54, 64, 66, 84), SKPathDirection.Clockwise));
        pen.Shape(roof);
        pen.Shape(b => b.AddRect(new SKRect(40, 52, 80, 84), SKPathDirection.Clockwise));
        // The cut comes last because it has to clear the wall's ink and the shadows under it; made
        // earlier, it would be painted over.
        pen.Cut(door);
    }

    public static void Restart(IconPen pen)
    {
        // Runs clockwise from -60 to 230 degrees, leaving a gap of 70. The start, about (72, 37),
        // lies inside the triangle drawn next, so head and line join up.
        pen.Stroke(b => b.AddArc(new SKRect(36, 34, 84, 82), -60, 290));
        pen.Shape([new Vector2(72, 24), new Vector2(90, 40), new Vector2(68, 46)]);
    }

    public static void Settings(IconPen pen)
    {
        using var gear = PathShapes.Gear(new Vector2(60, 58), 30, 8, 8);
        using var hole = PathShapes.Circle(60, 58, 10);
        pen.Shape(gear);
        pen.Cut(hole);
    }

    public static void SoundOn(IconPen pen)
    {
        Speaker(pen);
        pen.LineWidth = 7f;
        pen.Stroke(b =>
        {
            b.AddArc(new SKRect(56, 44, 80, 72), -45, 90);
            b.AddArc(new SKRect(54, 32, 94, 84), -45, 90);
        });
    }

    public static void SoundOff(IconPen pen)
    {
        Speaker(pen);
        pen.LineWidth = 7f;
        pen.Stroke(b =>
        {
            b.MoveTo(72, 46);
            b.LineTo(92, 70);
            b.MoveTo(92, 46);
            b.LineTo(72, 70);
        });
    }

    public static void MusicOn(IconPen pen) => pen.Shape(b =>
    {
        b.AddOval(new SKRect(30, 70, 50, 86), SKPathDirection.Clockwise);
        b.AddOval(new SKRect(66, 62, 86, 78), SKPathDirection.Clockwise);
        b.AddRect(new SKRect(44, 34, 50, 78), SKPathDirection.Clockwise);
        b.AddRect(new SKRect(80, 26, 86, 70), SKPathDirection.Clockwise);
        // The beam is wound clockwise like the ovals and stems. Under the winding fill rule
        // overlaps then stay solid; a contour going the other way would cancel out where it
        // crosses a stem.
        b.MoveTo(44, 34);
        b.LineTo(86, 24);
        b.LineTo(86, 36);
        b.LineTo(44, 46);
        b.Close();
    });

    public static void MusicOff(IconPen pen)
    {
        MusicOn(pen);
        pen.Stroke(b =>
        {
            b.MoveTo(30, 30);
            b.LineTo(90, 90);
        });
    }

    public static void Info(IconPen pen)
    {
        using var dot = PathShapes.Circle(60, 36, 7);
        pen.Shape(dot);
        pen.Shape(b => b.AddRoundRect(new SKRect(53, 50, 67, 86), 4, 4, SKPathDirection.Clockwise));
    }

    public static void Star(IconPen pen)
    {
        using var star = PathShapes.Star(new Vector2(60, 60), 32, 14, 5, 0f, yUp: false);
        pen.Shape(star);
    }

    public static void Lock(IconPen pen)
    {
        pen.LineWidth = 7f;
        pen.Stroke(b => b.AddArc(new SKRect(46, 30, 74, 62), 180, 180));
        pen.Stroke(b =>
        {
            b.MoveTo(46, 46);
            b.LineTo(46, 56);
            b.MoveTo(74, 46);
            b.LineTo(74, 56);
        });
        // Drawn after the shackle so that its top edge at y 54 covers the legs' ends at 56.
        pen.Shape(b => b.AddRoundRect(new SKRect(38, 54, 82, 88), 6, 6, SKPathDirection.Clockwise));
    }

    public static void Trophy(IconPen pen)
    {
        pen.LineWidth = 5f;
        pen.Stroke(b =>
        {
            b.AddArc(new SKRect(28, 34, 48, 54), 90, 180);
            b.AddArc(new SKRect(72, 34, 92, 54), -90, 180);
        });
        pen.Shape(b =>
        {
            b.MoveTo(40, 30);
            b.LineTo(80, 30);
            b.CubicTo(80, 56, 72, 66, 60, 68);
            b.CubicTo(48, 66, 40, 56, 40, 30);
            b.Close();
            b.AddRect(new SKRect(56, 66, 64, 78), SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(44, 78, 76, 88), 3, 3, SKPathDirection.Clockwise);
        });
    }

    /// <summary>
    /// A ball with a circling arrow, without the shadow: "put the ball back on the plunger". Three quarters of a
    /// circle round the ball end in an arrow head: the ball goes round and back.
    /// </summary>
    public static void ResetBall(IconPen pen)
    {
        const float cx = 60f;
        const float cy = 60f;
        var c = pen.Canvas;
        var ink = pen.InkColor;
        // The highlight sits 10.6 pixels up and left of the ball's centre. The far edge is
        // therefore 27.6 away from it, beyond the gradient's radius of 26, and takes the last
        // colour.
        using (var ball = Ink.Fill(Ink.Radial(cx - 7, cy - 8, 26f, [SKColors.White, ink, ink.WithAlpha(200)], [0f, 0.45f, 1f])))
        {
            c.DrawCircle(cx, cy, 17f, ball);
        }

        using var arc = Ink.Stroke(ink, 9f);
        arc.StrokeJoin = SKStrokeJoin.Miter;
        const float radius = 38f;
        using (var path = IconPen.Build(b => b.AddArc(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), -60f, 285f)))
        {
            c.DrawPath(path, arc);
        }

        // The head at the arc's end (225 degrees clockwise from the x axis, y down), pointing along it.
        var end = (-60f + 285f) * MathF.PI / 180f;
        // At 225 degrees the tip is about (33.1, 33.1) and the direction along the arc (0.71,
        // -0.71): up and to the right, as clockwise travel goes there.
        var tip = new SKPoint(cx + (radius * MathF.Cos(end)), cy + (radius * MathF.Sin(end)));
        var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var across = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        using var head = IconPen.Build(b =>
        {
            // The point lies 16 ahead of the arc's end and the base 4 behind it, so the head
            // overlaps the line and hides its round cap, which reaches 4.5 ahead.
            b.MoveTo(tip.X + (along.X * 16f), tip.Y + (along.Y * 16f));
            b.LineTo(tip.X + (across.X * 14f) - (along.X * 4f), tip.Y + (across.Y * 14f) - (along.Y * 4f));
            b.LineTo(tip.X - (across.X * 14f) - (along.X * 4f), tip.Y - (across.Y * 14f) - (along.Y * 4f));
            b.Close();
        });
        using var fill = Ink.Fill(ink);
        c.DrawPath(head, fill);
    }

    private static void Chevron(IconPen pen, float dir) => pen.Stroke(b =>
    {
        // The sign mirrors the angle about x = 60: with 1 the point is at 72 and the ends at 50,
        // with -1 they are at 48 and 70.
        b.MoveTo(60 - (dir * 10), 36);
        b.LineTo(60 + (dir * 12), 58);
        b.LineTo(60 - (dir * 10), 80);
    });

    /// <summary>
    /// Shared by SoundOn and SoundOff, so the speaker stays put when one icon replaces the other.
    /// It is symmetric about y = 58, where the waves and the cross are centred too.
    /// </summary>
    private static void Speaker(IconPen pen) =>
        pen.Shape([new Vector2(30, 48), new Vector2(44, 48), new Vector2(62, 32), new Vector2(62, 84), new Vector2(44, 68), new Vector2(30, 68)]);
}
