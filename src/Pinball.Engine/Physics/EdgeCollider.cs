using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Pinball.Engine.Physics;

/// <summary>A polyline of edges (open, or closed with <see cref="Loop"/>); a chain, so the ball glides over its joints.</summary>
public sealed class EdgeCollider : Collider
{
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();

    public bool Loop { get; set; }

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
