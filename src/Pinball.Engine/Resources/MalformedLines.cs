using Microsoft.Extensions.Logging;
using Pinball.Engine.Core;

namespace Pinball.Engine.Resources;

/// <summary>
/// Tells of the malformed lines of one content text: the first <see cref="ResourceStore.MalformedLinesTold"/> one log
/// line each, then, when the parse is done, one line with how many more there were. A file of millions of bad lines
/// costs the log a handful of lines.
/// </summary>
public sealed class MalformedLines : IDisposable
{
    private readonly string path;
    private readonly ILogger log;

    internal MalformedLines(string path, ILogger log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>Malformed lines seen so far.</summary>
    public int Count { get; private set; }

    /// <summary>Line <paramref name="number"/> (1-based) of the text is malformed and skipped.</summary>
    public void Line(int number, string text)
    {
        Count++;
        if (Count <= ResourceStore.MalformedLinesTold)
        {
            log.LogWarning("Content text {Path}: line {Line} is malformed and skipped: {Text}", path, number, LogText.Escaped(text, LogText.MaxLength));
        }
    }

    public void Dispose()
    {
        if (Count > ResourceStore.MalformedLinesTold)
        {
            log.LogWarning("Content text {Path} has {More} more malformed lines, skipped ({Count} in all)", path, Count - ResourceStore.MalformedLinesTold, Count);
        }
    }
}
