/*
 * Builds table 12: Build sets up the classic table from the theme, then adds this table's parts
 * under two root objects, one for the main room and one for the bonus room. The door's
 * RoomControlLevel12 holds both roots, both floors and the labels, and is handed to the drums,
 * gears, boss and ball catcher. Parts refer to one another through plain fields, so Build creates
 * whatever another part needs first and passes it on. The positions near the top place both the
 * live parts and the paint from Drawing and BonusDrawing, which keeps the two aligned. The bonus
 * room is assembled in full and then switched off, and the save record is added last because it
 * reads and writes the finished parts.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The steam table in brass, copper and soot: two drums on the flanks that fill as the ball spins them, a door at
/// the top of the arch to the bonus room where the boiler boss waits, gears that pay completed target banks,
/// steam vents in the outlanes, a catch fan, a bumper-driven gate and a row of drop bumpers that turns over.
/// </summary>
public sealed partial class SteamTableScene : ITableScene
{
    /// <summary>
    /// Also the number SteamTableRecord reports as its TableNumber, so it ties saved progress to
    /// this table.
    /// </summary>
    public const int Number = 12;
    public const string Name = "Steam Table";

    /// <summary>The steam table's field: short flippers set high and close, and low wide slingshots like boiler plates.</summary>
    public static TableGeometry Field { get; } = MakeField();

    public TableTheme Theme { get; } = new(Number, Name, Palette.Steam, TableMusic.Steam)
    {
        Geometry = Field,
        Sounds = SteamSounds.All,
        Leaderboard = Googleid.leaderboard_super_steampunk_table,
    };

    /// <summary>The bonus-room door at the top of the arch, where full plunger shots pass.</summary>
    public static readonly Vector2 DoorAt = new(-0.225f, 4.85f);

    /// <summary>
    /// Used only for the live sensor; the preview draws the door as a smaller circle of 0.34, so a
    /// change here does not show in the picture.
    /// </summary>
    public const float DoorRadius = 0.42f;

    /// <summary>
    /// The paired positions mirror about x = -0.225: the drums lie 2.525 to either side of it, the
    /// gears 2.175 and the vents 2.875. When one side moves, move its partner to keep the field
    /// symmetrical.
    /// </summary>
    public static readonly Vector2 LeftDrumAt = new(-2.75f, 0.9f);
    public static readonly Vector2 RightDrumAt = new(2.3f, 0.9f);

    /// <summary>A drum's trigger: wider than its barrel, across the flank where balls rise and fall.</summary>
    public static readonly Vector2 DrumSensor = new(0.95f, 0.5f);

    public static readonly Vector2 LeftGearAt = new(-2.4f, -0.85f);
    public static readonly Vector2 RightGearAt = new(1.95f, -0.85f);

    /// <summary>The animated bumper group in the middle of the upper field.</summary>
    public static readonly Vector2[] Bumpers = { new(-1.15f, 2.55f), new(0.7f, 2.55f), new(-0.225f, 1.8f) };

    /// <summary>
    /// The top-lane lamps are worked out from these posts, so moving a post also moves the lamps,
    /// their painted chevrons and the target bank.
    /// </summary>
    private static readonly Vector2[] TopPosts = { new(-1.65f, 4.0f), new(-0.7f, 4.15f), new(0.25f, 4.15f), new(1.2f, 4.0f) };

    public static readonly Vector2[] RightTargets = { new(2.25f, 1.8f), new(2.25f, 2.25f), new(2.25f, 2.7f) };

    /// <summary>
    /// One row at equal steps of 0.65, centred on x = -0.225 like the mirrored parts.
    /// </summary>
    public static readonly Vector2[] Drops = { new(-1.2f, -1.55f), new(-0.55f, -1.55f), new(0.1f, -1.55f), new(0.75f, -1.55f) };

    public static readonly Vector2 FanAt = new(-2.55f, 2.75f);

    /// <summary>
    /// The flank valve: a gate across the left flank between the drum and the fan, shut for every new ball so a ball
    /// up the flank falls back through the drum; the valve target opens it (with the player's gate switch), and a ball
    /// coming down from the fan past its sensor leaves it open.
    /// </summary>
    public static readonly Vector2 ValveFrom = new(-3.28f, 1.75f);

    /// <summary>
    /// At the same height as ValveFrom, which makes a level bar 0.93 long; the sensor sits 0.35
    /// above it, on the fan's side.
    /// </summary>
    public static readonly Vector2 ValveTo = new(-2.35f, 1.75f);
    public static readonly Vector2 ValveSensorAt = new(-2.85f, 2.1f);
    public static readonly Vector2 ValveTargetAt = new(-1.65f, 0.62f);

    /// <summary>The valve target faces the right flipper.</summary>
    public const float ValveTargetRotation = 26f;

    /// <summary>The gate: a flap across the right flank under the arch.</summary>
    public static readonly Vector2 GateAt = new(1.95f, 3.55f);

    public const float GateRotation = -35f;

    /// <summary>
    /// BuildGate registers each post listed here as a switch of the gate, so adding a position adds
    /// a switch and not just an obstacle.
    /// </summary>
    private static readonly Vector2[] GatePosts = { new(1.15f, 3.35f), new(-1.75f, 3.3f) };

    public static readonly Vector2 LeftVentAt = new(-3.1f, -3.85f);
    public static readonly Vector2 RightVentAt = new(2.65f, -3.85f);

    private static readonly Vector2 MultiplierAt = new(-0.225f, 0.55f);
    private static readonly Vector2 InfoAt = new(-0.225f, 0.1f);
    private static readonly Vector2 SaverAt = new(-0.225f, -4.15f);
    private static readonly Vector2[] Chimneys = { new(-1.3f, 4.75f), new(0.85f, 4.75f) };

    // The bonus room.
    public static readonly Vector2 BossAt = new(-0.225f, 3.3f);
    /// <summary>
    /// Passed to the boss as its sideways limit and also used to place the painted chevrons, floor
    /// bar and pipes, so one change moves the limit and the paint together.
    /// </summary>
    public const float BossSway = 1.7f;
    public const float BossFloor = 0.3f;
    /// <summary>The boss's messages are sentences: they read in lines under its floor, clear of its track.</summary>
    private static readonly Vector2 BossInfoAt = new(-0.225f, -1.35f);

    /// <summary>How wide a sentence runs before it breaks, inside the slingshots' reach.</summary>
    private const float SentenceWidth = 4.4f;

    /// <summary>Painted words and shown labels: capitals of 14 pixels even on the tall canvas.</summary>
    private const float WordSize = 0.21f;

    private const float LabelSize = 0.34f;

    /// <summary>
    /// Worked out again on each read, and shared by the live bank in Build and the chevrons in
    /// Drawing, so the lamps land on their paint.
    /// </summary>
    private static IEnumerable<Vector2> TopLaneLamps => KitShapes.Between(TopPosts, 3.8f);

    /// <summary>
    /// The order of the calls matters: the room comes before the drums and gears that take it, the
    /// drums before their vents, and the gears and bumper group before the target banks that point
    /// to them.
    /// </summary>
    public void Build(Runtime runtime, Scene scene)
    {
        // Comes before any label is placed, so the table's texts are in the dictionary when
        // BuildLabels and BuildBonusRoom use them.
        LanguageDictionary.AddEntries(SteamTexts.Entries);
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);

        // The boss room's awards go through the 64-bit score, so the table keeps that one.
        parts.Score!.score_larger = true;
        var p = Theme.Palette;
        var g = parts.Geometry;
        var mainRoom = new GameObject(runtime, "MainRoom");
        var bonusRoom = new GameObject(runtime, "BonusRoom");

        // The door is placed without a parent, so switching off either room's root does not take
        // it along; it has to outlast the change of rooms it controls.
        var room = BuildDoor(runtime, p);
        room.childMainRoom = mainRoom;
        room.mainRoom = mainRoom;
        room.bonusRoom = bonusRoom;
        room.backgroundMain = KitArt.Place(runtime, Drawing());
        room.backGroundBonus = KitArt.Place(runtime, BonusDrawing());
        // Both floors exist from the start and cover the same field, so only one may be enabled;
        // play begins on the main one.
        room.backGroundBonus.Enabled = false;
        room.transfer = ElementKit.Draw(ElementKit.Place(runtime, "Transfer", new Vector2(g.PlayCentre + 0.15f, -0.6f)), SteamTableArt.Curtain, 30);
        BuildLabels(runtime, p, room, mainRoom);

        // Index 0 is the left drum and index 1 the right, and the vents below rely on that order.
        // The save record does not: it goes by each drum's isLeft.
        var drums = new[] { Drum(runtime, mainRoom, LeftDrumAt, true, room), Drum(runtime, mainRoom, RightDrumAt, false, room) };
        var modes = BuildBumpers(runtime, p, mainRoom);
        var gears = new[] { Gear(runtime, p, mainRoom, LeftGearAt, true, room), Gear(runtime, p, mainRoom, RightGearAt, false, room) };

        // The banks feed opposite gears: the top lanes are wired to the left gear, gears[0], and
        // the standing targets on the right flank to the right gear, gears[1]. Both share the one
        // bumper group.
        var topBank = TargetKit.Bank(runtime, p, TopLaneLamps.ToArray(), parent: mainRoom);
        topBank.gearControl = gears[0];
        topBank.controlBumpersLevel12 = modes;
        var sideBank = TargetKit.Bank(runtime, p, RightTargets, standup: true, rotation: 90f, parent: mainRoom);
        sideBank.gearControl = gears[1];
        sideBank.controlBumpersLevel12 = modes;
        foreach (var post in TopPosts)
        {
            BumperKit.Post(runtime, p, post, parent: mainRoom);
        }

        BuildDrops(runtime, p, mainRoom);
        TargetKit.SwitchGate(runtime, p, ValveTargetAt, ValveTargetRotation, ValveFrom, ValveTo, ValveSensorAt, parts.Drain, mainRoom);
        BuildFan(runtime, mainRoom);
        BuildGate(runtime, p, mainRoom);
        // Each vent gets the drum on its own side, so a rescue in the left outlane is tied to the
        // left drum's fill and one in the right outlane to the right drum's.
        Vent(runtime, mainRoom, LeftVentAt, drums[0]);
        Vent(runtime, mainRoom, RightVentAt, drums[1]);
        foreach (var at in Chimneys)
        {
            var jet = ElementKit.Place(runtime, "Chimney", at, 0f, mainRoom);
            ElementKit.Draw(jet, SteamTableArt.Plume, ElementKit.GlowOrder).Color = new Color(255, 255, 255, 170);
            var control = jet.AddComponent<steamcontrol>();
            control.fr = new Vector3(0.3f, 0.15f, 1f);
            control.to = new Vector3(0.7f, 0.8f, 1f);
        }

        var take = BuildBonusRoom(runtime, p, g, bonusRoom, room);
        // Switched off only after everything is parented to it, so the boss, its labels, the
        // catcher and the room's ball all start inactive together.
        bonusRoom.SetActive(false);
        // Sits outside both rooms, so switching either one off leaves this helper active; it is
        // given the catcher of the bonus room.
        new GameObject(runtime, "SteamAutoAim").AddComponent<SteamAutoAim>().take = take;

        // Loading a save writes straight into these drums, gears and room, and may open the door
        // at once, so they must be fully wired before the record is handed over.
        parts.GameMaster!.records.Add(new SteamTableRecord(drums, gears, room));
    }

    /// <summary>
    /// Works in two steps because the slingshot is measured from LeftPivot, which can only be read
    /// once a geometry with the flipper values exists; the with expression then copies that
    /// geometry and adds the triangle. Its outer edge is 0.75 high (1.9 - 1.15), and the inner
    /// corner lies 0.45 below the lower outer one (1.15 - 0.7). Moving the flippers therefore moves
    /// the slingshot too.
    /// </summary>
    private static TableGeometry MakeField()
    {
        var g = new TableGeometry { FlipperY = -5.1f, FlipperSpread = 1.14f, FlipperLength = 0.9f, FlipperRestAngle = -27f, ShootAgainY = -3.75f, ShootAgainSize = 0.21f };
        var pivot = g.LeftPivot;
        return g with
        {
            LeftSlingshot =
            [
                new Vector2(g.Left + 0.85f, pivot.Y + 1.9f),
                pivot + new Vector2(-0.32f, 0.7f),
                new Vector2(g.Left + 0.85f, pivot.Y + 1.15f),
            ],
        };
    }

    /// <summary>The painted main room, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        // The paint takes its places from the same constants as the live parts. Offsets are added
        // per side with opposite signs, such as 0.55 for the left drum's arrow and -0.6 for the
        // right's, to point into the field.
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Ring, DoorAt, 1.0f, 0f, palette.Accent2),
            g.ShootAgainInsert(palette.Text),

            // The door's name reads under the drop row's arrow, where the eye rests between shots.
            new(InsertKind.Text, new Vector2(g.PlayCentre, -3.15f), WordSize, 0f, palette.Accent2, "BOILER ROOM"),
            new(InsertKind.Text, LeftDrumAt + new Vector2(0.1f, -0.5f), WordSize, 0f, palette.Accent1, "DRUM"),
            new(InsertKind.Text, RightDrumAt + new Vector2(-0.1f, -0.5f), WordSize, 0f, palette.Accent1, "DRUM"),
            new(InsertKind.Arrow, LeftDrumAt + new Vector2(0.55f, 1.0f), 0.3f, 20f, palette.Accent1),
            new(InsertKind.Arrow, RightDrumAt + new Vector2(-0.6f, 1.0f), 0.3f, -20f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre - 0.5f, -2.8f), 0.32f, 20f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre + 0.5f, -2.8f), 0.32f, -20f, palette.Accent2),
            new(InsertKind.Ring, LeftGearAt, 0.9f, 0f, palette.Accent3),
            new(InsertKind.Ring, RightGearAt, 0.9f, 0f, palette.Accent3),
            new(InsertKind.Ring, FanAt, 0.85f, 0f, palette.Accent2),
        };
        inserts.AddRange(KitArt.Rings(Bumpers, 0.45f, palette.Accent1));
        inserts.AddRange(KitArt.LaneChevrons(TopLaneLamps, palette.Accent1));

        var walls = KitArt.ShellWalls(g);
        walls.AddRange(KitArt.PostRubbers(TopPosts, 0.09f, 24));
        // In the live table this list starts empty, since the parts are drawn as objects of their
        // own; painting them here as well would show them twice.
        var shapes = preview ? PreviewShapes.For(palette, g, Bumpers) : new List<PlayfieldShape>();
        if (preview)
        {
            // The carousel's picture has no live parts: drums, gears, fan and door stand in as plain shapes.
            shapes.Add(new PlayfieldShape(KitShapes.Box(LeftDrumAt, new Vector2(SteamTableArt.DrumWidth, SteamTableArt.DrumHeight) / 2f), palette.Accent1));
            shapes.Add(new PlayfieldShape(KitShapes.Box(RightDrumAt, new Vector2(SteamTableArt.DrumWidth, SteamTableArt.DrumHeight) / 2f), palette.Accent1));
            shapes.Add(new PlayfieldShape(KitShapes.Circle(LeftGearAt, SteamTableArt.GearRadius, 24), palette.Accent1));
            shapes.Add(new PlayfieldShape(KitShapes.Circle(RightGearAt, SteamTableArt.GearRadius, 24), palette.Accent1));
            shapes.Add(new PlayfieldShape(KitShapes.Circle(FanAt, SteamTableArt.FanRadius, 24), palette.Wall));
            shapes.Add(new PlayfieldShape(KitShapes.Circle(DoorAt, 0.34f, 24), palette.Accent2));
            // KitShapes.Box takes half the width and height, hence the division by two of the full
            // sizes.
            shapes.AddRange(Drops.Select(at => new PlayfieldShape(KitShapes.Box(at, new Vector2(BumperKit.DropWidth, BumperKit.DropDepth) / 2f), palette.LampLit)));
            // Width and depth are swapped compared with the drops, because Build turns this bank
            // by 90 degrees.
            shapes.AddRange(RightTargets.Select(at => new PlayfieldShape(KitShapes.Box(at, new Vector2(BumperKit.DropDepth, BumperKit.DropWidth) / 2f), palette.LampLit)));
        }

        // Soot and brass haze behind the drums and the door.
        shapes.Insert(0, new PlayfieldShape(KitShapes.Circle(DoorAt, 1.2f, 24), ColorMath.Alpha(palette.Accent2, 0.1f), Outlined: false));
        shapes.Insert(0, new PlayfieldShape(KitShapes.Circle(new Vector2(g.PlayCentre, 2.3f), 1.6f, 24), ColorMath.Alpha(palette.Accent1, 0.08f), Outlined: false));
        return KitArt.Playfield(
            "steam",
            palette,
            g,
            Number,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: shapes,
            walls: walls);
    }

    /// <summary>The bonus room's floor: the boiler's firebox, glowing red round the boss's track.</summary>
    public PlayfieldDrawing BonusDrawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit)
    {
        var g = Theme.Geometry;
        // The with expression makes a copy, so the main room keeps its own colours; only the name
        // and the two background shades differ, and the accents carry over.
        var palette = Theme.Palette with
        {
            Name = "steam-bonus",
            BackgroundDeep = new SkiaSharp.SKColor(0x18, 0x06, 0x04),
            BackgroundLight = new SkiaSharp.SKColor(0x60, 0x1C, 0x0C),
        };
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Text, new Vector2(g.PlayCentre, -3.75f), WordSize, 0f, palette.Text, "BOILER ROOM"),
            new(InsertKind.Star, new Vector2(g.PlayCentre, -3.2f), 0.3f, 0f, palette.Accent3),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre - 0.5f, -2.6f), 0.32f, 15f, palette.Accent3),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre + 0.5f, -2.6f), 0.32f, -15f, palette.Accent3),
            new(InsertKind.Ring, BossAt, 1.6f, 0f, palette.Accent3),
        };
        // Rows fall at y = 0.3, 0.8, 1.3, 1.8, 2.3 and 2.8; the next, 3.3, equals the boss's
        // starting height and ends the loop. Each row puts one chevron on either side, 2.05 from
        // the centre (1.7 + 0.35), just outside the boss's sideways limit.
        for (var y = BossFloor; y < BossAt.Y; y += 0.5f)
        {
            inserts.Add(new PlayfieldInsert(InsertKind.Chevron, new Vector2(g.PlayCentre + BossSway + 0.35f, y), 0.16f, 180f, palette.Accent3));
            inserts.Add(new PlayfieldInsert(InsertKind.Chevron, new Vector2(g.PlayCentre - BossSway - 0.35f, y), 0.16f, 180f, palette.Accent3));
        }

        // The second shape is the bar under the boss's floor: its centre is at y = -0.4 (0.3 -
        // 0.7), and it is 4.6 wide (2 x 1.7 + 1.2) and 0.08 high, halved for Box.
        var shapes = new List<PlayfieldShape>
        {
            new(KitShapes.Circle(BossAt, 2.2f, 24), ColorMath.Alpha(palette.Accent3, 0.14f), Outlined: false),
            new(KitShapes.Box(new Vector2(g.PlayCentre, BossFloor - 0.7f), new Vector2((BossSway * 2f) + 1.2f, 0.08f) / 2f), palette.Accent3),
        };

        // The boiler's works round the firebox: copper pipes up both sides, a grate of bars under the boss's floor,
        // and two pressure gauges low on the flanks.
        foreach (var side in new[] { -1f, 1f })
        {
            // The pipes stand 2.75 from the centre (1.7 + 1.05). With half-sizes of 0.09 and 2.6
            // around y = 1.1, each runs from -1.5 to 3.7.
            var x = g.PlayCentre + (side * (BossSway + 1.05f));
            shapes.Add(new PlayfieldShape(KitShapes.Box(new Vector2(x, 1.1f), new Vector2(0.09f, 2.6f)), ColorMath.Alpha(palette.Wall, 0.55f)));
            // Six collars per pipe, at y = -1.2, -0.3, 0.6, 1.5, 2.4 and 3.3. The limit of 3.4
            // leaves room for rounding, so the last one is not lost.
            for (var y = -1.2f; y <= 3.4f; y += 0.9f)
            {
                shapes.Add(new PlayfieldShape(KitShapes.Box(new Vector2(x, y), new Vector2(0.14f, 0.05f)), palette.WallHighlight));
            }

            var gauge = new Vector2(g.PlayCentre + (side * 1.9f), -2.2f);
            shapes.Add(new PlayfieldShape(KitShapes.Circle(gauge, 0.3f, 24), new SkiaSharp.SKColor(0xF2, 0xE6, 0xCC)));
            // The needle's sideways shift is multiplied by side, so the two gauges mirror each
            // other.
            shapes.Add(new PlayfieldShape(KitShapes.Box(gauge + new Vector2(side * 0.08f, 0.08f), new Vector2(0.13f, 0.02f)), palette.Accent3));
            inserts.Add(new PlayfieldInsert(InsertKind.Ring, gauge, 0.7f, 0f, palette.Wall));
        }

        // Seven bars, from 1.35 left of the centre to 1.35 right of it. They are centred at y =
        // -0.65 and reach up to -0.47, just short of the floor bar, whose lower edge is at -0.44.
        for (var i = -3; i <= 3; i++)
        {
            shapes.Add(new PlayfieldShape(KitShapes.Box(new Vector2(g.PlayCentre + (i * 0.45f), BossFloor - 0.95f), new Vector2(0.05f, 0.18f)), ColorMath.Alpha(palette.Accent3, 0.7f)));
        }
        // Uses its own name, and number 112 instead of 12, so the two floors are not identified
        // alike.
        return KitArt.Playfield(
            "steam-bonus",
            palette,
            g,
            Number + 100,
            pixelsPerUnit,
            preview: false,
            inserts,
            shapes: shapes);
    }

    private static RoomControlLevel12 BuildDoor(Runtime runtime, Palette p)
    {
        var go = ElementKit.Place(runtime, "RoomControlLevel12", DoorAt);
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = DoorRadius;
        // A trigger reports the ball without stopping it, so a shot along the arch passes over a
        // closed door.
        sensor.IsTrigger = true;
        var room = go.AddComponent<RoomControlLevel12>();
        room.trigger = sensor;
        room.bumperEffect = ElementKit.Draw(go, SteamTableArt.Door(false), ElementKit.BodyOrder);
        // The open door is a second sprite over the closed one and starts hidden, so opening only
        // has to enable it; the closed picture stays underneath.
        room.gateSprite = ElementKit.Child(runtime, go, "Open", SteamTableArt.Door(true), ElementKit.LitOrder);
        room.gateSprite.Enabled = false;
        // The condition is a function, not a value, so the glow can follow the door's state as it
        // changes after the build.
        ElementKit.Glow(runtime, go, "Glow", p.Accent2, 0.6f, () => room.IsGateOpen).litAlpha = 0.5f;
        room.soundToBonusLevel = ElementKit.Clip(runtime, ZoneSounds.Wormhole);
        room.SoundToMainLevel = ElementKit.Clip(runtime, ZoneSounds.Hole);
        return room;
    }

    private static void BuildLabels(Runtime runtime, Palette p, RoomControlLevel12 room, GameObject mainRoom)
    {
        // This label and the next have no parent, so they do not go dark with either room; the
        // multiplier starts empty until there is one to show.
        room.bonusTextScore = TranslatedLabel.PlaceText(runtime, null, string.Empty, MultiplierAt, 0.36f, p.LampLit.ToColor());
        room.bonusInfo = TranslatedLabel.PlaceText(runtime, null, SteamTexts.FindingBonus, InfoAt, LabelSize, p.Text.ToColor());
        room.bonusInfo.WrapWidth = SentenceWidth;
        var saver = ElementKit.Place(runtime, "SaveBall", SaverAt, 0f, mainRoom);
        ElementKit.Draw(saver, SteamTableArt.Saver, ElementKit.LitOrder);
        // A child of the saver object, so switching that object on or off shows or hides the badge
        // and its countdown together.
        room.saveBallTime = TranslatedLabel.PlaceText(runtime, saver, "60", SaverAt + new Vector2(0f, -0.04f), LabelSize, p.Text.ToColor());
        room.saveBall = saver;
        saver.SetActive(false);
    }

    private static DumberLv12 Drum(Runtime runtime, GameObject parent, Vector2 at, bool left, RoomControlLevel12 room)
    {
        var go = ElementKit.Place(runtime, left ? "DrumLeft" : "DrumRight", at, 0f, parent);
        var sensor = go.AddComponent<BoxCollider>();
        sensor.Size = DrumSensor;
        sensor.IsTrigger = true;
        var drum = go.AddComponent<DumberLv12>();
        // Besides the side, this picks the key the drum's fill is saved under; two drums with the
        // same value would overwrite each other's saved score.
        drum.isLeft = left;
        drum.room = room;
        // Frames 0 to 3 of the drum picture, with frame 0 shown first.
        drum.barrelFrames = Enumerable.Range(0, 4).Select(SteamTableArt.Drum).ToArray();
        drum.barrel = ElementKit.Child(runtime, go, "Barrel", drum.barrelFrames[0], ElementKit.BodyOrder);
        // Puts the gauge on the side facing the middle of the field: at x = -2.27 for the left
        // drum and 1.82 for the right.
        var gaugeAt = new Vector2(left ? 0.48f : -0.48f, 0f);
        ElementKit.Child(runtime, go, "Gauge", SteamTableArt.Gauge(false), ElementKit.LampOrder, gaugeAt);
        // Place takes a position on the table while Child takes an offset from its parent, so the
        // drum's own position is added here and not for the gauge above.
        var fillHolder = ElementKit.Place(runtime, "GaugeFill", at + gaugeAt, 0f, go);
        drum.fill = ElementKit.Child(runtime, fillHolder, "Fill", SteamTableArt.Gauge(true), ElementKit.LampLitOrder);
        drum.gaugeHeight = 0.56f;
        drum.arrow = ElementKit.Child(runtime, go, "Arrow", SteamTableArt.Arrow, ElementKit.LitOrder, new Vector2(0f, 0.42f));
        drum.arrow.Enabled = false;
        drum.upSound = ElementKit.Clip(runtime, ElementKit.RampSound);
        drum.downSound = ElementKit.Clip(runtime, ElementKit.KickerSound);
        return drum;
    }

    private static ControlBumpersLevel12 BuildBumpers(Runtime runtime, Palette p, GameObject parent)
    {
        var go = ElementKit.Place(runtime, "ControlBumpersLevel12", ElementKit.Centre(Bumpers), 0f, parent);
        var group = go.AddComponent<ControlBumpersLevel12>();
        // The group receives the bumpers' objects, in the order of the Bumpers array. They are
        // also its children, so they are switched off along with the main room.
        group.bumpers = Bumpers.Select(at => BumperKit.Pop(runtime, p, at, parent: go).GameObject).ToArray();
        return group;
    }

    private static GearControlLevel12 Gear(Runtime runtime, Palette p, GameObject parent, Vector2 at, bool left, RoomControlLevel12 room)
    {
        var go = ElementKit.Place(runtime, left ? "GearLeft" : "GearRight", at, 0f, parent);
        var gear = go.AddComponent<GearControlLevel12>();
        gear.isLeft = left;
        gear.room = room;
        gear.gear = ElementKit.Child(runtime, go, "Wheel", SteamTableArt.Gear, ElementKit.BodyOrder);
        gear.ballbonusStyle = ElementArt.Ball(Palette.Casino);
        gear.spinSound = ElementKit.Clip(runtime, ZoneSounds.ExtraBall);
        var art = TableArt.For(p);
        for (var k = 0; k < GearControlLevel12.Lamps; k++)
        {
            // The lamps fan out over the top of the wheel from left to right: k = 0, 1 and 2 give
            // 150, 90 and 30 degrees. At a radius of 0.5 that is (-0.43, 0.25), (0, 0.5) and
            // (0.43, 0.25) from the gear's centre.
            var a = MathHelper.ToRadians(150f - (k * 60f));
            var lampAt = at + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f);
            var lamp = ElementKit.Place(runtime, "Lamp" + k, lampAt, 0f, go);
            ElementKit.Draw(lamp, art.RoundLamp, ElementKit.LampOrder);
            // The gear holds only the lit overlay; the unlit lamp stays drawn beneath, so lighting
            // a lamp is just a matter of enabling this sprite.
            gear.lamps[k] = ElementKit.Child(runtime, lamp, "Lit", art.RoundLampLit, ElementKit.LampLitOrder);
            gear.lamps[k]!.Enabled = false;
        }

        return gear;
    }

    private static void BuildDrops(Runtime runtime, Palette p, GameObject parent)
    {
        var go = ElementKit.Place(runtime, "Level12Pumber", ElementKit.Centre(Drops), 0f, parent);
        var group = go.AddComponent<Level12Pumber>();
        // ToArray builds the drops once and keeps them. The loop below then gives these same
        // objects their way back to the group, so a drop can reach its row and the row its drops.
        group.bumpers = Drops.Select(at => BumperKit.Drop(runtime, p, at, parent: go)).ToArray();
        foreach (var drop in group.bumpers)
        {
            drop.level12Pumber = group;
        }
    }

    private static void BuildFan(Runtime runtime, GameObject parent)
    {
        var go = ElementKit.Place(runtime, "FanLevel12", FanAt, 0f, parent);
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = 0.3f;
        // Lets the ball enter the fan instead of bouncing off, which a catch needs.
        sensor.IsTrigger = true;
        var fan = go.AddComponent<FanLevel12>();
        fan.blades = ElementKit.Child(runtime, go, "Blades", SteamTableArt.Fan, ElementKit.BodyOrder);
        fan.sound = ElementKit.Clip(runtime, ZoneSounds.Wormhole);
    }

    private static void BuildGate(Runtime runtime, Palette p, GameObject parent)
    {
        var go = ElementKit.Place(runtime, "GateLevel12", GateAt, GateRotation, parent);
        var bar = go.AddComponent<BoxCollider>();
        // Unlike the sensors, this box is not made a trigger: it is the solid flap that blocks the
        // ball.
        bar.Size = new Vector2(SteamTableArt.GateLength, 0.1f);
        bar.Material = new PhysicsMaterial("Gate", 0.3f, 0.1f);
        var gate = go.AddComponent<GateLevel12>();
        gate.canCheckSpring = true;
        gate.look = ElementKit.Draw(go, SteamTableArt.GateBar, ElementKit.BodyOrder);
        var art = TableArt.For(p);
        // Placed beside the gate under the same parent and not as its child, so the lamp does not
        // follow the flap's rotation. It ends up at (2.25, 3.1).
        var control = ElementKit.Place(runtime, "Control", GateAt + new Vector2(0.3f, -0.45f), 0f, parent);
        ElementKit.Draw(control, art.RoundLamp, ElementKit.LampOrder);
        gate.spControl = ElementKit.Child(runtime, control, "Lit", art.RoundLampLit, ElementKit.LampLitOrder);
        foreach (var at in GatePosts)
        {
            // These look like the plain posts of the top lanes, but each is linked to the gate and
            // the gate lists each one, so both links are needed for a post to work as a switch.
            var post = BumperKit.Post(runtime, p, at, parent: parent);
            post.canRevert = false;
            post.gateLevel12 = gate;
            gate.switches.Add(post);
        }
    }

    private static void Vent(Runtime runtime, GameObject parent, Vector2 at, DumberLv12 drum)
    {
        var go = ElementKit.Place(runtime, "ControlSteamSaveBall", at, 0f, parent);
        var sensor = go.AddComponent<BoxCollider>();
        sensor.Size = new Vector2(0.3f, 0.25f);
        sensor.IsTrigger = true;
        ElementKit.Draw(go, SteamTableArt.Vent, ElementKit.LampOrder);
        var vent = go.AddComponent<ControlSteamSaveBall>();
        vent.drum = drum;
        vent.hiss = ElementKit.Clip(runtime, ZoneSounds.Ramp);
        // The plume is a child of the vent, centred 0.5 above it, and its jet is passed to the
        // vent below so that the vent can drive it.
        var plume = ElementKit.Place(runtime, "Steam", at + new Vector2(0f, 0.5f), 0f, go);
        ElementKit.Draw(plume, SteamTableArt.Plume, ElementKit.GlowOrder).Color = new Color(255, 255, 255, 190);
        var jet = plume.AddComponent<steamcontrol>();
        jet.fr = new Vector3(0.2f, 0.05f, 1f);
        jet.to = new Vector3(0.8f, 1.2f, 1f);
        vent.jet = jet;
    }

    private static TakeBallBonusLevel12 BuildBonusRoom(Runtime runtime, Palette p, TableGeometry g, GameObject bonusRoom, RoomControlLevel12 room)
    {
        var bossObject = ElementKit.Place(runtime, "BossLevel12", BossAt, 0f, bonusRoom);
        var shape = bossObject.AddComponent<CircleCollider>();
        // The body is a tenth smaller than the picture, so the ball sinks slightly into the boss's
        // edge before it bounces.
        shape.Radius = SteamTableArt.BossRadius * 0.9f;
        shape.Material = new PhysicsMaterial("Boss", 0.6f, 0.1f);
        var boss = bossObject.AddComponent<BossLevel12>();
        boss.calm = SteamTableArt.Boss(false);
        boss.hurt = SteamTableArt.Boss(true);
        boss.body = ElementKit.Child(runtime, bossObject, "Body", boss.calm, ElementKit.BodyOrder);
        boss.bombSprite = SteamTableArt.Bomb(false);
        boss.bombArmedSprite = SteamTableArt.Bomb(true);
        boss.blastSprite = SteamTableArt.Blast;
        boss.centreX = g.PlayCentre;
        boss.limitMoveHorizontal = BossSway;
        boss.limitMoveVertical = BossFloor;
        boss.room = room;
        boss.hitSound = ElementKit.Clip(runtime, ElementKit.BumperSound);
        boss.explosionSound = ElementKit.Clip(runtime, ZoneSounds.HoleFire);
        boss.bigExplosionSound = ElementKit.Clip(runtime, ZoneSounds.HoleFire);
        boss.infoText = TranslatedLabel.PlaceText(runtime, bonusRoom, SteamTexts.BossStart, BossInfoAt, LabelSize, p.Text.ToColor());
        boss.infoText.WrapWidth = SentenceWidth;
        // Attached to the boss, so the count of lives travels with it 0.88 above its centre, while
        // the message label belongs to the room and stays put.
        boss.livesText = TranslatedLabel.PlaceText(runtime, bossObject, "5", BossAt + new Vector2(0f, 0.88f), LabelSize, p.LampLit.ToColor());
        room.boss = boss;

        // The catcher sits on the centre line below the flippers, where a ball lost in the bonus
        // room falls. The drain point further down repeats this position, so the two must be
        // changed together.
        var takeObject = ElementKit.Place(runtime, "TakeBallBonusLevel12", new Vector2(g.PlayCentre, -6.3f), 0f, bonusRoom);
        var sensor = takeObject.AddComponent<CircleCollider>();
        sensor.Radius = 0.3f;
        sensor.IsTrigger = true;
        var take = takeObject.AddComponent<TakeBallBonusLevel12>();
        take.roomCentre = g.PlayCentre;
        take.drainPoint = new Vector2(g.PlayCentre, -6.3f);
        take.boss = boss;
        take.room = room;
        // The boss is built before the catcher, so its link back can only be set here. Boss,
        // catcher and room controller now all know one another, and leaving out one link would
        // leave a null field.
        boss.take = take;
        room.take = take;

        var materials = new KitMaterials();
        // The bonus room has a ball of its own, built as not in play and resting at the catcher.
        // Parenting it to the room keeps it hidden until the room is switched on.
        var ball = BallBuilder.Build(runtime, "RoomBall", takeObject.Transform.Position, g.BallRadius, ElementArt.Ball(Palette.Space, g.BallRadius), materials.Ball, inPlay: false);
        ball.Transform.SetParent(bonusRoom.Transform);
        take.ball = ball;
        return take;
    }
}
