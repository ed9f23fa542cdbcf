using Pinball.Engine.Audio;

namespace Pinball.Content.Audio;

/// <summary>
/// The game's sound effects, synthesised on first play. Each clip's name is unique (the mixer uses it to
/// keep one clip from stacking on itself) and is the name listed in <see cref="Names"/>.
/// </summary>
public static class SoundBank
{
    private static readonly (string Name, float Seconds, Func<float[]> Make)[] effects =
    [
        ("flippers", 0.16f, Flippers),
        ("spring", 0.6f, Spring),
        ("lostball", 1.5f, LostBall),
        ("click", 0.05f, Click),
        ("sceneSelection", 0.3f, SceneSelection),
        ("bumper", 0.3f, Bumper),
        ("kicker", 0.2f, Kicker),
        ("target", 0.45f, Target),
        ("hole", 0.7f, Hole),
        ("holeFire", 0.45f, HoleFire),
        ("ramp", 0.9f, Ramp),
        ("extraBall", 1.3f, ExtraBall),
        ("jackpot", 2.0f, Jackpot),
        ("multiplier", 0.8f, Multiplier),
        ("letter", 0.6f, Letter),
        ("gameOver", 1.8f, GameOver),
        ("wormhole", 1.5f, Wormhole),
        ("coin", 0.5f, Coin),
        ("brick", 0.45f, Brick),
        ("bell", 1.6f, Bell),
    ];

    /// <summary>Every effect name, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } = effects.Select(e => e.Name).ToArray();

    /// <summary>A lazily synthesised clip of the named effect; each call makes a new clip object.</summary>
    public static AudioClip Create(string name)
    {
        foreach (var (n, seconds, make) in effects)
        {
            if (n == name)
            {
                return new AudioClip(n, seconds, () => Fit(make(), seconds), Synth.SampleRate);
            }
        }

        throw new ArgumentException($"There is no sound called '{name}'.", nameof(name));
    }

    /// <summary>A lazily synthesised clip of a table's own effect, named <paramref name="clipName"/> for the mixer.</summary>
    public static AudioClip Create(EffectRecipe recipe, string clipName)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (recipe.Seconds is <= 0f or > 4f)
        {
            throw new ArgumentException($"The effect '{recipe.Name}' lasts {recipe.Seconds} s: an effect lasts more than 0 and at most 4 s.", nameof(recipe));
        }

