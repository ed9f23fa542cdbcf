namespace Pinball.Content.Audio;

/// <summary>
/// The recipe for one looping tune: key, tempo, harmony, the instruments and grooves, and a seed for the
/// melody. <see cref="MusicComposer"/> turns it into samples; equal recipes give equal music.
/// </summary>
public sealed record MusicTheme
{
    /// <summary>Major scale steps.</summary>
    public static IReadOnlyList<int> Major { get; } = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>Natural minor scale steps.</summary>
    public static IReadOnlyList<int> Minor { get; } = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>Dorian: minor with a bright sixth.</summary>
    public static IReadOnlyList<int> Dorian { get; } = [0, 2, 3, 5, 7, 9, 10];

    /// <summary>Mixolydian: major with a flat seventh.</summary>
    public static IReadOnlyList<int> Mixolydian { get; } = [0, 2, 4, 5, 7, 9, 10];

    /// <summary>Lydian: major with a raised fourth, floating.</summary>
    public static IReadOnlyList<int> Lydian { get; } = [0, 2, 4, 6, 7, 9, 11];

    /// <summary>Harmonic minor: minor with a leading note.</summary>
    public static IReadOnlyList<int> HarmonicMinor { get; } = [0, 2, 3, 5, 7, 8, 11];

    /// <summary>Phrygian: minor with a flat second, dark.</summary>
    public static IReadOnlyList<int> Phrygian { get; } = [0, 1, 3, 5, 7, 8, 10];

    /// <summary>The resource-style name, e.g. "menu" or "table03".</summary>
    public required string Name { get; init; }

    /// <summary>Beats per minute.</summary>
    public required float Tempo { get; init; }

    /// <summary>Length of the loop in 4/4 bars.</summary>
    public required int Bars { get; init; }

    /// <summary>MIDI note of the tonic in the lead's octave (60 = middle C).</summary>
    public required int Tonic { get; init; }

    /// <summary>The scale, as semitone steps from the tonic.</summary>
    public required IReadOnlyList<int> Scale { get; init; }

    /// <summary>
    /// Chords as Roman numerals, one entry per bar (cycled to fill the loop); an entry with two
    /// symbols separated by a space splits the bar in half.
    /// </summary>
    public required IReadOnlyList<string> Progression { get; init; }

    /// <summary>The melody instrument.</summary>
    public required Instrument Lead { get; init; }

    /// <summary>The chord instrument.</summary>
    public required Instrument Harmony { get; init; }

    /// <summary>How the chords are played.</summary>
    public ChordStyle ChordStyle { get; init; } = ChordStyle.Pad;

    /// <summary>The bass instrument.</summary>
    public required Instrument Bass { get; init; }

    /// <summary>How the bass moves.</summary>
    public BassStyle BassStyle { get; init; } = BassStyle.RootFifth;

    /// <summary>An instrument for a running arpeggio over the chords; none when null.</summary>
    public Instrument? Arpeggio { get; init; }

    /// <summary>Arpeggio note length in sixteenth steps (1 or 2).</summary>
    public int ArpeggioRate { get; init; } = 2;

    /// <summary>The drum kit's tracks; empty for no drums.</summary>
    public IReadOnlyList<DrumTrack> Drums { get; init; } = [];

    /// <summary>Adds a small fill at the end of every fourth bar.</summary>
    public bool Fills { get; init; } = true;

    /// <summary>0 straight, 1 full triplet swing of the eighths.</summary>
    public float Swing { get; init; }

    /// <summary>How busy the melody is, 0 (long notes) to 1 (running sixteenths).</summary>
    public float Density { get; init; } = 0.5f;

    /// <summary>Bars in which the lead rests at the start of the loop, so it breathes in.</summary>
    public int LeadRestBars { get; init; }

    /// <summary>Reverb send, 0..1.</summary>
    public float Reverb { get; init; } = 0.25f;

    /// <summary>Echo on the lead (a dotted eighth), 0..1.</summary>
    public float Echo { get; init; }

    /// <summary>Corner of the final soft low-pass, Hz.</summary>
    public float Brightness { get; init; } = 9000f;

    /// <summary>Levels of lead, harmony, bass, arpeggio and drums.</summary>
    public (float Lead, float Harmony, float Bass, float Arpeggio, float Drums) Mix { get; init; } = (0.32f, 0.2f, 0.36f, 0.14f, 0.45f);

    /// <summary>Seeds the melody and the small human variations.</summary>
    public int Seed { get; init; }

    /// <summary>Length of one loop in seconds (exact to the sample once rendered).</summary>
    public float LoopSeconds => Synth.Samples(Bars * 4 * 60f / Tempo) / (float)Synth.SampleRate;
}
