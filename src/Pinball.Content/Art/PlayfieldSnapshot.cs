using Microsoft.Xna.Framework;

namespace Pinball.Content.Art;

/// <summary>A playfield drawing frozen when its texture is made, since the paint runs later.</summary>
internal sealed record PlayfieldSnapshot(
    Vector2 Min,
    Vector2 Max,
    Palette Palette,
    PlayfieldWall[] Walls,
    PlayfieldShape[] Shapes,
    PlayfieldInsert[] Inserts,
    LaneGuide[] Guides,
    string? Title,
    Vector2 TitlePosition,
    float TitleSize,
    float TitleRotation,
    float PixelsPerUnit,
    int Seed);
