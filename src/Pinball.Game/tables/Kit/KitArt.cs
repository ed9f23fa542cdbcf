using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Game.Tables.Kit;

/// <summary>The painted parts of the shell every table shares, taken from the same geometry as the colliders.</summary>
public static class KitArt
{
    public const int PlayfieldOrder = -10;

    /// <summary>The shell's painted rails for a table's playfield drawing; live slingshots draw their own rubber.</summary>
    public static List<PlayfieldWall> ShellWalls(TableGeometry g, bool slingshots = false)
    {
        var walls = new List<PlayfieldWall>
        {
            new(g.OuterWall(), Thickness: 0.1f),
            new(g.LaneWallLine, Thickness: 0.07f),
            new(g.LeftGuide, Thickness: 0.07f),
            new(g.RightGuide, Thickness: 0.07f),
            new(g.LeftDeflector, Thickness: 0.07f),
            new(g.RightDeflector, Thickness: 0.07f),
        };
        if (g.UpperFlipperCap is { } cap)
        {
            walls.Add(new PlayfieldWall(cap, Thickness: 0.07f));
        }

        if (slingshots)
        {
            walls.Add(new PlayfieldWall(g.LeftSlingshot, Closed: true, Thickness: 0.07f, Style: WallStyle.Rubber));
            walls.Add(new PlayfieldWall(g.RightSlingshot, Closed: true, Thickness: 0.07f, Style: WallStyle.Rubber));
        }

        return walls;
    }

    public static List<LaneGuide> ShellGuides(TableGeometry g) => new()
    {
        new LaneGuide(new Vector2(g.LaneCentre, g.PlungerTop + 0.6f), new Vector2(g.LaneCentre, g.LaneTop - 0.4f), 0.36f),
        new LaneGuide(new Vector2(g.Left + 0.62f, g.LeftPivot.Y + 2.2f), new Vector2(g.Left + 0.62f, g.LeftPivot.Y + 1.0f), 0.3f),
        new LaneGuide(new Vector2(g.Mirror(g.Left + 0.62f), g.RightPivot.Y + 2.2f), new Vector2(g.Mirror(g.Left + 0.62f), g.RightPivot.Y + 1.0f), 0.3f),
    };

    /// <summary>Paints the playfield and places it so every painted wall lies on its collider.</summary>
    public static SpriteRenderer Place(Runtime runtime, PlayfieldDrawing drawing)
    {
        var go = new GameObject(runtime, "Playfield");
        go.Transform.Position = drawing.Center;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = PlayfieldPainter.CreateSprite(drawing);
        renderer.SortingOrder = PlayfieldOrder;
        return renderer;
    }

    /// <summary>
    /// A table's playfield drawing over <see cref="PlayfieldBounds"/>, named "playfield-<paramref name="name"/>-" and its
    /// resolution (plus "-preview" in miniature) so each size paints its own texture; the walls are the shell's rails
    /// unless the table passes its own list, and the lanes are always the shell's.
    /// </summary>
    public static PlayfieldDrawing Playfield(
        string name,
        Palette palette,
        TableGeometry g,
        int seed,
        float pixelsPerUnit,
        bool preview,
        IReadOnlyList<PlayfieldInsert> inserts,
        IReadOnlyList<PlayfieldShape>? shapes = null,
        IReadOnlyList<PlayfieldWall>? walls = null,
        string? title = null,
        Vector2? titlePosition = null,
        float titleSize = 0.5f)
    {
        var (min, max) = PlayfieldBounds(g);
        return new PlayfieldDrawing
        {
            Name = "playfield-" + name + "-" + pixelsPerUnit + (preview ? "-preview" : string.Empty),
            Min = min,
            Max = max,
            Palette = palette,
            Walls = walls ?? ShellWalls(g),
            Guides = ShellGuides(g),
            Inserts = inserts,
            Shapes = shapes ?? [],
            Title = title,
            TitlePosition = titlePosition,
            TitleSize = titleSize,
            Seed = seed,
            PixelsPerUnit = pixelsPerUnit,
        };
    }

    /// <summary>A ring insert of <paramref name="size"/> round each point, the way pop bumpers and targets sit on their lamps.</summary>
    public static IEnumerable<PlayfieldInsert> Rings(IEnumerable<Vector2> centres, float size, SKColor color) =>
        centres.Select(at => new PlayfieldInsert(InsertKind.Ring, at, size, 0f, color));

    /// <summary>A chevron pointing down the lane just below each top-lane lamp.</summary>
    public static IEnumerable<PlayfieldInsert> LaneChevrons(IEnumerable<Vector2> lamps, SKColor color) =>
        lamps.Select(lamp => new PlayfieldInsert(InsertKind.Chevron, lamp - new Vector2(0, 0.45f), 0.22f, 180f, color));

    /// <summary>The painted rubber round each post, a ring of <paramref name="points"/> corners.</summary>
    public static IEnumerable<PlayfieldWall> PostRubbers(IEnumerable<Vector2> posts, float radius, int points) =>
        posts.Select(t => new PlayfieldWall(KitShapes.Circle(t, radius, points), Closed: true, Thickness: 0.05f, Style: WallStyle.Rubber));

    /// <summary>The world rectangle a playfield drawing should cover: the table and a margin for the spare balls.</summary>
    public static (Vector2 Min, Vector2 Max) PlayfieldBounds(TableGeometry g) =>
        (new Vector2(g.Left - 0.35f, -ClassicTableBuilder.ViewHalfHeight), new Vector2(g.Right + 0.45f, g.Top + 0.15f));
}
