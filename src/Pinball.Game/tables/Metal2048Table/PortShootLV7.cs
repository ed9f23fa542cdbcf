using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>
/// The gun port: it swallows the ball, fades it out and back in at the exit, fires the mini shooter's muzzles one
/// by one, then throws the ball back to the left; the shooter can be hit again half a second later.
/// </summary>
public sealed class PortShootLV7 : Component
{
    public const float FadeStepSeconds = 0.02f;
    public const int FadeStep = 5;
    public const float ReleaseForce = -90f;
    public const float ShooterBackAfter = 0.5f;

    /// <summary>
    /// A held ball found farther than this from where the port keeps it has been taken elsewhere; a move by the
    /// port itself lands with the next physics step, and until then the ball is at most a sensor's reach away.
    /// </summary>
    public const float LostDistance = 1f;

    public enum Phase
    {
        Idle,
        FadingOut,
        FadingIn,
        Firing,
    }

    public MiniShoot? minishoot;
    public SpriteRenderer? sp;
    public Rigidbody? ball;
    public Vector2 posOut;
    public float shootInterval = 0.3f;
    public int alpha = 255;
    public AudioClip? clip;

    private float clock;
    private int shotsFired;

    public Phase phase { get; private set; }

    private Vector2 HeldAt => phase == Phase.FadingOut ? Transform.Position : posOut;

    protected override void Start() => minishoot ??= FindObjectOfType<MiniShoot>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (phase != Phase.Idle || !BallControl.IsBall(other.GameObject) || other.AttachedRigidbody == null)
        {
            return;
        }

        ball = other.AttachedRigidbody;

        // Fading through the port and firing the volley takes longer than the stuck-ball watch waits.
        GameMaster.Instance?.dp?.AddHold(this);
        BallControl.Hold(ball.GameObject);
        BallControl.MoveTo(ball.GameObject, Transform.Position);
        SetShooterCollider(false);
        Play();
        sp = ball.GameObject.GetComponent<SpriteRenderer>();
        alpha = 255;
        clock = 0f;
        shotsFired = 0;
        phase = Phase.FadingOut;
    }

    protected override void Update()
    {
        if (phase == Phase.Idle)
        {
            return;
        }

        // A ball taken away meanwhile (the drain's reset puts it back on the plunger) is no longer the port's.
        if (ball == null || ball.IsDestroyed || Vector2.Distance(ball.Position, HeldAt) > LostDistance)
        {
            // Given back to the physics where it was put, so that it settles there (on the plunger, after a reset).
            if (ball != null && !ball.IsDestroyed)
            {
                BallControl.Free(ball.GameObject);
            }

            alpha = 255;
            Tint();

            phase = Phase.Idle;
            ball = null;
            GameMaster.Instance?.dp?.RemoveHold(this);
            SetShooterCollider(true);
            return;
        }

        clock += Time.DeltaTime;
        switch (phase)
        {
            case Phase.FadingOut:
                while (clock >= FadeStepSeconds && alpha > 0)
                {
                    clock -= FadeStepSeconds;
                    alpha = Math.Max(0, alpha - FadeStep);
                    Tint();
                }

                if (alpha == 0)
                {
                    BallControl.MoveTo(ball.GameObject, posOut);
                    phase = Phase.FadingIn;
                    clock = 0f;
                }

                break;
            case Phase.FadingIn:
                while (clock >= FadeStepSeconds && alpha < 255)
                {
                    clock -= FadeStepSeconds;
                    alpha = Math.Min(255, alpha + FadeStep);
                    Tint();
                }

                if (alpha == 255)
                {
                    // The first shot goes at once, the next one every shootInterval.
                    phase = Phase.Firing;
                    clock = shootInterval;
                    Runtime.Services.Get<TableAudits>()?.Count(Metal2048Audits.GunPortVolleys);
                }

                break;
            case Phase.Firing:
                Fire();
                break;
        }
    }

    private void Fire()
    {
        var muzzles = minishoot?.posShoots.Count ?? 0;
        while (clock >= shootInterval)
        {
            clock -= shootInterval;
            if (shotsFired < muzzles)
            {
                minishoot!.shoot(shotsFired++);
                continue;
            }

            Release();
            return;
        }
    }

    private void Release()
    {
        var body = ball!;
        BallControl.Free(body.GameObject);
        body.AddForce(new Vector2(ReleaseForce, 0f));
        Play();
        phase = Phase.Idle;
        ball = null;
        GameMaster.Instance?.dp?.RemoveHold(this);
        Invoke(ShooterBack, ShooterBackAfter);
    }

    protected override void OnDestroy() => GameMaster.Instance?.dp?.RemoveHold(this);

    private void ShooterBack() => SetShooterCollider(true);

    private void Tint()
    {
        if (sp != null)
        {
            sp.Color = new Color(255, 255, 255, alpha);
        }
    }

    private void SetShooterCollider(bool enabled)
    {
        var c = minishoot?.GameObject.GetComponent<Collider>();
        if (c != null)
        {
            c.Enabled = enabled;
        }
    }

    private void Play()
    {
        var sm = GameMaster.Instance?.sm;
        if (clip != null)
        {
            sm?.PlaySound(clip, sm.volumeSound);
        }
    }
}
