/*
 * Tests the public side of the server: registration, boards, rate limits, behaviour without a
 * database, and schema setup. Each test starts its own server on a new database, so names, ids and
 * limits begin fresh. Most go through HTTP alone; where the stored form matters, or where playing
 * real games would be slow, they reach into the database directly.
 */
using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;

namespace Pinball.Server.Tests;

[Collection(ServerCollection.Name)]
public sealed class PlayerAndBoardTests(ServerWorld world)
{
    [Fact]
    public async Task APlayerGetsARandomTokenThatTheServerKeepsOnlyAsItsHash()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var first = await server.RegisterAsync("Flip Flop");
        var second = await server.RegisterAsync("Flop Flip");
        Assert.NotEqual(first, second);
        Assert.True(first.Length >= 40);

        await using var command = server.Db.CreateCommand("SELECT name, token_hash FROM players ORDER BY id");
        await using var reader = await command.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync());
        Assert.Equal("Flip Flop", reader.GetString(0));
        // The stored value is the SHA-256 of the token's UTF-8 text, so the hash is taken over the
        // string as the client sends it, not over decoded bytes.
        Assert.Equal(SHA256.HashData(Encoding.UTF8.GetBytes(first)), (byte[])reader[1]);
        await reader.DisposeAsync();

        // No column anywhere holds the token as it was given.
        await using var dump = server.Db.CreateCommand("SELECT string_agg(p::text, ' ') FROM players p");
        var all = (string)(await dump.ExecuteScalarAsync())!;
        Assert.DoesNotContain(first, all, StringComparison.Ordinal);
        // Casting a row to text prints binary columns as hex, so the token's bytes are searched
        // for in that form too.
        Assert.DoesNotContain(Convert.ToHexString(Encoding.UTF8.GetBytes(first)), all, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The rows with 2 and 21 characters lie outside the allowed length. The zero-width space would
    /// make two names look alike. BALL WIZARD differs from the registered name only in case and
    /// still counts as taken, while an accented letter, underscore and dot are accepted.
    /// </summary>
    [Theory]
    [InlineData("ab", HttpStatusCode.BadRequest)]
    [InlineData("twenty-one characters", HttpStatusCode.BadRequest)]
    [InlineData("tab\there", HttpStatusCode.BadRequest)]
    [InlineData("<script>", HttpStatusCode.BadRequest)]
    [InlineData("zero\u200Bwidth", HttpStatusCode.BadRequest)]
    [InlineData("two  spaces", HttpStatusCode.BadRequest)]
    [InlineData("-dash first", HttpStatusCode.BadRequest)]
    [InlineData("BALL WIZARD", HttpStatusCode.Conflict)]
    [InlineData("Zoë_2.0", HttpStatusCode.Created)]
    public async Task NamesAreCheckedForLengthCharactersAndBeingTaken(string name, HttpStatusCode status)
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        await server.RegisterAsync("Ball Wizard");
        var response = await server.Http.PostAsJsonAsync("/v1/players", new { name });
        Assert.Equal(status, response.StatusCode);
        if (status != HttpStatusCode.Created)
        {
            Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        }
    }

    [Fact]
    public async Task ABoardShowsEachPlayersBestInOrderAndThePlacesAroundAPlayer()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        // In a new database the ids follow the order of registration, so Player i has id i; the
        // insert below relies on that.
        for (var i = 1; i <= 12; i++)
        {
            await server.RegisterAsync("Player " + i);
        }

        // Scores straight into the table the checker fills: player i scores 1000 i, and player 3 twice more.
        await using (var insert = server.Db.CreateCommand("""
            WITH s AS (
                INSERT INTO submissions (player_id, replay, replay_hash, game_version, table_number, claimed_score, state)
                SELECT id, int4send(n), sha256(int4send(n)), 'x', 4, 0, 'verified'
                FROM (SELECT id, (id * 1000 + k)::integer AS n FROM players, generate_series(0, CASE WHEN id = 3 THEN 2 ELSE 0 END) k) q
                RETURNING id, player_id, replay)
            INSERT INTO scores (submission_id, player_id, table_number, score)
            SELECT s.id, s.player_id, 4, CASE WHEN s.player_id = 3 THEN 500 + 25000 * (get_byte(s.replay, 3) % 2) ELSE s.player_id * 1000 END FROM s
            """))
        {
            // Player 3 gets n = 3000, 3001 and 3002. Byte 3 of the replay is the lowest byte of n,
            // and only 3001 is odd, so the scores are 500, 25500 and 500. The best one lies in the
            // middle, so taking the first or the last would fail.
            await insert.ExecuteNonQueryAsync();
        }

        // The name is asked for in lower case and still finds Player 7. With Player 3 on top and
        // 12 to 8 behind, Player 7 is seventh, and a span of 1 adds places 6 and 8.
        var board = await server.BoardAsync(4, "?top=3&around=player%207&span=1");
        Assert.Equal(new[] { ("Player 3", 25500L), ("Player 12", 12000L), ("Player 11", 11000L) }, board.Top.Select(e => (e.Name, e.Score)));
        Assert.Equal(new long[] { 1, 2, 3 }, board.Top.Select(e => e.Place));
        Assert.Equal(new[] { (6L, "Player 8"), (7L, "Player 7"), (8L, "Player 6") }, board.Around.Select(e => (e.Place, e.Name)));
        // An unknown name gives an empty list, not an error.
        Assert.Empty((await server.BoardAsync(4, "?around=nobody")).Around);

        // A top value beyond the limit is refused, not cut down to it.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.GetAsync("/v1/boards/4?top=100000")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await server.Http.GetAsync("/v1/boards/13")).StatusCode);
    }

    [Fact]
    public async Task RegistrationsAreLimitedPerAddressAndSubmissionsPerToken()
    {
        // These override the high limits StartAsync sets, so the third registration and a token's
        // second submission go over.
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase(), settings: ["--Leaderboard:RegistrationsPerHour=2", "--Leaderboard:SubmissionsPerMinute=1"]);
        var first = await server.RegisterAsync("First One");
        var second = await server.RegisterAsync("Second One");
        var third = await server.Http.PostAsJsonAsync("/v1/players", new { name = "Third One" });
        Assert.Equal(HttpStatusCode.TooManyRequests, third.StatusCode);
        Assert.Equal("application/problem+json", third.Content.Headers.ContentType?.MediaType);

        Assert.Equal(HttpStatusCode.Accepted, (await server.SubmitAsync(first, world.Games.Table1)).StatusCode);
        // A different game is sent, so the refusal cannot come from submitting the same replay
        // twice.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.SubmitAsync(first, world.Games.Table2)).StatusCode);
        // The second player shares the first one's address, which shows that submissions are
        // counted by token.
        Assert.Equal(HttpStatusCode.Accepted, (await server.SubmitAsync(second, world.Games.Table2)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/v1/boards/1")).StatusCode);
    }

    [Fact]
    public async Task WithTheDatabaseDownRequestsGetA503ProblemAndNoStackTrace()
    {
        // Binding to port 0 and letting go again yields a port where nothing listens, so
        // connections are refused at once.
        var unused = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        unused.Start();
        var port = ((IPEndPoint)unused.LocalEndpoint).Port;
        unused.Stop();
        // Migration is left out because it would need the database before the server could start.
        await using var server = await LeaderboardServer.StartAsync($"Host=127.0.0.1;Port={port};Username=postgres;Timeout=3", migrate: false);

        var register = await server.Http.PostAsJsonAsync("/v1/players", new { name = "Nobody Home" });
        var board = await server.Http.GetAsync("/v1/boards/1");

        // One request writes and the other reads; both must fail in the same clean way.
        foreach (var response in new[] { register, board })
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
            Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
            Assert.NotNull(response.Headers.RetryAfter);
            var text = await response.Content.ReadAsStringAsync();
            // The driver's name and the " at " that begins a stack frame are signs of exception
            // text in the body.
            Assert.DoesNotContain("Npgsql", text, StringComparison.Ordinal);
            Assert.DoesNotContain(" at ", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task TheSchemaIsAppliedOnceAndItsVersionRecorded()
    {
        var database = world.Cluster.NewDatabase();
        await using var server = await LeaderboardServer.StartAsync(database);
        // ApplyAsync returns what it applied, so an empty result means the server's start had
        // already done everything.
        Assert.Empty(await Migrations.ApplyAsync(server.Db));
        await using var second = await LeaderboardServer.StartAsync(database);
        await using var command = server.Db.CreateCommand("SELECT array_agg(version ORDER BY version) FROM schema_version");
        // A second start on the same database must leave one row per script, in order.
        Assert.Equal(Migrations.Scripts().Select(s => s.Version).ToArray(), (int[])(await command.ExecuteScalarAsync())!);
    }
}
