/*
 * Checks how analytics events are named, and where they end up: in a JSON Lines file when the hub
 * has a state folder, and in memory when it has no folders. Most tests build a HubRun, send text
 * through its hub and then compare the file, the client or the log. The naming rule is tested
 * directly on GoogleAnalytic.fixString, whose result serves as event name, parameter name and
 * value alike. The tests that touch the disk work below a temporary folder that belongs to the
 * test instance.
 */
using System.Text.Json;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Online;

/// <summary>Event names and the events file in the state folder.</summary>
[Collection(SceneCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-analytics-").FullName;

    /// <summary>
    /// Runs after the test method has returned, and so after its HubRun has been disposed of.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The order of the steps shows in the results. Trimming comes before the cut, so a space that
    /// lands on position 39 survives and becomes an underscore: 26 + 12 letters and the space make
    /// exactly 39. The 40th character, the "n" of the fourth row, is dropped.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "mainmenu")]
    [InlineData("  Table Selection  ", "table_selection")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklm", "abcdefghijklmnopqrstuvwxyzabcdefghijklm")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklmn", "abcdefghijklmnopqrstuvwxyzabcdefghijklm")]
    [InlineData("Table 3: Score: 1200/HighScore: 450 and more text", "table_3:_score:_1200/highscore:_450_and")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijkl mnop", "abcdefghijklmnopqrstuvwxyzabcdefghijkl_")]
    [InlineData("", "")]
    public void EventNamesAreTrimmedLoweredCutTo39ThenSpacedWithUnderscores(string text, string name)
    {
        Assert.Equal(name, GoogleAnalytic.fixString(text));
        Assert.True(name.Length <= 39);
    }

    /// <summary>Dashboards group events by the first 39 characters: the cut falls inside a number or a word as it comes.</summary>
    [Theory]
    [InlineData("Table 12: Score: 1234567/HighScore: 98765432", "table_12:_score:_1234567/highscore:_987")]
    [InlineData("Table 1: Score: 4000/HighScore: 12345678901", "table_1:_score:_4000/highscore:_1234567")]
    [InlineData("Played table number 7 for 12 minutes today", "played_table_number_7_for_12_minutes_to")]
    public void TheCutKeepsExactlyTheFirst39CharactersEvenInsideANumberOrAWord(string text, string name) =>
        Assert.Equal(name, GoogleAnalytic.fixString(text));

    [Fact]
    public void EventsGoToAJsonLinesFileInTheStateFolderAndAResetDiscardsThem()
    {
        var state = Path.Combine(folder, "state");
        using var run = new HubRun(folders: new GameFolders(Path.Combine(folder, "data"), state));
        // The hub gets a few frames to start before the first event is sent.
        run.Frames(3);

        run.Hub.GA_AddOncreat("Main Menu");
        run.Hub.GA_GetEvent("Table 3: Score: 1200/HighScore: 450");

        var file = Path.Combine(state, FileAnalyticsClient.FileName);
        // A file that starts with a brace has no byte order mark, which a line-by-line JSON reader
        // could stumble over.
        Assert.Equal((byte)'{', File.ReadAllBytes(file)[0]);
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        // The second line is the score event. Its cleaned name appears as the event name, as the
        // parameter's key and as the parameter's value, and the exact time can be compared because
        // the run's clock is fixed.
        using (var second = JsonDocument.Parse(lines[1]))
        {
            var name = "table_3:_score:_1200/highscore:_450";
            Assert.Equal(name, second.RootElement.GetProperty("name").GetString());
            Assert.Equal(name, second.RootElement.GetProperty("params").GetProperty(name).GetString());
            Assert.Equal("2025-06-01T10:00:00.000Z", second.RootElement.GetProperty("at").GetString());
        }

        // A reset deletes the file itself. The next event has to create it again, holding that one
        // line and nothing from before.
        run.Analytics.ResetAnalyticsData();
        Assert.False(File.Exists(file));
        run.Hub.GA_GetEvent("after");
        Assert.Single(File.ReadAllLines(file));
    }

    [Fact]
    public void TheReadinessCheckSwitchesCollectionOn()
    {
        var state = Path.Combine(folder, "state");
        var client = new FileAnalyticsClient(Path.Combine(state, FileAnalyticsClient.FileName), TimeProvider.System, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        // Collection starts switched off, so that it can be true later only because the hub turned
        // it on.
        client.SetCollectionEnabled(false);
        using var run = new HubRun(before: rt => rt.Services.Set<IAnalyticsClient>(client));

        // The check does not finish within a known number of frames, so frames are run with a
        // short real pause between them until collection is on, at most 300 times.
        for (var i = 0; i < 300 && !client.CollectionEnabled; i++)
        {
            Thread.Sleep(1);
            run.Frames(1);
        }

        Assert.True(client.CollectionEnabled);
        // The folder did not exist before, and it is there now although the test has sent no event
        // itself.
        Assert.True(Directory.Exists(state));
    }

    /// <summary>
    /// Without folders the hub falls back to the memory client, which keeps the same cleaned text
    /// in all three fields.
    /// </summary>
    [Fact]
    public void WithoutFoldersEventsStayInMemory()
    {
        using var run = new HubRun();
        run.Hub.GA_GetEvent("MultiPlayer mode: 1 Zed");

        var memory = Assert.IsType<MemoryAnalyticsClient>(run.Analytics.Client);
        var only = Assert.Single(memory.Events);
        Assert.Equal(("multiplayer_mode:_1_zed", "multiplayer_mode:_1_zed", "multiplayer_mode:_1_zed"), (only.Name, only.ParameterName, only.ParameterValue));
    }

    [Fact]
    public void AStateFolderThatCannotBeWrittenDropsEventsWithOneWarning()
    {
        // An ordinary file takes the folder's path, so the folder cannot be created there,
        // whatever rights the test runs with.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var run = new HubRun(folders: new GameFolders(folder, blocked));
        run.Frames(3);

        run.Hub.GA_GetEvent("one");
        run.Hub.GA_GetEvent("two");

        // Two events fail to reach the file but give one warning between them, and both still
        // appear in the hub's own list.
        Assert.Single(run.Log.Lines, l => l.StartsWith("Analytics file", StringComparison.Ordinal));
        Assert.Equal(["one", "two"], run.Analytics.Events);
    }
}
