using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;
using SkiaSharp;

namespace Pinball.Game.Tables.LightTable;

/// <summary>
/// The light table in neon: a light gate in the middle of the field with a wheel of letters round it. Shoot the
/// ball through the gate while the running arrow points at a letter to light it in the word below (the gate blinks
/// and calls for the shot then); the left ramp, the top lanes and the stand-ups on the right each hold the arrow on
/// the next letter the word needs. Three pop bumpers under the lanes and a turning prism bar keep the ball moving.
/// </summary>
public sealed partial class LightTableScene : ITableScene
{
    /// <summary>
    /// Also the table number that LightTableRecord reports, so saved progress is tied to this
    /// value.
    /// </summary>
    public const int Number = 2;
    public const string Name = "Light Table";

    /// <summary>The wheel: letters of the word and prizes in points, in order round the ring from the top.</summary>
    public static readonly string[] WheelLabels = { "L", "500", "A", "N", "1000", "T", "E", "2500", "R", "N" };

    /// <summary>
    /// Centre of the gate, the wheel and the painted ring; WordPokeMon casts its three
    /// ball-detecting lines around this point.
    /// </summary>
    public static readonly Vector2 GateAt = new(-0.225f, 0.7f);

    /// <summary>The gate's beams span this box: wide enough that a ball up the middle crosses it.</summary>
    public static readonly Vector2 GateSize = new(1.5f, 0.4f);

    /// <summary>The gate's call, inside the wheel under the beam.</summary>
    public static readonly Vector2 ReadyAt = GateAt - new Vector2(0f, 0.4f);

    /// <summary>The turning prism bar, right of the wheel under the right bumper.</summary>
    public static readonly Vector2 RotorAt = new(1.75f, 1.85f);

    public const float RotorLength = 0.8f;

    /// <summary>Height of the wheel's numbers and the multiplier labels, in world units: 14 pixels or more at both sizes.</summary>
    public const float SmallLabel = 0.32f;

    public const float WheelRadius = 1.25f;
    public const float ArrowRadius = 0.88f;

    public static readonly Vector2 WordAt = new(-0.225f, -1.05f);

    /// <summary>The x2 and x4 lamps under the word.</summary>
    public static readonly Vector2[] MultiplierAt = [WordAt + new Vector2(-0.75f, -0.6f), WordAt + new Vector2(0.75f, -0.6f)];
    public const float LetterPitch = 0.38f;
    public static readonly Vector2 CallAt = new(0f, 4.55f);

    /// <summary>
    /// Shared by the physical posts, the painted rubbers and the lane lamps, so one edit here keeps
    /// collision and picture aligned.
    /// </summary>
    private static readonly Vector2[] TopPosts = { new(-1.45f, 4.15f), new(-0.55f, 4.3f), new(0.35f, 4.3f), new(1.25f, 4.15f) };

    private static readonly Vector2[] Bumpers = { new(-1.2f, 3.0f), new(0.75f, 3.0f), new(-0.225f, 2.55f) };

    /// <summary>Stand-up targets along the right, facing the flippers' shots.</summary>
    private static readonly Vector2[] RightTargets = { new(2.5f, -0.6f), new(2.5f, -0.1f), new(2.5f, 0.4f) };

    /// <summary>The bank stands within a ball of the lane wall: a slope over its top end lets no ball rest on it.</summary>
    private static readonly Vector2[] RightTargetCap = TargetKit.WallCap(RightTargets, new TableGeometry().LaneWall);

    /// <summary>A rubber post above the right slingshot; the left one would stand in the ramp's mouth.</summary>
    private static readonly Vector2[] Posts = { new(1.4f, -1.75f) };

    /// <summary>The ramp up the left side, from its mouth over the left of the field to the top lanes.</summary>
    private static readonly Vector2[] RampLine = { new(-2.3f, -1.45f), new(-2.6f, 0.4f), new(-2.5f, 2.3f), new(-2.05f, 3.35f), new(-1.4f, 3.8f) };

    private static IEnumerable<Vector2> TopLaneLamps => KitShapes.Between(TopPosts, 3.9f);

