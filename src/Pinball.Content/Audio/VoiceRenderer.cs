/*
 * Turns a note number, hold time and velocity into samples added to a loop buffer. Render converts
 * the note to hertz and the hold to seconds, then picks a synthesis routine and its settings for
 * the instrument. Each routine works out its own length, release included, and runs a per-sample
 * loop that builds the tone, shapes its level and adds it at the write index. No state passes from
 * one note to the next except the buffer: phases, filters, noise and delay lines are local to a
 * call. Samples are added without limiting, so overlapping notes sum.
 */
using System.Runtime.CompilerServices;

namespace Pinball.Content.Audio;

/// <summary>
/// Plays notes on the synthesised instruments into a loop buffer. Writing wraps at the end, so a note
/// ringing past the loop's end continues at its start and the loop joins without a gap or click.
/// </summary>
internal static class VoiceRenderer
{
    /// <summary>
    /// A float, so that i / Sr and heldSamples / Sr keep their fractions; dividing by the int
    /// constant would truncate to whole seconds.
    /// </summary>
    private const float Sr = Synth.SampleRate;

    /// <summary>Adds one note starting at sample <paramref name="start"/>, held for <paramref name="heldSamples"/>.</summary>
    public static void Render(float[] loop, Instrument instrument, int start, int heldSamples, int note, float velocity, int seed)
    {
        var hz = Synth.NoteToHz(note);
        var held = heldSamples / Sr;
        // An instrument value with no case here adds nothing to the loop.
        switch (instrument)
        {
            case Instrument.SoftSquare:
                Subtractive(loop, start, held, hz, velocity * 0.5f, new Envelope(0.006f, 0.25f, 0.65f, 0.12f), (p, inc, t) => Synth.Pulse(p, inc, 0.5f), cutoff: t => Math.Min(hz * 4.5f, 5000f), q: 0.7f, vibrato: 0.12f);
                break;
            case Instrument.Chip:
                Subtractive(loop, start, held, hz, velocity * 0.38f, new Envelope(0.002f, 0.12f, 0.7f, 0.04f), (p, inc, t) => Synth.Pulse(p, inc, 0.25f), cutoff: null, q: 0.7f, vibrato: 0.15f);
                break;
            case Instrument.SawLead:
                // The cutoff falls from 8 times the pitch towards 2 times, so a 440 Hz note opens
                // at 3520 Hz and settles near 880 Hz.
                Subtractive(loop, start, held, hz, velocity * 0.45f, new Envelope(0.01f, 0.3f, 0.7f, 0.15f), DetunedSaw, cutoff: t => Math.Min(hz * (2f + (6f * MathF.Exp(-t / 0.15f))), 9000f), q: 0.9f, vibrato: 0.14f);
                break;
            case Instrument.Brass:
                // The cutoff rises from 1.4 to 5 times the pitch over the first 70 ms, so the tone
                // brightens as it swells: 308 Hz to 1100 Hz for a 220 Hz note.
                Subtractive(loop, start, held, hz, velocity * 0.45f, new Envelope(0.035f, 0.2f, 0.8f, 0.1f), DetunedSaw, cutoff: t => Math.Min(hz * (1.4f + (3.6f * MathF.Min(1f, t / 0.07f))), 6000f), q: 0.8f, vibrato: 0.1f);
                break;
            case Instrument.Flute:
                Flute(loop, start, held, hz, velocity * 0.6f, seed);
                break;
            case Instrument.Bell:
                Fm(loop, start, held, hz, velocity * 0.45f, ratio: 4f, index: 1.4f, indexDecay: 0.25f, decay: 1.1f, release: 0.25f, attack: 0.001f, tremolo: 0.12f);
                break;
            case Instrument.EPiano:
                Fm(loop, start, held, hz, velocity * 0.5f, ratio: 1f, index: 1.6f, indexDecay: 0.35f, decay: 1.6f, release: 0.2f, attack: 0.002f, tremolo: 0.05f, tine: 0.25f);
                break;
            case Instrument.Organ:
                Organ(loop, start, held, hz, velocity * 0.28f);
                break;
            case Instrument.Pluck:
                Pluck(loop, start, held, hz, velocity * 0.7f, seed, brightness: 0.5f, decay: 0.996f);
                break;
            case Instrument.Marimba:
                StruckTones(loop, start, held, hz, velocity * 0.6f, [(1f, 1f, 0.45f), (3.93f, 0.3f, 0.08f), (9.2f, 0.08f, 0.02f)], release: 0.08f);
                break;
            case Instrument.MusicBox:
                StruckTones(loop, start, held, hz, velocity * 0.45f, [(1f, 1f, 0.8f), (3.01f, 0.35f, 0.25f), (5.43f, 0.15f, 0.08f), (8.9f, 0.06f, 0.03f)], release: 0.4f);
                break;
            case Instrument.DriveGuitar:
                Drive(loop, start, held, hz, velocity * 0.42f);
                break;
            case Instrument.Strings:
                Subtractive(loop, start, held, hz, velocity * 0.3f, new Envelope(0.28f, 0.3f, 0.85f, 0.45f), TripleSaw, cutoff: t => Math.Min(hz * 5f, 3200f), q: 0.6f, vibrato: 0.08f);
                break;
            case Instrument.SynthPad:
                Subtractive(loop, start, held, hz, velocity * 0.32f, new Envelope(0.3f, 0.6f, 0.75f, 0.6f), PadWave, cutoff: t => Math.Min(hz * 3f, 2200f), q: 0.7f, vibrato: 0f);
                break;
            case Instrument.GlassPad:
                // A decay of 0 selects the sustained form of Fm, so the level holds until the note
                // is let go and then takes a second to fade.
                Fm(loop, start, held, hz, velocity * 0.28f, ratio: 2f, index: 0.9f, indexDecay: 2f, decay: 0f, release: 1.0f, attack: 0.45f, tremolo: 0.1f);
                break;
            case Instrument.SubBass:
                Subtractive(loop, start, held, hz, velocity * 0.75f, new Envelope(0.005f, 0.25f, 0.8f, 0.06f), (p, inc, t) => Synth.Sine(p) + (0.18f * Synth.Saw(p, inc)), cutoff: t => 500f, q: 0.7f, vibrato: 0f);
                break;
            case Instrument.SynthBass:
                // The pulse runs at half phase, an octave below the saw, and its increment is
                // halved too so that the PolyBLEP corners match its real rate.
                Subtractive(loop, start, held, hz, velocity * 0.6f, new Envelope(0.003f, 0.18f, 0.55f, 0.05f), (p, inc, t) => Synth.Saw(p, inc) + (0.5f * Synth.Pulse(p * 0.5, inc * 0.5f)), cutoff: t => hz * (2f + (9f * MathF.Exp(-t / 0.07f))), q: 1.3f, vibrato: 0f);
                break;
            case Instrument.UprightBass:
                Pluck(loop, start, held, hz, velocity * 0.9f, seed, brightness: 0.15f, decay: 0.9985f);
                break;
            case Instrument.ChipBass:
                // Rounding to steps of 1/7.5 turns the triangle into a staircase: 0.5 becomes
                // 3.75, rounds to 4 and comes out as 0.533. The null cutoff leaves those steps
                // unfiltered.
                Subtractive(loop, start, held, hz, velocity * 0.6f, new Envelope(0.001f, 0.05f, 0.95f, 0.02f), (p, inc, t) => MathF.Round(Synth.Triangle(p) * 7.5f) / 7.5f, cutoff: null, q: 0.7f, vibrato: 0f);
                break;
            case Instrument.Tuba:
                Subtractive(loop, start, held, hz, velocity * 0.6f, new Envelope(0.03f, 0.12f, 0.7f, 0.08f), (p, inc, t) => Synth.Saw(p, inc), cutoff: t => hz * (2f + (1.5f * MathF.Exp(-t / 0.1f))), q: 0.7f, vibrato: 0f);
                break;
        }
    }

