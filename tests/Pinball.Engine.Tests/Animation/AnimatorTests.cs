/*
 * Drives Animator through whole frames of a test runtime and checks which state it is in, how far
 * along it is and which callbacks ran. A test adds states to the animator, picks one through
 * DefaultState or Play, then steps frames of a sixtieth of a second. States leave by running out
 * into Next or by an integer parameter that matches one of their When rules. Expected times allow
 * about a frame of slack, because callbacks can only run on frame steps.
 */
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Puts the animator on a new object of its own, so several can share a runtime. It has no
    /// states yet, and the caller must add them before playing.
    /// </summary>
    private static Animator Make(Runtime runtime, string name = "lamp")
    {
        var animator = (Animator)new GameObject(runtime, name).AddComponent(new Animator());
        return animator;
    }

    [Fact]
    public void AStatePlaysForItsLengthThenGoesToItsNext()
    {
        using var runtime = TestRuntime.Empty();
        var animator = Make(runtime);
        var applied = new List<(string State, float T)>();
        animator.AddState(new AnimatorState("flash", 0.5f, t => applied.Add(("flash", t))) { Next = "glow" });
        animator.AddState(new AnimatorState("glow", 1f, t => applied.Add(("glow", t))));
        animator.DefaultState = "flash";

        // 19 frames are about 0.317 s of the 0.5 s state, or 0.63 of its length, which rounds to
        // 0.6. One frame less gives 0.6 too, so it does not matter whether the first frame counts.
        runtime.Frames(19);
        Assert.Equal("flash", animator.CurrentStateName);
        Assert.Equal(0.6f, animator.NormalizedTime, 1);
        Assert.True(animator.IsPlaying("flash"));

        runtime.Frames(12);
        Assert.Equal("glow", animator.CurrentStateName);
        // The last call for a state must get exactly 1, though frames seldom land on its end.
        // Otherwise a lamp or a menu would stop just short of its final pose.
        Assert.Contains(("flash", 1f), applied);
        Assert.All(applied, a => Assert.InRange(a.T, 0f, 1f));
        var flash = applied.TakeWhile(a => a.State == "flash").Select(a => a.T).ToList();
        Assert.Equal(flash.Order(), flash);

        // 101 frames in all outlast the 30 of "flash" and the 60 of "glow". With no Next and no
        // loop, "glow" stays the current state, held at 1, but no longer counts as playing.
        runtime.Frames(70);
        Assert.Equal("glow", animator.CurrentStateName);
        Assert.False(animator.IsPlaying("glow"));
        Assert.Equal(1f, applied[^1].T);
    }

    [Fact]
    public void EventsFireOnceEachAtTheirTimes()
    {
        using var runtime = TestRuntime.Empty();
        var animator = Make(runtime);
        var fired = new List<(string Name, double At)>();
        var startedAt = 0.0;
        var state = new AnimatorState("kick", 1f);
        // "late" is added before "mid" on purpose: events must fire by time and not in the order
        // they were added. The ones at 0 and at the full length of 1 s test both edges.
        foreach (var (name, time) in new[] { ("start", 0f), ("early", 0.25f), ("late", 0.8f), ("mid", 0.5f), ("end", 1f) })
        {
            state.On(time, () => fired.Add((name, runtime.Time.TimeSinceLevelLoad - startedAt)));
        }

        animator.AddState(state);
        runtime.Frames(1);
        // The callbacks read this variable when they fire, so setting it now, just before Play,
        // makes their times relative to the start of the state.
        startedAt = runtime.Time.TimeSinceLevelLoad;
        animator.Play("kick");
        // Two seconds are twice the state's length, so an event that fired again after the end
        // would show up as an extra name.
        runtime.Frames(120);

        Assert.Equal(["start", "early", "mid", "late", "end"], fired.Select(f => f.Name));
        var times = new Dictionary<string, float> { ["start"] = 0, ["early"] = 0.25f, ["mid"] = 0.5f, ["late"] = 0.8f, ["end"] = 1 };
        // An event may be late by up to one frame but never early: "early" must fire between 0.25
        // s and about 0.267 s.
        Assert.All(fired, f => Assert.InRange(f.At, times[f.Name], times[f.Name] + TestRuntime.FrameSeconds + 1e-4));
    }

    [Fact]
    public void LoopingStatesFireTheirEventsOncePerLoop()
    {
        using var runtime = TestRuntime.Empty();
        var animator = Make(runtime);
        var fired = new List<(string Name, double At)>();
        var state = new AnimatorState("blink", 0.5f, loop: true)
            .On(0.02f, () => fired.Add(("on", runtime.Time.Time)))
            .On(0.3f, () => fired.Add(("off", runtime.Time.Time)));
        animator.AddState(state);
        animator.DefaultState = "blink";
        runtime.Frames(1);
        var started = runtime.Time.Time;

        // 120 frames are four rounds of 0.5 s. The fifth "on" is due at 2.02 s, still ahead even
        // if the frame before the count began is added (121 frames, about 2.017 s).
        runtime.Frames(120);

        Assert.Equal(4, fired.Count(f => f.Name == "on"));
        Assert.Equal(4, fired.Count(f => f.Name == "off"));
        var on = fired.Where(f => f.Name == "on").Select(f => f.At - started).ToList();
        for (var i = 0; i < on.Count; i++)
        {
            // The slack goes both ways because the start was read after the first frame, when the
            // state may already have advanced by one. The third "on", with i = 2, is due at 1.02
            // s.
            Assert.InRange(on[i], (0.5 * i) + 0.02 - TestRuntime.FrameSeconds, (0.5 * i) + 0.02 + TestRuntime.FrameSeconds + 1e-4);
        }
    }

    [Fact]
    public void IntegerParametersSwitchStatesAtOnce()
    {
        using var runtime = TestRuntime.Empty();
        var animator = Make(runtime);
        var entered = new List<string>();
        animator.AddState(new AnimatorState("idle", 1f, _ => { }, loop: true).When("mode", 1, "run").When("mode", 2, "jump"));
        animator.AddState(new AnimatorState("run", 1f, _ => { }, loop: true).When("mode", 0, "idle"));
        animator.AddState(new AnimatorState("jump", 0.2f) { Next = "idle" }.On(0, () => entered.Add("jump")));
        animator.DefaultState = "idle";
        runtime.Frames(2);

        // A matching rule takes effect inside SetInteger itself, so the new state can be read with
        // no frame in between.
        animator.SetInteger("mode", 1);
        Assert.Equal("run", animator.CurrentStateName);
        runtime.Frames(10);
        // Setting the value it already has must not restart "run": after 10 frames of its 1 s it
        // stands near 0.17, and a restart would put it back to 0.
        animator.SetInteger("mode", 1);
        Assert.Equal("run", animator.CurrentStateName);
        Assert.True(animator.NormalizedTime > 0.1f);

        // Only the current state's rules are looked at. "run" has a rule for 0 and none for 2, so
        // it stays, and the 2 is not kept for later: once 0 brings "idle" back, "jump" is never
        // entered.
        animator.SetInteger("mode", 2);
        Assert.Equal("run", animator.CurrentStateName);
        animator.SetInteger("mode", 0);
        Assert.Equal("idle", animator.CurrentStateName);
        runtime.Frames(1);

        // "mode" is still 0 here, and idle goes to jump only on 2.
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal(0, animator.GetInteger("mode"));
        Assert.Equal(0, animator.GetInteger("unknown"));
        Assert.Empty(entered);
    }

    [Fact]
    public void UnscaledAnimatorsPlayWhileTheGameIsFrozen()
    {
        using var runtime = TestRuntime.Empty();
        var menu = Make(runtime, "menu");
        var table = Make(runtime, "table");
        foreach (var a in new[] { menu, table })
        {
            a.AddState(new AnimatorState("in", 0.5f) { Next = "shown" });
            // A state of length zero with no Next serves as a resting place that the animator
            // reaches and stays in.
            a.AddState(new AnimatorState("shown", 0));
            a.DefaultState = "in";
        }

        menu.UnscaledTime = true;
        runtime.Time.TimeScale = 0;
        // 40 frames are about 0.67 s of real time, enough to finish the 0.5 s state, while the
        // scaled clock does not move at all.
        runtime.Frames(40);

        Assert.Equal("shown", menu.CurrentStateName);
        Assert.Equal("in", table.CurrentStateName);
        Assert.Equal(0f, table.NormalizedTime);
    }

    /// <summary>
    /// State time is frames / 60 * speed, set against a length of 0.75 s. Speed 1 gives 0.5 s and
    /// stays in "a"; speed 2 gives 1 s and has moved to "b". Speed 0.5 over 90 frames comes to 0.75
    /// s, right on the boundary, and is expected to be still in "a", so this case is sensitive to
    /// how the first frame is counted.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, "a")]
    [InlineData(2f, 30, "b")]
    [InlineData(0.5f, 90, "a")]
    public void SpeedScalesTheStateClock(float speed, int frames, string expected)
    {
        using var runtime = TestRuntime.Empty();
        var animator = Make(runtime);
        animator.AddState(new AnimatorState("a", 0.75f) { Next = "b" });
        animator.AddState(new AnimatorState("b", 1f));
        animator.Speed = speed;
        animator.Play("a");

        runtime.Frames(frames);

        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void PlayingAnUnknownStateChangesNothing()
    {
        using var runtime = TestRuntime.Empty();
        var animator = Make(runtime);
        animator.AddState(new AnimatorState("a", 1f));
        animator.Play("a");

        // An unknown name is ignored without an exception, so the state that was playing goes on.
        animator.Play("missing");

        Assert.Equal("a", animator.CurrentStateName);
        Assert.Equal(0, runtime.ExceptionCount);
    }

    [Fact]
    public void ACopiedAnimatorHasItsOwnStatesAndParameters()
    {
        using var runtime = TestRuntime.Empty();
        var template = Make(runtime);
        template.AddState(new AnimatorState("off", 1f, loop: true).When("lit", 1, "on"));
        template.AddState(new AnimatorState("on", 1f, loop: true));
        template.Play("off");

        // Copying the object copies its animator. The copy is never told to play, yet it gets to
        // "on" through the rule of "off", while its new state and parameter value must not show in
        // the template.
        var copy = runtime.Lifecycle.Instantiate(template.GameObject).GetComponent<Animator>()!;
        copy.AddState(new AnimatorState("extra", 1f));
        copy.SetInteger("lit", 1);

        Assert.Equal("on", copy.CurrentStateName);
        Assert.Equal("off", template.CurrentStateName);
        Assert.Equal(0, template.GetInteger("lit"));
        Assert.False(template.HasState("extra"));
    }
}
