using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tests.Support;

/// <summary>
/// A real table scene from the catalogue, headless, past its opening, with the player's hands: touches on either
/// half and the plunger. <see cref="SceneRun.Table"/> opens one by table number and layout.
/// </summary>
public sealed class TableHarness : SceneRun
{
    /// <summary>Build index of a bare kit table (shell, plunger, flippers, no elements) that <see cref="Plain"/> registers.</summary>
    public const int PlainTableIndex = 99;

    public const double OpeningSeconds = 0.8;

    /// <summary>Opens the scene <paramref name="buildIndex"/>; without one, the Main Table in the tall layout.</summary>
    public TableHarness(int? buildIndex = null, SettingsStore? settings = null, int seed = 1, bool autoplay = false, Action<Runtime>? register = null, Microsoft.Extensions.Logging.ILoggerFactory? log = null)
        : base(settings, seed, log)
    {
        GameSetup.Install(Runtime, autoplay);
        register?.Invoke(Runtime);
        GameSetup.Start(Runtime, buildIndex ?? TableIndex(1, Tall));

        // The scene opens with its transition, which freezes play for a moment.
        Seconds(OpeningSeconds);
    }

    public GameMaster Master => GameMaster.Instance!;

    public Diepoint Drain => Master.dp!;

    public Spring Plunger => Drain.sp!;

    public Score Score => Master.sc!;

    public Engine.Core.GameObject Ball => Drain.ball!;

    public Rigidbody BallBody => Ball.GetComponent<Rigidbody>()!;

    /// <summary>The lower left flipper (an upper or sub flipper of the same side is another one).</summary>
    public Flipper2d Left => Runtime.Scenes.FindObjectsOfType<Flipper2d>().Single(f => f.GameObject.Name == "FlipperLeft");

    public Flipper2d Right => Runtime.Scenes.FindObjectsOfType<Flipper2d>().Single(f => f.GameObject.Name == "FlipperRight");

    /// <summary>The kit's table with nothing on the playfield: for the feel of flippers and plunger.</summary>
    public static TableHarness Plain() => new(PlainTableIndex, register: rt =>
        rt.Scenes.Register(PlainTableIndex, "PlainKitTable", (r, s) => Game.Tables.Kit.ClassicTableBuilder.Build(r, s, Game.Tables.TableCatalog.Theme(1), new Game.Tables.Kit.TableGeometry())));

    /// <summary>Holds or lifts a finger at a share of the canvas (0..1 from the bottom left).</summary>
    public void Touch(int finger, float x, float y, bool down) => Touch(finger, new Vector2(Canvas.X * x, Canvas.Y * y), down);

    public void HoldLeft(bool down) => Touch(0, 0.25f, 0.5f, down);

    public void HoldRight(bool down) => Touch(1, 0.75f, 0.5f, down);

    public void Pointer(bool down) => Runtime.Input.SetPointer(new Vector2(Canvas.X * 0.5f, Canvas.Y * 0.3f), down);

    /// <summary>Pulls the plunger for <paramref name="seconds"/> and lets go.</summary>
    public void Launch(double seconds)
    {
        Pointer(true);
        Seconds(seconds);
        Pointer(false);
        Frame();
    }

    /// <summary>Puts the ball in play at a point with a velocity, as if it had come from the lane.</summary>
    public void Place(Vector2 at, Vector2 velocity)
    {
        Plunger.flipperReady = true;
        Plunger.ready = false;
        Ball.Transform.Position = at;
        BallBody.Velocity = velocity;
    }
}
