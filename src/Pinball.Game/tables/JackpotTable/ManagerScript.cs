using System.Globalization;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// The casino table's slot machine. It never takes the ball: the target banks, the letter row, the dollar gauge and
/// the three games of chance ask it for spins. A spin turns the three reels, stops them one after the other and pays
/// by the first matching line of the payout rule text "Lv5/slotgetscore" (<see cref="SlotRules"/>), whose bonus words
/// also grant timed ball saves, score multipliers and the sub flipper. It owns the table's shared message label.
/// </summary>
public sealed class ManagerScript : Component, ISlotMachine, ICabinetTimers
{
    public const string RulesPath = "Lv5/slotgetscore";

    // Message keys of the language table.
    public const string PaidKey = "Winner! We paid you";
    public const string NoLuckKey = "You need more lucky!";
    public const string SubFlipperWonKey = "Win! You have get 120s sub Flipper";
    public const string SubFlipperCountKey = "SubFlipper";
    public const string BallSaveCountKey = "ExtraBall";

    /// <summary>Bonus names in the order they are looked for in a rule's bonus word.</summary>
    public static readonly IReadOnlyList<string> BonusNames = ["BallBonus300", "BallBonus60", "BallBonus15", "+2X", "+4X", "+68X", "Flipper"];

    public List<WheelScript> wheels = new();

    /// <summary>Stop positions a reel can land on: every symbol of the strip.</summary>
    public float[] slotPositions = [0, 1, 2, 3, 4, 5, 6, 7, 8];

    public int[] outcome = [];
    public List<SlotRule> matches = new();
    public float spinTime = 5f;
    public float spinTimeOffset = 1f;
    public bool areWeSpinning;
    public bool canSpinNow;

    /// <summary>Points won from the slot machine in this game.</summary>
    public int totalScore;

    public bool soundPlayMiniGame;
    public TextRenderer? info;
    public TextRenderer? x2;
    public TextRenderer? x4;
    public TextRenderer? x6;
    public TextRenderer? x8;
    public Color xColor = new(0, 255, 255);
    public GameObject? subFlipper;
    public float timeSubFlipper = 120f;
    public float countTime;
    public TextRenderer? timeCountSubFlipper;
    public float timeExtraBall = 300f;
    public float countTimeExtraBall;
    public TextRenderer? timeCountExtraBall;
    public Sprite? ballBonus;
    public AudioClip? coinDrop;
    public AudioClip? winner;
    public AudioClip? startSpinning;
    public Diepoint? dp;
    public Score? sc;
    public SoundManager? sm;

    private bool subFlipperCounting;
    private bool ballSaveCounting;
    private int subSecondsShown = -1;
    private int ballSecondsShown = -1;
    private double settleAt = double.PositiveInfinity;
    private string subFlipperSuffix = " SubFlipper";
    private string ballSaveSuffix = " ExtraBall";

    /// <summary>The result text of the last settled spin: the stop positions joined by "|".</summary>
    public string LastResult { get; private set; } = string.Empty;

    private float Now => (float)Time.Time;

    /// <summary>A request counts only when no spin is pending or running: one asked for while the reels turn is dropped.</summary>
    public void RequestSpin()
    {
        if (!canSpinNow && !areWeSpinning)
        {
            canSpinNow = true;
        }
    }

    public void ReportGameOver()
    {
        PluginService.INSTANCE?.AddScore(totalScore, Diepoint.TopSlotBoard);
        Runtime.Settings.SetInt(Diepoint.TopSlotScoreKey, totalScore);
    }

    /// <summary>Shows a message in the shared label, as the language table words it.</summary>
    public void Say(string key, string suffix = "")
    {
        if (info != null)
        {
            info.Text = CasinoLabels.TwoLines(LanguageDictionary.Translate(key, Runtime.Log, suffix));
        }
    }

    /// <summary>Plays a casino sound, when the player has them on.</summary>
    public void PlayCasino(AudioClip? clip)
    {
        if (soundPlayMiniGame && sm != null)
        {
            sm.PlaySoundUnlimit(clip, sm.volumeSound);
        }
    }

