/*
 * Runs a private PostgreSQL server for the tests by calling its command line tools. The
 * constructor finds the binaries, makes a folder, creates the cluster and waits until it accepts
 * connections, so the object is ready once built. NewDatabase then hands out a connection string
 * for each test, and Dispose stops the server before deleting its files. Every tool goes through
 * RunPg, which changes user when needed, and Run, which turns a failed exit code into an
 * exception.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Pinball.Server.Tests;

/// <summary>
/// A throwaway PostgreSQL cluster from the installed server binaries, in a temp folder on a free port, stopped and
/// deleted at the end. Run as root (as CI is), the cluster belongs to the postgres user the package creates.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private readonly string folder;
    private readonly string bin;
    /// <summary>
    /// Null means the tools run as the current user.
    /// </summary>
    private readonly string? runAs;
    private int databases;

    public PostgresCluster()
    {
        bin = FindBinaries() ?? throw new InvalidOperationException(
            "No PostgreSQL server binaries (initdb, pg_ctl) on PATH or under /usr/lib/postgresql/*/bin: install the postgresql package.");
        folder = Path.Combine(Path.GetTempPath(), "pinball-pg-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        // PostgreSQL refuses to run as root. The folder must change owner before initdb, which
        // creates the data directory in it as that user.
        if (Environment.UserName == "root")
        {
            runAs = "postgres";
            Run("chown", "postgres", folder);
        }

        Port = FreePort();
        var data = Path.Combine(folder, "data");
        // Trust authentication is why the connection strings carry no password.
        RunPg("initdb", "-D", data, "-U", "postgres", "-A", "trust", "-E", "UTF8", "--no-sync", "--no-instructions");
        // With -w the call returns only when the server is ready, or fails after 60 seconds. The
        // socket goes into the cluster's own folder, and syncing to disk is off because the data
        // need not survive a crash.
        RunPg("pg_ctl", "-D", data, "-l", Path.Combine(folder, "log"), "-w", "-t", "60", "-o",
            $"-p {Port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c max_connections=200", "start");
    }

    public int Port { get; }

    /// <summary>
    /// Without pooling, the administrative connection is really closed after each use.
    /// </summary>
    public string Admin => $"Host=127.0.0.1;Port={Port};Username=postgres;Database=postgres;Pooling=false";

    /// <summary>A new empty database of its own, so that tests do not see each other's rows.</summary>
    public string NewDatabase()
    {
        // The atomic counter gives t1, t2 and so on, with no name used twice even when tests ask
        // in parallel.
        var name = "t" + Interlocked.Increment(ref databases);
        using (var connection = new NpgsqlConnection(Admin))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            command.ExecuteNonQuery();
        }

        return $"Host=127.0.0.1;Port={Port};Username=postgres;Database={name}";
    }

    public void Dispose()
    {
        try
        {
            RunPg("pg_ctl", "-D", Path.Combine(folder, "data"), "-m", "immediate", "-w", "stop");
        }
        finally
        {
            // Pools outlive the connections that used them, so they are emptied here, and the
            // folder is deleted even if stopping failed.
            NpgsqlConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string? FindBinaries()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl")))
            {
                return dir;
            }
        }

        // Debian keeps them out of PATH, one folder per major version.
        const string Root = "/usr/lib/postgresql";
        // Versions are compared as numbers, so 16 comes before 9, which a text sort would reverse.
        // A folder whose name is not a number counts as 0 and comes last.
        return Directory.Exists(Root)
            ? Directory.GetDirectories(Root)
                .Select(d => Path.Combine(d, "bin"))
                .Where(d => File.Exists(Path.Combine(d, "initdb")))
                .OrderByDescending(d => int.TryParse(Path.GetFileName(Path.GetDirectoryName(d)), out var v) ? v : 0)
                .FirstOrDefault()
            : null;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The port is read while the listener is still open; leaving the method frees it for the
        // server.
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private void RunPg(string tool, params string[] arguments)
    {
        var exe = Path.Combine(bin, tool);
        if (runAs != null)
        {
            Run("runuser", ["-u", runAs, "--", exe, .. arguments]);
        }
        else
        {
            Run(exe, arguments);
        }
    }

    private static void Run(string exe, params string[] arguments)
    {
        // The child starts in the temp folder because the postgres user may not be able to enter
        // the test's own directory.
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; a full pipe would otherwise block it and
        // WaitForExit would never return.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{exe} {string.Join(' ', arguments)} failed ({process.ExitCode}): {output.Result}{errors.Result}");
        }
    }
}
