using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;
using SkiaSharp;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// The brick table: a wall of eleven by nine cells fills the top under the arch; the ball breaks it from below and,
/// once over it, from above. Prizes fall from broken bricks onto the short, high flippers; a panel of lamps shows the
/// running modes, twin cannons sit by the slingshots, a colour bumper stands under the lamps, a sub flipper on the lane
/// wall turns balls back at the wall, and a catch line glows across the drain while it holds.
/// </summary>
public sealed partial class BreakoutTableScene : ITableScene
{
    /// <summary>
    /// BreakoutTableRecord builds its multiplier keys from this number, as in "X2_4", so changing
    /// it would also change where saved multipliers are looked for.
    /// </summary>
    public const int Number = 4;
    public const string Name = "Breakout Table";

    /// <summary>
    /// A cell's number is row × 11 + column, from 0 to 98. Saved walls use these numbers, so
    /// another column count would shift them: cell 12 is row 1, column 1 now, but would be row 1,
    /// column 2 with ten columns.
    /// </summary>
    public const int Columns = 11;
    public const int Rows = 9;

    /// <summary>Cell pitch: a scaled brick (0.41 × 0.18) with a hairline of mortar.</summary>
    public const float ColumnPitch = 0.43f;

    /// <summary>
    /// With the brick height of 0.18 this leaves a gap of 0.04 between rows.
    /// </summary>
    public const float RowPitch = 0.22f;

    /// <summary>Centre of the top-left cell: low enough under the arch that the orbit stays open above the wall.</summary>
    public static readonly Vector2 FirstCell = new(-0.2f - (5 * ColumnPitch), 3.3f);

    public static readonly Vector2 LevelLabelAt = new(-0.225f, 1.12f);
    public static readonly Vector2 TimeLabelAt = new(-0.225f, 0.68f);

    /// <summary>The four multiplier lamps, 2X to 8X, in a row under the wall.</summary>
    public static readonly Vector2[] MultiplierLamps = { new(-1.41f, 0.22f), new(-0.62f, 0.22f), new(0.17f, 0.22f), new(0.96f, 0.22f) };

    /// <summary>Mode lamps (ball power, catch line, cannons, split balls, diamonds) with their slots and words, in two rows.</summary>
    public static readonly (int Slot, string Key, Vector2 At)[] ModeLamps =
    {
        (ReadDataLv4.BallPowerSlot, "POWER", new(-1.45f, -0.25f)), (ReadDataLv4.StockSlot, "SAFE", new(-0.225f, -0.25f)),
        (ReadDataLv4.ShootSlot, "GUNS", new(0.95f, -0.25f)), (ReadDataLv4.SplitSlot, "SPLIT", new(-0.85f, -0.7f)),
        (ReadDataLv4.DiamondSlot, "GEMS", new(0.4f, -0.7f)),
    };

    /// <summary>The lamp panel behind the multipliers and the mode words.</summary>
    private static readonly (Vector2 Min, Vector2 Max) LampPanel = (new Vector2(-2.1f, -0.98f), new Vector2(1.65f, 0.48f));

    /// <summary>The colour bumper under the lamp panel, in the way of shots up the middle.</summary>
    public static readonly Vector2 ModeBumperAt = new(-0.225f, -1.55f);

    /// <summary>The Breakout table's field: short flippers set high, low wide slingshots and a sub flipper on the lane wall.</summary>
    public static TableGeometry Field { get; } = MakeField();

    public static readonly Vector2[] Bumpers = { new(-2.3f, -1.3f), new(1.85f, -1.3f) };

    /// <summary>The cannons' muzzles: between the bumpers, so bullets fly clear up to the wall.</summary>
    public static readonly Vector2 LeftMuzzle = new(-1.2f, -2.55f);

    public static readonly Vector2 RightMuzzle = new(0.75f, -2.55f);

    /// <summary>Rubber posts above the slingshots: they turn balls falling off the wall back into play.</summary>
    private static readonly Vector2[] Posts = { new(-1.85f, -1.75f), new(1.4f, -1.75f) };

