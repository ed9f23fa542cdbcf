using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;

namespace Pinball.Desktop.Host;

/// <summary>Maps world points to window pixels: through the camera onto the canvas, then through the letterbox.</summary>
internal readonly struct WorldView
{
    private readonly Vector2 viewMin;
    private readonly float canvasPerUnit;
    private readonly Letterbox box;

    public WorldView(Camera camera, Letterbox box)
    {
        viewMin = camera.ViewBounds.Min;
        canvasPerUnit = camera.PixelsPerUnit;
        this.box = box;
    }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => canvasPerUnit * box.Scale;

    public Vector2 ToWindow(Vector2 world) => box.CanvasToWindow((world - viewMin) * canvasPerUnit);
}
