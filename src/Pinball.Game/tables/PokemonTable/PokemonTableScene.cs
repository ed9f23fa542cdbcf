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
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// This folder is the dragon table, "Dragon Table" on the carousel: its types keep the names other components and
/// saved keys know them by (<c>PokemonTableScene</c>, <c>PokeDex</c>, <c>MonstersLV3</c>, the "Pokemon" keys), but
/// every picture, word and sound the player meets is of dragons.
/// The table in obsidian and ember: light T-R-A-V-E-L on the top lanes, the nest's mouth and up the middle, let the map
/// roulette choose a land, drop the ball into the nest to be shot left (catch) or right (evolve), fill the gauge
/// from the bumpers and the two kick-out holes, and hit the dragon that lands in the middle three times. The lair up
/// the left side takes the ball through to the nest.
/// </summary>
public sealed partial class PokemonTableScene : ITableScene, ITableMenuScreen
{
    public const int Number = 3;
    /// <summary>The table in its dragon theme: the language table's "Dragon Table" caption, not the monster-theme title.</summary>
    public const string Name = "Dragon Table";

    /// <summary>The selector's shot: 30 for one step on the kit's 0.04 ball leaves at about 7.5 units per second.</summary>
    public const float SelectorShot = 30f;

    /// <summary>Seconds the nest holds the ball before shooting it, and before a mission starts.</summary>
    public const float SelectorDelay = 1f;

    public const float MonsterRadius = 0.42f;

    /// <summary>The dragon's picture is drawn this much larger than its painting, so it fills its ring.</summary>
    public const float MonsterLook = 1.8f;

    public const int HoleScore = 2000;

    private static readonly Vector2[] TopPosts = { new(-1.45f, 4.15f), new(-0.55f, 4.3f), new(0.35f, 4.3f), new(1.25f, 4.15f) };

    /// <summary>
    /// T and A in the side lanes; R at the foot of the middle lane, in the nest's mouth where the rails bring every
    /// ball that drops from the top: up top only a ball falling straight off the arch's crown would find it.
    /// </summary>
    private static readonly Vector2[] TopLaneLamps = { new(-1.0f, 3.85f), new(-0.1f, 3.42f), new(0.8f, 3.85f) };

    /// <summary>Where each top lamp's letter is painted: at the head of its lane.</summary>
    private static readonly Vector2[] TopLaneLetters = { new(-1.0f, 4.12f), new(-0.1f, 4.12f), new(0.8f, 4.12f) };

    /// <summary>V, E, L: rollovers up the middle, read from the top down, on the way from the flippers to the nest.</summary>
    private static readonly Vector2[] LeftLamps = { new(-0.15f, 2.15f), new(-0.15f, 1.7f), new(-0.15f, 1.25f) };

    /// <summary>Tall layout: the mission strip's height under the goal line, kept free above the arch.</summary>
    public const float TallStrip = 96f;

    /// <summary>Rails under the side lanes that lead what drops out of them down into the nest.</summary>
    private static readonly Vector2[][] NestGuides =
    {
        new[] { new Vector2(-1.55f, 3.6f), new Vector2(-0.42f, 3.22f) },
        new[] { new Vector2(1.35f, 3.6f), new Vector2(0.22f, 3.22f) },
    };

    /// <summary>The nest under the middle lane.</summary>
    private static readonly Vector2 SelectorAt = new(-0.1f, 3.05f);

    private static readonly Vector2[] Bumpers = { new(-1.5f, 2.3f), new(1.15f, 2.3f), new(-2.0f, 3.35f), new(1.6f, 3.3f), new(-1.2f, 1.2f) };

    /// <summary>Each cup's outer lip leaves more than a ball's width to its wall, so no ball rests on the lip against the wall.</summary>
    private static readonly Vector2[] Holes = { new(-2.5f, 1.35f), new(2.05f, 1.15f) };

    private static readonly Vector2[] Posts = { new(-1.85f, -1.75f), new(1.4f, -1.75f), new(-2.85f, 2.85f) };

