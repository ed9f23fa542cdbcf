using System.Runtime.CompilerServices;
using Pinball.Engine.Audio;

namespace Pinball.Content.Audio;

/// <summary>
/// The game's music: a small step sequencer that arranges each <see cref="MusicTheme"/> (chords, bass,
/// melody, arpeggio, drums), plays it on the synthesised instruments and mixes it into a seamless loop.
/// Notes and effect tails that run past the end wrap round to the start, and every filter, echo and reverb
/// is run round the loop twice so its state at the start is the state the end leaves behind: the last
/// sample flows into the first as any two neighbours do.
/// </summary>
public static class MusicComposer
{
    private const float WarmUpSeconds = 6f;
    private const float TargetRms = 0.2f;
    private const float Ceiling = 0.88f;

    /// <summary>The menus' theme.</summary>
    public static MusicTheme Menu { get; } = new()
    {
        // The menu: relaxed electric piano over a soft groove, inviting rather than busy.
        Name = "menu", Tempo = 100, Bars = 8, Tonic = 65, Scale = MusicTheme.Major, Seed = 11,
        Progression = ["I", "iii", "IV", "V", "vi", "IV", "ii", "Vsus4 V"],
        Lead = Instrument.EPiano, Harmony = Instrument.SynthPad, Bass = Instrument.SubBass, BassStyle = BassStyle.RootFifth,
        Arpeggio = Instrument.Bell, ArpeggioRate = 2, Swing = 0.2f, Density = 0.45f, Reverb = 0.32f, Echo = 0.15f, Brightness = 8000f,
        Drums = [new(DrumSound.SoftKick, "x.......x.x....."), new(DrumSound.Rim, "....x.......x...", 0.7f), new(DrumSound.Shaker, "x.o.x.o.x.o.x.o.", 0.8f)],
        Mix = (0.34f, 0.2f, 0.36f, 0.1f, 0.4f),
    };

    /// <summary>A lazily rendered looping clip of a theme, named "music-" plus the theme's name.</summary>
    public static AudioClip Create(MusicTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return new AudioClip($"music-{theme.Name}", theme.LoopSeconds, () => Render(theme), Synth.SampleRate);
    }

