/*
 * Checks that an exception in a component's callback stays with that component: it is caught,
 * counted, reported and logged while the rest of the scene runs on. A Faulty component throws from
 * the one callback a test names, and probes placed before and after it record that they were still
 * called. The count, the ExceptionThrown event and the logger must all tell the same story.
 */
using Microsoft.Extensions.Logging;
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Core;

public sealed class ExceptionTests
{
    /// <summary>
    /// How many faults ten frames bring. Setup callbacks and the single Invoke fail once, per-frame
    /// ones 10 times. FixedUpdate follows its own clock: 16 steps fit into 10/60 s, about 0.01 s
    /// each.
    /// </summary>
    public static TheoryData<string, int> Callbacks => new()
    {
        { "Awake", 1 },
        { "OnEnable", 1 },
        { "Start", 1 },
        { "Update", 10 },
        { "LateUpdate", 10 },
        { "FixedUpdate", 16 },
        { "Invoke", 1 },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void AFaultyCallbackIsCaughtCountedAndLoggedWhileOthersGoOn(string callback, int faults)
    {
        var factory = new ListLoggerFactory();
        var runtime = new Runtime(new RuntimeOptions { LoggerFactory = factory });
        var log = new CallLog();
        var reported = new List<(Exception Error, Component? Source)>();
        // Subscribed before the scene loads, because Awake and OnEnable may already throw during
        // the load.
        runtime.ExceptionThrown += (e, c) => reported.Add((e, c));
        runtime.Scenes.Register(0, "Test", (rt, _) =>
        {
            // The probes stand on both sides of the faulty object, so a fault that cut short the
            // rest of a pass would show in "after".
            new GameObject(rt, "before").AddComponent(new LifecycleProbe { Log = log });
            new GameObject(rt, "faulty").AddComponent(new Faulty { In = callback });
            new GameObject(rt, "after").AddComponent(new LifecycleProbe { Log = log });
        });
        using var _ = runtime;
        runtime.Scenes.LoadImmediately(0);

        runtime.Frames(10);

        Assert.Equal(faults, runtime.ExceptionCount);
        Assert.Equal(faults, reported.Count);
        // The report names the component at fault, here known by the name of its object, and
        // carries the exception that was thrown.
        Assert.All(reported, r => Assert.Equal("faulty", r.Source?.Name));
        Assert.All(reported, r => Assert.Equal("faulty " + callback, r.Error.Message));
        Assert.Equal(faults, factory.Logger.Entries.Count(e => e.Level == LogLevel.Error && e.Exception?.Message == "faulty " + callback));
        foreach (var who in new[] { "before", "after" })
        {
            Assert.Equal(10, log.Count(who + ".Update"));
            Assert.Equal(10, log.Count(who + ".LateUpdate"));
            Assert.Equal(1, log.Count(who + ".Start"));
        }
    }

    /// <summary>
    /// Throwing does not disable a component: three frames give three exceptions.
    /// </summary>
    [Fact]
    public void AComponentThatThrowsInUpdateIsStillCalledEveryFrame()
    {
        using var runtime = TestRuntime.WithScene((rt, _) => new GameObject(rt, "faulty").AddComponent(new Faulty { In = "Update" }));
        runtime.Frames(3);
        Assert.Equal(3, runtime.ExceptionCount);
    }

    /// <summary>
    /// Throws from the callback named by In and does nothing in the others, so one class serves
    /// every case of the theory.
    /// </summary>
    private sealed class Faulty : Component
    {
        /// <summary>
        /// Set in the object initialiser, before AddComponent, so that even the earliest callbacks
        /// see the right value.
        /// </summary>
        public string In { get; set; } = "Update";

        protected internal override void Awake() => Fail("Awake");

        protected internal override void OnEnable() => Fail("OnEnable");

        protected internal override void Start()
        {
            Fail("Start");
            if (In == "Invoke")
            {
                // The delay of 0.05 s is 3 frames, so the exception comes from the delayed call,
                // well within the ten frames, and not from Start.
                Invoke(() => Fail("Invoke"), 0.05f);
            }
        }

        protected internal override void FixedUpdate() => Fail("FixedUpdate");

        protected internal override void Update() => Fail("Update");

        protected internal override void LateUpdate() => Fail("LateUpdate");

        /// <summary>
        /// The callback's name goes into the message, which lets the test match each report to the
        /// callback it expected.
        /// </summary>
        private void Fail(string callback)
        {
            if (In == callback)
            {
                throw new InvalidOperationException("faulty " + callback);
            }
        }
    }
}
