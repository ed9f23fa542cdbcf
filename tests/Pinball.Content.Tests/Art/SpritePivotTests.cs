/*
 * Checks that a sprite's pivot falls on the local origin of its drawing, so that art placed at a
 * body's position lines up with it. PivotPixel turns the pivot into a texture pixel, and the tests
 * read the paint there and at set distances from it. The first test uses a plain dot on boxes of
 * odd shape; the others measure the flipper and the ball.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Tests.Art;

public class SpritePivotTests
{
    /// <summary>
    /// Apart from the first, the boxes are lopsided around the origin, so a pivot simply left at
    /// the centre would fail.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -0.5f, 0.5f, 0.5f, 200f)]
    [InlineData(-0.1f, -0.9f, 1.3f, 0.2f, 200f)]
    [InlineData(-0.333f, -0.171f, 0.229f, 0.407f, 150f)]
    [InlineData(-2.01f, -0.05f, 0.07f, 3.3f, 100f)]
    public void PivotSitsOnTheLocalOrigin(float minX, float minY, float maxX, float maxY, float ppu)
    {
        var sprite = SkiaTextures.PaintInUnits("dot", new Vector2(minX, minY), new Vector2(maxX, maxY), c =>
        {
            using var red = new SKPaint { Color = SKColors.Red, IsAntialias = true };
            // Drawn in local units, so dividing by the resolution keeps the dot's radius at 3
            // pixels in every case.
            c.DrawCircle(0f, 0f, 3f / ppu, red);
        }, ppu);

        var (x, y) = PivotPixel(sprite);
        var (r, g, b, a) = PixelChecks.At(sprite.Texture, x, y);
        Assert.True(a > 200 && r > 200 && g < 40 && b < 40, $"no dot at the pivot pixel ({x},{y})");
        Assert.Equal(sprite.PixelsPerUnit, ppu);
        // The texture has whole pixels, so the size may be off by up to 1.5 of them. In the third
        // case the width is 84.3 pixels, which no texture can match exactly.
        Assert.Equal(maxX - minX, sprite.WorldSize.X, 1.5f / ppu);
        Assert.Equal(maxY - minY, sprite.WorldSize.Y, 1.5f / ppu);
    }

    [Theory]
    [InlineData(0.9f, 0.11f, 0.05f)]
    [InlineData(1.2f, 0.14f, 0.06f)]
    [InlineData(0.7f, 0.1f, 0.04f)]
    public void FlipperIsPivotedOnItsRoundEndAndReachesItsLength(float length, float baseRadius, float tipRadius)
    {
        var sprite = ElementArt.Flipper(Palette.Classic, length, baseRadius, tipRadius);
        var ppu = sprite.PixelsPerUnit;
        var (px, py) = PivotPixel(sprite);
        // Pixel column at a distance along the flipper, which is drawn lying towards positive x.
        int X(float units) => px + (int)MathF.Round(units * ppu);

        Assert.True(PixelChecks.At(sprite.Texture, px, py).A > 240, "the pivot is not on the flipper");
        Assert.True(PixelChecks.At(sprite.Texture, X(length), py).A > 240, "the tip centre is not on the flipper");
        // The length runs from the pivot to the centre of the tip, so the outline ends one tip
        // radius later. In the first case that is 0.95, and the probe sits at 0.98.
        Assert.True(PixelChecks.At(sprite.Texture, X(length + tipRadius + 0.03f), py).A < 60, "the flipper runs past its tip");
        Assert.True(PixelChecks.At(sprite.Texture, X(-baseRadius - 0.04f), py).A < 60, "the flipper runs behind its pivot");
    }

    [Theory]
    [InlineData(0.16f)]
    [InlineData(0.12f)]
    [InlineData(0.25f)]
    public void BallIsDrawnAtItsRadiusAroundThePivot(float radius)
    {
        var sprite = ElementArt.Ball(Palette.Space, radius);
        var (px, py) = PivotPixel(sprite);
        // The probes lie 0.02 units either side of the edge, which leaves room for its soft
        // pixels.
        var inside = (int)MathF.Round((radius - 0.02f) * sprite.PixelsPerUnit);
        var outside = (int)MathF.Round((radius + 0.02f) * sprite.PixelsPerUnit);
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            Assert.True(PixelChecks.AlphaAt(sprite.Texture, px + (dx * inside), py + (dy * inside)) > 240);
            Assert.True(PixelChecks.AlphaAt(sprite.Texture, px + (dx * outside), py + (dy * outside)) < 10);
        }
    }

    /// <summary>The texture pixel under the sprite's pivot (pivots count from the bottom-left of the region).</summary>
    internal static (int X, int Y) PivotPixel(Sprite sprite)
    {
        var x = sprite.Rect.X + (int)MathF.Floor(sprite.Pivot.X * sprite.Rect.Width);
        // Rows count down from the top while the pivot counts up, hence the flip. With a region
        // 100 high starting at row 0, a pivot of 0.25 gives row 74.
        var y = sprite.Rect.Y + sprite.Rect.Height - 1 - (int)MathF.Floor(sprite.Pivot.Y * sprite.Rect.Height);
        // A pivot of exactly 0 or 1 can land one pixel outside the texture, so the result is held
        // within it.
        return (Math.Clamp(x, 0, sprite.Texture.Width - 1), Math.Clamp(y, 0, sprite.Texture.Height - 1));
    }
}
