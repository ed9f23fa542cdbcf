using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Engine.Rendering;

/// <summary>
/// An orthographic camera. Screen points are in canvas pixels with the origin at the bottom left;
/// the view spans 2 × <see cref="OrthographicSize"/> world units vertically.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 6.4f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Width / height of the view: the scene's canvas.</summary>
    public float Aspect => GameObject.Scene.CanvasSize.X / GameObject.Scene.CanvasSize.Y;

    public Vector2 PixelSize => GameObject.Scene.CanvasSize;

    public Vector2 ViewSize => new(OrthographicSize * 2f * Aspect, OrthographicSize * 2f);

    public (Vector2 Min, Vector2 Max) ViewBounds
    {
        get
        {
            var half = ViewSize * 0.5f;
            var c = Transform.Position;
            return (c - half, c + half);
        }
    }

    public float PixelsPerUnit => PixelSize.Y / (OrthographicSize * 2f);

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var (min, _) = ViewBounds;
        return (world - min) * PixelsPerUnit;
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var (min, _) = ViewBounds;
        return min + (screen / PixelsPerUnit);
    }

    /// <summary>True when the box overlaps the view.</summary>
    public bool IsVisible((Vector2 Min, Vector2 Max) bounds)
    {
        var (min, max) = ViewBounds;
        return bounds.Max.X >= min.X && bounds.Min.X <= max.X && bounds.Max.Y >= min.Y && bounds.Min.Y <= max.Y;
    }

    public bool IsVisible(SpriteRenderer renderer) => renderer.IsVisible && IsVisible(renderer.Bounds);

    protected internal override void Awake()
    {
        if (GameObject.Scene.MainCamera == null || GameObject.CompareTag("MainCamera"))
        {
            GameObject.Scene.MainCamera = this;
        }
    }

    protected internal override void OnDestroy()
    {
        if (GameObject.Scene.MainCamera == this)
        {
            GameObject.Scene.MainCamera = null;
        }
    }
}
