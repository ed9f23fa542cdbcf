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

    private static readonly MusicTheme[] themes =
    [
        new()
        {
            // The menu: relaxed electric piano over a soft groove, inviting rather than busy.
            Name = "menu", Tempo = 100, Bars = 8, Tonic = 65, Scale = MusicTheme.Major, Seed = 11,
            Progression = ["I", "iii", "IV", "V", "vi", "IV", "ii", "Vsus4 V"],
            Lead = Instrument.EPiano, Harmony = Instrument.SynthPad, Bass = Instrument.SubBass, BassStyle = BassStyle.RootFifth,
            Arpeggio = Instrument.Bell, ArpeggioRate = 2, Swing = 0.2f, Density = 0.45f, Reverb = 0.32f, Echo = 0.15f, Brightness = 8000f,
            Drums = [new(DrumSound.SoftKick, "x.......x.x....."), new(DrumSound.Rim, "....x.......x...", 0.7f), new(DrumSound.Shaker, "x.o.x.o.x.o.x.o.", 0.8f)],
            Mix = (0.34f, 0.2f, 0.36f, 0.1f, 0.4f),
        },
        new()
        {
            // Table 1, classic arcade: bright major, bouncy organ off-beats, octave bass.
            Name = "table01", Tempo = 128, Bars = 16, Tonic = 67, Scale = MusicTheme.Major, Seed = 101,
            Progression = ["I", "V", "vi", "IV", "I", "V", "IV", "V"],
            Lead = Instrument.SoftSquare, Harmony = Instrument.Organ, ChordStyle = ChordStyle.Offbeats, Bass = Instrument.SynthBass, BassStyle = BassStyle.Octaves,
            Density = 0.55f, Reverb = 0.2f, Echo = 0.18f, Brightness = 9500f,
            Drums = [new(DrumSound.Kick, "x...x...x...x..."), new(DrumSound.Snare, "....x.......x..."), new(DrumSound.Hat, "x.x.x.x.x.x.x.x.", 0.8f)],
        },
        new()
        {
            // Table 2, neon synth: minor synthwave, pulsing sixteenth bass, wide pad and an echoing saw.
            Name = "table02", Tempo = 108, Bars = 12, Tonic = 69, Scale = MusicTheme.Minor, Seed = 202,
            Progression = ["i", "bVI", "bIII", "bVII"],
            Lead = Instrument.SawLead, Harmony = Instrument.SynthPad, Bass = Instrument.SynthBass, BassStyle = BassStyle.Sixteenths,
            Arpeggio = Instrument.SoftSquare, ArpeggioRate = 1, Density = 0.4f, Reverb = 0.38f, Echo = 0.3f, Brightness = 7000f,
            Drums = [new(DrumSound.Kick, "x.......x......."), new(DrumSound.Snare, "....X.......X..."), new(DrumSound.Hat, "..x...x...x...x.", 0.8f)],
            Mix = (0.3f, 0.22f, 0.3f, 0.1f, 0.45f),
        },
        new()
        {
            // Table 3, cheerful monster: swung oom-pah with a tuba, organ chords and a marimba tune.
            Name = "table03", Tempo = 132, Bars = 12, Tonic = 72, Scale = MusicTheme.Major, Seed = 303,
            Progression = ["I", "IV", "I", "V7", "I", "IV", "ii V7", "I"],
            Lead = Instrument.Marimba, Harmony = Instrument.Organ, ChordStyle = ChordStyle.Offbeats, Bass = Instrument.Tuba, BassStyle = BassStyle.Oompah,
            Swing = 0.35f, Density = 0.6f, Reverb = 0.2f, Brightness = 8000f,
            Drums = [new(DrumSound.SoftKick, "x.......x......."), new(DrumSound.Snare, "....x.......x...", 0.6f), new(DrumSound.Shaker, "x.x.x.x.x.x.x.x.", 0.8f)],
            Mix = (0.4f, 0.16f, 0.36f, 0.14f, 0.4f),
        },
        new()
        {
            // Table 4, bricks: a chiptune with pulse lead, racing arpeggios, triangle bass and noise drums.
            Name = "table04", Tempo = 150, Bars = 16, Tonic = 76, Scale = MusicTheme.Minor, Seed = 404,
            Progression = ["i", "bVI", "bVII", "i", "i", "iv", "bVII", "V"],
            Lead = Instrument.Chip, Harmony = Instrument.Chip, ChordStyle = ChordStyle.Stabs, Bass = Instrument.ChipBass, BassStyle = BassStyle.Octaves,
            Arpeggio = Instrument.Chip, ArpeggioRate = 1, Density = 0.7f, Reverb = 0.08f, Echo = 0.1f, Brightness = 12000f,
            Drums = [new(DrumSound.SoftKick, "x.....x...x....."), new(DrumSound.ChipNoise, "....x.......x..."), new(DrumSound.Hat, "x.x.x.x.x.x.x.x.", 0.6f)],
            Mix = (0.3f, 0.1f, 0.36f, 0.1f, 0.4f),
        },
        new()
        {
            // Table 5, casino: a swung lounge tune on vibes, comping electric piano and walking bass.
            Name = "table05", Tempo = 100, Bars = 8, Tonic = 65, Scale = MusicTheme.Major, Seed = 505,
            Progression = ["Imaj7", "vi7", "ii7", "V7", "iii7", "VI7", "ii7", "V7"],
            Lead = Instrument.Bell, Harmony = Instrument.EPiano, ChordStyle = ChordStyle.Comping, Bass = Instrument.UprightBass, BassStyle = BassStyle.Walking,
            Swing = 0.7f, Density = 0.5f, Reverb = 0.3f, Brightness = 8000f,
            Drums = [new(DrumSound.Ride, "x...x.x.x...x.x.", 0.8f), new(DrumSound.Hat, "....x.......x...", 0.7f), new(DrumSound.Brush, "....o.......o...", 0.8f), new(DrumSound.SoftKick, "x.........x.....", 0.5f)],
            Fills = false,
            Mix = (0.34f, 0.22f, 0.4f, 0.1f, 0.35f),
        },
        new()
        {
            // Table 6, space: Lydian drift, glass pad, sparse echoing bells over a deep pedal.
            Name = "table06", Tempo = 72, Bars = 8, Tonic = 74, Scale = MusicTheme.Lydian, Seed = 606,
            Progression = ["Imaj7", "II", "Imaj7", "II", "vi7", "II", "iii7", "II"],
            Lead = Instrument.Bell, Harmony = Instrument.GlassPad, Bass = Instrument.SubBass, BassStyle = BassStyle.Pedal,
            Arpeggio = Instrument.MusicBox, ArpeggioRate = 2, Density = 0.2f, LeadRestBars = 1, Reverb = 0.55f, Echo = 0.45f, Brightness = 6500f,
            Drums = [new(DrumSound.SoftKick, "x..............."), new(DrumSound.Shaker, "..o...o...o...o.", 0.6f)],
            Fills = false,
            Mix = (0.3f, 0.3f, 0.32f, 0.08f, 0.3f),
        },
        new()
        {
            // Table 7, metal: driving power chords, eighth-note bass and a screaming lead.
            Name = "table07", Tempo = 144, Bars = 12, Tonic = 64, Scale = MusicTheme.Minor, Seed = 707,
            Progression = ["i5", "i5", "bVI5", "bVII5", "i5", "i5", "bIII5", "bVII5"],
            Lead = Instrument.SawLead, Harmony = Instrument.DriveGuitar, ChordStyle = ChordStyle.Stabs, Bass = Instrument.SynthBass, BassStyle = BassStyle.Eighths,
            Density = 0.55f, Reverb = 0.18f, Echo = 0.2f, Brightness = 8500f,
            Drums = [new(DrumSound.Kick, "x.....x.x.......", 1f), new(DrumSound.Snare, "....x.......x..."), new(DrumSound.Hat, "x.x.x.x.x.x.x.x.", 0.8f)],
            Mix = (0.3f, 0.28f, 0.32f, 0.1f, 0.45f),
        },
        new()
        {
            // Table 8, music: four-on-the-floor dance with house organ stabs and an off-beat bass.
            Name = "table08", Tempo = 124, Bars = 16, Tonic = 69, Scale = MusicTheme.Minor, Seed = 808,
            Progression = ["i7", "bVII", "bVI", "bVII"],
            Lead = Instrument.Pluck, Harmony = Instrument.Organ, ChordStyle = ChordStyle.Offbeats, Bass = Instrument.SynthBass, BassStyle = BassStyle.Offbeat,
            Density = 0.5f, Reverb = 0.25f, Echo = 0.25f, Brightness = 9500f,
            Drums = [new(DrumSound.Kick, "x...x...x...x..."), new(DrumSound.Clap, "....x.......x..."), new(DrumSound.OpenHat, "..x...x...x...x.", 0.6f), new(DrumSound.Hat, "xoxoxoxoxoxoxoxo", 0.5f)],
            Mix = (0.4f, 0.16f, 0.36f, 0.1f, 0.45f),
        },
        new()
        {
            // Table 9, christmas: a music-box tune with strings, sleigh bells and a gently swung bass.
            Name = "table09", Tempo = 112, Bars = 12, Tonic = 79, Scale = MusicTheme.Major, Seed = 909,
            Progression = ["I", "IV", "I", "V", "I", "IV", "ii V", "I"],
            Lead = Instrument.MusicBox, Harmony = Instrument.Strings, Bass = Instrument.UprightBass, BassStyle = BassStyle.RootFifth,
            Arpeggio = Instrument.Bell, ArpeggioRate = 2, Swing = 0.2f, Density = 0.5f, Reverb = 0.35f, Brightness = 9000f,
            Drums = [new(DrumSound.Jingle, "x.x.x.x.x.x.x.x.", 0.8f), new(DrumSound.SoftKick, "x.......x......."), new(DrumSound.Rim, "....x.......x...", 0.6f)],
            Mix = (0.36f, 0.22f, 0.36f, 0.08f, 0.36f),
        },
        new()
        {
            // Table 10, rainbow: sunny major pop, flute tune, strummed chords and a marimba ripple.
            Name = "table10", Tempo = 120, Bars = 12, Tonic = 74, Scale = MusicTheme.Major, Seed = 1010,
            Progression = ["I", "iii", "IV", "V", "I", "vi", "IV", "V"],
            Lead = Instrument.Flute, Harmony = Instrument.Pluck, ChordStyle = ChordStyle.Strum, Bass = Instrument.SubBass, BassStyle = BassStyle.RootFifth,
            Arpeggio = Instrument.Marimba, ArpeggioRate = 2, Swing = 0.12f, Density = 0.5f, Reverb = 0.28f, Echo = 0.12f, Brightness = 9000f,
            Drums = [new(DrumSound.Kick, "x.......x.x....."), new(DrumSound.Clap, "....x.......x..."), new(DrumSound.Shaker, "xoxoxoxoxoxoxoxo", 0.8f)],
            Mix = (0.36f, 0.18f, 0.36f, 0.12f, 0.4f),
        },
        new()
        {
            // Table 11, clock: harmonic minor mystery, plucked tune, clockwork arpeggio and tick-tock.
            Name = "table11", Tempo = 92, Bars = 8, Tonic = 69, Scale = MusicTheme.HarmonicMinor, Seed = 1111,
            Progression = ["i", "iv", "V7", "i", "bVI", "iv", "V7", "V7"],
            Lead = Instrument.Pluck, Harmony = Instrument.Strings, Bass = Instrument.SubBass, BassStyle = BassStyle.Pedal,
            Arpeggio = Instrument.MusicBox, ArpeggioRate = 2, Density = 0.55f, Reverb = 0.35f, Echo = 0.2f, Brightness = 7500f,
            Drums = [new(DrumSound.Tick, "x.......x......."), new(DrumSound.Tock, "....x.......x..."), new(DrumSound.SoftKick, "x...............", 0.5f)],
            Fills = false,
            Mix = (0.38f, 0.2f, 0.34f, 0.12f, 0.4f),
        },
        new()
        {
            // Table 12, steam: chugging engine bass, brass over a dark Phrygian turn, anvils and hiss.
            Name = "table12", Tempo = 100, Bars = 12, Tonic = 60, Scale = MusicTheme.Phrygian, Seed = 1212,
            Progression = ["i", "bII", "i", "bVII", "i", "bII", "bVI", "V"],
            Lead = Instrument.Brass, Harmony = Instrument.SynthPad, Bass = Instrument.SynthBass, BassStyle = BassStyle.Eighths,
            Density = 0.4f, Reverb = 0.25f, Echo = 0.1f, Brightness = 7000f,
            Drums = [new(DrumSound.Kick, "x.....x...x....."), new(DrumSound.Anvil, "....x.......x...", 0.6f), new(DrumSound.Steam, "..x...x...x...x.", 0.6f), new(DrumSound.Hat, "oooooooooooooooo", 0.6f)],
            Mix = (0.32f, 0.2f, 0.36f, 0.1f, 0.45f),
        },
    ];

    /// <summary>Every theme: "menu", then "table01" to "table12".</summary>
    public static IReadOnlyList<MusicTheme> Themes => themes;

    /// <summary>The theme of a name in <see cref="Themes"/>.</summary>
    public static MusicTheme Theme(string name) =>
        themes.FirstOrDefault(t => t.Name == name) ?? throw new ArgumentException($"There is no music theme '{name}'.", nameof(name));

    /// <summary>The theme of a table, numbered 1 to 12.</summary>
    public static MusicTheme ForTable(int tableNumber)
    {
        if (tableNumber < 1 || tableNumber > 12)
        {
            throw new ArgumentOutOfRangeException(nameof(tableNumber), tableNumber, "Tables are numbered 1 to 12.");
        }

        return Theme($"table{tableNumber:00}");
    }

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
