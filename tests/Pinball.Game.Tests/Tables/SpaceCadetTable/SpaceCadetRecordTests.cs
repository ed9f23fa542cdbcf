/*
 * Checks what survives between two sessions of the table by opening it on a settings database in a
 * temporary folder. A session plays or writes values, saves and is disposed, and a second one
 * opened on the same path must show them again; game over is checked within a single session. The
 * test framework builds a new instance for each test, so the constructor and Dispose give every
 * test a folder of its own. Stored values are read with a fallback of -1, which tells a missing
 * key from a stored 0.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.SpaceCadetTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.SpaceCadetTable;

/// <summary>The board's saved missions and paid flags, through a real settings file: saved on pause, back on Continue, gone at game over.</summary>
[Collection(SceneCollection.Name)]
public sealed class SpaceCadetRecordTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cadet-record-" + Guid.NewGuid().ToString("N"));

    public SpaceCadetRecordTests() => Directory.CreateDirectory(folder);

    private string File => Path.Combine(folder, "settings.db");

    [Fact]
    public void PausingSavesTheMissionsAndContinueLightsTheFinishedOnesAgainWithoutPayingTwice()
    {
        // The block disposes the first table before the second opens the same database.
        using (var table = SpaceCadetTable.Open(settings: SettingsStore.Open(File)))
        {
            var board = table.Board();
            table.Hit(table.Mission(0));
            table.Hit(table.Mission(0));
            // One counted hit is enough to finish slots 4 and 9, whereas slot 0 is left half done
            // with two real hits.
            board.CountHit(4, 1);
            board.CountHit(9, 1);
            board.haveExtraBallX3LV6 = true;
            table.Find<Game.UI.Hud.PauseMenu>().PausedNew();

            var settings = table.Runtime.Settings;
            Assert.Equal(2, settings.GetInt(SpaceCadetTableRecord.MissionKey + 0, -1));
            Assert.Equal(CircleLv6.Finished, settings.GetInt(SpaceCadetTableRecord.MissionKey + 4, -1));
            Assert.Equal(0, settings.GetInt(SpaceCadetTableRecord.MissionKey + 17, -1));
            // The key is spelled differently from the field haveExtraBallX3LV6. It is the stored
            // name, so changing the spelling would lose what players have saved.
            Assert.Equal(1, settings.GetInt("haveExrtaBallX3LV6", -1));
            Assert.Equal(0, settings.GetInt("haveExrtaBallX10LV6", -1));
            Assert.Equal(1, settings.GetInt(GameMaster.ContinueModeKey + SpaceCadetTableScene.Number, -1));
        }

        using (var table = SpaceCadetTable.Open(settings: SettingsStore.Open(File)))
        {
            var board = table.Board();
            Assert.Equal(2, board.storeMissNumber[0]);
            Assert.Equal(CircleLv6.Finished, board.storeMissNumber[4]);
            Assert.Equal(CircleLv6.Finished, board.storeMissNumber[9]);
            // Only finished missions count here: slots 4 and 9, not slot 0 with its two hits.
            Assert.Equal(2, board.countOut);
            Assert.Equal(2, board.rotationOut.Count(l => l!.Enabled));
            Assert.True(board.haveExtraBallX3LV6);
            Assert.False(board.haveExtraBallX2LV6);

            // The audits keep the two finished before the pause; restoring them does not count them again.
            Assert.Equal(2, table.Audit(SpaceCadetAudits.MissionsCompleted));

            // The half-done bumper goes on from where it stood.
            var bumper = (Game.Elements.Bumper2d)table.Mission(0);
            // Starts at 2 because two hits were restored. A bumper needing five would get three
            // more, and a lost count would leave it unfinished.
            for (var hit = 2; hit < bumper.numberHit; hit++)
            {
                table.Hit(bumper);
            }

            Assert.Equal(CircleLv6.Finished, board.storeMissNumber[0]);
            Assert.Equal(3, board.countOut);
        }
    }

    [Fact]
    public void GameOverRemovesTheMissionsAndResetsExactlyTheNineFlags()
    {
        using var table = SpaceCadetTable.Open(settings: SettingsStore.Open(File));
        var settings = table.Runtime.Settings;
        // A flag of another level, set to 1 so that a removal reaching too far would show.
        settings.SetInt("haveExrtaBallX2LV4", 1);
        var board = table.Board();
        board.CountHit(3, 1);
        board.haveExtraBallX10LV6 = true;
        // Saving first makes sure there are stored missions and a continue flag to remove.
        table.Master.SaveData();
        table.Master.DeleteData();

        Assert.DoesNotContain(settings.Keys, k => k.StartsWith(SpaceCadetTableRecord.MissionKey, StringComparison.Ordinal));
        // Range takes a start and a count, so this covers X2 to X10, nine keys.
        Assert.All(Enumerable.Range(2, 9), n => Assert.Equal(0, settings.GetInt("haveExrtaBallX" + n + "LV6", -1)));
        Assert.Equal(1, settings.GetInt("haveExrtaBallX2LV4", -1));
        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + SpaceCadetTableScene.Number));
    }

    [Fact]
    public void AContinuedFullRingBlinksResetsAndRaisesTheRank()
    {
        using (var store = SettingsStore.Open(File))
        {
            // The missions are restored on the strength of this flag, so the prepared store needs
            // it beside the mission values, and it must be saved and closed before the table
            // opens.
            store.SetInt(GameMaster.ContinueModeKey + SpaceCadetTableScene.Number, 1);
            for (var k = 0; k < CircleLv6.Missions; k++)
            {
                store.SetInt(SpaceCadetTableRecord.MissionKey + k, CircleLv6.Finished);
            }

            store.Save();
        }

        using var table = SpaceCadetTable.Open(settings: SettingsStore.Open(File));
        var board = table.Board();
        Assert.Equal(CircleLv6.Missions, board.countOut);
        // Leaves time for the blinking to end; only then is the outer count back at 0 and the
        // inner one raised.
        table.Seconds(10.5);
        Assert.Equal(2, board.countIn);
        Assert.Equal(0, board.countOut);
        Assert.True(table.Score.x2);
    }

    public void Dispose()
    {
        // A folder that is still in use stays behind instead of failing a test that has passed.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
