using Microsoft.Extensions.Logging;

namespace Pinball.Engine.Tests.TestSupport;

/// <summary>A logger factory whose loggers all write to one <see cref="ListLogger"/>.</summary>
public sealed class ListLoggerFactory : ILoggerFactory
{
    /// <summary>Where every logger of this factory writes.</summary>
    public ListLogger Logger { get; } = new();

    /// <inheritdoc />
    public ILogger CreateLogger(string categoryName) => Logger;

    /// <inheritdoc />
    public void AddProvider(ILoggerProvider provider)
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
