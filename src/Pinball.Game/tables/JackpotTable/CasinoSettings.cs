using Pinball.Engine.Storage;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>The two player switches every casino feature reads once when the table starts.</summary>
public static class CasinoSettings
{
    public const string SoundsKey = "soundPlayMiniGameOn";
    public const string ShortWaitsKey = "descreaseTimeMiniGameOn";

    /// <summary>Casino sounds play only when the switch is stored on; a player who never opened the settings hears none.</summary>
    public static bool SoundsOn(SettingsStore settings) => settings.HasKey(SoundsKey) && settings.GetFloat(SoundsKey, 0f) == 1f;

    /// <summary>The short waits apply unless the switch is stored and off.</summary>
    public static bool ShortWaits(SettingsStore settings) => !settings.HasKey(ShortWaitsKey) || settings.GetFloat(ShortWaitsKey, 1f) == 1f;
}
