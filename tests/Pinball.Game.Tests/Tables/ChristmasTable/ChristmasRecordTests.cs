/*
 * Saves a table's progress to a settings file on disk, opens a second table on the same file and
 * compares the two. The first block sets letters, pieces and a flag, calls SaveData and checks the
 * stored keys. The second block relies on that file: it checks what was restored, then calls
 * DeleteData and checks what is left. The two blocks must run in this order and on the same path.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.ChristmasTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.ChristmasTable;

/// <summary>The Christmas table's saved progress through a real settings file: saved on pause, back on Continue, gone at game over.</summary>
[Collection(SceneCollection.Name)]
public sealed class ChristmasRecordTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance a folder of its own, so runs side by side do not
    /// share a settings file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "christmas-record-" + Guid.NewGuid().ToString("N"));

    public ChristmasRecordTests() => Directory.CreateDirectory(folder);

    private string File => Path.Combine(folder, "settings.db");

    [Fact]
    public void AContinuedTableGetsItsLettersPiecesAndFlagsBackAndGameOverClearsThem()
    {
        int plainDropped;
        // The block form disposes the first table before the second one opens the same file.
        using (var christmas = new ChristmasTableFixture(SettingsStore.Open(File)))
        {
            // With this rate each touch drops a piece, so the two touches below must place exactly
            // two.
            christmas.Sleigh.rateDrop = 101;
            christmas.TouchSleigh();
            christmas.TouchSleigh();
            plainDropped = Enumerable.Range(0, christmas.Sleigh.itemsDrop.Length).Count(k => christmas.Sleigh.HasDropped(k, false));
            var merry = christmas.Word(2);
            // Letters 1 and 3 are lit and the others left dark, so a shifted or reversed restore
            // would show.
            merry.intStrings[1] = 1;
            merry.intStrings[3] = 1;
            christmas.Word(4).haveExtraball = true;
            christmas.Table.Master.SaveData();
            var settings = christmas.Table.Runtime.Settings;
            Assert.Equal(1, settings.GetInt(ChristmasTableRecord.LetterKey(2, 3), -1));
            // The default of -1 tells a stored 0 from a key that was never written.
            Assert.Equal(0, settings.GetInt(ChristmasTableRecord.LetterKey(2, 0), -1));
            Assert.Equal(1, settings.GetInt(ChristmasTableRecord.ExtraBallKey(4), -1));
            Assert.Equal(0, settings.GetInt(ChristmasTableRecord.ExtraBall6Key, -1));
            // A piece is stored as 1 while it is still to drop and as 0 once dropped. Two plain
            // pieces must therefore read 0, and all three coloured ones still read 1.
            Assert.Equal(plainDropped, Enumerable.Range(0, 3).Count(k => settings.GetInt(ChristmasTableRecord.PieceKey(false, false, k), -1) == 0));
            Assert.Equal(3, Enumerable.Range(0, 3).Count(k => settings.GetInt(ChristmasTableRecord.PieceKey(false, true, k), -1) == 1));
        }

        Assert.Equal(2, plainDropped);
        using (var christmas = new ChristmasTableFixture(SettingsStore.Open(File)))
        {
            Assert.Equal(new[] { 0, 1, 0, 1, 0 }, christmas.Word(2).intStrings);
            Assert.True(christmas.Word(4).haveExtraball);
            Assert.False(christmas.Word(2).haveExtraball);
            Assert.Equal(2, christmas.Sleigh.countItemsDroped);
            Assert.Equal(0, christmas.Sleigh.countItemsColorDroped);
            // Restored pieces must already be in place: the test steps no frames here in which
            // they could glide.
            Assert.Equal(2, christmas.Sleigh.snowMan!.Transform.Children.Count(c => c.GameObject.GetComponent<SnowManItems>()?.Arrived == true));

            christmas.Table.Master.DeleteData();
            var settings = christmas.Table.Runtime.Settings;
            Assert.DoesNotContain(settings.Keys, k => k.StartsWith("intStrings", StringComparison.Ordinal) || k.StartsWith("Santa0", StringComparison.Ordinal) || k.StartsWith("Santa1", StringComparison.Ordinal));
            // The flag is reset to 0 and not removed, or the default of -1 would come back; the
            // letter and piece keys above are gone altogether.
            Assert.Equal(0, settings.GetInt(ChristmasTableRecord.ExtraBallKey(4), -1));
            Assert.False(settings.HasKey(GameMaster.ContinueModeKey + ChristmasTableScene.Number));
        }
    }

    public void Dispose()
    {
        // A folder that cannot be deleted, for instance because the file is still open, must not
        // fail a test that has passed.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
