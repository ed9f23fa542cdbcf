using System.Reflection;

namespace Pinball.Game.Replays;

/// <summary>What the game writes into a recording's header and results, and the version it stamps on it.</summary>
public static class ReplayKeys
{
    public const string Version = "version";
    public const string Table = "table";
    public const string Layout = "layout";
    public const string Started = "started";
    public const string UtcOffset = "utcOffset";
    public const string Continuation = "continuation";
    public const string Autoplay = "autoplay";

    /// <summary>The service hub's flags that tables read: online, a match, the test mode ("1" or "0" each).</summary>
    public const string Online = "online";
    public const string Match = "match";
    public const string TestMode = "testMode";

    public const string Score = "score";
    public const string Finished = "finished";

    /// <summary>Results under this prefix are the game's audits ("audit.bumperHits").</summary>
    public const string AuditPrefix = "audit.";

    /// <summary>The build that plays: a replay of another one may play differently and is not compared.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayKeys).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
