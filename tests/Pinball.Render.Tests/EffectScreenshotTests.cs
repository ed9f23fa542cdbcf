using Microsoft.Xna.Framework;

namespace Pinball.Render.Tests;

/// <summary>Photographs the engine's texture windows as the host draws them.</summary>
[Collection(XDisplayCollection.Name)]
public sealed class EffectScreenshotTests(XDisplay display)
{
    private static readonly Color R = RenderScenes.Red;
    private static readonly Color Y = RenderScenes.Yellow;
    private static readonly Color G = RenderScenes.Green;
    private static readonly Color B = RenderScenes.Blue;

    [Fact]
    public void ShiftedScaledAndWrappedTexturesShowTheirPartOfTheRegion()
    {
        using var run = HostRun.Start(display, "texture", new Vector2(720, 1280), new Point(540, 960));
        var shot = run.Load();
        Assert.Equal("0", run.Report["exceptions"]);

        // Each 2-unit strip read at the middles of its quarters (or eighths), left to right.
        Row(shot, run, 4.5f, 4, [R, Y, G, B], "plain");
        Row(shot, run, 3.5f, 4, [Y, G, B, R], "shifted a quarter inside an atlas");
        Row(shot, run, 2.5f, 4, [R, R, Y, Y], "half the region, zoomed");
        Row(shot, run, 1.5f, 8, [R, Y, G, B, R, Y, G, B], "tiled twice inside an atlas");
        Row(shot, run, -4f, 4, [R, B, G, Y], "shifted and mirrored");

        // The reel's rows run R, Y, G, B from the top; a quarter up, the picture moves down a quarter and wraps.
        Color[] reel = [G, Y, R, B];
        for (var i = 0; i < 4; i++)
        {
            AssertColor(shot, run.WorldToWindow(new Vector2(0f, -2f + (0.25f + (0.5f * i)))), reel[i], $"reel's band {i} from the bottom");
        }
    }

    private static void Row(Screenshot shot, HostRun run, float y, int parts, Color[] expected, string what)
    {
        for (var i = 0; i < parts; i++)
        {
            var x = -1f + ((i + 0.5f) * 2f / parts);
            AssertColor(shot, run.WorldToWindow(new Vector2(x, y)), expected[i], $"{what}: part {i}");
        }
    }

    private static void AssertColor(Screenshot shot, Vector2 at, Color expected, string what)
    {
        var actual = shot.At(at);
        Assert.True(Screenshot.Near(actual, expected), $"{what} at {at}: expected {expected}, found {actual}");
    }
}
