namespace Pinball.Content.Audio;

/// <summary>
/// An ADSR envelope in seconds. The note is held for its length (attack, decay, then sustain), then the
/// release runs after it, so a note of length L sounds for L + <see cref="Release"/>.
/// </summary>
/// <param name="Attack">Rise time from silence to full level.</param>
/// <param name="Decay">Fall time from full level to the sustain level.</param>
/// <param name="Sustain">Level held while the note is down, 0..1.</param>
/// <param name="Release">Fall time to silence after the note ends.</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A percussive shape: instant attack and an exponential-looking fall over <paramref name="decay"/>.</summary>
    public static Envelope Percussive(float decay, float attack = 0.001f) => new(attack, decay, 0f, decay * 0.5f);

    /// <summary>Level at <paramref name="time"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float At(float time, float held)
    {
        if (time < 0f)
        {
            return 0f;
        }

        if (time < held)
        {
            return Holding(time);
        }

        var released = time - held;
        if (Release <= 0f || released >= Release)
        {
            return 0f;
        }

        // Release from wherever the note was, on a curve that falls fast then tails off.
        var x = 1f - (released / Release);
        return Holding(held) * x * x;
    }

    /// <summary>Total sounding time of a note held for <paramref name="held"/> seconds.</summary>
    public float Duration(float held) => held + Release;

    private float Holding(float time)
    {
        if (time < Attack)
        {
            return Attack <= 0f ? 1f : time / Attack;
        }

        var t = time - Attack;
        if (t < Decay)
        {
            // Squared fall sounds like a natural decay without needing an exp per sample.
            var x = 1f - (t / Decay);
            return Sustain + ((1f - Sustain) * x * x);
        }

        return Sustain;
    }
}
