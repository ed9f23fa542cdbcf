/*
 * Assembles the table from shared kits and wires up the components that play it. Build registers
 * the texts, lets ClassicTableBuilder make the common parts, places the painted playfield, then
 * adds the elements and hands the sleigh and both words to a save record. The helpers only create
 * objects and fill in fields; the play itself runs in the components. Positions are shared
 * constants, read by the elements, by Drawing for the paint beneath them and by the shot list, so
 * moving one keeps these in step. Drawing needs no runtime, which lets it also paint the preview.
 */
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

namespace Pinball.Game.Tables.ChristmasTable;

/// <summary>
/// The Christmas table on a snowy night: a sleigh flies over the bumpers every minute and drops pieces of the
/// figure growing at the top of the table; a snowman on the right catches the ball and throws it at the lit aim;
/// a gift box and the two lucky-word targets "Merry" and "Christmas" fill the middle.
/// </summary>
public sealed partial class ChristmasTableScene : ITableScene
{
    /// <summary>
    /// ChristmasTableRecord saves under this number too, but its extra-ball keys carry a literal
    /// "LV9" that does not follow a change here.
    /// </summary>
    public const int Number = 9;
    public const string Name = "Christmas table";

    public TableTheme Theme { get; } = new(Number, Name, Palette.Christmas, TableMusic.Christmas) { Leaderboard = Googleid.leaderboard_christmas_table };

    /// <summary>
    /// Read three times: for the live bumpers, for the rings painted under them and for the
    /// preview's shapes. The aim lamp near the bumpers has its own coordinates and does not follow.
    /// </summary>
    private static readonly Vector2[] Bumpers = { new(-1.45f, 2.25f), new(0.4f, 2.3f), new(-0.55f, 1.45f) };

    /// <summary>The sleigh's height as it crosses, just above the bumpers, where the ball comes off them.</summary>
    private const float SleighY = 2.75f;

    /// <summary>The foot of the figure being built, under the top of the arch.</summary>
    private static readonly Vector2 FigureAt = new(-0.225f, 3.55f);

    private const float FigureScale = 0.85f;

    /// <summary>
    /// Also the origin from which the aim arrows are turned, the centre of the painted ring and the
    /// "snowman" shot zone.
    /// </summary>
    private static readonly Vector2 CatcherAt = new(1.75f, 0.55f);

    /// <summary>Where the snowman may throw: the gift box, the bumpers, the left word target.</summary>
    private static readonly Vector2[] AimLamps = { new(-2.1f, 1.55f), new(-0.55f, 2.2f), new(-1.35f, -0.35f) };

    private static readonly Vector2 GiftAt = new(-2.45f, 1.05f);

    private static readonly Vector2 MerryAt = new(-2.0f, -0.55f);

    private static readonly Vector2 ChristmasAt = new(1.55f, -0.55f);

    private static readonly Vector2 MerryLabelAt = new(-0.225f, -0.25f);

    private static readonly Vector2 ChristmasLabelAt = new(-0.225f, -0.75f);

    private static readonly Vector2 X6At = new(1.35f, 3.95f);

    private static readonly Vector2[] SideLamps = { new(-3.0f, 0.2f), new(-3.0f, -0.3f), new(-3.0f, -0.8f) };

    /// <summary>Candle lamps in the upper right, where the snowman's throws and the orbit come through.</summary>
    private static readonly Vector2[] CandleLamps = { new(1.25f, 2.95f), new(1.75f, 2.65f), new(2.2f, 2.25f) };

    /// <summary>Rubber posts that keep the upper corners lively.</summary>
    private static readonly Vector2[] Posts = { new(-2.6f, 2.55f), new(2.3f, 1.45f), new(-0.225f, 0.35f) };

