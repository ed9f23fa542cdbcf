namespace Pinball.Game.Services;

/// <summary>
/// What the game needs of a game-services account: sign-in, the player's name, score and achievement reports, the
/// screens that list them, and the player's own entry of a leaderboard. Completions run on the main loop.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>The player is signed in.</summary>
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's name; empty while signed out.</summary>
    string DisplayName { get; }

    /// <summary>Starts the client; with <paramref name="debugLogging"/> it logs what it does.</summary>
    void Activate(bool debugLogging);

    /// <summary>Signs in: quietly with what is known already, or <paramref name="interactive"/>ly, asking the player.</summary>
    void Authenticate(bool interactive, Action<bool> done);

    void ReportScore(string leaderboardId, long score, Action<bool> done);

    /// <summary>
    /// Whether the player's entries on the leaderboard already hold <paramref name="score"/>, so a record the game
    /// reports again need not be sent; a client that cannot tell says no, and the record is sent.
    /// </summary>
    bool HoldsScore(string leaderboardId, long score) => false;

    /// <summary>Reports an achievement's progress in percent; 100 unlocks it.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> done);

    void IncrementAchievement(string achievementId, int steps, Action<bool> done);

    void ShowLeaderboardsUI();

    void ShowLeaderboardUI(string leaderboardId);

    void ShowAchievementsUI();

    /// <summary>The signed-in player's own entry of a leaderboard (all time), or null when there is none.</summary>
    void LoadPlayerCenteredScore(string leaderboardId, Action<LeaderboardScore?> done);
}
