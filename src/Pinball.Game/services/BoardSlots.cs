using Pinball.Game.Tables;

namespace Pinball.Game.Services;

/// <summary>
/// The service hub's leaderboard slots (<see cref="PluginService.leaderBoardId"/>): slot 0 is the multiplayer wins,
/// each table's slot is its number, and the special boards follow the last table. A table added to the catalogue
/// moves the special boards on instead of taking one's slot; nothing is kept under a slot number (boards are
/// reported and stored under their catalogue ids), so the move loses no record.
/// </summary>
public static class BoardSlots
{
    public const int Multiplayer = 0;

    private static readonly string[] Specials =
    [
        Googleid.leaderboard_top_breakout_level_passed,
        Googleid.leaderboard_top_score_2048_level,
        Googleid.leaderboard_top_catch_pokemon,
        Googleid.leaderboard_top_found_pokemon,
        Googleid.leaderboard_top_score_from_spin_slot_machine_in_1_time_play,
        Googleid.leaderboard_top_completed_mission_multi_score_space_cadet,
    ];

    /// <summary>The boards that belong to no one table's score, in slot order after the tables.</summary>
    public static IReadOnlyList<string> SpecialBoards => Specials;

    /// <summary>Every slot: the multiplayer board, the tables' and the special ones.</summary>
    public static int Count => TableCatalog.Count + 1 + SpecialBoards.Count;

    /// <summary>The slot of a special board (one of <see cref="SpecialBoards"/>).</summary>
    public static int Special(string board)
    {
        var place = Array.IndexOf(Specials, board);
        if (place < 0)
        {
            throw new ArgumentException($"'{board}' is no special board.", nameof(board));
        }

        return TableCatalog.Count + 1 + place;
    }

    /// <summary>The slot of the board named <paramref name="board"/>: the multiplayer board, a table's or a special one.</summary>
    public static int SlotOf(string board)
    {
        if (board == Googleid.leaderboard_top_win_multiplayer)
        {
            return Multiplayer;
        }

        for (var table = 1; table <= TableCatalog.Count; table++)
        {
            if (TableCatalog.Theme(table).Leaderboard == board)
            {
                return table;
            }
        }

        return Special(board);
    }

    /// <summary>The catalogue name of the board in <paramref name="slot"/>.</summary>
    public static string NameOf(int slot)
    {
        if (slot == Multiplayer)
        {
            return Googleid.leaderboard_top_win_multiplayer;
        }

        if (slot >= 1 && slot <= TableCatalog.Count)
        {
            return TableCatalog.Theme(slot).Leaderboard;
        }

        var special = slot - TableCatalog.Count - 1;
        if (special < 0 || special >= SpecialBoards.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"There are {Count} leaderboard slots.");
        }

        return SpecialBoards[special];
    }
}
