namespace Pinball.Desktop.Host;

/// <summary>
/// How often the window draws for a frame cap: a cap paces the frames at its rate, none (0) draws as fast as the
/// screen (or vertical sync) allows. The runtime's logic steps are fixed in game time, so the physics is the same
/// at any of these.
/// </summary>
internal static class FramePacing
{
    public static (bool FixedStep, TimeSpan Target) For(int frameCap) =>
        frameCap > 0
            ? (true, TimeSpan.FromTicks((long)Math.Round(TimeSpan.TicksPerSecond / (double)frameCap)))
            : (false, TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
}
