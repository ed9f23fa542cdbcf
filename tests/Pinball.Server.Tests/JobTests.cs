/*
 * Tests how checkers share the submissions table as a job queue. A claim hands out one job under a
 * lease, and finishing it succeeds only for the claim that still holds the job. The first test
 * walks one job through a lost lease and a second claim; the second lets four workers on two
 * servers empty one queue at the same time.
 */
using System.Collections.Concurrent;

namespace Pinball.Server.Tests;

[Collection(ServerCollection.Name)]
public sealed class JobTests(ServerWorld world)
{
    [Fact]
    public async Task AJobWhoseLeaseRanOutIsClaimedAgainAndTheLateCheckersVerdictIsThrownAway()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var token = await server.RegisterAsync("Patient");
        var id = await server.SubmitOkAsync(token, world.Games.Table1);

        // A checker takes the job and is killed before it writes anything.
        var killed = await server.Checker.ClaimAsync(CancellationToken.None);
        Assert.Equal(id, killed!.Id);
        // The only job is under lease, so there is nothing to claim although it is unfinished.
        Assert.Null(await server.Checker.ClaimAsync(CancellationToken.None));

        // Moving the lease into the past stands for the wait, so the test needs no sleep.
        await using (var expire = server.Db.CreateCommand("UPDATE submissions SET lease_until = now() - interval '1 second' WHERE id = @id"))
        {
            expire.Parameters.AddWithValue("id", id);
            await expire.ExecuteNonQueryAsync();
        }

        var again = await server.Checker.ClaimAsync(CancellationToken.None);
        Assert.Equal(id, again!.Id);
        // The job id is the same for both checkers; the claim value is what tells them apart when
        // they finish.
        Assert.NotEqual(killed.Claim, again.Claim);

        // The first checker was only slow: its word comes too late to count.
        var forged = new ReplayVerdict(SubmissionStates.Verified, null, 999_999_999, 1);
        // The refused verdict carries a score no real game here has, so a leak would show on the
        // board below.
        Assert.False(await server.Checker.FinishAsync(killed, forged, CancellationToken.None));
        Assert.True(await server.Checker.FinishAsync(again, await ReplayJudge.JudgeAsync(again.Replay, CancellationToken.None), CancellationToken.None));

        var state = await server.StateAsync(token, id);
        Assert.Equal(SubmissionStates.Verified, state.State);
        var entry = Assert.Single((await server.BoardAsync(1)).Top);
        Assert.NotEqual(999_999_999, entry.Score);
        Assert.Null(await server.Checker.ClaimAsync(CancellationToken.None));
    }

    [Fact]
    public async Task TwoServersOnOneDatabaseNeverClaimOneJobTwice()
    {
        var database = world.Cluster.NewDatabase();
        await using var first = await LeaderboardServer.StartAsync(database);
        await using var second = await LeaderboardServer.StartAsync(database);
        var token = await first.RegisterAsync("Busy");
        const int Jobs = 200;
        // The new database has one player, so the join gives exactly 200 rows. int4send(n) makes
        // each replay, and so each hash, different.
        await using (var insert = first.Db.CreateCommand("""
            INSERT INTO submissions (player_id, replay, replay_hash, game_version, table_number, claimed_score)
            SELECT p.id, int4send(n), sha256(int4send(n)), 'x', 1, 0
            FROM players p, generate_series(1, @jobs) n
            """))
        {
            insert.Parameters.AddWithValue("jobs", Jobs);
            await insert.ExecuteNonQueryAsync();
        }

        var claimed = new ConcurrentBag<long>();
        async Task Drain(Checker checker)
        {
            while (await checker.ClaimAsync(CancellationToken.None) is { } job)
            {
                claimed.Add(job.Id);
            }
        }

        // Workers 0 and 2 use the first server, 1 and 3 the second, so claims compete both within
        // a server and between servers.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(i => Task.Run(() => Drain(i % 2 == 0 ? first.Checker : second.Checker))));

        Assert.Equal(Jobs, claimed.Count);
        // The total alone could hide one job claimed twice and another missed; the distinct count
        // rules that out.
        Assert.Equal(Jobs, claimed.Distinct().Count());
        await using var count = first.Db.CreateCommand("SELECT count(*) FROM submissions WHERE attempts = 1 AND state = 'checking'");
        // count(*) comes back as a boxed long, so the expected int must be cast for the two to be
        // equal.
        Assert.Equal((long)Jobs, await count.ExecuteScalarAsync());
    }
}
