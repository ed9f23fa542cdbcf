/*
 * Serves the HTTP API: Map ties each route to a handler, which validates its input, runs one or
 * more database statements and answers with a record or a problem reply. Registration hands out a
 * token, and the submission, own-player and achievement handlers find the player again by that
 * token's hash. A submitted replay is only parsed and stored here; Checker later claims the row,
 * plays it and writes the verdict, which the client sees by asking for the submission's state. The
 * board handlers take no token and read standings through BoardReader. The class has no mutable
 * fields, so requests share state only through the database.
 */
using System.Security.Cryptography;
using Microsoft.Extensions.Options;
using Npgsql;
using Pinball.Engine.Replay;
using Pinball.Game.Replays;
using Pinball.Game.Services;

namespace Pinball.Server;

public sealed record RegisterRequest(string? Name);

/// <summary>
/// Token is the plain token and appears only in this reply; the players row gets just its hash, so
/// the server cannot show it again later.
/// </summary>
public sealed record RegisterResponse(long Id, string Name, string Token);

/// <summary>
/// ClaimedScore is what the replay says of itself; Score comes from the checker's verdict and is
/// null until one with a score is written. Reason is likewise null while the submission waits.
/// </summary>
public sealed record SubmissionResponse(long Id, string State, string? Reason, int Table, long ClaimedScore, long? Score, string GameVersion);

/// <summary>
/// BoardReader builds these, with Place counted from 1. Score carries the entry's value, which on a
/// special board may be a count and not a game's score.
/// </summary>
public sealed record BoardEntry(long Place, string Name, long Score);

/// <summary>
/// Around and Friends are empty lists, not null, when the request names no one or the named players
/// have no entry.
/// </summary>
public sealed record BoardResponse(string Board, string Catalogue, string Title, IReadOnlyList<BoardEntry> Top, IReadOnlyList<BoardEntry> Around, IReadOnlyList<BoardEntry> Friends);

public sealed record BoardSummary(string Board, string Catalogue, string Title, string Kind);

public sealed record PlayerResponse(long Id, string Name);

/// <summary>
/// At is null exactly when Unlocked is false, since both come from the same lookup.
/// </summary>
public sealed record AchievementResponse(string Id, string Title, bool Unlocked, DateTimeOffset? At);

public static class Endpoints
{
    /// <summary>
    /// SubmitAsync compares the whole Content-Type header with this, ignoring case, so a header
    /// with added parameters is refused too.
    /// </summary>
    public const string ReplayContentType = "application/octet-stream";

    /// <summary>Friends one board request may name.</summary>
    public const int MostFriends = 50;

    public static void Map(WebApplication app)
    {
        var api = app.MapGroup("/v1");
        api.MapPost("/players", RegisterAsync).RequireRateLimiting(ServerApp.RegisterPolicy);
        api.MapPost("/submissions", SubmitAsync).RequireRateLimiting(ServerApp.SubmitPolicy);
        api.MapGet("/submissions/{id:long}", StateAsync);
        api.MapGet("/players/me", MeAsync);
        api.MapGet("/players/me/achievements", AchievementsAsync);
        api.MapGet("/boards", Boards);
        api.MapGet("/boards/{board}", BoardAsync);
        // The query makes an ok reply mean that the database answered as well; when it cannot be
        // reached the command throws and no ok is sent.
        app.MapGet("/health", async (NpgsqlDataSource db, CancellationToken cancel) =>
        {
            await using var command = db.CreateCommand("SELECT 1");
            await command.ExecuteScalarAsync(cancel);
            return Results.Ok(new { status = "ok", version = ReplayKeys.GameVersion });
        });
    }

