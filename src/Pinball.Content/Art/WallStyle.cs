namespace Pinball.Content.Art;

/// <summary>How a wall polyline is painted on the playfield.</summary>
public enum WallStyle
{
    /// <summary>A polished metal rail with highlight, shadow and a faint halo.</summary>
    Rail,

    /// <summary>A rubber band or post sleeve.</summary>
    Rubber,

    /// <summary>A glowing tube.</summary>
    Neon,
}
