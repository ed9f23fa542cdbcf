using Pinball.Engine.Replay;
using Pinball.Game.Replays;

namespace Pinball.Server.Tests;

[Collection(ServerCollection.Name)]
public sealed class GameContextTests(ServerWorld world)
{
    public static TheoryData<string> Files => ["real", "score", "audit", "unfinished", "otherVersion", "garbage", "table"];

    [Theory]
    [MemberData(nameof(Files))]
    public async Task AGameContextGivesTheVerdictOfTheServersOwnGame(string file)
    {
        var recording = Games.Read(world.Games.Table2);
        switch (file)
        {
            case "score":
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
                recording.BuildIndex = 3;
                recording.Header[ReplayKeys.Table] = "3";
                break;
        }

        var bytes = file == "garbage" ? "PBRP but not really"u8.ToArray() : Games.Write(recording);
        var here = await ReplayJudge.JudgeAsync(bytes, CancellationToken.None);
        var there = await world.Contexts[0].JudgeAsync(bytes, CancellationToken.None);

        Assert.Equal((here.State, here.Reason, here.Score, here.Table), (there.State, there.Reason, there.Score, there.Table));
        Assert.Equal(here.Audits?.ToArray(), there.Audits?.OrderBy(a => a.Key, StringComparer.Ordinal).ToArray());
        Assert.Equal(file == "real", there.State == SubmissionStates.Verified);
    }

    [Fact]
    public async Task ContextsPlayingDifferentTablesAtOnceEachVerifyTheirOwnGame()
    {
        // Wide and tall tables, so that the contexts disagree on the layout in force as well as on the table.
        int[] scenes = [3, 14 + 5, 6, 14 + 8, 9, 14 + 11, 12, 14 + 4];
        var contexts = world.Contexts;
        var record = contexts.Select(c => c.Entry<Func<int, int, byte[]>>("Pinball.Server.Tests", typeof(Games).FullName!, nameof(Games.Play))).ToArray();
        var files = new byte[scenes.Length][];
        await Task.WhenAll(Enumerable.Range(0, contexts.Count).Select(c => Task.Run(() =>
        {
            for (var i = c; i < scenes.Length; i += contexts.Count)
            {
                files[i] = record[c](scenes[i], 40 + i);
            }
        })));

        // Each context checks its share while the server's own game checks another table's game beside them.
        var verdicts = new ReplayVerdict[scenes.Length];
        var alongside = ReplayJudge.JudgeAsync(world.Games.Table1, CancellationToken.None);
        await Task.WhenAll(Enumerable.Range(0, contexts.Count).Select(async c =>
        {
            for (var i = c; i < scenes.Length; i += contexts.Count)
            {
                verdicts[i] = await contexts[c].JudgeAsync(files[i], CancellationToken.None);
            }
        }));

        Assert.Equal(SubmissionStates.Verified, (await alongside).State);
        for (var i = 0; i < scenes.Length; i++)
        {
            var recording = Games.Read(files[i]);
            Assert.Equal(
                (SubmissionStates.Verified, (string?)null, (long?)recording.Result(ReplayKeys.Score), ReplayJudge.TableOf(recording)),
                (verdicts[i].State, verdicts[i].Reason, verdicts[i].Score, verdicts[i].Table));
            Assert.Equal(ReplayCheck.Audits(recording).ToArray(), verdicts[i].Audits!.OrderBy(a => a.Key, StringComparer.Ordinal).ToArray());
        }

        Assert.Equal([3, 4, 5, 6, 8, 9, 11, 12], verdicts.Select(v => v.Table).Order());
    }

    [Fact]
    public void AContextHasItsOwnGameAndSharesTheFramework()
    {
        var loaded = world.Contexts[0].Assemblies;
        Assert.Contains("Pinball.Game", loaded);
        Assert.Contains("Pinball.Engine", loaded);
        Assert.Contains("Aether.Physics2D", loaded);
        Assert.DoesNotContain(loaded, a => a.StartsWith("System.", StringComparison.Ordinal) || a.StartsWith("Microsoft.", StringComparison.Ordinal));
    }
}
