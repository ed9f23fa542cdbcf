using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The clock table in brass and walnut: a broken clock at the top whose strings the feeder on the right draws; once
/// it runs, its face and swinging pendulum pay by the hour and raise the multipliers. A firework in the middle lane
/// leaves a lucky star that sets the gear lock turning, a slot hole on the left pays prizes, and four switches turn
/// the gears round, speed them up and swap the table into its play-ground and danger-zone layouts.
/// </summary>
public sealed partial class TimeTableScene : ITableScene
{
    public const int Number = 11;
    public const string Name = "2018 Time Table";

    /// <summary>The clock table's field: a touch longer flippers, tall narrow slingshots and a wound-up kickback in the left outlane.</summary>
    public static TableGeometry Field { get; } = MakeField();

    public TableTheme Theme { get; } = new(Number, Name, Palette.Clock, TableMusic.Clock)
    {
        Geometry = Field,
        Sounds = TimeTableSounds.All,
        Leaderboard = Googleid.leaderboard_2018_time_table,
    };

    internal static readonly Vector2 ClockAt = new(-0.225f, 2.7f);

    /// <summary>Posts that split the top into the reversal, lucky-star and speed-up lanes.</summary>
    internal static readonly Vector2[] TopPosts = { new(-1.45f, 4.15f), new(-0.55f, 4.3f), new(0.35f, 4.3f), new(1.25f, 4.15f) };

    internal static readonly Vector2 ReversalAt = new(-1.0f, 4.0f);
    internal static readonly Vector2 LuckyStarsAt = new(-0.1f, 4.1f);
    internal static readonly Vector2 SpeedUpAt = new(0.8f, 4.0f);

    internal static readonly Vector2 FeederAt = new(1.95f, 1.35f);

    /// <summary>One gear per clock string: either side of the clock and above the feeder.</summary>
    internal static readonly Vector2[] StringGears = { new(-1.45f, 2.95f), new(1.0f, 2.95f), new(2.0f, 2.3f) };

    /// <summary>The clock's state reads in the open middle, under the star targets, clear of the case.</summary>
    internal static readonly Vector2 StateAt = new(-0.225f, -1.98f);

    internal static readonly Vector2 LockAt = new(-2.3f, 2.65f);
    /// <summary>The lucky star's count-down is long words: it reads across the lower middle.</summary>
    internal static readonly Vector2 LockLabelAt = new(-0.225f, -3.25f);

    /// <summary>Where the lucky star may appear: all on the shots the flippers make.</summary>
    internal static readonly Vector2[] StarSpots = { new(-1.75f, 0.35f), new(1.35f, 0.3f), new(-0.225f, -0.75f), new(-1.9f, 1.95f), new(1.5f, 2.0f), new(0.75f, -0.25f) };

    internal static readonly Vector2 SlotAt = new(-2.65f, 1.38f);

    internal static readonly Vector2[] StarTargets = { new(-1.35f, -1.15f), new(-0.225f, -1.55f), new(0.9f, -1.15f) };

    internal static readonly Vector2[] NormalBumpers = { new(-1.55f, 1.35f), new(1.05f, 1.35f), new(-0.225f, 0.3f) };

    internal static readonly Vector2[] PlayGroundBumpers = { new(-1.6f, 1.45f), new(1.1f, 1.45f), new(-1.05f, 0.35f), new(0.6f, 0.35f), new(-0.225f, -0.5f) };

    internal static readonly Vector2[] DangerArms = { new(-1.35f, 0.55f), new(0.9f, 0.55f) };

    internal static readonly Vector2 DangerPost = new(-0.225f, -0.35f);

    /// <summary>The mode targets face down under the side gears: only a shot up past the bumpers finds them.</summary>
    internal static readonly Vector2 PlayGroundTargetAt = new(-1.45f, 2.3f);
    internal static readonly Vector2 DangerZoneTargetAt = new(1.0f, 2.3f);

    /// <summary>The centre post sits between the flipper tips, a ball's width short of closing either gap.</summary>
    internal static readonly Vector2 CentrePostAt = new(-0.225f, -5.72f);

    internal static readonly Vector2[] MultiplierSigns = { new(-1.0f, -2.85f), new(-0.225f, -2.85f), new(0.55f, -2.85f) };

