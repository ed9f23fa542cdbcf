using System.Globalization;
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
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Settings;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.UI.Hud;

/// <summary>The in-table screens: pause panel with sliders, confirmation, high scores, help, rating request and finish panel.</summary>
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

    private int layerPause;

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
    public void Confirm(bool restart)
    {
        ClickUnlimited();
        RestartS = restart;
        menuShow = !menuShow;
        var content = ContentOf(confirmDialog);
        if (content != null)
        {
            content.Text = LanguageDictionary.Translate(restart ? RestartQuestion : LeaveQuestion, Runtime.Log);
        }

        startDialogQuit = !restart;
        Swap(confirmDialog, menuShow);
    }

    /// <summary>The confirmation's "Yes".</summary>
    public void YesConfirm()
    {
        if (RestartS)
        {
            OnReStart();
        }
        else
        {
            onMainMenu();
        }
    }

    /// <summary>The confirmation's "No": closes it, keeping the question it asked.</summary>
    public void NoConfirm() => Confirm(RestartS);

    /// <summary>Forgets the saved table and starts it again.</summary>
    public void OnReStart()
    {
        ClickUnlimited();
        GameMaster.Instance?.DeleteData();
        FreezeBall();
        LoadingScreen.instance?.LevelLoad(levelIndex);
    }

    /// <summary>After the leave question: back to the table selection, keeping the saved table; otherwise a restart.</summary>
    public void onMainMenu()
    {
        ClickUnlimited();
        menuShow = false;
        FreezeBall();
        if (startDialogQuit)
        {
            LoadingScreen.instance?.LevelLoad(ScreenLayout.Selection);
            PluginService.INSTANCE?.LeaveRoom();
        }
        else
        {
            GameMaster.Instance?.DeleteData();
            LoadingScreen.instance?.LevelLoad(levelIndex);
        }
    }

    /// <summary>Opens or closes the high-score view in place of the pause panel.</summary>
    public void ShowHighScore()
    {
        DialogAnimation.Stop(this);
        ClickUnlimited();
        highScoreShow = !highScoreShow;
        if (highScoreShow && highScorepanel != null)
        {
            highScorepanel.SetActive(true);
            FillHighScores(highScorepanel);
        }

        Swap(highScorepanel, highScoreShow);
    }

    public void massBallControl() => ShowTab(massBall, massBallOj);

    public void gravityBallControl() => ShowTab(gravityBall, gravityBallOj);

    public void forcePaddlesControl() => ShowTab(forcePaddles, forcePaddlesOj);

    /// <summary>Puts the ball mass back to the table's own.</summary>
    public void massDefault()
    {
        ClickLimited();
        ShowMarker(massBallOn, massBallOff, isDefault: true);
        if (massBall == null)
        {
            return;
        }

        massBall.Value = SliderFromMass(StoredFloat(MassBallDefaultKey + levelIndex) ?? MassFromSlider(massBall.Value));
        var value = MassFromSlider(massBall.Value);
        Runtime.Settings.SetFloat(MassBallKey + levelIndex, value);
        ApplyMass(value);
        oldvalueMass = massBall.Value;
    }

    /// <summary>Puts the ball gravity back to the table's own.</summary>
    public void gravityDefault()
    {
        ClickLimited();
        ShowMarker(gravityBallOn, gravityBallOff, isDefault: true);
        if (gravityBall == null)
        {
            return;
        }

        gravityBall.Value = SliderFromGravity(StoredFloat(GravityBallDefaultKey + levelIndex) ?? GravityFromSlider(gravityBall.Value));
        var value = GravityFromSlider(gravityBall.Value);
        Runtime.Settings.SetFloat(GravityBallKey + levelIndex, value);
        ApplyGravity(value);
        oldvalueGravity = gravityBall.Value;
    }

    /// <summary>Puts the paddle force back to the table's own.</summary>
    public void forcePaddlesDefault()
    {
        ClickLimited();
        ShowMarker(forcePaddlesOn, forcePaddlesOff, isDefault: true);
        if (forcePaddles == null)
        {
            return;
        }

        forcePaddles.Value = SliderFromForce(StoredFloat(ForcePaddlesDefaultKey + levelIndex) ?? ForceFromSlider(forcePaddles.Value));
        var value = ForceFromSlider(forcePaddles.Value);
        Runtime.Settings.SetFloat(ForcePaddlesKey + levelIndex, value);
        ApplyForce(value);
        oldvalueForcePaddles = forcePaddles.Value;
    }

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

    /// <summary>Hides the first-play help for good.</summary>
    public void ShowHelpPanel()
    {
        ClickLimited();
        HelpPanel?.SetActive(false);
        Runtime.Settings.SetInt(HaveHelpKey, 1);
    }

    /// <summary>Opens the rating page and moves on to the finish panel; the request is not shown again.</summary>
    public void RateNow()
    {
        ClickLimited();
        PluginService.INSTANCE?.RateButton();
        ShowRate();
        Runtime.Settings.SetInt(HaveRateKey, 1);
    }

    /// <summary>Moves on to the finish panel; the request shows again after the next game.</summary>
    public void RateLater()
    {
        ClickUnlimited();
        ShowRate();
    }

    public void RestartFinish() => sc?.Restart();

    public void MenuFinish() => sc?.Menu();

    // Operations called by the score keeper at game over.

    /// <summary>Opens the rating request, or closes it and opens the finish panel.</summary>
    public void ShowRate()
    {
        showingRate = !showingRate;
        if (showingRate)
        {
            DialogAnimation.Open(this, ratePanel, blackBG);
            Time.TimeScale = 0f;
            return;
        }

        FinishGame();
        if (ratePanel != null)
        {
            var panel = ratePanel;
            DialogAnimation.Scale(this, panel, 1f, 0f, () => panel.SetActive(false));
        }
    }

    /// <summary>Opens the finish panel with the table's high scores.</summary>
    public void FinishGame()
    {
        DialogAnimation.Stop(this);
        ClickUnlimited();
        ratePanel?.SetActive(false);
        Time.TimeScale = 0f;
        if (highScorepanelFinish != null)
        {
            highScorepanelFinish.SetActive(true);
            DialogAnimation.SetScale(highScorepanelFinish, 0f);
            DialogAnimation.Scale(this, highScorepanelFinish, 0f, 1f);
        }

        if (blackBG != null && !blackBG.GameObject.ActiveSelf)
        {
            DialogAnimation.ShowBackdrop(blackBG, 0f);
            DialogAnimation.FadeBackdrop(this, blackBG, 0f, DialogAnimation.BackdropAlpha, null);
        }
    }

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

        ApplyFlipperBounce();

        dp = FindObjectOfType<Diepoint>();
        sc = GameMaster.Instance?.sc ?? FindObjectOfType<Score>();
        sm = GameMaster.Instance?.sm ?? FindObjectOfType<SoundManager>();
        sp = FindObjectOfType<Spring>();
        pauseButton = sc?.pauseButton;
        HelpPanel?.SetActive(!Runtime.Settings.HasKey(HaveHelpKey) && !Attract.AttractMode.IsOn(Runtime));
        balls = Runtime.Scenes.FindGameObjectsWithTag("Ball").ToArray();
        levelIndex = StaticStrings.TableNumber(GameObject.Scene.BuildIndex);
        layerPause = Runtime.PhysicsSettings.GetMask(PhysicsLayers.PauseButton);

        oldvalueForcePaddles = StartSlider(forcePaddles, ForcePaddlesKey, ForcePaddlesDefaultKey, forcePaddlesOn, forcePaddlesOff, CurrentForce, SliderFromForce, ForceFromSlider);
        oldvalueMass = StartSlider(massBall, MassBallKey, MassBallDefaultKey, massBallOn, massBallOff, () => BallBody()?.Mass, SliderFromMass, MassFromSlider);
        oldvalueGravity = StartSlider(gravityBall, GravityBallKey, GravityBallDefaultKey, gravityBallOn, gravityBallOff, () => BallBody()?.GravityScale, SliderFromGravity, GravityFromSlider);

        forcePaddlesControl();
        pauseButton?.SetActive(Runtime.Settings.GetInt(StaticStrings.SHOWBUTTON, 0) == 1);
    }

    protected override void Update()
    {
        if (isPause)
        {
            TakeSliders();
        }

        // Escape and the pause button are ignored after game over and during a scene change; Escape also in a match.
        if (Input.BackPressed && !GameOver && !InMatch && !Loading)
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

    /// <summary>The "Content" label under the dialog's first child.</summary>
    private static UiText? ContentOf(GameObject? dialog) =>
        dialog?.Transform.GetChild(0)?.Find(ContentLabel)?.GameObject.GetComponent<UiText>();

    /// <summary>"On" while the value is the table's default, "Off" while the player changed it.</summary>
    private static void ShowMarker(GameObject? onMarker, GameObject? offMarker, bool isDefault)
    {
        onMarker?.SetActive(isDefault);
        offMarker?.SetActive(!isDefault);
    }

    private void ClickUnlimited() => sm?.PlaySoundUnlimit(sm.clickSound, sm.volumeSound);

    private void ClickLimited() => sm?.PlaySound(sm.clickSound, sm.volumeSound);

    /// <summary>Swaps <paramref name="dialog"/> with the pause panel: open brings it in as the panel shrinks away.</summary>
    private void Swap(GameObject? dialog, bool open)
    {
        if (open)
        {
            if (dialog != null)
            {
                dialog.SetActive(true);
                DialogAnimation.SetScale(dialog, 0f);
                DialogAnimation.Scale(this, dialog, 0f, 1f);
            }

            if (pauseMenuCanvas != null)
            {
                DialogAnimation.Scale(this, pauseMenuCanvas, 1f, 0f);
            }

            return;
        }

        if (dialog != null)
        {
            DialogAnimation.Scale(this, dialog, 1f, 0f, () => dialog.SetActive(false));
        }

        if (pauseMenuCanvas != null)
        {
            DialogAnimation.Scale(this, pauseMenuCanvas, 0f, 1f);
        }
    }

    private void ShowTab(UiSlider? chosen, UiText? title)
    {
        ClickUnlimited();
        if (massBallOj == null || gravityBallOj == null || forcePaddlesOj == null)
        {
            return;
        }

        massBall?.GameObject.SetActive(chosen == massBall);
        gravityBall?.GameObject.SetActive(chosen == gravityBall);
        forcePaddles?.GameObject.SetActive(chosen == forcePaddles);
        massBallOj.Color = title == massBallOj ? ChosenTab : OtherTab;
        gravityBallOj.Color = title == gravityBallOj ? ChosenTab : OtherTab;
        forcePaddlesOj.Color = title == forcePaddlesOj ? ChosenTab : OtherTab;
    }

    /// <summary>
    /// Places a slider at start: at the stored choice, or, on the table's first start, at the table's own value,
    /// which becomes both the choice and the default. Gives the position taken.
    /// </summary>
    private float StartSlider(UiSlider? slider, string valueKey, string defaultKey, GameObject? on, GameObject? off, Func<float?> current, Func<float, float> toSlider, Func<float, float> fromSlider)
    {
        if (slider == null)
        {
            return 0f;
        }

        var settings = Runtime.Settings;
        var key = valueKey + levelIndex;
        if (StoredFloat(key) is { } stored)
        {
            ShowMarker(on, off, isDefault: stored == StoredFloat(defaultKey + levelIndex));
            slider.Value = toSlider(stored);
        }
        else
        {
            ShowMarker(on, off, isDefault: true);

            // Without the table's own value (no ball body, or not exactly two flippers) the slider's place stands for it.
            var value = current() ?? fromSlider(slider.Value);
            slider.Value = toSlider(value);
            settings.SetFloat(key, value);
            settings.SetFloat(defaultKey + levelIndex, value);
        }

        return slider.Value;
    }

    /// <summary>A stored slider value; a damaged one (NaN, infinite, not a float) is dropped with one log line.</summary>
    private float? StoredFloat(string key) => StoredSettings.Float(Runtime, key, repair: true);

    private float? CurrentForce() => flippers.Length == 2 && flippers[0] != null ? flippers[0].flipForce : null;

    private Rigidbody? BallBody()
    {
        var ball = dp?.ball;
        return ball == null || ball.IsDestroyed ? null : ball.GetComponent<Rigidbody>();
    }

    /// <summary>Stores and applies every slider the player moved since the last frame.</summary>
    private void TakeSliders()
    {
        var settings = Runtime.Settings;
        if (forcePaddles != null && forcePaddles.Value != oldvalueForcePaddles)
        {
            ShowMarker(forcePaddlesOn, forcePaddlesOff, isDefault: false);
            var value = ForceFromSlider(forcePaddles.Value);
            settings.SetFloat(ForcePaddlesKey + levelIndex, value);
            ApplyForce(value);
            oldvalueForcePaddles = forcePaddles.Value;
        }

        if (massBall != null && massBall.Value != oldvalueMass)
        {
            ShowMarker(massBallOn, massBallOff, isDefault: false);
            var value = MassFromSlider(massBall.Value);
            settings.SetFloat(MassBallKey + levelIndex, value);
            ApplyMass(value);
            oldvalueMass = massBall.Value;
        }

        if (gravityBall != null && gravityBall.Value != oldvalueGravity)
        {
            ShowMarker(gravityBallOn, gravityBallOff, isDefault: false);
            var value = GravityFromSlider(gravityBall.Value);
            settings.SetFloat(GravityBallKey + levelIndex, value);
            ApplyGravity(value);
            oldvalueGravity = gravityBall.Value;
        }
    }

    private void ApplyMass(float value)
    {
        foreach (var body in BallBodies())
        {
            body.Mass = value;
        }
    }

    private void ApplyGravity(float value)
    {
        foreach (var body in BallBodies())
        {
            body.GravityScale = value;
        }
    }

    private void ApplyForce(float value)
    {
        for (var i = 0; i < Math.Min(2, flippers.Length); i++)
        {
            if (flippers[i] != null)
            {
                flippers[i].flipForce = value;
            }
        }
    }

    private IEnumerable<Rigidbody> BallBodies()
    {
        foreach (var ball in balls)
        {
            var body = ball == null || ball.IsDestroyed ? null : ball.GetComponent<Rigidbody>();
            if (body != null)
            {
                yield return body;
            }
        }
    }

    private void ApplyFlipperBounce()
    {
        var bounce = Runtime.Settings.GetFloat(BallBounceOnKey, 0f) == 1f ? FlipperBounce : 0f;
        foreach (var flipper in flippers)
        {
            var collider = flipper?.GetComponent<Collider>();
            if (collider == null)
            {
                continue;
            }

            // The engine's default material is shared by every collider without one: give the flipper its own.
            var material = collider.Material ?? new PhysicsMaterial(flipper!.Name, bounce);
            material.Bounciness = bounce;
            collider.Material = material;
            collider.Enabled = false;
            collider.Enabled = true;
        }
    }

    /// <summary>Holds the ball where it is while the next scene loads: no gravity, moved only by code.</summary>
    private void FreezeBall()
    {
        var body = BallBody();
        if (body != null)
        {
            body.GravityScale = 0f;
            body.BodyType = BodyType.Kinematic;
        }
    }

    private void FillHighScores(GameObject view)
    {
        if (sc == null)
        {
            return;
        }

        var length = sc.score_larger ? sc.heighScores_ex.Length : sc.heighScores.Length;
        var levels = HighScoreTable.IsLevelList(sc);
        for (var k = 0; k < length; k++)
        {
            string text;
            if (!sc.score_larger)
            {
                var entry = sc.heighScores[k];
                text = entry <= 0 ? HighScoreTable.Empty : entry.ToString(CultureInfo.InvariantCulture);
            }
            else if (!levels)
            {
                var entry = sc.heighScores_ex[k];
                text = entry <= 0 ? HighScoreTable.Empty : Score.RoundTextScore(entry);
                Runtime.Settings.SetString(HighScoreTable.Key(levelIndex, k), entry.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                var entry = sc.heighScores_ex[k];
                var level = k < sc.subTimesMaxScore_hs.Length ? sc.subTimesMaxScore_hs[k] : 0;
                text = entry < 1 || level < 1 ? HighScoreTable.Empty : Score.RoundTextScore(entry) + "/" + level.ToString(CultureInfo.InvariantCulture);
            }

            HighScoreTable.SetRow(view, length - k, text);
        }
    }
}
