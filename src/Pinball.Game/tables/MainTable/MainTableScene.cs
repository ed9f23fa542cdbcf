using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.MainTable;

/// <summary>
/// The classic first table in deep blue and gold: three lucky pop bumpers that spell "Pinball" and
/// "flipper", top rollover lanes, a kick-out hole, a target bank, a raised ramp and live slingshots.
/// </summary>
public sealed partial class MainTableScene : ITableScene
{
    public const int Number = 1;
    public const string Name = "Main Table";

    public TableTheme Theme { get; } = new(Number, Name, Palette.Classic, TableMusic.Classic) { Leaderboard = Googleid.leaderboard_main_table };

    /// <summary>Posts that split the top into three lanes.</summary>
    private static readonly Vector2[] TopPosts = { new(-1.45f, 4.15f), new(-0.55f, 4.3f), new(0.35f, 4.3f), new(1.25f, 4.15f) };

    private static readonly Vector2[] Bumpers = { new(-1.15f, 2.75f), new(0.7f, 2.75f), new(-0.22f, 1.95f) };

    /// <summary>Rollover lamps down the left side, lit by balls running along the wall.</summary>
    private static readonly Vector2[] LeftTargets = { new(-3.0f, 0.25f), new(-3.0f, -0.25f), new(-3.0f, -0.75f) };

    private static readonly Vector2[] Scorers = { new(-1.85f, -1.75f), new(1.4f, -1.75f) };

    private static readonly Vector2 HoleAt = new(-2.5f, 1.35f);

    /// <summary>A rubber post where the orbit meets the left wall: turns orbiting balls into the bumpers instead of down the outlane.</summary>
    private static readonly Vector2 OrbitPost = new(-2.85f, 2.85f);

    private static readonly Vector2 PinballWordAt = new(-0.225f, 0.75f);

    private static readonly Vector2 FlipperWordAt = new(-0.225f, 0.2f);

    /// <summary>The ramp's centre line, from its mouth right of centre up and over to the top lanes.</summary>
    private static readonly Vector2[] RampLine = { new(1.95f, -1.35f), new(2.2f, 0.4f), new(2.05f, 2.2f), new(1.55f, 3.15f), new(1.05f, 3.45f) };

    private static IEnumerable<Vector2> TopLaneLamps => KitShapes.Between(TopPosts, 3.9f);

    public void Build(Runtime runtime, Scene scene)
    {
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var materials = new KitMaterials();
        ShellBuilder.AddPosts(runtime, parts.Walls!, "TopPost", TopPosts, 0.09f, materials.Rubber);

        TargetKit.Bank(runtime, p, TopLaneLamps.ToArray());
        TargetKit.Bank(runtime, p, LeftTargets);
        var lucky = LuckyKit.Build(runtime, p, PinballWordAt, FlipperWordAt);
        lucky.Record = new MainTableRecord(lucky);
        foreach (var at in Bumpers)
        {
            var bumper = BumperKit.Pop(runtime, p, at);
            bumper.stringLuckyMode = true;
            bumper.ls = lucky;

            // The ramp passes over the bumpers' layer.
            bumper.GameObject.Layer = PhysicsLayers.MainZoomIndex;
        }

        foreach (var at in Scorers.Append(OrbitPost))
        {
            BumperKit.Post(runtime, p, at);
        }

        HoleKit.Build(runtime, p, HoleAt);
        RampKit.Build(runtime, p, RampLine, parts.Spares.Prepend(parts.Ball!), out _);
        KitArt.Place(runtime, Drawing());
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Arrow, new Vector2(g.PlayCentre - 0.45f, -1.3f), 0.42f, 20f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre + 0.55f, -1.1f), 0.42f, -28f, palette.Accent2),
            new(InsertKind.Arrow, new Vector2(-2.25f, 0.55f), 0.36f, 30f, palette.Accent3),
            new(InsertKind.Chevron, new Vector2(1.95f, -2.0f), 0.3f, 0f, palette.LampLit),
            new(InsertKind.Star, new Vector2(g.PlayCentre, -2.4f), 0.3f, 0f, palette.Accent3),
            new(InsertKind.Circle, new Vector2(g.PlayCentre - 0.5f, -2.75f), 0.14f, 0f, palette.Accent1),
            new(InsertKind.Circle, new Vector2(g.PlayCentre + 0.5f, -2.75f), 0.14f, 0f, palette.Accent1),
            g.ShootAgainInsert(palette.Text),
            new(InsertKind.Text, new Vector2(-2.7f, -0.25f), 0.12f, 90f, palette.Text, "10 000"),
        };
        inserts.AddRange(KitArt.Rings(Bumpers, 0.42f, palette.Accent2));
        inserts.AddRange(KitArt.LaneChevrons(TopLaneLamps, palette.Accent2));

        var walls = KitArt.ShellWalls(g);
        walls.AddRange(KitArt.PostRubbers(TopPosts, 0.09f, 16));
        return KitArt.Playfield(
            "main",
            palette,
            g,
            Number,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: preview ? PreviewShapes.For(palette, g, Bumpers, RampLine) : [],
            walls: walls);
    }
}
