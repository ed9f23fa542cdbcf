/*
 * Keeps the running score of a table, either in the 32-bit score or, when score_larger is set, in
 * the 64-bit score_ex with a level that counts its wraps. Awake finds the scene's objects and
 * loads the ten best through HighScoreTable; Start then fills the labels. An award is refused on
 * the plunger or a tilted ball, otherwise multiplied and added, and ends in AfterAdd, which sends
 * the score in a match and calls UpdateScoreUI. That method floors the score at zero, redraws it
 * and brings the best score and achievements up to date. In a match, Update runs the clock and the
 * best-score label shows the opponent's points instead.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Scoring;

/// <summary>
/// The score keeper: adds points with the active multiplier, shows score and best score, pops up the
/// points where they were earned, unlocks the score achievements and runs a match's clock.
/// </summary>
public sealed class Score : Component
{
    public const string ScoreEffectOnKey = "scoreEffectOn";
    /// <summary>
    /// Only the key's presence counts, not its value: AfterInitials goes to FinishGame when it
    /// exists and to ShowRate when it does not.
    /// </summary>
    public const string HaveRateKey = "haveRate";
    public const string WinNumberKey = "WinNumber";
    public const string LevelKey = "LV";
    public const string WinBoard = "leaderboard_top_win_multiplayer";
    /// <summary>
    /// Leaves scaled time almost standing still after game over, without being zero; Close sets it
    /// back to 1.
    /// </summary>
    public const float GameOverTimeScale = 0.00001f;

    /// <summary>Score achievements from the highest threshold down.</summary>
    public static readonly (long Threshold, string Id)[] Achievements =
    {
        (20000000, "achievement_20000000_score"),
        (10000000, "achievement_10000000_score"),
        (5000000, "achievement_5000000_score"),
        (2000000, "achievement_2000000_score"),
        (1000000, "achievement_1000000_score"),
        (500000, "achievement_500000_score"),
    };

    /// <summary>
    /// The running score while score_larger is false. With score_larger set it stays out of use
    /// until MatchClock fills it for the match result.
    /// </summary>
    public int score;
    public long score_ex;
    public bool score_larger;
    /// <summary>
    /// The ceiling at which AddWrapped wraps score_ex. Awake sets it to long.MaxValue, so a value
    /// given before Awake is lost.
    /// </summary>
    public long maxValue = long.MaxValue;
    /// <summary>
    /// The level of a 64-bit score: it starts at 1 and goes up by one with each wrap, so it ranks
    /// above score_ex when two results are compared.
    /// </summary>
    public int subTimesMaxScore = 1;
    public int highScoresubTimesTop = 1;
    public int heighScore;
    public long heighScore_ex;
    /// <summary>
    /// Runs from the lowest (index 0) to the best (index 9). The arrays of scores, levels, names
    /// and dates are parallel, so an entry that moves must move in all of them.
    /// </summary>
    public int[] heighScores = new int[10];
    public long[] heighScores_ex = new long[10];
    public int[] subTimesMaxScore_hs = new int[10];

    /// <summary>The initials beside each of the ten best, as stored (null: none); in the order of the scores.</summary>
    public string?[] heighNames = new string?[10];

    /// <summary>The day (yyyy-MM-dd) each of the ten best was made, as stored (null: none).</summary>
    public string?[] heighDates = new string?[10];

    /// <summary>The place the last game over's score took in the ten best, -1 when it took none.</summary>
    public int enteredPlace = -1;
    /// <summary>
    /// Independent flags, of which the highest wins: with x3 and x5 both on Factor is 5, and
    /// switching x5 off brings it down to 3, not 1.
    /// </summary>
    public bool x2, x3, x4, x5, x6, x7, x8, x9, x10, x11, x12;
    public bool pause;
    public bool haveFinish;
    /// <summary>
    /// Length of a match in seconds, counted from the loading of the level.
    /// </summary>
    public int timeM = 180;
    /// <summary>
    /// Seconds left in the match. It must not start below zero, or MatchClock would finish the
    /// match on its first frame.
    /// </summary>
    public int time;
    public UiText? scoreText;
    public UiText? heighScoreText;
    public UiText? highScoreTitle;
    public UiText? subTimesMaxScoreText;
    public UiText? highScoresubTimes;
    public UiText? timeMatch;
    public UiText? meWin;
    public UiText? youWin;
    public GameObject? scoreTextEffect;
    public Color colorTextScoreEffect = Color.White;
    public GameObject? hs;
    public GameMaster? gm;
    public Spring? sp;
    public Diepoint? dp;
    public PauseMenu? pm;
    public DisConnectControl? dcn;
    /// <summary>The table's mini shooter, told of every wrap of the 64-bit score.</summary>
    public IMiniShooter? miniShoot;
    public GameObject? pauseButton;
    /// <summary>
    /// The table's number, set in Awake. It is part of every high-score key, so it has to be known
    /// before the list is loaded.
    /// </summary>
    public int levelIndex;

    private SimulationStats? stats;

    /// <summary>The multiplier in force: the highest switched-on factor, else 1.</summary>
    public int Factor =>
        x12 ? 12 : x11 ? 11 : x10 ? 10 : x9 ? 9 : x8 ? 8 : x7 ? 7 : x6 ? 6 : x5 ? 5 : x4 ? 4 : x3 ? 3 : x2 ? 2 : 1;

    /// <summary>Switches the flag of one multiplier (x2 … x12) on or off; another factor changes nothing.</summary>
    public void SetMultiplier(int factor, bool on = true)
    {
        switch (factor)
        {
            case 2: x2 = on; break;
            case 3: x3 = on; break;
            case 4: x4 = on; break;
            case 5: x5 = on; break;
            case 6: x6 = on; break;
            case 7: x7 = on; break;
            case 8: x8 = on; break;
            case 9: x9 = on; break;
            case 10: x10 = on; break;
            case 11: x11 = on; break;
            case 12: x12 = on; break;
        }
    }

    /// <summary>Whether the flag of multiplier <paramref name="factor"/> is on.</summary>
    public bool HasMultiplier(int factor) => factor switch
    {
        2 => x2,
        3 => x3,
        4 => x4,
        5 => x5,
        6 => x6,
        7 => x7,
        8 => x8,
        9 => x9,
        10 => x10,
        11 => x11,
        12 => x12,
        _ => false,
    };

    // Nothing scores from the plunger or on a tilted ball.
    private bool OnPlunger => (sp != null && sp.ready) || GameMaster.Instance?.tilt?.Tilted == true;

    protected override void Awake()
    {
        // A hub left by another runtime (an earlier test run) is not this game's.
        var hub = PluginService.INSTANCE;
        if (hub == null || hub.IsDestroyed || hub.Runtime != Runtime)
        {
            ServiceHub.Create(Runtime, Transform.Position);
        }

        if (PluginService.INSTANCE != null)
        {
            PluginService.INSTANCE.btmain = null;
        }

        maxValue = long.MaxValue;
        // A label assigned beforehand is kept; only without one does the text on this same object
        // serve.
        scoreText ??= GameObject.GetComponent<UiText>();
        gm = FindObjectOfType<GameMaster>();
        sp = FindObjectOfType<Spring>();
        levelIndex = StaticStrings.TableNumber(GameObject.Scene.BuildIndex);
        // Needs levelIndex for its keys. It fills the arrays and the best-score label, but not the
        // panel's rows, which wait for hs and are written in Start.
        HighScoreTable.Load(this);
        pm = FindObjectOfType<PauseMenu>();
        hs = pm?.highScorepanelFinish;
        dcn ??= FindObjectOfType<DisConnectControl>();
        stats = Runtime.Services.Get<SimulationStats>();
    }

    protected override void Start()
    {
        dp = FindObjectOfType<Diepoint>();
        var settings = Runtime.Settings;
        // A stored value other than 1 switches the pop-ups off: without a template PopUp returns
        // at once. The value is then stored as 0, so 0.5 becomes 0; a missing key leaves the
        // pop-ups on.
        if (settings.HasKey(ScoreEffectOnKey) && settings.GetFloat(ScoreEffectOnKey, 1f) != 1f)
        {
            scoreTextEffect = null;
            settings.SetFloat(ScoreEffectOnKey, 0f);
        }

        Invoke(MatchLabels, 1f);
        UpdateScoreUI();
        UpdateTextHeighScore();
    }

    protected override void Update()
    {
        if (PluginService.INSTANCE?.multimode != true)
        {
            return;
        }

        MatchClock();
    }

    /// <summary>
    /// Shows all digits below 100 billion and whole billions, cut off and not rounded, from there
    /// on: 123456789012 gives "123 B+".
    /// </summary>
    public static string RoundTextScore(long value) =>
        value < 100000000000L ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : (value / 1000000000L) + " B+";

    public void AddScore(int points, Vector2 position)
    {
        if (OnPlunger)
        {
            return;
        }

        if (score_larger)
        {
            // Passes the bare points on, because AddScore_Ex applies the factor itself;
            // multiplying here too would count it twice.
            AddScore_Ex(points, position);
            return;
        }

        var amount = points * Factor;
        score += amount;
        // Widened to long first, since Math.Abs throws on int.MinValue.
        PopUp(amount >= 0 ? "+" + amount : "-" + Math.Abs((long)amount), position);
        AfterAdd();
    }

    public void AddScore(int points)
    {
        if (OnPlunger)
        {
            return;
        }

        if (score_larger)
        {
            AddScore_Ex(points);
            return;
        }

        // Points of zero or less go in without the factor: under x3, 100 adds 300 but -100 takes
        // only 100.
        score += points <= 0 ? points : points * Factor;
        AfterAdd();
    }

    public void AddScore_Ex(long points, Vector2 position)
    {
        if (OnPlunger)
        {
            return;
        }

        var amount = points * Factor;
        if (!score_larger)
        {
            AddToScore(amount);
        }
        else if (AddWrapped(amount))
        {
            miniShoot?.ScoreWrapped(dp);
        }

        // The sign is written apart from the size, so a large loss is shortened like a large gain:
        // 200 billion lost reads "-200 B+".
        PopUp((amount >= 0 ? "+" : "-") + RoundTextScore(Math.Abs(amount)), position);
        AfterAdd();
    }

    public void AddScore_Ex(long points)
    {
        if (OnPlunger)
        {
            return;
        }

        var amount = points <= 0 ? points : points * Factor;
        if (!score_larger)
        {
            AddToScore(amount);
        }

        // A wrap without a point still starts the mini shooter's tile again, but banks no extra ball.
        else if (AddWrapped(amount))
        {
            miniShoot?.ScoreWrapped(null);
        }

        AfterAdd();
    }

    public void UpdateScoreUI()
    {
        if (score_larger)
        {
            // A penalty greater than the score leaves zero. The floor also keeps the subtraction
            // in AddWrapped within range at the next award.
            if (score_ex <= 0)
            {
                score_ex = 0;
            }

            if (subTimesMaxScoreText != null)
            {
                subTimesMaxScoreText.Text = LevelText(subTimesMaxScore);
                SetText(scoreText, score_ex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                SetText(scoreText, RoundTextScore(score_ex));
            }
        }
        else
        {
            if (score <= 0)
            {
                score = 0;
            }

            SetText(scoreText, RoundTextScore(score));
            if (subTimesMaxScoreText != null)
            {
                subTimesMaxScoreText.Text = LevelText(subTimesMaxScore);
            }
        }

        if (stats != null)
        {
            stats.Score = score_larger ? score_ex : score;
        }

        // In a match the label belongs to the opponent's score, which the best score would
        // overwrite.
        if (PluginService.INSTANCE?.multimode != true)
        {
            UpdateBestScore();
        }

        UnlockAchievements();
    }

    /// <summary>
    /// Also writes all ten entries to the settings store. A new score appears only if
    /// HighScoreTable.Insert has put it into the arrays before this call.
    /// </summary>
    public void UpdateTextHeighScore() => HighScoreTable.WriteAndShow(this, hs);

    public void show(bool gameOver)
    {
        UpdateTextHeighScore();
        if (!gameOver)
        {
            return;
        }

        Time.TimeScale = GameOverTimeScale;
        // AfterInitials goes along as the callback; when Ask returns false it is called here
        // directly, so the game-over flow still goes on.
        if (!InitialsEntry.Ask(this, AfterInitials))
        {
            AfterInitials();
        }
    }

    private void AfterInitials()
    {
        if (Runtime.Settings.HasKey(HaveRateKey))
        {
            pm?.FinishGame();
        }
        else
        {
            pm?.ShowRate();
        }
    }

    public void Close()
    {
        // Without a high-score panel neither the pause flag nor the time scale is touched.
        if (hs != null)
        {
            pause = false;
            Time.TimeScale = 1f;
        }
    }

    public void LevelLoad(int level) => LoadingScreen.instance?.LevelLoad(level);

    public void Restart() => LevelLoad(levelIndex);

    public void Menu() => LevelLoad(ScreenLayout.Selection);

    internal string LevelText(int level) => LanguageDictionary.Translate(LevelKey, Runtime.Log) + ": " + level;

    internal static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    /// <summary>Adds to the 64-bit score; true when it wrapped past <see cref="maxValue"/>.</summary>
    // A 32-bit table's awards may come as 64-bit points: they belong to the score the player sees, which holds
    // at its ends rather than wrapping into a negative one.
    private void AddToScore(long amount) => score = (int)Math.Clamp(score + amount, int.MinValue, int.MaxValue);

    private bool AddWrapped(long amount)
    {
        // Compares with the room left, because score_ex + amount could overflow. With a ceiling of
        // 1000 and a score of 900, 99 gives 999, while 100 wraps to 0 and 150 to 50, each raising
        // the level by one.
        if (amount < maxValue - score_ex)
        {
            score_ex += amount;
            return false;
        }

        // With the ceiling at long.MaxValue the sum leaves the 64-bit range and the subtraction
        // brings it back, which relies on unchecked arithmetic.
        score_ex = amount + score_ex - maxValue;
        subTimesMaxScore++;
        return true;
    }

    /// <summary>
    /// The common end of the award methods. Code that changes the score without it leaves the
    /// labels, the best score, the achievements and the opponent's view behind.
    /// </summary>
    private void AfterAdd()
    {
        if (PluginService.INSTANCE?.multimode == true)
        {
            PluginService.INSTANCE.SendScore(score_larger ? unchecked((int)score_ex) : score);
        }

        UpdateScoreUI();
    }

    private void PopUp(string text, Vector2 position)
    {
        if (scoreTextEffect == null)
        {
            return;
        }

        // Works on a copy, so the template stays as it is for the next award; the copy is
        // destroyed after one second.
        var copy = Instantiate(scoreTextEffect);
        copy.Transform.SetPositionAndRotation(position, 0f);
        copy.SetActive(true);
        var effect = copy.GetComponent<AddScoreTextEffect>();
        if (effect?.score != null)
        {
            effect.score.Text = text;
            effect.score.Color = colorTextScoreEffect;
        }

        Destroy(copy, 1f);
    }

    private void UpdateBestScore()
    {
        if (score_larger)
        {
            if (highScoresubTimes != null)
            {
                // A higher level beats any score of a lower one: 500 points at level 2 replace
                // 9000 at level 1, so the best score shown can become a smaller number.
                if (subTimesMaxScore > highScoresubTimesTop)
                {
                    highScoresubTimesTop = subTimesMaxScore;
                    highScoresubTimes.Text = LevelText(highScoresubTimesTop);
                    heighScore_ex = score_ex;
                    SetText(heighScoreText, RoundTextScore(heighScore_ex));
                    return;
                }

                if (subTimesMaxScore < highScoresubTimesTop)
                {
                    return;
                }
            }

            heighScore_ex = Math.Max(score_ex, heighScores_ex[9]);
            SetText(heighScoreText, RoundTextScore(heighScore_ex));
            return;
        }

        // Worked out anew from the stored best each time, so after a penalty it can sink again,
        // but not below heighScores[9].
        heighScore = Math.Max(score, heighScores[9]);
        SetText(heighScoreText, RoundTextScore(heighScore));
    }

    private void UnlockAchievements()
    {
        var hub = PluginService.INSTANCE;
        if (hub == null || !hub.online)
        {
            return;
        }

        var current = Math.Max(score, score_ex);
        foreach (var (threshold, id) in Achievements)
        {
            // One achievement is unlocked per call, the highest open one first: a jump to 1200000
            // unlocks the 1000000 one now and the 500000 one at the next update. The stored key
            // keeps it from being unlocked again.
            if (current >= threshold && !Runtime.Settings.HasKey(id))
            {
                hub.UnlockAchievement(id);
                Runtime.Settings.SetInt(id, 1);
                return;
            }
        }
    }

    private void MatchLabels()
    {
        var hub = PluginService.INSTANCE;
        if (hub?.multimode != true)
        {
            return;
        }

        SetText(heighScoreText, hub.ParticipantScore().ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(highScoreTitle, hub.GetNameAnotherUser());
        SetText(meWin, "Win: " + hub.meWin());
        SetText(youWin, "Win: " + hub.youWin());
        timeMatch?.GameObject.SetActive(true);
        meWin?.GameObject.SetActive(true);
        youWin?.GameObject.SetActive(true);
    }

    private void MatchClock()
    {
        var hub = PluginService.INSTANCE!;
        if (time >= 0)
        {
            SetText(heighScoreText, hub.ParticipantScore().ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Rounds to the nearest second, so with 180 seconds the value is still 0 at 180.5 and
            // becomes -1 just after, which ends the match.
            time = (int)Math.Round(timeM - Time.TimeSinceLevelLoad, MidpointRounding.ToEven);
        }

        // haveFinish lets the result be worked out once. On the next frame the time drops to -1
        // again and stays there, and this test then fails.
        if (time < 0 && !haveFinish)
        {
            time = 0;
            hub.finishmatch();
            if (score_larger)
            {
                score = unchecked((int)score_ex);
            }

            var other = hub.ParticipantScore();
            // 0 is a loss, 1 a draw and 2 a win; only a win raises the stored count and goes to
            // the leaderboard.
            var result = score < other ? 0 : score > other ? 2 : 1;
            if (result == 2)
            {
                var wins = hub.meWin() + 1;
                Runtime.Settings.SetInt(WinNumberKey, wins);
                hub.AddScore(wins, WinBoard);
            }

            dcn?.Result(hub.GetNameAnotherUser(), score, other, result);
            haveFinish = true;
        }

        // A negative time is not drawn, so the label keeps the "Time: 000" of the finishing frame.
        if (timeMatch != null && time >= 0)
        {
            timeMatch.Text = MatchClockText(time);
        }
    }

    /// <summary>"Time: " with the seconds padded to three digits.</summary>
    public static string MatchClockText(int seconds) =>
        seconds < 10 ? "Time: 00" + seconds : seconds < 100 ? "Time: 0" + seconds : "Time: " + seconds;
}
