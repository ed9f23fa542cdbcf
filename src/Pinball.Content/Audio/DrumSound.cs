namespace Pinball.Content.Audio;

/// <summary>The percussion sounds the drum patterns can use.</summary>
public enum DrumSound
{
    /// <summary>A deep punchy kick.</summary>
    Kick,

    /// <summary>A soft round kick, for gentle themes.</summary>
    SoftKick,

    /// <summary>A snare: tone plus rattling noise.</summary>
    Snare,

    /// <summary>A handclap.</summary>
    Clap,

    /// <summary>A closed hi-hat.</summary>
    Hat,

    /// <summary>An open hi-hat.</summary>
    OpenHat,

    /// <summary>A shaker.</summary>
    Shaker,

    /// <summary>A rim click.</summary>
    Rim,

    /// <summary>A ride cymbal ping.</summary>
    Ride,

    /// <summary>A brushed snare sweep.</summary>
    Brush,

    /// <summary>A high clock tick.</summary>
    Tick,

    /// <summary>A lower clock tock.</summary>
    Tock,

    /// <summary>A struck metal anvil.</summary>
    Anvil,

    /// <summary>A hiss of steam.</summary>
    Steam,

    /// <summary>A shake of sleigh bells.</summary>
    Jingle,

    /// <summary>A chip-style noise snare.</summary>
    ChipNoise,

    /// <summary>A low tom.</summary>
    Tom,
}
