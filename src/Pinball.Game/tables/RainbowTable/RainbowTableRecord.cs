/*
 * Carries the rainbow table's progress between the live objects and the settings store. Save reads
 * the lamp row, the rainbow and the score; Load writes the stored state back through RestoreItem
 * and RestoreMarker; Delete clears the same keys. The three methods must agree on keys and on the
 * array lengths, since item and marker keys are a prefix plus an index, such as X4Anim_0. The row
 * and the rainbow must have their arrays filled before any of them runs.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.RainbowTable;

/// <summary>
/// The Rainbow table's saved progress: the lamp row's lit items and paid extra balls, the rainbow's lit markers and
/// its paid extra ball, and the three multipliers. A continued game gets at most three banked extra balls back.
/// </summary>
public sealed class RainbowTableRecord : ITableRecord
{
    public const int Table = RainbowTableScene.Number;
    /// <summary>
    /// The spelling inside these key strings is part of the saved data; changing it would leave
    /// stored values unread.
    /// </summary>
    public const string ExtraBallX2Key = "haveExrtaBallX2LV10";
    public const string ExtraBallX4Key = "haveExrtaBallX4LV10";
    public const string ExtraBallX6Key = "haveExrtaBallX6LV10";
    public const string ItemKey = "X4Anim_";
    public const string MarkerKey = "X6Anim_";
    public const string X2Key = "_X2_10";
    public const string X4Key = "_X4_10";
    public const string X6Key = "_X6_10";
    public const int LargestBonus = 3;

    private readonly LightTargetsJackpot row;
    private readonly ChangebackgroundPoint rainbow;
    private readonly TableParts parts;

    public RainbowTableRecord(LightTargetsJackpot row, ChangebackgroundPoint rainbow, TableParts parts)
    {
        this.row = row;
        this.rainbow = rainbow;
        this.parts = parts;
    }

    public int TableNumber => Table;

    public int? LargestRestoredBonus => LargestBonus;

    public void Save(SettingsStore settings)
    {
        settings.SetInt(ExtraBallX2Key, row.haveExtraBallX2LV10 ? 1 : 0);
        settings.SetInt(ExtraBallX4Key, row.haveExtraBallX4LV10 ? 1 : 0);
        for (var k = 0; k < row.itemObject.Length; k++)
        {
            settings.SetInt(ItemKey + k, row.IsLit(k) ? 1 : 0);
        }

        settings.SetInt(ExtraBallX6Key, rainbow.haveExtraBallX6Lv10 ? 1 : 0);
        for (var k = 0; k < rainbow.cirBallPos.Length; k++)
        {
            // A marker counts as lit while its object is active, so there is no separate flag to
            // save.
            settings.SetInt(MarkerKey + k, rainbow.cirBallPos[k].ActiveSelf ? 1 : 0);
        }

        // Without a score the multiplier keys keep whatever was stored before.
        var sc = parts.Score;
        if (sc != null)
        {
            settings.SetInt(X2Key, sc.x2 ? 1 : 0);
            settings.SetInt(X4Key, sc.x4 ? 1 : 0);
            settings.SetInt(X6Key, sc.x6 ? 1 : 0);
        }
    }

    public void Load(SettingsStore settings)
    {
        // The paid flags and multipliers come back first: a row or rainbow completed again must not pay twice.
        row.haveExtraBallX2LV10 = settings.ReadFlag(ExtraBallX2Key);
        row.haveExtraBallX4LV10 = settings.ReadFlag(ExtraBallX4Key);
        rainbow.haveExtraBallX6Lv10 = settings.ReadFlag(ExtraBallX6Key);
        var sc = parts.Score;
        if (sc != null)
        {
            // The |= keeps a multiplier that is already on, and it still runs Restore, so the
            // label is lit either way.
            sc.x2 |= Restore(settings, X2Key, row.x2);
            sc.x4 |= Restore(settings, X4Key, row.x4);
            sc.x6 |= Restore(settings, X6Key, rainbow.x6);
        }

        for (var k = 0; k < row.itemObject.Length; k++)
        {
            if (settings.ReadFlag(ItemKey + k))
            {
                // The fourth restored item reaches ShowComplete, which closes the row to hits and
                // opens the port if unicornOn is set, with no points or ball.
                row.RestoreItem(k);
            }
        }

        for (var k = 0; k < rainbow.cirBallPos.Length; k++)
        {
            if (settings.ReadFlag(MarkerKey + k))
            {
                rainbow.RestoreMarker(k, rainbow.cirBallPos.Length > 0 ? WellCentre() : default);
            }
        }
    }

    public void Delete(SettingsStore settings)
    {
        settings.SetInt(ExtraBallX2Key, 0);
        settings.SetInt(ExtraBallX4Key, 0);
        settings.SetInt(ExtraBallX6Key, 0);
        for (var k = 0; k < row.itemObject.Length; k++)
        {
            settings.DeleteKey(ItemKey + k);
        }

        for (var k = 0; k < rainbow.cirBallPos.Length; k++)
        {
            settings.DeleteKey(MarkerKey + k);
        }

        // Restore reads a missing key as 0, so removing these is enough to start with the
        // multipliers off.
        settings.DeleteKey(X2Key);
        settings.DeleteKey(X4Key);
        settings.DeleteKey(X6Key);
    }

    private static bool Restore(SettingsStore settings, string key, Engine.Rendering.TextRenderer? lamp)
    {
        if (settings.GetInt(key, 0) != 1)
        {
            return false;
        }

        if (lamp != null)
        {
            lamp.Color = lamp.Color with { A = 255 };
        }

        return true;
    }

    /// <summary>The well the markers ring: their centre.</summary>
    private Microsoft.Xna.Framework.Vector2 WellCentre()
    {
        // Markers spaced evenly round a ring have offsets that cancel out, so their mean is the
        // centre even while the ring turns. It needs at least one marker because of the division.
        var sum = Microsoft.Xna.Framework.Vector2.Zero;
        foreach (var marker in rainbow.cirBallPos)
        {
            sum += marker.Transform.Position;
        }

        return sum / rainbow.cirBallPos.Length;
    }
}
