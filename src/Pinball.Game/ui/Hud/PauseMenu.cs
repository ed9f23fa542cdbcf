using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// The in-table screens: pause panel with sliders (<see cref="PauseSliders"/>), confirmation (<see cref="ConfirmDialog"/>),
/// high scores (<see cref="HighScoreDialog"/>), help, rating request and finish panel (<see cref="GameOverDialogs"/>).
/// Its members are what the buttons, the score keeper and the table's parts call.
/// </summary>
public sealed class PauseMenu : Component
{
    public const string MassBallKey = "massBall";
    public const string MassBallDefaultKey = "massBallDefault";
    public const string GravityBallKey = "gravityBall";
    public const string GravityBallDefaultKey = "gravityBallDefault";
    public const string ForcePaddlesKey = "forcePaddles";
    public const string ForcePaddlesDefaultKey = "forcePaddlesDefault";
    public const string BallBounceOnKey = "ballBounceOn";
    public const string HaveHelpKey = "haveHelp";
    public const string HaveRateKey = Score.HaveRateKey;
    public const string RestartQuestion = "Do you want to restart level now?";
    public const string LeaveQuestion = "Do you want to leave level now?";
    public const string ContentLabel = "Content";

    /// <summary>Side of the backdrop, so that it covers any screen whatever the canvas.</summary>
    public const float BackdropSize = 2732f;

    /// <summary>Bounciness of the flippers when the bounce setting is on.</summary>
    public const float FlipperBounce = 0.8f;

    /// <summary>The time scale of a table left in the background: not 0, so the app still notices it is back.</summary>
    public const float BackgroundTimeScale = 0.00001f;

    public UiImage? blackBG;
    public bool isPause;
    public GameObject? pauseMenuCanvas;
    public GameObject? highScorepanel;
    public GameObject? confirmDialog;
    public GameObject? highScorepanelFinish;
    public GameObject? ratePanel;
    public GameObject? HelpPanel;
    public SoundManager? sm;
    public Score? sc;
    public bool menuShow;
    public bool highScoreShow;
    public bool startDialogQuit;
    public bool RestartS;
    public bool showingRate;
    public Diepoint? dp;
    public GameObject? posCompare;
    public UiSlider? massBall;
    public UiSlider? gravityBall;
    public UiSlider? forcePaddles;
    public GameObject? massBallOn, massBallOff, gravityBallOn, gravityBallOff, forcePaddlesOn, forcePaddlesOff;
    public float oldvalueMass, oldvalueGravity, oldvalueForcePaddles;
    public UiText? massBallOj, gravityBallOj, forcePaddlesOj;
    public Flipper2d[] flippers = Array.Empty<Flipper2d>();
    public GameObject[] balls = Array.Empty<GameObject>();
    public UiImage? sound;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public bool mute;
    public int levelIndex;
    public GameObject? pauseButton;
    public Spring? sp;

    /// <summary>Colour of the chosen tab's title.</summary>
    public static readonly Color ChosenTab = new(0f, 1f, 1f, 1f);

    /// <summary>Colour of the other tabs' titles.</summary>
    public static readonly Color OtherTab = new(1f, 1f, 1f, 1f);

    private readonly PauseSliders sliders;
    private readonly ConfirmDialog confirm;
    private readonly HighScoreDialog highScores;
    private readonly GameOverDialogs gameOver;
    private int layerPause;

    public PauseMenu()
    {
        sliders = new PauseSliders(this);
        confirm = new ConfirmDialog(this);
        highScores = new HighScoreDialog(this);
        gameOver = new GameOverDialogs(this);
    }

    private static bool InMatch => PluginService.INSTANCE?.multimode == true;

    private bool GameOver => sc != null && sc.pause;

    private bool Loading => LoadingScreen.instance?.isLoading == true;

    // Slider positions 0..1 and the physical values they stand for.
    public static float MassFromSlider(float s) => (s * 0.04f) + 0.02f;

    public static float SliderFromMass(float value) => (value - 0.02f) / 0.04f;

    public static float GravityFromSlider(float s) => s + 0.5f;

    public static float SliderFromGravity(float value) => value - 0.5f;

