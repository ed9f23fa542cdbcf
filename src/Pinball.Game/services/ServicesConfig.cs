using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;
using Pinball.Content.Config;
using Pinball.Engine.Core;

namespace Pinball.Game.Services;

/// <summary>
/// Addresses, keys and account ids of the online services. The shipped file holds the defaults; a file of the
/// same name in the data folder overrides the entries it names. A file that does not parse is ignored with one log line.
/// </summary>
public sealed record ServicesConfig
{
    /// <summary>Entries of the file's positional board list (<see cref="Leaderboards"/>), as the shipped file has them.</summary>
    public static int LeaderboardSlots => Defaults.Leaderboards.Length;

    public const string FileName = ConfigData.ServicesFileName;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string OnlineCheckUrl { get; init; } = string.Empty;
    public string NetworkProbeUrl { get; init; } = string.Empty;
    public string StoreUrl { get; init; } = string.Empty;
    public string StoreWebUrl { get; init; } = string.Empty;
    public string MoreGamesUrl { get; init; } = string.Empty;
    public double RequestTimeoutSeconds { get; init; } = 5;

    /// <summary>A leaderboard server's address (https://...): finished games' replays go there. Empty keeps everything local.</summary>
    public string LeaderboardServer { get; init; } = string.Empty;

    /// <summary>A store page is named: only then does the game ask for a rating or show a rating button.</summary>
    [JsonIgnore]
    public bool HasStorePage => !string.IsNullOrWhiteSpace(StoreUrl) || !string.IsNullOrWhiteSpace(StoreWebUrl);

    /// <summary>A page of the developer's other games is named: only then does the menu show its button.</summary>
    [JsonIgnore]
    public bool HasMoreGamesPage => !string.IsNullOrWhiteSpace(MoreGamesUrl);

    /// <summary>
    /// Board ids by their place in the shipped list (multiplayer wins, the first tables, the special boards), the form
    /// older files give them in; a board the list does not hold is named in <see cref="Catalogue"/> alone.
    /// </summary>
    public string[] Leaderboards { get; init; } = Array.Empty<string>();

    /// <summary>The developer's address that the feedback tab writes to.</summary>
    public string FeedbackAddress { get; init; } = string.Empty;

    /// <summary>Scheme and host of the time-zone service, without a path.</summary>
    public string TimeServiceUrl { get; init; } = string.Empty;

    /// <summary>The time-zone service's API key. Never logged: <see cref="ToString"/> leaves it out.</summary>
    public string TimeServiceKey { get; init; } = string.Empty;

    /// <summary>Every named leaderboard and achievement of the id catalogue, by name, with the account's id.</summary>
    public Dictionary<string, string> Catalogue { get; init; } = new(StringComparer.Ordinal);

    [JsonIgnore]
    public TimeSpan RequestTimeout => TimeSpan.FromSeconds(Math.Clamp(RequestTimeoutSeconds, 0.5, 60));

    /// <summary>The shipped defaults.</summary>
    public static ServicesConfig Defaults { get; } = Parse(ConfigData.ServicesJson) ?? throw new InvalidOperationException("The shipped services configuration does not parse.");

    /// <summary>The account's id for a catalogue name; a string that names nothing is taken as an id already.</summary>
    public string IdFor(string nameOrId) =>
        Catalogue.TryGetValue(nameOrId, out var id) && !string.IsNullOrEmpty(id) ? id : nameOrId;

    /// <summary>
    /// The id the hub reports the board <paramref name="name"/> under: for a board of the shipped list, this file's
    /// entry at its place (empty, or missing from a shorter list, turns the board off); for any other board its
    /// name, which the catalogue resolves when reporting.
    /// </summary>
    public string BoardId(string name)
    {
        var place = Array.IndexOf(Defaults.Leaderboards, name);
        if (place < 0)
        {
            return name;
        }

        return place < Leaderboards.Length ? Leaderboards[place] : string.Empty;
    }

