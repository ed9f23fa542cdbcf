using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// The space table in violet and ice blue: a mission board of two lamp rings above the flippers that eighteen
/// elements feed, a galaxy of planets in the middle, an invader wave launched from the top-left gate that marches
/// across the table, and a diamond passage up the right side that scatters diamonds to collect.
/// </summary>
public sealed partial class SpaceCadetTableScene : ITableScene
{
    /// <summary>
    /// SpaceCadetTableRecord returns this as its own TableNumber, and the theme and the painted
    /// playfield take it too, so progress and scene stay under one number.
    /// </summary>
    public const int Number = 6;
    public const string Name = "Space Cadet Table";

    // Hit counts of the missions of each kind.
    public const int PopHits = 5;
    public const int SlingHits = 6;
    public const int PostHits = 3;
    public const int PassHits = 3;
    public const int KickerHits = 3;

    /// <summary>The invaders' push: 20 doubled by the physics step is about 10 units per second up the table.</summary>
    public const float InvaderForce = 20f;

    /// <summary>
    /// Distance per 1/60 s, since RandomInvaders multiplies it by DeltaTime and by 60: 0.018 gives
    /// 1.08 units a second at any frame rate, or nearly 10.8 units in a ten-second wave.
    /// </summary>
    public const float InvaderMarch = 0.018f;

    /// <summary>Invaders are drawn a little larger than their art so they read at a glance.</summary>
    public const float InvaderScale = 1.25f;

    /// <summary>
    /// Distance from BoardAt to the lamp centres. The painted ring insert derives its size from it,
    /// 0.78 * 2.5 = 1.95, so both change together.
    /// </summary>
    public const float OuterRadius = 0.78f;
    public const float InnerRadius = 0.44f;

    public TableTheme Theme { get; } = new(Number, Name, Palette.Space, TableMusic.Space)
    {
        Credits = Credit,
        // Short, quick flippers set low and close for the many small targets, and a rescue kickback in the left outlane.
        Geometry = new TableGeometry { FlipperY = -5.3f, FlipperSpread = 1.12f, FlipperLength = 0.88f, FlipperRestAngle = -25f, FlipperStroke = 50f, LeftKickback = true, ShootAgainY = -3.75f, ShootAgainSize = 0.2f },
        Leaderboard = Googleid.leaderboard_space_cadet_table,
        Sounds = SpaceSounds.All,
        Achievements =
        [
            Googleid.achievement_enter_invader_mode_1_time,
            Googleid.achievement_enter_invader_mode_5_times,
            Googleid.achievement_enter_invader_mode_10_times,
            Googleid.achievement_enter_invader_mode_20_times,
            Googleid.achievement_enter_lucky_mode_1_time,
            Googleid.achievement_enter_lucky_mode_5_times,
            Googleid.achievement_enter_lucky_mode_10_times,
            Googleid.achievement_enter_lucky_mode_20_times,
            Googleid.achievement_completed_score_x10,
        ],
    };

    private static void Credit(ProvedGame game)
    {
        // Full rings go on counting past the top rank; the rank itself stops there. Rank 1 is no record.
        var ranks = game.Audit(SpaceCadetAudits.Ranks);
        var rank = ranks > 0 ? Math.Min(1 + ranks, CircleLv6.TopRank) : 0;
        game.Board(Googleid.leaderboard_top_completed_mission_multi_score_space_cadet, rank);
        if (rank >= CircleLv6.TopRank)
        {
            game.Unlock(Googleid.achievement_completed_score_x10);
        }

        game.Reached(game.Audit(SpaceCadetAudits.InvaderWaves), GenInvader.Achievements);
        game.Reached(game.Audit(SpaceCadetAudits.LuckyModes), GenDiamond.Achievements);
    }

    /// <summary>Centre of the mission board, above the flippers.</summary>
    public static readonly Vector2 BoardAt = new(-0.225f, -1.55f);