    /// <summary>
    /// The order matters: the x6 label must exist before the sleigh that lights it, and the sleigh
    /// and words before the record that saves them.
    /// </summary>
    public void Build(Runtime runtime, Scene scene)
    {
        LanguageDictionary.AddEntries(ChristmasTableTexts.Entries);
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        KitArt.Place(runtime, Drawing());

        foreach (var at in Bumpers)
        {
            BumperKit.Pop(runtime, p, at);
        }

        TargetKit.Bank(runtime, p, SideLamps);
        TargetKit.Bank(runtime, p, CandleLamps);
        foreach (var at in Posts)
        {
            BumperKit.Post(runtime, p, at);
        }
        // Starts dim at alpha 80; SantaClauseMove.Complete raises it to 255 when the last coloured
        // piece has dropped.
        var x6 = Label(runtime, X6At, ChristmasTableTexts.X6, 0.3f, p.Accent3.ToColor() with { A = 80 });
        var sleigh = BuildSleigh(runtime, x6);
        BuildCatcher(runtime, p);
        BuildGift(runtime, p);
        // The multipliers 2 and 4 also go into the save keys, such as "intStrings2_0", so changing
        // one leaves the progress saved under the old key unread.
        var merry = Word(runtime, MerryAt, 25f, 2, MerryLabelAt, p.Accent1.ToColor());
        var christmas = Word(runtime, ChristmasAt, -25f, 4, ChristmasLabelAt, p.Accent2.ToColor());
        // Without a GameMaster in the built parts this throws; the table is not set up to run
        // without one.
        parts.GameMaster!.records.Add(new ChristmasTableRecord(sleigh, merry, christmas));
    }

    private static SantaClauseMove BuildSleigh(Runtime runtime, TextRenderer x6)
    {
        // Only the height counts for play: Run sets x to the left or right edge at each start and
        // keeps y.
        var go = ElementKit.Place(runtime, "SantaClauseMove", new Vector2(-4f, SleighY));
        // Kinematic, because the sleigh moves only by the velocity that Run sets and OffSanTa
        // clears.
        var body = go.AddComponent<Rigidbody>();
        body.BodyType = BodyType.Kinematic;
        var sensor = go.AddComponent<BoxCollider>();
        sensor.Size = new Vector2(1.8f, 1.0f);
        // A trigger, so the ball flies through the sleigh and the touch arrives in OnTriggerEnter,
        // where a piece may drop.
        sensor.IsTrigger = true;
        var sleigh = go.AddComponent<SantaClauseMove>();

        // Slow enough over the bumpers that a figure can be built in a game.
        sleigh.speed = 0.45f;
        // The sleigh's Start switches this picture off through OffSanTa; it shows only during a
        // run.
        sleigh.santaSP = ElementKit.Draw(go, ChristmasTableArt.Sleigh, ElementKit.GlowOrder + 1);
        sleigh.x6 = x6;
        sleigh.ballBonus = ElementArt.Ball(Palette.Casino);
        sleigh.soundCompleted = ElementKit.Clip(runtime, ElementKit.MultiplierSound);
        sleigh.dropSound = ElementKit.Clip(runtime, ElementKit.LetterSound);
        // Both figures stand on the same spot, and the sleigh's Start shows just the one that
        // modePlay selects. Their children are the place holders the dropped pieces look for.
        sleigh.snowMan = Figure(runtime, "SnowMan", ChristmasTableArt.SnowmanPlain.Concat(ChristmasTableArt.SnowmanColour));
        sleigh.santa = Figure(runtime, "Santa", ChristmasTableArt.SantaPlain.Concat(ChristmasTableArt.SantaColour));
        // All four arrays must be filled before the sleigh's Start, which sizes its drop marks
        // from them. A piece is saved by its index here, so reordering the art lists would restore
        // different pieces in a continued game.
        sleigh.itemsDrop = Templates(runtime, ChristmasTableArt.SnowmanPlain);
        sleigh.itemsDropColor = Templates(runtime, ChristmasTableArt.SnowmanColour);
        sleigh.itemsDropSanta = Templates(runtime, ChristmasTableArt.SantaPlain);
        sleigh.itemsDropColorSanta = Templates(runtime, ChristmasTableArt.SantaColour);
        return sleigh;
    }

