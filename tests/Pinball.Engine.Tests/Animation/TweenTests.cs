/*
 * Checks the tweens that a runtime owns and advances on its frames, and the easing curves they
 * use. A test starts one through runtime.Tweens.Value, chains its options, steps frames and looks
 * at the values and completions its callbacks recorded. Durations are chosen as whole numbers of
 * frames at 60 a second, so 0.5 s is 30 frames. A tween leaves the runtime's count when it
 * completes, is cancelled or loses its owner.
 */
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Animation;

public sealed class TweenTests
{
    [Theory]
    [InlineData(0f, 1f, 0.25f)]
    [InlineData(10f, -5f, 1f)]
    [InlineData(3f, 3f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0.1f, 1f / 60)]
    public void TheDefaultEaseEndsExactlyOnTheTargetAndCompletesOnce(float from, float to, float duration)
    {
        using var runtime = TestRuntime.Empty();
        var values = new List<float>();
        var completed = 0;
        var tween = runtime.Tweens.Value(null, from, to, duration, values.Add).SetOnComplete(() => completed++);

        // 90 frames are 1.5 s, longer than the longest case, so a second completion or a late
        // value would be caught.
        runtime.Frames(90);

        Assert.Equal(Ease.OutExpo, tween.Ease);
        Assert.Equal(to, values[^1]);
        Assert.Equal(1, completed);
        Assert.True(tween.IsDone);
        Assert.Equal(0, runtime.Tweens.Count);
        // The sign lets one check serve rising and falling tweens: from 10 to -5 it is -1, and
        // each step must be zero or downward. For equal ends it is 0 and the check always holds.
        var direction = MathF.Sign(to - from);
        Assert.All(values.Zip(values.Skip(1)), p => Assert.True((p.Second - p.First) * direction >= 0));
        // At most one value per frame plus one: 0.25 s allows 16. A duration of zero must still
        // deliver its target, in a single call.
        Assert.InRange(values.Count, 1, (int)MathF.Ceiling(duration * 60) + 1);
    }

