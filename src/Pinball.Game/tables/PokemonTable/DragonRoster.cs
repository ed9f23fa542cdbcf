namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The dragons of the table: one name per form, hatchling first; a dragon without a later form simply ends there.
/// The art paints dragon i in form s; these names label them in the collection.
/// </summary>
public static class DragonRoster
{
    public static IReadOnlyList<string[]> Forms { get; } =
    [
        ["Emberling", "Cinderjaw", "Pyrrhex"],
        ["Frostkit", "Rimefang"],
        ["Zephlet", "Galeclaw", "Tempestryx"],
        ["Mossnip"],
        ["Dunekin", "Sandmaw"],
        ["Gloomlet", "Duskwyrm", "Nightsoar"],
    ];

    public static int Count => Forms.Count;

    /// <summary>Whether dragon <paramref name="id"/> has form <paramref name="stage"/> (0, 1 or 2).</summary>
    public static bool HasForm(int id, int stage) => id >= 0 && id < Forms.Count && stage >= 0 && stage < Forms[id].Length;
}
