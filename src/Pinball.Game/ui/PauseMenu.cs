/*
 * Carries the public state of the in-table screens: references to panels, sliders, captions,
 * sprites and game objects, plus flags such as isPause and mute. The object references start out
 * null and are nullable, so code that uses one has to check it first.
 */
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.UI;

/// <summary>The in-table screens: pause panel with sliders, confirmation, high scores, help, rating request and finish panel.</summary>
public sealed class PauseMenu : Component
{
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
    /// <summary>
    /// Starts as an empty array and not as null, unlike the single references above, so a loop over
    /// it simply runs zero times until it is filled.
    /// </summary>
    public Flipper2d[] flippers = Array.Empty<Flipper2d>();
    /// <summary>
    /// Empty until filled, for the same reason as the flippers.
    /// </summary>
    public GameObject[] balls = Array.Empty<GameObject>();
    public UiImage? sound;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public bool mute;
    public int levelIndex;
    public GameObject? pauseButton;
    public Spring? sp;

    public void PausedNew()
    {
    }

    public void ShowRate()
    {
    }

    public void FinishGame()
    {
    }
}
