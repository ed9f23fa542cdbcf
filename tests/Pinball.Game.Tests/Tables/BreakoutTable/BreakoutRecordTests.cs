/*
 * Saves a brick table to a settings file in a temporary folder and reads it back, either through a
 * second table or key by key. The first table must be disposed before the same file is opened
 * again. Bricks are saved by object name, which is their cell number, as a comma-led list such as
 * ",3,7". One test writes that list by hand, and another checks what deleting the game leaves
 * behind.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.BreakoutTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.BreakoutTable;

/// <summary>The brick table's saved game through a real settings file: level, standing bricks by cell, paid extra balls, multipliers.</summary>
[Collection(SceneCollection.Name)]
public sealed class BreakoutRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives each its own
    /// folder and no saved game leaks into the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "breakout-record-" + Guid.NewGuid().ToString("N"));

    public BreakoutRecordTests() => Directory.CreateDirectory(folder);

    private string File => Path.Combine(folder, "settings.db");

    [Fact]
    public void AContinuedGameGetsItsLevelItsSurvivingBricksAndItsFlagsBack()
    {
        List<string> standing;
        int level;
        using (var table = BrickTable.Open(settings: SettingsStore.Open(File)))
        {
            var wall = BrickTable.Wall(table);
            wall.currentLevel = 7;
            // Rebuilds the wall for the level just set without moving on to the next; the 2.5
            // seconds that follow give it time to grow.
            wall.removeBlock();
            table.Seconds(2.5);
            foreach (var brick in BrickTable.Standing(table).Where(b => !b.isStock).Take(3))
            {
                BrickTable.Hit(table, brick);
            }

            wall.haveExtraBallX2LV4 = true;
            table.Score.x2 = true;
            // Taken after the hits and right before saving, so the list holds whatever really
            // survived, even if a throw broke a neighbour too.
            standing = BrickTable.Standing(table).Select(b => b.GameObject.Name).ToList();
            level = wall.currentLevel;
            table.Master.SaveData();

            var settings = table.Runtime.Settings;
            Assert.Equal(7, settings.GetInt(BreakoutTableRecord.LevelKey, -1));
            Assert.Equal("," + string.Join(",", standing), settings.GetString(BreakoutTableRecord.BlocksKey));
            Assert.Equal(1, settings.GetInt(BreakoutTableRecord.ExtraBallX2Key, -1));
            // The two kinds of flag are saved differently: an unset extra-ball flag is written as
            // 0, while an unset multiplier has no key at all.
            Assert.Equal(0, settings.GetInt(BreakoutTableRecord.ExtraBallX8Key, -1));
            Assert.Equal(1, settings.GetInt("X2_4", -1));
            Assert.False(settings.HasKey("X4_4"));
            Assert.Equal(1, settings.GetInt(GameMaster.ContinueModeKey + 4, -1));
        }

        using (var table = BrickTable.Open(settings: SettingsStore.Open(File)))
        {
            var wall = BrickTable.Wall(table);
            table.Seconds(1);
            Assert.Equal(level, wall.currentLevel);
            Assert.Equal("Level 7", wall.levelText!.Text);
            // Both sides are sorted because only the set of cells matters, not the order in which
            // the bricks were rebuilt.
            Assert.Equal(standing.Order(), BrickTable.Standing(table).Select(b => b.GameObject.Name).Order());
            // The ids waiting to be restored are used up, so they cannot thin out a later wall.
            Assert.Empty(wall.ids);
            Assert.True(wall.haveExtraBallX2LV4);
            Assert.False(wall.haveExtraBallX4LV4);
        }
    }

    [Fact]
    public void OnlyTheListedCellsComeBackEvenWhenTheLastOneIsEarlyInTheLayout()
    {
        using (var store = SettingsStore.Open(File))
        {
            store.SetInt(GameMaster.ContinueModeKey + 4, 1);
            store.SetInt(BreakoutTableRecord.LevelKey, 1);
            // Cell 24 comes after 26, with a stray comma and line break between them. A rebuild
            // that stopped on reaching the last listed cell would miss 26.
            store.SetString(BreakoutTableRecord.BlocksKey, ",26,\n24");
            store.Save();
        }

        using var table = BrickTable.Open(settings: SettingsStore.Open(File));
        Assert.Equal(new[] { "24", "26" }, BrickTable.Standing(table).Select(b => b.GameObject.Name).Order());
        Assert.Equal(2, BrickTable.Wall(table).numberBrick);
    }

    [Fact]
    public void GameOverClearsTheSavedWallAndResetsTheFlags()
    {
        using var table = BrickTable.Open(settings: SettingsStore.Open(File));
        var wall = BrickTable.Wall(table);
        wall.haveExtraBallX6LV4 = true;
        table.Score.x8 = true;
        table.Master.SaveData();
        table.Master.DeleteData();
        var settings = table.Runtime.Settings;
        Assert.False(settings.HasKey(BreakoutTableRecord.BlocksKey));
        Assert.False(settings.HasKey(BreakoutTableRecord.LevelKey));
        Assert.False(settings.HasKey("X8_4"));
        // The extra-ball flag is reset to 0 rather than removed; a missing key would return the
        // default of -1.
        Assert.Equal(0, settings.GetInt(BreakoutTableRecord.ExtraBallX6Key, -1));
        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + 4));
    }

    /// <summary>
    /// Empty entries and line breaks are skipped and the written order is kept: ",12\n,,5\r\n"
    /// gives 12, then 5.
    /// </summary>
    [Theory]
    [InlineData(",3,7", new[] { 3, 7 })]
    [InlineData("", new int[0])]
    [InlineData(",12\n,,5\r\n", new[] { 12, 5 })]
    public void TheSavedWallTextReadsBackAsCellNumbers(string blocks, int[] ids) => Assert.Equal(ids, BreakoutTableRecord.ParseIds(blocks));

    public void Dispose()
    {
        // A folder that is still held open must not fail a test that has already passed, so it is
        // left in the temporary directory.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
