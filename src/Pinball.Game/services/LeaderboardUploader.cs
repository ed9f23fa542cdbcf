using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;

namespace Pinball.Game.Services;

/// <summary>
/// Talks to one leaderboard server: signs the player in, sends finished games' replays and reads its boards. Each
/// replay is queued as a file first, so a game played while the server is away is sent later and nothing is lost.
/// The player's token for this server lives in a file of its own (one per server, readable by the player alone),
/// not in the settings, because every replay carries the settings.
/// </summary>
public sealed class LeaderboardUploader(Uri server, string folder, HttpClient http)
{
    public const string QueueFolderName = "leaderboard-queue";

    /// <summary>The folder of the tokens, one file per server.</summary>
    public const string TokenFolderName = "leaderboard-tokens";

    /// <summary>How many names registration tries when the server has the one before taken.</summary>
    public const int NameAttempts = 20;

    private const string Extension = ".pbreplay";

    private readonly SemaphoreSlim signing = new(1, 1);

    public Uri Server => server;

    private string Queue => Path.Combine(folder, QueueFolderName);

    /// <summary>This server's token file: the token on its first line, the name the server gave the player on the second.</summary>
    public string TokenFile => Path.Combine(folder, TokenFolderName, LeaderboardAddress.FileKey(server) + ".token");

    /// <summary>The games this server took from this player, newest last: "id table score" a line, the last <see cref="SentKept"/> of them.</summary>
    public string SentFile => Path.ChangeExtension(TokenFile, ".sent");

    /// <summary>How many sent games are remembered, so that the boards can say what became of the player's last game on each table.</summary>
    public const int SentKept = 60;

    /// <summary>The replays waiting to be sent, oldest first.</summary>
    public IReadOnlyList<string> Waiting() =>
        Directory.Exists(Queue) ? Directory.GetFiles(Queue, "*" + Extension).Order(StringComparer.Ordinal).ToArray() : [];

    /// <summary>The player's token for this server, or null before registering.</summary>
    public string? Token => Line(0) is { Length: > 0 } token ? token : null;

    /// <summary>The name this server knows the player by, or null before registering.</summary>
    public string? PlayerName => Token == null ? null : Line(1) is { Length: > 0 } name ? name : null;

