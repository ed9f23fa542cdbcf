using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Pinball.Desktop.Cli;
using Pinball.Desktop.Host;
using Pinball.Desktop.Platform;
using Pinball.Engine;
using Pinball.Engine.Device;
using Pinball.Engine.Storage;
using Pinball.Game;
using Pinball.Game.Core;
using Pinball.Game.Services;

namespace Pinball.Desktop;

public static class Program
{
    /// <summary>Exit code when no window can be shown.</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>Exit code when another copy of the game is running on the same data folder.</summary>
    public const int AlreadyRunningExitCode = 4;

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, Console.Out, out var exitCode);
        if (options == null)
        {
            return exitCode;
        }

        if (options.ListScenes)
        {
            ListScenes(Console.Out);
            return 0;
        }

        // Without a scene asked for, the game opens on the wide menu, so a new window is a landscape one that suits a
        // desk; the menu's layout check then follows the player's screen-mode choice or the window's shape.
        var scene = options.Scene ?? ScreenLayout.Menu;
        var folders = DataFolders.Resolve(options.DataDir);

        // A headless run without --data-dir must not touch the player's own settings or logs.
        var persistent = !options.Headless || options.DataDir != null;
        FileLoggerProvider? fileLog = null;

        // Held until the process ends: the system lets go of it even when the game is killed.
        DataFolderLock? folderLock = null;
        if (persistent)
        {
            try
            {
                folders.Create();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot create the data folder {folders.Data}: {e.Message}");
                return 1;
            }

            try
            {
                folderLock = DataFolderLock.TryTake(folders.Data);
                if (folderLock == null)
                {
                    Console.Error.WriteLine(
                        $"The game is already running with the data folder {folders.Data}. Switch to that window, " +
                        "or give this copy a folder of its own with --data-dir.");
                    return AlreadyRunningExitCode;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that takes no lock file takes no saves either: the stores say so themselves.
            }

            fileLog = new FileLoggerProvider(folders.LogFile);
            if (!fileLog.IsOpen)
            {
                Console.Error.WriteLine($"Cannot write the log file {folders.LogFile} ({fileLog.OpenError}); playing without a log file.");
            }
        }

        using var heldLock = folderLock;
        using var loggers = LoggerFactory.Create(b =>
        {
            b.SetMinimumLevel(LogLevel.Information);
            // stdout is reserved for the headless summary line.
            b.AddConsole(c => c.LogToStandardErrorThreshold = LogLevel.Trace);
            b.AddSimpleConsole(c => c.SingleLine = true);
            b.AddFilter<Microsoft.Extensions.Logging.Console.ConsoleLoggerProvider>(null, options.Headless ? LogLevel.Warning : LogLevel.Information);
            if (fileLog != null)
            {
                b.AddProvider(fileLog);
            }
        });
        var log = loggers.CreateLogger("Pinball");

        var settings = persistent ? OpenSettings(folders.SettingsFile, loggers, log) : SettingsStore.InMemory(loggers.CreateLogger("Settings"));
        IDeviceServices device = options.Headless ? new HeadlessDevice() : new DesktopDevice(log);
        using var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed,
            LoggerFactory = loggers,
            Settings = settings,
            Device = device,
        });
        runtime.Services.Set(persistent
            ? ServicesConfig.Load(Path.Combine(folders.Data, ServicesConfig.FileName), log)
            : ServicesConfig.Defaults);
        if (persistent)
        {
            runtime.Services.Set(new GameFolders(folders.Data, folders.State));
        }
        runtime.Services.Set(new GameVersion(AppVersion.Current));
        GameSetup.Install(runtime, options.Autoplay);
        if (options.Replay != null)
        {
            return ReplayRunner.Run(runtime, options.Replay, Console.Out, Console.Error);
        }

        LeaderboardLink.Install(runtime);

        if (!runtime.Scenes.HasScene(scene))
        {
            Console.Error.WriteLine($"There is no scene {scene} in this build.");
            return CommandLine.UsageExitCode;
        }

        // A window run builds its first scene once the window's size is known, so the table's art is painted for it.
        if (options.Headless)
        {
            GameSetup.Start(runtime, scene);
        }

        // A logout, a shutdown or Ctrl+C closes the game as its window's close button does: the table is saved and
        // the stores are closed. A second signal is not held back, so a game that does not answer can still be stopped.
        var signalled = 0;
        void OnSignal(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref signalled) == 1)
            {
                context.Cancel = true;
                log.LogInformation("Quitting on {Signal}", context.Signal);
                runtime.Quit();
            }
        }

        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        log.LogInformation("Playing scene {Scene}", scene);
        if (options.Headless)
        {
            var summary = HeadlessRunner.Run(runtime, scene, options.Seconds);
            if (runtime.QuitRequested)
            {
                runtime.NotifyQuit();
            }

            Console.Out.WriteLine(HeadlessRunner.ToJson(summary));
            return 0;
        }

        log.LogInformation("Settings in {Folder}, log in {Log}", folders.Data, folders.LogFile);
        var host = new GameHost(runtime, new HostOptions
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            FullScreen = options.FullScreen,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrames = options.ScreenshotFrames,
            ScreenshotFolder = folders.Data,
            StartCanvas = ScreenLayout.CanvasFor(scene),
            StartsOnTable = ScreenLayout.IsTable(scene),
        }, loggers);
        var driver = VideoDriver.Current();
        if (VideoDriver.IsInvisible(driver, Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
        {
            // Without a display the window library falls back to drawing into memory: a game nobody can see or stop.
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            Console.Error.WriteLine(
                $"No display to open the game's window on (DISPLAY={(string.IsNullOrEmpty(display) ? "not set" : display)}, video driver {driver}). " +
                "Start the game from a desktop session, or use --headless for a run without a window.");
            host.Dispose();
            fileLog?.Dispose();
            return NoDisplayExitCode;
        }

        GameSetup.Start(runtime, scene);
        int exit;
        using (host)
        {
            host.Run();
            exit = host.ExitCode;
        }

        fileLog?.Dispose();
        return exit;
    }

    /// <summary>Every scene of the build as "number, tab, name", in build order.</summary>
    public static void ListScenes(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var runtime = new Runtime(new RuntimeOptions { Settings = SettingsStore.InMemory(), Device = new HeadlessDevice() });
        GameSetup.Install(runtime);
        for (var index = 0; index < runtime.Scenes.SceneCountInBuild; index++)
        {
            output.WriteLine(index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\t" + runtime.Scenes.GetScenePath(index));
        }
    }

    private static SettingsStore OpenSettings(string path, ILoggerFactory loggers, ILogger log)
    {
        try
        {
            return SettingsStore.Open(path, loggers.CreateLogger("Settings"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            // Another copy may hold the file; play on with defaults rather than refuse to start.
            log.LogError("Settings file {Path} cannot be opened ({Message}); playing with default settings that will not be saved", path, e.Message);
            return SettingsStore.InMemory();
        }
    }
}
