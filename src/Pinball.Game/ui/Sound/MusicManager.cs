using Pinball.Engine.Audio;
using Pinball.Engine.Core;

namespace Pinball.Game.UI.Sound;

/// <summary>
/// A plain player of a few fixed effects, for buttons and animation events. Each effect interrupts whatever its
/// source was playing.
/// </summary>
public sealed class MusicManager : Component
{
    /// <summary>Source of the menu effects.</summary>
    public AudioSource? audioSourceMenu;

    /// <summary>Source of the flipper and plunger effects.</summary>
    public AudioSource? audioSourceFlipper;

    /// <summary>Source of the ball's effects.</summary>
    public AudioSource? audioSourceBall;

    public AudioClip? audioClipMenuButton;
    public AudioClip? audioClipGameFlipper;
    public AudioClip? audioClipSpringShoot;
    public AudioClip? audioClipGameBumper;
    public AudioClip? audioClipGameStarCollect;

    /// <summary>The newest manager, while it lives.</summary>
    public static MusicManager? Instance { get; private set; }

    public void PlayMenuButtonPressed() => PlayOn(audioSourceMenu, audioClipMenuButton);

    public void PlayFlipperUp() => PlayOn(audioSourceFlipper, audioClipGameFlipper);

    public void PlaySpringShoot() => PlayOn(audioSourceFlipper, audioClipSpringShoot);

    public void PlayBumper() => PlayOn(audioSourceBall, audioClipGameBumper);

    public void PlayStarCollect() => PlayOn(audioSourceBall, audioClipGameStarCollect);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A manager of an unloaded scene must not be reached any more: its sources are gone.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (source == null || source.IsDestroyed || clip == null)
        {
            return;
        }

        source.Clip = clip;
        source.Loop = false;
        source.Play();
    }
}
