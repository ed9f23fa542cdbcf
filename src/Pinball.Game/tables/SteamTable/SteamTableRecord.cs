using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The steam table's saved progress: both drums' fill, both gears' lamps, the nine multipliers and the end of the
/// ball saver. Missing keys leave the table as it starts.
/// </summary>
public sealed class SteamTableRecord(IReadOnlyList<DumberLv12> drums, IReadOnlyList<GearControlLevel12> gears, RoomControlLevel12 room) : ITableRecord
{
    public const string FillLeftKey = "currentScoreFillLeft";
    public const string FillRightKey = "currentScoreFillRight";
    public const string GearLeftKey = "currentCountGearLeft";
    public const string GearRightKey = "currentCountGearRight";
    public const string SaverKey = "currentLeftTimeActiveSaveBallLv12";

    public static string MultiplierKey(int factor) => "_X" + factor + "_12";

    public int TableNumber => SteamTableScene.Number;

    public int? LargestRestoredBonus => null;

    public void Save(SettingsStore settings)
    {
        foreach (var drum in drums)
        {
            settings.SetInt(drum.isLeft ? FillLeftKey : FillRightKey, drum.currentScore);
        }

        foreach (var gear in gears)
        {
            settings.SetInt(gear.isLeft ? GearLeftKey : GearRightKey, gear.count);
        }

        var sc = GameMaster.Instance?.sc;
        for (var factor = 2; factor <= 10; factor++)
        {
            settings.SetInt(MultiplierKey(factor), sc != null && IsOn(sc, factor) ? 1 : 0);
        }

        settings.SetFloat(SaverKey, room.currentLeftTimeActiveSaveBall);
    }

    public void Load(SettingsStore settings)
    {
        foreach (var drum in drums)
        {
            var key = drum.isLeft ? FillLeftKey : FillRightKey;
            if (settings.HasKey(key))
            {
                drum.currentScore = settings.ReadInt(key, 0, drum.maxScoreForFull, drum.currentScore);
                drum.ShowFill();
            }
        }

        // Saved with both drums full (a pause before the door was taken): the door is open again.
        if (drums.Count > 0 && drums.All(d => d.IsFull) && settings.GetFloat(DumberLv12.EnableBonusLevelKey, 1f) != 0f)
        {
            room.OpenGate();
        }

        foreach (var gear in gears)
        {
            var key = gear.isLeft ? GearLeftKey : GearRightKey;
            if (settings.HasKey(key))
            {
                gear.count = settings.ReadInt(key, -1, GearControlLevel12.Lamps - 2, gear.count);
                gear.UpdateState();
            }
        }

        var sc = GameMaster.Instance?.sc;
        var highest = 0;
        for (var factor = 2; factor <= 10; factor++)
        {
            if (sc != null && settings.ReadFlag(MultiplierKey(factor)))
            {
                sc.SetMultiplier(factor);
                highest = factor;
            }
        }

        if (highest > 0)
        {
            room.ShowMultiplier(highest);
        }

        if (settings.HasKey(SaverKey))
        {
            var end = settings.ReadFloat(SaverKey, float.MinValue, float.MaxValue, 0f);
            // The end time is on the clock of the run that saved it; a new run's clock starts again, so never
            // give back more than a whole saver.
            room.currentLeftTimeActiveSaveBall = MathF.Min(end, (float)room.Runtime.Time.Time + room.timeActiveSaveball);
        }
    }

    public void Delete(SettingsStore settings)
    {
        settings.DeleteKey(FillLeftKey);
        settings.DeleteKey(FillRightKey);
        settings.DeleteKey(GearLeftKey);
        settings.DeleteKey(GearRightKey);
        settings.DeleteKey(SaverKey);
        for (var factor = 2; factor <= 10; factor++)
        {
            settings.SetInt(MultiplierKey(factor), 0);
        }
    }

    private static bool IsOn(Score sc, int factor) => factor switch
    {
        2 => sc.x2,
        3 => sc.x3,
        4 => sc.x4,
        5 => sc.x5,
        6 => sc.x6,
        7 => sc.x7,
        8 => sc.x8,
        9 => sc.x9,
        10 => sc.x10,
        _ => false,
    };
}