        return new AudioClip(clipName, recipe.Seconds, () => Fit(Make(recipe), recipe.Seconds), Synth.SampleRate);
    }

    /// <summary>All effects by name, none generated yet.</summary>
    public static IReadOnlyDictionary<string, AudioClip> CreateAll() => Names.ToDictionary(n => n, Create, StringComparer.Ordinal);

    // The declared length is the contract with the mixer; generators are made to fill it exactly.
    private static float[] Fit(float[] samples, float seconds)
    {
        var n = Synth.Samples(seconds);
        if (samples.Length == n)
        {
            return samples;
        }

        var fitted = new float[n];
        Array.Copy(samples, fitted, Math.Min(n, samples.Length));
        return fitted;
    }

    private static float[] Buffer(float seconds) => new float[Synth.Samples(seconds)];

    private static int At(float seconds) => Synth.Samples(seconds);

    private static float[] Flippers()
    {
        var b = Buffer(0.16f);

        // Coil slam: a low body thump, the plastic clack and a tiny metal ring from the linkage.
        Thump(b, 0, 140f, 55f, 0.05f, 0.9f);
        Noise(b, 0, 0.03f, Biquad.BandPass(900f, 1.2f), 0.012f, 0.9f, 11);
        Noise(b, 0, 0.01f, Biquad.HighPass(3000f), 0.003f, 0.6f, 12);
        Bell(b, At(0.002f), 1730f, 2.76f, 1.2f, 0.05f, 0.08f);
        return Synth.Finish(b, fadeOut: 0.03f, peak: 0.85f);
    }

    private static float[] Spring()
    {
        var b = Buffer(0.6f);

        // The rod hits home (thump) while the freed spring rings and wobbles down in pitch.
        Thump(b, 0, 110f, 45f, 0.09f, 0.8f);
        Noise(b, 0, 0.02f, Biquad.BandPass(1800f, 0.9f), 0.008f, 0.5f, 21);
        var n = b.Length;
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var hz = 260f * (1f + (0.5f * MathF.Exp(-t * 9f))) * (1f + (0.03f * MathF.Sin(2f * MathF.PI * 23f * t)));
            phase += hz / Synth.SampleRate;
            var env = MathF.Exp(-t * 7.5f) * MathF.Min(1f, t / 0.004f);
            b[i] += Synth.Fm(phase, 2.01f, 2.2f * MathF.Exp(-t * 5f)) * env * 0.35f;
        }

        return Synth.Finish(b, fadeOut: 0.08f, peak: 0.8f);
    }

    private static float[] LostBall()
    {
        var b = Buffer(1.5f);

        // A drooping three-note fall (G, E flat, C) on a soft square, the last note sagging flat.
        float[] notes = [67f, 63f, 60f];
        float[] starts = [0f, 0.28f, 0.56f];
        float[] lengths = [0.24f, 0.24f, 0.7f];
        for (var k = 0; k < notes.Length; k++)
        {
            var start = At(starts[k]);
            var len = At(lengths[k] + 0.2f);
            var lp = new OnePole(1800f);
            double phase = 0;
            var env = new Envelope(0.01f, 0.12f, 0.7f, 0.2f);
            for (var i = 0; i < len && start + i < b.Length; i++)
            {
                var t = (float)i / Synth.SampleRate;
                var bend = k == notes.Length - 1 ? -1.2f * MathF.Max(0f, t - 0.25f) : 0f;
                var vibrato = k == notes.Length - 1 ? 0.25f * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(1f, t * 2f) : 0f;
                var hz = Synth.NoteToHz(notes[k] + bend + vibrato);
                var inc = hz / Synth.SampleRate;
                phase += inc;
                var tone = (Synth.Pulse(phase, inc) * 0.6f) + (Synth.Triangle(phase * 0.5) * 0.5f);
                b[start + i] += lp.LowPass(tone) * env.At(t, lengths[k]) * 0.5f;
            }
        }

        AddReverb(b, 0.25f, 0.6f);
        return Synth.Finish(b, fadeOut: 0.15f, peak: 0.75f);
    }

    private static float[] Click()
    {
        var b = Buffer(0.05f);
        Synth.Sweep(b, 0, At(0.03f), 2400f, 1800f, Waveform.Sine, Envelope.Percussive(0.012f), 0.8f);
        Noise(b, 0, 0.006f, Biquad.HighPass(4000f), 0.002f, 0.35f, 41);
        return Synth.Finish(b, fadeIn: 0.0005f, fadeOut: 0.01f, peak: 0.55f);
    }

    private static float[] SceneSelection()
    {
        var b = Buffer(0.3f);

        // A short airy whoosh with a two-step blip riding on it.
        var noise = new NoiseSource(51);
        var bp = Biquad.BandPass(500f, 1.4f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (float)i / b.Length;
            bp.SetBandPass(500f * MathF.Pow(8f, t), 1.4f);
            var env = MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.1f));
            b[i] += bp.Process(noise.White()) * env * 0.45f;
        }

        Tone(b, At(0.02f), 0.06f, Synth.NoteToHz(81), Waveform.Triangle, new Envelope(0.003f, 0.05f, 0.3f, 0.05f), 0.35f);
        Tone(b, At(0.09f), 0.1f, Synth.NoteToHz(88), Waveform.Triangle, new Envelope(0.003f, 0.08f, 0.3f, 0.08f), 0.3f);
        return Synth.Finish(b, fadeOut: 0.05f, peak: 0.6f);
    }

    private static float[] Bumper()
    {
        var b = Buffer(0.3f);

        // Solenoid pop under a bright two-tone ping: punchy and unmistakably "score".
        Thump(b, 0, 180f, 60f, 0.07f, 1f);
        Noise(b, 0, 0.015f, Biquad.BandPass(2500f, 0.8f), 0.004f, 0.8f, 61);
        Bell(b, At(0.001f), 1046f, 1.5f, 1.8f, 0.12f, 0.35f);
        Bell(b, At(0.001f), 1568f, 2.0f, 1.0f, 0.08f, 0.2f);
        return Synth.Finish(b, fadeOut: 0.05f, peak: 0.9f);
    }

    private static float[] Kicker()
    {
        var b = Buffer(0.2f);

        // Rubber snap: a sharp crack and a short falling twang.
        Noise(b, 0, 0.02f, Biquad.BandPass(1600f, 1.1f), 0.006f, 1f, 71);
        Synth.Sweep(b, 0, At(0.12f), 420f, 170f, Waveform.Triangle, Envelope.Percussive(0.05f), 0.7f);
        Thump(b, 0, 120f, 60f, 0.04f, 0.6f);
        return Synth.Finish(b, fadeOut: 0.04f, peak: 0.8f);
    }

    private static float[] Target()
    {
        var b = Buffer(0.45f);
        Noise(b, 0, 0.01f, Biquad.BandPass(3000f, 1f), 0.003f, 0.5f, 81);
        Bell(b, 0, 1318.5f, 3.5f, 1.7f, 0.22f, 0.6f);
        Bell(b, 0, 2637f, 1.0f, 0.5f, 0.1f, 0.15f);
        return Synth.Finish(b, fadeOut: 0.08f, peak: 0.7f);
    }

    private static float[] Hole()
    {
        var b = Buffer(0.7f);

        // The ball drops into a hollow cup (resonant thunk), then rattles to rest.
        Thump(b, 0, 150f, 75f, 0.12f, 0.9f);
        Noise(b, 0, 0.15f, Biquad.BandPass(320f, 4f), 0.06f, 1.2f, 91);
        var noise = new NoiseSource(92);
        var time = 0.09f;
        var gap = 0.05f;
        var level = 0.55f;
        for (var bounce = 0; bounce < 14; bounce++)
        {
            Noise(b, At(time), 0.012f, Biquad.BandPass(noise.Range(2200f, 3600f), 3f), 0.004f, level, 93 + (int)(time * 1000f));
            time += gap * noise.Range(0.7f, 1.3f);
            gap = Math.Max(0.012f, gap * 0.85f);
            level *= 0.86f;
        }

        return Synth.Finish(b, fadeOut: 0.1f, peak: 0.85f);
    }

    private static float[] HoleFire()
    {
        var b = Buffer(0.45f);

        // Kick-out: a hard coil hit and the ball whooshing out.
        Thump(b, 0, 200f, 50f, 0.08f, 1f);
        Noise(b, 0, 0.02f, Biquad.HighPass(2000f), 0.006f, 0.7f, 101);
        var noise = new NoiseSource(102);
        var bp = Biquad.BandPass(600f, 1.2f);
        for (var i = At(0.01f); i < b.Length; i++)
        {
            var t = (float)i / b.Length;
            bp.SetBandPass(600f + (2400f * t), 1.2f);
            b[i] += bp.Process(noise.White()) * MathF.Sin(MathF.PI * t) * 0.5f;
        }

        return Synth.Finish(b, fadeOut: 0.08f, peak: 0.85f);
    }

    private static float[] Ramp()
    {
        var b = Buffer(0.9f);

        // The ball rolling up and away: a rising band of noise with a soft rising tone under it.
        var noise = new NoiseSource(111);
        var bp = Biquad.BandPass(300f, 2f);
        double phase = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = (float)i / b.Length;
            bp.SetBandPass(300f * MathF.Pow(9f, t), 2f);
            var env = MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f));
            var hz = 220f * MathF.Pow(4f, t);
            phase += hz / Synth.SampleRate;
            b[i] += (bp.Process(noise.White()) * 0.7f * env) + (Synth.Sine(phase) * 0.18f * env * env);
        }

        return Synth.Finish(b, fadeOut: 0.1f, peak: 0.7f);
    }

    private static float[] ExtraBall()
    {
        var b = Buffer(1.3f);

        // A short brass call: C E G up, then a held C major chord.
        float[] arpeggio = [72f, 76f, 79f];
        for (var k = 0; k < arpeggio.Length; k++)
        {
            Brass(b, At(k * 0.11f), 0.1f, arpeggio[k], 0.45f);
        }

        foreach (var note in new[] { 72f, 76f, 79f, 84f })
        {
            Brass(b, At(0.33f), 0.6f, note, 0.3f);
        }

        Bell(b, At(0.33f), Synth.NoteToHz(96), 3.5f, 1.5f, 0.4f, 0.12f);
        AddReverb(b, 0.3f, 0.7f);
        return Synth.Finish(b, fadeOut: 0.2f, peak: 0.85f);
    }

    private static float[] Jackpot()
    {
        var b = Buffer(2.0f);

        // A proper fanfare: pickup triplet, a rising line, then a big held chord with sparkles on top.
        (float Time, float Note, float Length)[] line =
        [
            (0f, 67f, 0.08f), (0.09f, 67f, 0.08f), (0.18f, 67f, 0.08f),
            (0.28f, 72f, 0.22f), (0.52f, 71f, 0.1f), (0.63f, 72f, 0.1f), (0.74f, 76f, 0.2f),
        ];
        foreach (var (time, note, length) in line)
        {
            Brass(b, At(time), length, note, 0.45f);
            Brass(b, At(time), length, note - 12f, 0.2f);
        }

        foreach (var note in new[] { 60f, 67f, 72f, 76f, 79f })
        {
            Brass(b, At(0.98f), 0.75f, note, 0.26f);
        }

        Thump(b, At(0.98f), 90f, 45f, 0.3f, 0.5f);
        var noise = new NoiseSource(121);
        for (var k = 0; k < 9; k++)
        {
            var note = 84f + new[] { 0f, 4f, 7f, 12f }[k % 4];
            Bell(b, At(1.0f + (k * 0.07f) + noise.Range(0f, 0.02f)), Synth.NoteToHz(note), 3.5f, 1.2f, 0.25f, 0.1f);
        }

        AddReverb(b, 0.35f, 0.8f);
        return Synth.Finish(b, fadeOut: 0.25f, peak: 0.9f);
    }

    private static float[] Multiplier()
    {
        var b = Buffer(0.8f);

        // Up a major pentatonic in quick steps, each note brighter.
        float[] steps = [0f, 2f, 4f, 7f, 9f, 12f, 14f, 16f];
        for (var k = 0; k < steps.Length; k++)
        {
            var note = 69f + steps[k];
            Tone(b, At(k * 0.065f), 0.06f, Synth.NoteToHz(note), Waveform.Square, new Envelope(0.002f, 0.05f, 0.4f, 0.06f), 0.22f, 1500f + (k * 500f));
            Bell(b, At(k * 0.065f), Synth.NoteToHz(note + 12f), 2f, 0.8f, 0.08f, 0.08f);
        }

        AddReverb(b, 0.25f, 0.5f);
        return Synth.Finish(b, fadeOut: 0.12f, peak: 0.75f);
    }

    private static float[] Letter()
    {
        var b = Buffer(0.6f);

        // A sparkle: a quick scatter of glassy pings from high notes of a major chord.
        var noise = new NoiseSource(131);
        float[] chord = [88f, 91f, 95f, 100f, 103f];
        for (var k = 0; k < 7; k++)
        {
            var note = chord[noise.Range(0, chord.Length)];
            Bell(b, At((k * 0.035f) + noise.Range(0f, 0.01f)), Synth.NoteToHz(note), 4.0f, 1f, 0.12f, 0.25f * (1f - (k * 0.08f)));
        }

        AddReverb(b, 0.35f, 0.6f);
        return Synth.Finish(b, fadeOut: 0.15f, peak: 0.6f);
    }

    private static float[] GameOver()
    {
        var b = Buffer(1.8f);

        // A minor plagal close: F minor to C minor, then a low C, on a soft organ.
        Organ(b, 0, 0.5f, [65f, 68f, 72f], 0.22f);
        Organ(b, At(0.5f), 0.5f, [62f, 67f, 71f], 0.22f);
        Organ(b, At(1.0f), 0.6f, [60f, 63f, 67f, 48f], 0.22f);
        AddReverb(b, 0.3f, 0.8f);
        return Synth.Finish(b, fadeOut: 0.25f, peak: 0.8f);
    }

    private static float[] Wormhole()
    {
        var b = Buffer(1.5f);

        // A swooping FM sweep that climbs, twists and falls away, doubled by a short echo.
        double phase = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = (float)i / b.Length;
            var shape = MathF.Sin(MathF.PI * t);
            var hz = 120f + (1400f * shape * shape) + (60f * MathF.Sin(2f * MathF.PI * 7f * t));
            phase += hz / Synth.SampleRate;
            var index = 0.6f + (2.4f * shape);
            var env = MathF.Min(1f, t * 8f) * MathF.Min(1f, (1f - t) * 4f);
            b[i] += Synth.Fm(phase, 1.5f + (0.5f * t), index) * env * 0.4f;
        }

        var echo = new Echo(0.11f, 0.5f);
        var soften = Biquad.LowPass(4500f);
        for (var i = 0; i < b.Length; i++)
        {
            b[i] = soften.Process(b[i] + (echo.Process(b[i]) * 0.5f));
        }

        return Synth.Finish(b, fadeOut: 0.15f, peak: 0.75f);
    }

    private static float[] Coin()
    {
        var b = Buffer(0.5f);

        // Two quick bright hits, the second higher, with coins shimmering after.
        Bell(b, 0, 1975.5f, 2.0f, 1.2f, 0.06f, 0.35f);
        Bell(b, At(0.07f), 2637f, 2.0f, 1.2f, 0.25f, 0.4f);
        Bell(b, At(0.07f), 3951f, 1.41f, 0.8f, 0.2f, 0.15f);
        Noise(b, At(0.07f), 0.25f, Biquad.BandPass(7000f, 2f), 0.08f, 0.2f, 141);
        return Synth.Finish(b, fadeOut: 0.1f, peak: 0.75f);
    }

    private static float[] Brick()
    {
        var b = Buffer(0.45f);

        // A crunchy crack, a low thud, and crumbs trickling.
        Noise(b, 0, 0.08f, Biquad.LowPass(2200f, 1.2f), 0.025f, 1f, 151);
        Thump(b, 0, 120f, 55f, 0.08f, 0.7f);
        var noise = new NoiseSource(152);
        for (var k = 0; k < 10; k++)
        {
            var time = 0.05f + (k * 0.03f) + noise.Range(0f, 0.02f);
            Noise(b, At(time), 0.015f, Biquad.BandPass(noise.Range(1200f, 3000f), 2f), 0.005f, 0.4f * (1f - (k * 0.08f)), 153 + k);
        }

        return Synth.Finish(b, fadeOut: 0.08f, peak: 0.85f);
    }

    private static float[] Bell()
    {
        var b = Buffer(1.6f);

        // A bright hand bell (inharmonic FM) with a shake of sleigh bells.
        Bell(b, 0, 880f, 1.4f, 2.2f, 0.9f, 0.5f);
        Bell(b, 0, 1760f, 3.5f, 1.0f, 0.5f, 0.15f);
        var noise = new NoiseSource(161);
        for (var k = 0; k < 8; k++)
        {
            Noise(b, At((k * 0.06f) + noise.Range(0f, 0.015f)), 0.05f, Biquad.BandPass(noise.Range(6000f, 8500f), 3f), 0.015f, 0.35f * (1f - (k * 0.1f)), 162 + k);
        }

        AddReverb(b, 0.25f, 0.7f);
        return Synth.Finish(b, fadeOut: 0.2f, peak: 0.75f);
    }

    private static float[] Make(EffectRecipe r)
    {
        var b = Buffer(r.Seconds);
        if (r.ThumpHz > 0f)
        {
            Thump(b, 0, r.ThumpHz, r.ThumpHz * 0.5f, 0.06f, r.ThumpGain);
        }

        if (r.NoiseHz > 0f)
        {
            Noise(b, 0, r.NoiseDecay * 2f, Biquad.BandPass(r.NoiseHz, 1f), r.NoiseDecay, 0.7f, r.Seed);
        }

        if (r.SweepFromHz > 0f)
        {
            Synth.Sweep(b, 0, Math.Min(b.Length, At(r.SweepSeconds)), r.SweepFromHz, r.SweepToHz, r.SweepWave, Envelope.Percussive(r.SweepSeconds * 0.5f), 0.6f);
        }

        for (var k = 0; k < r.Notes.Count; k++)
        {
            var start = At(k * r.NoteStep);
            if (start >= b.Length)
            {
                break;
            }

            var hz = Synth.NoteToHz(r.Notes[k]);
            if (r.BellRatio > 0f)
            {
                Bell(b, start, hz, r.BellRatio, 2f, r.NoteDecay, r.NoteGain);
            }
            else
            {
                Tone(b, start, r.NoteDecay, hz, r.Wave, Envelope.Percussive(r.NoteDecay), r.NoteGain, 5000f);
            }
        }

        if (r.Reverb > 0f)
        {
            AddReverb(b, r.Reverb, 0.6f);
        }

        return Synth.Finish(b, fadeOut: Math.Min(0.05f, r.Seconds * 0.2f), peak: 0.85f);
    }

    /// <summary>A falling sine thump (kick drum, coil hit), percussive.</summary>
    private static void Thump(float[] b, int start, float fromHz, float toHz, float decay, float gain)
    {
        var length = Math.Min(b.Length - start, At(decay * 4f));
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var hz = toHz + ((fromHz - toHz) * MathF.Exp(-t / (decay * 0.35f)));
            phase += hz / Synth.SampleRate;
            b[start + i] += Synth.Sine(phase) * MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.0008f) * Tail(i, length) * gain;
        }
    }

    /// <summary>A burst of filtered white noise with an exponential fall.</summary>
    private static void Noise(float[] b, int start, float seconds, Biquad filter, float decay, float gain, int seed)
    {
        var noise = new NoiseSource(seed);
        var length = Math.Min(b.Length - start, At(seconds * 3f));
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            b[start + i] += filter.Process(noise.White()) * MathF.Exp(-t / decay) * Tail(i, length) * gain;
        }
    }

    /// <summary>An FM bell: the modulation index falls with the note so it starts bright and mellows.</summary>
    private static void Bell(float[] b, int start, float hz, float ratio, float index, float decay, float gain)
    {
        var length = Math.Min(b.Length - start, At(decay * 5f));
        double phase = 0;
        var inc = hz / Synth.SampleRate;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var env = MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.001f);
            b[start + i] += Synth.Fm(phase, ratio, index * MathF.Exp(-t / (decay * 0.5f))) * env * Tail(i, length) * gain;
            phase += inc;
        }
    }

    /// <summary>A plain enveloped tone, optionally softened by a low-pass.</summary>
    private static void Tone(float[] b, int start, float held, float hz, Waveform waveform, Envelope env, float gain, float lowPassHz = 0f)
    {
        var length = Math.Min(b.Length - start, At(env.Duration(held)));
        var lp = lowPassHz > 0f ? new OnePole(lowPassHz) : null;
        double phase = 0;
        var inc = hz / Synth.SampleRate;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var s = Synth.Wave(waveform, phase, inc);
            if (lp != null)
            {
                s = lp.LowPass(s);
            }

            b[start + i] += s * env.At(t, held) * Tail(i, length) * gain;
            phase += inc;
        }
    }

    /// <summary>
    /// A 5 ms taper over the last samples a layer writes: sounds are cut where they have decayed to a few
    /// percent, and stopping even that small a level dead would click.
    /// </summary>
    private static float Tail(int i, int length) => Math.Min(1f, (length - i) / (Synth.SampleRate * 0.005f));

    /// <summary>A brassy note: two detuned saws through a low-pass that opens with the attack.</summary>
    private static void Brass(float[] b, int start, float held, float note, float gain)
    {
        var env = new Envelope(0.02f, 0.1f, 0.75f, 0.12f);
        var length = Math.Min(b.Length - start, At(env.Duration(held)));
        var hz = Synth.NoteToHz(note);
        var lp = Biquad.LowPass(hz * 2f, 0.9f);
        double p1 = 0;
        double p2 = 0.3;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var level = env.At(t, held);
            if ((i & 31) == 0)
            {
                lp.SetLowPass(hz * (1.5f + (5f * level * MathF.Min(1f, t / 0.04f))), 0.9f);
            }

            var i1 = hz * 1.003f / Synth.SampleRate;
            var i2 = hz * 0.997f / Synth.SampleRate;
            var s = (Synth.Saw(p1, i1) + Synth.Saw(p2, i2)) * 0.5f;
            b[start + i] += lp.Process(s) * level * gain;
            p1 += i1;
            p2 += i2;
        }
    }

    /// <summary>A soft drawbar organ chord.</summary>
    private static void Organ(float[] b, int start, float held, float[] notes, float gain)
    {
        var env = new Envelope(0.04f, 0.2f, 0.8f, 0.3f);
        var length = Math.Min(b.Length - start, At(env.Duration(held)));
        foreach (var note in notes)
        {
            var inc = Synth.NoteToHz(note) / Synth.SampleRate;
            double phase = 0;
            for (var i = 0; i < length; i++)
            {
                var t = (float)i / Synth.SampleRate;
                var s = Synth.Sine(phase) + (0.5f * Synth.Sine(phase * 2)) + (0.25f * Synth.Sine(phase * 3)) + (0.12f * Synth.Sine(phase * 4));
                var tremolo = 1f + (0.06f * MathF.Sin(2f * MathF.PI * 5f * t));
                b[start + i] += s * env.At(t, held) * tremolo * gain * 0.5f;
                phase += inc;
            }
        }
    }

    private static void AddReverb(float[] b, float mix, float size)
    {
        var reverb = new Reverb(size, 0.45f);
        for (var i = 0; i < b.Length; i++)
        {
            b[i] += reverb.Process(b[i]) * mix;
        }
    }
}
