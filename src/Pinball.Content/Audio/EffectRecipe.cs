namespace Pinball.Content.Audio;

/// <summary>
/// A table's own sound effect as a recipe of layers, each left out at its default: a coil thump, a run of notes (plain
/// waves or FM bells), a pitch sweep, a noise burst and some room. <see cref="Name"/> is the clip it plays for: a kit
/// clip of <see cref="SoundBank.Names"/> ("bumper", "target") that the table's elements then use instead, or a name of
/// the table's own. Equal recipes give equal sounds.
/// </summary>
public sealed record EffectRecipe(string Name, float Seconds)
{
    /// <summary>Start pitch of the thump in Hz (it falls to half); 0 for none.</summary>
    public float ThumpHz { get; init; }

    public float ThumpGain { get; init; } = 0.8f;

    /// <summary>MIDI notes played one after another, <see cref="NoteStep"/> apart; empty for none.</summary>
    public IReadOnlyList<float> Notes { get; init; } = [];

    public float NoteStep { get; init; } = 0.06f;

    /// <summary>How long each note rings, in seconds.</summary>
    public float NoteDecay { get; init; } = 0.12f;

    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>With a ratio above 0, each note is an FM bell of that carrier-to-modulator ratio instead of <see cref="Wave"/>.</summary>
    public float BellRatio { get; init; }

    public float NoteGain { get; init; } = 0.5f;

    /// <summary>A sweep from this pitch to <see cref="SweepToHz"/> over <see cref="SweepSeconds"/>; 0 for none.</summary>
    public float SweepFromHz { get; init; }

    public float SweepToHz { get; init; }

    public float SweepSeconds { get; init; } = 0.2f;

    public Waveform SweepWave { get; init; } = Waveform.Triangle;

    /// <summary>Centre of a band-passed noise burst in Hz; 0 for none.</summary>
    public float NoiseHz { get; init; }

    public float NoiseDecay { get; init; } = 0.01f;

    /// <summary>Reverb mix, 0 (dry) to 1.</summary>
    public float Reverb { get; init; }

    public int Seed { get; init; } = 1;
}
