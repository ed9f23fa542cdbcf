using Pinball.Content.Audio;

namespace Pinball.Game.Tables.LightTable;

/// <summary>
/// The light table's own sounds: electric and glassy for a table of neon tubes. Each stands in for the kit's clip of
/// the same name on the table's elements; the gate's letter is a shimmering run up.
/// </summary>
public static class LightTableSounds
{
    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        // A tube flaring: a bright FM zap over a short coil tick.
        new("bumper", 0.35f) { ThumpHz = 210f, ThumpGain = 0.5f, SweepFromHz = 1800f, SweepToHz = 600f, SweepSeconds = 0.09f, SweepWave = Waveform.Square, Notes = [88f], BellRatio = 3.01f, NoteDecay = 0.07f, NoteGain = 0.3f, Seed = 21 },

        // The slingshots: a crackle of static.
        new("kicker", 0.2f) { NoiseHz = 3200f, NoiseDecay = 0.012f, SweepFromHz = 900f, SweepToHz = 300f, SweepSeconds = 0.08f, SweepWave = Waveform.Saw, Seed = 22 },

        // Rollovers and stand-ups: a glass ping.
        new("target", 0.4f) { Notes = [91f, 98f], NoteStep = 0.045f, BellRatio = 4.2f, NoteDecay = 0.09f, NoteGain = 0.35f, Seed = 23 },

        // Through the gate: a shimmering run up a bright chord, with a little echo.
        new("letter", 0.8f) { Notes = [76f, 83f, 88f, 95f], NoteStep = 0.05f, Wave = Waveform.Triangle, BellRatio = 2.5f, NoteDecay = 0.14f, NoteGain = 0.35f, Reverb = 0.3f, Seed = 24 },

        // Up the ramp: a synth rising through the tube.
        new("ramp", 0.8f) { SweepFromHz = 330f, SweepToHz = 1320f, SweepSeconds = 0.6f, SweepWave = Waveform.Square, Reverb = 0.25f, Seed = 25 },
    ];
}
