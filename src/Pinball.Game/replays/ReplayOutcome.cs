namespace Pinball.Game.Replays;

/// <summary>What a replay checked headless gave against what its recording says.</summary>
public sealed record ReplayOutcome(
    string RecordedVersion,
    long RecordedScore,
    long ReplayedScore,
    bool RecordedFinished,
    bool ReplayedFinished,
    IReadOnlyDictionary<string, long> RecordedAudits,
    IReadOnlyDictionary<string, long> ReplayedAudits)
{
    /// <summary>Recorded by this build of the game: only then is a difference a fault.</summary>
    public bool SameVersion => RecordedVersion == ReplayKeys.GameVersion;

    public bool SameAudits => RecordedAudits.Count == ReplayedAudits.Count
        && RecordedAudits.All(a => ReplayedAudits.TryGetValue(a.Key, out var v) && v == a.Value);

    public bool Matches => SameVersion && RecordedScore == ReplayedScore && RecordedFinished == ReplayedFinished && SameAudits;

    /// <summary>The audits that differ, "name recorded→replayed", for the one line that says so.</summary>
    public IEnumerable<string> AuditDifferences() =>
        RecordedAudits.Keys.Union(ReplayedAudits.Keys).Order(StringComparer.Ordinal)
            .Where(k => RecordedAudits.GetValueOrDefault(k, -1) != ReplayedAudits.GetValueOrDefault(k, -1))
            .Select(k => k + " " + RecordedAudits.GetValueOrDefault(k) + "→" + ReplayedAudits.GetValueOrDefault(k));
}