    private static readonly Vector2[] SideLamps = { new(-3.0f, 0.6f), new(-3.0f, 0.1f), new(-3.0f, -0.4f) };

    /// <summary>Where falling prizes are caught: over each flipper's blade.</summary>
    private static readonly (Vector2 Centre, Vector2 Size)[] CatchZones =
    {
        (new(-1.0f, Field.FlipperY - 0.1f), new(1.05f, 0.8f)), (new(0.55f, Field.FlipperY - 0.1f), new(1.05f, 0.8f)),
    };

    /// <summary>
    /// Lies below the catch zones, whose lower edge is at -5.3 - 0.4 = -5.7.
    /// </summary>
    public const float StockLineY = -5.85f;

    /// <summary>
    /// The catch line's ends rise this much towards the walls, from a little inside the flipper tips: a ball that
    /// comes down an outlane rolls in under the flippers instead of bouncing to rest beside the wall.
    /// </summary>
    public const float StockLineRise = 0.45f;

    /// <summary>Half the flat middle of the catch line, about the playfield's centre line.</summary>
    public const float StockLineFlat = 1.725f;

    /// <summary>The catch line's points, local to its left end at the left wall.</summary>
    public static Vector2[] StockLinePoints(TableGeometry g)
    {
        var length = g.LaneWall - g.Left;
        var centre = g.PlayCentre - g.Left;
        return [new(0f, StockLineRise), new(centre - StockLineFlat, 0f), new(centre + StockLineFlat, 0f), new(length, StockLineRise)];
    }

    /// <summary>The prizes: ten of points, five modes, four multipliers (the drop-table slots in order).</summary>
    private static readonly (string Type, int Score, string Glyph, SKColor Colour)[] Items =
    {
        ("score", 500, "5", new SKColor(0xF4, 0xD4, 0x36)), ("score", 1000, "1K", new SKColor(0xF4, 0xD4, 0x36)),
        ("score", 1500, "1.5K", new SKColor(0xF4, 0xC0, 0x36)), ("score", 2000, "2K", new SKColor(0xF4, 0xB0, 0x36)),
        ("score", 2500, "2.5K", new SKColor(0xF4, 0xA0, 0x36)), ("score", 3000, "3K", new SKColor(0xF0, 0x90, 0x36)),
        ("score", 4000, "4K", new SKColor(0xF0, 0x80, 0x36)), ("score", 5000, "5K", new SKColor(0xF0, 0x70, 0x36)),
        ("score", 7500, "7.5K", new SKColor(0xF0, 0x60, 0x36)), ("score", 10000, "10K", new SKColor(0xF0, 0x50, 0x36)),
        ("ballpower", 0, "P", new SKColor(0xFF, 0x5A, 0x3A)), ("stock", 0, "S", new SKColor(0x36, 0xB4, 0xEA)),
        ("shoot", 0, "G", new SKColor(0xFF, 0x8A, 0x3A)), ("ballsplite", 0, "B", new SKColor(0xC0, 0x7C, 0xFF)),
        ("diamond", 0, "D", new SKColor(0x9E, 0xF0, 0xFF)),
        ("2x", 0, "x2", new SKColor(0x5C, 0xE8, 0x7C)), ("4x", 0, "x4", new SKColor(0x5C, 0xE8, 0xB0)),
        ("6x", 0, "x6", new SKColor(0x5C, 0xD8, 0xE8)), ("8x", 0, "x8", new SKColor(0x5C, 0xB0, 0xFF)),
    };

    public TableTheme Theme { get; } = new(Number, Name, Palette.Bricks, TableMusic.Bricks)
    {
        Credits = Credit,
        Geometry = Field,
        Sounds = BreakoutSounds.All,
        Leaderboard = Googleid.leaderboard_breakout_table,
        Achievements =
        [
            Googleid.achievement_breakout_passed_level_5,
            Googleid.achievement_breakout_passed_level_10,
            Googleid.achievement_breakout_passed_level_20,
            Googleid.achievement_breakout_passed_level_30,
            Googleid.achievement_breakout_passed_level_40,
            Googleid.achievement_breakout_passed_level_50,
        ],
    };

