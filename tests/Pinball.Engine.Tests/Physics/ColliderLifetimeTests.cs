/*
 * Checks that the physics world keeps up when colliders, bodies and joints are removed, switched
 * off, reshaped or copied while the game runs. The tests change a component or its object, run
 * frames so that logic steps pick the change up, and then look at contact callbacks, queries or
 * positions. ContactProbe records the callbacks on the object it sits on, so a contact can still
 * be judged from the side that remains. Those probes go on before the first frames run, as a later
 * one would miss the first enter.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Physics;

public sealed class ColliderLifetimeTests
{
    [Theory]
    [InlineData("disable floor collider", true)]
    [InlineData("deactivate floor", true)]
    [InlineData("destroy floor", true)]
    [InlineData("destroy floor collider", true)]
    [InlineData("disable ball collider", true)]
    [InlineData("deactivate ball", false)]
    [InlineData("destroy ball", false)]
    [InlineData("stop simulating ball", true)]
    public void TakingAColliderAwayEndsItsContactsWithOneExit(string how, bool ballFalls)
    {
        Rigidbody? ball = null;
        BoxCollider? floor = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            floor = Bodies.Box(rt, Vector2.Zero, new(10, 1), "floor");
            ball = Bodies.Ball(rt, new(0, 1));
        });
        var onBall = ContactProbe.On(ball!.GameObject);
        var onFloor = ContactProbe.On(floor!.GameObject);
        // The ball falls 0.34 units in about 0.26 s, so half a second is enough for it to touch
        // the floor before anything is taken away.
        runtime.Frames(30);
        Assert.Equal(1, onFloor.Count("CollisionEnter"));

        var lc = runtime.Lifecycle;
        // The strings must match the test data exactly: there is no default branch, so an unknown
        // one changes nothing and the test then fails for want of an exit.
        switch (how)
        {
            case "disable floor collider": floor.Enabled = false; break;
            case "deactivate floor": floor.GameObject.SetActive(false); break;
            case "destroy floor": lc.Destroy(floor.GameObject); break;
            case "destroy floor collider": lc.Destroy(floor); break;
            case "disable ball collider": ball.GetComponent<Collider>()!.Enabled = false; break;
            case "deactivate ball": ball.GameObject.SetActive(false); break;
            case "destroy ball": lc.Destroy(ball.GameObject); break;
            case "stop simulating ball": ball.Simulated = false; break;
        }

        runtime.Frames(30);

        // The side still there hears the exit once and no stay after it.
        var witness = how.Contains("ball", StringComparison.Ordinal) ? onFloor : onBall;
        // The wording of the case picks the witness: names with "ball" in them take the ball away,
        // so the floor listens, and the others leave the ball to listen. A new case has to keep to
        // this.
        Assert.Equal(1, witness.Count("CollisionExit"));
        Assert.Equal("CollisionExit", witness.Kinds[^1]);
        Assert.Equal(0, runtime.ActiveScene.Physics.ContactCount);
        if (ballFalls && how != "stop simulating ball" && how != "disable ball collider")
        {
            // From rest at about y = 0.66, half a second of free fall covers some 1.2 units and
            // takes the ball below zero.
            Assert.True(ball.Position.Y < 0);
        }

        Assert.Equal(0, runtime.ExceptionCount);
    }

    [Fact]
    public void ReenabledCollidersTouchAgain()
    {
        Rigidbody? ball = null;
        BoxCollider? floor = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            floor = Bodies.Box(rt, Vector2.Zero, new(10, 1), "floor");
            ball = Bodies.Ball(rt, new(0, 1));
        });
        var onBall = ContactProbe.On(ball!.GameObject);
        runtime.Frames(30);

        floor!.GameObject.SetActive(false);
        // The frame in between runs a logic step without the floor, in which the contact ends; it
        // is also too short for the ball to sink noticeably.
        runtime.Frames(1);
        floor.GameObject.SetActive(true);
        runtime.Frames(30);

        // Stays are left out because their number depends on timing; what matters is that the
        // second touch counts as a new enter after the exit.
        Assert.Equal(["CollisionEnter", "CollisionExit", "CollisionEnter"], onBall.Kinds.Where(k => k != "CollisionStay"));
        Assert.InRange(ball.Position.Y, 0.6f, 0.7f);
    }

    /// <summary>
    /// Each name needs its own branch in the switch below, except "offset", which is handled by the
    /// default one.
    /// </summary>
    public static TheoryData<string> ShapeChanges => new() { "circle radius", "box size", "edge points", "offset" };

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void ShapesSetAfterTheColliderWasAddedAreTheShapesUsed(string change)
    {
        using var runtime = TestRuntime.Empty(Bodies.Weightless());
        var go = new GameObject(runtime, "shape");
        go.Transform.Position = new(10, 10);
        Vector2 inside;
        Vector2 outside;
        Collider collider;
        // Each branch adds the collider first and sets its shape afterwards, so a world that kept
        // the shape from the moment of adding would give wrong answers. The points are in world
        // space around (10, 10): the 4 by 0.2 box reaches x = 12 and y = 10.1, so (11.9, 10) is
        // inside and (10, 10.3) is not.
        switch (change)
        {
            case "circle radius":
                var circle = go.AddComponent<CircleCollider>();
                circle.Radius = 0.16f;
                (collider, inside, outside) = (circle, new(10.1f, 10), new(10.3f, 10));
                break;
            case "box size":
                var box = go.AddComponent<BoxCollider>();
                box.Size = new(4, 0.2f);
                (collider, inside, outside) = (box, new(11.9f, 10), new(10, 10.3f));
                break;
            case "edge points":
                var edge = go.AddComponent<EdgeCollider>();
                edge.Points = [new(-1, 1), new(1, 1)];
                collider = edge;
                // An edge has no area for a point to lie in, so these two stay unused and a ray
                // does the checking.
                inside = outside = Vector2.Zero;
                break;
            default:
                var moved = go.AddComponent<CircleCollider>();
                moved.Offset = new(2, 0);
                (collider, inside, outside) = (moved, new(12, 10), new(10, 10));
                break;
        }

        runtime.Frames(1);
        var physics = runtime.ActiveScene.Physics;
        if (change == "edge points")
        {
            var hit = physics.Raycast(new(10, 12), new(0, -1));
            Assert.Same(collider, hit?.Collider);
            // The points are local to the object, so the edge lies at y = 10 + 1 = 11, and a ray
            // going down from y = 12 meets it there.
            Assert.Equal(11f, hit!.Value.Point.Y, 3);
        }
        else
        {
            Assert.Same(collider, physics.OverlapPoint(inside));
            Assert.Null(physics.OverlapPoint(outside));
        }
    }

    [Fact]
    public void AColliderAddedBeforeItsBodyMovesWithTheBody()
    {
        using var runtime = TestRuntime.Empty();
        Bodies.Box(runtime, Vector2.Zero, new(10, 1), "floor");
        var go = new GameObject(runtime, "ball");
        go.Transform.Position = new(0, 3);
        // The collider goes on while the object has no body yet; the body added next must take it
        // over, or the ball would fall without it.
        go.AddComponent(new CircleCollider { Radius = Bodies.BallRadius });
        var body = (Rigidbody)go.AddComponent(new Rigidbody());
        var onBall = ContactProbe.On(go);

        // The fall from 3 to 0.66 takes about 0.7 s, which leaves half of the 1.5 s for the ball
        // to settle.
        runtime.Frames(90);

        Assert.Same(body, go.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.InRange(body.Position.Y, 0.6f, 0.7f);
        Assert.Equal(1, onBall.Count("CollisionEnter"));
    }

    [Fact]
    public void ACopiedHingedBarTurnsOnItsOwnHinge()
    {
        GameObject? template = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            template = new GameObject(rt, "flipper");
            template.Transform.Position = new(0.75f, 0);
            template.AddComponent(new Rigidbody());
            template.AddComponent(new BoxCollider { Size = new(1.5f, 0.2f) });
            // The anchor is local: 0.75 - 0.75 puts the hinge at the world origin, at the bar's
            // left end.
            template.AddComponent(new HingeJoint { Anchor = new(-0.75f, 0) });
        });
        runtime.Frames(1);

        var copy = runtime.Lifecycle.Instantiate(template!);
        // The copy is moved before a frame runs, so its hinge has to be set up around x = 5 and
        // not around the template's pivot.
        copy.Transform.Position = new(5.75f, 0);
        runtime.Frames(30);
        Assert.NotEqual(0, copy.GetComponent<HingeJoint>()!.JointAngle);

        runtime.Lifecycle.Destroy(copy);
        runtime.Frames(30);

        // Each bar swings down about its own pivot; the template keeps its hinge after the copy is gone.
        var tip = template!.Transform.TransformPoint(new(0.75f, 0));
        var pivot = template.Transform.TransformPoint(new(-0.75f, 0));
        // A hinge shared with the copy, or lost along with it, would let this end drift away from
        // the origin.
        Assert.Equal(0f, pivot.X, 1);
        Assert.Equal(0f, pivot.Y, 1);
        Assert.True(tip.Y < -0.5f);
        Assert.NotEqual(0, template.GetComponent<HingeJoint>()!.JointAngle);
    }
}
