namespace Pinball.Content.Audio;

/// <summary>
/// Sound building blocks shared by the effects and the music: band-limited oscillators, pitch helpers,
/// mixing and the finishing passes (DC removal, fades, normalising). All work on mono float buffers
/// at <see cref="SampleRate"/>.
/// </summary>
public static class Synth
{
    /// <summary>Samples per second of everything made here.</summary>
    public const int SampleRate = 44100;

    /// <summary>The loudest a finished clip is allowed to peak, leaving headroom for the mixer.</summary>
    public const float Headroom = 0.9f;

    /// <summary>The number of samples in <paramref name="seconds"/> (rounded), as clip lengths are declared.</summary>
    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz); fractional notes bend.</summary>
    public static float NoteToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A pure sine at a phase in cycles.</summary>
    public static float Sine(double phase) => MathF.Sin((float)(2.0 * Math.PI * (phase - Math.Floor(phase))));

    /// <summary>A triangle at a phase in cycles, -1..1.</summary>
    public static float Triangle(double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    /// <summary>A saw at a phase in cycles, with PolyBLEP corners; <paramref name="increment"/> is cycles per sample.</summary>
    public static float Saw(double phase, float increment)
    {
        var p = (float)(phase - Math.Floor(phase));
        return (2f * p) - 1f - PolyBlep(p, increment);
    }

    /// <summary>A pulse of the given duty (0.5 = square) with PolyBLEP edges.</summary>
    public static float Pulse(double phase, float increment, float duty = 0.5f)
    {
        var p = (float)(phase - Math.Floor(phase));
        var value = p < duty ? 1f : -1f;
        value += PolyBlep(p, increment);
        var q = p - duty;
        if (q < 0f)
        {
            q += 1f;
        }

        value -= PolyBlep(q, increment);

        // Keep the average at zero whatever the duty.
        return value - ((2f * duty) - 1f);
    }

    /// <summary>One sample of a waveform.</summary>
    public static float Wave(Waveform waveform, double phase, float increment) => waveform switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.Saw => Saw(phase, increment),
        Waveform.Square => Pulse(phase, increment, 0.5f),
        Waveform.Pulse => Pulse(phase, increment, 0.25f),
        _ => 0f,
    };

    /// <summary>Two-operator FM: a sine carrier whose phase is pushed by a sine at <paramref name="ratio"/> times its rate.</summary>
    public static float Fm(double phase, float ratio, float index) => Sine(phase + (index / (2f * MathF.PI) * Sine(phase * ratio)));

    /// <summary>
    /// A tone whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>
    /// over its length, with an envelope, added into <paramref name="buffer"/> at <paramref name="start"/>.
    /// </summary>
    public static void Sweep(float[] buffer, int start, int length, float fromHz, float toHz, Waveform waveform, Envelope envelope, float gain)
    {
        double phase = 0;
        var ratio = toHz / fromHz;
        for (var i = 0; i < length && start + i < buffer.Length; i++)
        {
            var t = (float)i / length;
            var hz = fromHz * MathF.Pow(ratio, t);
            var inc = hz / SampleRate;
            buffer[start + i] += Wave(waveform, phase, inc) * envelope.At((float)i / SampleRate, (float)length / SampleRate) * gain;
            phase += inc;
        }
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="offset"/>, scaled.</summary>
    public static void Mix(float[] target, float[] source, int offset = 0, float gain = 1f)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j >= 0 && j < target.Length)
            {
                target[j] += source[i] * gain;
            }
        }
    }

    /// <summary>Subtracts the mean so the clip has no DC offset (which would click when it starts and stops).</summary>
    public static void RemoveDc(float[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        double sum = 0;
        foreach (var s in buffer)
        {
            sum += s;
        }

        var mean = (float)(sum / buffer.Length);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= mean;
        }
    }

    /// <summary>A raised-cosine fade in over the first <paramref name="seconds"/>.</summary>
    public static void FadeIn(float[] buffer, float seconds)
    {
        var n = Math.Min(buffer.Length, Math.Max(1, Samples(seconds)));
        for (var i = 0; i < n; i++)
        {
            buffer[i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / n));
        }
    }

    /// <summary>A raised-cosine fade out over the last <paramref name="seconds"/>, ending on exactly zero.</summary>
    public static void FadeOut(float[] buffer, float seconds)
    {
        var n = Math.Min(buffer.Length, Math.Max(1, Samples(seconds)));
        for (var i = 0; i < n; i++)
        {
            var k = buffer.Length - 1 - i;
            buffer[k] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / n));
        }
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> (silence stays silent).</summary>
    public static void Normalize(float[] buffer, float peak = Headroom)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = Math.Max(max, MathF.Abs(s));
        }

        if (max <= 1e-9f)
        {
            return;
        }

        var gain = peak / max;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Gentle tanh saturation: rounds off peaks and warms sustained tones.</summary>
    public static float SoftClip(float x, float drive = 1f) => MathF.Tanh(x * drive) / MathF.Tanh(drive);

    /// <summary>
    /// The finishing pass of a one-shot effect: no DC, click-free ends, and a peak of <paramref name="peak"/>
    /// (at most the headroom), which sets how loud it sits against the other effects.
    /// </summary>
    public static float[] Finish(float[] buffer, float fadeIn = 0.002f, float fadeOut = 0.02f, float peak = Headroom)
    {
        RemoveDc(buffer);
        FadeIn(buffer, fadeIn);
        FadeOut(buffer, fadeOut);
        Normalize(buffer, Math.Min(peak, Headroom));
        return buffer;
    }

    // PolyBLEP residual: smooths the jump of a discontinuity over one sample either side.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
