namespace Pinball.Engine.Core;

/// <summary>The screen as the game sees it: the design canvas (touch coordinates) and the real window behind it.</summary>
public sealed class ScreenInfo
{
    /// <summary>Canvas width in design pixels (the coordinates of touches).</summary>
    public int Width { get; internal set; } = 720;

    public int Height { get; internal set; } = 1280;

    /// <summary>The window's client size in real pixels.</summary>
    public int WindowWidth { get; set; } = 720;

    public int WindowHeight { get; set; } = 1280;

    public bool FullScreen { get; set; }

    /// <summary>Width / height of the window.</summary>
    public float WindowAspect => WindowHeight == 0 ? 1 : (float)WindowWidth / WindowHeight;

    /// <summary>Takes a scene's canvas as the screen: when a scene loads, and when a component reshapes the canvas.</summary>
    public void UseCanvas(Microsoft.Xna.Framework.Vector2 canvas)
    {
        Width = (int)canvas.X;
        Height = (int)canvas.Y;
    }

    /// <summary>Seconds without input before the screen may sleep: -1 never sleeps, -2 leaves it to the system.</summary>
    public int SleepTimeout { get; set; } = -1;
}
