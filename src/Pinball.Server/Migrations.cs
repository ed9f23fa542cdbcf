/*
 * Applies the SQL scripts embedded in this assembly to a PostgreSQL database, inside one
 * transaction. ApplyAsync takes an advisory lock, makes sure schema_version exists, reads the
 * versions recorded there, then runs and records each script from Scripts whose number is absent.
 * A failure before the commit rolls back the whole batch, so the next start begins from the same
 * versions.
 */
using System.Globalization;
using System.Reflection;
using Npgsql;

namespace Pinball.Server;

/// <summary>Brings the database's schema up to this build's: the numbered scripts not yet in schema_version, in order.</summary>
public static class Migrations
{
    private const string Prefix = "Migrations.";

    // Any constant will do: servers starting together take turns instead of racing to create the same tables.
    private const long LockKey = 0x50494E42414C4C;

    public static IReadOnlyList<(int Version, string Name, string Sql)> Scripts()
    {
        var assembly = typeof(Migrations).Assembly;
        var scripts = new List<(int, string, string)>();
        foreach (var resource in assembly.GetManifestResourceNames().Where(n => n.StartsWith(Prefix, StringComparison.Ordinal)))
        {
            var name = resource[Prefix.Length..];
            // The number is what precedes the first underscore: "012_x.sql" gives 12. A name
            // without an underscore, or with anything but digits before it, throws.
            var version = int.Parse(name[..name.IndexOf('_', StringComparison.Ordinal)], NumberStyles.None, CultureInfo.InvariantCulture);
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            scripts.Add((version, name, reader.ReadToEnd()));
        }

        // Sorted as numbers, so 10 runs after 9 even without leading zeros.
        return scripts.OrderBy(s => s.Item1).ToList();
    }

    /// <summary>Applies what is missing and returns the versions it applied.</summary>
    public static async Task<IReadOnlyList<int>> ApplyAsync(NpgsqlDataSource db, CancellationToken cancel = default)
    {
        await using var connection = await db.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // Held until the transaction ends. A second server waits here, before reading
        // schema_version, and so sees what the first one committed.
        await using (var command = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@key)", connection, transaction))
        {
            command.Parameters.AddWithValue("key", LockKey);
            await command.ExecuteNonQueryAsync(cancel);
        }

        await using (var command = new NpgsqlCommand(
            "CREATE TABLE IF NOT EXISTS schema_version (version integer PRIMARY KEY, name text NOT NULL, applied timestamptz NOT NULL DEFAULT now())",
            connection, transaction))
        {
            await command.ExecuteNonQueryAsync(cancel);
        }

        var done = new HashSet<int>();
        // The reader must be closed before the connection can run the scripts below, hence the
        // block.
        await using (var command = new NpgsqlCommand("SELECT version FROM schema_version", connection, transaction))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                done.Add(reader.GetInt32(0));
            }
        }

        var applied = new List<int>();
        foreach (var (version, name, sql) in Scripts().Where(s => !done.Contains(s.Version)))
        {
            await using (var command = new NpgsqlCommand(sql, connection, transaction))
            {
                await command.ExecuteNonQueryAsync(cancel);
            }

            // Recorded in the script's own transaction, so neither is kept without the other. The
            // primary key rejects two scripts with one number.
            await using (var command = new NpgsqlCommand("INSERT INTO schema_version (version, name) VALUES (@version, @name)", connection, transaction))
            {
                command.Parameters.AddWithValue("version", version);
                command.Parameters.AddWithValue("name", name);
                await command.ExecuteNonQueryAsync(cancel);
            }

            applied.Add(version);
        }

        await transaction.CommitAsync(cancel);
        return applied;
    }
}
