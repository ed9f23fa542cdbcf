/*
 * Builds percussion waveforms from decaying sines, FM tones and filtered noise, and adds them to a
 * caller's loop buffer. Play asks Get for the waveform; on the first request for a sound, Get has
 * Make compute it sample by sample and keeps the result for the life of the instance. Nearly all
 * recipes end in Finished, which fades the tail and sets the level. The cached arrays are shared
 * between hits, so Play scales samples as it mixes and must not write to them.
 */
namespace Pinball.Content.Audio;

/// <summary>The percussion one-shots, synthesised once per render and mixed in at each hit.</summary>
internal sealed class DrumKit
{
    /// <summary>
    /// Filled on first use. Every later hit of the same sound replays the identical array, so
    /// repeats differ only in velocity and position.
    /// </summary>
    private readonly Dictionary<DrumSound, float[]> sounds = [];
    /// <summary>
    /// Base for the per-sound noise seeds, so two kits with different seeds get different noise
    /// textures.
    /// </summary>
    private readonly int seed;

    public DrumKit(int seed) => this.seed = seed;

    /// <summary>Mixes a hit into the loop at <paramref name="start"/>, wrapping past the end.</summary>
    public void Play(float[] loop, DrumSound sound, int start, float velocity)
    {
        var shot = Get(sound);
        for (var i = 0; i < shot.Length; i++)
        {
            // Adding keeps what is already in the loop, so overlapping hits sum and nothing is
            // limited here. The modulo carries a tail over the seam: with a loop of 1000 samples
            // and a start of 990, sample 15 lands at index 5. The start must not be negative, or
            // the index would be too.
            loop[(start + i) % loop.Length] += shot[i] * velocity;
        }
    }

    private float[] Get(DrumSound sound)
    {
        if (!sounds.TryGetValue(sound, out var shot))
        {
            // Offsetting the seed by the enum value gives each sound its own noise source, so its
            // waveform doesn't depend on which sounds were requested earlier. Snare, with value 2,
            // uses seed + 202. Reordering DrumSound therefore changes the noise.
            shot = Make(sound, new NoiseSource(seed + (int)sound * 101));
            sounds[sound] = shot;
        }

        return shot;
    }

    /// <summary>
    /// In these recipes t is seconds since the hit and phase counts cycles. Filters and phases are
    /// created per call, so a shot carries no state over from another. Filters keep history, so
    /// samples must be processed once each and in order.
    /// </summary>
    private static float[] Make(DrumSound sound, NoiseSource noise)
    {
        switch (sound)
        {
            case DrumSound.Kick:
            {
                var b = new float[Synth.Samples(0.4f)];
                double phase = 0;
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    // The pitch drops from 156 Hz towards 46 Hz; after 0.03 s it is about 86 Hz.
                    var hz = 46f + (110f * MathF.Exp(-t / 0.03f));
                    // The phase is accumulated because the frequency changes: computing hz * t
                    // instead would bend the pitch wrongly.
                    phase += hz / Synth.SampleRate;
                    var click = MathF.Exp(-t / 0.002f) * noise.White() * 0.3f;
                    b[i] = ((Synth.Sine(phase) * MathF.Exp(-t / 0.16f)) + click) * 0.95f;
                }

                return Finished(b);
            }

            case DrumSound.SoftKick:
            {
                var b = new float[Synth.Samples(0.35f)];
                double phase = 0;
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    var hz = 52f + (50f * MathF.Exp(-t / 0.04f));
                    phase += hz / Synth.SampleRate;
                    // The 3 ms ramp starts the shot at zero, which removes the hard click that
                    // Kick adds on purpose.
                    b[i] = Synth.Sine(phase) * MathF.Exp(-t / 0.13f) * MathF.Min(1f, t / 0.003f) * 0.8f;
                }

                return Finished(b);
            }

            case DrumSound.Snare:
            {
                var b = new float[Synth.Samples(0.3f)];
                // Despite its name, this is a high-pass: it keeps the rattle above the tonal body,
                // which falls from 240 to 180 Hz.
                var bp = Biquad.HighPass(1200f);
                double phase = 0;
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    phase += (180f + (60f * MathF.Exp(-t / 0.01f))) / Synth.SampleRate;
                    var body = Synth.Sine(phase) * MathF.Exp(-t / 0.04f) * 0.5f;
                    var rattle = bp.Process(noise.White()) * MathF.Exp(-t / 0.09f) * 0.6f;
                    b[i] = body + rattle;
                }

