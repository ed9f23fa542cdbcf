using Microsoft.Extensions.Logging;
using Pinball.Engine;
using Pinball.Engine.Replay;
using Pinball.Game.Replays;

namespace Pinball.Game.Services;

/// <summary>
/// With a leaderboard server configured, every finished game's replay is queued and sent in the background; what
/// cannot be sent now waits in the queue for the next game or the next start. Nothing here touches the game's state.
/// </summary>
public sealed class LeaderboardLink
{
    private readonly Runtime runtime;
    private readonly LeaderboardUploader uploader;
    private readonly ILogger log;
    private readonly object gate = new();
    private Task pending = Task.CompletedTask;

    private LeaderboardLink(Runtime runtime, LeaderboardUploader uploader)
    {
        this.runtime = runtime;
        this.uploader = uploader;
        log = runtime.LoggerFactory.CreateLogger("Leaderboard");
    }

    public LeaderboardUploader Uploader => uploader;

    /// <summary>The send under way, or a finished task.</summary>
    public Task Pending
    {
        get
        {
            lock (gate)
            {
                return pending;
            }
        }
    }

    /// <summary>Links the runtime to the configured server, or does nothing (null) when none is configured or there is no data folder.</summary>
    public static LeaderboardLink? Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var config = runtime.Services.Get<ServicesConfig>();
        var folders = runtime.Services.Get<GameFolders>();
        var recorder = runtime.Services.Get<ReplayRecorder>();
        if (config == null || folders == null || recorder == null || string.IsNullOrWhiteSpace(config.LeaderboardServer))
        {
            return null;
        }

        var address = config.LeaderboardServer.Trim();
        if (!Uri.TryCreate(address.EndsWith('/') ? address : address + "/", UriKind.Absolute, out var server) || server.Scheme is not ("https" or "http"))
        {
            runtime.LoggerFactory.CreateLogger("Leaderboard").LogWarning("The leaderboard server {Address} is no http(s) address; the boards stay local", address);
            return null;
        }

        var link = new LeaderboardLink(runtime, new LeaderboardUploader(server, folders.Data, new HttpClient { Timeout = config.RequestTimeout }));
        runtime.Services.Set(link);
        recorder.GameFinished += link.OnGameFinished;
        link.Send();
        return link;
    }

    private void OnGameFinished(Recording recording)
    {
        try
        {
            uploader.Enqueue(ReplayCodec.ToBytes(recording));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogWarning("Cannot queue the game for the leaderboard server: {Message}", e.Message);
            return;
        }

        Send();
    }

    /// <summary>Signs in (under the profile's name) and sends the queue, one send at a time.</summary>
    private void Send()
    {
        var name = runtime.Settings.GetString(LocalGameServicesClient.ProfileNameKey);
        lock (gate)
        {
            pending = pending.ContinueWith(_ => SendAsync(name), TaskScheduler.Default).Unwrap();
        }
    }

    private async Task SendAsync(string name)
    {
        try
        {
            if (!await uploader.SignInAsync(name.Length > 0 ? name : "Player", CancellationToken.None))
            {
                log.LogInformation("The leaderboard server did not sign {Name} in; {Count} games wait", name, uploader.Waiting().Count);
                return;
            }

            var sent = await uploader.SendAsync(CancellationToken.None);
            log.LogInformation("Sent {Sent} games to the leaderboard server; {Count} wait", sent, uploader.Waiting().Count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException or TaskCanceledException)
        {
            log.LogWarning("Cannot reach the leaderboard server: {Message}", e.Message);
        }
    }
}
