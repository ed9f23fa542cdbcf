using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Animation;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>
/// The music table on a magenta dance floor: a stage under the arch whose light bars follow the spectrum of the
/// track that plays, a slider at the playback position over a scrolling sound wave, a button that steps to the
/// next track, and a symbol collection (skulls, hearts, stars and the x2, x4, x6 multipliers) round three pop
/// bumpers.
/// </summary>
public sealed partial class MusicTableScene : ITableScene
{
    /// <summary>
    /// The theme, the playfield picture and the saved record all take their table number from here.
    /// </summary>
    public const int Number = 8;
    public const string Name = "Music table";

    /// <summary>Distance between the stage's bars; 44 of them span the stage.</summary>
    public const float BarPitch = 0.09f;

    /// <summary>
    /// Height of the stage's floor, shared by the live bars, the preview's strokes and the painted
    /// glow.
    /// </summary>
    public const float StageBaseY = 0.05f;

    /// <summary>
    /// Side of the button in canvas pixels; NextButtonPoint takes half of it, 35, to get from an
    /// edge to the button's centre.
    /// </summary>
    public const float NextButtonPixels = 70f;

    /// <summary>Lamps of the rows: five per symbol, three, four and five for the multipliers.</summary>
    public static readonly (string Type, int Lamps)[] Groups =
    {
        (HeartSkullStar.Skull, 5), (HeartSkullStar.Heart, 5), (HeartSkullStar.Star, 5),
        (HeartSkullStar.X2, 3), (HeartSkullStar.X4, 4), (HeartSkullStar.X6, 5),
    };

    /// <summary>Where the targets of each symbol lie.</summary>
    public static readonly (string Type, Vector2 At)[] Targets =
    {
        (HeartSkullStar.Skull, new(-2.65f, 1.35f)), (HeartSkullStar.Skull, new(-2.65f, 0.75f)),
        (HeartSkullStar.Heart, new(2.2f, 1.35f)), (HeartSkullStar.Heart, new(2.2f, 0.75f)),
        (HeartSkullStar.Star, new(-0.225f, 4.15f)),
        (HeartSkullStar.X2, new(-2.25f, 2.95f)),
        (HeartSkullStar.X4, new(1.8f, 2.95f)),
        (HeartSkullStar.X6, new(-0.225f, -0.75f)),
    };

    /// <summary>
    /// The layout is mirrored about x = -0.225: the outer bumpers stand 1.125 to each side of it,
    /// and the posts, badges and slider ends keep to the same axis.
    /// </summary>
    private static readonly Vector2[] Bumpers = { new(-1.35f, 3.45f), new(0.9f, 3.45f), new(-0.225f, 2.95f) };

    private static readonly Vector2[] LowerPosts = { new(-1.95f, -1.75f), new(1.5f, -1.75f) };

    private static readonly Vector2 SpotlightAt = new(-2.1f, 3.95f);

    /// <summary>
    /// Centre of the symbol display. The rows, the painted ring and the pool of light are all
    /// placed from it, so they move together.
    /// </summary>
    private static readonly Vector2 DisplayAt = new(-0.225f, -1.55f);
    /// <summary>
    /// Indexed by the last argument of Badge: 0 for x2, 1 for x4, 2 for x6.
    /// </summary>
    private static readonly float[] BadgeXs = { -1.025f, -0.225f, 0.575f };
    private static readonly float BadgeY = -2.5f;

    /// <summary>
    /// These ends also define the "stage" shot, so moving the slider moves the line the ball must
    /// cross for it.
    /// </summary>
    private static readonly Vector2 SliderFrom = new(-1.95f, -0.22f);
    private static readonly Vector2 SliderTo = new(1.5f, -0.22f);
    private static readonly Vector2 WaveAt = new(-0.225f, 1.2f);

    /// <summary>The dance floor's lower field: a kickback in the right outlane, the shoot-again insert big enough to read.</summary>
    private static readonly TableGeometry Field = new() { RightKickback = true, ShootAgainY = -3.75f, ShootAgainSize = 0.2f };

    public TableTheme Theme { get; } = new(Number, Name, Palette.Music, TableMusic.Music) { Geometry = Field, Sounds = MusicSounds.Recipes, Leaderboard = Googleid.leaderboard_music_table };

    /// <summary>
    /// Centres the bars on x = -0.225. With 44 bars the half span is 43 * 0.09 / 2 = 1.935, so the
    /// first stands at -2.16 and the last at 1.71.
    /// </summary>
    private static float FirstBarX => -0.225f - ((BarVisulization.Bars - 1) * BarPitch / 2f);

