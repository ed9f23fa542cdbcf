namespace Pinball.Desktop.Cli;

/// <summary>The one JSON line a headless run prints.</summary>
public sealed record HeadlessSummary(
    int Scene,
    double SimulatedSeconds,
    long Frames,
    long FixedSteps,
    long WallMs,
    long Score,
    int BallsLost,
    int Escapes,
    int StuckResets,
    int GameOvers,
    int Exceptions);
