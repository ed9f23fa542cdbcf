/*
 * Looks up the palette's pattern in a table of recipes and runs the matching one on the caller's
 * canvas. The recipes share no state with one another: each builds its paints, draws and disposes
 * them. Since y points up, r.Top is the lower edge of the playfield on screen and r.Bottom the
 * upper one, which decides every offset and angle below. Later shapes cover earlier ones, so
 * glows, shadows and fills come before lines. Recipes that scatter things advance the passed
 * random, so the order and number of draws are part of the picture.
 */
using Microsoft.Xna.Framework;
using SkiaSharp;

namespace Pinball.Content.Art.Backdrops;

/// <summary>
/// The faint decorations a theme lays over its playfield gradient (<see cref="Palette.Pattern"/>), one recipe per
/// pattern. Recipes draw in world units (y up) over the playfield's rectangle, taking scattered positions from the
/// drawing's seeded random so a playfield looks the same on every run.
/// </summary>
internal static class BackdropPatterns
{
    /// <summary>
    /// Maps a pattern to its recipe; the shared signature lets one table hold them all, so some
    /// recipes ignore the random. A new enum value needs an entry here, or it silently draws
    /// nothing.
    /// </summary>
    private static readonly Dictionary<BackdropPattern, Action<SKCanvas, Palette, SKRect, ArtRandom>> recipes = new()
    {
        [BackdropPattern.Starburst] = Starburst,
        [BackdropPattern.Grid] = Grid,
        [BackdropPattern.Scales] = Scales,
        [BackdropPattern.Bricks] = Bricks,
        [BackdropPattern.Felt] = Felt,
        [BackdropPattern.Stars] = Stars,
        [BackdropPattern.Plates] = Plates,
        [BackdropPattern.Waves] = Waves,
        [BackdropPattern.Snow] = Snow,
        [BackdropPattern.Rainbow] = Rainbow,
        [BackdropPattern.ClockFace] = ClockFace,
        [BackdropPattern.Gears] = Gears,
    };

    /// <summary>Draws the palette's pattern over <paramref name="r"/>; <see cref="BackdropPattern.None"/> draws nothing.</summary>
    public static void Paint(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        // None has no entry, so the lookup fails and the canvas stays untouched; any other
        // unlisted value ends the same way.
        if (recipes.TryGetValue(p.Pattern, out var recipe))
        {
            recipe(c, p, r, random);
        }
    }

    /// <summary>Rays fanning down from just above the top centre, as on classic backglasses.</summary>
    private static void Starburst(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        var light = ColorMath.Lighten(p.BackgroundLight, 0.35f);
        // With y up, r.Bottom is the upper edge, so adding 12% of the height puts the origin above
        // the playfield. The lower edge is then 1.12 heights away, within the reach of 1.3.
        var origin = new SKPoint(r.MidX, r.Bottom + (r.Height * 0.12f));
        var reach = r.Height * 1.3f;
        using var ray = Ink.Fill(Ink.Radial(origin.X, origin.Y, reach, [ColorMath.Alpha(light, 0.16f), ColorMath.Alpha(light, 0.02f)]));
        const int rays = 28;
        // Stepping by two fills every other slot of the half circle: 14 wedges of 180/28, about
        // 6.4 degrees, with equal gaps between them.
        for (var i = 0; i < rays; i += 2)
        {
            // Angles run from pi towards two pi, where the sine is negative, so with y up the rays
            // point downwards.
            var a0 = MathF.PI + (i * MathF.PI / rays);
            var a1 = MathF.PI + ((i + 1) * MathF.PI / rays);
            using var wedge = PathShapes.Polygon([
                new Vector2(origin.X, origin.Y),
                new Vector2(origin.X + (reach * MathF.Cos(a0)), origin.Y + (reach * MathF.Sin(a0))),
                new Vector2(origin.X + (reach * MathF.Cos(a1)), origin.Y + (reach * MathF.Sin(a1))),
            ]);
            c.DrawPath(wedge, ray);
        }
    }

