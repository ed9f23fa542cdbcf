/*
 * Drives the input state as a platform layer would: setters are called between frames, and the
 * next frame turns them into phases and one-frame edges. Some tests read the result after the
 * frame, others through a `LifecycleProbe` component inside `OnUpdate` or `OnFixedUpdate`. The
 * fixed-step tests matter because a frame may run no step, one or several, and steps have their
 * own view of touches. Their frame lengths are chosen to control how many steps run.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Input;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void TouchGoesThroughBeganMovedStationaryEnded()
    {
        using var runtime = TestRuntime.Empty();
        var input = runtime.Input;
        var seen = new List<TouchPhase>();
        // Records the phase of finger 3 after one frame and adds nothing once the finger is gone.
        // That is why six calls yield five phases: the frame after `Ended` has no touch left.
        void Step()
        {
            runtime.Frame(TestRuntime.FrameSeconds);
            seen.AddRange(input.Touches.Where(t => t.FingerId == 3).Select(t => t.Phase));
        }

        input.SetTouch(3, new(100, 100), down: true);
        Step();
        Step();
        input.SetTouch(3, new(120, 100), down: true);
        Step();
        Step();
        input.SetTouch(3, new(120, 100), down: false);
        Step();
        Step();

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], seen);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void FingersAreReportedApartInIdOrder()
    {
        using var runtime = TestRuntime.Empty();
        var input = runtime.Input;
        // Finger 7 goes down before finger 2, so the expected order can only come from sorting by
        // id, not from arrival.
        input.SetTouch(7, new(600, 100), down: true);
        input.SetTouch(2, new(100, 100), down: true);
        runtime.Frame(TestRuntime.FrameSeconds);
        Assert.Equal([(2, TouchPhase.Began), (7, TouchPhase.Began)], input.Touches.Select(t => (t.FingerId, t.Phase)));

        input.SetTouch(2, new(100, 100), down: false);
        input.SetTouch(7, new(650, 100), down: true);
        runtime.Frame(TestRuntime.FrameSeconds);
        Assert.Equal([(2, TouchPhase.Ended), (7, TouchPhase.Moved)], input.Touches.Select(t => (t.FingerId, t.Phase)));
        // An ended touch still carries its last position during the frame that reports it.
        Assert.Equal(new Vector2(100, 100), input.Touches[0].Position);

        // Finger 2 already had its `Ended` frame, so only finger 7 is left to release.
        input.ReleaseAllTouches();
        runtime.Frame(TestRuntime.FrameSeconds);
        Assert.Equal([(7, TouchPhase.Ended)], input.Touches.Select(t => (t.FingerId, t.Phase)));
    }

    [Theory]
    [InlineData(new[] { true }, true, true, false)]
    [InlineData(new[] { true, false }, true, false, true)]
    [InlineData(new[] { false }, false, false, false)]
    [InlineData(new[] { true, true }, true, true, false)]
    public void PointerChangesBetweenFramesAreAllReported(bool[] sequence, bool down, bool held, bool up)
    {
        using var runtime = TestRuntime.Empty();
        var input = runtime.Input;
        foreach (var state in sequence)
        {
            input.SetPointer(new(10, 20), state);
        }

        runtime.Frame(TestRuntime.FrameSeconds);

        Assert.Equal((down, held, up), (input.PointerDown, input.PointerHeld, input.PointerUp));
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);

        // Edges are for one frame only.
        runtime.Frame(TestRuntime.FrameSeconds);
        Assert.False(input.PointerDown);
        Assert.False(input.PointerUp);
        // Held is a state rather than an edge, so it carries over into a frame with no new input.
        Assert.Equal(held, input.PointerHeld);
    }

    [Fact]
    public void PointerReleaseIsReportedInTheFrameAfterThePress()
    {
        using var runtime = TestRuntime.Empty();
        var input = runtime.Input;
        input.SetPointer(Vector2.Zero, true);
        runtime.Frame(TestRuntime.FrameSeconds);
        input.SetPointer(Vector2.Zero, false);
        runtime.Frame(TestRuntime.FrameSeconds);
        Assert.Equal((false, false, true), (input.PointerDown, input.PointerHeld, input.PointerUp));
    }

    [Fact]
    public void BackIsPressedForExactlyOneFrame()
    {
        using var runtime = TestRuntime.Empty();
        var input = runtime.Input;
        var frames = new List<bool>();
        // Two presses before the same frame merge into one; they are not queued for the following
        // frame.
        input.PressBack();
        input.PressBack();
        for (var i = 0; i < 3; i++)
        {
            runtime.Frame(TestRuntime.FrameSeconds);
            frames.Add(input.BackPressed);
        }

        Assert.Equal([true, false, false], frames);
    }

    [Fact]
    public void KeyDownIsTheFirstFrameOfAHold()
    {
        var log = new List<(bool Down, bool Held)>();
        using var runtime = TestRuntime.WithScene((rt, _) =>
            new Pinball.Engine.Core.GameObject(rt, "reader").AddComponent(new LifecycleProbe
            {
                OnUpdate = p => log.Add((p.Input.KeyDown("Space"), p.Input.KeyHeld("Space"))),
            }));
        var input = runtime.Input;
        runtime.Frame(TestRuntime.FrameSeconds);
        // The first frame ran with no key down; dropping its entry leaves one entry per frame
        // below.
        log.Clear();

        input.SetKey("Space", true);
        runtime.Frames(1);
        runtime.Frames(1);
        input.SetKey("Space", false);
        runtime.Frames(1);
        input.SetKey("Space", true);
        runtime.Frames(1);

        // The fourth entry is down again because the release frame in between ended the first
        // hold.
        Assert.Equal([(true, true), (false, true), (false, false), (true, true)], log);
        // A key that was never set reads as up and does not throw.
        Assert.False(input.KeyDown("Left"));
    }

    [Fact]
    public void ComponentsSeeTheSameInputAllFrame()
    {
        var seen = new List<(bool Down, bool Back, int Touches)>();
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            for (var i = 0; i < 2; i++)
            {
                new Pinball.Engine.Core.GameObject(rt, "reader" + i).AddComponent(new LifecycleProbe
                {
                    OnUpdate = p => seen.Add((p.Input.PointerDown, p.Input.BackPressed, p.Input.TouchCount)),
                });
            }
        });
        runtime.Frames(1);
        runtime.Input.SetPointer(Vector2.Zero, true);
        runtime.Input.PressBack();
        runtime.Input.SetTouch(0, Vector2.Zero, true);
        runtime.Frames(1);

        // The warm-up frame logged one entry for each of the two readers, so they are skipped.
        // Both remaining entries must be equal: reading an edge in one component must not use it
        // up for the next.
        Assert.Equal([(true, true, 1), (true, true, 1)], seen.Skip(2));
    }

    /// <summary>Frames too short for a logic step (a fast display) must not swallow a press made and lifted in them.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ALogicStepSeesATapMadeAndLiftedInFramesThatRanNoStep(int steplessFrames)
    {
        var steps = new List<(TouchPhase[] Phases, bool Down, bool Up)>();
        using var runtime = TestRuntime.WithScene((rt, _) =>
            new Pinball.Engine.Core.GameObject(rt, "reader").AddComponent(new LifecycleProbe
            {
                OnFixedUpdate = p => steps.Add((p.Input.Touches.Where(t => t.FingerId == 4).Select(t => t.Phase).ToArray(), p.Input.PointerDown, p.Input.PointerUp)),
            }));
        var input = runtime.Input;
        // Running one whole step's time first lets the sums below start from a step boundary.
        runtime.Frame(0.01);
        steps.Clear();

        input.SetTouch(4, new(50, 50), down: true);
        input.SetPointer(new(50, 50), true);
        // At 0.001 s a frame, even three pressed and three released frames add up to 0.006 s,
        // short of the 0.01 s a step takes.
        runtime.Frames(steplessFrames, 0.001);
        input.SetTouch(4, new(50, 50), down: false);
        input.SetPointer(new(50, 50), false);
        runtime.Frames(steplessFrames, 0.001);
        Assert.Empty(steps);

        // One frame, two steps: the tap is the first step's news, its end the second's.
        runtime.Frame(0.02 - (steplessFrames * 0.002));
        Assert.Equal(2, steps.Count);
        Assert.Equal([TouchPhase.Began], steps[0].Phases);
        // Pointer edges are independent flags, so one step can show both. A touch has a single
        // phase, so its end has to wait for the second step.
        Assert.True(steps[0].Down && steps[0].Up);
        Assert.Equal([TouchPhase.Ended], steps[1].Phases);
        Assert.False(steps[1].Down || steps[1].Up);
    }

    [Fact]
    public void EveryStepOfAFrameSeesAHeldFingerButOnlyTheFirstSeesItBegin()
    {
        var phases = new List<TouchPhase>();
        using var runtime = TestRuntime.WithScene((rt, _) =>
            new Pinball.Engine.Core.GameObject(rt, "reader").AddComponent(new LifecycleProbe
            {
                OnFixedUpdate = p => phases.AddRange(p.Input.Touches.Select(t => t.Phase)),
            }));
        runtime.Frame(0.01);
        runtime.Input.SetTouch(1, new(10, 10), down: true);
        // 0.025 s runs two steps and leaves 0.005 s over; the next 0.01 s frame makes 0.015 s and
        // runs one more. Three steps in all give the three phases expected.
        runtime.Frame(0.025);
        runtime.Frame(0.01);

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary], phases);

        // Outside the steps the frame's own view holds.
        Assert.Equal([TouchPhase.Stationary], runtime.Input.Touches.Select(t => t.Phase));
    }

    /// <summary>A finger lifted between two steps is up in the second: the step after the release must not see it held.</summary>
    [Theory]
    [InlineData(0.01, 0.01)]
    [InlineData(0.025, 0.01)]
    [InlineData(0.01, 0.025)]
    public void TheStepAfterAReleaseSeesTheFingerEnded(double heldFrame, double releaseFrame)
    {
        var steps = new List<TouchPhase[]>();
        using var runtime = TestRuntime.WithScene((rt, _) =>
            new Pinball.Engine.Core.GameObject(rt, "reader").AddComponent(new LifecycleProbe
            {
                OnFixedUpdate = p => steps.Add(p.Input.Touches.Where(t => t.FingerId == 2).Select(t => t.Phase).ToArray()),
            }));
        runtime.Frame(0.01);
        steps.Clear();

        runtime.Input.SetTouch(2, new(30, 30), down: true);
        runtime.Frame(heldFrame);
        // This count is also the index of the first step after the release.
        var whileHeld = steps.Count;
        runtime.Input.SetTouch(2, new(30, 30), down: false);
        runtime.Frame(releaseFrame);

        // `Single` also fails a step that saw no touch or saw the finger twice.
        Assert.All(steps.Take(whileHeld), s => Assert.Contains(s.Single(), new[] { TouchPhase.Began, TouchPhase.Stationary }));
        Assert.Equal([TouchPhase.Ended], steps[whileHeld]);
        // Only the case with a 0.025 s release frame gets a step this late; by then the finger
        // must be gone, not ended a second time.
        Assert.All(steps.Skip(whileHeld + 1), s => Assert.Empty(s));
    }
}
