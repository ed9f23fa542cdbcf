using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Elements;

/// <summary>
/// The sensor at a raised ramp's entrance. A ball going up through it while it also touches the ramp's zone
/// (a trigger tagged "goldzoom") is on the ramp: the ramp lights up and the ball passes over the layers under
/// the ramp until it leaves the zone. On the Main Table it also counts the ramp entries for the achievements.
/// The drain clears the entered flag after a reset.
/// </summary>
public sealed class CheckZoom : Component
{
    /// <summary>Tag of the trigger that covers the ramp: touching it means the ball is up on the ramp.</summary>
    public const string GoldZoomTag = "goldzoom";

    /// <summary>Tag of the trigger that covers a lane of the zone; leaving it means the ball is out of the lane.</summary>
    public const string ZoneTag = "CheckZoom";

    /// <summary>Ramp-entry achievements, highest first; at most one is unlocked per entry.</summary>
    public static readonly (int Entries, string Id)[] EntryAchievements =
    {
        (20, "achievement_enter_secret_zoom_20_times"),
        (10, "achievement_enter_secret_zoom_10_times"),
        (5, "achievement_enter_secret_zoom_5_times"),
        (1, "achievement_enter_secret_zoom_1_time"),
    };

    /// <summary>The ball has come up through the entrance and the ramp is live.</summary>
    public bool isEnter;

    /// <summary>The ball touches the ramp's zone.</summary>
    public bool haveEnter;

    /// <summary>Mask of the layer under the ramp that the ball passes over while on it.</summary>
    public int layerIgnore;

    /// <summary>Mask of a second layer passed over, with <see cref="canIgnoreMainLayer"/>.</summary>
    public int mainLayerIgnore;

    public bool canIgnoreMainLayer;

    /// <summary>The ramp's lit look, shown while the ball rides it.</summary>
    public GameObject? goldZoom;

    /// <summary>The ramp's waiting look, shown while it is free.</summary>
    public GameObject? goldZoomOn;

    public AudioClip? sound;

    /// <summary>Counts entries for the achievements (the Main Table's ramp).</summary>
    public bool isLevel1 = true;

    /// <summary>Ramp entries this game.</summary>
    public int count;

    private SoundManager? sm;
    private Spring? plunger;
    private Diepoint? drain;
    private GameObject? lastBall;
    private bool lit;

    protected override void Start()
    {
        sm = GameMaster.Instance?.sm;
        plunger = FindObjectOfType<Spring>();
        drain = FindObjectOfType<Diepoint>();
        lastBall = drain?.ball;
        goldZoom?.SetActive(false);
        goldZoomOn?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!BallControl.IsBall(ball) || isEnter || BallControl.VelocityOf(ball).Y <= 0)
        {
            return;
        }

        isEnter = true;
        sm?.PlaySound(sound, sm.volumeSound);
        if (haveEnter)
        {
            Runtime.Services.Get<TableAudits>()?.Count(AuditNames.RampShots);
        }

        if (haveEnter && isLevel1)
        {
            count++;
            UnlockEntryAchievement();
        }
    }

    protected override void FixedUpdate()
    {
        ForgetLostBall();
        if (!isEnter)
        {
            return;
        }

        if (haveEnter)
        {
            Light(true);
            SwitchLayers(collide: false);
        }
        else
        {
            isEnter = false;
            Light(false);
            SwitchLayers(collide: true);
        }
    }

    protected override void OnDestroy()
    {
        // Both, whatever the switches say now: the layer matrix outlives the table.
        BallLayers.SetMaskCollision(Runtime, layerIgnore, true);
        BallLayers.SetMaskCollision(Runtime, mainLayerIgnore, true);
    }

    /// <summary>
    /// A ball that left the zone without a trigger exit (lost and destroyed, or put back on the plunger)
    /// must not keep the layers under the ramp switched off for the next ball.
    /// </summary>
    private void ForgetLostBall()
    {
        var current = drain?.ball;
        if (current != lastBall || (current != null && current.IsDestroyed) || plunger?.ready == true)
        {
            haveEnter = false;
        }

        lastBall = current;
    }

    private void Light(bool on)
    {
        if (lit == on)
        {
            return;
        }

        lit = on;
        goldZoom?.SetActive(on);
        goldZoomOn?.SetActive(!on);
        if (on && goldZoom != null)
        {
            // The bumpers under the lit ramp are drawn by the ramp's own art.
            foreach (var renderer in goldZoom.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                if (renderer.GameObject.GetComponent<Bumper2d>() != null)
                {
                    renderer.Enabled = false;
                }
            }
        }
    }

    private void SwitchLayers(bool collide)
    {
        BallLayers.SetMaskCollision(Runtime, layerIgnore, collide);
        if (canIgnoreMainLayer)
        {
            BallLayers.SetMaskCollision(Runtime, mainLayerIgnore, collide);
        }
    }

    private void UnlockEntryAchievement()
    {
        var hub = PluginService.INSTANCE;
        if (hub == null || !hub.online)
        {
            return;
        }

        var settings = Runtime.Settings;
        foreach (var (entries, id) in EntryAchievements)
        {
            if (count >= entries && !settings.HasKey(id))
            {
                hub.UnlockAchievement(id);
                settings.SetInt(id, 1);
                return;
            }
        }
    }
}
