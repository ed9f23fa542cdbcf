using Pinball.Desktop.Platform;

namespace Pinball.Render.Tests;

public sealed class ClickWatchTests
{
    // The watch binds to the copy of the window library that MonoGame ships; when it cannot, quick clicks are lost
    // without a word (a touchpad tap or a scripted click presses and releases between two frames).
    [Fact]
    public void TheClickWatchFindsTheWindowLibraryTheGameShips()
    {
        using var watch = ClickWatch.Start();
        Assert.NotNull(watch);
        Assert.Null(watch.TakeClick());
    }
}
