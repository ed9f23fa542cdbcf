/*
 * Checks routines, which are iterators that the runtime resumes between frames, and the delayed
 * calls made with Invoke. A routine runs up to its first yield inside StartRoutine and is then
 * resumed by the frame loop, which is why many tick counts are one more than the number of frames
 * run. The tests cover when the waits resume, how nested and separately started routines differ,
 * and what ends a routine: stopping it, an exception, or the loss of its object. FrameCounter is
 * the component that starts a routine from a chosen phase and records the frames in which it
 * resumes.
 */
using System.Collections;
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Core;

public sealed class RoutineTests
{
    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("Invoke")]
    [InlineData("Between")]
    public void YieldNullResumesOncePerFrameFromTheNextFrameOn(string startedIn)
    {
        var frames = new List<long>();
        FrameCounter? counter = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
            counter = (FrameCounter)new GameObject(rt, "counter").AddComponent(new FrameCounter { StartIn = startedIn, Frames = frames }));
        // Two frames are enough for the starts made inside the loop, since Update and LateUpdate
        // wait for frame number 1. Between is started by hand afterwards.
        runtime.Frames(2);
        if (startedIn == "Between")
        {
            counter!.Begin();
        }

        runtime.Frames(6);

        var started = counter!.StartedFrame;
        // StartedFrame stays at -1 if the chosen phase did not call Begin, so this catches a start
        // that did not happen.
        Assert.True(started >= 0);
        Assert.NotEmpty(frames);
        // Started between frames, the coming frame (numbered as the count was) is the next one.
        var firstResume = startedIn == "Between" ? started : started + 1;
        Assert.True(frames[0] == firstResume, $"resumed first in frame {frames[0]}, started in frame {started}");
        // The recorded frames must be consecutive: with a first resume in frame 2 and three
        // entries they are 2, 3, 4. A gap or a double resume breaks the match.
        Assert.Equal(Enumerable.Range((int)frames[0], frames.Count).Select(f => (long)f), frames);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParentAndStartedOnesAreAwaited()
    {
        using var runtime = TestRuntime.Empty();
        var host = Host.Create(runtime);
        var log = new CallLog();

        IEnumerator Inner(string name)
        {
            log.Add(name + ".begin");
            yield return null;
            yield return null;
            log.Add(name + ".end");
        }

        IEnumerator Outer()
        {
            log.Add("outer.begin");
            // Yielding an iterator runs it as a step of this same routine, while the later yield
            // waits for a routine with a handle of its own.
            yield return Inner("nested");
            log.Add("outer.middle");
            yield return host.StartRoutine(Inner("started"));
            log.Add("outer.end");
        }

        var outer = host.StartRoutine(Outer());
        runtime.Frames(10);

        Assert.Equal(["outer.begin", "nested.begin", "nested.end", "outer.middle", "started.begin", "started.end", "outer.end"], log.Entries);
        Assert.True(outer.IsDone);
        // Finished routines must also leave the runtime's list, not just report that they are
        // done.
        Assert.Equal(0, runtime.Routines.Count);
    }

    [Fact]
    public void StoppingARoutineStopsItsNestedStepsButNotRoutinesItStarted()
    {
        using var runtime = TestRuntime.Empty();
        var host = Host.Create(runtime);
        var ticks = new Dictionary<string, int> { ["outer"] = 0, ["nested"] = 0, ["started"] = 0, ["other"] = 0 };

        IEnumerator Tick(string name)
        {
            while (true)
            {
                ticks[name]++;
                yield return null;
            }
        }

        IEnumerator Outer()
        {
            ticks["outer"]++;
            // Started but not yielded, so it is independent of the outer routine and must outlive
            // it. The nested one below belongs to the outer routine and stops with it.
            host.StartRoutine(Tick("started"));
            yield return Tick("nested");
        }

        var outer = host.StartRoutine(Outer());
        var other = host.StartRoutine(Tick("other"));
        runtime.Frames(3);
        host.StopRoutine(outer);
        // Stopping null must be harmless and must not touch the routines still running.
        host.StopRoutine(null);
        // A copy, because the iterators go on changing the same dictionary.
        var before = new Dictionary<string, int>(ticks);
        runtime.Frames(3);

        Assert.Equal(before["outer"], ticks["outer"]);
        Assert.Equal(before["nested"], ticks["nested"]);
        // One tick for each of the three frames run since the snapshot.
        Assert.Equal(before["started"] + 3, ticks["started"]);
        Assert.Equal(before["other"] + 3, ticks["other"]);
        Assert.False(other.IsDone);

        host.StopAllRoutines();
        before = new Dictionary<string, int>(ticks);
        runtime.Frames(3);
        Assert.Equal(before, ticks);
        Assert.True(other.IsDone);
    }

    [Theory]
    [InlineData("Destroy")]
    [InlineData("DestroyImmediate")]
    [InlineData("DestroyComponent")]
    [InlineData("Deactivate")]
    [InlineData("DeactivateParent")]
    public void RoutinesEndWithTheirObject(string how)
    {
        using var runtime = TestRuntime.Empty();
        var parent = new GameObject(runtime, "parent");
        var child = new GameObject(runtime, "child", parent);
        var host = (Host)child.AddComponent(new Host());
        var ticks = 0;

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = host.StartRoutine(Tick());
        runtime.Frames(2);
        switch (how)
        {
            case "Destroy": runtime.Lifecycle.Destroy(child); break;
            case "DestroyImmediate": runtime.Lifecycle.DestroyImmediate(child); break;
            case "DestroyComponent": runtime.Lifecycle.Destroy(host); break;
            case "Deactivate": child.SetActive(false); break;
            case "DeactivateParent": parent.SetActive(false); break;
        }

        // Destroy acts at the end of the frame, so this frame lets the deferred cases finish
        // before the tick count is taken.
        runtime.Frames(1);
        var after = ticks;
        runtime.Frames(5);

        // Five more frames without a tick show that the iterator is no longer resumed, whichever
        // way the host was lost.
        Assert.Equal(after, ticks);
        Assert.True(routine.IsDone);
        Assert.Equal(0, runtime.Routines.Count);
        Assert.Equal(0, runtime.ExceptionCount);
    }

    [Fact]
    public void ADisabledComponentKeepsItsRoutinesButAnInactiveObjectCannotStartOne()
    {
        using var runtime = TestRuntime.Empty();
        var host = Host.Create(runtime);
        var ticks = 0;

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        host.StartRoutine(Tick());
        host.Enabled = false;
        runtime.Frames(3);
        // One tick inside StartRoutine and three from the frames: disabling the component does not
        // pause its routine.
        Assert.Equal(4, ticks);

        var sleeper = Host.Create(runtime, "sleeper");
        sleeper.GameObject.SetActive(false);
        // The inactive object still returns a handle, which is already done, and the iterator's
        // body does not run.
        var refused = sleeper.StartRoutine(Tick());
        runtime.Frames(2);
        Assert.True(refused.IsDone);
        // The first routine adds two ticks to its 4; a tick from the refused one would make it 7.
        Assert.Equal(6, ticks);
    }

    [Fact]
    public void AFaultyRoutineIsCountedAndStoppedAlone()
    {
        using var runtime = TestRuntime.Empty();
        var host = Host.Create(runtime);
        var ticks = 0;

        IEnumerator Faulty()
        {
            // Yields first, so that the exception comes when the frame loop resumes the routine
            // and not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var faulty = host.StartRoutine(Faulty());
        host.StartRoutine(Tick());
        runtime.Frames(5);

        Assert.True(faulty.IsDone);
        Assert.Equal(1, runtime.ExceptionCount);
        // One tick at the start plus five frames: the exception in the other routine did not cost
        // this one a single resume.
        Assert.Equal(6, ticks);
    }

    [Fact]
    public void WaitsResumeAtTheRightPhaseAndTime()
    {
        using var runtime = TestRuntime.Empty();
        var host = Host.Create(runtime);
        var log = new CallLog();
        var flag = false;

        IEnumerator Run()
        {
            yield return new WaitForSeconds(0.5f);
            log.Add($"seconds@{runtime.Time.Time:0.00}");
            yield return new WaitUntil(() => flag);
            log.Add($"until@{runtime.Time.FrameCount}");
            yield return WaitForFixedUpdate.Instance;
            log.Add($"fixed:{runtime.Time.InFixedStep}");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end");
        }

        var probe = (LifecycleProbe)new GameObject(runtime, "probe").AddComponent(new LifecycleProbe { Log = log });
        // Moves the clock on by one frame before the wait begins. The half second then ends at
        // about 0.517, which is logged as 0.52.
        runtime.Frames(1);
        host.StartRoutine(Run());
        log.Clear();
        // Long enough for the half second to pass; the routine then stays at WaitUntil, because
        // the flag is still false.
        runtime.Frames(40);
        Assert.Equal("seconds@0.52", log.Entries.Single(e => e.StartsWith("seconds", StringComparison.Ordinal)));

        flag = true;
        // Between frames the counter already holds the number of the coming frame, in which the
        // condition must be seen.
        var frame = runtime.Time.FrameCount;
        log.Clear();
        runtime.Frames(2);
        Assert.Contains($"until@{frame}", log.Entries);
        Assert.Contains("fixed:True", log.Entries);
        var end = log.IndexOf("end");
        Assert.True(end > log.IndexOf("probe.LateUpdate"));
        Assert.NotNull(probe);
    }

    [Fact]
    public void InvokeCallsOnceAfterItsDelayAndCanBeCancelled()
    {
        using var runtime = TestRuntime.Empty();
        var host = Host.Create(runtime);
        var fired = new List<double>();
        var cancelled = 0;
        void Fire() => fired.Add(runtime.Time.Time);
        void Never() => cancelled++;

        host.Invoke(Fire, 0.5f);
        host.Invoke(Never, 0.5f);
        // Naming Never again makes another delegate with the same target and method, so the lookup
        // has to go by equality and not by reference.
        Assert.True(host.IsInvoking(Never));
        host.CancelInvoke(Never);
        Assert.False(host.IsInvoking(Never));
        runtime.Frames(120);

        var at = Assert.Single(fired);
        // The call comes in the first frame at or after the delay, so it may be late by up to one
        // frame; the small extra allows for rounding.
        Assert.InRange(at, 0.5, 0.5 + TestRuntime.FrameSeconds + 1e-6);
        Assert.Equal(0, cancelled);
        Assert.False(host.IsInvoking(Fire));
    }

    [Fact]
    public void InvokeRepeatingKeepsItsRateUntilCancelled()
    {
        using var runtime = TestRuntime.Empty();
        var host = Host.Create(runtime);
        var fired = new List<double>();
        void Fire() => fired.Add(runtime.Time.Time);

        host.InvokeRepeating(Fire, 0.25f, 0.5f);
        runtime.Frames(120);
        // Two seconds hold the calls due at 0.25, 0.75, 1.25 and 1.75; the next would be due at
        // 2.25.
        Assert.Equal(4, fired.Count);
        for (var i = 0; i < fired.Count; i++)
        {
            // Measured against the ideal times rather than the previous call, so lateness must not
            // add up from one repeat to the next.
            Assert.InRange(fired[i], 0.25 + (0.5 * i), 0.25 + (0.5 * i) + TestRuntime.FrameSeconds + 1e-6);
        }

        host.CancelInvoke();
        runtime.Frames(120);
        Assert.Equal(4, fired.Count);
    }

    [Fact]
    public void InvokesOfADestroyedComponentNeverRun()
    {
        using var runtime = TestRuntime.Empty();
        var host = Host.Create(runtime);
        var fired = 0;
        host.Invoke(() => fired++, 0.1f);
        host.InvokeRepeating(() => fired++, 0.1f, 0.1f);
        // Destroyed before any frame runs, with both calls still pending; the second that follows
        // is far longer than their delays.
        runtime.Lifecycle.DestroyImmediate(host.GameObject);
        runtime.Frames(60);
        Assert.Equal(0, fired);
    }

    private sealed class FrameCounter : Component
    {
        private bool begun;

        /// <summary>
        /// The phase in which the routine starts. A value without a branch here, such as Between,
        /// leaves it to the test to call Begin.
        /// </summary>
        public string StartIn { get; set; } = "Start";

        public List<long> Frames { get; set; } = [];

        public long StartedFrame { get; private set; } = -1;

        public void Begin()
        {
            if (begun)
            {
                return;
            }

            begun = true;
            // Read before the routine starts, so it is the number of the frame in which
            // StartRoutine was called.
            StartedFrame = Time.FrameCount;
            StartRoutine(Count());
        }

        protected internal override void Start()
        {
            if (StartIn == "Start")
            {
                Begin();
            }
            else if (StartIn == "Invoke")
            {
                // Shorter than one frame, so the call falls due within the two frames the test
                // runs first.
                Invoke(Begin, 0.01f);
            }
        }

        protected internal override void Update()
        {
            if (StartIn == "Update" && Time.FrameCount == 1)
            {
                Begin();
            }
        }

        protected internal override void LateUpdate()
        {
            if (StartIn == "LateUpdate" && Time.FrameCount == 1)
            {
                // Started after this frame's routines ran: the next frame is its first resume.
                Begin();
                StartedFrame = Time.FrameCount;
            }
        }

        private IEnumerator Count()
        {
            while (true)
            {
                // Yields before recording, so the part that runs inside StartRoutine adds nothing
                // and each entry stands for a real resume.
                yield return null;
                Frames.Add(Time.FrameCount);
            }
        }
    }
}
