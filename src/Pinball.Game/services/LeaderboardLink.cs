using System.Text.Json;
using Microsoft.Extensions.Logging;
using Pinball.Engine;
using Pinball.Engine.Replay;
using Pinball.Game.Replays;

namespace Pinball.Game.Services;

/// <summary>
/// With a leaderboard server configured (the settings' address, else the services file's), every finished game's
/// replay is queued and sent in the background, and the leaderboard screens read the server's boards; what cannot be
/// sent now waits in the queue for the next game or the next start. Nothing here touches the game's state: every
/// request runs off the game loop, and the screens pick up the finished tasks from their frames.
/// </summary>
public sealed class LeaderboardLink
{
    /// <summary>How many best places a board screen asks for.</summary>
    public const int TopPlaces = 10;

    /// <summary>How many places either side of the player's the "around me" view asks for.</summary>
    public const int AroundSpan = 4;

    private readonly Runtime runtime;
    private readonly LeaderboardUploader uploader;
    private readonly ReplayRecorder? recorder;
    private readonly ILogger log;
    private readonly object gate = new();
    private Task pending = Task.CompletedTask;
    private Task<IReadOnlyList<ServerBoard>>? boards;

    private LeaderboardLink(Runtime runtime, LeaderboardUploader uploader, ReplayRecorder? recorder)
    {
        this.runtime = runtime;
        this.uploader = uploader;
        this.recorder = recorder;
        log = runtime.LoggerFactory.CreateLogger("Leaderboard");
    }

    public LeaderboardUploader Uploader => uploader;

    /// <summary>The server this link talks to.</summary>
    public Uri Server => uploader.Server;

    /// <summary>False once another link took over (the player changed or cleared the address).</summary>
    public bool IsActive { get; private set; } = true;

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

    /// <summary>The runtime's link to a server while one is in force, else null.</summary>
    public static LeaderboardLink? Of(Runtime runtime) => runtime?.Services.Get<LeaderboardLink>() is { IsActive: true } link ? link : null;

    /// <summary>
    /// Links the runtime to the server in force, in place of any link before, or does nothing (null) when none is
    /// configured, the address is refused (see <see cref="LeaderboardAddress.Check"/>) or there is no data folder.
    /// Called again after the player changes the address: the old link stops, the new one starts at once.
    /// </summary>
    public static LeaderboardLink? Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Of(runtime)?.Stop();
        var config = runtime.Services.Get<ServicesConfig>();
        var folders = runtime.Services.Get<GameFolders>();
        var address = LeaderboardAddress.InForce(runtime);
        if (config == null || folders == null || address.Length == 0)
        {
            return null;
        }

        var problem = LeaderboardAddress.Check(address, out var server);
        if (problem != null || server == null)
        {
            runtime.LoggerFactory.CreateLogger("Leaderboard").LogWarning("The leaderboard server {Address} is not taken ({Problem}); the boards stay local", Engine.Core.LogText.Outside(address), problem);
            return null;
        }

        var recorder = runtime.Services.Get<ReplayRecorder>();

        // An old link's requests may still be running on its client, so each link keeps its own.
        var link = new LeaderboardLink(runtime, new LeaderboardUploader(server, folders.Data, new HttpClient { Timeout = config.RequestTimeout }), recorder);
        runtime.Services.Set(link);
        if (recorder != null)
        {
            recorder.GameFinished += link.OnGameFinished;
        }