    /// <summary>Renders one loop of the theme now: <see cref="MusicTheme.LoopSeconds"/> long, levelled by loudness, peak under the headroom.</summary>
    public static float[] Render(MusicTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var n = Synth.Samples(theme.Bars * 4 * 60f / theme.Tempo);
        var arrangement = new Arranger(theme);
        var samplesPerStep = n / (double)arrangement.Steps;
        var swing = Math.Clamp(theme.Swing, 0f, 1f) / 6f;

        int At(double step)
        {
            // Swing delays the off-beat eighth towards the third of a triplet, stretching the notes around it.
            var beat = Math.Floor(step / 4.0);
            var f = (step / 4.0) - beat;
            var swung = f < 0.5 ? f * (0.5 + swing) / 0.5 : 0.5 + swing + ((f - 0.5) * (0.5 - swing) / 0.5);
            var sample = (int)Math.Round((beat + swung) * 4.0 * samplesPerStep);
            return ((sample % n) + n) % n;
        }

        int Held(NoteEvent note)
        {
            var start = At(note.Step);
            var end = At(note.Step + note.Length);
            var held = end - start;
            return held <= 0 ? held + n : held;
        }

        // Instrument lines are rendered in chunks on several threads, each into its own buffer, and summed in a
        // fixed order afterwards, so the result does not depend on scheduling.
        (List<NoteEvent> Notes, Instrument Instrument)[] lines =
        [
            (arrangement.Lead, theme.Lead),
            (arrangement.Harmony, theme.Harmony),
            (arrangement.Bass, theme.Bass),
            (arrangement.Arpeggio, theme.Arpeggio ?? theme.Lead),
        ];
        const int chunks = 2;
        var rendered = new float[lines.Length * chunks][];
        Parallel.For(0, rendered.Length, job =>
        {
            var (notes, instrument) = lines[job / chunks];
            var chunk = job % chunks;
            var buffer = new float[n];
            for (var k = chunk; k < notes.Count; k += chunks)
            {
                var note = notes[k];
                var seed = (theme.Seed * 31) + (job / chunks * 100003) + k;
                VoiceRenderer.Render(buffer, instrument, At(note.Step), Held(note), note.Note, note.Velocity, seed);
            }

            rendered[job] = buffer;
        });

        float[] Sum(int line)
        {
            var total = rendered[line * chunks];
            for (var c = 1; c < chunks; c++)
            {
                var other = rendered[(line * chunks) + c];
                for (var i = 0; i < n; i++)
                {
                    total[i] += other[i];
                }
            }

            return total;
        }

        var lead = Sum(0);
        var harmony = Sum(1);
        var bass = Sum(2);
        var arpeggio = Sum(3);
        var drums = new float[n];
        var kit = new DrumKit(theme.Seed);
        foreach (var hit in arrangement.Drums)
        {
            kit.Play(drums, hit.Sound, At(hit.Step), hit.Velocity);
        }

        if (theme.Echo > 0f)
        {
            // A dotted eighth: the classic repeat that fills the gaps between melody notes.
            var echo = new Echo(60f / theme.Tempo * 0.75f, 0.38f);
            var wet = AroundTheLoop(lead, echo.Process);
            for (var i = 0; i < n; i++)
            {
                lead[i] += wet[i] * theme.Echo;
            }
        }

        var (leadGain, harmonyGain, bassGain, arpeggioGain, drumGain) = theme.Mix;
        var mix = new float[n];
        var send = new float[n];
        for (var i = 0; i < n; i++)
        {
            mix[i] = (lead[i] * leadGain) + (harmony[i] * harmonyGain) + (bass[i] * bassGain) + (arpeggio[i] * arpeggioGain) + (drums[i] * drumGain);
            send[i] = (lead[i] * leadGain) + (harmony[i] * harmonyGain) + (arpeggio[i] * arpeggioGain) + (drums[i] * drumGain * 0.3f);
        }

        if (theme.Reverb > 0f)
        {
            var reverb = new Reverb(0.78f, 0.45f);
            var wet = AroundTheLoop(send, reverb.Process);
            for (var i = 0; i < n; i++)
            {
                mix[i] += wet[i] * theme.Reverb;
            }
        }

        // Master: trim the sub rumble, roll off the top, round the peaks, then level.
        var lowCut = new OnePole(28f);
        mix = AroundTheLoop(mix, lowCut.HighPass);
        var highCut = Biquad.LowPass(theme.Brightness, 0.6f);
        mix = AroundTheLoop(mix, highCut.Process);
        Synth.RemoveDc(mix);

        // Level by loudness rather than by peak, so themes sit together when the game changes table;
        // a soft ceiling then rounds off the few peaks that would pass it.
        var rms = Math.Sqrt(mix.Sum(x => (double)x * x) / n);
        var gain = rms > 1e-6 ? (float)(TargetRms / rms) : 1f;
        for (var i = 0; i < n; i++)
        {
            mix[i] = Ceiling * MathF.Tanh(mix[i] * gain / Ceiling);
        }

        Synth.RemoveDc(mix);
        return mix;
    }

    /// <summary>
    /// Runs a stateful process over the end of the loop and then the whole loop, keeping the second
    /// pass, so the state it starts with is what the end of the loop leaves: effects ring across the loop
    /// point as they would in a repeat. The warm-up only needs to outlast the longest tail (the reverb's).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] AroundTheLoop(float[] input, Func<float, float> process)
    {
        var warmUp = Math.Min(input.Length, Synth.Samples(WarmUpSeconds));
        for (var i = input.Length - warmUp; i < input.Length; i++)
        {
            process(input[i]);
        }

        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            output[i] = process(input[i]);
        }

        return output;
    }
}