    /// <summary>A flat glowing grid.</summary>
    private static void Grid(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        using var glow = Ink.BlurStroke(ColorMath.Alpha(p.WallGlow, 0.16f), 0.05f, 0.03f);
        using var line = Ink.Stroke(ColorMath.Alpha(p.Accent1, 0.22f), 0.012f);
        const float step = 0.5f;
        // Rounding down to a multiple of the step ties the lines to world coordinates, not to the
        // rectangle's edge: a left side at -1.2 starts at -1.5. The first line can therefore fall
        // just outside.
        for (var x = MathF.Floor(r.Left / step) * step; x <= r.Right; x += step)
        {
            c.DrawLine(x, r.Top, x, r.Bottom, glow);
            c.DrawLine(x, r.Top, x, r.Bottom, line);
        }

        for (var y = MathF.Floor(r.Top / step) * step; y <= r.Bottom; y += step)
        {
            c.DrawLine(r.Left, y, r.Right, y, glow);
            c.DrawLine(r.Left, y, r.Right, y, line);
        }
    }

    /// <summary>Overlapping round scales.</summary>
    private static void Scales(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        using var scale = Ink.Stroke(ColorMath.Alpha(p.Accent1, 0.13f), 0.025f);
        using var shade = Ink.Fill(ColorMath.Alpha(ColorMath.Darken(p.BackgroundDeep, 0.3f), 0.12f));
        const float s = 0.42f;
        var row = 0;
        // Rows run from above the upper edge downwards, half a scale apart, so each row overlaps
        // the one before it. The extra scale at both ends leaves no bare strip at the edges.
        for (var y = r.Bottom + s; y >= r.Top - s; y -= s * 0.5f, row++)
        {
            // Odd rows shift by half a scale, so their arcs hang between those of the neighbouring
            // rows.
            var offset = row % 2 == 0 ? 0f : s / 2f;
            for (var x = r.Left - s + offset; x <= r.Right + s; x += s)
            {
                // Skia sweeps from +x towards +y, so 180 to 360 degrees is the half with smaller
                // y, which is the lower half here. Each arc is one step wide, so the arcs of a row
                // meet end to end.
                c.DrawArc(new SKRect(x - (s / 2f), y - (s / 2f), x + (s / 2f), y + (s / 2f)), 180f, 180f, false, scale);
                c.DrawArc(new SKRect(x - (s / 2.4f), y - (s / 2.4f), x + (s / 2.4f), y + (s / 2.4f)), 200f, 140f, false, shade);
            }
        }
    }

    /// <summary>Staggered brick courses, each brick a shade of its own.</summary>
    private static void Bricks(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        const float bh = 0.3f;
        const float bw = 0.62f;
        using var mortar = Ink.Stroke(ColorMath.Alpha(ColorMath.Darken(p.BackgroundDeep, 0.5f), 0.5f), 0.035f);
        var row = 0;
        for (var y = r.Top; y < r.Bottom; y += bh, row++)
        {
            var offset = row % 2 == 0 ? 0f : bw / 2f;
            // Odd courses start half a brick further left, which staggers the joints and still
            // covers the left edge. Bricks at the right and upper edges may overhang the
            // rectangle.
            for (var x = r.Left - offset; x < r.Right; x += bw)
            {
                // One draw sets both colour and strength: about two thirds of the bricks come out
                // light, with alpha up to 0.22, and the rest dark, up to 0.16.
                var tone = random.Range(-0.5f, 1f);
                using var brick = Ink.Fill(ColorMath.Alpha(tone > 0 ? ColorMath.Mix(p.BackgroundLight, p.Wall, 0.35f) : p.BackgroundDeep, 0.1f + (MathF.Abs(tone) * 0.12f)));
                var b = new SKRect(x, y, x + bw, y + bh);
                c.DrawRect(b, brick);
                c.DrawRect(b, mortar);
            }
        }
    }

