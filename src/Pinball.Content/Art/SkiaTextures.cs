using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>
/// Turns SkiaSharp drawing code into engine textures and sprites. Painting is deferred until the
/// texture's pixels are first asked for, so everything a drawing needs must be captured by the delegate.
/// </summary>
public static class SkiaTextures
{
    /// <summary>
    /// The resolution world art is drawn for: twice the default camera's 100 pixels per unit, so it stays sharp on big
    /// windows. Art asking for it is painted at <see cref="WorldPixelsPerUnit"/>, what the window really shows.
    /// </summary>
    public const float DefaultPixelsPerUnit = 200f;

    /// <summary>Lowest resolution world art is painted at, whatever the window: below it rails and lamps lose their shape.</summary>
    public const float MinWorldPixelsPerUnit = 64f;

    // Per thread: art is made (and sized) on the thread that builds the scene; 0 stands for the default.
    [ThreadStatic]
    private static float worldPixelsPerUnit;

    /// <summary>
    /// The resolution art asking for <see cref="DefaultPixelsPerUnit"/> is made at from now on, on this thread (the one
    /// that builds scenes). A window sets it to the pixels per world unit it shows, kept between
    /// <see cref="MinWorldPixelsPerUnit"/> and <see cref="DefaultPixelsPerUnit"/>: a playfield painted at 200 pixels per
    /// unit for a window showing 100 would cost four times the memory and painting time for nothing. Art made earlier
    /// keeps its size; sprites keep their size in units either way.
    /// </summary>
    public static float WorldPixelsPerUnit
    {
        get => worldPixelsPerUnit > 0f ? worldPixelsPerUnit : DefaultPixelsPerUnit;
        set => worldPixelsPerUnit = float.IsFinite(value) ? Math.Clamp(MathF.Ceiling(value), MinWorldPixelsPerUnit, DefaultPixelsPerUnit) : DefaultPixelsPerUnit;
    }

    /// <summary>The resolution to paint art asking for <paramref name="pixelsPerUnit"/> at: <see cref="WorldPixelsPerUnit"/> for the default, else as asked.</summary>
    public static float Resolution(float pixelsPerUnit) => pixelsPerUnit == DefaultPixelsPerUnit ? WorldPixelsPerUnit : pixelsPerUnit;

    /// <summary>A lazily painted texture of the given pixel size; <paramref name="draw"/> gets a cleared canvas with row 0 at the top.</summary>
    public static Texture Paint(string name, int width, int height, Action<SKCanvas> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        return new Texture(name, width, height, () => Render(width, height, draw));
    }

