using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Elements;

/// <summary>
/// A kick-out hole: a ball dropping in stays while the hole's sound plays and its lamp blinks, then it is
/// kicked straight up. The port (the guard of the kick-out lane) is off from the catch until 1.5 s after the kick.
/// </summary>
public sealed class HoleFire : Component
{
    /// <summary>Seconds after a kick before the port closes again behind the ball.</summary>
    public const float PortDelay = 1.5f;

    /// <summary>How much a kick fills the table's hit gauges.</summary>
    public const float GaugeStep = 0.1f;

    public AudioClip? intoHole;
    public AudioClip? fireHole;

    /// <summary>Half a blink period: the lamp is lit for this long, then dark for as long.</summary>
    public float deltaBlinktime = 0.25f;

    /// <summary>The upward kick (a force over one physics step).</summary>
    public float foreFire = 700f;

    public int score;
    public Collider? port;
    public SpriteRenderer? sp;
    public bool isHole;

    /// <summary>Game time at which the held ball is kicked.</summary>
    public float countTime;

    public GameObject? curBall;

    /// <summary>The table's gauges that a kick fills.</summary>
    public IHitGauges? lvdirect;

    public Score? sc;
    public SoundManager? sm;

    private long caughtFrame;

    /// <summary>Light burst at the kick.</summary>
    public ElementFlash? FireFlash { get; set; }

    private float Now => (float)Time.Time;

    protected override void Start()
    {
        sp ??= GetComponent<SpriteRenderer>();
        if (sp != null)
        {
            sp.Enabled = false;
        }

        sc = GameMaster.Instance?.sc;
        sm = GameMaster.Instance?.sm;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!BallControl.IsBall(ball))
        {
            return;
        }

        var body = other.AttachedRigidbody;
        if (body != null)
        {
            body.Velocity = new Vector2(0, body.Velocity.Y);
        }

        isHole = true;
        curBall = ball;
        caughtFrame = Time.FrameCount;
        countTime = Now + (intoHole?.Length ?? 0f);
        SetPort(false);
    }

    protected override void Update()
    {
        if (!isHole)
        {
            return;
        }

        var now = Now;

        // Without a clip the kick comes on the frame after the catch, never on the same one.
        if (now < countTime || Time.FrameCount <= caughtFrame)
        {
            SetPort(false);
            if (sp != null)
            {
                sp.Enabled = now % (2f * deltaBlinktime) > deltaBlinktime;
            }

            sm?.PlaySound(intoHole, sm.volumeSound);
            return;
        }

        Fire();
    }

    private void Fire()
    {
        CancelInvoke(RestorePort);
        Invoke(RestorePort, PortDelay);
        if (curBall != null && !curBall.IsDestroyed)
        {
            curBall.GetComponent<Rigidbody>()?.AddForce(new Vector2(0, foreFire));
        }

        sm?.PlaySound(fireHole, sm.volumeSound);
        isHole = false;
        curBall = null;
        if (sp != null)
        {
            sp.Enabled = false;
        }

        sc?.AddScore(score, Transform.Position);
        Runtime.Services.Get<TableAudits>()?.Count(AuditNames.HoleKicks);
        lvdirect?.Grow(GaugeStep);
        FireFlash?.Play();
    }

    private void RestorePort() => SetPort(true);

    private void SetPort(bool on)
    {
        if (port != null)
        {
            port.Enabled = on;
        }
    }
}
