/*
 * Checks that the Main Table's letters survive in a settings file between two tables built one
 * after the other. The first table lights letters, saves through its GameMaster and is disposed;
 * the second opens the same file and must show the same words, flags and multiplier. Other tests
 * delete the saved data or write a partial record by hand. Each test works in a temporary folder
 * that is removed in Dispose.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.MainTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The Main Table's saved letters, through a real settings file: saved on pause, back on Continue, gone on game over.</summary>
[Collection(SceneCollection.Name)]
public sealed class LuckyRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives every test its own
    /// settings file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lucky-record-" + Guid.NewGuid().ToString("N"));

    public LuckyRecordTests() => Directory.CreateDirectory(folder);

    private string File => Path.Combine(folder, "settings.db");

    [Fact]
    public void AContinuedTableGetsItsLettersFlagsAndMultiplierBackWithoutPayingTheExtraBallTwice()
    {
        using (var table = LuckyStringTests.LuckyTable(out var lucky, settings: SettingsStore.Open(File)))
        {
            for (var i = 0; i < 7; i++)
            {
                lucky.pbInt[i] = 1;
            }

            // One letter leaves this word incomplete, so its multiplier and extra ball must stay
            // off while the other word's are on.
            lucky.fpInt[2] = 1;
            lucky.UpdateStatusPinball();
            lucky.UpdateStatusFlipper();
            Assert.Equal(1, table.Drain.isBallBonusCount);
            table.Master.SaveData();

            var settings = table.Runtime.Settings;
            // A fallback of -1 separates a letter saved as 0 from one that was not saved.
            Assert.All(Enumerable.Range(0, 7), k => Assert.Equal(1, settings.GetInt(MainTableRecord.PinballKey + k, -1)));
            Assert.All(Enumerable.Range(0, 7), k => Assert.Equal(k == 2 ? 1 : 0, settings.GetInt(MainTableRecord.FlipperKey + k, -1)));
            Assert.Equal(1, settings.GetInt(MainTableRecord.ExtraBallX4Key, -1));
            Assert.Equal(0, settings.GetInt(MainTableRecord.ExtraBallX2Key, -1));
            Assert.Equal(1, settings.GetInt(GameMaster.ContinueModeKey + 1, -1));
        }

        // The first table has been disposed by now, so what this one knows comes from the file.
        using (var table = LuckyStringTests.LuckyTable(out var lucky, settings: SettingsStore.Open(File)))
        {
            Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1 }, lucky.pbInt);
            Assert.Equal(new[] { 0, 0, 1, 0, 0, 0, 0 }, lucky.fpInt);
            Assert.True(lucky.haveExtraballX4);
            Assert.False(lucky.haveExtraballX2);
            Assert.True(table.Score.x4);
            Assert.False(table.Score.x2);
            Assert.Equal("fl<color=yellow>i</color>pper", lucky.flipper!.Text);
            Assert.StartsWith("<color=red>P</color>", lucky.pinball!.Text, StringComparison.Ordinal);
            // The restored word is complete again; a count of 2 would mean it had paid a second
            // time.
            Assert.Equal(1, table.Drain.isBallBonusCount);
        }
    }

    [Fact]
    public void GameOverRemovesTheLettersAndClearsTheFlags()
    {
        using var table = LuckyStringTests.LuckyTable(out var lucky, settings: SettingsStore.Open(File));
        lucky.fpInt[6] = 1;
        lucky.haveExtraballX2 = true;
        // Saving first gives the deletion something to remove.
        table.Master.SaveData();
        table.Master.DeleteData();

        var settings = table.Runtime.Settings;
        Assert.DoesNotContain(settings.Keys, k => k.StartsWith(MainTableRecord.PinballKey, StringComparison.Ordinal) || k.StartsWith(MainTableRecord.FlipperKey, StringComparison.Ordinal));
        // The flags are reset to 0 and stay in the store, while the letters and the continue key
        // are removed altogether.
        Assert.Equal(0, settings.GetInt(MainTableRecord.ExtraBallX2Key, -1));
        Assert.Equal(0, settings.GetInt(MainTableRecord.ExtraBallX4Key, -1));
        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + 1));
    }

    [Fact]
    public void OnlyTheLettersWhoseKeysExistAreRestored()
    {
        using (var store = SettingsStore.Open(File))
        {
            // The record is written by hand, with the same continue key that SaveData sets, and
            // with one letter key per word.
            store.SetInt(GameMaster.ContinueModeKey + 1, 1);
            store.SetInt(MainTableRecord.PinballKey + 3, 1);
            store.SetInt(MainTableRecord.FlipperKey + 0, 1);
            store.Save();
        }

        using var table = LuckyStringTests.LuckyTable(out var lucky, settings: SettingsStore.Open(File));
        Assert.Equal(new[] { 0, 0, 0, 1, 0, 0, 0 }, lucky.pbInt);
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0 }, lucky.fpInt);
        // Index 3 of the word is the b; the letters without a key stay unlit.
        Assert.Equal("Pin<color=red>b</color>all", lucky.pinball!.Text);
        Assert.False(lucky.haveExtraballX2 || lucky.haveExtraballX4);
    }

    /// <summary>
    /// A folder that cannot be deleted because of an I/O error is left behind, so cleanup does not
    /// fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
