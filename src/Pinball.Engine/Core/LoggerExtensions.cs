using Microsoft.Extensions.Logging;

namespace Pinball.Engine.Core;

internal static class LoggerExtensions
{
    private static readonly HashSet<string> Seen = new();

    /// <summary>Logs a debug line once per process, for faults that would otherwise repeat every frame.</summary>
    public static void LogDebugOnce(this ILogger logger, string message)
    {
        lock (Seen)
        {
            if (!Seen.Add(message))
            {
                return;
            }
        }

        logger.LogDebug("{Message}", message);
    }
}
