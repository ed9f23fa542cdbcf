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
/// The gear lock: while its gear turns, a ball running into it leaves a still copy of itself in the gear, a reserve
/// for the next drained ball. When the lock lets go (the lucky-star time is up, or a ball drains) the copy drops;
/// a copy that leaves the screen is gone.
/// </summary>
public sealed class LockBallLevel11 : Component, IBallLock
{
    /// <summary>The tag of the held copy: no element reacts to it.</summary>
    public const string CapturedTag = "BALL";

    /// <summary>The copy held in the lock, if any.</summary>
    public GameObject? lockedBall;

    public bool dropedBall = true;
    public LuckyStoner? gear;
    public Collider? lockCollider;
    public LuckyStars? lks;
    public AudioClip? lockBallSound;
    public AudioClip? dropBallSound;

    private Camera? view;

    /// <summary>A copy is held and has not dropped.</summary>
    public bool IsHolding => lockedBall != null && !dropedBall;

    protected override void Start()
    {
        lks ??= FindObjectOfType<LuckyStars>();
        view = FindWithTag("MainCamera")?.GetComponent<Camera>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (lockedBall == null && gear is { canRotate: true } && BallTags.IsPlayBall(other.GameObject))
        {
            LockBall(other.GameObject);
        }
    }

    /// <summary>Holds a still copy of <paramref name="ball"/> in the lock.</summary>
    public void LockBall(GameObject ball)
    {
        var copy = Instantiate(ball);
        copy.Name = "LockedBall";
        copy.Tag = CapturedTag;
        BallControl.Hold(copy);
        BallControl.MoveTo(copy, Transform.Position);

        CookuClock.SetEnabled(copy.GetComponent<Collider>(), false);
        var look = copy.GetComponent<SpriteRenderer>();
        if (look != null)
        {
            look.Enabled = true;
        }

        lockedBall = copy;
        dropedBall = false;
        lks?.StopShowText();
        CookuClock.SetEnabled(lockCollider, false);
        Play(lockBallSound);
        Runtime.Services.Get<TableAudits>()?.Count(TimeTableAudits.BallLocks);
    }

    protected override void Update()
    {
        var copy = lockedBall;
        if (copy == null)
        {
            return;
        }

        var look = copy.IsDestroyed ? null : copy.GetComponent<SpriteRenderer>();
        if (look == null || (view != null && !view.IsVisible(look)))
        {
            if (!copy.IsDestroyed)
            {
                Destroy(copy);
            }

            lockedBall = null;
            dropedBall = true;
        }
    }

    /// <summary>With a locked copy: the lock lets it go, the drained ball takes its place still, and the copy goes.</summary>
    public bool HandOver(GameObject ball)
    {
        var locked = lockedBall;
        if (locked == null || locked.IsDestroyed)
        {
            return false;
        }

        DropBall();
        var body = ball.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
        }

        ball.Transform.Position = locked.Transform.Position;
        Destroy(locked);
        lockedBall = null;
        return true;
    }

    /// <summary>Lets the copy drop: it falls as a ball of its own, the gear stops and the lucky-star display hears of it.</summary>
    public void DropBall()
    {
        var copy = lockedBall;
        if (copy == null || dropedBall)
        {
            return;
        }

        dropedBall = true;
        var body = copy.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.BodyType = BodyType.Dynamic;
        }

        CookuClock.SetEnabled(copy.GetComponent<Collider>(), true);
        if (gear != null)
        {
            gear.canRotate = false;
        }

        CookuClock.SetEnabled(lockCollider, false);
        lks?.DropBall();
        Play(dropBallSound);
    }

    private void Play(AudioClip? clip)
    {
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(clip, sm.volumeSound);
    }
}
