using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>
/// The 2048 table in forged steel and fire: a heated tile in the middle that is the mini shooter, worth its value
/// on every hit and doubled by each completed bank (the top lanes and the left targets), a gun port on the right
/// that swallows the ball and fires a volley from the tile's three muzzles, and a 64-bit score that wraps into the
/// next level.
/// </summary>
public sealed partial class Metal2048TableScene : ITableScene
{
    public const int Number = 7;
    public const string Name = "Metal 2048 table";

    /// <summary>Pellets in the volley pool: more than a volley's three, so a volley never takes back a flying one.</summary>
    public const int Pellets = 6;

    public const float PelletMass = 0.07f;
    public const float ShooterRadius = 0.48f;

    /// <summary>Centre of the tile, the mini shooter.</summary>
    public static readonly Vector2 ShooterAt = new(-0.225f, 1.3f);

    /// <summary>Muzzles round the tile's top, fired left to right.</summary>
    public static readonly Vector2[] Muzzles = { new(-0.85f, 1.85f), new(-0.225f, 2.05f), new(0.4f, 1.85f) };

    private static readonly Vector2[] Bumpers = { new(-1.55f, 2.95f), new(1.1f, 2.95f) };

    private static readonly Vector2[] TopPosts = { new(-1.65f, 4.15f), new(-0.7f, 4.3f), new(0.25f, 4.3f), new(1.2f, 4.15f) };

    private static readonly Vector2[] LeftTargets = { new(-3.08f, -0.55f), new(-3.08f, -0.1f), new(-3.08f, 0.35f) };

    /// <summary>A slope from the wall onto the top target, so a ball cannot come to rest between the two.</summary>
    private static readonly Vector2[] TargetCap = TargetKit.WallCap(LeftTargets, new TableGeometry().Left);

    private static readonly Vector2[] LowerPosts = { new(-1.95f, -1.35f), new(1.5f, -1.35f) };

    /// <summary>The gun port by the right wall, and the spot the ball is thrown back from.</summary>
    public static readonly Vector2 PortAt = new(2.3f, 0.6f);

    public static readonly Vector2 PortOut = new(1.55f, 0.75f);

    public const float PortSensorRadius = 0.3f;

    private static readonly Vector2 LabelAt = new(-0.225f, 0.6f);
    private static readonly Vector2 BarAt = new(-0.225f, 0.3f);

    public TableTheme Theme { get; } = new(Number, Name, Palette.Metal, TableMusic.Metal) { Geometry = new TableGeometry { ShootAgainY = -3.75f, ShootAgainSize = 0.15f }, Leaderboard = Googleid.leaderboard_metal_2048_table };

    private static IEnumerable<Vector2> TopLaneLamps => KitShapes.Between(TopPosts, 3.9f);

