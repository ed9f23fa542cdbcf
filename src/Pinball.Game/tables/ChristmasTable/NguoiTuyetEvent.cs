using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.ChristmasTable;

/// <summary>
/// The catching snowman: it holds a ball that runs into it, then throws it towards the lamp shown last; the two
/// nearest lamps get a throw scaled to their distance.
/// </summary>
public sealed class NguoiTuyetEvent : Component
{
    public const string SnowmanThrowsAudit = "snowmanThrows";

    /// <summary>A thrown ball this far from the hold point frees the snowman to catch again.</summary>
    public const float ClearDistance = 1f;

    public Transform? center;

    /// <summary>The aim lamps; the last one shown is the aim.</summary>
    public GameObject[] listspoint = Array.Empty<GameObject>();

    public float timeDelayShoot = 1f;
    public float forceShoot = 30f;
    public float scaleFore = 1f;
    public AudioClip? sound;
    public int score = 1000;

    /// <summary>The thrown ball while it is still near.</summary>
    public GameObject? oj;

    private Collider? own;
    private GameObject? holding;
    private Diepoint? dp;

    /// <summary>A ball is held now.</summary>
    public bool IsHolding => holding != null;

    protected override void Start()
    {
        own = GetComponent<Collider>();
        dp = FindObjectOfType<Diepoint>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var ball = collision.GameObject;
        if (!BallControl.IsBall(ball) || holding != null)
        {
            return;
        }

        holding = ball;
        if (dp != null)
        {
            // Held still on purpose: the drain's stuck check must not send the ball back to the plunger meanwhile.
            dp.AddHold(this);
        }

        BallControl.Hold(ball);
        BallControl.MoveTo(ball, HoldPoint);
        if (own != null)
        {
            own.Enabled = false;
        }

        GameMaster.Instance?.sc?.AddScore(score, ball.Transform.Position);
        var aim = Aim(out var scale);
        scaleFore = scale;
        StartRoutine(Throw(ball, aim));
    }

    protected override void Update()
    {
        if (oj == null)
        {
            return;
        }

        if (oj.IsDestroyed || Vector2.Distance(oj.Transform.Position, HoldPoint) > ClearDistance)
        {
            oj = null;
            if (own != null)
            {
                own.Enabled = true;
            }
        }
    }

    private Vector2 HoldPoint => center?.Position ?? Transform.Position;

    /// <summary>The last shown lamp and the throw's scale for it.</summary>
    private Vector2 Aim(out float scale)
    {
        scale = 1f;
        var index = -1;
        for (var i = 0; i < listspoint.Length; i++)
        {
            if (listspoint[i].ActiveSelf)
            {
                index = i;
            }
        }

        if (index < 0)
        {
            return HoldPoint + Vector2.UnitY;
        }

        if (index <= 1)
        {
            scale = (listspoint.Length - index) * 0.4f;
        }

        return listspoint[index].Transform.Position;
    }

    private IEnumerator Throw(GameObject ball, Vector2 aim)
    {
        yield return new WaitForSeconds(timeDelayShoot);
        holding = null;
        if (dp != null)
        {
            dp.RemoveHold(this);
        }

        if (ball.IsDestroyed)
        {
            if (own != null)
            {
                own.Enabled = true;
            }

            yield break;
        }

        BallControl.Free(ball);
        var direction = aim - HoldPoint;
        if (direction != Vector2.Zero)
        {
            direction.Normalize();
        }

        ball.GetComponent<Rigidbody>()?.AddForce(direction * forceShoot * scaleFore);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(sound, sm.volumeSound);
        oj = ball;
        Runtime.Services.Get<TableAudits>()?.Count(SnowmanThrowsAudit);
    }
}
