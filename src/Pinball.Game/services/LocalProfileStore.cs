using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Pinball.Game.Services;

/// <summary>
/// The local profile's leaderboards and achievements in a small SQLite file: every submitted score with its time, and
/// the achievements with their unlock time and steps. A file that is not such a database is moved aside
/// (<c>&lt;file&gt;.damaged-yyyyMMdd-HHmmss</c>) and the profile starts afresh; a file that cannot be opened at all
/// leaves the profile in memory for the run.
/// </summary>
/// <remarks>Every statement is parameterised: board and achievement ids come from configuration files.</remarks>
public sealed class LocalProfileStore : IDisposable
{
    public const string FileName = "services.db";

    // Primary SQLite result codes meaning the bytes on disk are not a usable database of ours.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    // Our own code for a file that holds nothing at all: no data to keep, but still a profile gone missing.
    private const int SqliteEmpty = 16;

    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private readonly ILogger log;
    private readonly SqliteConnection connection;
    private bool writeFailing;

    private LocalProfileStore(SqliteConnection connection, string? filePath, ILogger log)
    {
        this.connection = connection;
        FilePath = filePath;
        this.log = log;
    }

    /// <summary>The backing file, or null when the profile lives in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Opens (or creates) the profile at <paramref name="filePath"/>.</summary>
    public static LocalProfileStore Open(string filePath, ILogger? logger = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        var log = logger ?? NullLogger.Instance;
        var fullPath = Path.GetFullPath(filePath);
        var existed = File.Exists(fullPath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            // SQLite removes a write-ahead log it cannot use as it opens the file; a copy keeps it for the set-aside.
            var walCopy = fullPath + "-wal.opening";
            if (File.Exists(fullPath + "-wal"))
            {
                File.Copy(fullPath + "-wal", walCopy, overwrite: true);
            }

            try
            {
                var connection = Connect(fullPath);
                File.Delete(walCopy);
                return new LocalProfileStore(connection, fullPath, log);
            }
            // A file this open created itself held nothing to set aside: its schema could not be written (a full disk).
            catch (SqliteException e) when (existed && (IsDamage(e) || e.SqliteErrorCode == SqliteEmpty))
            {
                if (File.Exists(walCopy))
                {
                    File.Move(walCopy, fullPath + "-wal", overwrite: true);
                }

                var movedTo = MoveAside(fullPath);
                log.LogWarning("Game-services profile {Path} is unreadable ({Reason}); moved it to {MovedTo} and started afresh", fullPath, e.Message, movedTo);
                return new LocalProfileStore(Connect(fullPath), fullPath, log);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            if (!existed)
            {
                // Left behind, the empty file would be set aside as a lost profile at the next start.
                TryDelete(fullPath);
            }

            log.LogWarning("Game-services profile {Path} cannot be opened ({Reason}); this run keeps it in memory", fullPath, e.Message);
            return InMemory(log);
        }
    }

    /// <summary>A profile that lives as long as the store.</summary>
    public static LocalProfileStore InMemory(ILogger? logger = null)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        PrepareSchema(connection);
        return new LocalProfileStore(connection, null, logger ?? NullLogger.Instance);
    }

    /// <summary>Keeps one more submission; false when it could not be written.</summary>
    public bool AddScore(string board, long value, DateTimeOffset at) => Write(
        "INSERT INTO scores(board, value, at) VALUES ($board, $value, $at)",
        ("$board", board),
        ("$value", value),
        ("$at", Stamp(at)));

