/*
 * Describes sound effects purely as data: a fixed list of named recipes that mix pitch sweeps,
 * thumps and note runs, with no playback or synthesis done here.
 */
using Pinball.Content.Audio;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>The space table's own effects: laser zaps for the bumpers, radar blips, a warp for the wormhole and bells for a rank.</summary>
public static class SpaceSounds
{
    /// <summary>
    /// Built once when the class is initialised, so each read returns the same list. Properties a
    /// recipe leaves out keep the defaults of EffectRecipe. Sweeps run from SweepFromHz to
    /// SweepToHz, so "bumper" falls from 1900 to 320 Hz while "wormhole" rises; each SweepSeconds
    /// stays below the recipe's second argument, such as 0.15 against 0.2.
    /// </summary>
    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        new("bumper", 0.2f) { SweepFromHz = 1900f, SweepToHz = 320f, SweepSeconds = 0.15f, SweepWave = Waveform.Square, ThumpHz = 140f, ThumpGain = 0.5f },
        new("target", 0.2f) { Notes = [93f], Wave = Waveform.Triangle, NoteDecay = 0.1f, NoteGain = 0.6f },
        new("kicker", 0.3f) { ThumpHz = 110f, SweepFromHz = 400f, SweepToHz = 1400f, SweepSeconds = 0.12f, SweepWave = Waveform.Saw },
        new("letter", 0.6f) { Notes = [76f, 83f, 88f], Wave = Waveform.Triangle, NoteStep = 0.06f, NoteDecay = 0.2f, Reverb = 0.35f },
        new("wormhole", 1.2f) { SweepFromHz = 180f, SweepToHz = 1300f, SweepSeconds = 0.8f, SweepWave = Waveform.Triangle, Reverb = 0.5f, Seed = 3 },
        new("coin", 0.5f) { Notes = [96f, 100f], BellRatio = 2f, NoteStep = 0.04f, NoteDecay = 0.2f, Reverb = 0.25f },
        new("extraBall", 1.5f) { Notes = [72f, 79f, 84f, 91f], BellRatio = 1.5f, NoteStep = 0.12f, NoteDecay = 0.5f, Reverb = 0.45f, Seed = 9 },
        new("multiplier", 0.8f) { Notes = [84f, 88f, 91f, 96f], Wave = Waveform.Square, NoteStep = 0.05f, NoteDecay = 0.08f, NoteGain = 0.3f, Reverb = 0.3f },
    ];
}
