using Microsoft.Xna.Framework;
using Pinball.Game.Tables;

namespace Pinball.Game.Core;

/// <summary>
/// The build's scene numbers and its two screen layouts. The wide layout (the default, for desktop windows) holds
/// the main menu at 0, the tables at their numbers and the table selection after them; the tall one (portrait
/// windows) holds the same scenes, each <see cref="Offset"/> further on. Each scene's canvas follows its layout.
/// </summary>
public static class ScreenLayout
{
    /// <summary>The main menu's build index in the wide layout.</summary>
    public const int Menu = 0;

    public static readonly Vector2 TallCanvas = new(720, 1280);

    public static readonly Vector2 WideCanvas = new(1600, 900);

    /// <summary>Scenes per layout: the menu, every table and the selection. The tall layout adds this to every build index.</summary>
    public static int Offset => TableCatalog.Count + 2;

    /// <summary>The table selection's build index in the wide layout, right after the last table.</summary>
    public static int Selection => TableCatalog.Count + 1;

    /// <summary>The tall layout's main menu.</summary>
    public static int TallMenu => Menu + Offset;

    /// <summary>Every scene of the build: both layouts.</summary>
    public static int SceneCount => 2 * Offset;

    public static bool IsTall(int buildIndex) => buildIndex >= Offset;

    /// <summary>Whether the scene with this build index (either layout) is a table.</summary>
    public static bool IsTable(int buildIndex)
    {
        var place = buildIndex % Offset;
        return place >= 1 && place <= TableCatalog.Count;
    }

    /// <summary>The build index of table <paramref name="tableNumber"/> in the wide or the tall layout.</summary>
    public static int TableIndex(int tableNumber, bool tall) => tall ? tableNumber + Offset : tableNumber;

    public static Vector2 CanvasFor(int buildIndex) => IsTall(buildIndex) ? TallCanvas : WideCanvas;

    /// <summary>The layout value (1 tall, 2 wide) that makes <paramref name="buildIndex"/> the scene in force.</summary>
    public static int ChoiceFor(int buildIndex) => IsTall(buildIndex) ? 1 : 2;
}