    /// <summary>The catalogue name that holds <paramref name="id"/>, or the id itself when no name holds it.</summary>
    public string NameFor(string id)
    {
        if (Catalogue.ContainsKey(id))
        {
            return id;
        }

        foreach (var (name, value) in Catalogue)
        {
            if (string.Equals(value, id, StringComparison.Ordinal))
            {
                return name;
            }
        }

        return id;
    }

    /// <summary>The catalogue's achievement names, in catalogue order.</summary>
    public IEnumerable<string> AchievementNames() =>
        Catalogue.Keys.Where(k => k.StartsWith(Googleid.AchievementPrefix, StringComparison.Ordinal));

    /// <summary>The largest configuration file read: a few ids and addresses take a few kilobytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The defaults, overridden by <paramref name="overridePath"/> when that file exists and parses.</summary>
    public static ServicesConfig Load(string? overridePath, ILogger log)
    {
        if (string.IsNullOrEmpty(overridePath))
        {
            return Defaults;
        }

        if (Directory.Exists(overridePath))
        {
            log.LogWarning("Services configuration {Path} is a folder, not a file; using the shipped one", overridePath);
            return Defaults;
        }

        if (!File.Exists(overridePath))
        {
            return Defaults;
        }

        try
        {
            var size = new FileInfo(overridePath).Length;
            if (size > MaxFileBytes)
            {
                log.LogWarning("Services configuration {Path} is {Size} bytes, more than the {Limit} a configuration can be; using the shipped one", overridePath, size, MaxFileBytes);
                return Defaults;
            }

            var merged = Merge(ConfigData.ServicesJson, File.ReadAllText(overridePath));
            var parsed = Parse(merged);
            if (parsed != null && parsed.Leaderboards.Length == LeaderboardSlots)
            {
                return parsed;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            log.LogWarning("Services configuration {Path} cannot be read ({Message}); using the shipped one", overridePath, LogText.Outside(e.Message));
            return Defaults;
        }

        log.LogWarning("Services configuration {Path} is incomplete; using the shipped one", overridePath);
        return Defaults;
    }

    /// <summary>The shipped text with the override's entries laid over it; objects merge entry by entry, anything else is replaced.</summary>
    private static string Merge(string shipped, string overrides)
    {
        var baseNode = JsonNode.Parse(shipped, documentOptions: DocumentOptions) as JsonObject
            ?? throw new JsonException("the shipped configuration is not an object");
        var overNode = JsonNode.Parse(overrides, documentOptions: DocumentOptions) as JsonObject
            ?? throw new JsonException("the file is not a JSON object");
        Overlay(baseNode, overNode);
        return baseNode.ToJsonString();
    }

    private static void Overlay(JsonObject target, JsonObject source)
    {
        foreach (var (key, value) in source.ToList())
        {
            if (value is JsonObject child && target[key] is JsonObject existing)
            {
                Overlay(existing, child);
            }
            else
            {
                target[key] = value?.DeepClone();
            }
        }
    }

    private static ServicesConfig? Parse(string json)
    {
        var parsed = JsonSerializer.Deserialize<ServicesConfig>(json, Json);

        // The catalogue is looked up by exact name whatever the file's dictionary came out as.
        return parsed == null ? null : parsed with { Catalogue = new Dictionary<string, string>(parsed.Catalogue, StringComparer.Ordinal) };
    }

    // The record's printout would otherwise carry the API key into any log line that prints the configuration.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("OnlineCheckUrl = ").Append(OnlineCheckUrl)
            .Append(", StoreUrl = ").Append(StoreUrl)
            .Append(", TimeServiceUrl = ").Append(TimeServiceUrl)
            .Append(", TimeServiceKey = ").Append(TimeServiceKey.Length == 0 ? "(none)" : "(set)")
            .Append(", Leaderboards = ").Append(Leaderboards.Length)
            .Append(", Catalogue = ").Append(Catalogue.Count);
        return true;
    }
}
