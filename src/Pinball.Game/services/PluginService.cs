using System.Collections;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Services;

/// <summary>
/// The service hub: the one object through which the game reaches the online services, created with the
/// first scene and kept for the whole run. It also carries the run's flags that the tables read.
/// </summary>
public sealed class PluginService : Component
{
    /// <summary>
    /// Null before the first Awake and again once the hub holding it is destroyed, so callers have
    /// to test it.
    /// </summary>
    public static PluginService? INSTANCE;

    /// <summary>The configured board id of every slot (<see cref="BoardSlots"/>); empty where a board is turned off.</summary>
    public string[] leaderBoardId = [];
    public GameObject? toast;
    public GameObject? toastTemp;
    public bool multimode;
    public bool testMode;
    public bool continueMode;
    public bool online = true;
    public bool logined;
    public ButtonMainMenu? btmain;

    /// <summary>
    /// The defaults stand in until Awake reads the runtime's configuration, so this is never null.
    /// </summary>
    private ServicesConfig config = ServicesConfig.Defaults;

    // While the machine plays itself, or a replay plays, nothing reaches the profile or the analytics.
    private GooglePlayServiceANDROID? Services => Quiet ? null : GameObject.GetComponent<GooglePlayServiceANDROID>();

    private GoogleAnalytic? Analytics => Quiet ? null : GameObject.GetComponent<GoogleAnalytic>();

    private bool Quiet => UI.Attract.AttractMode.IsOn(Runtime) || Replays.ReplayPlayer.IsOn(Runtime);

    protected override void Awake()
    {
        // A hub of another runtime (a finished test run) is no rival.
        if (INSTANCE == null || INSTANCE.IsDestroyed || INSTANCE.Runtime != Runtime)
        {
            INSTANCE = this;
        }
        else
        {
            // A second hub goes, and the toast template built for it with it.
            Destroy(GameObject);
            if (toast != null)
            {
                Destroy(toast);
            }
        }

        GameObject.DontDestroyOnLoad();
        if (GameObject.GetComponent<GooglePlayServiceANDROID>() == null)
        {
            GameObject.AddComponent<GooglePlayServiceANDROID>();
        }

        config = Runtime.Services.Get<ServicesConfig>() ?? ServicesConfig.Defaults;
        leaderBoardId = new string[BoardSlots.Count];
        for (var i = 0; i < leaderBoardId.Length; i++)
        {
            leaderBoardId[i] = config.BoardId(BoardSlots.NameOf(i));
        }
    }

