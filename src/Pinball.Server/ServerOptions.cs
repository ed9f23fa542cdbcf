namespace Pinball.Server;

/// <summary>The "Leaderboard" section of the configuration (appsettings.json, Leaderboard__X variables, --Leaderboard:X=).</summary>
public sealed class ServerOptions
{
    public const string Section = "Leaderboard";

    public string ConnectionString { get; set; } = string.Empty;

    /// <summary>A long game's replay takes a few kilobytes; anything far larger is no game of ours.</summary>
    public int MostReplayBytes { get; set; } = 1024 * 1024;

    /// <summary>How long a checker holds a job before another may take it (a checker killed mid-check).</summary>
    public int LeaseSeconds { get; set; } = 300;

    /// <summary>
    /// Checker loops in this process, each playing its games at once with the others in a copy of the game of its own:
    /// a core each, and some 10 MB at rest, 20 to 35 MB while playing. Zero for a server that only takes requests. By
    /// default one for each processor, at most <see cref="MostDefaultCheckers"/>, so that a large machine's memory is
    /// not all spent on copies of the game.
    /// </summary>
    public int Checkers { get; set; } = Math.Clamp(Environment.ProcessorCount, 1, MostDefaultCheckers);

    public const int MostDefaultCheckers = 16;

    public int IdleMilliseconds { get; set; } = 500;

    public int MostBoardEntries { get; set; } = 100;

    /// <summary>New players an address may register in an hour.</summary>
    public int RegistrationsPerHour { get; set; } = 10;

    /// <summary>Replays a token may submit in a minute: far more than anyone finishes games.</summary>
    public int SubmissionsPerMinute { get; set; } = 30;

    /// <summary>Requests of any kind an address may make in a minute.</summary>
    public int RequestsPerMinute { get; set; } = 600;
}
