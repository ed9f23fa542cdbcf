using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Pinball.Engine.Physics;

/// <summary>A polyline of edges (open, or closed with <see cref="Loop"/>); a chain, so the ball glides over its joints.</summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] points = Array.Empty<Vector2>();
    private bool loop;

    /// <summary>The polyline in local units. Assign a new array to change it; edits inside the array need <see cref="Collider.Rebuild"/>.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value;
            Rebuild();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop != value)
            {
                loop = value;
                Rebuild();
            }
        }
    }

    protected override void CreateShapes(Vector2 scale, List<Shape> shapes)
    {
        if (Points.Length < 2)
        {
            return;
        }

        if (Points.Length == 2)
        {
            shapes.Add(new EdgeShape(Points[0] * scale, Points[1] * scale));
            return;
        }

        var v = new Vertices(Points.Length);
        foreach (var p in Points)
        {
            v.Add(p * scale);
        }

        shapes.Add(new ChainShape(v, Loop));
    }
}