    /// <summary>Lights the multiplier lamps from x2 up to <paramref name="highest"/> (2, 4, 6 or 8).</summary>
    public void LightMultipliers(int highest)
    {
        var lamps = new[] { x2, x4, x6, x8 };
        for (var i = 0; i < lamps.Length && ((i + 1) * 2) <= highest; i++)
        {
            if (lamps[i] != null)
            {
                lamps[i]!.Color = xColor;
            }
        }
    }

    /// <summary>Pays the result <paramref name="stops"/> by the rules and applies its bonus.</summary>
    public void Settle(IReadOnlyList<int> stops)
    {
        LastResult = string.Join("|", stops.Select(s => s.ToString(CultureInfo.InvariantCulture)));
        var rule = SlotRules.FirstMatch(matches, stops);
        var payment = rule is { Payout: > 0 } ? rule.Payout : 0;
        var bonusShown = rule?.Bonus is { } bonus && ApplyBonus(bonus);
        if (payment > 0 || bonusShown)
        {
            JackpotAudits.Count(Runtime, JackpotAudits.SlotWins);
        }

        if (payment > 0)
        {
            sc?.AddScore(payment, Transform.Position);
            totalScore += payment;
            JackpotAudits.Count(Runtime, JackpotAudits.SlotPoints, payment);
            Say(PaidKey, " " + payment.ToString(CultureInfo.InvariantCulture) + " $");
            PlayCasino(winner);
            PlayCasino(coinDrop);
        }
        else if (!bonusShown)
        {
            // A won bonus keeps its own message: telling the player they need more luck would be wrong.
            Say(NoLuckKey);
        }
    }

    protected override void Start()
    {
        var settings = Runtime.Settings;
        if (CasinoSettings.ShortWaits(settings))
        {
            spinTime = 2f;
            spinTimeOffset = 0.5f;
        }

        soundPlayMiniGame = CasinoSettings.SoundsOn(settings);
        matches = LoadRules();
        outcome = new int[wheels.Count];
        dp ??= GameMaster.Instance?.dp;
        sc ??= GameMaster.Instance?.sc;
        sm ??= GameMaster.Instance?.sm;
        subFlipperSuffix = " " + LanguageDictionary.Translate(SubFlipperCountKey, Runtime.Log);
        ballSaveSuffix = " " + LanguageDictionary.Translate(BallSaveCountKey, Runtime.Log);
        StartSubFlipper();
        SetLabel(timeCountSubFlipper, string.Empty);
        SetLabel(timeCountExtraBall, string.Empty);
        subSecondsShown = -1;
    }

    protected override void Update()
    {
        if (canSpinNow && !areWeSpinning)
        {
            canSpinNow = false;
            Spin();
        }

        if (areWeSpinning && Time.Time >= settleAt)
        {
            areWeSpinning = false;
            settleAt = double.PositiveInfinity;
            Settle(outcome);
        }

        CountSubFlipper();
        CountBallSave();
    }

    private List<SlotRule> LoadRules()
    {
        var resources = Runtime.Resources;
        var fallback = SlotRules.Parse(SlotRules.Fallback);
        if (!resources.TryLoadText(RulesPath, out var text))
        {
            return fallback;
        }

        List<SlotRule> rules;
        using (var malformed = resources.TellMalformedLines(RulesPath, Runtime.Log))
        {
            rules = SlotRules.Parse(text, malformed.Line);
        }

        if (rules.Count == 0)
        {
            resources.ReportMalformed(RulesPath, "it holds no payout rule");
            return fallback;
        }

        return rules;
    }

    private void Spin()
    {
        areWeSpinning = true;
        var last = 0f;
        for (var i = 0; i < wheels.Count; i++)
        {
            outcome[i] = (int)slotPositions[Runtime.Random.Range(0, slotPositions.Length)];
            var seconds = spinTime + (spinTimeOffset * i);
            wheels[i].Spin(seconds, outcome[i]);
            last = seconds;
        }

        settleAt = Time.Time + last;
        PlayCasino(startSpinning);
        JackpotAudits.Count(Runtime, JackpotAudits.SlotSpins);
    }

    // The first bonus the word names; true when it changed something (and so showed its message).
    private bool ApplyBonus(string word)
    {
        foreach (var name in BonusNames)
        {
            if (word.Contains(name, StringComparison.Ordinal))
            {
                return Apply(name);
            }
        }

        return false;
    }

