/*
 * Runs a hold-and-draw cycle: a play ball entering the trigger is held and blinked by a routine,
 * then pushed out, and a random number picks a string to mark as drawn. Each draw ends with a
 * check of the whole set, which starts the clock and pays the score once every flag is 1. The
 * flags, labels, gears and gear images are parallel arrays sharing one index. Start can also
 * restore a finished clock from the settings, without score or sound. Separately, Update moves a
 * red highlight along the labels.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The clock's string feeder: it holds a ball, blinks it, lets it go and draws one of the clock's strings at random.
/// A drawn string's gear grows and turns; with every string drawn the clock runs, and each later hold pays again.
/// </summary>
public sealed class ClockStrings : Component
{
    /// <summary>
    /// A stored 0 under this key means the clock already runs; a missing key leaves it broken.
    /// </summary>
    public const string BrokenClockKey = "brokenclockOn";
    public const string CurrentTimeKey = "CURRENT TIME";
    /// <summary>
    /// Twenty toggles of 0.05 seconds hold the ball for about one second.
    /// </summary>
    public const int BlinkToggles = 20;
    public const float BlinkStep = 0.05f;
    public const float HighlightStep = 1f;
    public const float RearmSeconds = 1f;
    public const int PopUpFontSize = 35;
    public const float PopUpSeconds = 1f;

    /// <summary>The push that sends a released ball on its way.</summary>
    public static readonly Vector2 ReleaseForce = new(-10f, 0f);

    public string[] strings = [];
    /// <summary>
    /// One flag per string: 0 until it is drawn, then 1. Complete tests for exactly 1, so a
    /// repeated draw must not count upwards.
    /// </summary>
    public int[] countSctrings = [];
    public TextRenderer[] stringTexts = [];
    public LuckyStoner[] gears = [];
    public SpriteRenderer[] gearImages = [];
    public Sprite? smallGears;
    public Sprite? bigGears;
    public int score = 2000;
    public bool canHold = true;
    public TextRenderer? stateClockText;
    public AudioClip? holdSound;
    public AudioClip? scoreSound;
    public AudioClip? clockActiveSound;

    public ClockAnimator? clockAnimator;
    public LuclacDongho? pendulum;
    public CookuClock? cookuClock;

    /// <summary>The crack over the face, gone once the clock runs.</summary>
    public SpriteRenderer? brokenLook;

    private Color normalColour = Color.White;
    /// <summary>
    /// -1 means no label has been lit, which lets the first Update light label 0 without waiting.
    /// </summary>
    private int highlighted = -1;
    private float sinceHighlight;
    private Action? rearm;

    /// <summary>Every string is drawn.</summary>
    public bool Complete => countSctrings.Length > 0 && Array.TrueForAll(countSctrings, v => v == 1);

    protected override void Awake()
    {
        // Flags set beforehand survive only if their number matches the strings; otherwise all
        // begin undrawn.
        if (countSctrings.Length != strings.Length)
        {
            countSctrings = new int[strings.Length];
        }
    }

    protected override void Start()
    {
        clockAnimator ??= FindObjectOfType<ClockAnimator>();
        pendulum ??= FindObjectOfType<LuclacDongho>();
        cookuClock ??= FindObjectOfType<CookuClock>();
        rearm = Rearm;
        if (stringTexts.Length > 0)
        {
            // Taken before Update first reddens a label, as this colour is what the labels return
            // to.
            normalColour = stringTexts[0].Color;
        }

        for (var i = 0; i < stringTexts.Length && i < strings.Length; i++)
        {
            stringTexts[i].Text = LanguageDictionary.Translate(strings[i], Runtime.Log);
        }

        for (var i = 0; i < gears.Length; i++)
        {
            ShowGear(i, drawn: false);
        }

        var settings = Runtime.Settings;
        // Restoring sets flags and gears directly instead of calling Draw, so nothing is paid,
        // counted or announced. Setting the state text also stops the next completed check from
        // announcing the start again.
        if (settings.HasKey(BrokenClockKey) && settings.GetFloat(BrokenClockKey, 1f) == 0f)
        {
            for (var i = 0; i < countSctrings.Length; i++)
            {
                countSctrings[i] = 1;
                ShowGear(i, drawn: true);
            }

            RunClock();
            SetState();
        }
    }

    protected override void Update()
    {
        // Every second the next string's label turns red.
        if (stringTexts.Length == 0)
        {
            return;
        }

        sinceHighlight += Time.DeltaTime;
        if (highlighted >= 0 && sinceHighlight < HighlightStep)
        {
            return;
        }

        sinceHighlight = 0f;
        // Wraps round: with four labels, 3 is followed by (3 + 1) % 4 = 0.
        highlighted = (highlighted + 1) % stringTexts.Length;
        for (var i = 0; i < stringTexts.Length; i++)
        {
            stringTexts[i].Color = i == highlighted ? Color.Red : normalColour;
        }
    }

    /// <summary>
    /// Withdraws the hold if the feeder goes while a ball is still in it.
    /// </summary>
    protected override void OnDestroy() => GameMaster.Instance?.dp?.RemoveHold(this);

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!canHold || !BallTags.IsPlayBall(ball))
        {
            return;
        }

        // Closed before the routine starts, so another entry cannot begin a second hold. It
        // reopens about two seconds later: one of blinking, then RearmSeconds.
        canHold = false;
        GameMaster.Instance?.dp?.AddHold(this);
        BallControl.Hold(ball);
        BallControl.MoveTo(ball, Transform.Position);
        StartRoutine(HoldAndRelease(ball, ball.GetComponent<Rigidbody>()));
    }

    private IEnumerator HoldAndRelease(GameObject ball, Rigidbody? body)
    {
        var look = ball.GetComponent<SpriteRenderer>();
        for (var i = 0; i < BlinkToggles; i++)
        {
            // Even passes hide the ball and odd ones show it, so the hold sound plays ten times.
            var shown = i % 2 == 1;
            if (look != null)
            {
                look.Enabled = shown;
            }

            if (shown)
            {
                Play(holdSound);
            }

            yield return new WaitForSeconds(BlinkStep);
        }

        // Twenty passes already end with the ball shown; this keeps it visible should the count
        // become odd.
        if (look != null)
        {
            look.Enabled = true;
        }

        // The hold is withdrawn even if the ball has been destroyed meanwhile; only the release is
        // skipped then, and the draw still happens.
        GameMaster.Instance?.dp?.RemoveHold(this);
        if (body != null && !ball.IsDestroyed)
        {
            BallControl.Free(ball);
            body.AddForce(ReleaseForce);
        }

        Draw(Runtime.Random.Range(1, (10 * strings.Length) + 1));
        Invoke(rearm!, RearmSeconds);
    }

    /// <summary>
    /// Draw <paramref name="draw"/> (1..10n): string i when 10i ≤ draw ≤ 10i + 9, so string 0 has nine chances in
    /// 10n, the others ten, and 10n draws none. Then the set is checked.
    /// </summary>
    public void Draw(int draw)
    {
        // With three strings, 9 / 10 gives string 0, 10 gives string 1, 29 gives string 2, and 30
        // gives 3, which is past the end and draws nothing.
        var i = draw / 10;
        if (i < countSctrings.Length)
        {
            // Only a first draw is counted in the audits; a repeat still shows its text.
            if (countSctrings[i] == 0)
            {
                Runtime.Services.Get<TableAudits>()?.Count(TimeTableAudits.StringsDrawn);
            }

            countSctrings[i] = 1;
            PopUp(i);
            ShowGear(i, drawn: true);
        }

        CheckSet();
    }

    private void CheckSet()
    {
        // Reached after every draw, even one that picks no string, so a complete set pays on each
        // later hold.
        if (!Complete)
        {
            return;
        }

        RunClock();
        var current = LanguageDictionary.Translate(CurrentTimeKey, Runtime.Log);
        // The state text doubles as the record that the start was announced, so it must be
        // compared before SetState writes it.
        if (stateClockText == null || stateClockText.Text != current)
        {
            Play(clockActiveSound);
            Runtime.Services.Get<TableAudits>()?.Count(TimeTableAudits.ClockStarts);
        }

        SetState();
        GameMaster.Instance?.sc?.AddScore_Ex(score, Transform.Position);
        Play(scoreSound);
    }

    /// <summary>The clock runs: hands, pendulum and the two colliders of face and pendulum.</summary>
    public void RunClock()
    {
        // Only sets fixed values, so calling it again on each later payout changes nothing.
        if (clockAnimator != null)
        {
            clockAnimator.canActive = true;
        }

        if (pendulum != null)
        {
            pendulum.canActive = true;
        }

        CookuClock.SetEnabled(cookuClock?.collider, true);
        CookuClock.SetEnabled(cookuClock?.zlacCollider, true);
        if (brokenLook != null)
        {
            brokenLook.Enabled = false;
        }
    }

    private void SetState()
    {
        if (stateClockText != null)
        {
            stateClockText.Text = LanguageDictionary.Translate(CurrentTimeKey, Runtime.Log);
        }
    }

    private void ShowGear(int i, bool drawn)
    {
        if (i < gearImages.Length)
        {
            gearImages[i].Sprite = drawn ? bigGears : smallGears;
        }

        if (i < gears.Length)
        {
            gears[i].canRotate = drawn;
            // A gear already turning is not started a second time when its string is drawn again.
            if (drawn && !gears[i].IsRotating)
            {
                gears[i].updateRotation();
            }
        }
    }

    /// <summary>The drawn string's text floats up from its gear.</summary>
    private void PopUp(int i)
    {
        // Borrows the score effect's template; without one, the draw still counts but shows no
        // text.
        var template = GameMaster.Instance?.sc?.scoreTextEffect;
        if (template == null || i >= strings.Length)
        {
            return;
        }

        var copy = Instantiate(template);
        // A string without a gear shows its text at the feeder instead.
        var at = i < gears.Length ? gears[i].Transform.Position : Transform.Position;
        copy.Transform.SetPositionAndRotation(at, 0f);
        copy.SetActive(true);
        var text = copy.GetComponent<AddScoreTextEffect>()?.score;
        if (text != null)
        {
            text.Text = LanguageDictionary.Translate(strings[i], Runtime.Log);
            text.Color = Color.Red;
            text.Size = PopUpFontSize * LuckyString.UnitsPerFontPoint;
        }

        Destroy(copy, PopUpSeconds);
    }

    private void Rearm() => canHold = true;

    private void Play(AudioClip? clip)
    {
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(clip, sm.volumeSound);
    }
}
