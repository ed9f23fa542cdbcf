using System.Collections;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// The space table's mission board: two lamp rings. Every finished mission lights the next lamp of the outer ring
/// (which turns faster with each mission from the sixth on); a full ring of eighteen blinks, resets and raises the
/// rank on the inner ring, and each rank from 2 to 10 switches on its multiplier with one extra ball per game.
/// </summary>
public sealed class CircleLv6 : Component, IMissionBoard
{
    /// <summary>Slot value of a finished mission; counting stops there.</summary>
    public const int Finished = 10;

    public const int Missions = 18;

    /// <summary>The highest rank: its multiplier is the last, later full rings pay <see cref="scoreAtX10"/>.</summary>
    public const int TopRank = 10;

    public const float OuterStepDegrees = -20f;
    public const float InnerStepDegrees = -40f;

    /// <summary>Visibility toggles of a ring blink and of a mission hint.</summary>
    public const int BlinkToggles = 10;

    public const float HintStepSeconds = 0.3f;

    /// <summary>Hints after a finished mission only come once more than this many missions of the ring are done.</summary>
    public const int HintAfter = 9;

    public const string SuggestNextMissionKey = "suggestnextmissionOn";
    public const string TopRankKey = "topscorexx";

    /// <summary>Progress of each of the eighteen missions.</summary>
    public int[] storeMissNumber = new int[Missions];

    /// <summary>The playfield elements that are missions: target banks, then bumpers, then kickers.</summary>
    public List<Component> idMissions = new();

    /// <summary>Outer-ring lamps, lit in order.</summary>
    public SpriteRenderer?[] rotationOut = new SpriteRenderer?[Missions];

    /// <summary>Missions finished in the current outer ring.</summary>
    public int countOut;

    /// <summary>Inner-ring rank lamps: lamp n − 2 is rank n.</summary>
    public SpriteRenderer?[] rotationIn = new SpriteRenderer?[TopRank - 1];

    /// <summary>Rank; 1 before the first full outer ring.</summary>
    public int countIn = 1;

    public SpriteRenderer? center;
    public GameObject? circleOut;
    public GameObject? circleInt;
    public float timeStepLoop = 1f;
    public bool canRotationOut;
    public bool canRotationIn;
    public int count;
    public int countBlinkIn;
    public bool canBlinkOut;
    public bool canBlinkIn;
    public int countBlinkSupportMission;
    public bool canSuggestNextMission;
    public int scoreAtX10 = 10000;
    public bool haveExtraBallX2LV6;
    public bool haveExtraBallX3LV6;
    public bool haveExtraBallX4LV6;
    public bool haveExtraBallX5LV6;
    public bool haveExtraBallX6LV6;
    public bool haveExtraBallX7LV6;
    public bool haveExtraBallX8LV6;
    public bool haveExtraBallX9LV6;
    public bool haveExtraBallX10LV6;

    /// <summary>The ball's look after a rank award.</summary>
    public Sprite? ballBonus;

    public Diepoint? dp;

    /// <summary>Per mission element, the ring that blinks round it while the board suggests it.</summary>
    public Dictionary<Component, SpriteRenderer> HintMarks { get; } = new();

    /// <summary>The table's saved record of the board, registered with the table controller while the board exists.</summary>
    public ITableRecord? Record { get; set; }

    /// <summary>Played when a mission is finished and when a rank is reached.</summary>
    public Engine.Audio.AudioClip? MissionSound { get; set; }

    public Engine.Audio.AudioClip? RankSound { get; set; }

    private bool replaying;

    /// <summary>The slot of <paramref name="element"/>; -1 when it is no mission.</summary>
    public static int SlotOf(Component element) => element switch
    {
        Bumper2d b when b.crlv6 != null => b.idMissLv6,
        Dumper d when d.crlv6 != null => d.idMissLv6,
        ThreeBumperCount t when t.crlv6 != null => t.idMissLv6,
        _ => -1,
    };

    /// <summary>The slot grows while below <paramref name="numberHit"/>, and reaching it finishes the mission.</summary>
    public void CountHit(int slot, int numberHit)
    {
        if (slot < 0 || slot >= storeMissNumber.Length || storeMissNumber[slot] >= numberHit)
        {
            return;
        }

        storeMissNumber[slot]++;
        if (storeMissNumber[slot] == numberHit)
        {
            // Marked first, so the hint this mission may start no longer shows it.
            storeMissNumber[slot] = Finished;
            OnOutCircle();
        }
    }

