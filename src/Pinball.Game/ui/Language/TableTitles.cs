using Pinball.Game.Services;
using Pinball.Game.Tables;

namespace Pinball.Game.UI.Language;

/// <summary>
/// The one title a player reads for each table, wherever it shows (carousel, audits, leaderboards): the table's own
/// title as the text table words it.
/// </summary>
public static class TableTitles
{
    public static string Of(int tableNumber)
    {
        var title = TableCatalog.Title(tableNumber);
        return LanguageDictionary.TryGetText(title, out var shown) ? shown : title;
    }

    /// <summary>The table's title for a table's leaderboard (slots 1 to 12 of the configuration), else null.</summary>
    public static string? OfLeaderboard(ServicesConfig config, string leaderboardId)
    {
        ArgumentNullException.ThrowIfNull(config);
        var slot = Array.IndexOf(config.Leaderboards, leaderboardId);
        return slot >= 1 && slot <= TableCatalog.Count ? Of(slot) : null;
    }
}
