using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// The casino on green felt: a three-reel slot machine in the middle that every other feature pays into, the jackpot
/// letters under it, a dollar gauge, a higher-or-lower card on the right, a dice cup below it, a roulette wheel in the
/// upper left that takes balls shot up the left wall, three target banks and a sub flipper for the first two minutes.
/// </summary>
public sealed partial class JackpotTableScene : ITableScene
{
    /// <summary>
    /// JackpotTableRecord ends each multiplier key with this number, so factor 8 is saved as X85.
    /// Changing it would leave multipliers saved earlier unread.
    /// </summary>
    public const int Number = 5;
    public const string Name = "JackPot Table";

    /// <summary>
    /// Four posts, 0.9 apart in x. The same points place the live posts, the painted rubbers and
    /// the top lane lamps.
    /// </summary>
    private static readonly Vector2[] TopPosts = { new(-1.45f, 4.15f), new(-0.55f, 4.3f), new(0.35f, 4.3f), new(1.25f, 4.15f) };

    private static readonly Vector2[] Bumpers = { new(-1.15f, 2.95f), new(0.7f, 2.95f), new(-0.22f, 2.3f) };

    /// <summary>The chip stack's lamps, an arc over the lower bumper: one per hit, five to a stack.</summary>
    private static readonly Vector2[] ChipLamps = Enumerable.Range(0, 5).Select(i => Bumpers[2] + (0.55f * new Vector2(MathF.Cos(MathHelper.ToRadians(150f - (30f * i))), MathF.Sin(MathHelper.ToRadians(150f - (30f * i)))))).ToArray();

    public const int ChipStackScore = 5000;

    /// <summary>Stand-up targets on the left wall, facing the playfield.</summary>
    private static readonly Vector2[] LeftTargets = { new(-3.12f, 0.2f), new(-3.12f, -0.25f), new(-3.12f, -0.7f) };

    /// <summary>Stand-up targets on the plunger lane's wall, facing left.</summary>
    private static readonly Vector2[] RightTargets = { new(2.67f, 0.35f), new(2.67f, 0.8f), new(2.67f, 1.25f) };

    /// <summary>Both banks stand within a ball of their walls: slopes over their top ends let no ball rest on them.</summary>
    private static readonly Vector2[][] TargetCaps =
    {
        TargetKit.WallCap(LeftTargets, new TableGeometry().Left),

        // Under the lane wall's top, so the cap leaves no ledge beside the launch gate.
        TargetKit.WallCap(RightTargets, new TableGeometry().LaneWall, new TableGeometry().LaneTop - 1.43f),
    };

    private static readonly Vector2 SlotAt = new(-0.225f, 0.74f);
    private static readonly Vector2 InfoAt = new(-0.45f, 1.55f);
    private static readonly Vector2 LettersAt = new(-0.225f, -0.19f);
    private static readonly Vector2 MultipliersAt = new(-0.225f, -0.64f);
    private static readonly Vector2 GaugeAt = new(-0.225f, -1.12f);
    private static readonly Vector2 GaugeSensorAt = new(-0.225f, -1.7f);
    private static readonly Vector2 CardAt = new(1.85f, 2.55f);
    private static readonly Vector2 DiceCupAt = new(1.55f, -0.6f);
    private static readonly Vector2 DiceAt = new(1.55f, -1.2f);
    private static readonly Vector2 WheelAt = new(-2.2f, 3.1f);

    /// <summary>The roulette's sensor: a stretch of the left wall below the wheel.</summary>
    private static readonly Vector2 WheelSensorAt = new(-2.95f, 1.95f);

    private static readonly Vector2 WheelSensorSize = new(0.7f, 0.9f);

    /// <summary>The accelerator under the roulette lane: a ball rising along the left wall is sent on into the wheel.</summary>
    private static readonly Vector2 WheelPadAt = new(-2.75f, 0.95f);

    private static readonly Vector2 WheelPadAim = new(-2.95f, 2.3f);

    /// <summary>Each side bank's lane lamp, blinking while the bank is part way lit.</summary>
    private static readonly Vector2[] BankIndicators = { new(-2.72f, 0.45f), new(2.3f, 0.05f) };

    /// <summary>The sub flipper's hinge on the left wall, well above the wall's kink so no ball wedges between them.</summary>
    private static readonly Vector2 SubFlipperAt = new(-3.07f, -1.2f);

    private const float SubFlipperLength = 0.7f;

