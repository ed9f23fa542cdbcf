namespace Pinball.Game.Services;

/// <summary>A leaderboard on the screen of all leaderboards: its title and the player's best, null before the first score.</summary>
public sealed record LeaderboardSummary(string Id, string Title, long? Best, int Submissions);
