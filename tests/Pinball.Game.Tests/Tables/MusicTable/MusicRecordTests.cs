/*
 * Takes the music table's symbol counts, paid flags and won multipliers through a settings file on
 * disk. One table collects symbols and is paused, which saves; a second table on the same file
 * must show the same state and must not pay for a row again. The last test saves and then deletes,
 * and checks that counts and multipliers vanish while the paid flags stay as zeros. Each test case
 * works in its own temporary folder, removed afterwards.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Tables.MusicTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.MusicTable;

/// <summary>The symbol counts, paid flags and multipliers through a real settings file: saved on pause, back on Continue, gone at game over.</summary>
[Collection(SceneCollection.Name)]
public sealed class MusicRecordTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases apart, since xUnit builds a new instance for each one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "music-record-" + Guid.NewGuid().ToString("N"));

    public MusicRecordTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Within this class the name hides System.IO.File.
    /// </summary>
    private string File => Path.Combine(folder, "settings.db");

    [Fact]
    public void PausingSavesTheCollectionAndContinueShowsItAgainWithoutPayingTwice()
    {
        using (var table = MusicTable.Open(settings: SettingsStore.Open(File)))
        {
            table.InPlay();
            var symbols = table.Symbols();
            symbols.Collect(HeartSkullStar.Heart);
            symbols.Collect(HeartSkullStar.Heart);
            symbols.Collect(HeartSkullStar.Star);
            // Fills the x4 row whatever its length: that pays its ball, wins the multiplier and
            // sets the row's count back to 0.
            for (var i = 0; i < symbols.x4!.Count; i++)
            {
                symbols.Collect(HeartSkullStar.X4);
            }

            // Leaves the x2 row begun but not full, so the save holds one won row and one partial
            // row.
            symbols.Collect(HeartSkullStar.X2);
            table.Find<Game.UI.Hud.PauseMenu>().PausedNew();

            var settings = table.Runtime.Settings;
            // The default of -1 tells a key that is missing from one stored as 0, which matters
            // for the zeros expected below.
            Assert.Equal(2, settings.GetInt(MusicTableRecord.HeartKey, -1));
            Assert.Equal(1, settings.GetInt(MusicTableRecord.StarKey, -1));
            Assert.Equal(0, settings.GetInt(MusicTableRecord.SkullKey, -1));
            Assert.Equal(1, settings.GetInt(MusicTableRecord.X2CountKey, -1));
            Assert.Equal(0, settings.GetInt(MusicTableRecord.X4CountKey, -1));
            Assert.Equal(1, settings.GetInt(MusicTableRecord.PaidX4Key, -1));
            Assert.Equal(0, settings.GetInt(MusicTableRecord.PaidX2Key, -1));
            Assert.Equal(1, settings.GetInt(MusicTableRecord.X4Key, -1));
            Assert.Equal(0, settings.GetInt(MusicTableRecord.X2Key, -1));
        }

        using (var table = MusicTable.Open(settings: SettingsStore.Open(File)))
        {
            table.Frame();
            var symbols = table.Symbols();
            Assert.Equal(2, symbols.heartCount);
            Assert.Equal(1, symbols.starCount);
            Assert.Equal(1, symbols.x2Count);
            Assert.True(symbols.haveExtraBallX4LV8);
            Assert.False(symbols.haveExtraBallX2LV8);
            // Only x4 has been won; the single x2 hit does not change the factor.
            Assert.Equal(4, table.Score.Factor);
            Assert.Equal(Color.White, symbols.x4Text!.Color);
            // White although x2 is not won: one hit is enough to light the text, while x6 without
            // a hit stays unlit.
            Assert.Equal(Color.White, symbols.x2Text!.Color);
            Assert.Equal(HeartSkullStar.Unlit, symbols.x6Text!.Color);

            // The rows came back in order; the last with a count (x2) is the one on show.
            Assert.True(symbols.x2!.GameObject.ActiveSelf);
            // One lamp for the one x2 hit that was saved.
            Assert.Equal(1, symbols.x2.childs.Count(l => l.Enabled));

            // The x4 ball was paid before the pause: filling the row again pays none.
            var banked = table.Drain.isBallBonusCount;
            for (var i = 0; i < symbols.x4!.Count; i++)
            {
                symbols.Collect(HeartSkullStar.X4);
            }

            Assert.Equal(banked, table.Drain.isBallBonusCount);
        }
    }

    [Fact]
    public void GameOverRemovesTheCountsAndMultipliersAndResetsTheThreeFlags()
    {
        using var table = MusicTable.Open(settings: SettingsStore.Open(File));
        var symbols = table.Symbols();
        // Set directly, so that a count and a paid flag other than their starting values go into
        // the save.
        symbols.heartCount = 3;
        symbols.haveExtraBallX6LV8 = true;
        table.Master.SaveData();
        table.Master.DeleteData();
        var settings = table.Runtime.Settings;
        foreach (var key in new[] { MusicTableRecord.HeartKey, MusicTableRecord.SkullKey, MusicTableRecord.StarKey, MusicTableRecord.X2CountKey, MusicTableRecord.X4CountKey, MusicTableRecord.X6CountKey, MusicTableRecord.X2Key, MusicTableRecord.X4Key, MusicTableRecord.X6Key })
        {
            // The key is passed as the message, so a failure names the one left behind.
            Assert.False(settings.HasKey(key), key);
        }

        // These keys are reset and not removed: a missing key would give -1 here.
        Assert.All(new[] { MusicTableRecord.PaidX2Key, MusicTableRecord.PaidX4Key, MusicTableRecord.PaidX6Key }, k => Assert.Equal(0, settings.GetInt(k, -1)));
    }

    public void Dispose()
    {
        try
        {
            // Runs after the test has disposed its tables. A file still in use leaves the folder
            // behind without failing the test.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
