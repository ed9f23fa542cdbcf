/*
 * Plays sounds for a scene object by starting voices on the runtime's mixer. Only the voice begun
 * by Play is remembered, so pausing, stopping and live volume or pan changes act on that one,
 * while one-shots run on by themselves. Disabling or destroying the component stops the remembered
 * voice.
 */
using Pinball.Engine.Core;

namespace Pinball.Engine.Audio;

/// <summary>Plays a clip (looped or once) and one-shots, at a volume; can report the spectrum of what it plays.</summary>
public sealed class AudioSource : Component
{
    private AudioVoice? voice;
    private float volume = 1f;
    private bool mute;
    private float pan;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != null)
            {
                // The stored volume is kept while muted, so unmuting can bring it back.
                voice.Volume = Mute ? 0 : volume;
            }
        }
    }

    /// <summary>Place between the speakers, -1 left to 1 right, for the playing clip and every one-shot.</summary>
    public float Pan
    {
        get => pan;
        set
        {
            pan = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
            if (voice != null)
            {
                voice.Pan = pan;
            }
        }
    }

    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    /// <summary>Silences the playing clip (and refuses one-shots) without stopping it.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (voice != null)
            {
                voice.Volume = mute ? 0 : volume;
            }
        }
    }
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => voice is { Finished: false, Paused: false };

    /// <summary>Seconds into the clip that plays.</summary>
    public float PlaybackTime => voice?.Position ?? 0f;

    public void Play()
    {
        // Ends the previous voice first, since the field can follow just one.
        Stop();
        if (Clip != null)
        {
            // Loop and Pitch are fixed in the voice here; changing them later takes effect at the
            // next Play.
            voice = Runtime.Audio.Start(Clip, Mute ? 0 : volume, Loop, Pitch, pan);
        }
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip != null && !Mute)
        {
            // The product is clamped: volume 0.5 with scale 3 plays at 1, not 1.5.
            Runtime.Audio.Start(clip, Math.Clamp(volume * volumeScale, 0f, 1f), false, Pitch, pan);
        }
    }

    public void Stop()
    {
        Runtime.Audio.Stop(voice);
        voice = null;
    }

    public void Pause()
    {
        if (voice != null)
        {
            voice.Paused = true;
        }
    }

    public void UnPause()
    {
        if (voice != null)
        {
            voice.Paused = false;
        }
    }

    /// <summary>Fills <paramref name="spectrum"/> (a power of two long) with magnitudes of the playing clip around its play position.</summary>
    public void GetSpectrumData(float[] spectrum)
    {
        Array.Clear(spectrum);
        if (voice == null || voice.Finished || spectrum.Length < 2)
        {
            return;
        }

        // A transform of n real samples yields about n/2 useful bins, so 512 bins need 1024
        // samples.
        var n = spectrum.Length * 2;
        if ((n & (n - 1)) != 0)
        {
            throw new ArgumentException("The spectrum length must be a power of two.", nameof(spectrum));
        }

        var clip = voice.Clip;
        var start = (int)(voice.Position * clip.SampleRate);
        var window = new double[n];
        for (var i = 0; i < n; i++)
        {
            var idx = start + i;
            // Past the end of the clip, a looping source wraps to its beginning and others are
            // padded with silence.
            var s = idx < clip.Samples.Length ? clip.Samples[idx] : (Loop && clip.Samples.Length > 0 ? clip.Samples[idx % clip.Samples.Length] : 0f);
            // Hann window: fades both ends of the block to zero, which reduces leakage between
            // bins.
            var hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
            window[i] = s * hann * voice.Volume;
        }

        var mags = FftSharp.FFT.Magnitude(FftSharp.FFT.Forward(window));
        for (var i = 0; i < spectrum.Length && i < mags.Length; i++)
        {
            spectrum[i] = (float)mags[i];
        }
    }

    protected internal override void OnEnable()
    {
        // A voice already started, for example by Play in Awake, is not restarted.
        if (PlayOnAwake && Clip != null && voice == null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void ResetForCopy()
    {
        base.ResetForCopy();
        // The field copy still points at the template's voice; keeping it would let the copy stop
        // that sound and would block its own PlayOnAwake.
        voice = null;
    }
}
