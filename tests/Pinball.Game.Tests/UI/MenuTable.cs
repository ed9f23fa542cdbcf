/*
 * Builds a playable table scene in code and opens it, so that menu tests can press, tap and wait
 * as a player would. The constructor registers the scenes, loads the table's index and runs a
 * frame and one more second; during the load Build creates the objects and stores them in the
 * properties. The base class SceneRun supplies the input and the clock, and Where tells it the
 * spot to tap for a button key. Build works in a fixed order, since later objects are given
 * references to earlier ones.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tests.UI;

/// <summary>
/// A small real table for the menu tests, headless: controller, score keeper, sound, drain, plunger, two flippers,
/// a ball with four spares, and the in-table UI from <see cref="TableUiBuilder"/>. The bodies are kinematic so the
/// table stands still while the menus are tried. Other build indices hold empty scenes, so scene changes land.
/// </summary>
internal sealed class MenuTable : SceneRun
{
    /// <summary>The table number; its scene sits at this build index in the wide layout and <see cref="ScreenLayout.Offset"/> above in the tall one.</summary>
    public const int TableNumber = 3;

    /// <summary>
    /// These values go into the balls and flippers built below, so tests can compare against them
    /// without repeating the numbers.
    /// </summary>
    public const float BallMass = 0.04f;
    public const float BallGravity = 1f;
    public const float FlipForce = 800f;

    /// <summary>
    /// Without a canvas the size is 720 by 1280. The configure action is called at the end of
    /// Build, when the UI is complete and can still be changed before the test begins.
    /// </summary>
    public MenuTable(SettingsStore? settings = null, int layout = Wide, Action<TableUi>? configure = null, bool withMasks = true, Vector2? canvas = null)
        : base(settings)
    {
        CanvasSize = canvas ?? new Vector2(720, 1280);
        // This field is static and outlives the table, so each new table sets it again for its own
        // layout, before the scene loads.
        StaticStrings.SCREENCHOOSE = layout;
        PhysicsLayers.Define(Runtime.PhysicsSettings);
        if (withMasks)
        {
            TransitionMasks.Register(Runtime.Resources);
        }

        // Empty scenes go in at all indices first and the real table then takes over its own. In
        // the opposite order the loop would put an empty scene over the table.
        for (var index = 0; index < ScreenLayout.SceneCount; index++)
        {
            Runtime.Scenes.Register(index, "Scene" + index, (_, _) => { });
        }

        BuildIndex = TableIndex(TableNumber, layout);
        // Build is handed over as a callback and runs on each load of this index. A restart
        // therefore makes new objects, and the properties then point to those, not to the ones a
        // test may have kept.
        Runtime.Scenes.Register(BuildIndex, "Table", (runtime, scene) => Build(runtime, scene, configure));
        Runtime.Scenes.LoadScene(BuildIndex);
        Frame();

        // Past the opening transition.
        Seconds(1);
    }

    public int BuildIndex { get; }

    public Vector2 CanvasSize { get; }

    /// <summary>
    /// Null only until Build has run; the constructor returns after that, so tests can use it at
    /// once.
    /// </summary>
    public TableUi Ui { get; private set; } = null!;

    public PauseMenu Menu => Ui.PauseMenu;

    public GameMaster Master { get; private set; } = null!;

    public Diepoint Drain { get; private set; } = null!;

    public Spring Plunger { get; private set; } = null!;

    public SoundManager Sound { get; private set; } = null!;

    public Flipper2d[] Flippers { get; private set; } = [];

    public GameObject Ball { get; private set; } = null!;

    public GameObject[] Spares { get; private set; } = [];

    public GameObject PosCompare { get; private set; } = null!;

    public float TimeScale => Runtime.Time.TimeScale;

    /// <summary>
    /// The ball in play comes first, then the four spares. The bodies are looked up again on each
    /// enumeration.
    /// </summary>
    public IEnumerable<Rigidbody> BallBodies => Spares.Prepend(Ball).Select(b => b.GetComponent<Rigidbody>()!);

    /// <summary>Where the pause button is drawn, in canvas pixels.</summary>
    public Vector2 PauseButtonOnScreen => Runtime.ActiveScene.MainCamera!.WorldToScreenPoint(Ui.PauseButton.Transform.Position);

    /// <summary>
    /// Reads only the X scale, which is 1 once a panel is fully open.
    /// </summary>
    public static float Scale(GameObject? panel) => panel!.Transform.LocalScale.X;

    /// <summary>Taps find the in-table UI's buttons by their key.</summary>
    protected override Vector2 Where(string name) => Ui.Buttons[name].GameObject.GetRequiredComponent<UiRect>().Center;

    private void Build(Runtime runtime, Scene scene, Action<TableUi>? configure)
    {
        scene.CanvasSize = CanvasSize;
        var camera = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().OrthographicSize = 6.6f;
        new GameObject(runtime, "SetLanguage").AddComponent<SetLanguage>();

        var soundObject = new GameObject(runtime, "SoundManager");
        soundObject.AddComponent<AudioSource>();
        Sound = soundObject.AddComponent<SoundManager>();
        Sound.clickSound = Clip("click", 0.1);

        Ball = MakeBall(runtime, "Ball", new Vector2(2.9f, -5.4f));
        // The spares stand in a column from y -4 to -2.8. The step of 0.4 is wider than a ball,
        // 0.32 across, so they do not overlap.
        Spares = Enumerable.Range(0, 4).Select(i => MakeBall(runtime, "Spare" + i, new Vector2(3.6f, -4f + (i * 0.4f)))).ToArray();

        Plunger = new GameObject(runtime, "Spring").AddComponent<Spring>();
        Plunger.Transform.Position = new Vector2(2.9f, -5.8f);
        Plunger.ball = Ball;

        var drainObject = new GameObject(runtime, "Diepoint");
        drainObject.Transform.Position = new Vector2(0, -6f);
        Drain = drainObject.AddComponent<Diepoint>();
        Drain.ball = Ball;

        // MakeFlipper copies Drain into each flipper, so the drain has to exist by now.
        Flippers = [MakeFlipper(runtime, "FlipperLeft", -1.2f, left: true), MakeFlipper(runtime, "FlipperRight", 1.2f, left: false)];

        Master = new GameObject(runtime, "GameMaster").AddComponent<GameMaster>();
        Master.balls = Spares;

        PosCompare = new GameObject(runtime, "PosCompare");
        PosCompare.Transform.Position = new Vector2(0, -2f);

        Ui = TableUiBuilder.Build(runtime, scene.CanvasSize, Palette.Classic);
        Ui.PauseMenu.posCompare = PosCompare;
        // The drain was made before the UI, so its label can only be connected here.
        Drain.extraBallText = Ui.ExtraBallLabel;
        configure?.Invoke(Ui);
    }

    private static GameObject MakeBall(Runtime runtime, string name, Vector2 at)
    {
        var ball = new GameObject(runtime, name) { Tag = "Ball", Layer = PhysicsLayers.BallIndex };
        ball.Transform.Position = at;
        var body = ball.AddComponent<Rigidbody>();
        // A kinematic body ignores gravity and mass, so the ball stays put, but both values are
        // still set for code that reads them or makes the body dynamic.
        body.BodyType = BodyType.Kinematic;
        body.Mass = BallMass;
        body.GravityScale = BallGravity;
        ball.AddComponent<CircleCollider>().Radius = 0.16f;
        return ball;
    }

    /// <summary>
    /// An instance method because it reads Drain; called before Build has made the drain, it would
    /// leave dp null.
    /// </summary>
    private Flipper2d MakeFlipper(Runtime runtime, string name, float x, bool left)
    {
        var go = new GameObject(runtime, name);
        go.Transform.Position = new Vector2(x, -5.2f);
        go.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        go.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.2f);
        var flipper = go.AddComponent<Flipper2d>();
        flipper.isLeftFlipper = left;
        flipper.flipForce = FlipForce;
        flipper.dp = Drain;
        return flipper;
    }
}
