using Pinball.Engine;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Controls;

/// <summary>Opens the controls screen on the online screens' stack, so it shows over any scene and Escape closes it.</summary>
public static class ControlsScreen
{
    public const string Kind = "Controls";

    public static void Show(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        OnlineScreens.For(runtime).Show(Kind, (parent, canvas) => ControlsPanelBuilder.Build(runtime, parent, canvas));
    }
}
