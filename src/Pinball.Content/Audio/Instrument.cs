namespace Pinball.Content.Audio;

/// <summary>The synthesised instruments the music is played on.</summary>
public enum Instrument
{
    /// <summary>A square softened by a low-pass: a friendly arcade lead.</summary>
    SoftSquare,

    /// <summary>A bare 25% pulse, as on old sound chips.</summary>
    Chip,

    /// <summary>Two detuned saws through a filter that closes after the attack.</summary>
    SawLead,

    /// <summary>Saws with a swelling filter: a synth brass section.</summary>
    Brass,

    /// <summary>A breathy near-sine with vibrato.</summary>
    Flute,

    /// <summary>A vibraphone-like FM bell.</summary>
    Bell,

    /// <summary>An electric piano (FM tine).</summary>
    EPiano,

    /// <summary>A drawbar organ with a little tremolo.</summary>
    Organ,

    /// <summary>A plucked string (Karplus-Strong).</summary>
    Pluck,

    /// <summary>A wooden mallet bar.</summary>
    Marimba,

    /// <summary>A tinkling comb-and-pin music box.</summary>
    MusicBox,

    /// <summary>An overdriven saw with its fifth, for rock riffs.</summary>
    DriveGuitar,

    /// <summary>A slow, soft string section.</summary>
    Strings,

    /// <summary>A warm detuned analogue pad.</summary>
    SynthPad,

    /// <summary>A glassy FM pad, for space and shimmer.</summary>
    GlassPad,

    /// <summary>A round sine bass with a touch of harmonics.</summary>
    SubBass,

    /// <summary>A filtered saw bass with a plucky envelope.</summary>
    SynthBass,

    /// <summary>A plucked upright bass.</summary>
    UprightBass,

    /// <summary>A chip triangle bass.</summary>
    ChipBass,

    /// <summary>A soft brass bass for oom-pah lines.</summary>
    Tuba,
}
