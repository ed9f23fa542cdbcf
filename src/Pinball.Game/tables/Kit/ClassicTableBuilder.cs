using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Online;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// Builds what every table has: camera, controller, sound, shell, plunger lane with its gate, flippers,
/// drain and balls. A table's own builder adds its art and elements on top.
/// </summary>
public static class ClassicTableBuilder
{
    /// <summary>Half the height of the table's world, its painted playfield reaching from -this to the arch's top.</summary>
    public const float ViewHalfHeight = 6.6f;

    /// <summary>World space kept in view below the plunger's seat, so its spring shows whole.</summary>
    public const float BelowSeat = 0.12f;

    /// <summary>
    /// Builds the common table on the theme's geometry (or <paramref name="geometry"/>); <paramref name="liveSlingshots"/>
    /// puts kicking slingshots in place of plain ones.
    /// </summary>
    public static TableParts Build(Runtime runtime, Scene scene, TableTheme theme, TableGeometry? geometry = null, bool liveSlingshots = true)
    {
        var g = geometry ?? theme.Geometry;
        var parts = new TableParts { Geometry = g };
        var materials = new KitMaterials();
        scene.Background = theme.Background;
        scene.CanvasSize = ScreenLayout.CanvasFor(scene.BuildIndex);

        var cameraObject = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = theme.Background;
        var fit = cameraObject.AddComponent<TableCameraFit>();
        (fit.boundsMin, fit.boundsMax) = InView(g);
        fit.topBand = TopBand(scene.CanvasSize);
        parts.Camera = camera;

        new GameObject(runtime, "SetLanguage").AddComponent<SetLanguage>();
        parts.SoundManager = BuildSound(runtime, theme, g);
        parts.Walls = ShellBuilder.Build(runtime, g, materials, slingshots: !liveSlingshots);
        if (liveSlingshots)
        {
            parts.LeftSlingshot = KickerKit.Slingshot(runtime, theme.Palette, g.LeftSlingshot);
            parts.RightSlingshot = KickerKit.Slingshot(runtime, theme.Palette, g.RightSlingshot);
        }

        parts.Plunger = PlungerBuilder.Build(runtime, g, theme.Palette, materials, out var gate);
        parts.Gate = gate;

        var (ball, spares) = BallBuilder.BuildSet(runtime, g, theme.Palette, materials);
        var knock = runtime.Resources.LoadClip(ElementKit.KickerSound);
        foreach (var b in spares.Prepend(ball))
        {
            b.AddComponent<BallKnock>().knock = knock;
        }

        parts.Ball = ball;
        parts.Spares = spares;
        parts.Plunger.ball = ball;

        var drainObject = new GameObject(runtime, "Diepoint");
        drainObject.Transform.Position = new Vector2(g.PlayCentre, g.DrainY);
        var drain = drainObject.AddComponent<Diepoint>();
        drain.ball = ball;
        drain.lostBall = runtime.Resources.LoadClip(SoundPaths.LostBall);
        parts.Drain = drain;

        var (left, right) = (g.LeftFlipper, g.RightFlipper);
        parts.LeftFlipper = FlipperBuilder.Build(runtime, "FlipperLeft", left.Pivot, true, left.Length, left.RestAngle, left.Stroke, theme.Palette, materials.Flipper);
        parts.RightFlipper = FlipperBuilder.Build(runtime, "FlipperRight", right.Pivot, false, right.Length, right.RestAngle, right.Stroke, theme.Palette, new Engine.Physics.PhysicsMaterial("Flipper", materials.Flipper.Bounciness, materials.Flipper.Friction));
        parts.LeftFlipper.dp = drain;
        parts.RightFlipper.dp = drain;
        if (g.UpperFlipper is { } upper)
        {
            parts.UpperFlipper = FlipperBuilder.Build(runtime, "UpperFlipper", upper.Pivot, upper.Left, upper.Length, upper.RestAngle, upper.Stroke, theme.Palette, new Engine.Physics.PhysicsMaterial("Flipper", materials.Flipper.Bounciness, materials.Flipper.Friction));
            parts.UpperFlipper.isLv7 = upper.Sub;
            parts.UpperFlipper.dp = drain;
        }

        if (g.LeftKickback)
        {
            parts.LeftKickback = KickerKit.Kickback(runtime, theme.Palette, g.KickbackAt(true));
        }

        if (g.RightKickback)
        {
            parts.RightKickback = KickerKit.Kickback(runtime, theme.Palette, g.KickbackAt(false));
        }

        var master = new GameObject(runtime, "GameMaster").AddComponent<GameMaster>();
        master.balls = spares;
        parts.GameMaster = master;

        BuildUi(runtime, scene, parts, theme, g);
        new GameObject(runtime, "Autoplayer").AddComponent<Autoplayer>();
        new GameObject(runtime, "PluginJava").AddComponent<PluginJava>().ScreenName = scene.Name;
        return parts;
    }