    /// <summary>
    /// Two saws 0.35% above and below the pitch, about 441.5 and 438.5 Hz for 440, beat roughly
    /// three times a second. The phase passed in must not be wrapped to 0..1, because scaling a
    /// wrapped phase by 1.0035 would make it jump at each wrap. The 0.37 offset keeps the two from
    /// starting in step.
    /// </summary>
    private static float DetunedSaw(double p, float inc, float t) => 0.5f * (Synth.Saw(p * 1.0035, inc * 1.0035f) + Synth.Saw((p * 0.9965) + 0.37, inc * 0.9965f));

    private static float TripleSaw(double p, float inc, float t) =>
        0.35f * (Synth.Saw(p, inc) + Synth.Saw((p * 1.0046) + 0.21, inc * 1.0046f) + Synth.Saw((p * 0.9954) + 0.63, inc * 0.9954f));

    /// <summary>
    /// The triangle at half phase adds an octave below the detuned pair; it also relies on an
    /// unwrapped phase, or it would cover only half its cycle.
    /// </summary>
    private static float PadWave(double p, float inc, float t) =>
        (0.4f * (Synth.Saw(p * 1.003, inc * 1.003f) + Synth.Saw((p * 0.997) + 0.5, inc * 0.997f))) + (0.4f * Synth.Triangle(p * 0.5));

