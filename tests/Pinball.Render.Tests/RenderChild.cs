using System.Globalization;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Pinball.Desktop.Host;
using Pinball.Engine;

namespace Pinball.Render.Tests;

/// <summary>
/// The test assembly run as a program: opens the real host on one render scene, saves a screenshot and reports.
/// Each picture is taken in a process of its own, since the window system can be set up only once per process.
/// </summary>
public static class RenderChild
{
    /// <summary>Line prefix of the child's report on standard output.</summary>
    public const string ReportPrefix = "RENDER-REPORT ";

    /// <summary>Arguments: scene canvasWidth canvasHeight windowWidth windowHeight png frames.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 7)
        {
            Console.Error.WriteLine("usage: scene canvasWidth canvasHeight windowWidth windowHeight png frames");
            return 2;
        }

        var scene = args[0];
        var canvas = new Vector2(Int(args[1]), Int(args[2]));
        using var loggers = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true).AddFilter(null, LogLevel.Information));
        using var runtime = new Runtime(new RuntimeOptions { LoggerFactory = loggers });
        runtime.Scenes.Register(0, scene, (rt, s) => RenderScenes.Build(scene, rt, s, canvas));
        runtime.Scenes.LoadImmediately(0);
        var probe = runtime.Scenes.FindObjectOfType<QuitProbe>()!;

        int exitCode, frames;
        bool icon;
        using (var host = new GameHost(
            runtime,
            new HostOptions
            {
                WindowWidth = Int(args[3]),
                WindowHeight = Int(args[4]),
                ScreenshotPath = args[5],
                ScreenshotFrames = Int(args[6]),
            },
            loggers))
        {
            host.Run();
            exitCode = host.ExitCode;
            frames = host.FramesDrawn;
            icon = host.IconSet;
        }

        Console.Out.WriteLine(FormattableString.Invariant(
            $"{ReportPrefix}exit={exitCode} frames={frames} quits={probe.Quits} exceptions={runtime.ExceptionCount} windowWidth={runtime.Screen.WindowWidth} windowHeight={runtime.Screen.WindowHeight} icon={(icon ? 1 : 0)}"));
        return exitCode;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
