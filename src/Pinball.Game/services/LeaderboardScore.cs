namespace Pinball.Game.Services;

/// <summary>One player's entry of a leaderboard: the value, as the board shows it, and its rank.</summary>
public sealed record LeaderboardScore(string LeaderboardId, long Value, string FormattedValue, int Rank, DateTimeOffset Date);
