/*
 * Decodes an image file into a row-major array of colours, so that a test can ask what was drawn
 * at a given pixel. The constructor is private, so instances come from Load, and the look-ups then
 * read an array that nothing writes to afterwards. Near is the tolerant comparison to pair with
 * the colours they return.
 */
using Microsoft.Xna.Framework;
using SkiaSharp;

namespace Pinball.Render.Tests;

/// <summary>A decoded screenshot with pixel look-ups in window pixels (top-left origin).</summary>
public sealed class Screenshot
{
    private readonly Color[] pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        using var bitmap = SKBitmap.Decode(path) ?? throw new InvalidOperationException($"{path} is not an image.");
        var pixels = new Color[bitmap.Width * bitmap.Height];
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                pixels[(y * bitmap.Width) + x] = new Color(c.Red, c.Green, c.Blue, c.Alpha);
            }
        }

        return new Screenshot(bitmap.Width, bitmap.Height, pixels);
    }

    /// <summary>
    /// Points outside the image are clamped to the nearest edge pixel, so a look-up that misses the
    /// window returns an edge colour instead of throwing.
    /// </summary>
    public Color At(int x, int y) => pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

    public Color At(Vector2 p) => At((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    public int DistinctColors() => pixels.Select(p => p.PackedValue).Distinct().Count();

    /// <summary>Pixels in the box (window pixels, inclusive-exclusive) that match <paramref name="predicate"/>.</summary>
    public IEnumerable<Point> Where(Rectangle box, Func<Color, bool> predicate)
    {
        // The box is cut to the image, and the scan runs lazily, again for each enumeration of the
        // result.
        for (var y = Math.Max(0, box.Top); y < Math.Min(Height, box.Bottom); y++)
        {
            for (var x = Math.Max(0, box.Left); x < Math.Min(Width, box.Right); x++)
            {
                if (predicate(pixels[(y * Width) + x]))
                {
                    yield return new Point(x, y);
                }
            }
        }
    }

    /// <summary>
    /// The tolerance is per channel and inclusive; alpha is not compared.
    /// </summary>
    public static bool Near(Color a, Color b, int tolerance = 12) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
