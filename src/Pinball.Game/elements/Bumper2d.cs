using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Animation;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Elements;

/// <summary>
/// The general bumper: pop bumpers, slingshot kickers, drop bumpers and scoring posts. The ball is pushed away,
/// scores, hears the hit and sees the lit look until a moment after it has left. One ball at a time: a second
/// ball touching the bumper while the first is still being handled gives nothing.
/// </summary>
public sealed class Bumper2d : Component
{
    /// <summary>The <see cref="delayAnimation"/> of a drop bumper: it loses its collider once the ball has left it.</summary>
    public const float DropBumper = -1f;

    /// <summary>What a hit adds to the table's hit gauges.</summary>
    public const float GaugeStep = 0.01f;

    /// <summary>Push strength as set in the scene; doubled at start.</summary>
    public float bumperForce = 4f;

    public int score = 100;
    public long score_ex = 2;

    /// <summary>Score through the 64-bit entry with <see cref="score_ex"/>.</summary>
    public bool canScore_Ex;

    /// <summary>Receiver of the points; the table's score keeper unless the scene names another.</summary>
    public Score? scoreObject;

    /// <summary>The lit look is the own sprite <see cref="sp"/> (and UI image <see cref="img"/>), hidden while unlit.</summary>
    public bool canAnimationBySprite;

    /// <summary>The unlit picture, hidden while lit.</summary>
    public SpriteRenderer? hideSpriteAnim;

    /// <summary>Seconds the lit look stays after the ball has left; <see cref="DropBumper"/> for a drop bumper.</summary>
    public float delayAnimation = 0.5f;

    /// <summary>The lit look goes off <see cref="delayAnimation"/> after the ball has left; false: at once.</summary>
    public bool delay = true;

    /// <summary>The lit look reverts when the ball has left.</summary>
    public bool canRevert = true;

    /// <summary>Push direction: 0 along the contact, 1 straight up, 2 sideways along the bumper's x-scale.</summary>
    public int directForce;

    /// <summary>A sideways kicker turns to face the side the ball came from.</summary>
    public bool canChangeDirect;

    public bool canVibrate;

    /// <summary>Damp the ball's vertical speed by <see cref="rateForceY"/> when it leaves.</summary>
    public bool decreaseForceY;

    public float rateForceY = 0.01f;

    /// <summary>Bounciness written into the collider's shared material at start.</summary>
    public float bounceRate;

    public AudioClip? sound;

    /// <summary>Play the animator state <see cref="animationClip"/> when the ball passes the bumper's sensor.</summary>
    public bool canAnimationByAnimator;

    public string? animationClip;

    /// <summary>A hit lights a random lucky letter instead of scoring.</summary>
    public bool stringLuckyMode;

    public LuckyString? ls;

    /// <summary>Gauges of the table that hits fill.</summary>
    public IHitGauges? lvdirect;

    /// <summary>Mission board this bumper counts into, at slot <see cref="idMissLv6"/>.</summary>
    public IMissionBoard? crlv6;

    public int idMissLv6;
    public int numberHit = 10;
    public ILampRow? ltj;

    /// <summary>Lamp of the rainbow lamp row this bumper reports to: 1 or 10; other ids report nothing.</summary>
    public int ltfID = 1;

    /// <summary>A clock whose time the bumper scores instead of its own points.</summary>
    public IClockPoints? clockAnimator;

    /// <summary>The group that decides when this drop bumper comes back.</summary>
    public IBumperGroup? level12Pumber;

    /// <summary>The gate a bumper that does not revert moves.</summary>
    public IBumperGate? gateLevel12;

    /// <summary>A ball is being handled; no further hit counts until it has left.</summary>
    public bool haveCollider;

    public Collider? colliderBumper;
    public SoundManager? sm;
    public SpriteRenderer? sp;
    public UiImage? img;
    public Animator? anim;

    // The lit-look timer started when a ball left the sensor, so a ball coming back can stop it.
    private Routine? litTimer;

