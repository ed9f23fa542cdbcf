using Pinball.Engine.Storage;

namespace Pinball.Game.Elements;

/// <summary>The player's switch for gates that bumpers and switch targets open.</summary>
public static class BumperGates
{
    /// <summary>Settings key of the switch (float, 1 = gates open).</summary>
    public const string GatesOpenOnKey = "gatesOpenOn";

    /// <summary>Whether the gates are on; a missing switch is stored as off.</summary>
    public static bool Read(SettingsStore settings)
    {
        if (!settings.HasKey(GatesOpenOnKey))
        {
            settings.SetFloat(GatesOpenOnKey, 0f);
            return false;
        }

        return settings.GetFloat(GatesOpenOnKey, 0f) == 1f;
    }
}
