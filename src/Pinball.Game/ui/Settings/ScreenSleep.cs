namespace Pinball.Game.UI.Settings;

/// <summary>Values of the screen's sleep timeout that the "Never Sleep" switch chooses between.</summary>
public static class ScreenSleep
{
    /// <summary>The screen stays on while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own timeout applies.</summary>
    public const int SystemSetting = -2;
}
