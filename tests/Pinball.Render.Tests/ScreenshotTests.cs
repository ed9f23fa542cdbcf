using Microsoft.Xna.Framework;

namespace Pinball.Render.Tests;

/// <summary>Opens the real host in a window, photographs a scene built in code and checks what landed where.</summary>
[Collection(XDisplayCollection.Name)]
public sealed class ScreenshotTests(XDisplay display)
{
    private static readonly Color Bar = new(10, 10, 14);

    [Fact]
    public void TheWindowWearsTheGamesPaintedIcon()
    {
        uint[]? icon = null;
        using var run = HostRun.Start(display, "smoke", new Vector2(720, 1280), new Point(450, 800), frames: 300, whileOpen: child => icon = WindowIcons.Read(display, "Pinball", child));

        Assert.True(run.Report["icon"] == "1", run.Output);
        Assert.NotNull(icon);

        // The window property holds width, height, then ARGB pixels row by row: ours, not the window library's default.
        using var painted = Pinball.Content.Art.AppIcon.Paint(Pinball.Desktop.Platform.WindowIcon.Size);
        Assert.Equal((painted.Width, painted.Height), ((int)icon[0], (int)icon[1]));
        foreach (var (x, y) in new[] { (64, 50), (20, 64), (40, 100), (2, 2) })
        {
            var c = painted.GetPixel(x, y);
            var argb = ((uint)c.Alpha << 24) | ((uint)c.Red << 16) | ((uint)c.Green << 8) | c.Blue;
            Assert.Equal(argb, icon[2 + (y * painted.Width) + x]);
        }
    }

    [Theory]
    [InlineData(720, 1280, 450, 800)]
    [InlineData(720, 1280, 1600, 900)]
    [InlineData(720, 1280, 500, 500)]
    [InlineData(1280, 720, 450, 800)]
    public void SceneIsLetterboxedIntoTheWindowWithWorldYUp(int canvasWidth, int canvasHeight, int windowWidth, int windowHeight)
    {
        using var run = HostRun.Start(display, "smoke", new Vector2(canvasWidth, canvasHeight), new Point(windowWidth, windowHeight));
        var shot = run.Load();

        Assert.Equal((windowWidth, windowHeight), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColors() >= 6, $"only {shot.DistinctColors()} colours: the frame is nearly blank");
        Assert.Equal("1", run.Report["quits"]);
        Assert.Equal("0", run.Report["exceptions"]);
        Assert.Equal(windowWidth.ToString(), run.Report["windowWidth"]);

        // The sprite: red left half, yellow right half, at a point above the middle. Its mirror image below must be empty.
        var at = RenderScenes.SmokeSpriteAt;
        AssertColor(shot, run.WorldToWindow(at + new Vector2(-0.25f, 0)), RenderScenes.Red, "sprite's left half");
        AssertColor(shot, run.WorldToWindow(at + new Vector2(0.25f, 0)), RenderScenes.Yellow, "sprite's right half");
        AssertColor(shot, run.WorldToWindow(new Vector2(at.X - 0.25f, -at.Y)), RenderScenes.Background, "sprite's mirror image");

        var panelLeft = (canvasWidth - RenderScenes.PanelSize.X) / 2f;
        AssertColor(shot, run.CanvasToWindow(new Vector2(panelLeft + 20, RenderScenes.PanelBottom + 20)), RenderScenes.Panel, "panel");
        AssertColor(shot, run.CanvasToWindow(new Vector2(panelLeft - 10, RenderScenes.PanelBottom + 20)), RenderScenes.Background, "left of the panel");

        // The canvas reaches exactly to its edges: background just inside every corner.
        foreach (var corner in new[] { new Vector2(3, 3), new Vector2(canvasWidth - 3, 3), new Vector2(3, canvasHeight - 3), new Vector2(canvasWidth - 3, canvasHeight - 3) })
        {
            AssertColor(shot, run.CanvasToWindow(corner), RenderScenes.Background, $"canvas corner {corner}");
        }

        // Bars fill whatever the canvas leaves: left and right, or top and bottom.
        var bars = 0;
        for (var i = 0; i < 5; i++)
        {
            var along = (i + 0.5f) / 5f;
            if (run.Offset.X >= 4)
            {
                AssertColor(shot, new Vector2(run.Offset.X / 2, along * windowHeight), Bar, "left bar");
                AssertColor(shot, new Vector2(windowWidth - (run.Offset.X / 2), along * windowHeight), Bar, "right bar");
                bars++;
            }

            if (run.Offset.Y >= 4)
            {
                AssertColor(shot, new Vector2(along * windowWidth, run.Offset.Y / 2), Bar, "top bar");
                AssertColor(shot, new Vector2(along * windowWidth, windowHeight - (run.Offset.Y / 2)), Bar, "bottom bar");
                bars++;
            }
        }

        var expectBars = MathF.Abs(((float)windowWidth / windowHeight) - ((float)canvasWidth / canvasHeight)) > 0.02f;
        Assert.Equal(expectBars, bars > 0);
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(720, 1280)]
    public void LabelIsRasterisedAtItsSizeOnScreenWithItsColourRuns(int windowWidth, int windowHeight)
    {
        using var run = HostRun.Start(display, "smoke", new Vector2(720, 1280), new Point(windowWidth, windowHeight));
        var shot = run.Load();
        var panel = run.CanvasRect(new Vector2((720 - RenderScenes.PanelSize.X) / 2f, RenderScenes.PanelBottom), RenderScenes.PanelSize);

        var white = shot.Where(panel, c => c.R > 200 && c.G > 200 && c.B > 200).ToList();
        var gold = shot.Where(panel, c => Screenshot.Near(c, RenderScenes.Gold, 40)).ToList();
        Assert.NotEmpty(white);
        Assert.NotEmpty(gold);

        // "SC" is untagged white, "ORE" is tagged gold: all white ink lies left of all gold ink.
        Assert.True(white.Max(p => p.X) < gold.Min(p => p.X), "colour runs out of order");

        // Capitals of a 64 px line are about two thirds of it tall, in window pixels, centred in the panel.
        var ink = white.Concat(gold).ToList();
        var top = ink.Min(p => p.Y);
        var bottom = ink.Max(p => p.Y);
        var expected = RenderScenes.LabelFontSize * run.Scale;
        Assert.InRange(bottom - top + 1, expected * 0.55f, expected * 0.8f);
        Assert.InRange((top + bottom) / 2f, panel.Center.Y - (expected * 0.15f), panel.Center.Y + (expected * 0.15f));

        // Sharp glyphs are mostly solid ink with thin edges; a scaled-up bitmap is mostly edge.
        var inkBox = new Rectangle(ink.Min(p => p.X), top, ink.Max(p => p.X) - ink.Min(p => p.X) + 1, bottom - top + 1);
        var solid = shot.Where(inkBox, c => (c.R > 235 && c.G > 235 && c.B > 235) || Screenshot.Near(c, RenderScenes.Gold, 12)).Count();
        var edge = shot.Where(inkBox, c => !Screenshot.Near(c, RenderScenes.Panel, 12) && !(c.R > 235 && c.G > 235 && c.B > 235) && !Screenshot.Near(c, RenderScenes.Gold, 12)).Count();
        Assert.True(solid > edge, $"text looks blurred: {solid} solid ink pixels against {edge} edge pixels");
    }

