/*
 * Checks the table's saved progress by opening RainbowTableFixture on a settings file, saving, and
 * opening a second table on the same file. The master's SaveData writes the state and DeleteData
 * clears it; the tests check the stored values under the key names of RainbowTableRecord as well
 * as the restored objects. Loading happens while the fixture is built, so the file must be
 * complete before that.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.RainbowTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.RainbowTable;

/// <summary>The Rainbow table's saved progress through a real settings file: saved on pause, back on Continue, gone at game over.</summary>
[Collection(SceneCollection.Name)]
public sealed class RainbowRecordTests : IDisposable
{
    /// <summary>
    /// A fresh GUID per instance, and xUnit builds one instance per test, so no test finds
    /// another's file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rainbow-record-" + Guid.NewGuid().ToString("N"));

    public RainbowRecordTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Inside this class the name hides System.IO.File.
    /// </summary>
    private string File => Path.Combine(folder, "settings.db");

    [Fact]
    public void AContinuedTableGetsItsMarkersItemsFlagsAndMultipliersBack()
    {
        // The block ends the first table before the second opens, so the state has to come back
        // through the file.
        using (var rainbow = new RainbowTableFixture(SettingsStore.Open(File)))
        {
            // Markers are switched on directly and totalBallActive is left alone; the count of 2
            // after reopening therefore has to be worked out from the markers on load.
            rainbow.Mode.cirBallPos[2].SetActive(true);
            rainbow.Mode.cirBallPos[5].SetActive(true);
            rainbow.Mode.haveExtraBallX6Lv10 = true;
            rainbow.Row.RestoreItem(1);
            rainbow.Row.haveExtraBallX2LV10 = true;
            rainbow.Table.Score.x2 = true;
            rainbow.Table.Score.x6 = true;
            rainbow.Table.Master.SaveData();
            var settings = rainbow.Table.Runtime.Settings;
            // The default of -1 separates a stored 0 from a missing key: marker 0 is unlit but
            // must still be written.
            Assert.Equal(1, settings.GetInt(RainbowTableRecord.MarkerKey + 5, -1));
            Assert.Equal(0, settings.GetInt(RainbowTableRecord.MarkerKey + 0, -1));
            Assert.Equal(1, settings.GetInt(RainbowTableRecord.ItemKey + 1, -1));
            Assert.Equal(1, settings.GetInt(RainbowTableRecord.ExtraBallX6Key, -1));
            Assert.Equal(0, settings.GetInt(RainbowTableRecord.ExtraBallX4Key, -1));
            Assert.Equal(1, settings.GetInt(RainbowTableRecord.X2Key, -1));
            Assert.Equal(0, settings.GetInt(RainbowTableRecord.X4Key, -1));
        }

        using (var rainbow = new RainbowTableFixture(SettingsStore.Open(File)))
        {
            Assert.Equal(new[] { 2, 5 }, Enumerable.Range(0, 7).Where(k => rainbow.Mode.cirBallPos[k].ActiveSelf));
            Assert.Equal(2, rainbow.Mode.totalBallActive);
            Assert.True(rainbow.Mode.haveExtraBallX6Lv10);
            Assert.True(rainbow.Row.IsLit(1));
            Assert.Equal(1, rainbow.Row.currentActiveItems);
            Assert.True(rainbow.Row.haveExtraBallX2LV10);
            Assert.False(rainbow.Row.haveExtraBallX4LV10);
            Assert.True(rainbow.Table.Score.x2 && rainbow.Table.Score.x6);
            Assert.False(rainbow.Table.Score.x4);
            Assert.False(rainbow.Mode.isSolo);

            // Deleting treats the keys differently. Markers, items and multipliers disappear,
            // while the x6 extra-ball flag remains with the value 0, which the -1 default would
            // expose if it were missing.
            rainbow.Table.Master.DeleteData();
            var settings = rainbow.Table.Runtime.Settings;
            Assert.DoesNotContain(settings.Keys, k => k.StartsWith(RainbowTableRecord.MarkerKey, StringComparison.Ordinal) || k.StartsWith(RainbowTableRecord.ItemKey, StringComparison.Ordinal) || k.StartsWith("_X", StringComparison.Ordinal));
            Assert.Equal(0, settings.GetInt(RainbowTableRecord.ExtraBallX6Key, -1));
            Assert.False(settings.HasKey(GameMaster.ContinueModeKey + RainbowTableScene.Number));
        }
    }

    [Fact]
    public void AContinuedTableWithAllSevenMarkersStartsTheSoloWithTheServedBallWithoutASecondExtraBall()
    {
        using (var store = SettingsStore.Open(File))
        {
            // Seeds the file by hand with the continue flag and markers 0 to 6, a full set that
            // calls for the solo on load.
            store.SetInt(GameMaster.ContinueModeKey + RainbowTableScene.Number, 1);
            for (var k = 0; k < 7; k++)
            {
                store.SetInt(RainbowTableRecord.MarkerKey + k, 1);
            }

            // Marks the extra ball as already paid, so the bonus count must stay 0. No x6
            // multiplier is stored, yet it has to be on afterwards, which shows the completion
            // grants it.
            store.SetInt(RainbowTableRecord.ExtraBallX6Key, 1);
            store.Save();
        }

        using var rainbow = new RainbowTableFixture(SettingsStore.Open(File));
        // Nothing is touched or stepped first: building the table is enough to start the solo and
        // hold the served ball.
        Assert.True(rainbow.Mode.isSolo);
        Assert.Same(rainbow.Table.Ball, rainbow.Mode.currentBallOJ);
        Assert.Equal("BALL", rainbow.Table.Ball.Tag);
        Assert.Equal(0, rainbow.Table.Drain.isBallBonusCount);
        Assert.True(rainbow.Table.Score.x6);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing a test that passed.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
