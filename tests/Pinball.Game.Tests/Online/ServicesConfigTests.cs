/*
 * Checks the configuration that ServicesConfig ships with and how Load combines it with an
 * override file. The tests write that file into a temporary folder of their own and hand its path
 * to Load together with a recording log. A usable override changes just the entries it names,
 * while an unusable one yields the shared Defaults instance and one log line.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Pinball.Game.Services;
using Pinball.Game.Tests.UI;

namespace Pinball.Game.Tests.Online;

/// <summary>The shipped services file and the override in the data folder.</summary>
public sealed partial class ServicesConfigTests : IDisposable
{
    /// <summary>
    /// A new folder for each test instance, so one test's override cannot reach another; Dispose
    /// removes it with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-config-").FullName;

    private string OverridePath => Path.Combine(folder, ServicesConfig.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheShippedFileNamesEveryCatalogueIdATimeServiceAndAKeyOfItsForm()
    {
        var config = ServicesConfig.Defaults;
        // Reflection picks the constants whose names contain an underscore, which leaves out
        // helpers such as LeaderboardPrefix.
        var names = typeof(Googleid).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.Contains('_'))
            .Select(f => f.Name)
            .ToList();

        // Pinning the count keeps the next check honest, since Assert.All passes on an empty list.
        Assert.Equal(52, names.Count);
        Assert.All(names, n => Assert.False(string.IsNullOrEmpty(config.Catalogue.GetValueOrDefault(n)), n + " has no id"));
        Assert.Equal(33, config.AchievementNames().Count());
        // A repeated id in a list of that length would lower the distinct count.
        Assert.Equal(ServicesConfig.LeaderboardSlots, config.Leaderboards.Distinct().Count());
        Assert.All(config.Leaderboards, id => Assert.StartsWith(Googleid.LeaderboardPrefix, config.NameFor(id), StringComparison.Ordinal));
        // The position in the leaderboard list matters, so one slot is pinned to its table.
        Assert.Equal(Googleid.leaderboard_super_steampunk_table, config.NameFor(config.Leaderboards[12]));
        Assert.Matches(KeyForm(), config.TimeServiceKey);
        Assert.StartsWith("https://", config.TimeServiceUrl, StringComparison.Ordinal);
        Assert.Contains('@', config.FeedbackAddress);
    }

    [Fact]
    public void AnOverrideReplacesOnlyWhatItNames()
    {
        // The text holds a comment and a trailing comma, both outside strict JSON, and the loader
        // has to accept them.
        File.WriteAllText(OverridePath, """
            {
              // a test machine's own time service
              "timeServiceUrl": "http://127.0.0.1:9",
              "catalogue": { "leaderboard_main_table": "CgkIopaque01" },
            }
            """);

        var config = ServicesConfig.Load(OverridePath, new RecordingLog());

        Assert.Equal("http://127.0.0.1:9", config.TimeServiceUrl);
        Assert.Equal(ServicesConfig.Defaults.TimeServiceKey, config.TimeServiceKey);
        Assert.Equal("CgkIopaque01", config.IdFor(Googleid.leaderboard_main_table));
        Assert.Equal(Googleid.leaderboard_light_table, config.IdFor(Googleid.leaderboard_light_table));
        // The override replaces an entry that already exists, so merging leaves the number of
        // entries unchanged.
        Assert.Equal(ServicesConfig.Defaults.Catalogue.Count, config.Catalogue.Count);
        Assert.Equal(ServicesConfig.Defaults.Leaderboards, config.Leaderboards);
    }

    /// <summary>
    /// The rows are broken syntax, a root that is no object, a leaderboard list of the wrong length
    /// and a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"leaderboards\": [\"only one\"] }")]
    [InlineData("{ \"requestTimeoutSeconds\": \"soon\" }")]
    public void AnOverrideThatDoesNotParseFallsBackToTheShippedFileWithOneLine(string text)
    {
        File.WriteAllText(OverridePath, text);
        var log = new RecordingLog();

        var config = ServicesConfig.Load(OverridePath, log);

        // Being the same instance proves that no part of the bad override was applied.
        Assert.Same(ServicesConfig.Defaults, config);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// In the oversized row the padding alone is MaxFileBytes long, so the JSON in front pushes the
    /// file over the limit.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("oversized")]
    public void AnOverrideThatIsNoConfigurationFileIsRefusedWithOneLine(string kind)
    {
        if (kind == "folder")
        {
            Directory.CreateDirectory(OverridePath);
        }
        else
        {
            // Valid JSON, padded far past any real configuration: it must not be read whole.
            File.WriteAllText(OverridePath, "{ \"requestTimeoutSeconds\": 3 }" + new string(' ', (int)ServicesConfig.MaxFileBytes));
        }

        var log = new RecordingLog();

        var config = ServicesConfig.Load(OverridePath, log);

        Assert.Same(ServicesConfig.Defaults, config);
        Assert.Contains(OverridePath, Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void TheKeyNeverShowsInThePrintedConfiguration()
    {
        // The with expression makes a copy, so the shared Defaults keep their own key.
        var config = ServicesConfig.Defaults with { TimeServiceKey = "ZZ9PLURALZA1" };

        Assert.DoesNotContain("ZZ9PLURALZA1", config.ToString(), StringComparison.Ordinal);
        // Another member must still be printed; otherwise an empty string would pass the check
        // above.
        Assert.Contains("TimeServiceUrl", config.ToString(), StringComparison.Ordinal);
    }

    [GeneratedRegex("^[A-Z0-9]{12}$")]
    private static partial Regex KeyForm();
}
