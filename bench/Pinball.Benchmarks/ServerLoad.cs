using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;
using Pinball.Engine;
using Pinball.Engine.Device;
using Pinball.Engine.Replay;
using Pinball.Engine.Storage;
using Pinball.Game;
using Pinball.Game.Core;
using Pinball.Game.Replays;
using Pinball.Server;

namespace Pinball.Benchmarks;

/// <summary>
/// <c>server --connection CS [--url U]... [--pid P]... [--games N] [--clients C] [--checkers K] [--replays DIR]</c>:
/// records N autoplay games over the tables (or takes them from DIR, recording there only those missing), then C
/// clients submit them and read boards meanwhile, until every submission has its verdict. Without <c>--url</c> one
/// server with K checkers runs in this process on the database; with several, each client talks to one in turn
/// (servers started apart, on one database, whose process ids <c>--pid</c> gives for their CPU time and memory).
/// <c>--record-only</c> fills DIR and stops. Prints verified games per second, per core of the machine and per core
/// the servers kept busy, board reads' p99, the games lost (never answered), and jobs checked more than once. A
/// database takes each replay once: use a fresh one for every run.
/// </summary>
public static class ServerLoad
{
    public static async Task<int> RunAsync(string[] args, TextWriter output)
    {
        string? connection = null;
        var urls = new List<string>();
        var games = 1000;
        var clients = 50;
        int? checkers = null;
        string? replays = null;
        var pids = new List<int>();
        var recordOnly = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--connection" when i + 1 < args.Length:
                    connection = args[++i];
                    break;
                case "--url" when i + 1 < args.Length:
                    urls.Add(args[++i]);
                    break;
                case "--games" when i + 1 < args.Length:
                    games = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--clients" when i + 1 < args.Length:
                    clients = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--checkers" when i + 1 < args.Length:
                    checkers = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--replays" when i + 1 < args.Length:
                    replays = args[++i];
                    break;
                case "--record-only":
                    recordOnly = true;
                    break;
                case "--pid" when i + 1 < args.Length:
                    pids.Add(int.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                default:
                    output.WriteLine($"unknown argument {args[i]}");
                    return 2;
            }
        }

        if (connection == null)
        {
            output.WriteLine("server --connection \"Host=...;Database=...\" [--url http://127.0.0.1:5080]... [--pid 1234]... [--games 1000] [--clients 50] [--checkers 8] [--replays DIR [--record-only]]");
            return 2;
        }

        var clock = Stopwatch.StartNew();
        var (files, recorded) = Replays(games, replays);
        output.WriteLine($"{files.Count} games, {recorded} of them recorded now in {clock.Elapsed.TotalSeconds:F1} s");
        if (recordOnly)
        {
            return files.Count == games ? 0 : 1;
        }

