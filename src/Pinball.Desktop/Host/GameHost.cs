using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Game.UI.Settings;

namespace Pinball.Desktop.Host;

/// <summary>
/// The desktop window around a <see cref="Runtime"/>: feeds it the window's input and real time once per update,
/// draws its scenes letterboxed into the window, plays its sound, and closes when the game quits.
/// </summary>
public sealed class GameHost : Microsoft.Xna.Framework.Game
{
    private readonly Runtime runtime;
    private readonly HostOptions options;
    private readonly ILogger log;
    private readonly GraphicsDeviceManager graphics;
    private readonly InputMapper input = new();
    private readonly Stopwatch clock = new();
    private readonly StepQuantizer steps = new();
    private SceneRenderer? renderer;
    private AudioOutput? audio;
    private Point windowedSize;
    private int framesDrawn;
    private readonly FrameTimer timer = new();
    private bool paused;
    private float rumbling;
    private bool quitNotified;
    private bool screenshotAsked;
    private bool screenshotTaken;
    private Pinball.Engine.Core.Scene? switchedTo;
    private long switchStarted;
    private double switchBuildMs;
    private int trimInFrames;
    private bool? keptAwake;
    private readonly bool placementFromCommandLine;
    private readonly WindowPlacement? storedPlacement;
    private readonly Rectangle? primaryArea;
    private Rectangle restoredBounds;
    private DisplayChoice appliedDisplay;
    private readonly Platform.ClickWatch? clicks;
    private WindowMode lastFullMode = WindowMode.Borderless;

    // A few frames into a new scene (its opening transition still runs): the old scene and the painting buffers are garbage.
    private const int TrimDelayFrames = 3;

    /// <summary>Prepares the window; <see cref="Microsoft.Xna.Framework.Game.Run()"/> opens it. The runtime should have its first scene loaded.</summary>
    public GameHost(Runtime runtime, HostOptions options, ILoggerFactory loggers)
    {
        this.runtime = runtime;
        this.options = options;
        log = loggers.CreateLogger("Host");
        input.Bindings = Pinball.Game.UI.Controls.ControlBindings.Of(runtime);
        input.PadInMenus = () => Pinball.Game.UI.Controls.PadFocus.InMenus(runtime);
        clicks = Platform.ClickWatch.Start();
        input.QuickClick = () => clicks?.TakeClick();
        if (runtime.Device is Platform.DesktopDevice device)
        {
            device.Rumble = input.Rumble;
        }

        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var canvas = options.StartCanvas ?? runtime.Scenes.Active.CanvasSize;

        // --window and --fullscreen decide for this run only; otherwise the window comes back where it was left.
        placementFromCommandLine = options.WindowWidth != null || options.WindowHeight != null || options.FullScreen;
        var areas = Platform.Displays.WorkAreas();
        primaryArea = areas.Count > 0 ? areas[0] : null;
        storedPlacement = placementFromCommandLine ? null : WindowPlacement.Load(runtime.Settings, areas, log);
        var workArea = primaryArea is { } area ? new Point(area.Width, area.Height) : new Point(display.Width, display.Height);
        windowedSize = storedPlacement?.Bounds.Size ?? WindowSizing.Initial(
            options.WindowWidth,
            options.WindowHeight,
            canvas,
            workArea);
        appliedDisplay = DisplayChoice.Read(runtime.Settings);
        if (appliedDisplay.Mode != WindowMode.Windowed)
        {
            lastFullMode = appliedDisplay.Mode;
        }

        var fullScreen = options.FullScreen || (!placementFromCommandLine && appliedDisplay.Mode != WindowMode.Windowed);
        var start = fullScreen ? new Point(display.Width, display.Height) : windowedSize;
        if (options.StartCanvas != null && options.StartsOnTable)
        {
            // The first scene is built after this: its table art is made at what this window will show, not at the most.
            SkiaTextures.WorldPixelsPerUnit = Pinball.Game.Tables.Kit.ClassicTableBuilder.CanvasPixelsPerUnit(canvas) * new Letterbox(canvas, start.X, start.Y).Scale;
        }
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = start.X,
            PreferredBackBufferHeight = start.Y,
            IsFullScreen = fullScreen,

            // Borderless full screen unless the player chose a real mode switch: toggling is instant and the desktop
            // is left as it was.
            HardwareModeSwitch = appliedDisplay.Mode == WindowMode.FullScreen,
            SynchronizeWithVerticalRetrace = appliedDisplay.VSync,
            PreferMultiSampling = false,
        };

