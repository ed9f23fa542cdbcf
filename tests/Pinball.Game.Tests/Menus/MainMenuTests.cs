/*
 * Starts the front end on a menu scene, drives it with taps, keys and Escape, and checks layout
 * choice, scene changes, dialogs, the match table, leaderboard submissions and sign-in. Stored
 * values go into the settings before the FrontEnd is built, because the menu reads them as it
 * opens. Dialogs and scene changes need game time, so the tests let seconds or frames pass before
 * reading their outcome. The hub, a PluginService, survives scene changes and carries multimode
 * and the current menu from one scene to the next.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tests.Menus;

/// <summary>
/// Tests of one xUnit collection run one after another, which matters here because they read
/// process-wide state such as StaticStrings.SCREENCHOOSE and PluginService.INSTANCE.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class MainMenuTests
{
    /// <summary>
    /// Layout 1 is the tall one and 2 the wide one. With no stored mode the ratio of width to
    /// height decides: 720/1280 = 0.5625 and 510/1000 = 0.51 give tall, while 500/1000 = 0.5 and
    /// 750/1000 = 0.75 give wide. A stored mode 1 or 2 wins over the window, as in the last row,
    /// where a 720 by 1280 window keeps the wide menu.
    /// </summary>
    [Theory]
    [InlineData(null, SceneRun.Wide, 1600, 900, 2)]
    [InlineData(null, SceneRun.Wide, 720, 1280, 1)]
    [InlineData(null, SceneRun.Tall, 750, 1000, 2)]
    [InlineData(null, SceneRun.Tall, 500, 1000, 2)]
    [InlineData(null, SceneRun.Tall, 510, 1000, 1)]
    [InlineData(1, SceneRun.Wide, 1600, 900, 1)]
    [InlineData(2, SceneRun.Tall, 720, 1280, 2)]
    [InlineData(2, SceneRun.Wide, 720, 1280, 2)]
    public void TheMenuMovesAtOnceToTheLayoutOfTheChosenModeOrTheWindowsShape(int? mode, int from, int width, int height, int layout)
    {
        var (start, lands) = (SceneRun.MenuIndex(from), SceneRun.MenuIndex(layout));
        var settings = SettingsStore.InMemory();
        if (mode is { } m)
        {
            settings.SetInt(StaticStrings.SCREENMODE, m);
        }

        using var game = new FrontEnd(start, settings, new Point(width, height));
        // A single frame has to be enough: the menu switches directly, and the inactive loading
        // panel below confirms that no loading screen was used on the way.
        game.Frames(1);

        Assert.Equal(lands, game.Scene);
        Assert.Equal(layout, StaticStrings.SCREENCHOOSE);
        Assert.False(game.Loading.loadingPanel!.ActiveSelf);
        Assert.Empty(game.Exceptions);
    }

    /// <summary>
    /// The run starts in wide scene 0 with a tall window, so ending in the tall menu proves that
    /// the automatic choice really ran. The bad value is also removed from the store, and the mode
    /// list falls back to its entry 0.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void AScreenModeOutOfRangeCountsAsAutomaticWithOneLogLine(int stored)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(StaticStrings.SCREENMODE, stored);

        using var game = new FrontEnd(0, settings, new Point(720, 1280));
        game.Seconds(1);

        Assert.Equal(SceneRun.MenuIndex(SceneRun.Tall), game.Scene);
        Assert.Contains("\"ScreenMode\"", Assert.Single(game.BadSettingLines), StringComparison.Ordinal);
        Assert.False(settings.HasKey(StaticStrings.SCREENMODE));
        Assert.Equal(0, game.Menu.dropDown!.Value);
    }

    [Fact]
    public void AScreenModeStoredAsTextIsIgnoredWithOneLogLine()
    {
        var settings = SettingsStore.InMemory();
        // Read as a number this would be mode 1 and lead to the tall menu. Staying in scene 0
        // shows that text is not converted, even when it holds a valid digit.
        settings.SetString(StaticStrings.SCREENMODE, "1");

        using var game = new FrontEnd(0, settings, new Point(1600, 900));
        game.Seconds(1);

        Assert.Equal(0, game.Scene);
        Assert.Single(game.BadSettingLines);
    }

    [Fact]
    public void ChoosingTheTallModeLoadsTheWideMenuBehindTheLoadingPanelAndThenSwitchesToTheTallOne()
    {
        var settings = SettingsStore.InMemory();
        // A stored 0 turns quick scene changes off, so this test sees the slow path, with a
        // loading panel that stays up for seconds.
        settings.SetFloat(Pinball.Game.UI.Flow.LoadingScreen.QuickChangesKey, 0f);
        using var game = new FrontEnd(0, settings);
        game.Tap("Settings");
        game.Seconds(0.5);

        game.Tap("Mode1");

        // The mode is stored and SCREENCHOOSE is changed at the tap itself, before any scene has
        // loaded.
        Assert.Equal(1, game.Settings.GetInt(StaticStrings.SCREENMODE));
        Assert.Equal(1, StaticStrings.SCREENCHOOSE);
        Assert.True(game.Loading.loadingPanel!.ActiveSelf);
        // After 2.8 seconds the wide scene must still be up; the switch to the tall one falls
        // within the 1.5 seconds that follow.
        game.Seconds(2.8);
        Assert.Equal(0, game.Scene);

        game.Seconds(1.5);
        // The three loads are the start, the wide menu loaded again by the mode change, and the
        // tall menu that it then moves on to.
        Assert.Equal([0, 0, SceneRun.MenuIndex(SceneRun.Tall)], game.Loaded);
        Assert.Equal(SceneRun.MenuIndex(SceneRun.Tall), game.Scene);
        Assert.Equal(1, StaticStrings.SCREENCHOOSE);
    }

    [Theory]
    [InlineData(SceneRun.Wide, "Back")]
    [InlineData(SceneRun.Tall, "Escape")]
    public void TheMatchButtonExplainsTheMatchFirstAndBackOrEscapeStaysOnTheMenu(int layout, string leave)
    {
        var menu = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(menu);
        game.Tap("Multiplayer");
        game.Seconds(0.3);

        var text = game.Object("MatchDialog").FindChild("Explanation")!.GetRequiredComponent<UiText>().Text;
        Assert.Contains("same hour", text, StringComparison.Ordinal);
        Assert.Contains("Beta", text, StringComparison.Ordinal);
        // The pad focus goes to the dialog's play button on opening, so a press of the pad's
        // button would start the match straight away.
        Assert.Equal("PlayMatch", game.Find<Pinball.Game.UI.Controls.PadFocus>().Focused?.GameObject.Name);

        if (leave == "Escape")
        {
            game.Escape();
        }
        else
        {
            game.Tap(leave);
        }

        // Waiting as long as a whole scene change takes means that a match started by mistake
        // would show up as another scene below.
        game.Seconds(FrontEnd.SceneChange);
        Assert.False(game.Menu.matchIntro);
        Assert.False(game.Menu.exit);
        Assert.Equal(menu, game.Scene);
        Assert.False(game.Menu.blackBG!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The loads are the same three as on the slow path, wide menu included; without the stored 0
    /// only the time they take is shorter.
    /// </summary>
    [Fact]
    public void WithQuickSceneChangesTheTallMenuIsUpWithinASecond()
    {
        using var game = new FrontEnd(0);
        game.Tap("Settings");
        game.Seconds(0.5);

        game.Tap("Mode1");
        var tall = SceneRun.MenuIndex(SceneRun.Tall);
        Assert.True(game.Until(() => game.Scene == tall, 1.0));
        Assert.Equal([0, 0, tall], game.Loaded);
    }

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void StartOpensTheTableSelectionOfTheLayout(int layout)
    {
        var selection = SceneRun.SelectionIndex(layout);
        using var game = new FrontEnd(SceneRun.MenuIndex(layout));
        // Set beforehand so that the check below proves that Start clears it; otherwise a table
        // chosen for solo play would still count as a match.
        game.Hub.multimode = true;

        game.Tap("Start");
        game.Seconds(FrontEnd.SceneChange);

        Assert.Equal(selection, game.Scene);
        Assert.False(game.Hub.multimode);
        Assert.Empty(game.Exceptions);
    }

    /// <summary>
    /// The rows fit table = hour % TOTALLEVEL + 1. Hour 0 gives table 1, hour TOTALLEVEL wraps to 1
    /// again and TOTALLEVEL + 1 gives 2. Hour 23 reaches the last table only if TOTALLEVEL divides
    /// 24, so a change to the number of tables can break that row.
    /// </summary>
    [Theory]
    [InlineData(StaticStrings.TOTALLEVEL + 1, 2)]
    [InlineData(0, 1)]
    [InlineData(23, StaticStrings.TOTALLEVEL)]
    [InlineData(StaticStrings.TOTALLEVEL, 1)]
    public void TheMatchTableIsTheTableOfTheCurrentUtcHour(int hour, int table)
    {
        // Minute 59 checks that the hour is cut off and not rounded up to the next one.
        using var game = new FrontEnd(0, utcNow: new DateTimeOffset(2024, 5, 1, hour, 59, 0, TimeSpan.Zero));

        game.Tap("Multiplayer");
        game.Seconds(0.3);
        Assert.True(game.Menu.matchIntro);
        // Opening the explanation must not start match mode yet; only PlayMatch sets it, together
        // with the seed and the table.
        Assert.False(game.Hub.multimode);
        game.Tap("PlayMatch");

        Assert.True(game.Hub.multimode);
        Assert.Equal(hour, game.Menu.seed);
        Assert.Equal(table, game.Menu.levelMutltiplayer);
        game.Seconds(FrontEnd.SceneChange);
        Assert.Equal(table, game.Scene);
    }

    /// <summary>
    /// The invitation is opened on top of the exit question, so Escape has to peel the two off in
    /// turn: the first press closes the invitation, the second the question, and the third asks
    /// again.
    /// </summary>
    [Fact]
    public void EscapeClosesTheInvitationBeforeTheExitQuestionAndThenAsksAgain()
    {
        using var game = new FrontEnd(0);
        var menu = game.Menu;
        game.Escape();
        game.Seconds(0.3);
        Assert.True(menu.exit);
        menu.ShowInviteDialog("Sam is challenging you to a game!");
        game.Seconds(0.3);
        Assert.Equal("Sam is challenging you to a game!", game.Object("Content").GetRequiredComponent<UiText>().Text);

        game.Escape();
        game.Seconds(0.3);
        Assert.False(menu.isShowDialogInvite);
        Assert.False(menu.dialogInvite!.ActiveSelf);
        Assert.True(menu.exitDialog!.ActiveSelf);
        // Both dialogs share one backdrop. Closing the invitation must leave it at its full alpha
        // while the exit question is still up, and only closing the last dialog hides it.
        Assert.Equal(DialogAnimation.BackdropAlpha, DialogAnimation.AlphaOf(menu.blackBG!));

        game.Escape();
        game.Seconds(0.3);
        Assert.False(menu.exit);
        Assert.False(menu.exitDialog.ActiveSelf);
        Assert.False(menu.blackBG!.GameObject.ActiveSelf);

        game.Escape();
        game.Seconds(0.3);
        Assert.True(menu.exitDialog.ActiveSelf);
        game.Tap("Yes");
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void EscapeClosesTheSettingsBeforeAskingToQuit()
    {
        using var game = new FrontEnd(SceneRun.MenuIndex(SceneRun.Tall));
        game.Tap("Settings");
        game.Seconds(0.3);
        Assert.True(game.Menu.settingDialog!.ActiveSelf);

        // One Escape does one thing: it closes the settings, and the same press must not go on to
        // raise the exit question.
        game.Escape();
        game.Seconds(0.3);

        Assert.False(game.Menu.settinsOn);
        Assert.False(game.Menu.settingDialog.ActiveSelf);
        Assert.False(game.Menu.exit);
    }

    /// <summary>
    /// The second invitation is dropped, not queued: the text stays "first", and a single Decline
    /// leaves no invitation dialog on screen.
    /// </summary>
    [Fact]
    public void AnInvitationArrivingWhileOneIsShownKeepsTheFirstMessage()
    {
        using var game = new FrontEnd(0);
        game.Hub.InvitationPopUp("first");
        game.Hub.InvitationPopUp("second");
        game.Seconds(0.3);

        Assert.Equal("first", game.Object("Content").GetRequiredComponent<UiText>().Text);
        game.Tap("Decline");
        game.Seconds(0.3);
        Assert.False(game.Menu.dialogInvite!.ActiveSelf);
    }

    /// <summary>
    /// An entry of the form score/level feeds two leaderboards, so "88200/7" sends 88200 to its
    /// table's board and 7 to the level board. The value 123456789012 does not fit an int, so
    /// records have to travel as long. The list is compared in order, table records first and the
    /// two counters last.
    /// </summary>
    [Fact]
    public void OpeningTheMenuSubmitsTheStoredRecordsToTheirLeaderboards()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString("hs_3_9", "5000");
        settings.SetString("hs_7_9", "88200/7");
        settings.SetString("hs_11_9", "123456789012");
        settings.SetInt("WinNumber", 4);
        settings.SetInt("top_breakout_level_unlocked", 9);

        using var game = new FrontEnd(0, settings);

        Assert.Equal(
            [
                ("leaderboard_pokemon_table", 5000L),
                ("leaderboard_metal_2048_table", 88200L),
                ("leaderboard_top_score_2048_level", 7L),
                ("leaderboard_2018_time_table", 123456789012L),
                ("leaderboard_top_win_multiplayer", 4L),
                ("leaderboard_top_breakout_level_passed", 9L),
            ],
            game.Services.Scores);
        // The fallback of -1 tells a stored 0 from a missing key: opening the menu has to create
        // these counters.
        Assert.Equal(0, settings.GetInt("PokemonFound", -1));
        Assert.Equal(0, settings.GetInt("TimesPokemonFound", -1));
        Assert.Equal(0, settings.GetInt("topscorexx", -1));
    }

    [Fact]
    public void AMenuOpenedAgainSendsNoRecordTheProfileHoldsAlready()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(LocalGameServicesClient.ProfileNameKey, "Jo");
        settings.SetString("hs_3_9", "5000");
        settings.SetInt("WinNumber", 4);
        using var game = new FrontEnd(0, settings);
        var store = ((LocalGameServicesClient)game.Services.Client).Store;
        Assert.True(game.Services.IsSignedIn);

        // Together with the opening in the constructor the menu comes up four times, yet each of
        // the two boards must hold a single submission.
        for (var opening = 0; opening < 3; opening++)
        {
            game.Runtime.Scenes.LoadScene(0);
            game.Seconds(FrontEnd.SceneChange);
        }

        Assert.Equal((1, 1), (store.Submissions("leaderboard_pokemon_table"), store.Submissions("leaderboard_top_win_multiplayer")));

        // A new record is still sent.
        settings.SetString("hs_3_9", "6000");
        // The record rose from 5000 to 6000, so this opening adds one submission, and the best
        // score follows it.
        game.Runtime.Scenes.LoadScene(0);
        game.Seconds(FrontEnd.SceneChange);
        Assert.Equal((2, 6000L), (store.Submissions("leaderboard_pokemon_table"), store.Best("leaderboard_pokemon_table")));
    }

    /// <summary>
    /// Both sides of a slash must be numbers, so "123/" and "/7" are refused whole, with no half of
    /// them sent. The last value has twenty digits and overflows a long. Unlike a bad screen mode,
    /// a bad record stays in the store unchanged and is only logged.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("123/")]
    [InlineData("/7")]
    [InlineData("99999999999999999999")]
    public void ABestEntryThatIsNoNumberIsNotSubmittedAndKept(string stored)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString("hs_2_9", stored);

        using var game = new FrontEnd(0, settings);

        Assert.DoesNotContain(game.Services.Scores, s => s.Id == "leaderboard_light_table");
        Assert.Single(game.BadSettingLines);
        Assert.Equal(stored, settings.GetString("hs_2_9"));
        Assert.Empty(game.Exceptions);
    }

    /// <summary>
    /// The player counts as signed in before any name has been typed. Entering one changes the
    /// greeting and leaves the badge's text as it was.
    /// </summary>
    [Fact]
    public void TheSignInBadgeShowsTheLocalProfileSignedInFromTheFirstFramesAndNamesIt()
    {
        using var game = new FrontEnd(0);
        game.Frames(2);
        var text = game.Object("TextSign").GetRequiredComponent<UiText>();
        var badge = game.Object("BGTextSign").GetRequiredComponent<UiImage>();
        Assert.Equal("SIGNED", text.Text);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), badge.Color);

        // The badge asks for the profile's name.
        game.Tap("SignGoogle");
        game.Type("Ada");
        game.Key("Enter");
        game.Frames(2);

        Assert.True(game.Hub.logined);
        Assert.Equal("SIGNED", text.Text);
        Assert.Equal("Hello Ada", game.Menu.mStatusText!.Text);
    }

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void AnInstallationThatNamesItsStorePagesShowsRateAndMoreGamesAndTheyOpenThem(int layout)
    {
        var menu = SceneRun.MenuIndex(layout);
        // The configuration is put in place through the before hook, because the menu decides on
        // its store buttons while it opens.
        using var game = new FrontEnd(menu, before: rt => rt.Services.Set(StorePages.Config));

        game.Tap("Rate");
        game.Tap("MoreGame");

        Assert.Equal([StorePages.StoreUrl, StorePages.MoreGamesUrl], game.Device.OpenedUrls);
    }

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void TheShippedConfigurationShowsNoStoreButtonsAndKeepsTheIconRowsMiddleFree(int layout)
    {
        var menu = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(menu, before: rt => rt.Services.Set(ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty }));

        Assert.Null(game.Runtime.Scenes.Find("Rate"));
        Assert.Null(game.Runtime.Scenes.Find("MoreGame"));

        // The middle of the icon row stays free (the launch keys press there in the tall layout): the two left stand either side.
        var left = game.Object("Leaderboard").GetRequiredComponent<UiRect>().Center.X;
        var right = game.Object("Achievement").GetRequiredComponent<UiRect>().Center.X;
        var middle = game.Object("Start").GetRequiredComponent<UiRect>().Center.X;
        // Both button centres must be more than 60 units away from the centre of Start, one on
        // either side; exactly 60 would fail.
        Assert.True(left < middle - 60 && right > middle + 60, $"buttons at {left} and {right} around {middle}");
        Assert.Empty(game.Device.OpenedUrls);
    }

    [Fact]
    public void TheHubMadeByTheFirstSceneOutlivesEverySceneChange()
    {
        using var game = new FrontEnd(0);
        var hub = game.Hub;
        Assert.Same(game.Menu, hub.btmain);

        game.Tap("Start");
        game.Seconds(FrontEnd.SceneChange);
        Assert.Equal(SceneRun.SelectionIndex(SceneRun.Wide), game.Scene);
        game.Escape();
        game.Seconds(FrontEnd.SceneChange);

        Assert.Equal(0, game.Scene);
        Assert.Same(hub, PluginService.INSTANCE);
        Assert.False(hub.IsDestroyed);
        // Going back loads scene 0 again, the scene that made the hub, so this guards against a
        // second hub beside the surviving one.
        Assert.Single(game.Runtime.Scenes.FindObjectsOfType<PluginService>());
        // The surviving hub has to be pointed at the menu now on screen, or its invitations would
        // go to a menu that is gone.
        Assert.Same(game.Menu, hub.btmain);
    }

    /// <summary>
    /// Here the hour before counts, unlike the device clock's own hour above: seed = hour - 1, and
    /// the table follows from that. Hour 1 gives seed 0 and table 1, and TOTALLEVEL + 1 wraps to
    /// table 1. Hour 0 gives seed -1 and must land on the last table, where a plain C# remainder
    /// plus one would yield 0.
    /// </summary>
    [Theory]
    [InlineData(StaticStrings.TOTALLEVEL + 1, 1)]
    [InlineData(1, 1)]
    [InlineData(0, StaticStrings.TOTALLEVEL)]
    [InlineData(StaticStrings.TOTALLEVEL, StaticStrings.TOTALLEVEL)]
    public void TheServersHourPicksTheMatchTableOfTheHourBefore(int hour, int table)
    {
        using var game = new FrontEnd(0);
        var menu = game.Menu;

        menu.GetLevelPlay(hour);

        Assert.Equal(table, menu.levelMutltiplayer);
        Assert.Equal(hour - 1, menu.seed);
        Assert.Equal("Multiplayer", menu.multiplayer!.GetComponentInChildren<UiText>()!.Text);
    }

    /// <summary>
    /// A null hour leaves the starting state alone: table 1, seed -1 and the beta label, which a
    /// known hour replaces with "Multiplayer".
    /// </summary>
    [Fact]
    public void WithoutTheServersTimeTheMatchTableStays()
    {
        using var game = new FrontEnd(0);
        game.Menu.GetLevelPlay(null);

        Assert.Equal(1, game.Menu.levelMutltiplayer);
        Assert.Equal(-1, game.Menu.seed);
        Assert.Equal("MultiPlayer (beta)", game.Menu.multiplayer!.GetComponentInChildren<UiText>()!.Text);
    }
}