    /// <summary>Paints straight away into premultiplied RGBA bytes, row 0 at the top, width*height*4 long.</summary>
    public static byte[] Render(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[width * height * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            // Drawing straight into the managed array saves a copy of what can be a 14 MB playfield.
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), width * 4)
                ?? throw new InvalidOperationException($"Cannot make a {width}x{height} drawing surface.");
            surface.Canvas.Clear(SKColors.Transparent);
            draw(surface.Canvas);
            surface.Canvas.Flush();
        }
        finally
        {
            handle.Free();
        }

        return pixels;
    }

    /// <summary>
    /// Paints in horizontal bands on several threads: <paramref name="draw"/> is called once per band,
    /// concurrently, with the canvas clipped to that band, so it must only read what it captured.
    /// Big pictures (a whole playfield) paint several times faster this way.
    /// </summary>
    public static byte[] RenderInBands(int width, int height, Action<SKCanvas> draw) => RenderInBands(width, height, draw, null);

    /// <summary>
    /// As <see cref="RenderInBands(int, int, Action{SKCanvas})"/>, first letting <paramref name="underlay"/> write
    /// rows top..bottom (exclusive) of the pixel array directly: a per-pixel background is far cheaper in a
    /// plain loop than as stacked full-size gradients.
    /// </summary>
    public static byte[] RenderInBands(int width, int height, Action<SKCanvas> draw, Action<byte[], int, int>? underlay)
    {
        // The split depends only on the size, never on the machine, so every machine paints the same bytes.
        var bands = Math.Clamp(height / 160, 1, 16);
        var pixels = new byte[width * height * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var start = handle.AddrOfPinnedObject();
            Parallel.For(0, bands, band =>
            {
                var top = band * height / bands;
                var bottom = (band + 1) * height / bands;
                var info = new SKImageInfo(width, bottom - top, SKColorType.Rgba8888, SKAlphaType.Premul);
                using var surface = SKSurface.Create(info, start + (top * width * 4), width * 4)
                    ?? throw new InvalidOperationException($"Cannot make a {width}x{bottom - top} drawing surface.");
                if (underlay != null)
                {
                    underlay(pixels, top, bottom);
                }
                else
                {
                    surface.Canvas.Clear(SKColors.Transparent);
                }

                surface.Canvas.Translate(0f, -top);
                draw(surface.Canvas);
                surface.Canvas.Flush();
            });
        }
        finally
        {
            handle.Free();
        }

        return pixels;
    }

    /// <summary>
    /// A sprite drawn in local world units (y up) over the box <paramref name="min"/>..<paramref name="max"/>.
    /// The pivot is the local origin, so a sprite placed at an object's position lines up with its colliders.
    /// </summary>
    public static Sprite PaintInUnits(string name, Vector2 min, Vector2 max, Action<SKCanvas> draw, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        return PaintInUnits(name, min, max, Vector2.Zero, draw, pixelsPerUnit);
    }

    /// <summary>As <see cref="PaintInUnits(string, Vector2, Vector2, Action{SKCanvas}, float)"/> with the pivot at <paramref name="origin"/> (local units).</summary>
    public static Sprite PaintInUnits(string name, Vector2 min, Vector2 max, Vector2 origin, Action<SKCanvas> draw, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        return PaintInUnits(name, min, max, origin, draw, pixelsPerUnit, inBands: false, underlay: null);
    }

    /// <summary>Optionally paints in bands, over a background written straight into the pixels (see <see cref="RenderInBands(int, int, Action{SKCanvas}, Action{byte[], int, int}?)"/>).</summary>
    internal static Sprite PaintInUnits(string name, Vector2 min, Vector2 max, Vector2 origin, Action<SKCanvas> draw, float pixelsPerUnit, bool inBands, Action<byte[], int, int>? underlay)
    {
        ArgumentNullException.ThrowIfNull(draw);
        if (!(max.X > min.X && max.Y > min.Y))
        {
            throw new ArgumentException("The drawing box must have a positive size.", nameof(max));
        }

        pixelsPerUnit = Resolution(pixelsPerUnit);
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) * pixelsPerUnit));
        var height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * pixelsPerUnit));
        void InUnits(SKCanvas canvas)
        {
            // Top-left of the texture is (min.X, max.Y); y grows down in pixels and up in units.
            canvas.Scale(pixelsPerUnit, -pixelsPerUnit);
            canvas.Translate(-min.X, -max.Y);
            draw(canvas);
        }

        var texture = new Texture(name, width, height, inBands || underlay != null ? () => RenderInBands(width, height, InUnits, underlay) : () => Render(width, height, InUnits));

        // Pivots count from the bottom-left of the pixel region; the region may be a fraction of a pixel
        // taller than the box, and that extra lies below min.Y.
        var pivot = new Vector2(
            (origin.X - min.X) * pixelsPerUnit / width,
            ((origin.Y - max.Y) * pixelsPerUnit + height) / height);
        return new Sprite(texture, pivot: pivot, pixelsPerUnit: pixelsPerUnit, name: name);
    }

    /// <summary>A sprite over a whole texture with a pivot given in its own 0..1 coordinates (bottom-left origin).</summary>
    public static Sprite ToSprite(Texture texture, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        return new Sprite(texture, pivot: pivot, pixelsPerUnit: pixelsPerUnit);
    }

    /// <summary>Encodes a texture's pixels as PNG, for screenshots and looking at art outside the game.</summary>
    public static byte[] EncodePng(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return EncodePng(texture.GetPixels(), texture.Width, texture.Height);
    }

    /// <summary>Encodes premultiplied RGBA bytes as PNG.</summary>
    public static byte[] EncodePng(byte[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var image = SKImage.FromPixels(info, handle.AddrOfPinnedObject(), width * 4)
                ?? throw new InvalidOperationException("Cannot wrap the pixels for encoding.");
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }
}