    private static GameObject Figure(Runtime runtime, string name, IEnumerable<string> pieces)
    {
        var figure = ElementKit.Place(runtime, name, FigureAt);
        figure.Transform.LocalScale = new Vector2(FigureScale, FigureScale);
        foreach (var piece in pieces)
        {
            // The bare piece name is the link to its template: Drop takes the first holder whose
            // name is contained in the piece's, as "Hat" is in "Piece_Hat". A name contained in
            // another piece's name could claim the wrong place.
            var holder = new GameObject(runtime, piece, figure);
            // Drop copies this local position as the landing point, so the offset decides where
            // the real piece comes to rest.
            holder.Transform.LocalPosition = ChristmasTableArt.PieceOffset(piece);
            ElementKit.Draw(holder, ChristmasTableArt.Piece(piece, ghost: true), ElementKit.LampOrder);
        }

        return figure;
    }

    private static GameObject[] Templates(Runtime runtime, IReadOnlyList<string> pieces)
    {
        var templates = new GameObject[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            // The name must keep the piece's own name inside it, or Drop finds no holder and the
            // piece is never counted.
            var go = new GameObject(runtime, "Piece_" + pieces[i]);
            // Five pieces get LitOrder by exact name; a renamed or new one falls to BodyOrder
            // unless it is added to this list.
            ElementKit.Draw(go, ChristmasTableArt.Piece(pieces[i], ghost: false), pieces[i] is "Nose" or "Scarf" or "Belt" or "Cap" or "Hat" ? ElementKit.LitOrder : ElementKit.BodyOrder);
            go.AddComponent<SnowManItems>().speedMove = 2.5f;
            // Stays inactive as a pattern; Drop instantiates a copy and activates that.
            go.SetActive(false);
            templates[i] = go;
        }

        return templates;
    }

    private static void BuildCatcher(Runtime runtime, Palette p)
    {
        var go = ElementKit.Place(runtime, "NguoiTuyetEvent", CatcherAt);
        // Left solid rather than a trigger, since the snowman catches in OnCollisionEnter. The
        // component switches this collider off while it holds and throws the ball.
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = 0.34f;
        ElementKit.Draw(go, ChristmasTableArt.Catcher, ElementKit.BodyOrder);
        var snowman = go.AddComponent<NguoiTuyetEvent>();
        snowman.center = go.Transform;
        // Base force, which Aim scales by lamp index. With three lamps, index 0 gets (3 - 0) * 0.4
        // = 1.2 and so 60, index 1 gets 0.8 and so 40, and index 2 keeps 50. Adding a lamp changes
        // the first two throws.
        snowman.forceShoot = 50f;
        snowman.sound = ElementKit.Clip(runtime, ElementKit.KickerSound);
        var art = TableArt.For(p);
        snowman.listspoint = new GameObject[AimLamps.Length];
        for (var i = 0; i < AimLamps.Length; i++)
        {
            // Turns the arrow along the line of the throw; for the first lamp that is (-3.85,
            // 1.0).
            var towards = AimLamps[i] - CatcherAt;
            var lamp = ElementKit.Place(runtime, "Aim" + i, AimLamps[i], ZoneParts.FacingDegrees(towards));
            ElementKit.Draw(lamp, art.ArrowLampLit, ElementKit.LampLitOrder);
            ElementKit.GlowSprite(runtime, lamp, "Glow", p.LampLit, 0.35f).Enabled = true;
            // Same order as AimLamps, which matters twice: the last active lamp is the aim, and
            // its index picks the force.
            snowman.listspoint[i] = lamp;
        }

        go.AddComponent<SnowmanAimLamps>().snowman = snowman;
    }

    private static void BuildGift(Runtime runtime, Palette p)
    {
        var go = ElementKit.Place(runtime, "SantaCrus", GiftAt, -15f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.48f, 0.4f);
        box.Material = new PhysicsMaterial("Gift", 0.55f, 0.1f);
        ElementKit.Draw(go, ChristmasTableArt.GiftBox, ElementKit.BodyOrder);
        var target = go.AddComponent<SantaCrus>();
        target.sound = ElementKit.Clip(runtime, ElementKit.CoinSound);
        target.effectBox = ZoneParts.Flash(runtime, go, 0.5f, p.Accent3);
        var gift = new GameObject(runtime, "Box");
        ElementKit.Draw(gift, ChristmasTableArt.SmallGift, ElementKit.GlowOrder);
        // Handed over inactive, so the small gift does not show when the table is built.
        gift.SetActive(false);
        target.box = gift;
    }

