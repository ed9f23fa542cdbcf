/*
 * Runs the host on an X display with a named scene, takes a screenshot and compares single pixels
 * with expected colours. HostRun.Start picks the scene, canvas and window size, Load returns the
 * picture, and WorldToWindow turns world positions into the window pixels to read. The report must
 * show zero exceptions before colours are judged, so a failing scene is not mistaken for a drawing
 * error.
 */
using Microsoft.Xna.Framework;

namespace Pinball.Render.Tests;

/// <summary>Photographs the engine's texture windows and particles as the host draws them.</summary>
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
        // Shifted by a quarter, the strip starts at yellow and must wrap round to red. Wrapping
        // has to stay within the region, or the last quarter would show its neighbour in the
        // atlas.
        Row(shot, run, 3.5f, 4, [Y, G, B, R], "shifted a quarter inside an atlas");
        Row(shot, run, 2.5f, 4, [R, R, Y, Y], "half the region, zoomed");
        Row(shot, run, 1.5f, 8, [R, Y, G, B, R, Y, G, B], "tiled twice inside an atlas");
        Row(shot, run, -4f, 4, [R, B, G, Y], "shifted and mirrored");

        // The reel's rows run R, Y, G, B from the top; a quarter up, the picture moves down a quarter and wraps.
        Color[] reel = [G, Y, R, B];
        // Reads the middles of four half-unit bands, at y = -1.75, -1.25, -0.75 and -0.25.
        // Unshifted they would be B, G, Y, R from the bottom; moving down a quarter sends blue
        // round to the top.
        for (var i = 0; i < 4; i++)
        {
            AssertColor(shot, run.WorldToWindow(new Vector2(0f, -2f + (0.25f + (0.5f * i)))), reel[i], $"reel's band {i} from the bottom");
        }
    }

    [Fact]
    public void ABurstOfParticlesIsDrawnWithItsColourPictureAndTurn()
    {
        using var run = HostRun.Start(display, "particles", new Vector2(720, 1280), new Point(540, 960));
        var shot = run.Load();
        Assert.Equal("0", run.Report["exceptions"]);

        // The gold sparks add onto the green background: bright yellow-white round the burst, nothing far from it.
        var at = run.WorldToWindow(RenderScenes.FireworkAt);
        var reach = 1.6f * 100f * run.Scale;
        var around = new Rectangle((int)(at.X - reach), (int)(at.Y - reach), (int)(2 * reach), (int)(2 * reach));
        // Red and green above 200 together pick out the bright sparks. The same test is applied to
        // the area above, where it must find nothing.
        var sparks = shot.Where(around, c => c.R > 200 && c.G > 200).ToList();
        Assert.True(sparks.Count >= 40, $"only {sparks.Count} spark pixels round the burst");
        Assert.True(sparks.Max(p => p.X) - sparks.Min(p => p.X) > reach * 0.3f, "the sparks did not spread");
        var above = run.CanvasRect(new Vector2(0, 1100), new Vector2(720, 150));
        Assert.Empty(shot.Where(above, c => c.R > 200 && c.G > 200));

        AssertColor(shot, run.WorldToWindow(new Vector2(2f, -3f)), RenderScenes.Cyan, "plain particle");
        // Background just 0.4 units from the cyan centre limits how large the plain particle may
        // be drawn.
        AssertColor(shot, run.WorldToWindow(new Vector2(2.4f, -3f)), RenderScenes.Background, "beside the plain particle");
        AssertColor(shot, run.WorldToWindow(new Vector2(-2.15f, -3f)), R, "pictured particle's left");
        AssertColor(shot, run.WorldToWindow(new Vector2(-1.85f, -3f)), Y, "pictured particle's right");
        // The same two offsets, 0.15 either side of x = -2, are read on both pictured particles. A
        // half turn swaps left and right, so the colours change places.
        AssertColor(shot, run.WorldToWindow(new Vector2(-2.15f, -5f)), Y, "half-turned particle's left");
        AssertColor(shot, run.WorldToWindow(new Vector2(-1.85f, -5f)), R, "half-turned particle's right");
    }

    private static void Row(Screenshot shot, HostRun run, float y, int parts, Color[] expected, string what)
    {
        for (var i = 0; i < parts; i++)
        {
            // Gives the middle of part i in a strip from x = -1 to 1, away from the edges where
            // colours meet. Four parts are read at -0.75, -0.25, 0.25 and 0.75.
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