    /// <summary>Fine woven felt with a card table's oval.</summary>
    private static void Felt(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        using var weave = Ink.Stroke(ColorMath.Alpha(ColorMath.Darken(p.BackgroundDeep, 0.4f), 0.09f), 0.01f);
        const float step = 0.06f;
        // Each thread moves as far sideways as it rises, so it leans 45 degrees. Starting a full
        // height to the left is what lets threads cover the upper left corner.
        for (var k = r.Left - r.Height; k < r.Right + r.Height; k += step)
        {
            c.DrawLine(k, r.Top, k + r.Height, r.Bottom, weave);
        }

        using var table = Ink.Stroke(ColorMath.Alpha(p.Wall, 0.25f), 0.03f);
        // The oval spans 32% to 88% of the height measured from the lower edge, so it sits towards
        // the top of the playfield.
        var oval = new SKRect(r.Left + (r.Width * 0.12f), r.Top + (r.Height * 0.32f), r.Right - (r.Width * 0.12f), r.Bottom - (r.Height * 0.12f));
        c.DrawOval(oval, table);
        // A negative inflate shrinks the same rectangle by 0.12 on each side, so the second
        // outline lies inside the first; the first must be drawn before this.
        oval.Inflate(-0.12f, -0.12f);
        c.DrawOval(oval, table);
    }

    /// <summary>Nebulae and scattered stars of varied size.</summary>
    private static void Stars(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        foreach (var (colour, count) in new[] { (p.Accent2, 2), (p.Accent1, 2) })
        {
            for (var i = 0; i < count; i++)
            {
                var x = random.Range(r.Left, r.Right);
                // Nebula centres stay out of the lowest quarter of the playfield, though their
                // soft edges can reach into it.
                var y = random.Range(r.Top + (r.Height * 0.25f), r.Bottom);
                var radius = random.Range(1.4f, 2.6f);
                using var nebula = Ink.Fill(Ink.Radial(x, y, radius, [ColorMath.Alpha(colour, 0.2f), ColorMath.Alpha(colour, 0f)]));
                c.DrawCircle(x, y, radius, nebula);
            }
        }

        using var star = Ink.Fill(SKColors.White);
        // The count follows the area, 14 stars per square unit, so density stays equal on any
        // size: 5 by 10 units gives 700.
        var stars = (int)(r.Width * r.Height * 14f);
        for (var i = 0; i < stars; i++)
        {
            var x = random.Range(r.Left, r.Right);
            var y = random.Range(r.Top, r.Bottom);
            // Cubing favours small stars: a draw of 0.5 becomes 0.125. Only draws above roughly
            // 0.91 pass the 0.75 test below, so about one star in eleven gets a twinkle.
            var size = MathF.Pow(random.Next(), 3f);
            // The single paint is recoloured for each star, and the twinkle reuses that colour, so
            // this must come before both draws.
            star.Color = ColorMath.Alpha(SKColors.White, 0.25f + (0.6f * size));
            c.DrawCircle(x, y, 0.006f + (0.022f * size), star);
            if (size > 0.75f)
            {
                using var twinkle = PathShapes.Star(new Vector2(x, y), 0.09f * size, 0.012f, 4);
                c.DrawPath(twinkle, star);
            }
        }
    }

