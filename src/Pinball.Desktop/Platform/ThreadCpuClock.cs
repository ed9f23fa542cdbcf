using System.Runtime.InteropServices;

namespace Pinball.Desktop.Platform;

/// <summary>
/// The CPU time the calling thread has used, from the system's per-thread clock: on a busy machine wall time
/// includes the time other processes held the core, this does not.
/// </summary>
public static class ThreadCpuClock
{
    private static readonly int ClockId = OperatingSystem.IsLinux() ? 3 : OperatingSystem.IsMacOS() ? 16 : -1;
    private static bool failed;

    /// <summary>True where the clock can be read (Linux, macOS).</summary>
    public static bool IsAvailable => ClockId >= 0 && !failed;

    /// <summary>The thread's CPU time in milliseconds, or NaN where it cannot be read.</summary>
    public static double NowMs()
    {
        if (!IsAvailable)
        {
            return double.NaN;
        }

        try
        {
            if (ClockGetTime(ClockId, out var t) == 0)
            {
                return (t.Seconds * 1000.0) + (t.Nanoseconds / 1_000_000.0);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Reported as no CPU figures at all rather than a crash in the frame loop.
        }

        failed = true;
        return double.NaN;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
