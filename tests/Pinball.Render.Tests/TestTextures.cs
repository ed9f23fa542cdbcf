using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;

namespace Pinball.Render.Tests;

/// <summary>Textures painted in code for the render scenes (premultiplied RGBA, row 0 at the top).</summary>
internal static class TestTextures
{
    public static Texture Solid(string name, int width, int height, Color color) =>
        new(name, width, height, () => Fill(width, height, (_, _) => color));

    /// <summary>Left half <paramref name="left"/>, right half <paramref name="right"/>: shows which way a sprite faces.</summary>
    public static Texture Halves(string name, int width, int height, Color left, Color right) =>
        new(name, width, height, () => Fill(width, height, (x, _) => x < width / 2 ? left : right));

    /// <summary>A <paramref name="border"/>-pixel frame of <paramref name="frame"/> round a <paramref name="inside"/> middle.</summary>
    public static Texture Framed(string name, int size, int border, Color frame, Color inside) =>
        new(name, size, size, () => Fill(size, size, (x, y) =>
            x < border || y < border || x >= size - border || y >= size - border ? frame : inside));

    /// <summary>Equal bands of <paramref name="colors"/>, left to right, or top to bottom when <paramref name="rows"/>.</summary>
    public static Texture Bands(string name, int width, int height, bool rows, params Color[] colors) =>
        new(name, width, height, () => Fill(width, height, (x, y) =>
            colors[rows ? y * colors.Length / height : x * colors.Length / width]));

    private static byte[] Fill(int width, int height, Func<int, int, Color> colorAt)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = colorAt(x, y);
                var a = c.A / 255f;
                var i = ((y * width) + x) * 4;
                pixels[i] = (byte)(c.R * a);
                pixels[i + 1] = (byte)(c.G * a);
                pixels[i + 2] = (byte)(c.B * a);
                pixels[i + 3] = c.A;
            }
        }

        return pixels;
    }
}
