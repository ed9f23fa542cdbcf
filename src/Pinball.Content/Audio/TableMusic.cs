namespace Pinball.Content.Audio;

/// <summary>
/// The tables' looping themes, one recipe each, named like the palettes. A table's face picks its own and the
/// content registers it under the table's key, so this holds no list of tables.
/// </summary>
public static class TableMusic
{
    /// <summary>The classic arcade table's theme.</summary>
    public static MusicTheme Classic { get; } = new()
    {
        // Classic arcade: bright major, bouncy organ off-beats, octave bass.
        Name = "classic", Tempo = 128, Bars = 16, Tonic = 67, Scale = MusicTheme.Major, Seed = 101,
        Progression = ["I", "V", "vi", "IV", "I", "V", "IV", "V"],
        Lead = Instrument.SoftSquare, Harmony = Instrument.Organ, ChordStyle = ChordStyle.Offbeats, Bass = Instrument.SynthBass, BassStyle = BassStyle.Octaves,
        Density = 0.55f, Reverb = 0.2f, Echo = 0.18f, Brightness = 9500f,
        Drums = [new(DrumSound.Kick, "x...x...x...x..."), new(DrumSound.Snare, "....x.......x..."), new(DrumSound.Hat, "x.x.x.x.x.x.x.x.", 0.8f)],
    };

    /// <summary>The neon synth table's theme.</summary>
    public static MusicTheme Neon { get; } = new()
    {
        // Neon synth: minor synthwave, pulsing sixteenth bass, wide pad and an echoing saw.
        Name = "neon", Tempo = 108, Bars = 12, Tonic = 69, Scale = MusicTheme.Minor, Seed = 202,
        Progression = ["i", "bVI", "bIII", "bVII"],
        Lead = Instrument.SawLead, Harmony = Instrument.SynthPad, Bass = Instrument.SynthBass, BassStyle = BassStyle.Sixteenths,
        Arpeggio = Instrument.SoftSquare, ArpeggioRate = 1, Density = 0.4f, Reverb = 0.38f, Echo = 0.3f, Brightness = 7000f,
        Drums = [new(DrumSound.Kick, "x.......x......."), new(DrumSound.Snare, "....X.......X..."), new(DrumSound.Hat, "..x...x...x...x.", 0.8f)],
        Mix = (0.3f, 0.22f, 0.3f, 0.1f, 0.45f),
    };

    /// <summary>The dragon table's theme.</summary>
    public static MusicTheme Dragon { get; } = new()
    {
        // A cheerful swung oom-pah with a tuba, organ chords and a marimba tune.
        Name = "dragon", Tempo = 132, Bars = 12, Tonic = 72, Scale = MusicTheme.Major, Seed = 303,
        Progression = ["I", "IV", "I", "V7", "I", "IV", "ii V7", "I"],
        Lead = Instrument.Marimba, Harmony = Instrument.Organ, ChordStyle = ChordStyle.Offbeats, Bass = Instrument.Tuba, BassStyle = BassStyle.Oompah,
        Swing = 0.35f, Density = 0.6f, Reverb = 0.2f, Brightness = 8000f,
        Drums = [new(DrumSound.SoftKick, "x.......x......."), new(DrumSound.Snare, "....x.......x...", 0.6f), new(DrumSound.Shaker, "x.x.x.x.x.x.x.x.", 0.8f)],
        Mix = (0.4f, 0.16f, 0.36f, 0.14f, 0.4f),
    };

    /// <summary>The bricks table's theme.</summary>
    public static MusicTheme Bricks { get; } = new()
    {
        // Bricks: a chiptune with pulse lead, racing arpeggios, triangle bass and noise drums.
        Name = "bricks", Tempo = 150, Bars = 16, Tonic = 76, Scale = MusicTheme.Minor, Seed = 404,
        Progression = ["i", "bVI", "bVII", "i", "i", "iv", "bVII", "V"],
        Lead = Instrument.Chip, Harmony = Instrument.Chip, ChordStyle = ChordStyle.Stabs, Bass = Instrument.ChipBass, BassStyle = BassStyle.Octaves,
        Arpeggio = Instrument.Chip, ArpeggioRate = 1, Density = 0.7f, Reverb = 0.08f, Echo = 0.1f, Brightness = 12000f,
        Drums = [new(DrumSound.SoftKick, "x.....x...x....."), new(DrumSound.ChipNoise, "....x.......x..."), new(DrumSound.Hat, "x.x.x.x.x.x.x.x.", 0.6f)],
        Mix = (0.3f, 0.1f, 0.36f, 0.1f, 0.4f),
    };

