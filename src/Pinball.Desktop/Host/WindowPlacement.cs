using System.Globalization;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;

namespace Pinball.Desktop.Host;

/// <summary>
/// Where the window was when the game last closed: its windowed place and size, and whether it was maximised or full
/// screen. Kept in the settings store; a place that is off every screen, or a size that is negative or absurd, is
/// not used.
/// </summary>
internal sealed record WindowPlacement(Rectangle Bounds, bool Maximized, bool FullScreen)
{
    public const string XKey = "windowX";
    public const string YKey = "windowY";
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const string MaximizedKey = "windowMaximized";
    public const string FullScreenKey = "windowFullScreen";

    /// <summary>No window is smaller: below it the tables cannot be read.</summary>
    public const int MinSide = 200;

    /// <summary>No window is larger: beyond it a size is a damaged value, not a screen.</summary>
    public const int MaxSide = 16384;

    /// <summary>How much of the window's top must lie on a screen for the player to reach and drag it.</summary>
    public const int GripPixels = 64;

    /// <summary>The stored placement, or null when none is stored or it cannot be used (said in one log line).</summary>
    public static WindowPlacement? Load(SettingsStore store, IReadOnlyList<Rectangle> workAreas, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        if (!store.HasKey(WidthKey) && !store.HasKey(HeightKey))
        {
            return null;
        }

        var bounds = new Rectangle(store.GetInt(XKey, 0), store.GetInt(YKey, 0), store.GetInt(WidthKey, 0), store.GetInt(HeightKey, 0));
        var placement = new WindowPlacement(bounds, store.GetInt(MaximizedKey, 0) == 1, store.GetInt(FullScreenKey, 0) == 1);
        var fault = placement.Fault(workAreas);
        if (fault != null)
        {
            log.LogWarning("Stored window {Bounds} ignored: {Reason}; opening a new window on the primary screen", Describe(bounds), fault);
            return null;
        }

        return placement;
    }

    /// <summary>Why this placement cannot be used on these screens, or null when it can.</summary>
    public string? Fault(IReadOnlyList<Rectangle> workAreas)
    {
        ArgumentNullException.ThrowIfNull(workAreas);
        if (Bounds.Width < MinSide || Bounds.Height < MinSide || Bounds.Width > MaxSide || Bounds.Height > MaxSide)
        {
            return "its size is not one a window can have";
        }

        // Unknown screens (some remote sessions): the size is still good, and the window library places it.
        if (workAreas.Count == 0)
        {
            return null;
        }

        var grip = new Rectangle(Bounds.X, Bounds.Y, Bounds.Width, Math.Min(GripPixels, Bounds.Height));
        foreach (var area in workAreas)
        {
            var overlap = Rectangle.Intersect(grip, area);
            if (overlap.Width >= GripPixels && overlap.Height >= Math.Min(GripPixels, grip.Height) / 2)
            {
                return null;
            }
        }

        return "it is off every screen";
    }

    public void Save(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(XKey, Bounds.X);
        store.SetInt(YKey, Bounds.Y);
        store.SetInt(WidthKey, Bounds.Width);
        store.SetInt(HeightKey, Bounds.Height);
        store.SetInt(MaximizedKey, Maximized ? 1 : 0);
        store.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    private static string Describe(Rectangle r) => string.Create(CultureInfo.InvariantCulture, $"{r.Width}x{r.Height} at {r.X},{r.Y}");
}