    /// <summary>A completed bank finishes its mission once: unless its slot already holds <paramref name="numberHit"/>.</summary>
    public void CompleteMission(int slot, int numberHit)
    {
        if (slot < 0 || slot >= storeMissNumber.Length || storeMissNumber[slot] == numberHit)
        {
            return;
        }

        storeMissNumber[slot] = Finished;
        OnOutCircle();
    }

    /// <summary>A mission has been finished: the next outer lamp lights.</summary>
    public void OnOutCircle()
    {
        if (countOut <= Missions - 1)
        {
            Show(rotationOut[countOut], true);
            countOut++;
            if (!replaying)
            {
                Runtime.Services.Get<TableAudits>()?.Count(SpaceCadetAudits.MissionsCompleted);
                var sm = GameMaster.Instance?.sm;
                sm?.PlaySoundUnlimit(MissionSound, sm.volumeSound);
                if (canSuggestNextMission)
                {
                    supportMission();
                }
            }
        }

        if (countOut == Missions)
        {
            canRotationOut = false;
            if (!canBlinkOut)
            {
                canBlinkOut = true;
                count = 0;
                StartRoutine(BlinkOut());
            }
        }
        else if (countOut > 5)
        {
            canRotationOut = true;
            StartRoutine(Turn(circleOut, OuterStepDegrees, () => canRotationOut));
        }
    }

    /// <summary>A restored slot that holds a finished mission lights its lamp again (no audit, no hint).</summary>
    public void RestoreMission()
    {
        replaying = true;
        try
        {
            OnOutCircle();
        }
        finally
        {
            replaying = false;
        }
    }

    /// <summary>Blinks the missions still open, once more than nine of the ring are done.</summary>
    public void supportMission()
    {
        if (countOut > HintAfter && idMissions.Count > 0)
        {
            RunHint();
        }
    }

    /// <summary>Whether the extra ball of rank <paramref name="rank"/> (2..10) was paid in this game.</summary>
    public ref bool ExtraBallPaid(int rank)
    {
        switch (rank)
        {
            case 2: return ref haveExtraBallX2LV6;
            case 3: return ref haveExtraBallX3LV6;
            case 4: return ref haveExtraBallX4LV6;
            case 5: return ref haveExtraBallX5LV6;
            case 6: return ref haveExtraBallX6LV6;
            case 7: return ref haveExtraBallX7LV6;
            case 8: return ref haveExtraBallX8LV6;
            case 9: return ref haveExtraBallX9LV6;
            case 10: return ref haveExtraBallX10LV6;
            default: throw new ArgumentOutOfRangeException(nameof(rank), rank, "Ranks with an extra ball are 2 to 10.");
        }
    }

    /// <summary>Multiplier flag of rank <paramref name="rank"/> on the score keeper.</summary>
    public static ref bool Multiplier(Score score, int rank)
    {
        switch (rank)
        {
            case 2: return ref score.x2;
            case 3: return ref score.x3;
            case 4: return ref score.x4;
            case 5: return ref score.x5;
            case 6: return ref score.x6;
            case 7: return ref score.x7;
            case 8: return ref score.x8;
            case 9: return ref score.x9;
            case 10: return ref score.x10;
            default: throw new ArgumentOutOfRangeException(nameof(rank), rank, "Multiplier ranks are 2 to 10.");
        }
    }

    protected override void Start()
    {
        var settings = Runtime.Settings;
        canSuggestNextMission = !settings.HasKey(SuggestNextMissionKey) || settings.GetFloat(SuggestNextMissionKey, 1f) == 1f;
        dp ??= FindObjectOfType<Diepoint>();
        CollectMissions();
        foreach (var lamp in rotationOut)
        {
            Show(lamp, false);
        }

        foreach (var lamp in rotationIn)
        {
            Show(lamp, false);
        }

        Show(center, false);
        foreach (var mark in HintMarks.Values)
        {
            mark.Enabled = false;
        }

        var master = GameMaster.Instance;
        if (master != null && Record != null && !master.records.Contains(Record))
        {
            master.records.Add(Record);
        }

        if (idMissions.Count > 0)
        {
            Invoke(RunHint, 1f);
        }
    }

    protected override void OnDestroy()
    {
        if (Record != null)
        {
            GameMaster.Instance?.records.Remove(Record);
        }
    }

    private void CollectMissions()
    {
        idMissions.Clear();
        idMissions.AddRange(FindObjectsOfType<ThreeBumperCount>().Where(t => ReferenceEquals(t.crlv6, this)));
        idMissions.AddRange(FindObjectsOfType<Bumper2d>().Where(b => ReferenceEquals(b.crlv6, this)));
        idMissions.AddRange(FindObjectsOfType<Dumper>().Where(d => ReferenceEquals(d.crlv6, this)));
    }

