using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Core;
using Pinball.Game.UI.Audits;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Services;

/// <summary>
/// The game-services component on the hub's object: signs the player in, keeps the hub's sign-in flag and the main
/// menu's status line current, forwards scores and achievements to the services client, opens its screens, and
/// holds the match record that the hub's match operations read. On the desktop F4, F5 and F6 open the leaderboards,
/// the achievements and the audits from any scene.
/// </summary>
public sealed class GooglePlayServiceANDROID : Component
{
    public const string HelloText = "Hello ";
    public const string WelcomeText = "Welcome ";
    public const string SigningText = "Signing...";
    public const string SignInPromptText = "SignIn google account help update leaderboards and Achievements";
    public const string SignInFailedText = "Auto SignIn failed. Try again with click SignIn button?";
    public const string SuccessLog = "Update Score Success";
    public const string FailLog = "Update Score Fail";

    /// <summary>Desktop shortcut: opens the leaderboards from any scene, as the menu's button does.</summary>
    public const string LeaderboardsKey = "F4";

    /// <summary>Desktop shortcut: opens the achievements from any scene.</summary>
    public const string AchievementsKey = "F5";

    public string meName = "Me";
    public int scoreMe;
    public int currentScoreMeUpdate;
    public int winMe;
    public string participantName = "Participant";
    public int scoreParticipant;
    public int winParticipant;
    public bool roomconnected;
    public string? who;
    public string currentWhoName = string.Empty;
    public bool showingWaitingRoom;
    public bool LoginSuccess;

    private readonly List<(string Id, long Score)> scores = new();
    private readonly List<(string Id, int Step)> achievements = new();
    private IGameServicesClient? client;
    private ButtonMainMenu? greetedMenu;

    /// <summary>Every score handed to this component in the run, signed in or not, oldest first.</summary>
    public IReadOnlyList<(string Id, long Score)> Scores => scores;

    /// <summary>Every achievement report handed to this component in the run (step 0 for an unlock), oldest first.</summary>
    public IReadOnlyList<(string Id, int Step)> Achievements => achievements;

    /// <summary>The services client reports the player as signed in.</summary>
    public bool IsSignedIn => Client.IsSignedIn;

    /// <summary>The services client in use: the runtime's, or the embedded local profile.</summary>
    public IGameServicesClient Client => client ??= LocalGameServicesClient.For(Runtime);

    private PluginService? Hub => PluginService.INSTANCE is { IsDestroyed: false } hub && hub.GameObject == GameObject ? hub : null;

    private ServicesConfig Config => Runtime.Services.Get<ServicesConfig>() ?? ServicesConfig.Defaults;

    public void SignIn() => Client.Authenticate(interactive: true, OnSignInResult);

    /// <summary>The services offer no sign-out: the player stays signed in.</summary>
    public void SignOut()
    {
    }

    public void showLeaderBoard()
    {
        if (IsSignedIn)
        {
            Client.ShowLeaderboardsUI();
        }
        else
        {
            SignIn();
        }
    }

    public void showLeaderBoardID(string id)
    {
        if (IsSignedIn)
        {
            Client.ShowLeaderboardUI(Config.IdFor(id));
        }
        else
        {
            SignIn();
        }
    }

    public void showAchievement()
    {
        if (IsSignedIn)
        {
            Client.ShowAchievementsUI();
        }
        else
        {
            SignIn();
        }
    }

    public void AddScore(long score, string id)
    {
        scores.Add((id, score));
        if (IsSignedIn)
        {
            Client.ReportScore(Config.IdFor(id), score, LogOutcome);
        }
    }

    /// <summary>Whether the account already holds <paramref name="score"/> on the board <paramref name="id"/>.</summary>
    public bool HoldsScore(long score, string id) => IsSignedIn && Client.HoldsScore(Config.IdFor(id), score);

    public void UnlockAchievement(string id)
    {
        achievements.Add((id, 0));
        if (IsSignedIn)
        {
            Client.ReportProgress(Config.IdFor(id), 100.0, LogOutcome);
        }
    }

    public void IncrementingAchievement(string id, int step)
    {
        achievements.Add((id, step));
        if (IsSignedIn)
        {
            Client.IncrementAchievement(Config.IdFor(id), step, LogOutcome);
        }
    }

    /// <summary>Reads the player's own entry of a leaderboard; its displayed value becomes <see cref="winMe"/>.</summary>
    public void GetValuePlayerInLeaderboard(string leaderboardId)
    {
        Client.LoadPlayerCenteredScore(Config.IdFor(leaderboardId), entry =>
        {
            if (entry != null && long.TryParse(entry.FormattedValue, NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value))
            {
                winMe = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
            }
        });
    }

