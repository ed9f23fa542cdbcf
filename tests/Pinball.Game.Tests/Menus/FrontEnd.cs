using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Device;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.Tests.UI;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.Settings;
using Pinball.Game.UI.TableSelection;

namespace Pinball.Game.Tests.Menus;

/// <summary>
/// The real game, headless, started in one of the front-end scenes with a window of a given shape, a clock showing a
/// chosen UTC time, and a player's hands: taps, drags, keys and the back key, one frame at a time.
/// </summary>
internal sealed class FrontEnd : IDisposable
{
    public const double FrameTime = 1 / 60.0;

    /// <summary>Long enough for a scene change: the loading panel's 3 s, the load and the new scene's opening.</summary>
    public const double SceneChange = 4.5;

    private readonly List<Exception> exceptions = [];
    private readonly int previousLayout;

    public FrontEnd(int buildIndex, SettingsStore? settings = null, Point? window = null, DateTimeOffset? utcNow = null, Action<Runtime>? before = null)
    {
        previousLayout = StaticStrings.SCREENCHOOSE;

        // The hub outlives scenes and runtimes; each run gets its own, as a fresh start of the app would.
        PluginService.INSTANCE = null;
        Settings = settings ?? SettingsStore.InMemory();
        Runtime = new Runtime(new RuntimeOptions { Settings = Settings, Device = Device, LoggerFactory = Log });
        Runtime.ExceptionThrown += (e, _) => exceptions.Add(e);
        Runtime.Services.Set(ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty });
        Runtime.Services.Set<TimeProvider>(new FixedClock(utcNow ?? new DateTimeOffset(2024, 5, 1, 9, 30, 0, TimeSpan.Zero)));
        var size = window ?? (ScreenLayout.IsTall(buildIndex) ? new Point(720, 1280) : new Point(1600, 900));
        Runtime.Screen.WindowWidth = size.X;
        Runtime.Screen.WindowHeight = size.Y;
        Runtime.Scenes.SceneLoaded += s => Loaded.Add(s.BuildIndex);
        before?.Invoke(Runtime);
        GameSetup.Install(Runtime);
        GameSetup.Start(Runtime, buildIndex);
        Frames(1);
    }

    public Runtime Runtime { get; }

    public SettingsStore Settings { get; }

    public RecordingLog Log { get; } = new();

    public HeadlessDevice Device { get; } = new() { SystemLanguage = "English" };

    /// <summary>Build indices of the scenes loaded, in order, the first one included.</summary>
    public List<int> Loaded { get; } = [];

    public IReadOnlyList<Exception> Exceptions => exceptions;

    public int Scene => Runtime.ActiveScene.BuildIndex;

    public PluginService Hub => PluginService.INSTANCE ?? throw new InvalidOperationException("No service hub.");

    public GooglePlayServiceANDROID Services => Hub.GameObject.GetRequiredComponent<GooglePlayServiceANDROID>();

    public ButtonMainMenu Menu => Find<ButtonMainMenu>();

    public ScrollSnapRect Carousel => Find<ScrollSnapRect>();

    public LoadingScreen Loading => LoadingScreen.instance ?? throw new InvalidOperationException("No loading screen.");

    /// <summary>Lines the game logged that say a stored setting was not usable.</summary>
    public IEnumerable<string> BadSettingLines => Log.Lines.Where(l => l.StartsWith(StoredSettings.BadValueLog, StringComparison.Ordinal));

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(FrameTime);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    public T Find<T>() where T : class => Runtime.Scenes.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in scene {Scene}.");

    /// <summary>An active object by name.</summary>
    public GameObject Object(string name) => Runtime.Scenes.Find(name) ?? throw new InvalidOperationException($"No active {name} in scene {Scene}.");

    /// <summary>A finger pressing and lifting where the named object is drawn now, one frame each.</summary>
    public void Tap(string name) => TapAt(Object(name).GetRequiredComponent<UiRect>().Center);

    public void TapAt(Vector2 point)
    {
        Runtime.Input.SetPointer(point, true);
        Frames(1);
        Runtime.Input.SetPointer(point, false);
        Frames(1);
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves evenly by <paramref name="by"/> over <paramref name="steps"/> frames and
    /// lets go there the frame after. The drag starts with the step that takes the pointer past the event system's
    /// 10-pixel threshold; the movement before that step moves nothing.
    /// </summary>
    public void Drag(Vector2 from, Vector2 by, int steps)
    {
        Runtime.Input.SetPointer(from, true);
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            Runtime.Input.SetPointer(from + (by * (i / (float)steps)), true);
            Frames(1);
        }

        Runtime.Input.SetPointer(from + by, false);
        Frames(1);
    }

    /// <summary>
    /// A drag as the desktop host reports a quick mouse or finger flick: the press, <paramref name="heldMoves"/> frames
    /// of the button held on the way, and the release already at the far end, in the same update as the last move.
    /// </summary>
    public void Flick(Vector2 from, Vector2 by, int heldMoves)
    {
        Runtime.Input.SetPointer(from, true);
        Frames(1);
        for (var i = 1; i <= heldMoves; i++)
        {
            Runtime.Input.SetPointer(from + (by * (i / (heldMoves + 1f))), true);
            Frames(1);
        }

        Runtime.Input.SetPointer(from + by, false);
        Frames(1);
    }

    /// <summary>A key held for one frame, then released.</summary>
    public void Key(string key) => Presses.Key(Runtime, Frames, key);

    public void Escape() => Presses.Escape(Runtime, Frames);

    public void Dispose()
    {
        StaticStrings.SCREENCHOOSE = previousLayout;
        PluginService.INSTANCE = null;
        Runtime.Dispose();
    }
}
