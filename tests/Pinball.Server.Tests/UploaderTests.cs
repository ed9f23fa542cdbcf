/*
 * Checks the game's side of the leaderboard: signing in, keeping finished games in a folder until
 * a server takes them, and linking a running game to a server. The uploader keeps its token and
 * queue in the folder, so a new uploader on the same folder carries on where an earlier one
 * stopped, and several tests rely on that. Sending and checking are separate steps: SendAsync
 * hands files over, and CheckAllAsync on the server decides whether they count. The second class
 * plays a whole game in a headless runtime to cover the path from game over to the board.
 */
using System.Net;
using System.Net.Sockets;
using Pinball.Game.Services;

namespace Pinball.Server.Tests;

[Collection(ServerCollection.Name)]
public sealed class UploaderTests(ServerWorld world) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name gives each
    /// case an empty queue and no token.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pinball-uploader-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient http = new();

    public void Dispose()
    {
        http.Dispose();
        // Deleting a folder that does not exist throws, and the test on names does not touch the
        // folder at all.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Three uploaders in turn share one folder. The first signs in, the second queues two games
    /// against a port where nothing listens, and the third sends them from that folder once the
    /// server is back.
    /// </summary>
    [Fact]
    public async Task GamesPlayedWhileTheServerIsAwayAreQueuedAndSentOnceItAnswers()
    {
        var database = world.Cluster.NewDatabase();
        Uri address;
        await using (var first = await LeaderboardServer.StartAsync(database))
        {
            address = first.Http.BaseAddress!;
            // Signed in once, with the server up; the token is kept beside the settings, not in them.
            var signIn = new LeaderboardUploader(first.Http.BaseAddress!, folder, http);
            Assert.True(await signIn.SignInAsync("Road Tripper", CancellationToken.None));
            Assert.False(string.IsNullOrEmpty(signIn.Token));
        }

        var away = new LeaderboardUploader(new Uri($"http://127.0.0.1:{ClosedPort()}/"), folder, http);
        away.Enqueue(world.Games.Table1);
        away.Enqueue(world.Games.Table2);
        // A failed connection counts as nothing sent and does not throw, and both games stay in
        // the queue.
        Assert.Equal(0, await away.SendAsync(CancellationToken.None));
        Assert.Equal(2, away.Waiting().Count);

        // The same server back on its address: the token kept for it still signs the player in.
        await using var server = await LeaderboardServer.StartAsync(database, 0, true, "--urls=" + address);
        var back = new LeaderboardUploader(server.Http.BaseAddress!, folder, http);
        Assert.Equal(address, server.Http.BaseAddress);
        Assert.Equal(2, await back.SendAsync(CancellationToken.None));
        Assert.Empty(back.Waiting());

        await server.CheckAllAsync();
        Assert.Equal("Road Tripper", Assert.Single((await server.BoardAsync(1)).Top).Name);
        Assert.Equal("Road Tripper", Assert.Single((await server.BoardAsync(2)).Top).Name);
    }

    /// <summary>
    /// The damaged file is queued first on purpose. If a refused file stayed at the head of the
    /// queue, the good game behind it would not get through.
    /// </summary>
    [Fact]
    public async Task AFileNoServerWillTakeLeavesTheQueueAndDoesNotHoldUpTheNext()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var uploader = new LeaderboardUploader(server.Http.BaseAddress!, folder, http);
        Assert.True(await uploader.SignInAsync("Queue Keeper", CancellationToken.None));
        uploader.Enqueue("damaged"u8.ToArray());
        uploader.Enqueue(world.Games.Table1);

        // The result counts files the server took, so it is 1 of 2, while the queue is empty
        // because the damaged file was dropped.
        Assert.Equal(1, await uploader.SendAsync(CancellationToken.None));
        Assert.Empty(uploader.Waiting());
    }

    /// <summary>
    /// The name is registered by someone else first, so the uploader has to move on to its next
    /// candidate, the same name with a 2 after it, and must report the name it really got.
    /// </summary>
    [Fact]
    public async Task ANameTakenOnTheServerIsRegisteredWithANumber()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        await server.RegisterAsync("Road Tripper");
        var uploader = new LeaderboardUploader(server.Http.BaseAddress!, folder, http);
        Assert.True(await uploader.SignInAsync("Road Tripper", CancellationToken.None));
        Assert.Equal("Road Tripper 2", uploader.PlayerName);
    }

    /// <summary>
    /// Runs without a server: it compares the names the client would try with the rule the server
    /// applies. The profiles cover names that are too short, too long, made of symbols alone,
    /// padded with spaces or holding invisible characters.
    /// </summary>
    [Theory]
    [InlineData("Al")]
    [InlineData("Zoë & Co!")]
    [InlineData("__x__")]
    [InlineData("!!")]
    [InlineData("  spaced   out  ")]
    [InlineData("A very long profile name indeed")]
    [InlineData("tab\there\u200Bhidden")]
    public void EveryNameRegistrationTriesIsOneTheServerTakes(string profile)
    {
        var names = ServerNames.Candidates(System.Text.RegularExpressions.Regex.Unescape(profile), LeaderboardUploader.NameAttempts).ToList();
        // Counts after removing repeats, because trying a name twice would waste one of the
        // attempts.
        Assert.Equal(LeaderboardUploader.NameAttempts, names.Distinct().Count());
        Assert.All(names, name => Assert.Null(PlayerNames.Problem(name)));
    }

    [Fact]
    public async Task AServerWhoseDatabaseWasResetDropsTheTokenSoThePlayerRegistersAgain()
    {
        Uri address;
        await using (var before = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase()))
        {
            address = before.Http.BaseAddress!;
            Assert.True(await new LeaderboardUploader(address, folder, http).SignInAsync("Reset Rita", CancellationToken.None));
        }

        // The same address with a new, empty database: the uploader still finds its token for this
        // address, but the server no longer knows it.
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase(), 0, true, "--urls=" + address);
        var uploader = new LeaderboardUploader(address, folder, http);
        uploader.Enqueue(world.Games.Table1);
        // The refused token is dropped but the game is not. It stays in the queue and goes out
        // after the next sign-in, unlike a damaged file, which leaves the queue.
        Assert.Equal(0, await uploader.SendAsync(CancellationToken.None));
        Assert.Null(uploader.Token);
        Assert.Single(uploader.Waiting());

        Assert.True(await uploader.SignInAsync("Reset Rita", CancellationToken.None));
        Assert.Equal(1, await uploader.SendAsync(CancellationToken.None));
        await server.CheckAllAsync();
        Assert.Equal("Reset Rita", Assert.Single((await server.BoardAsync(1)).Top).Name);
    }

    /// <summary>
    /// Gives a loopback port with nothing listening on it. Port 0 lets the system pick a free one,
    /// the number is read while the listener is open, and the listener is closed as the method
    /// returns.
    /// </summary>
    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}

