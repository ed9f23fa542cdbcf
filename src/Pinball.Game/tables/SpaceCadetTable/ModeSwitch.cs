using Pinball.Engine;
using Pinball.Game.Services;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>What the invader and lucky modes share: their player switch and their count achievements.</summary>
public static class ModeSwitch
{
    /// <summary>A mode switch: on exactly when stored 1; a missing one is stored on.</summary>
    public static bool Read(Runtime runtime, string key)
    {
        var settings = runtime.Settings;
        if (!settings.HasKey(key))
        {
            settings.SetFloat(key, 1f);
            return true;
        }

        return settings.GetFloat(key, 1f) == 1f;
    }

    /// <summary>One achievement per mode start at most: the highest reached whose unlock mark is absent (online only).</summary>
    public static void UnlockHighest(Runtime runtime, int starts, IReadOnlyList<(int Starts, string Id)> thresholds)
    {
        var hub = PluginService.INSTANCE;
        if (hub == null || !hub.online)
        {
            return;
        }

        foreach (var (needed, id) in thresholds)
        {
            if (starts >= needed && !runtime.Settings.HasKey(id))
            {
                hub.UnlockAchievement(id);
                runtime.Settings.SetInt(id, 1);
                return;
            }
        }
    }
}
