using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.MainTable;

/// <summary>The classic first table: deep blue and gold, two flippers, slingshots and three top lanes.</summary>
public static class MainTableScene
{
    public const int TableNumber = 1;
    public const string Title = "Main Table";

    public static readonly TableTheme Theme = new(TableNumber, Title, Palette.Classic);

    /// <summary>Posts that split the top into three lanes.</summary>
    private static readonly Vector2[] TopPosts = { new(-1.45f, 4.15f), new(-0.55f, 4.3f), new(0.35f, 4.3f), new(1.25f, 4.15f) };

    public static void Build(Runtime runtime, Scene scene)
    {
        var parts = ClassicTable.Build(runtime, scene, Theme);
        var g = parts.Geometry;
        var materials = new KitMaterials();
        foreach (var (post, i) in TopPosts.Select((p, i) => (p, i)))
        {
            ShellBuilder.AddPost(runtime, parts.Walls!, "TopPost" + i, post, 0.09f, materials.Rubber);
        }

        KitArt.Place(runtime, Drawing(g));
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public static PlayfieldDrawing Drawing(TableGeometry g, float pixelsPerUnit = Content.Art.SkiaTextures.DefaultPixelsPerUnit)
    {
        var (min, max) = KitArt.PlayfieldBounds(g);
        var palette = Theme.Palette;
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Arrow, new Vector2(g.PlayCentre, -1.2f), 0.5f, 0f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre - 1.6f, -0.2f), 0.42f, 18f, palette.Accent2),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre + 1.6f, -0.2f), 0.42f, -18f, palette.Accent2),
            new(InsertKind.Star, new Vector2(g.PlayCentre, 0.6f), 0.34f, 0f, palette.Accent3),
            new(InsertKind.Circle, new Vector2(g.PlayCentre - 0.5f, -2.4f), 0.16f, 0f, palette.Accent1),
            new(InsertKind.Circle, new Vector2(g.PlayCentre + 0.5f, -2.4f), 0.16f, 0f, palette.Accent1),
            new(InsertKind.Circle, new Vector2(g.PlayCentre, -2.8f), 0.16f, 0f, palette.Accent3),
            new(InsertKind.Text, new Vector2(g.PlayCentre, -3.9f), 0.16f, 0f, palette.Text, "SHOOT AGAIN"),
        };
        for (var i = 0; i < 3; i++)
        {
            var x = (TopPosts[i].X + TopPosts[i + 1].X) * 0.5f;
            inserts.Add(new PlayfieldInsert(InsertKind.Ring, new Vector2(x, 3.9f), 0.17f, 0f, palette.LampLit));
            inserts.Add(new PlayfieldInsert(InsertKind.Chevron, new Vector2(x, 3.35f), 0.22f, 180f, palette.Accent2));
        }

        var walls = KitArt.ShellWalls(g);
        walls.AddRange(TopPosts.Select(p => new PlayfieldWall(Circle(p, 0.09f), Closed: true, Thickness: 0.05f, Style: WallStyle.Rubber)));
        return new PlayfieldDrawing
        {
            Name = "playfield-main-" + pixelsPerUnit,
            Min = min,
            Max = max,
            Palette = palette,
            Walls = walls,
            Guides = KitArt.ShellGuides(g),
            Inserts = inserts,
            Title = "PINBALL",
            TitlePosition = new Vector2(g.PlayCentre, 1.7f),
            TitleSize = 0.62f,
            Seed = TableNumber,
            PixelsPerUnit = pixelsPerUnit,
        };
    }

    private static Vector2[] Circle(Vector2 c, float r) =>
        Enumerable.Range(0, 16).Select(i => c + (new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16)) * r)).ToArray();
}
