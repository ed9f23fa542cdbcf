using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Elements;

/// <summary>
/// The ball's own ramp and lane state: which lane it is in, whether it rides a raised ramp (drawn above the
/// playfield, passing over the layers under it), riding along on moving walls, and an optional speed limit.
/// </summary>
public sealed class BallCheckGoldZoom : Component
{
    /// <summary>Tag of moving walls the ball rides along on.</summary>
    public const string MovingWallTag = "Wall";

    /// <summary>The lane the ball last touched a sensor of.</summary>
    public InOutGo? iog;

    public bool trueFalse;

    /// <summary>The ball came in through a lane's entry sensor.</summary>
    public bool start;

    /// <summary>The ball is outside every lane trigger (tagged "CheckZoom").</summary>
    public bool haveOut;

    /// <summary>Mask of the layer passed over while in the lane; 0 or 1 switches nothing.</summary>
    public int layerIgnore;

    public CheckZoom? checkZoom;
    public SpriteRenderer? sp;
    public Transform? parent;
    public Vector2 scale;

    /// <summary>Grip of the ball's surface, written into its shared material at start.</summary>
    public float friction = 0.1f;

    public bool canLimitSpeed;
    public float maxSpeedMove = 35f;

    private CircleCollider? circle;
    private Rigidbody? body;
    private Spring? plunger;
    private int switchedLayer = -1;

    protected override void Start()
    {
        checkZoom ??= FindObjectOfType<CheckZoom>();
        sp ??= GetComponent<SpriteRenderer>();
        parent = Transform.Parent;
        scale = Transform.LocalScale;
        body = GetComponent<Rigidbody>();
        plunger = FindObjectOfType<Spring>();
        circle = GetComponent<CircleCollider>();
        if (circle?.Material != null)
        {
            circle.Material.Friction = friction;
            circle.Enabled = false;
            circle.Enabled = true;
        }

        StartRoutine(LimitAfterEveryStep());
    }

    protected override void FixedUpdate()
    {
        LimitSpeed();
        if (iog == null || !start)
        {
            return;
        }

        // Back on the plunger (a lost or reset ball) it is out of every lane, whatever it last touched.
        var onPlunger = plunger != null && plunger.ready && plunger.ball == GameObject;
        if (trueFalse && !haveOut && !onPlunger)
        {
            iog.UpdateEvent(true);
            SetOrder(BallControl.RaisedOrder);
            var layer = BallLayers.LayerOfMask(layerIgnore);
            if (layer > 0)
            {
                if (switchedLayer >= 0 && switchedLayer != layer)
                {
                    BallLayers.SetCollision(Runtime, switchedLayer, true);
                }

                switchedLayer = layer;
                BallLayers.SetCollision(Runtime, layer, false);
            }
        }
        else
        {
            iog.UpdateEvent(false);
            start = false;
            trueFalse = false;
            haveOut = true;
            SetOrder(BallControl.PlayfieldOrder);
            RestoreLayer();
        }
    }

    protected override void OnTriggerEnter(Collider other) => InTrigger(other);

    protected override void OnTriggerStay(Collider other) => InTrigger(other);

    protected override void OnTriggerExit(Collider other)
    {
        var trigger = other.GameObject;
        if (trigger.CompareTag(CheckZoom.GoldZoomTag))
        {
            var zone = ZoneOf(trigger);
            if (zone != null)
            {
                zone.haveEnter = false;
            }

            SetOrder(BallControl.PlayfieldOrder);
        }
        else if (trigger.CompareTag(CheckZoom.ZoneTag))
        {
            haveOut = true;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(MovingWallTag))
        {
            Transform.SetParent(collision.GameObject.Transform, worldPositionStays: true);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.CompareTag(MovingWallTag))
        {
            Transform.SetParent(parent, worldPositionStays: true);
            Transform.LocalScale = scale;
            LimitSpeed();
        }
    }

    protected override void OnDestroy()
    {
        // A ball that leaves the table inside a lane takes its lane state with it.
        if (iog != null && start && !iog.IsDestroyed)
        {
            iog.UpdateEvent(false);
        }

        RestoreLayer();
    }

    private void InTrigger(Collider other)
    {
        var trigger = other.GameObject;
        if (trigger.CompareTag(CheckZoom.GoldZoomTag))
        {
            var zone = ZoneOf(trigger);
            if (zone == null)
            {
                return;
            }

            zone.haveEnter = true;
            if (zone.isEnter)
            {
                SetOrder(BallControl.RaisedOrder);
            }
        }
        else if (trigger.CompareTag(CheckZoom.ZoneTag))
        {
            haveOut = false;
        }
    }

    /// <summary>The ramp a zone trigger belongs to; the scene's ramp for a zone standing on its own.</summary>
    private CheckZoom? ZoneOf(GameObject trigger) => trigger.GetComponentInParent<CheckZoom>() ?? checkZoom;

    private IEnumerator LimitAfterEveryStep()
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            LimitSpeed();
        }
    }

    private void LimitSpeed()
    {
        if (!canLimitSpeed || body == null)
        {
            return;
        }

        var velocity = body.Velocity;
        if (velocity.Length() > maxSpeedMove)
        {
            body.Velocity = Vector2.Normalize(velocity) * maxSpeedMove;
        }
    }

    private void RestoreLayer()
    {
        if (switchedLayer < 0)
        {
            return;
        }

        BallLayers.SetCollision(Runtime, switchedLayer, true);
        switchedLayer = -1;
    }

    private void SetOrder(int order)
    {
        if (sp != null)
        {
            sp.SortingOrder = order;
        }
    }
}
