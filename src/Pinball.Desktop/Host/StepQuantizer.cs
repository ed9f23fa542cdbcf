using Pinball.Engine.Replay;

namespace Pinball.Desktop.Host;

/// <summary>
/// Rounds the real time fed to each frame down to a millisecond and carries the rest into the next
/// frame, so no time is lost and a recorded game's time steps, which jitter
/// under load and come in runs of near-empty catch-up updates, pack into a few bits each.
/// </summary>
internal sealed class StepQuantizer
{
    private double carry;

    public double Next(double elapsed)
    {
        var total = carry + Math.Max(0, elapsed);
        var units = Math.Floor(total * FrameWriter.UnitsPerSecond);
        carry = total - (units / FrameWriter.UnitsPerSecond);
        return units / FrameWriter.UnitsPerSecond;
    }
}
