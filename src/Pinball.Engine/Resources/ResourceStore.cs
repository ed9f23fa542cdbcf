using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Engine.Resources;

/// <summary>
/// Text, textures and clips by path ("levels/001", "FadeScene/Masks/ring"). Content registers them at start-up.
/// A text that is missing, cannot be read or (through <see cref="LoadText{T}"/> or <see cref="ReportMalformed"/>)
/// does not parse is logged once, in one line naming its path and file, and the caller gets its fallback: a game
/// with a damaged content file still opens and plays.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, (Func<string?> Load, string Source)> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The largest content text read, in characters: the biggest shipped one is a few kilobytes.</summary>
    public const int MaxTextLength = 1024 * 1024;

    /// <summary>Malformed lines of one text told of one by one; the rest are counted in one line.</summary>
    public const int MalformedLinesTold = 3;

    /// <summary>Where faults of content texts are told; the runtime gives a store without one its own.</summary>
    public ILogger? Log { get; set; }

    public IEnumerable<string> TextPaths => texts.Keys;

    /// <summary>Adds a text; <paramref name="source"/> names the file it comes from in log lines (the path when null).</summary>
    public void AddText(string path, Func<string?> load, string? source = null)
    {
        var key = Normalize(path);
        texts[key] = (load, source ?? key);
    }

    public void AddTexture(string path, Texture texture) => textures[Normalize(path)] = texture;

    public void AddClip(string path, AudioClip clip) => clips[Normalize(path)] = clip;

    /// <summary>A text resource, or null (logged once) when there is none or it cannot be read.</summary>
    public string? LoadText(string path)
    {
        var key = Normalize(path);
        if (!texts.TryGetValue(key, out var entry))
        {
            Report(key, $"Content text {key} is missing; its default is used");
            return null;
        }

        try
        {
            var text = entry.Load();
            if (text == null)
            {
                Report(key, $"Content text {key} ({entry.Source}) is missing; its default is used");
            }
            else if (text.Length > MaxTextLength)
            {
                // Parsing it would cost memory and time, and its faults could flood the log.
                Report(key, $"Content text {key} ({entry.Source}) is {text.Length} characters, over the {MaxTextLength} a content text may hold; its default is used");
                return null;
            }

            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(key, $"Content text {key} ({entry.Source}) cannot be read ({e.Message}); its default is used");
            return null;
        }
    }

    /// <summary>True with the text when there is one; false (logged once) when it is missing or cannot be read.</summary>
    public bool TryLoadText(string path, [NotNullWhen(true)] out string? text)
    {
        text = LoadText(path);
        return text != null;
    }

    /// <summary>
    /// A text parsed by <paramref name="parse"/>, or <paramref name="fallback"/> when it is missing or malformed.
    /// The parser says malformed by returning null or by throwing a format, data, JSON, argument, overflow,
    /// index or key exception; the first such fault is logged with its reason.
    /// </summary>
    public T LoadText<T>(string path, Func<string, T?> parse, T fallback)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        if (!TryLoadText(path, out var text))
        {
            return fallback;
        }

        try
        {
            if (parse(text) is { } parsed)
            {
                return parsed;
            }

            ReportMalformed(path, "nothing in it could be read");
        }
        catch (Exception e) when (IsMalformed(e))
        {
            ReportMalformed(path, e.Message);
        }

        return fallback;
    }

    /// <summary>For a caller that parses a text itself and finds it wrong: one log line naming it, once.</summary>
    public void ReportMalformed(string path, string reason)
    {
        var key = Normalize(path);
        var source = texts.TryGetValue(key, out var entry) ? entry.Source : key;
        Report(key, $"Content text {key} ({source}) is malformed: {LogText.Escaped(reason, LogText.MaxLength)}; its default is used");
    }

    /// <summary>
    /// A teller of the malformed lines of one text for a parser that skips them: the first few are logged each with
    /// its number and (escaped, cut) text, the rest only counted; <see cref="MalformedLines.Dispose"/> logs the count.
    /// </summary>
    public MalformedLines TellMalformedLines(string path, ILogger? log = null) => new(Normalize(path), log ?? Log ?? NullLogger.Instance);

    public Texture? LoadTexture(string path) => textures.GetValueOrDefault(Normalize(path));

    public AudioClip? LoadClip(string path) => clips.GetValueOrDefault(Normalize(path));

    /// <summary>Every texture directly or indirectly under a folder, in path order.</summary>
    public List<Texture> LoadAllTextures(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        return textures.Where(p => p.Key.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value).ToList();
    }

    private static bool IsMalformed(Exception e) =>
        e is FormatException or InvalidDataException or JsonException or ArgumentException or OverflowException
            or IndexOutOfRangeException or KeyNotFoundException or InvalidOperationException;

    // Paths are given without extension, as resource folders usually are.
    private static string Normalize(string path)
    {
        var p = path.Replace('\\', '/').Trim('/');
        var dot = p.LastIndexOf('.');
        return dot > p.LastIndexOf('/') ? p[..dot] : p;
    }

    // A text read every frame would otherwise fill the log: each path is told of once.
    private void Report(string path, string message)
    {
        lock (reported)
        {
            if (!reported.Add(path))
            {
                return;
            }
        }

        (Log ?? NullLogger.Instance).LogWarning("{Message}", message);
    }
}
