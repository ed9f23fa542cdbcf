/*
 * Checks how bodies move under forces, impulses, gravity, bounces and friction, and how they react
 * to being moved directly. Each test builds a small scene with the Bodies helpers, runs frames and
 * compares velocity or position with a value worked out from the motion formulas and the 0.01 s
 * logic step. Scenes that need gravity out of the sums pass Bodies.Weightless(). The scene
 * callback hands its bodies out through captured locals, which are filled by the time WithScene
 * returns.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Theory]
    [InlineData(10f, 2f, 1)]
    [InlineData(10f, 2f, 5)]
    [InlineData(-3f, 0.5f, 3)]
    public void AForceActsOverTheWholeStepOfEverySubStep(float force, float mass, int steps)
    {
        Rigidbody? body = null;
        var pushes = 0;
        using var runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                body = Bodies.Ball(rt, Vector2.Zero);
                body.Mass = mass;
                body.GameObject.AddComponent(new LifecycleProbe
                {
                    OnFixedUpdate = p =>
                    {
                        // The counter goes up in each logic step, but only the first few steps
                        // push. Ten frames run about 16 steps, so there are steps left over in
                        // which a lingering force would show.
                        if (pushes++ < steps)
                        {
                            p.GetComponent<Rigidbody>()!.AddForce(new(force, 0));
                        }
                    },
                });
            },
            physics: Bodies.Weightless());

        runtime.Frames(10);

        // impulse = force × step per step pushed; nothing carries over into the steps after.
        var expected = force * runtime.Time.FixedDeltaTime * steps / mass;
        // The second row gives 10 × 0.01 × 5 / 2 = 0.25. A force that acted for one sub-step only,
        // or again in a later step, would miss this.
        Assert.Equal(expected, body!.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 5);
    }

    [Fact]
    public void AForceAddedInUpdateActsOnTheNextStepOnlyAndAnImpulseAtOnce()
    {
        Rigidbody? body = null;
        using var runtime = TestRuntime.WithScene((rt, _) => body = Bodies.Ball(rt, Vector2.Zero), physics: Bodies.Weightless());
        runtime.Frames(1);

        body!.AddForce(new(0, 4));
        runtime.Frame(0.01);
        // 4 × 0.01 s on a ball of mass 1 gives 0.04; the three steps that follow get no new force
        // and must leave it there.
        Assert.Equal(0.04f, body.Velocity.Y, 4);
        runtime.Frames(3, 0.01);
        Assert.Equal(0.04f, body.Velocity.Y, 4);

        body.AddForce(new(2, 0), ForceMode.Impulse);
        // No frame runs between the call and this read, so the impulse has to change the velocity
        // inside the call.
        Assert.Equal(2f, body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(float.NaN, true)]
    [InlineData(float.NegativeInfinity, true)]
    public void ANonFiniteMassOrGravityScaleIsRefusedAndTheBodyKeepsItsOwn(float bad, bool gravity)
    {
        Rigidbody? ball = null;
        using var runtime = TestRuntime.WithScene((rt, _) => ball = Bodies.Ball(rt, new(0, 0)));
        runtime.Frames(1);
        var (mass, scale) = (ball!.Mass, ball.GravityScale);

        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            if (gravity)
            {
                ball.GravityScale = bad;
            }
            else
            {
                ball.Mass = bad;
            }
        });
        // Frames run after the refusal so that a bad value stored in spite of the exception would
        // reach the position and show up as non-finite.
        runtime.Frames(10);

        Assert.Equal((mass, scale), (ball.Mass, ball.GravityScale));
        Assert.True(float.IsFinite(ball.Transform.Position.Y));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityPullsByItsScaleWhateverTheMass(float scale)
    {
        Rigidbody? light = null;
        Rigidbody? heavy = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            // The balls start ten units apart, so they fall side by side without touching.
            light = Bodies.Ball(rt, new(-5, 0), name: "light");
            heavy = Bodies.Ball(rt, new(5, 0), name: "heavy");
            light.Mass = 0.1f;
            heavy.Mass = 50f;
            light.GravityScale = scale;
            heavy.GravityScale = scale;
        });

        runtime.Frames(60);

        var expected = -9.81f * scale;
        // After one second from rest the speed is g × scale and the distance half of that: a scale
        // of 2 gives -19.62 and -9.81. One decimal leaves room for the error of moving in steps.
        Assert.Equal(expected, light!.Velocity.Y, 1);
        Assert.Equal(expected, heavy!.Velocity.Y, 1);
        Assert.Equal(0.5f * expected, light.Position.Y, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void BouncinessSetsTheReboundSpeed(float bounciness)
    {
        Rigidbody? ball = null;
        using var runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                Bodies.Box(rt, Vector2.Zero, new(10, 1), "floor");
                // The ball has 1.5 - 0.5 - 0.16 = 0.84 units to go and covers them at 6 units/s in
                // 0.14 s, so the bounce is over well within the half second that runs.
                ball = Bodies.Ball(rt, new(0, 1.5f), velocity: new(0, -6), material: new PhysicsMaterial("ball", bounciness));
            },
            physics: Bodies.Weightless());

        runtime.Frames(30);

        // With no gravity the rebound speed stays as it was at the bounce, for example 6 × 0.5 =
        // 3.
        Assert.Equal(6 * bounciness, ball!.Velocity.Y, 1);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(0.25f, 3.774f)]
    [InlineData(0.5f, 2.548f)]
    public void FrictionSlowsASlidingBlock(float friction, float speedAfterHalfASecond)
    {
        Rigidbody? block = null;
        var surface = new PhysicsMaterial("surface", friction: friction);
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            Bodies.Box(rt, Vector2.Zero, new(100, 1), "floor", material: surface);
            var go = new GameObject(rt, "block");
            // The floor's top is at 0.5 and the block's half height is 0.25, so the block starts
            // right on the surface and has no drop to disturb the slide.
            go.Transform.Position = new(0, 0.75f);
            // Rotation is frozen so that friction on the bottom edge can only slow the block and
            // not tip it.
            block = (Rigidbody)go.AddComponent(new Rigidbody { Velocity = new(5, 0), FreezeRotation = true });
            go.AddComponent(new BoxCollider { Size = new(0.5f, 0.5f), Material = surface });
        });

        runtime.Frames(30);

        // Both surfaces share the friction, so the block slows by friction × g.
        Assert.Equal(speedAfterHalfASecond, block!.Velocity.X, 1);
    }

    [Fact]
    public void ChangingASharedMaterialReachesItsCollidersAtTheNextStep()
    {
        var rubber = new PhysicsMaterial("rubber", bounciness: 0f);
        Rigidbody? ball = null;
        using var runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                Bodies.Box(rt, Vector2.Zero, new(10, 1), "floor", material: rubber);
                ball = Bodies.Ball(rt, new(0, 1.5f), velocity: new(0, -6));
            },
            physics: Bodies.Weightless());
        // This frame steps the colliders with a bounciness of 0 while the ball is still well above
        // the floor, so the later value has to reach colliders already in use.
        runtime.Frames(1);

        rubber.Bounciness = 1f;
        runtime.Frames(30);

        Assert.Equal(6f, ball!.Velocity.Y, 1);
    }

    [Fact]
    public void AKinematicBodyKeepsItsVelocityAndPushesTheBall()
    {
        Rigidbody? paddle = null;
        Rigidbody? ball = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            var go = new GameObject(rt, "paddle");
            paddle = (Rigidbody)go.AddComponent(new Rigidbody { BodyType = BodyType.Kinematic, Velocity = new(2, 0) });
            go.AddComponent(new BoxCollider { Size = new(0.2f, 2) });
            ball = Bodies.Ball(rt, new(1, 0));
            // Gravity is off for the ball so that it stays at the paddle's height and in its way.
            ball.GravityScale = 0;
        });
        runtime.Frames(1);
        // Neither push may change a kinematic body: after one second in all it must still do 2
        // units/s and stand at x = 2.
        paddle!.AddForce(new(-1000, 0));
        paddle.AddForce(new(-1000, 0), ForceMode.Impulse);

        runtime.Frames(59);

        Assert.True(paddle.IsKinematic);
        Assert.Equal(2f, paddle.Velocity.X, 4);
        Assert.Equal(2f, paddle.Position.X, 2);
        Assert.Equal(0f, paddle.Position.Y, 4);
        // Half the paddle's width plus the ball's radius is the least distance between the
        // centres, with 0.01 of slack for overlap. The paddle gets that close at x = 0.74, after
        // 0.37 s.
        Assert.True(ball!.Position.X > paddle.Position.X + 0.1f + Bodies.BallRadius - 0.01f);
        Assert.True(ball.Velocity.X >= 2f - 0.01f);
    }

    [Fact]
    public void MovePositionAndMoveRotationTakeEffectAtOnce()
    {
        Rigidbody? ball = null;
        using var runtime = TestRuntime.WithScene((rt, _) => ball = Bodies.Ball(rt, Vector2.Zero, velocity: new(1, 0)), physics: Bodies.Weightless());
        runtime.Frames(1);

        ball!.MovePosition(new(5, 5));
        ball.MoveRotation(90);

        // No frame has run since the two moves, so body and transform must both show the new place
        // already.
        Assert.Equal(new Vector2(5, 5), ball.Position);
        Assert.Equal(90f, ball.Rotation, 3);
        Assert.Equal(new Vector2(5, 5), ball.Transform.Position);
        runtime.Frame(0.01);
        // The move keeps the velocity, so one step of 0.01 s at 1 unit/s adds 0.01.
        Assert.Equal(5.01f, ball.Transform.Position.X, 4);
        Assert.Equal(1f, ball.Velocity.X, 4);
    }

    [Fact]
    public void SettingTheTransformTeleportsTheBodyWithoutSweepingThroughWalls()
    {
        Rigidbody? ball = null;
        ContactProbe? onBall = null;
        using var runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                Bodies.Box(rt, new(3, 0), new(0.1f, 10), "wall");
                ball = Bodies.Ball(rt, Vector2.Zero, velocity: new(1, 0));
            },
            physics: Bodies.Weightless());
        onBall = ContactProbe.On(ball!.GameObject);
        runtime.Frames(1);

        // The wall reaches from y = -5 to 5, so a sweep from near the origin to (6, 2) would cross
        // it and leave a contact record.
        ball.Transform.Position = new(6, 2);
        runtime.Frame(0.01);

        Assert.Equal(6.01f, ball.Position.X, 4);
        Assert.Equal(2f, ball.Position.Y, 4);
        Assert.Equal(1f, ball.Velocity.X, 4);
        Assert.Empty(onBall.Records);
        // The point query must find the ball where it is now, which shows that lookups follow the
        // teleport too.
        Assert.Same(ball.GetComponent<Collider>(), runtime.ActiveScene.Physics.OverlapPoint(new(6.01f, 2)));
    }

    [Fact]
    public void ABodyWithoutSimulationNeitherMovesNorTouches()
    {
        Rigidbody? ball = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            Bodies.Box(rt, Vector2.Zero, new(10, 1), "floor");
            ball = Bodies.Ball(rt, new(0, 2));
        });
        var onBall = ContactProbe.On(ball!.GameObject);
        ball.Simulated = false;
        runtime.Frames(60);
        Assert.Equal(2f, ball.Position.Y, 4);

        ball.Simulated = true;
        runtime.Frames(60);
        // A ball at rest has its centre at 0.5 + 0.16 = 0.66. The single enter below covers both
        // halves of the test, so none came from the time without simulation.
        Assert.InRange(ball.Position.Y, 0.6f, 0.7f);
        Assert.Equal(1, onBall.Count("CollisionEnter"));
    }
}
