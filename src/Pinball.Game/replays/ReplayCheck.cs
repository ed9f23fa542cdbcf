using Pinball.Engine;
using Pinball.Engine.Replay;
using Pinball.Game.Core;

namespace Pinball.Game.Replays;

/// <summary>Plays a recording through as fast as the runtime goes and compares its final score and audits with the recorded ones.</summary>
public static class ReplayCheck
{
    /// <summary>
    /// Replays <paramref name="recording"/> in <paramref name="runtime"/>, a fresh one with the game installed and no
    /// scene loaded, and says what came of it.
    /// </summary>
    public static ReplayOutcome Run(Runtime runtime, Recording recording)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(recording);
        var stats = runtime.Services.Get<SimulationStats>() ?? throw new InvalidOperationException("The game is not installed in this runtime.");
        long? final = null;
        void OnGameOver(long score) => final ??= score;
        stats.GameOver += OnGameOver;
        var player = ReplayPlayer.Begin(runtime, recording, immediate: true);
        try
        {
            while (!runtime.QuitRequested && player.Step())
            {
            }
        }
        finally
        {
            stats.GameOver -= OnGameOver;
        }

        var audits = new SortedDictionary<string, long>(stats.GameAudits.ToDictionary(), StringComparer.Ordinal);
        player.Stop(keepClocks: true);
        return new ReplayOutcome(
            recording.HeaderText(ReplayKeys.Version),
            recording.Result(ReplayKeys.Score),
            final ?? stats.Score,
            recording.Result(ReplayKeys.Finished) == 1,
            final != null,
            Audits(recording),
            audits);
    }

    /// <summary>The recorded game's audits by name.</summary>
    public static SortedDictionary<string, long> Audits(Recording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var audits = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var (key, value) in recording.Results)
        {
            if (key.StartsWith(ReplayKeys.AuditPrefix, StringComparison.Ordinal))
            {
                audits[key[ReplayKeys.AuditPrefix.Length..]] = value;
            }
        }

        return audits;
    }
}
