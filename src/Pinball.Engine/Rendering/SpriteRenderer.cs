using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Engine.Rendering;

/// <summary>Draws a sprite at its transform in world space. Higher sorting orders draw on top.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Additive blending, for glows and lit lamps.</summary>
    public bool Additive { get; set; }

    /// <summary>When set, the sprite is stretched to this world size instead of its own.</summary>
    public Vector2? Size { get; set; }

    public bool IsVisible => Enabled && Sprite != null && GameObject.ActiveInHierarchy && Color.A > 0;

    /// <summary>The drawn quad in local units: placed by the sprite's pivot, and mirrored about the pivot when flipped.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            if (Sprite == null)
            {
                return (Vector2.Zero, Vector2.Zero);
            }

            var size = Size ?? Sprite.WorldSize;
            var min = -Sprite.Pivot * size;
            var max = min + size;
            if (FlipX)
            {
                (min.X, max.X) = (-max.X, -min.X);
            }

            if (FlipY)
            {
                (min.Y, max.Y) = (-max.Y, -min.Y);
            }

            return (min, max);
        }
    }

    /// <summary>World-space bounds of the drawn quad (rotation included).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (Sprite == null)
            {
                return (Transform.Position, Transform.Position);
            }

            var (min, max) = LocalRect;
            var a = Transform.TransformPoint(min);
            var b = Transform.TransformPoint(new Vector2(max.X, min.Y));
            var c = Transform.TransformPoint(max);
            var d = Transform.TransformPoint(new Vector2(min.X, max.Y));
            return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }
}
