using Pinball.Content.Audio;

namespace Pinball.Game.Tables.MainTable;

/// <summary>
/// The Main Table's own sounds: warm chimes and brass for a table of gold on deep blue. The first five stand in for the
/// kit's clips on its elements; the star sounds belong to the star chain.
/// </summary>
public static class MainTableSounds
{
    public const string Star = "star";
    public const string SuperStar = "superStar";
    public const string StarLit = "starLit";

    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        // A pop of the coil under a round two-bell chime.
        new("bumper", 0.4f) { ThumpHz = 170f, ThumpGain = 0.7f, Notes = [76f, 83f], NoteStep = 0.03f, BellRatio = 2f, NoteDecay = 0.12f, Seed = 11 },

        // The slingshots: a rubber slap with a short low tick.
        new("kicker", 0.22f) { NoiseHz = 1400f, NoiseDecay = 0.008f, SweepFromHz = 380f, SweepToHz = 190f, SweepSeconds = 0.12f, Seed = 12 },

        // Rollovers and targets: a bright third going up.
        new("target", 0.45f) { Notes = [84f, 88f], NoteStep = 0.07f, BellRatio = 3f, NoteDecay = 0.1f, NoteGain = 0.4f, Seed = 13 },

        // The kick-out hole swallows with a low gong.
        new("hole", 0.8f) { ThumpHz = 110f, Notes = [52f], BellRatio = 1.41f, NoteDecay = 0.3f, Reverb = 0.3f, Seed = 14 },

        // Up the ramp: a rising brass sweep.
        new("ramp", 0.9f) { SweepFromHz = 220f, SweepToHz = 880f, SweepSeconds = 0.7f, SweepWave = Waveform.Saw, Reverb = 0.2f, Seed = 15 },

        // The star chain: lit, collected, and the super star's fanfare.
        new(StarLit, 0.5f) { Notes = [79f, 86f, 91f], NoteStep = 0.05f, BellRatio = 3.5f, NoteDecay = 0.12f, NoteGain = 0.35f, Seed = 16 },
        new(Star, 0.9f) { Notes = [72f, 76f, 79f, 84f], NoteStep = 0.08f, Wave = Waveform.Square, NoteDecay = 0.16f, NoteGain = 0.3f, Reverb = 0.25f, Seed = 17 },
        new(SuperStar, 2.2f) { ThumpHz = 90f, Notes = [60f, 64f, 67f, 72f, 76f, 79f, 84f], NoteStep = 0.12f, Wave = Waveform.Saw, NoteDecay = 0.35f, NoteGain = 0.3f, Reverb = 0.4f, Seed = 18 },
    ];
}