/// <summary>
/// Runs the link inside a game runtime instead of calling the uploader by hand, so the game's own
/// settings, services and game over event decide what is sent and under which name.
/// </summary>
[Collection(ServerCollection.Name)]
public sealed class LeaderboardLinkTests(ServerWorld world) : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pinball-link-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task AGameFinishedOnAConfiguredGameIsSentUnderTheProfilesNameAndVerified()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var settings = Pinball.Engine.Storage.SettingsStore.InMemory();
        settings.SetString(LocalGameServicesClient.ProfileNameKey, "Window Player");
        using var runtime = new Pinball.Engine.Runtime(new Pinball.Engine.RuntimeOptions { Seed = 11, Settings = settings, Device = new Pinball.Engine.Device.HeadlessDevice() });
        // The server address and the folders have to be set before LeaderboardLink.Install. With
        // the default configuration it returns null, as the last test shows.
        runtime.Services.Set(ServicesConfig.Defaults with { LeaderboardServer = server.Http.BaseAddress!.ToString() });
        runtime.Services.Set(new GameFolders(folder, folder));
        Pinball.Game.GameSetup.Install(runtime, autoplay: true);
        var link = LeaderboardLink.Install(runtime)!;
        Pinball.Game.GameSetup.Start(runtime, 3);
        var stats = runtime.Services.Get<Pinball.Game.Core.SimulationStats>()!;
        // The limit is 180,000 frames, which is 50 minutes of game time at 60 frames a second. A
        // game that has not ended by then fails the assertion below instead of hanging the run.
        for (var frame = 0; frame < 60 * 3000 && stats.GameOvers == 0; frame++)
        {
            runtime.Frame(1.0 / 60.0);
        }

        Assert.Equal(1, stats.GameOvers);
        // The upload does not finish within the frame that ends the game, so the queue can be
        // checked only once this task is done.
        await link.Pending;
        Assert.Empty(link.Uploader.Waiting());

        // The replay carries the settings: the token must not be among them.
        await using (var command = server.Db.CreateCommand("SELECT replay FROM submissions"))
        {
            var replay = Pinball.Engine.Replay.ReplayCodec.Read((byte[])(await command.ExecuteScalarAsync())!);
            // Looks for the token inside the text and not just as a whole value, so a token stored
            // as part of a longer setting would be found too. Entries without text count as empty.
            Assert.DoesNotContain(replay.Settings, e => (e.Text ?? string.Empty).Contains(link.Uploader.Token!, StringComparison.Ordinal));
        }

        await server.CheckAllAsync();
        var entry = Assert.Single((await server.BoardAsync(3)).Top);
        Assert.Equal(("Window Player", stats.Score), (entry.Name, entry.Score));
        var shown = await link.BoardAsync("leaderboard_pokemon_table");
        Assert.Equal(new SubmissionStatus("verified", null, stats.Score, stats.Score), shown.LastGame);

        // The same game with its score edited: the board says so, and the score stays the true one.
        var forged = Pinball.Engine.Replay.ReplayCodec.Read(await ReplayOfAsync(server));
        forged.Results[Pinball.Game.Replays.ReplayKeys.Score] = stats.Score + 1_000_000;
        link.Uploader.Enqueue(Pinball.Engine.Replay.ReplayCodec.ToBytes(forged));
        // The upload succeeds although the game is forged, since the score is compared when the
        // game is checked. Until then the link shows it as waiting.
        Assert.Equal(1, await link.Uploader.SendAsync(CancellationToken.None));
        Assert.Equal("waiting", (await link.BoardAsync("leaderboard_pokemon_table")).LastGame!.State);
        await server.CheckAllAsync();
        var refused = (await link.BoardAsync("leaderboard_pokemon_table")).LastGame!;
        Assert.Equal(("refused", stats.Score + 1_000_000), (refused.State, refused.ClaimedScore));
        Assert.Contains("not the recorded", refused.Reason, StringComparison.Ordinal);
        // The refused claim is a million points higher, yet the board still has one entry with the
        // true score.
        Assert.Equal(stats.Score, Assert.Single((await server.BoardAsync(3)).Top).Score);
    }

    /// <summary>
    /// Gives the stored file with the lowest id, which is the honest game, as that was the first
    /// one sent.
    /// </summary>
    private static async Task<byte[]> ReplayOfAsync(LeaderboardServer server)
    {
        await using var command = server.Db.CreateCommand("SELECT replay FROM submissions ORDER BY id LIMIT 1");
        return (byte[])(await command.ExecuteScalarAsync())!;
    }

    [Fact]
    public void WithoutAServerConfiguredNothingIsLinked()
    {
        using var runtime = new Pinball.Engine.Runtime(new Pinball.Engine.RuntimeOptions { Settings = Pinball.Engine.Storage.SettingsStore.InMemory(), Device = new Pinball.Engine.Device.HeadlessDevice() });
        // The folders are set as in the test above, so the missing server address is what makes
        // Install return null.
        runtime.Services.Set(ServicesConfig.Defaults);
        runtime.Services.Set(new GameFolders(folder, folder));
        Pinball.Game.GameSetup.Install(runtime);
        Assert.Null(LeaderboardLink.Install(runtime));
    }
}
