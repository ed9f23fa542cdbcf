namespace Pinball.Game.UI.Settings;

/// <summary>Values of the screen's sleep timeout that the "Never Sleep" switch chooses between.</summary>
public static class ScreenSleep
{
    /// <summary>The screen stays on while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own timeout applies.</summary>
    public const int SystemSetting = -2;

    /// <summary>Sets the screen's sleep from the stored "Never Sleep" switch (on unless the player turned it off).</summary>
    public static void Apply(Engine.Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var neverSleep = StoredSettings.Float(runtime, SettingSwitches.NeverSleepKey, repair: true) ?? 1f;
        runtime.Screen.SleepTimeout = neverSleep == 1f ? NeverSleep : SystemSetting;
    }
}
