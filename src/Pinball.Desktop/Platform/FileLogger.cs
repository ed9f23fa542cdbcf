using System.Globalization;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Core;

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
        if (!IsEnabled(logLevel))
        {
            return;
        }

        var time = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        // Messages carry stored values and outside text: escaped, none can break its line and forge another.
        var line = $"{time} {logLevel,-11} {category}: {LogText.Escaped(formatter(state, exception))}";
        if (exception != null)
        {
            // A stack trace keeps its lines, each indented so none can pass for a line of its own.
            foreach (var part in exception.ToString().Split('\n'))
            {
                line += Environment.NewLine + "    " + LogText.Escaped(part.TrimEnd('\r'));
            }
        }

        provider.Write(line);
    }
}