    [Fact]
    public void WorldSpritesFlipTurnStretchAndStackByOrder()
    {
        using var run = HostRun.Start(display, "world", new Vector2(720, 1280), new Point(540, 960));
        var shot = run.Load();

        AssertColor(shot, run.WorldToWindow(new Vector2(-2.25f, 3)), RenderScenes.Red, "plain sprite's left");
        AssertColor(shot, run.WorldToWindow(new Vector2(-1.75f, 3)), RenderScenes.Yellow, "plain sprite's right");
        AssertColor(shot, run.WorldToWindow(new Vector2(1.75f, 3)), RenderScenes.Yellow, "flipped sprite's left");
        AssertColor(shot, run.WorldToWindow(new Vector2(2.25f, 3)), RenderScenes.Red, "flipped sprite's right");

        // A 2 x 0.5 tinted bar turned a quarter: tall and thin.
        AssertColor(shot, run.WorldToWindow(new Vector2(0, -1.8f)), RenderScenes.Green, "turned bar's end");
        AssertColor(shot, run.WorldToWindow(new Vector2(0.8f, -1)), RenderScenes.Background, "where an unturned bar would reach");

        AssertColor(shot, run.WorldToWindow(new Vector2(0, -4.5f)), Color.White, "higher order on top");
        AssertColor(shot, run.WorldToWindow(new Vector2(0.4f, -4.5f)), RenderScenes.Blue, "lower order beneath");

        // Additive adds half of (0, 200, 0); a half-white veil covers half the background.
        var bg = RenderScenes.Background;
        AssertColor(shot, run.WorldToWindow(new Vector2(-2, -3)), new Color(bg.R, bg.G + 100, bg.B), "additive glow");
        AssertColor(shot, run.WorldToWindow(new Vector2(2, -3)), new Color(128 + (bg.R / 2), 128 + (bg.G / 2), 128 + (bg.B / 2)), "half-white veil");

        var caption = run.WorldToWindow(new Vector2(0, 5.5f));
        var around = new Rectangle((int)(caption.X - 100), (int)(caption.Y - 30), 200, 60);
        Assert.Contains(shot.Where(around, c => c.R > 235 && c.G > 235 && c.B > 235), _ => true);
    }

