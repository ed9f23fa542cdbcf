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
/// A target lamp of a <see cref="ThreeBumperCount"/> bank. A hit scores, lights the lamp (through its animator's
/// "3BumperCount" state when it has one) and holds it until the bank awards; a reverting lamp toggles instead and
/// takes hits again a second later. While its bank is complete the lamp blinks its blink sprites in step with the
/// others, and the bank awards after three blinks.
/// </summary>
public sealed class Ticked : Component
{
    /// <summary>Animator state of a hit; its animation event calls <see cref="subTicked"/>.</summary>
    public const string HitState = "3BumperCount";

    /// <summary>Animator state played when the bank has awarded.</summary>
    public const string RevertState = "3BumperCountRevert";

    /// <summary>Seconds after a hit until a reverting lamp takes hits again.</summary>
    public const float ReleaseSeconds = 1f;

    /// <summary>One blink of a complete bank: shown for the first half, hidden for the second.</summary>
    public const float BlinkPeriod = 0.5f;

    /// <summary>Blinks of a complete bank before it awards.</summary>
    public const int BlinksBeforeAward = 3;

    /// <summary>The bank on the lamp's parent object.</summary>
    public ThreeBumperCount? tbc;

    /// <summary>The lamp is lit.</summary>
    public bool ticked;

    /// <summary>The lamp has been hit and ignores the ball until it is released.</summary>
    public bool hited;

    /// <summary>A hit toggles the lamp, and the lamp is released a second after each hit.</summary>
    public bool canRevert;

    public int score;

    /// <summary>Push away from the lamp on a solid contact.</summary>
    public float addForce;

    /// <summary>The lit look is the own sprite <see cref="sp"/>, hidden at start.</summary>
    public bool animBySprite;

    public SpriteRenderer? sp;

    /// <summary>The blink sprite every bank lamp needs for its bank to award.</summary>
    public SpriteRenderer? spBlink;

    public SpriteRenderer? spBlink1;
    public SpriteRenderer? spBlink2;

    /// <summary>A label recoloured with <see cref="colorChange"/> on each hit.</summary>
    public UiText? eventColor;

    public Color colorChange = new(1f, 0f, 0f, 1f);
    public AudioClip? sound;

    /// <summary>The lamp's own animator, if it has one.</summary>
    public Animator? anim;

    public Score? sc;
    public SoundManager? sm;

    /// <summary>Counts the lamp into its bank; called by the "3BumperCount" animation event, or at once without an animator.</summary>
    public void subTicked()
    {
        if (canRevert)
        {
            if (tbc != null)
            {
                tbc.ticked += ticked ? 1 : -1;
            }

            ticked = !ticked;
            CancelInvoke();
            Invoke(RestoreHit, ReleaseSeconds);
            return;
        }

        // A plain lamp stays hit until its bank awards.
        if (!ticked)
        {
            if (tbc != null)
            {
                tbc.ticked--;
            }

            ticked = true;
        }
    }

    /// <summary>Releases the lamp: it takes hits again.</summary>
    public void RestoreHit() => hited = false;

    protected override void Start()
    {
        tbc ??= GameObject.Parent?.GetComponent<ThreeBumperCount>();
        sp ??= GetComponent<SpriteRenderer>();
        anim = GetComponent<Animator>();
        if (animBySprite && sp != null)
        {
            sp.Enabled = false;
        }

        sc = GameMaster.Instance?.sc;
        sm = GameMaster.Instance?.sm;
    }

    protected override void Update()
    {
        if (tbc == null || tbc.ticked != 0 || tbc.canAddScore || spBlink == null)
        {
            return;
        }

        // Game time keeps every lamp of the bank in step.
        var phase = Time.Time % BlinkPeriod;
        if (phase <= BlinkPeriod / 2)
        {
            SetBlink(true);
            return;
        }

        if (anim != null)
        {
            anim.Enabled = false;
        }

        if (!animBySprite && sp != null)
        {
            sp.Enabled = true;
        }

        if (!spBlink.Enabled)
        {
            return;
        }

        if (tbc.count >= BlinksBeforeAward * tbc.tks.Count)
        {
            tbc.count = 0;
            tbc.canAddScore = true;
        }
        else
        {
            tbc.count++;
            SetBlink(false);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.GameObject, collision);

    protected override void OnTriggerEnter(Collider other) => Hit(other.GameObject, null);

    private void Hit(GameObject ball, Collision? contact)
    {
        if (!BallTags.IsAnyBall(ball) || hited)
        {
            return;
        }

        hited = true;
        sc?.AddScore(score, ball.Transform.Position);
        if (eventColor != null)
        {
            eventColor.Color = colorChange;
        }

        var body = contact?.Rigidbody;
        if (body != null)
        {
            foreach (var point in contact!.Contacts)
            {
                body.AddForce(-point.Normal * addForce);
            }
        }

        if (anim != null)
        {
            anim.Play(HitState);
        }
        else
        {
            subTicked();
        }

        if (animBySprite)
        {
            Toggle(sp);
            Toggle(spBlink1);
            Toggle(spBlink2);
        }

        sm?.PlaySoundUnlimit(sound, sm.volumeSound);
    }

    private void SetBlink(bool shown)
    {
        spBlink!.Enabled = shown;
        if (spBlink1 != null)
        {
            spBlink1.Enabled = shown;
        }

        if (spBlink2 != null)
        {
            spBlink2.Enabled = shown;
        }
    }

    private static void Toggle(SpriteRenderer? renderer)
    {
        if (renderer != null)
        {
            renderer.Enabled = !renderer.Enabled;
        }
    }
}
