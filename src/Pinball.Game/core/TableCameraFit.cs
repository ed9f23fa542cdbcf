using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Core;

/// <summary>
/// Sizes and places its camera so a world rectangle (the whole table, arch to plunger) fills the canvas as far as it
/// can, whatever the canvas's shape: centred across, and below a band kept free at the top for the score. Refitted
/// whenever the canvas changes.
/// </summary>
public sealed class TableCameraFit : Component
{
    /// <summary>The world rectangle that must stay in view.</summary>
    public Vector2 boundsMin;

    public Vector2 boundsMax;

    /// <summary>Canvas pixels kept free above the table (the tall layout's score band).</summary>
    public float topBand;

    private Camera? camera;
    private Vector2 fittedCanvas;

    /// <summary>The camera's orthographic size and position that show <paramref name="min"/>..<paramref name="max"/> whole.</summary>
    public static (float OrthographicSize, Vector2 Position) Fit(Vector2 canvas, Vector2 min, Vector2 max, float topBand)
    {
        var size = Vector2.Max(max - min, new Vector2(0.01f));
        var free = new Vector2(Math.Max(1f, canvas.X), Math.Max(1f, canvas.Y - topBand));
        var pixelsPerUnit = MathF.Min(free.X / size.X, free.Y / size.Y);
        var half = Math.Max(1f, canvas.Y) / pixelsPerUnit / 2f;

        // Centred in the free area: the spare height goes half below the table and half above it, under the band.
        var belowPixels = (free.Y - (size.Y * pixelsPerUnit)) / 2f;
        var viewBottom = min.Y - (belowPixels / pixelsPerUnit);
        return (half, new Vector2((min.X + max.X) / 2f, viewBottom + half));
    }

    /// <summary>Where <paramref name="min"/>..<paramref name="max"/> lands on the canvas once fitted, in canvas pixels from the bottom left.</summary>
    public static Rectangle CanvasRect(Vector2 canvas, Vector2 min, Vector2 max, float topBand)
    {
        var (half, position) = Fit(canvas, min, max, topBand);
        var pixelsPerUnit = canvas.Y / (half * 2f);
        var viewMin = position - new Vector2(half * canvas.X / canvas.Y, half);
        var a = (min - viewMin) * pixelsPerUnit;
        var b = (max - viewMin) * pixelsPerUnit;
        return new Rectangle((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y), (int)MathF.Ceiling(b.X - a.X), (int)MathF.Ceiling(b.Y - a.Y));
    }

    protected override void Awake()
    {
        camera = GameObject.GetComponent<Camera>();
        Refit();
    }

    protected override void LateUpdate()
    {
        if (GameObject.Scene.CanvasSize != fittedCanvas)
        {
            Refit();
        }
    }

    /// <summary>Fits the camera again, for a table that keeps a taller band than the layout's own.</summary>
    public void Refit()
    {
        fittedCanvas = GameObject.Scene.CanvasSize;
        if (camera == null)
        {
            return;
        }

        var (half, position) = Fit(fittedCanvas, boundsMin, boundsMax, topBand);
        camera.OrthographicSize = half;
        camera.Transform.Position = position;
    }
}
