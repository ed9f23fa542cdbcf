using Microsoft.Extensions.Logging;

namespace Pinball.Engine.Tests.TestSupport;

/// <summary>One message a <see cref="ListLogger"/> received.</summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception);

/// <summary>A logger that keeps every entry so tests can check what was reported.</summary>
public sealed class ListLogger : ILogger
{
    private readonly List<LogEntry> entries = [];

    /// <summary>Everything logged so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    /// <summary>Entries at warning level or above.</summary>
    public IReadOnlyList<LogEntry> Warnings => Entries.Where(e => e.Level >= LogLevel.Warning).ToArray();

    /// <inheritdoc />
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    /// <inheritdoc />
    public bool IsEnabled(LogLevel logLevel) => true;

    /// <inheritdoc />
    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (entries)
        {
            entries.Add(new LogEntry(logLevel, formatter(state, exception), exception));
        }
    }
}
