using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>
/// Paints a whole playfield from a <see cref="PlayfieldDrawing"/>: gradient floor with the theme's pattern,
/// grain and vignette, painted lanes, plastics, glowing inserts, the title, and metal rails exactly over
/// the wall polylines. The sprite's pivot is the centre of the drawing's world rectangle, so placing it
/// at <see cref="PlayfieldDrawing.Center"/> with no rotation or scale puts every painted wall on its collider.
/// </summary>
public static class PlayfieldPainter
{
    private const int GrainSize = 256;
    private const int GrainMask = GrainSize - 1;

    private static readonly ConcurrentDictionary<int, float[]> grainTiles = new();

    /// <summary>The playfield texture, painted on first use.</summary>
    public static Texture Paint(PlayfieldDrawing drawing) => CreateSprite(drawing).Texture;

    /// <summary>The playfield as a sprite pivoted on the drawing's centre (see the type summary).</summary>
    public static Sprite CreateSprite(PlayfieldDrawing drawing)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        if (!(drawing.Max.X > drawing.Min.X && drawing.Max.Y > drawing.Min.Y))
        {
            throw new ArgumentException("The playfield needs a positive size.", nameof(drawing));
        }

        // Snapshot the lists now: the paint runs later, and callers may reuse theirs.
        var pixelsPerUnit = SkiaTextures.Resolution(drawing.PixelsPerUnit);
        var snapshot = new PlayfieldSnapshot(
            drawing.Min,
            drawing.Max,
            drawing.Palette,
            drawing.Walls.Select(w => w with { Points = w.Points.ToArray() }).ToArray(),
            drawing.Shapes.Select(s => s with { Points = s.Points.ToArray() }).ToArray(),
            drawing.Inserts.ToArray(),
            drawing.Guides.ToArray(),
            drawing.Title,
            drawing.TitlePosition ?? new Vector2(drawing.Center.X, drawing.Min.Y + (drawing.Size.Y * 0.66f)),
            drawing.TitleSize,
            drawing.TitleRotation,
            pixelsPerUnit,
            drawing.Seed);
        return SkiaTextures.PaintInUnits(drawing.Name, drawing.Min, drawing.Max, drawing.Center, c => Draw(c, snapshot), pixelsPerUnit, inBands: true,
            underlay: (pixels, top, bottom) => PaintFloor(pixels, top, bottom, snapshot));
    }

    private static void Draw(SKCanvas c, PlayfieldSnapshot d)
    {
        var p = d.Palette;
        var rect = new SKRect(d.Min.X, d.Min.Y, d.Max.X, d.Max.Y);
        var width = rect.Width;
        var height = rect.Height;

        var random = new ArtRandom(d.Seed + p.Name.Length);
        c.Save();
        c.ClipRect(rect);
        DrawPattern(c, p, rect, random);
        c.Restore();

        foreach (var guide in d.Guides)
        {
            DrawGuide(c, p, guide);
        }

        foreach (var shape in d.Shapes)
        {
            DrawShape(c, shape);
        }

        foreach (var insert in d.Inserts)
        {
            DrawInsert(c, p, insert);
        }

        if (!string.IsNullOrEmpty(d.Title))
        {
            DrawTitle(c, p, d.Title, d.TitlePosition, d.TitleSize, d.TitleRotation, width * 0.72f);
        }

        foreach (var wall in d.Walls.Where(w => w.Points.Count >= 2))
        {
            DrawWallUnder(c, p, wall);
        }

        foreach (var wall in d.Walls.Where(w => w.Points.Count >= 2))
        {
            DrawWall(c, p, wall);
        }

    }

    private static void DrawPattern(SKCanvas c, Palette p, SKRect r, ArtRandom random)
    {
        var light = ColorMath.Lighten(p.BackgroundLight, 0.35f);
        switch (p.Pattern)
        {
            case BackdropPattern.Starburst:
            {
                var origin = new SKPoint(r.MidX, r.Bottom + (r.Height * 0.12f));
                var reach = r.Height * 1.3f;
                using var ray = Ink.Fill(Ink.Radial(origin.X, origin.Y, reach, [ColorMath.Alpha(light, 0.16f), ColorMath.Alpha(light, 0.02f)]));
                const int rays = 28;
                for (var i = 0; i < rays; i += 2)
                {
                    var a0 = MathF.PI + (i * MathF.PI / rays);
                    var a1 = MathF.PI + ((i + 1) * MathF.PI / rays);
                    using var wedge = PathShapes.Polygon([
                        new Vector2(origin.X, origin.Y),
                        new Vector2(origin.X + (reach * MathF.Cos(a0)), origin.Y + (reach * MathF.Sin(a0))),
                        new Vector2(origin.X + (reach * MathF.Cos(a1)), origin.Y + (reach * MathF.Sin(a1))),
                    ]);
                    c.DrawPath(wedge, ray);
                }

                break;
            }

            case BackdropPattern.Grid:
            {
                using var glow = Ink.BlurStroke(ColorMath.Alpha(p.WallGlow, 0.16f), 0.05f, 0.03f);
                using var line = Ink.Stroke(ColorMath.Alpha(p.Accent1, 0.22f), 0.012f);
                const float step = 0.5f;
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

                break;
            }

            case BackdropPattern.Scales:
            {
                using var scale = Ink.Stroke(ColorMath.Alpha(p.Accent1, 0.13f), 0.025f);
                using var shade = Ink.Fill(ColorMath.Alpha(ColorMath.Darken(p.BackgroundDeep, 0.3f), 0.12f));
                const float s = 0.42f;
                var row = 0;
                for (var y = r.Bottom + s; y >= r.Top - s; y -= s * 0.5f, row++)
                {
                    var offset = row % 2 == 0 ? 0f : s / 2f;
                    for (var x = r.Left - s + offset; x <= r.Right + s; x += s)
                    {
                        c.DrawArc(new SKRect(x - (s / 2f), y - (s / 2f), x + (s / 2f), y + (s / 2f)), 180f, 180f, false, scale);
                        c.DrawArc(new SKRect(x - (s / 2.4f), y - (s / 2.4f), x + (s / 2.4f), y + (s / 2.4f)), 200f, 140f, false, shade);
                    }
                }

                break;
            }

            case BackdropPattern.Bricks:
            {
                const float bh = 0.3f;
                const float bw = 0.62f;
                using var mortar = Ink.Stroke(ColorMath.Alpha(ColorMath.Darken(p.BackgroundDeep, 0.5f), 0.5f), 0.035f);
                var row = 0;
                for (var y = r.Top; y < r.Bottom; y += bh, row++)
                {
                    var offset = row % 2 == 0 ? 0f : bw / 2f;
                    for (var x = r.Left - offset; x < r.Right; x += bw)
                    {
                        var tone = random.Range(-0.5f, 1f);
                        using var brick = Ink.Fill(ColorMath.Alpha(tone > 0 ? ColorMath.Mix(p.BackgroundLight, p.Wall, 0.35f) : p.BackgroundDeep, 0.1f + (MathF.Abs(tone) * 0.12f)));
                        var b = new SKRect(x, y, x + bw, y + bh);
                        c.DrawRect(b, brick);
                        c.DrawRect(b, mortar);
                    }
                }

                break;
            }

            case BackdropPattern.Felt:
            {
                using var weave = Ink.Stroke(ColorMath.Alpha(ColorMath.Darken(p.BackgroundDeep, 0.4f), 0.09f), 0.01f);
                const float step = 0.06f;
                for (var k = r.Left - r.Height; k < r.Right + r.Height; k += step)
                {
                    c.DrawLine(k, r.Top, k + r.Height, r.Bottom, weave);
                }

                using var table = Ink.Stroke(ColorMath.Alpha(p.Wall, 0.25f), 0.03f);
                var oval = new SKRect(r.Left + (r.Width * 0.12f), r.Top + (r.Height * 0.32f), r.Right - (r.Width * 0.12f), r.Bottom - (r.Height * 0.12f));
                c.DrawOval(oval, table);
                oval.Inflate(-0.12f, -0.12f);
                c.DrawOval(oval, table);
                break;
            }

            case BackdropPattern.Stars:
            {
                foreach (var (colour, count) in new[] { (p.Accent2, 2), (p.Accent1, 2) })
                {
                    for (var i = 0; i < count; i++)
                    {
                        var x = random.Range(r.Left, r.Right);
                        var y = random.Range(r.Top + (r.Height * 0.25f), r.Bottom);
                        var radius = random.Range(1.4f, 2.6f);
                        using var nebula = Ink.Fill(Ink.Radial(x, y, radius, [ColorMath.Alpha(colour, 0.2f), ColorMath.Alpha(colour, 0f)]));
                        c.DrawCircle(x, y, radius, nebula);
                    }
                }

                using var star = Ink.Fill(SKColors.White);
                var stars = (int)(r.Width * r.Height * 14f);
                for (var i = 0; i < stars; i++)
                {
                    var x = random.Range(r.Left, r.Right);
                    var y = random.Range(r.Top, r.Bottom);
                    var size = MathF.Pow(random.Next(), 3f);
                    star.Color = ColorMath.Alpha(SKColors.White, 0.25f + (0.6f * size));
                    c.DrawCircle(x, y, 0.006f + (0.022f * size), star);
                    if (size > 0.75f)
                    {
                        using var twinkle = PathShapes.Star(new Vector2(x, y), 0.09f * size, 0.012f, 4);
                        c.DrawPath(twinkle, star);
                    }
                }

                break;
            }

            case BackdropPattern.Plates:
            {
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
                        using var tint = Ink.Fill(ColorMath.Alpha(random.Next() > 0.5f ? SKColors.White : SKColors.Black, 0.03f + (0.04f * random.Next())));
                        c.DrawRect(plate, tint);
                        c.DrawRect(plate, seam);
                        c.DrawLine(plate.Left + 0.02f, plate.Bottom - 0.02f, plate.Right - 0.02f, plate.Bottom - 0.02f, edge);
                        foreach (var (rx, ry) in new[] { (plate.Left + 0.1f, plate.Top + 0.1f), (plate.Right - 0.1f, plate.Top + 0.1f), (plate.Left + 0.1f, plate.Bottom - 0.1f), (plate.Right - 0.1f, plate.Bottom - 0.1f) })
                        {
                            c.DrawCircle(rx + 0.008f, ry - 0.01f, 0.03f, rivetShadow);
                            c.DrawCircle(rx, ry, 0.026f, rivet);
                        }
                    }
                }

                break;
            }

            case BackdropPattern.Waves:
            {
                var centre = new SKPoint(r.MidX, r.Top + (r.Height * 0.45f));
                for (var i = 1; i < 26; i++)
                {
                    var colour = p.Accents[i % 3];
                    using var ring = Ink.Stroke(ColorMath.Alpha(colour, 0.14f), 0.03f + (0.02f * (i % 2)));
                    c.DrawCircle(centre.X, centre.Y, i * 0.32f, ring);
                }

                break;
            }

            case BackdropPattern.Snow:
            {
                using var flake = Ink.Stroke(ColorMath.Alpha(SKColors.White, 0.22f), 0.014f);
                using var dot = Ink.Fill(ColorMath.Alpha(SKColors.White, 0.3f));
                var flakes = (int)(r.Width * r.Height * 1.6f);
                for (var i = 0; i < flakes; i++)
                {
                    var x = random.Range(r.Left, r.Right);
                    var y = random.Range(r.Top, r.Bottom);
                    var size = random.Range(0.05f, 0.16f);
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

                break;
            }

            case BackdropPattern.Rainbow:
            {
                var centre = new SKPoint(r.MidX, r.Top + (r.Height * 0.2f));
                var outer = r.Width * 1.05f;
                var band = r.Width * 0.08f;
                for (var i = 0; i < 7; i++)
                {
                    using var arc = Ink.Stroke(ColorMath.Alpha(ColorMath.Hue(i / 7f, 0.75f), 0.22f), band);
                    arc.StrokeCap = SKStrokeCap.Butt;
                    var radius = outer - (i * band);
                    c.DrawArc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), 0f, 180f, false, arc);
                }

                using var cloud = Ink.Blur(ColorMath.Alpha(SKColors.White, 0.18f), 0.15f);
                for (var i = 0; i < 6; i++)
                {
                    c.DrawOval(random.Range(r.Left, r.Right), random.Range(r.Top + (r.Height * 0.3f), r.Bottom), random.Range(0.5f, 0.9f), random.Range(0.18f, 0.3f), cloud);
                }

                break;
            }

            case BackdropPattern.ClockFace:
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
                    var inner = i % 5 == 0 ? radius * 0.86f : radius * 0.93f;
                    c.DrawLine(centre.X + (MathF.Cos(a) * inner), centre.Y + (MathF.Sin(a) * inner), centre.X + (MathF.Cos(a) * radius * 0.98f), centre.Y + (MathF.Sin(a) * radius * 0.98f), tick);
                }

                string[] numerals = ["XII", "I", "II", "III", "IIII", "V", "VI", "VII", "VIII", "IX", "X", "XI"];
                using var ink = Ink.Fill(ColorMath.Alpha(p.Wall, 0.22f));
                for (var i = 0; i < 12; i++)
                {
                    var a = (MathF.PI / 2f) - (i * MathF.PI / 6f);
                    ArtFonts.DrawCentred(c, numerals[i], centre.X + (MathF.Cos(a) * radius * 0.68f), centre.Y + (MathF.Sin(a) * radius * 0.68f), radius * 0.12f, ink, yUp: true, rotationDegrees: (a * 180f / MathF.PI) - 90f, bold: false);
                }

                break;
            }

            case BackdropPattern.Gears:
            {
                for (var i = 0; i < 9; i++)
                {
                    var centre = new Vector2(random.Range(r.Left, r.Right), random.Range(r.Top, r.Bottom));
                    var radius = random.Range(0.5f, 1.3f);
                    using var gear = PathShapes.Gear(centre, radius, 8 + (int)(radius * 8f), radius * 0.16f);
                    using var body = Ink.Fill(ColorMath.Alpha(ColorMath.Darken(p.BackgroundDeep, 0.2f), 0.22f));
                    using var edge = Ink.Stroke(ColorMath.Alpha(p.Wall, 0.16f), 0.025f);
                    c.DrawPath(gear, body);
                    c.DrawPath(gear, edge);
                    c.DrawCircle(centre.X, centre.Y, radius * 0.35f, edge);
                    c.DrawCircle(centre.X, centre.Y, radius * 0.12f, edge);
                }

                break;
            }
        }
    }

    private static void DrawGuide(SKCanvas c, Palette p, LaneGuide guide)
    {
        var dir = guide.To - guide.From;
        var length = dir.Length();
        if (length <= 0f)
        {
            return;
        }

        dir /= length;
        var angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        c.Save();
        c.Translate(guide.From.X, guide.From.Y);
        c.RotateDegrees(angle - 90f);
        var hw = guide.Width / 2f;
        using (var strip = Ink.Fill(Ink.Linear(0f, 0f, 0f, length, [ColorMath.Alpha(p.BackgroundLight, 0.05f), ColorMath.Alpha(ColorMath.Lighten(p.BackgroundLight, 0.3f), 0.28f)])))
        {
            c.DrawRect(-hw, 0f, guide.Width, length, strip);
        }

        using (var edge = Ink.Stroke(ColorMath.Alpha(p.WallGlow, 0.5f), 0.014f))
        {
            c.DrawLine(-hw, 0f, -hw, length, edge);
            c.DrawLine(hw, 0f, hw, length, edge);
        }

        using var chevronPaint = Ink.Fill(ColorMath.Alpha(p.LampLit, 0.4f));
        using var chevron = PathShapes.Chevron(guide.Width * 0.35f, guide.Width * 0.6f, guide.Width * 0.1f);
        for (var y = guide.Width * 0.6f; y < length - (guide.Width * 0.3f); y += guide.Width * 0.75f)
        {
            c.Save();
            c.Translate(0f, y);
            c.DrawPath(chevron, chevronPaint);
            c.Restore();
        }

        c.Restore();
    }

    private static void DrawShape(SKCanvas c, PlayfieldShape shape)
    {
        if (shape.Points.Count < 3)
        {
            return;
        }

        using var path = PathShapes.Polygon(shape.Points);
        var bounds = path.Bounds;
        if (shape.Outlined)
        {
            using var shadow = Ink.Blur(new SKColor(0, 0, 0, 120), 0.04f);
            c.Save();
            c.Translate(0.04f, -0.06f);
            c.DrawPath(path, shadow);
            c.Restore();
        }

        using (var fill = Ink.Fill(Ink.Linear(0f, bounds.Bottom, 0f, bounds.Top,
            [ColorMath.Lighten(shape.Color, 0.25f), shape.Color, ColorMath.Darken(shape.Color, 0.3f)])))
        {
            fill.Color = SKColors.White.WithAlpha(shape.Color.Alpha);
            c.DrawPath(path, fill);
        }

        if (shape.Outlined)
        {
            using var edge = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(shape.Color, 0.6f), 0.7f * (shape.Color.Alpha / 255f)), 0.02f);
            c.DrawPath(path, edge);
        }
    }

    private static void DrawInsert(SKCanvas c, Palette p, PlayfieldInsert insert)
    {
        var colour = insert.Color ?? insert.Kind switch
        {
            InsertKind.Circle => p.LampLit,
            InsertKind.Arrow => p.Accent1,
            InsertKind.Star => p.Accent3,
            InsertKind.Chevron => p.Accent2,
            InsertKind.Ring => p.WallGlow,
            _ => p.Text,
        };
        var s = insert.Size;
        c.Save();
        c.Translate(insert.Position.X, insert.Position.Y);
        c.RotateDegrees(insert.Rotation);
        if (insert.Kind == InsertKind.Text)
        {
            if (!string.IsNullOrEmpty(insert.Text))
            {
                using var shadow = Ink.Blur(new SKColor(0, 0, 0, 160), s * 0.08f);
                ArtFonts.DrawCentred(c, insert.Text, s * 0.05f, -s * 0.08f, s / 0.73f, shadow, yUp: true);
                using var glow = Ink.Blur(ColorMath.Alpha(colour, 0.5f), s * 0.12f);
                ArtFonts.DrawCentred(c, insert.Text, 0f, 0f, s / 0.73f, glow, yUp: true);
                using var ink = Ink.Fill(colour);
                ArtFonts.DrawCentred(c, insert.Text, 0f, 0f, s / 0.73f, ink, yUp: true);
            }

            c.Restore();
            return;
        }

        if (insert.Kind == InsertKind.Ring)
        {
            using var glow = Ink.BlurStroke(ColorMath.Alpha(colour, 0.45f), s * 0.12f, s * 0.06f);
            c.DrawCircle(0f, 0f, s * 0.45f, glow);
            using var ring = Ink.Stroke(ColorMath.Alpha(colour, 0.85f), s * 0.05f);
            c.DrawCircle(0f, 0f, s * 0.45f, ring);
            c.Restore();
            return;
        }

        using var shape = insert.Kind switch
        {
            InsertKind.Arrow => PathShapes.Arrow(s, s * 0.7f),
            InsertKind.Star => PathShapes.Star(Vector2.Zero, s / 2f, s * 0.21f),
            InsertKind.Chevron => Chevrons(s),
            _ => PathShapes.Circle(0f, 0f, s / 2f),
        };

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
        using (var edge = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(colour, 0.5f), 0.8f), s * 0.025f))
        {
            c.DrawPath(shape, edge);
        }

        c.Restore();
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

    private static void DrawTitle(SKCanvas c, Palette p, string title, Vector2 at, float capHeight, float rotation, float maxWidth)
    {
        var size = capHeight / 0.73f;
        var width = ArtFonts.Measure(title, size);
        if (width > maxWidth)
        {
            size *= maxWidth / width;
        }

        using (var glow = Ink.Blur(ColorMath.Alpha(p.WallGlow, 0.55f), size * 0.12f))
        {
            ArtFonts.DrawCentred(c, title, at.X, at.Y, size, glow, yUp: true, rotationDegrees: rotation);
        }

        using (var outline = Ink.Stroke(ColorMath.Darken(p.BackgroundDeep, 0.4f), size * 0.08f))
        {
            ArtFonts.DrawCentred(c, title, at.X + (size * 0.02f), at.Y - (size * 0.04f), size, outline, yUp: true, rotationDegrees: rotation);
        }

        using var face = Ink.Fill(Ink.Linear(0f, at.Y + (size * 0.4f), 0f, at.Y - (size * 0.4f), [SKColors.White, p.Text, p.LampLit], [0f, 0.45f, 1f]));
        ArtFonts.DrawCentred(c, title, at.X, at.Y, size, face, yUp: true, rotationDegrees: rotation);
    }

    /// <summary>Shadows and halos first, so one wall's halo never covers its neighbour's metal.</summary>
    private static void DrawWallUnder(SKCanvas c, Palette p, PlayfieldWall wall)
    {
        using var path = PathShapes.Polygon(wall.Points, wall.Closed);
        var t = wall.Thickness;
        using (var shadow = Ink.BlurStroke(new SKColor(0, 0, 0, 150), t * 1.1f, t * 0.45f))
        {
            c.Save();
            c.Translate(t * 0.35f, -t * 0.6f);
            c.DrawPath(path, shadow);
            c.Restore();
        }

        var glowAlpha = wall.Style switch
        {
            WallStyle.Neon => 0.75f,
            WallStyle.Rail => 0.28f,
            _ => 0f,
        };
        if (glowAlpha > 0f)
        {
            using var glow = Ink.BlurStroke(ColorMath.Alpha(p.WallGlow, glowAlpha), t * (wall.Style == WallStyle.Neon ? 2.6f : 1.8f), t * 0.8f);
            c.DrawPath(path, glow);
        }
    }

    private static void DrawWall(SKCanvas c, Palette p, PlayfieldWall wall)
    {
        using var path = PathShapes.Polygon(wall.Points, wall.Closed);
        var t = wall.Thickness;
        void Layer(SKColor colour, float width, float dx = 0f, float dy = 0f)
        {
            using var paint = Ink.Stroke(colour, width);
            c.Save();
            c.Translate(dx, dy);
            c.DrawPath(path, paint);
            c.Restore();
        }

        switch (wall.Style)
        {
            case WallStyle.Rail:
                Layer(ColorMath.Darken(p.Wall, 0.6f), t);
                Layer(ColorMath.Darken(p.Wall, 0.15f), t * 0.78f, t * 0.04f, -t * 0.05f);
                Layer(p.Wall, t * 0.55f, -t * 0.05f, t * 0.06f);
                Layer(ColorMath.Alpha(p.WallHighlight, 0.85f), t * 0.26f, -t * 0.12f, t * 0.15f);
                Layer(ColorMath.Alpha(SKColors.White, 0.7f), t * 0.08f, -t * 0.15f, t * 0.19f);
                break;
            case WallStyle.Rubber:
                Layer(ColorMath.Darken(p.Rubber, 0.5f), t);
                Layer(p.Rubber, t * 0.75f, 0f, t * 0.05f);
                Layer(ColorMath.Alpha(ColorMath.Lighten(p.Rubber, 0.6f), 0.6f), t * 0.2f, -t * 0.1f, t * 0.18f);
                break;
            case WallStyle.Neon:
                Layer(ColorMath.Alpha(p.WallGlow, 0.9f), t * 0.9f);
                Layer(ColorMath.Lighten(p.WallGlow, 0.45f), t * 0.5f);
                Layer(ColorMath.Alpha(SKColors.White, 0.9f), t * 0.18f);
                break;
        }
    }

    /// <summary>
    /// The floor under everything: vertical gradient, a pool of light up top, grain and a vignette, written
    /// straight into rows top..bottom (exclusive) of the pixels.
    /// </summary>
    private static void PaintFloor(byte[] pixels, int top, int bottom, PlayfieldSnapshot d)
    {
        var p = d.Palette;
        var width = (int)MathF.Ceiling((d.Max.X - d.Min.X) * d.PixelsPerUnit);
        var height = (int)MathF.Ceiling((d.Max.Y - d.Min.Y) * d.PixelsPerUnit);
        SKColor[] stops = [ColorMath.Lighten(p.BackgroundLight, 0.08f), p.BackgroundLight, ColorMath.Mix(p.BackgroundLight, p.BackgroundDeep, 0.6f), p.BackgroundDeep];
        float[] at = [0f, 0.25f, 0.65f, 1f];
        var pool = ColorMath.Lighten(p.BackgroundLight, 0.25f);
        var poolX = width / 2f;
        var poolY = height * 0.28f;
        var poolRadius = width * 0.9f;
        var cx = width / 2f;
        var cy = height / 2f;
        var vignetteRadius = MathF.Sqrt((width * width) + (height * height)) * 0.55f;
        var grainTile = Grain(d.Seed);
        for (var y = top; y < bottom; y++)
        {
            var t = (y + 0.5f) / height;
            var k = 0;
            while (k < at.Length - 2 && t > at[k + 1])
            {
                k++;
            }

            var f = Math.Clamp((t - at[k]) / (at[k + 1] - at[k]), 0f, 1f);
            var r0 = stops[k].Red + ((stops[k + 1].Red - stops[k].Red) * f);
            var g0 = stops[k].Green + ((stops[k + 1].Green - stops[k].Green) * f);
            var b0 = stops[k].Blue + ((stops[k + 1].Blue - stops[k].Blue) * f);
            var row = y * width * 4;
            var grainRow = grainTile.AsSpan((y & GrainMask) * GrainSize, GrainSize);
            for (var x = 0; x < width; x++)
            {
                var r = r0;
                var g = g0;
                var b = b0;

                var dx = x - poolX;
                var dy = y - poolY;
                var light = 0.35f * Math.Max(0f, 1f - (MathF.Sqrt((dx * dx) + (dy * dy)) / poolRadius));
                r += (pool.Red - r) * light;
                g += (pool.Green - g) * light;
                b += (pool.Blue - b) * light;

                var n = grainRow[x & GrainMask];
                var grain = MathF.Abs(n) * 0.07f;
                var towards = n > 0f ? 255f : 0f;
                r += (towards - r) * grain;
                g += (towards - g) * grain;
                b += (towards - b) * grain;

                var vx = x - cx;
                var vy = y - cy;
                var v = MathF.Sqrt((vx * vx) + (vy * vy)) / vignetteRadius;
                var shade = v < 0.5f ? 0f : v < 0.82f ? (v - 0.5f) / 0.32f * 0.35f : 0.35f + (Math.Min(1f, (v - 0.82f) / 0.18f) * 0.4f);
                var keep = 1f - shade;

                var i = row + (x * 4);
                pixels[i] = (byte)Math.Clamp(r * keep, 0f, 255f);
                pixels[i + 1] = (byte)Math.Clamp(g * keep, 0f, 255f);
                pixels[i + 2] = (byte)Math.Clamp(b * keep, 0f, 255f);
                pixels[i + 3] = 255;
            }
        }
    }

    /// <summary>
    /// A repeating tile of grain values in -0.5..0.5: blotches on a 16 px lattice plus per-pixel grit.
    /// Made once per seed; the floor reads it for every pixel.
    /// </summary>
    private static float[] Grain(int seed) => grainTiles.GetOrAdd(seed, s =>
    {
        var tile = new float[GrainSize * GrainSize];
        for (var y = 0; y < GrainSize; y++)
        {
            for (var x = 0; x < GrainSize; x++)
            {
                tile[(y * GrainSize) + x] = ((ValueNoise(x / 16f, y / 16f, GrainSize / 16, s) - 0.5f) * 0.7f) + ((ArtRandom.Hash(x, y, s + 7) - 0.5f) * 0.3f);
            }
        }

        return tile;
    });

    private static float ValueNoise(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        float At(int ix, int iy) => ArtRandom.Hash(ix % period, iy % period, seed);
        var top = At(x0, y0) + ((At(x0 + 1, y0) - At(x0, y0)) * fx);
        var bottom = At(x0, y0 + 1) + ((At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx);
        return top + ((bottom - top) * fy);
    }
}
