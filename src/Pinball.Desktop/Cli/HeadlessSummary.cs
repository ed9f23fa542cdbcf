namespace Pinball.Desktop.Cli;

/// <summary>The one JSON line a headless run prints; <see cref="Audits"/> are the run's counts, all tables together; <see cref="Shots"/> and <see cref="GoalShots"/> the shots made, and made while lit.</summary>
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
    int Exceptions,
    IReadOnlyDictionary<string, long> Audits,
    long TotalScore,
    long BestScore,
    IReadOnlyDictionary<string, long> Shots,
    IReadOnlyDictionary<string, long> GoalShots,
    int AimAttempts,
    int AimMakes);
