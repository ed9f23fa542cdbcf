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
/// The lucky-star rollover: a ball over it sends up a firework that leaves a lucky star somewhere on the table for
/// two minutes. Striking the star sets the lock's gear turning for two minutes, during which the gear can lock a
/// copy of the ball; a locked copy waits two more minutes before it drops. A label counts the seconds down.
/// </summary>
public sealed class LuckyStars : Component
{
    public const string FireworkKey = "fireworkeffectOn";
    public const string CanLockKey = "Can Lock Ball";
    public const string FindStarKey = "Find StarLucky";
    public const float FireworkSeconds = 2f;

    /// <summary>Where a star may appear.</summary>
    public Vector2[] listPos = [];

    /// <summary>The gear that can lock the ball, and its collider.</summary>
    public LuckyStoner? gear;
    public Collider? gearCollider;

    public ParticleEmitter? rocketFireWork;

    /// <summary>The star: one object, shown where it is placed and hidden when hit or expired.</summary>
    public GameObject? starlk;

    public TextRenderer? timeCountText;
    public float timeCooldown = 120f;

    /// <summary>Game time at which the current phase ends.</summary>
    public float timeCheck;
    public bool canFireWork = true;
    public bool activeGear;
    public bool isLockBall;
    public AudioClip? hitSound;
    public LockBallLevel11? lblv;

    private float starEnds;
    private int shownSeconds = int.MinValue;
    private int shownPhase = -1;
    private Action? placeStar;

    private float Now => (float)Time.Time;

    protected override void Start()
    {
        lblv ??= FindObjectOfType<LockBallLevel11>();
        placeStar = PlaceStar;
        StopGear();
        starlk?.SetActive(false);
        var settings = Runtime.Settings;
        if (settings.HasKey(FireworkKey) && settings.GetFloat(FireworkKey, 1f) == 0f)
        {
            canFireWork = false;
        }

        SetLabel(string.Empty);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (activeGear || !BallTags.IsPlayBall(other.GameObject))
        {
            return;
        }

        Play(hitSound);
        if (canFireWork)
        {
            rocketFireWork?.Burst(ParticlePresets.FireworkSparks, Transform.Position + new Vector2(0f, 0.4f), new Color(255, 210, 90));
            Invoke(placeStar!, FireworkSeconds);
        }
        else
        {
            PlaceStar();
        }
    }

    /// <summary>Puts the star at a random spot for <see cref="timeCooldown"/> seconds, replacing the last one.</summary>
    public void PlaceStar()
    {
        if (starlk == null || listPos.Length == 0)
        {
            return;
        }

        starlk.SetActive(false);
        starlk.Transform.Position = listPos[Runtime.Random.Range(0, listPos.Length)];
        starlk.SetActive(true);
        starEnds = Now + timeCooldown;
        timeCheck = starEnds;
        Runtime.Services.Get<TableAudits>()?.Count(TimeTableAudits.LuckyStars);
    }

    /// <summary>The star was struck: the gear turns and can lock the ball for <see cref="timeCooldown"/> seconds.</summary>
    public void CanLockBall()
    {
        timeCheck = Now + timeCooldown;
        if (gear != null)
        {
            gear.canRotate = true;
            gear.updateRotation();
        }

        CookuClock.SetEnabled(gearCollider, true);
        activeGear = true;
        starlk?.SetActive(false);
    }

    /// <summary>The lock holds a ball: its cool-down starts.</summary>
    public void StopShowText()
    {
        timeCheck = Now + timeCooldown;
        SetLabel(string.Empty);
        isLockBall = true;
    }

    /// <summary>The lock let its ball go.</summary>
    public void DropBall()
    {
        isLockBall = false;
        timeCheck = Now - timeCooldown;
        SetLabel(string.Empty);
    }

    protected override void Update()
    {
        var now = Now;
        if (starlk != null && starlk.ActiveSelf && now >= starEnds)
        {
            starlk.SetActive(false);
        }

        if (now < timeCheck)
        {
            var phase = isLockBall ? 0 : activeGear ? 1 : 2;
            var seconds = (int)MathF.Round(timeCheck - now, MidpointRounding.ToEven);
            if (seconds != shownSeconds || phase != shownPhase)
            {
                shownSeconds = seconds;
                shownPhase = phase;
                var count = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
                SetLabel(phase switch
                {
                    0 => count,
                    1 => LanguageDictionary.Translate(CanLockKey, Runtime.Log, ": ") + count,
                    _ => LanguageDictionary.Translate(FindStarKey, Runtime.Log, ": ") + count,
                });
            }

            return;
        }

        if (!activeGear)
        {
            if (shownPhase != -1)
            {
                SetLabel(string.Empty);
            }

            return;
        }

        if (isLockBall && lblv != null)
        {
            lblv.DropBall();
            DropBall();
        }
        else
        {
            StopGear();
            activeGear = false;
            SetLabel(string.Empty);
        }
    }

    private void StopGear()
    {
        if (gear != null)
        {
            gear.canRotate = false;
        }

        CookuClock.SetEnabled(gearCollider, false);
    }

    private void SetLabel(string text)
    {
        if (text.Length == 0)
        {
            shownPhase = -1;
            shownSeconds = int.MinValue;
        }

        if (timeCountText != null)
        {
            timeCountText.Text = text;
        }
    }

    private void Play(AudioClip? clip)
    {
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(clip, sm.volumeSound);
    }
}
