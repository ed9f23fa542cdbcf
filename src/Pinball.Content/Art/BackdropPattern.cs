namespace Pinball.Content.Art;

/// <summary>The decoration a theme lays faintly over its playfield gradient.</summary>
public enum BackdropPattern
{
    /// <summary>Just the gradient, grain and vignette.</summary>
    None,

    /// <summary>Rays from the top centre, as on classic backglasses.</summary>
    Starburst,

    /// <summary>A flat glowing grid.</summary>
    Grid,

    /// <summary>Overlapping round scales.</summary>
    Scales,

    /// <summary>Staggered brick courses.</summary>
    Bricks,

    /// <summary>Fine woven felt.</summary>
    Felt,

    /// <summary>Scattered stars of varied size.</summary>
    Stars,

    /// <summary>Riveted metal plates.</summary>
    Plates,

    /// <summary>Concentric sound waves.</summary>
    Waves,

    /// <summary>Falling snowflakes.</summary>
    Snow,

    /// <summary>Broad soft rainbow arcs.</summary>
    Rainbow,

    /// <summary>A huge faint clock dial.</summary>
    ClockFace,

    /// <summary>Interlocking gear outlines.</summary>
    Gears,
}