    private bool Apply(string bonus)
    {
        switch (bonus)
        {
            case "BallBonus300":
                return TimedBallSave(300);
            case "BallBonus60":
                return TimedBallSave(60);
            case "BallBonus15":
                return TimedBallSave(15);
        }

        if (sc == null)
        {
            return false;
        }

        switch (bonus)
        {
            case "+2X" when !sc.x2 && !sc.x4 && !sc.x6 && !sc.x8:
                sc.x2 = true;
                return Multiplier(2);
            case "+4X" when !sc.x4 && !sc.x6 && !sc.x8:
                sc.x4 = true;
                return Multiplier(4);
            case "+68X" when sc.x6 && !sc.x8:
                sc.x8 = true;
                return Multiplier(8);
            case "+68X" when !sc.x6 && !sc.x8:
                sc.x6 = true;
                return Multiplier(6);
            case "Flipper" when subFlipper != null:
                StartSubFlipper();
                Say(SubFlipperWonKey);
                JackpotAudits.Count(Runtime, JackpotAudits.SubFlipperWins);
                return true;
            default:
                return false;
        }
    }

    private bool Multiplier(int x)
    {
        LightMultipliers(x);
        BallSave();
        Say("Win! You have get X" + x.ToString(CultureInfo.InvariantCulture) + " Score");
        return true;
    }

    /// <summary>The timed ball save and the sub flipper, while they count down.</summary>
    public void AddTimers(List<CabinetTimer> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (ballSaveCounting && dp is { isBallBonus: true } && countTimeExtraBall - Now > 0f)
        {
            into.Add(new CabinetTimer("Ball save", (int)MathF.Round(countTimeExtraBall - Now, MidpointRounding.ToEven), BallSave: true));
        }

        if (subFlipperCounting && countTime - Now > 0f)
        {
            into.Add(new CabinetTimer("Sub flipper", (int)MathF.Round(countTime - Now, MidpointRounding.ToEven)));
        }
    }

    private bool TimedBallSave(int seconds)
    {
        BallSave();
        timeExtraBall = seconds;
        countTimeExtraBall = Now + seconds;
        ballSaveCounting = true;
        ballSecondsShown = -1;
        Say("Win! You have get Ball Bonus in " + seconds.ToString(CultureInfo.InvariantCulture) + "s");
        return true;
    }

    private void BallSave()
    {
        if (dp == null)
        {
            return;
        }

        dp.isBallBonus = true;
        var look = dp.ball?.GetComponent<SpriteRenderer>();
        if (look != null && ballBonus != null)
        {
            look.Sprite = ballBonus;
        }
    }

    private void StartSubFlipper()
    {
        if (subFlipper == null)
        {
            return;
        }

        subFlipper.SetActive(true);
        countTime = Now + timeSubFlipper;
        subFlipperCounting = true;
        subSecondsShown = -1;
    }

    private void CountSubFlipper()
    {
        if (!subFlipperCounting)
        {
            return;
        }

        var left = countTime - Now;
        if (left > 0f)
        {
            var seconds = (int)MathF.Round(left, MidpointRounding.ToEven);
            if (seconds != subSecondsShown)
            {
                subSecondsShown = seconds;
                SetLabel(timeCountSubFlipper, seconds.ToString(CultureInfo.InvariantCulture) + subFlipperSuffix);
            }

            return;
        }

        subFlipperCounting = false;
        SetLabel(timeCountSubFlipper, string.Empty);
        subFlipper?.SetActive(false);
    }

    private void CountBallSave()
    {
        if (!ballSaveCounting)
        {
            return;
        }

        var left = countTimeExtraBall - Now;
        if (left > 0f && dp is { isBallBonus: true })
        {
            var seconds = (int)MathF.Round(left, MidpointRounding.ToEven);
            if (seconds != ballSecondsShown)
            {
                ballSecondsShown = seconds;
                SetLabel(timeCountExtraBall, seconds.ToString(CultureInfo.InvariantCulture) + ballSaveSuffix);
            }

            return;
        }

        ballSaveCounting = false;
        SetLabel(timeCountExtraBall, string.Empty);
        if (dp != null)
        {
            dp.isBallBonus = false;
            var look = dp.ball?.GetComponent<SpriteRenderer>();
            if (look != null && dp.ballBackup != null)
            {
                look.Sprite = dp.ballBackup;
            }
        }
    }

    private static void SetLabel(TextRenderer? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
