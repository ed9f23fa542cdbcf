/*
 * Gives the Collider base one circle, and rebuilds when Radius changes.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Pinball.Engine.Physics;

public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius != value)
            {
                radius = value;
                Rebuild();
            }
        }
    }

    /// <summary>
    /// A circle cannot stretch into an ellipse, so the larger absolute scale wins: 0.5 at (2, -3)
    /// gives 1.5.
    /// </summary>
    protected override void CreateShapes(Vector2 scale, List<Shape> shapes) =>
        shapes.Add(new CircleShape(Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 1f));
}
