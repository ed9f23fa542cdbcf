/*
 * Checks that settings of three kinds, int, float and string, keep their value and kind across
 * closing and reopening the store. Most tests write in one using block, whose end saves pending
 * changes, then open the same path again and read. Setters and deletions act in memory at once and
 * reach the file on Save or Dispose. The last test removes the file under an open store and
 * expects failed saves to keep the changes for a later try.
 */
using Pinball.Engine.Storage;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, since xUnit creates the class anew each time; Dispose
    /// removes it.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("zero", 0)]
    [InlineData("negative", -42)]
    [InlineData("min", int.MinValue)]
    [InlineData("max", int.MaxValue)]
    public void IntSurvivesReopen(string key, int value)
    {
        // Neither folder exists yet, so Open has to create the whole chain.
        var path = folder.Combine("missing", "nested", "settings.db");
        // Save is not called: leaving the block is what writes the value.
        using (var store = SettingsStore.Open(path))
        {
            store.SetInt(key, value);
        }

        using var reopened = SettingsStore.Open(path);
        Assert.Equal(SettingKind.Int, reopened.KindOf(key));
        // The default differs from all the stored cases, so a lost value cannot pass for a stored
        // one.
        Assert.Equal(value, reopened.GetInt(key, defaultValue: 12345));
        Assert.Equal([key], reopened.Keys);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1e-7f)]
    [InlineData(-1.5f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void FloatSurvivesReopenBitForBit(float value)
    {
        var path = folder.Combine("settings.db");
        using (var store = SettingsStore.Open(path))
        {
            store.SetFloat("tilt.sensitivity", value);
        }

        using var reopened = SettingsStore.Open(path);
        Assert.Equal(SettingKind.Float, reopened.KindOf("tilt.sensitivity"));
        Assert.True(reopened.TryGetFloat("tilt.sensitivity", out var read));
        // Compared as bits because -0 equals 0 by value, and one NaN cannot be told from another
        // that way.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData("player.name", "")]
    [InlineData("player.name", "Zoë ñ 日本語 🎯 é")]
    [InlineData("", "empty key")]
    [InlineData("it's \"quoted\"; DROP TABLE settings; --", "value")]
    [InlineData("digits", "0042")]
    [InlineData("controls", "line\nbreak\ttab\0nul")]
    public void StringSurvivesReopen(string key, string value)
    {
        var path = folder.Combine("settings.db");
        using (var store = SettingsStore.Open(path))
        {
            // The empty string is valid both as a key and as a value. The key with quotes would
            // break an SQL statement pasted together from text, and "0042" must not turn into the
            // number 42.
            store.SetString(key, value);
        }

        using var reopened = SettingsStore.Open(path);
        Assert.Equal(SettingKind.String, reopened.KindOf(key));
        // The default makes a stored empty string distinct from a missing key.
        Assert.Equal(value, reopened.GetString(key, defaultValue: "default"));
        Assert.Equal([key], reopened.Keys);
    }

    [Theory]
    [InlineData(SettingKind.Int)]
    [InlineData(SettingKind.Float)]
    [InlineData(SettingKind.String)]
    public void GettersOfAnotherKindSeeTheDefault(SettingKind stored)
    {
        var path = folder.Combine("settings.db");
        using (var store = SettingsStore.Open(path))
        {
            Set(store, "key", stored);
        }

        using var reopened = SettingsStore.Open(path);
        Assert.Equal(stored, reopened.KindOf("key"));
        // Exactly one of these three lookups may succeed: kinds are not converted, not even int to
        // float.
        Assert.Equal(stored == SettingKind.Int, reopened.TryGetInt("key", out _));
        Assert.Equal(stored == SettingKind.Float, reopened.TryGetFloat("key", out _));
        Assert.Equal(stored == SettingKind.String, reopened.TryGetString("key", out _));
        if (stored != SettingKind.Int)
        {
            // The caller's own default comes back, as it would for a missing key.
            Assert.Equal(-9, reopened.GetInt("key", -9));
        }

        if (stored != SettingKind.Float)
        {
            Assert.Equal(2.5f, reopened.GetFloat("key", 2.5f));
        }

        if (stored != SettingKind.String)
        {
            Assert.Equal("fallback", reopened.GetString("key", "fallback"));
        }
    }

    [Theory]
    [InlineData(SettingKind.Int, SettingKind.String)]
    [InlineData(SettingKind.String, SettingKind.Float)]
    [InlineData(SettingKind.Float, SettingKind.Int)]
    public void SetterOfAnotherKindReplacesValueAndKind(SettingKind first, SettingKind second)
    {
        var path = folder.Combine("settings.db");
        using (var store = SettingsStore.Open(path))
        {
            Set(store, "key", first);
            // Saving in between puts the first value into the file, so the second has to replace a
            // stored row and not just a pending change.
            store.Save();
            Set(store, "key", second);
        }

        using var reopened = SettingsStore.Open(path);
        Assert.Equal(second, reopened.KindOf("key"));
        // The kind is no part of a key's identity; two entries under one name would fail here.
        Assert.Single(reopened.Keys);
        switch (second)
        {
            case SettingKind.Int:
                Assert.Equal(Sample.Int, reopened.GetInt("key"));
                break;
            case SettingKind.Float:
                Assert.Equal(Sample.Float, reopened.GetFloat("key"));
                break;
            default:
                Assert.Equal(Sample.String, reopened.GetString("key"));
                break;
        }
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterReopen()
    {
        var path = folder.Combine("settings.db");
        using (var store = SettingsStore.Open(path))
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "3");
            store.Save();
            // "b" is already in the file, so its deletion must be written too. Deleting a key that
            // was never set does nothing, and "unsaved" comes and goes before any save.
            store.DeleteKey("b");
            store.DeleteKey("never-set");
            store.SetInt("unsaved", 4);
            store.DeleteKey("unsaved");
            Assert.False(store.HasKey("b"));
        }

        using var reopened = SettingsStore.Open(path);
        // Sorted first, so the test does not depend on the order in which the store lists its
        // keys.
        Assert.Equal(["a", "c"], reopened.Keys.Order());
        // An absent key has no kind, which shows as null.
        Assert.Null(reopened.KindOf("b"));
        Assert.Equal(1, reopened.GetInt("a"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileButKeepsKeysSetAfterIt()
    {
        var path = folder.Combine("settings.db");
        using (var store = SettingsStore.Open(path))
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.Save();
            // Clears the keys in memory at once, while the file still holds "a" and "b" until the
            // next save.
            store.DeleteAll();
            Assert.Empty(store.Keys);
            // Set after the clearing and saved together with it, so the save has to remove the old
            // rows without losing this one.
            store.SetInt("c", 3);
        }

        using var reopened = SettingsStore.Open(path);
        Assert.Equal(["c"], reopened.Keys);
        Assert.Equal(3, reopened.GetInt("c"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SaveAfterTheFileVanishedWarnsOnceKeepsChangesAndRetries(bool wholeFolder)
    {
        // A folder of its own inside the temporary one, so that it can be deleted whole.
        var profile = folder.Combine("profile");
        var path = Path.Combine(profile, "settings.db");
        var log = new ListLogger();
        using var store = SettingsStore.Open(path, log);
        store.SetInt("volume", 3);
        store.Save();
        // A copy of the file with volume 3, put back later in place of the lost one.
        var backup = File.ReadAllBytes(path);

        if (wholeFolder)
        {
            Directory.Delete(profile, recursive: true);
        }
        else
        {
            // The open handle would still accept writes into the unlinked file, silently losing them.
            File.Delete(path);
        }

        store.SetInt("volume", 8);
        store.Save();
        // The second failure in a row must neither throw nor add another warning.
        store.Save();

        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning.Message);
        // A failed save must not mark the change as written, or the later retry would have nothing
        // to do.
        Assert.True(store.HasPendingChanges);
        Assert.Equal(8, store.GetInt("volume"));

        // The folder comes back, e.g. restored by a sync tool: the pending change lands on the next save.
        Directory.CreateDirectory(profile);
        // The restored file says 3, so the 8 read at the end can only come from the change kept in
        // memory.
        File.WriteAllBytes(path, backup);
        store.Save();
        Assert.False(store.HasPendingChanges);
        // Closed by hand so that the reopened store reads what is on disk. The using declaration
        // disposes it once more at the end, so a second Dispose must do no harm.
        store.Dispose();

        using var reopened = SettingsStore.Open(path);
        Assert.Equal(8, reopened.GetInt("volume"));
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// Stores the sample of the given kind, which lets the theories above work with kinds alone;
    /// the default branch handles strings.
    /// </summary>
    private static void Set(SettingsStore store, string key, SettingKind kind)
    {
        switch (kind)
        {
            case SettingKind.Int:
                store.SetInt(key, Sample.Int);
                break;
            case SettingKind.Float:
                store.SetFloat(key, Sample.Float);
                break;
            default:
                store.SetString(key, Sample.String);
                break;
        }
    }

    /// <summary>
    /// Shared by Set and the checks. The values differ from the defaults the tests pass, and 0.75
    /// is exact in binary, so it can be compared directly.
    /// </summary>
    private static class Sample
    {
        public const int Int = 7;
        public const float Float = 0.75f;
        public const string String = "seven";
    }
}
