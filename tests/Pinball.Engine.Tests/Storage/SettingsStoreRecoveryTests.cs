/*
 * Checks that a settings file survives damage and sudden death of its writer. One test writes a
 * broken file, opens the store on it and expects the file to be moved aside, one warning and an
 * empty store that works. The other starts a separate writer process, kills it at growing delays
 * inside a save and checks that the file holds one complete generation. RunWriterAndKill follows
 * the child through the lines it prints, "saving n" and "committed", to know which generations may
 * be on disk.
 */
using System.Diagnostics;
using System.Text;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Storage;
using Pinball.Engine.Tests.TestSupport;
using Pinball.StoreCrashWriter;

namespace Pinball.Engine.Tests.Storage;

public sealed class SettingsStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees files left by another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated database")]
    [InlineData("header then garbage")]
    [InlineData("settings table of another shape")]
    [InlineData("empty file")]
    public void DamagedFileIsMovedAsideAndTheStoreStartsEmpty(string damage)
    {
        var path = folder.Combine("settings.db");
        WriteDamagedFile(path, damage);
        // Kept to prove below that the damaged file was moved with its bytes untouched, so that a
        // user could still try to rescue it.
        var original = File.ReadAllBytes(path);

        var log = new ListLogger();
        using (var store = SettingsStore.Open(path, log))
        {
            Assert.Empty(store.Keys);
            // Shows that the fresh store accepts writes; the value is read back after the reopen
            // below.
            store.SetInt("after", 7);
        }

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.DoesNotContain('\n', warning.Message);
        var moved = Assert.Single(Directory.GetFiles(folder.Path, "settings.db.damaged-*"));
        // The suffix is eight digits, a dash and six digits, with nothing after them.
        Assert.Matches(@"settings\.db\.damaged-\d{8}-\d{6}$", moved);
        Assert.Contains(moved, warning.Message);
        Assert.Equal(original, File.ReadAllBytes(moved));

        var again = new ListLogger();
        using var reopened = SettingsStore.Open(path, again);
        Assert.Equal(7, reopened.GetInt("after"));
        // The replacement is a sound file, so opening it again gives no second warning.
        Assert.Empty(again.Entries);
    }

    [Fact]
    public void KilledWriterLeavesTheLastCommittedGenerationWhole()
    {
        var path = folder.Combine("settings.db");
        var killedInsideASave = false;
        // Kill ever later into the save (one takes tens of milliseconds), so that a save committing piecemeal
        // would be caught half-written. The delays only spread the kills; nothing asserts on time.
        for (var round = 0; round < 8; round++)
        {
            // The delays run from 0 to 105 ms. All rounds use the same file, so each writer starts
            // from what the previous kill left.
            var lastSaving = RunWriterAndKill(path, TimeSpan.FromMilliseconds(15 * round));

            var log = new ListLogger();
            using (var store = SettingsStore.Open(path, log))
            {
                var generation = store.GetInt(CrashWriter.GenerationKey);
                // The writer announces a generation before committing it, so the file holds either
                // the last one announced or the one before.
                Assert.InRange(generation, lastSaving - 1, lastSaving);
                // The extra key is the one that stores the generation number.
                Assert.Equal(CrashWriter.KeyCount + 1, store.Keys.Count);
                for (var i = 0; i < CrashWriter.KeyCount; i++)
                {
                    // Values depend on the generation, so a single one left over from another save
                    // would show up here.
                    Assert.Equal(CrashWriter.ValueFor(generation, i), store.GetString(CrashWriter.Key(i)));
                }

                // One generation behind means the kill came before the commit. At least one round
                // must hit this, or the test would prove nothing about interrupted saves.
                killedInsideASave |= generation == lastSaving - 1;
            }

            // An interrupted save is no damage: the store recovers silently and moves nothing
            // aside.
            Assert.Empty(log.Entries);
            Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        }

        Assert.True(killedInsideASave, "no kill landed inside a save; the batch is too small to exercise it");
    }

    /// <summary>
    /// Starts the writer, waits until it has committed once and begun the next save, kills it after
    /// <paramref name="delay"/> and returns the last generation it had started to save.
    /// </summary>
    private static int RunWriterAndKill(string path, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(CrashWriter).Assembly.Location);
        start.ArgumentList.Add(path);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
        var errors = new StringBuilder();
        // The handler runs on another thread, hence the lock. Errors are read in the background
        // because a full error pipe would block the child while this thread waits on its output.
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        // Only a guard against a hung child.
        using var watchdog = new Timer(_ => KillQuietly(process), null, TimeSpan.FromMinutes(2), Timeout.InfiniteTimeSpan);

        var committed = false;
        var lastSaving = 0;
        // The loop ends when the child closes its output without having been killed below, or
        // after the watchdog killed it; both lead to the exception at the end.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("committed ", StringComparison.Ordinal))
            {
                committed = true;
            }
            else if (TryParseSaving(line, out var generation))
            {
                lastSaving = generation;
                // Before the first commit there is no whole generation to find in the file, so a
                // save is interrupted only after one.
                if (committed)
                {
                    Thread.Sleep(delay);
                    process.Kill();
                    // Waiting makes sure the process is gone before the caller opens the file, and
                    // that the pipe has an end for ReadToEnd to reach.
                    process.WaitForExit();
                    // The writer may have moved on to later saves while we slept; what it printed is still in the pipe.
                    foreach (var rest in process.StandardOutput.ReadToEnd().Split('\n'))
                    {
                        // The parse sets its out value to 0 on other lines, so lastSaving is
                        // changed only when it succeeds.
                        if (TryParseSaving(rest, out generation))
                        {
                            lastSaving = generation;
                        }
                    }

                    return lastSaving;
                }
            }
        }

        // ExitCode can be read only after the exit, and this overload also waits until the
        // redirected error output has been delivered.
        process.WaitForExit();
        lock (errors)
        {
            throw new InvalidOperationException($"writer exited with {process.ExitCode} before it was killed: {errors}");
        }
    }

    private static bool TryParseSaving(string line, out int generation)
    {
        generation = 0;
        // "saving 12" gives 12. Trim also drops the carriage return that splitting on a line feed
        // leaves on Windows.
        return line.StartsWith("saving ", StringComparison.Ordinal)
            && int.TryParse(line.AsSpan("saving ".Length).Trim(), System.Globalization.CultureInfo.InvariantCulture, out generation);
    }

    /// <summary>
    /// Called from the timer, which can fire just as the child ends by itself; Kill then throws,
    /// and on a timer thread that would bring down the test run.
    /// </summary>
    private static void KillQuietly(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private static string DotnetHost()
    {
        // dotnet test exports the host it runs under; otherwise the test host itself is usually dotnet.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // A path that no longer exists is ignored and the next choice is tried.
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        // If this process runs as some other program, the bare name is left for the system to find
        // on its search path.
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    private static void WriteDamagedFile(string path, string damage)
    {
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(1234);
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(path, RandomBytes(random, 4096));
                break;
            case "empty file":
                // SQLite itself takes an empty file for a new database, yet the store has to treat
                // it as damaged.
                File.WriteAllBytes(path, []);
                break;
            case "truncated database":
                using (var store = SettingsStore.Open(path))
                {
                    for (var i = 0; i < 500; i++)
                    {
                        // 500 values of 200 characters are about 100,000 characters, enough for
                        // many pages, so cutting the file in half keeps a valid header but loses
                        // content.
                        store.SetString($"key{i}", new string('v', 200));
                    }
                }

                using (var file = new FileStream(path, FileMode.Open))
                {
                    file.SetLength(file.Length / 2);
                }

                break;
            case "header then garbage":
                // The 16 bytes that open a SQLite file plus 4080 random ones make 4096, so a look
                // at the signature alone would accept it.
                File.WriteAllBytes(path, [.. "SQLite format 3\0"u8, .. RandomBytes(random, 4080)]);
                break;
            case "settings table of another shape":
                // The database is valid and only its columns are wrong. Without pooling, disposing
                // the connection really closes the file, which could otherwise not be moved on
                // Windows.
                using (var db = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    db.Open();
                    using var command = db.CreateCommand();
                    command.CommandText = "CREATE TABLE settings(name TEXT, data BLOB); INSERT INTO settings VALUES ('volume', x'01');";
                    command.ExecuteNonQuery();
                }

                break;
            default:
                // A misspelt case name fails here at once instead of testing an undamaged file.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
