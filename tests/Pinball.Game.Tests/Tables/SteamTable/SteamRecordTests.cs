/*
 * Checks which parts of a steam table game survive in a settings file and which are cleared. Tests
 * change a running table, save through the pause menu or the master, and read the raw keys. The
 * Continue tests then open a second table on the same file and compare drums, gears, multipliers,
 * door and saver. The first table is disposed before that, so its state can return only through
 * the file. Each test works in its own temporary folder, removed in Dispose.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.SteamTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.SteamTable;

/// <summary>The drums, gears, multipliers and saver through a real settings file: saved on pause, back on Continue, gone at game over.</summary>
[Collection(SceneCollection.Name)]
public sealed class SteamRecordTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "steam-record-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder has to exist before a test opens its store in it.
    /// </summary>
    public SteamRecordTests() => Directory.CreateDirectory(folder);

    private string File => Path.Combine(folder, "settings.db");

    [Fact]
    public void PausingSavesTheTableAndContinueBringsItBack()
    {
        float saverEnd;
        using (var table = SteamTable.Open(settings: SettingsStore.Open(File)))
        {
            table.Launch(0.2);
            var left = table.Drum(true);
            // The left drum is filled by a real spin and the right one by hand, so the saved
            // values differ and a mix-up of the two sides would show.
            table.SpinDrum(left);
            table.Drum(false).currentScore = 7000;
            // A gear's count is the index of its last lit lamp and starts at -1. One flash gives 0
            // on the left, two give 1 on the right.
            table.Gear(left: true).AddFlash();
            table.Gear(left: false).AddFlash();
            table.Gear(left: false).AddFlash();
            table.Score.x2 = true;
            table.Score.x5 = true;
            table.Room().ActiveSaveBall();
            saverEnd = table.Room().currentLeftTimeActiveSaveBall;
            // The fill is read just before the pause, because the spin's gain is not a fixed
            // number.
            var leftFill = left.currentScore;
            table.Find<Game.UI.Hud.PauseMenu>().PausedNew();

            var settings = table.Runtime.Settings;
            Assert.Equal(leftFill, settings.GetInt(SteamTableRecord.FillLeftKey, -1));
            Assert.Equal(7000, settings.GetInt(SteamTableRecord.FillRightKey, -1));
            // The fallback is -9 here because -1 is a real value for a gear without a lit lamp and
            // would hide a missing key.
            Assert.Equal(0, settings.GetInt(SteamTableRecord.GearLeftKey, -9));
            Assert.Equal(1, settings.GetInt(SteamTableRecord.GearRightKey, -9));
            Assert.Equal(1, settings.GetInt("_X2_12", -1));
            Assert.Equal(1, settings.GetInt("_X5_12", -1));
            Assert.Equal(0, settings.GetInt("_X10_12", -1));
            // The saver's end must be stored unchanged; any limit on it is applied when it is
            // loaded.
            Assert.Equal(saverEnd, settings.GetFloat(SteamTableRecord.SaverKey, -1f));
            Assert.Equal(1, settings.GetInt(GameMaster.ContinueModeKey + SteamTableScene.Number, -1));
        }

        using (var table = SteamTable.Open(settings: SettingsStore.Open(File)))
        {
            // A new game starts at 1000, so a higher value can only come from the record.
            Assert.True(table.Drum(true).currentScore > 1000);
            Assert.Equal(7000, table.Drum(false).currentScore);
            Assert.Equal(0, table.Gear(left: true).count);
            Assert.Equal(1, table.Gear(left: false).count);
            // Lamp 1 is lit and lamp 2 is dark, so the lamps are restored up to the count and not
            // beyond it.
            Assert.True(table.Gear(left: false).lamps[1]!.Enabled);
            Assert.False(table.Gear(left: false).lamps[2]!.Enabled);
            Assert.True(table.Score.x2 && table.Score.x5);
            Assert.False(table.Score.x3 || table.Score.x10);
            // With 2X and 5X both restored, the texts show the highest one.
            Assert.Equal("5X", table.Room().bonusTextScore!.Text);
            Assert.Equal("Founded 5X Score", table.Room().bonusInfo!.Text);

            // The saver's end is on the old run's clock: it comes back, but never for more than a whole minute.
            Assert.InRange(table.Room().currentLeftTimeActiveSaveBall, 0f, (float)table.Runtime.Time.Time + 60f);
            // The range above would also accept 0, so this makes sure that the saver came back at
            // all.
            Assert.True(table.Room().currentLeftTimeActiveSaveBall > 0f);

            // The next gear lamp goes on from where it stood: the third pays.
            table.Gear(left: false).AddFlash();
            // The third flash completes the set, pays it and puts the count back to -1. Had the
            // count not been restored, one flash would only have reached 0.
            Assert.Equal(-1, table.Gear(left: false).count);
            Assert.Equal(1, table.Audit(SteamAudits.GearSets));
        }
    }

    [Fact]
    public void ATableSavedWithBothDrumsFullContinuesWithTheDoorOpen()
    {
        using (var table = SteamTable.Open(settings: SettingsStore.Open(File)))
        {
            table.Launch(0.2);
            table.FillDrums();
            table.Find<Game.UI.Hud.PauseMenu>().PausedNew();
        }

        using (var table = SteamTable.Open(settings: SettingsStore.Open(File)))
        {
            // The door is checked apart from the drums: nothing spins in this run, so the full
            // drums have to open it during loading.
            Assert.True(table.Drum(true).IsFull && table.Drum(false).IsFull);
            Assert.True(table.Room().IsGateOpen);
            Assert.True(table.Score.x2);
        }
    }

    [Fact]
    public void GameOverRemovesTheRecordAndResetsExactlyTheNineFlags()
    {
        using var table = SteamTable.Open(settings: SettingsStore.Open(File));
        var settings = table.Runtime.Settings;
        // A flag with another table's suffix, which must still be 1 at the end.
        settings.SetInt("_X2_11", 1);
        table.Score.x3 = true;
        table.Master.SaveData();
        // Seeing the flag as 1 after saving proves that the 0 found later was written by
        // DeleteData.
        Assert.Equal(1, settings.GetInt("_X3_12", -1));
        table.Master.DeleteData();

        // These five keys have to be gone, not zeroed, since a stored 0 would still be a valid
        // fill or gear count. The key is passed as the message, so a failure names it.
        foreach (var key in new[] { SteamTableRecord.FillLeftKey, SteamTableRecord.FillRightKey, SteamTableRecord.GearLeftKey, SteamTableRecord.GearRightKey, SteamTableRecord.SaverKey })
        {
            Assert.False(settings.HasKey(key), key);
        }

        // Nine numbers from 2, so X2 to X10. The fallback of -1 shows that the flags are kept with
        // the value 0 and not removed.
        Assert.All(Enumerable.Range(2, 9), n => Assert.Equal(0, settings.GetInt("_X" + n + "_12", -1)));
        Assert.Equal(1, settings.GetInt("_X2_11", -1));
    }

    [Fact]
    public void ANewGameWithoutARecordStartsFromTheDefaults()
    {
        // The folder is new and the file holds no record, so the values below are the table's own
        // starting state.
        using var table = SteamTable.Open(settings: SettingsStore.Open(File));
        Assert.Equal(1000, table.Drum(true).currentScore);
        Assert.Equal(1000, table.Drum(false).currentScore);
        Assert.Equal(-1, table.Gear(left: true).count);
        Assert.False(table.Score.x2);
        Assert.False(table.Room().SaverRunning);
    }

    public void Dispose()
    {
        // An I/O error while deleting is ignored, so a file still held open does not fail the
        // test; other exceptions still surface.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
