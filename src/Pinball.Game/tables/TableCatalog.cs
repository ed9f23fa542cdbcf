using Pinball.Content.Art;
using Pinball.Engine.Rendering;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.MainTable;

namespace Pinball.Game.Tables;

/// <summary>
/// Every table in carousel order, each by its face, and their playfields in miniature for previews. The count of
/// tables, the scene numbers of both layouts and the leaderboard slots all follow from this list.
/// </summary>
public static class TableCatalog
{
    /// <summary>Preview resolution: a whole table in about 300 × 520 pixels.</summary>
    public const float PreviewPixelsPerUnit = 40f;

    // One line per table: its face. Table numbers are the places in this list, counted from 1.
    private static readonly IReadOnlyList<ITableScene> Shipped =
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

    // A table added for a while (a test's own) is seen only by the code flow that added it, so tests running
    // side by side keep the shipped list.
    private static readonly AsyncLocal<IReadOnlyList<ITableScene>?> Extended = new();

    private static readonly Dictionary<ITableScene, Sprite> Previews = new(ReferenceEqualityComparer.Instance);

    /// <summary>The faces in carousel order; the face at place i (from 0) is table i + 1.</summary>
    public static IReadOnlyList<ITableScene> Tables => Extended.Value ?? Shipped;

    public static int Count => Tables.Count;

    /// <summary>
    /// Adds <paramref name="faces"/> after the tables there are, numbered on from them, until the returned scope is
    /// disposed: a table plugged in this way is built, registered, shown and saved as a shipped one is.
    /// </summary>
    public static IDisposable Extend(params ITableScene[] faces)
    {
        ArgumentNullException.ThrowIfNull(faces);
        var before = Extended.Value;
        var tables = Tables.ToList();
        foreach (var face in faces)
        {
            if (face.TableNumber != tables.Count + 1 || face.Theme.TableNumber != face.TableNumber)
            {
                throw new ArgumentException($"The table '{face.Title}' is numbered {face.TableNumber}; the next table is number {tables.Count + 1}.", nameof(faces));
            }

            tables.Add(face);
        }

        Extended.Value = tables;
        return new Scope(() => Extended.Value = before);
    }

    /// <summary>The face of table <paramref name="tableNumber"/> (1 to <see cref="Count"/>).</summary>
    public static ITableScene Table(int tableNumber)
    {
        var tables = Tables;
        if (tableNumber < 1 || tableNumber > tables.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(tableNumber), tableNumber, $"Tables are numbered 1 to {tables.Count}.");
        }

        return tables[tableNumber - 1];
    }

    public static TableTheme Theme(int tableNumber) => Table(tableNumber).Theme;

    public static string Title(int tableNumber) => Table(tableNumber).Title;

    /// <summary>A small picture of the table for the carousel; painted once, on first draw.</summary>
    public static Sprite Preview(int tableNumber)
    {
        var face = Table(tableNumber);
        lock (Previews)
        {
            if (!Previews.TryGetValue(face, out var sprite))
            {
                sprite = PlayfieldPainter.CreateSprite(face.Drawing(PreviewPixelsPerUnit, preview: true));
                Previews[face] = sprite;
            }

            return sprite;
        }
    }

    private sealed class Scope(Action restore) : IDisposable
    {
        private Action? restore = restore;

        public void Dispose()
        {
            restore?.Invoke();
            restore = null;
        }
    }
}
