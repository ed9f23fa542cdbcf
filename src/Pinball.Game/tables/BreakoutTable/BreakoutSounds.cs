using Pinball.Content.Audio;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// The brick table's own sounds: square-wave blips and glassy tinks of an old arcade. The first four stand in for the
/// kit's clips on its elements and bricks; the wall's fanfare plays when a level is cleared.
/// </summary>
public static class BreakoutSounds
{
    public const string WallCleared = "wallCleared";

    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        // A brick: a glassy tink over a short crack.
        new("brick", 0.3f) { NoiseHz = 3200f, NoiseDecay = 0.006f, Notes = [93f], BellRatio = 4.1f, NoteDecay = 0.07f, NoteGain = 0.45f, Seed = 41 },

        // The bumpers: a square blip that drops an octave.
        new("bumper", 0.25f) { ThumpHz = 200f, ThumpGain = 0.5f, SweepFromHz = 880f, SweepToHz = 440f, SweepSeconds = 0.12f, SweepWave = Waveform.Square, Seed = 42 },

        // The slingshots and the accelerator: a low arcade thunk.
        new("kicker", 0.2f) { ThumpHz = 140f, Notes = [45f], Wave = Waveform.Square, NoteDecay = 0.05f, NoteGain = 0.35f, Seed = 43 },

        // Rollovers: two quick rising square notes.
        new("target", 0.3f) { Notes = [81f, 88f], NoteStep = 0.05f, Wave = Waveform.Square, NoteDecay = 0.05f, NoteGain = 0.35f, Seed = 44 },

        // A cleared wall: a climbing arpeggio that rings out.
        new(WallCleared, 1.6f) { Notes = [72f, 76f, 79f, 84f, 88f, 91f, 96f], NoteStep = 0.09f, Wave = Waveform.Square, NoteDecay = 0.2f, NoteGain = 0.3f, Reverb = 0.35f, Seed = 45 },
    ];
}