    public void Build(Runtime runtime, Scene scene)
    {
        LanguageDictionary.AddEntries(Metal2048Texts.Entries);
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var score = parts.Score!;
        LevelLabels(runtime, scene, score);

        var shooter = BuildShooter(runtime, p);
        score.miniShoot = shooter;
        parts.GameMaster!.records.Add(new Metal2048TableRecord(shooter, score));

        foreach (var at in Bumpers)
        {
            BumperKit.Pop(runtime, p, at);
        }

        foreach (var at in TopPosts.Concat(LowerPosts))
        {
            BumperKit.Post(runtime, p, at);
        }

        TargetKit.Bank(runtime, p, TopLaneLamps.ToArray()).ms = shooter;
        TargetKit.Bank(runtime, p, LeftTargets, standup: true, rotation: -90f).ms = shooter;
        TargetKit.AddWallCap(runtime, TargetCap);
        BuildPort(runtime, p, shooter);
        TranslatedLabel.Place(runtime, null, "GunPortLabel", Metal2048Texts.GunPort, PortAt + new Vector2(-0.1f, -0.5f), 0.2f, p.Accent2.ToColor());
        TranslatedLabel.Place(runtime, null, "DoubleLabel", Metal2048Texts.Double, new Vector2(-2.55f, -0.1f), 0.2f, p.Accent2.ToColor()).Transform.Rotation = 90f;
        KitArt.Place(runtime, Drawing());
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Ring, ShooterAt, 1.6f, 0f, palette.Accent1),
            new(InsertKind.Ring, PortAt, 0.9f, 0f, palette.Accent3),
            new(InsertKind.Arrow, PortAt + new Vector2(-0.3f, -0.75f), 0.34f, -25f, palette.Accent3),
            new(InsertKind.Star, new Vector2(g.PlayCentre, -3.2f), 0.3f, 0f, palette.Accent2),
            g.ShootAgainInsert(palette.Text),
            new(InsertKind.Text, new Vector2(g.PlayCentre, -1.9f), 0.3f, 0f, palette.Accent1, "2048"),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre - 0.5f, -2.8f), 0.32f, 20f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre + 0.5f, -2.8f), 0.32f, -20f, palette.Accent3),
        };
        inserts.AddRange(KitArt.Rings(Bumpers, 0.45f, palette.Accent2));
        inserts.AddRange(KitArt.LaneChevrons(TopLaneLamps, palette.Accent1));

        var walls = KitArt.ShellWalls(g);
        walls.AddRange(KitArt.PostRubbers(TopPosts, 0.09f, 24));
        walls.Add(new PlayfieldWall(TargetCap, Thickness: 0.05f));
        var shapes = preview ? PreviewShapes.For(palette, g, Bumpers) : new List<PlayfieldShape>();
        if (preview)
        {
            // The carousel's picture has no live parts: the tile, the port and the targets stand in as plain shapes.
            shapes.Add(new PlayfieldShape(KitShapes.Box(ShooterAt, new Vector2(Metal2048TableArt.TileHalf)), palette.Accent1));
            shapes.Add(new PlayfieldShape(KitShapes.Circle(PortAt, Metal2048TableArt.PortRadius, 24), palette.Wall));
            shapes.AddRange(LeftTargets.Select(at => new PlayfieldShape(KitShapes.Circle(at, 0.14f, 24), palette.LampLit)));
        }

        // Heat haze round the tile and a cooler sheen round the port.
        shapes.Insert(0, new PlayfieldShape(KitShapes.Circle(ShooterAt, 1.25f, 24), ColorMath.Alpha(palette.Accent1, 0.14f), Outlined: false));
        shapes.Insert(0, new PlayfieldShape(KitShapes.Circle(PortAt, 0.7f, 24), ColorMath.Alpha(palette.Accent3, 0.12f), Outlined: false));
        return KitArt.Playfield(
            "metal",
            palette,
            g,
            Number,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: shapes,
            walls: walls);
    }

    // The table plays on the 64-bit score: the level under the score, the best level with the best score (inside
    // their cards in the wide layout; in the tall one under the score and beside the best score's title).
    private static void LevelLabels(Runtime runtime, Scene scene, Score score)
    {
        score.score_larger = true;
        var hud = scene.RootObjects.FirstOrDefault(o => o.Name == "Canvas");
        var level = hud?.FindChild("LevelText");
        if (hud == null || level == null)
        {
            return;
        }

        var label = level.GetComponent<UiText>()!;
        score.GameObject.AddComponent<ShortScoreLabel>().sc = score;
        var scoreCard = hud.FindChild("ScoreCard");
        var card = hud.FindChild("BestScoreCard");
        var title = hud.FindChild("HighScoreTitle");
        if (scoreCard != null)
        {
            // Wide: each level inside its own card, under its score.
            score.subTimesMaxScoreText = UiKit.Label(UiKit.Node(runtime, "LevelInCard", scoreCard, UiKit.Bottom, UiKit.Bottom, new Vector2(0, 14), new Vector2(300, 30)), string.Empty, 24, label.Color, translate: false);
        }
        else
        {
            level.SetActive(true);
            score.subTimesMaxScoreText = label;
        }

        GameObject best;
        if (card != null)
        {
            best = UiKit.Node(runtime, "BestLevelText", card, UiKit.Bottom, UiKit.Bottom, new Vector2(0, 14), new Vector2(300, 30));
        }
        else if (title != null)
        {
            var rect = title.GetComponent<UiRect>()!;
            best = UiKit.Node(runtime, "BestLevelText", hud, rect.Anchor, rect.Pivot, title.Transform.LocalPosition + new Vector2(150, 0), new Vector2(110, rect.Size.Y));
        }
        else
        {
            return;
        }

        score.highScoresubTimes = UiKit.Label(best, string.Empty, card != null ? 24 : 20, label.Color, align: card != null ? TextAlign.Center : TextAlign.Left, translate: false);
    }

    private static MiniShoot BuildShooter(Runtime runtime, Palette p)
    {
        var bumper = BumperKit.Pop(runtime, p, ShooterAt, ShooterRadius);
        var go = bumper.GameObject;
        go.Name = "MiniShoot";
        go.Tag = MiniBall.GunTag;
        bumper.canScore_Ex = true;
        bumper.score_ex = 2;
        go.GetComponent<SpriteRenderer>()!.Sprite = Metal2048TableArt.Tile(0, lit: true);
        bumper.hideSpriteAnim!.Sprite = Metal2048TableArt.Tile(0);
        var shooter = go.AddComponent<MiniShoot>();
        shooter.bp = bumper;
        shooter.clip = ElementKit.Clip(runtime, ElementKit.KickerSound);
        go.AddComponent<TileHeat>().shooter = shooter;

        for (var i = 0; i < Muzzles.Length; i++)
        {
            var offset = Muzzles[i] - ShooterAt;
            var angle = MathHelper.ToDegrees(MathF.Atan2(offset.Y, offset.X)) - 90f;
            var muzzle = ElementKit.Place(runtime, "Muzzle" + i, Muzzles[i], angle, go);
            ElementKit.Draw(muzzle, Metal2048TableArt.Muzzle, ElementKit.BodyOrder);
            shooter.posShoots.Add(muzzle.Transform);
        }

        var labelObject = ElementKit.Place(runtime, "ScoreT", LabelAt, 0f, go);
        var label = labelObject.AddComponent<TextRenderer>();
        label.Size = 0.2f;
        label.Color = p.LampLit.ToColor();
        label.SortingOrder = ElementKit.GlowOrder - 1;
        shooter.scoreT = label;

        var trough = ElementKit.Place(runtime, "ScoreFill", BarAt, 0f, go);
        ElementKit.Draw(trough, Metal2048TableArt.BarTrough, ElementKit.LampOrder);
        var fill = ElementKit.Place(runtime, "Fill", BarAt - new Vector2(Metal2048TableArt.BarHalfWidth, 0), 0f, trough);
        shooter.scoreFill = ElementKit.Draw(fill, Metal2048TableArt.BarFill, ElementKit.LampLitOrder);
        fill.Transform.LocalScale = new Vector2(MiniShoot.MinShownFill, 1f);

        var pellets = ElementKit.Place(runtime, "MiniBalls", ShooterAt);
        for (var i = 0; i < Pellets; i++)
        {
            shooter.miniShoot.Add(Pellet(runtime, pellets, i));
        }

        return shooter;
    }

    private static MiniBall Pellet(Runtime runtime, GameObject parent, int i)
    {
        var go = ElementKit.Place(runtime, "MiniBall" + i, ShooterAt, 0f, parent);
        go.Tag = MiniBall.PelletTag;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = PelletMass;
        body.IsBullet = true;
        body.GravityScale = 0.3f;
        var shape = go.AddComponent<CircleCollider>();
        shape.Radius = Metal2048TableArt.PelletRadius;
        shape.Material = new PhysicsMaterial("Pellet", 0.5f, 0.1f);
        ElementKit.Draw(go, Metal2048TableArt.Pellet, ElementKit.LitOrder);
        var pellet = go.AddComponent<MiniBall>();
        go.SetActive(false);
        return pellet;
    }

    private static void BuildPort(Runtime runtime, Palette p, MiniShoot shooter)
    {
        var go = ElementKit.Place(runtime, "PortShootLV7", PortAt);
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = PortSensorRadius;
        sensor.IsTrigger = true;
        ElementKit.Draw(go, Metal2048TableArt.Port(false), ElementKit.LampOrder);
        var port = go.AddComponent<PortShootLV7>();
        port.minishoot = shooter;
        port.posOut = PortOut;
        port.clip = ElementKit.Clip(runtime, ElementKit.MultiplierSound);
        var lit = ElementKit.Child(runtime, go, "Lit", Metal2048TableArt.Port(true), ElementKit.LampLitOrder);
        ElementKit.FadeWith(lit, () => port.phase != PortShootLV7.Phase.Idle);
    }
}
