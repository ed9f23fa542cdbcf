namespace Pinball.Game.Services;

/// <summary>A value submitted to a leaderboard and when it was first reached.</summary>
public readonly record struct ScoreRecord(long Value, DateTimeOffset At);
