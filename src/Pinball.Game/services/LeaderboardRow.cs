namespace Pinball.Game.Services;

/// <summary>One line of a leaderboard: the place, who, the value and when it was first reached.</summary>
public sealed record LeaderboardRow(int Rank, string Player, long Value, DateTimeOffset At);