    /// <summary>
    /// The lair: a portal low on the left side, under the left hole, for the right flipper; well below the nest's left
    /// shot, which would otherwise carry the ball back round into the nest without end.
    /// </summary>
    public static readonly Vector2 LairAt = new(-2.55f, -0.35f);

    /// <summary>Where the lair lets the ball out: over the nest's mouth, so it drops past R into the nest.</summary>
    public static readonly Vector2 LairExit = new(-0.1f, 3.58f);

    /// <summary>Where a dragon lands: the middle of the playfield, straight up from the flippers.</summary>
    private static readonly Vector2 MonsterAt = new(-0.2f, 0.3f);

    // The selector's four diagonal aims: up over the side lanes (steeper, the ball would fall back down the lane's
    // rail into the nest again and again), down towards the holes.
    private static readonly Vector2 UpLeft = new(-2.0f, 4.3f);
    private static readonly Vector2 UpRight = new(1.6f, 4.3f);
    private static readonly Vector2 DownLeft = new(-2.4f, 1.6f);
    private static readonly Vector2 DownRight = new(1.95f, 1.4f);

    /// <summary>
    /// The dragon table's field: long flippers set wide and low under tall, narrow slingshots like raised wings; the
    /// mission kickbacks guard both outlanes.
    /// </summary>
    public static TableGeometry Field { get; } = MakeField();

    public TableTheme Theme { get; } = new(Number, Name, DragonTableArt.Palette, TableMusic.Dragon)
    {
        Credits = Credit,
        Geometry = Field,
        Sounds = DragonTableSounds.All,
        Leaderboard = Googleid.leaderboard_pokemon_table,
        Achievements =
        [
            Googleid.achievement_catch_5_pokemons,
            Googleid.achievement_catch_10_pokemons,
            Googleid.achievement_catch_20_pokemons,
            Googleid.achievement_evolution_5_pokemons,
            Googleid.achievement_evolution_10_pokemons,
            Googleid.achievement_complete_search_word_pokemon,
        ],
    };

    private static readonly (int Catches, string Id)[] CatchAchievements =
    [
        (5, Googleid.achievement_catch_5_pokemons), (10, Googleid.achievement_catch_10_pokemons), (20, Googleid.achievement_catch_20_pokemons),
    ];

    private static readonly (int Evolutions, string Id)[] EvolutionAchievements =
    [
        (5, Googleid.achievement_evolution_5_pokemons), (10, Googleid.achievement_evolution_10_pokemons),
    ];

    private static void Credit(ProvedGame game)
    {
        var caught = game.Audit(MonstersLV3.MonstersCaughtAudit);
        var evolved = game.Audit(LV3Maps.EvolutionsAudit);
        game.Board(Googleid.leaderboard_top_catch_pokemon, caught);

        // The collection shows every catch and every evolution.
        game.Board(Googleid.leaderboard_top_found_pokemon, caught + evolved);
        game.Reached(caught, CatchAchievements);
        game.Reached(evolved, EvolutionAchievements);
        if (game.Audit(TRAVEL.TravelWordsAudit) > 0)
        {
            game.Unlock(Googleid.achievement_complete_search_word_pokemon);
        }
    }

    private static TableGeometry MakeField()
    {
        var g = new TableGeometry { FlipperSpread = 1.18f, FlipperLength = 1.0f, FlipperRestAngle = -30f, FlipperStroke = 55f, ShootAgainSize = 0.21f, ShootAgainY = -4.05f };
        var pivot = g.LeftPivot;
        return g with
        {
            LeftSlingshot =
            [
                new Vector2(g.Left + 0.78f, pivot.Y + 2.5f),
                pivot + new Vector2(-0.34f, 0.78f),
                new Vector2(g.Left + 0.78f, pivot.Y + 1.3f),
            ],
        };
    }

    public string MenuCaption => PokemonTableTexts.DexButton;