    private static async Task<IResult> RegisterAsync(RegisterRequest? request, NpgsqlDataSource db, CancellationToken cancel)
    {
        var name = request?.Name?.Trim();
        // This must stay ahead of the insert: the name! uses below rely on a missing name being
        // turned away here.
        if (PlayerNames.Problem(name) is { } problem)
        {
            return Results.Problem(problem, statusCode: StatusCodes.Status400BadRequest, title: "Unsuitable name");
        }

        var token = Tokens.New();
        // The conflict clause leaves uniqueness to the database, so of two simultaneous
        // registrations with the same key just one gets a row. No separate lookup beforehand could
        // promise that.
        await using var command = db.CreateCommand(
            "INSERT INTO players (name, name_key, token_hash) VALUES (@name, @key, @hash) ON CONFLICT (name_key) DO NOTHING RETURNING id");
        command.Parameters.AddWithValue("name", name!);
        command.Parameters.AddWithValue("key", PlayerNames.Key(name!));
        command.Parameters.AddWithValue("hash", Tokens.Hash(token));
        // DO NOTHING returns no row on a conflict, so the scalar is null, fails the long pattern
        // and becomes a 409.
        if (await command.ExecuteScalarAsync(cancel) is not long id)
        {
            return Results.Problem($"Someone is already called {name}.", statusCode: StatusCodes.Status409Conflict, title: "Name taken");
        }

        return Results.Created($"/v1/players/{id}", new RegisterResponse(id, name!, token));
    }

    /// <summary>The player whose token the request carries, or null.</summary>
    private static async Task<long?> PlayerAsync(HttpRequest request, NpgsqlDataSource db, CancellationToken cancel)
    {
        var token = Tokens.FromHeader(request.Headers.Authorization);
        if (token == null)
        {
            return null;
        }

        await using var command = db.CreateCommand("SELECT id FROM players WHERE token_hash = @hash");
        command.Parameters.AddWithValue("hash", Tokens.Hash(token));
        // With no matching row the scalar is null and the cast passes it on, so an unknown token
        // and a missing one look the same to callers.
        return await command.ExecuteScalarAsync(cancel) as long?;
    }

    private static IResult Unauthorized() =>
        Results.Problem("Sign in with the token the server gave at registration (Authorization: Bearer TOKEN).",
            statusCode: StatusCodes.Status401Unauthorized, title: "Unknown player");

    private static async Task<IResult> SubmitAsync(HttpRequest request, NpgsqlDataSource db, IOptions<ServerOptions> options, CancellationToken cancel)
    {
        var most = options.Value.MostReplayBytes;
        if (!string.Equals(request.ContentType, ReplayContentType, StringComparison.OrdinalIgnoreCase))
        {
            return Results.Problem($"A replay is sent as {ReplayContentType}.", statusCode: StatusCodes.Status415UnsupportedMediaType, title: "Not a replay");
        }

        // Turns an oversized upload away before any of it is read. ContentLength is null when the
        // client declares none; the comparison is then false and ReadCappedAsync enforces the
        // limit instead.
        if (request.ContentLength > most)
        {
            return TooLarge(most);
        }

        // The player is looked up before the body is read, so a request without a known token
        // costs no buffering or parsing.
        var player = await PlayerAsync(request, db, cancel);
        if (player == null)
        {
            return Unauthorized();
        }

        var body = await ReadCappedAsync(request.Body, most, cancel);
        if (body == null)
        {
            return TooLarge(most);
        }

        Recording recording;
        try
        {
            // Parsing proves only that the bytes form a recording and gives the fields stored
            // below. Whether the claimed score holds is decided later by the checker.
            recording = ReplayCodec.Read(body);
        }
        catch (ReplayFormatException e)
        {
            return Results.Problem("The file is no replay: " + e.Message + ".", statusCode: StatusCodes.Status400BadRequest, title: "Not a replay");
        }

        // One game, one entry: a replay already sent (by this player or copied by another) is not a new game.
        await using var command = db.CreateCommand("""
            INSERT INTO submissions (player_id, replay, replay_hash, game_version, table_number, claimed_score)
            VALUES (@player, @replay, @hash, @version, @table, @score)
            ON CONFLICT (replay_hash) DO NOTHING
            RETURNING id
            """);
        command.Parameters.AddWithValue("player", player.Value);
        command.Parameters.AddWithValue("replay", body);
        // Hashed over the exact bytes received; the conflict clause on this column is what detects
        // a repeat, whoever sends it.
        command.Parameters.AddWithValue("hash", SHA256.HashData(body));
        command.Parameters.AddWithValue("version", recording.HeaderText(ReplayKeys.Version));
        command.Parameters.AddWithValue("table", ReplayJudge.TableOf(recording));
        command.Parameters.AddWithValue("score", recording.Result(ReplayKeys.Score));
        if (await command.ExecuteScalarAsync(cancel) is not long id)
        {
            return Results.Problem("This replay was submitted before.", statusCode: StatusCodes.Status409Conflict, title: "Already submitted");
        }

        return Results.Accepted($"/v1/submissions/{id}", new SubmissionResponse(
            id, SubmissionStates.Waiting, null, ReplayJudge.TableOf(recording), recording.Result(ReplayKeys.Score), null, recording.HeaderText(ReplayKeys.Version)));
    }