                return Finished(b, 0.55f);
            }

            case DrumSound.Clap:
            {
                var b = new float[Synth.Samples(0.3f)];
                var bp = Biquad.BandPass(1300f, 1.2f);
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    var bursts = 0f;
                    for (var k = 0; k < 3; k++)
                    {
                        var dt = t - (k * 0.011f);
                        // Skips bursts that haven't begun. Without the test the exponential would
                        // grow backwards in time: at t = 0 the third burst, due at 22 ms, would
                        // contribute about 39 instead of 0.
                        if (dt >= 0f)
                        {
                            bursts += MathF.Exp(-dt / 0.006f);
                        }
                    }

                    // The longer tail starts with the last burst, at 2 * 0.011 s; changing the
                    // burst count or spacing means changing this too.
                    var tail = t > 0.022f ? MathF.Exp(-(t - 0.022f) / 0.09f) : 0f;
                    b[i] = bp.Process(noise.White()) * ((bursts * 0.7f) + tail);
                }

                return Finished(b, 0.5f);
            }

            case DrumSound.Hat:
            case DrumSound.OpenHat:
            {
                var open = sound == DrumSound.OpenHat;
                var b = new float[Synth.Samples(open ? 0.45f : 0.09f)];
                var hp = Biquad.HighPass(7000f, 0.8f);
                // Biquad caps frequencies at 0.45 of the sample rate, so the 10 kHz centre holds
                // only for rates of about 22.2 kHz and up.
                var shimmer = Biquad.BandPass(10000f, 1.5f);
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    // One noise value feeds both filters, so they shape the same hiss rather than
                    // layering two unrelated ones.
                    var n = noise.White();
                    b[i] = ((hp.Process(n) * 0.7f) + (shimmer.Process(n) * 0.5f)) * MathF.Exp(-t / (open ? 0.16f : 0.022f));
                }

                return Finished(b, open ? 0.3f : 0.28f);
            }

            case DrumSound.Shaker:
            {
                var b = new float[Synth.Samples(0.09f)];
                var bp = Biquad.BandPass(5500f, 1.2f);
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    // The rise outlasts a click: the envelope peaks at 12 ms, at about 0.67.
                    var env = MathF.Min(1f, t / 0.012f) * MathF.Exp(-t / 0.03f);
                    b[i] = bp.Process(noise.White()) * env;
                }

                return Finished(b, 0.22f);
            }

            case DrumSound.Rim:
            {
                var b = new float[Synth.Samples(0.06f)];
                var bp = Biquad.BandPass(1900f, 6f);
                double phase = 0;
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    phase += 820f / Synth.SampleRate;
                    b[i] = ((bp.Process(noise.White()) * 2f) + (Synth.Sine(phase) * 0.6f)) * MathF.Exp(-t / 0.008f);
                }

                return Finished(b, 0.4f);
            }

            case DrumSound.Ride:
            {
                var b = new float[Synth.Samples(0.8f)];
                var hp = Biquad.HighPass(5000f);
                double phase = 0;
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    phase += 520f / Synth.SampleRate;
                    // The modulation argument decays faster than the overall envelope, so the ping
                    // gets purer as it fades.
                    var ping = Synth.Fm(phase, 1.47f, 3f * MathF.Exp(-t / 0.2f)) * 0.25f;
                    var wash = hp.Process(noise.White()) * 0.35f;
                    b[i] = (ping + wash) * MathF.Exp(-t / 0.3f);
                }

                return Finished(b, 0.22f);
            }

            case DrumSound.Brush:
            {
                var b = new float[Synth.Samples(0.22f)];
                var lp = Biquad.LowPass(5000f);
                var hp = Biquad.HighPass(800f);
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    var env = MathF.Min(1f, t / 0.03f) * MathF.Exp(-t / 0.07f);
                    // The two filters in series leave a band of roughly 800 to 5000 Hz.
                    b[i] = hp.Process(lp.Process(noise.White())) * env;
                }

                return Finished(b, 0.3f);
            }

            case DrumSound.Tick:
            case DrumSound.Tock:
            {
                var b = new float[Synth.Samples(0.05f)];
                // The same frequency tunes both the sine and the narrow filter, so tone and noise
                // agree in pitch.
                var hz = sound == DrumSound.Tick ? 2600f : 1700f;
                var bp = Biquad.BandPass(hz, 8f);
                double phase = 0;
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    phase += hz / Synth.SampleRate;
                    b[i] = ((Synth.Sine(phase) * 0.6f) + (bp.Process(noise.White()) * 1.5f)) * MathF.Exp(-t / 0.007f);
                }

                return Finished(b, 0.35f);
            }

            case DrumSound.Anvil:
            {
                var b = new float[Synth.Samples(0.6f)];
                double phase = 0;
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    phase += 640f / Synth.SampleRate;
                    // Modulation fades in half the time of the loudness, leaving a plainer ring
                    // after the strike.
                    var ring = Synth.Fm(phase, 2.76f, 2.2f * MathF.Exp(-t / 0.08f)) * MathF.Exp(-t / 0.16f);
                    var hit = noise.White() * MathF.Exp(-t / 0.003f) * 0.5f;
                    b[i] = ring + hit;
                }

                return Finished(b, 0.35f);
            }

            case DrumSound.Steam:
            {
                var b = new float[Synth.Samples(0.35f)];
                var hp = Biquad.HighPass(3500f);
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    var env = MathF.Min(1f, t / 0.03f) * MathF.Exp(-t / 0.12f);
                    b[i] = hp.Process(noise.White()) * env;
                }

                return Finished(b, 0.22f);
            }

            case DrumSound.Jingle:
            {
                var b = new float[Synth.Samples(0.2f)];
                var bp = Biquad.BandPass(7500f, 2.5f);
                // Two partials at different frequencies need separate phases; their ratio, about
                // 1.28, keeps them from fusing into one harmonic tone.
                double p1 = 0;
                double p2 = 0;
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    p1 += 5230f / Synth.SampleRate;
                    p2 += 6710f / Synth.SampleRate;
                    var bells = (Synth.Sine(p1) + Synth.Sine(p2)) * 0.15f * MathF.Exp(-t / 0.06f);
                    var rattle = bp.Process(noise.White()) * MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.045f);
                    b[i] = bells + rattle;
                }

                return Finished(b, 0.26f);
            }

            case DrumSound.ChipNoise:
            {
                var b = new float[Synth.Samples(0.12f)];
                var held = 0f;
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;

                    // Sample-and-hold noise at a low rate: the crunchy chip snare.
                    if (i % 5 == 0)
                    {
                        held = noise.NextUnit() > 0.5f ? 1f : -1f;
                    }

                    b[i] = held * MathF.Exp(-t / 0.035f);
                }

                return Finished(b, 0.35f);
            }

            case DrumSound.Tom:
            {
                var b = new float[Synth.Samples(0.35f)];
                double phase = 0;
                for (var i = 0; i < b.Length; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    phase += (105f + (45f * MathF.Exp(-t / 0.05f))) / Synth.SampleRate;
                    b[i] = Synth.Sine(phase) * MathF.Exp(-t / 0.14f) * MathF.Min(1f, t / 0.002f);
                }

                return Finished(b, 0.6f);
            }

            default:
                // An undefined value yields an empty shot, which Play mixes as silence.
                return [];
        }
    }

    /// <summary>
    /// Works in place and returns the same array. The peak argument sets how loud a sound is
    /// against the others before velocity applies.
    /// </summary>
    private static float[] Finished(float[] shot, float peak = 0.9f)
    {
        // The exponentials never reach zero (an open hat still stands at about 0.06 when its
        // buffer ends), so the fade prevents a click. It lasts 10 ms, or 30% of a shot shorter
        // than about 33 ms. Normalizing comes afterwards so that the level is set on the faded
        // result.
        Synth.FadeOut(shot, Math.Min(0.01f, shot.Length / (float)Synth.SampleRate * 0.3f));
        Synth.Normalize(shot, peak);
        return shot;
    }
}
