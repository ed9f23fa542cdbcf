/*
 * Checks the mapping between a fixed-size canvas and a window of another shape: scale, bars,
 * viewport and both point conversions. Canvas y runs up from the bottom and window y runs down
 * from the top, so the expected corners are flipped.
 */
using Microsoft.Xna.Framework;
using Pinball.Desktop.Host;

namespace Pinball.Render.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of the two size ratios. For 1280 x 720 in 450 x 800 that is 450 /
    /// 1280 = 0.3515625, so the canvas is 253.125 px high and each bar is (800 - 253.125) / 2 =
    /// 273.4375.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 720, 1280, 1f, 0f, 0f)]
    [InlineData(720, 1280, 1600, 900, 0.703125f, 546.875f, 0f)]
    [InlineData(720, 1280, 500, 500, 0.390625f, 109.375f, 0f)]
    [InlineData(1280, 720, 450, 800, 0.3515625f, 0f, 273.4375f)]
    public void CanvasFitsWhollyAndCentredWithItsBottomLeftAtTheWindowsBottom(
        float canvasWidth, float canvasHeight, int windowWidth, int windowHeight, float scale, float barX, float barY)
    {
        var box = new Letterbox(new Vector2(canvasWidth, canvasHeight), windowWidth, windowHeight);

        Assert.Equal(scale, box.Scale, 5);
        AssertNear(new Vector2(barX, windowHeight - barY), box.CanvasToWindow(Vector2.Zero));
        AssertNear(new Vector2(windowWidth - barX, barY), box.CanvasToWindow(new Vector2(canvasWidth, canvasHeight)));
        // The bar is rounded first and taken off twice, which keeps the viewport centred: 546.875
        // becomes 547, and 1600 - 1094 leaves 506.
        Assert.Equal(new Rectangle((int)MathF.Round(barX), (int)MathF.Round(barY), windowWidth - (2 * (int)MathF.Round(barX)), windowHeight - (2 * (int)MathF.Round(barY))), box.Viewport);

        // An off-centre point, so a swapped or unflipped axis can't cancel out.
        var point = new Vector2(canvasWidth * 0.3f, canvasHeight * 0.8f);
        AssertNear(point, box.WindowToCanvas(box.CanvasToWindow(point)));
    }

    [Fact]
    public void PointsInTheBarsMapOutsideTheCanvas()
    {
        var box = new Letterbox(new Vector2(720, 1280), 1600, 900);
        // Points are not clamped to the canvas: window x = 10 gives (10 - 546.875) / 0.703125,
        // about -764.
        Assert.True(box.WindowToCanvas(new Vector2(10, 450)).X < 0);
        Assert.True(box.WindowToCanvas(new Vector2(1590, 450)).X > 720);
    }

    [Fact]
    public void MinimisedWindowStillGivesAUsableBox()
    {
        // A plain size ratio would be 0 here, and converting back divides by the scale.
        var box = new Letterbox(new Vector2(720, 1280), 0, 0);
        Assert.True(box.Scale > 0 && float.IsFinite(box.Scale));
        Assert.True(float.IsFinite(box.WindowToCanvas(Vector2.Zero).X));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
