using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Engine.Rendering;

/// <summary>Draws a sprite at its transform in world space. Higher sorting orders draw on top.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The most copies of the region one quad may show along an axis (<see cref="UvScale"/>).</summary>
    public const float MaxUvRepeat = 32f;

    /// <summary>Room a host needs for the <see cref="UvSpan"/>s of one axis.</summary>
    public const int MaxUvSpans = (int)MaxUvRepeat + 1;

    private Vector2 uvOffset;
    private Vector2 uvScale = Vector2.One;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Additive blending, for glows and lit lamps.</summary>
    public bool Additive { get; set; }

    /// <summary>When set, the sprite is stretched to this world size instead of its own.</summary>
    public Vector2? Size { get; set; }

    /// <summary>
    /// Where in the sprite's region the quad's bottom-left corner samples, in fractions of the region (x right, y up),
    /// the region repeating without end: (0, 0.25) starts a quarter of the way up, so the picture moves down by a
    /// quarter. Adding to it every frame scrolls a background or spins a reel strip. Kept in 0..1.
    /// </summary>
    public Vector2 UvOffset
    {
        get => uvOffset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A texture offset must be finite.");
            }

            // Wrapped, so an offset added to for hours keeps its precision.
            uvOffset = new Vector2(value.X - MathF.Floor(value.X), value.Y - MathF.Floor(value.Y));
        }
    }

    /// <summary>
    /// How much of the region the quad shows, in fractions of it: (1, 1) the region once, (3, 1) three copies side
    /// by side, (1, 0.2) a fifth of its height (one face of a strip of five) stretched over the quad.
    /// </summary>
    public Vector2 UvScale
    {
        get => uvScale;
        set
        {
            if (!(value.X > 0f && value.X <= MaxUvRepeat && value.Y > 0f && value.Y <= MaxUvRepeat))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A texture scale must be above 0 and at most {MaxUvRepeat}.");
            }

            uvScale = value;
        }
    }

    /// <summary>True when the quad shows the region once, as it is: the host's plain path.</summary>
    public bool ShowsWholeRegion => uvOffset == Vector2.Zero && uvScale == Vector2.One;

    /// <summary>Shows face <paramref name="index"/> of a region laid out as <paramref name="columns"/> × <paramref name="rows"/> equal faces, counted from the top left along rows.</summary>
    public void ShowCell(int index, int columns, int rows)
    {
        if (columns < 1 || rows < 1 || index < 0 || index >= columns * rows)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"No face {index} on a sheet of {columns} x {rows}.");
        }

        UvScale = new Vector2(1f / columns, 1f / rows);
        var row = index / columns;
        UvOffset = new Vector2((index % columns) / (float)columns, (rows - 1 - row) / (float)rows);
    }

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
