using Pinball.Engine.Storage;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// The space table's saved progress: each mission's count and which rank extra balls were paid. The rank itself is
/// not kept; finished missions light their lamps again on Continue. A continued game gets nine banked balls back.
/// </summary>
public sealed class SpaceCadetTableRecord(CircleLv6 board) : ITableRecord
{
    public const string MissionKey = "storeMissNumber";
    public const int LargestBonus = 9;

    /// <summary>The nine paid-flag keys, spelled as the saved tables have always had them.</summary>
    public static string ExtraBallKey(int rank) => "haveExrtaBallX" + rank + "LV6";

    public int TableNumber => SpaceCadetTableScene.Number;

    public int? LargestRestoredBonus => LargestBonus;

    public void Save(SettingsStore settings)
    {
        for (var rank = 2; rank <= CircleLv6.TopRank; rank++)
        {
            settings.SetInt(ExtraBallKey(rank), board.ExtraBallPaid(rank) ? 1 : 0);
        }

        for (var k = 0; k < board.storeMissNumber.Length; k++)
        {
            settings.SetInt(MissionKey + k, board.storeMissNumber[k]);
        }
    }

    public void Load(SettingsStore settings)
    {
        for (var rank = 2; rank <= CircleLv6.TopRank; rank++)
        {
            if (settings.HasKey(ExtraBallKey(rank)))
            {
                board.ExtraBallPaid(rank) = settings.ReadFlag(ExtraBallKey(rank));
            }
        }

        for (var k = 0; k < board.storeMissNumber.Length; k++)
        {
            board.storeMissNumber[k] = settings.ReadInt(MissionKey + k, 0, CircleLv6.Finished, 0);
            if (board.storeMissNumber[k] == CircleLv6.Finished)
            {
                board.RestoreMission();
            }
        }
    }

    public void Delete(SettingsStore settings)
    {
        for (var rank = 2; rank <= CircleLv6.TopRank; rank++)
        {
            settings.SetInt(ExtraBallKey(rank), 0);
        }

        for (var k = 0; k < board.storeMissNumber.Length; k++)
        {
            settings.DeleteKey(MissionKey + k);
        }
    }
}
