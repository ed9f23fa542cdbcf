/*
 * Checks how the runtime clock turns frame time into scaled time, fixed logic steps and the end of
 * waits. Each test builds a runtime, sets a time scale or a frame length, runs frames by hand and
 * then reads runtime.Time, a probe's counters or flags set by callbacks. The expected numbers rest
 * on a logic step of 0.01 s and default frames of 1/60 s.
 */
using System.Collections;
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Core;

public sealed class TimeScaleTests
{
    [Theory]
    [InlineData(1.0f, 100)]
    [InlineData(0.5f, 50)]
    [InlineData(0.25f, 25)]
    [InlineData(2.0f, 200)]
    [InlineData(0.0f, 0)]
    public void FixedStepsFollowTheTimeScaleAndUnscaledTimeDoesNot(float scale, int steps)
    {
        var fixedCalls = 0;
        var updates = 0;
        using var runtime = TestRuntime.WithScene((rt, _) =>
            new GameObject(rt, "probe").AddComponent(new LifecycleProbe
            {
                OnFixedUpdate = _ => fixedCalls++,
                OnUpdate = _ => updates++,
            }));
        runtime.Time.TimeScale = scale;

        runtime.Frames(60);

        // Sixty frames are one real second, so the step count is scale × 1 s / 0.01 s: a scale of
        // 0.25 gives 25 steps while updates stay at 60.
        Assert.Equal(steps, fixedCalls);
        Assert.Equal(60, updates);
        Assert.Equal(scale, runtime.Time.Time, 3);
        Assert.Equal(1.0, runtime.Time.UnscaledTime, 3);
        Assert.Equal(1.0, runtime.Time.RealtimeSinceStartup, 3);
    }

    [Fact]
    public void FrozenTimeHoldsScaledWaitsAndInvokesButNotRealTimeOnes()
    {
        using var runtime = TestRuntime.Empty();
        var host = Host.Create(runtime);
        var scaled = false;
        var real = false;
        var invoked = false;
        host.StartRoutine(Wait(new WaitForSeconds(0.5f), () => scaled = true));
        host.StartRoutine(Wait(new WaitForSecondsRealtime(0.5f), () => real = true));
        host.Invoke(() => invoked = true, 0.5f);
        runtime.Time.TimeScale = 0;

        // 25 frames are about 0.42 s, short of the 0.5 s wait; the next 10 bring it to about 0.58
        // s, past it.
        runtime.Frames(25);
        Assert.False(real);
        runtime.Frames(10);
        Assert.True(real);
        runtime.Frames(120);
        Assert.False(scaled);
        Assert.False(invoked);
        Assert.Equal(0, runtime.Time.DeltaTime);

        runtime.Time.TimeScale = 1;
        // Thirty frames would land right on 0.5 s of scaled time; one more keeps rounding from
        // deciding the result.
        runtime.Frames(31);
        Assert.True(scaled);
        Assert.True(invoked);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NonsenseTimeScalesFreezeTheGame(float scale)
    {
        using var runtime = TestRuntime.Empty();
        runtime.Time.TimeScale = scale;
        runtime.Frames(10);
        Assert.Equal(0, runtime.Time.TimeScale);
        Assert.Equal(0, runtime.Time.FixedStepCount);
    }

    [Fact]
    public void LongFramesAreClampedSoTheGameSlowsRatherThanJumps()
    {
        using var runtime = TestRuntime.Empty();
        runtime.Frame(5.0);
        Assert.Equal(runtime.Time.MaximumDeltaTime, runtime.Time.UnscaledDeltaTime, 5);
        // Only the clamped time feeds the logic: ten steps of 0.01 s are 0.1 s out of the 5 s that
        // passed.
        Assert.Equal(10, runtime.Time.FixedStepCount);
        Assert.Equal(5.0, runtime.Time.RealtimeSinceStartup, 5);
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
