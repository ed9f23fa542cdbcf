using System.Diagnostics;

namespace Pinball.Desktop.Host;

/// <summary>
/// CPU time the game spends per frame in its own update and in building the draw calls, without the
/// warm-up frames. Reported once at exit to check the frame budget.
/// </summary>
internal sealed class FrameTimer
{
    private const int WarmUpFrames = 60;
    private readonly List<double> update = new(4096);
    private readonly List<double> draw = new(4096);
    private long started;
    private int seen;

    public void Start() => started = Stopwatch.GetTimestamp();

    public void StopUpdate() => Record(update);

    public void StopDraw() => Record(draw);

    public string Summary()
    {
        if (update.Count == 0 || draw.Count == 0)
        {
            return "Frame CPU: too few frames to measure";
        }

        return $"Frame CPU over {update.Count} frames: update {Average(update):F2} ms (95% {Percentile(update, 0.95):F2}), draw {Average(draw):F2} ms (95% {Percentile(draw, 0.95):F2})";
    }

    private void Record(List<double> into)
    {
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (into == draw)
        {
            seen++;
        }

        if (seen > WarmUpFrames && into.Count < 1_000_000)
        {
            into.Add(ms);
        }
    }

    private static double Average(List<double> values) => values.Sum() / values.Count;

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }
}
