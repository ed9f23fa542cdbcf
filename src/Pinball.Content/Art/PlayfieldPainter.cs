/*
 * Builds a playfield sprite whose pixels are computed later, when the texture is first read.
 * CreateSprite validates the drawing and freezes it into a PlayfieldSnapshot, then hands
 * SkiaTextures two callbacks that share it. The picture is split into horizontal bands painted in
 * parallel: in each band PaintFloor first writes opaque pixels by row, then Draw replays the whole
 * scene through Skia, clipped to that band. Both callbacks must therefore be repeatable and leave
 * the snapshot unchanged, or seams would show between bands. The one state shared between paints
 * is the cache of grain tiles.
 */
using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Pinball.Content.Art.Backdrops;
using Pinball.Content.Art.Inserts;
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
    /// <summary>
    /// Must stay a power of two, so that GrainMask can wrap coordinates, and a multiple of the 16
    /// px lattice, so that the tile repeats without a seam.
    /// </summary>
    private const int GrainSize = 256;
    private const int GrainMask = GrainSize - 1;

    /// <summary>
    /// Keyed by seed and kept for the life of the process, 256 KB a tile. Bands look tiles up
    /// concurrently; two may build the same one at once, but a single result is stored. Tiles are
    /// shared, so they must not be changed once made.
    /// </summary>
    private static readonly ConcurrentDictionary<int, float[]> grainTiles = new();

    /// <summary>The playfield texture, painted on first use.</summary>
    public static Texture Paint(PlayfieldDrawing drawing) => CreateSprite(drawing).Texture;

    /// <summary>The playfield as a sprite pivoted on the drawing's centre (see the type summary).</summary>
    public static Sprite CreateSprite(PlayfieldDrawing drawing)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        // Written as a negated "greater than" so that NaN corners are rejected too, along with
        // empty and inverted boxes.
        if (!(drawing.Max.X > drawing.Min.X && drawing.Max.Y > drawing.Min.Y))
        {
            throw new ArgumentException("The playfield needs a positive size.", nameof(drawing));
        }

        // Snapshot the lists now: the paint runs later, and callers may reuse theirs.
        var pixelsPerUnit = SkiaTextures.Resolution(drawing.PixelsPerUnit);
        // Walls and shapes need their Points copied as well, because copying the record alone
        // would still share the caller's list. The resolution is settled here because
        // WorldPixelsPerUnit is a per-thread value, and the paint may run on other threads.
        // Without a given position the title sits at 66% of the height: with Min.Y = -5 and a
        // height of 10, at y = 1.6.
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
        // The pivot is the drawing's centre. Draw works in y-up world units, while PaintFloor
        // works in pixel rows counted from the top.
        return SkiaTextures.PaintInUnits(drawing.Name, drawing.Min, drawing.Max, drawing.Center, c => Draw(c, snapshot), pixelsPerUnit, inBands: true,
            underlay: (pixels, top, bottom) => PaintFloor(pixels, top, bottom, snapshot));
    }

    /// <summary>
    /// Runs once per band, possibly at the same time as other bands, so it keeps its changing state
    /// in locals. Calls are in painting order: whatever comes later covers what came before.
    /// </summary>
    private static void Draw(SKCanvas c, PlayfieldSnapshot d)
    {
        var p = d.Palette;
        // With y up, the rectangle's Top holds the smallest y, which is the lower edge on screen;
        // Height still comes out positive.
        var rect = new SKRect(d.Min.X, d.Min.Y, d.Max.X, d.Max.Y);
        var width = rect.Width;
        var height = rect.Height;

        // A fresh generator per call gives every band the same sequence, so the pattern lines up
        // across band edges. The palette name's length shifts the seed: seed 3 with a six-letter
        // name gives 9.
        var random = new ArtRandom(d.Seed + p.Name.Length);
        // The clip holds the pattern to the playfield; Restore lifts it before the lanes and the
        // rest are drawn.
        c.Save();
        c.ClipRect(rect);
        BackdropPatterns.Paint(c, p, rect, random);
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
            InsertPainter.Paint(c, p, insert);
        }

        if (!string.IsNullOrEmpty(d.Title))
        {
            DrawTitle(c, p, d.Title, d.TitlePosition, d.TitleSize, d.TitleRotation, width * 0.72f);
        }

        // A wall needs two points to have a line to stroke, so shorter ones are skipped in both
        // passes.
        foreach (var wall in d.Walls.Where(w => w.Points.Count >= 2))
        {
            DrawWallUnder(c, p, wall);
        }

        foreach (var wall in d.Walls.Where(w => w.Points.Count >= 2))
        {
            DrawWall(c, p, wall);
        }

    }

    /// <summary>
    /// Draws the lane in a local frame with From at the origin and the lane running along +y, so
    /// that everything below needs only the width and length.
    /// </summary>
    private static void DrawGuide(SKCanvas c, Palette p, LaneGuide guide)
    {
        var dir = guide.To - guide.From;
        var length = dir.Length();
        // Coinciding end points have no direction, and normalising would divide by zero.
        if (length <= 0f)
        {
            return;
        }

        dir /= length;
        var angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        c.Save();
        c.Translate(guide.From.X, guide.From.Y);
        // The quarter turn is taken off because the lane is drawn along +y while Atan2 measures
        // from +x. A lane pointing right has angle 0 and is turned by -90 degrees, which carries
        // +y onto +x.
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
        // Spacing follows the width and stops short of the far end. Width 0.5 and length 2 give y
        // = 0.3, 0.675, 1.05, 1.425 and 1.8, the limit being 1.85; a lane no longer than 0.9
        // widths gets none.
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
        // Fewer than three points enclose no area.
        if (shape.Points.Count < 3)
        {
            return;
        }

        using var path = PathShapes.Polygon(shape.Points);
        var bounds = path.Bounds;
        // The shadow goes down first, shifted right and down, so the fill leaves just its rim
        // showing.
        if (shape.Outlined)
        {
            using var shadow = Ink.Blur(new SKColor(0, 0, 0, 120), 0.04f);
            c.Save();
            c.Translate(0.04f, -0.06f);
            c.DrawPath(path, shadow);
            c.Restore();
        }

        // Bounds.Bottom is the largest y, hence the upper edge on screen, so the gradient starts
        // with its lightest colour there.
        using (var fill = Ink.Fill(Ink.Linear(0f, bounds.Bottom, 0f, bounds.Top,
            [ColorMath.Lighten(shape.Color, 0.25f), shape.Color, ColorMath.Darken(shape.Color, 0.3f)])))
        {
            // Skia takes the hues from the shader and scales them by the alpha of the paint's
            // colour, so white serves here to carry the opacity.
            fill.Color = SKColors.White.WithAlpha(shape.Color.Alpha);
            c.DrawPath(path, fill);
        }

        if (shape.Outlined)
        {
            // The edge fades with the fill: a shape alpha of 128 gives about 0.35 instead of 0.7.
            using var edge = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(shape.Color, 0.6f), 0.7f * (shape.Color.Alpha / 255f)), 0.02f);
            c.DrawPath(path, edge);
        }
    }

    private static void DrawTitle(SKCanvas c, Palette p, string title, Vector2 at, float capHeight, float rotation, float maxWidth)
    {
        // Converts cap height to font size, taking capitals as 0.73 of the size: 0.5 units becomes
        // about 0.685.
        var size = capHeight / 0.73f;
        var width = ArtFonts.Measure(title, size);
        if (width > maxWidth)
        {
            // Text width grows in proportion to size, so one scaling is enough: a title measuring
            // 4 against a limit of 3 shrinks to three quarters.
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
        // Offsets and blur scale with the thickness, so thin and thick walls seem equally raised.
        // At 0.08 the shadow moves 0.028 right and 0.048 down.
        using (var shadow = Ink.BlurStroke(new SKColor(0, 0, 0, 150), t * 1.1f, t * 0.45f))
        {
            c.Save();
            c.Translate(t * 0.35f, -t * 0.6f);
            c.DrawPath(path, shadow);
            c.Restore();
        }

        // Styles left at zero, such as rubber, cast a shadow but get no halo.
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
        // Strokes the same path again with a temporary shift; Restore undoes it, so the shifts
        // don't add up from layer to layer.
        void Layer(SKColor colour, float width, float dx = 0f, float dy = 0f)
        {
            using var paint = Ink.Stroke(colour, width);
            c.Save();
            c.Translate(dx, dy);
            c.DrawPath(path, paint);
            c.Restore();
        }

        // Layers go from widest to narrowest. In Rail and Rubber the first is unshifted at full
        // thickness, matching the wall's stated width, and later ones stay inside it while the
        // highlights lean to the upper left, as if lit from there. A new style needs a case here
        // to be seen.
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
        // Must match the size PaintInUnits computes for the texture, since row offsets are derived
        // from it; a different width would skew the floor.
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
        // Corners lie half a diagonal from the centre, so v reaches about 0.91 there and the
        // vignette stops short of its darkest value.
        var vignetteRadius = MathF.Sqrt((width * width) + (height * height)) * 0.55f;
        var grainTile = Grain(d.Seed);
        for (var y = top; y < bottom; y++)
        {
            var t = (y + 0.5f) / height;
            var k = 0;
            // Finds the gradient segment holding t, stopping at the last so that k + 1 stays a
            // valid index. For t = 0.45, k is 1 and f is (0.45 - 0.25) / 0.4 = 0.5.
            while (k < at.Length - 2 && t > at[k + 1])
            {
                k++;
            }

            var f = Math.Clamp((t - at[k]) / (at[k + 1] - at[k]), 0f, 1f);
            var r0 = stops[k].Red + ((stops[k + 1].Red - stops[k].Red) * f);
            var g0 = stops[k].Green + ((stops[k + 1].Green - stops[k].Green) * f);
            var b0 = stops[k].Blue + ((stops[k + 1].Blue - stops[k].Blue) * f);
            // The array holds the whole picture, not just this band, so y is used as it is. Bands
            // write separate rows and need no lock.
            var row = y * width * 4;
            var grainRow = grainTile.AsSpan((y & GrainMask) * GrainSize, GrainSize);
            for (var x = 0; x < width; x++)
            {
                var r = r0;
                var g = g0;
                var b = b0;

                var dx = x - poolX;
                var dy = y - poolY;
                // Strongest at the pool's centre, a 35% blend, falling evenly to nothing at
                // poolRadius.
                var light = 0.35f * Math.Max(0f, 1f - (MathF.Sqrt((dx * dx) + (dy * dy)) / poolRadius));
                r += (pool.Red - r) * light;
                g += (pool.Green - g) * light;
                b += (pool.Blue - b) * light;

                // The sign chooses white or black and the magnitude how far to move: 0.4 blends
                // 2.8% towards white.
                var n = grainRow[x & GrainMask];
                var grain = MathF.Abs(n) * 0.07f;
                var towards = n > 0f ? 255f : 0f;
                r += (towards - r) * grain;
                g += (towards - g) * grain;
                b += (towards - b) * grain;

                var vx = x - cx;
                var vy = y - cy;
                var v = MathF.Sqrt((vx * vx) + (vy * vy)) / vignetteRadius;
                // Two ramps that meet at 0.35 when v is 0.82, so no ring shows; the shade tops out
                // at 0.75. A corner at v = 0.91 loses about 55% of its light.
                var shade = v < 0.5f ? 0f : v < 0.82f ? (v - 0.5f) / 0.32f * 0.35f : 0.35f + (Math.Min(1f, (v - 0.82f) / 0.18f) * 0.4f);
                var keep = 1f - shade;

                var i = row + (x * 4);
                pixels[i] = (byte)Math.Clamp(r * keep, 0f, 255f);
                pixels[i + 1] = (byte)Math.Clamp(g * keep, 0f, 255f);
                pixels[i + 2] = (byte)Math.Clamp(b * keep, 0f, 255f);
                // Full opacity makes premultiplied and plain colour the same, so the channels
                // above need no scaling.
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
                // The weights 0.7 and 0.3 add up to 1, which keeps the sum within half a unit of
                // zero. The period of 16 cells spans the tile exactly, and s + 7 keeps the grit
                // from repeating the lattice's hashes.
                tile[(y * GrainSize) + x] = ((ValueNoise(x / 16f, y / 16f, GrainSize / 16, s) - 0.5f) * 0.7f) + ((ArtRandom.Hash(x, y, s + 7) - 0.5f) * 0.3f);
            }
        }

        return tile;
    });

    /// <summary>
    /// Blends the hashes of the four surrounding lattice corners, first along x and then along y.
    /// Coordinates must not be negative, since % would keep the sign and break the wrap.
    /// </summary>
    private static float ValueNoise(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        // Smoothstep flattens the blend at the lattice lines, hiding creases between cells: 0.25
        // becomes about 0.156.
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        // Wrapping joins opposite edges of the tile: at pixel 255, x is 15.94, so the right-hand
        // corner is 16 % 16 = 0, the same as at the left edge.
        float At(int ix, int iy) => ArtRandom.Hash(ix % period, iy % period, seed);
        var top = At(x0, y0) + ((At(x0 + 1, y0) - At(x0, y0)) * fx);
        var bottom = At(x0, y0 + 1) + ((At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx);
        return top + ((bottom - top) * fy);
    }
}
