using Pinball.Engine.Core;

namespace Pinball.Game.Services;

/// <summary>
/// The game-services component on the hub's object: scores, achievements, sign-in and the match record.
/// Reports are kept here until the services client takes them over.
/// </summary>
public sealed class GooglePlayServiceANDROID : Component
{
    public int scoreMe;
    public int scoreParticipant;
    public int winMe;
    public int winParticipant;
    public string meName = string.Empty;
    public string participantName = string.Empty;

    private readonly List<(string Id, long Score)> scores = new();
    private readonly List<(string Id, int Step)> achievements = new();

    public IReadOnlyList<(string Id, long Score)> Scores => scores;

    public IReadOnlyList<(string Id, int Step)> Achievements => achievements;

    /// <summary>Signed in to the game-services account.</summary>
    public bool IsSignedIn { get; private set; }

    public void AddScore(long score, string id) => scores.Add((id, score));

    public void UnlockAchievement(string id) => achievements.Add((id, 0));

    public void IncrementingAchievement(string id, int step) => achievements.Add((id, step));

    public void showLeaderBoard()
    {
    }

    public void showAchievement()
    {
    }

    public void SignIn() => IsSignedIn = true;

    public void SignOut() => IsSignedIn = false;

    public void CreatQuickGame()
    {
    }

    public void CreateWithInvitationScreen()
    {
    }

    public void AcceptFromInbox()
    {
    }

    public void LeaveRoom()
    {
    }

    protected override void Update()
    {
        if (PluginService.INSTANCE != null && PluginService.INSTANCE.GameObject == GameObject)
        {
            PluginService.INSTANCE.logined = IsSignedIn;
        }
    }
}
