using Npgsql;

namespace Pinball.Server;

/// <summary>
/// Reads a board's places from its entries. Every read walks the board's order index from the top or from one
/// player's place, so a board of many players costs what the page shown costs plus counting the places above.
/// </summary>
public static class BoardReader
{
    private const string TopSql = """
        SELECT row_number() OVER (ORDER BY e.value DESC, e.achieved, e.player_id), p.name, e.value
        FROM (SELECT player_id, value, achieved FROM board_entries WHERE board = @board
              ORDER BY value DESC, achieved, player_id LIMIT @count OFFSET @skip) e
        JOIN players p ON p.id = e.player_id
        ORDER BY 1
        """;

    // A player's place: one more than the entries ahead, a higher value or an equal one reached earlier.
    private const string PlacesSql = """
        SELECT 1 + (SELECT count(*) FROM board_entries o
                    WHERE o.board = e.board AND o.value >= e.value
                      AND (o.value > e.value OR o.achieved < e.achieved OR (o.achieved = e.achieved AND o.player_id < e.player_id))),
               p.name, e.value
        FROM players p JOIN board_entries e ON e.player_id = p.id AND e.board = @board
        WHERE p.name_key = ANY(@keys)
        ORDER BY 1
        """;

    /// <summary>The places from <paramref name="first"/> on, at most <paramref name="count"/> of them.</summary>
    public static async Task<List<BoardEntry>> RangeAsync(NpgsqlDataSource db, string board, long first, long count, CancellationToken cancel)
    {
        var entries = new List<BoardEntry>();
        if (count <= 0)
        {
            return entries;
        }

        await using var command = db.CreateCommand(TopSql);
        command.Parameters.AddWithValue("board", board);
        command.Parameters.AddWithValue("count", count);
        command.Parameters.AddWithValue("skip", first - 1);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            entries.Add(new BoardEntry(first - 1 + reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2)));
        }

        return entries;
    }

    /// <summary>The entries of the players named by <paramref name="keys"/> (name keys) with their places, best first; names without an entry are left out.</summary>
    public static async Task<List<BoardEntry>> PlacesAsync(NpgsqlDataSource db, string board, IReadOnlyCollection<string> keys, CancellationToken cancel)
    {
        var entries = new List<BoardEntry>();
        if (keys.Count == 0)
        {
            return entries;
        }

        await using var command = db.CreateCommand(PlacesSql);
        command.Parameters.AddWithValue("board", board);
        command.Parameters.AddWithValue("keys", keys.ToArray());
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            entries.Add(new BoardEntry(reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2)));
        }

        return entries;
    }

    /// <summary>The places within <paramref name="span"/> of the player with name key <paramref name="key"/>; empty when they have no entry.</summary>
    public static async Task<List<BoardEntry>> AroundAsync(NpgsqlDataSource db, string board, string key, long span, CancellationToken cancel)
    {
        var me = await PlacesAsync(db, board, [key], cancel);
        if (me.Count == 0)
        {
            return me;
        }

        var first = Math.Max(1, me[0].Place - span);
        return await RangeAsync(db, board, first, me[0].Place + span - first + 1, cancel);
    }
}