    /// <summary>Scores as a hit at the bumper itself, shows the lit look and sounds (for animation events and other elements).</summary>
    public void activityEvent()
    {
        AddPoints(Transform.Position);
        SetLit(true);
        if (hideSpriteAnim != null)
        {
            hideSpriteAnim.Enabled = false;
        }

        PlayHitSound();
    }

    /// <summary>Ends the lit look; a bumper that does not revert moves its gate instead.</summary>
    public void DeActivityEvent()
    {
        if (canRevert)
        {
            if (canAnimationBySprite)
            {
                SetLit(false);
                if (hideSpriteAnim != null)
                {
                    hideSpriteAnim.Enabled = true;
                }
            }
        }
        else
        {
            gateLevel12?.Toggle();
        }
    }

    protected override void Start()
    {
        if (stringLuckyMode)
        {
            ls ??= FindObjectOfType<LuckyString>();
        }

        colliderBumper = GetComponent<Collider>();
        if (colliderBumper?.Material != null)
        {
            // The material is shared: every collider using it bounces alike. Off and on so the value takes hold.
            colliderBumper.Material.Bounciness = bounceRate;
            colliderBumper.Enabled = false;
            colliderBumper.Enabled = true;
        }

        sp = GetComponent<SpriteRenderer>();
        img = GetComponent<UiImage>();
        anim = GetComponent<Animator>();
        sm = GameMaster.Instance?.sm;
        if (canAnimationBySprite)
        {
            SetLit(false);
        }

        scoreObject ??= GameMaster.Instance?.sc;
        bumperForce *= 2f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var ball = collision.GameObject;
        if (!BallTags.IsAnyBall(ball) || haveCollider)
        {
            return;
        }

        crlv6?.CountHit(idMissLv6, numberHit);
        haveCollider = true;
        Runtime.Services.Get<TableAudits>()?.Count(AuditNames.BumperHits);
        Vibrate();
        PlayHitSound(ball, collision.RelativeVelocity.Length());
        Push(collision);
        lvdirect?.Grow(GaugeStep);
        if (ltfID is 1 or 10)
        {
            ltj?.UpdateSprite(ltfID);
        }

        if (stringLuckyMode)
        {
            ls?.random();
        }
        else if (clockAnimator != null)
        {
            AddPoints(ball.Transform.Position, clockAnimator.HitPoints);
        }
        else
        {
            AddPoints(ball.Transform.Position);
        }

        if (canAnimationBySprite)
        {
            ToggleLit();
            if (hideSpriteAnim != null)
            {
                hideSpriteAnim.Enabled = false;
            }
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!BallTags.IsAnyBall(collision.GameObject))
        {
            return;
        }

        var body = collision.Rigidbody;
        if (decreaseForceY && body != null)
        {
            body.Velocity = new Vector2(body.Velocity.X, body.Velocity.Y * rateForceY);
        }

        // A solid contact's timer is not kept: only a ball back in the sensor may stop a timer.
        if (delay)
        {
            StartRoutine(Delay(delayAnimation));
        }
        else
        {
            DeActivityEvent();
        }

        haveCollider = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!BallTags.IsAnyBall(ball) || haveCollider)
        {
            return;
        }

        crlv6?.CountHit(idMissLv6, numberHit);
        if (canChangeDirect)
        {
            // Face the side the ball comes from, so the solid contact that follows throws it back that way.
            var scale = Transform.LocalScale;
            var x = MathF.Abs(scale.X);
            Transform.LocalScale = new Vector2(ball.Transform.Position.X < Transform.Position.X ? -x : x, scale.Y);
        }

        if (delay)
        {
            StopLitTimer();
        }

        Vibrate();
        haveCollider = true;
        Runtime.Services.Get<TableAudits>()?.Count(AuditNames.BumperHits);
        lvdirect?.Grow(GaugeStep);
        ScoreOrLucky(ball.Transform.Position);
        if (canAnimationBySprite)
        {
            ToggleLit();
        }