    private static readonly Vector2[] Bumpers = { new(-1.15f, 2.65f), new(0.7f, 2.65f), new(-0.225f, 1.9f) };

    /// <summary>Posts that split the top into three rollover lanes.</summary>
    private static readonly Vector2[] TopPosts = { new(-1.65f, 4.15f), new(-0.7f, 4.3f), new(0.25f, 4.3f), new(1.2f, 4.15f) };

    private static readonly Vector2[] LowerPosts = { new(-1.95f, -1.35f), new(1.5f, -1.35f) };

    private static readonly Vector2[] LeftTargets = { new(-3.08f, -0.55f), new(-3.08f, -0.1f), new(-3.08f, 0.35f) };


    private static readonly Vector2[] RightTargets = { new(1.95f, -0.75f), new(1.95f, -0.3f), new(1.95f, 0.15f) };

    private static readonly Vector2[] SideKickers = { new(-2.3f, 2.35f), new(1.75f, 3.25f) };

    /// <summary>
    /// The first scorer lies inside the diamond passage, between its mouth at y -1.35 and the lucky
    /// gate at y 1.2, so a ball climbing the passage meets all three sensors.
    /// </summary>
    private static readonly Vector2[] PassScorers = { new(2.57f, 0.3f), new(-2.95f, 1.5f) };

    private static readonly Vector2 GalaxyAt = new(-0.225f, -0.15f);

    /// <summary>
    /// Order chooses the look: side planet i is drawn as kind i + 1, while the middle planet starts
    /// as kind 0.
    /// </summary>
    private static readonly Vector2[] SidePlanets = { new(-1.7f, -0.05f), new(1.2f, 0.85f) };

    /// <summary>The invader gate on the arch, which the plunger's full shots sweep through.</summary>
    private static readonly Vector2 InvaderGateAt = new(-2.75f, 3.85f);

    /// <summary>Formation start (its middle) and the invaders' places around it.</summary>
    private static readonly Vector2 FormationAt = new(-0.9f, 0.95f);

    /// <summary>
    /// Offsets from the formation's middle, four places above three. RandomInvaders takes the
    /// extreme X values, -0.85 and 0.85, as the reach of the formation, so a wider row turns round
    /// sooner.
    /// </summary>
    private static readonly Vector2[] FormationPlaces =
    {
        new(-0.85f, 0.22f), new(-0.28f, 0.22f), new(0.28f, 0.22f), new(0.85f, 0.22f),
        new(-0.57f, -0.22f), new(0f, -0.22f), new(0.57f, -0.22f),
    };

    /// <summary>The march's turning walls.</summary>
    private static readonly float[] InvaderWalls = { -2.55f, 2.2f };

    // The diamond passage: between the lane wall and a rail only a rising ball meets.
    private static readonly Vector2[] PassageRail = { new(2.3f, -1.55f), new(2.3f, 1.35f) };
    private static readonly Vector2 PassageMouth = new(2.57f, -1.35f);

    /// <summary>The left bank stands within a ball of the wall: a slope over its top end lets no ball rest on it.</summary>
    private static readonly Vector2[][] TargetCaps = { TargetKit.WallCap(LeftTargets, new TableGeometry().Left) };

    /// <summary>
    /// The right bank stands within a ball of the passage rail. The rail is there only while the rails are up, and so is
    /// this slope over the bank's top end: a crossing ball still passes, and none rests against a raised rail.
    /// </summary>
    private static readonly Vector2[] RailCap = TargetKit.WallCap(RightTargets, PassageRail[0].X);
    private static readonly float PassageTop = 1.45f;
    private static readonly Vector2 LuckyGateAt = new(2.57f, 1.2f);

    private static readonly Vector2 ShipAt = new(2.35f, 2.35f);
    private static readonly Vector2 PanelAt = new(-0.225f, 0.45f);

