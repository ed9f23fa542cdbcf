/*
 * Appends each analytics event to disk as it arrives; the file is opened and closed per write, so
 * the object keeps only the collection switch and a failure flag between calls. LogEvent checks
 * the switch, makes the folder, rotates a full file and then appends the text built by Line. I/O
 * and access errors do not reach the caller: the readiness check turns them into false, the other
 * methods into warnings.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Pinball.Game.Services;

/// <summary>
/// Analytics written as JSON lines to a file in the state folder, one event a line:
/// <c>{"at":"…","name":"…","params":{"…":"…"}}</c>. Past <see cref="MaxBytes"/> the file is rotated to
/// <c>&lt;file&gt;.1</c>, so collecting never fills the disk.
/// </summary>
public sealed class FileAnalyticsClient(string path, TimeProvider clock, ILogger log) : IAnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// Compared before an append, so the file can pass it by one line: at 1,048,575 bytes it still
    /// takes an event, and the next one rotates it.
    /// </summary>
    public const long MaxBytes = 1024 * 1024;

    private static readonly Encoding Utf8NoMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Set by a failed write and cleared by a good one: fail, fail, success, fail gives two
    /// warnings.
    /// </summary>
    private bool writeFailing;

    public string FilePath { get; } = Path.GetFullPath(path);

    public bool CollectionEnabled { get; private set; } = true;

    private string RotatedPath => FilePath + ".1";

    public Task<bool> CheckReadyAsync() => Task.Run(() =>
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Append mode creates a missing file and leaves existing events alone, so opening it
            // tests write access without losing data.
            using var probe = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    });

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (!CollectionEnabled)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length >= MaxBytes)
            {
                // Overwriting drops the previous rotated file, so one older generation is kept;
                // the append below then creates a new current file.
                File.Move(FilePath, RotatedPath, overwrite: true);
            }

            // No byte-order mark: each line must be plain JSON for strict readers, the first one included.
            File.AppendAllText(FilePath, Line(name, parameterName, parameterValue), Utf8NoMark);
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Events are fire-and-forget; say so once per run of failures.
            if (!writeFailing)
            {
                log.LogWarning("Analytics file {Path} cannot be written ({Reason}); events are dropped", FilePath, e.Message);
            }

            writeFailing = true;
        }
    }

    public void ResetData()
    {
        foreach (var file in new[] { FilePath, RotatedPath })
        {
            // Caught per file, so a failure on the current file still lets the rotated one be
            // deleted.
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.LogWarning("Analytics file {Path} cannot be removed ({Reason})", file, e.Message);
            }
        }
    }

    private string Line(string name, string parameterName, string parameterValue)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; reading the buffer earlier could
        // miss the end of the JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("at", clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("params");
            json.WriteString(parameterName, parameterValue);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        // The writer escapes line breaks inside values, so this newline is the only one in the
        // record.
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
