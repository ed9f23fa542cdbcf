using Pinball.Content.Audio;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>The forge's own effects: anvil rings, hammer blows, the gun port's shot and the tile's doubling chime.</summary>
public static class Metal2048Sounds
{
    /// <summary>A doubled tile: two struck bells a fifth and an octave up, like a hammer on hot iron.</summary>
    public const string Doubled = "doubled";

    public static IReadOnlyList<EffectRecipe> Recipes { get; } =
    [
        // Pop bumpers and the tile: a heavy hammer on an anvil, a low thump under a short inharmonic ring.
        new("bumper", 0.35f) { ThumpHz = 140f, ThumpGain = 0.9f, Notes = [79f], BellRatio = 1.41f, NoteDecay = 0.22f, NoteGain = 0.35f, NoiseHz = 3200f, NoiseDecay = 0.008f },

        // Stand-ups and rollovers: a steel plate struck lightly.
        new("target", 0.25f) { Notes = [86f], BellRatio = 2.76f, NoteDecay = 0.16f, NoteGain = 0.45f, NoiseHz = 5000f, NoiseDecay = 0.005f, Seed = 2 },

        // The muzzle's shot and the blast pad: a crack of noise and a falling square snarl.
        new("kicker", 0.3f) { ThumpHz = 90f, ThumpGain = 0.7f, NoiseHz = 1800f, NoiseDecay = 0.03f, SweepFromHz = 420f, SweepToHz = 90f, SweepSeconds = 0.18f, SweepWave = Waveform.Square, Seed = 3 },

        // The gun port taking and throwing the ball: a heavy breech closing, with room.
        new("multiplier", 0.6f) { ThumpHz = 70f, ThumpGain = 0.9f, NoiseHz = 900f, NoiseDecay = 0.05f, SweepFromHz = 180f, SweepToHz = 60f, SweepSeconds = 0.35f, SweepWave = Waveform.Saw, Reverb = 0.3f, Seed = 4 },

        new(Doubled, 0.9f) { Notes = [72f, 79f, 84f], NoteStep = 0.09f, NoteDecay = 0.5f, BellRatio = 1.41f, NoteGain = 0.45f, Reverb = 0.35f },
    ];
}
