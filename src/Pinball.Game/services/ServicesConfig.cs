using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;
using Pinball.Content.Config;

namespace Pinball.Game.Services;

/// <summary>
/// Addresses and account ids of the online services. The shipped file holds the defaults; a file of the
/// same name in the data folder overrides them. A file that does not parse is ignored with one log line.
/// </summary>
public sealed record ServicesConfig
{
    public const int LeaderboardSlots = 19;

    public const string FileName = ConfigData.ServicesFileName;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string OnlineCheckUrl { get; init; } = string.Empty;
    public string NetworkProbeUrl { get; init; } = string.Empty;
    public string StoreUrl { get; init; } = string.Empty;
    public string StoreWebUrl { get; init; } = string.Empty;
    public string MoreGamesUrl { get; init; } = string.Empty;
    public double RequestTimeoutSeconds { get; init; } = 5;
    public string[] Leaderboards { get; init; } = Array.Empty<string>();

    [JsonIgnore]
    public TimeSpan RequestTimeout => TimeSpan.FromSeconds(Math.Clamp(RequestTimeoutSeconds, 0.5, 60));

    /// <summary>The shipped defaults.</summary>
    public static ServicesConfig Defaults { get; } = Parse(ConfigData.ServicesJson) ?? throw new InvalidOperationException("The shipped services configuration does not parse.");

    /// <summary>The defaults, overridden by <paramref name="overridePath"/> when that file exists and parses.</summary>
    public static ServicesConfig Load(string? overridePath, ILogger log)
    {
        if (string.IsNullOrEmpty(overridePath) || !File.Exists(overridePath))
        {
            return Defaults;
        }

        try
        {
            var parsed = Parse(File.ReadAllText(overridePath));
            if (parsed != null && parsed.Leaderboards.Length == LeaderboardSlots)
            {
                return parsed;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.LogWarning("Services configuration {Path} cannot be read ({Message}); using the shipped one", overridePath, e.Message);
            return Defaults;
        }

        log.LogWarning("Services configuration {Path} is incomplete; using the shipped one", overridePath);
        return Defaults;
    }

    private static ServicesConfig? Parse(string json) => JsonSerializer.Deserialize<ServicesConfig>(json, Json);
}