    private static void Credit(ProvedGame game)
    {
        var level = 1 + game.Audit(BreakoutAudits.LevelsCleared);
        game.Board(Googleid.leaderboard_top_breakout_level_passed, level);
        game.Reached(level, BreakoutAchievements.Levels);
    }

    /// <summary>The centre of every cell, row by row from the top left.</summary>
    public static IEnumerable<Vector2> Cells() =>
        Enumerable.Range(0, Rows).SelectMany(r => Enumerable.Range(0, Columns).Select(col => FirstCell + new Vector2(col * ColumnPitch, -r * RowPitch)));

    public void Build(Runtime runtime, Scene scene)
    {
        LanguageDictionary.AddEntries(BreakoutTexts.Entries);
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var g = parts.Geometry;
        var grid = new GameObject(runtime, ReadDataLv4.GridName);
        var data = grid.AddComponent<ReadDataLv4>();
        foreach (var (at, i) in Cells().Select((at, i) => (at, i)))
        {
            ElementKit.Place(runtime, "Cell" + i, at, 0f, grid);
        }

        // Templates wait out of play; the wall and the bricks copy them.
        var templates = new GameObject(runtime, "Templates");
        templates.SetActive(false);
        var items = BuildItems(runtime, templates);
        data.bricks = BuildBricks(runtime, templates, items);
        BuildModes(runtime, data, templates, g);
        BuildLamps(runtime, data, p);

        foreach (var at in Bumpers)
        {
            BumperKit.Pop(runtime, p, at);
        }

        foreach (var at in Posts)
        {
            BumperKit.Post(runtime, p, at);
        }

        var side = TargetKit.Bank(runtime, p, SideLamps);
        TargetKit.LaneIndicator(runtime, p, side, SideLamps[0] + new Vector2(0f, 0.55f));
        BumperKit.Mode(runtime, p, ModeBumperAt);
        data.levelSound = ElementKit.Clip(runtime, Theme.SoundPath(BreakoutSounds.WallCleared));
        parts.GameMaster!.records.Add(new BreakoutTableRecord(data));
        KitArt.Place(runtime, Drawing());
    }

