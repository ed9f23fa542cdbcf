/*
 * Takes the 2048 table's tile and level through a settings file on disk. The Continue test saves
 * with one table, disposes it and opens a second on the same file, so what comes back can only
 * have come from storage. The others check that deleting the saved game removes both keys and that
 * an impossible stored tile is ignored.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Tables.Metal2048Table;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.Metal2048Table;

/// <summary>The tile and the level through a real settings file: saved on pause, back on Continue, gone at game over.</summary>
[Collection(SceneCollection.Name)]
public sealed class Metal2048RecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "metal-record-" + Guid.NewGuid().ToString("N"));

    public Metal2048RecordTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Within this class the name hides System.IO.File.
    /// </summary>
    private string File => Path.Combine(folder, "settings.db");

    [Fact]
    public void PausingSavesTheTileAndTheLevelAndContinueBringsThemBack()
    {
        using (var table = Metal2048Table.Open(settings: SettingsStore.Open(File)))
        {
            // Points do not count while the ball rests on the plunger, so the 5000 below need the
            // ball in play first.
            table.InPlay();
            table.Shooter().score = 1024;
            table.Score.subTimesMaxScore = 3;
            table.Score.AddScore_Ex(5000L);
            table.Find<Game.UI.Hud.PauseMenu>().PausedNew();

            var settings = table.Runtime.Settings;
            // The tile is a long and is stored as text, while the level is stored as an int.
            Assert.Equal("1024", settings.GetString(Metal2048TableRecord.TileKey, string.Empty));
            Assert.Equal(3, settings.GetInt(Metal2048TableRecord.LevelKey, -1));
        }

        using (var table = Metal2048Table.Open(settings: SettingsStore.Open(File)))
        {
            table.Frame();
            Assert.Equal(1024, table.Shooter().score);
            Assert.Equal(3, table.Score.subTimesMaxScore);
            Assert.Equal(5000, table.Score.score_ex);
            Assert.Equal("LV: 3", table.Score.subTimesMaxScoreText!.Text);
            Assert.Equal("Current: 1024", table.Shooter().scoreT!.Text);
        }
    }

    [Fact]
    public void GameOverRemovesBothKeys()
    {
        using var table = Metal2048Table.Open(settings: SettingsStore.Open(File));
        table.Shooter().score = 32;
        // Saving first makes sure there is something for DeleteData to remove.
        table.Master.SaveData();
        table.Master.DeleteData();
        var settings = table.Runtime.Settings;
        Assert.False(settings.HasKey(Metal2048TableRecord.TileKey));
        Assert.False(settings.HasKey(Metal2048TableRecord.LevelKey));
    }

    /// <summary>
    /// One text that is no number, one value below the starting tile of 2 and one negative; each
    /// leaves the tile at 2.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("1")]
    [InlineData("-8")]
    public void AStoredTileThatThisTableCannotHaveWrittenLeavesTheFreshTwo(string stored)
    {
        var settings = SettingsStore.Open(File);
        settings.SetString(Metal2048TableRecord.TileKey, stored);
        // Marks the table as having a game to continue; without it the stored tile might not be
        // read at all and the test would prove nothing.
        settings.SetInt(Game.Core.GameMaster.ContinueModeKey + Metal2048TableScene.Number, 1);
        settings.Save();
        using var table = Metal2048Table.Open(settings: settings);
        table.Frame();
        Assert.Equal(2, table.Shooter().score);
    }

    public void Dispose()
    {
        try
        {
            // The tables are disposed by now. A file that is still in use only leaves the folder
            // behind and does not fail the test.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
