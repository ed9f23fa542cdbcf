using Microsoft.Xna.Framework;

namespace Pinball.Content.Art;

/// <summary>
/// Everything painted onto a table's playfield, in world units (y up), so the art is laid out from the
/// same numbers as the colliders.
/// </summary>
public sealed class PlayfieldDrawing
{
    /// <summary>Bottom-left corner of the painted area, world units.</summary>
    public required Vector2 Min { get; init; }

    /// <summary>Top-right corner of the painted area, world units.</summary>
    public required Vector2 Max { get; init; }

    /// <summary>The colours.</summary>
    public required Palette Palette { get; init; }

    /// <summary>Texture name; also the sprite's name.</summary>
    public string Name { get; init; } = "playfield";

    /// <summary>Rails, guides and rubbers.</summary>
    public IReadOnlyList<PlayfieldWall> Walls { get; init; } = [];

    /// <summary>Filled shapes, painted under the inserts and walls, in order.</summary>
    public IReadOnlyList<PlayfieldShape> Shapes { get; init; } = [];

    /// <summary>Lamp inserts and labels.</summary>
    public IReadOnlyList<PlayfieldInsert> Inserts { get; init; } = [];

    /// <summary>Painted lanes, under everything else.</summary>
    public IReadOnlyList<LaneGuide> Guides { get; init; } = [];

    /// <summary>The table's name painted large on the playfield; none when null.</summary>
    public string? Title { get; init; }

    /// <summary>Centre of the title in world units; by default centred, two thirds of the way up.</summary>
    public Vector2? TitlePosition { get; init; }

    /// <summary>Cap height of the title in world units (shrunk if it would not fit the width).</summary>
    public float TitleSize { get; init; } = 0.5f;

    /// <summary>Title rotation in degrees counter-clockwise.</summary>
    public float TitleRotation { get; init; }

    /// <summary>Texture resolution; 200 keeps the table crisp at twice the default camera's scale.</summary>
    public float PixelsPerUnit { get; init; } = SkiaTextures.DefaultPixelsPerUnit;

    /// <summary>Varies the grain and scattered decorations between tables of one palette.</summary>
    public int Seed { get; init; }

    /// <summary>The middle of the painted area: place the playfield sprite here.</summary>
    public Vector2 Center => (Min + Max) / 2f;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => Max - Min;
}
