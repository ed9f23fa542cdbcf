using Microsoft.Xna.Framework;

namespace Pinball.Desktop.Host;

/// <summary>The window's first size: as asked, with a missing side taken from the canvas's shape, or fitted to the work area.</summary>
internal static class WindowSizing
{
    /// <summary>Share of the work area a default window takes: large, with the desktop still in sight around it.</summary>
    public const float DisplayShare = 0.8f;

    public static Point Initial(int? width, int? height, Vector2 canvasSize, Point display)
    {
        var aspect = canvasSize.Y > 0 ? canvasSize.X / canvasSize.Y : 9f / 16f;
        if (width is > 0 && height is > 0)
        {
            return new Point(width.Value, height.Value);
        }

        if (width is > 0)
        {
            return new Point(width.Value, Math.Max(1, (int)MathF.Round(width.Value / aspect)));
        }

        if (height is > 0)
        {
            return new Point(Math.Max(1, (int)MathF.Round(height.Value * aspect)), height.Value);
        }

        if (display.X <= 0 || display.Y <= 0)
        {
            // No display to measure (it happens under some remote sessions): the canvas's own size will do.
            return new Point(Math.Max(1, (int)canvasSize.X), Math.Max(1, (int)canvasSize.Y));
        }

        var h = display.Y * DisplayShare;
        var w = h * aspect;
        if (w > display.X * DisplayShare)
        {
            w = display.X * DisplayShare;
            h = w / aspect;
        }

        return new Point(Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h)));
    }
}
