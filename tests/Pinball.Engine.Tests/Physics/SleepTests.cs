/*
 * Checks that resting bodies fall asleep, and that a later change wakes them or is still reported:
 * a new push, a hit, a support that goes away, a trigger. Bar builds a hinged bar under a steady
 * force, while the other tests let a ball settle on a shelf or float without gravity. Each test
 * first runs until the body sleeps, since otherwise the rest would prove nothing about sleep, and
 * then makes its change and looks at the outcome.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Physics;

public sealed class SleepTests
{
    /// <summary>A flipper-like bar hinged at the origin, pushed down against its lower stop at every step until told otherwise.</summary>
    private sealed class Bar
    {
        public Rigidbody Body = null!;
        public HingeJoint Hinge = null!;
        /// <summary>
        /// Read afresh at every fixed step, so a test can reverse the force in play by setting this
        /// field. Negative pushes down.
        /// </summary>
        public float Push = -600f;

        public static Bar Build(Runtime rt)
        {
            var bar = new Bar();
            var go = new GameObject(rt, "bar");
            go.Transform.Position = new(0.5f, 0);
            bar.Body = (Rigidbody)go.AddComponent(new Rigidbody { Mass = 1.7f, AngularDrag = 0 });
            go.AddComponent(new BoxCollider { Size = new(1f, 0.12f) });
            // The anchor is half a bar length left of the centre, which puts the hinge on the
            // origin when the centre is at x = 0.5. The bar starts at its lower limit, so the
            // downward push holds it still from the outset.
            bar.Hinge = (HingeJoint)go.AddComponent(new HingeJoint { Anchor = new(-0.5f, 0), UseLimits = true, LowerAngle = 0, UpperAngle = 50 });
            go.AddComponent(new LifecycleProbe { OnFixedUpdate = p => p.GetComponent<Rigidbody>()!.AddForce(new(0, bar.Push)) });
            return bar;
        }
    }

    [Fact]
    public void ABarHeldAgainstItsStopSleepsAndAPressMovesItInTheSameStep()
    {
        Bar? bar = null;
        using var runtime = TestRuntime.WithScene((rt, _) => bar = Bar.Build(rt));

        Assert.True(runtime.RunUntil(() => bar!.Body.IsSleeping, maxFrames: 90), "the resting bar never fell asleep");
        // The push is still applied while the bar sleeps, so repeating the same force must not
        // count as a disturbance.
        runtime.Run(60);
        Assert.True(bar!.Body.IsSleeping, "the same push woke the bar");

        bar.Push = 600f;
        // One short frame is all the bar gets, so waking up must not cost it a step of movement.
        runtime.Frame(0.01);
        Assert.False(bar.Body.IsSleeping);
        Assert.True(bar.Hinge.JointAngle > 0.5f, $"the bar turned only {bar.Hinge.JointAngle}° in the step of the press");

        runtime.Run(20);
        // The upper stop is at 50; the range leaves some room for give at the limit.
        Assert.InRange(bar.Hinge.JointAngle, 45, 53);
    }

    /// <summary>
    /// At 0 the ball merely drops under gravity; at 120 it is shot at the bar.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(120f)]
    public void ABallThatHitsASleepingBarWakesItAndStaysAbove(float speed)
    {
        Bar? bar = null;
        using var runtime = TestRuntime.WithScene((rt, _) => bar = Bar.Build(rt));
        Assert.True(runtime.RunUntil(() => bar!.Body.IsSleeping, maxFrames: 90));

        var ball = Bodies.Ball(runtime, new(0.7f, 1f), velocity: new(0, -speed));
        ball.Mass = 0.04f;

        // Deepest the ball's centre got under the bar's top face while over the bar (bar-local units).
        var deepest = float.MaxValue;
        var woke = false;
        runtime.FrameEnded += () =>
        {
            // Measured in the bar's own frame, so the height above its face stays right when the
            // bar is turned.
            var local = bar!.Body.Transform.InverseTransformPoint(ball.Position);
            if (MathF.Abs(local.X) < 0.5f)
            {
                // 0.06 is half the bar's thickness of 0.12, which moves the zero from its centre
                // line to its top face.
                deepest = MathF.Min(deepest, local.Y - 0.06f);
            }

            // Latched, because the bar may have gone back to sleep by the time the run ends.
            woke |= !bar.Body.IsSleeping;
        };
        runtime.Run(30);

        Assert.True(woke, "the ball's hit did not wake the bar");
        // A ball touching the face has its centre one radius above it, so this allows an overlap
        // of less than 0.05.
        Assert.True(deepest > Bodies.BallRadius - 0.05f, $"the ball's centre got {deepest} from the bar's face");
    }

    public static TheoryData<string> SupportChanges() => new() { "moved", "disabled", "destroyed" };

    /// <summary>A ball asleep on a static shelf falls when the shelf moves away or goes, as the plunger's knob does under a ball.</summary>
    [Theory]
    [MemberData(nameof(SupportChanges))]
    public void ABallAsleepOnAShelfFallsWhenTheShelfGoes(string change)
    {
        BoxCollider? shelf = null;
        Rigidbody? ball = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            shelf = Bodies.Box(rt, new(0, -0.1f), new(2, 0.2f), "shelf");
            // The shelf's top is at y = 0, so the ball starts just 0.01 above it and settles
            // quickly.
            ball = Bodies.Ball(rt, new(0, Bodies.BallRadius + 0.01f));
        });
        Assert.True(runtime.RunUntil(() => ball!.IsSleeping, maxFrames: 120), "the resting ball never fell asleep");

        switch (change)
        {
            case "moved":
                shelf!.Transform.Position += new Vector2(0, -1f);
                break;
            case "disabled":
                shelf!.Enabled = false;
                break;
            default:
                runtime.Lifecycle.Destroy(shelf!.GameObject);
                break;
        }

        runtime.Run(30);
        // A ball left hanging would stay about one radius above 0. The moved shelf has its top at
        // -1, low enough for the ball to pass -0.3 before it lands.
        Assert.True(ball!.Position.Y < -0.3f, $"the ball hangs at y = {ball.Position.Y}");
    }

    [Fact]
    public void ATriggerBuiltAroundASleepingBallReportsIt()
    {
        Rigidbody? ball = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            Bodies.Box(rt, new(0, -0.1f), new(2, 0.2f), "shelf");
            ball = Bodies.Ball(rt, new(0, Bodies.BallRadius + 0.01f));
        });
        Assert.True(runtime.RunUntil(() => ball!.IsSleeping, maxFrames: 120));
        // Attached once the ball sleeps, so the probe holds nothing from the time it was settling.
        var probe = ContactProbe.On(ball!.GameObject);

        var sensor = Bodies.Box(runtime, new(0, 0.2f), new(0.6f, 0.6f), "sensor");
        // Set before the next step is run, so that the box is a trigger when the simulation first
        // meets it around the ball.
        sensor.IsTrigger = true;
        runtime.Run(3);

        Assert.Equal(1, probe.Count("TriggerEnter"));
    }

    [Fact]
    public void ASleepingBallMovedIntoATriggerIsReported()
    {
        Rigidbody? ball = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            // With no gravity the ball needs no support: it falls asleep floating, 6 units from
            // the sensor.
            ball = Bodies.Ball(rt, new(-3, 0));
            Bodies.Box(rt, new(3, 0), new(0.6f, 0.6f), "sensor").IsTrigger = true;
        }, physics: Bodies.Weightless());
        Assert.True(runtime.RunUntil(() => ball!.IsSleeping, maxFrames: 120));
        var probe = ContactProbe.On(ball!.GameObject);

        // The move gives the ball no speed to carry it in, so the overlap has to be noticed from
        // the new position.
        ball.MovePosition(new(3, 0));
        runtime.Run(3);

        Assert.Equal(1, probe.Count("TriggerEnter"));
    }
}
