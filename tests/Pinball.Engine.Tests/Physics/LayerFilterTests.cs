/*
 * Checks which physics layers and collider pairs may touch, by dropping a ball on a floor and
 * seeing whether it lands or falls through. Setup builds the scene around a PhysicsSettings that
 * the test keeps hold of, so the layer matrix can be changed before the scene exists or while it
 * runs. The tests then step frames and judge by the ball's height and, in some, by the contact
 * events its probe recorded. The last test only checks which layer numbers an object refuses.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Physics;

public sealed class LayerFilterTests
{
    private const int BallLayer = 8;
    private const int WallLayer = 9;
    private const int GhostLayer = 10;

    // A ball pushed slowly down onto a floor whose top is at y = 0.5.
    private static (Runtime Runtime, Rigidbody Ball, ContactProbe OnBall) Setup(PhysicsSettings physics)
    {
        // Filled in by the scene callback, so the null-forgiving reads below rely on WithScene
        // having run it before returning.
        Rigidbody? ball = null;
        var runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                Bodies.Box(rt, Vector2.Zero, new(10, 1), "floor", WallLayer);
                ball = Bodies.Ball(rt, new(0, 1.5f), layer: BallLayer);
            },
            physics: physics);
        return (runtime, ball!, ContactProbe.On(ball!.GameObject));
    }

    /// <summary>
    /// The floor is centred on y = 0 and its top is at 0.5, so a ball lying on it keeps its centre
    /// above 0.5. A centre below 0 means it went through.
    /// </summary>
    private static bool Fell(Rigidbody ball) => ball.Position.Y < 0;

    /// <summary>
    /// Both argument orders are tried, and the last assert asks with the order swapped, because the
    /// rule must be symmetric.
    /// </summary>
    [Theory]
    [InlineData(BallLayer, WallLayer)]
    [InlineData(WallLayer, BallLayer)]
    public void IgnoredLayersPassThroughEachOther(int a, int b)
    {
        var physics = new PhysicsSettings();
        physics.IgnoreLayerCollision(a, b);
        var (runtime, ball, onBall) = Setup(physics);
        using var _ = runtime;

        runtime.Frames(60);

        Assert.True(Fell(ball));
        Assert.Empty(onBall.Records);
        Assert.True(physics.GetIgnoreLayerCollision(b, a));
    }

    [Fact]
    public void IgnoringLayersLetsGoOfAnExistingContactWithAnExitAndRestoringCatchesAgain()
    {
        var physics = new PhysicsSettings();
        var (runtime, ball, onBall) = Setup(physics);
        using var _ = runtime;
        runtime.Frames(60);
        Assert.False(Fell(ball));
        Assert.Equal(1, onBall.Count("CollisionEnter"));

        // Only the matrix changes here, while the ball already rests on the floor, so the change
        // itself has to end the live contact.
        physics.IgnoreLayerCollision(BallLayer, WallLayer);
        runtime.Frames(2);
        Assert.Equal(1, onBall.Count("CollisionExit"));
        Assert.Equal("CollisionExit", onBall.Kinds[^1]);
        runtime.Frames(60);
        Assert.True(Fell(ball));

        physics.IgnoreLayerCollision(BallLayer, WallLayer, ignore: false);
        // The ball has been falling for a while, so it is put back at its starting height and
        // stopped before it can land again.
        ball.MovePosition(new(0, 1.5f));
        ball.Velocity = Vector2.Zero;
        runtime.Frames(60);
        Assert.False(Fell(ball));
        Assert.Equal(2, onBall.Count("CollisionEnter"));
    }

    [Fact]
    public void TheMatrixHoldsAcrossSceneLoads()
    {
        var physics = new PhysicsSettings();
        var (runtime, _, _) = Setup(physics);
        using var _ = runtime;
        physics.IgnoreLayerCollision(BallLayer, WallLayer);
        Rigidbody? ball = null;
        // This callback fills the local ball; the one from Setup belongs to the scene being
        // replaced.
        runtime.Scenes.Register(1, "Next", (rt, _) =>
        {
            Bodies.Box(rt, Vector2.Zero, new(10, 1), "floor", WallLayer);
            ball = Bodies.Ball(rt, new(0, 1.5f), layer: BallLayer);
        });

        runtime.Scenes.LoadScene(1);
        runtime.Frames(60);

        Assert.True(Fell(ball!));
    }

    [Fact]
    public void ABallMovedToAnotherLayerFollowsThatLayersRules()
    {
        var physics = new PhysicsSettings();
        // Has no effect at first, since the ball starts on BallLayer and lands as usual.
        physics.IgnoreLayerCollision(GhostLayer, WallLayer);
        var (runtime, ball, onBall) = Setup(physics);
        using var _ = runtime;
        runtime.Frames(60);
        Assert.False(Fell(ball));

        ball.GameObject.Layer = GhostLayer;
        runtime.Frames(60);
        Assert.True(Fell(ball));
        // CollisionStay is left out because it may repeat while the ball rests; what remains must
        // be one enter and then one exit.
        Assert.Equal(["CollisionEnter", "CollisionExit"], onBall.Kinds.Where(k => k != "CollisionStay"));

        ball.GameObject.Layer = BallLayer;
        ball.MovePosition(new(0, 1.5f));
        ball.Velocity = Vector2.Zero;
        runtime.Frames(60);
        Assert.False(Fell(ball));
    }

    [Fact]
    public void IgnoreCollisionPairsOnlyTheTwoColliders()
    {
        Rigidbody? left = null;
        Rigidbody? right = null;
        BoxCollider? floor = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            floor = Bodies.Box(rt, Vector2.Zero, new(10, 1), "floor");
            left = Bodies.Ball(rt, new(-2, 1.5f), name: "left");
            right = Bodies.Ball(rt, new(2, 1.5f), name: "right");
        });
        runtime.Frames(60);
        var physics = runtime.ActiveScene.Physics;

        // Both balls take the helper's default layer, so only a rule for this pair of colliders
        // can tell them apart.
        physics.IgnoreCollision(left!.GetComponent<Collider>()!, floor!);
        runtime.Frames(60);

        Assert.True(Fell(left));
        Assert.False(Fell(right!));
        Assert.True(physics.GetIgnoreCollision(floor!, left.GetComponent<Collider>()!));
    }

    /// <summary>
    /// These values sit just either side of 0 to 31, the layers an int mask has bits for.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayersOutsideTheRangeAreRefused(int layer)
    {
        using var runtime = TestRuntime.Empty();
        var go = new GameObject(runtime);
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = layer);
    }
}
