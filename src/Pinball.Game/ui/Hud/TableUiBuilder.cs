using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Game.UI.Flow;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// Builds the in-table UI of a table scene: the score labels, the on-screen pause button, the pause menu with all its
/// dialogs, the first-play help, the game-over screens and the loading screen. Call it from a scene builder; labels
/// are English keys translated when they start, so the scene needs its language setter.
/// </summary>
public static class TableUiBuilder
{
    public const int HudSortingOrder = 10;
    public const int DialogSortingOrder = 100;
    public const int LoadingSortingOrder = LoadingScreenBuilder.SortingOrder;

    /// <summary>Sorting order of the pause button's sprite: over every playfield part.</summary>
    public const int PauseButtonSortingOrder = 200;

    /// <summary>Builds the UI for <paramref name="canvasSize"/>; wide canvases put the labels in the given columns.</summary>
    public static TableUi Build(Runtime runtime, Vector2 canvasSize, Palette palette, Rectangle? leftColumn = null, Rectangle? rightColumn = null) =>
        Build(runtime, new TableUiOptions { CanvasSize = canvasSize, Palette = palette, LeftColumn = leftColumn, RightColumn = rightColumn });

    public static TableUi Build(Runtime runtime, TableUiOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);

        // Everything wakes together, as from a scene file: the score keeper finds the pause menu's panels when it wakes.
        runtime.Lifecycle.BeginBatch();
        try
        {
            return new TableUiLayout(runtime, options).Build();
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }
    }
}
