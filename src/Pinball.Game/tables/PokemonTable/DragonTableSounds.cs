using Pinball.Content.Audio;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The dragon table's own sounds: drums, bronze and fire. Each stands in for the kit's clip of the same name on the
/// table's elements (the nest's shot is the kicker's).
/// </summary>
public static class DragonTableSounds
{
    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        // A war drum under a low growl.
        new("bumper", 0.45f) { ThumpHz = 95f, ThumpGain = 0.9f, NoiseHz = 260f, NoiseDecay = 0.05f, Seed = 31 },

        // The slingshots and the nest's shot: a whip of air.
        new("kicker", 0.25f) { NoiseHz = 2200f, NoiseDecay = 0.02f, SweepFromHz = 700f, SweepToHz = 160f, SweepSeconds = 0.14f, Seed = 32 },

        // The travel lamps: a bronze bell.
        new("target", 0.6f) { Notes = [69f, 76f], NoteStep = 0.05f, BellRatio = 2.76f, NoteDecay = 0.22f, NoteGain = 0.4f, Seed = 33 },

        // A cave swallows the ball...
        new("hole", 0.9f) { ThumpHz = 60f, NoiseHz = 180f, NoiseDecay = 0.25f, Reverb = 0.4f, Seed = 34 },

        // ...and breathes it out in a gust of fire.
        new("holeFire", 0.7f) { NoiseHz = 900f, NoiseDecay = 0.2f, SweepFromHz = 240f, SweepToHz = 90f, SweepSeconds = 0.5f, SweepWave = Waveform.Saw, Seed = 35 },
    ];
}
