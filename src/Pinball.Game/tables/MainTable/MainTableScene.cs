using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.MainTable;

/// <summary>
/// The classic first table in deep blue and gold: three lucky pop bumpers that spell "Pinball" and "flipper", top
/// rollover lanes, a kick-out hole, rollovers down the left wall, a raised ramp and live slingshots on long flippers. Its
/// headline is the star chain in the middle: the lanes raise the bonus, the ramp lights a star, the hole collects it, and
/// five stars make a super star. A sweep target across the middle and a rebound door over the left lane fill the field.
/// </summary>
public sealed partial class MainTableScene : ITableScene
{
    public const int Number = 1;
    public const string Name = "Main Table";

    /// <summary>The Main Table's field: longer flippers set wider, and tall slingshots.</summary>
    public static TableGeometry Field { get; } = MakeField();

    public TableTheme Theme { get; } = new(Number, Name, Palette.Classic, TableMusic.Classic)
    {
        Credits = Credit,
        Geometry = Field,
        Sounds = MainTableSounds.All,
        Leaderboard = Googleid.leaderboard_main_table,
    };

    // The lucky words and the ramp's entries, as the game's own rules unlock them.
    private static void Credit(ProvedGame game)
    {
        if (game.Audit(Scoring.AuditNames.PinballWords) > 0)
        {
            game.Unlock(Elements.LuckyString.PinballAchievement);
        }

        if (game.Audit(Scoring.AuditNames.FlipperWords) > 0)
        {
            game.Unlock(Elements.LuckyString.FlipperAchievement);
        }

        game.Reached(game.Audit(Scoring.AuditNames.RampShots), Elements.CheckZoom.EntryAchievements);
    }

    /// <summary>Posts that split the top into three lanes.</summary>
    private static readonly Vector2[] TopPosts = { new(-1.45f, 4.15f), new(-0.55f, 4.3f), new(0.35f, 4.3f), new(1.25f, 4.15f) };

    private static readonly Vector2[] Bumpers = { new(-1.15f, 2.75f), new(0.7f, 2.75f), new(-0.22f, 1.95f) };

    /// <summary>Rollover lamps down the left side, lit by balls running along the wall.</summary>
    private static readonly Vector2[] LeftTargets = { new(-3.0f, 0.25f), new(-3.0f, -0.25f), new(-3.0f, -0.75f) };

    private static readonly Vector2[] Scorers = { new(-1.85f, -1.75f) };

    private static readonly Vector2 HoleAt = new(-2.5f, 1.35f);

    /// <summary>A rubber post where the orbit meets the left wall: turns orbiting balls into the bumpers instead of down the outlane.</summary>
    private static readonly Vector2 OrbitPost = new(-2.85f, 2.85f);

    /// <summary>The star chain's five stars on an arc over the middle, and its labels inside the arc.</summary>
    public static readonly Vector2 StarArcCentre = new(-0.225f, -0.5f);

    public const float StarArcRadius = 1.5f;

    public static readonly Vector2[] Stars = Enumerable.Range(0, StarChain.StarsForSuper)
        .Select(i => StarArcCentre + (new Vector2(MathF.Cos(MathHelper.ToRadians(162f - (i * 36f))), MathF.Sin(MathHelper.ToRadians(162f - (i * 36f)))) * StarArcRadius))
        .ToArray();

    private static readonly Vector2 ValueAt = StarArcCentre + new Vector2(0f, 0.78f);
    private static readonly Vector2 BonusAt = StarArcCentre + new Vector2(0f, 0.3f);

    private static readonly Vector2 PinballWordAt = new(-0.225f, -0.95f);

    private static readonly Vector2 FlipperWordAt = new(-0.225f, -1.5f);

    /// <summary>Where a lit letter pops up: left of the words, clear of the star chain's labels.</summary>
    private static readonly Vector2 LetterPopUpAt = new(-1.55f, -1.22f);

    /// <summary>A sweep target across the way up the middle, under the lucky words.</summary>
    private static readonly Vector2 SweepAt = new(-0.225f, -2.3f);

    /// <summary>The rebound door's hinge on the left wall over the rollovers, across the left lane.</summary>
    private static readonly Vector2 DoorHinge = new(-3.27f, 0.75f);

