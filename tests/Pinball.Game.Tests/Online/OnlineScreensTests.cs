using Pinball.Engine.Core;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Online;

/// <summary>What the leaderboard and achievement screens show, and how they open, stack and close.</summary>
[Collection(SceneCollection.Name)]
public sealed class OnlineScreensTests
{
    [Fact]
    public void TheListShowsEverySlotInOrderWithTheBestAndABoardShowsItsDistinctBestEntries()
    {
        using var run = SignedIn("Jo");
        var hub = run.Hub;
        var main = hub.leaderBoardId[1];
        var start = run.Clock.Now;
        hub.AddScore(1200, main);
        run.Clock.Now = start.AddDays(1);
        hub.AddScore(1200, main);
        hub.AddScore_Ex(5000, main);
        hub.AddScore(3, Googleid.leaderboard_top_win_multiplayer);
        hub.AddScore(40, "leaderboard_bonus_round");

        var boards = run.Client.Leaderboards();
        Assert.Equal(hub.leaderBoardId.Append("leaderboard_bonus_round"), boards.Select(b => b.Id));
        Assert.Equal(("Main Table", 5000L, 3), (boards[1].Title, boards[1].Best!.Value, boards[1].Submissions));
        Assert.Equal(("Top Win Multiplayer", 3L), (boards[0].Title, boards[0].Best!.Value));
        Assert.Null(boards[12].Best);
        Assert.Equal(Pinball.Game.UI.Language.TableTitles.Of(12), boards[12].Title);
        Assert.Equal("Bonus Round", boards[^1].Title);

        var page = run.Client.Leaderboard(Googleid.leaderboard_main_table);
        Assert.Equal(
            [new LeaderboardRow(1, "Jo", 5000, start.AddDays(1)), new LeaderboardRow(2, "Jo", 1200, start)],
            page.Rows);
        Assert.Equal(3, page.Submissions);

        hub.showLeaderBoard();
        var list = Assert.Single(run.Screens.Open);
        Assert.Equal(["5,000", "3", LeaderboardListBuilder.NoScoreText], new[] { 1, 0, 12 }.Select(i => BestShown(list.GameObject, boards[i].Id)));
        Assert.Equal(BoardSlots.Count + 1, list.GameObject.GetComponentsInChildren<UiButton>(includeInactive: true).Count(b => b.Name.StartsWith("Board ", StringComparison.Ordinal)));

        Row(list.GameObject, main).Click();
        run.Frames(1);
        var board = run.Screens.Top!;
        Assert.Equal((OnlineScreens.LeaderboardKind, main), (board.Kind, board.LeaderboardId));
        Assert.Equal(["1", "Jo", "5,000", "2025-06-02"], Texts(board.GameObject.FindChild("Entry1")!));
        Assert.Equal(["2", "Jo", "1,200", "2025-06-01"], Texts(board.GameObject.FindChild("Entry2")!));
        Assert.Null(board.GameObject.FindChild("Entry3"));
        Assert.False(list.GameObject.ActiveSelf);
    }

    [Fact]
    public void ANameAndTheAccountIdItStandsForReachTheSameBoard()
    {
        var catalogue = new Dictionary<string, string>(ServicesConfig.Defaults.Catalogue) { [Googleid.leaderboard_main_table] = "CgkIopaque01" };
        var slots = ServicesConfig.Defaults.Leaderboards.ToArray();
        slots[1] = "CgkIopaque01";
        var settings = SettingsStore.InMemory();
        settings.SetString(LocalGameServicesClient.ProfileNameKey, "Ned");
        using var run = new HubRun(settings, config: ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty, TimeServiceUrl = string.Empty, Catalogue = catalogue, Leaderboards = slots });
        run.Frames(1);

        run.Hub.AddScore(700, run.Hub.leaderBoardId[1]);
        run.Hub.AddScore(900, Googleid.leaderboard_main_table);

