using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Core;

/// <summary>
/// The plunger: while the ball rests on it, a press pulls it down and the release launches the ball
/// with a force that grows with the pull. It also tells the table where the ball is.
/// </summary>
public sealed class Spring : Component
{
    /// <summary>The plunger pulls to this share of its rest length and no further.</summary>
    public const float MinPull = 0.66f;

    /// <summary>Length units per second at which a released plunger springs back.</summary>
    public const float RestoreSpeed = 30f;

    /// <summary>
    /// The first share of the pull is slack taken up at <see cref="SlackSpeed"/>: a tap still hops the ball.
    /// The rest goes at <see cref="speed"/>, slow enough that the hold sets the shot.
    /// </summary>
    public const float SlackShare = 0.12f;

    public const float SlackSpeed = 1f;

    public float shootForce;

    /// <summary>Pull speed in length units per second once the slack is taken up.</summary>
    public float speed = 1f;
    public float moveCount = 1f;
    public float maxMoveCount;
    public bool ready;
    public bool fire;
    public bool flipperReady;
    public GameObject? ball;
    public SoundManager? sm;
    public PauseMenu? pm;
    public int layerPause;
    public bool haveclicked;
    public bool touchPause;

    /// <summary>The ball resting on the knob now, whichever it is (the one in play or an extra one): the one a launch shoots.</summary>
    public GameObject? BallOnKnob { get; private set; }

    protected override void Start()
    {
        sm = GameMaster.Instance?.sm;
        pm = FindObjectOfType<PauseMenu>();
        maxMoveCount = moveCount = Transform.LocalScale.Y;
        shootForce *= 2f;
        ready = true;
        layerPause = Runtime.PhysicsSettings.GetMask(PhysicsLayers.PauseButton);
    }

    protected override void FixedUpdate()
    {
        if (ready)
        {
            if (Input.PointerDown)
            {
                haveclicked = true;
                var hit = PauseButtonProbe.Hit(GameObject.Scene, layerPause, Input.PointerPosition);
                if (hit == null)
                {
                    touchPause = false;
                }
                else if (hit.GameObject.Name == PauseButtonProbe.ButtonName)
                {
                    touchPause = true;
                    fire = false;
                    Restore();
                }
            }

            if (Input.PointerUp && haveclicked)
            {
                if (touchPause)
                {
                    fire = false;
                    Restore();
                }
                else if (pm != null && !pm.isPause)
                {
                    Launch();
                }

                haveclicked = false;
                touchPause = false;
            }

            if (Input.PointerHeld && haveclicked)
            {
                if (touchPause)
                {
                    fire = false;
                    Restore();
                }
                else
                {
                    Pull();
                }
            }
        }
        else if (!touchPause)
        {
            Restore();
        }
    }

    protected override void OnTriggerEnter(Collider other) => InLane(other);

    protected override void OnTriggerStay(Collider other) => InLane(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Ball") && VelocityOf(other).Y > 0)
        {
            flipperReady = true;
            ready = false;
            fire = false;
            SetSortingOrder(other.GameObject, 5);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Ball"))
        {
            ready = true;
            BallOnKnob = collision.GameObject;
            foreach (var lane in FindObjectsOfType<InOutGo>())
            {
                lane.UpdateEvent(false);
            }
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.GameObject.CompareTag("Ball"))
        {
            ready = true;
            BallOnKnob = collision.GameObject;
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        // A pulled knob drops away from its ball for a moment; only a ball leaving upwards is off the knob.
        if (collision.GameObject.CompareTag("Ball") && VelocityOf(collision.Collider).Y > 0)
        {
            ready = false;
            fire = false;
            if (collision.GameObject == BallOnKnob)
            {
                BallOnKnob = null;
            }
        }
    }

    private void Pull()
    {
        var min = MinPull * maxMoveCount;
        if (moveCount >= min && moveCount <= maxMoveCount)
        {
            var slack = maxMoveCount - ((maxMoveCount - min) * SlackShare);
            moveCount -= (moveCount > slack ? SlackSpeed : speed) * Time.FixedDeltaTime;
            SetLength(moveCount);
            fire = true;
        }

        if (moveCount < min)
        {
            moveCount = min;
        }
    }

    /// <summary>Seconds of holding that pull a plunger at rest to <paramref name="share"/> (0..1) of its range.</summary>
    public float SecondsToPull(float share)
    {
        var range = (1f - MinPull) * maxMoveCount;
        share = Math.Clamp(share, 0f, 1f);
        var slack = Math.Min(share, SlackShare) * range / SlackSpeed;
        return slack + (Math.Max(0f, share - SlackShare) * range / Math.Max(speed, 1e-4f));
    }

    private void Restore()
    {
        if (fire)
        {
            return;
        }

        moveCount = Math.Min(moveCount + (RestoreSpeed * Time.FixedDeltaTime), maxMoveCount);
        SetLength(moveCount);
    }

    private void Launch()
    {
        if (!fire || !ready)
        {
            return;
        }

        var shot = BallOnKnob is { IsDestroyed: false } resting ? resting : ball;
        shot?.GetComponent<Rigidbody>()?.AddForce(new Vector2(0, (maxMoveCount - moveCount) * shootForce));
        ready = false;
        fire = false;
        sm?.PlaySoundUnlimit(sm.spring, sm.volumeSound);
    }

    private void SetLength(float length)
    {
        var s = Transform.LocalScale;
        if (s.Y != length)
        {
            Transform.LocalScale = new Vector2(s.X, length);
        }
    }

    private void InLane(Collider other)
    {
        if (other.GameObject.CompareTag("Ball"))
        {
            flipperReady = false;
            SetSortingOrder(other.GameObject, 5);
        }
    }

    private static Vector2 VelocityOf(Collider c) => c.AttachedRigidbody?.Velocity ?? Vector2.Zero;

    private static void SetSortingOrder(GameObject ball, int order)
    {
        var r = ball.GetComponent<SpriteRenderer>();
        if (r != null)
        {
            r.SortingOrder = order;
        }
    }
}
