/*
 * Checks how named texts are loaded from the resource store, and what is logged when that fails.
 * Store builds a runtime with one good, one malformed and one unreadable text, and a logger that
 * keeps its entries. The tests then load by path, with or without a parser, and look at both the
 * result and the log. A failed load hands back the caller's fallback, and a repeated fault is
 * logged once.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Resources;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Resources;

public sealed class ContentTextTests
{
    private const string Payouts = "cherry 2\nbell 10\nseven 50\n";

    /// <summary>
    /// The caller must dispose the runtime. The last argument of AddText is the file name that log
    /// lines are expected to show in place of the path.
    /// </summary>
    private static (Runtime Runtime, ListLogger Log) Store()
    {
        var loggers = new ListLoggerFactory();
        var runtime = new Runtime(new RuntimeOptions { LoggerFactory = loggers });
        runtime.Resources.AddText("Lv5/slotgetscore", () => Payouts, "Resources/texts/Lv5/slotgetscore.txt");
        runtime.Resources.AddText("Lv5/broken", () => "cherry two\n", "Resources/texts/Lv5/broken.txt");
        // The reader throws only when the text is loaded; registering it must not run it, or this
        // helper would fail for all its callers.
        runtime.Resources.AddText("Lv5/locked", () => throw new IOException("Permission denied"), "Resources/texts/Lv5/locked.txt");
        return (runtime, loggers.Logger);
    }

    // A payout table: one "symbol multiplier" per line.
    private static Dictionary<string, int> ParsePayouts(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' '))
            .ToDictionary(f => f[0], f => int.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// A leading slash, the .txt ending and backslashes make no difference to which text is found.
    /// </summary>
    [Theory]
    [InlineData("Lv5/slotgetscore")]
    [InlineData("/Lv5/slotgetscore.txt")]
    [InlineData("Lv5\\slotgetscore")]
    public void ATextIsFoundByItsPathAndParsedWithoutALogLine(string path)
    {
        var (runtime, log) = Store();
        using (runtime)
        {
            Assert.True(runtime.Resources.TryLoadText(path, out var text));
            Assert.Equal(Payouts, text);
            // The fallback is an empty dictionary, so if it came back by mistake the lookup of
            // "seven" would throw.
            Assert.Equal(50, runtime.Resources.LoadText(path, ParsePayouts, [])["seven"]);
            Assert.Empty(log.Entries);
        }
    }

    /// <summary>
    /// The first path was never added, so the log can name only the path asked for; the other two
    /// are named by file. In the broken text int.Parse throws on "two", and the load must turn that
    /// into the fallback.
    /// </summary>
    [Theory]
    [InlineData("levels/404", "levels/404", "missing")]
    [InlineData("Lv5/locked", "Resources/texts/Lv5/locked.txt", "cannot be read")]
    [InlineData("Lv5/broken", "Resources/texts/Lv5/broken.txt", "malformed")]
    public void AMissingUnreadableOrMalformedTextGivesTheFallbackAndOneLineNamingIt(string path, string named, string fault)
    {
        var (runtime, log) = Store();
        using (runtime)
        {
            var fallback = new Dictionary<string, int> { ["cherry"] = 1 };

            // Loaded every frame, as a careless table might: still one line.
            for (var i = 0; i < 5; i++)
            {
                // The very instance passed in comes back, not an equal copy.
                Assert.Same(fallback, runtime.Resources.LoadText(path, ParsePayouts, fallback));
            }

            var line = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains(named, line.Message, StringComparison.Ordinal);
            Assert.Contains(fault, line.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AParserThatFindsNothingOrAWrongShapeCountsAsMalformed()
    {
        var (runtime, log) = Store();
        using (runtime)
        {
            // A parser that returns null counts as a failure even though the text itself was read
            // without trouble.
            var empty = runtime.Resources.LoadText<int[]>("Lv5/slotgetscore", _ => null, [7]);
            Assert.Equal([7], empty);

            // No file name is given here, so the log line has to name the path. The JSON breaks
            // off inside the array, which makes the deserializer throw.
            runtime.Resources.AddText("levels/001", () => "{\"bumpers\": [1, 2");
            var layout = runtime.Resources.LoadText("levels/001", t => JsonSerializer.Deserialize<int[]>(t), [0]);
            Assert.Equal([0], layout);

            // One line per faulty text, in the order of loading: the limit on repeats holds for
            // each text, not for the whole store.
            Assert.Equal(2, log.Entries.Count);
            Assert.Contains("Lv5/slotgetscore", log.Entries[0].Message, StringComparison.Ordinal);
            Assert.Contains("levels/001", log.Entries[1].Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AConsumerReportsItsOwnFindingOnceWithTheFileName()
    {
        var (runtime, log) = Store();
        using (runtime)
        {
            // The load succeeds and logs nothing, so the single line found below comes from the
            // two reports.
            Assert.True(runtime.Resources.TryLoadText("Lv5/slotgetscore", out _));
            runtime.Resources.ReportMalformed("Lv5/slotgetscore", "no payout for the jackpot symbol");
            // The same finding for the same text a second time must add no line.
            runtime.Resources.ReportMalformed("Lv5/slotgetscore", "no payout for the jackpot symbol");

            var line = Assert.Single(log.Entries);
            Assert.Contains("Resources/texts/Lv5/slotgetscore.txt", line.Message, StringComparison.Ordinal);
            Assert.Contains("no payout for the jackpot symbol", line.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AStoreWithALogOfItsOwnKeepsIt()
    {
        var own = new ListLogger();
        // The store already has a log when the runtime takes it over, so the runtime's own logger
        // factory must not replace it; the missing text is reported to the first and not to the
        // second.
        var store = new ResourceStore { Log = own };
        var loggers = new ListLoggerFactory();
        using var runtime = new Runtime(new RuntimeOptions { LoggerFactory = loggers, Resources = store });

        Assert.False(runtime.Resources.TryLoadText("levels/001", out _));
        Assert.Single(own.Entries);
        Assert.Empty(loggers.Logger.Entries);
    }
}
