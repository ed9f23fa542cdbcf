using Pinball.Engine;
using Pinball.Game.Replays;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Replays;

/// <summary>
/// Opens the list of kept replays on the online screens' stack (over the menu; Escape closes it): the newest game
/// first, with its table, score, date and length, each with a button to watch it.
/// </summary>
public static class ReplaysScreen
{
    public const string Kind = "Replays";

    public static void Show(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var folder = runtime.Services.Get<ReplayRecorder>()?.Folder;
        var entries = ReplayLibrary.List(folder);
        entries.Reverse();
        OnlineScreens.For(runtime).Show(Kind, (parent, canvas) => ReplaysPanelBuilder.Build(runtime, parent, canvas, entries));
    }
}
