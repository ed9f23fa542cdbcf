/*
 * Checks how FramePacing.For turns a frame cap into a fixed-step flag and a frame time, and that
 * Runtime.Frame runs the same number of logic steps however finely the time is sliced.
 */
using Pinball.Desktop.Host;
using Pinball.Engine;
using Pinball.Engine.Core;

namespace Pinball.Render.Tests;

/// <summary>The frame cap paces the drawing; the logic steps stay at their fixed rate whatever it is.</summary>
public sealed class FramePacingTests
{
    /// <summary>
    /// A tick is 100 ns, so a cap of 60 gives 10,000,000 / 60 = 166,666.7, rounded to 166667.
    /// </summary>
    [Theory]
    [InlineData(60, true, 166667)]
    [InlineData(120, true, 83333)]
    [InlineData(144, true, 69444)]
    [InlineData(240, true, 41667)]
    [InlineData(0, false, 166666)]
    public void ACapPacesTheFramesAtItsRateAndNoneDrawsFreely(int cap, bool fixedStep, long ticks)
    {
        var (paced, target) = FramePacing.For(cap);
        Assert.Equal(fixedStep, paced);
        Assert.Equal(ticks, target.Ticks);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    [InlineData(500)]
    public void TwoSecondsAtAnyFrameRateRunTheSameTwoHundredLogicSteps(int framesPerSecond)
    {
        using var runtime = new Runtime();
        var counter = new GameObject(runtime, "Counter").AddComponent<StepCounter>();
        runtime.Frame(0);
        for (var i = 0; i < framesPerSecond * 2; i++)
        {
            runtime.Frame(1.0 / framesPerSecond);
        }

        // One step either way is allowed because summed fractions such as 1/144 are not exact.
        Assert.InRange(counter.Steps, 199, 201);
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }
}