        link.log.LogInformation("Linked to the leaderboard server {Server}", server);
        link.Send();
        return link;
    }

    /// <summary>
    /// The player's name on the server, signing in first when needed (a token the server forgot is replaced); null
    /// when the server cannot be reached. Runs off the game loop.
    /// </summary>
    public Task<string?> PlayerNameAsync()
    {
        var profile = ProfileName();
        return Task.Run(async () =>
        {
            try
            {
                return await SignedInNameAsync(profile);
            }
            catch (Exception e) when (IsFault(e))
            {
                log.LogWarning("Cannot reach the leaderboard server: {Message}", e.Message);
                return null;
            }
        });
    }

    /// <summary>
    /// The server's board that the id catalogue names <paramref name="catalogueName"/>, with its best places, the
    /// places around the player and the friends' bests. Never throws: an unreachable server or an error answer comes
    /// back as <see cref="OnlineBoardState.Unreachable"/>. Runs off the game loop.
    /// </summary>
    public Task<OnlineBoardResult> BoardAsync(string catalogueName)
    {
        ArgumentNullException.ThrowIfNull(catalogueName);
        var profile = ProfileName();
        var friends = ServerNames.Friends(runtime.Settings.TryGetString(LeaderboardAddress.FriendsKey, out var text) ? text : null);
        return Task.Run(async () =>
        {
            string? name = null;
            try
            {
                name = await SignedInNameAsync(profile);
                var known = await BoardsAsync();
                var entry = known.FirstOrDefault(b => string.Equals(b.Catalogue, catalogueName, StringComparison.Ordinal));
                if (entry == null)
                {
                    return new OnlineBoardResult(OnlineBoardState.NotOnServer, null, name);
                }

                var board = await uploader.BoardAsync(entry.Board, TopPlaces, name, AroundSpan, friends, CancellationToken.None);
                return board == null
                    ? new OnlineBoardResult(OnlineBoardState.NotOnServer, null, name)
                    : new OnlineBoardResult(OnlineBoardState.Shown, board, name, await LastGameAsync(entry));
            }
            catch (Exception e) when (IsFault(e))
            {
                log.LogWarning("Cannot read the board {Board} from the leaderboard server: {Message}", catalogueName, e.Message);
                return new OnlineBoardResult(OnlineBoardState.Unreachable, null, name);
            }
        });
    }

    /// <summary>
    /// The achievements the server has unlocked for the player (by the id catalogue's names), signing in first; null
    /// when the server cannot be reached or did not sign the player in. Never throws; runs off the game loop.
    /// </summary>
    public Task<IReadOnlySet<string>?> UnlockedAchievementsAsync()
    {
        var profile = ProfileName();
        return Task.Run(async () =>
        {
            try
            {
                return await SignedInNameAsync(profile) == null ? null : await uploader.UnlockedAchievementsAsync(CancellationToken.None);
            }
            catch (Exception e) when (IsFault(e))
            {
                log.LogWarning("Cannot read the achievements from the leaderboard server: {Message}", e.Message);
                return null;
            }
        });
    }

    // A table's board (its key is the table's number) says what became of the player's last game there; a failure to
    // ask leaves the line out rather than the board.
    private async Task<SubmissionStatus?> LastGameAsync(ServerBoard board)
    {
        if (!int.TryParse(board.Board, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var table)
            || uploader.Sent().LastOrDefault(g => g.Table == table) is not { } last)
        {
            return null;
        }

        try
        {
            return await uploader.SubmissionAsync(last.Id, CancellationToken.None);
        }
        catch (Exception e) when (IsFault(e))
        {
            log.LogWarning("Cannot ask the leaderboard server about game {Id}: {Message}", last.Id, e.Message);
            return null;
        }
    }

    private static bool IsFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or HttpRequestException or TaskCanceledException or JsonException or NotSupportedException;

    private string ProfileName() => runtime.Settings.GetString(LocalGameServicesClient.ProfileNameKey);

    // The boards list rarely changes: asked once per link, and again after a failure.
    private Task<IReadOnlyList<ServerBoard>> BoardsAsync()
    {
        lock (gate)
        {
            if (boards == null || boards.IsFaulted || boards.IsCanceled)
            {
                boards = uploader.BoardsAsync(CancellationToken.None);
            }

            return boards;
        }
    }

    private async Task<string?> SignedInNameAsync(string profile)
    {
        // A server whose players were reset answers 401 to the old token: register anew, once.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            if (!await uploader.SignInAsync(profile, CancellationToken.None))
            {
                return null;
            }

            if (await uploader.WhoAmIAsync(CancellationToken.None) is { } name)
            {
                return name;
            }
        }

        return null;
    }

    private void Stop()
    {
        IsActive = false;
        if (recorder != null)
        {
            recorder.GameFinished -= OnGameFinished;
        }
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
        var name = ProfileName();
        lock (gate)
        {
            pending = pending.ContinueWith(_ => SendAsync(name), TaskScheduler.Default).Unwrap();
        }
    }

    private async Task SendAsync(string name)
    {
        try
        {
            // A token the server has forgotten is dropped by the send; the games it refused are still queued.
            for (var attempt = 0; attempt < 2; attempt++)
            {
                if (!await uploader.SignInAsync(name, CancellationToken.None))
                {
                    log.LogInformation("The leaderboard server did not sign the player in; {Count} games wait", uploader.Waiting().Count);
                    return;
                }

                var sent = await uploader.SendAsync(CancellationToken.None);
                if (uploader.Token != null)
                {
                    log.LogInformation("Sent {Sent} games to the leaderboard server; {Count} wait", sent, uploader.Waiting().Count);
                    return;
                }

                log.LogInformation("The leaderboard server no longer knows the player's token; registering again");
            }
        }
        catch (Exception e) when (IsFault(e))
        {
            log.LogWarning("Cannot reach the leaderboard server: {Message}", e.Message);
        }
    }
}
