using Pinball.Engine.Rendering;

namespace Pinball.Content.Tests.Art;

/// <summary>Reads painted textures for the art tests.</summary>
internal static class PixelChecks
{
    public static (byte R, byte G, byte B, byte A) At(Texture texture, int x, int y)
    {
        var p = texture.GetPixels();
        var i = ((y * texture.Width) + x) * 4;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Alpha at a pixel; outside the texture counts as clear.</summary>
    public static byte AlphaAt(Texture texture, int x, int y) =>
        x < 0 || y < 0 || x >= texture.Width || y >= texture.Height ? (byte)0 : At(texture, x, y).A;

    /// <summary>The first pixel (x, y) whose colour is brighter than its alpha allows, or null when all are premultiplied.</summary>
    public static (int X, int Y)? FirstNotPremultiplied(Texture texture)
    {
        var p = texture.GetPixels();
        for (var i = 0; i < p.Length; i += 4)
        {
            var a = p[i + 3];
            if (p[i] > a || p[i + 1] > a || p[i + 2] > a)
            {
                var k = i / 4;
                return (k % texture.Width, k / texture.Width);
            }
        }

        return null;
    }

    /// <summary>The share of pixels with any coverage.</summary>
    public static double Coverage(Texture texture)
    {
        var p = texture.GetPixels();
        var covered = 0;
        for (var i = 3; i < p.Length; i += 4)
        {
            if (p[i] > 0)
            {
                covered++;
            }
        }

        return covered / (double)(texture.Width * texture.Height);
    }
}
