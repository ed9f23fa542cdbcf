namespace Pinball.Desktop.Host;

/// <summary>How the desktop window is opened and whether it only takes a picture and leaves.</summary>
public sealed class HostOptions
{
    /// <summary>Client width in pixels; null brings back the window of the last run, or fits a new one to the work area in the canvas's shape.</summary>
    public int? WindowWidth { get; init; }

    /// <summary>Client height in pixels; null fits the window to the display.</summary>
    public int? WindowHeight { get; init; }

    /// <summary>Starts in borderless full screen.</summary>
    public bool FullScreen { get; init; }

    /// <summary>When set, the host renders <see cref="ScreenshotFrames"/> frames, saves the window as this PNG and exits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to render before the screenshot is taken.</summary>
    public int ScreenshotFrames { get; init; } = 60;

    /// <summary>
    /// The canvas of the scene the game will start on, when the window opens before that scene is built: the window is
    /// shaped for it and the table art is painted for the window's size. Null takes the active scene's.
    /// </summary>
    public Microsoft.Xna.Framework.Vector2? StartCanvas { get; init; }

    /// <summary>The first scene is a table: its art is made for the kit table's camera in this window.</summary>
    public bool StartsOnTable { get; init; }

    /// <summary>Folder that F12 screenshots go to; null is the working folder.</summary>
    public string? ScreenshotFolder { get; init; }
}