    /// <summary>Riveted metal plates.</summary>
    private static void Plates(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        var light = ColorMath.Lighten(p.BackgroundLight, 0.35f);
        const float pw = 1.3f;
        const float ph = 1.1f;
        using var seam = Ink.Stroke(ColorMath.Alpha(SKColors.Black, 0.35f), 0.02f);
        using var edge = Ink.Stroke(ColorMath.Alpha(SKColors.White, 0.08f), 0.015f);
        using var rivet = Ink.Fill(ColorMath.Alpha(light, 0.3f));
        using var rivetShadow = Ink.Fill(ColorMath.Alpha(SKColors.Black, 0.35f));
        for (var y = r.Top; y < r.Bottom; y += ph)
        {
            for (var x = r.Left; x < r.Right; x += pw)
            {
                var plate = new SKRect(x, y, x + pw, y + ph);
                // Takes two draws per plate, first for white or black, then for an alpha of 0.03
                // to 0.07.
                using var tint = Ink.Fill(ColorMath.Alpha(random.Next() > 0.5f ? SKColors.White : SKColors.Black, 0.03f + (0.04f * random.Next())));
                c.DrawRect(plate, tint);
                c.DrawRect(plate, seam);
                // With y up, plate.Bottom is the upper edge, so this light line reads as a lit top
                // rim.
                c.DrawLine(plate.Left + 0.02f, plate.Bottom - 0.02f, plate.Right - 0.02f, plate.Bottom - 0.02f, edge);
                foreach (var (rx, ry) in new[] { (plate.Left + 0.1f, plate.Top + 0.1f), (plate.Right - 0.1f, plate.Top + 0.1f), (plate.Left + 0.1f, plate.Bottom - 0.1f), (plate.Right - 0.1f, plate.Bottom - 0.1f) })
                {
                    // The shadow is shifted right and down and drawn first, so the rivet leaves
                    // just a sliver of it showing.
                    c.DrawCircle(rx + 0.008f, ry - 0.01f, 0.03f, rivetShadow);
                    c.DrawCircle(rx, ry, 0.026f, rivet);
                }
            }
        }
    }

    /// <summary>Concentric sound waves.</summary>
    private static void Waves(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        var centre = new SKPoint(r.MidX, r.Top + (r.Height * 0.45f));
        for (var i = 1; i < 26; i++)
        {
            // The index cycles through 0, 1 and 2, so the palette must supply at least three
            // accents.
            var colour = p.Accents[i % 3];
            using var ring = Ink.Stroke(ColorMath.Alpha(colour, 0.14f), 0.03f + (0.02f * (i % 2)));
            c.DrawCircle(centre.X, centre.Y, i * 0.32f, ring);
        }
    }

    /// <summary>Falling snowflakes.</summary>
    private static void Snow(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        using var flake = Ink.Stroke(ColorMath.Alpha(SKColors.White, 0.22f), 0.014f);
        using var dot = Ink.Fill(ColorMath.Alpha(SKColors.White, 0.3f));
        var flakes = (int)(r.Width * r.Height * 1.6f);
        for (var i = 0; i < flakes; i++)
        {
            var x = random.Range(r.Left, r.Right);
            var y = random.Range(r.Top, r.Bottom);
            var size = random.Range(0.05f, 0.16f);
            // Three lines through the centre make six arms, which look the same after 60 degrees,
            // so a turn within that range covers every orientation.
            var turn = random.Range(0f, MathF.PI / 3f);
            for (var arm = 0; arm < 3; arm++)
            {
                var a = turn + (arm * MathF.PI / 3f);
                var dx = MathF.Cos(a) * size;
                var dy = MathF.Sin(a) * size;
                c.DrawLine(x - dx, y - dy, x + dx, y + dy, flake);
            }

            c.DrawCircle(random.Range(r.Left, r.Right), random.Range(r.Top, r.Bottom), random.Range(0.01f, 0.03f), dot);
        }
    }