    /// <summary>Puts a replay in the queue: written whole under another name, then renamed, so a crash leaves no half file.</summary>
    public void Enqueue(byte[] replay)
    {
        Directory.CreateDirectory(Queue);
        var name = Path.Combine(Queue, DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfffffff", CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8]);
        File.WriteAllBytes(name + ".part", replay);
        File.Move(name + ".part", name + Extension);
    }

    /// <summary>
    /// Registers with this server when there is no token for it yet, under <paramref name="name"/> made fit for the
    /// server and, while the server has it taken, numbered; false when the server cannot be reached or refuses.
    /// </summary>
    public async Task<bool> SignInAsync(string name, CancellationToken cancel)
    {
        await signing.WaitAsync(cancel);
        try
        {
            if (Token != null)
            {
                return true;
            }

            foreach (var candidate in ServerNames.Candidates(name, NameAttempts))
            {
                using var response = await http.PostAsJsonAsync(new Uri(server, "v1/players"), new { name = candidate }, cancel);
                if (response.StatusCode == HttpStatusCode.Conflict)
                {
                    continue;
                }

                if (response.StatusCode != HttpStatusCode.Created)
                {
                    return false;
                }

                var body = await response.Content.ReadFromJsonAsync<Registered>(cancel);
                if (string.IsNullOrEmpty(body?.Token))
                {
                    return false;
                }

                Keep(body.Token, string.IsNullOrEmpty(body.Name) ? candidate : body.Name);
                return true;
            }

            return false;
        }
        catch (HttpRequestException)
        {
            return false;
        }
        finally
        {
            signing.Release();
        }
    }

    /// <summary>
    /// Asks the server who the token is; the name, or null when the server does not know the token (its players
    /// were reset), in which case the token is dropped so the next sign-in registers anew.
    /// </summary>
    public async Task<string?> WhoAmIAsync(CancellationToken cancel)
    {
        var token = Token;
        if (token == null)
        {
            return null;
        }

        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server, "v1/players/me"));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request, cancel);
        if (response.StatusCode == HttpStatusCode.Unauthorized)
        {
            Forget(token);
            return null;
        }

        // A server that cannot say who the token is still took it at registration: the name kept then stands.
        if (response.StatusCode is HttpStatusCode.NotFound or HttpStatusCode.MethodNotAllowed)
        {
            return PlayerName;
        }

        response.EnsureSuccessStatusCode();
        var me = await response.Content.ReadFromJsonAsync<Me>(cancel);
        if (me?.Name is { Length: > 0 } name && name != PlayerName)
        {
            Keep(token, name);
        }

        return me?.Name ?? PlayerName;
    }

    /// <summary>
    /// Sends what is queued, oldest first, and returns how many the server took. A replay the server has (taken now
    /// or before) or will never take leaves the queue; on an unreachable or busy server the rest stay for later. A
    /// token the server does not know is dropped, and <see cref="Token"/> turns null.
    /// </summary>
    public async Task<int> SendAsync(CancellationToken cancel)
    {
        var token = Token;
        if (token == null)
        {
            return 0;
        }

        var sent = 0;
        foreach (var file in Waiting())
        {
            HttpResponseMessage response;
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, "v1/submissions"))
                {
                    Content = new ByteArrayContent(await File.ReadAllBytesAsync(file, cancel)),
                };
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                response = await http.SendAsync(request, cancel);
            }
            catch (HttpRequestException)
            {
                return sent;
            }

            using (response)
            {
                var status = (int)response.StatusCode;
                if (response.StatusCode is HttpStatusCode.Accepted or HttpStatusCode.Conflict)
                {
                    if (response.StatusCode == HttpStatusCode.Accepted)
                    {
                        sent++;
                        await NoteSentAsync(response, cancel);
                    }

                    File.Delete(file);
                }
                else if (status is 400 or 413 or 415)
                {
                    // No server will take this file: keeping it would stop the queue behind it for good.
                    File.Delete(file);
                }
                else
                {
                    if (response.StatusCode == HttpStatusCode.Unauthorized)
                    {
                        Forget(token);
                    }

                    return sent;
                }
            }
        }

        return sent;
    }

    /// <summary>The games this server took, oldest first; empty when none is remembered.</summary>
    public IReadOnlyList<SentGame> Sent()
    {
        try
        {
            if (!File.Exists(SentFile))
            {
                return [];
            }

            var games = new List<SentGame>();
            foreach (var line in File.ReadAllLines(SentFile))
            {
                var parts = line.Split(' ');
                if (parts.Length == 3
                    && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var table)
                    && long.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score))
                {
                    games.Add(new SentGame(id, table, score));
                }
            }

            return games;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>What the server made of a game it took: waiting, verified, refused with its reason; null when it does not know it.</summary>
    public async Task<SubmissionStatus?> SubmissionAsync(long id, CancellationToken cancel)
    {
        var token = Token;
        if (token == null)
        {
            return null;
        }

        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server, "v1/submissions/" + id.ToString(CultureInfo.InvariantCulture)));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request, cancel);
        if (response.StatusCode is HttpStatusCode.NotFound or HttpStatusCode.Unauthorized)
        {
            return null;
        }

        response.EnsureSuccessStatusCode();
        var body = await response.Content.ReadFromJsonAsync<Submission>(cancel);
        return body?.State is { Length: > 0 } state ? new SubmissionStatus(state, body.Reason, body.ClaimedScore, body.Score) : null;
    }

    /// <summary>The ids (the game's catalogue names) of the achievements this server has unlocked for the player; null before registering.</summary>
    public async Task<IReadOnlySet<string>?> UnlockedAchievementsAsync(CancellationToken cancel)
    {
        var token = Token;
        if (token == null)
        {
            return null;
        }

        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server, "v1/players/me/achievements"));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request, cancel);
        response.EnsureSuccessStatusCode();
        var body = await response.Content.ReadFromJsonAsync<Achievement[]>(cancel) ?? [];
        return body.Where(a => a is { Unlocked: true, Id.Length: > 0 }).Select(a => a.Id!).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>The boards this server keeps.</summary>
    public async Task<IReadOnlyList<ServerBoard>> BoardsAsync(CancellationToken cancel)
    {
        var boards = await http.GetFromJsonAsync<ServerBoard[]>(new Uri(server, "v1/boards"), cancel);
        return boards?.Where(b => !string.IsNullOrEmpty(b?.Board) && !string.IsNullOrEmpty(b.Catalogue)).ToArray() ?? [];
    }

    /// <summary>
    /// One board: its <paramref name="top"/> best places, the places within <paramref name="span"/> of
    /// <paramref name="around"/> and the friends' bests; null when the server keeps no such board.
    /// </summary>
    public async Task<OnlineBoard?> BoardAsync(string board, int top, string? around, int span, IReadOnlyList<string> friends, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(friends);
        var query = new StringBuilder("v1/boards/").Append(Uri.EscapeDataString(board))
            .Append("?top=").Append(top.ToString(CultureInfo.InvariantCulture));
        if (!string.IsNullOrEmpty(around))
        {
            query.Append("&around=").Append(Uri.EscapeDataString(around)).Append("&span=").Append(span.ToString(CultureInfo.InvariantCulture));
        }

        if (friends.Count > 0)
        {
            query.Append("&friends=").Append(string.Join(',', friends.Select(Uri.EscapeDataString)));
        }

        using var response = await http.GetAsync(new Uri(server, query.ToString()), cancel);
        if (response.StatusCode == HttpStatusCode.NotFound)
        {
            return null;
        }

        response.EnsureSuccessStatusCode();
        var body = await response.Content.ReadFromJsonAsync<BoardBody>(cancel) ?? throw new HttpRequestException("The server sent an empty board.");
        return new OnlineBoard(body.Board ?? board, body.Catalogue ?? string.Empty, body.Title ?? string.Empty, Entries(body.Top), Entries(body.Around), Entries(body.Friends));
    }

    private static OnlineEntry[] Entries(OnlineEntry[]? entries) => entries?.Where(e => e?.Name != null).ToArray() ?? [];

    private string? Line(int index)
    {
        try
        {
            if (!File.Exists(TokenFile))
            {
                return null;
            }

            var lines = File.ReadAllLines(TokenFile);
            return index < lines.Length ? lines[index].Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Written under another name, readable by the player alone from its first byte, then moved over the old one.
    private void Keep(string token, string name)
    {
        var tokens = Path.GetDirectoryName(TokenFile)!;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(tokens);
        }
        else
        {
            Directory.CreateDirectory(tokens, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var part = TokenFile + ".part";
        File.Delete(part);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(part, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(token + "\n" + name + "\n");
        }

        File.Move(part, TokenFile, overwrite: true);
    }

    // Only the token that was refused is dropped: a sign-in that ran meanwhile may have kept a new one.
    private void Forget(string token)
    {
        if (Token == token)
        {
            File.Delete(TokenFile);
        }
    }

    // The server's answer to a game taken, remembered beside the token; a body it cannot read leaves nothing to remember.
    private async Task NoteSentAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        Submission? body;
        try
        {
            body = await response.Content.ReadFromJsonAsync<Submission>(cancel);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException)
        {
            return;
        }

        if (body is not { Id: > 0 })
        {
            return;
        }

        var line = string.Create(CultureInfo.InvariantCulture, $"{body.Id} {body.Table} {body.ClaimedScore}");
        var kept = File.Exists(SentFile) ? File.ReadAllLines(SentFile).TakeLast(SentKept - 1).Append(line).ToArray() : [line];
        var part = SentFile + ".part";
        await File.WriteAllLinesAsync(part, kept, cancel);
        File.Move(part, SentFile, overwrite: true);
    }

    private sealed record Submission(long Id, string? State, string? Reason, int Table, long ClaimedScore, long? Score);

    private sealed record Achievement(string? Id, bool Unlocked);

    private sealed record Registered(string Token, string? Name);

    private sealed record Me(string? Name);

    private sealed record BoardBody(string? Board, string? Catalogue, string? Title, OnlineEntry[]? Top, OnlineEntry[]? Around, OnlineEntry[]? Friends);
}
