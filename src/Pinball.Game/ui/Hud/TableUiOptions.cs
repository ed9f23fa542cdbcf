using Microsoft.Xna.Framework;
using Pinball.Content.Art;

namespace Pinball.Game.UI.Hud;

/// <summary>What the in-table UI is laid out for: the canvas, the table's colours and, on wide screens, the free columns.</summary>
public sealed record TableUiOptions
{
    /// <summary>Height of the tall layout's score band across the canvas's top, in canvas pixels; the table fits below it.</summary>
    public const float TallBand = 116f;

    /// <summary>The scene's canvas in pixels; taller than wide gives the tall layout with a score band at the top.</summary>
    public required Vector2 CanvasSize { get; init; }

    /// <summary>The table's colours; panels, buttons and labels are painted from them.</summary>
    public required Palette Palette { get; init; }

    /// <summary>
    /// Wide layout: the free column left of the table, in canvas pixels with the origin at the bottom left
    /// (X, Y is the column's bottom-left corner). The score goes there. Unset: the left 30 % of the canvas.
    /// </summary>
    public Rectangle? LeftColumn { get; init; }

    /// <summary>Wide layout: the free column right of the table, for the best score. Unset: the right 30 % of the canvas.</summary>
    public Rectangle? RightColumn { get; init; }

    /// <summary>Shows the level label and lets the score keeper write it (the tables whose score wraps).</summary>
    public bool ShowLevel { get; init; }

    /// <summary>The table's place in the catalogue, for the cabinet's picture; 0 for none.</summary>
    public int TableNumber { get; init; }

    /// <summary>The table's title, for the cabinet.</summary>
    public string? Title { get; init; }

    /// <summary>Side of the on-screen pause button in canvas pixels.</summary>
    public float PauseButtonSize { get; init; } = 84f;

    /// <summary>True for the tall layout.</summary>
    public bool IsTall => CanvasSize.Y > CanvasSize.X;
}
