/*
 * Plays the light table on a settings file on disk. LightWordTests' helpers light letters,
 * SaveData stores them, and then either a second table opened on the same file must show them
 * again or DeleteData must clear them. xUnit makes a new instance per test, so each test gets its
 * own folder, deleted in Dispose.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.LightTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.LightTable;

/// <summary>The light table's saved word through a real settings file: saved on pause, back on Continue, gone at game over.</summary>
[Collection(SceneCollection.Name)]
public sealed class LightRecordTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "light-record-" + Guid.NewGuid().ToString("N"));

    public LightRecordTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Inside this class the name File means this path, not System.IO.File.
    /// </summary>
    private string File => Path.Combine(folder, "settings.db");

    [Fact]
    public void AContinuedGameGetsItsLettersAndPaidFlagsBackWithoutPayingTwice()
    {
        using (var table = LightWordTests.Open(settings: SettingsStore.Open(File)))
        {
            // These positions light letters 0 to 4 and 6; the first five pay one extra ball, and
            // letter 5 stays dark.
            LightWordTests.Take(table, 0, 2, 3, 5, 6, 9);
            Assert.Equal(1, table.Drain.isBallBonusCount);
            table.Master.SaveData();
            var settings = table.Runtime.Settings;
            // The default of -1 tells a key that was never written from a stored 0.
            Assert.Equal(new[] { 1, 1, 1, 1, 1, 0, 1 }, Enumerable.Range(0, 7).Select(k => settings.GetInt(LightTableRecord.LetterKey(k), -1)));
            Assert.Equal(1, settings.GetInt(LightTableRecord.ExtraBallX2Key, -1));
            Assert.Equal(0, settings.GetInt(LightTableRecord.ExtraBallX4Key, -1));
        }

        using (var table = LightWordTests.Open(settings: SettingsStore.Open(File)))
        {
            table.Frames(2);
            var word = LightWordTests.Word(table);
            Assert.Equal(new[] { 1, 1, 1, 1, 1, 0, 1 }, word.checkWord);
            Assert.True(word.haveExtraBallX2LV2);
            Assert.True(table.Score.x2);
            // A count of 2 would mean the restored letters had paid again.
            Assert.Equal(1, table.Drain.isBallBonusCount);
            Assert.Equal(WordPokeMon.FirstLettersColor, word.pokemonWord[0].Color);
            Assert.Equal(WordPokeMon.LastLettersColor, word.pokemonWord[6].Color);
            Assert.NotEqual(WordPokeMon.LastLettersColor, word.pokemonWord[5].Color);
        }
    }

    [Fact]
    public void GameOverRemovesTheLettersAndResetsTheFlags()
    {
        using var table = LightWordTests.Open(settings: SettingsStore.Open(File));
        LightWordTests.Take(table, 0);
        // Set by hand, so that the 0 read after DeleteData is a reset and not just the starting
        // value.
        LightWordTests.Word(table).haveExtraBallX4LV2 = true;
        table.Master.SaveData();
        table.Master.DeleteData();
        var settings = table.Runtime.Settings;
        Assert.DoesNotContain(settings.Keys, k => k.StartsWith(LightTableRecord.CheckWordKey, StringComparison.Ordinal));
        Assert.Equal(0, settings.GetInt(LightTableRecord.ExtraBallX4Key, -1));
        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + 2));
    }

    public void Dispose()
    {
        // A folder that cannot be deleted stays behind without failing the test.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
