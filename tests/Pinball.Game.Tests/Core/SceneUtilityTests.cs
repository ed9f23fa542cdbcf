/*
 * Checks EC2PC, which replaces edge colliders with polygons, and Destroy, which removes its own
 * object. Each test builds a small scene in the TestScene callback and keeps the objects it needs
 * in captured variables, because they don't exist until the callback runs. Conversion is finished
 * when the TestScene constructor returns, so its results are read without running a frame. Physics
 * and destruction are checked after frames have run.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Tests.UI;

namespace Pinball.Game.Tests.Core;

/// <summary>The two scene utilities: edge colliders turned into polygons, and an object that removes itself.</summary>
public sealed class SceneUtilityTests
{
    private static readonly Vector2[] Square = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void AnEdgeColliderInTheTreeBecomesAPolygonWithItsPointsTriggerAndMaterial(bool trigger, bool withMaterial, bool onChild)
    {
        // The friction-like numbers don't matter here; the polygon must carry this very instance,
        // or null when the edge had no material.
        var wall = new PhysicsMaterial("Wall", 0.35f, 0.08f);
        GameObject? holder = null;
        using var scene = new TestScene((runtime, _) =>
        {
            var root = new GameObject(runtime, "Walls");
            root.AddComponent<EC2PC>();
            // The child case puts the edge two levels below the component, so a search of the
            // direct children alone would fail.
            holder = onChild ? new GameObject(runtime, "Inner", new GameObject(runtime, "Middle", root)) : root;
            var edge = holder.AddComponent<EdgeCollider>();
            edge.Points = Square;
            edge.IsTrigger = trigger;
            edge.Material = withMaterial ? wall : null;
        });

        // The edge has to be gone, or the object would keep two colliders with the same outline.
        Assert.Null(holder!.GetComponent<EdgeCollider>());
        var polygon = Assert.IsType<PolygonCollider>(holder.GetComponent<PolygonCollider>());
        Assert.Equal(Square, polygon.Points);
        Assert.Equal(trigger, polygon.IsTrigger);
        Assert.Same(withMaterial ? wall : null, polygon.Material);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void EdgesOutsideTheTreeStayAndThePolygonIsSolid()
    {
        GameObject? outside = null;
        GameObject? ball = null;
        using var scene = new TestScene((runtime, _) =>
        {
            var floor = new GameObject(runtime, "Floor");
            floor.AddComponent<EC2PC>();
            floor.AddComponent<EdgeCollider>().Points = [new(-2f, -0.2f), new(2f, -0.2f), new(2f, 0f), new(-2f, 0f)];
            // The rail has no parent in common with the floor, so the conversion must not reach
            // it.
            outside = new GameObject(runtime, "Rail");
            outside.AddComponent<EdgeCollider>().Points = [new(5f, 0f), new(6f, 0f)];

            ball = new GameObject(runtime, "Ball");
            ball.Transform.Position = new Vector2(0f, 1f);
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<CircleCollider>().Radius = 0.16f;
        });

        scene.Seconds(2);

        Assert.NotNull(outside!.GetComponent<EdgeCollider>());
        // The slab's top is at y 0 and the ball's radius is 0.16, so a ball at rest sits near
        // 0.16. A polygon that wasn't solid would let it fall far below the range.
        Assert.InRange(ball!.Transform.Position.Y, 0.1f, 0.2f);
    }

    [Fact]
    public void DestroyThisObjectRemovesTheObjectWithItsChildrenAndNothingElse()
    {
        GameObject? effect = null;
        GameObject? spark = null;
        GameObject? neighbour = null;
        using var scene = new TestScene((runtime, _) =>
        {
            effect = new GameObject(runtime, "Effect");
            effect.AddComponent<Destroy>();
            spark = new GameObject(runtime, "Spark", effect);
            neighbour = new GameObject(runtime, "Neighbour");
        });

        // The object is checked after one frame has run, so the test doesn't require it to vanish
        // during the call.
        effect!.GetComponent<Destroy>()!.DestroyThisObject();
        scene.Frames(1);

        Assert.True(effect.IsDestroyed);
        Assert.True(spark!.IsDestroyed);
        Assert.False(neighbour!.IsDestroyed);
        // A lookup by name must also miss the object, not just see it marked as destroyed.
        Assert.Null(scene.Runtime.Scenes.Find("Effect"));
    }
}
