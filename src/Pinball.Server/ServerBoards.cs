using System.Globalization;
using Pinball.Game.Services;
using Pinball.Game.Tables;
using Pinball.Game.UI.Language;

namespace Pinball.Server;

/// <summary>Every board the server keeps: the twelve tables' ("1".."12") and the special boards, by their short keys.</summary>
public static class ServerBoards
{
    public const string TableKind = "table";
    public const string SpecialKind = "special";

    public const string DragonsCaught = "dragons-caught";
    public const string DragonsFound = "dragons-found";
    public const string BreakoutLevel = "breakout-level";
    public const string SlotTotal = "slot-total";
    public const string SpaceCadetRank = "space-cadet-rank";
    public const string Level2048 = "2048-level";

    private static readonly (string Key, string Catalogue, bool Summed)[] Specials =
    [
        // The collection's counts grow over every game; the others are one game's best.
        (DragonsCaught, Googleid.leaderboard_top_catch_pokemon, true),
        (DragonsFound, Googleid.leaderboard_top_found_pokemon, true),
        (BreakoutLevel, Googleid.leaderboard_top_breakout_level_passed, false),
        (SlotTotal, Googleid.leaderboard_top_score_from_spin_slot_machine_in_1_time_play, false),
        (SpaceCadetRank, Googleid.leaderboard_top_completed_mission_multi_score_space_cadet, false),
        (Level2048, Googleid.leaderboard_top_score_2048_level, false),
    ];

    private static readonly Lazy<IReadOnlyList<ServerBoard>> Boards = new(Build);

    private static readonly Lazy<IReadOnlyDictionary<string, ServerBoard>> ByKey =
        new(() => All.ToDictionary(b => b.Key, StringComparer.Ordinal));

    /// <summary>The tables' boards in table order, then the special ones.</summary>
    public static IReadOnlyList<ServerBoard> All => Boards.Value;

    /// <summary>The board of a route key, or null: keys are matched exactly, so "01" or "Slot-Total" is no board.</summary>
    public static ServerBoard? Find(string? key) => key != null && ByKey.Value.TryGetValue(key, out var board) ? board : null;

    /// <summary>The route key of the special board a table credits by its catalogue name.</summary>
    public static string KeyOf(string catalogue) =>
        Specials.FirstOrDefault(s => s.Catalogue == catalogue).Key ?? throw new ArgumentException($"The server keeps no special board {catalogue}.", nameof(catalogue));

    public static string TableKey(int table) => table.ToString(CultureInfo.InvariantCulture);

    private static IReadOnlyList<ServerBoard> Build()
    {
        var boards = new List<ServerBoard>();
        for (var table = 1; table <= TableCatalog.Count; table++)
        {
            boards.Add(new ServerBoard(TableKey(table), TableCatalog.Theme(table).Leaderboard, TableTitles.Of(table), TableKind, Summed: false));
        }

        // Titled as the game's own leaderboard screens title them, in the dragon table's wording.
        boards.AddRange(Specials.Select(s => new ServerBoard(s.Key, s.Catalogue, CatalogueTitle.For(s.Catalogue), SpecialKind, s.Summed)));
        return boards;
    }
}
