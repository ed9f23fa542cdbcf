using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Pinball.Engine.Storage;

/// <summary>
/// Typed key/value preferences held in memory and persisted to a small SQLite file.
/// Reads never touch the disk; <see cref="Save"/> writes only what changed, in one transaction.
/// </summary>
/// <remarks>
/// A key has exactly one <see cref="SettingKind"/>: a getter of another kind sees the default, and a setter of
/// another kind replaces the value and its kind. Safe to use from several threads; <see cref="Save"/> holds the
/// store's lock while it writes.
/// </remarks>
public sealed class SettingsStore : IDisposable
{
    private const int SchemaVersion = 1;

    // Primary SQLite result codes meaning the bytes on disk are not a usable database.
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private readonly object gate = new();
    private readonly Dictionary<string, Entry> values;
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly ILogger logger;
    private SqliteConnection? connection;
    private bool clearAllPending;
    private bool saveFailing;
    private bool disposed;

    private SettingsStore(string? filePath, SqliteConnection? connection, Dictionary<string, Entry> values, ILogger logger)
    {
        FilePath = filePath;
        this.connection = connection;
        this.values = values;
        this.logger = logger;
    }

    /// <summary>Full path of the backing file, or <c>null</c> for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>A snapshot of the keys currently held.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
            {
                ThrowIfDisposed();
                return values.Keys.ToArray();
            }
        }
    }

    /// <summary>Whether there are changes that the next <see cref="Save"/> would write.</summary>
    public bool HasPendingChanges
    {
        get
        {
            lock (gate)
            {
                return dirty.Count > 0 || clearAllPending;
            }
        }
    }

    /// <summary>
    /// Opens the settings file at <paramref name="filePath"/>, creating it and its folder when missing, and loads
    /// every value into memory. A file that is not a readable settings database is moved aside to
    /// <c>&lt;file&gt;.damaged-yyyyMMdd-HHmmss</c> (never deleted), one warning is logged, and the store starts empty.
    /// </summary>
    /// <param name="filePath">Path of the SQLite file.</param>
    /// <param name="logger">Receives the warnings about damaged files and failed saves.</param>
    /// <exception cref="SqliteException">The file could not be opened for another reason than damage, for example
    /// access denied or held locked by another process; such a file is left untouched.</exception>
    /// <exception cref="IOException">The folder could not be created or a damaged file could not be moved aside.</exception>
    public static SettingsStore Open(string filePath, ILogger? logger = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        var log = logger ?? NullLogger.Instance;
        var fullPath = Path.GetFullPath(filePath);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var existed = File.Exists(fullPath);
        (SqliteConnection Connection, Dictionary<string, Entry> Values) loaded;
        try
        {
            loaded = Load(fullPath, log);
        }
        catch (Exception e) when (!existed && e is not DamagedFileException)
        {
            // A file this open created but could not give its schema (a full disk) would be set aside as a lost
            // store at the next start.
            try
            {
                File.Delete(fullPath);
            }
            catch (Exception deleting) when (deleting is IOException or UnauthorizedAccessException)
            {
                // Then it is set aside at the next start, which loses nothing either.
            }

            throw;
        }
        catch (DamagedFileException damage)
        {
            var movedTo = MoveAside(fullPath);
            log.LogWarning(
                "Settings file {Path} is unreadable ({Reason}); moved it to {MovedTo} and started with default settings.",
                fullPath,
                damage.Message,
                movedTo);
            loaded = Load(fullPath, log);
        }

        return new SettingsStore(fullPath, loaded.Connection, loaded.Values, log);
    }

    /// <summary>Creates a store that lives only in memory; <see cref="Save"/> writes nothing. The
    /// <paramref name="logger"/> receives the lines about damaged values read with the checked readers.</summary>
    public static SettingsStore InMemory(ILogger? logger = null) =>
        new(null, null, new Dictionary<string, Entry>(StringComparer.Ordinal), logger ?? NullLogger.Instance);

    /// <summary>An in-memory store holding what this one holds now; its saves write nothing.</summary>
    public SettingsStore InMemoryCopy()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            return new SettingsStore(null, null, new Dictionary<string, Entry>(values, StringComparer.Ordinal), logger);
        }
    }

    /// <summary>
    /// Reads a saved integer that must lie in <paramref name="min"/>..<paramref name="max"/>: a missing key gives
    /// <paramref name="fallback"/>; a value of another kind gives it too, and one out of range is clamped, each with
    /// one warning naming the key. For values a damaged file must not turn into a hang or a crash.
    /// </summary>
    /// <param name="key">The saved key.</param>
    /// <param name="min">The smallest usable value.</param>
    /// <param name="max">The largest usable value.</param>
    /// <param name="fallback">The value of a missing or unreadable key.</param>
    /// <param name="clamp">False when a value out of range means nothing nearby either: it gives <paramref name="fallback"/>.</param>
    public int ReadInt(string key, int min, int max, int fallback, bool clamp = true)
    {
        if (!HasKey(key))
        {
            return fallback;
        }

        if (!TryGetInt(key, out var value))
        {
            logger.LogWarning("Saved value {Key} is not a whole number; using {Value}.", key, fallback);
            return fallback;
        }

        var used = value < min || value > max ? (clamp ? Math.Clamp(value, min, max) : fallback) : value;
        if (used != value)
        {
            logger.LogWarning("Saved value {Key} = {Stored} is outside {Min}..{Max}; using {Value}.", key, value, min, max, used);
        }

        return used;
    }

    /// <summary>
    /// Reads a saved float that must lie in <paramref name="min"/>..<paramref name="max"/>: missing gives
    /// <paramref name="fallback"/>; another kind, NaN or infinity give it with one warning naming the key, and a value
    /// out of range is clamped with one.
    /// </summary>
    public float ReadFloat(string key, float min, float max, float fallback)
    {
        if (!HasKey(key))
        {
            return fallback;
        }

        if (!TryGetFloat(key, out var value) || !float.IsFinite(value))
        {
            logger.LogWarning("Saved value {Key} is not a finite number; using {Value}.", key, fallback);
            return fallback;
        }

        var used = Math.Clamp(value, min, max);
        if (used != value)
        {
            logger.LogWarning("Saved value {Key} = {Stored} is outside {Min}..{Max}; using {Value}.", key, value, min, max, used);
        }

        return used;
    }

    /// <summary>Reads a saved flag: 1 is on; a missing key is off; any other value is off, with one warning naming the key.</summary>
    public bool ReadFlag(string key)
    {
        if (!HasKey(key))
        {
            return false;
        }

        if (TryGetInt(key, out var value) && value is 0 or 1)
        {
            return value == 1;
        }

        logger.LogWarning("Saved flag {Key} is neither 0 nor 1; taking it as off.", key);
        return false;
    }

    /// <summary>Returns the integer stored at <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var value) ? value : defaultValue;

    /// <summary>Returns the float stored at <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out var value) ? value : defaultValue;

    /// <summary>Returns the string stored at <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") => TryGetString(key, out var value) ? value : defaultValue;

    /// <summary>Reads an integer; <c>false</c> when the key is missing or holds another kind.</summary>
    public bool TryGetInt(string key, out int value)
    {
        var found = TryGet(key, SettingKind.Int, out var entry);
        value = found ? entry.Number : 0;
        return found;
    }

    /// <summary>Reads a float; <c>false</c> when the key is missing or holds another kind.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        var found = TryGet(key, SettingKind.Float, out var entry);
        value = found ? BitConverter.Int32BitsToSingle(entry.Number) : 0f;
        return found;
    }

    /// <summary>Reads a string; <c>false</c> (and an empty string) when the key is missing or holds another kind.</summary>
    public bool TryGetString(string key, out string value)
    {
        var found = TryGet(key, SettingKind.String, out var entry);
        value = found ? entry.Text! : string.Empty;
        return found;
    }

    /// <summary>The kind stored at <paramref name="key"/>, or <c>null</c> when it is missing.</summary>
    public SettingKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return values.TryGetValue(key, out var entry) ? entry.Kind : null;
        }
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key) => KindOf(key) is not null;

    /// <summary>Stores an integer, replacing whatever <paramref name="key"/> held.</summary>
    public void SetInt(string key, int value) => Put(key, new Entry(SettingKind.Int, value, null));

    /// <summary>Stores a float exactly (NaN payloads and negative zero included), replacing whatever <paramref name="key"/> held.</summary>
    public void SetFloat(string key, float value) =>
        Put(key, new Entry(SettingKind.Float, BitConverter.SingleToInt32Bits(value), null));

    /// <summary>Stores a string, replacing whatever <paramref name="key"/> held.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Entry(SettingKind.String, 0, value));
    }

    /// <summary>Removes <paramref name="key"/>; nothing happens when it is missing.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            if (values.Remove(key))
            {
                dirty.Add(key);
            }
        }
    }

    /// <summary>Removes every key; the next <see cref="Save"/> empties the file.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            values.Clear();
            dirty.Clear();
            clearAllPending = true;
        }
    }

    /// <summary>
    /// Writes every change since the last successful save in one transaction. Never throws on I/O trouble:
    /// a failure is logged and the changes stay pending for the next call.
    /// </summary>
    public void Save()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            SaveCore();
        }
    }

    /// <summary>Saves pending changes (logging, not throwing, on failure) and releases the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            SaveCore();
            connection?.Dispose();
            connection = null;
            disposed = true;
        }
    }

    private bool TryGet(string key, SettingKind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            return values.TryGetValue(key, out entry) && entry.Kind == kind;
        }
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            // Games tend to write the same option every frame; an unchanged value must not cost a disk write.
            if (values.TryGetValue(key, out var current) && current == entry)
            {
                return;
            }

            values[key] = entry;
            dirty.Add(key);
        }
    }

    private void SaveCore()
    {
        if (dirty.Count == 0 && !clearAllPending)
        {
            return;
        }

        if (FilePath is null)
        {
            dirty.Clear();
            clearAllPending = false;
            return;
        }

        try
        {
            // Say plainly what happened; SQLite itself would only report a read-only or moved database.
            if (!File.Exists(FilePath))
            {
                throw new FileNotFoundException("the settings file is gone", FilePath);
            }

            if (connection is null)
            {
                connection = Connect(FilePath, SqliteOpenMode.ReadWrite);
                PrepareSchema(connection);
            }

            WriteChanges(connection);
            dirty.Clear();
            clearAllPending = false;
            if (saveFailing)
            {
                saveFailing = false;
                logger.LogInformation("Settings saved to {Path} again.", FilePath);
            }
        }
        catch (Exception ex)
        {
            // Reconnect on the next attempt so a restored or unlocked file is picked up afresh.
            connection?.Dispose();
            connection = null;
            // Warn once per run of failures: a game that saves periodically must not flood its log.
            logger.Log(
                saveFailing ? LogLevel.Debug : LogLevel.Warning,
                "Could not save settings to {Path} ({Reason}); changes are kept in memory and retried on the next save.",
                FilePath,
                ex.Message);
            saveFailing = true;
        }
    }

    private void WriteChanges(SqliteConnection db)
    {
        using var transaction = db.BeginTransaction();
        if (clearAllPending)
        {
            using var clear = db.CreateCommand();
            clear.Transaction = transaction;
            clear.CommandText = "DELETE FROM settings";
            clear.ExecuteNonQuery();
        }

        using var upsert = db.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText =
            "INSERT INTO settings(key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var upsertValue = upsert.CreateParameter();
        upsertValue.ParameterName = "$value";
        upsert.Parameters.Add(upsertValue);

        using var delete = db.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM settings WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var key in dirty)
        {
            if (values.TryGetValue(key, out var entry))
            {
                upsertKey.Value = key;
                upsertKind.Value = (int)entry.Kind;
                upsertValue.Value = entry.Kind == SettingKind.String ? entry.Text : entry.Number;
                upsert.ExecuteNonQuery();
            }
            else if (!clearAllPending)
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    private static (SqliteConnection Connection, Dictionary<string, Entry> Values) Load(string path, ILogger log)
    {
        // The store never leaves a zero-byte file behind (its schema is written at once), so one is a lost store.
        if (File.Exists(path) && new FileInfo(path).Length == 0 && !File.Exists(path + "-journal") && !File.Exists(path + "-wal"))
        {
            throw new DamagedFileException("the file is empty", null);
        }

        SqliteConnection? db = null;
        try
        {
            db = Connect(path, SqliteOpenMode.ReadWriteCreate);
            PrepareSchema(db);
            return (db, ReadAll(db, path, log));
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            db?.Dispose();
            throw new DamagedFileException(ex.Message, ex);
        }
        catch
        {
            db?.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled connection keeps the file open after Dispose, which blocks moving or reopening it.
            Pooling = false,
            // Seconds to wait behind another process's lock; a save that gives up is retried later.
            DefaultTimeout = 2,
        };
        var db = new SqliteConnection(builder.ToString());
        try
        {
            db.Open();
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static void PrepareSchema(SqliteConnection db)
    {
        // Read-only checks first, so a file that gets moved aside keeps exactly the bytes it had.
        var check = Convert.ToString(Scalar(db, "PRAGMA quick_check(1)"), CultureInfo.InvariantCulture);
        if (check != "ok")
        {
            throw new DamagedFileException($"integrity check failed: {check}");
        }

        var version = Convert.ToInt64(Scalar(db, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        var objectCount = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
        var fresh = version == 0 && objectCount == 0;
        if (!fresh && (version is not (0 or SchemaVersion) || !HasSettingsTable(db)))
        {
            throw new DamagedFileException(version > SchemaVersion
                ? $"schema version {version} is newer than this build understands"
                : "it does not hold a settings table");
        }

        // Rollback journal rather than WAL: saves are rare and small, the closed file is one self-contained file
        // that can be copied or moved (no -wal sidecar holding committed data), and a save into a folder that
        // vanished fails at once instead of landing in an already-open WAL.
        Execute(db, "PRAGMA journal_mode=DELETE");
        Execute(db, "PRAGMA synchronous=FULL");

        if (version != SchemaVersion)
        {
            using var transaction = db.BeginTransaction();
            // The value column is untyped on purpose: any affinity would coerce "42" strings into numbers.
            Execute(db, "CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)", transaction);
            Execute(db, $"PRAGMA user_version = {SchemaVersion}", transaction);
            transaction.Commit();
        }
    }

    private static bool HasSettingsTable(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('settings')";
        using var reader = command.ExecuteReader();
        var columns = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        while (reader.Read())
        {
            columns[reader.GetString(0)] = reader.GetInt64(1);
        }

        // Upserts rely on key being the whole primary key.
        return columns.Count == 3
            && columns.TryGetValue("key", out var keyPk) && keyPk == 1
            && columns.TryGetValue("kind", out var kindPk) && kindPk == 0
            && columns.TryGetValue("value", out var valuePk) && valuePk == 0;
    }

    private static Dictionary<string, Entry> ReadAll(SqliteConnection db, string path, ILogger log)
    {
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var skipped = 0;
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is string key
                && reader.GetValue(1) is long kind
                && TryDecode(kind, reader.GetValue(2), out var entry))
            {
                result[key] = entry;
            }
            else
            {
                skipped++;
            }
        }

        if (skipped > 0)
        {
            log.LogWarning("Ignored {Count} unreadable setting(s) in {Path}.", skipped, path);
        }

        return result;
    }

    private static bool TryDecode(long kind, object stored, out Entry entry)
    {
        entry = default;
        switch ((SettingKind)kind, stored)
        {
            case (SettingKind.Int or SettingKind.Float, long number) when number is >= int.MinValue and <= int.MaxValue:
                entry = new Entry((SettingKind)kind, (int)number, null);
                return true;
            case (SettingKind.String, string text):
                entry = new Entry(SettingKind.String, 0, text);
                return true;
            default:
                return false;
        }
    }

    private static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        File.Move(path, target);
        // Sidecar files belong to the damaged file; left behind, SQLite could replay them into the fresh one.
        foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix, overwrite: true);
            }
        }

        return target;
    }

    private static bool IsDamage(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase or SqliteFormat;

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection db, string sql, SqliteTransaction? transaction = null)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    /// <summary>One stored value. Floats are kept (and written) as their bits: SQLite turns a NaN REAL into NULL.</summary>
    private readonly record struct Entry(SettingKind Kind, int Number, string? Text);

    private sealed class DamagedFileException : IOException
    {
        public DamagedFileException(string message, Exception? inner = null)
            : base(message, inner)
        {
        }
    }
}
