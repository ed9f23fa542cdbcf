using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Device;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tests.UI;

namespace Pinball.Game.Tests.Support;

/// <summary>
/// The one way tests drive the game: a headless runtime with its settings, device, log and caught exceptions, a
/// 60 Hz clock stepped by <see cref="Frames"/>, <see cref="Seconds"/> and <see cref="Until"/>, and a player's hands
/// (keys, the back key, taps, drags and touches) that each take the frames a real press takes. The fixtures that
/// build a scene (<see cref="TableHarness"/> for a real table, the menus, a bare element table …) derive from it.
/// </summary>
public abstract class SceneRun : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>The screen layouts, as the game stores them.</summary>
    public const int Tall = 1;

    public const int Wide = 2;

    private readonly List<Exception> exceptions = [];
    private readonly int previousLayout;

    /// <summary>A fresh runtime, as a fresh start of the app has it: its own service hub and the layout restored after.</summary>
    /// <param name="log">Where the game logs; a <see cref="RecordingLog"/> of the run's own unless given.</param>
    protected SceneRun(SettingsStore? settings = null, int seed = 1, ILoggerFactory? log = null, HeadlessDevice? device = null)
    {
        previousLayout = StaticStrings.SCREENCHOOSE;

        // The hub outlives scenes and runtimes; each run gets its own.
        PluginService.INSTANCE = null;
        Log = log as RecordingLog ?? new RecordingLog();
        Device = device ?? new HeadlessDevice { SystemLanguage = "English" };
        Settings = settings ?? SettingsStore.InMemory(Log.CreateLogger("Settings"));
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Settings = Settings, Device = Device, LoggerFactory = log ?? Log });
        Runtime.ExceptionThrown += (e, _) => exceptions.Add(e);
    }

    public Runtime Runtime { get; }

    public SettingsStore Settings { get; }

    /// <summary>What the game logged, when it logs to the run's own recorder (the default).</summary>
    public RecordingLog Log { get; }

    public HeadlessDevice Device { get; }

    /// <summary>Exceptions the engine caught from components; a working scene throws none.</summary>
    public IReadOnlyList<Exception> Exceptions => exceptions;

    /// <summary>Build index of the scene in force.</summary>
    public int Scene => Runtime.ActiveScene.BuildIndex;

    /// <summary>The screen in pixels, where touches land.</summary>
    public Vector2 Canvas => new(Runtime.Screen.Width, Runtime.Screen.Height);

    /// <summary>The service hub of this run, once its first scene has made it.</summary>
    public PluginService Hub => PluginService.INSTANCE ?? throw new InvalidOperationException("No service hub.");

    public GooglePlayServiceANDROID Services => Hub.GameObject.GetRequiredComponent<GooglePlayServiceANDROID>();

    /// <summary>A real table of the catalogue, by its number, in a layout (<see cref="Wide"/> or <see cref="Tall"/>).</summary>
    public static TableHarness Table(int number, int layout = Wide, SettingsStore? settings = null, int seed = 1, bool autoplay = false, ILoggerFactory? log = null) =>
        new(TableIndex(number, layout), settings, seed, autoplay, log: log);

    /// <summary>Where a table number's scene sits in a layout.</summary>
    public static int TableIndex(int number, int layout) => layout == Tall ? number + ScreenLayout.Offset : number;

    /// <summary>Where the main menu sits in a layout.</summary>
    public static int MenuIndex(int layout) => layout == Tall ? ScreenLayout.TallMenu : ScreenLayout.Menu;

    /// <summary>Where the table selection sits in a layout: after the catalogue's last table.</summary>
    public static int SelectionIndex(int layout) => layout == Tall ? ScreenLayout.Selection + ScreenLayout.Offset : ScreenLayout.Selection;

    /// <summary>A silent clip of about <paramref name="seconds"/>, named so its effect object can be found.</summary>
    public static Engine.Audio.AudioClip Clip(string name, double seconds = 0.3) => new(name, new float[(int)Math.Round(seconds * 44100)]);

    public void Frame() => Runtime.Frame(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(FrameSeconds);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Steps until <paramref name="done"/> holds, for at most <paramref name="maxSeconds"/>; false when it never did.</summary>
    public bool Until(Func<bool> done, double maxSeconds = 3)
    {
        var frames = (int)Math.Round(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }

            Frame();
        }

        return done();
    }

    /// <summary>A key held for one frame, then released for one.</summary>
    public void Key(string key)
    {
        Runtime.Input.SetKey(key, true);
        Frame();
        Runtime.Input.SetKey(key, false);
        Frame();
    }

    /// <summary>Types text on the desktop's keys, one key a frame, as the host reports them (capitals, '_', ':' and '@' with Shift held).</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            var key = c switch
            {
                ' ' => "Space",
                '-' or '_' => "OemMinus",
                '.' => "OemPeriod",
                ',' => "OemComma",
                '/' => "OemQuestion",
                ':' => "OemSemicolon",
                '[' => "OemOpenBrackets",
                ']' => "OemCloseBrackets",
                '@' => "D2",
                >= '0' and <= '9' => "D" + c,
                _ => char.ToUpperInvariant(c).ToString(),
            };
            var shift = char.IsUpper(c) || c is '_' or ':' or '@';
            if (shift)
            {
                Runtime.Input.SetKey("LeftShift", true);
            }

            Runtime.Input.SetKey(key, true);
            Frame();
            Runtime.Input.SetKey(key, false);
            Runtime.Input.SetKey("LeftShift", false);
            Frame();
        }
    }

    /// <summary>The back key (Escape on the desktop) for one frame.</summary>
    public void Escape()
    {
        Runtime.Input.PressBack();
        Frame();
    }

    /// <summary>A finger pressing and lifting where the named button or object is drawn now, one frame each.</summary>
    public void Tap(string name) => Tap(Where(name));

    /// <summary>A finger pressing and lifting at a canvas point, one frame each.</summary>
    public void Tap(Vector2 point)
    {
        Runtime.Input.SetPointer(point, true);
        Frame();
        Runtime.Input.SetPointer(point, false);
        Frame();
    }

    /// <summary>The pointer pressed or lifted at a canvas point for one frame: for the events between a press and a release.</summary>
    public void Point(Vector2 at, bool down)
    {
        Runtime.Input.SetPointer(at, down);
        Frame();
    }

    /// <summary>Holds or lifts one finger of several at a canvas point; the game sees it on the next frame.</summary>
    public void Touch(int finger, Vector2 point, bool down) => Runtime.Input.SetTouch(finger, point, down);

    /// <summary>
    /// Presses at <paramref name="from"/>, moves evenly by <paramref name="by"/> over <paramref name="steps"/> frames and
    /// lets go there the frame after. The drag starts with the step that takes the pointer past the event system's
    /// 10-pixel threshold; the movement before that step moves nothing.
    /// </summary>
    public void Drag(Vector2 from, Vector2 by, int steps)
    {
        Runtime.Input.SetPointer(from, true);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Runtime.Input.SetPointer(from + (by * (i / (float)steps)), true);
            Frame();
        }

        Runtime.Input.SetPointer(from + by, false);
        Frame();
    }

    /// <summary>
    /// A drag as the desktop host reports a quick mouse or finger flick: the press, <paramref name="heldMoves"/> frames
    /// of the button held on the way, and the release already at the far end, in the same update as the last move.
    /// </summary>
    public void Flick(Vector2 from, Vector2 by, int heldMoves)
    {
        Runtime.Input.SetPointer(from, true);
        Frame();
        for (var i = 1; i <= heldMoves; i++)
        {
            Runtime.Input.SetPointer(from + (by * (i / (heldMoves + 1f))), true);
            Frame();
        }

        Runtime.Input.SetPointer(from + by, false);
        Frame();
    }

    public T Find<T>() where T : class => Runtime.Scenes.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in scene {Scene}.");

    /// <summary>An active object by name.</summary>
    public GameObject Object(string name) => Runtime.Scenes.Find(name) ?? throw new InvalidOperationException($"No active {name} in scene {Scene}.");

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Where <see cref="Tap(string)"/> presses for a name: the centre of the active object's rectangle.</summary>
    protected virtual Vector2 Where(string name) => Object(name).GetRequiredComponent<UiRect>().Center;

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        Runtime.Dispose();
        StaticStrings.SCREENCHOOSE = previousLayout;
        PluginService.INSTANCE = null;
    }
}
