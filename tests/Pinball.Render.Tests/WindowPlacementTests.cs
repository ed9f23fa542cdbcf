/*
 * Checks which window places are accepted for the next start and how they pass through the
 * settings store. Fault judges a rectangle against the screens and returns null or the reason for
 * refusal; Save and Load carry a placement through an in-memory store. Load gives null for
 * anything unusable and logs one line about it, but stays silent when nothing was stored.
 */
using Microsoft.Xna.Framework;
using Pinball.Desktop.Host;
using Pinball.Engine.Storage;

namespace Pinball.Render.Tests;

/// <summary>The window of the last run, as the settings store keeps it, and what is not taken back.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// The second screen adjoins the right edge of the first and covers x from 1920 to 3200.
    /// </summary>
    private static readonly Rectangle[] TwoScreens = [new(0, 0, 1920, 1040), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// The title bar decides, not the overlap of the whole window. At y = -400 the lower 320 pixels
    /// would still show, yet the place is refused. At x = -500 there are 780 pixels of the bar
    /// left, which is enough; at x = -1270 only 10 are left, which is not.
    /// </summary>
    [Theory]
    [InlineData(100, 80, 1280, 720, null)]
    [InlineData(2000, 100, 1000, 700, null)]
    [InlineData(-500, 10, 1280, 720, null)]
    [InlineData(5000, 100, 1280, 720, "it is off every screen")]
    [InlineData(100, -400, 1280, 720, "it is off every screen")]
    [InlineData(100, 2000, 1280, 720, "it is off every screen")]
    [InlineData(-1270, 10, 1280, 720, "it is off every screen")]
    [InlineData(100, 100, -20, 720, "its size is not one a window can have")]
    [InlineData(100, 100, 1280, 0, "its size is not one a window can have")]
    [InlineData(100, 100, 90000, 720, "its size is not one a window can have")]
    public void APlaceWithItsTitleBarOnAScreenIsTakenBackAndOneOffEveryScreenOrOfAbsurdSizeIsNot(int x, int y, int width, int height, string? fault)
    {
        var placement = new WindowPlacement(new Rectangle(x, y, width, height), false, false);
        Assert.Equal(fault, placement.Fault(TwoScreens));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheStoredWindowComesBackAsItWasLeft(bool maximized, bool fullScreen)
    {
        var store = SettingsStore.InMemory();
        var log = new RecordingLogger();
        // This rectangle lies wholly on the second screen, so a place away from the primary screen
        // must survive the round trip too.
        var left = new WindowPlacement(new Rectangle(2100, 40, 1000, 640), maximized, fullScreen);
        left.Save(store);

        Assert.Equal(left, WindowPlacement.Load(store, TwoScreens, log));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void NothingStoredIsAFirstStartAndSaysNothing()
    {
        var log = new RecordingLogger();
        Assert.Null(WindowPlacement.Load(SettingsStore.InMemory(), TwoScreens, log));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// One case is off every screen and the other has an impossible size, so both kinds of fault go
    /// through Load.
    /// </summary>
    [Theory]
    [InlineData(9000, 100, 1280, 720)]
    [InlineData(100, 100, -5, -5)]
    public void AStoredWindowThatCannotBeUsedIsIgnoredWithOneLine(int x, int y, int width, int height)
    {
        var store = SettingsStore.InMemory();
        new WindowPlacement(new Rectangle(x, y, width, height), false, false).Save(store);
        var log = new RecordingLogger();

        Assert.Null(WindowPlacement.Load(store, TwoScreens, log));
        var line = Assert.Single(log.Lines);
        Assert.Contains("primary screen", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoredSizeOfTheWrongKindIsIgnoredWithOneLine()
    {
        var store = SettingsStore.InMemory();
        // Text is stored where a number belongs, while the height is valid: one bad value is
        // enough to drop the placement, without an exception.
        store.SetString(WindowPlacement.WidthKey, "wide");
        store.SetInt(WindowPlacement.HeightKey, 700);
        var log = new RecordingLogger();

        Assert.Null(WindowPlacement.Load(store, TwoScreens, log));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Keeps the formatted text of every message, whatever its level, so an empty list means that
    /// nothing at all was logged.
    /// </summary>
    private sealed class RecordingLogger : Microsoft.Extensions.Logging.ILogger
    {
        public List<string> Lines { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => true;

        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, Microsoft.Extensions.Logging.EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add(formatter(state, exception));
    }
}
