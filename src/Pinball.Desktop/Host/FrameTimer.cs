using System.Diagnostics;
using System.Globalization;
using Pinball.Desktop.Platform;

namespace Pinball.Desktop.Host;

/// <summary>
/// Time the game spends per frame in its own update and in building the draw calls, without the warm-up frames:
/// wall time and the main thread's CPU time (on a busy machine the wall figures include preemption). Reported once
/// at exit to check the frame budget.
/// </summary>
internal sealed class FrameTimer
{
    private const int WarmUpFrames = 60;
    private const int MostFrames = 1_000_000;
    private readonly List<double> update = new(4096);
    private readonly List<double> draw = new(4096);
    private readonly List<double> updateCpu = new(4096);
    private readonly List<double> drawCpu = new(4096);
    private long started;
    private double startedCpu;
    private int seen;

    public void Start()
    {
        started = Stopwatch.GetTimestamp();
        startedCpu = ThreadCpuClock.NowMs();
    }

    public void StopUpdate() => Record(update, updateCpu);

    public void StopDraw() => Record(draw, drawCpu);

    public string Summary()
    {
        if (update.Count == 0 || draw.Count == 0)
        {
            return "Frame CPU: too few frames to measure";
        }

        return string.Create(
            CultureInfo.InvariantCulture,
            $"Frame CPU over {update.Count} frames: update {Figures(update)}{CpuFigures(updateCpu)}, draw {Figures(draw)}{CpuFigures(drawCpu)}");
    }

    private void Record(List<double> wall, List<double> cpu)
    {
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var cpuMs = ThreadCpuClock.NowMs() - startedCpu;
        if (wall == draw)
        {
            seen++;
        }

        if (seen > WarmUpFrames && wall.Count < MostFrames)
        {
            wall.Add(ms);
            if (!double.IsNaN(cpuMs))
            {
                cpu.Add(cpuMs);
            }
        }
    }

    private static string Figures(List<double> values) =>
        string.Create(CultureInfo.InvariantCulture, $"{Average(values):F2} ms (95% {Percentile(values, 0.95):F2}, 99% {Percentile(values, 0.99):F2})");

    private static string CpuFigures(List<double> values) => values.Count == 0 ? string.Empty : $", thread CPU {Figures(values)}";

    private static double Average(List<double> values) => values.Sum() / values.Count;

    /// <summary>The value a share of the frames stay at or under (nearest rank).</summary>
    internal static double Percentile(List<double> values, double share)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
