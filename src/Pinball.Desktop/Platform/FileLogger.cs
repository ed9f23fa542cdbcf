/*
 * Formats one log entry as a time, level and category line and hands it to the provider, which
 * owns the file and does the locking. Loggers hold no file state, so many categories can share one
 * provider.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Pinball.Desktop.Platform;

/// <summary>One category's lines into the shared log file.</summary>
internal sealed class FileLogger : ILogger
{
    private readonly FileLoggerProvider provider;
    private readonly string category;

    public FileLogger(FileLoggerProvider provider, string category)
    {
        this.provider = provider;
        this.category = category;
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information && provider.IsOpen;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // Checked before formatting, so entries below Information, or with no open file, cost no
        // string work.
        if (!IsEnabled(logLevel))
        {
            return;
        }

        var time = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        // The level is padded to 11 characters, the length of "Information", so categories line
        // up.
        var line = $"{time} {logLevel,-11} {category}: {formatter(state, exception)}";
        if (exception != null)
        {
            line += Environment.NewLine + exception;
        }

        provider.Write(line);
    }
}
