namespace Pinball.Game.Services;

/// <summary>One collected event: when, its name and its one parameter.</summary>
public sealed record AnalyticsEvent(DateTimeOffset At, string Name, string ParameterName, string ParameterValue);
