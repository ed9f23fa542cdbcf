using System.Reflection;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Content.Audio;

namespace Pinball.Content.Tests;

/// <summary>
/// Everything the content ships for tables, found the way a reader of the source would: every music recipe of
/// <see cref="TableMusic"/>, each with the palette of the same name. The game's catalogue decides which tables
/// use them; these tests only need all of them.
/// </summary>
internal static class ShippedContent
{
    /// <summary>Every table palette the content defines: the named ones of <see cref="Palette"/> and the tables' own.</summary>
    public static IReadOnlyList<Palette> Palettes { get; } = Statics<Palette>(typeof(Palette))
        .Where(p => p != Palette.Menu && p != Palette.MenuQuiet)
        .Append(DragonTableArt.Palette)
        .ToList();

    /// <summary>Every table's music recipe.</summary>
    public static IReadOnlyList<MusicTheme> TableMusicThemes { get; } = Statics<MusicTheme>(typeof(TableMusic));

    /// <summary>The menu's recipe, then every table's.</summary>
    public static IReadOnlyList<MusicTheme> Music { get; } = TableMusicThemes.Prepend(MusicComposer.Menu).ToList();

    /// <summary>Each table's recipe with its palette, as a table's face pairs them.</summary>
    public static IReadOnlyList<TableContent> Tables { get; } =
        TableMusicThemes.Select(m => new TableContent(Palettes.Single(p => p.Name == m.Name), m)).ToList();

    public static MusicTheme Theme(string name) => Music.Single(t => t.Name == name);

    private static List<T> Statics<T>(Type owner) =>
        owner.GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(T))
            .Select(p => (T)p.GetValue(null)!)
            .ToList();
}