    /// <summary>What must stay in view: the painted playfield from the arch down to the plunger's seat and its spring.</summary>
    public static (Vector2 Min, Vector2 Max) InView(TableGeometry g)
    {
        var (min, max) = KitArt.PlayfieldBounds(g);
        var seat = g.PlungerTop - PlungerBuilder.Length;
        return (new Vector2(min.X, MathF.Min(min.Y, seat) - BelowSeat), max);
    }

    /// <summary>Canvas pixels per world unit of a kit table's fitted camera on <paramref name="canvas"/>.</summary>
    public static float CanvasPixelsPerUnit(Vector2 canvas)
    {
        var (min, max) = InView(new TableGeometry());
        var (half, _) = TableCameraFit.Fit(canvas, min, max, TopBand(canvas));
        return canvas.Y / (half * 2f);
    }

    /// <summary>Canvas pixels above the table kept for the score: the tall layout's band; the wide layout gives the table the full height.</summary>
    public static float TopBand(Vector2 canvas) => canvas.Y > canvas.X ? TableUiOptions.TallBand : 0f;

    /// <summary>Wide layout: the free columns beside the fitted table, in canvas pixels.</summary>
    public static (Rectangle Left, Rectangle Right) SideColumns(Vector2 canvas, TableGeometry g)
    {
        var (min, max) = InView(g);
        var table = TableCameraFit.CanvasRect(canvas, min, max, TopBand(canvas));
        const int margin = 40;
        var left = new Rectangle(margin, margin, table.Left - (2 * margin), (int)canvas.Y - (2 * margin));
        var right = new Rectangle(table.Right + margin, margin, (int)canvas.X - table.Right - (2 * margin), (int)canvas.Y - (2 * margin));
        return (left, right);
    }

    private static void BuildUi(Runtime runtime, Scene scene, TableParts parts, TableTheme theme, TableGeometry g)
    {
        var options = new TableUiOptions { CanvasSize = scene.CanvasSize, Palette = theme.Palette, TableNumber = theme.TableNumber, Title = TableTitles.Of(theme.TableNumber) };
        if (!options.IsTall)
        {
            var (left, right) = SideColumns(scene.CanvasSize, g);
            options = options with { LeftColumn = left, RightColumn = right };
        }

        var ui = TableUiBuilder.Build(runtime, options);

        // The match result screens: idle unless a two-player match runs.
        MatchScreensBuilder.Build(runtime, ui.DialogCanvas, scene.CanvasSize, theme.Palette, ui.PauseMenu.blackBG);
        parts.Score = ui.Score;
        parts.Drain!.extraBallText = ui.ExtraBallLabel;
        var deep = theme.Palette.BackgroundDeep;
        ui.Score.scoreTextEffect = ScorePopUpBuilder.Build(runtime, new Color(deep.Red, deep.Green, deep.Blue, (byte)220));
        var lit = theme.Palette.LampLit;
        ui.Score.colorTextScoreEffect = new Color(lit.Red, lit.Green, lit.Blue);
    }

    private static SoundManager BuildSound(Runtime runtime, TableTheme theme, TableGeometry g)
    {
        var go = new GameObject(runtime, "SoundManager");
        var source = go.AddComponent<AudioSource>();
        source.Loop = true;
        var sm = go.AddComponent<SoundManager>();
        sm.tableCentre = (g.Left + g.Right) * 0.5f;
        sm.tableHalfWidth = (g.Right - g.Left) * 0.5f;
        var res = runtime.Resources;
        sm.clickSound = res.LoadClip(SoundPaths.Click);
        sm.spring = res.LoadClip(SoundPaths.Spring);
        sm.flippers = res.LoadClip(SoundPaths.Flippers);
        sm.sceneSelection = res.LoadClip(SoundPaths.SceneSelection);
        sm.themeMusic = res.LoadClip(theme.MusicPath);
        return sm;
    }
}