    /// <summary>Diamond formations round the panel; each has a part at its origin, which takes no diamond.</summary>
    private static readonly Vector2[][] Formations =
    {
        [Vector2.Zero, new(-1.8f, -0.4f), new(-1.2f, -0.9f), new(-0.6f, -1.2f), new(0.6f, -1.2f), new(1.2f, -0.9f), new(1.8f, -0.4f)],
        [Vector2.Zero, new(-1.5f, 0f), new(1.5f, 0f), new(0f, 1.0f), new(-0.75f, -0.75f), new(0.75f, -0.75f), new(0f, -1.5f)],
        [Vector2.Zero, new(-2.2f, 2.6f), new(-1.6f, 1.8f), new(1.35f, 1.8f), new(1.9f, 2.6f), new(-0.9f, -0.5f), new(0.45f, -0.5f)],
    };

    private static readonly Vector2 InvaderLabelAt = new(-1.95f, 3.05f);
    private static readonly Vector2 LuckyLabelAt = new(1.95f, 1.55f);
    private static readonly Vector2 PassageLabelAt = new(2.57f, -1.95f);

    /// <summary>The cycle's count of finished missions, under the board.</summary>
    private static readonly Vector2 ProgressAt = BoardAt + new Vector2(0f, -1.0f);

    /// <summary>Every word on the field: capitals over 14 pixels in a 1600 × 900 window.</summary>
    private const float LabelSize = 0.32f;

    /// <summary>The wormhole in the left field: it swallows a ball from the right flipper and fires it up into the bumpers.</summary>
    public static readonly Vector2 WormholeAt = new(-1.8f, 1.25f);

    private static readonly Vector2 WormholeAim = new(-0.6f, 3.6f);

    private static readonly Vector2 LaserFenceAt = new(-0.225f, 3.3f);

    private static readonly Vector2 LaserFenceSize = new(0.8f, 0.3f);

    /// <summary>
    /// Derived from the posts on each access. The rollover bank and the painted chevrons both read
    /// it, so they follow when a post moves.
    /// </summary>
    private static IEnumerable<Vector2> TopLaneLamps => KitShapes.Between(TopPosts, 3.9f);

