using Pinball.Content.Art;
using Pinball.Engine.Rendering;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.MainTable;

namespace Pinball.Game.Tables;

/// <summary>The twelve tables in carousel order: names, themes, and their playfields in miniature for previews.</summary>
public static class TableCatalog
{
    /// <summary>Preview resolution: a whole table in about 300 × 520 pixels.</summary>
    public const float PreviewPixelsPerUnit = 40f;

    private static readonly string[] Titles =
    {
        "Main Table", "Light Table", "Pokemon Table", "Breakout Table", "JackPot Table", "Space Cadet Table",
        "Metal 2048 table", "Music table", "Christmas table", "Rainbow table", "2018 Time Table", "Steam Table",
    };

    private static readonly Dictionary<int, Sprite> Previews = new();

    public static int Count => Titles.Length;

    public static TableTheme Theme(int tableNumber) =>
        tableNumber == MainTableScene.TableNumber ? MainTableScene.Theme : new TableTheme(tableNumber, Titles[tableNumber - 1], Palette.ForTable(tableNumber));

    public static string Title(int tableNumber) => Titles[tableNumber - 1];

    /// <summary>The table's playfield as painted in its scene, at <paramref name="pixelsPerUnit"/>.</summary>
    public static PlayfieldDrawing Drawing(int tableNumber, float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = new TableGeometry();
        return tableNumber == MainTableScene.TableNumber
            ? MainTableScene.Drawing(g, pixelsPerUnit, preview)
            : ThemedDrawing.For(Theme(tableNumber), g, pixelsPerUnit, preview);
    }

    /// <summary>A small picture of the table for the carousel; painted once, on first draw.</summary>
    public static Sprite Preview(int tableNumber)
    {
        lock (Previews)
        {
            if (!Previews.TryGetValue(tableNumber, out var sprite))
            {
                sprite = PlayfieldPainter.CreateSprite(Drawing(tableNumber, PreviewPixelsPerUnit, preview: true));
                Previews[tableNumber] = sprite;
            }

            return sprite;
        }
    }
}