    private static TableGeometry MakeField()
    {
        var g = new TableGeometry { FlipperY = -5.0f, FlipperSpread = 1.14f, FlipperLength = 0.9f, FlipperRestAngle = -26f, FlipperStroke = 50f, ShootAgainY = -3.75f, ShootAgainSize = 0.21f };
        var pivot = g.LeftPivot;
        return g with
        {
            // Low, wide slingshots: their faces throw balls across the middle and up at the wall.
            LeftSlingshot =
            [
                new Vector2(g.Left + 0.85f, pivot.Y + 1.95f),
                pivot + new Vector2(-0.32f, 0.7f),
                new Vector2(g.Left + 0.85f, pivot.Y + 1.15f),
            ],
            UpperFlipper = new UpperFlipperSpec(new Vector2(g.LaneWall - 0.23f, -0.1f), Left: false, Length: 0.66f),
        };
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var wallFrame = new SKColor(0x0C, 0x0A, 0x1C, 210);
        var half = new Vector2(ColumnPitch * Columns / 2f + 0.08f, RowPitch * Rows / 2f + 0.08f);
        var wallCentre = FirstCell + new Vector2(ColumnPitch * (Columns - 1) / 2f, -RowPitch * (Rows - 1) / 2f);
        var shapes = new List<PlayfieldShape>
        {
            new(new[] { wallCentre - half, wallCentre + new Vector2(half.X, -half.Y), wallCentre + half, wallCentre + new Vector2(-half.X, half.Y) }, wallFrame),
            new(new[] { LampPanel.Min, new Vector2(LampPanel.Max.X, LampPanel.Min.Y), LampPanel.Max, new Vector2(LampPanel.Min.X, LampPanel.Max.Y) }, new SKColor(0x16, 0x12, 0x2C, 220)),
        };
        if (preview)
        {
            shapes.AddRange(PreviewShapes.For(palette, g, Bumpers));
            foreach (var (cell, i) in Cells().Select((c, i) => (c, i)))
            {
                if (i / Columns is >= 1 and <= 6)
                {
                    var b = new Vector2(0.2f, 0.09f);
                    shapes.Add(new PlayfieldShape(new[] { cell - b, cell + new Vector2(b.X, -b.Y), cell + b, cell + new Vector2(-b.X, b.Y) }, ColorMath.Hue(i / (float)(Columns * Rows), 0.7f, 0.95f)));
                }
            }
        }

        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Arrow, LeftMuzzle + new Vector2(0f, 0.55f), 0.36f, 0f, palette.Accent1),
            new(InsertKind.Arrow, RightMuzzle + new Vector2(0f, 0.55f), 0.36f, 0f, palette.Accent1),
            g.ShootAgainInsert(palette.Text),
        };
        inserts.AddRange(KitArt.Rings(Bumpers, 0.42f, palette.Accent2));

        return KitArt.Playfield(
            "breakout",
            palette,
            g,
            Number,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: shapes);
    }

    private static GameObject[] BuildItems(Runtime runtime, GameObject templates)
    {
        // Must be the layer of the CatchLine object made in BuildModes; with a different one the
        // prizes' line test would miss the catch zones.
        var catchLayer = runtime.PhysicsSettings.GetMask(PhysicsLayers.Lane);
        // The array keeps the order of Items: 0 to 9 are points, 10 to 14 modes and 15 to 18
        // multipliers. Reordering the list would change which prize a drop slot stands for.
        return Items.Select((item, i) =>
        {
            var go = new GameObject(runtime, "Item" + i, templates);
            ElementKit.Draw(go, BreakoutTableArt.Item(item.Glyph, item.Colour), ZoneOrder.Label + 1);
            var prize = go.AddComponent<AddScoreItem>();
            // Has to contain a word that AddScoreItem.Collect tests for, or the prize gives
            // nothing when caught.
            prize.type = item.Type;
            prize.score = item.Score;
            prize.layerLine = catchLayer;

            // Split balls leave the ball at about 3 and 15 units a second, up towards the wall.
            prize.forceShoot = 12f;
            return go;
        }).ToArray();
    }

    private static GameObject?[] BuildBricks(Runtime runtime, GameObject templates, GameObject[] items)
    {
        var bricks = new GameObject?[BrickLayout.KindCount];
        bricks[0] = new GameObject(runtime, "EmptyCell", templates);
        var material = new PhysicsMaterial("Brick", 0.45f, 0.1f);
        var ballMask = runtime.PhysicsSettings.GetMask(PhysicsLayers.Ball);
        var clip = ElementKit.Clip(runtime, ElementKit.BrickSound);
        for (var kind = 1; kind < BrickLayout.KindCount; kind++)
        {
            var go = new GameObject(runtime, "Brick" + kind, templates);
            ElementKit.Draw(go, BreakoutTableArt.Brick(kind), ElementKit.BodyOrder);
            var box = go.AddComponent<BoxCollider>();
            box.Size = BreakoutTableArt.BrickSize;
            box.Material = material;
            var brick = go.AddComponent<Brick>();
            brick.items = items;
            brick.audioBrick = clip;
            brick.ballLayer = ballMask;
            brick.bumperForce = 3f;

            // About one broken brick in eight drops points, one in ten a mode, one in sixteen a multiplier.
            brick.percentGetItemsScore = 12;
            brick.percentGetItems = 22;
            brick.percentGetItemsPlus = 28;
            brick.score = kind switch { 1 => 50, 2 => 250, _ => 100 + ((kind - 3) * 25) };
            brick.isStock = kind == 1;
            bricks[kind] = go;
            if (kind == 2)
            {
                brick.imgReplace = BreakoutTableArt.Brick(2, damaged: true);
            }
        }

        return bricks;
    }

    private static void BuildModes(Runtime runtime, ReadDataLv4 data, GameObject templates, TableGeometry g)
    {
        // The one-way catch line across the drain and its sensor just above it.
        var stock = new GameObject(runtime, "StockLine");
        stock.Transform.Position = new Vector2(g.Left, StockLineY);
        var line = stock.AddComponent<EdgeCollider>();
        line.Points = StockLinePoints(g);
        line.Material = new PhysicsMaterial("StockLine", 0.75f, 0.05f);
        var sensor = stock.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector2(g.LaneWall - g.Left, 0.6f);
        sensor.Offset = new Vector2((g.LaneWall - g.Left) / 2f, 0.3f);
        stock.AddComponent<StockLine>().colli = line;
        ElementKit.Draw(stock, BreakoutTableArt.StockLine(StockLinePoints(g)), ZoneOrder.Label);
        data.stock = stock;

        // The twin shooter: two cannons and their bullet.
        var shoot = new GameObject(runtime, "Shooter");
        var shooter = shoot.AddComponent<ShootLv4>();
        foreach (var (at, left) in new[] { (LeftMuzzle, true), (RightMuzzle, false) })
        {
            var muzzle = ElementKit.Place(runtime, left ? "MuzzleLeft" : "MuzzleRight", at, 0f, shoot);
            ElementKit.Draw(muzzle, BreakoutTableArt.Cannon(), ElementKit.BodyOrder);
            if (left)
            {
                shooter.posLeft = muzzle.Transform;
            }
            else
            {
                shooter.posRight = muzzle.Transform;
            }
        }

        var bullet = new GameObject(runtime, "Bullet", templates) { Tag = Elements.BallTags.ShotBall, Layer = PhysicsLayers.BallIndex };
        var body = bullet.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        body.GravityScale = 0f;
        body.IsBullet = true;
        var shape = bullet.AddComponent<CircleCollider>();
        shape.Radius = BreakoutTableArt.BulletRadius;
        shape.IsTrigger = true;
        ElementKit.Draw(bullet, BreakoutTableArt.Bullet(), ElementKit.GlowOrder);
        bullet.AddComponent<BallShootLv4>();
        shooter.ballShoot = bullet;
        data.shoot = shoot;

        // Where a falling prize is caught.
        var catcher = new GameObject(runtime, "CatchLine") { Layer = PhysicsLayers.LaneIndex };
        foreach (var (centre, size) in CatchZones)
        {
            var zone = catcher.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = size;
            zone.Offset = centre;
        }

        var r = g.BallRadius;
        data.ballPower = BreakoutTableArt.Ball(new SKColor(0xFF, 0x5A, 0x2A), r);
        data.ballClone = BreakoutTableArt.Ball(new SKColor(0xC0, 0x7C, 0xFF), r);
        data.ballBonus = BreakoutTableArt.Ball(new SKColor(0x5C, 0xE8, 0x7C), r);
        data.diamond = BreakoutTableArt.Diamond();
        var effect = new GameObject(runtime, "BallPowerEffect", templates);
        var trail = ParticlePresets.Trail(effect.AddComponent<ParticleEmitter>());
        trail.StartColor = new Color(255, 120, 60);
        trail.Sprite = TableArt.Spark;
        data.ballPowerPartical = effect;
    }

    private static void BuildLamps(Runtime runtime, ReadDataLv4 data, Palette p)
    {
        var root = new GameObject(runtime, "Lamps");
        // The wall writes these two itself.
        data.levelText = TranslatedLabel.Place(runtime, root, "LevelText", null, LevelLabelAt, 0.32f, p.Text.ToColor());
        data.time = TranslatedLabel.Place(runtime, root, "ModeTime", null, TimeLabelAt, 0.4f, ReadDataLv4.LampOn);
        var factors = new[] { 2, 4, 6, 8 };
        for (var i = 0; i < factors.Length; i++)
        {
            var lamp = TranslatedLabel.Place(runtime, root, "X" + factors[i], factors[i] + "X", MultiplierLamps[i], 0.38f, ReadDataLv4.LampOff);
            switch (factors[i])
            {
                case 2: data.x2 = lamp; break;
                case 4: data.x4 = lamp; break;
                case 6: data.x6 = lamp; break;
                default: data.x8 = lamp; break;
            }
        }

        foreach (var (slot, key, at) in ModeLamps)
        {
            data.modeLamps[slot] = TranslatedLabel.Place(runtime, root, "Lamp" + key, key, at, 0.33f, ReadDataLv4.LampOff);
        }
    }
}