    private static LuckyText Word(Runtime runtime, Vector2 at, float rotation, int multiplier, Vector2 labelAt, Color colour)
    {
        var go = ElementKit.Place(runtime, "LuckyText" + multiplier, at, rotation);
        var face = go.AddComponent<BoxCollider>();
        face.Size = new Vector2(0.7f, 0.14f);
        face.Material = new PhysicsMaterial("WordTarget", 0.45f, 0.15f);
        ElementKit.Draw(go, ChristmasTableArt.WordTarget(0.7f), ElementKit.BodyOrder);
        var word = go.AddComponent<LuckyText>();
        // Identifies the word in the saved game, so each word on the table needs a multiplier of
        // its own.
        word.multiScoreValue = multiplier;
        // No key is passed, as this label is for the word's letters and not for a fixed text.
        word.stringText = Label(runtime, labelAt, null, 0.3f, colour);
        // Sits 1.2 units right of the letters. Any multiplier other than 2 is labelled x4, so a
        // third word would need its own case here.
        word.multiScoreText = Label(runtime, labelAt + new Vector2(1.2f, 0f), multiplier == 2 ? ChristmasTableTexts.X2 : ChristmasTableTexts.X4, 0.26f, colour);
        word.soundCompleted = ElementKit.Clip(runtime, ElementKit.MultiplierSound);
        word.letterSound = ElementKit.Clip(runtime, ElementKit.LetterSound);
        word.ballBonus = ElementArt.Ball(Palette.Casino);
        return word;
    }

    private static TextRenderer Label(Runtime runtime, Vector2 at, string? key, float size, Color colour) =>
        TranslatedLabel.Place(runtime, null, "Label" + key, key, at, size, colour);

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Star, new Vector2(-0.225f, 5.0f), 0.3f, 0f, palette.Accent3),
            new(InsertKind.Ring, CatcherAt, 0.95f, 0f, palette.Wall),
            new(InsertKind.Arrow, new Vector2(-0.225f, -1.45f), 0.36f, 0f, palette.Accent1),
            new(InsertKind.Chevron, new Vector2(-1.1f, -1.9f), 0.3f, 25f, palette.Accent2),
            new(InsertKind.Chevron, new Vector2(0.65f, -1.9f), 0.3f, -25f, palette.Accent2),
            g.ShootAgainInsert(palette.Text),
            new(InsertKind.Circle, GiftAt + new Vector2(0.1f, -0.5f), 0.16f, 0f, palette.Accent1),
        };
        inserts.AddRange(KitArt.Rings(Bumpers, 0.42f, palette.Accent3));

        // A dotted flight line for the sleigh.
        for (var x = -2.9f; x <= 2.5f; x += 0.45f)
        {
            // At y 2.4, under the sleigh's centre but within its sensor, which reaches from 2.25
            // to 3.25.
            inserts.Add(new PlayfieldInsert(InsertKind.Circle, new Vector2(x, SleighY - 0.35f), 0.05f, 0f, palette.LampLit));
        }

        var shapes = new List<PlayfieldShape>
        {
            // Snow drifts along the lower corners of the upper playfield.
            new(Drift(new Vector2(-3.3f, 1.9f), 1.2f), ColorMath.Alpha(palette.Wall, 0.18f), Outlined: false),
            new(Drift(new Vector2(1.6f, -0.2f), 1.2f), ColorMath.Alpha(palette.Wall, 0.14f), Outlined: false),
        };
        // The preview has no live elements on top, so the bumpers are painted in; on the real
        // table BumperKit supplies them.
        if (preview)
        {
            shapes.AddRange(PreviewShapes.For(palette, g, Bumpers));
        }

        return KitArt.Playfield(
            "christmas",
            palette,
            g,
            Number,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: shapes);
    }

    /// <summary>
    /// Half a sine wave over 17 points, flat at both ends and 0.18 high in the middle, closed by
    /// repeating the start. From (-3.3, 1.9) with width 1.2 it peaks at (-2.7, 2.08) and comes down
    /// at (-2.1, 1.9).
    /// </summary>
    private static Vector2[] Drift(Vector2 from, float width) =>
        Enumerable.Range(0, 17).Select(i => from + new Vector2(width * i / 16f, 0.18f * MathF.Sin(MathF.PI * i / 16f))).Append(from).ToArray();
}
