using System.Globalization;
using System.Text;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// The brick table's saved progress: the level, which level extra balls were paid, the bricks still standing (by cell
/// number) and the multipliers that are on. A continued game gets at most four banked extra balls back.
/// </summary>
public sealed class BreakoutTableRecord : ITableRecord
{
    public const int Table = BreakoutTableScene.Number;
    public const int LargestBonus = 4;
    /// <summary>
    /// These strings are the stored names themselves; a change of spelling would leave values
    /// already saved unread.
    /// </summary>
    public const string ExtraBallX2Key = "haveExrtaBallX2LV4";
    public const string ExtraBallX4Key = "haveExrtaBallX4LV4";
    public const string ExtraBallX6Key = "haveExrtaBallX6LV4";
    public const string ExtraBallX8Key = "haveExrtaBallX8LV4";
    public const string LevelKey = "CurrentLevel";
    public const string BlocksKey = "blocks";

    /// <summary>Far past any level a player reaches; a saved level above it is damaged.</summary>
    public const int MostLevels = 100_000;

    /// <summary>
    /// In rising order, so Load applies the largest saved multiplier last.
    /// </summary>
    private static readonly int[] Factors = { 2, 4, 6, 8 };

    private readonly ReadDataLv4 wall;

    public BreakoutTableRecord(ReadDataLv4 wall) => this.wall = wall;

    public int TableNumber => Table;

    public int? LargestRestoredBonus => LargestBonus;

    /// <summary>The settings key of a multiplier of this table: "X2_4" … "X8_4".</summary>
    public static string MultiplierKey(int factor) => "X" + factor.ToString(CultureInfo.InvariantCulture) + "_" + Table.ToString(CultureInfo.InvariantCulture);

    public void Save(SettingsStore settings)
    {
        settings.SetInt(ExtraBallX2Key, wall.haveExtraBallX2LV4 ? 1 : 0);
        settings.SetInt(ExtraBallX4Key, wall.haveExtraBallX4LV4 ? 1 : 0);
        settings.SetInt(ExtraBallX6Key, wall.haveExtraBallX6LV4 ? 1 : 0);
        settings.SetInt(ExtraBallX8Key, wall.haveExtraBallX8LV4 ? 1 : 0);
        settings.SetInt(LevelKey, wall.currentLevel);

        // Bricks already broken and fading out are gone for good: they are not saved as standing.
        var blocks = new StringBuilder();
        foreach (var child in wall.Grid.Transform.Children)
        {
            var go = child.GameObject;
            if (!go.IsDestroyed && go.GetComponent<Brick>() is not { IsFading: true })
            {
                // The name is what gets saved, so it must be a plain number to come back through
                // ParseIds; the leading comma is harmless because empty parts are dropped.
                blocks.Append(',').Append(go.Name);
            }
        }

        settings.SetString(BlocksKey, blocks.ToString());
        var score = wall.sc;
        foreach (var factor in Factors)
        {
            if (score != null && ReadDataLv4.HasMultiplier(score, factor))
            {
                settings.SetInt(MultiplierKey(factor), 1);
            }
            else
            {
                // The key is deleted rather than set to 0, since Load looks only at its presence;
                // without a score all four are cleared.
                settings.DeleteKey(MultiplierKey(factor));
            }
        }
    }

    public void Load(SettingsStore settings)
    {
        wall.haveExtraBallX2LV4 = settings.ReadFlag(ExtraBallX2Key);
        wall.haveExtraBallX4LV4 = settings.ReadFlag(ExtraBallX4Key);
        wall.haveExtraBallX6LV4 = settings.ReadFlag(ExtraBallX6Key);
        wall.haveExtraBallX8LV4 = settings.ReadFlag(ExtraBallX8Key);
        if (settings.HasKey(LevelKey))
        {
            wall.currentLevel = settings.ReadInt(LevelKey, 1, MostLevels, wall.currentLevel);
        }

        wall.UpdateLevelText();
        wall.ids = ParseIds(settings.GetString(BlocksKey, string.Empty));
        wall.genBrick(wall.currentLevel);
        foreach (var factor in Factors)
        {
            if (settings.HasKey(MultiplierKey(factor)) && wall.sc != null)
            {
                wall.sc.SetMultiplier(factor);
                if (wall.MultiplierLamp(factor) is { } lamp)
                {
                    lamp.Color = ReadDataLv4.LampOn;
                }
            }
        }
    }

    public void Delete(SettingsStore settings)
    {
        // Zero is enough here because Load compares the flags with 1; the multiplier keys below
        // have to go altogether.
        settings.SetInt(ExtraBallX2Key, 0);
        settings.SetInt(ExtraBallX4Key, 0);
        settings.SetInt(ExtraBallX6Key, 0);
        settings.SetInt(ExtraBallX8Key, 0);
        settings.DeleteKey(LevelKey);
        settings.DeleteKey(BlocksKey);
        foreach (var factor in Factors)
        {
            settings.DeleteKey(MultiplierKey(factor));
        }
    }

    /// <summary>The cell numbers of a saved wall: split at commas and line breaks, empty parts dropped.</summary>
    public static List<int> ParseIds(string blocks)
    {
        // Order and duplicates are kept, and a part that is not an integer is skipped: ",3,17,x"
        // gives 3 and 17.
        var ids = new List<int>();
        foreach (var part in blocks.Split([',', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                ids.Add(id);
            }
        }

        return ids;
    }
}
