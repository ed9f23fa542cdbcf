using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Elements;

/// <summary>
/// A wormhole: catches a ball, holds it still in its mouth for a moment and shoots it out towards a point,
/// for points. A link's destination also carries one, named "Direct", that only gives the way out.
/// </summary>
public sealed class AddForeWormHole : Component
{
    /// <summary>Settings switch of the wormhole's mission hint (float, on when missing or 1).</summary>
    public const string SuggestWormMissionKey = "suggestwormmissionOn";

    /// <summary>Seconds after a shot before the mouth takes a ball again, so the shot ball gets clear.</summary>
    public const float ReopenDelay = 0.5f;

    /// <summary>The shot goes from the hole towards this point.</summary>
    public Transform? posDirect;

    /// <summary>Unit vector from the hole towards <see cref="posDirect"/>, worked out at start.</summary>
    public Vector2 direct;

    public float timeDelayShoot = 0.3f;
    public float forceShoot = 10f;
    public int score = 200;

    /// <summary>Which balls it takes (see <see cref="BallDirection.Accepts"/>).</summary>
    public int directTo;

    /// <summary>As a link's destination: the link shoots the ball out along this hole's way.</summary>
    public bool canShoot;

    public AudioClip? sound;
    public bool canSuggestWormMission;

    /// <summary>The table's mission board, found in the scene.</summary>
    public IMissionBoard? crlv6;

    public Collider? coll;
    public GameObject? curBall;

    private Score? sc;
    private SoundManager? sm;

    /// <summary>Light burst when a ball is caught and when it is shot.</summary>
    public ElementFlash? Flash { get; set; }

    protected override void Awake()
    {
        coll ??= GetComponent<Collider>();
    }

    protected override void Start()
    {
        var settings = Runtime.Settings;
        canSuggestWormMission = !settings.HasKey(SuggestWormMissionKey) || settings.GetFloat(SuggestWormMissionKey, 1f) == 1f;
        sc = GameMaster.Instance?.sc;
        sm = GameMaster.Instance?.sm;
        crlv6 ??= FindObjectOfType<IMissionBoard>();
        ComputeDirection();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!BallControl.IsBall(ball) || curBall != null || !BallDirection.Accepts(directTo, BallControl.VelocityOf(ball)))
        {
            return;
        }

        curBall = ball;
        BallControl.Hold(ball);
        BallControl.MoveTo(ball, Transform.Position);
        if (coll != null)
        {
            coll.Enabled = false;
        }

        if (crlv6 != null && canSuggestWormMission)
        {
            crlv6.supportMission();
        }

        Flash?.Play();
        StartRoutine(Shoot(ball));
    }

    protected override void OnDestroy()
    {
        // A hole taken away while it holds a ball must not leave the ball frozen in the air.
        if (curBall != null && !curBall.IsDestroyed)
        {
            BallControl.Free(curBall);
        }

        curBall = null;
    }

    private IEnumerator Shoot(GameObject ball)
    {
        yield return new WaitForSeconds(timeDelayShoot);
        if (!ball.IsDestroyed)
        {
            var body = ball.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.BodyType = BodyType.Dynamic;
                body.AddForce(direct * forceShoot);
            }
        }

        curBall = null;
        sc?.AddScore(score, Transform.Position);
        sm?.PlaySound(sound, sm.volumeSound);
        Flash?.Play();
        yield return new WaitForSeconds(ReopenDelay);
        if (coll != null)
        {
            coll.Enabled = true;
        }
    }

    private void ComputeDirection()
    {
        if (posDirect == null)
        {
            return;
        }

        var aim = posDirect.Position - Transform.Position;
        direct = aim.Length() >= AddForce.MinAimDistance ? Vector2.Normalize(aim) : Vector2.Zero;
    }
}