    /// <summary>The casino table's theme.</summary>
    public static MusicTheme Casino { get; } = new()
    {
        // Casino: a swung lounge tune on vibes, comping electric piano and walking bass.
        Name = "casino", Tempo = 100, Bars = 8, Tonic = 65, Scale = MusicTheme.Major, Seed = 505,
        Progression = ["Imaj7", "vi7", "ii7", "V7", "iii7", "VI7", "ii7", "V7"],
        Lead = Instrument.Bell, Harmony = Instrument.EPiano, ChordStyle = ChordStyle.Comping, Bass = Instrument.UprightBass, BassStyle = BassStyle.Walking,
        Swing = 0.7f, Density = 0.5f, Reverb = 0.3f, Brightness = 8000f,
        Drums = [new(DrumSound.Ride, "x...x.x.x...x.x.", 0.8f), new(DrumSound.Hat, "....x.......x...", 0.7f), new(DrumSound.Brush, "....o.......o...", 0.8f), new(DrumSound.SoftKick, "x.........x.....", 0.5f)],
        Fills = false,
        Mix = (0.34f, 0.22f, 0.4f, 0.1f, 0.35f),
    };

    /// <summary>The space table's theme.</summary>
    public static MusicTheme Space { get; } = new()
    {
        // Space: Lydian drift, glass pad, sparse echoing bells over a deep pedal.
        Name = "space", Tempo = 72, Bars = 8, Tonic = 74, Scale = MusicTheme.Lydian, Seed = 606,
        Progression = ["Imaj7", "II", "Imaj7", "II", "vi7", "II", "iii7", "II"],
        Lead = Instrument.Bell, Harmony = Instrument.GlassPad, Bass = Instrument.SubBass, BassStyle = BassStyle.Pedal,
        Arpeggio = Instrument.MusicBox, ArpeggioRate = 2, Density = 0.2f, LeadRestBars = 1, Reverb = 0.55f, Echo = 0.45f, Brightness = 6500f,
        Drums = [new(DrumSound.SoftKick, "x..............."), new(DrumSound.Shaker, "..o...o...o...o.", 0.6f)],
        Fills = false,
        Mix = (0.3f, 0.3f, 0.32f, 0.08f, 0.3f),
    };

    /// <summary>The metal table's theme.</summary>
    public static MusicTheme Metal { get; } = new()
    {
        // Metal: driving power chords, eighth-note bass and a screaming lead.
        Name = "metal", Tempo = 144, Bars = 12, Tonic = 64, Scale = MusicTheme.Minor, Seed = 707,
        Progression = ["i5", "i5", "bVI5", "bVII5", "i5", "i5", "bIII5", "bVII5"],
        Lead = Instrument.SawLead, Harmony = Instrument.DriveGuitar, ChordStyle = ChordStyle.Stabs, Bass = Instrument.SynthBass, BassStyle = BassStyle.Eighths,
        Density = 0.55f, Reverb = 0.18f, Echo = 0.2f, Brightness = 8500f,
        Drums = [new(DrumSound.Kick, "x.....x.x.......", 1f), new(DrumSound.Snare, "....x.......x..."), new(DrumSound.Hat, "x.x.x.x.x.x.x.x.", 0.8f)],
        Mix = (0.3f, 0.28f, 0.32f, 0.1f, 0.45f),
    };

    /// <summary>The music table's theme.</summary>
    public static MusicTheme Music { get; } = new()
    {
        // Music: four-on-the-floor dance with house organ stabs and an off-beat bass.
        Name = "music", Tempo = 124, Bars = 16, Tonic = 69, Scale = MusicTheme.Minor, Seed = 808,
        Progression = ["i7", "bVII", "bVI", "bVII"],
        Lead = Instrument.Pluck, Harmony = Instrument.Organ, ChordStyle = ChordStyle.Offbeats, Bass = Instrument.SynthBass, BassStyle = BassStyle.Offbeat,
        Density = 0.5f, Reverb = 0.25f, Echo = 0.25f, Brightness = 9500f,
        Drums = [new(DrumSound.Kick, "x...x...x...x..."), new(DrumSound.Clap, "....x.......x..."), new(DrumSound.OpenHat, "..x...x...x...x.", 0.6f), new(DrumSound.Hat, "xoxoxoxoxoxoxoxo", 0.5f)],
        Mix = (0.4f, 0.16f, 0.36f, 0.1f, 0.45f),
    };

