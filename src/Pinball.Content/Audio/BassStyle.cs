namespace Pinball.Content.Audio;

/// <summary>How the bass line moves through each bar.</summary>
public enum BassStyle
{
    /// <summary>One long root per chord.</summary>
    Pedal,

    /// <summary>Root on beat one, fifth on beat three.</summary>
    RootFifth,

    /// <summary>Short root and fifth on one and three, leaving room for off-beat chords.</summary>
    Oompah,

    /// <summary>Quarter notes through chord tones with a chromatic step into the next root.</summary>
    Walking,

    /// <summary>Driving straight eighths on the root.</summary>
    Eighths,

    /// <summary>Eighths jumping between the root and its octave.</summary>
    Octaves,

    /// <summary>Roots on the off-beats, between the kicks.</summary>
    Offbeat,

    /// <summary>Pulsing sixteenths on the root with accents on the beats.</summary>
    Sixteenths,
}
