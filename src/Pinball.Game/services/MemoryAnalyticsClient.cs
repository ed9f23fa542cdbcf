/*
 * Appends each event, stamped in UTC by the given clock, to an in-memory list while collection is
 * enabled; nothing is written elsewhere, so the events go with the object.
 */
namespace Pinball.Game.Services;

/// <summary>Analytics kept for the run only: headless runs without a data folder, and tests.</summary>
public sealed class MemoryAnalyticsClient(TimeProvider clock) : IAnalyticsClient
{
    private readonly List<AnalyticsEvent> events = [];

    public bool CollectionEnabled { get; private set; } = true;

    /// <summary>
    /// The live list, not a snapshot: later events and ResetData show through it.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public Task<bool> CheckReadyAsync() => Task.FromResult(true);

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (CollectionEnabled)
        {
            events.Add(new AnalyticsEvent(clock.GetUtcNow(), name, parameterName, parameterValue));
        }
    }

    public void ResetData() => events.Clear();
}