        var main = run.Client.Leaderboards()[1];
        Assert.Equal(("CgkIopaque01", "Main Table", 900L, 2), (main.Id, main.Title, main.Best!.Value, main.Submissions));
        Assert.Equal("Main Table", run.Client.Leaderboard(Googleid.leaderboard_main_table).Title);
    }

    [Fact]
    public void EscapeGoesBackFromABoardToTheListAndThenClosesTheScreens()
    {
        using var run = SignedIn("Kit");
        run.Key(GooglePlayServiceANDROID.LeaderboardsKey);
        run.Key(GooglePlayServiceANDROID.LeaderboardsKey);
        Assert.Equal(OnlineScreens.LeaderboardsKind, Assert.Single(run.Screens.Open).Kind);
        Row(run.Screens.Top!.GameObject, run.Hub.leaderBoardId[4]).Click();
        run.Seconds(0.3);

        run.Escape();
        run.Seconds(0.3);
        var list = Assert.Single(run.Screens.Open);
        Assert.Equal(OnlineScreens.LeaderboardsKind, list.Kind);
        Assert.True(list.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, list.Transform.LocalScale.X);

        run.Escape();
        run.Seconds(0.3);
        Assert.False(run.Screens.IsOpen);
        Assert.Empty(run.Screens.GameObject.GetComponentsInChildren<OnlinePanel>(includeInactive: true));
        Assert.False(run.Screens.GameObject.FindChild("BlackBG")!.ActiveSelf);
    }

    [Fact]
    public void TheAchievementsScreenListsTheCatalogueThenAnyOtherWithUnlockTimesAndSteps()
    {
        using var run = SignedIn("Lou");
        var hub = run.Hub;
        hub.UnlockAchievement(Googleid.achievement_breakout_passed_level_5);
        hub.UnlockAchievement("achievement_ramp_1_entry");
        hub.IncrementingAchievement(Googleid.achievement_evolution_5_pokemons, 2);

        var all = run.Client.Achievements();
        var catalogue = ServicesConfig.Defaults.AchievementNames().ToList();
        Assert.Equal(catalogue.Append("achievement_ramp_1_entry"), all.Select(a => a.Id));
        Assert.Equal(2, all.Count(a => a.Unlocked));
        Assert.Equal("Ramp 1 Entry", all[^1].Title);
        Assert.Equal("Unlocked 1 Jun 2025", AchievementsPanelBuilder.StatusText(all.Single(a => a.Id == Googleid.achievement_breakout_passed_level_5)));
        Assert.Equal("Locked · 2 steps", AchievementsPanelBuilder.StatusText(all.Single(a => a.Id == Googleid.achievement_evolution_5_pokemons)));

        hub.showAchievement();
        var screen = run.Screens.Top!.GameObject;
        Assert.Equal("2 of " + all.Count + " unlocked", screen.FindChild("Progress")!.GetRequiredComponent<UiText>().Text);
        var pages = screen.GetRequiredComponent<PagedList>();
        Assert.Equal((all.Count + 11) / 12, pages.PageCount);
        run.Key("Right");
        Assert.Equal(1, pages.Page);
        Assert.True(pages.Pages[1].ActiveSelf);
        Assert.False(pages.Pages[0].ActiveSelf);
    }

    [Fact]
    public void TheScreensOutliveTheSceneThatOpenedThemButCloseWhenItChanges()
    {
        using var run = SignedIn("Max");
        run.Hub.showAchievement();
        var screens = run.Screens;
        Assert.True(screens.GameObject.Scene.IsPersistent);
        Assert.True(screens.GetComponent<Canvas>()!.SortingOrder > 100);

        run.Runtime.Scenes.LoadScene(0);
        run.Frames(2);

        Assert.Same(screens, run.Screens);
        Assert.False(screens.IsOpen);
        run.Hub.showLeaderBoard();
        Assert.Equal(OnlineScreens.LeaderboardsKind, Assert.Single(screens.Open).Kind);
    }

    [Theory]
    [InlineData("leaderboard_main_table", "Main Table")]
    [InlineData("leaderboard_metal_2048_table", "Metal 2048 Table")]
    [InlineData("leaderboard_2018_time_table", "2018 Time Table")]
    [InlineData("leaderboard_top_score_from_spin_slot_machine_in_1_time_play", "Top Score from Spin Slot Machine in 1 Time Play")]
    [InlineData("achievement_20000000_score", "20,000,000 Score")]
    [InlineData("achievement_completed_score_x10", "Completed Score x10")]
    [InlineData("achievement_", "Achievement")]
    [InlineData("leaderboard_pokemon_table", "Dragon Table")]
    [InlineData("achievement_catch_5_pokemons", "Catch 5 Dragons")]
    public void CatalogueNamesReadAsTitles(string name, string title) => Assert.Equal(title, CatalogueTitle.For(name));

    /// <summary>
    /// Stores the name first, so the client signs in by itself while the run starts, and checks
    /// that it did before handing over. The caller owns the run and must dispose it.
    /// </summary>
    private static HubRun SignedIn(string name)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(LocalGameServicesClient.ProfileNameKey, name);
        var run = new HubRun(settings);
        run.Frames(1);
        Assert.True(run.Hub.logined);
        return run;
    }

    /// <summary>
    /// Finds a board's row by the id in its button name. Single throws when the row is missing or
    /// doubled, so a lookup doubles as a check for both.
    /// </summary>
    private static UiButton Row(GameObject screen, string id) =>
        screen.GetComponentsInChildren<UiButton>(includeInactive: true).Single(b => b.Name == "Board " + id);

    private static string BestShown(GameObject screen, string id) =>
        Row(screen, id).GameObject.FindChild("Best")!.GetRequiredComponent<UiText>().Text;

    /// <summary>
    /// Gives the texts in hierarchy order, which the callers compare as rank, player, value and
    /// date.
    /// </summary>
    private static string[] Texts(GameObject row) =>
        row.GetComponentsInChildren<UiText>(includeInactive: true).Select(t => t.Text).ToArray();
}
