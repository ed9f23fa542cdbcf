/*
 * Checks what a leaderboard server credits beyond plain table scores: the special boards, the
 * achievements, places around a player and among friends, the board list and the pages behind a
 * token. The main path is to take a recorded game from the shared ServerWorld, edit it if the test
 * needs a forgery, submit it, run CheckAllAsync and then read the boards and achievements. Credits
 * appear after the check, so a read before it would find nothing. The tests on adding up and on
 * places put rows into the database directly, since exact counts and ties are hard to get from
 * played games. Each test starts a server on a new database, so names and ids cannot clash between
 * tests.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using Pinball.Engine.Replay;
using Pinball.Engine.Storage;
using Pinball.Game.Replays;
using Pinball.Game.Tables.SpaceCadetTable;

namespace Pinball.Server.Tests;

[Collection(ServerCollection.Name)]
public sealed class SpecialBoardTests(ServerWorld world)
{
    /// <summary>
    /// Plays the honest case through on four tables. The expected boards and achievements are
    /// worked out from the recording's own score and audits, so the test holds no fixed numbers
    /// that would go stale when the recorded game plays differently.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public async Task AVerifiedGamePutsWhatItsReplayProvesOnTheSpecialBoardsAndUnlocksItsAchievements(int table)
    {
        var game = world.Games.Table(table);
        var recording = Games.Read(game);
        var expected = GameCredits.From(table, recording.Result(ReplayKeys.Score), ReplayCheck.Audits(recording));
        // An empty list would let the loop below pass without reading a single board.
        Assert.NotEmpty(expected.Boards);

        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var token = await server.RegisterAsync("Tilt Master");
        // Bystander sends no game. The friends query below names this player too, so a friends
        // list equal to the top list shows that a player without an entry is left out.
        await server.RegisterAsync("Bystander");
        var id = await server.SubmitOkAsync(token, game);
        await server.CheckAllAsync();
        Assert.Equal(SubmissionStates.Verified, (await server.StateAsync(token, id)).State);

        foreach (var credit in expected.Boards)
        {
            // With one entry on the board, the top, the places around the player and the friends
            // must be the same single row at place 1.
            var board = await server.BoardAsync(credit.Board, "?around=Tilt%20Master&friends=Bystander,Tilt%20Master");
            Assert.Equal(new BoardEntry(1, "Tilt Master", credit.Value), Assert.Single(board.Top));
            Assert.Equal(board.Top, board.Around);
            Assert.Equal(board.Top, board.Friends);
        }

        var unlocked = (await server.AchievementsAsync(token)).Where(a => a.Unlocked).ToList();
        // Both sides are sorted because the test is about which achievements are unlocked, not the
        // order they are listed in.
        Assert.Equal(expected.Achievements.Order(), unlocked.Select(a => a.Id).Order());
        Assert.All(unlocked, a => Assert.NotNull(a.At));
        // A player registered after the check has nothing unlocked, which shows that achievements
        // belong to the player who earned them and not to the server as a whole.
        Assert.DoesNotContain(await server.AchievementsAsync(await server.RegisterAsync("Newcomer")), a => a.Unlocked);
    }

    /// <summary>
    /// Raises two audits in the results and leaves the score and the frames alone. The replay still
    /// gives its recorded score, so the refusal has to come from comparing audits, and the reason
    /// must say so.
    /// </summary>
    [Fact]
    public async Task AForgedAuditIsRefusedAndEarnsNoBoardOrAchievement()
    {
        var recording = Games.Read(world.Games.Table(6));
        recording.Results[ReplayKeys.AuditPrefix + SpaceCadetAudits.Ranks] = 9;
        recording.Results[ReplayKeys.AuditPrefix + SpaceCadetAudits.LuckyModes] = 20;

        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var token = await server.RegisterAsync("Ace Forger");
        var id = await server.SubmitOkAsync(token, Games.Write(recording));
        await server.CheckAllAsync();

        var state = await server.StateAsync(token, id);
        Assert.Equal(SubmissionStates.Refused, state.State);
        Assert.Contains("audits differ", state.Reason, StringComparison.Ordinal);
        // The boards are read one by one because a refused game must leave no trace on the table
        // boards either, not just on those the two audits feed.
        foreach (var board in ServerBoards.All)
        {
            Assert.Empty((await server.BoardAsync(board.Key)).Top);
        }

        Assert.DoesNotContain(await server.AchievementsAsync(token), a => a.Unlocked);
    }

    [Fact]
    public async Task RecordsWrittenIntoTheReplaysSettingsAreNotBelieved()
    {
        // The best rank the game keeps for its own board, edited up: it changes nothing the table plays, so the
        // replay still verifies, and the board takes the rank the game climbed.
        var recording = Games.Read(world.Games.Table(6));
        // The rank is worked out before the settings are touched, so the edit cannot leak into the
        // expected value.
        var proved = GameCredits.From(6, recording.Result(ReplayKeys.Score), ReplayCheck.Audits(recording));
        var rank = Assert.Single(proved.Boards, b => b.Board == ServerBoards.SpaceCadetRank).Value;
        // If the recorded game had reached the top rank, the edited setting and the proved rank
        // would be equal, and the board could not show which of them it took.
        Assert.True(rank < CircleLv6.TopRank, "the fixture game reaches the top rank; edit another record");
        // The old entry is removed first so that the key stands once in the settings, with the
        // edited value.
        recording.Settings.RemoveAll(s => s.Key == CircleLv6.TopRankKey);
        recording.Settings.Add(new SettingEntry(CircleLv6.TopRankKey, SettingKind.Int, CircleLv6.TopRank, 0f, string.Empty));

        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var token = await server.RegisterAsync("Settings Sam");
        var id = await server.SubmitOkAsync(token, Games.Write(recording));
        await server.CheckAllAsync();

        // Verified matters here: a refusal would also keep the edited rank off the board, but for
        // another reason than the one under test.
        Assert.Equal(SubmissionStates.Verified, (await server.StateAsync(token, id)).State);
        Assert.Equal(rank, Assert.Single((await server.BoardAsync(ServerBoards.SpaceCadetRank)).Top).Score);
        Assert.DoesNotContain(await server.AchievementsAsync(token), a => a.Id == Pinball.Game.Services.Googleid.achievement_completed_score_x10 && a.Unlocked);
    }

    /// <summary>
    /// Feeds finished verdicts straight to the checker, without playing any replay, to show how
    /// several games of one player combine: counts are summed, while ranks and scores keep the
    /// best.
    /// </summary>
    [Fact]
    public async Task CountsAddUpOverGamesAndBestsKeepTheBest()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        await server.RegisterAsync("Repeat Player");
        long player;
        await using (var command = server.Db.CreateCommand("SELECT id FROM players"))
        {
            // The query has no filter and needs none, as one player is registered in this new
            // database. The cast unboxes the value, so the id must come back as a 64-bit integer.
            player = (long)(await command.ExecuteScalarAsync())!;
        }

        // Three verified games, as the checker finishes them.
        foreach (var (table, audits) in new[] { (3, "monstersCaught=4 evolutions=1"), (3, "monstersCaught=2"), (6, "ranks=4"), (6, "ranks=2") })
        {
            // The row is written as a job already taken: state 'checking' with a claim, the same
            // claim that is handed to FinishAsync below. The claimed score is 0, so the 1000 found
            // on the board at the end must come from the verdict.
            await using var insert = server.Db.CreateCommand("""
                INSERT INTO submissions (player_id, replay, replay_hash, game_version, table_number, claimed_score, state, claim)
                VALUES (@player, @replay, sha256(@replay), 'x', @table, 0, 'checking', @claim) RETURNING id
                """);
            var claim = Guid.NewGuid();
            // The bytes are no real replay. They join the audits and the table, as in "ranks=46"
            // and "ranks=26", so that each game has its own content and hash.
            var replay = System.Text.Encoding.UTF8.GetBytes(audits + table);
            insert.Parameters.AddWithValue("player", player);
            insert.Parameters.AddWithValue("replay", replay);
            insert.Parameters.AddWithValue("table", table);
            insert.Parameters.AddWithValue("claim", claim);
            var id = (long)(await insert.ExecuteScalarAsync())!;
            // Turns "monstersCaught=4 evolutions=1" into a dictionary with monstersCaught at 4 and
            // evolutions at 1.
            var counts = audits.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => long.Parse(p[1], CultureInfo.InvariantCulture));
            Assert.True(await server.Checker.FinishAsync(new CheckJob(id, player, claim, replay), new ReplayVerdict(SubmissionStates.Verified, null, 1000, table, counts), CancellationToken.None));
        }

        // Caught adds the catches of both table 3 games: 4 + 2 = 6. Found adds the evolution as
        // well: 4 + 1 + 2 = 7. The rank is one more than the best count of climbs, 4 + 1 = 5, and
        // the game with 2 changes nothing. The score stays 1000 after two games of 1000 on table
        // 6.
        Assert.Equal(6, Assert.Single((await server.BoardAsync(ServerBoards.DragonsCaught)).Top).Score);
        Assert.Equal(7, Assert.Single((await server.BoardAsync(ServerBoards.DragonsFound)).Top).Score);
        Assert.Equal(5, Assert.Single((await server.BoardAsync(ServerBoards.SpaceCadetRank)).Top).Score);
        Assert.Equal(1000, Assert.Single((await server.BoardAsync(6)).Top).Score);
    }

    [Fact]
    public async Task FriendsAndAroundShowPlacesOnTheWholeBoard()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        // Registration order matters: the insert below works from ids and expects Player i to have
        // id i.
        for (var i = 1; i <= 12; i++)
        {
            await server.RegisterAsync("Player " + i);
        }

        // Player i has a slot total of 100 i; players 5 and 6 tie, player 6 reaching it first.
        await using (var insert = server.Db.CreateCommand("""
            INSERT INTO board_entries (board, player_id, value, achieved)
            SELECT 'slot-total', id, CASE WHEN id = 5 THEN 600 ELSE id * 100 END, now() - make_interval(secs => id) FROM players
            """))
        {
            await insert.ExecuteNonQueryAsync();
        }

        // By value the board runs 12, 11, 10, 9, 8, 7, then 6 and 5 tied on 600, then 4 and 3.
        // Player 6 reached 600 one second earlier and gets place 7, Player 5 place 8. A span of 2
        // around place 8 gives places 6 to 10. The friends list mixes case, stray spaces, an
        // unknown name and a repeat, and must still give two rows in board order with their places
        // on the whole board.
        var board = await server.BoardAsync(ServerBoards.SlotTotal, "?top=2&around=player%205&span=2&friends=Player%203,%20player%2012%20,Nobody%20Here,Player%203");
        Assert.Equal((ServerBoards.SlotTotal, Pinball.Game.Services.Googleid.leaderboard_top_score_from_spin_slot_machine_in_1_time_play), (board.Board, board.Catalogue));
        Assert.Equal(new[] { (1L, "Player 12"), (2L, "Player 11") }, board.Top.Select(e => (e.Place, e.Name)));
        Assert.Equal(new[] { (6L, "Player 7"), (7L, "Player 6"), (8L, "Player 5"), (9L, "Player 4"), (10L, "Player 3") }, board.Around.Select(e => (e.Place, e.Name)));
        Assert.Equal(new[] { new BoardEntry(1, "Player 12", 1200), new BoardEntry(10, "Player 3", 300) }, board.Friends);

        // Nothing stands above place 1, so a span of 3 gives places 1 to 4 instead of seven rows.
        // A top of 0 is allowed and gives an empty list.
        var top = await server.BoardAsync(ServerBoards.SlotTotal, "?around=Player%2012&span=3&top=0");
        Assert.Empty(top.Top);
        Assert.Equal(new long[] { 1, 2, 3, 4 }, top.Around.Select(e => e.Place));
        // Player 1 is registered but has no entry on this board, which gives an empty list and not
        // an error.
        Assert.Empty((await server.BoardAsync(ServerBoards.DragonsCaught, "?around=Player%201&friends=Player%201")).Friends);
    }

    /// <summary>
    /// Numbers just outside the range, a number that is no number, and names a player could not
    /// have must each give a problem document with status 400. The names are percent-encoded as in
    /// a real address: %3C and %3E are angle brackets, %27 is a quote.
    /// </summary>
    [Theory]
    [InlineData("1?top=-1")]
    [InlineData("1?top=101")]
    [InlineData("1?span=101")]
    [InlineData("1?top=ten")]
    [InlineData("slot-total?around=ab")]
    [InlineData("slot-total?around=%3Cscript%3E")]
    [InlineData("slot-total?friends=Ann1,,Bob1")]
    [InlineData("slot-total?friends=Ann1,x")]
    [InlineData("slot-total?friends=Robert%27);DROP%20TABLE%20players;--")]
    [InlineData("many-friends")]
    public async Task ABadBoardRequestGetsA400Problem(string query)
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        if (query == "many-friends")
        {
            // The word many-friends is a marker, not a board. It is swapped for a list one name
            // longer than Endpoints.MostFriends, so the test follows the limit when it changes.
            query = "2?friends=" + string.Join(',', Enumerable.Range(1, Endpoints.MostFriends + 1).Select(i => "Friend" + i));
        }

        var response = await server.Http.GetAsync("/v1/boards/" + query);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
    }

    /// <summary>
    /// Board keys must match exactly: tables run from 1 to 12, so 0 and 13 are out, "01" is not
    /// "1", and capitals count.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("13")]
    [InlineData("01")]
    [InlineData("Slot-Total")]
    [InlineData("pokemon")]
    [InlineData("multiplayer-wins")]
    [InlineData("1%3BDROP%20TABLE%20players")]
    public async Task AnUnknownBoardIsA404Problem(string board)
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var response = await server.Http.GetAsync("/v1/boards/" + board);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task TheBoardListNamesEveryBoardByItsKeyCatalogueNameAndTheGamesTitle()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var boards = (await server.Http.GetFromJsonAsync<List<BoardSummary>>("/v1/boards"))!;

        // Sequences are compared in order, so this pins the order of the list as well as its
        // content: tables 1 to 12 first to last, then the special boards as written below.
        Assert.Equal(Enumerable.Range(1, 12).Select(ServerBoards.TableKey), boards.Where(b => b.Kind == ServerBoards.TableKind).Select(b => b.Board));
        Assert.Equal(
            new[] { "dragons-caught", "dragons-found", "breakout-level", "slot-total", "space-cadet-rank", "2048-level" },
            boards.Where(b => b.Kind == ServerBoards.SpecialKind).Select(b => b.Board));
        // Twelve tables and six special boards make 18, so no two boards may share a catalogue
        // name.
        Assert.Equal(18, boards.Select(b => b.Catalogue).Distinct().Count());
        Assert.Contains(new BoardSummary("1", "leaderboard_main_table", "Main Table", "table"), boards);
        Assert.Contains(new BoardSummary("3", "leaderboard_pokemon_table", "Dragon Table", "table"), boards);
        // The check covers titles and leaves catalogue names out, as the catalogue name of table 3
        // does contain the word.
        Assert.All(boards, b => Assert.DoesNotContain("pokemon", b.Title, StringComparison.OrdinalIgnoreCase));
        foreach (var summary in boards)
        {
            // The list and the page of a single board must agree, so a client can use either.
            var board = await server.BoardAsync(summary.Board);
            Assert.Equal((summary.Board, summary.Catalogue, summary.Title), (board.Board, board.Catalogue, board.Title));
        }
    }

    [Fact]
    public async Task ThePlayerAndTheirAchievementsAreReadWithTheirTokenOnly()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var token = await server.RegisterAsync("Me Myself");

        var me = await server.GetAsync(token, "/v1/players/me");
        Assert.Equal(HttpStatusCode.OK, me.StatusCode);
        Assert.Equal("Me Myself", (await me.Content.ReadFromJsonAsync<PlayerResponse>())!.Name);
        foreach (var path in new[] { "/v1/players/me", "/v1/players/me/achievements" })
        {
            // Once with no token at all and once with a real token made wrong by one extra
            // character.
            foreach (var response in new[] { await server.Http.GetAsync(path), await server.GetAsync(token + "x", path) })
            {
                Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
                Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
            }
        }

        var achievements = await server.AchievementsAsync(token);
        // The list holds locked achievements too, in the order of the game's own configuration, so
        // a new player sees the full set.
        Assert.Equal(Pinball.Game.Services.ServicesConfig.Defaults.AchievementNames(), achievements.Select(a => a.Id));
        Assert.All(achievements, a => Assert.Equal((false, (DateTimeOffset?)null), (a.Unlocked, a.At)));
        Assert.Contains(achievements, a => a.Title == "Catch 5 Dragons");
        Assert.All(achievements, a => Assert.DoesNotContain("pokemon", a.Title, StringComparison.OrdinalIgnoreCase));
    }
}