    public static float ForceFromSlider(float s) => (s * 400f) + 600f;

    public static float SliderFromForce(float value) => (value - 600f) / 400f;

    // Operations bound to the buttons.

    /// <summary>Opens or closes the pause panel; opening saves the table and freezes it.</summary>
    public void PausedNew()
    {
        DialogAnimation.Stop(this);
        isPause = !isPause;
        ClickUnlimited();
        if (isPause)
        {
            if (PluginService.INSTANCE != null && !InMatch)
            {
                GameMaster.Instance?.SaveData();
            }

            DialogAnimation.Open(this, pauseMenuCanvas, blackBG, stopRunning: false);
            Time.TimeScale = 0f;
        }
        else
        {
            DialogAnimation.Close(this, pauseMenuCanvas, blackBG, stopRunning: false, onPanelClosed: () =>
            {
                Time.TimeScale = 1f;
                pauseMenuCanvas?.SetActive(false);
                blackBG?.GameObject.SetActive(false);
            });
        }
    }

    /// <summary>Opens or closes the confirmation: the restart question (true) or the leave question (false).</summary>
    public void Confirm(bool restart) => confirm.Toggle(restart);

    /// <summary>The confirmation's "Yes".</summary>
    public void YesConfirm() => confirm.Yes();

    /// <summary>The confirmation's "No": closes it, keeping the question it asked.</summary>
    public void NoConfirm() => Confirm(RestartS);

    /// <summary>Forgets the saved table and starts it again.</summary>
    public void OnReStart() => confirm.Restart();

    /// <summary>After the leave question: back to the table selection, keeping the saved table; otherwise a restart.</summary>
    public void onMainMenu() => confirm.Leave();

    /// <summary>Opens or closes the high-score view in place of the pause panel.</summary>
    public void ShowHighScore() => highScores.Toggle();

    public void massBallControl() => sliders.ShowTab(massBall, massBallOj);

    public void gravityBallControl() => sliders.ShowTab(gravityBall, gravityBallOj);

    public void forcePaddlesControl() => sliders.ShowTab(forcePaddles, forcePaddlesOj);

    /// <summary>Puts the ball mass back to the table's own.</summary>
    public void massDefault() => sliders.MassDefault();

    /// <summary>Puts the ball gravity back to the table's own.</summary>
    public void gravityDefault() => sliders.GravityDefault();

    /// <summary>Puts the paddle force back to the table's own.</summary>
    public void forcePaddlesDefault() => sliders.ForceDefault();

    /// <summary>Silences or restores every sound of the scene; the choice is not stored.</summary>
    public void Mute()
    {
        ClickLimited();
        mute = !mute;
        var volume = mute ? 0f : 1f;
        if (sound != null)
        {
            sound.Sprite = mute ? soundOff : soundOn;
        }

        if (sm != null)
        {
            sm.volumeSound = volume;
            sm.volumeMusic = volume;
        }

        foreach (var source in FindObjectsOfType<AudioSource>(includeInactive: true))
        {
            source.Volume = volume;
        }
    }

    /// <summary>Puts a ball stuck up on the table back on the plunger, and resumes.</summary>
    public void ResetBall()
    {
        ClickLimited();
        var ball = dp?.ball;
        if (dp != null && posCompare != null && ball != null && !ball.IsDestroyed
            && ball.Transform.Position.Y >= posCompare.Transform.Position.Y)
        {
            dp.resetBall();
        }

        if (isPause)
        {
            PausedNew();
        }
    }

    /// <summary>The table's "How to play" page, over the pause menu.</summary>
    public void ShowRules() => Runtime.Scenes.FindObjectOfType<RulesPage>(includeInactive: true)?.Open(levelIndex);

    /// <summary>Hides the first-play help for good.</summary>
    public void ShowHelpPanel()
    {
        ClickLimited();
        HelpPanel?.SetActive(false);
        Runtime.Settings.SetInt(HaveHelpKey, 1);
    }

    /// <summary>Opens the rating page and moves on to the finish panel; the request is not shown again.</summary>
    public void RateNow() => gameOver.RateNow();

    /// <summary>Moves on to the finish panel; the request shows again after the next game.</summary>
    public void RateLater() => gameOver.RateLater();

