/*
 * Checks which contact callbacks arrive, in which logic step and with what data, for solid and
 * trigger colliders. BallOnFloor builds the scene that several tests share, with probes on both
 * objects, and hands over a runtime which the caller has to dispose. The tests run frames and then
 * read each probe's records in the order they came in. Many run with the floor created before and
 * after the ball, because neither callbacks nor their signs may depend on creation order.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Physics;

public sealed class ContactEventTests
{
    // The floor's top face is at y = 0.5.
    private static (Runtime Runtime, Rigidbody Ball, ContactProbe OnBall, ContactProbe OnFloor) BallOnFloor(bool floorFirst)
    {
        Rigidbody? ball = null;
        BoxCollider? floor = null;
        var runtime = TestRuntime.WithScene((rt, _) =>
        {
            if (floorFirst)
            {
                floor = Bodies.Box(rt, Vector2.Zero, new(10, 1), "floor");
            }

            // The ball starts 0.84 above the floor at 3 units/s, so it lands after about 0.21 s.
            ball = Bodies.Ball(rt, new(1, 1.5f), velocity: new(0, -3));
            // This makes the floor only if it was not made above, so the flag changes nothing but
            // the order of creation.
            floor ??= Bodies.Box(rt, Vector2.Zero, new(10, 1), "floor");
        });
        return (runtime, ball!, ContactProbe.On(ball!.GameObject), ContactProbe.On(floor!.GameObject));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestingContactEntersOnceStaysEveryStepAndExitsOnce(bool floorFirst)
    {
        var (runtime, ball, onBall, onFloor) = BallOnFloor(floorFirst);
        // The variable is there only to dispose the runtime that the helper handed over when the
        // test ends.
        using var _ = runtime;

        runtime.Frames(60);
        // 20 units/s upwards lift the ball off for good: it would need about 4 s to come back, and
        // only half a second is run.
        ball.Velocity = new(0, 20);
        runtime.Frames(30);

        foreach (var probe in new[] { onBall, onFloor })
        {
            var kinds = probe.Kinds;
            Assert.Equal("CollisionEnter", kinds[0]);
            Assert.Equal("CollisionExit", kinds[^1]);
            Assert.Equal(1, probe.Count("CollisionEnter"));
            Assert.Equal(1, probe.Count("CollisionExit"));

            // One callback per logic step from the enter to the exit, no step skipped or doubled.
            var steps = probe.Records.Select(r => r.Step).ToList();
            // The steps must equal an unbroken count from the first one, such as 22, 23, 24. A
            // stay in the same step as the enter or the exit would repeat a number and fail.
            Assert.Equal(Enumerable.Range((int)steps[0], steps.Count).Select(s => (long)s), steps);
            Assert.True(probe.Count("CollisionStay") > 20);
        }

        // Both sides must hear the same kinds of callback in the same steps, not just the same
        // number of them.
        Assert.Equal(onBall.Records.Select(r => (r.Kind, r.Step)), onFloor.Records.Select(r => (r.Kind, r.Step)));
        Assert.Equal("floor", onBall.Records[0].Other);
        Assert.Equal("ball", onFloor.Records[0].Other);
        Assert.Equal(0, runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NormalPointsFromTheOtherColliderTowardsTheReceiver(bool floorFirst)
    {
        var (runtime, _, onBall, onFloor) = BallOnFloor(floorFirst);
        using var _ = runtime;

        runtime.Frames(30);

        // The first record is the enter, so its contact data is that of the landing.
        var ballHit = onBall.Records[0].Collision!;
        var floorHit = onFloor.Records[0].Collision!;
        var p = Assert.Single(ballHit.Contacts);
        Assert.Equal(0f, p.Normal.X, 3);
        // On the ball's side the normal points up, from the floor to the ball; the floor gets the
        // same contact with the sign turned.
        Assert.Equal(1f, p.Normal.Y, 3);
        Assert.Equal(1f, p.Point.X, 2);
        Assert.InRange(p.Point.Y, 0.48f, 0.52f);
        var q = Assert.Single(floorHit.Contacts);
        Assert.Equal(-1f, q.Normal.Y, 3);

        // Who is who, seen from each side.
        Assert.Equal("floor", ballHit.GameObject.Name);
        Assert.Equal("ball", ballHit.OtherCollider.Name);
        // Collider is the other side's collider and OtherCollider the receiver's own, so the two
        // records name the same floor crosswise. Rigidbody also belongs to the other side and is
        // null when that side has none, as with the floor.
        Assert.Same(ballHit.Collider.GameObject, floorHit.OtherCollider.GameObject);
        Assert.Null(ballHit.Rigidbody);
        Assert.NotNull(floorHit.Rigidbody);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RelativeVelocityIsTheOtherBodysAsSeenByTheReceiver(bool floorFirst)
    {
        var (runtime, _, onBall, onFloor) = BallOnFloor(floorFirst);
        using var _ = runtime;

        runtime.Frames(30);

        // The ball lands at about 5 units/s (3 at the start, 0.84 of fall): from the ball the floor
        // comes up, from the floor the ball comes down.
        var seenByBall = onBall.Records[0].Collision!.RelativeVelocity;
        var seenByFloor = onFloor.Records[0].Collision!.RelativeVelocity;
        // The landing speed is √(3² + 2 × 9.81 × 0.84) ≈ 5.05. The floor does not move, so the
        // ball sees 0 - (-5.05), a positive value. It is the speed of the impact, not the one left
        // after it.
        Assert.InRange(seenByBall.Y, 4.5f, 5.5f);
        Assert.InRange(seenByFloor.Y, -5.5f, -4.5f);
        Assert.Equal(0f, seenByBall.X, 3);
    }

    [Fact]
    public void ABounceInsideOneStepGivesEnterThenExitInThatStep()
    {
        var bouncy = new PhysicsMaterial("rubber", bounciness: 1f, friction: 0f);
        Rigidbody? ball = null;

        // At 60 units/s the ball reaches the wall face (x = 3) a few sub-steps into its fifth step.
        using var runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                Bodies.Box(rt, new(3.05f, 0), new(0.1f, 4), "wall", material: bouncy);
                ball = Bodies.Ball(rt, new(3 - Bodies.BallRadius - 2.58f, 0), velocity: new(60, 0), material: bouncy);
            },
            physics: Bodies.Weightless());
        var onBall = ContactProbe.On(ball!.GameObject);

        runtime.Frames(10);

        // The ball covers 0.6 units a step and meets the wall after 2.58 / 0.6 = 4.3 steps. By the
        // end of the fifth it is already on its way back, so a check made only between steps would
        // miss the touch.
        Assert.Equal(["CollisionEnter", "CollisionExit"], onBall.Kinds);
        Assert.Equal(onBall.Records[0].Step, onBall.Records[1].Step);
        Assert.NotEmpty(onBall.Records[0].Collision!.Contacts);
        // By the time of the exit the colliders are apart, so there are no contact points to hand
        // over.
        Assert.Empty(onBall.Records[1].Collision!.Contacts);
        Assert.True(ball.Velocity.X < -50);
    }

    [Fact]
    public void TriggersReportEnterStayExitAndDoNotDeflect()
    {
        Rigidbody? ball = null;
        BoxCollider? zone = null;
        using var runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                zone = Bodies.Box(rt, new(2, 0), new(1, 1), "zone");
                zone.IsTrigger = true;
                ball = Bodies.Ball(rt, Vector2.Zero, velocity: new(5, 0));
            },
            physics: Bodies.Weightless());
        var onBall = ContactProbe.On(ball!.GameObject);
        var onZone = ContactProbe.On(zone!.GameObject);

        runtime.Frames(60);

        foreach (var probe in new[] { onBall, onZone })
        {
            Assert.Equal(1, probe.Count("TriggerEnter"));
            Assert.Equal(1, probe.Count("TriggerExit"));
            Assert.Equal("TriggerEnter", probe.Kinds[0]);
            Assert.Equal("TriggerExit", probe.Kinds[^1]);
            // A trigger must not raise collision callbacks as well, on either side.
            Assert.All(probe.Kinds, k => Assert.StartsWith("Trigger", k));

            // Inside for about (1 + 2 × 0.16) / 5 s.
            Assert.InRange(probe.Count("TriggerStay"), 22, 28);
        }

        Assert.Equal("zone", onBall.Records[0].Other);
        Assert.Equal("ball", onZone.Records[0].Other);
        // The ball leaves as fast as it came and in the same direction, so the zone did not act on
        // it.
        Assert.Equal(5f, ball.Velocity.X, 4);
        Assert.Equal(0f, ball.Velocity.Y, 4);
    }

    [Fact]
    public void CallbacksReachTheBodysObjectForCollidersOnItsChildren()
    {
        Rigidbody? body = null;
        using var runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                Bodies.Box(rt, new(3, 0), new(0.5f, 4), "wall");
                var root = new GameObject(rt, "cart");
                body = (Rigidbody)root.AddComponent(new Rigidbody { Velocity = new(4, 0) });
                var nose = new GameObject(rt, "nose", root);
                nose.Transform.LocalPosition = new(1, 0);
                nose.AddComponent(new CircleCollider { Radius = 0.2f });
            },
            physics: Bodies.Weightless());
        var onRoot = ContactProbe.On(body!.GameObject);
        // The nose has the collider but no body of its own, so one hit has to be passed both to
        // its object and to the body's object above it.
        var onNose = ContactProbe.On(body.GameObject.FindChild("nose")!);

        runtime.Frames(60);

        Assert.Equal(1, onRoot.Count("CollisionEnter"));
        Assert.Equal(1, onNose.Count("CollisionEnter"));
        // Even on the root, OtherCollider names the child's collider that was hit, which lets a
        // handler tell which part touched.
        Assert.Equal("nose", onRoot.Records[0].Collision!.OtherCollider.Name);

        // The nose hit the wall face at x = 2.75 with its edge.
        Assert.InRange(body.Position.X, 2.75f - 1.2f - 0.02f, 2.75f - 1.2f + 0.02f);
    }

    [Fact]
    public void AFaultyContactHandlerIsCountedAndOthersStillHearTheContact()
    {
        var (runtime, _, onBall, onFloor) = BallOnFloor(floorFirst: true);
        using var _ = runtime;
        // The faulty handler sits on the floor next to the floor's own probe, so the test covers
        // listeners on the same object as well as on the other side.
        onFloor.GameObject.AddComponent(new Throwing());

        runtime.Frames(30);

        // The exception must be caught and counted by the runtime; if it came out of Frames, the
        // test would end before the probes are read.
        Assert.True(runtime.ExceptionCount >= 1);
        Assert.Equal(1, onBall.Count("CollisionEnter"));
        Assert.Equal(1, onFloor.Count("CollisionEnter"));
    }

    /// <summary>
    /// Throws whenever its object enters a collision, to stand for a game script that fails in the
    /// middle of contact delivery.
    /// </summary>
    private sealed class Throwing : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("faulty handler");
    }
}