    /// <summary>The reversal and speed-up lamps follow the arch on either side.</summary>
    internal static Vector2[] ArchLamps(float fromDegrees, float toDegrees, int count) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var a = MathHelper.ToRadians(fromDegrees + ((toDegrees - fromDegrees) * i / (count - 1)));
            return new Vector2(0f, 2.1f) + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2.95f);
        }).ToArray();

    /// <summary>A mode switch's lamps: a short row low on its side.</summary>
    internal static Vector2[] RowLamps(float fromX, float toX, float y, int count) =>
        Enumerable.Range(0, count).Select(i => new Vector2(fromX + ((toX - fromX) * i / (count - 1)), y)).ToArray();

    internal static readonly Vector2[] ReversalLamps = ArchLamps(172f, 128f, OnOff.LampsToMode);
    internal static readonly Vector2[] SpeedUpLamps = ArchLamps(52f, 20f, OnOff.LampsToMode);
    internal static readonly Vector2[] PlayGroundLamps = RowLamps(-2.85f, -2.0f, -1.75f, TimeLayoutBuilder.ModeLamps);
    internal static readonly Vector2[] DangerZoneLamps = RowLamps(1.55f, 2.4f, -1.75f, TimeLayoutBuilder.ModeLamps);

    /// <summary>The mode words over their lamp rows, either side of the middle star target.</summary>
    internal static readonly Vector2 PlayGroundLabelAt = new(-1.9f, -1.5f);
    internal static readonly Vector2 DangerZoneLabelAt = new(1.45f, -1.5f);

    /// <summary>The escapement wheel low on the right flank, clear of the feeder's shot.</summary>
    internal static readonly Vector2 EscapementAt = new(2.15f, -0.55f);

    internal const int EscapementTeeth = 2;

    public void Build(Runtime runtime, Scene scene)
    {
        LanguageDictionary.AddEntries(TimeTableTexts.Entries);
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var materials = new KitMaterials();
        ShellBuilder.AddPosts(runtime, parts.Walls!, "TopPost", TopPosts, 0.09f, materials.Rubber);

        var reversal = TimeLayoutBuilder.CountingSwitch(runtime, p, OnOff.Reversal, ReversalAt, ReversalLamps, TimeTableTexts.Reverse, ReversalAt + new Vector2(-0.2f, -0.27f));
        var speedUp = TimeLayoutBuilder.CountingSwitch(runtime, p, OnOff.SpeedUpKind, SpeedUpAt, SpeedUpLamps, TimeTableTexts.Faster, SpeedUpAt + new Vector2(0.2f, -0.27f));
        var layouts = TimeLayoutBuilder.Layouts(runtime, p, reversal, speedUp);
        var post = TimeLayoutBuilder.CentrePost(runtime, p, CentrePostAt);
        var playGround = TimeLayoutBuilder.ModeSwitch(runtime, p, OnOff.PlayGroundKind, PlayGroundTargetAt, 180f, PlayGroundLamps, layouts, post);
        var dangerZone = TimeLayoutBuilder.ModeSwitch(runtime, p, OnOff.DangerZoneKind, DangerZoneTargetAt, 180f, DangerZoneLamps, layouts, null);
        TimeClockBuilder.Label(runtime, playGround.GameObject, "Label", PlayGroundLabelAt, TimeClockBuilder.LabelSize, p.Accent3.ToColor(), TimeTableTexts.PlayGround);
        TimeClockBuilder.Label(runtime, dangerZone.GameObject, "Label", DangerZoneLabelAt, TimeClockBuilder.LabelSize, p.Accent1.ToColor(), TimeTableTexts.DangerZone);

        var clock = TimeClockBuilder.Clock(runtime, p, ClockAt, out var pendulum, out var hands, out var crack);
        var feeder = TimeClockBuilder.Feeder(runtime, p, FeederAt, StringGears, StateAt, reversal, speedUp);
        feeder.clockAnimator = hands;
        feeder.pendulum = pendulum;
        feeder.cookuClock = clock;
        feeder.brokenLook = crack;

        TimeLayoutBuilder.Escapement(runtime, p, EscapementAt, EscapementTeeth, hands);

        var stars = TimeLuckBuilder.Stars(runtime, p, LockAt, LuckyStarsAt, LockLabelAt, StarSpots, reversal, speedUp, out var ballLock);
        parts.Drain!.lockBallLevel11 = ballLock;
        pendulum.x2On = Sign(runtime, p, MultiplierSigns[0], TimeTableTexts.ScoreX2);
        pendulum.x4On = Sign(runtime, p, MultiplierSigns[1], TimeTableTexts.ScoreX4);
        var slot = TimeLuckBuilder.Slot(runtime, p, SlotAt, Sign(runtime, p, MultiplierSigns[2], TimeTableTexts.ScoreX6));
        for (var i = 0; i < StarTargets.Length; i++)
        {
            TimeLuckBuilder.StarTarget(runtime, p, StarTargets[i], p.Accents[i]);
        }

        parts.GameMaster!.records.Add(new TimeTableRecord(pendulum, clock, ballLock, stars, slot));
        KitArt.Place(runtime, Drawing());
    }

    private static TableGeometry MakeField()
    {
        var g = new TableGeometry { FlipperSpread = 1.17f, FlipperLength = 0.98f, ShootAgainSize = 0.21f, LeftKickback = true };
        var pivot = g.LeftPivot;
        return g with
        {
            // Tall and narrow like a case's weights: their faces stand steep and throw balls across low.
            LeftSlingshot =
            [
                new Vector2(g.Left + 0.95f, pivot.Y + 2.3f),
                pivot + new Vector2(-0.3f, 0.72f),
                new Vector2(g.Left + 0.95f, pivot.Y + 1.1f),
            ],
        };
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false) =>
        TimeTableDrawing.For(Theme, Theme.Geometry, pixelsPerUnit, preview);

    private static GameObject Sign(Runtime runtime, Palette p, Vector2 at, string key)
    {
        var label = TimeClockBuilder.Label(runtime, new GameObject(runtime, "Sign-" + key), "Text", at, TimeClockBuilder.LabelSize, p.LampLit.ToColor(), key);
        var sign = label.GameObject.Parent!;
        sign.SetActive(false);
        return sign;
    }
}