    /// <summary>The completion of every sign-in attempt, quiet or asked for.</summary>
    public void OnSignInResult(bool success)
    {
        var menu = Menu();
        SetStatus(menu, SigningText);
        LoginSuccess = success;
        if (success)
        {
            SetStatus(menu, HelloText + Client.DisplayName);
            menu?.ChangeStatusSign(true);
            GetValuePlayerInLeaderboard(Googleid.leaderboard_top_win_multiplayer);
        }
        else
        {
            SetStatus(menu, SignInFailedText);
            menu?.ChangeStatusSign(false);
        }
    }

    public void LeaveRoom()
    {
        var hub = Hub;
        if (hub == null || !hub.multimode || !roomconnected)
        {
            return;
        }

        roomconnected = false;
        who = null;
        SetStatus(Menu(), IsSignedIn ? WelcomeText + Client.DisplayName : DesktopSignInPrompt);
    }

    /// <summary>Puts the match record back to how a run starts.</summary>
    public void ClearData()
    {
        meName = "Me";
        scoreMe = 0;
        currentScoreMeUpdate = 0;
        winMe = 0;
        participantName = "Participant";
        scoreParticipant = 0;
        winParticipant = 0;
        roomconnected = false;
        who = null;
        currentWhoName = string.Empty;
        showingWaitingRoom = false;
    }

    /// <summary>The match message "name:score:wins"; no room transport exists to carry it.</summary>
    public byte[] SendMsg(string name, string score, string wins) => Encoding.Default.GetBytes(name + ":" + score + ":" + wins);

    public void CreatQuickGame()
    {
    }

    public void CreateWithInvitationScreen()
    {
    }

    public void AcceptFromInbox()
    {
    }

    public void AcceptInvitation(string invitationId)
    {
    }

    protected override void Start()
    {
        // A copy on a doomed second hub must not sign in or touch the menu.
        var hub = Hub;
        if (hub == null)
        {
            return;
        }

        if (hub.btmain == null || hub.btmain.IsDestroyed)
        {
            hub.btmain = FindObjectOfType<ButtonMainMenu>();
        }

        // The greeting comes first: the quiet sign-in's answer, which may come at once, has the last word.
        Client.Activate(debugLogging: true);
        Greet(hub.btmain);
        Client.Authenticate(interactive: false, OnSignInResult);

        // The hub lives for the whole run, as the server-time refresh and the frame-time overlay must.
        EZ_TimeInitialize.Ensure(Runtime);
        if (GetComponent<FPSDisplay>() == null)
        {
            GameObject.AddComponent<FPSDisplay>();
        }
    }

    protected override void Update()
    {
        var hub = Hub;
        if (hub == null)
        {
            return;
        }

        var signedIn = IsSignedIn;
        if (signedIn != hub.logined)
        {
            hub.logined = signedIn;
            var menu = Menu();
            menu?.ChangeStatusSign(signedIn);
            Greet(menu);
        }
        else if (hub.btmain != null && hub.btmain != greetedMenu && !hub.btmain.IsDestroyed)
        {
            // The menu is built anew on every return to it; its status line starts empty.
            Greet(hub.btmain);
        }

        if (Input.KeyDown(LeaderboardsKey))
        {
            hub.showLeaderBoard();
        }
        else if (Input.KeyDown(AchievementsKey))
        {
            hub.showAchievement();
        }
        else if (Input.KeyDown(AuditsScreen.Key))
        {
            AuditsScreen.Show(Runtime);
        }

        if (roomconnected && scoreMe != currentScoreMeUpdate)
        {
            currentScoreMeUpdate = scoreMe;
            SendMsg(meName, scoreMe.ToString(CultureInfo.InvariantCulture), winMe.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Greet(ButtonMainMenu? menu)
    {
        greetedMenu = menu;
        SetStatus(menu, IsSignedIn ? HelloText + Client.DisplayName : DesktopSignInPrompt);
    }

    private ButtonMainMenu? Menu()
    {
        var hub = PluginService.INSTANCE;
        if (hub == null)
        {
            return null;
        }

        if (hub.btmain == null || hub.btmain.IsDestroyed)
        {
            hub.btmain = FindObjectOfType<ButtonMainMenu>();
        }

        return hub.btmain;
    }

    // The prompt names a vendor account; the desktop's words name the local profile it really uses.
    private string DesktopSignInPrompt
    {
        get
        {
            UI.Controls.ControlBindings.Of(Runtime);
            return UI.Language.LanguageDictionary.Translate(UI.Controls.DesktopWords.SignInPromptKey, Runtime.Log);
        }
    }

    private static void SetStatus(ButtonMainMenu? menu, string text)
    {
        if (menu?.mStatusText != null)
        {
            menu.mStatusText.Text = text;
        }
    }

    private void LogOutcome(bool success) => Runtime.Log.LogInformation("{Line}", success ? SuccessLog : FailLog);
}