        (IsFixedTimeStep, TargetElapsedTime) = FramePacing.For(appliedDisplay.FrameCap);

        // A screenshot run draws after every update and feeds it a sixtieth of a second, as headless runs do, so the
        // picture after N frames is the same however busy the machine is.
        if (options.ScreenshotPath != null)
        {
            IsFixedTimeStep = false;
        }
        IsMouseVisible = true;
        Window.Title = "Pinball";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += (_, e) => input.NoteKeyDown(e.Key);
        Activated += (_, _) => SetPaused(false);
        Deactivated += (_, _) => SetPaused(true);
        Exiting += (_, _) =>
        {
            RememberPlacement();
            NotifyQuit();
        };
    }

    /// <summary>True when the window shows the game's own icon.</summary>
    public bool IconSet { get; private set; }

    /// <summary>0 after a normal run; 1 when the requested screenshot could not be saved.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn => framesDrawn;

    /// <summary>What the window library said of the screen saver after the host last changed it: held off, running, or unknown.</summary>
    public bool? ScreenSaverHeld { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        PlaceWindow();
    }

    protected override void LoadContent()
    {
        renderer = new SceneRenderer(GraphicsDevice, log);
        audio = AudioOutput.Open(log);
        log.LogInformation(
            "Window {Width}x{Height}{FullScreen}",
            GraphicsDevice.PresentationParameters.BackBufferWidth,
            GraphicsDevice.PresentationParameters.BackBufferHeight,
            graphics.IsFullScreen ? " full screen" : string.Empty);
    }

    protected override void BeginRun()
    {
        // Here, not when the window is made: MonoGame puts its own icon on the window as it opens it.
        IconSet = Platform.WindowIcon.Apply(Window.Handle, log);
        clock.Start();
        base.BeginRun();
    }

    protected override void Update(GameTime gameTime)
    {
        // The runtime keeps its own fixed steps; it wants the real time that passed, catch-up updates included.
        var elapsed = options.ScreenshotPath != null ? 1.0 / 60.0 : steps.Next(clock.Elapsed.TotalSeconds);
        clock.Restart();

        var pp = GraphicsDevice.PresentationParameters;
        runtime.Screen.WindowWidth = pp.BackBufferWidth;
        runtime.Screen.WindowHeight = pp.BackBufferHeight;
        runtime.Screen.FullScreen = graphics.IsFullScreen;
        TouchPanel.DisplayWidth = pp.BackBufferWidth;
        TouchPanel.DisplayHeight = pp.BackBufferHeight;

        var box = new Letterbox(runtime.Scenes.Active.CanvasSize, pp.BackBufferWidth, pp.BackBufferHeight);
        input.Update(runtime.Input, box, Mouse.GetState(), TouchPanel.GetState(), Keyboard.GetState(), GamePad.GetState(PlayerIndex.One), IsActive, elapsed);
        if (input.RumbleStrength != rumbling)
        {
            rumbling = input.RumbleStrength;
            GamePad.SetVibration(PlayerIndex.One, rumbling, rumbling);
        }

        if (input.FullScreenPressed)
        {
            // F11 goes between the window and the full-screen mode last chosen, and the display screen shows it.
            var toggled = appliedDisplay with { Mode = graphics.IsFullScreen ? WindowMode.Windowed : lastFullMode };
            toggled.Write(runtime.Settings);
        }

        var chosen = DisplayChoice.Read(runtime.Settings);
        if (chosen != appliedDisplay)
        {
            ApplyDisplay(chosen);
        }

        if (input.ScreenshotPressed)
        {
            screenshotAsked = true;
        }

        // Art made from here on (the next scene's) is painted at what this window shows of the world, not above.
        var camera = runtime.Scenes.Active.MainCamera;
        if (camera != null)
        {
            SkiaTextures.WorldPixelsPerUnit = new WorldView(camera, box).PixelsPerUnit;
        }

        var before = runtime.Scenes.Active;
        var frameStarted = Stopwatch.GetTimestamp();
        timer.Start();
        runtime.Frame(elapsed);
        audio?.Update(runtime.Audio);
        timer.StopUpdate();
        if (runtime.Scenes.Active != before)
        {
            switchedTo = runtime.Scenes.Active;
            switchStarted = frameStarted;
            switchBuildMs = Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds;
        }

        KeepAwake();
        TrackPlacement();
        if (runtime.QuitRequested)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    // A scene switch leaves the old scene's objects and the pixel buffers of the new art behind; a compacting
    // collection hands that memory back instead of keeping the peak for the rest of the run.
    private void TrimMemory()
    {
        var started = Stopwatch.GetTimestamp();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        log.LogInformation("Memory trimmed in {Ms:F0} ms", Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    protected override void Draw(GameTime gameTime)
    {
        timer.Start();
        renderer!.Draw(runtime);
        timer.StopDraw();
        framesDrawn++;
        if (switchedTo != null)
        {
            // From the frame that left the old scene to the new one on screen: its build, art painting and upload.
            var total = Stopwatch.GetElapsedTime(switchStarted).TotalMilliseconds;
            log.LogInformation("Scene {Index} ready in {Ms:F0} ms (build {Build:F0} ms, first frame {Draw:F0} ms)", switchedTo.BuildIndex, total, switchBuildMs, total - switchBuildMs);
            switchedTo = null;
            trimInFrames = TrimDelayFrames;
        }
        else if (framesDrawn == 1)
        {
            // The first scene was built before the window's first frame, with no switch to trim after: its art's
            // painting buffers and the start-up's garbage are handed back the same way.
            trimInFrames = TrimDelayFrames;
        }
        else if (trimInFrames > 0 && --trimInFrames == 0)
        {
            TrimMemory();
        }

        if (screenshotAsked)
        {
            screenshotAsked = false;
            var folder = options.ScreenshotFolder ?? Environment.CurrentDirectory;
            var path = Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");
            if (TrySaveScreenshot(path))
            {
                Pinball.Game.UI.Hud.ScreenshotNotice.Show(runtime, Path.GetFullPath(path));
            }
        }

        if (options.ScreenshotPath != null && !screenshotTaken && framesDrawn >= Math.Max(1, options.ScreenshotFrames))
        {
            screenshotTaken = true;
            if (!TrySaveScreenshot(options.ScreenshotPath))
            {
                ExitCode = 1;
            }

            Exit();
        }

        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (framesDrawn == 1)
        {
            // From exec to the first frame presented: the start-up a player waits through, runtime start included.
            var sinceExec = DateTime.Now - Process.GetCurrentProcess().StartTime;
            log.LogInformation("First frame on screen {Ms:F0} ms after start", sinceExec.TotalMilliseconds);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            log.LogInformation("{Summary}", timer.Summary());
            renderer?.Dispose();
            audio?.Dispose();
            clicks?.Dispose();
            renderer = null;
            audio = null;
        }

        base.Dispose(disposing);
    }

    private bool TrySaveScreenshot(string path)
    {
        try
        {
            ScreenshotWriter.Save(GraphicsDevice, path);
            log.LogInformation("Screenshot saved to {Path}", Path.GetFullPath(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.LogError("Screenshot {Path} could not be saved: {Message}", path, e.Message);
            return false;
        }
    }

    private void SetFullScreen(bool on)
    {
        if (on == graphics.IsFullScreen)
        {
            return;
        }

        if (on)
        {
            var pp = GraphicsDevice.PresentationParameters;
            windowedSize = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
        }
        else
        {
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }

        graphics.IsFullScreen = on;
        graphics.ApplyChanges();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (graphics.IsFullScreen)
        {
            return;
        }

        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        // Applying a new size raises this event again; equal sizes end it there.
        if (bounds.Width != graphics.PreferredBackBufferWidth || bounds.Height != graphics.PreferredBackBufferHeight)
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
    }

    private void ApplyDisplay(DisplayChoice chosen)
    {
        var before = appliedDisplay;
        appliedDisplay = chosen;
        if (chosen.Mode != WindowMode.Windowed)
        {
            lastFullMode = chosen.Mode;
        }

        if (chosen.FrameCap != before.FrameCap)
        {
            (IsFixedTimeStep, TargetElapsedTime) = FramePacing.For(chosen.FrameCap);
            log.LogInformation("Frame cap {Cap}", chosen.FrameCap == 0 ? "none" : chosen.FrameCap.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        try
        {
            if (chosen.VSync != before.VSync)
            {
                graphics.SynchronizeWithVerticalRetrace = chosen.VSync;
                graphics.ApplyChanges();
                log.LogInformation("Vertical sync {State}", chosen.VSync ? "on" : "off");
            }

            if (chosen.Mode != before.Mode)
            {
                var full = chosen.Mode != WindowMode.Windowed;
                if (full && graphics.IsFullScreen && graphics.HardwareModeSwitch != (chosen.Mode == WindowMode.FullScreen))
                {
                    // From one full-screen kind to the other goes by the window.
                    SetFullScreen(false);
                }

                graphics.HardwareModeSwitch = chosen.Mode == WindowMode.FullScreen;
                SetFullScreen(full);
                log.LogInformation("Display mode {Mode}", chosen.Mode);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException or NoSuitableGraphicsDeviceException)
        {
            // A mode the machine refuses: back to a window, said once, and the choice shows the window again.
            log.LogWarning("Display mode {Mode} refused ({Message}); back to a window", chosen.Mode, e.Message);
            appliedDisplay = chosen with { Mode = WindowMode.Windowed };
            appliedDisplay.Write(runtime.Settings);
            graphics.HardwareModeSwitch = false;
            graphics.IsFullScreen = false;
            graphics.ApplyChanges();
        }
    }

    // The game says through the screen's sleep timeout whether the display may sleep ("Never Sleep").
    private void KeepAwake()
    {
        var awake = runtime.Screen.SleepTimeout == Pinball.Game.UI.Settings.ScreenSleep.NeverSleep;
        if (awake == keptAwake)
        {
            return;
        }

        keptAwake = awake;
        if (Platform.ScreenSaver.Hold(awake))
        {
            ScreenSaverHeld = Platform.ScreenSaver.IsHeld();
            log.LogInformation("{Line}", awake ? "Screen saver held off while the game runs" : "Screen saver allowed");
        }
    }

    // The stored place, or the middle of the primary screen's work area on a first start.
    private void PlaceWindow()
    {
        if (storedPlacement is { } placed)
        {
            Window.Position = placed.Bounds.Location;
            if (placed.Maximized && !graphics.IsFullScreen)
            {
                Platform.Displays.Maximize(Window.Handle);
            }
        }
        else if (!placementFromCommandLine && primaryArea is { } area)
        {
            Window.Position = new Point(area.X + ((area.Width - windowedSize.X) / 2), area.Y + ((area.Height - windowedSize.Y) / 2));
        }

        restoredBounds = new Rectangle(Window.Position, windowedSize);
    }

    // The windowed place and size, kept while the window is neither full screen nor maximised, so both come back.
    private void TrackPlacement()
    {
        if (graphics.IsFullScreen || Platform.Displays.IsMaximized(Window.Handle))
        {
            return;
        }

        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            restoredBounds = new Rectangle(Window.Position, bounds.Size);
        }
    }

    private void RememberPlacement()
    {
        if (placementFromCommandLine || options.ScreenshotPath != null)
        {
            return;
        }

        TrackPlacement();
        new WindowPlacement(restoredBounds, Platform.Displays.IsMaximized(Window.Handle), graphics.IsFullScreen).Save(runtime.Settings);
        runtime.Settings.Save();
    }

    private void SetPaused(bool value)
    {
        if (value != paused)
        {
            paused = value;
            runtime.NotifyPause(value);
        }
    }

    private void NotifyQuit()
    {
        if (!quitNotified)
        {
            quitNotified = true;
            runtime.NotifyQuit();
        }
    }
}
