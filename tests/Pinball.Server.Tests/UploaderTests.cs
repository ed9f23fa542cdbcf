using System.Net;
using System.Net.Sockets;
using Pinball.Game.Services;

namespace Pinball.Server.Tests;

[Collection(ServerCollection.Name)]
public sealed class UploaderTests(ServerWorld world) : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pinball-uploader-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient http = new();

    public void Dispose()
    {
        http.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task GamesPlayedWhileTheServerIsAwayAreQueuedAndSentOnceItAnswers()
    {
        var database = world.Cluster.NewDatabase();
        await using (var first = await LeaderboardServer.StartAsync(database))
        {
            // Signed in once, with the server up; the token is kept beside the settings, not in them.
            var signIn = new LeaderboardUploader(first.Http.BaseAddress!, folder, http);
            Assert.True(await signIn.SignInAsync("Road Tripper", CancellationToken.None));
            Assert.False(string.IsNullOrEmpty(signIn.Token));
        }

        var away = new LeaderboardUploader(new Uri($"http://127.0.0.1:{ClosedPort()}/"), folder, http);
        away.Enqueue(world.Games.Table1);
        away.Enqueue(world.Games.Table2);
        Assert.Equal(0, await away.SendAsync(CancellationToken.None));
        Assert.Equal(2, away.Waiting().Count);

        await using var server = await LeaderboardServer.StartAsync(database);
        var back = new LeaderboardUploader(server.Http.BaseAddress!, folder, http);
        Assert.Equal(2, await back.SendAsync(CancellationToken.None));
        Assert.Empty(back.Waiting());

        await server.CheckAllAsync();
        Assert.Equal("Road Tripper", Assert.Single((await server.BoardAsync(1)).Top).Name);
        Assert.Equal("Road Tripper", Assert.Single((await server.BoardAsync(2)).Top).Name);
    }

    [Fact]
    public async Task AFileNoServerWillTakeLeavesTheQueueAndDoesNotHoldUpTheNext()
    {
        await using var server = await LeaderboardServer.StartAsync(world.Cluster.NewDatabase());
        var uploader = new LeaderboardUploader(server.Http.BaseAddress!, folder, http);
        Assert.True(await uploader.SignInAsync("Queue Keeper", CancellationToken.None));
        uploader.Enqueue("damaged"u8.ToArray());
        uploader.Enqueue(world.Games.Table1);

        Assert.Equal(1, await uploader.SendAsync(CancellationToken.None));
        Assert.Empty(uploader.Waiting());
    }

    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
