using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// Switches an object's animation off when the player chose "No Use Animation when Play"; otherwise plays its clip
/// at <see cref="speed"/>.
/// </summary>
public sealed class AnimationControl : Component
{
    public float speed = 1f;

    /// <summary>The object's animation: the animator on this object.</summary>
    public Animator? animate;

    /// <summary>The clip (animator state) whose speed is set.</summary>
    public string clip = string.Empty;

    /// <summary>Follow the player's switch; when cleared the animation always plays.</summary>
    public bool canGetConfigNoAnimation = true;

    public bool configNoUseAnimation;

    /// <summary>A running light drawn by code rather than by an animator: the object's animation all the same.</summary>
    public LampChase? chase;

    protected override void Start()
    {
        animate = GetComponent<Animator>();
        chase = GetComponent<LampChase>();
        if (canGetConfigNoAnimation)
        {
            var stored = StoredSettings.Float(Runtime, SettingSwitches.NoAnimationKey, repair: true);
            if (stored == null)
            {
                Runtime.Settings.SetFloat(SettingSwitches.NoAnimationKey, 0f);
            }

            configNoUseAnimation = stored == 1f;
        }

        if (configNoUseAnimation)
        {
            animate?.Enabled = false;
            chase?.Enabled = false;
            return;
        }

        if (animate != null && animate.HasState(clip))
        {
            // The animator plays one clip at a time, so its speed is the clip's speed.
            animate.Speed = speed;
        }

        if (chase != null && speed > 0f)
        {
            chase.Interval /= speed;
        }
    }
}
