using Pinball.Engine.Animation;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Elements;

/// <summary>
/// A colour-changing bumper: every pass through its sensor switches between mode 0 and a random other mode, each
/// with its own picture and indicator lamp. In mode 3 its core collider turns into a sensor and the ball goes through.
/// It gives no points of its own.
/// </summary>
public sealed class ModeBumper : Component
{
    /// <summary>Integer animator parameter that follows the mode.</summary>
    public const string StatusParameter = "status";

    /// <summary>The mode in which the ball passes through the bumper.</summary>
    public const int PassThroughMode = 3;

    /// <summary>One picture per mode.</summary>
    public List<Sprite> sprites = new();

    /// <summary>One indicator per mode; only the current mode's is shown.</summary>
    public List<SpriteRenderer> colorChoose = new();

    /// <summary>A second renderer that mirrors the mode's picture.</summary>
    public SpriteRenderer? sp;

    public int currentMode;

    /// <summary>The collider whose kind follows the mode: a sensor in <see cref="PassThroughMode"/>, solid otherwise.</summary>
    public Collider? coll;

    public Animator? anim;
    public AudioClip? clip;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallTags.IsPlayBall(other.GameObject) || sprites.Count == 0)
        {
            return;
        }

        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(clip, sm.volumeSound);
        var mode = NextMode();
        var picture = sprites[mode];
        if (sp != null)
        {
            sp.Sprite = picture;
        }

        var own = GetComponent<SpriteRenderer>();
        if (own != null)
        {
            own.Sprite = picture;
        }

        for (var i = 0; i < colorChoose.Count; i++)
        {
            if (colorChoose[i] != null)
            {
                colorChoose[i].Enabled = i == mode;
            }
        }

        currentMode = mode;
        if (coll != null)
        {
            coll.IsTrigger = mode == PassThroughMode;
        }

        anim?.SetInteger(StatusParameter, mode == 4 ? 0 : mode);
    }

    /// <summary>From mode 0 one of the other modes at random, from any other back to 0; a single mode stays put.</summary>
    private int NextMode()
    {
        if (currentMode != 0 || sprites.Count < 2)
        {
            return 0;
        }

        return Runtime.Random.Range(1, sprites.Count);
    }
}
