/*
 * Checks the first window size, worked out from an optional asked width and height, the canvas
 * shape and the display's work area.
 */
using Microsoft.Xna.Framework;
using Pinball.Desktop.Host;

namespace Pinball.Render.Tests;

public sealed class WindowSizingTests
{
    /// <summary>
    /// One asked side gives the other by the canvas shape: 450 * 1280 / 720 = 800. With neither,
    /// the window fills at most 80% of the area: 0.8 * 1080 = 864 high, then 864 * 720 / 1280 = 486
    /// wide. An area of 0 by 0 gives the canvas size itself.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 720, 1280, 1920, 1080, 800, 600)]
    [InlineData(450, null, 720, 1280, 1920, 1080, 450, 800)]
    [InlineData(null, 960, 720, 1280, 1920, 1080, 540, 960)]
    [InlineData(null, null, 720, 1280, 1920, 1080, 486, 864)]
    [InlineData(null, null, 720, 1280, 3840, 2160, 972, 1728)]
    [InlineData(null, null, 1280, 720, 1000, 1000, 800, 450)]
    [InlineData(null, null, 1600, 900, 1920, 1040, 1479, 832)]
    [InlineData(null, null, 1600, 900, 1280, 1024, 1024, 576)]
    [InlineData(null, null, 720, 1280, 0, 0, 720, 1280)]
    public void WindowTakesTheAskedSizeOrFitsTheWorkAreaInTheCanvasShape(
        int? width, int? height, float canvasWidth, float canvasHeight, int displayWidth, int displayHeight, int expectedWidth, int expectedHeight)
    {
        var size = WindowSizing.Initial(width, height, new Vector2(canvasWidth, canvasHeight), new Point(displayWidth, displayHeight));
        Assert.Equal(new Point(expectedWidth, expectedHeight), size);
    }
}
