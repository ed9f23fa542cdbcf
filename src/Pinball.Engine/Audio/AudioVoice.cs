namespace Pinball.Engine.Audio;

/// <summary>One playing sound. The host mirrors voices onto its audio device.</summary>
public sealed class AudioVoice
{
    private static long nextId;

    internal AudioVoice(AudioClip clip, float volume, bool loop, float pitch, float pan = 0f)
    {
        Pan = pan;
        Id = Interlocked.Increment(ref nextId);
        Clip = clip;
        Volume = volume;
        Loop = loop;
        Pitch = pitch;
    }

    public long Id { get; }
    public AudioClip Clip { get; }
    public float Volume { get; internal set; }
    public bool Loop { get; }
    public float Pitch { get; }

    /// <summary>Place between the speakers, -1 left to 1 right (see <see cref="AudioPan"/>).</summary>
    public float Pan { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    public bool Paused { get; internal set; }
    public bool Finished { get; internal set; }
}
