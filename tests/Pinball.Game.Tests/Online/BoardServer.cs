/*
 * Runs an HTTP server inside the test process, so that the game's online code can be tested over
 * real requests. The constructor picks a port, starts the listener and leaves ServeAsync looping
 * on a background task. Each request passes from there to AnswerAsync, which notes it, looks up
 * the player by token and chooses a reply, and SendAsync writes that reply as JSON. The test
 * steers the answers through shared state, such as scores, unlocks, taken names and BoardsFail,
 * which is consulted anew for each request it affects. Dispose stops the listener, and that ends
 * the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Pinball.Game.Services;

namespace Pinball.Game.Tests.Online;

/// <summary>
/// A small leaderboard server on 127.0.0.1 that answers as the real one does (players with tokens, boards by their
/// catalogue name with top, around and friends), with its scores set by the test. It can forget its players, as a
/// server whose database was reset, and answer errors.
/// </summary>
internal sealed class BoardServer : IDisposable
{
    /// <summary>
    /// The web defaults write property names in camel case, so the boards' Catalogue is sent as
    /// "catalogue".
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly HttpListener listener = new();
    /// <summary>
    /// Maps a token to its player's name. Emptying it makes tokens handed out earlier unknown, so
    /// their requests get 401.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> players = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by a board's Board value, such as "1" or "slot-total". A board without an entry is
    /// served as an empty list.
    /// </summary>
    private readonly ConcurrentDictionary<string, List<(string Name, long Score)>> scores = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> requests = new();
    private readonly Task serving;

    /// <summary>
    /// The listener has to be started before the loop, because ServeAsync ends as soon as it finds
    /// the listener not listening.
    /// </summary>
    public BoardServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        serving = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public Uri Address => new($"http://127.0.0.1:{Port}/");

    /// <summary>The boards the server keeps: the Main Table's as board "1", the slot machine's as a special board.</summary>
    public List<ServerBoard> Boards { get; } =
    [
        new("1", Googleid.leaderboard_main_table, "Main Table", "table"),
        new("slot-total", Googleid.leaderboard_top_score_from_spin_slot_machine_in_1_time_play, "Slot Machine", "special"),
    ];

    /// <summary>The achievements the server has unlocked for every player, by the game's catalogue names.</summary>
    public List<string> Unlocks { get; } = [];

    /// <summary>Every status the server answers board reads with, instead of the board, while set.</summary>
    public HttpStatusCode? BoardsFail { get; set; }

    /// <summary>The names registered, in order.</summary>
    public ConcurrentQueue<string> Registered { get; } = new();

    /// <summary>The replays taken.</summary>
    public int Submissions;

    /// <summary>Each request's method, path and query, in order.</summary>
    public IReadOnlyList<string> Requests => requests.ToArray();

    /// <summary>Names a registration is refused with 409 for, as if other players had them.</summary>
    public void Take(params string[] names)
    {
        foreach (var name in names)
        {
            // Registration compares the stored names, not the keys, so a made-up key is enough to
            // block a name. Taking the same name twice leaves one entry.
            players["taken-" + name] = name;
        }
    }

    /// <summary>
    /// Adds an entry and does not replace one: a name scored twice on a board appears there twice.
    /// </summary>
    public void Score(string board, string name, long score) => scores.GetOrAdd(board, _ => []).Add((name, score));

    /// <summary>Forgets every player, as a server whose database was reset.</summary>
    public void ForgetPlayers() => players.Clear();

    public void Dispose()
    {
        // Stopping the listener makes the pending wait for a request fail, which ServeAsync takes
        // as its signal to return.
        listener.Stop();
        listener.Close();
        try
        {
            // Wait wraps a failure of the loop in an AggregateException. It is swallowed so that
            // cleaning up does not hide the test's own result, and the limit keeps a stuck request
            // from blocking the run for good.
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    /// <summary>
    /// Port 0 asks the system for any free port, and the probe gives it up again on return. The
    /// number is needed beforehand because it goes into the listener's prefix and into Address.
    /// </summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        // Requests are answered one after another: the next is accepted once the current answer is
        // done.
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            try
            {
                await AnswerAsync(context);
            }
            catch (Exception e) when (e is HttpListenerException or IOException or JsonException)
            {
                // A broken connection or a body that is not JSON costs just this request. The
                // client sees the connection dropped, and the loop goes on.
                context.Response.Abort();
            }
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var request = context.Request;
        var path = request.Url!.AbsolutePath;
        // Noted before any answer is chosen, so refused requests are listed too, in a form such as
        // "GET /v1/boards/1?top=10".
        requests.Enqueue(request.HttpMethod + " " + path + request.Url.Query);
        // The prefix "Bearer " has 7 characters, and what follows is the token. A missing header
        // or another scheme gives null.
        var bearer = request.Headers["Authorization"] is { } auth && auth.StartsWith("Bearer ", StringComparison.Ordinal) ? auth[7..] : null;
        // Null covers both no token and an unknown one, so the cases below need a single check for
        // 401.
        var me = bearer != null && players.TryGetValue(bearer, out var known) ? known : null;
        switch (request.HttpMethod, path)
        {
            case ("POST", "/v1/players"):
                var body = await JsonSerializer.DeserializeAsync<JsonElement>(request.InputStream);
                var name = body.TryGetProperty("name", out var n) ? n.GetString() : null;
                if (!ServerNames.IsValid(name))
                {
                    await SendAsync(context, 400, new { title = "Bad name" });
                    return;
                }

                // Names differing only in case count as the same, so "ZED" is refused with 409
                // while "Zed" is held.
                if (players.Values.Any(p => string.Equals(p, name, StringComparison.OrdinalIgnoreCase)))
                {
                    await SendAsync(context, 409, new { title = "Name taken" });
                    return;
                }

                // The 16 bytes of the Guid become 32 hex digits. The id sent with the token is the
                // number of stored entries, names blocked by Take included, so with one such name
                // the first player gets id 2.
                var token = Convert.ToHexString(Guid.NewGuid().ToByteArray());
                players[token] = name!;
                Registered.Enqueue(name!);
                await SendAsync(context, 201, new { id = players.Count, name, token });
                return;
            case ("GET", "/v1/players/me"):
                await (me == null ? SendAsync(context, 401, new { title = "Unknown token" }) : SendAsync(context, 200, new { id = 1, name = me }));
                return;
            // The token is checked first, so an unknown player gets 401 even while BoardsFail is
            // set; a known one then gets the failing status. A locked achievement is appended to
            // the list, so a client that ignores the unlocked flag is found out. Its null is cast
            // to string because both anonymous objects must have the same type.
            case ("GET", "/v1/players/me/achievements"):
                await (me == null ? SendAsync(context, 401, new { title = "Unknown token" })
                    : BoardsFail is { } refusing ? SendAsync(context, (int)refusing, new { title = "Failing" })
                    : SendAsync(context, 200, Unlocks.Select(id => new { id, title = id, unlocked = true, at = "2026-12-24T10:00:00Z" }).Append(new { id = "achievement_still_locked", title = "Locked", unlocked = false, at = (string)null! })));
                return;
            case ("POST", "/v1/submissions"):
                if (me == null)
                {
                    await SendAsync(context, 401, new { title = "Unknown token" });
                    return;
                }

                // The body is not read or checked; the request is just counted. The count is a
                // field because Interlocked needs a reference to it, and the test reads it from
                // another thread.
                Interlocked.Increment(ref Submissions);
                await SendAsync(context, 202, new { id = Submissions, state = "waiting" });
                return;
            case ("GET", "/v1/boards"):
                await (BoardsFail is { } failing ? SendAsync(context, (int)failing, new { title = "Failing" }) : SendAsync(context, 200, Boards));
                return;
            // Reached for a single board, as the plain list path is matched above. The failing
            // status comes before the lookup, so while it is set even an unknown board gets it
            // instead of 404.
            case ("GET", _) when path.StartsWith("/v1/boards/", StringComparison.Ordinal):
                if (BoardsFail is { } fail)
                {
                    await SendAsync(context, (int)fail, new { title = "Failing" });
                    return;
                }

                // AbsolutePath keeps its escapes, so a key sent as "a%20b" has to be decoded
                // before it can equal "a b". The comparison is exact, case included.
                var key = Uri.UnescapeDataString(path["/v1/boards/".Length..]);
                var board = Boards.FirstOrDefault(b => b.Board == key);
                if (board == null)
                {
                    await SendAsync(context, 404, new { title = "No such board" });
                    return;
                }

                await SendAsync(context, 200, Page(board, request.QueryString));
                return;
            default:
                await SendAsync(context, 404, new { title = "Not found" });
                return;
        }
    }

    private object Page(ServerBoard board, System.Collections.Specialized.NameValueCollection query)
    {
        // Places are given after sorting by score. The sort is stable, so equal scores stay in the
        // order they were added and still get places of their own: 300, 200, 200 become 1, 2 and
        // 3.
        var ranked = (scores.TryGetValue(board.Board, out var list) ? list.ToList() : [])
            .OrderByDescending(s => s.Score).Select((s, i) => new { place = i + 1, name = s.Name, score = s.Score }).ToList();
        var top = int.Parse(query["top"] ?? "10", System.Globalization.CultureInfo.InvariantCulture);
        var span = int.Parse(query["span"] ?? "5", System.Globalization.CultureInfo.InvariantCulture);
        // The index is -1 when no name is asked for or the name has no score, and the list around
        // the player is then empty.
        var around = query["around"] is { } who ? ranked.FindIndex(r => string.Equals(r.name, who, StringComparison.OrdinalIgnoreCase)) : -1;
        var friends = (query["friends"] ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries);
        // The window starts span entries before the player and holds up to 2 * span + 1. With a
        // span of 5, index 7 skips 2 and gives places 3 to 13. Near the top the start stops at 0
        // but the length stays, so index 2 gives places 1 to 11. Friends keep their places from
        // the whole board.
        return new
        {
            board = board.Board,
            catalogue = board.Catalogue,
            title = board.Title,
            top = ranked.Take(top),
            around = around < 0 ? ranked.Take(0).ToList() : ranked.Skip(Math.Max(0, around - span)).Take((span * 2) + 1).ToList(),
            friends = ranked.Where(r => friends.Contains(r.name, StringComparer.OrdinalIgnoreCase)).ToList(),
        };
    }

    private static async Task SendAsync(HttpListenerContext context, int status, object body)
    {
        // The body is encoded first because the length header counts bytes, not characters, and
        // must be set before the body is written.
        var bytes = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(body, Json));
        context.Response.StatusCode = status;
        context.Response.ContentType = status >= 400 ? "application/problem+json" : "application/json";
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        // Closing finishes the response; without it the client could go on waiting.
        context.Response.Close();
    }
}
