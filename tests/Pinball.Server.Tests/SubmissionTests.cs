/*
 * Follows a submitted replay from upload to verdict and checks what reaches the table boards.
 * Tests take a recorded game, in some cases forge it, send it with a player's token and then call
 * CheckAllAsync, which gives the verdict the state and board reads depend on. One test leaves that
 * call out and waits for the server's own checker loop. Bodies that are no replay, copied files
 * and wrong tokens are turned away at the upload. The two helpers at the end make forgeries that
 * agree with themselves, so that a refusal comes from the rule under test.
 */
using System.Net;
using System.Net.Http.Json;
using Pinball.Engine;
using Pinball.Engine.Device;
using Pinball.Engine.Replay;
using Pinball.Engine.Storage;
using Pinball.Game;
using Pinball.Game.Core;
using Pinball.Game.Replays;
using Pinball.Game.Scoring;

namespace Pinball.Server.Tests;

[Collection(ServerCollection.Name)]
public sealed class SubmissionTests(ServerWorld world)
{
    /// <summary>
    /// The state and the board are read before and after the check. Before it the game is Waiting
    /// and its board empty, which shows that the upload alone puts no score up.
    /// </summary>
    [Fact]
    public async Task AnAutoplayedGameIsVerifiedAndItsScoreGoesOnItsTablesBoard()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var token = await server.RegisterAsync("Marble Mo");
        var id = await server.SubmitOkAsync(token, world.Games.Table1);
        Assert.Equal(SubmissionStates.Waiting, (await server.StateAsync(token, id)).State);
        Assert.Empty((await server.BoardAsync(1)).Top);

        await server.CheckAllAsync();

