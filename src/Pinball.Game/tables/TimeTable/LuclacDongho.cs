using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The clock's pendulum. Once the clock runs it swings; each strike lights a random hour mark and scores the mark
/// times the clock's multiplier. All twelve marks raise the multiplier and ring the cuckoo that many times; the
/// multiplier's second and sixth steps switch on the score's x2 and x4, each with one extra ball per game.
/// </summary>
public sealed class LuclacDongho : Component
{
    public const int Marks = 12;
    public const int MarkPoints = 100;
    public const float LitSeconds = 1f;
    public const float LampStep = 0.05f;

    /// <summary>Swing frequency of the increments, radians per second.</summary>
    public const float SwingRate = 7f;

    public const int X2Level = 2;
    public const int X4Level = 6;

    public int[] checkTime = new int[Marks];

    /// <summary>Degrees per physics step at the top of the swing's increment.</summary>
    public float speed = 2f;

    public Transform? center;
    public float timeCount;
    public bool canActive;
    public bool canHit = true;

    /// <summary>A full-set effect is running.</summary>
    public bool check;

    public TextRenderer? infoTimeHit;
    public GameObject? x2On;
    public GameObject? x4On;
    public bool haveExtraBallX2;
    public bool haveExtraBallX4;
    public Sprite? ballBonus;
    public AudioClip? kukuSound;
    public AudioClip? hitSound;
    public AudioClip? xScoreSound;

    /// <summary>The pendulum's look when struck and at rest.</summary>
    public SpriteRenderer? look;
    public Sprite? hitLook;
    public Sprite? unhitLook;

    public CookuClock? cookuClock;

    private Action? unhit;

    protected override void Start()
    {
        cookuClock ??= FindObjectOfType<CookuClock>();
        unhit = UnHit;
        x2On?.SetActive(false);
        x4On?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (!canActive)
        {
            return;
        }

        timeCount += Time.FixedDeltaTime;
        var degrees = speed * MathF.Sin((SwingRate * timeCount) - (MathF.PI / 2f));
        var pivot = center?.Position ?? Transform.Position;
        var (sin, cos) = MathF.SinCos(MathHelper.ToRadians(degrees));
        var offset = Transform.Position - pivot;
        var turned = new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
        Transform.SetPositionAndRotation(pivot + turned, Transform.Rotation + degrees);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (canHit && BallTags.IsPlayBall(collision.GameObject))
        {
            Hit(Runtime.Random.Range(0, Marks), collision.GameObject.Transform.Position);
        }
    }

    /// <summary>A strike that lights hour mark <paramref name="mark"/>.</summary>
    public void Hit(int mark, Vector2 at)
    {
        canHit = false;
        if (look != null && hitLook != null)
        {
            look.Sprite = hitLook;
        }

        checkTime[mark] = 1;
        ShowMark(mark, true);
        if (infoTimeHit != null)
        {
            infoTimeHit.Text = HourTexts[mark];
        }

        if (!check && Array.TrueForAll(checkTime, v => v == 1))
        {
            StartRoutine(FullSet());
        }

        Invoke(unhit!, LitSeconds);
        GameMaster.Instance?.sc?.AddScore_Ex((long)mark * (cookuClock?.Xscore ?? 1) * MarkPoints, at);
        Play(hitSound);
    }

    /// <summary>Draws the lamp of hour mark <paramref name="mark"/>.</summary>
    public void ShowMark(int mark, bool on)
    {
        var offs = cookuClock?.offs;
        if (offs != null && mark < offs.Length)
        {
            offs[mark].Enabled = on;
        }
    }

    private static readonly string[] HourTexts = Enumerable.Range(0, Marks).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private IEnumerator FullSet()
    {
        check = true;
        Runtime.Services.Get<TableAudits>()?.Count(TimeTableAudits.HourSets);
        var clock = cookuClock;
        var offs = clock?.offs ?? [];
        var ons = clock?.ons ?? [];
        for (var i = 0; i < offs.Length; i++)
        {
            offs[i].Enabled = true;
            if (i < ons.Length)
            {
                ons[i].Enabled = true;
            }

            yield return new WaitForSeconds(LampStep);
        }

        for (var i = offs.Length - 1; i >= 0; i--)
        {
            offs[i].Enabled = false;
            if (i < ons.Length)
            {
                ons[i].Enabled = false;
            }

            yield return new WaitForSeconds(LampStep);
        }

        var level = RaiseMultiplier();
        var calls = level;
        var pause = kukuSound?.Length ?? 0f;
        for (var i = 0; i < calls; i++)
        {
            Play(kukuSound);
            if (calls > 1 && pause > 0f)
            {
                yield return new WaitForSeconds(pause);
            }
        }

        clock?.ShowMultiplier();
        Array.Clear(checkTime);
        check = false;
    }

    /// <summary>One step up the clock's multiplier, with the x2 and x4 awards on their steps; returns the new multiplier.</summary>
    public int RaiseMultiplier()
    {
        var clock = cookuClock;
        if (clock == null)
        {
            return 1;
        }

        clock.Xscore++;
        var sc = GameMaster.Instance?.sc;
        if (clock.Xscore == X2Level && sc is { x2: false })
        {
            sc.x2 = true;
            haveExtraBallX2 = Award(x2On, haveExtraBallX2);
        }
        else if (clock.Xscore == X4Level && sc is { x4: false })
        {
            sc.x4 = true;
            haveExtraBallX4 = Award(x4On, haveExtraBallX4);
        }

        if (clock.Xscore > Marks)
        {
            clock.Xscore = 1;
        }

        clock.ShowMultiplier();
        return clock.Xscore;
    }

    /// <summary>A multiplier lit: its sound and sign, and its extra ball when not paid yet this game; returns the paid flag.</summary>
    private bool Award(GameObject? sign, bool paid)
    {
        Play(xScoreSound);
        sign?.SetActive(true);
        var dp = GameMaster.Instance?.dp;
        if (paid || dp == null)
        {
            return paid;
        }

        dp.isBallBonusCount++;
        var renderer = dp.ball?.GetComponent<SpriteRenderer>();
        if (renderer != null && ballBonus != null)
        {
            renderer.Sprite = ballBonus;
        }

        return true;
    }

    private void UnHit()
    {
        if (look != null && unhitLook != null)
        {
            look.Sprite = unhitLook;
        }

        canHit = true;
    }

    private void Play(AudioClip? clip)
    {
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(clip, sm.volumeSound);
    }
}
