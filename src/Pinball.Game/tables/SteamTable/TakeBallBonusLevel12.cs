using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The bonus room's own ball and the point that gives and takes it: the ball waits beside the boss through a
/// five-second countdown, then drops into play; it is taken back when it falls into this point's trigger (moved down
/// between the flippers) or out of view, and the stage ends.
/// </summary>
public sealed class TakeBallBonusLevel12 : Component
{
    public const int CountdownSeconds = 5;

    /// <summary>Sideways distance of the waiting ball from the room's middle, to either side.</summary>
    public float startOffset = 1.6f;

    public float startHeight = 1.2f;

    /// <summary>Where the point moves once the ball is in play: the room's drain.</summary>
    public Vector2 drainPoint = new(-0.225f, -6.3f);

    public float roomCentre = -0.225f;

    public GameObject? ball;
    public bool startedBonusLevel;
    public BossLevel12? boss;
    public RoomControlLevel12? room;

    private Collider? sensor;
    private bool inPlay;
    private bool ending;

    public bool BallInPlay => inPlay;

    protected override void Awake() => sensor = GetComponent<Collider>();

    /// <summary>The bonus room opened: the ball waits at one side, fading in, and the countdown starts.</summary>
    public void StartBonus()
    {
        startedBonusLevel = false;
        ending = false;
        inPlay = false;
        var side = Runtime.Random.Chance(0.5f) ? -1f : 1f;
        Transform.Position = new Vector2(roomCentre + (side * startOffset), startHeight);
        if (sensor != null)
        {
            sensor.Enabled = false;
        }

        if (ball == null)
        {
            return;
        }

        ball.SetActive(true);
        Hold(ball, Transform.Position);
        StartRoutine(Fade(ball, 0f, 1f, 1f));
        startedBonusLevel = true;
        StartRoutine(Countdown());
    }

    /// <summary>The bonus stage ends: the ball is taken back, fades out, and the room changes back.</summary>
    public void End(string info)
    {
        if (ending)
        {
            return;
        }

        ending = true;
        inPlay = false;
        boss?.SetInfo(info);
        if (ball != null)
        {
            Hold(ball, ball.Transform.Position);
            StartRoutine(Fade(ball, 1f, 0f, 2f));
        }

        room?.BackToMain();
    }

    protected override void Update()
    {
        if (!inPlay || ball == null)
        {
            return;
        }

        var camera = GameObject.Scene.MainCamera;
        var look = ball.GetComponent<SpriteRenderer>();
        if (camera != null && look != null && !camera.IsVisible(look.Bounds))
        {
            End(SteamTexts.LostBall);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (inPlay && other.GameObject == ball)
        {
            End(SteamTexts.LostBall);
        }
    }

    private IEnumerator Countdown()
    {
        for (var n = CountdownSeconds; n >= 0; n--)
        {
            if (ending)
            {
                yield break;
            }

            boss?.SetInfo(SteamTexts.Ready, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (n > 0)
            {
                yield return new WaitForSeconds(1f);
            }
        }

        Transform.Position = drainPoint;
        if (sensor != null)
        {
            sensor.Enabled = true;
        }

        var body = ball?.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.BodyType = BodyType.Dynamic;
        }

        inPlay = true;
        boss?.SetInfo(SteamTexts.BossStart);
    }

    private static void Hold(GameObject target, Vector2 at)
    {
        var body = target.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.BodyType = BodyType.Kinematic;
        }

        target.Transform.Position = at;
    }

    private IEnumerator Fade(GameObject target, float from, float to, float seconds)
    {
        var look = target.GetComponent<SpriteRenderer>();
        if (look == null)
        {
            yield break;
        }

        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            var v = (int)(255 * (from + ((to - from) * (t / seconds))));
            look.Color = new Color(v, v, v, v);
            yield return null;
        }

        var end = (int)(255 * to);
        look.Color = new Color(end, end, end, end);
    }
}
