using Pinball.Engine.Audio;

namespace Pinball.Content.Audio;

/// <summary>
/// The music table's own playlist after its theme: a slow electric-piano groove and a fast arpeggiated synth run,
/// so the bars have a soft spectrum and a bright one to show. Rendered on first play, once per run.
/// </summary>
public static class MusicTableTracks
{
    private static readonly MusicTheme[] Themes =
    [
        new()
        {
            // Night groove: swung electric piano over a round bass, brushes and rim.
            Name = "music-table-groove", Tempo = 96, Bars = 8, Tonic = 62, Scale = MusicTheme.Dorian, Seed = 8201,
            Progression = ["i7", "IV", "i7", "bVII"],
            Lead = Instrument.EPiano, Harmony = Instrument.GlassPad, Bass = Instrument.UprightBass, BassStyle = BassStyle.RootFifth,
            Swing = 0.3f, Density = 0.45f, Reverb = 0.3f, Echo = 0.15f, Brightness = 6500f,
            Drums = [new(DrumSound.SoftKick, "x.......x..x...."), new(DrumSound.Rim, "....x.......x...", 0.7f), new(DrumSound.Shaker, "xoxoxoxoxoxoxoxo", 0.6f)],
            Mix = (0.36f, 0.2f, 0.38f, 0.1f, 0.4f),
        },
        new()
        {
            // Laser run: a saw lead and a sixteenth arpeggio over a driving kick.
            Name = "music-table-laser", Tempo = 132, Bars = 8, Tonic = 64, Scale = MusicTheme.Minor, Seed = 8202,
            Progression = ["i", "bVI", "bIII", "bVII"],
            Lead = Instrument.SawLead, Harmony = Instrument.SynthPad, Bass = Instrument.SynthBass, BassStyle = BassStyle.Eighths,
            Arpeggio = Instrument.Chip, ArpeggioRate = 4, Density = 0.55f, Reverb = 0.2f, Echo = 0.25f, Brightness = 11000f,
            Drums = [new(DrumSound.Kick, "x...x...x...x..."), new(DrumSound.Snare, "....x.......x..."), new(DrumSound.Hat, "xxxxxxxxxxxxxxxx", 0.5f)],
            Mix = (0.3f, 0.18f, 0.34f, 0.16f, 0.45f),
        },
    ];

    private static readonly Lazy<AudioClip[]> Clips = new(() => Themes.Select(MusicComposer.Create).ToArray());

    /// <summary>The playlist's own tracks, each a lazily rendered looping clip.</summary>
    public static IReadOnlyList<AudioClip> Tracks => Clips.Value;
}
