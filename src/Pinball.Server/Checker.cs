using Microsoft.Extensions.Options;
using Npgsql;

namespace Pinball.Server;

/// <summary>A job taken by one checker: its claim is what lets it write the verdict, and only while no one else has taken it.</summary>
public sealed record CheckJob(long Id, long PlayerId, Guid Claim, byte[] Replay);

/// <summary>
/// Takes waiting submissions from the database, plays them and writes the verdict. Jobs are claimed with a lease,
/// so a checker killed mid-check leaves its job to be taken again once the lease runs out.
/// </summary>
public sealed class Checker(NpgsqlDataSource db, IOptions<ServerOptions> options, ILogger<Checker> log) : BackgroundService
{
    private const string ClaimSql = """
        UPDATE submissions SET state = 'checking', claim = @claim, lease_until = now() + make_interval(secs => @lease), attempts = attempts + 1
        WHERE id = (
            SELECT id FROM submissions
            WHERE state = 'waiting' OR (state = 'checking' AND lease_until < now())
            ORDER BY id
            FOR UPDATE SKIP LOCKED
            LIMIT 1)
        RETURNING id, player_id, replay
        """;

    /// <summary>The oldest open job not held by a live lease, or null when there is none.</summary>
    public async Task<CheckJob?> ClaimAsync(CancellationToken cancel)
    {
        var claim = Guid.NewGuid();
        await using var command = db.CreateCommand(ClaimSql);
        command.Parameters.AddWithValue("claim", claim);
        command.Parameters.AddWithValue("lease", (double)options.Value.LeaseSeconds);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }

        return new CheckJob(reader.GetInt64(0), reader.GetInt64(1), claim, (byte[])reader[2]);
    }

    /// <summary>Writes the verdict; false when the job's lease ran out and someone else has claimed it since.</summary>
    public async Task<bool> FinishAsync(CheckJob job, ReplayVerdict verdict, CancellationToken cancel)
    {
        await using var connection = await db.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using (var update = new NpgsqlCommand(
            "UPDATE submissions SET state = @state, reason = @reason, score = @score, checked = now(), claim = NULL, lease_until = NULL " +
            "WHERE id = @id AND claim = @claim AND state = 'checking'", connection, transaction))
        {
            update.Parameters.AddWithValue("state", verdict.State);
            update.Parameters.AddWithValue("reason", (object?)verdict.Reason ?? DBNull.Value);
            update.Parameters.AddWithValue("score", (object?)verdict.Score ?? DBNull.Value);
            update.Parameters.AddWithValue("id", job.Id);
            update.Parameters.AddWithValue("claim", job.Claim);
            if (await update.ExecuteNonQueryAsync(cancel) != 1)
            {
                return false;
            }
        }

        if (verdict.State == SubmissionStates.Verified)
        {
            await using var insert = new NpgsqlCommand(
                "INSERT INTO scores (submission_id, player_id, table_number, score) VALUES (@id, @player, @table, @score)", connection, transaction);
            insert.Parameters.AddWithValue("id", job.Id);
            insert.Parameters.AddWithValue("player", job.PlayerId);
            insert.Parameters.AddWithValue("table", verdict.Table);
            insert.Parameters.AddWithValue("score", verdict.Score!.Value);
            await insert.ExecuteNonQueryAsync(cancel);
            await Standings.WriteAsync(connection, transaction, job, verdict, cancel);
        }

        await transaction.CommitAsync(cancel);
        return true;
    }

    /// <summary>Claims and checks one job in this process's own game; false when there was none.</summary>
    public Task<bool> CheckOneAsync(CancellationToken cancel) => CheckOneAsync(null, cancel);

    /// <summary>Claims and checks one job, in <paramref name="game"/> when given; false when there was none.</summary>
    public async Task<bool> CheckOneAsync(GameContext? game, CancellationToken cancel)
    {
        var job = await ClaimAsync(cancel);
        if (job == null)
        {
            return false;
        }

        var verdict = game == null ? await ReplayJudge.JudgeAsync(job.Replay, cancel) : await game.JudgeAsync(job.Replay, cancel);
        if (!await FinishAsync(job, verdict, cancel))
        {
            log.LogWarning("Submission {Id} was claimed again before its check finished; the other checker's verdict stands", job.Id);
        }
        else
        {
            log.LogInformation("Submission {Id}: {State} {Reason}", job.Id, verdict.State, verdict.Reason);
        }

        return true;
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var loops = Enumerable.Range(0, Math.Max(0, options.Value.Checkers)).Select(_ => LoopAsync(stoppingToken)).ToArray();
        await Task.WhenAll(loops);
    }

    private async Task LoopAsync(CancellationToken stop)
    {
        await Task.Yield();

        // Each loop plays its games in a copy of the game of its own, kept from one game to the next.
        GameContext? game = null;
        try
        {
            game = new GameContext();
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or InvalidOperationException or MissingMethodException)
        {
            log.LogError("Checker has no copy of the game of its own ({Message}); it checks in the server's own game, one game at a time", e.Message);
        }

        while (!stop.IsCancellationRequested)
        {
            try
            {
                if (await CheckOneAsync(game, stop))
                {
                    continue;
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (NpgsqlException e)
            {
                // The database is away: the jobs wait there, and their leases bring back any this loop held.
                log.LogWarning("Checker cannot reach the database: {Message}", e.Message);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // One bad job must not stop the checking; its lease brings it back to be tried again.
                log.LogError(e, "Checker failed");
            }

            try
            {
                await Task.Delay(options.Value.IdleMilliseconds, stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