        WebApplication? local = null;
        if (urls.Count == 0)
        {
            local = ServerApp.Build(
                [
                    "--urls=http://127.0.0.1:0", "--environment=Production", "--Leaderboard:ConnectionString=" + connection,
                    "--Leaderboard:IdleMilliseconds=20", "--Leaderboard:RegistrationsPerHour=100000", "--Leaderboard:SubmissionsPerMinute=100000",
                    "--Leaderboard:RequestsPerMinute=10000000",
                    .. checkers is { } k ? (string[])["--Leaderboard:Checkers=" + k] : [],
                ],
                b => b.Logging.SetMinimumLevel(LogLevel.Warning));
            await ServerApp.StartAsync(local);
            urls.Add(local.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
            pids.Add(Environment.ProcessId);
        }

        var servers = pids.Select(Process.GetProcessById).ToArray();
        var cpuBefore = servers.Select(p => p.TotalProcessorTime.TotalSeconds).ToArray();

        await using var db = NpgsqlDataSource.Create(connection);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 });
        var run = Guid.NewGuid().ToString("N")[..6];
        var boardTimes = new ConcurrentBag<double>();
        var ids = new ConcurrentBag<long>();
        var next = -1;
        var submitted = Stopwatch.StartNew();

        async Task Client(int n)
        {
            var url = urls[n % urls.Count];
            var register = await http.PostAsJsonAsync(url + "/v1/players", new { name = $"load{run}-{n}" });
            register.EnsureSuccessStatusCode();
            var token = (await register.Content.ReadFromJsonAsync<RegisterResponse>())!.Token;
            int index;
            while ((index = Interlocked.Increment(ref next)) < files.Count)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, url + "/v1/submissions") { Content = new ByteArrayContent(files[index]) };
                request.Content.Headers.ContentType = new MediaTypeHeaderValue(Endpoints.ReplayContentType);
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                var response = await http.SendAsync(request);
                if (response.StatusCode == HttpStatusCode.Accepted)
                {
                    ids.Add((await response.Content.ReadFromJsonAsync<SubmissionResponse>())!.Id);
                }

                var read = Stopwatch.StartNew();
                (await http.GetAsync(url + $"/v1/boards/{1 + (index % 12)}?top=10&around=load{run}-{n}")).EnsureSuccessStatusCode();
                boardTimes.Add(read.Elapsed.TotalMilliseconds);
            }

            // Boards keep being read while the checks go on.
            while (!await AllDoneAsync(db, ids))
            {
                var read = Stopwatch.StartNew();
                (await http.GetAsync(url + "/v1/boards/1?top=10")).EnsureSuccessStatusCode();
                boardTimes.Add(read.Elapsed.TotalMilliseconds);
                await Task.Delay(50);
            }
        }

        await Task.WhenAll(Enumerable.Range(0, clients).Select(n => Task.Run(() => Client(n))));
        var seconds = submitted.Elapsed.TotalSeconds;
        foreach (var server in servers)
        {
            server.Refresh();
        }

        var busyEach = servers.Select((p, i) => (p.TotalProcessorTime.TotalSeconds - cpuBefore[i]) / seconds).ToArray();
        var busy = busyEach.Sum();

        await using var summary = db.CreateCommand(
            "SELECT count(*) FILTER (WHERE state = 'verified'), count(*) FILTER (WHERE state NOT IN ('verified')), count(*) FILTER (WHERE attempts > 1) FROM submissions WHERE id = ANY(@ids)");
        summary.Parameters.AddWithValue("ids", ids.ToArray());
        await using var reader = await summary.ExecuteReaderAsync();
        await reader.ReadAsync();
        var (verified, other, again) = (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2));
        await reader.DisposeAsync();
        if (other > 0)
        {
            await using var reasons = db.CreateCommand(
                "SELECT state, coalesce(reason, ''), count(*) FROM submissions WHERE id = ANY(@ids) AND state <> 'verified' GROUP BY 1, 2 ORDER BY 3 DESC LIMIT 5");
            reasons.Parameters.AddWithValue("ids", ids.ToArray());
            await using var rows = await reasons.ExecuteReaderAsync();
            while (await rows.ReadAsync())
            {
                output.WriteLine($"  {rows.GetInt64(2)} {rows.GetString(0)}: {rows.GetString(1)}");
            }
        }

        var times = boardTimes.Order().ToArray();
        var p99 = times.Length == 0 ? 0 : times[Math.Min(times.Length - 1, (int)Math.Ceiling(times.Length * 0.99) - 1)];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"servers {urls.Count}, clients {clients}, submitted {ids.Count}/{files.Count}, verified {verified}, not verified {other}, lost {files.Count - ids.Count}, checked more than once {again}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{verified / seconds:F1} verified/s over {seconds:F1} s ({verified / seconds / Environment.ProcessorCount:F2} per core of {Environment.ProcessorCount}); board read p99 {p99:F1} ms over {times.Length} reads"));
        if (servers.Length > 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"servers kept {busy:F1} cores busy ({string.Join(" + ", busyEach.Select(b => b.ToString("F1", CultureInfo.InvariantCulture)))}): {verified / seconds / Math.Max(busy, 0.01):F2} verified/s per busy core; peak working set {string.Join(", ", servers.Select(p => $"{p.PeakWorkingSet64 / 1048576} MB"))}"));
        }

        if (local != null)
        {
            await local.StopAsync();
        }

        return verified == files.Count && again == 0 ? 0 : 1;
    }

    private static async Task<bool> AllDoneAsync(NpgsqlDataSource db, ConcurrentBag<long> ids)
    {
        await using var command = db.CreateCommand("SELECT count(*) FROM submissions WHERE id = ANY(@ids) AND state IN ('waiting', 'checking')");
        command.Parameters.AddWithValue("ids", ids.ToArray());
        return (long)(await command.ExecuteScalarAsync())! == 0;
    }

    /// <summary>
    /// Finished autoplay games over the twelve tables, each a different seed: read from <paramref name="directory"/>
    /// where it has them, the rest recorded there (or only in memory without one), in copies of the game side by side.
    /// </summary>
    private static (List<byte[]> Files, int Recorded) Replays(int games, string? directory)
    {
        if (directory != null)
        {
            // Every build is a version of its own, whose server plays no other's replays: one folder per version.
            directory = Path.Combine(directory, string.Concat(ReplayKeys.GameVersion.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c : '_')));
            Directory.CreateDirectory(directory);
        }

        string? PathOf(int g) => directory == null ? null : Path.Combine(directory, $"game-{g:D5}{ReplayLibrary.Extension}");
        var files = new byte[]?[games];
        var missing = new ConcurrentQueue<int>();
        for (var g = 0; g < games; g++)
        {
            if (PathOf(g) is { } path && File.Exists(path))
            {
                files[g] = File.ReadAllBytes(path);
            }
            else
            {
                missing.Enqueue(g);
            }
        }

        var recorded = missing.Count;
        var contexts = Math.Clamp(missing.Count, 1, Environment.ProcessorCount);
        Parallel.For(0, contexts, new ParallelOptions { MaxDegreeOfParallelism = contexts }, _ =>
        {
            var record = new GameContext().Entry<Func<int, int, byte[]?>>(typeof(ServerLoad).Assembly.GetName().Name!, typeof(ServerLoad).FullName!, nameof(RecordGame));
            while (missing.TryDequeue(out var g))
            {
                // A game that does not end in time is tried again with other seeds, far from any other slot's.
                for (var attempt = 0; attempt < 3 && files[g] == null; attempt++)
                {
                    files[g] = record(1 + (g % 12), 1000 + g + (attempt * 1_000_000));
                }

                if (files[g] is { } file && PathOf(g) is { } path)
                {
                    File.WriteAllBytes(path, file);
                }
            }
        });

        // The server takes each file once; two alike would count as one lost.
        var seen = new HashSet<string>();
        var unique = files.OfType<byte[]>().Where(f => seen.Add(Convert.ToHexString(SHA256.HashData(f)))).ToList();
        return (unique, recorded);
    }

    /// <summary>One autoplayed game on <paramref name="table"/> played to its end, or null; run in a game context of its own.</summary>
    public static byte[]? RecordGame(int table, int seed)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed, Settings = SettingsStore.InMemory(), Device = new HeadlessDevice() });
        GameSetup.Install(runtime, autoplay: true);
        GameSetup.Start(runtime, table);
        var stats = runtime.Services.Get<SimulationStats>()!;
        for (var frame = 0; frame < 60 * 3000 && stats.GameOvers == 0; frame++)
        {
            runtime.Frame(1.0 / 60.0);
        }

        return runtime.Services.Get<ReplayRecorder>()!.Last is { } last && last.Result(ReplayKeys.Finished) == 1 ? ReplayCodec.ToBytes(last) : null;
    }
}
