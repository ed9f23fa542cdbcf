namespace Pinball.Game.Services;

/// <summary>What the in-game leaderboard and achievement screens show, read from a local profile.</summary>
public interface IProfileView
{
    string PlayerName { get; }

    /// <summary>Every leaderboard with the player's best, in the order of the leaderboard slots.</summary>
    IReadOnlyList<LeaderboardSummary> Leaderboards();

    /// <summary>One leaderboard's best entries, best first.</summary>
    LeaderboardPage Leaderboard(string leaderboardId);

    /// <summary>Every achievement of the catalogue, then any other the profile holds.</summary>
    IReadOnlyList<AchievementSummary> Achievements();
}
