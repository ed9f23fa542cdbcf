namespace Pinball.Game.Services;

/// <summary>What the game needs of an analytics service: a readiness check, the collection switch, events, and forgetting them.</summary>
public interface IAnalyticsClient
{
    /// <summary>True while events are being collected.</summary>
    bool CollectionEnabled { get; }

    /// <summary>Checks, off the main loop, that the client can work.</summary>
    Task<bool> CheckReadyAsync();

    void SetCollectionEnabled(bool enabled);

    /// <summary>Logs one event carrying one string parameter.</summary>
    void LogEvent(string name, string parameterName, string parameterValue);

    /// <summary>Discards every event collected so far.</summary>
    void ResetData();
}
