/*
 * Checks that replays judged inside a GameContext get the same verdicts as those judged by the
 * test process's own copy of the game, and that several contexts can judge different tables at
 * once. Recordings come from the shared ServerWorld, are altered where a test needs a bad one, and
 * go through JudgeAsync both directly and in a context. One test takes the whole way through a
 * server: submit, wait for the checkers, read the boards. The last two look at which assemblies a
 * context loads for itself and at its refusal to start without a copy of the game.
 */
using Pinball.Engine.Replay;
using Pinball.Game.Replays;

namespace Pinball.Server.Tests;

[Collection(ServerCollection.Name)]
public sealed class GameContextTests(ServerWorld world)
{
    /// <summary>
    /// Only "real" leaves the recording untouched; each other name picks one way to spoil it in the
    /// switch below.
    /// </summary>
    public static TheoryData<string> Files => ["real", "score", "audit", "unfinished", "otherVersion", "garbage", "table"];

    [Theory]
    [MemberData(nameof(Files))]
    public async Task AGameContextGivesTheVerdictOfTheServersOwnGame(string file)
    {
        var recording = Games.Read(world.Games.Table2);
        switch (file)
        {
            case "score":
                // The inputs stay as they were, so replaying them gives a score 500 above the
                // claimed one.
                recording.Results[ReplayKeys.Score] = recording.Result(ReplayKeys.Score) - 500;
                break;
            case "audit":
                var audit = recording.Results.Keys.First(k => k.StartsWith(ReplayKeys.AuditPrefix, StringComparison.Ordinal));
                recording.Results[audit] += 1;
                break;
            case "unfinished":
                recording.Results[ReplayKeys.Finished] = 0;
                break;
            case "otherVersion":
                recording.Header[ReplayKeys.Version] = "0.0.1-old";
                break;
            case "table":
                // The build index and the header are changed together, so the file agrees with
                // itself about the table while its inputs were played on another.
                recording.BuildIndex = 3;
                recording.Header[ReplayKeys.Table] = "3";
                break;
        }

        var bytes = file == "garbage" ? "PBRP but not really"u8.ToArray() : Games.Write(recording);
        var here = await ReplayJudge.JudgeAsync(bytes, CancellationToken.None);
        var there = await world.Contexts[0].JudgeAsync(bytes, CancellationToken.None);

        Assert.Equal((here.State, here.Reason, here.Score, here.Table), (there.State, there.Reason, there.Score, there.Table));
        // The context's audits are sorted before comparing, so their order does not count, but
        // those of the direct verdict must already be in ordinal order. Two missing sets are
        // equal.
        Assert.Equal(here.Audits?.ToArray(), there.Audits?.OrderBy(a => a.Key, StringComparer.Ordinal).ToArray());
        // Without this, two judges that refused every file for the same reason would pass.
        Assert.Equal(file == "real", there.State == SubmissionStates.Verified);
    }

    [Fact]
    public async Task ContextsPlayingDifferentTablesAtOnceEachVerifyTheirOwnGame()
    {
        var contexts = world.Contexts;
        var files = world.ManyTables;

        // Each context checks its share while the server's own game checks another table's game beside them.
        var verdicts = new ReplayVerdict[files.Count];
        // Task.Run puts this check on another thread, so it can overlap with the contexts' work
        // even if the judge runs long before its first await.
        var alongside = Task.Run(() => ReplayJudge.JudgeAsync(world.Games.Table1, CancellationToken.None));
        await Task.WhenAll(Enumerable.Range(0, contexts.Count).Select(async c =>
        {
            // Contexts take files in strides: with two of them, context 1 gets files 1, 3, 5 and
            // so on. Each context thus judges one file at a time, and each array slot has a single
            // writer, so no lock is needed.
            for (var i = c; i < files.Count; i += contexts.Count)
            {
                verdicts[i] = await contexts[c].JudgeAsync(files[i], CancellationToken.None);
            }
        }));

        Assert.Equal(SubmissionStates.Verified, (await alongside).State);
        for (var i = 0; i < files.Count; i++)
        {
            var recording = Games.Read(files[i]);
            Assert.Equal(
                (SubmissionStates.Verified, (string?)null, (long?)recording.Result(ReplayKeys.Score), ReplayJudge.TableOf(recording)),
                (verdicts[i].State, verdicts[i].Reason, verdicts[i].Score, verdicts[i].Table));
            Assert.Equal(ReplayCheck.Audits(recording).ToArray(), verdicts[i].Audits!.OrderBy(a => a.Key, StringComparer.Ordinal).ToArray());
        }

        // The eight files come from eight different tables, so a game leaking from one context
        // into another would show in the verdicts.
        Assert.Equal([3, 4, 5, 6, 8, 9, 11, 12], verdicts.Select(v => v.Table).Order());
    }

