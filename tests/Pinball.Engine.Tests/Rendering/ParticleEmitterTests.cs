/*
 * Checks how an emitter's particles move, fade and die, how its pool is limited, and how it
 * behaves when copied, paused, repeated or run for long. The tests place emitters in an empty
 * runtime through Emitter, set them up by hand or from ParticlePresets, and step frames; the
 * allocation test calls Simulate itself instead. Where particles are inspected they are first
 * copied with ToArray, so a state seen at one moment can be compared with a later one.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(Runtime runtime, Vector2 at, string name = "fx")
    {
        var go = new GameObject(runtime, name);
        go.Transform.Position = at;
        return go.AddComponent<ParticleEmitter>();
    }

    [Fact]
    public void ABurstFliesOutFallsFadesAndIsGoneAfterItsLife()
    {
        using var runtime = TestRuntime.Empty();
        var at = new Vector2(1f, 2f);
        var fx = Emitter(runtime, at);
        // Exact ranges take the random spread out of life, speed and size, which leaves only the
        // direction to vary and lets the bounds below be worked out.
        fx.Lifetime = FloatRange.Exactly(1f);
        fx.Speed = FloatRange.Exactly(2f);
        fx.Gravity = new Vector2(0f, -4f);
        fx.StartSize = FloatRange.Exactly(0.2f);
        fx.EndScale = 0.5f;
        fx.FadeStart = 0.5f;

        fx.Burst(40);
        Assert.Equal(40, fx.AliveCount);
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(at, p.Position));

        // A quarter second at 2 u/s is half a unit out, give or take the eighth of a unit gravity adds or takes (½ × 4 × 0.25²).
        runtime.Frames(15);
        var quarter = fx.Particles.ToArray();
        Assert.Equal(40, quarter.Length);
        Assert.All(quarter, p => Assert.InRange(Vector2.Distance(p.Position, at), 0.35f, 0.7f));
        // A quarter of the way through its life a particle has not reached FadeStart at 0.5, so it
        // must still be opaque.
        Assert.All(quarter, p => Assert.Equal(255, p.Color.A));

        // Thrown all round: some go left, some right, some up.
        Assert.Contains(quarter, p => p.Position.X < at.X - 0.2f);
        Assert.Contains(quarter, p => p.Position.X > at.X + 0.2f);
        Assert.Contains(quarter, p => p.Position.Y > at.Y + 0.2f);

        // Brings the age to 45 frames, or 0.75 of the life: half way through the fade. A steady
        // shrink from 0.2 to 0.1 would give a size of 0.125 here.
        runtime.Frames(30);
        var late = fx.Particles.ToArray();
        Assert.All(late, p => Assert.InRange(p.Color.A, 1, 200));
        Assert.All(late, p => Assert.InRange(p.Size, 0.1f, 0.15f));
        // Half a second of gravity at -4 takes 2 off the mean upward speed; the check asks for
        // more than 1.
        Assert.True(late.Average(p => p.Velocity.Y) < quarter.Average(p => p.Velocity.Y) - 1f, "gravity did not pull them down");

        var (min, max) = fx.Bounds;
        Assert.All(late, p => Assert.True(p.Position.X > min.X && p.Position.X < max.X && p.Position.Y > min.Y && p.Position.Y < max.Y));

        // Now 65 frames in, past the one-second life, so the pool must be empty.
        runtime.Frames(20);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void AFullPoolDropsNewParticlesInsteadOfGrowing()
    {
        using var runtime = TestRuntime.Empty();
        var fx = Emitter(runtime, Vector2.Zero);
        fx.Capacity = 50;

        fx.Burst(30);
        // Only 20 places are left, so 10 of these 30 particles are dropped.
        fx.Burst(30);
        Assert.Equal(50, fx.AliveCount);

        // Lowering the capacity below the live count must cut the surplus at once, without waiting
        // for a step.
        fx.Capacity = 20;
        Assert.Equal(20, fx.AliveCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => fx.Capacity = 0);
    }

    [Fact]
    public void AStreamFollowsAMovingEmitterAsAnEvenTrail()
    {
        using var runtime = TestRuntime.Empty();
        // The preset is applied first so that the values below replace its own.
        var fx = ParticlePresets.Trail(Emitter(runtime, Vector2.Zero));
        // With no speed of their own the particles mark where they were born, and a life of 10 s
        // keeps any from dying before they are counted.
        fx.Speed = FloatRange.Exactly(0f);
        fx.Lifetime = FloatRange.Exactly(10f);
        fx.Rate = 120f;

        // One second across two units: 120 particles strung along the way, not clumped at the frame's end points.
        for (var frame = 1; frame <= 60; frame++)
        {
            // The step comes before the move, so the last place a step has seen is 59 / 30, about
            // 1.97. That is why the trail need only pass 1.9.
            runtime.Frame(TestRuntime.FrameSeconds);
            fx.Transform.Position = new Vector2(frame / 30f, 0f);
        }

        var xs = fx.Particles.ToArray().Select(p => p.Position.X).Order().ToList();
        Assert.InRange(xs.Count, 118, 121);
        Assert.True(xs[0] < 0.05f && xs[^1] > 1.9f, $"the trail runs {xs[0]}..{xs[^1]}");
        var gaps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        // At 120 particles and 2 units a second, even spacing is about 0.017.
        Assert.True(gaps.Max() < 0.05f, $"a gap of {gaps.Max()} in the trail");

        // Stopping the stream must end new births only; the particles already out live on, so the
        // count stays the same.
        fx.Emitting = false;
        runtime.Frames(10);
        Assert.InRange(fx.AliveCount, 118, 121);
    }

    [Fact]
    public void ACopyOfAnEmitterStartsEmptyAndBurstsOnItsOwn()
    {
        using var runtime = TestRuntime.Empty();
        var original = Emitter(runtime, Vector2.Zero, "bumper fx");
        original.Burst(10);
        runtime.Frames(5);
        var before = original.Particles.ToArray();

        var copy = runtime.Lifecycle.Instantiate(original.GameObject).GetComponent<ParticleEmitter>()!;
        Assert.Equal(0, copy.AliveCount);
        copy.Burst(30, new Vector2(4f, 0f));

        Assert.Equal(30, copy.AliveCount);
        // No frame has run since the snapshot, so any difference would mean that the copy's burst
        // had touched the original's particles.
        Assert.Equal(before, original.Particles.ToArray());
    }

    [Fact]
    public void APausedGameHoldsItsParticlesUnlessTheyRunOnRealTime()
    {
        using var runtime = TestRuntime.Empty();
        var game = Emitter(runtime, Vector2.Zero, "game");
        var menu = Emitter(runtime, Vector2.Zero, "menu");
        // The only setting in which the two emitters differ, so it alone must account for one
        // moving while the other stands still.
        menu.UseUnscaledTime = true;
        game.Burst(10);
        menu.Burst(10);

        runtime.Time.TimeScale = 0f;
        runtime.Frames(10);

        Assert.All(game.Particles.ToArray(), p => Assert.Equal(Vector2.Zero, p.Position));
        Assert.All(menu.Particles.ToArray(), p => Assert.NotEqual(Vector2.Zero, p.Position));
    }

    [Fact]
    public void EffectsRepeatForASeedAndLeaveTheGamesRandomAlone()
    {
        // Each call starts a new runtime, so runs can be compared from the same beginning. The
        // game's random number is drawn last, after any effect has had the chance to disturb it.
        static (List<Vector2> Sparks, float NextGameDraw) Run(bool withFireworks)
        {
            using var runtime = TestRuntime.Empty();
            var fx = ParticlePresets.Firework(Emitter(runtime, Vector2.Zero));
            if (withFireworks)
            {
                fx.Burst(ParticlePresets.FireworkSparks, new Vector2(0f, 3f), Color.Gold);
                runtime.Frames(20);
            }

            return (fx.Particles.ToArray().Select(p => p.Position).ToList(), runtime.Random.Value);
        }

        var a = Run(true);
        var b = Run(true);
        // Makes sure the comparison below is between full lists, as two empty ones would match
        // too.
        Assert.Equal(ParticlePresets.FireworkSparks, a.Sparks.Count);
        Assert.Equal(a.Sparks, b.Sparks);
        // Had the burst drawn from the game's random source, the next number would differ from the
        // run without fireworks.
        Assert.Equal(Run(false).NextGameDraw, a.NextGameDraw);
    }

    [Fact]
    public void SteppingAndBurstingAllocateNothingAfterWarmUp()
    {
        using var runtime = TestRuntime.Empty();
        var fx = ParticlePresets.Firework(Emitter(runtime, Vector2.Zero));
        // Streaming, colour change and spin are switched on together so that their work is
        // measured too.
        fx.Rate = 200f;
        fx.EndColor = Color.Red;
        fx.Spin = new FloatRange(-90f, 90f);
        fx.Capacity = 512;

        // Calls Simulate directly, which keeps the rest of the frame loop out of the count. A
        // burst comes every 20 steps, so 120 steps hold 6 and 600 hold 30.
        void Churn(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                if (i % 20 == 0)
                {
                    fx.Burst(ParticlePresets.FireworkSparks, new Vector2(i * 0.01f, 2f), Color.Cyan);
                }

                fx.Transform.Position = new Vector2(MathF.Sin(i * 0.1f), 0f);
                fx.Simulate(1f / 60f);
            }
        }

        // The warm-up lets one-time costs, such as buffers being set up, fall before the first
        // reading.
        Churn(120);
        // Counts this thread only, so tests running on other threads do not add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Churn(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a zero that came from having nothing to simulate.
        Assert.True(fx.AliveCount > 100, $"only {fx.AliveCount} particles: the churn did not churn");
        Assert.Equal(0, allocated);
    }
}
