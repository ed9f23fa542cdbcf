using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.Tables;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>
/// A real basic table (shell, plunger, flippers, drain, score, pause menu, the shared sounds) headless, with the
/// elements under test added by the test. Registered in place of the Main Table, so it is table 1.
/// </summary>
internal sealed class ZoneTable : SceneRun
{
    public static int BuildIndex => TableIndex(1, Tall);

    public ZoneTable(Action<Runtime, TableParts> add, SettingsStore? settings = null, int seed = 1)
        : base(settings, seed)
    {
        GameSetup.Install(Runtime);

        // A hub of its own, online, with no real online check racing the simulation.
        Runtime.Services.Set(ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty });
        Runtime.Scenes.Register(BuildIndex, "ZoneFixture", (r, s) =>
        {
            Parts = ClassicTableBuilder.Build(r, s, TableCatalog.Theme(1), liveSlingshots: false);
            add(r, Parts);
        });
        GameSetup.Start(Runtime, BuildIndex);

        // The table opens frozen behind its transition; play starts when it has run.
        Frame();
        Until(() => Runtime.Time.TimeScale == 1f, 2);
        Frame();
    }

    public TableParts Parts { get; private set; } = null!;

    public GameMaster Master => GameMaster.Instance!;

    public Diepoint Drain => Parts.Drain!;

    public Spring Plunger => Parts.Plunger!;

    public Score Score => Parts.Score!;

    public GameObject Ball => Drain.ball!;

    public Rigidbody BallBody => Ball.GetComponent<Rigidbody>()!;

    /// <summary>The achievements reported to the game services in this run, oldest first.</summary>
    public IEnumerable<string> Achievements => Services.Achievements.Select(a => a.Id);

    /// <summary>Puts the ball in play at a point with a velocity, as if it had come from the lane.</summary>
    public void Place(Vector2 at, Vector2 velocity)
    {
        Plunger.flipperReady = true;
        Plunger.ready = false;
        BallBody.MovePosition(at);
        BallBody.Velocity = velocity;
    }

    /// <summary>Drops the ball below the drain line, as a lost ball.</summary>
    public void Lose()
    {
        Plunger.ready = false;
        BallBody.MovePosition(new Vector2(-0.2f, -7.3f));
        BallBody.Velocity = new Vector2(0, -5);
        Frames(3);
    }

    public bool BallMeets(string layer) => !Runtime.PhysicsSettings.GetIgnoreLayerCollision(PhysicsLayers.BallIndex, Runtime.PhysicsSettings.NameToLayer(layer));
}