    /// <summary>Whether <paramref name="value"/> was submitted to <paramref name="board"/> before.</summary>
    public bool Holds(string board, long value) => Read(false, () =>
    {
        using var command = Command("SELECT EXISTS(SELECT 1 FROM scores WHERE board = $board AND value = $value)", ("$board", board), ("$value", value));
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) == 1;
    });

    /// <summary>The best value submitted to <paramref name="board"/>, or null before the first.</summary>
    public long? Best(string board) => Read<long?>(null, () =>
    {
        using var command = Command("SELECT MAX(value) FROM scores WHERE board = $board", ("$board", board));
        var result = command.ExecuteScalar();
        return result is null or DBNull ? null : Convert.ToInt64(result, CultureInfo.InvariantCulture);
    });

    /// <summary>How many submissions <paramref name="board"/> holds.</summary>
    public int Submissions(string board) => Read(0, () =>
    {
        using var command = Command("SELECT COUNT(*) FROM scores WHERE board = $board", ("$board", board));
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    });

    /// <summary>
    /// The board's best distinct values, highest first, each with the time it was first reached: the same record
    /// submitted again (the menu re-submits them every time it opens) is one entry.
    /// </summary>
    public IReadOnlyList<ScoreRecord> Top(string board, int count) => Read<IReadOnlyList<ScoreRecord>>([], () =>
    {
        using var command = Command(
            "SELECT value, MIN(at) FROM scores WHERE board = $board GROUP BY value ORDER BY value DESC LIMIT $count",
            ("$board", board),
            ("$count", count));
        var rows = new List<ScoreRecord>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(new ScoreRecord(reader.GetInt64(0), Parse(reader.GetString(1))));
        }

        return rows;
    });

    /// <summary>The place <paramref name="value"/> takes among the board's distinct values (1 for the best).</summary>
    public int RankOf(string board, long value) => Read(1, () =>
    {
        using var command = Command("SELECT COUNT(DISTINCT value) FROM scores WHERE board = $board AND value > $value", ("$board", board), ("$value", value));
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture) + 1;
    });

    /// <summary>Every board that holds a submission.</summary>
    public IReadOnlyList<string> Boards() => Read<IReadOnlyList<string>>([], () =>
    {
        using var command = Command("SELECT DISTINCT board FROM scores ORDER BY board");
        var boards = new List<string>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            boards.Add(reader.GetString(0));
        }

        return boards;
    });

    /// <summary>Unlocks an achievement at <paramref name="at"/>; one already unlocked keeps its first time.</summary>
    public bool Unlock(string id, DateTimeOffset at) => Write(
        "INSERT INTO achievements(id, unlocked_at, steps) VALUES ($id, $at, 0) " +
        "ON CONFLICT(id) DO UPDATE SET unlocked_at = COALESCE(achievements.unlocked_at, excluded.unlocked_at)",
        ("$id", id),
        ("$at", Stamp(at)));

    /// <summary>Adds steps to an incremental achievement.</summary>
    public bool Increment(string id, int steps) => Write(
        "INSERT INTO achievements(id, unlocked_at, steps) VALUES ($id, NULL, $steps) " +
        "ON CONFLICT(id) DO UPDATE SET steps = achievements.steps + excluded.steps",
        ("$id", id),
        ("$steps", steps));

    public AchievementRecord? Achievement(string id) => Read<AchievementRecord?>(null, () =>
    {
        using var command = Command("SELECT id, unlocked_at, steps FROM achievements WHERE id = $id", ("$id", id));
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadAchievement(reader) : null;
    });

    /// <summary>Every achievement the profile knows, unlocked or with steps.</summary>
    public IReadOnlyList<AchievementRecord> Achievements() => Read<IReadOnlyList<AchievementRecord>>([], () =>
    {
        using var command = Command("SELECT id, unlocked_at, steps FROM achievements ORDER BY id");
        var rows = new List<AchievementRecord>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(ReadAchievement(reader));
        }

        return rows;
    });

    public void Dispose() => connection.Dispose();

    private static SqliteConnection Connect(string path)
    {
        // A zero-byte file with no journal beside it is a profile that was lost (truncated, or never written back):
        // it is set aside and reported like a damaged one rather than silently becoming a fresh profile.
        var held = SizeOf(path) > 0 || SizeOf(path + "-wal") > 0;
        if (File.Exists(path) && !held)
        {
            throw new SqliteException("the file is empty", SqliteEmpty);
        }

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // One connection for the run; a pooled handle would keep a damaged file open while it is moved aside.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            if (held && !HasProfileTables(connection))
            {
                throw new SqliteException("the file holds no profile tables", SqliteCorrupt);
            }

            PrepareSchema(connection);

            // A file of another schema fails here rather than on the first report.
            using var probe = connection.CreateCommand();
            probe.CommandText = "SELECT board, value, at FROM scores LIMIT 1; SELECT id, unlocked_at, steps FROM achievements LIMIT 1";
            using var reader = probe.ExecuteReader();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then the next start finds it empty and sets it aside, which loses nothing either.
        }
    }

    private static long SizeOf(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    private static bool HasProfileTables(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name IN ('scores', 'achievements')";
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) == 2;
    }

    private static void PrepareSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();

        // A rollback journal, not a write-ahead log: every commit lands in the file itself, so the profile never
        // lives in a sidecar that a crash or a copy can separate from it. Opening an older WAL file folds it back.
        command.CommandText =
            "PRAGMA journal_mode = DELETE; PRAGMA synchronous = FULL; " +
            "CREATE TABLE IF NOT EXISTS scores(board TEXT NOT NULL, value INTEGER NOT NULL, at TEXT NOT NULL); " +
            "CREATE INDEX IF NOT EXISTS scores_by_board ON scores(board, value); " +
            "CREATE TABLE IF NOT EXISTS achievements(id TEXT PRIMARY KEY, unlocked_at TEXT, steps INTEGER NOT NULL DEFAULT 0);";
        command.ExecuteNonQuery();
    }

    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SqliteCorrupt or SqliteFormat or SqliteNotADatabase or SqliteError;

    private static string MoveAside(string path)
    {
        var target = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{n}";
        }

        File.Move(path, target);

        // The sidecars belong to the damaged file: kept beside its copy, never replayed into the fresh one.
        foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix, overwrite: true);
            }
        }

        return target;
    }

    private static string Stamp(DateTimeOffset at) => at.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture);

    private static DateTimeOffset Parse(string stamp) =>
        DateTimeOffset.TryParseExact(stamp, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at)
            ? at
            : DateTimeOffset.UnixEpoch;

    private static AchievementRecord ReadAchievement(SqliteDataReader reader) => new(
        reader.GetString(0),
        reader.IsDBNull(1) ? null : Parse(reader.GetString(1)),
        reader.GetInt32(2));

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }

    private T Read<T>(T fallback, Func<T> query)
    {
        try
        {
            return query();
        }
        catch (SqliteException e)
        {
            log.LogDebug("Game-services profile {Path} cannot be read ({Reason})", FilePath ?? "memory", e.Message);
            return fallback;
        }
    }

    private bool Write(string sql, params (string Name, object Value)[] parameters)
    {
        try
        {
            using var command = Command(sql, parameters);
            command.ExecuteNonQuery();
            if (writeFailing)
            {
                writeFailing = false;
                log.LogInformation("Game-services profile written to {Path} again", FilePath ?? "memory");
            }

            return true;
        }
        catch (SqliteException e)
        {
            // Warn once per run of failures: a full disk must not flood the log with every report.
            log.Log(writeFailing ? LogLevel.Debug : LogLevel.Warning, "Game-services profile {Path} cannot be written ({Reason})", FilePath ?? "memory", e.Message);
            writeFailing = true;
            return false;
        }
    }
}
