/*
 * Starts the leaderboard server inside the test process and wraps its HTTP interface in typed
 * helpers. StartAsync builds the application with test settings, starts it, and only then creates
 * the wrapper, since the port is known only once the server listens. Tests register a player, pass
 * the returned token to the other calls, and run the checker by hand through Checker or
 * CheckAllAsync. Helpers that return a parsed body fail on an error status, while SubmitAsync and
 * GetAsync hand back the raw response for tests that expect a refusal.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Pinball.Server.Tests;

/// <summary>The real server in-process on 127.0.0.1 with a database of its own, and an HTTP client talking to it.</summary>
public sealed class LeaderboardServer : IAsyncDisposable
{
    private readonly WebApplication app;

    /// <summary>
    /// Needs a started application: the address list holds the real port only after the server has
    /// bound it.
    /// </summary>
    private LeaderboardServer(WebApplication app, string connectionString)
    {
        this.app = app;
        ConnectionString = connectionString;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Http = new HttpClient { BaseAddress = new Uri(address) };
    }

    public HttpClient Http { get; }

    public string ConnectionString { get; }

    /// <summary>
    /// The server's own instance from its container, so a test's claims go through the same object
    /// the server would use.
    /// </summary>
    public Checker Checker => app.Services.GetRequiredService<Checker>();

    public NpgsqlDataSource Db => app.Services.GetRequiredService<NpgsqlDataSource>();

    /// <summary>A server with no checker loop unless asked for: the tests check jobs themselves, one at a time.</summary>
    public static async Task<LeaderboardServer> StartAsync(string connectionString, int checkers = 0, bool migrate = true, params string[] settings)
    {
        // Port 0 lets the system pick a free port, so many servers can run side by side. The
        // limits are set high enough not to disturb ordinary tests. The caller's settings come
        // last because the last value given for a key on the command line wins, which lets a test
        // lower a limit again.
        string[] args =
        [
            "--urls=http://127.0.0.1:0",
            "--environment=Production",
            "--Leaderboard:ConnectionString=" + connectionString,
            "--Leaderboard:Checkers=" + checkers,
            "--Leaderboard:IdleMilliseconds=20",
            "--Leaderboard:RegistrationsPerHour=1000",
            "--Leaderboard:SubmissionsPerMinute=1000",
            "--Leaderboard:RequestsPerMinute=100000",
            .. settings,
        ];
        var app = ServerApp.Build(args, b => b.Logging.SetMinimumLevel(LogLevel.Warning));
        // Without migration the host is started directly, so it can come up even when no database
        // answers.
        if (migrate)
        {
            await ServerApp.StartAsync(app);
        }
        else
        {
            await app.StartAsync();
        }

        return new LeaderboardServer(app, connectionString);
    }

    public async Task<string> RegisterAsync(string name)
    {
        var response = await Http.PostAsJsonAsync("/v1/players", new { name });
        response.EnsureSuccessStatusCode();
        var body = await response.Content.ReadFromJsonAsync<RegisterResponse>();
        return body!.Token;
    }

    /// <summary>
    /// Returns whatever status the server gives. The content type can be replaced to see how a
    /// wrong one is received.
    /// </summary>
    public async Task<HttpResponseMessage> SubmitAsync(string token, byte[] replay, string contentType = Endpoints.ReplayContentType)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/submissions") { Content = new ByteArrayContent(replay) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(contentType);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await Http.SendAsync(request);
    }

    /// <summary>Submits and returns the submission's id.</summary>
    public async Task<long> SubmitOkAsync(string token, byte[] replay)
    {
        var response = await SubmitAsync(token, replay);
        // Accepted only means the replay is queued; its verdict comes after a checker has run.
        Assert.Equal(System.Net.HttpStatusCode.Accepted, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync<SubmissionResponse>())!.Id;
    }

    public async Task<SubmissionResponse> StateAsync(string token, long id)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"/v1/submissions/{id}");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var response = await Http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<SubmissionResponse>())!;
    }

    /// <summary>
    /// Turns a table number into its board key; boards that are not a table's score go through the
    /// overload that takes the key.
    /// </summary>
    public Task<BoardResponse> BoardAsync(int table, string query = "") => BoardAsync(ServerBoards.TableKey(table), query);

    public async Task<BoardResponse> BoardAsync(string board, string query = "")
    {
        var response = await Http.GetAsync($"/v1/boards/{board}{query}");
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<BoardResponse>())!;
    }

    /// <summary>GET with the player's token.</summary>
    public async Task<HttpResponseMessage> GetAsync(string token, string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await Http.SendAsync(request);
    }

    public async Task<List<AchievementResponse>> AchievementsAsync(string token)
    {
        var response = await GetAsync(token, "/v1/players/me/achievements");
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<List<AchievementResponse>>())!;
    }

    /// <summary>Checks every waiting job, as a checker loop would.</summary>
    public async Task CheckAllAsync()
    {
        // CheckOneAsync returns false when it found no job to check, which ends the loop; the work
        // is all in the condition.
        while (await Checker.CheckOneAsync(CancellationToken.None))
        {
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first so that its idle connections are closed before the server is asked
        // to stop.
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