    public void RestartFinish() => sc?.Restart();

    public void MenuFinish() => sc?.Menu();

    // Operations called by the score keeper at game over.

    /// <summary>Opens the rating request, or closes it and opens the finish panel.</summary>
    public void ShowRate() => gameOver.ShowRate();

    /// <summary>Opens the finish panel with the table's high scores.</summary>
    public void FinishGame() => gameOver.FinishGame();

    protected override void Start()
    {
        if (blackBG != null)
        {
            blackBG.Rect.Size = new Vector2(BackdropSize, BackdropSize);
        }

        if (flippers.Length < 2)
        {
            flippers = FindObjectsOfType<Flipper2d>().ToArray();
        }

        sliders.ApplyFlipperBounce();

        dp = FindObjectOfType<Diepoint>();
        sc = GameMaster.Instance?.sc ?? FindObjectOfType<Score>();
        sm = GameMaster.Instance?.sm ?? FindObjectOfType<SoundManager>();
        sp = FindObjectOfType<Spring>();
        pauseButton = sc?.pauseButton;
        HelpPanel?.SetActive(!Runtime.Settings.HasKey(HaveHelpKey) && !Attract.AttractMode.IsOn(Runtime));
        balls = Runtime.Scenes.FindGameObjectsWithTag("Ball").ToArray();
        levelIndex = StaticStrings.TableNumber(GameObject.Scene.BuildIndex);
        layerPause = Runtime.PhysicsSettings.GetMask(PhysicsLayers.PauseButton);

        oldvalueForcePaddles = sliders.StartSlider(forcePaddles, ForcePaddlesKey, ForcePaddlesDefaultKey, forcePaddlesOn, forcePaddlesOff, sliders.CurrentForce, SliderFromForce, ForceFromSlider);
        oldvalueMass = sliders.StartSlider(massBall, MassBallKey, MassBallDefaultKey, massBallOn, massBallOff, () => BallBody()?.Mass, SliderFromMass, MassFromSlider);
        oldvalueGravity = sliders.StartSlider(gravityBall, GravityBallKey, GravityBallDefaultKey, gravityBallOn, gravityBallOff, () => BallBody()?.GravityScale, SliderFromGravity, GravityFromSlider);

        forcePaddlesControl();
        pauseButton?.SetActive(Runtime.Settings.GetInt(StaticStrings.SHOWBUTTON, 0) == 1);
    }

    protected override void Update()
    {
        if (isPause)
        {
            sliders.TakeSliders();
        }

        // Escape and the pause button are ignored after game over and during a scene change; Escape also in a match.
        if (Input.BackPressed && !GameOver && !InMatch && !Loading && !RulesPage.HoldsBack(Runtime))
        {
            if (menuShow)
            {
                Confirm(true);
            }
            else if (highScoreShow)
            {
                ShowHighScore();
            }
            else
            {
                PausedNew();
            }
        }

        if (Input.PointerDown && !GameOver && !Loading
            && (pauseMenuCanvas == null || !pauseMenuCanvas.ActiveSelf)
            && PauseButtonProbe.HitsButton(GameObject.Scene, layerPause, Input.PointerPosition))
        {
            PausedNew();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Already paused: toggling would resume the table behind the player's back.
        if (!paused || isPause)
        {
            return;
        }

        if (sp != null && sp.flipperReady && !Loading && !GameOver && !InMatch)
        {
            PausedNew();
            Time.TimeScale = BackgroundTimeScale;
        }
    }

    protected override void OnApplicationQuit()
    {
        // A finished game was deleted at game over; saving it now would offer to continue it.
        if (!InMatch && !GameOver)
        {
            GameMaster.Instance?.SaveData();
        }
    }

    internal void ClickUnlimited() => sm?.PlaySoundUnlimit(sm.clickSound, sm.volumeSound);

    internal void ClickLimited() => sm?.PlaySound(sm.clickSound, sm.volumeSound);

    /// <summary>The body of the ball in play, while there is one.</summary>
    internal Rigidbody? BallBody()
    {
        var ball = dp?.ball;
        return ball == null || ball.IsDestroyed ? null : ball.GetComponent<Rigidbody>();
    }
}
