using Pinball.Content.Audio;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The steam table's own sounds: iron clanks, valve hisses and a boiler's whistle. Those named like the kit's clips
/// stand in for them on every element the table builds, the bonus room's door and boss included.
/// </summary>
public static class SteamSounds
{
    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        // The bumpers and the boss: an iron clank, a struck pipe over a dull thump.
        new("bumper", 0.4f) { ThumpHz = 120f, ThumpGain = 0.7f, NoiseHz = 3000f, NoiseDecay = 0.005f, Notes = [58f], BellRatio = 2.9f, NoteDecay = 0.14f, NoteGain = 0.35f, Seed = 121 },

        // Slingshots and the drums' fall: a short valve puff.
        new("kicker", 0.25f) { ThumpHz = 100f, NoiseHz = 6000f, NoiseDecay = 0.03f, Seed = 122 },

        // Targets: a ratchet pawl dropping.
        new("target", 0.25f) { NoiseHz = 4500f, NoiseDecay = 0.004f, Notes = [74f, 71f], NoteStep = 0.035f, Wave = Waveform.Square, NoteDecay = 0.03f, NoteGain = 0.25f, Seed = 123 },

        // The vents and a drum spun up: a long hiss of steam.
        new("ramp", 0.9f) { NoiseHz = 7000f, NoiseDecay = 0.35f, SweepFromHz = 300f, SweepToHz = 520f, SweepSeconds = 0.6f, SweepWave = Waveform.Saw, Seed = 124 },

        // Into the boiler room and the catch fan: the boiler's whistle rising.
        new("wormhole", 1.4f) { SweepFromHz = 620f, SweepToHz = 1250f, SweepSeconds = 0.9f, SweepWave = Waveform.Triangle, NoiseHz = 5000f, NoiseDecay = 0.25f, Reverb = 0.3f, Seed = 125 },

        // Back to the main room: the firebox door slams.
        new("hole", 0.7f) { ThumpHz = 80f, ThumpGain = 0.9f, NoiseHz = 1500f, NoiseDecay = 0.04f, Notes = [46f], BellRatio = 1.5f, NoteDecay = 0.25f, NoteGain = 0.3f, Reverb = 0.35f, Seed = 126 },

        // A boss breaks: a boiler blowing its valves.
        new("holeFire", 1.5f) { ThumpHz = 60f, ThumpGain = 1f, NoiseHz = 900f, NoiseDecay = 0.5f, SweepFromHz = 200f, SweepToHz = 60f, SweepSeconds = 1.0f, SweepWave = Waveform.Saw, Reverb = 0.4f, Seed = 127 },
    ];
}
