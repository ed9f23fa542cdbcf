using System.Collections;
using Pinball.Engine.Animation;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Elements;

/// <summary>
/// One light of a <see cref="ThreeBumpLight"/> bank. The ball entering it lights it (its animator plays the lit
/// look); it stays lit until the bank awards, then blinks for 0.7 s and can be lit again.
/// </summary>
public sealed class BumpLightTicked : Component
{
    /// <summary>Looks shown by the blink after an award: off and on in turn, ending off.</summary>
    public const int BlinkSteps = 7;

    public const float BlinkStepSeconds = 0.1f;

    /// <summary>The light is lit (or blinking).</summary>
    public bool statusOn;

    public AudioClip? clip;

    /// <summary>The unlit picture, remembered at start.</summary>
    public Sprite? unlitSprite;

    /// <summary>Enabled, it plays the lit look. A light without one never lights.</summary>
    public Animator? anim;

    public ThreeBumpLight? bank;

    private SpriteRenderer? sp;

    /// <summary>Starts the blink after an award; the light takes hits again when it is over.</summary>
    public void RestoreTicked() => StartRoutine(Blink());

    protected override void Start()
    {
        sp = GetComponent<SpriteRenderer>();
        unlitSprite = sp?.Sprite;
        anim = GetComponent<Animator>();
        bank = GameObject.GetComponentInParent<ThreeBumpLight>();
        ShowLit(statusOn);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallTags.IsPlayBall(other.GameObject) || statusOn || anim == null)
        {
            return;
        }

        statusOn = true;
        anim.Enabled = true;
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(clip, sm.volumeSound);
        if (bank != null)
        {
            bank.ticked--;
            if (bank.ticked == 0)
            {
                bank.GetScore();
            }
        }
    }

    private IEnumerator Blink()
    {
        for (var step = BlinkSteps; step > 0;)
        {
            step--;
            ShowLit(step % 2 == 1);
            yield return new WaitForSeconds(BlinkStepSeconds);
        }

        statusOn = false;
    }

    private void ShowLit(bool lit)
    {
        if (anim != null)
        {
            anim.Enabled = lit;
        }

        if (!lit && sp != null)
        {
            sp.Sprite = unlitSprite;
        }
    }
}
