using Pinball.Content.Art;
using Pinball.Engine.Rendering;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.MainTable;

namespace Pinball.Game.Tables;

/// <summary>The twelve tables in carousel order, each by its face, and their playfields in miniature for previews.</summary>
public static class TableCatalog
{
    /// <summary>Preview resolution: a whole table in about 300 × 520 pixels.</summary>
    public const float PreviewPixelsPerUnit = 40f;

    /// <summary>
    /// Tables whose rules have not landed stand in the kit's themed form: number, title and the cap on the banked
    /// extra balls a continued game gets back.
    /// </summary>
    public static IReadOnlyList<ITableScene> Tables { get; } =
    [
        new MainTableScene(),
        new LightTable.LightTableScene(),
        new PokemonTable.PokemonTableScene(),
        new BreakoutTable.BreakoutTableScene(),
        new JackpotTable.JackpotTableScene(),
        new SpaceCadetTable.SpaceCadetTableScene(),
        new Metal2048Table.Metal2048TableScene(),
        new MusicTable.MusicTableScene(),
        new ChristmasTable.ChristmasTableScene(),
        new RainbowTable.RainbowTableScene(),
        new TimeTable.TimeTableScene(),
        new SteamTable.SteamTableScene(),
    ];

    private static readonly Dictionary<int, Sprite> Previews = new();

    public static int Count => Tables.Count;

    /// <summary>The face of table <paramref name="tableNumber"/> (1..12).</summary>
    public static ITableScene Table(int tableNumber) => Tables[tableNumber - 1];

    public static TableTheme Theme(int tableNumber) => Table(tableNumber).Theme;

    public static string Title(int tableNumber) => Table(tableNumber).Title;

    /// <summary>A small picture of the table for the carousel; painted once, on first draw.</summary>
    public static Sprite Preview(int tableNumber)
    {
        lock (Previews)
        {
            if (!Previews.TryGetValue(tableNumber, out var sprite))
            {
                sprite = PlayfieldPainter.CreateSprite(Table(tableNumber).Drawing(PreviewPixelsPerUnit, preview: true));
                Previews[tableNumber] = sprite;
            }

            return sprite;
        }
    }
}
