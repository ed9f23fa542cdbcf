using Pinball.Engine.Core;

namespace Pinball.Game.Services;

/// <summary>
/// The service hub: one object that survives every scene and carries the online flags.
/// Scores, records and achievements go through it to the game-services and analytics clients.
/// </summary>
public sealed class PluginService : Component
{
    public static PluginService? INSTANCE;

    /// <summary>A two-player match is running.</summary>
    public bool multimode;

    /// <summary>Balls are never lost (development).</summary>
    public bool testMode;

    /// <summary>The online check succeeded.</summary>
    public bool online;

    /// <summary>The main menu's buttons are live.</summary>
    public bool btmain = true;

    /// <summary>Leaderboard ids per table number (slot 0 unused).</summary>
    public string[] leaderBoardId = new string[Core.StaticStrings.TOTALLEVEL + 1];


    private readonly List<string> unlocked = new();
    private readonly List<(string Board, long Score)> submitted = new();
    private readonly List<string> events = new();

    /// <summary>What was reported in this run, newest last (read by the online layer and by tests).</summary>
    public IReadOnlyList<string> UnlockedAchievements => unlocked;

    public IReadOnlyList<(string Board, long Score)> SubmittedScores => submitted;

    public IReadOnlyList<string> AnalyticsEvents => events;

    /// <summary>Raised for every report, so the services client can forward it.</summary>
    public event Action<string, string, long>? Reported;

    protected override void Awake()
    {
        if (INSTANCE != null && INSTANCE != this && !INSTANCE.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }

        INSTANCE = this;
        GameObject.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        if (INSTANCE == this)
        {
            INSTANCE = null;
        }
    }

    public void AddScore(int score, string board) => Submit(board, score);

    public void AddScore_Ex(long score, string board) => Submit(board, score);

    public void UnlockAchievement(string id)
    {
        unlocked.Add(id);
        Reported?.Invoke("achievement", id, 0);
    }

    public void GA_GetEvent(string text)
    {
        events.Add(text);
        Reported?.Invoke("event", text, 0);
    }

    /// <summary>Sends this player's score to the opponent during a match.</summary>
    public void SendScore(int score) => Reported?.Invoke("matchScore", string.Empty, score);

    public int ParticipantScore() => 0;

    public string GetNameAnotherUser() => string.Empty;

    public int meWin() => 0;

    public int youWin() => 0;

    public void finishmatch() => multimode = false;

    public void LeaveRoom() => multimode = false;

    public void RateApp() => Reported?.Invoke("rate", string.Empty, 0);

    private void Submit(string board, long score)
    {
        if (string.IsNullOrEmpty(board))
        {
            return;
        }

        submitted.Add((board, score));
        Reported?.Invoke("score", board, score);
    }
}
