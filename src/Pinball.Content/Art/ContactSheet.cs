/*
 * Draws a list of sprites into a grid of labelled cells and returns the raw pixels with their
 * size. Render works out the grid, paints a checker, then scales each sprite's region into its
 * cell. ToImage copies a texture's pixels into a Skia image, once per sprite. Unlike the
 * world-unit painters, this canvas is in pixels with y down, so labels are drawn unflipped.
 */
using System.Runtime.InteropServices;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>Lays sprites out on one labelled sheet, to review the art at a glance outside the game.</summary>
public static class ContactSheet
{
    /// <summary>
    /// Paints each sprite's region into a cell <paramref name="cell"/> pixels square (scaled down to fit, and up by at most <paramref name="maxScale"/>),
    /// over a dark checker so soft edges show, with its name underneath. Returns premultiplied RGBA.
    /// </summary>
    public static (byte[] Pixels, int Width, int Height) Render(IReadOnlyList<Sprite> sprites, int columns = 8, int cell = 180, float maxScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        // Uses no more columns than sprites and at least one, so an empty list still gives a
        // single blank cell.
        columns = Math.Max(1, Math.Min(columns, Math.Max(sprites.Count, 1)));
        // Rounds up: 17 sprites in 8 columns give (17 + 7) / 8 = 3 rows.
        var rows = Math.Max(1, (sprites.Count + columns - 1) / columns);
        const int label = 22;
        var width = columns * cell;
        var height = rows * (cell + label);
        var pixels = SkiaTextures.Render(width, height, canvas =>
        {
            using var dark = Ink.Fill(new SKColor(0x1C, 0x1E, 0x24));
            using var light = Ink.Fill(new SKColor(0x2A, 0x2D, 0x35));
            canvas.DrawRect(0, 0, width, height, dark);
            for (var y = 0; y < height; y += 12)
            {
                // Odd rows start 12 pixels in, which offsets the light squares into a checker.
                for (var x = (y / 12) % 2 * 12; x < width; x += 24)
                {
                    canvas.DrawRect(x, y, 12, 12, light);
                }
            }

            using var text = Ink.Fill(new SKColor(0xE0, 0xE4, 0xEC));
            for (var i = 0; i < sprites.Count; i++)
            {
                var sprite = sprites[i];
                var cx = i % columns * cell;
                var cy = i / columns * (cell + label);
                using var image = ToImage(sprite.Texture);
                var src = new SKRect(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Right, sprite.Rect.Bottom);
                // Fits the longer side into the cell less 8 pixels. With a cell of 180, a 344
                // pixel sprite is halved, while a 100 pixel one stops at maxScale.
                var scale = Math.Min(maxScale, (cell - 8f) / Math.Max(src.Width, src.Height));
                var w = src.Width * scale;
                var h = src.Height * scale;
                var dst = SKRect.Create(cx + ((cell - w) / 2f), cy + ((cell - h) / 2f), w, h);
                canvas.DrawImage(image, src, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                var name = sprite.Name.Length > 26 ? sprite.Name[..26] : sprite.Name;
                ArtFonts.DrawCentred(canvas, name, cx + (cell / 2f), cy + cell + (label / 2f), 12f, text, yUp: false, bold: false);
            }
        });
        return (pixels, width, height);
    }

    private static SKImage ToImage(Texture texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bytes = texture.GetPixels();
        // Pinning keeps the garbage collector from moving the array while Skia reads it by
        // address.
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), texture.Width * 4);
            // Copies the pixels, so the image stays valid after the array is unpinned below.
            return SKImage.FromPixelCopy(pixmap) ?? throw new InvalidOperationException($"Cannot read {texture.Name}.");
        }
        finally
        {
            handle.Free();
        }
    }
}
