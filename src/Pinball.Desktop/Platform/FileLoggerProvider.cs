using Microsoft.Extensions.Logging;

namespace Pinball.Desktop.Platform;

/// <summary>Appends log lines to one file. Failing to open or to write it costs the file log, never the game.</summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    /// <summary>The size past which the log moves to "pinball.log.1" and starts afresh, at start and during a run.</summary>
    public const long MaxBytesBeforeRoll = 4 * 1024 * 1024;
    private readonly object gate = new();
    private readonly string path;
    private readonly TextWriter errors;
    private StreamWriter? writer;
    private long written;
    private bool disposed;

    /// <param name="path">The log file.</param>
    /// <param name="errors">Where a log that stops working mid-run says so, once; standard error when null.</param>
    public FileLoggerProvider(string path, TextWriter? errors = null)
    {
        this.path = path;
        this.errors = errors ?? Console.Error;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path) && new FileInfo(path).Length > MaxBytesBeforeRoll)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            writer = Open(path);
            written = writer.BaseStream.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
            OpenError = e.Message;
        }
    }

    public bool IsOpen => Volatile.Read(ref writer) != null;

    /// <summary>Why the file could not be opened; null when it is open.</summary>
    public string? OpenError { get; }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    internal void Write(string line)
    {
        lock (gate)
        {
            // Late lines (a window closing after the log) are dropped, not thrown at the caller.
            if (writer == null || disposed)
            {
                return;
            }

            try
            {
                // A flood of lines during a long run must not fill the disk: the log rolls over as it does at start.
                if (written > MaxBytesBeforeRoll)
                {
                    writer.Dispose();
                    writer = null;
                    File.Move(path, path + ".1", overwrite: true);
                    writer = Open(path);
                    written = 0;
                }

                writer.WriteLine(line);
                written += System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk or a vanished folder: a logger that throws would take the game down with it.
                Close();
                errors.WriteLine($"Cannot write the log file {path} ({e.Message}); playing without a log file.");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Close();
        }
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    private void Close()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Dispose flushes what the failed write left in the buffer; that cannot land either.
        }
    }
}
