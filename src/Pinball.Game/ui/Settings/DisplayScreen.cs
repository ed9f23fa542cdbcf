using Pinball.Engine;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Settings;

/// <summary>Opens the display screen on the online screens' stack, so it shows over any scene and Escape closes it.</summary>
public static class DisplayScreen
{
    public const string Kind = "Display";

    public static void Show(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        OnlineScreens.For(runtime).Show(Kind, (parent, canvas) => DisplayScreenBuilder.Build(runtime, parent, canvas));
    }
}
