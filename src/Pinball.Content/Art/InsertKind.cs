namespace Pinball.Content.Art;

/// <summary>The shapes of plastic inserts set into a playfield.</summary>
public enum InsertKind
{
    /// <summary>A round lens.</summary>
    Circle,

    /// <summary>An arrow pointing along the insert's rotation (up at 0 degrees).</summary>
    Arrow,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>A stack of three chevrons, for lane and ramp entrances.</summary>
    Chevron,

    /// <summary>A thin ring, for rollover spots.</summary>
    Ring,

    /// <summary>A painted word; <see cref="PlayfieldInsert.Size"/> is its cap height.</summary>
    Text,
}
