using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.Settings;
using Pinball.Game.UI.TableSelection;

namespace Pinball.Game.Tests.Menus;

/// <summary>
/// The real game, headless, started in one of the front-end scenes with a window of a given shape and a clock showing
/// a chosen UTC time.
/// </summary>
internal sealed class FrontEnd : SceneRun
{
    /// <summary>Long enough for a scene change: the loading panel's 3 s, the load and the new scene's opening.</summary>
    public const double SceneChange = 4.5;

    public FrontEnd(int buildIndex, SettingsStore? settings = null, Point? window = null, DateTimeOffset? utcNow = null, Action<Runtime>? before = null)
        : base(settings)
    {
        Runtime.Services.Set(ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty });
        Runtime.Services.Set<TimeProvider>(new FixedClock(utcNow ?? new DateTimeOffset(2024, 5, 1, 9, 30, 0, TimeSpan.Zero)));
        var size = window ?? (ScreenLayout.IsTall(buildIndex) ? new Point(720, 1280) : new Point(1600, 900));
        Runtime.Screen.WindowWidth = size.X;
        Runtime.Screen.WindowHeight = size.Y;
        Runtime.Scenes.SceneLoaded += s => Loaded.Add(s.BuildIndex);
        before?.Invoke(Runtime);
        GameSetup.Install(Runtime);
        GameSetup.Start(Runtime, buildIndex);
        Frame();
    }

    /// <summary>Build indices of the scenes loaded, in order, the first one included.</summary>
    public List<int> Loaded { get; } = [];

    public ButtonMainMenu Menu => Find<ButtonMainMenu>();

    public ScrollSnapRect Carousel => Find<ScrollSnapRect>();

    public LoadingScreen Loading => LoadingScreen.instance ?? throw new InvalidOperationException("No loading screen.");

    /// <summary>Lines the game logged that say a stored setting was not usable.</summary>
    public IEnumerable<string> BadSettingLines => Log.Lines.Where(l => l.StartsWith(StoredSettings.BadValueLog, StringComparison.Ordinal));
}