    /// <summary>
    /// The light table's field: short flippers set close and laid flatter, under short upright slingshots, so the
    /// ball comes off them fast and high up the middle at the gate.
    /// </summary>
    public static TableGeometry Field { get; } = MakeField();

    public TableTheme Theme { get; } = new(Number, Name, Palette.Neon, TableMusic.Neon)
    {
        Credits = Credit,
        Geometry = Field,
        Sounds = LightTableSounds.All,
        Leaderboard = Googleid.leaderboard_light_table,
        Achievements =
        [
            Googleid.achievement_complete_search_word_pokemon,
        ],
    };

    private static void Credit(ProvedGame game)
    {
        game.Reached(game.Audit(Scoring.AuditNames.RampShots), Elements.CheckZoom.EntryAchievements);
        if (game.Audit(LightAudits.WordsCompleted) > 0)
        {
            game.Unlock(Googleid.achievement_complete_search_word_pokemon);
        }
    }

    private static TableGeometry MakeField()
    {
        var g = new TableGeometry { FlipperSpread = 1.15f, FlipperLength = 0.9f, FlipperRestAngle = -24f, FlipperStroke = 50f, ShootAgainSize = 0.22f, ShootAgainY = -3.75f };
        var pivot = g.LeftPivot;
        return g with
        {
            LeftSlingshot =
            [
                new Vector2(g.Left + 0.95f, pivot.Y + 2.0f),
                pivot + new Vector2(-0.3f, 0.76f),
                new Vector2(g.Left + 0.95f, pivot.Y + 1.15f),
            ],
        };
    }

