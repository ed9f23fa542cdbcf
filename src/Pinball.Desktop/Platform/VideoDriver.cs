namespace Pinball.Desktop.Platform;

/// <summary>Which video driver the window library chose: a window on no display is a game nobody can see.</summary>
public static class VideoDriver
{
    /// <summary>Drivers that draw into memory only, never onto a screen.</summary>
    private static readonly string[] Invisible = ["offscreen", "dummy", "evdev"];

    /// <summary>The driver in use ("x11", "wayland", ...), or null when the window library is not running.</summary>
    public static string? Current() => Sdl.CurrentVideoDriver();

    /// <summary>True when the window would show on no screen and the player did not ask for that driver.</summary>
    public static bool IsInvisible(string? driver, string? requested) =>
        driver != null && Invisible.Contains(driver, StringComparer.OrdinalIgnoreCase)
        && !string.Equals(driver, requested, StringComparison.OrdinalIgnoreCase);
}
