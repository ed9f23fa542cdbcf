using Pinball.Content.Audio;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>The dance floor's own effects: a kick drum, a hi-hat tick, a synth stab, a rising chord and a riser.</summary>
public static class MusicSounds
{
    public static IReadOnlyList<EffectRecipe> Recipes { get; } =
    [
        // Pop bumpers: a kick drum with a little click.
        new("bumper", 0.3f) { ThumpHz = 120f, ThumpGain = 1f, NoiseHz = 4000f, NoiseDecay = 0.004f },

        // Symbol targets: a short synth stab, a minor triad at once.
        new("letter", 0.35f) { Notes = [69f, 72f, 76f], NoteStep = 0f, NoteDecay = 0.18f, Wave = Waveform.Saw, NoteGain = 0.3f, Reverb = 0.2f },

        // Slings and the kickback: a snare-like crack.
        new("kicker", 0.25f) { ThumpHz = 200f, ThumpGain = 0.5f, NoiseHz = 2500f, NoiseDecay = 0.04f, Seed = 5 },

        // A full row of symbols: a rising arpeggio.
        new("multiplier", 0.8f) { Notes = [60f, 64f, 67f, 72f, 76f], NoteStep = 0.08f, NoteDecay = 0.3f, Wave = Waveform.Square, NoteGain = 0.3f, Reverb = 0.3f },

        // Rollovers: a closed hi-hat.
        new("target", 0.12f) { NoiseHz = 8000f, NoiseDecay = 0.02f, Seed = 6 },
    ];
}
