using System.Diagnostics;
using System.Globalization;
using Pinball.Engine;
using Pinball.Game;

namespace Pinball.Benchmarks;

/// <summary>
/// Plays each table headless with the autoplayer, as the game's headless mode does, and prints per table the speed
/// (simulated time over wall time, best of the runs: the machine is shared, so the best run is the least disturbed)
/// and the managed bytes allocated per simulated second, and with <c>--types</c> which types most of them were.
/// </summary>
public static class SpeedSurvey
{
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run(string[] args, TextWriter output)
    {
        var scenes = Enumerable.Range(1, Game.Tables.TableCatalog.Count).ToList();
        var seconds = 120.0;
        var runs = 3;
        var types = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scenes" when i + 1 < args.Length:
                    scenes = args[++i].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
                    break;
                case "--seconds" when i + 1 < args.Length:
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--runs" when i + 1 < args.Length:
                    runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--types":
                    types = true;
                    break;
                default:
                    output.WriteLine("usage: survey [--scenes 1,2,...] [--seconds S] [--runs N] [--types]");
                    return 2;
            }
        }

        output.WriteLine("scene  x real (best)  x real (worst)  bytes per simulated s");
        foreach (var scene in scenes)
        {
            var best = double.MaxValue;
            var worst = 0.0;
            long allocated = 0;
            for (var r = 0; r < runs; r++)
            {
                using var sampler = types && r == 0 ? new AllocationSampler() : null;
                var (ms, bytes) = Play(scene, seconds);
                best = Math.Min(best, ms);
                worst = Math.Max(worst, ms);
                allocated = bytes;
                if (sampler != null)
                {
                    output.WriteLine(sampler.Report(10));
                }
            }

            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{scene,5}  {seconds * 1000 / best,13:F0}  {seconds * 1000 / worst,14:F0}  {allocated / seconds,21:F0}"));
        }

        return 0;
    }

    /// <summary>Wall milliseconds and managed bytes allocated for <paramref name="seconds"/> of autoplay, after a warm-up second.</summary>
    private static (double Ms, long Bytes) Play(int scene, double seconds)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameSetup.Install(runtime, autoplay: true);
        GameSetup.Start(runtime, scene);
        for (var i = 0; i < 60; i++)
        {
            runtime.Frame(FrameSeconds);
        }

        var frames = (long)Math.Ceiling(seconds / FrameSeconds);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        for (long i = 0; i < frames; i++)
        {
            runtime.Frame(FrameSeconds);
        }

        clock.Stop();
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        return (clock.Elapsed.TotalMilliseconds, bytes);
    }
}