    [Fact]
    public void UiImagesFillSliceKeepAspectAndFade()
    {
        using var run = HostRun.Start(display, "ui", new Vector2(720, 1280), new Point(540, 960));
        var shot = run.Load();
        Vector2 Canvas(float x, float y) => run.CanvasToWindow(new Vector2(x, y));

        // Half a horizontal fill covers the left; half a vertical fill the bottom.
        AssertColor(shot, Canvas(285, 1040), RenderScenes.Orange, "horizontal fill's left");
        AssertColor(shot, Canvas(435, 1040), RenderScenes.Background, "horizontal fill's right");
        AssertColor(shot, Canvas(160, 565), RenderScenes.Purple, "vertical fill's bottom");
        AssertColor(shot, Canvas(160, 715), RenderScenes.Background, "vertical fill's top");

        // A quarter radial fill sweeps clockwise from twelve o'clock: the top-right quarter only.
        AssertColor(shot, Canvas(560, 690), RenderScenes.Cyan, "radial top right");
        AssertColor(shot, Canvas(460, 690), RenderScenes.Background, "radial top left");
        AssertColor(shot, Canvas(560, 590), RenderScenes.Background, "radial bottom right");
        AssertColor(shot, Canvas(460, 590), RenderScenes.Background, "radial bottom left");

        // Nine-slice: the 10 px frame stays 10 px on a 300 x 100 panel instead of stretching to 100.
        AssertColor(shot, Canvas(215, 240), RenderScenes.Red, "slice's left frame");
        AssertColor(shot, Canvas(505, 240), RenderScenes.Red, "slice's right frame");
        AssertColor(shot, Canvas(360, 195), RenderScenes.Red, "slice's bottom frame");
        AssertColor(shot, Canvas(360, 285), RenderScenes.Red, "slice's top frame");
        AssertColor(shot, Canvas(250, 240), RenderScenes.Blue, "slice's middle near the left");
        AssertColor(shot, Canvas(470, 240), RenderScenes.Blue, "slice's middle near the right");

        // A 2:1 sprite in a square keeps its shape: a band through the middle, empty above and below.
        AssertColor(shot, Canvas(500, 490), RenderScenes.Red, "aspect-kept sprite's left");
        AssertColor(shot, Canvas(620, 490), RenderScenes.Yellow, "aspect-kept sprite's right");
        AssertColor(shot, Canvas(560, 570), RenderScenes.Background, "above the aspect-kept sprite");

        AssertColor(shot, Canvas(160, 1040), RenderScenes.Background, "image in a transparent group");

        // The title's white letters are ringed by its red outline and dropped onto a black shadow.
        var title = run.CanvasRect(new Vector2(60, 1160), new Vector2(600, 80));
        Assert.Contains(shot.Where(title, c => c.R > 235 && c.G > 235 && c.B > 235), _ => true);
        Assert.Contains(shot.Where(title, c => Screenshot.Near(c, RenderScenes.Red, 20)), _ => true);
        Assert.Contains(shot.Where(title, c => c.R < 8 && c.G < 8 && c.B < 8), _ => true);
    }

    [Theory]
    [InlineData("null", 0)]
    [InlineData("no-such-driver", 1)]
    public void WithoutASoundDeviceTheHostSaysSoOnceAndPlaysOnSilently(string audioDrivers, int warnings)
    {
        using var run = HostRun.Start(display, "smoke", new Vector2(720, 1280), new Point(360, 640), frames: 30, audioDrivers: audioDrivers);
        var shot = run.Load();

        Assert.Equal(warnings, run.Output.Split('\n').Count(l => l.Contains("No sound", StringComparison.Ordinal)));
        Assert.Equal("30", run.Report["frames"]);
        AssertColor(shot, run.WorldToWindow(RenderScenes.SmokeSpriteAt - new Vector2(0.25f, 0)), RenderScenes.Red, "sprite");
    }

    private static void AssertColor(Screenshot shot, Vector2 at, Color expected, string what)
    {
        var actual = shot.At(at);
        Assert.True(Screenshot.Near(actual, expected), $"{what} at {at}: expected {expected}, found {actual}");
    }
}
