namespace Pinball.Content.Audio;

/// <summary>The basic oscillator shapes.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Odd harmonics falling off fast: soft and hollow.</summary>
    Triangle,

    /// <summary>All harmonics, band-limited: bright and buzzy.</summary>
    Saw,

    /// <summary>Odd harmonics, band-limited: reedy.</summary>
    Square,

    /// <summary>A 25% pulse, band-limited: the nasal chip sound.</summary>
    Pulse,
}
