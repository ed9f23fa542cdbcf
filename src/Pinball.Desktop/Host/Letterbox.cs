using Microsoft.Xna.Framework;

namespace Pinball.Desktop.Host;

/// <summary>
/// Where the design canvas sits in the window: scaled uniformly to fit, centred, with bars on the spare sides.
/// Canvas points have their origin at the bottom left with y up; window pixels at the top left with y down.
/// </summary>
internal readonly struct Letterbox
{
    public Letterbox(Vector2 canvasSize, int windowWidth, int windowHeight)
    {
        CanvasSize = new Vector2(Math.Max(1f, canvasSize.X), Math.Max(1f, canvasSize.Y));
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / CanvasSize.X, WindowHeight / CanvasSize.Y);
        var size = CanvasSize * Scale;
        Offset = new Vector2((WindowWidth - size.X) * 0.5f, (WindowHeight - size.Y) * 0.5f);
    }

    public Vector2 CanvasSize { get; }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }

    /// <summary>Top-left corner of the canvas in the window.</summary>
    public Vector2 Offset { get; }

    /// <summary>The canvas area in whole window pixels (the scissor for everything drawn in it).</summary>
    public Rectangle Viewport
    {
        get
        {
            var left = (int)MathF.Round(Offset.X);
            var top = (int)MathF.Round(Offset.Y);
            var right = (int)MathF.Round(Offset.X + (CanvasSize.X * Scale));
            var bottom = (int)MathF.Round(Offset.Y + (CanvasSize.Y * Scale));
            return new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        }
    }

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(Offset.X + (canvas.X * Scale), Offset.Y + ((CanvasSize.Y - canvas.Y) * Scale));

    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - Offset.X) / Scale, CanvasSize.Y - ((window.Y - Offset.Y) / Scale));
}
