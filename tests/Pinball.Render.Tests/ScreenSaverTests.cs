using Microsoft.Xna.Framework;

namespace Pinball.Render.Tests;

/// <summary>The "Never Sleep" choice reaches the window library: the screen saver is held off or left to run.</summary>
[Collection(XDisplayCollection.Name)]
public sealed class ScreenSaverTests(XDisplay display)
{
    [Theory]
    [InlineData("smoke", "True")]
    [InlineData("sleepy", "False")]
    public void TheHostHoldsTheScreenSaverOffOnlyWhileTheGameAsksForIt(string scene, string held)
    {
        using var run = HostRun.Start(display, scene, new Vector2(720, 1280), new Point(450, 800));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal(held, run.Report["screenSaverHeld"]);
        Assert.Contains(held == "True" ? "Screen saver held off while the game runs" : "Screen saver allowed", run.Output, StringComparison.Ordinal);
    }
}