        if (canAnimationByAnimator && anim != null && !string.IsNullOrEmpty(animationClip))
        {
            anim.Play(animationClip);
        }

        if (sm != null)
        {
            PlayHitSound(ball);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Another ball left while this one stayed inside: this one counts as a new hit.
        var ball = other.GameObject;
        if (!BallTags.IsAnyBall(ball) || haveCollider)
        {
            return;
        }

        crlv6?.CountHit(idMissLv6, numberHit);
        if (delay)
        {
            StopLitTimer();
        }

        Vibrate();
        haveCollider = true;
        Runtime.Services.Get<TableAudits>()?.Count(AuditNames.BumperHits);
        ScoreOrLucky(ball.Transform.Position);
        if (canAnimationBySprite)
        {
            SetLit(true);
        }

        PlayHitSound(ball);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!BallTags.IsAnyBall(other.GameObject))
        {
            return;
        }

        if (delay)
        {
            litTimer = StartRoutine(Delay(delayAnimation));
        }
        else
        {
            DeActivityEvent();
        }

        haveCollider = false;
    }

    /// <summary>The lit-look timer; a drop bumper instead goes out of play on the next frame.</summary>
    private IEnumerator Delay(float seconds)
    {
        if (seconds != DropBumper)
        {
            yield return new WaitForSeconds(seconds);
            DeActivityEvent();
            yield break;
        }

        yield return null;
        if (colliderBumper != null)
        {
            colliderBumper.Enabled = false;
        }

        // The bumper's group decides when its bumpers come back.
        level12Pumber?.BumperDown(this);
    }

    private void StopLitTimer()
    {
        if (litTimer != null)
        {
            StopRoutine(litTimer);
            litTimer = null;
        }
    }

    private void Push(Collision collision)
    {
        var body = collision.Rigidbody;
        if (body == null)
        {
            return;
        }

        switch (directForce)
        {
            case 0:
                // Contact normals point from the ball into the bumper: the push goes the other way.
                foreach (var contact in collision.Contacts)
                {
                    body.AddForce(-contact.Normal * bumperForce);
                }

                break;
            case 1:
                body.AddForce(new Vector2(0f, bumperForce));
                break;
            case 2:
                body.AddForce(new Vector2(Transform.LocalScale.X * bumperForce, 0f));
                break;
        }
    }

    private void ScoreOrLucky(Vector2 at)
    {
        if (!stringLuckyMode && scoreObject != null)
        {
            AddPoints(at);
        }
        else
        {
            ls?.random();
        }
    }

    private void AddPoints(Vector2 at)
    {
        if (canScore_Ex)
        {
            scoreObject?.AddScore_Ex(score_ex, at);
        }
        else
        {
            scoreObject?.AddScore(score, at);
        }
    }

    private void AddPoints(Vector2 at, int points)
    {
        if (canScore_Ex)
        {
            scoreObject?.AddScore_Ex(points, at);
        }
        else
        {
            scoreObject?.AddScore(points, at);
        }
    }

    private void ToggleLit()
    {
        if (sp != null)
        {
            sp.Enabled = !sp.Enabled;
        }

        if (img != null)
        {
            img.Enabled = !img.Enabled;
        }
    }

    private void SetLit(bool lit)
    {
        if (sp != null)
        {
            sp.Enabled = lit;
        }

        if (img != null)
        {
            img.Enabled = lit;
        }
    }

    private void Vibrate()
    {
        if (canVibrate)
        {
            sm?.Vibrate();
        }
    }

    private void PlayHitSound() => sm?.PlaySoundAt(sound, sm.volumeSound, Transform.Position);

    // Where the ball is and how fast it came: a glancing roll is quieter than a full-speed strike.
    private void PlayHitSound(GameObject ball, float? speed = null) =>
        sm?.PlayImpact(sound, sm.volumeSound, ball.Transform.Position, speed ?? ball.GetComponent<Rigidbody>()?.Velocity.Length() ?? SoundManager.FullImpactSpeed);
}
