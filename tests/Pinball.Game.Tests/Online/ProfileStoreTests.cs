/*
 * Exercises LocalProfileStore on real files in a temporary folder that each test gets for itself
 * and loses in Dispose. Most tests prepare the file first, by an earlier store, by raw bytes or by
 * a direct SQLite connection, then open the store on it and check both the answers and what lies
 * in the folder. A store or connection must be closed before the next step that moves, copies or
 * reopens its file, hence the nested using blocks and the unpooled connections.
 */
using Pinball.Game.Services;
using Pinball.Game.Tests.UI;

namespace Pinball.Game.Tests.Online;

/// <summary>The local profile's file: kept across runs, a damaged one moved aside, ids stored as they are.</summary>
public sealed class ProfileStoreTests : IDisposable
{
    private static readonly DateTimeOffset Day = new(2025, 2, 3, 4, 5, 6, TimeSpan.Zero);

    private readonly string folder = Directory.CreateTempSubdirectory("pinball-profile-").FullName;

    private string FilePath => Path.Combine(folder, LocalProfileStore.FileName);

    /// <summary>
    /// Stores declared with using in a test are closed when its method ends, before this runs, so
    /// no open file should hinder the delete.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ScoresAndAchievementsSurviveANewRun()
    {
        // The block closes the first store before the second opens, so the values below can come
        // only from the file.
        using (var store = LocalProfileStore.Open(FilePath))
        {
            store.AddScore("board", 10, Day);
            store.AddScore("board", 30, Day.AddDays(1));
            store.Unlock("medal", Day);
            store.Increment("steps", 2);
            store.Increment("steps", 3);
        }

        using var reopened = LocalProfileStore.Open(FilePath);
        Assert.Equal(30, reopened.Best("board"));
        Assert.Equal([new ScoreRecord(30, Day.AddDays(1)), new ScoreRecord(10, Day)], reopened.Top("board", 10));
        Assert.Equal(new AchievementRecord("medal", Day, 0), reopened.Achievement("medal"));
        // Increments add up, 2 + 3 = 5, rather than replacing each other.
        Assert.Equal(5, reopened.Achievement("steps")!.Value.Steps);
        Assert.Equal(1, reopened.RankOf("board", 30));
        // 20 was never submitted: its rank is the place it would take, behind 30 and ahead of 10.
        Assert.Equal(2, reopened.RankOf("board", 20));
    }