    [Fact]
    public async Task AServersCheckerLoopsVerifyGamesOfDifferentTablesSubmittedAtOnce()
    {
        // A new database holds only this test's submissions, which the board and attempts checks
        // below depend on.
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase(), checkers: 4);
        var files = world.ManyTables;
        var players = new List<(string Name, string Token, long Id, int Table, long Score)>();
        for (var i = 0; i < files.Count; i++)
        {
            var name = "Side " + i;
            var token = await server.RegisterAsync(name);
            var recording = Games.Read(files[i]);
            // All games are submitted before any is waited for, so the four checkers can have
            // several waiting at once.
            players.Add((name, token, await server.SubmitOkAsync(token, files[i]), ReplayJudge.TableOf(recording), recording.Result(ReplayKeys.Score)));
        }

        foreach (var (_, token, id, _, score) in players)
        {
            var state = await server.StateAsync(token, id);
            // Waits at most 6000 * 50 ms, five minutes, for each submission; after that the
            // assertion below fails with the state last seen.
            for (var wait = 0; wait < 6000 && state.State is SubmissionStates.Waiting or SubmissionStates.Checking; wait++)
            {
                await Task.Delay(50);
                state = await server.StateAsync(token, id);
            }

            Assert.Equal((SubmissionStates.Verified, (long?)score), (state.State, state.Score));
        }

        foreach (var (name, _, _, table, score) in players)
        {
            // Each table got one game, so its player must stand alone at rank 1.
            Assert.Equal(new BoardEntry(1, name, score), Assert.Single((await server.BoardAsync(table)).Top));
        }

        await using var attempts = server.Db.CreateCommand("SELECT max(attempts) FROM submissions");
        // A maximum of 1 over all rows means that no submission needed a second attempt.
        Assert.Equal(1, await attempts.ExecuteScalarAsync());
    }

    [Fact]
    public async Task AContextThatPlayedAGameHasItsOwnGameAndSharesTheFramework()
    {
        // The runtime loads assemblies as they are needed, so a game is judged before the list is
        // read.
        Assert.Equal(SubmissionStates.Verified, (await world.Contexts[0].JudgeAsync(world.Games.Table2, CancellationToken.None)).State);

        var loaded = world.Contexts[0].Assemblies;
        Assert.Superset(new HashSet<string> { "Pinball.Game", "Pinball.Engine", "Pinball.Content", "MonoGame.Framework", "Aether.Physics2D", "SkiaSharp" }, loaded.ToHashSet());
        // Framework assemblies and Npgsql must come from outside the context. A second copy would
        // have types of its own that do not match the server's.
        Assert.DoesNotContain(loaded, a => a.StartsWith("System.", StringComparison.Ordinal) || a.StartsWith("Microsoft.", StringComparison.Ordinal) || a == "Npgsql");
    }

    [Fact]
    public void AContextThatFindsNoCopyOfTheGameRefusesToShareTheServersOwn()
    {
        var empty = Directory.CreateTempSubdirectory("pinball-context-");
        try
        {
            var error = Assert.Throws<InvalidOperationException>(() => new GameContext(empty.FullName));
            Assert.Contains("Pinball.Game", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // This delete is not recursive, so it also throws if the failed constructor left
            // anything in the directory.
            empty.Delete();
        }
    }
}
