using System.Text.Json;
using Pinball.Game.Services;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Online;

/// <summary>Every scene reports itself to analytics a second after it opens, into the events file of the state folder.</summary>
[Collection(SceneCollection.Name)]
public sealed class ScreenReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-screens-").FullName;

    private string EventsFile => Path.Combine(folder, "state", FileAnalyticsClient.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(SceneRun.Wide, 0, "mainmenu")]
    [InlineData(SceneRun.Tall, 0, "mainmenutall")]
    [InlineData(SceneRun.Wide, -1, "tableselection")]
    [InlineData(SceneRun.Wide, 1, "maintable")]
    [InlineData(SceneRun.Wide, 2, "lighttable")]
    [InlineData(SceneRun.Tall, 1, "maintabletall")]
    public void ASceneReportsItsScreenNameOnceASecondAfterItOpens(int layout, int table, string name)
    {
        // Table 0 is the menu, -1 the selection.
        var scene = table switch { 0 => SceneRun.MenuIndex(layout), -1 => SceneRun.SelectionIndex(layout), _ => SceneRun.TableIndex(table, layout) };
        using var game = Game(scene);

        game.Seconds(0.5);
        Assert.Empty(Names());

        game.Seconds(2);
        Assert.Equal([name], Names());
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void GoingFromTheMenuToATableReportsEachScreenInTurn()
    {
        using var game = Game(0);
        game.Seconds(1.5);

        game.Tap("Start");
        game.Seconds(FrontEnd.SceneChange);
        Assert.Equal(SceneRun.SelectionIndex(SceneRun.Wide), game.Scene);
        game.Loading.LevelLoad(1);
        game.Seconds(FrontEnd.SceneChange);

        Assert.Equal(1, game.Scene);
        Assert.Equal(["mainmenu", "tableselection", "maintable"], Names());
    }

    /// <summary>
    /// The folders are set in the before hook so that they are in place when the analytics client
    /// picks its path.
    /// </summary>
    private FrontEnd Game(int scene) => new(scene, before: rt => rt.Services.Set(new GameFolders(Path.Combine(folder, "data"), Path.Combine(folder, "state"))));

    // Only screen views are sent while nobody plays: every line of the file is one.
    private List<string> Names()
    {
        // With no event yet there may be no file, which counts as an empty list.
        if (!File.Exists(EventsFile))
        {
            return [];
        }

        return File.ReadAllLines(EventsFile).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            return json.RootElement.GetProperty("name").GetString()!;
        }).ToList();
    }
}
