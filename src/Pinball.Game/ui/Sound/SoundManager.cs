using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Game.UI.Settings;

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

    /// <summary>Settings key of the music level slider (float 0..1), beside the music switch.</summary>
    public const string MusicLevelKey = "musicLevel";

    /// <summary>Settings key of the effect level slider (float 0..1), beside the sound switch.</summary>
    public const string SoundLevelKey = "soundLevel";

    /// <summary>Share of its level the music keeps while effects sound: it steps back a little, never out.</summary>
    public const float MusicUnderEffects = 0.7f;

    /// <summary>Impact speed (world units per second) that sounds at full volume; a pop bumper kicks at about 12.</summary>
    public const float FullImpactSpeed = 12f;

    /// <summary>Volume share of the softest touch: even a slow roll into a bumper is heard.</summary>
    public const float SoftestImpact = 0.25f;

    /// <summary>How far to the side a sound at the table's edge is placed: not hard into one speaker.</summary>
    public const float EdgePan = 0.8f;

    // Seconds the music stays ducked after an effect starts (at most its length), and the rates (per second) at which
    // it dips and comes back.
    private const float DuckHold = 0.25f;
    private const float DuckFall = 25f;
    private const float DuckRise = 3f;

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

    /// <summary>The music level slider's value, 0..1, on top of <see cref="volumeMusic"/>.</summary>
    public float musicLevel = 1f;

    /// <summary>The effect level slider's value, 0..1, on top of the volume each effect is played at.</summary>
    public float soundLevel = 1f;

    /// <summary>World x of the table's middle and half its width: effects are panned by where they happen on it.</summary>
    public float tableCentre;

    public float tableHalfWidth = 3.3f;

    /// <summary>What the music is scaled by now: 1, or down to <see cref="MusicUnderEffects"/> while effects sound.</summary>
    public float musicDuck = 1f;

    private float duckUntil = float.NegativeInfinity;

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

        StartEffect(sound, volume, sound.Length, PanOfBall(sound));
        TrackClick(sound);
    }

    /// <summary>Plays <paramref name="sound"/> even while the same clip plays, for effects that repeat quickly.</summary>
    public void PlaySoundUnlimit(AudioClip? sound, float volume)
    {
        if (sound == null)
        {
            return;
        }

        StartEffect(sound, volume, sound.Length, PanOfBall(sound));
        TrackClick(sound);
    }

    /// <summary>Plays <paramref name="sound"/> like <see cref="PlaySoundUnlimit"/>, panned to where it happens on the table.</summary>
    public void PlaySoundAt(AudioClip? sound, float volume, Vector2 at)
    {
        if (sound == null)
        {
            return;
        }

        StartEffect(sound, volume, sound.Length, PanAt(at.X));
        TrackClick(sound);
    }

    /// <summary>An impact at <paramref name="at"/>: panned there, and the louder the faster the hit (<paramref name="speed"/>, units per second).</summary>
    public void PlayImpact(AudioClip? sound, float volume, Vector2 at, float speed) => PlaySoundAt(sound, volume * ImpactVolume(speed), at);

    /// <summary>The pan of a sound at world x <paramref name="x"/>: the table's middle is the middle, its edges near the speakers.</summary>
    public float PanAt(float x) => PanAt(x, tableCentre, tableHalfWidth);

    public static float PanAt(float x, float centre, float halfWidth)
    {
        if (!float.IsFinite(x) || halfWidth <= 0f)
        {
            return 0f;
        }

        return Math.Clamp((x - centre) / halfWidth, -1f, 1f) * EdgePan;
    }

    /// <summary>Volume share of a hit at <paramref name="speed"/>: from <see cref="SoftestImpact"/> at rest to full at <see cref="FullImpactSpeed"/>.</summary>
    public static float ImpactVolume(float speed)
    {
        if (!float.IsFinite(speed))
        {
            return 1f;
        }

        var t = Math.Clamp(speed / FullImpactSpeed, 0f, 1f);

        // Loudness grows faster than the speed at first, as a harder knock is heard as much louder.
        return SoftestImpact + ((1f - SoftestImpact) * MathF.Sqrt(t));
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

        StartEffect(sound, volume, time, PanOfBall(sound));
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

        musicLevel = StoredLevel(Runtime, MusicLevelKey);
        soundLevel = StoredLevel(Runtime, SoundLevelKey);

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

        var target = Now < duckUntil ? MusicUnderEffects : 1f;
        var rate = target < musicDuck ? DuckFall : DuckRise;
        musicDuck += (target - musicDuck) * Math.Clamp(Time.UnscaledDeltaTime * rate, 0f, 1f);
        if (aSrc != null)
        {
            aSrc.Volume = volumeMusic * musicLevel * musicDuck;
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

    // An effect played without a place happens where the ball in play is: the targets, lanes and holes that play
    // them are all set off by it. Clicks are the player's own and stay in the middle, as does everything off a table.
    private float PanOfBall(AudioClip sound)
    {
        if (IsClick(sound))
        {
            return 0f;
        }

        var ball = Core.GameMaster.Instance?.dp?.ball;
        return ball != null && ball.Scene == GameObject.Scene && ball.ActiveInHierarchy ? PanAt(ball.Transform.Position.X) : 0f;
    }

    private bool IsClick(AudioClip sound) => clickSound != null && sound.Name == clickSound.Name;

    private bool IsPlayingEffect(AudioClip sound) => Find(sound.Name + EffectObjectSuffix) != null;

    /// <summary>A stored level slider's value: full when missing, and full (with one log line) when not a level.</summary>
    public static float StoredLevel(Engine.Runtime runtime, string key) => StoredSettings.Float(runtime, key, repair: false, min: 0f, max: 1f) ?? 1f;

    private void StartEffect(AudioClip sound, float volume, float lifetime, float pan = 0f)
    {
        var effect = new GameObject(Runtime, sound.Name + EffectObjectSuffix);
        var source = effect.AddComponent<AudioSource>();
        source.Clip = sound;
        source.Volume = volume * soundLevel;
        source.Pan = pan;
        source.Play();
        Destroy(effect, lifetime);
        // The table's effects duck the music; a button's click is the player's own and leaves it be.
        if (source.Volume > 0f && !IsClick(sound))
        {
            duckUntil = MathF.Max(duckUntil, Now + MathF.Min(sound.Length, DuckHold));
        }
    }

    private void TrackClick(AudioClip sound)
    {
        if (IsClick(sound))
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
