using Pinball.Content.Audio;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>The casino's own effects: clay chips, a bell of coins, the reels' rattle and a fanfare for a win.</summary>
public static class CasinoSounds
{
    /// <summary>The reels' rattle as a spin starts.</summary>
    public const string Reels = "reels";

    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        // Two chips knocked together: a short low knock with a bright click on top.
        new("bumper", 0.18f) { ThumpHz = 170f, ThumpGain = 0.7f, NoiseHz = 3200f, NoiseDecay = 0.012f },
        new("target", 0.25f) { Notes = [86f], BellRatio = 3.5f, NoteDecay = 0.08f, NoiseHz = 5200f, NoiseDecay = 0.006f },
        new("kicker", 0.25f) { ThumpHz = 120f, NoiseHz = 900f, NoiseDecay = 0.02f },
        new("coin", 0.55f) { Notes = [88f, 95f], BellRatio = 1.4f, NoteStep = 0.05f, NoteDecay = 0.25f, Reverb = 0.15f, Seed = 5 },
        new("letter", 0.5f) { Notes = [79f, 84f], Wave = Waveform.Triangle, NoteStep = 0.07f, NoteDecay = 0.18f, Reverb = 0.2f },
        new("jackpot", 1.6f) { Notes = [72f, 76f, 79f, 84f, 88f, 91f], BellRatio = 2f, NoteStep = 0.09f, NoteDecay = 0.45f, NoteGain = 0.45f, Reverb = 0.35f, Seed = 7 },
        new(Reels, 0.5f) { Notes = [67f, 69f, 71f, 72f, 74f, 76f, 77f, 79f], Wave = Waveform.Pulse, NoteStep = 0.05f, NoteDecay = 0.04f, NoteGain = 0.3f, NoiseHz = 2400f, NoiseDecay = 0.03f },
    ];
}
