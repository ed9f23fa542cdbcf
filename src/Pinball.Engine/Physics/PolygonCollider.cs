using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Pinball.Engine.Physics;

/// <summary>A closed polygon; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = Array.Empty<Vector2>();

    /// <summary>The outline in local units. Assign a new array to change it; edits inside the array need <see cref="Collider.Rebuild"/>.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value;
            Rebuild();
        }
    }

    protected override void CreateShapes(Vector2 scale, List<Shape> shapes)
    {
        if (Points.Length < 3)
        {
            return;
        }

        var v = new Vertices(Points.Length);
        foreach (var p in Points)
        {
            v.Add(p * scale);
        }

        if (!v.IsCounterClockWise())
        {
            v.Reverse();
        }

        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            shapes.Add(new PolygonShape(v, 1f));
            return;
        }

        foreach (var piece in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip))
        {
            if (piece.Count >= 3 && Math.Abs(piece.GetArea()) > 1e-6f)
            {
                shapes.Add(new PolygonShape(piece, 1f));
            }
        }
    }
}