    /// <summary>The Christmas table's theme.</summary>
    public static MusicTheme Christmas { get; } = new()
    {
        // Christmas: a music-box tune with strings, sleigh bells and a gently swung bass.
        Name = "christmas", Tempo = 112, Bars = 12, Tonic = 79, Scale = MusicTheme.Major, Seed = 909,
        Progression = ["I", "IV", "I", "V", "I", "IV", "ii V", "I"],
        Lead = Instrument.MusicBox, Harmony = Instrument.Strings, Bass = Instrument.UprightBass, BassStyle = BassStyle.RootFifth,
        Arpeggio = Instrument.Bell, ArpeggioRate = 2, Swing = 0.2f, Density = 0.5f, Reverb = 0.35f, Brightness = 9000f,
        Drums = [new(DrumSound.Jingle, "x.x.x.x.x.x.x.x.", 0.8f), new(DrumSound.SoftKick, "x.......x......."), new(DrumSound.Rim, "....x.......x...", 0.6f)],
        Mix = (0.36f, 0.22f, 0.36f, 0.08f, 0.36f),
    };

    /// <summary>The rainbow table's theme.</summary>
    public static MusicTheme Rainbow { get; } = new()
    {
        // Rainbow: sunny major pop, flute tune, strummed chords and a marimba ripple.
        Name = "rainbow", Tempo = 120, Bars = 12, Tonic = 74, Scale = MusicTheme.Major, Seed = 1010,
        Progression = ["I", "iii", "IV", "V", "I", "vi", "IV", "V"],
        Lead = Instrument.Flute, Harmony = Instrument.Pluck, ChordStyle = ChordStyle.Strum, Bass = Instrument.SubBass, BassStyle = BassStyle.RootFifth,
        Arpeggio = Instrument.Marimba, ArpeggioRate = 2, Swing = 0.12f, Density = 0.5f, Reverb = 0.28f, Echo = 0.12f, Brightness = 9000f,
        Drums = [new(DrumSound.Kick, "x.......x.x....."), new(DrumSound.Clap, "....x.......x..."), new(DrumSound.Shaker, "xoxoxoxoxoxoxoxo", 0.8f)],
        Mix = (0.36f, 0.18f, 0.36f, 0.12f, 0.4f),
    };

    /// <summary>The clock table's theme.</summary>
    public static MusicTheme Clock { get; } = new()
    {
        // Clock: harmonic minor mystery, plucked tune, clockwork arpeggio and tick-tock.
        Name = "clock", Tempo = 92, Bars = 8, Tonic = 69, Scale = MusicTheme.HarmonicMinor, Seed = 1111,
        Progression = ["i", "iv", "V7", "i", "bVI", "iv", "V7", "V7"],
        Lead = Instrument.Pluck, Harmony = Instrument.Strings, Bass = Instrument.SubBass, BassStyle = BassStyle.Pedal,
        Arpeggio = Instrument.MusicBox, ArpeggioRate = 2, Density = 0.55f, Reverb = 0.35f, Echo = 0.2f, Brightness = 7500f,
        Drums = [new(DrumSound.Tick, "x.......x......."), new(DrumSound.Tock, "....x.......x..."), new(DrumSound.SoftKick, "x...............", 0.5f)],
        Fills = false,
        Mix = (0.38f, 0.2f, 0.34f, 0.12f, 0.4f),
    };

    /// <summary>The steam table's theme.</summary>
    public static MusicTheme Steam { get; } = new()
    {
        // Steam: chugging engine bass, brass over a dark Phrygian turn, anvils and hiss.
        Name = "steam", Tempo = 100, Bars = 12, Tonic = 60, Scale = MusicTheme.Phrygian, Seed = 1212,
        Progression = ["i", "bII", "i", "bVII", "i", "bII", "bVI", "V"],
        Lead = Instrument.Brass, Harmony = Instrument.SynthPad, Bass = Instrument.SynthBass, BassStyle = BassStyle.Eighths,
        Density = 0.4f, Reverb = 0.25f, Echo = 0.1f, Brightness = 7000f,
        Drums = [new(DrumSound.Kick, "x.....x...x....."), new(DrumSound.Anvil, "....x.......x...", 0.6f), new(DrumSound.Steam, "..x...x...x...x.", 0.6f), new(DrumSound.Hat, "oooooooooooooooo", 0.6f)],
        Mix = (0.32f, 0.2f, 0.36f, 0.1f, 0.45f),
    };
}
