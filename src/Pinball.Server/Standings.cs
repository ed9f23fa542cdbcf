using Npgsql;

namespace Pinball.Server;

/// <summary>
/// Writes what a verified game earns on the special boards and in achievements, inside the transaction that
/// verifies it: a game is credited exactly once, with its score, or not at all.
/// </summary>
public static class Standings
{
    // Totals saturate instead of overflowing: an error here would fail the verdict and bring the job back forever.
    private const string AddSql = """
        INSERT INTO board_entries (board, player_id, value) VALUES (@board, @player, @value)
        ON CONFLICT (board, player_id) DO UPDATE
        SET value = LEAST(board_entries.value::numeric + EXCLUDED.value, 9223372036854775807)::bigint, achieved = EXCLUDED.achieved
        """;

    // A best moves only when beaten, so a tie keeps the earlier game's place.
    private const string BestSql = """
        INSERT INTO board_entries (board, player_id, value) VALUES (@board, @player, @value)
        ON CONFLICT (board, player_id) DO UPDATE SET value = EXCLUDED.value, achieved = EXCLUDED.achieved
        WHERE board_entries.value < EXCLUDED.value
        """;

    private const string UnlockSql = """
        INSERT INTO achievements (player_id, achievement, submission_id)
        SELECT @player, unnest(@ids), @submission
        ON CONFLICT (player_id, achievement) DO NOTHING
        """;

    public static async Task WriteAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, CheckJob job, ReplayVerdict verdict, CancellationToken cancel)
    {
        var credits = GameCredits.From(verdict.Table, verdict.Score ?? 0, verdict.Audits);
        foreach (var credit in credits.Boards)
        {
            var board = ServerBoards.Find(credit.Board) ?? throw new InvalidOperationException($"No board '{credit.Board}'.");
            await using var command = new NpgsqlCommand(board.Summed ? AddSql : BestSql, connection, transaction);
            command.Parameters.AddWithValue("board", board.Key);
            command.Parameters.AddWithValue("player", job.PlayerId);
            command.Parameters.AddWithValue("value", credit.Value);
            await command.ExecuteNonQueryAsync(cancel);
        }

        if (credits.Achievements.Count > 0)
        {
            await using var command = new NpgsqlCommand(UnlockSql, connection, transaction);
            command.Parameters.AddWithValue("player", job.PlayerId);
            command.Parameters.AddWithValue("ids", credits.Achievements.ToArray());
            command.Parameters.AddWithValue("submission", job.Id);
            await command.ExecuteNonQueryAsync(cancel);
        }
    }
}
