using Pinball.Engine;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Settings;

/// <summary>Opens the online leaderboard's settings on the online screens' stack, so it shows over any scene and Escape closes it.</summary>
public static class OnlineSettingsScreen
{
    public const string Kind = "OnlineSettings";

    public static void Show(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        OnlineScreens.For(runtime).Show(Kind, (parent, canvas) => OnlineSettingsBuilder.Build(runtime, parent, canvas));
    }
}