        var state = await server.StateAsync(token, id);
        var recorded = Games.Read(world.Games.Table1).Result(ReplayKeys.Score);
        // A recorded score of 0 would make the comparisons below say very little.
        Assert.True(recorded > 0);
        Assert.Equal((SubmissionStates.Verified, (long?)recorded, 1), (state.State, state.Score, state.Table));
        var board = await server.BoardAsync(1);
        Assert.Equal(new BoardEntry(1, "Marble Mo", recorded), Assert.Single(board.Top));
        Assert.Empty((await server.BoardAsync(2)).Top);
    }

    /// <summary>
    /// Starts the server with one checker and does not call CheckAllAsync, so the verdict can come
    /// from the background loop alone.
    /// </summary>
    [Fact]
    public async Task TheCheckerLoopOfARunningServerVerifiesWhatIsSubmitted()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase(), checkers: 1);
        var token = await server.RegisterAsync("Loopy");
        var id = await server.SubmitOkAsync(token, world.Games.Table2);
        var state = await server.StateAsync(token, id);
        // Asks up to 6000 times with 50 ms between, so at least 300 seconds pass before it gives
        // up. The loop ends on the first state other than Waiting, and the assertion after it
        // expects that state to be Verified.
        for (var i = 0; i < 6000 && state.State == SubmissionStates.Waiting; i++)
        {
            await Task.Delay(50);
            state = await server.StateAsync(token, id);
        }

        Assert.Equal(SubmissionStates.Verified, state.State);
        Assert.Equal("Loopy", Assert.Single((await server.BoardAsync(2)).Top).Name);
    }

    /// <summary>
    /// Pairs a kind of forgery with words its refusal must contain. Each kind needs a case in the
    /// switch of the test below: without one the recording would be sent unchanged and verified.
    /// </summary>
    public static TheoryData<string, string> Forgeries => new()
    {
        { "score", "not the recorded" },
        { "input", "not the recorded" },
        { "table", "not the recorded" },
        { "header", "another table" },
        { "unfinished", "not played to its end" },
        { "endless", "longer than any game" },
        { "saved", "continued game" },
    };

    /// <summary>
    /// Each case spoils one thing in the same honest recording. The test checks the reason as well
    /// as the state, since a forgery refused for the wrong reason would hide a rule that no longer
    /// works.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task AForgedReplayIsRefusedWithItsReasonAndStaysOffTheBoard(string forgery, string reason)
    {
        var recording = Games.Read(world.Games.Table1);
        switch (forgery)
        {
            case "score":
                // The frames are untouched and still play to the old score, 10,000 below the one
                // now claimed.
                recording.Results[ReplayKeys.Score] = recording.Result(ReplayKeys.Score) + 10_000;
                break;
            case "input":
                // The number of frames stays the same. The last two thirds lose their input, so
                // the game plays on without a player and ends on another score.
                recording.FrameBytes = WithoutInputAfter(recording, recording.FrameCount / 3);
                break;
            case "table":
                // The whole file says table 2, but its frames were played on table 1.
                recording.BuildIndex = 2;
                recording.Header[ReplayKeys.Table] = "2";
                break;
            case "header":
                // Here the header alone changes while BuildIndex keeps the table that was played,
                // so the file contradicts itself. The case above changes both and has to be caught
                // by playing it.
                recording.Header[ReplayKeys.Table] = "5";
                break;
            case "unfinished":
                recording.Results[ReplayKeys.Finished] = 0;
                break;
            case "saved":
                // A saved game of fifty million points in the settings, under a header that says the game is new.
                recording.Settings.Add(new SettingEntry(GameMaster.ContinueModeKey + "1", SettingKind.Int, 1, 0f, string.Empty));
                recording.Settings.Add(new SettingEntry(TableState.ScoreKey + "1", SettingKind.String, 0, 0f, "50000000"));
                // Has to come after the settings are added. The score and audits then match what
                // the edited file plays, which leaves the continued game as the reason to refuse
                // it.
                WriteDownWhatItPlays(recording);
                break;
            case "endless":
                // Idle frames pack to almost nothing: a small file can hold more play than any check should take.
                var idle = new FrameWriter();
                // The loop includes its upper bound, so it writes MostFrames + 1 frames, one more
                // than the judge allows.
                for (var i = 0; i <= ReplayJudge.MostFrames; i++)
                {
                    idle.Add(1.0 / 60.0, new InputFrame());
                }

                (recording.FrameBytes, recording.FrameCount) = (idle.ToArray(), idle.Count);
                break;
        }

        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var token = await server.RegisterAsync("Crafty");
        var id = await server.SubmitOkAsync(token, Games.Write(recording));
        await server.CheckAllAsync();

        var state = await server.StateAsync(token, id);
        Assert.Equal(SubmissionStates.Refused, state.State);
        Assert.Contains(reason, state.Reason, StringComparison.Ordinal);
        // Reads the boards of all twelve tables, since some forgeries name a table other than the
        // one played.
        for (var table = 1; table <= 12; table++)
        {
            Assert.Empty((await server.BoardAsync(table)).Top);
        }
    }

    /// <summary>
    /// A version mismatch is a state of its own, neither Verified nor Refused. The reason names the
    /// version, and the stored file must stay equal, byte for byte, to the one sent.
    /// </summary>
    [Fact]
    public async Task AReplayOfAnotherVersionIsKeptAndMarkedButNotVerified()
    {
        var recording = Games.Read(world.Games.Table1);
        recording.Header[ReplayKeys.Version] = "0.0.1-old";
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var token = await server.RegisterAsync("Oldtimer");
        var file = Games.Write(recording);
        var id = await server.SubmitOkAsync(token, file);
        await server.CheckAllAsync();

        var state = await server.StateAsync(token, id);
        Assert.Equal((SubmissionStates.OtherVersion, "0.0.1-old"), (state.State, state.GameVersion));
        Assert.Contains("0.0.1-old", state.Reason, StringComparison.Ordinal);
        Assert.Empty((await server.BoardAsync(1)).Top);
        await using var command = server.Db.CreateCommand("SELECT replay FROM submissions WHERE id = @id");
        command.Parameters.AddWithValue("id", id);
        Assert.Equal(file, await command.ExecuteScalarAsync());
    }

    [Fact]
    public async Task AnotherPlayersReplayOrTokenGetsNoOneElseOnTheBoard()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var owner = await server.RegisterAsync("Owner");
        var copier = await server.RegisterAsync("Copier");
        var id = await server.SubmitOkAsync(owner, world.Games.Table1);

        // The same game sent again, by its player or by someone who copied the file, is no new game.
        Assert.Equal(HttpStatusCode.Conflict, (await server.SubmitAsync(copier, world.Games.Table1)).StatusCode);
        Assert.Equal(HttpStatusCode.Conflict, (await server.SubmitAsync(owner, world.Games.Table1)).StatusCode);

        // A made-up token, and one player asking for another's submission.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SubmitAsync(owner + "x", world.Games.Table2)).StatusCode);
        using var request = new HttpRequestMessage(HttpMethod.Get, $"/v1/submissions/{id}");
        request.Headers.Authorization = new("Bearer", copier);
        // The copier's token was accepted above, where the answer was Conflict and not
        // Unauthorized. NotFound therefore comes from whose submission it is.
        Assert.Equal(HttpStatusCode.NotFound, (await server.Http.SendAsync(request)).StatusCode);

        await server.CheckAllAsync();
        Assert.Equal("Owner", Assert.Single((await server.BoardAsync(1)).Top).Name);
    }

    /// <summary>
    /// The size limit is set 100 bytes above the good file. The oversized body is 101 bytes above
    /// it, one byte too many, while the good file sent as JSON fits and fails on its content type
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("oversized", HttpStatusCode.RequestEntityTooLarge)]
    [InlineData("json", HttpStatusCode.UnsupportedMediaType)]
    [InlineData("garbage", HttpStatusCode.BadRequest)]
    [InlineData("cut", HttpStatusCode.BadRequest)]
    public async Task ABodyThatIsNoReplayIsRefusedWithAProblemAndNoJob(string body, HttpStatusCode status)
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase(), settings: "--Leaderboard:MostReplayBytes=" + (world.Games.Table1.Length + 100));
        var token = await server.RegisterAsync("Sender");
        var response = body switch
        {
            "oversized" => await server.SubmitAsync(token, new byte[world.Games.Table1.Length + 101]),
            "json" => await server.SubmitAsync(token, world.Games.Table1, "application/json"),
            "garbage" => await server.SubmitAsync(token, "not a replay at all"u8.ToArray()),
            _ => await server.SubmitAsync(token, world.Games.Table1[..(world.Games.Table1.Length / 2)]),
        };

        Assert.Equal(status, response.StatusCode);
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        var text = await response.Content.ReadAsStringAsync();
        // A stack trace would name methods of the game's namespaces, so this text in the answer
        // would mean that an exception leaked out.
        Assert.DoesNotContain(" at Pinball.", text, StringComparison.Ordinal);
        await using var command = server.Db.CreateCommand("SELECT count(*) FROM submissions");
        // A refused body must leave no row behind for a checker to pick up. The literal is a long
        // because count(*) comes back as a 64-bit integer.
        Assert.Equal(0L, await command.ExecuteScalarAsync());
    }

    /// <summary>A forger's last step: play the edited file at home and record the score and audits it gives.</summary>
    private static void WriteDownWhatItPlays(Recording recording)
    {
        // Uses a runtime of its own with settings in memory, so that the replay starts from the
        // recording's settings and leaves nothing on disk.
        using var runtime = new Runtime(new RuntimeOptions { Settings = SettingsStore.InMemory(), Device = new HeadlessDevice() });
        GameSetup.Install(runtime);
        var outcome = ReplayCheck.Run(runtime, recording);
        recording.Results[ReplayKeys.Score] = outcome.ReplayedScore;
        // Overwrites the audits the replay reports and leaves other results, such as the finished
        // mark, as they were recorded.
        foreach (var (name, value) in outcome.ReplayedAudits)
        {
            recording.Results[ReplayKeys.AuditPrefix + name] = value;
        }
    }

    /// <summary>The recording's frames with every key, touch and pointer press from <paramref name="from"/> on taken away.</summary>
    private static byte[] WithoutInputAfter(Recording recording, int from)
    {
        var reader = new FrameReader(recording.FrameBytes, recording.FrameCount);
        var writer = new FrameWriter();
        var empty = new InputFrame();
        while (reader.Next())
        {
            if (reader.Position <= from)
            {
                writer.Add(reader.Delta, reader.Input);
            }
            else
            {
                // The pointer is carried over so that it still moves as recorded. With the delta
                // also kept and one frame written for each frame read, the length and timing stay
                // the same, and the recording's FrameCount still fits the new bytes.
                empty.Pointer = reader.Input.Pointer;
                writer.Add(reader.Delta, empty);
            }
        }

        return writer.ToArray();
    }
}
