using Microsoft.Xna.Framework;

namespace Pinball.Game.Tables.Kit;

/// <summary>Outlines the tables paint and build with: circles, ellipses and boxes as polygons.</summary>
public static class KitShapes
{
    /// <summary>A circle as <paramref name="points"/> corners, counter-clockwise from the right.</summary>
    public static Vector2[] Circle(Vector2 centre, float radius, int points = 16) => Ellipse(centre, radius, radius, points);

    public static Vector2[] Ellipse(Vector2 centre, float radiusX, float radiusY, int points = 40)
    {
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / points);
            outline[i] = centre + new Vector2(cos * radiusX, sin * radiusY);
        }

        return outline;
    }

    /// <summary>Points at height <paramref name="y"/> midway between each pair of neighbouring posts: where the lanes between them run.</summary>
    public static IEnumerable<Vector2> Between(IReadOnlyList<Vector2> posts, float y) =>
        Enumerable.Range(0, posts.Count - 1).Select(i => new Vector2((posts[i].X + posts[i + 1].X) * 0.5f, y));

    /// <summary>An upright box about <paramref name="centre"/>, counter-clockwise from the bottom left.</summary>
    public static Vector2[] Box(Vector2 centre, Vector2 half) =>
        [centre - half, centre + new Vector2(half.X, -half.Y), centre + half, centre + new Vector2(-half.X, half.Y)];
}
