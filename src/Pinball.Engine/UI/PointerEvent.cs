using Microsoft.Xna.Framework;

namespace Pinball.Engine.UI;

/// <summary>A pointer event in canvas pixels.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }

    /// <summary>Real seconds since the press.</summary>
    public float HeldSeconds { get; internal set; }

    public bool Dragging { get; internal set; }
}
