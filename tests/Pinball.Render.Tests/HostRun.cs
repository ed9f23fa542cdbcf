using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;

namespace Pinball.Render.Tests;

/// <summary>
/// Runs the real desktop host in a child process on one render scene and collects its screenshot and report.
/// The letterbox is worked out here independently of the host, so tests can say where canvas points must land.
/// </summary>
public sealed class HostRun : IDisposable
{
    private static readonly TimeSpan Watchdog = TimeSpan.FromMinutes(2);

    private HostRun(string scene, Vector2 canvas, Point window, string png, int exitCode, string output, Dictionary<string, string> report)
    {
        Scene = scene;
        Canvas = canvas;
        Window = window;
        PngPath = png;
        ExitCode = exitCode;
        Output = output;
        Report = report;
        Scale = MathF.Min(window.X / canvas.X, window.Y / canvas.Y);
        Offset = new Vector2((window.X - (canvas.X * Scale)) / 2f, (window.Y - (canvas.Y * Scale)) / 2f);
    }

    public string Scene { get; }
    public Vector2 Canvas { get; }
    public Point Window { get; }
    public string PngPath { get; }
    public int ExitCode { get; }

    /// <summary>Everything the child printed, for failure messages.</summary>
    public string Output { get; }

    /// <summary>The key=value pairs of the child's report line.</summary>
    public IReadOnlyDictionary<string, string> Report { get; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }

    /// <summary>Top-left of the canvas in the window.</summary>
    public Vector2 Offset { get; }

    /// <summary>Runs the host; <paramref name="whileOpen"/>, when given, is called with the child process as soon as it started.</summary>
    public static HostRun Start(XDisplay display, string scene, Vector2 canvas, Point window, int frames = 4, string audioDrivers = "null", Action<Process>? whileOpen = null)
    {
        var png = Path.Combine(Path.GetTempPath(), $"pinball-render-{scene}-{window.X}x{window.Y}-{Guid.NewGuid():N}.png");
        var self = typeof(RenderChild).Assembly.Location;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(self)!,
        };
        start.ArgumentList.Add(self);
        foreach (var a in new[] { scene, Int(canvas.X), Int(canvas.Y), Int(window.X), Int(window.Y), png, Int(frames) })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display.Name;

        // No sound device is needed; OpenAL's null output still exercises the whole audio path.
        start.Environment["ALSOFT_DRIVERS"] = audioDrivers;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The host process did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        whileOpen?.Invoke(process);
        if (!process.WaitForExit(Watchdog))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new InvalidOperationException($"The host on {scene} did not exit.\n{stdout.Result}\n{stderr.Result}");
        }

        var output = stdout.Result + stderr.Result;
        var report = new Dictionary<string, string>();
        var line = stdout.Result.Split('\n').FirstOrDefault(l => l.StartsWith(RenderChild.ReportPrefix, StringComparison.Ordinal));
        if (line != null)
        {
            foreach (var pair in line[RenderChild.ReportPrefix.Length..].Trim().Split(' '))
            {
                var eq = pair.IndexOf('=');
                report[pair[..eq]] = pair[(eq + 1)..];
            }
        }

        return new HostRun(scene, canvas, window, png, process.ExitCode, output, report);
    }

    /// <summary>Where a canvas point (bottom-left origin, y up) must appear in the window.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(Offset.X + (canvas.X * Scale), Offset.Y + ((Canvas.Y - canvas.Y) * Scale));

    /// <summary>Where a world point must appear: the test camera puts the origin mid-canvas at 100 canvas pixels per unit.</summary>
    public Vector2 WorldToWindow(Vector2 world) => CanvasToWindow((Canvas * 0.5f) + (world * 100f));

    /// <summary>A window rectangle from a canvas rectangle given by its bottom-left corner and size.</summary>
    public Rectangle CanvasRect(Vector2 min, Vector2 size)
    {
        var topLeft = CanvasToWindow(new Vector2(min.X, min.Y + size.Y));
        var bottomRight = CanvasToWindow(new Vector2(min.X + size.X, min.Y));
        return new Rectangle((int)topLeft.X, (int)topLeft.Y, (int)(bottomRight.X - topLeft.X), (int)(bottomRight.Y - topLeft.Y));
    }

    public Screenshot Load()
    {
        Assert.True(ExitCode == 0 && File.Exists(PngPath), $"The host on {Scene} exited with {ExitCode} and no screenshot:\n{Output}");
        return Screenshot.Load(PngPath);
    }

    /// <summary>Removes the screenshot.</summary>
    public void Dispose()
    {
        try
        {
            File.Delete(PngPath);
        }
        catch (IOException)
        {
            // A leftover file in the temp folder is harmless.
        }
    }

    private static string Int(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
