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
    public const float ShooterRadius = 0.66f;

    /// <summary>Every value this table pays is a tile's: pops, rollovers and the hammer bank's full row.</summary>
    public const int PopScore = 256;

    public const int LampScore = 1024;
    public const int HammerScore = 16384;

    /// <summary>Centre of the tile, the mini shooter, in the middle of the field.</summary>
    public static readonly Vector2 ShooterAt = new(-0.225f, 1.75f);

    /// <summary>Muzzles round the tile's top, fired left to right.</summary>
    public static readonly Vector2[] Muzzles = { new(-0.95f, 2.5f), new(-0.225f, 2.75f), new(0.5f, 2.5f) };

    /// <summary>The hammer bank: two pops over the tile whose hits fill the row of lamps between them.</summary>
    private static readonly Vector2[] Hammers = { new(-1.65f, 3.15f), new(1.1f, 3.05f) };

    private static readonly Vector2[] HammerLamps = { new(-1.95f, 2.6f), new(-1.5f, 2.55f), new(0.8f, 2.5f), new(1.3f, 2.45f) };

    /// <summary>
    /// Four posts 0.95 apart leave three lanes, and the top bank's lamps are derived from them.
    /// </summary>
    private static readonly Vector2[] TopPosts = { new(-1.65f, 4.15f), new(-0.7f, 4.3f), new(0.25f, 4.3f), new(1.2f, 4.15f) };

    /// <summary>
    /// Bottom to top, 0.45 apart. TargetCap ends just above the last one, so the two must move
    /// together.
    /// </summary>
    private static readonly Vector2[] LeftTargets = { new(-3.08f, -0.55f), new(-3.08f, -0.1f), new(-3.08f, 0.35f) };

    private static readonly Vector2[] RightTargets = { new(2.63f, -0.55f), new(2.63f, -0.1f), new(2.63f, 0.35f) };

    /// <summary>Slopes from the walls onto the top targets, so a ball cannot come to rest between the two.</summary>
    private static readonly Vector2[] TargetCap = TargetKit.WallCap(LeftTargets, new TableGeometry().Left);

    private static readonly Vector2[] RightTargetCap = TargetKit.WallCap(RightTargets, new TableGeometry().LaneWall);

    /// <summary>The gun port at the top of its barrel, a channel on the right that the left flipper shoots up.</summary>
    public static readonly Vector2 PortAt = new(2.05f, 2.85f);

    /// <summary>Where the ball is thrown back from: the port fires it to the left across the top of the field.</summary>
    public static readonly Vector2 PortOut = new(1.3f, 2.75f);

    public const float PortSensorRadius = 0.17f;

    /// <summary>The barrel's axis, from the port down towards the left flipper.</summary>
    public static readonly Vector2 BarrelAxis = Vector2.Normalize(new Vector2(-2.95f, -7.85f));

    private const float BarrelLength = 1.1f;
    private const float BarrelHalfWidth = 0.29f;

    private static readonly Vector2[] BarrelRight = BarrelWall(1f);
    private static readonly Vector2[] BarrelLeft = BarrelWall(-1f);

    /// <summary>The barrel's closed back, round behind the port.</summary>
    private static readonly Vector2[] BarrelBack =
    [
        BarrelLeft[0],
        PortAt - (BarrelAxis * 0.32f),
        BarrelRight[0],
    ];

    /// <summary>Accelerator up the left side: a ball rolling up over it is blasted on to the top lanes.</summary>
    private static readonly Vector2 BlastAt = new(-2.5f, -1.55f);

    private static readonly Vector2 BlastTowards = new(-1.2f, 4.0f);

    private static readonly Vector2[] LowerPosts = { new(-1.95f, -1.35f), new(1.5f, -1.35f) };

    private static readonly Vector2 LabelAt = new(-0.225f, 0.78f);

    /// <summary>The doubling track's centre, under the tile's label.</summary>
    public static readonly Vector2 TrackAt = new(-0.225f, 0.25f);

    /// <summary>Milestones named under the track, by the doublings from 2 that reach them.</summary>
    public static readonly (int Doublings, string Text)[] Milestones = { (10, "2048"), (29, "1B"), (39, "1T") };

    /// <summary>
    /// The forge's lower field: a kickback in the left outlane, and the sub flipper on the right wall under the
    /// stand-ups, which sends a ball dropping down the right back across the tile.
    /// </summary>
    private static readonly TableGeometry Field = new()
    {
        LeftKickback = true,
        UpperFlipper = new UpperFlipperSpec(new Vector2(2.72f, -1.3f), Left: false),
        ShootAgainY = -3.7f,
        ShootAgainSize = 0.2f,
    };

    public TableTheme Theme { get; } = new(Number, Name, Palette.Metal, TableMusic.Metal) { Geometry = Field, Credits = Credit, Sounds = Metal2048Sounds.Recipes, Leaderboard = Googleid.leaderboard_metal_2048_table };

    private static void Credit(ProvedGame game) => game.Board(Googleid.leaderboard_top_score_2048_level, 1 + game.Audit(Metal2048Audits.LevelUps));

    /// <summary>
    /// Worked out again at each read; the live bank and the painted chevrons both use it, so they
    /// stay on the same spots.
    /// </summary>
    private static IEnumerable<Vector2> TopLaneLamps => KitShapes.Between(TopPosts, 3.9f);

    public void Build(Runtime runtime, Scene scene)
    {
        LanguageDictionary.AddEntries(Metal2048Texts.Entries);
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var score = parts.Score!;
        LevelLabels(runtime, scene, score);

        var shooter = BuildShooter(runtime, p);
        shooter.sc = score;
        shooter.doubleClip = ElementKit.Clip(runtime, Theme.SoundPath(Metal2048Sounds.Doubled));
        score.miniShoot = shooter;
        parts.GameMaster!.records.Add(new Metal2048TableRecord(shooter, score));
        BuildTrack(runtime, p, shooter);

        var hammers = BumperKit.CountBank(runtime, p, Hammers, HammerLamps);
        hammers.score = HammerScore;
        foreach (var pop in hammers.GameObject.GetComponentsInChildren<Bumper2d>())
        {
            pop.score = PopScore;
        }

        foreach (var at in TopPosts.Concat(LowerPosts))
        {
            BumperKit.Post(runtime, p, at);
        }

        var lanes = TargetKit.Bank(runtime, p, TopLaneLamps.ToArray(), lampScore: LampScore);
        lanes.ms = shooter;
        var left = TargetKit.Bank(runtime, p, LeftTargets, standup: true, rotation: -90f, lampScore: LampScore);
        left.ms = shooter;
        var right = TargetKit.Bank(runtime, p, RightTargets, standup: true, rotation: 90f, lampScore: LampScore);
        right.ms = shooter;

        // Over each side bank an arrow that blinks while the bank is part made: one more target doubles the tile.
        TargetKit.LaneIndicator(runtime, p, left, new Vector2(-2.75f, 0.95f));
        TargetKit.LaneIndicator(runtime, p, right, new Vector2(2.3f, 0.95f));
        TargetKit.AddWallCap(runtime, TargetCap);
        TargetKit.AddWallCap(runtime, RightTargetCap);
        ForcePadKit.Build(runtime, p, BlastAt, BlastTowards, name: "ForgeBlast");
        BuildPort(runtime, p, shooter);
        TranslatedLabel.Place(runtime, null, "GunPortLabel", Metal2048Texts.GunPort, new Vector2(1.95f, 3.66f), 0.32f, p.Accent2.ToColor());
        TranslatedLabel.Place(runtime, null, "DoubleLabel", Metal2048Texts.Double, new Vector2(-2.55f, -0.1f), 0.32f, p.Accent2.ToColor()).Transform.Rotation = 90f;
        TranslatedLabel.Place(runtime, null, "DoubleLabelRight", Metal2048Texts.Double, new Vector2(2.25f, -0.1f), 0.32f, p.Accent2.ToColor()).Transform.Rotation = -90f;
        KitArt.Place(runtime, Drawing());
    }

    private static Vector2[] BarrelWall(float side)
    {
        var across = new Vector2(-BarrelAxis.Y, BarrelAxis.X) * (BarrelHalfWidth * side);
        return [PortAt + across, PortAt + across + (BarrelAxis * BarrelLength)];
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Ring, ShooterAt, 2.2f, 0f, palette.Accent1),
            new(InsertKind.Ring, PortAt - (BarrelAxis * 0.1f), 0.75f, 0f, palette.Accent3),
            new(InsertKind.Star, new Vector2(g.PlayCentre, -3.2f), 0.3f, 0f, palette.Accent2),
            g.ShootAgainInsert(palette.Text),
            new(InsertKind.Text, new Vector2(g.PlayCentre, -1.95f), 0.55f, 0f, palette.Accent1, "2048"),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre - 0.5f, -2.8f), 0.32f, 20f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre + 0.5f, -2.8f), 0.32f, -20f, palette.Accent3),
        };
        inserts.AddRange(KitArt.Rings(Hammers, 0.45f, palette.Accent2));
        inserts.AddRange(KitArt.LaneChevrons(TopLaneLamps, palette.Accent1));

        var walls = KitArt.ShellWalls(g);
        walls.AddRange(KitArt.PostRubbers(TopPosts, 0.09f, 24));
        walls.Add(new PlayfieldWall(TargetCap, Thickness: 0.05f));
        walls.Add(new PlayfieldWall(RightTargetCap, Thickness: 0.05f));
        walls.Add(new PlayfieldWall(BarrelLeft));
        walls.Add(new PlayfieldWall(BarrelRight));
        walls.Add(new PlayfieldWall(BarrelBack));
        var shapes = preview ? PreviewShapes.For(palette, g, Hammers) : new List<PlayfieldShape>();
        if (preview)
        {
            // The carousel's picture has no live parts: the tile, the port and the targets stand in as plain shapes.
            shapes.Add(new PlayfieldShape(KitShapes.Box(ShooterAt, new Vector2(Metal2048TableArt.TileHalf)), palette.Accent1));
            shapes.Add(new PlayfieldShape(KitShapes.Circle(PortAt, Metal2048TableArt.PortRadius * 0.6f, 24), palette.Wall));
            shapes.AddRange(LeftTargets.Concat(RightTargets).Select(at => new PlayfieldShape(KitShapes.Circle(at, 0.14f, 24), palette.LampLit)));
        }

        // Heat haze round the tile, a cooler sheen down the barrel and a glow along the doubling track.
        shapes.Insert(0, new PlayfieldShape(KitShapes.Circle(ShooterAt, 1.5f, 32), ColorMath.Alpha(palette.Accent1, 0.16f), Outlined: false));
        shapes.Insert(0, new PlayfieldShape(KitShapes.Circle(PortAt + (BarrelAxis * 0.5f), 0.75f, 24), ColorMath.Alpha(palette.Accent3, 0.12f), Outlined: false));
        shapes.Insert(0, new PlayfieldShape(KitShapes.Box(TrackAt + new Vector2(0f, -0.12f), new Vector2(Metal2048TableArt.TrackHalfWidth + 0.2f, 0.42f)), ColorMath.Alpha(palette.Accent1, 0.1f), Outlined: false));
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
        // Set ahead of the early return, so the table counts in 64 bits even when there is no
        // level label to show.
        score.score_larger = true;
        var hud = scene.RootObjects.FirstOrDefault(o => o.Name == "Canvas");
        var level = hud?.FindChild("LevelText");
        if (hud == null || level == null)
        {
            return;
        }

        var label = level.GetComponent<UiText>()!;
        score.GameObject.AddComponent<ShortScoreLabel>().sc = score;
        // The two labels are placed independently: the level goes by ScoreCard, the best level by
        // BestScoreCard and then by HighScoreTitle.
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
            // Here LevelText itself becomes the label and has to be switched on; the wide layout
            // only borrows its colour.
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
            // Shares the title's anchor, pivot and height, so an offset of 150 in x is enough to
            // set it beside the title.
            best = UiKit.Node(runtime, "BestLevelText", hud, rect.Anchor, rect.Pivot, title.Transform.LocalPosition + new Vector2(150, 0), new Vector2(110, rect.Size.Y));
        }
        else
        {
            // With neither place found the best level has no label, but the current level's is
            // already set.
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
        label.Size = 0.32f;
        label.Color = p.LampLit.ToColor();
        label.SortingOrder = ElementKit.GlowOrder - 1;
        shooter.scoreT = label;

        // The tile's number, big on its plate: the heart of the table.
        var faceObject = ElementKit.Place(runtime, "TileFace", ShooterAt + new Vector2(0f, -0.04f), 0f, go);
        var face = faceObject.AddComponent<TextRenderer>();
        face.Size = 0.62f;
        face.Color = new Color(255, 248, 232);
        face.Outline = new Color(40, 14, 4, 230);
        face.SortingOrder = ElementKit.GlowOrder - 1;
        var stamp = go.AddComponent<TileFace>();
        stamp.shooter = shooter;
        stamp.face = face;

        var pellets = ElementKit.Place(runtime, "MiniBalls", ShooterAt);
        for (var i = 0; i < Pellets; i++)
        {
            shooter.miniShoot.Add(Pellet(runtime, pellets, i));
        }

        return shooter;
    }

    // The way to the wrap: the track fills one notch per doubling of the tile, the milestones named under it.
    private static void BuildTrack(Runtime runtime, Palette p, MiniShoot shooter)
    {
        var steps = DoublingTrack.Steps(long.MaxValue);
        var go = ElementKit.Place(runtime, "DoublingTrack", TrackAt);
        ElementKit.Draw(go, Metal2048TableArt.Track(steps, Milestones.Select(m => m.Doublings).ToArray()), ElementKit.LampOrder);
        var length = 2f * Metal2048TableArt.TrackHalfWidth;
        var fillObject = ElementKit.Place(runtime, "Fill", TrackAt - new Vector2(Metal2048TableArt.TrackHalfWidth, 0f), 0f, go);
        var fill = ElementKit.Draw(fillObject, Metal2048TableArt.TrackFill, ElementKit.LampLitOrder);
        var head = ElementKit.Child(runtime, go, "Head", Metal2048TableArt.TrackHead, ElementKit.GlowOrder - 2);
        head.Additive = true;
        var track = go.AddComponent<DoublingTrack>();
        track.shooter = shooter;
        track.fill = fill;
        track.head = head.Transform;
        track.length = length;
        foreach (var (doublings, text) in Milestones)
        {
            var x = TrackAt.X - Metal2048TableArt.TrackHalfWidth + (length * doublings / steps);
            TranslatedLabel.PlaceText(runtime, go, text, new Vector2(x, TrackAt.Y - 0.45f), 0.32f, p.LampLit.ToColor());
        }

        TranslatedLabel.PlaceText(runtime, go, Metal2048Texts.Wrap, new Vector2(TrackAt.X + Metal2048TableArt.TrackHalfWidth - 0.4f, TrackAt.Y - 0.45f), 0.32f, p.Accent3.ToColor());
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
        // Waits switched off until MiniBall.Fire activates it.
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
        foreach (var (wall, name) in new[] { (BarrelLeft, "BarrelLeft"), (BarrelRight, "BarrelRight"), (BarrelBack, "BarrelBack") })
        {
            var side = ElementKit.Place(runtime, name, Vector2.Zero);
            var edge = side.AddComponent<EdgeCollider>();
            edge.Points = wall;
            edge.Material = new PhysicsMaterial("Barrel", 0.3f, 0.1f);
        }

        var lit = ElementKit.Child(runtime, go, "Lit", Metal2048TableArt.Port(true), ElementKit.LampLitOrder);
        ElementKit.FadeWith(lit, () => port.phase != PortShootLV7.Phase.Idle);
    }
}