    private static readonly Vector2 SubCountAt = new(-1.0f, -2.22f);
    private static readonly Vector2 BallSaveCountAt = new(-0.225f, -3.5f);

    /// <summary>
    /// Long, low-lying flippers for the long shots up to the wheel and the card, and a kickback in the right outlane: the
    /// house gives one ball back.
    /// </summary>
    public TableTheme Theme { get; } = new(Number, Name, Palette.Casino, TableMusic.Casino)
    {
        Credits = Credit,
        Geometry = Field(),
        Leaderboard = Googleid.leaderboard_jackpot_table,
        Sounds = CasinoSounds.All,
    };

    private static void Credit(ProvedGame game) =>
        game.Board(Googleid.leaderboard_top_score_from_spin_slot_machine_in_1_time_play, game.Audit(JackpotAudits.SlotPoints));

    private static TableGeometry Field()
    {
        var g = new TableGeometry { FlipperY = -5.15f, FlipperSpread = 1.25f, FlipperLength = 1.05f, FlipperRestAngle = -30f, FlipperStroke = 54f, RightKickback = true, ShootAgainSize = 0.2f };

        // With the pivots further out, the kit's sling corner would leave the inlane narrower than a ball: it goes up and in.
        var sling = g.KitSlingshot(g.LeftPivot);
        sling[1] += new Vector2(0.05f, 0.1f);
        return g with { LeftSlingshot = sling, RightSlingshot = sling.Select(g.Mirror).ToArray() };
    }

    /// <summary>
    /// Worked out from the posts on each read. The first target bank and the painted chevrons both
    /// use it, so lamps and paint agree.
    /// </summary>
    private static IEnumerable<Vector2> TopLaneLamps => KitShapes.Between(TopPosts, 3.9f);

