/*
 * Checks that upgrading a version 1 database keeps its players and scores usable. The test runs
 * only the first migration script by hand, fills in rows as that version stored them, and then
 * starts the current server on the same database, which applies the remaining scripts. It then
 * reads the old data through the HTTP interface and submits a new game for an old player.
 */
using Npgsql;

namespace Pinball.Server.Tests;

[Collection(ServerCollection.Name)]
public sealed class MigrationTests(ServerWorld world)
{
    [Fact]
    public async Task ADatabaseAtTheFirstVersionKeepsItsPlayersAndScoresOnTheBoardsAfterTheUpgrade()
    {
        var database = world.Cluster.NewDatabase();
        await using (var old = NpgsqlDataSource.Create(database))
        {
            var first = Migrations.Scripts()[0];
            // The setup below is only valid if the first script in the list really is version 1.
            Assert.Equal(1, first.Version);
            // The version table is created and filled by hand, so the server sees version 1 as
            // already applied and does not run it again.
            await using var batch = old.CreateCommand(
                "CREATE TABLE schema_version (version integer PRIMARY KEY, name text NOT NULL, applied timestamptz NOT NULL DEFAULT now());" +
                first.Sql + ";INSERT INTO schema_version (version, name) VALUES (1, '" + first.Name + "')");
            await batch.ExecuteNonQueryAsync();

            // Two players who played table 4 under the first version: Early Bird twice, reaching 900 before Late Comer.
            await using var data = old.CreateCommand("""
                INSERT INTO players (id, name, name_key, token_hash) VALUES (1, 'Early Bird', 'EARLY BIRD', @early), (2, 'Late Comer', 'LATE COMER', @late);
                INSERT INTO submissions (id, player_id, replay, replay_hash, game_version, table_number, claimed_score, state)
                SELECT n, 1 + n % 2, int4send(n), sha256(int4send(n)), 'old', 4, 0, 'verified' FROM generate_series(1, 3) n;
                INSERT INTO scores (submission_id, player_id, table_number, score, achieved) VALUES
                    (1, 2, 4, 500, now() - interval '3 days'), (2, 1, 4, 900, now() - interval '2 days'), (3, 2, 4, 900, now() - interval '1 day');
                SELECT setval('players_id_seq', 2); SELECT setval('submissions_id_seq', 3);
                """);
            // The expression 1 + n % 2 gives submissions 1 and 3 to Late Comer (500, then 900) and
            // submission 2 to Early Bird (900, a day earlier). Only token hashes are stored, so
            // these two known tokens work as logins later. The setval calls are needed because
            // explicit ids do not advance the sequences, and the next submission would collide
            // with id 1.
            data.Parameters.AddWithValue("early", Tokens.Hash("early-token"));
            data.Parameters.AddWithValue("late", Tokens.Hash("late-token"));
            await data.ExecuteNonQueryAsync();
        }

        await using var server = await LeaderboardServer.StartAsync(database);
        await using (var versions = server.Db.CreateCommand("SELECT array_agg(version ORDER BY version) FROM schema_version"))
        {
            Assert.Equal(Migrations.Scripts().Select(s => s.Version).ToArray(), (int[])(await versions.ExecuteScalarAsync())!);
        }

        var board = await server.BoardAsync(4, "?around=Late%20Comer&span=0&friends=Early%20Bird");
        // Both have 900, and the one who reached it first is placed first, so the upgrade must
        // keep the achieved times.
        Assert.Equal(new[] { new BoardEntry(1, "Early Bird", 900), new BoardEntry(2, "Late Comer", 900) }, board.Top);
        // A span of 0 gives the player's own row without neighbours.
        Assert.Equal(new[] { new BoardEntry(2, "Late Comer", 900) }, board.Around);
        Assert.Equal(new[] { new BoardEntry(1, "Early Bird", 900) }, board.Friends);
        Assert.DoesNotContain(await server.AchievementsAsync("early-token"), a => a.Unlocked);

        // Players of before go on playing: a game verified now moves them as any other.
        var id = await server.SubmitOkAsync("late-token", world.Games.Table(4));
        await server.CheckAllAsync();
        Assert.Equal(SubmissionStates.Verified, (await server.StateAsync("late-token", id)).State);
        // The new game must beat 900 to lift Late Comer past the tie, and its audits must also put
        // an entry on the breakout board.
        Assert.Equal(("Late Comer", 1L), ((await server.BoardAsync(4)).Top[0].Name, (await server.BoardAsync(ServerBoards.BreakoutLevel)).Top[0].Place));
    }
}
