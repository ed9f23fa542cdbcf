using Pinball.Content.Audio;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The clock table's own sounds: wood blocks, escapement ticks and a long-case chime. Those named like the kit's clips
/// stand in for them on every element the table builds; "bell" is the clock's strike when it starts and on the hour.
/// </summary>
public static class TimeTableSounds
{
    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        // The bumpers and the clock's face: a hollow wood block under a short tick.
        new("bumper", 0.3f) { ThumpHz = 210f, ThumpGain = 0.6f, NoiseHz = 4200f, NoiseDecay = 0.004f, Notes = [79f], BellRatio = 2.76f, NoteDecay = 0.05f, NoteGain = 0.35f, Seed = 111 },

        // Slingshots, the pendulum and the spinning arms: the escapement's tock.
        new("kicker", 0.2f) { ThumpHz = 150f, NoiseHz = 2600f, NoiseDecay = 0.006f, Notes = [67f], Wave = Waveform.Triangle, NoteDecay = 0.04f, NoteGain = 0.3f, Seed = 112 },

        // Switches and the feeder: a small ratchet click climbing a fifth.
        new("target", 0.25f) { NoiseHz = 5200f, NoiseDecay = 0.003f, Notes = [86f, 93f], NoteStep = 0.04f, BellRatio = 3f, NoteDecay = 0.05f, NoteGain = 0.3f, Seed = 113 },

        // The clock strikes: a long-case chime of two bells, ringing out.
        new("bell", 2.2f) { Notes = [64f, 60f, 62f, 55f], NoteStep = 0.38f, BellRatio = 2.4f, NoteDecay = 0.7f, NoteGain = 0.4f, Reverb = 0.45f, Seed = 114 },

        // A multiplier lights: the cuckoo's two notes.
        new("multiplier", 0.8f) { Notes = [76f, 72f], NoteStep = 0.22f, Wave = Waveform.Triangle, NoteDecay = 0.18f, NoteGain = 0.45f, Reverb = 0.2f, Seed = 115 },

        // The lock and the slot swallow a ball: the winding key turning.
        new("hole", 0.7f) { ThumpHz = 95f, NoiseHz = 1800f, NoiseDecay = 0.02f, SweepFromHz = 180f, SweepToHz = 120f, SweepSeconds = 0.4f, SweepWave = Waveform.Saw, Reverb = 0.2f, Seed = 116 },
    ];
}
