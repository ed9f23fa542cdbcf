using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Engine.UI;

/// <summary>
/// Places a UI object in its parent's rectangle: an anchor point in the parent (0..1), the object's
/// local position as an offset from it, a size and a pivot. With <see cref="Stretch"/> it fills the parent less its margins.
/// Canvas pixels, origin at the bottom left, y up.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public bool Stretch { get; set; }

    /// <summary>Insets from the parent's left, bottom, right and top edges when stretched.</summary>
    public Vector4 Margin { get; set; }

    /// <summary>The rectangle in canvas pixels, before this object's own scale.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var (pMin, pSize) = ParentRect();
            if (Stretch)
            {
                var min = pMin + new Vector2(Margin.X, Margin.Y);
                var size = pSize - new Vector2(Margin.X + Margin.Z, Margin.Y + Margin.W);
                return (min + Transform.LocalPosition, Vector2.Max(size, Vector2.Zero));
            }

            var pivotPoint = pMin + (Anchor * pSize) + Transform.LocalPosition;
            return (pivotPoint - (Pivot * Size), Size);
        }
    }

    /// <summary>The drawn rectangle in canvas pixels: scaled about the pivot by this and every ancestor's scale.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var (min, size) = LocalRect;
            var factor = Vector2.One;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var r = t.GameObject.GetComponent<UiRect>();
                if (r == null)
                {
                    continue;
                }

                var (rMin, rSize) = r.LocalRect;
                var pivotPoint = rMin + (r.Pivot * rSize);
                var s = t.LocalScale;
                min = pivotPoint + ((min - pivotPoint) * s);
                factor *= s;
            }

            return (min, size * factor);
        }
    }

    public Vector2 Center
    {
        get
        {
            var (min, size) = ScreenRect;
            return min + (size * 0.5f);
        }
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (min, size) = ScreenRect;
        return canvasPoint.X >= min.X && canvasPoint.Y >= min.Y && canvasPoint.X <= min.X + size.X && canvasPoint.Y <= min.Y + size.Y;
    }

    private (Vector2 Min, Vector2 Size) ParentRect()
    {
        var parent = GameObject.Parent?.GetComponent<UiRect>();
        if (parent != null)
        {
            return parent.LocalRect;
        }

        return (Vector2.Zero, GameObject.Scene.CanvasSize);
    }
}