    /// <summary>The ramp's centre line, from its mouth right of centre up and over to the top lanes.</summary>
    private static readonly Vector2[] RampLine = { new(1.6f, -1.5f), new(2.2f, 0.4f), new(2.05f, 2.2f), new(1.55f, 3.15f), new(1.05f, 3.45f) };

    private static IEnumerable<Vector2> TopLaneLamps => KitShapes.Between(TopPosts, 3.9f);

    public void Build(Runtime runtime, Scene scene)
    {
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var materials = new KitMaterials();
        ShellBuilder.AddPosts(runtime, parts.Walls!, "TopPost", TopPosts, 0.09f, materials.Rubber);

        TargetKit.Bank(runtime, p, TopLaneLamps.ToArray());
        TargetKit.Bank(runtime, p, LeftTargets);
        var lucky = LuckyKit.Build(runtime, p, PinballWordAt, FlipperWordAt, LetterPopUpAt);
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
        TargetKit.SweepTarget(runtime, p, SweepAt, new Vector2(1.1f, 0.3f));
        LaneKit.Door(runtime, p, DoorHinge, 0f, 0.52f);
        var chain = BuildStarChain(runtime, p);
        parts.GameMaster!.records.Add(new StarChainRecord(chain));
        KitArt.Place(runtime, Drawing());
    }

    private StarChain BuildStarChain(Runtime runtime, Palette p)
    {
        var root = new GameObject(runtime, "StarChain");
        root.Transform.Position = StarArcCentre;
        var chain = root.AddComponent<StarChain>();
        var gold = new Color(p.LampLit.Red, p.LampLit.Green, p.LampLit.Blue);
        foreach (var (at, i) in Stars.Select((at, i) => (at, i)))
        {
            var star = ElementKit.Place(runtime, "Star" + i, at, 0f, root);
            var lamp = ElementKit.Draw(star, TableArt.Star, ElementKit.LampLitOrder);
            lamp.Color = gold;
            lamp.Transform.LocalScale = new Vector2(3.2f);
            lamp.Enabled = false;
            chain.starLamps.Add(lamp);
        }

        var next = ElementKit.Place(runtime, "LitStar", Stars[0], 0f, root);
        chain.litStar = ElementKit.Draw(next, TableArt.Star, ElementKit.LampLitOrder);
        chain.litStar.Color = new Color(p.Accent1.Red, p.Accent1.Green, p.Accent1.Blue);
        chain.litStar.Transform.LocalScale = new Vector2(3.2f);
        chain.litStar.Enabled = false;

        chain.valueLabel = TranslatedLabel.Place(runtime, root, "StarValue", null, ValueAt, 0.36f, gold);
        chain.bonusLabel = TranslatedLabel.Place(runtime, root, "StarBonus", null, BonusAt, 0.36f, p.Text.ToColor());
        chain.awardAt = StarArcCentre + new Vector2(0f, 1.5f);
        chain.starSound = ElementKit.Clip(runtime, Theme.SoundPath(MainTableSounds.Star));
        chain.superSound = ElementKit.Clip(runtime, Theme.SoundPath(MainTableSounds.SuperStar));
        chain.litSound = ElementKit.Clip(runtime, Theme.SoundPath(MainTableSounds.StarLit));
        return chain;
    }

    private static TableGeometry MakeField()
    {
        var g = new TableGeometry { FlipperSpread = 1.22f, FlipperLength = 1.02f, FlipperRestAngle = -30f, ShootAgainSize = 0.21f };
        var pivot = g.LeftPivot;
        return g with
        {
            LeftSlingshot =
            [
                new Vector2(g.Left + 0.82f, pivot.Y + 2.4f),
                pivot + new Vector2(-0.3f, 0.72f),
                new Vector2(g.Left + 0.82f, pivot.Y + 1.2f),
            ],
        };
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var inserts = new List<PlayfieldInsert>
        {
            g.ShootAgainInsert(palette.Text),
            new(InsertKind.Text, new Vector2(-2.56f, 0f), 0.22f, 90f, palette.Text, "10 000"),
        };
        inserts.AddRange(Stars.Select(at => new PlayfieldInsert(InsertKind.Star, at, 0.9f, 0f, palette.Accent3)));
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
