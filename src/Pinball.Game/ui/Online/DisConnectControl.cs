using System.Globalization;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.UI.Online;

/// <summary>
/// The match screens of a table: the dialog shown when the app is paused during a match, the quit-match dialog on
/// Escape, and the result panel when the match clock runs out. Each freezes play while it is open.
/// </summary>
public sealed class DisConnectControl : Component
{
    public const string ResultEventPrefix = "MultiPlayer mode: ";

    /// <summary>Canvas pixels per sprite unit: an image at its native size shows its design size.</summary>
    public const float CanvasPixelsPerUnit = 100f;

    public SoundManager? sm;
    public Score? sc;
    public UiText? userName;
    public UiText? scoreMe;
    public UiText? scoreYou;
    public UiText? disConnectUserName;
    public UiImage? result;

    /// <summary>Outcome images: 0 lost, 1 draw, 2 won.</summary>
    public Sprite[] results = Array.Empty<Sprite>();

    public GameObject? winLose;
    public GameObject? disConnectDialog;
    public GameObject? quitRoom;
    public bool isPause;
    public UiImage? blackBG;

    private static PluginService? Hub => PluginService.INSTANCE;

    private static bool InMatch => Hub?.multimode == true;

    private static bool Leaving => LoadingScreen.instance?.isLoading == true;

    /// <summary>The app was paused during a match: freeze and show who the match was against.</summary>
    public void Showdialog()
    {
        Time.TimeScale = 0f;
        DialogAnimation.Open(this, disConnectDialog, blackBG);
        if (disConnectUserName != null)
        {
            disConnectUserName.Text = Hub?.GetNameAnotherUser() ?? string.Empty;
        }
    }

    /// <summary>The match is over: shows both scores and the outcome (0 lost, 1 draw, 2 won), and reports it.</summary>
    public void Result(string opponent, int myScore, int opponentScore, int result)
    {
        Time.TimeScale = 0f;
        if (userName != null)
        {
            userName.Text = opponent;
        }

        if (scoreMe != null)
        {
            scoreMe.Text = myScore.ToString(CultureInfo.InvariantCulture);
        }

        if (scoreYou != null)
        {
            scoreYou.Text = opponentScore.ToString(CultureInfo.InvariantCulture);
        }

        // An outcome without an image keeps the last one rather than failing the result screen.
        if (this.result != null && result >= 0 && result < results.Length && results[result] is { } sprite)
        {
            this.result.Sprite = sprite;
            this.result.Rect.Size = sprite.WorldSize * CanvasPixelsPerUnit;
        }

        Hub?.GA_GetEvent(ResultEventPrefix + result.ToString(CultureInfo.InvariantCulture) + " " + opponent);
        DialogAnimation.Open(this, winLose, blackBG);
    }

    public void QuitToMainMenu()
    {
        Time.TimeScale = 1f;
        sm?.PlaySound(sm.clickSound, sm.volumeSound);

        // A finished match has left its room already.
        if (sc == null || !sc.haveFinish)
        {
            Hub?.LeaveRoom();
        }

        LoadingScreen.instance?.LevelLoad(0);
    }

    public void QuitRoom()
    {
        Time.TimeScale = 0f;
        DialogAnimation.Open(this, quitRoom, blackBG);
    }

    public void UnQuitRoom()
    {
        Time.TimeScale = 1f;
        if (quitRoom != null)
        {
            DialogAnimation.SetScale(quitRoom, 1f);
        }

        DialogAnimation.Close(this, quitRoom, blackBG);
    }

    protected override void Start()
    {
        var master = GameMaster.Instance;
        sc ??= master?.sc;
        sm ??= master?.sm;
        winLose?.SetActive(false);
    }

    protected override void Update()
    {
        if (!InMatch || Leaving || !Input.BackPressed)
        {
            return;
        }

        var wasPaused = isPause;
        isPause = !isPause;
        if (wasPaused)
        {
            UnQuitRoom();
        }
        else
        {
            QuitRoom();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        isPause = paused;
        if (paused && !Leaving && InMatch)
        {
            Showdialog();
        }
    }
}
