/*
 * Pins down when the runtime calls the lifecycle methods of components: on scene build, on objects
 * made or destroyed in mid-frame, on enabling and disabling, and on pause and quit. The tests
 * build a small scene in a callback, run a number of frames and then compare a shared CallLog,
 * whose entries read as a name, a dot and the method called. LifecycleProbe writes those entries,
 * while the private Spawner creates a probe in a chosen phase and AppProbe keeps its own list.
 * Many tests clear the log after a few warm-up frames, so that Awake and Start do not mix with the
 * calls under test.
 */
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Core;

public sealed class LifecycleOrderTests
{
    /// <summary>
    /// Calls that may come again with each frame or step. Tests use the list to filter them out, or
    /// to show that none of them comes before Start.
    /// </summary>
    private static readonly string[] PerFrame = ["FixedUpdate", "Update", "LateUpdate"];

    [Fact]
    public void SceneObjectsAllWakeBeforeAnyStartsAndEnableFollowsOwnAwake()
    {
        var log = new CallLog();
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            var a = new GameObject(rt, "a");
            a.AddComponent(new LifecycleProbe { Log = log });
            var b = new GameObject(rt, "b", a);
            b.AddComponent(new LifecycleProbe { Log = log });
            new GameObject(rt, "c").AddComponent(new LifecycleProbe { Log = log });
        });

        // No frame has run yet, so waking and enabling belong to the scene build itself. The pairs
        // also show that an object is enabled right after its own Awake and not after everyone's.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable"], log.Entries);

        runtime.Frame(TestRuntime.FrameSeconds);

        var lastAwake = new[] { "a", "b", "c" }.Max(n => log.IndexOf(n + ".Awake"));
        var firstStart = new[] { "a", "b", "c" }.Min(n => log.IndexOf(n + ".Start"));
        // Comparing the latest Awake with the earliest Start covers the three objects in one
        // check, whatever the order within each group.
        Assert.True(lastAwake < firstStart);
        foreach (var n in new[] { "a", "b", "c" })
        {
            var calls = log.Of(n);
            Assert.Equal(["Awake", "OnEnable", "Start"], calls.Take(3));
            Assert.Equal(1, calls.Count(c => c == "Start"));
            Assert.Contains("FixedUpdate", calls);
            Assert.Contains("Update", calls);
        }
    }

    /// <summary>
    /// Each value names the moment at which the probe is created. Spawner handles them itself
    /// except CollisionEnter, which comes through SpawnOnContact.
    /// </summary>
    public static TheoryData<string> SpawnPhases => new() { "Start", "FixedUpdate", "Update", "LateUpdate", "CollisionEnter", "Invoke" };

    [Theory]
    [MemberData(nameof(SpawnPhases))]
    public void ObjectMadeMidFrameStartsBeforeItsFirstStepOrFrame(string phase)
    {
        var log = new CallLog();
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            var spawner = new GameObject(rt, "spawner").AddComponent(new Spawner { Phase = phase, Log = log });
            // A contact needs colliders and a moving body, so the extra objects are built just for
            // this case.
            if (phase == "CollisionEnter")
            {
                var wall = new GameObject(rt, "wall");
                wall.AddComponent(new BoxCollider { Size = new(10, 1) });
                wall.AddComponent(new SpawnOnContact { Spawner = (Spawner)spawner });
                var ball = new GameObject(rt, "ball");
                ball.Transform.Position = new(0, 0.9f);
                // The ball moves down towards the wall at the origin, so that the contact comes
                // within the frames run below.
                ball.AddComponent(new Rigidbody { Velocity = new(0, -5) });
                ball.AddComponent(new CircleCollider { Radius = 0.5f });
            }
        });

        // About half a second, enough for the slowest triggers: the 0.1 second Invoke, the third
        // fixed step and the ball's contact.
        runtime.Frames(30);

        var calls = log.Of("spawned");
        Assert.NotEmpty(calls);
        Assert.Equal(["Awake", "OnEnable"], calls.Take(2));
        var start = calls.IndexOf("Start");
        Assert.True(start >= 0, string.Join(",", calls));
        Assert.Equal(1, calls.Count(c => c == "Start"));
        // Everything logged before Start is checked against PerFrame, so an Update or FixedUpdate
        // on a probe that has not started fails here.
        Assert.All(calls.Take(start), c => Assert.DoesNotContain(c, PerFrame));
        Assert.Contains("FixedUpdate", calls);
        Assert.Contains("Update", calls);
        // The runtime can count an exception instead of passing it on, so a clean log alone would
        // not show that nothing was thrown.
        Assert.Equal(0, runtime.ExceptionCount);
    }

    [Fact]
    public void DisabledComponentsAndInactiveObjectsStaySilentUntilTurnedOn()
    {
        var log = new CallLog();
        LifecycleProbe? off = null;
        GameObject? hidden = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            // Enabled is cleared before the component is added. It still gets Awake, because its
            // object is active, but OnEnable and Start wait until it is enabled.
            off = new GameObject(rt, "off").AddComponent(new LifecycleProbe { Log = log, Enabled = false }) as LifecycleProbe;
            hidden = new GameObject(rt, "hidden");
            hidden.AddComponent(new LifecycleProbe { Log = log });
            // The object goes inactive before the build ends, so unlike the disabled component it
            // does not even get Awake.
            hidden.SetActive(false);
        });

        runtime.Frames(5);
        Assert.Equal(["Awake"], log.Of("off"));
        Assert.Empty(log.Of("hidden"));

        off!.Enabled = true;
        hidden!.SetActive(true);
        runtime.Frames(2);

        // The log was not cleared, so this Awake is the one from the build; only OnEnable and
        // Start are new. For the hidden object the three are new.
        Assert.Equal(["Awake", "OnEnable", "Start"], log.Of("off").Take(3));
        Assert.Equal(["Awake", "OnEnable", "Start"], log.Of("hidden").Take(3));
        Assert.Contains("Update", log.Of("off"));
        Assert.Contains("Update", log.Of("hidden"));
    }

    [Fact]
    public void SetActiveTogglesEnableAndDisableDownTheTreeWithoutSecondStart()
    {
        var log = new CallLog();
        GameObject? root = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            root = new GameObject(rt, "root");
            root.AddComponent(new LifecycleProbe { Log = log });
            var child = new GameObject(rt, "child", root);
            child.AddComponent(new LifecycleProbe { Log = log });
            var sleeper = new GameObject(rt, "sleeper", root);
            sleeper.AddComponent(new LifecycleProbe { Log = log });
            // Inactive through its own flag, not through its parent. Turning the root off and on
            // again must leave it asleep.
            sleeper.SetActive(false);
        });
        runtime.Frames(2);
        log.Clear();

        root!.SetActive(false);
        // Checked before any frame runs: the calls come inside SetActive, parent first, and the
        // sleeper gets none because it was not enabled.
        Assert.Equal(["root.OnDisable", "child.OnDisable"], log.Entries);
        runtime.Frames(3);
        // Still the two OnDisable entries after three frames, so inactive objects get no per-frame
        // calls.
        Assert.Equal(2, log.Entries.Count);

        log.Clear();
        root.SetActive(true);
        Assert.Equal(["root.OnEnable", "child.OnEnable"], log.Entries);
        runtime.Frame(TestRuntime.FrameSeconds);
        Assert.DoesNotContain("root.Start", log.Entries);
        Assert.Contains("root.Update", log.Entries);
        Assert.Contains("child.Update", log.Entries);
        Assert.Empty(log.Of("sleeper"));
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndImmediateDoesNot()
    {
        var log = new CallLog();
        GameObject? later = null;
        GameObject? now = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            later = new GameObject(rt, "later");
            later.AddComponent(new LifecycleProbe { Log = log });
            new GameObject(rt, "laterChild", later).AddComponent(new LifecycleProbe { Log = log });
            now = new GameObject(rt, "now");
            now.AddComponent(new LifecycleProbe { Log = log });
        });
        runtime.Frames(2);
        log.Clear();

        runtime.Lifecycle.Destroy(later!);
        Assert.False(later!.IsDestroyed);
        runtime.Lifecycle.DestroyImmediate(now!);
        Assert.True(now!.IsDestroyed);
        // The whole log is compared, so it also shows that the deferred Destroy has not yet sent
        // anything to the other object or its child.
        Assert.Equal(["now.OnDisable", "now.OnDestroy"], log.Entries);

        runtime.Frame(TestRuntime.FrameSeconds);
        var calls = log.Of("later");
        // The object lives through the rest of its last frame before it is torn down. FixedUpdate
        // is filtered out because the number of steps in a frame is not what is tested.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], calls.Where(c => c != "FixedUpdate"));
        Assert.Equal(["OnDisable", "OnDestroy"], log.Of("laterChild").Where(c => !PerFrame.Contains(c)));
        Assert.True(later.IsDestroyed);
        Assert.DoesNotContain(later, runtime.ActiveScene.Objects);
        Assert.Null(runtime.Scenes.Find("laterChild"));

        log.Clear();
        runtime.Frames(3);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(1f, 29, 32)]
    [InlineData(0.5f, 59, 62)]
    public void ADelayedDestroyWaitsItsGameTime(float timeScale, int aliveAfter, int goneAfter)
    {
        var log = new CallLog();
        GameObject? target = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            target = new GameObject(rt, "target");
            target.AddComponent(new LifecycleProbe { Log = log });
        });
        runtime.Time.TimeScale = timeScale;

        runtime.Lifecycle.Destroy(target!, 0.5f);
        runtime.Frames(aliveAfter);
        Assert.False(target!.IsDestroyed);
        runtime.Frames(goneAfter - aliveAfter);

        Assert.True(target.IsDestroyed);
        Assert.Equal(1, log.Count("target.OnDestroy"));
    }

    /// <summary>
    /// Each value selects a case of the switch below, which runs from inside a component's Update.
    /// </summary>
    public static TheoryData<string> Mayhem => new() { "self", "next", "previous", "everyone", "spawn", "selfLater" };

    [Theory]
    [MemberData(nameof(Mayhem))]
    public void ChangingTheObjectsWhileTheyUpdateIsSafe(string what)
    {
        var log = new CallLog();
        var probes = new List<LifecycleProbe>();
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            for (var i = 0; i < 4; i++)
            {
                probes.Add((LifecycleProbe)new GameObject(rt, "p" + i).AddComponent(new LifecycleProbe { Log = log }));
            }
        });
        // The second of four, so it has neighbours that update before it and after it.
        var actor = probes[1];
        // Limits the change to the actor's first Update; without it the spawn case would add 50
        // objects in each frame.
        var done = false;
        actor.OnUpdate = self =>
        {
            if (done)
            {
                return;
            }

            done = true;
            var lc = self.Runtime.Lifecycle;
            switch (what)
            {
                case "self": lc.DestroyImmediate(self.GameObject); break;
                case "next": lc.DestroyImmediate(probes[2].GameObject); break;
                case "previous": lc.DestroyImmediate(probes[0].GameObject); break;
                // Includes the actor itself, so its own object is destroyed while its callback is
                // still looping.
                case "everyone": probes.ForEach(p => lc.DestroyImmediate(p.GameObject)); break;
                case "spawn":
                    for (var i = 0; i < 50; i++)
                    {
                        new GameObject(self.Runtime, "spawned").AddComponent(new LifecycleProbe { Log = log });
                    }

                    break;
                // Asked for twice on purpose: the repeated request must not lead to a second
                // OnDestroy.
                case "selfLater": self.Destroy(self.GameObject); self.Destroy(self.GameObject); break;
            }
        };

        runtime.Frames(3);

        Assert.Equal(0, runtime.ExceptionCount);
        foreach (var p in probes)
        {
            var updates = log.Count(p.Name + ".Update");
            var destroys = log.Count(p.Name + ".OnDestroy");
            Assert.True(destroys <= 1);
            if (p.IsDestroyed)
            {
                Assert.Equal(1, destroys);
                // No Update may follow destruction. A probe destroyed before it ever updated, such
                // as p2 in the next case, has to pass here too.
                Assert.True(log.LastIndexOf(p.Name + ".Update") < log.IndexOf(p.Name + ".OnDestroy"));
            }
            else
            {
                // Survivors get one Update for each of the three frames: none is skipped or
                // doubled when the set of objects changes.
                Assert.Equal(3, updates);
            }
        }

        if (what == "next")
        {
            // The actor updates before p2 and destroys it in the first frame, so p2 loses even
            // that frame's Update.
            Assert.Equal(0, log.Count("p2.Update"));
        }

        if (what == "spawn")
        {
            Assert.Equal(50, log.Count("spawned.Start"));
            // The 50 probes are made during the first frame's updates and join from the next one:
            // 50 probes times 2 remaining frames is 100.
            Assert.Equal(100, log.Count("spawned.Update"));
        }
    }

    [Fact]
    public void ComponentDestroyLeavesItsObjectAndSiblingsAlone()
    {
        var log = new CallLog();
        LifecycleProbe? victim = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            var go = new GameObject(rt, "go");
            // Both probes sit on the same object, so they log under their labels instead of the
            // object's name.
            victim = (LifecycleProbe)go.AddComponent(new LifecycleProbe { Log = log, Label = "victim" });
            go.AddComponent(new LifecycleProbe { Log = log, Label = "sibling" });
        });
        runtime.Frames(1);

        runtime.Lifecycle.Destroy(victim!);
        runtime.Frames(2);

        Assert.True(victim!.IsDestroyed);
        Assert.Equal("sibling", victim.GameObject.GetComponent<LifecycleProbe>()!.Label);
        Assert.DoesNotContain(victim, victim.GameObject.Components);
        Assert.False(victim.GameObject.IsDestroyed);
        // Destroy waits for the end of the frame: the victim gets the first frame and the one in
        // which it dies, 2 in all, while the sibling gets 3.
        Assert.Equal(3, log.Count("sibling.Update"));
        Assert.Equal(2, log.Count("victim.Update"));
    }

    [Fact]
    public void PauseAndQuitReachLiveComponentsOnly()
    {
        AppProbe? live = null;
        AppProbe? dead = null;
        AppProbe? never = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            live = (AppProbe)new GameObject(rt, "live").AddComponent(new AppProbe());
            dead = (AppProbe)new GameObject(rt, "dead").AddComponent(new AppProbe());
            var hidden = new GameObject(rt, "hidden");
            never = (AppProbe)hidden.AddComponent(new AppProbe());
            // Deactivated during the build, so this probe does not wake and must hear nothing from
            // the application.
            hidden.SetActive(false);
        });
        runtime.Frames(1);
        runtime.Lifecycle.DestroyImmediate(dead!.GameObject);

        runtime.NotifyPause(true);
        runtime.NotifyPause(false);
        runtime.NotifyQuit();
        // The second call is deliberate: the live probe must log quit once.
        runtime.NotifyQuit();

        Assert.Equal(["pause:True", "pause:False", "quit"], live!.Calls);
        Assert.Empty(dead.Calls);
        Assert.Empty(never!.Calls);
    }

    private sealed class AppProbe : Component
    {
        public List<string> Calls { get; } = [];

        protected internal override void OnApplicationPause(bool paused) => Calls.Add("pause:" + paused);

        protected internal override void OnApplicationQuit() => Calls.Add("quit");
    }

    /// <summary>Makes one probe object, once, in the named phase of its own lifecycle.</summary>
    private sealed class Spawner : Component
    {
        /// <summary>
        /// Keeps the spawn to one, since LateUpdate calls Spawn in each frame and contacts may come
        /// more than once.
        /// </summary>
        private bool spawned;

        public string Phase { get; set; } = "Update";

        public CallLog Log { get; set; } = new();

        /// <summary>
        /// Public so that SpawnOnContact can call it. It sets the flag before creating the object,
        /// so a call made during the creation would do nothing.
        /// </summary>
        public void Spawn()
        {
            if (spawned)
            {
                return;
            }

            spawned = true;
            new GameObject(Runtime, "spawned").AddComponent(new LifecycleProbe { Log = Log });
        }

        protected internal override void Start()
        {
            if (Phase == "Start")
            {
                Spawn();
            }
            else if (Phase == "Invoke")
            {
                // About six frames at the test's frame length, so the spawn falls well after the
                // scene has started.
                Invoke(Spawn, 0.1f);
            }
        }

        protected internal override void FixedUpdate()
        {
            // Waits for a few steps so that the new object joins a simulation that is already
            // running; the Update case waits in the same way.
            if (Phase == "FixedUpdate" && Time.FixedStepCount >= 3)
            {
                Spawn();
            }
        }

        protected internal override void Update()
        {
            if (Phase == "Update" && Time.FrameCount >= 2)
            {
                Spawn();
            }
        }

        protected internal override void LateUpdate()
        {
            if (Phase == "LateUpdate")
            {
                Spawn();
            }
        }
    }

    /// <summary>
    /// Passes a contact on to the spawner, since collision calls go to the wall and the spawner
    /// sits on another object. Without a spawner it does nothing.
    /// </summary>
    private sealed class SpawnOnContact : Component
    {
        public Spawner? Spawner { get; set; }

        protected internal override void OnCollisionEnter(Collision collision) => Spawner?.Spawn();
    }
}