    public void Build(Runtime runtime, Scene scene)
    {
        LanguageDictionary.AddEntries(MusicTexts.Entries);
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var bars = BuildStage(runtime, p, parts);
        BuildNextButton(runtime, scene, parts, bars);
        var symbols = BuildSymbols(runtime, p, parts);
        // Registered only after BuildSymbols has assigned the rows, since loading checks each
        // saved count against its row.
        parts.GameMaster!.records.Add(new MusicTableRecord(symbols, parts.Score!));

        foreach (var at in Bumpers)
        {
            BumperKit.Pop(runtime, p, at);
        }

        // Spotlights over the way up the left: a beam crossed anywhere scores once until the ball is clear of all three.
        TargetKit.SweepTarget(runtime, p, SpotlightAt, new Vector2(0.9f, 0.34f)).GameObject.Name = "Spotlights";

        foreach (var at in LowerPosts)
        {
            BumperKit.Post(runtime, p, at);
        }

        TranslatedLabel.Place(runtime, null, "SkullsLabel", MusicTexts.Skulls, new Vector2(-2.6f, 2.2f), 0.32f, p.Accent2.ToColor());
        TranslatedLabel.Place(runtime, null, "HeartsLabel", MusicTexts.Hearts, new Vector2(2.15f, 2.2f), 0.32f, p.Accent1.ToColor());
        KitArt.Place(runtime, Drawing());
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Ring, DisplayAt, 1.7f, 0f, palette.Accent2),
            new(InsertKind.Star, new Vector2(g.PlayCentre, -3.2f), 0.3f, 0f, palette.Accent3),
            g.ShootAgainInsert(palette.Text),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre - 0.5f, -2.8f), 0.32f, 20f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre + 0.5f, -2.8f), 0.32f, -20f, palette.Accent2),
        };
        inserts.AddRange(KitArt.Rings(Bumpers, 0.45f, palette.Accent1));

        var walls = KitArt.ShellWalls(g);
        // On the live table the bumpers, bars and targets are objects of their own, so only the
        // two glows below are painted; the preview has to paint the rest as well.
        var shapes = preview ? PreviewShapes.For(palette, g, Bumpers) : new List<PlayfieldShape>();
        if (preview)
        {
            // The carousel's picture has no live parts: the bars stand as a row of plain strokes of made-up heights.
            for (var i = 0; i < BarVisulization.Bars; i += 2)
            {
                // Same spacing as the live bars but every second one, so strokes 0.1 wide stand
                // 0.18 apart.
                var x = FirstBarX + (i * BarPitch);
                // Heights run from 0.3 to 1.2: bar 0 gets 0.3, and bar 4 gets 0.3 + 0.9 *
                // sin(1.48), about 1.2. The sine keeps the picture the same each time.
                var h = 0.3f + (0.9f * MathF.Abs(MathF.Sin(i * 0.37f)));
                shapes.Add(new PlayfieldShape([new Vector2(x - 0.05f, StageBaseY), new Vector2(x + 0.05f, StageBaseY), new Vector2(x + 0.05f, StageBaseY + h), new Vector2(x - 0.05f, StageBaseY + h)], ColorMath.Hue(i / 44f)));
            }

            shapes.AddRange(Targets.Select(t => new PlayfieldShape(KitShapes.Circle(t.At, 0.16f, 24), palette.LampLit)));
        }

        // The stage's floor glow under the bars, and a pool of light round the display.
        shapes.Insert(0, new PlayfieldShape([new Vector2(FirstBarX - 0.2f, StageBaseY - 0.15f), new Vector2(-0.25f - FirstBarX, StageBaseY - 0.15f), new Vector2(-0.25f - FirstBarX, StageBaseY + MusicTableArt.BarLength + 0.15f), new Vector2(FirstBarX - 0.2f, StageBaseY + MusicTableArt.BarLength + 0.15f)], ColorMath.Alpha(palette.Accent2, 0.16f), Outlined: false));
        // Inserting at 0 again puts this pool first in the list, then the floor glow, then any
        // preview shapes.
        shapes.Insert(0, new PlayfieldShape(KitShapes.Circle(DisplayAt, 1.0f, 24), ColorMath.Alpha(palette.Accent1, 0.12f), Outlined: false));
        return KitArt.Playfield(
            "music",
            palette,
            g,
            Number,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: shapes,
            walls: walls);
    }

    private BarVisulization BuildStage(Runtime runtime, Palette p, TableParts parts)
    {
        // The stage plays the music itself: the sound manager's own theme would play over it.
        parts.SoundManager!.themeMusic = null;
        // Parent of the bars and the slider; the audio source and the visualiser that reads it sit
        // on this same object.
        var root = ElementKit.Place(runtime, "BarVisulization", new Vector2(-0.225f, StageBaseY));
        var source = root.AddComponent<AudioSource>();
        source.Loop = true;
        var bars = root.AddComponent<BarVisulization>();
        bars.asr = source;
        // The table's own theme becomes the first clip when it loads; if it is missing, the list
        // simply starts with the shared tracks.
        var theme = runtime.Resources.LoadClip(Theme.MusicPath);
        if (theme != null)
        {
            bars.clips.Add(theme);
        }

        bars.clips.AddRange(MusicTableTracks.Tracks);
        for (var i = 0; i < BarVisulization.Bars; i++)
        {
            // Each bar stands on the stage's floor, its length (local x) pointing up.
            var bar = ElementKit.Place(runtime, "Bar" + i, new Vector2(FirstBarX + (i * BarPitch), StageBaseY), 90f, root);
            var look = ElementKit.Draw(bar, MusicTableArt.Bar, ElementKit.LampLitOrder);
            look.Additive = true;
            // The bar is turned by 90 degrees, so x is its height and y its width on screen. It
            // starts at a twentieth of its full length.
            bar.Transform.LocalScale = new Vector2(0.05f, BarVisulization.BarThickness);
            // Added from left to right, so an index in this list is also the bar's place on the
            // stage.
            bars.barsSprites.Add(look);
        }

        // The track is centred between the two ends, at (-0.225, -0.22), and drawn 3.45 long to
        // reach both.
        var track = ElementKit.Place(runtime, "MusicSlider", (SliderFrom + SliderTo) / 2f, 0f, root);
        ElementKit.Draw(track, MusicTableArt.SliderTrack(Vector2.Distance(SliderFrom, SliderTo)), ElementKit.LampOrder);
        // The knob begins at the left end, which is where MusicSlider puts it for a value of 0.
        var knob = ElementKit.Place(runtime, "Knob", SliderFrom, 0f, track);
        ElementKit.Draw(knob, MusicTableArt.Knob, ElementKit.LitOrder);
        var slider = track.AddComponent<MusicSlider>();
        slider.knob = knob.Transform;
        slider.from = SliderFrom;
        slider.to = SliderTo;
        // Gives the visualiser the slider, whose value decides where the knob stands.
        bars.musicSlider = slider;

        var wave = ElementKit.Place(runtime, "MusicWave", WaveAt);
        var waveLook = ElementKit.Draw(wave, MusicTableArt.Wave, ElementKit.LampOrder);
        waveLook.Additive = true;
        wave.AddComponent<MusicWave>().rd = waveLook;
        return bars;
    }

    // A round button pinned to the screen beside the score, on the pause button's layer.
    private static void BuildNextButton(Runtime runtime, Scene scene, TableParts parts, BarVisulization bars)
    {
        var skin = UiSkin.For(Palette.Music);
        var layer = runtime.PhysicsSettings.NameToLayer(PhysicsLayers.PauseButton);
        // A negative result from the name lookup means there is no such layer, so the fixed index
        // is used instead.
        var go = new GameObject(runtime, "NextTrack") { Layer = layer >= 0 ? layer : PhysicsLayers.PauseButtonIndex };
        var face = go.AddComponent<SpriteRenderer>();
        face.Sprite = skin.RoundButton;
        face.SortingOrder = TableUiBuilder.PauseButtonSortingOrder;
        var icon = new GameObject(runtime, "Icon", go);
        var glyph = icon.AddComponent<SpriteRenderer>();
        glyph.Sprite = skin.Icon(UiIcon.Next);
        // One above the face, or the icon could be hidden behind its own button.
        glyph.SortingOrder = TableUiBuilder.PauseButtonSortingOrder + 1;
        // Scales the icon to 0.6 of the button's height whatever size its sprite has: a button 1
        // unit high and a glyph 0.5 high give 0.6 * 1 / 0.5 = 1.2.
        icon.Transform.LocalScale = new Vector2(0.6f * skin.RoundButton.WorldSize.Y / glyph.Sprite.WorldSize.Y);
        // The touch area is a little smaller than the face, 0.9 of it in each direction.
        go.AddComponent<BoxCollider>().Size = skin.RoundButton.WorldSize * 0.9f;
        var pin = go.AddComponent<ScreenPin>();
        pin.PixelSize = NextButtonPixels;
        pin.CanvasPoint = NextButtonPoint(scene.CanvasSize, parts.Geometry);
        go.AddComponent<NextTrackButton>().bars = bars;
    }

    /// <summary>
    /// Tall layout: in the top right corner beside the arch, under the goal line (the score band holds the ball and
    /// multiplier); wide: at the foot of the right column, under the top five.
    /// </summary>
    public static Vector2 NextButtonPoint(Vector2 canvas, TableGeometry g)
    {
        // A square canvas counts as wide.
        if (canvas.Y > canvas.X)
        {
            // Gives the button's centre, with y counted upwards. On a canvas 1080 wide x is 1080 -
            // 14 - 35 = 1031, which leaves a 14 pixel margin at the right edge.
            return new Vector2(canvas.X - 14f - (NextButtonPixels / 2f), canvas.Y - UI.Hud.TableUiOptions.TallBand - 56f - (NextButtonPixels / 2f));
        }

        var (_, right) = ClassicTableBuilder.SideColumns(canvas, g);
        // Centred across the column, with the button's lower edge 10 pixels above the column's
        // foot, so its centre is 45 above it.
        return new Vector2(right.X + (right.Width / 2f), right.Y + 10f + (NextButtonPixels / 2f));
    }

    /// <summary>
    /// Creates the collection and wires it both ways: it gets its rows and badges, and each target
    /// gets a reference back to it. The rows are assigned before any target exists.
    /// </summary>
    private static HeartSkullStar BuildSymbols(Runtime runtime, Palette p, TableParts parts)
    {
        var root = ElementKit.Place(runtime, "HeartSkullStar", DisplayAt);
        var symbols = root.AddComponent<HeartSkullStar>();
        symbols.dp = parts.Drain;
        symbols.ballBonus = ElementArt.Ball(Palette.Casino);
        foreach (var (type, lamps) in Groups)
        {
            // All six rows are laid over one another at DisplayAt, so only the field assigned
            // below tells them apart.
            var row = Row(runtime, p, root, type, lamps);
            switch (type)
            {
                case HeartSkullStar.Skull: symbols.skull = row; break;
                case HeartSkullStar.Heart: symbols.heart = row; break;
                case HeartSkullStar.Star: symbols.star = row; break;
                case HeartSkullStar.X2: symbols.x2 = row; break;
                case HeartSkullStar.X4: symbols.x4 = row; break;
                // Any type not named above lands in x6, so a new entry in Groups needs a case of
                // its own or it replaces that row.
                default: symbols.x6 = row; break;
            }
        }

        symbols.x2Text = Badge(runtime, p, root, "x2", 0);
        symbols.x4Text = Badge(runtime, p, root, "x4", 1);
        symbols.x6Text = Badge(runtime, p, root, "x6", 2);

        // A symbol may have several targets, as skulls and hearts do, and they all feed the same
        // collection. The shots pick targets by index, so the order of the array matters too.
        foreach (var (type, at) in Targets)
        {
            var go = ElementKit.Place(runtime, "HearthSkullStarBump", at, 0f, root);
            var sensor = go.AddComponent<CircleCollider>();
            // The sensor reaches 1.2 times the symbol's radius, so a ball that just brushes the
            // picture still counts.
            sensor.Radius = MusicTableArt.SymbolRadius * 1.2f;
            sensor.IsTrigger = true;
            ElementKit.Draw(go, SymbolOf(type, lit: false), ElementKit.LampOrder);
            var target = go.AddComponent<HearthSkullStarBump>();
            target.type = type;
            target.hss = symbols;
            target.sound = ElementKit.Clip(runtime, ElementKit.LetterSound);
            // The lit picture is a separate child over the unlit one, so the target can change it
            // without touching the base.
            target.sp = ElementKit.Child(runtime, go, "Lit", SymbolOf(type, lit: true), ElementKit.LampLitOrder);
            // Multiplier targets share one picture, so the caption is what tells x2, x4 and x6
            // apart.
            if (type is HeartSkullStar.X2 or HeartSkullStar.X4 or HeartSkullStar.X6)
            {
                Caption(runtime, go, type, at, p.Text.ToColor());
            }
        }

        return symbols;
    }

    /// <summary>
    /// The multipliers have no symbol of their own: unlit they show the plain badge, lit they
    /// borrow the lit star.
    /// </summary>
    private static Sprite SymbolOf(string type, bool lit) => type switch
    {
        HeartSkullStar.Skull or HeartSkullStar.Heart or HeartSkullStar.Star => MusicTableArt.Symbol(type, lit),
        _ => lit ? MusicTableArt.Symbol(HeartSkullStar.Star, true) : MusicTableArt.Badge,
    };

    // A lamp row of the display: the group's symbol, then its lamps to the right, and the prize glow behind.
    private static GetChilds Row(Runtime runtime, Palette p, GameObject parent, string type, int lamps)
    {
        var go = ElementKit.Place(runtime, "Group_" + type, DisplayAt, 0f, parent);
        var row = go.AddComponent<GetChilds>();
        var iconAt = DisplayAt + new Vector2(-0.75f, 0f);
        var icon = ElementKit.Place(runtime, "Icon", iconAt, 0f, go);
        if (type is HeartSkullStar.Skull or HeartSkullStar.Heart or HeartSkullStar.Star)
        {
            ElementKit.Draw(icon, MusicTableArt.Symbol(type, true), ElementKit.LitOrder);
        }
        else
        {
            ElementKit.Draw(icon, MusicTableArt.Badge, ElementKit.BodyOrder).Color = p.Accent3.ToColor();
            Caption(runtime, icon, type, iconAt, p.Text.ToColor());
        }

        var tint = type switch
        {
            HeartSkullStar.Skull => p.Text,
            HeartSkullStar.Heart => p.Accent1,
            HeartSkullStar.Star => p.Accent3,
            _ => p.Accent2,
        };
        for (var i = 0; i < lamps; i++)
        {
            // Lamps are aligned left, not centred: offsets start at -0.35 and grow by 0.26, so
            // three lamps end at 0.17 and five at 0.69.
            var at = DisplayAt + new Vector2(-0.35f + (i * 0.26f), 0f);
            var lamp = ElementKit.Place(runtime, "Lamp" + i, at, 0f, go);
            ElementKit.Draw(lamp, ElementArt.RoundLamp(p, false, tint, 0.09f), ElementKit.LampOrder);
            // Only the lit overlay joins the row's list, in order from left to right; the unlit
            // lamp beneath it stays drawn.
            row.childs.Add(ElementKit.Child(runtime, lamp, "Lit", ElementArt.RoundLamp(p, true, tint, 0.09f), ElementKit.LampLitOrder));
        }

        row.score = ElementKit.Child(runtime, go, "Prize", MusicTableArt.RowPrize, ElementKit.GlowOrder, new Vector2(0.2f, 0f));
        row.score.Additive = true;
        var anim = go.AddComponent<Animator>();
        // The local copy ties the animation to this sprite, even if row.score is assigned again
        // later.
        var prize = row.score;
        // One swell and return: the scale is 1 at t = 0, 1.3 at t = 0.5 and 1 again at t = 1.
        anim.AddState(new AnimatorState(GetChilds.FullState, 0.6f, t => prize.Transform.LocalScale = new Vector2(1f + (0.3f * MathF.Sin(t * MathF.PI)))));
        row.anim = anim;
        return row;
    }

    /// <summary>
    /// Returns only the badge's own renderer, so a change of its colour leaves the caption, a
    /// separate child, as it is.
    /// </summary>
    private static SpriteRenderer Badge(Runtime runtime, Palette p, GameObject parent, string caption, int i)
    {
        var at = new Vector2(BadgeXs[i], BadgeY);
        var go = ElementKit.Place(runtime, "Badge_" + caption, at, 0f, parent);
        var look = ElementKit.Draw(go, MusicTableArt.Badge, ElementKit.BodyOrder);
        Caption(runtime, go, caption, at, p.Text.ToColor());
        return look;
    }

    private static void Caption(Runtime runtime, GameObject parent, string text, Vector2 at, Color color)
    {
        // The position is given in playfield coordinates although there is a parent; callers pass
        // the same point they used for the parent, which centres the text on it.
        var go = ElementKit.Place(runtime, "Caption", at, 0f, parent);
        var label = go.AddComponent<TextRenderer>();
        label.Text = text;
        label.Size = 0.32f;
        label.Color = color;
        // One step below the prize glow, so a glowing prize is drawn over the captions.
        label.SortingOrder = ElementKit.GlowOrder - 1;
    }
}