    private void RunHint()
    {
        if (countBlinkSupportMission > 0)
        {
            return;
        }

        StartRoutine(Hint());
    }

    // Toggles the marks of the open missions ten times, then leaves every mark dark.
    private IEnumerator Hint()
    {
        countBlinkSupportMission = 0;
        while (countBlinkSupportMission < BlinkToggles)
        {
            countBlinkSupportMission++;
            foreach (var element in idMissions)
            {
                var slot = SlotOf(element);
                if (HintMarks.TryGetValue(element, out var mark))
                {
                    mark.Enabled = slot >= 0 && storeMissNumber[slot] != Finished && !mark.Enabled;
                }
            }

            yield return new WaitForSeconds(HintStepSeconds);
        }

        foreach (var mark in HintMarks.Values)
        {
            mark.Enabled = false;
        }

        countBlinkSupportMission = 0;
    }

    private IEnumerator Turn(GameObject? ring, float step, Func<bool> turning)
    {
        while (turning())
        {
            yield return new WaitForSeconds(timeStepLoop);
            if (ring != null && turning())
            {
                ring.Transform.Rotation += step;
            }
        }
    }

    private IEnumerator BlinkOut()
    {
        count = 0;
        while (count < BlinkToggles)
        {
            yield return new WaitForSeconds(timeStepLoop * 0.5f);
            count++;
            circleOut?.SetActive(count % 2 == 0);
        }

        circleOut?.SetActive(true);
        canBlinkOut = false;
        if (countOut < Missions)
        {
            yield break;
        }

        foreach (var lamp in rotationOut)
        {
            Show(lamp, false);
        }

        Array.Clear(storeMissNumber);
        countOut = 0;
        canRotationOut = false;
        if (!canBlinkIn)
        {
            canBlinkIn = true;
            StartRoutine(BlinkIn());
        }
    }

    private IEnumerator BlinkIn()
    {
        countBlinkIn = 0;
        while (countBlinkIn < BlinkToggles)
        {
            yield return new WaitForSeconds(timeStepLoop * 0.5f);
            countBlinkIn++;
            circleInt?.SetActive(countBlinkIn % 2 == 0);
        }

        circleInt?.SetActive(true);
        canBlinkIn = false;
        RankUp();
    }

    private void RankUp()
    {
        var sc = GameMaster.Instance?.sc;
        if (countIn < TopRank)
        {
            Show(rotationIn[countIn - 1], true);
        }
        else
        {
            sc?.AddScore(scoreAtX10, center?.Transform.Position ?? Transform.Position);
        }

        countIn++;
        Runtime.Services.Get<TableAudits>()?.Count(SpaceCadetAudits.Ranks);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(RankSound, sm.volumeSound);
        var rank = countIn;
        if (rank > TopRank)
        {
            return;
        }

        ReportTopRank(rank);
        if (sc == null || Multiplier(sc, rank))
        {
            return;
        }

        Multiplier(sc, rank) = true;
        ref var paid = ref ExtraBallPaid(rank);
        if (!paid && dp != null)
        {
            dp.isBallBonusCount++;
            paid = true;
            var look = dp.ball?.GetComponent<SpriteRenderer>();
            if (look != null && ballBonus != null)
            {
                look.Sprite = ballBonus;
            }
        }

        if (rank == TopRank)
        {
            Show(center, true);
            canRotationIn = true;
            StartRoutine(Turn(circleInt, InnerStepDegrees, () => canRotationIn));
            UnlockOnce(Googleid.achievement_completed_score_x10);
        }
    }

    // The best rank of the install; a missing key counts as rank 0 so the first rank is kept too.
    private void ReportTopRank(int rank)
    {
        var settings = Runtime.Settings;
        if (settings.GetInt(TopRankKey, 0) >= rank)
        {
            return;
        }

        settings.SetInt(TopRankKey, rank);
        var hub = PluginService.INSTANCE;
        if (hub != null && hub.online)
        {
            hub.AddScore(rank, Googleid.leaderboard_top_completed_mission_multi_score_space_cadet);
        }
    }

    private void UnlockOnce(string id)
    {
        var hub = PluginService.INSTANCE;
        if (hub == null || !hub.online || Runtime.Settings.HasKey(id))
        {
            return;
        }

        hub.UnlockAchievement(id);
        Runtime.Settings.SetInt(id, 1);
    }

    private static void Show(SpriteRenderer? lamp, bool on)
    {
        if (lamp != null)
        {
            lamp.Enabled = on;
        }
    }
}
