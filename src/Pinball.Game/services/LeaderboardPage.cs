namespace Pinball.Game.Services;

/// <summary>The screen of one leaderboard: its title, the entries shown (best first) and how many submissions it holds.</summary>
public sealed record LeaderboardPage(string Id, string Title, IReadOnlyList<LeaderboardRow> Rows, int Submissions);