    /// <summary>Oscillator, resonant low-pass (optionally moving), amplitude envelope and delayed vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Subtractive(float[] loop, int start, float held, float hz, float gain, Envelope env, Func<double, float, float, float> osc, Func<float, float>? cutoff, float q, float vibrato)
    {
        // The envelope decides how far the note runs for this hold time. A note longer than the
        // loop goes round again and adds onto its own earlier samples.
        var length = Synth.Samples(env.Duration(held));
        var filter = cutoff != null ? Biquad.LowPass(cutoff(0f), q) : null;
        double phase = 0;
        // Start may lie beyond the loop: 50000 in a loop of 44100 begins at 5900. It must not be
        // negative, and the loop must not be empty, since the remainder by zero throws.
        var j = start % loop.Length;
        for (var i = 0; i < length; i++)
        {
            var t = i / Sr;
            // Vibrato waits 0.18 s, then deepens over a third of a second at 5.2 Hz. The factor
            // 0.06 is close to one semitone (about 5.9%), so a vibrato of 0.15 swings the pitch by
            // about 0.15 semitone, or 0.9%.
            var wobble = vibrato > 0f && t > 0.18f ? 1f + (vibrato * 0.06f * MathF.Sin(2f * MathF.PI * 5.2f * (t - 0.18f)) * MathF.Min(1f, (t - 0.18f) * 3f)) : 1f;
            var inc = hz * wobble / Sr;
            var s = osc(phase, inc, t);
            if (filter != null)
            {
                // Retuning every 16 samples, about 0.36 ms, follows a moving cutoff closely
                // without working out new coefficients for each sample.
                if ((i & 15) == 0)
                {
                    filter.SetLowPass(cutoff!(t), q);
                }

                s = filter.Process(s);
            }

            loop[j] += s * env.At(t, held) * gain;
            if (++j == loop.Length)
            {
                j = 0;
            }
            // Summing the wobbling increment, rather than computing hz * t, bends the pitch while
            // the waveform stays continuous.
            phase += inc;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Flute(float[] loop, int start, float held, float hz, float gain, int seed)
    {
        var env = new Envelope(0.06f, 0.2f, 0.85f, 0.15f);
        var length = Synth.Samples(env.Duration(held));
        var noise = new NoiseSource(seed);
        // The breath noise is centred an octave above the note, so it follows the pitch.
        var breath = Biquad.BandPass(hz * 2f, 2f);
        double phase = 0;
        var j = start % loop.Length;
        for (var i = 0; i < length; i++)
        {
            var t = i / Sr;
            var wobble = t > 0.15f ? 1f + (0.011f * MathF.Sin(2f * MathF.PI * 5f * (t - 0.15f)) * MathF.Min(1f, (t - 0.15f) * 2f)) : 1f;
            var inc = hz * wobble / Sr;
            var s = Synth.Sine(phase) + (0.18f * Synth.Sine(phase * 2)) + (0.05f * Synth.Sine(phase * 3));
            // The breath weight starts at 0.75 and falls towards 0.25 with a 50 ms time constant,
            // giving a puff at the onset and a faint hiss after it.
            s += breath.Process(noise.White()) * (0.25f + (0.5f * MathF.Exp(-t / 0.05f)));
            loop[j] += s * env.At(t, held) * gain;
            if (++j == loop.Length)
            {
                j = 0;
            }
            phase += inc;
        }
    }

    /// <summary>Two-operator FM with a falling index; <paramref name="decay"/> 0 means sustained (held, then released).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fm(float[] loop, int start, float held, float hz, float gain, float ratio, float index, float indexDecay, float decay, float release, float attack, float tremolo, float tine = 0f)
    {
        var length = Synth.Samples(held + release);
        var inc = hz / Sr;
        double phase = 0;
        var j = start % loop.Length;
        for (var i = 0; i < length; i++)
        {
            var t = i / Sr;
            var level = t < attack ? t / attack : 1f;
            // The test also keeps a decay of 0 out of the division below.
            if (decay > 0f)
            {
                level *= MathF.Exp(-t / decay);
            }

            if (t > held)
            {
                // The fade multiplies whatever level the note has reached, so letting go causes no
                // jump. Squaring makes it drop quickly at first: halfway through the release the
                // factor is 0.25.
                var x = 1f - ((t - held) / release);
                level *= x * x;
            }

            // The shrinking index takes the overtones away faster than the level falls; for an
            // index of 1.4 it is about 0.52 after one indexDecay.
            var s = Synth.Fm(phase, ratio, index * MathF.Exp(-t / indexDecay));
            if (tine > 0f)
            {
                // A short ping at 14 times the pitch, 6160 Hz for a 440 Hz note, with a 30 ms time
                // constant.
                s += tine * Synth.Sine(phase * 14.0) * MathF.Exp(-t / 0.03f);
            }

            var trem = 1f + (tremolo * MathF.Sin(2f * MathF.PI * 4.5f * t));
            loop[j] += s * level * trem * gain;
            if (++j == loop.Length)
            {
                j = 0;
            }
            phase += inc;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Organ(float[] loop, int start, float held, float hz, float gain)
    {
        var env = new Envelope(0.01f, 0.1f, 0.9f, 0.08f);
        var length = Synth.Samples(env.Duration(held));
        var inc = hz / Sr;
        double phase = 0;
        var j = start % loop.Length;
        for (var i = 0; i < length; i++)
        {
            var t = i / Sr;
            // The weights add up to 2.25, which is why the gain passed in for this voice is low.
            var s = Synth.Sine(phase) + (0.6f * Synth.Sine(phase * 2)) + (0.35f * Synth.Sine(phase * 3)) + (0.2f * Synth.Sine(phase * 4)) + (0.1f * Synth.Sine(phase * 6));
            var trem = 1f + (0.08f * MathF.Sin(2f * MathF.PI * 6f * t));
            loop[j] += s * env.At(t, held) * trem * gain;
            if (++j == loop.Length)
            {
                j = 0;
            }
            phase += inc;
        }
    }

    /// <summary>Karplus-Strong: a burst of noise circulating in a tuned, damped delay line.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pluck(float[] loop, int start, float held, float hz, float gain, int seed, float brightness, float decay)
    {
        // The line's length sets the pitch, in whole samples: 440 Hz gives 100.23, rounded to 100,
        // which sounds at 441 Hz. The minimum of 2 keeps the line usable for extremely high
        // pitches.
        var period = Math.Max(2, (int)MathF.Round(Sr / hz));
        var line = new float[period];
        var noise = new NoiseSource(seed);
        // Filtering the burst sets the brightness of the attack: the cutoff is 7 times the pitch
        // at brightness 0.5 and 3.5 times at 0.15.
        var lp = new OnePole(hz * (2f + (10f * brightness)));
        for (var k = 0; k < period; k++)
        {
            line[k] = lp.LowPass(noise.White());
        }

        var release = 0.08f;
        // The note stops at 4 s however long it is held.
        var length = Synth.Samples(Math.Min(held + release, 4f));
        var position = 0;
        var last = 0f;
        // Weight of the current sample against the previous one: 0.725 at brightness 0.5, 0.5675
        // at 0.15. The nearer it is to 0.5, the more treble each trip round the line loses.
        var smooth = 0.5f + (0.45f * brightness);
        var j = start % loop.Length;
        for (var i = 0; i < length; i++)
        {
            var t = i / Sr;
            var current = line[position];
            var averaged = (smooth * current) + ((1f - smooth) * last);
            last = current;
            // The damped value replaces the one just read and is heard again one period later.
            // Decay therefore applies once per trip, so with the same value high notes die sooner
            // than low ones.
            line[position] = averaged * decay;
            position = position + 1 == period ? 0 : position + 1;
            var level = t > held ? MathF.Max(0f, 1f - ((t - held) / release)) : 1f;
            // The noise can begin at any value, so a 1 ms ramp from zero softens the onset.
            var attack = MathF.Min(1f, t / 0.001f);
            loop[j] += current * level * attack * gain;
            if (++j == loop.Length)
            {
                j = 0;
            }
        }
    }

    /// <summary>Struck bars and combs: decaying sine overtones as (ratio, level, decay seconds).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void StruckTones(float[] loop, int start, float held, float hz, float gain, (float Ratio, float Level, float Decay)[] overtones, float release)
    {
        var longest = overtones.Max(p => p.Decay);
        // Five time constants leave the slowest overtone at about 0.7%, so longer holds add no
        // samples: the limit is 2.25 s for a longest decay of 0.45 s. The overtone list must not
        // be empty, or Max throws.
        var length = Synth.Samples(Math.Min(held + release, longest * 5f));
        var inc = hz / Sr;
        double phase = 0;
        var j = start % loop.Length;
        for (var i = 0; i < length; i++)
        {
            var t = i / Sr;
            var s = 0f;
            foreach (var (ratio, level, decay) in overtones)
            {
                // Ratios such as 3.93 are not whole numbers, so the phase has to keep growing
                // unwrapped.
                s += Synth.Sine(phase * ratio) * level * MathF.Exp(-t / decay);
            }

            var fade = t > held ? MathF.Max(0f, 1f - ((t - held) / release)) : 1f;
            loop[j] += s * fade * MathF.Min(1f, t / 0.0015f) * gain;
            if (++j == loop.Length)
            {
                j = 0;
            }
            phase += inc;
        }
    }

    /// <summary>An overdriven power chord: root and fifth saws into a soft clipper and a cabinet-ish low-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Drive(float[] loop, int start, float held, float hz, float gain)
    {
        var env = new Envelope(0.004f, 0.12f, 0.8f, 0.08f);
        var length = Synth.Samples(env.Duration(held));
        // Holds under 0.2 s get the darker 1400 Hz cabinet setting.
        var palmMuted = held < 0.2f;
        var cab = Biquad.LowPass(palmMuted ? 1400f : 2600f, 0.9f);
        var low = Biquad.HighPass(90f);
        double p1 = 0;
        double p2 = 0.25;
        var j = start % loop.Length;
        for (var i = 0; i < length; i++)
        {
            var t = i / Sr;
            var i1 = hz / Sr;
            // 1.4983 is 2 to the power 7/12, an equal-tempered fifth: 110 Hz is paired with about
            // 164.8 Hz.
            var i2 = hz * 1.4983f / Sr;
            var s = Synth.Saw(p1, i1) + (0.7f * Synth.Saw(p2, i2));
            // Clipping the sum, not each saw alone, makes the two notes distort each other. It
            // must come before the filters, which then trim the harmonics it creates.
            s = MathF.Tanh(s * 2.5f);
            s = cab.Process(low.Process(s));
            loop[j] += s * env.At(t, held) * gain;
            if (++j == loop.Length)
            {
                j = 0;
            }
            p1 += i1;
            p2 += i2;
        }
    }
}
