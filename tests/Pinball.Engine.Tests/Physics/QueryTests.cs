/*
 * Checks the ray, line, point and circle queries against a fixed row of posts whose hit points can
 * be worked out by hand. Each test gets the row from Posts, asks the active scene's Physics and
 * compares collider names, and in places distances, with the expected ones. Posts hands over a
 * live runtime that has been stepped one frame, and the caller must dispose of it.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Physics;

public sealed class QueryTests
{
    // Three posts 1 wide on the x axis at 2, 4 and 6, on layers 0, 8 and 9; a trigger at 8 on layer 10.
    private static Runtime Posts()
    {
        var runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                Bodies.Box(rt, new(2, 0), new(1, 1), "near", layer: 0);
                Bodies.Box(rt, new(4, 0), new(1, 1), "middle", layer: 8);
                Bodies.Box(rt, new(6, 0), new(1, 1), "far", layer: 9);
                Bodies.Box(rt, new(8, 0), new(1, 1), "sensor", layer: 10).IsTrigger = true;
            },
            physics: Bodies.Weightless());
        runtime.Frames(1);
        return runtime;
    }

    /// <summary>
    /// A post's near face is half a unit before its centre, so the one at 2 is hit at 1.5. Mask -1
    /// has every bit set, 0 has none, and 1 &lt;&lt; 3 names a layer with no post.
    /// </summary>
    [Theory]
    [InlineData(-1, "near", 1.5f)]
    [InlineData(1 << 8, "middle", 3.5f)]
    [InlineData((1 << 8) | (1 << 9), "middle", 3.5f)]
    [InlineData(1 << 9, "far", 5.5f)]
    [InlineData(1 << 10, "sensor", 7.5f)]
    [InlineData(1 << 3, null, 0f)]
    [InlineData(0, null, 0f)]
    public void RaycastFindsTheNearestColliderOnTheMaskedLayers(int mask, string? expected, float distance)
    {
        using var runtime = Posts();

        // The direction is 3 long, yet the distances are expected in world units, so its length
        // must not scale them.
        var hit = runtime.ActiveScene.Physics.Raycast(Vector2.Zero, new(3, 0), layerMask: mask);

        Assert.Equal(expected, hit?.Collider.Name);
        if (hit is { } h)
        {
            Assert.Equal(distance, h.Distance, 3);
            Assert.Equal(new Vector2(distance, 0), h.Point);
            Assert.Equal(-1f, h.Normal.X, 3);
        }
    }

    /// <summary>
    /// The near post begins at 1.5, so a line to 1.4 falls short and one to 1.6 hits. The last case
    /// runs leftwards and meets the far post's right face at 6.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.4f, null)]
    [InlineData(0f, 1.6f, "near")]
    [InlineData(9.5f, 6.2f, "far")]
    public void LinecastStopsAtItsEnd(float from, float to, string? expected)
    {
        using var runtime = Posts();

        // The sensor spans 7.5 to 8.5 and would be met first by the leftward line, so its layer is
        // masked out.
        var hit = runtime.ActiveScene.Physics.Linecast(new(from, 0), new(to, 0), layerMask: ~(1 << 10));

        Assert.Equal(expected, hit?.Collider.Name);
    }

    [Fact]
    public void RayLimitsAndDegenerateRaysHitNothing()
    {
        using var runtime = Posts();
        var physics = runtime.ActiveScene.Physics;

        Assert.Null(physics.Raycast(Vector2.Zero, new(1, 0), distance: 1.4f));
        Assert.Equal("near", physics.Raycast(Vector2.Zero, new(1, 0), distance: 1.6f)?.Collider.Name);
        // A ray with no direction and a line with no length must give null, not an error.
        Assert.Null(physics.Raycast(Vector2.Zero, Vector2.Zero));
        Assert.Null(physics.Linecast(Vector2.One, Vector2.One));
        Assert.Null(physics.Raycast(new(0, 2), new(1, 0)));
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        using var runtime = Posts();

        // The second argument acts as the end point, not as a direction. Going left from 10, the
        // right faces at 8.5, 4.5 and 2.5 give 1.5, 5.5 and 7.5.
        var hits = runtime.ActiveScene.Physics.RaycastAll(new(10, 0), Vector2.Zero, layerMask: ~(1 << 9));

        Assert.Equal(["sensor", "middle", "near"], hits.Select(h => h.Collider.Name));
        Assert.Equal([1.5f, 5.5f, 7.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    /// <summary>
    /// The point (3, 0) lies in the gap between the near post's end at 2.5 and the middle post's
    /// start at 3.5.
    /// </summary>
    [Theory]
    [InlineData(4.2f, 0.3f, -1, "middle")]
    [InlineData(4.2f, 0.3f, 1 << 8, "middle")]
    [InlineData(4.2f, 0.3f, 1 << 9, null)]
    [InlineData(3.0f, 0.0f, -1, null)]
    [InlineData(8.0f, 0.0f, -1, "sensor")]
    public void OverlapPointFindsTheColliderUnderThePoint(float x, float y, int mask, string? expected)
    {
        using var runtime = Posts();

        Assert.Equal(expected, runtime.ActiveScene.Physics.OverlapPoint(new(x, y), mask)?.Name);
    }

    [Fact]
    public void OverlapCircleFindsEveryColliderItTouches()
    {
        using var runtime = Posts();

        // The circle reaches from 2.4 to 3.6, so it overlaps both neighbours by 0.1. The names are
        // sorted below so that the result order does not matter.
        var found = runtime.ActiveScene.Physics.OverlapCircle(new(3, 0), 0.6f);

        Assert.Equal(["middle", "near"], found.Select(c => c.Name).Order());
    }

    [Fact]
    public void DisabledAndMovedCollidersAreFoundWhereTheyAreNow()
    {
        using var runtime = Posts();
        var physics = runtime.ActiveScene.Physics;
        var near = physics.OverlapPoint(new(2, 0))!;

        // Disabling must show in the very next query, with no frame between; the move further down
        // is given one frame first.
        near.Enabled = false;
        Assert.Equal("middle", physics.Raycast(Vector2.Zero, new(1, 0))?.Collider.Name);

        near.Enabled = true;
        near.Transform.Position = new(2, 5);
        runtime.Frames(1);
        Assert.Equal("middle", physics.Raycast(Vector2.Zero, new(1, 0))?.Collider.Name);
        Assert.Same(near, physics.OverlapPoint(new(2, 5)));
    }
}
