using Microsoft.Extensions.Logging;

namespace Pinball.Desktop.Platform;

/// <summary>Appends log lines to one file. Failing to open it costs the file log, never the game.</summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private const long MaxBytesBeforeRoll = 4 * 1024 * 1024;
    private readonly object gate = new();
    private readonly StreamWriter? writer;
    private bool disposed;

    public FileLoggerProvider(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path) && new FileInfo(path).Length > MaxBytesBeforeRoll)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
            OpenError = e.Message;
        }
    }

    public bool IsOpen => writer != null;

    /// <summary>Why the file could not be opened; null when it is open.</summary>
    public string? OpenError { get; }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    internal void Write(string line)
    {
        if (writer == null)
        {
            return;
        }

        lock (gate)
        {
            // Late lines (a window closing after the log) are dropped, not thrown at the caller.
            if (!disposed)
            {
                writer.WriteLine(line);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            writer?.Dispose();
        }
    }
}