    protected override void Start()
    {
        // A duplicate hub does not hold INSTANCE, so it sends no second request.
        if (INSTANCE == this)
        {
            StartRoutine(CheckOnline());
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the reference to the hub that stays.
        if (INSTANCE == this)
        {
            INSTANCE = null;
        }
    }

    public void AddScore(int score, string id) => Services?.AddScore(score, id);

    /// <summary>
    /// Takes scores above 2,147,483,647, which the int parameter of AddScore cannot hold.
    /// </summary>
    public void AddScore_Ex(long score, string id) => Services?.AddScore(score, id);

    /// <summary>
    /// False also when the service is unavailable, so it does not prove that the score was never
    /// submitted.
    /// </summary>
    public bool HoldsScore(long score, string id) => Services?.HoldsScore(score, id) ?? false;

    public void UnlockAchievement(string id) => Services?.UnlockAchievement(id);

    public void IncrementingAchievement(string id, int step) => Services?.IncrementingAchievement(id, step);

    public void showLeaderBoard() => Services?.showLeaderBoard();

    public void showAchievement() => Services?.showAchievement();

    public void SignIn() => Services?.SignIn();

    public void signinGoogle() => Services?.SignIn();

    public void SignOut() => Services?.SignOut();

    public bool CheckSigninGoogle() => logined;

    /// <summary>
    /// Starts true; CheckOnline sets it from its answer, and leaves it alone when no check URL is
    /// configured.
    /// </summary>
    public bool isOnline() => online;

    public void GA_AddOncreat(string screenName) => Analytics?.GA_AddOncreat(screenName);

    public void GA_GetEvent(string text) => Analytics?.GA_GetEvent(text);

    public void ShowToastIOSAndAndroid(string content)
    {
        // One toast at a time: a message that arrives while the last copy still exists is dropped,
        // not queued.
        if (toast == null || (toastTemp != null && !toastTemp.IsDestroyed))
        {
            return;
        }

        // Showing a copy leaves the template for the next message; toastTemp is what the check
        // above tests.
        toastTemp = Instantiate(toast);

        // A toast on a screen canvas is placed by its canvas, which covers the screen wherever the hub stands.
        var onScreen = toastTemp.GetComponent<Canvas>() != null;
        toastTemp.Transform.SetPositionAndRotation(onScreen ? toast.Transform.Position : Transform.Position, 0f);
        toastTemp.SetActive(true);
        var text = toastTemp.GetComponent<ToastText>();
        if (text != null)
        {
            text.content = content;
            text.ShowContent();
        }
    }

    /// <summary>Opens the game's store page; the store app where there is one, else its web page.</summary>
    public void RateButton()
    {
        // A false result from OpenUrl triggers the fallback; with no web address configured the
        // call ends quietly.
        if (!Runtime.Device.OpenUrl(config.StoreUrl) && !string.IsNullOrEmpty(config.StoreWebUrl))
        {
            Runtime.Device.OpenUrl(config.StoreWebUrl);
        }
    }

    public void StartQuikGameVorn() => Services?.CreatQuickGame();

    public void invitePlayers() => Services?.CreateWithInvitationScreen();

    public void buttonSeeInvitations() => Services?.AcceptFromInbox();

    public void LeaveRoom() => Services?.LeaveRoom();

    public void finishmatch() => Services?.LeaveRoom();

    public void SendScore(int score)
    {
        if (Services != null)
        {
            Services.scoreMe = score;
        }
    }

    /// <summary>
    /// Zero can mean a score of zero or no service; the two look the same to the caller.
    /// </summary>
    public int MeScore() => Services?.scoreMe ?? 0;

    public int ParticipantScore() => Services?.scoreParticipant ?? 0;

    public int meWin() => Services?.winMe ?? 0;

    public int youWin() => Services?.winParticipant ?? 0;

    public string GetNameUser() => Services?.meName ?? string.Empty;

    public string GetNameAnotherUser() => Services?.participantName ?? string.Empty;

    public void Startgame()
    {
        // Looked up before multimode is set, so without a menu the flag stays as it was.
        var menu = MainMenu();
        if (menu == null)
        {
            return;
        }

        // Set before Play, so code that Play runs already sees it true.
        multimode = true;
        menu.Play(0);
    }

    public void InvitationPopUp(string message) => MainMenu()?.ShowInviteDialog(message);

    public void ActiveLoading() => LoadingScreen.instance?.loadingPanel?.SetActive(true);

    public void DisConnect() => FindObjectOfType<DisConnectControl>()?.Showdialog();

    public void AcceptInvitation()
    {
    }

    public void DeclineInvitation()
    {
    }

    public void ShowToast(string content)
    {
    }

    public void checkUpdate()
    {
    }

    public void MoreGame()
    {
    }

    private ButtonMainMenu? MainMenu()
    {
        // A destroyed menu is still a non-null reference, so IsDestroyed is tested too; the scene
        // is searched only when the cached menu is unusable.
        if (btmain == null || btmain.IsDestroyed)
        {
            btmain = FindObjectOfType<ButtonMainMenu>();
        }

        return btmain;
    }

    /// <summary>What the online check logs of an answer: "status 200, 1234 characters".</summary>
    public static string ReceivedSummary(Engine.Web.WebResponse answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        // Invariant culture keeps the digits the same on every locale; the length counts UTF-16
        // units, not bytes.
        return "status " + answer.StatusCode.ToString(CultureInfo.InvariantCulture) + ", " + answer.Body.Length.ToString(CultureInfo.InvariantCulture) + " characters";
    }

    private IEnumerator CheckOnline()
    {
        var url = config.OnlineCheckUrl;
        if (string.IsNullOrEmpty(url))
        {
            yield break;
        }

        // The text after the last slash labels the log line: "host/check.txt" gives "check.txt".
        // Without a slash LastIndexOf returns -1, and adding 1 keeps the whole string.
        var page = url[(url.LastIndexOf('/') + 1)..];
        Engine.Web.WebResponse? answer = null;
        Runtime.Web.Get(url, config.RequestTimeout, r => answer = r);
        // Only the callback fills answer, so it has to run for a failed request too, or this
        // routine keeps waiting.
        yield return new WaitUntil(() => answer != null);
        // Reached alone decides the online flag; the status code is logged but has no say in it.
        if (answer!.Reached)
        {
            // The body is the server's text: only its status and size are logged, never the text itself.
            Runtime.Log.LogInformation("{Line}", page + ":\nReceived: " + ReceivedSummary(answer));
            online = true;
        }
        else
        {
            Runtime.Log.LogInformation("{Line}", page + ": Error: " + LogText.Outside(answer.Error));
            online = false;
        }
    }
}
