using Microsoft.Xna.Framework;
using SkiaSharp;

namespace Pinball.Content.Art.Inserts;

/// <summary>
/// Paints the plastic inserts set into a playfield, one recipe per <see cref="InsertKind"/>: the colour an insert
/// takes from the palette when it names none, and how it is drawn around its centre (world units, y up, already
/// turned by the insert's rotation).
/// </summary>
internal static class InsertPainter
{
    private static readonly Dictionary<InsertKind, (Func<Palette, SKColor> Colour, Action<SKCanvas, PlayfieldInsert, SKColor> Draw)> recipes = new()
    {
        [InsertKind.Circle] = (p => p.LampLit, (c, insert, colour) => Lens(c, PathShapes.Circle(0f, 0f, insert.Size / 2f), insert.Size, colour)),
        [InsertKind.Arrow] = (p => p.Accent1, (c, insert, colour) => Lens(c, PathShapes.Arrow(insert.Size, insert.Size * 0.7f), insert.Size, colour)),
        [InsertKind.Star] = (p => p.Accent3, (c, insert, colour) => Lens(c, PathShapes.Star(Vector2.Zero, insert.Size / 2f, insert.Size * 0.21f), insert.Size, colour)),
        [InsertKind.Chevron] = (p => p.Accent2, (c, insert, colour) => Lens(c, Chevrons(insert.Size), insert.Size, colour)),
        [InsertKind.Ring] = (p => p.WallGlow, Ring),
        [InsertKind.Text] = (p => p.Text, Text),
    };

    public static void Paint(SKCanvas c, Palette p, PlayfieldInsert insert)
    {
        var (defaultColour, draw) = recipes[insert.Kind];
        var colour = insert.Color ?? defaultColour(p);
        c.Save();
        c.Translate(insert.Position.X, insert.Position.Y);
        c.RotateDegrees(insert.Rotation);
        draw(c, insert, colour);
        c.Restore();
    }

    /// <summary>A painted word, with a shadow and a glow; the insert's size is its cap height.</summary>
    private static void Text(SKCanvas c, PlayfieldInsert insert, SKColor colour)
    {
        if (string.IsNullOrEmpty(insert.Text))
        {
            return;
        }

        var s = insert.Size;
        using var shadow = Ink.Blur(new SKColor(0, 0, 0, 160), s * 0.08f);
        ArtFonts.DrawCentred(c, insert.Text, s * 0.05f, -s * 0.08f, s / 0.73f, shadow, yUp: true);
        using var glow = Ink.Blur(ColorMath.Alpha(colour, 0.5f), s * 0.12f);
        ArtFonts.DrawCentred(c, insert.Text, 0f, 0f, s / 0.73f, glow, yUp: true);
        using var ink = Ink.Fill(colour);
        ArtFonts.DrawCentred(c, insert.Text, 0f, 0f, s / 0.73f, ink, yUp: true);
    }

    /// <summary>A thin glowing ring, for rollover spots.</summary>
    private static void Ring(SKCanvas c, PlayfieldInsert insert, SKColor colour)
    {
        var s = insert.Size;
        using var glow = Ink.BlurStroke(ColorMath.Alpha(colour, 0.45f), s * 0.12f, s * 0.06f);
        c.DrawCircle(0f, 0f, s * 0.45f, glow);
        using var ring = Ink.Stroke(ColorMath.Alpha(colour, 0.85f), s * 0.05f);
        c.DrawCircle(0f, 0f, s * 0.45f, ring);
    }

    /// <summary>A coloured glass lens of <paramref name="shape"/> (which it disposes): halo, dark rim, glass, gleam and edge.</summary>
    private static void Lens(SKCanvas c, SKPath shape, float s, SKColor colour)
    {
        using (shape)
        {
            // Unlit lamps still glow a little in the playfield's light, which reads as "an insert".
            using (var halo = Ink.Blur(ColorMath.Alpha(colour, 0.45f), s * 0.14f))
            {
                c.DrawPath(shape, halo);
            }

            using (var ring = Ink.Stroke(ColorMath.Alpha(SKColors.Black, 0.55f), s * 0.06f))
            {
                c.DrawPath(shape, ring);
            }

            using (var glass = Ink.Fill(Ink.Radial(0f, s * 0.08f, s * 0.6f, [ColorMath.Lighten(colour, 0.2f), ColorMath.Darken(colour, 0.25f), ColorMath.Darken(colour, 0.55f)], [0f, 0.55f, 1f])))
            {
                c.DrawPath(shape, glass);
            }

            c.Save();
            c.ClipPath(shape, SKClipOperation.Intersect, true);
            using (var gleam = Ink.Blur(new SKColor(255, 255, 255, 110), s * 0.05f))
            {
                c.DrawOval(-s * 0.1f, s * 0.18f, s * 0.18f, s * 0.07f, gleam);
            }

            c.Restore();
            using var edge = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(colour, 0.5f), 0.8f), s * 0.025f);
            c.DrawPath(shape, edge);
        }
    }

    private static SKPath Chevrons(float s)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 3; i++)
        {
            using var one = PathShapes.Chevron(s * 0.36f, s * 0.7f, s * 0.12f);
            builder.AddPath(one, 0f, (i - 1) * s * 0.3f, SKPathAddMode.Append);
        }

        return builder.Detach();
    }
}