    /// <summary>Where wheel position <paramref name="i"/> sits, clockwise from the top.</summary>
    public static Vector2 WheelPoint(int i, float radius)
    {
        // Ten labels give steps of 36 degrees, and subtracting them from 90 runs clockwise: slot 0
        // is at 90 degrees, slot 1 at 54, slot 5 at -90.
        var a = MathHelper.PiOver2 - (i * MathHelper.TwoPi / WheelLabels.Length);
        // Height is squashed to 0.8, making the wheel an ellipse. At radius 1.25, slot 0 lands 1.0
        // above the gate's centre, at (-0.225, 1.7). The painted ring in Drawing uses the same
        // factor and must change with it.
        return GateAt + (new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f) * radius);
    }

    public void Build(Runtime runtime, Scene scene)
    {
        LanguageDictionary.AddEntries(LightTexts.Entries);
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var materials = new KitMaterials();
        ShellBuilder.AddPosts(runtime, parts.Walls!, "TopPost", TopPosts, 0.09f, materials.Rubber);

        TargetKit.Bank(runtime, p, TopLaneLamps.ToArray());
        TargetKit.Bank(runtime, p, RightTargets, standup: true, rotation: -90f);
        TargetKit.AddWallCap(runtime, RightTargetCap);
        foreach (var at in Bumpers)
        {
            var bumper = BumperKit.Pop(runtime, p, at);

            // The ramp passes over the bumpers' layer.
            bumper.GameObject.Layer = PhysicsLayers.MainZoomIndex;
        }

        foreach (var at in Posts)
        {
            BumperKit.Post(runtime, p, at);
        }

        // The ramp in the table's own neon: clear cyan plastic on magenta rails, not the kit's yellow.
        RampKit.Build(runtime, RampPalette(p), RampLine, parts.Spares.Prepend(parts.Ball!), out _);
        var word = BuildWord(runtime, p);
        parts.GameMaster!.records.Add(new LightTableRecord(word));
        BuildRotor(runtime, p, materials);
        var call = TranslatedLabel.Place(runtime, null, "Call", LightTexts.Call, CallAt, SmallLabel, p.Accent2.ToColor());
        var running = call.GameObject.AddComponent<EffectTraBallEffect>();
        running.colorEffect = p.LampLit.ToColor();
        KitArt.Place(runtime, Drawing());
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var ring = Enumerable.Range(0, 40).Select(i =>
        {
            var a = i * MathHelper.TwoPi / 40;
            return GateAt + new Vector2(MathF.Cos(a) * (WheelRadius + 0.28f), MathF.Sin(a) * 0.8f * (WheelRadius + 0.28f));
        }).ToArray();
        var wordPanel = new[] { WordAt + new Vector2(-1.55f, -0.3f), WordAt + new Vector2(1.55f, -0.3f), WordAt + new Vector2(1.55f, 0.3f), WordAt + new Vector2(-1.55f, 0.3f) };
        var shapes = new List<PlayfieldShape>
        {
            new(ring, new SKColor(0x1A, 0x06, 0x3A, 200)),
            new(wordPanel, new SKColor(0x12, 0x04, 0x2A, 220)),
        };
        if (preview)
        {
            shapes.AddRange(PreviewShapes.For(palette, g, Bumpers, RampLine));

            // In miniature the gate, the wheel's slots and the word's letters are painted in.
            shapes.Add(new PlayfieldShape(KitShapes.Box(GateAt, new Vector2(GateSize.X / 2f, 0.05f)), palette.LampLit));
            for (var i = 0; i < WheelLabels.Length; i++)
            {
                shapes.Add(new PlayfieldShape(KitShapes.Box(WheelPoint(i, WheelRadius), new Vector2(0.1f, 0.1f)), WheelLabels[i].Length == 1 ? palette.Text : palette.Accent3));
            }

            for (var i = 0; i < LightTexts.Word.Length; i++)
            {
                var at = WordAt + new Vector2((i - ((LightTexts.Word.Length - 1) / 2f)) * LetterPitch, 0f);
                shapes.Add(new PlayfieldShape(KitShapes.Box(at, new Vector2(0.12f, 0.15f)), i < WordPokeMon.FirstLetters ? palette.Accent3 : palette.Accent1));
            }
        }

        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Chevron, GateAt + new Vector2(0f, -0.75f), 0.3f, 0f, palette.Accent2),
            new(InsertKind.Arrow, new Vector2(-2.05f, -2.1f), 0.4f, 10f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(1.9f, -1.6f), 0.36f, -60f, palette.Accent3),
            new(InsertKind.Star, new Vector2(g.PlayCentre, -2.45f), 0.3f, 0f, palette.LampLit),
            new(InsertKind.Circle, new Vector2(g.PlayCentre - 0.5f, -2.9f), 0.14f, 0f, palette.Accent1),
            new(InsertKind.Circle, new Vector2(g.PlayCentre + 0.5f, -2.9f), 0.14f, 0f, palette.Accent1),
        };
        inserts.AddRange(KitArt.Rings(Bumpers, 0.42f, palette.Accent2));
        inserts.AddRange(KitArt.LaneChevrons(TopLaneLamps, palette.Accent2));

        var walls = KitArt.ShellWalls(g);
        walls.AddRange(KitArt.PostRubbers(TopPosts, 0.09f, 16));
        walls.Add(new PlayfieldWall(RightTargetCap, Thickness: 0.05f));
        return KitArt.Playfield(
            "light",
            palette,
            g,
            Number,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: shapes,
            walls: walls);
    }

    /// <summary>The colours the ramp is painted in.</summary>
    public static Palette RampPalette(Palette p) => p with { Accent3 = p.Wall, Wall = p.Accent1 };

    // A prism bar turning slowly about its middle: it throws balls coming off the right bumper back at the wheel.
    private static void BuildRotor(Runtime runtime, Palette p, KitMaterials materials)
    {
        var go = ElementKit.Place(runtime, "PrismRotor", RotorAt);
        var bar = go.AddComponent<BoxCollider>();
        bar.Size = new Vector2(RotorLength, 0.12f);
        bar.Material = materials.Rubber;
        ElementKit.Draw(go, LightTableArt.Rotor(p, RotorLength), ElementKit.BodyOrder);
        var turn = go.AddComponent<RotationCenter>();
        turn.canRotate = true;
        turn.revert = false;
        turn.deltaTime = 0.02f;
        turn.amplitureRotation = 1.2f;
    }

    private static WordPokeMon BuildWord(Runtime runtime, Palette p)
    {
        var go = ElementKit.Place(runtime, "WordPokeMon", GateAt);
        var box = go.AddComponent<BoxCollider>();
        box.Size = GateSize;
        box.IsTrigger = true;
        var word = go.AddComponent<WordPokeMon>();
        word.ballLayer = runtime.PhysicsSettings.GetMask(PhysicsLayers.Ball);
        word.sound = ElementKit.Clip(runtime, ElementKit.LetterSound);
        word.canAnimationBySprite = true;
        ElementKit.Draw(go, LightTableArt.Gate(p, GateSize.X, lit: false), ElementKit.BodyOrder);
        word.litLook = ElementKit.Child(runtime, go, "Lit", LightTableArt.Gate(p, GateSize.X, lit: true), ElementKit.LitOrder);
        var ready = ElementKit.Child(runtime, go, "Ready", LightTableArt.Gate(p, GateSize.X, lit: true, ready: true), ElementKit.LampLitOrder);
        ready.Enabled = false;
        var call = TranslatedLabel.Place(runtime, go, "ReadyCall", LightTexts.Ready, ReadyAt, SmallLabel, p.Accent2.ToColor());
        call.Enabled = false;

        var wheel = new GameObject(runtime, "Wheel", go);
        var labels = new List<TextRenderer>();
        var arrows = new List<GameObject>();
        for (var i = 0; i < WheelLabels.Length; i++)
        {
            var at = WheelPoint(i, WheelRadius);
            var isLetter = WheelLabels[i].Length == 1;
            labels.Add(TranslatedLabel.Place(runtime, wheel, "Slot" + i, null, at, isLetter ? 0.36f : SmallLabel, (isLetter ? p.Text : p.Accent3).ToColor()));
            labels[^1].Text = WheelLabels[i];
            var inner = WheelPoint(i, ArrowRadius);
            var dir = at - inner;
            var arrow = ElementKit.Place(runtime, "Arrow" + i, inner, ZoneParts.FacingDegrees(dir), wheel);
            ElementKit.Draw(arrow, ElementArt.ArrowLamp(p, lit: true, p.Accent3, 0.34f), ElementKit.LampLitOrder);
            arrows.Add(arrow);
            var rest = ElementKit.Place(runtime, "ArrowRest" + i, inner, ZoneParts.FacingDegrees(dir), wheel);
            ElementKit.Draw(rest, ElementArt.ArrowLamp(p, lit: false, p.LampLit, 0.26f), ElementKit.LampOrder);
        }

        word.elementsWord = labels.ToArray();
        word.narrows = arrows.ToArray();
        var runner = go.AddComponent<WordWheel>();
        runner.word = word;
        runner.readyLook = ready;
        runner.readyCall = call;

        var letters = new List<TextRenderer>();
        for (var i = 0; i < LightTexts.Word.Length; i++)
        {
            var at = WordAt + new Vector2((i - ((LightTexts.Word.Length - 1) / 2f)) * LetterPitch, 0f);
            var letter = TranslatedLabel.Place(runtime, go, "Letter" + i, null, at, 0.36f, p.LampUnlit.ToColor());
            letter.Text = LightTexts.Word[i].ToString();
            letters.Add(letter);
        }

        word.pokemonWord = letters.ToArray();
        word.checkWord = new int[letters.Count];
        // The multipliers: a lamp each under its label, dark until the word pays it.
        var lamps = go.AddComponent<MultiplierLamps>();
        string[] names = ["x2", "x4"];
        var xScore = new TextRenderer[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var lamp = ElementKit.Place(runtime, "Lamp" + names[i], MultiplierAt[i], 0f, go);
            ElementKit.Draw(lamp, ElementArt.RoundLamp(p, lit: false, p.Accent1, 0.26f), ElementKit.LampOrder);
            lamps.lit.Add(ElementKit.Child(runtime, lamp, "Lit", ElementArt.RoundLamp(p, lit: true, p.Accent1, 0.26f), ElementKit.LampLitOrder));
            xScore[i] = TranslatedLabel.Place(runtime, go, "X" + names[i][1..], names[i], MultiplierAt[i], 0.34f, p.Text.ToColor());
        }

        word.xScore = xScore;
        var emblem = ElementKit.Place(runtime, "Lantern", WordAt + new Vector2(0f, -0.6f), 0f, go);
        ElementKit.Draw(emblem, LightTableArt.Lantern(p.LampLit, 0.5f), ElementKit.LampOrder);
        return word;
    }
}