    /// <summary>
    /// OutExpo at 0.5 is 1 - 2^-5 = 0.96875. InOutQuad at 0.25 is 2 * 0.25^2 = 0.125, and 0.75
    /// mirrors it to 0.875. OutBack overshoots on its way, so its ends are what must be exact.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    public void EasesMapTimeAsTheirCurves(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Apply(ease, t), 4);
    }

    [Fact]
    public void ADelayHoldsTheTweenThenItRunsItsFullLength()
    {
        using var runtime = TestRuntime.Empty();
        var values = new List<(double At, float Value)>();
        var done = -1.0;
        // Linear keeps the first value small: one frame of 0.5 s gives about 0.033, under the 0.05
        // allowed below, where the default ease would already be near 0.2.
        runtime.Tweens.Value(null, 0, 1, 0.5f, v => values.Add((runtime.Time.Time, v))).SetEase(Ease.Linear).SetDelay(0.25f).SetOnComplete(() => done = runtime.Time.Time);

        // The delay of 0.25 s is 15 frames, so after 14 the setter must not have been called, not
        // even with the starting value.
        runtime.Frames(14);
        Assert.Empty(values);
        runtime.Frames(60);

        Assert.InRange(values[0].At, 0.25, 0.25 + TestRuntime.FrameSeconds + 1e-4);
        Assert.InRange(values[0].Value, 0, 0.05f);
        // The delay comes on top of the duration: 0.25 + 0.5 = 0.75 s.
        Assert.InRange(done, 0.75 - 1e-4, 0.75 + TestRuntime.FrameSeconds + 1e-4);
    }

    [Fact]
    public void RealTimeTweensRunWhileTheGameIsFrozen()
    {
        using var runtime = TestRuntime.Empty();
        var real = 0f;
        var scaled = 0f;
        runtime.Tweens.Value(null, 0, 1, 0.5f, v => real = v).SetRealTime();
        runtime.Tweens.Value(null, 0, 1, 0.5f, v => scaled = v);
        runtime.Time.TimeScale = 0;

        runtime.Frames(40);

        Assert.Equal(1f, real);
        Assert.Equal(0f, scaled);
        // The frozen tween is held and not dropped, so it is the one still counted.
        Assert.Equal(1, runtime.Tweens.Count);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("component, immediately")]
    public void TweensOfDestroyedOwnersStopWithoutCompleting(string owner)
    {
        using var runtime = TestRuntime.Empty();
        var host = Host.Create(runtime);
        var updates = 0;
        var completed = 0;
        // The owner may be a component or its game object. In all cases it is the game object that
        // gets destroyed, so a component key tests that its tweens end along with the object.
        object key = owner.StartsWith("component", StringComparison.Ordinal) ? host : host.GameObject;
        runtime.Tweens.Value(key, 0, 1, 1f, _ => updates++).SetOnComplete(() => completed++);
        runtime.Frames(10);
        Assert.True(runtime.Tweens.IsTweening(key));

        if (owner.EndsWith("immediately", StringComparison.Ordinal))
        {
            runtime.Lifecycle.DestroyImmediate(host.GameObject);
        }
        else
        {
            runtime.Lifecycle.Destroy(host.GameObject);
        }

        // One frame passes before the count is taken, which allows an update in the frame of the
        // destruction. The 90 frames after it would finish the 1 s tween if it were still alive.
        runtime.Frames(1);
        var after = updates;
        runtime.Frames(90);

        Assert.Equal(after, updates);
        Assert.Equal(0, completed);
        Assert.False(runtime.Tweens.IsTweening(key));
        Assert.Equal(0, runtime.Tweens.Count);
    }

    [Fact]
    public void CancelStopsAnOwnersTweensAndNoOneElses()
    {
        using var runtime = TestRuntime.Empty();
        var mine = new object();
        var completed = new List<string>();
        runtime.Tweens.Value(mine, 0, 1, 0.5f, _ => { }).SetOnComplete(() => completed.Add("mine"));
        var other = runtime.Tweens.Value(null, 0, 1, 0.5f, _ => { }).SetOnComplete(() => completed.Add("other"));
        var single = runtime.Tweens.Value(null, 0, 1, 0.5f, _ => { }).SetOnComplete(() => completed.Add("single"));
        runtime.Frames(5);

        // Cancels one tween by its owner, which may be any object, and another through its own
        // handle. Neither may complete; the third has no owner and must run on to its end.
        runtime.Tweens.Cancel(mine);
        single.Cancel();
        runtime.Frames(60);

        Assert.Equal(["other"], completed);
        Assert.True(other.IsDone);
    }

    [Theory]
    [InlineData(1, 30, 1)]
    [InlineData(3, 90, 1)]
    [InlineData(3, 80, 0)]
    [InlineData(-1, 600, 0)]
    public void LoopsRepeatBeforeCompleting(int loops, int frames, int completions)
    {
        using var runtime = TestRuntime.Empty();
        var completed = 0;
        var tops = 0;
        // Counts the rounds that land exactly on 1, so each round has to reach its target before
        // the next begins.
        runtime.Tweens.Value(null, 0, 1, 0.5f, v => tops += v == 1f ? 1 : 0).SetLoops(loops).SetOnComplete(() => completed++);

        runtime.Frames(frames);

        Assert.Equal(completions, completed);
        // A round takes 30 frames, so 80 frames of three loops give 2 tops and no completion. A
        // negative count repeats without end: 600 frames give 20 tops.
        Assert.Equal(loops < 0 ? frames / 30 : Math.Min(loops, frames / 30), tops);
    }

    [Fact]
    public void SpeedSetsTheDurationFromTheDistance()
    {
        using var runtime = TestRuntime.Empty();
        // The distance from 2 to 8 is 6, and at 12 a second that takes 0.5 s, which replaces the
        // 10 s given. A speed of zero has no such duration and leaves the old one in place.
        var tween = runtime.Tweens.Value(null, 2, 8, 10, _ => { }).SetSpeed(12);
        Assert.Equal(0.5f, tween.Duration);
        tween.SetSpeed(0);
        Assert.Equal(0.5f, tween.Duration);
    }

    [Fact]
    public void AFaultyTweenCallbackIsCountedAndOthersGoOn()
    {
        using var runtime = TestRuntime.Empty();
        var other = 0f;
        // The faulty tween is started first and throws from its setter. The check asks for at
        // least one counted exception, so it does not fix whether the tween is called again after
        // a throw.
        runtime.Tweens.Value(null, 0, 1, 0.2f, _ => throw new InvalidOperationException("bad tween"));
        runtime.Tweens.Value(null, 0, 1, 0.2f, v => other = v);

        runtime.Frames(20);

        Assert.Equal(1f, other);
        Assert.True(runtime.ExceptionCount > 0);
    }
}