    public void Build(Runtime runtime, Scene scene)
    {
        LanguageDictionary.AddEntries(JackpotTableTexts.Entries);
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var g = parts.Geometry;
        var materials = new KitMaterials();
        ShellBuilder.AddPosts(runtime, parts.Walls!, "TopPost", TopPosts, 0.09f, materials.Rubber);

        var machine = SlotMachineBuilder.Build(runtime, p, SlotAt, InfoAt, MultipliersAt, SubCountAt, BallSaveCountAt);
        machine.dp = parts.Drain;
        machine.sc = parts.Score;
        machine.startSpinning = ElementKit.Clip(runtime, Theme.SoundPath(CasinoSounds.Reels));
        var letters = SlotMachineBuilder.Letters(runtime, p, LettersAt, machine);
        var gauge = SlotMachineBuilder.Gauge(runtime, p, GaugeAt, GaugeSensorAt, machine);
        var sideBanks = new[]
        {
            TargetKit.Bank(runtime, p, LeftTargets, standup: true, rotation: 90f),
            TargetKit.Bank(runtime, p, RightTargets, standup: true, rotation: -90f),
        };
        foreach (var bank in sideBanks.Prepend(TargetKit.Bank(runtime, p, TopLaneLamps.ToArray())))
        {
            bank.jp = letters;
            bank.msc = machine;
        }

        for (var i = 0; i < sideBanks.Length; i++)
        {
            TargetKit.LaneIndicator(runtime, p, sideBanks[i], BankIndicators[i], i == 0 ? 180f : 0f);
        }

        ForcePadKit.Build(runtime, p, WheelPadAt, WheelPadAim, name: "WheelPad");

        foreach (var cap in TargetCaps)
        {
            TargetKit.AddWallCap(runtime, cap);
        }

        // The chip stack: the three bumpers count their hits on a row of lamps, and a full row pays.
        BumperKit.CountBank(runtime, p, Bumpers, ChipLamps).score = ChipStackScore;

        CasinoGamesBuilder.Card(runtime, p, CardAt, machine);
        CasinoGamesBuilder.Dice(runtime, p, DiceCupAt, DiceAt, machine);
        CasinoGamesBuilder.Wheel(runtime, p, WheelAt, WheelSensorAt, WheelSensorSize, machine);

        var sub = FlipperBuilder.Build(runtime, "SubFlipper", SubFlipperAt, true, SubFlipperLength, g.FlipperRestAngle, g.FlipperStroke, p, materials.Flipper);
        sub.dp = parts.Drain;
        machine.subFlipper = sub.GameObject;

        parts.GameMaster!.records.Add(new JackpotTableRecord(gauge, letters, machine, parts.Score));
        KitArt.Place(runtime, Drawing());
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Arrow, new Vector2(-2.55f, 1.0f), 0.42f, 8f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(1.35f, 1.55f), 0.42f, -25f, palette.Accent2),
                        new(InsertKind.Star, new Vector2(g.PlayCentre, -2.35f), 0.3f, 0f, palette.Accent3),
            new(InsertKind.Circle, new Vector2(g.PlayCentre - 0.5f, -2.7f), 0.14f, 0f, palette.Accent1),
            new(InsertKind.Circle, new Vector2(g.PlayCentre + 0.5f, -2.7f), 0.14f, 0f, palette.Accent1),
            g.ShootAgainInsert(palette.Text),
            new(InsertKind.Text, new Vector2(2.35f, 0.8f), 0.21f, 90f, palette.Text, "SPIN"),
            new(InsertKind.Text, new Vector2(-2.05f, 3.845f), 0.2f, 0f, palette.LampLit, "WHEEL"),
            new(InsertKind.Text, new Vector2(1.85f, 3.27f), 0.21f, 0f, palette.LampLit, "HI-LO"),
            new(InsertKind.Text, new Vector2(1.4f, 0.05f), 0.21f, 0f, palette.LampLit, "DICE"),
        };
        inserts.AddRange(KitArt.Rings(Bumpers, 0.42f, palette.Accent2));
        inserts.AddRange(KitArt.LaneChevrons(TopLaneLamps, palette.Accent2));

        var walls = KitArt.ShellWalls(g);
        walls.AddRange(KitArt.PostRubbers(TopPosts, 0.09f, 16));
        walls.AddRange(TargetCaps.Select(cap => new PlayfieldWall(cap, Thickness: 0.05f)));
        var shapes = new List<PlayfieldShape>
        {
            // The card table's felt under the slot machine and the letters, and the chip rings of the three games.
            new(KitShapes.Ellipse(new Vector2(g.PlayCentre, 0.2f), 1.8f, 1.7f), JackpotTableArt.Felt),
            new(KitShapes.Circle(WheelAt, JackpotTableArt.WheelRadius + 0.2f, 32), new SkiaSharp.SKColor(0x5A, 0x10, 0x1A)),
            new(KitShapes.Circle(CardAt, 0.62f, 32), new SkiaSharp.SKColor(0x5A, 0x10, 0x1A)),
            new(KitShapes.Ellipse(new Vector2(DiceCupAt.X, (DiceCupAt.Y + DiceAt.Y) / 2f), 0.65f, 0.6f), new SkiaSharp.SKColor(0x5A, 0x10, 0x1A)),
        };
        if (preview)
        {
            // The carousel shows the live parts too: the cabinet with its windows, the wheel, the card and the dice.
            shapes.AddRange(PreviewShapes.For(palette, g, Bumpers));
            shapes.Add(new PlayfieldShape(KitShapes.Box(SlotAt, new Vector2(1.18f, 0.66f)), JackpotTableArt.Gold));
            shapes.AddRange(JackpotTableArt.ReelWindowCentres.Select(w => new PlayfieldShape(KitShapes.Box(SlotAt + w, JackpotTableArt.ReelWindow / 2f), JackpotTableArt.Ivory, Outlined: false)));
            shapes.Add(new PlayfieldShape(KitShapes.Circle(WheelAt, JackpotTableArt.WheelRadius, 30), JackpotTableArt.CasinoRed));
            shapes.Add(new PlayfieldShape(KitShapes.Circle(WheelAt, JackpotTableArt.WheelRadius * 0.45f, 20), JackpotTableArt.Gold, Outlined: false));
            shapes.Add(new PlayfieldShape(KitShapes.Box(CardAt, new Vector2(JackpotTableArt.CardWidth, JackpotTableArt.CardHeight) / 2f), JackpotTableArt.Ivory));
            shapes.Add(new PlayfieldShape(KitShapes.Box(DiceAt - new Vector2(0.27f, 0f), new Vector2(JackpotTableArt.DieSize / 2f)), JackpotTableArt.Ivory));
            shapes.Add(new PlayfieldShape(KitShapes.Box(DiceAt + new Vector2(0.27f, 0f), new Vector2(JackpotTableArt.DieSize / 2f)), JackpotTableArt.Ivory));
        }

        return KitArt.Playfield(
            "jackpot",
            palette,
            g,
            Number,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: shapes,
            walls: walls,
            title: "HIGH ROLLER",
            titlePosition: new Vector2(g.PlayCentre, -3.05f),
            titleSize: 0.26f);
    }
}
