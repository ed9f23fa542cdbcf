using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Animation;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Elements;

/// <summary>
/// A teleport link: the ball vanishes into it, fades away, and comes back at one of the destinations, either
/// handed to the destination's hole animation or released there at once (and shot out along the destination's way).
/// </summary>
public sealed class ObjectLink : Component
{
    /// <summary>Opacity change per fade step (out of 255): 51 steps each way.</summary>
    public const int FadeStep = 5;

    /// <summary>Seconds after the release before the ignored layer meets the ball again.</summary>
    public const float LayerRestoreDelay = 2f;

    /// <summary>Name of the destination's child whose wormhole gives the shot's way out.</summary>
    public const string DirectChild = "Direct";

    public Transform[] locationLinks = Array.Empty<Transform>();
    public AudioClip? sound;

    /// <summary>Seconds between fade steps; 0 moves the ball at once.</summary>
    public float timeFade = 0.001f;

    public int alpha = 255;

    /// <summary>Chance in percent (0..100) per physics step that a ball resting in the link is taken.</summary>
    public int rateLink = 100;

    /// <summary>Which balls it takes (see <see cref="BallDirection.Accepts"/>).</summary>
    public int directTo;

    public bool canShoot;
    public bool canIgnoreLayer;

    /// <summary>Mask of the one layer the ball passes through from the link until 2 s after the release.</summary>
    public int layer;

    public HoleEffect? openPortOut;
    public bool isLinking;
    public GameObject? ball;
    public Vector2 newPos;
    public Transform? locationLink;
    public Diepoint? dp;

    private SoundManager? sm;
    private bool layerOff;

    /// <summary>Light burst where the ball goes in.</summary>
    public ElementFlash? EntryFlash { get; set; }

    /// <summary>Light burst where the ball comes out (when no hole animation gives it back).</summary>
    public ElementFlash? ExitFlash { get; set; }

    protected override void Start()
    {
        dp ??= FindObjectOfType<Diepoint>();
        sm = GameMaster.Instance?.sm;
    }

    protected override void OnTriggerEnter(Collider other) => TryLink(other);

    protected override void OnTriggerStay(Collider other)
    {
        if (Runtime.Random.Range(0, 101) <= rateLink)
        {
            TryLink(other);
        }
    }

    protected override void OnDestroy()
    {
        // Whatever the link was doing, the ball must meet the playfield again and the stuck-ball watch come back.
        RestoreLayer();
        if (isLinking && ball != null && !ball.IsDestroyed)
        {
            SetOpacity(ball, 255);
            ReleaseHere(ball);
        }

        dp?.RemoveHold(this);
    }

    private void TryLink(Collider other)
    {
        var target = other.GameObject;
        if (isLinking || !BallControl.IsBall(target) || !BallDirection.Accepts(directTo, BallControl.VelocityOf(target)))
        {
            return;
        }

        isLinking = true;
        ball = target;
        if (canIgnoreLayer)
        {
            CancelInvoke(RestoreLayer);
            layerOff = true;
            BallLayers.SetMaskCollision(Runtime, layer, false);
        }

        newPos = target.Transform.Position;
        locationLink = null;
        if (locationLinks.Length > 0)
        {
            locationLink = locationLinks[Runtime.Random.Range(0, locationLinks.Length)];
            if (locationLink != null)
            {
                newPos = locationLink.Position;
            }
        }

        BallControl.SetColliderEnabled(target, false);
        BallControl.Hold(target);
        BallControl.SetVisible(target, false);
        dp?.AddHold(this);

        openPortOut?.GameObject.Parent?.GetComponent<Animator>()?.Stop();
        sm?.PlaySoundUnlimit(sound, sm.volumeSound);
        EntryFlash?.Play();
        if (timeFade > 0)
        {
            StartRoutine(Transfer(target));
        }
        else
        {
            Release(target);
        }
    }

    private IEnumerator Transfer(GameObject target)
    {
        // Each step waits first: a link taken in a physics step then never takes two steps in one frame.
        while (alpha > 0)
        {
            yield return new WaitForSeconds(timeFade);
            alpha = Math.Max(0, alpha - FadeStep);
            SetOpacity(target, alpha);
        }

        BallControl.MoveTo(target, newPos);
        while (alpha < 255)
        {
            yield return new WaitForSeconds(timeFade);
            alpha = Math.Min(255, alpha + FadeStep);
            SetOpacity(target, alpha);
        }

        Release(target);
    }

    private void Release(GameObject target)
    {
        if (target.IsDestroyed)
        {
            isLinking = false;
            dp?.RemoveHold(this);
            return;
        }

        BallControl.MoveTo(target, newPos);
        if (openPortOut != null)
        {
            // The hole's animation holds the ball from here until it gives it back.
            openPortOut.Out();
            dp?.RemoveHold(this);
        }
        else
        {
            ReleaseHere(target);
            ExitFlash?.Play();
        }

        if (canShoot && locationLink != null)
        {
            var way = locationLink.Find(DirectChild)?.GameObject.GetComponent<AddForeWormHole>();
            if (way != null && way.canShoot)
            {
                target.GetComponent<Rigidbody>()?.AddForce(-(way.direct * way.forceShoot));
            }
        }

        if (canIgnoreLayer)
        {
            Invoke(RestoreLayer, LayerRestoreDelay);
        }

        isLinking = false;
    }

    private void ReleaseHere(GameObject target)
    {
        BallControl.SetColliderEnabled(target, true);
        BallControl.Free(target);
        BallControl.SetVisible(target, true);
        BallControl.SetOrder(target, BallControl.PlayfieldOrder);
        dp?.RemoveHold(this);
    }

    private void RestoreLayer()
    {
        if (!layerOff)
        {
            return;
        }

        layerOff = false;
        BallLayers.SetMaskCollision(Runtime, layer, true);
    }

    private static void SetOpacity(GameObject target, int value)
    {
        var renderer = target.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.Color = new Color(1f, 1f, 1f, value / 255f);
        }
    }
}