    /// <summary>The collection, opened from the main menu as from the table.</summary>
    public Action BuildMenuScreen(Runtime runtime, GameObject canvas, bool tall)
    {
        LanguageDictionary.AddEntries(PokemonTableTexts.Entries());
        return PokeDexBuilder.Build(runtime, canvas, Theme.Palette, tall).ShowPokeDex;
    }

    public void Build(Runtime runtime, Scene scene)
    {
        LanguageDictionary.AddEntries(PokemonTableTexts.Entries());
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var materials = new KitMaterials();
        ShellBuilder.AddPosts(runtime, parts.Walls!, "TopPost", TopPosts, 0.09f, materials.Rubber);
        if (ScreenLayout.IsTall(scene.BuildIndex) && parts.Camera?.GameObject.GetComponent<TableCameraFit>() is { } fit)
        {
            // The mission strip sits under the goal line, so the table moves down below both rather than under them.
            fit.topBand = MissionDisplayBuilder.TallStripTop + TallStrip;
            fit.Refit();
        }

        for (var i = 0; i < NestGuides.Length; i++)
        {
            ShellBuilder.AddChain(runtime, parts.Walls!, "NestGuide" + i, NestGuides[i], materials.Wall);
        }

        var columns = ScreenLayout.IsTall(scene.BuildIndex) ? ((Rectangle?)null, (Rectangle?)null) : Columns(scene, parts.Geometry);
        PokeDex? dex = null;
        var display = MissionDisplayBuilder.Build(runtime, scene.CanvasSize, columns.Item1, columns.Item2, () => dex?.ShowPokeDex());
        // Wide, the mission card takes the left column's lower part; tall, the strip lies under the goal line and
        // the table below both, so the goal line stays where it is.
        if (columns.Item1 != null)
        {
            runtime.Scenes.FindObjectOfType<UI.Hud.Cabinet>()?.MakeRoomForTableDisplay();
        }

        dex = PokeDexBuilder.Build(runtime, UiCanvas(runtime), p, ScreenLayout.IsTall(scene.BuildIndex));
        dex.pokeDexButton = display.DexButtonLabel;
        dex.freezePlay = true;

        var travel = display.Travel;
        var maps = display.Maps;
        travel.scoreAt = SelectorAt - new Vector2(0, 0.6f);
        maps.monsterAt = MonsterAt;
        for (var i = 0; i < DragonTableArt.MapCount; i++)
        {
            maps.sprites.Add(DragonTableArt.Map(i));
        }

        maps.ShowMap(0);
        maps.currentMap = -1;
        maps.explose = Burst(runtime, p);

        var selector = Selector(runtime, p, parts.Drain!);
        selector.tv = travel;
        selector.lv3Maps = maps;
        selector.pokemon = display.Root;
        maps.lv3Direct = selector;
        AddRoster(runtime, selector, maps, travel, parts.Drain!);

        // The letters: each lamp paints its letter red when hit.
        var letters = new List<Ticked>();
        letters.AddRange(TargetKit.Bank(runtime, p, TopLaneLamps).GameObject.GetComponentsInChildren<Ticked>());
        letters.AddRange(TargetKit.Bank(runtime, p, LeftLamps).GameObject.GetComponentsInChildren<Ticked>());
        for (var i = 0; i < letters.Count && i < travel.travelSmalls.Count; i++)
        {
            letters[i].eventColor = travel.travelSmalls[i];
            letters[i].colorChange = travel.colorChange;
        }

        foreach (var at in Bumpers)
        {
            BumperKit.Pop(runtime, p, at).lvdirect = selector;
        }

        foreach (var at in Holes)
        {
            HoleKit.Build(runtime, p, at, HoleScore).lvdirect = selector;
        }

        // Every kicking part feeds the gauge: posts and the live slingshots too.
        foreach (var at in Posts)
        {
            BumperKit.Post(runtime, p, at).lvdirect = selector;
        }

        // Kickbacks at the foot of both outlanes, standing while a mission runs.
        var g = parts.Geometry;
        var outlane = new Vector2(g.Left + 0.2f, g.FlipperY + 0.6f);
        var guard = new GameObject(runtime, "MissionKickbacks").AddComponent<MissionKickbacks>();
        guard.selector = selector;
        foreach (var at in new[] { outlane, g.Mirror(outlane) })
        {
            var kickback = KickerKit.Kickback(runtime, p, at);
            kickback.lvdirect = selector;
            guard.kickbacks.Add(kickback.GameObject);
        }

        foreach (var sling in new[] { parts.LeftSlingshot, parts.RightSlingshot })
        {
            if (sling != null)
            {
                sling.lvdirect = selector;
            }
        }

        // The lair: a ball in it comes out over the nest and drops in, a quick way to a mission.
        LinkKit.Build(runtime, p, LairAt, LairExit, name: "Lair");

        var support = new GameObject(runtime, "SettingsSupportOnOff").AddComponent<SettingsSupportOnOff>();
        support.pokemon = display.Word;
        parts.GameMaster!.records.Add(new PokemonTableRecord(travel));
        new GameObject(runtime, "PokemonAutoAim").AddComponent<PokemonAutoAim>().selector = selector;
        KitArt.Place(runtime, Drawing());
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Arrow, new Vector2(g.PlayCentre - 0.5f, -1.0f), 0.42f, 12f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(g.PlayCentre + 0.5f, -1.0f), 0.42f, -12f, palette.Accent1),
            new(InsertKind.Arrow, new Vector2(-2.3f, 0.55f), 0.36f, 25f, palette.Accent3),
            new(InsertKind.Arrow, new Vector2(1.9f, 0.45f), 0.36f, -25f, palette.Accent3),
            new(InsertKind.Ring, MonsterAt, 0.62f, 0f, palette.Accent2),
            new(InsertKind.Ring, SelectorAt, 0.42f, 0f, palette.LampLit),
            new(InsertKind.Circle, new Vector2(g.PlayCentre - 0.5f, -2.75f), 0.14f, 0f, palette.Accent1),
            new(InsertKind.Circle, new Vector2(g.PlayCentre + 0.5f, -2.75f), 0.14f, 0f, palette.Accent1),
            g.ShootAgainInsert(palette.Text),
        };
        var word = MissionDisplayBuilder.Letters;
        for (var i = 0; i < TopLaneLamps.Length; i++)
        {
            inserts.Add(new PlayfieldInsert(InsertKind.Text, TopLaneLetters[i], 0.2f, 0f, palette.Accent3, word[i].ToString()));
        }

        for (var i = 0; i < LeftLamps.Length; i++)
        {
            inserts.Add(new PlayfieldInsert(InsertKind.Text, LeftLamps[i] + new Vector2(0.36f, 0f), 0.2f, 0f, palette.Accent3, word[3 + i].ToString()));
        }

        inserts.AddRange(KitArt.Rings(Bumpers, 0.42f, palette.Accent1));

        var walls = KitArt.ShellWalls(g);
        walls.AddRange(NestGuides.Select(r => new PlayfieldWall(r, Thickness: 0.06f)));
        walls.AddRange(KitArt.PostRubbers(TopPosts, 0.09f, 16));
        return KitArt.Playfield(
            "dragon",
            palette,
            g,
            Number,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: preview ? PreviewShapes.For(palette, g, Bumpers) : [],
            walls: walls,
            title: "DRAGON TABLE",
            titlePosition: new Vector2(g.PlayCentre, -2.3f),
            titleSize: 0.26f);
    }

    private static (Rectangle?, Rectangle?) Columns(Scene scene, TableGeometry g)
    {
        var (left, right) = ClassicTableBuilder.SideColumns(scene.CanvasSize, g);
        return (left, right);
    }

    private static GameObject UiCanvas(Runtime runtime) => UI.UiKit.Canvas(runtime, "PokeDexCanvas", UI.Hud.TableUiBuilder.DialogSortingOrder - 1);

    private static LV3DirectSelections Selector(Runtime runtime, Palette p, Diepoint drain)
    {
        var go = ElementKit.Place(runtime, "LV3DirectSelections", SelectorAt);
        ElementKit.Draw(go, DragonTableArt.SelectorNest, ElementKit.LampOrder);
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = 0.2f;
        sensor.IsTrigger = true;
        var selector = go.AddComponent<LV3DirectSelections>();
        selector.coll = sensor;
        selector.mypos = SelectorAt;
        selector.forceShoot = SelectorShot;
        selector.delayshoot = SelectorDelay;
        selector.dp = drain;
        selector.soundShoot = ElementKit.Clip(runtime, ElementKit.KickerSound);
        (selector.upLeft, selector.upRight, selector.downLeft, selector.downRight) = (UpLeft, UpRight, DownLeft, DownRight);

        // Seven arrows round the nest; the fifth (release in place) is a ring, never drawn.
        Vector2[] aims = [UpLeft, UpRight, DownLeft, DownRight, SelectorAt, SelectorAt - Vector2.UnitX, SelectorAt + Vector2.UnitX];
        for (var i = 0; i < aims.Length; i++)
        {
            var d = aims[i] - SelectorAt;
            var angle = d == Vector2.Zero ? 0f : MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X)) - 90f;
            var at = d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d) * 0.42f;
            var arrow = ElementKit.Place(runtime, "Direct" + i, SelectorAt + at, angle, go);
            var mode = i is LV3DirectSelections.ShootLeft or LV3DirectSelections.ShootRight;
            ElementKit.Draw(arrow, i == LV3DirectSelections.Release ? ElementArt.RoundLamp(p, true, p.Accent2, 0.12f) : DragonTableArt.SelectorArrow(mode), ElementKit.LitOrder);
            selector.directs.Add(arrow);
        }

        return selector;
    }

    private static void AddRoster(Runtime runtime, LV3DirectSelections selector, LV3Maps maps, TRAVEL travel, Diepoint drain)
    {
        var rubber = new PhysicsMaterial("Dragon", 0.5f, 0.2f);
        for (var i = 0; i < DragonRoster.Count; i++)
        {
            selector.monsters.Add(DragonTableArt.Dragon(i, 0));
            selector.monstersEvo1.Add(DragonRoster.HasForm(i, 1) ? DragonTableArt.Dragon(i, 1) : null);
            selector.monstersEvo2.Add(DragonRoster.HasForm(i, 2) ? DragonTableArt.Dragon(i, 2) : null);

            var go = ElementKit.Place(runtime, "Dragon" + i, MonsterAt);
            var body = go.AddComponent<CircleCollider>();
            body.Radius = MonsterRadius;
            body.Material = rubber;
            var monster = go.AddComponent<MonstersLV3>();
            monster.sp = ElementKit.Child(runtime, go, "Look", DragonTableArt.Dragon(i, 0), ElementKit.LitOrder);
            monster.sp.Transform.LocalScale = new Vector2(MonsterLook);
            monster.sprites.Add(DragonTableArt.Dragon(i, 0, 0));
            monster.sprites.Add(DragonTableArt.Dragon(i, 0, 1));
            monster.lv3maps = maps;
            monster.tv = travel;
            monster.dp = drain;
            go.SetActive(false);
            selector.monstersOJ.Add(monster);
        }
    }

    // The flash a caught dragon leaves: a wide glow in ember, shown for two seconds.
    private static GameObject Burst(Runtime runtime, Palette p)
    {
        var go = new GameObject(runtime, "Explose");
        var glow = go.AddComponent<SpriteRenderer>();
        glow.Sprite = ElementArt.Glow(0.9f);
        glow.Color = new Color(p.Accent1.Red, p.Accent1.Green, p.Accent1.Blue, (byte)210);
        glow.SortingOrder = ElementKit.GlowOrder;
        return go;
    }
}