    public void Build(Runtime runtime, Scene scene)
    {
        LanguageDictionary.AddEntries(SpaceCadetTexts.Entries);
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var board = BuildBoard(runtime, p);
        board.Record = new SpaceCadetTableRecord(board);
        var slot = 0;

        foreach (var at in Bumpers)
        {
            Mission(runtime, board, BumperKit.Pop(runtime, p, at), slot++, PopHits, 0.42f);
        }

        Mission(runtime, board, parts.LeftSlingshot!, slot++, SlingHits, 0.6f);
        Mission(runtime, board, parts.RightSlingshot!, slot++, SlingHits, 0.6f);
        Mission(runtime, board, TargetKit.Bank(runtime, p, TopLaneLamps.ToArray()), slot++, 1, 1.2f);
        Mission(runtime, board, TargetKit.Bank(runtime, p, LeftTargets, standup: true, rotation: -90f), slot++, 1, 0.7f);
        foreach (var cap in TargetCaps)
        {
            TargetKit.AddWallCap(runtime, cap);
        }
        Mission(runtime, board, TargetKit.Bank(runtime, p, RightTargets, standup: true, rotation: 90f), slot++, 1, 0.7f);
        for (var i = 0; i < TopPosts.Length; i++)
        {
            Mission(runtime, board, BumperKit.Post(runtime, p, TopPosts[i]), slot++, PostHits, 0.25f);
        }

        for (var i = 0; i < PassScorers.Length; i++)
        {
            var scorer = KickerKit.PassScorer(runtime, p, PassScorers[i]);
            Mission(runtime, board, scorer, slot++, PassHits, 0.35f);
        }

        foreach (var at in SideKickers)
        {
            Mission(runtime, board, KickerKit.SideKicker(runtime, p, at), slot++, KickerHits, 0.4f);
        }

        foreach (var at in LowerPosts)
        {
            Mission(runtime, board, BumperKit.Post(runtime, p, at), slot++, PostHits, 0.25f);
        }

        BuildGalaxy(runtime, p);

        // A laser fence across the middle of the top: a ball through its beams scores once per crossing.
        TargetKit.SweepTarget(runtime, p, LaserFenceAt, LaserFenceSize);

        // The wormhole: with "suggestwormmissionOn" it also shows the mission hint once more than nine are done.
        WormholeKit.Build(runtime, p, WormholeAt, WormholeAim, name: "Wormhole");
        BuildInvaders(runtime, p);
        BuildDiamonds(runtime, p, parts);
        KitArt.Place(runtime, Drawing());
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Ring, BoardAt, OuterRadius * 2.5f, 0f, palette.Accent2),
            new(InsertKind.Ring, BoardAt, InnerRadius * 2.4f, 0f, palette.Accent3),
            new(InsertKind.Ring, GalaxyAt, 1.1f, 0f, palette.Accent1),
            new(InsertKind.Arrow, InvaderGateAt + new Vector2(0.35f, -0.45f), 0.36f, 40f, palette.Accent3),
            new(InsertKind.Star, new Vector2(g.PlayCentre, -3.2f), 0.3f, 0f, palette.Accent3),
            g.ShootAgainInsert(palette.Text),
            new(InsertKind.Text, new Vector2(2.57f, -0.85f), 0.2f, 90f, palette.Accent1, "GEMS"),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre - 0.5f, -2.8f), 0.32f, 20f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre + 0.5f, -2.8f), 0.32f, -20f, palette.Accent2),
        };
        inserts.AddRange(KitArt.Rings(Bumpers, 0.45f, palette.Accent2));
        inserts.AddRange(KitArt.LaneChevrons(TopLaneLamps, palette.Accent1));

        var walls = KitArt.ShellWalls(g);
        walls.AddRange(KitArt.PostRubbers(TopPosts, 0.09f, 24));
        walls.Add(new PlayfieldWall(PassageRail, Thickness: 0.05f, Style: WallStyle.Rubber));
        walls.AddRange(TargetCaps.Select(cap => new PlayfieldWall(cap, Thickness: 0.05f)));
        walls.Add(new PlayfieldWall(RailCap, Thickness: 0.05f, Style: WallStyle.Rubber));
        var shapes = preview ? PreviewShapes.For(palette, g, Bumpers) : new List<PlayfieldShape>();
        if (preview)
        {
            // The carousel's picture has no live parts: planets, posts and targets stand in as plain shapes.
            shapes.Add(new PlayfieldShape(KitShapes.Circle(GalaxyAt, SpaceCadetTableArt.PlanetRadius, 24), new SkiaSharp.SKColor(0xF4, 0xC8, 0x6A)));
            shapes.AddRange(SidePlanets.Select((at, i) => new PlayfieldShape(KitShapes.Circle(at, SpaceCadetTableArt.PlanetRadius * 0.55f, 24), i == 0 ? new SkiaSharp.SKColor(0x60, 0xE0, 0xD0) : new SkiaSharp.SKColor(0xC8, 0x90, 0xFF))));
            shapes.AddRange(TopPosts.Concat(LowerPosts).Concat(SideKickers).Select(at => new PlayfieldShape(KitShapes.Circle(at, 0.12f, 24), palette.Accent3)));
            shapes.AddRange(LeftTargets.Concat(RightTargets).Select(at => new PlayfieldShape(KitShapes.Circle(at, 0.14f, 24), palette.LampLit)));
        }

        // Nebula wisps behind the galaxy and the board, so the field reads as deep space.
        shapes.Insert(0, new PlayfieldShape(KitShapes.Circle(GalaxyAt, 1.35f, 24), ColorMath.Alpha(palette.Accent2, 0.12f), Outlined: false));
        shapes.Insert(0, new PlayfieldShape(KitShapes.Circle(BoardAt, 1.05f, 24), ColorMath.Alpha(palette.Accent1, 0.1f), Outlined: false));
        return KitArt.Playfield(
            "space",
            palette,
            g,
            Number,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: shapes,
            walls: walls);
    }

    private static CircleLv6 BuildBoard(Runtime runtime, Palette p)
    {
        var root = ElementKit.Place(runtime, "CircleLv6", BoardAt);
        var board = root.AddComponent<CircleLv6>();
        board.MissionSound = ElementKit.Clip(runtime, ElementKit.LetterSound);
        board.RankSound = ElementKit.Clip(runtime, ZoneSounds.ExtraBall);
        board.ballBonus = ElementArt.Ball(Palette.Casino);
        var marks = root.AddComponent<MissionMarks>();
        marks.board = board;
        marks.progress = TranslatedLabel.PlaceText(runtime, root, "0 / 18", ProgressAt, LabelSize, p.LampLit.ToColor());
        board.circleOut = Ring(runtime, root, "CircleOut", OuterRadius, CircleLv6.Missions, p.Accent1, board.rotationOut);
        board.circleInt = Ring(runtime, root, "CircleIn", InnerRadius, CircleLv6.TopRank - 1, p.Accent3, board.rotationIn);
        var centre = ElementKit.Place(runtime, "Center", BoardAt, 0f, root);
        ElementKit.Draw(centre, ElementArt.RoundLamp(p, false, p.LampLit, 0.12f), ElementKit.LampOrder);
        board.center = ElementKit.Child(runtime, centre, "Lit", ElementArt.RoundLamp(p, true, p.LampLit, 0.12f), ElementKit.LampLitOrder);
        return board;
    }

    // A ring of lamps that turns and blinks as a whole; the lit overlays go into lamps.
    private static GameObject Ring(Runtime runtime, GameObject parent, string name, float radius, int count, SkiaSharp.SKColor tint, SpriteRenderer?[] lamps)
    {
        var ring = ElementKit.Place(runtime, name, BoardAt, 0f, parent);
        ElementKit.Draw(ring, SpaceCadetTableArt.RingBand(radius, count, tint), ElementKit.LampOrder);
        var p = Palette.Space;
        // The fuller outer ring gets smaller lamps so that neighbours keep a gap; a ring of ten or
        // fewer uses the larger size.
        var lampRadius = count > 10 ? 0.07f : 0.085f;
        for (var i = 0; i < count; i++)
        {
            // Lamp 0 at the top, the others following clockwise.
            var a = (MathF.PI / 2f) - (i * MathF.Tau / count);
            // Unit direction scaled to the ring. With 18 lamps the step is 20 degrees: lamp 0 lies
            // at 90 degrees, straight up, and lamp 1 at 70 degrees, up and to the right.
            var local = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            var lamp = ElementKit.Place(runtime, "Lamp" + i, BoardAt + local, 0f, ring);
            ElementKit.Draw(lamp, ElementArt.RoundLamp(p, false, tint, lampRadius), ElementKit.LampOrder);
            // The overlay goes in at the lamp's own index, so the array needs room for at least
            // count entries.
            lamps[i] = ElementKit.Child(runtime, lamp, "Lit", ElementArt.RoundLamp(p, true, tint, lampRadius), ElementKit.LampLitOrder);
        }

        return ring;
    }

    /// <summary>Makes <paramref name="element"/> mission <paramref name="slot"/>, with a hint ring of <paramref name="markRadius"/> round it.</summary>
    private static void Mission(Runtime runtime, CircleLv6 board, Component element, int slot, int hits, float markRadius)
    {
        switch (element)
        {
            case Bumper2d b:
                b.crlv6 = board;
                b.idMissLv6 = slot;
                b.numberHit = hits;
                break;
            case Dumper d:
                d.crlv6 = board;
                d.idMissLv6 = slot;
                d.numberHit = hits;
                break;
            case ThreeBumperCount t:
                t.crlv6 = board;
                t.idMissLv6 = slot;
                break;
        }

        var mark = ElementKit.Child(runtime, element.GameObject, "MissionHint", SpaceCadetTableArt.RingBand(markRadius, 0, Palette.Space.Accent3), ElementKit.GlowOrder);
        mark.Transform.Position = element.Transform.Position;
        mark.Additive = true;
        mark.Enabled = false;
        board.HintMarks[element] = mark;

        // Steady once the mission is done, so the player sees which elements still need hits.
        var done = ElementKit.Child(runtime, element.GameObject, "MissionDone", SpaceCadetTableArt.RingBand(markRadius * 0.82f, 0, Palette.Space.Accent1), ElementKit.GlowOrder);
        done.Transform.Position = element.Transform.Position;
        done.Additive = true;
        done.Enabled = false;
        board.GetComponent<MissionMarks>()!.Done[element] = done;
    }

    private static void BuildGalaxy(Runtime runtime, Palette p)
    {
        var root = ElementKit.Place(runtime, "Galaxy", GalaxyAt);
        var galaxy = root.AddComponent<Galaxy>();
        for (var k = 0; k < SpaceCadetTableArt.PlanetKinds; k++)
        {
            galaxy.sps.Add(SpaceCadetTableArt.Planet(k));
        }

        galaxy.img = ElementKit.Draw(root, galaxy.sps[0], ElementKit.BodyOrder);
        Planet(root, SpaceCadetTableArt.PlanetRadius);
        for (var i = 0; i < SidePlanets.Length; i++)
        {
            var side = ElementKit.Place(runtime, "Planet" + i, SidePlanets[i], 0f, root);
            ElementKit.Draw(side, SpaceCadetTableArt.Planet(i + 1), ElementKit.BodyOrder).Transform.LocalScale = new Vector2(0.55f);
            Planet(side, SpaceCadetTableArt.PlanetRadius * 0.55f);
        }

        galaxy.scoreText = TranslatedLabel.PlaceText(runtime, root, galaxy.score.ToString(System.Globalization.CultureInfo.InvariantCulture), GalaxyAt + new Vector2(0, 0.55f), LabelSize, p.LampLit.ToColor());
        galaxy.timeText = TranslatedLabel.PlaceText(runtime, root, string.Empty, GalaxyAt + new Vector2(0.75f, -0.35f), LabelSize, p.Text.ToColor());

        // The player's galaxy switch shows or hides the whole galaxy.
        root.AddComponent<SettingsSupportOnOff>().galaxy = root;
    }

    /// <summary>
    /// Makes an object a planet sensor. It is a trigger because Planet scores in OnTriggerEnter,
    /// and so the ball flies through without a bounce. As a type argument, Planet names the
    /// component and not this method.
    /// </summary>
    private static void Planet(GameObject go, float radius)
    {
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = radius;
        sensor.IsTrigger = true;
        go.AddComponent<Planet>();
    }

    private static void BuildInvaders(Runtime runtime, Palette p)
    {
        var gateObject = ElementKit.Place(runtime, "GenInvader", InvaderGateAt);
        var gateSensor = gateObject.AddComponent<CircleCollider>();
        gateSensor.Radius = 0.4f;
        gateSensor.IsTrigger = true;
        var gate = gateObject.AddComponent<GenInvader>();
        gate.sound = ElementKit.Clip(runtime, ZoneSounds.Wormhole);
        var glow = ElementKit.Glow(runtime, gateObject, "Glow", p.Accent3, 0.5f, () => gate.isInvadering);
        glow.litAlpha = 0.5f;
        TranslatedLabel.PlaceText(runtime, gateObject, SpaceCadetTexts.Invaders, InvaderLabelAt + new Vector2(0, 0.4f), LabelSize, p.Accent3.ToColor());
        gate.time = TranslatedLabel.PlaceText(runtime, gateObject, "0", InvaderLabelAt, LabelSize, p.Text.ToColor());
        gateObject.AddComponent<IdleCountdown>().label = gate.time;

        var root = ElementKit.Place(runtime, "RandomInvaders", FormationAt);
        var formation = ElementKit.Place(runtime, "Formation", FormationAt, 0f, root);
        foreach (var place in FormationPlaces)
        {
            ElementKit.Place(runtime, "Place", FormationAt + place, 0f, formation);
        }

        var march = root.AddComponent<RandomInvaders>();
        march.childGames = formation;
        march.speedMove = InvaderMarch;
        march.scale = new Vector2(InvaderScale);
        march.invaderHalfWidth = SpaceCadetTableArt.InvaderRadius * InvaderScale;
        for (var kind = 0; kind < SpaceCadetTableArt.InvaderKinds; kind++)
        {
            march.invaders.Add(InvaderTemplate(runtime, root, kind));
        }

        foreach (var x in InvaderWalls)
        {
            var wall = ElementKit.Place(runtime, "InvaderWall", new Vector2(x, FormationAt.Y), 0f, root);
            wall.Tag = RandomInvaders.WallTag;
            var marker = wall.AddComponent<CircleCollider>();
            marker.Radius = 0.05f;
            marker.IsTrigger = true;
        }
    }

    // An inactive invader: a body the ball breaks, its two march poses and its burst.
    private static GameObject InvaderTemplate(Runtime runtime, GameObject parent, int kind)
    {
        var go = ElementKit.Place(runtime, "Invader" + kind, Vector2.Zero, 0f, parent);
        var body = go.AddComponent<CircleCollider>();
        // Slightly smaller than the art. It stays a solid collider, not a trigger, because
        // InvadersAI reacts in OnCollisionEnter.
        body.Radius = SpaceCadetTableArt.InvaderRadius * 0.85f;
        body.Material = new PhysicsMaterial("Invader", 0.4f, 0.1f);
        var look = ElementKit.Draw(go, SpaceCadetTableArt.Invader(kind), ElementKit.BodyOrder);
        var ai = go.AddComponent<InvadersAI>();
        ai.bumperForce = InvaderForce;
        ai.canVibrate = true;
        ai.sound = ElementKit.Clip(runtime, ElementKit.BumperSound);
        var anim = go.AddComponent<Animator>();
        var pose0 = SpaceCadetTableArt.Invader(kind);
        var pose1 = SpaceCadetTableArt.Invader(kind, lit: true);
        var burst = SpaceCadetTableArt.Burst;
        anim.AddState(new AnimatorState("March", 0.8f, t => look.Sprite = t < 0.5f ? pose0 : pose1, loop: true));
        // Its name and length come from InvadersAI, which plays this state and removes the invader
        // after the same BurstSeconds, so the fade ends as the object goes.
        anim.AddState(new AnimatorState(InvadersAI.ExploreState, InvadersAI.BurstSeconds, t =>
        {
            look.Sprite = burst;
            // Replaces the scale instead of multiplying it: over the one-second burst it grows
            // from 0.6 to 1.6 while alpha falls from 255 to 0. At t = 0.5 the scale is 1.1 and the
            // alpha 127.
            look.Transform.LocalScale = new Vector2(0.6f + t);
            look.Color = new Color(255, 255, 255, (int)(255 * (1f - t)));
        }));
        anim.DefaultState = "March";
        // Inactive, so the template takes no part in play; RandomInvaders activates each copy once
        // it is placed and scaled.
        go.SetActive(false);
        return go;
    }

    private static void BuildDiamonds(Runtime runtime, Palette p, TableParts parts)
    {
        var panelObject = ElementKit.Place(runtime, "RandomPanelDiamond", PanelAt);
        var panel = panelObject.AddComponent<RandomPanelDiamond>();
        for (var f = 0; f < Formations.Length; f++)
        {
            var formation = ElementKit.Place(runtime, "Formation" + f, PanelAt, 0f, panelObject);
            foreach (var at in Formations[f])
            {
                ElementKit.Place(runtime, "Part", PanelAt + at, 0f, formation);
            }

            formation.SetActive(false);
            panel.childGames.Add(formation);
        }

        var effect = ElementKit.Place(runtime, "DiamondScore", Vector2.Zero, 0f, panelObject);
        var effectLabel = effect.AddComponent<TextRenderer>();
        effectLabel.Text = "+200";
        effectLabel.Size = 0.22f;
        effectLabel.Color = p.LampLit.ToColor();
        effectLabel.SortingOrder = ZoneOrder.Label;
        effect.SetActive(false);
        for (var kind = 0; kind < SpaceCadetTableArt.DiamondKinds; kind++)
        {
            var go = ElementKit.Place(runtime, "Diamond" + kind, Vector2.Zero, 0f, panelObject);
            var sensor = go.AddComponent<CircleCollider>();
            sensor.Radius = SpaceCadetTableArt.DiamondRadius * 1.2f;
            sensor.IsTrigger = true;
            ElementKit.Draw(go, SpaceCadetTableArt.Diamond(kind), ElementKit.LitOrder);
            var diamond = go.AddComponent<Diamond>();
            diamond.scoreEffect = effect;
            diamond.sound = ElementKit.Clip(runtime, ElementKit.CoinSound);
            go.SetActive(false);
            panel.diamondColors.Add(go);
        }

        // The lucky gate at the passage's top, with the ship that waits there between lucky modes.
        var gateObject = ElementKit.Place(runtime, "GenDiamond", LuckyGateAt);
        var gateSensor = gateObject.AddComponent<CircleCollider>();
        gateSensor.Radius = 0.22f;
        gateSensor.IsTrigger = true;
        var gate = gateObject.AddComponent<GenDiamond>();
        gate.sound = ElementKit.Clip(runtime, ZoneSounds.Multiplier);
        gate.rd = panel;
        var ship = ElementKit.Place(runtime, "Ship", ShipAt, -30f, gateObject);
        ElementKit.Draw(ship, SpaceCadetTableArt.Ship, ElementKit.BodyOrder);
        gate.normalRotation = ship;
        TranslatedLabel.PlaceText(runtime, gateObject, SpaceCadetTexts.Lucky, LuckyLabelAt + new Vector2(0, 0.4f), LabelSize, p.Accent1.ToColor());
        gate.time = TranslatedLabel.PlaceText(runtime, gateObject, "0", LuckyLabelAt, LabelSize, p.Text.ToColor());
        gateObject.AddComponent<IdleCountdown>().label = gate.time;

        // The passage: the rail is on the lane layer, which the ball passes unless it is rising through the mouth.
        var passageObject = ElementKit.Place(runtime, "LuckStonerGenCheck", PassageMouth);
        var mouth = passageObject.AddComponent<BoxCollider>();
        mouth.Size = new Vector2(0.5f, 0.2f);
        mouth.IsTrigger = true;
        var rail = ElementKit.Place(runtime, "PassageRail", Vector2.Zero, 0f, passageObject);
        rail.Layer = PhysicsLayers.LaneIndex;
        rail.Transform.Position = Vector2.Zero;
        var railShape = rail.AddComponent<EdgeCollider>();
        railShape.Points = PassageRail;
        railShape.Material = new PhysicsMaterial("PassageRail", 0.2f, 0.05f);
        TargetKit.AddWallCap(runtime, RailCap, PhysicsLayers.LaneIndex);
        var top = ElementKit.Place(runtime, "CheckLocation", new Vector2(PassageMouth.X, PassageTop), 0f, passageObject);
        var passage = passageObject.AddComponent<LuckStonerGenCheck>();
        passage.ignoreLayder = 1 << PhysicsLayers.LaneIndex;
        passage.checkLocation = top.Transform;
        passage.sound = ElementKit.Clip(runtime, ElementKit.CoinSound);
        passage.canVibrate = true;
        passage.rd = panel;
        passage.dp = parts.Drain;
        passage.time = TranslatedLabel.PlaceText(runtime, passageObject, "0", PassageLabelAt, LabelSize, p.Text.ToColor());
        passageObject.AddComponent<IdleCountdown>().label = passage.time;
    }
}
