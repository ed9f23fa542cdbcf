namespace Pinball.Content.Audio;

/// <summary>How the harmony instrument plays the chords.</summary>
public enum ChordStyle
{
    /// <summary>Held for the whole chord, voice-led from the last.</summary>
    Pad,

    /// <summary>Short hits on the off-beats.</summary>
    Offbeats,

    /// <summary>Short hits on a syncopated pattern (one, the and of two, four).</summary>
    Stabs,

    /// <summary>Lounge comping: a short chord on one and a pushed one on the and of two.</summary>
    Comping,

    /// <summary>A quick upward spread on one and three.</summary>
    Strum,
}
