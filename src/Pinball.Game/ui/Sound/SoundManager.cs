using Pinball.Engine.Audio;
using Pinball.Engine.Core;

namespace Pinball.Game.UI.Sound;

/// <summary>
/// The scene's sound: background music on its own source, short effects on demand, and the player's volume and
/// vibration settings that every other component consults before it plays or vibrates.
/// </summary>
/// <remarks>
/// Music changes and the end of the click effect follow real time, so they happen while the game is frozen too.
/// </remarks>
public sealed class SoundManager : Component
{
    /// <summary>Settings key of the vibration switch (float, 1 = on).</summary>
    public const string VibrateOnKey = "vibrateOn";

    /// <summary>Settings key of the music volume (float).</summary>
    public const string VolumeMusicKey = "volumeMusic";

    /// <summary>Settings key of the effect volume (float).</summary>
    public const string VolumeSoundKey = "volumeSound";

    /// <summary>Ending of the name of every effect object; the object of a clip is named after it.</summary>
    public const string EffectObjectSuffix = "_Audio";

    /// <summary>Length of one vibration pulse.</summary>
    public const int VibrationMilliseconds = 100;

    /// <summary>The button-click effect; the one effect whose end is tracked in real time.</summary>
    public AudioClip? clickSound;

    /// <summary>Real time at which the tracked click effect ends.</summary>
    public float timeEnd;

    /// <summary>A tracked click effect is playing.</summary>
    public bool clickSoundPlaying;

    /// <summary>Volume of every effect.</summary>
    public float volumeSound = 1f;

    /// <summary>Volume of the music.</summary>
    public float volumeMusic = 1f;

    /// <summary>1 allows vibration; any other value forbids it.</summary>
    public float vibrate = 1f;

    /// <summary>Plunger release effect.</summary>
    public AudioClip? spring;

    /// <summary>Flipper effect.</summary>
    public AudioClip? flippers;

    /// <summary>The current music track.</summary>
    public AudioClip? themeMusic;

    /// <summary>The source that plays the music: the one on this object.</summary>
    public AudioSource? aSrc;

    /// <summary>Carousel page-change effect.</summary>
    public AudioClip? sceneSelection;

    /// <summary>Optional playlist; when empty, <see cref="themeMusic"/> loops.</summary>
    public List<AudioClip> listClips = new();

    /// <summary>Index of the next playlist track.</summary>
    public int count;

    /// <summary>Real time at which the current track is over and the next one is due.</summary>
    public float wait;

    /// <summary>Whether vibration pulses are allowed: only exactly 1 counts as on.</summary>
    public bool VibrationAllowed => vibrate == 1f;

    private float Now => (float)Runtime.Time.RealtimeSinceStartup;

    /// <summary>Plays <paramref name="sound"/> unless the same clip is still playing; one clip never overlaps itself.</summary>
    public void PlaySound(AudioClip? sound, float volume)
    {
        if (sound == null || IsPlayingEffect(sound))
        {
            return;
        }

        StartEffect(sound, volume, sound.Length);
        TrackClick(sound);
    }

    /// <summary>Plays <paramref name="sound"/> even while the same clip plays, for effects that repeat quickly.</summary>
    public void PlaySoundUnlimit(AudioClip? sound, float volume)
    {
        if (sound == null)
        {
            return;
        }

        StartEffect(sound, volume, sound.Length);
        TrackClick(sound);
    }

    /// <summary>
    /// Plays <paramref name="sound"/> unless the same clip is still playing, and removes it after
    /// <paramref name="time"/> seconds instead of its length.
    /// </summary>
    public void PlaySound(AudioClip? sound, float volume, float time)
    {
        if (sound == null || IsPlayingEffect(sound))
        {
            return;
        }

        StartEffect(sound, volume, time);
    }

    /// <summary>The button click, for binding to buttons.</summary>
    public void clickedSound() => PlaySoundUnlimit(clickSound, volumeSound);

    /// <summary>Pauses every audio source of the scene, music and effects alike.</summary>
    public void StopAllMusic()
    {
        foreach (var source in FindObjectsOfType<AudioSource>())
        {
            source.Pause();
        }
    }

    /// <summary>Vibrates the device for one pulse when the player allows vibration.</summary>
    public void Vibrate()
    {
        if (VibrationAllowed)
        {
            Runtime.Device.Vibrate(VibrationMilliseconds);
        }
    }

    protected override void Start()
    {
        aSrc = GetComponent<AudioSource>();

        // Whatever the previous scene left frozen, every scene starts running.
        Runtime.Time.TimeScale = 1f;

        var settings = Runtime.Settings;
        if (settings.HasKey(VibrateOnKey))
        {
            vibrate = settings.GetFloat(VibrateOnKey, vibrate);
        }

        if (settings.HasKey(VolumeMusicKey))
        {
            volumeMusic = settings.GetFloat(VolumeMusicKey, volumeMusic);
        }

        if (settings.HasKey(VolumeSoundKey))
        {
            volumeSound = settings.GetFloat(VolumeSoundKey, volumeSound);
        }

        NextTrack();
    }

    protected override void Update()
    {
        if (aSrc != null && !aSrc.IsPlaying && aSrc.Clip != null)
        {
            aSrc.Play();
        }

        if (wait <= Now)
        {
            NextTrack();
        }

        if (aSrc != null)
        {
            aSrc.Volume = volumeMusic;
        }

        if (timeEnd < Now && clickSoundPlaying)
        {
            // Effects are removed on game time; the click is removed on real time so that buttons of a frozen
            // game do not leave it behind and block the next click.
            if (clickSound != null)
            {
                DestroyEffects(clickSound.Name + EffectObjectSuffix);
            }

            clickSoundPlaying = false;
        }
    }

    private void NextTrack()
    {
        if (listClips.Count == 0)
        {
            SetMusicClip(themeMusic);
            if (aSrc != null)
            {
                aSrc.Loop = true;
            }
        }
        else
        {
            if (count < 0 || count >= listClips.Count)
            {
                count = 0;
            }

            themeMusic = listClips[count];
            count++;
            if (count >= listClips.Count)
            {
                count = 0;
            }

            SetMusicClip(themeMusic);
        }

        // Without a track, look again next frame: the scene may set one later.
        wait = Now + (themeMusic?.Length ?? 0f);
    }

    private void SetMusicClip(AudioClip? clip)
    {
        if (aSrc == null)
        {
            return;
        }

        // A new track replaces the one playing; the same looping track goes on without a break.
        if (aSrc.Clip != clip)
        {
            aSrc.Stop();
            aSrc.Clip = clip;
        }

        aSrc.PlayOnAwake = true;
    }

    private bool IsPlayingEffect(AudioClip sound) => Find(sound.Name + EffectObjectSuffix) != null;

    private void StartEffect(AudioClip sound, float volume, float lifetime)
    {
        var effect = new GameObject(Runtime, sound.Name + EffectObjectSuffix);
        var source = effect.AddComponent<AudioSource>();
        source.Clip = sound;
        source.Volume = volume;
        source.Play();
        Destroy(effect, lifetime);
    }

    private void TrackClick(AudioClip sound)
    {
        if (clickSound != null && sound.Name == clickSound.Name)
        {
            clickSoundPlaying = true;
            timeEnd = Now + sound.Length;
        }
    }

    private void DestroyEffects(string name)
    {
        foreach (var effect in Runtime.ActiveScene.Objects.ToArray())
        {
            if (effect.Name == name && !effect.IsDestroyed)
            {
                Destroy(effect);
            }
        }
    }
}