    private static IResult TooLarge(int most) =>
        Results.Problem($"A replay is at most {most} bytes.", statusCode: StatusCodes.Status413PayloadTooLarge, title: "Replay too large");

    /// <summary>The body, or null when it runs past <paramref name="most"/> bytes (whatever its header said).</summary>
    private static async Task<byte[]?> ReadCappedAsync(Stream body, int most, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel)) > 0)
        {
            // Checked before the chunk is stored, so the buffer never exceeds the limit. With a
            // limit of 100000, reads of 81920 and 18080 bytes are accepted, while 81920 and 18081
            // return null.
            if (buffer.Length + read > most)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static async Task<IResult> StateAsync(long id, HttpRequest request, NpgsqlDataSource db, CancellationToken cancel)
    {
        var player = await PlayerAsync(request, db, cancel);
        if (player == null)
        {
            return Unauthorized();
        }

        // Filtering on the player as well gives another player's submission the same 404 as an id
        // that does not exist. The reader below takes columns by position, so keep this order in
        // step with it.
        await using var command = db.CreateCommand(
            "SELECT state, reason, table_number, claimed_score, score, game_version FROM submissions WHERE id = @id AND player_id = @player");
        command.Parameters.AddWithValue("id", id);
        command.Parameters.AddWithValue("player", player.Value);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return Results.Problem($"You have no submission {id}.", statusCode: StatusCodes.Status404NotFound, title: "No such submission");
        }

        var state = reader.GetString(0);
        // A claimed job is reported as waiting, so clients see no change when a checker takes it
        // or when its lease runs out and another takes it over.
        return Results.Ok(new SubmissionResponse(
            id,
            state == SubmissionStates.Checking ? SubmissionStates.Waiting : state,
            reader.IsDBNull(1) ? null : reader.GetString(1),
            reader.GetInt32(2),
            reader.GetInt64(3),
            reader.IsDBNull(4) ? null : reader.GetInt64(4),
            reader.GetString(5)));
    }

    /// <summary>
    /// Runs its own query instead of calling PlayerAsync because the reply needs the name too, and
    /// this fetches both in one trip.
    /// </summary>
    private static async Task<IResult> MeAsync(HttpRequest request, NpgsqlDataSource db, CancellationToken cancel)
    {
        var token = Tokens.FromHeader(request.Headers.Authorization);
        if (token == null)
        {
            return Unauthorized();
        }

        await using var command = db.CreateCommand("SELECT id, name FROM players WHERE token_hash = @hash");
        command.Parameters.AddWithValue("hash", Tokens.Hash(token));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? Results.Ok(new PlayerResponse(reader.GetInt64(0), reader.GetString(1))) : Unauthorized();
    }

    private static async Task<IResult> AchievementsAsync(HttpRequest request, NpgsqlDataSource db, CancellationToken cancel)
    {
        var player = await PlayerAsync(request, db, cancel);
        if (player == null)
        {
            return Unauthorized();
        }

        var unlocked = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        await using (var command = db.CreateCommand("SELECT achievement, unlocked FROM achievements WHERE player_id = @player"))
        {
            command.Parameters.AddWithValue("player", player.Value);
            await using var reader = await command.ExecuteReaderAsync(cancel);
            while (await reader.ReadAsync(cancel))
            {
                unlocked[reader.GetString(0)] = reader.GetDateTime(1);
            }
        }

        // The list follows the configured achievement names, so locked ones appear as well, and a
        // stored row whose id is not among them is left out. The zero offset marks the time read
        // from the database as UTC.
        return Results.Ok(ServicesConfig.Defaults.AchievementNames().Select(id => new AchievementResponse(
            id,
            CatalogueTitle.For(id),
            unlocked.ContainsKey(id),
            unlocked.TryGetValue(id, out var at) ? new DateTimeOffset(at, TimeSpan.Zero) : null)).ToList());
    }

    private static IResult Boards() =>
        Results.Ok(ServerBoards.All.Select(b => new BoardSummary(b.Key, b.Catalogue, b.Title, b.Kind)).ToList());

    private static async Task<IResult> BoardAsync(string board, int? top, string? around, int? span, string? friends, NpgsqlDataSource db, IOptions<ServerOptions> options, CancellationToken cancel)
    {
        if (ServerBoards.Find(board) is not { } found)
        {
            return Results.Problem("The boards are the tables' 1 to 12 and the special boards that /v1/boards lists.", statusCode: StatusCodes.Status404NotFound, title: "No such board");
        }

        var most = options.Value.MostBoardEntries;
        var count = top ?? 10;
        var either = span ?? 5;
        // Zero is allowed: top=0 gives an empty list, and span=0 gives just the player's own
        // place.
        if (count < 0 || count > most || either < 0 || either > most)
        {
            return BadBoardRequest($"A board shows 0 to {most} entries.");
        }

        var me = string.IsNullOrWhiteSpace(around) ? null : around.Trim();
        if (me != null && PlayerNames.Problem(me) is { } aroundProblem)
        {
            return BadBoardRequest("around: " + aroundProblem);
        }

        var friendKeys = new List<string>();
        if (!string.IsNullOrWhiteSpace(friends))
        {
            var names = friends.Split(',').Select(n => n.Trim()).ToList();
            // Counted before duplicates are dropped, so 51 copies of one name are refused.
            if (names.Count > MostFriends)
            {
                return BadBoardRequest($"friends: at most {MostFriends} names.");
            }

            foreach (var name in names)
            {
                if (PlayerNames.Problem(name) is { } friendProblem)
                {
                    return BadBoardRequest("friends: " + friendProblem);
                }

                friendKeys.Add(PlayerNames.Key(name));
            }
        }

        var topEntries = await BoardReader.RangeAsync(db, found.Key, 1, count, cancel);
        // AroundAsync cuts the window off at the top: a player in place 3 with the default span of
        // 5 gets places 1 to 8, not 11 entries.
        var aroundEntries = me == null ? [] : await BoardReader.AroundAsync(db, found.Key, PlayerNames.Key(me), either, cancel);
        var friendEntries = await BoardReader.PlacesAsync(db, found.Key, friendKeys.Distinct(StringComparer.Ordinal).ToList(), cancel);
        return Results.Ok(new BoardResponse(found.Key, found.Catalogue, found.Title, topEntries, aroundEntries, friendEntries));
    }

    private static IResult BadBoardRequest(string detail) =>
        Results.Problem(detail, statusCode: StatusCodes.Status400BadRequest, title: "Bad board request");
}
