/*
 * Checks how the runtime changes scenes. Scenes are registered with an index, a name and a builder
 * callback; LoadImmediately switches at once, while LoadScene waits for the next frame and
 * LoadSceneAsync hands back an operation that can be held before activation. The tests cover which
 * objects survive a load, how progress and completion are reported, how the level clock restarts
 * and which screen size components see as they wake.
 */
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Core;

public sealed class SceneLoadTests
{
    [Fact]
    public void LoadDestroysTheOldSceneButKeepsPersistentObjects()
    {
        var log = new CallLog();
        using var runtime = new Runtime();
        runtime.Scenes.Register(0, "Menu", (rt, _) =>
        {
            var keeper = new GameObject(rt, "keeper");
            keeper.AddComponent(new LifecycleProbe { Log = log });
            new GameObject(rt, "keeperChild", keeper).AddComponent(new LifecycleProbe { Log = log });
            // Called on the parent, yet the child has to survive the load as well.
            keeper.DontDestroyOnLoad();
            new GameObject(rt, "menuItem").AddComponent(new LifecycleProbe { Log = log });
        });
        runtime.Scenes.Register(1, "Table", (rt, _) => new GameObject(rt, "tableItem").AddComponent(new LifecycleProbe { Log = log }));
        runtime.Scenes.LoadImmediately(0);
        runtime.Run(2);

        runtime.Scenes.LoadScene("Table");
        // LoadScene merely queues the change, so the old scene is still active until a frame has
        // run.
        Assert.Equal("Menu", runtime.ActiveScene.Name);
        runtime.Frame(TestRuntime.Frame60);

        Assert.Equal("Table", runtime.ActiveScene.Name);
        Assert.Equal(1, log.Count("menuItem.OnDestroy"));
        Assert.Equal(0, log.Count("keeper.OnDestroy"));
        Assert.Equal(0, log.Count("keeperChild.OnDestroy"));
        Assert.Equal(1, log.Count("tableItem.Awake"));

        log.Clear();
        runtime.Run(2);
        Assert.Equal(2, log.Count("keeper.Update"));
        Assert.Equal(2, log.Count("keeperChild.Update"));
        // Start comes after the log was cleared, so the new scene's object woke in the frame of
        // the switch but did not start until the next one.
        Assert.Equal(["Start", "Update", "Update"], log.Of("tableItem").Where(c => c is "Start" or "Update"));
        Assert.NotNull(runtime.Scenes.Find("keeper/keeperChild"));
        Assert.Equal(2, runtime.Scenes.FindObjectsOfType<LifecycleProbe>().Count(p => p.Name.StartsWith("keeper", StringComparison.Ordinal)));

        // Coming back to the first scene must not make a second keeper disappear or the first one die.
        runtime.Scenes.LoadScene(0);
        runtime.Run(1);
        Assert.Equal(0, log.Count("keeper.OnDestroy"));
        // The builder runs again and makes a second keeper beside the surviving one. The exact
        // name leaves out the probes on keeperChild.
        Assert.Equal(2, runtime.Scenes.FindObjectsOfType<LifecycleProbe>().Count(p => p.Name == "keeper"));
    }

    [Fact]
    public void AsyncLoadReportsRisingProgressAndActivatesOnce()
    {
        using var runtime = new Runtime();
        var loads = 0;
        runtime.Scenes.Register(0, "Boot", (_, _) => { });
        runtime.Scenes.Register(1, "Table", (rt, _) => { loads++; new GameObject(rt, "table"); });
        runtime.Scenes.LoadImmediately(0);

        var op = runtime.Scenes.LoadSceneAsync(1);
        // Holds the load just before the switch, so progress must stop near 0.9 and the old scene
        // must stay active.
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;
        var progress = new List<float> { op.Progress };
        for (var i = 0; i < 10; i++)
        {
            runtime.Frame(TestRuntime.Frame60);
            progress.Add(op.Progress);
        }

        // Equal to its own sorted copy, so the progress does not fall at any point, though it may
        // stand still.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.True(progress[^1] >= 0.9f - 1e-6f && progress[^1] < 1f);
        Assert.False(op.IsDone);
        Assert.Equal("Boot", runtime.ActiveScene.Name);

        op.AllowSceneActivation = true;
        Assert.True(runtime.RunUntil(() => op.IsDone, maxFrames: 10));
        // Extra frames after completion, so that a second activation or Completed call would show
        // up in the counts below.
        runtime.Run(3);

        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal(1, loads);
        Assert.Equal("Table", runtime.ActiveScene.Name);
        Assert.NotNull(runtime.Scenes.Find("table"));
    }

    [Fact]
    public void TimeSinceLevelLoadStartsAgainWithEachLoad()
    {
        using var runtime = new Runtime();
        runtime.Scenes.Register(0, "A", (_, _) => { });
        runtime.Scenes.Register(1, "B", (_, _) => { });
        runtime.Scenes.LoadImmediately(0);
        runtime.Run(60);
        Assert.InRange(runtime.Time.TimeSinceLevelLoad, 0.99, 1.01);

        runtime.Scenes.LoadScene(1);
        runtime.Frame(TestRuntime.Frame60);
        // The frame that makes the switch adds nothing to the new level's clock, which reads zero
        // when that frame ends.
        Assert.InRange(runtime.Time.TimeSinceLevelLoad, 0, 1e-6);
        runtime.Run(30);
        Assert.InRange(runtime.Time.TimeSinceLevelLoad, 0.49, 0.51);
        // The overall clock is not reset: 60 + 1 + 30 frames at 60 per second is about 1.517
        // seconds.
        Assert.InRange(runtime.Time.Time, 1.49, 1.52);
    }

    [Fact]
    public void UnknownScenesAreRefused()
    {
        using var runtime = TestRuntime.Empty();
        // The error comes from the call itself, with no frame run, so a wrong index or name is
        // reported to whoever asked for the load.
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Scenes.LoadScene(7));
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Scenes.LoadScene("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Scenes.LoadSceneAsync(7));
    }

    [Fact]
    public void ComponentsWakeWithTheScreenOfTheCanvasTheirSceneSets()
    {
        var seen = new List<(int Width, int Height)>();
        using var runtime = new Runtime();
        void Build(Runtime rt, Scene scene, Microsoft.Xna.Framework.Vector2 canvas)
        {
            // Set inside the builder. Components wake later, and by then the screen must already
            // have this size.
            scene.CanvasSize = canvas;
            new GameObject(rt, "reader").AddComponent(new ScreenProbe(seen));
        }

        runtime.Scenes.Register(0, "Wide", (rt, s) => Build(rt, s, new(1600, 900)));
        runtime.Scenes.Register(1, "Tall", (rt, s) => Build(rt, s, new(720, 1280)));
        runtime.Scenes.LoadImmediately(0);
        runtime.Scenes.LoadScene(1);
        runtime.Frame(TestRuntime.Frame60);

        // One entry per scene in load order: the second probe must see the new canvas and not the
        // one of the scene being replaced.
        Assert.Equal([(1600, 900), (720, 1280)], seen);
    }

    /// <summary>
    /// Adds the screen size found in Awake to the list handed in, which the probes of both scenes
    /// share.
    /// </summary>
    private sealed class ScreenProbe(List<(int Width, int Height)> seen) : Component
    {
        protected internal override void Awake() => seen.Add((Runtime.Screen.Width, Runtime.Screen.Height));
    }
}
