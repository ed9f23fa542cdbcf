/*
 * Gives the Collider base one rectangle centred on the local origin, and rebuilds when Size
 * changes.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Pinball.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (size != value)
            {
                size = value;
                Rebuild();
            }
        }
    }

    protected override void CreateShapes(Vector2 scale, List<Shape> shapes)
    {
        var h = Size * scale * 0.5f;
        // Mirrored scales give negative halves, hence Abs; the later minimum stops a zero size
        // collapsing. Size (2, 1) at scale (-3, 1) gives (3, 0.5).
        h = new Vector2(MathF.Abs(h.X), MathF.Abs(h.Y));
        shapes.Add(new PolygonShape(PolygonTools.CreateRectangle(MathF.Max(h.X, 0.001f), MathF.Max(h.Y, 0.001f)), 1f));
    }
}