    [Theory]
    [InlineData("this is not a database at all, just some bytes")]
    [InlineData("SQLite format 3\0 but cut short")]
    public void ADamagedFileIsMovedAsideAndTheProfileStartsAfresh(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new RecordingLog();

        using var store = LocalProfileStore.Open(FilePath, log.CreateLogger("Services"));

        // The path is unchanged because the damaged file was renamed away and a new one took its
        // place, rather than the store falling back to memory.
        Assert.Equal(FilePath, store.FilePath);
        var aside = Assert.Single(Directory.GetFiles(folder, LocalProfileStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(log.Lines);
        Assert.True(store.AddScore("board", 5, Day));
        Assert.Equal(5, store.Best("board"));
    }

    [Fact]
    public void AFileOfAnotherSchemaCountsAsDamaged()
    {
        // Pooling is off because a pooled connection keeps the file open after Dispose, which
        // could stop the store from moving it aside.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + FilePath + ";Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // A valid database with a table of the expected name but the wrong columns, so looking
            // for the name alone would not reveal it.
            command.CommandText = "CREATE TABLE scores(name TEXT)";
            command.ExecuteNonQuery();
        }

        using var store = LocalProfileStore.Open(FilePath);

        Assert.Single(Directory.GetFiles(folder, LocalProfileStore.FileName + ".damaged-*"));
        Assert.True(store.AddScore("board", 1, Day));
    }

    [Fact]
    public void IdsFromTheConfigurationAreDataNeverStatements()
    {
        // Pasted into SQL text, this id would close the string and drop the table; bound as a
        // parameter, it is just an odd name.
        const string Hostile = "x'); DROP TABLE scores; --";
        using var store = LocalProfileStore.Open(FilePath);

        store.AddScore(Hostile, 42, Day);
        store.Unlock(Hostile, Day);
        // Adding a plain score afterwards shows that the scores table is still there and writable.
        store.AddScore("plain", 1, Day);

        Assert.Equal(42, store.Best(Hostile));
        Assert.Equal(["plain", Hostile], store.Boards().Order(StringComparer.Ordinal));
        Assert.True(store.Achievement(Hostile)!.Value.Unlocked);
    }

    [Fact]
    public void AFolderThatCannotHoldTheFileLeavesTheProfileInMemory()
    {
        var blocked = Path.Combine(folder, "blocked");
        // A file takes the place of the parent folder, so the folder can neither be created nor
        // hold a database.
        File.WriteAllText(blocked, "a file where the folder should be");

        using var store = LocalProfileStore.Open(Path.Combine(blocked, LocalProfileStore.FileName));

        // A null path is how the store tells that it lives in memory and that its data ends with
        // it.
        Assert.Null(store.FilePath);
        Assert.True(store.AddScore("board", 3, Day));
        Assert.Equal(3, store.Best("board"));
    }

    [Fact]
    public void EveryCommitLandsInTheFileItselfAndTheRuntimeClosesTheProfile()
    {
        using (var runtime = new Engine.Runtime(new Engine.RuntimeOptions()))
        {
            // Both folders are the same one, so the client's profile lands at FilePath whichever
            // of them it uses.
            runtime.Services.Set(new GameFolders(folder, folder));
            var client = (LocalGameServicesClient)LocalGameServicesClient.For(runtime);
            client.Store.AddScore("board", 42, Day);

            // While the game runs the file alone holds the score: a copy of it, or a crash, loses nothing.
            Assert.False(File.Exists(FilePath + "-wal"));
            // The copy is taken while the store is still open, so it holds what was committed and
            // nothing that is written on closing.
            File.Copy(FilePath, FilePath + ".copy");
        }

        using (var copy = LocalProfileStore.Open(FilePath + ".copy"))
        {
            Assert.Equal(42, copy.Best("board"));
        }

        // Closed by the runtime: the file can be opened exclusively at once.
        using var exclusive = File.Open(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    [Fact]
    public void AnOlderWriteAheadLogIsFoldedIntoTheFileWhenItIsOpened()
    {
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + FilePath + ";Pooling=False"))
        {
            old.Open();
            using var command = old.CreateCommand();
            command.CommandText =
                "PRAGMA journal_mode = WAL; CREATE TABLE scores(board TEXT NOT NULL, value INTEGER NOT NULL, at TEXT NOT NULL); " +
                "CREATE TABLE achievements(id TEXT PRIMARY KEY, unlocked_at TEXT, steps INTEGER NOT NULL DEFAULT 0); " +
                "INSERT INTO scores VALUES ('board', 7, '2025-02-03T04:05:06.000Z');";
            command.ExecuteNonQuery();
            // The log has to be copied while the connection is open: SQLite folds it into the file
            // and deletes it when the last connection closes.
            File.Copy(FilePath + "-wal", Path.Combine(folder, "kept-wal"));
        }

        // As a killed run leaves it: the committed rows only in the log beside the file.
        File.Copy(Path.Combine(folder, "kept-wal"), FilePath + "-wal", overwrite: true);

        using var store = LocalProfileStore.Open(FilePath);
        Assert.Equal(7, store.Best("board"));
        // Checked with the store still open, so the file is no longer being used in write-ahead
        // mode.
        Assert.False(File.Exists(FilePath + "-wal"));
    }

    /// <summary>
    /// Ways a profile can lose its data and still look like a database to SQLite, which opens a
    /// zero-length file without complaint. Public because a public theory method takes it as a
    /// parameter.
    /// </summary>
    public enum Loss
    {
        EmptyFile,
        TablesGone,
        TablesGoneWithTheirLog,
    }

    [Theory]
    [InlineData(Loss.EmptyFile)]
    [InlineData(Loss.TablesGone)]
    [InlineData(Loss.TablesGoneWithTheirLog)]
    public void AProfileThatLostItsDataIsSetAsideWithItsSidecarsAndOneLogLine(Loss loss)
    {
        if (loss == Loss.EmptyFile)
        {
            File.WriteAllBytes(FilePath, []);
        }
        else
        {
            using var other = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + FilePath + ";Pooling=False");
            other.Open();
            using var command = other.CreateCommand();
            // Creating and dropping a table leaves a file with content and a valid header but no
            // tables, unlike the zero-length case.
            command.CommandText = "CREATE TABLE t(a); DROP TABLE t;";
            command.ExecuteNonQuery();
        }

        if (loss == Loss.TablesGoneWithTheirLog)
        {
            File.WriteAllText(FilePath + "-wal", "a log that no longer matches its file");
        }

        var log = new RecordingLog();
        using var store = LocalProfileStore.Open(FilePath, log.CreateLogger("Services"));

        // The pattern also matches a log that was moved along with its file, so names ending in
        // -wal are left out before counting.
        var aside = Assert.Single(Directory.GetFiles(folder, LocalProfileStore.FileName + ".damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal));
        // The log keeps its file's new name plus -wal, so the two stay a pair; left behind, it
        // would sit beside the new profile's file.
        Assert.Equal(loss == Loss.TablesGoneWithTheirLog, File.Exists(aside + "-wal"));
        Assert.False(File.Exists(FilePath + "-wal"));
        Assert.Single(log.Lines);
        Assert.True(store.AddScore("board", 5, Day));
        Assert.Equal(5, store.Best("board"));
    }
}
