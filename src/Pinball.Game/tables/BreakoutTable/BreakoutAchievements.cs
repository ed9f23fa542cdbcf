using Pinball.Engine.Storage;
using Pinball.Game.Services;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>The brick table's level achievements, each reported once: a settings key remembers it was.</summary>
public static class BreakoutAchievements
{
    /// <summary>The levels whose achievement is reported, with its id.</summary>
    public static readonly (int Level, string Id)[] Levels =
    {
        (5, Googleid.achievement_breakout_passed_level_5), (10, Googleid.achievement_breakout_passed_level_10),
        (20, Googleid.achievement_breakout_passed_level_20), (30, Googleid.achievement_breakout_passed_level_30),
        (40, Googleid.achievement_breakout_passed_level_40), (50, Googleid.achievement_breakout_passed_level_50),
    };

    /// <summary>Reports the achievement of reaching <paramref name="level"/>, if it has one, while the hub is online.</summary>
    public static void Unlock(SettingsStore settings, int level)
    {
        var hub = PluginService.INSTANCE;
        if (hub == null || !hub.online)
        {
            return;
        }

        foreach (var (at, id) in Levels)
        {
            if (level == at && !settings.HasKey(id))
            {
                hub.UnlockAchievement(id);
                settings.SetInt(id, 1);
            }
        }
    }
}