    /// <summary>Broad soft rainbow arcs under clouds.</summary>
    private static void Rainbow(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        var centre = new SKPoint(r.MidX, r.Top + (r.Height * 0.2f));
        // Radii shrink from 1.05 to 0.57 widths, all more than half the width, so the feet of the
        // arcs fall outside the playfield's sides. Each step equals the stroke width, so bands
        // touch without overlapping.
        var outer = r.Width * 1.05f;
        var band = r.Width * 0.08f;
        for (var i = 0; i < 7; i++)
        {
            using var arc = Ink.Stroke(ColorMath.Alpha(ColorMath.Hue(i / 7f, 0.75f), 0.22f), band);
            // Flat caps end each band at its arc's ends; round or square ones would stick out by
            // half a band.
            arc.StrokeCap = SKStrokeCap.Butt;
            var radius = outer - (i * band);
            c.DrawArc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), 0f, 180f, false, arc);
        }

        using var cloud = Ink.Blur(ColorMath.Alpha(SKColors.White, 0.18f), 0.15f);
        for (var i = 0; i < 6; i++)
        {
            c.DrawOval(random.Range(r.Left, r.Right), random.Range(r.Top + (r.Height * 0.3f), r.Bottom), random.Range(0.5f, 0.9f), random.Range(0.18f, 0.3f), cloud);
        }
    }

    /// <summary>A huge faint clock dial.</summary>
    private static void ClockFace(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        var centre = new SKPoint(r.MidX, r.Top + (r.Height * 0.5f));
        var radius = r.Width * 0.46f;
        using var ring = Ink.Stroke(ColorMath.Alpha(p.Wall, 0.2f), 0.05f);
        c.DrawCircle(centre.X, centre.Y, radius, ring);
        ring.StrokeWidth = 0.02f;
        c.DrawCircle(centre.X, centre.Y, radius * 0.8f, ring);
        using var tick = Ink.Stroke(ColorMath.Alpha(p.Wall, 0.22f), 0.02f);
        for (var i = 0; i < 60; i++)
        {
            var a = i * MathF.PI / 30f;
            // Every fifth tick starts further in and is longer, marking the hours: 60 ticks lie 6
            // degrees apart, so these fall every 30 degrees, in line with the numerals.
            var inner = i % 5 == 0 ? radius * 0.86f : radius * 0.93f;
            c.DrawLine(centre.X + (MathF.Cos(a) * inner), centre.Y + (MathF.Sin(a) * inner), centre.X + (MathF.Cos(a) * radius * 0.98f), centre.Y + (MathF.Sin(a) * radius * 0.98f), tick);
        }

        string[] numerals = ["XII", "I", "II", "III", "IIII", "V", "VI", "VII", "VIII", "IX", "X", "XI"];
        using var ink = Ink.Fill(ColorMath.Alpha(p.Wall, 0.22f));
        for (var i = 0; i < 12; i++)
        {
            // Starts at twelve o'clock and goes clockwise by subtracting 30 degrees per hour: III
            // has i = 3, so its angle is 0, on the right. Subtracting 90 from the angle then turns
            // each numeral's head outwards.
            var a = (MathF.PI / 2f) - (i * MathF.PI / 6f);
            ArtFonts.DrawCentred(c, numerals[i], centre.X + (MathF.Cos(a) * radius * 0.68f), centre.Y + (MathF.Sin(a) * radius * 0.68f), radius * 0.12f, ink, yUp: true, rotationDegrees: (a * 180f / MathF.PI) - 90f, bold: false);
        }
    }

    /// <summary>Interlocking gear outlines.</summary>
    private static void Gears(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        // A few faint gears: a hint of the works behind the floor, not a crowd under the parts.
        for (var i = 0; i < 5; i++)
        {
            var centre = new Vector2(random.Range(r.Left, r.Right), random.Range(r.Top, r.Bottom));
            var radius = random.Range(0.5f, 1.3f);
            // The third argument grows with the radius, from 12 at 0.5 to 18 just below 1.3, and
            // the last one stays in proportion to it.
            using var gear = PathShapes.Gear(centre, radius, 8 + (int)(radius * 8f), radius * 0.16f);
            using var body = Ink.Fill(ColorMath.Alpha(ColorMath.Darken(p.BackgroundDeep, 0.2f), 0.14f));
            using var edge = Ink.Stroke(ColorMath.Alpha(p.Wall, 0.08f), 0.02f);
            c.DrawPath(gear, body);
            c.DrawPath(gear, edge);
            c.DrawCircle(centre.X, centre.Y, radius * 0.35f, edge);
            c.DrawCircle(centre.X, centre.Y, radius * 0.12f, edge);
        }
    }
}
