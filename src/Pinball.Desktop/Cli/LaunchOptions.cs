namespace Pinball.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public int? Scene { get; init; }
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool FullScreen { get; init; }
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 60;
    public bool Headless { get; init; }
    public double Seconds { get; init; } = 60;
    public int Seed { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>Print the build's scenes and exit: scripts loop over them instead of knowing their number.</summary>
    public bool ListScenes { get; init; }

    /// <summary>A replay file to play through headless and check.</summary>
    public string? Replay { get; init; }
}
