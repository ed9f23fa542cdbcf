/*
 * Plugs a test table into the catalogue at run time and checks that scenes, saved progress,
 * carousel and leaderboards all take it in. Each test extends the catalogue before it starts the
 * run that relies on it, because the scene indices and board slots asked for afterwards depend on
 * the extension. Both are held by using declarations, which dispose in reverse order, so the run
 * ends before the table leaves the catalogue. Tests that need files share one temporary folder
 * between the runs inside them.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tables;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Online;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tests.Tables.AddedTable;

/// <summary>
/// A table the build does not ship, plugged in through the catalogue alone: it is built and played in both layouts,
/// keeps its record, stands in the carousel and has its own colours, music and leaderboard, and the scene numbers
/// and special boards make room for it.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class AddedTableTests : IDisposable
{
    // The next number after the shipped tables; each test plugs the table in for itself, in its own flow.
    private static readonly int Number = TableCatalog.Count + 1;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives every case a folder
    /// of its own, created in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "added-table-" + Guid.NewGuid().ToString("N"));

    public AddedTableTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Hides System.IO.File inside this class, so file calls here have to spell out the full name.
    /// </summary>
    private string File => Path.Combine(folder, "settings.db");

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void TheAddedTablePlaysInEitherLayoutWithItsOwnColoursAndMusic(int layout)
    {
        using var added = TableCatalog.Extend(new AnnexTableScene(Number));
        using var table = SceneRun.Table(Number, layout, autoplay: true);
        // 1800 frames at 60 Hz, on top of the opening the harness has already stepped through.
        table.Seconds(30);

        Assert.Equal(SceneRun.TableIndex(Number, layout), table.Scene);
        // The level index is the plain table number in both layouts; only the scene index shifts
        // by ScreenLayout.Offset in the tall one.
        Assert.Equal(Number, table.Master.levelIndex);
        Assert.Empty(table.Exceptions);
        Assert.True(table.Score.score > 0, "the autoplayer scored nothing on the added table");
        var music = table.Find<SoundManager>().themeMusic;
        Assert.Equal("music-annex", music?.Name);
        // A matching name could belong to another clip, so this asks for the very object the
        // resources return for the path.
        Assert.Same(music, table.Runtime.Resources.LoadClip("music/annex"));
        Assert.Equal(TableCatalog.Theme(Number).Background, table.Runtime.ActiveScene.MainCamera!.BackgroundColor);
        Assert.NotNull(table.Runtime.Resources.LoadTexture("art/annex/elements/ball"));
    }

    [Fact]
    public void TheSelectionAndTheTallLayoutMoveOnPastTheAddedTable()
    {
        using var added = TableCatalog.Extend(new AnnexTableScene(Number));
        using var game = new FrontEnd(SceneRun.MenuIndex(SceneRun.Wide));
        var scenes = game.Runtime.Scenes;

        // Wide tables sit at their own numbers and the selection follows the last: with Number as
        // the last table it is Number + 1, and its tall twin is Number + 1 + Offset.
        Assert.Equal(Number + 1, ScreenLayout.Selection);
        Assert.Equal("AnnexTable", scenes.GetScenePath(Number));
        Assert.Equal("TableSelection", scenes.GetScenePath(SceneRun.SelectionIndex(SceneRun.Wide)));
        Assert.Equal("MainMenuTall", scenes.GetScenePath(SceneRun.MenuIndex(SceneRun.Tall)));
        Assert.Equal("AnnexTableTall", scenes.GetScenePath(SceneRun.TableIndex(Number, SceneRun.Tall)));
        Assert.Equal("TableSelectionTall", scenes.GetScenePath(SceneRun.SelectionIndex(SceneRun.Tall)));
        Assert.Equal(ScreenLayout.SceneCount, scenes.SceneCountInBuild);
    }

    [Fact]
    public void TheAddedTableKeepsItsRecordWhenSavedAndGetsItBackOnContinue()
    {
        using var added = TableCatalog.Extend(new AnnexTableScene(Number));
        // The block disposes the first run before the second opens the same file, so the lamps can
        // only come back through storage.
        using (var table = new TableHarness(Number, SettingsStore.Open(File)))
        {
            table.Find<AnnexLamps>().lit = 3;
            table.Master.SaveData();
            Assert.Equal(1, table.Runtime.Settings.GetInt(GameMaster.ContinueModeKey + Number, 0));
        }

        using (var table = new TableHarness(Number, SettingsStore.Open(File)))
        {
            // A new AnnexLamps starts at 0 and a missing key also loads as 0, so 3 proves that the
            // record was restored.
            Assert.Equal(3, table.Find<AnnexLamps>().lit);
            table.Master.DeleteData();
            Assert.False(table.Runtime.Settings.HasKey("annexLamps" + Number));
        }
    }

    [Fact]
    public void TheCarouselShowsTheAddedTableWithItsBestScoreAndPlaysIt()
    {
        using var added = TableCatalog.Extend(new AnnexTableScene(Number));
        var settings = SettingsStore.InMemory();
        settings.SetString($"hs_{Number}_9", "4321");
        using var game = new FrontEnd(SceneRun.SelectionIndex(SceneRun.Wide), settings);
        var carousel = game.Carousel;

        Assert.Equal(Number, carousel._pageCount);
        // Table numbers start at 1 but carousel pages and score labels at 0, hence Number - 1 here
        // and in LerpToPage.
        Assert.Equal("Best Score: 4321", carousel.bestScore[Number - 1].Text);
        carousel.LerpToPage(Number - 1);
        game.Seconds(1.5);
        Assert.Equal(AnnexTableScene.Name, carousel.pinballSelection!.Text);

        // Each tap looks the name up again, so the second presses wherever Play is drawn after the
        // first.
        game.Tap("Play");
        game.Tap("Play");
        game.Seconds(FrontEnd.SceneChange);
        Assert.Equal(SceneRun.TableIndex(Number, SceneRun.Wide), game.Scene);
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void TheAddedTableHasALeaderboardSlotAndTheSpecialBoardsMoveOnUntouched()
    {
        using var added = TableCatalog.Extend(new AnnexTableScene(Number));
        using var run = new HubRun(SettingsStore.InMemory(), config: ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty, TimeServiceUrl = string.Empty });
        run.Frames(1);
        var slots = run.Hub.leaderBoardId;

        // Slots are indexed by table number: the last shipped table at Number - 1, the added one
        // at Number, and the special boards in unchanged order from Number + 1.
        Assert.Equal(AnnexTableScene.Board, slots[Number]);
        Assert.Equal(Googleid.leaderboard_super_steampunk_table, slots[Number - 1]);
        Assert.Equal(BoardSlots.SpecialBoards, slots[(Number + 1)..]);
        Assert.Equal(Number, BoardSlots.SlotOf(AnnexTableScene.Board));
        Assert.Contains(run.Client.Leaderboards(), b => b.Id == AnnexTableScene.Board && b.Title == "Annex Table");
        Assert.Contains(run.Client.Achievements(), a => a.Id == AnnexTableScene.Achievement);
    }

    // Boards are kept under their ids, and an older services file lists ids by place: neither moves with the slots.
    [Fact]
    public void RecordsAndServicesFilesOfTheSpecialBoardsStillReachThemOnceATableIsAdded()
    {
        var folders = new GameFolders(Path.Combine(folder, "data"), Path.Combine(folder, "state"));
        Directory.CreateDirectory(folders.Data);
        // Copied before the catalogue is extended, so the file written below lists the ids in the
        // order without the added table.
        var places = ServicesConfig.Defaults.Leaderboards.ToArray();
        places[1] = "CgkIownMainBoard";
        places[Array.IndexOf(places, Googleid.leaderboard_top_found_pokemon)] = string.Empty;
        System.IO.File.WriteAllText(Path.Combine(folders.Data, ServicesConfig.FileName), System.Text.Json.JsonSerializer.Serialize(new { leaderboards = places }));
        var config = ServicesConfig.Load(Path.Combine(folders.Data, ServicesConfig.FileName), Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance) with { OnlineCheckUrl = string.Empty, TimeServiceUrl = string.Empty };
        var settings = SettingsStore.InMemory();
        settings.SetString(LocalGameServicesClient.ProfileNameKey, "Ida");
        // The slot is taken before the extension and looked up again after it, since the same
        // board then sits one place further on.
        var level = BoardSlots.Special(Googleid.leaderboard_top_breakout_level_passed);
        // This run must end before the table is added; its score reaches the second run through
        // the shared settings and folders.
        using (var before = new HubRun(settings, folders, config))
        {
            before.Frames(1);
            before.Hub.AddScore(17, before.Hub.leaderBoardId[level]);
        }

        using var added = TableCatalog.Extend(new AnnexTableScene(Number));
        using var run = new HubRun(settings, folders, config);
        run.Frames(1);
        var slots = run.Hub.leaderBoardId;
        var moved = BoardSlots.Special(Googleid.leaderboard_top_breakout_level_passed);

        Assert.Equal(level + 1, moved);
        // The score is found by board id, so it survives although the slot number changed.
        Assert.Equal(17, run.Client.Store.Best(slots[moved]));
        Assert.Equal("CgkIownMainBoard", slots[1]);
        // The file's entries follow their boards, not raw positions: the changed entry stays with
        // its own board and the neighbouring one keeps its default id.
        Assert.Equal(string.Empty, slots[BoardSlots.Special(Googleid.leaderboard_top_found_pokemon)]);
        Assert.Equal(Googleid.leaderboard_top_catch_pokemon, slots[BoardSlots.Special(Googleid.leaderboard_top_catch_pokemon)]);
        // In the old list, place Number belonged to the first special board; the added table's id
        // must stand there now.
        Assert.Equal(AnnexTableScene.Board, slots[Number]);
    }

    public void Dispose()
    {
        // A folder that is still in use or already gone raises an IOException, which is swallowed
        // so that cleanup can't fail a test that passed.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
