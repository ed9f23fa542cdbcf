/*
 * Opens the board, board list and achievements screens in a HubRun and checks what they show when
 * a BoardServer answers, fails or is out of reach. A test first puts scores, taken names or a
 * fault into the server, then builds its run with Linked, which installs the LeaderboardLink over
 * in-memory settings. It opens a screen through the client or the hub, steps frames with Answered
 * until the reply is in, and reads the texts back by object path. Reading before that wait would
 * find the loading text. xUnit makes a new instance for each case, so cases share neither server
 * nor folder.
 */
using System.Net;
using Pinball.Engine.Core;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Online;

/// <summary>The board screens linked to a leaderboard server: its views of a board, and this computer's when it cannot be reached.</summary>
[Collection(SceneCollection.Name)]
public sealed class ServerBoardsTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, with a fresh GUID so that runs cannot meet in the same folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pinball-boards-" + Guid.NewGuid().ToString("N"));
    private readonly BoardServer server = new();

    /// <summary>
    /// Runs after the test method has ended, so its HubRun is already disposed when the folder
    /// goes. The existence check is needed because nothing in this class creates the folder.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ABoardShowsTheServersTopPlacesThePlacesAroundThePlayerAndTheFriendsInTabs()
    {
        // Rival i scores 100,000 less i thousand, so Rival 1 leads with 99,000 and Rival 14 is
        // last with 86,000.
        for (var i = 1; i <= 14; i++)
        {
            server.Score("1", "Rival " + i, 100_000 - (i * 1000));
        }

        // 88,500 falls between Rival 11 (89,000) and Rival 12 (88,000), which puts Ada in place 12
        // and moves Rival 12 to 13.
        server.Score("1", "Ada", 88_500);
        using var run = Linked("Ada", friends: "Rival 3, Rival 12, Nobody Here, x");
        // This score goes on the local board and differs from Ada's 88,500 on the server, so the
        // tabs can be told apart by their numbers.
        run.Hub.AddScore(4200, run.Hub.leaderBoardId[1]);

        run.Client.ShowLeaderboardUI(Googleid.leaderboard_main_table);
        var view = run.Screens.Top!.GameObject.GetRequiredComponent<OnlineBoardView>();
        // Has to be read before any frame runs, while the answer cannot have been shown yet.
        Assert.Equal(OnlineBoardView.LoadingText, Texts(view, "Rows/Empty").Single());
        run.Seconds(1);
        Assert.True(Answered(run, () => !view.IsLoading));

        Assert.Equal(OnlineBoardView.SignedInText + "Ada", Status(view));
        Assert.Equal(["1", "Rival 1", "99,000"], Cells(view, 1));
        Assert.Equal(["10", "Rival 10", "90,000"], Cells(view, 10));
        // Fifteen players have scores, but the top view stops at ten rows.
        Assert.Null(view.GameObject.FindChild("Rows/Entry11"));

        run.Tap("TabAround");
        Assert.Equal(OnlineBoardView.AroundView, view.View);
        // The eight rows run from place 8 to 15: four players above Ada, Ada herself in row 5, and
        // the three below her that exist.
        Assert.Equal(["8", "Rival 8", "92,000"], Cells(view, 1));
        Assert.Equal(["12", "Ada", "88,500"], Cells(view, 5));
        Assert.Equal(["15", "Rival 14", "86,000"], Cells(view, 8));
        Assert.Null(view.GameObject.FindChild("Rows/Entry9"));

        run.Tap("TabFriends");
        // Friends keep their place on the whole board, 3 and 13, instead of being counted from 1
        // among themselves. Nobody Here has no score on the server and gets no row.
        Assert.Equal([["3", "Rival 3", "97,000"], ["13", "Rival 12", "88,000"]], [Cells(view, 1), Cells(view, 2)]);
        Assert.Null(view.GameObject.FindChild("Rows/Entry3"));

        // The request named only the names a server takes, and the player by the name the server gave.
        var read = server.Requests.Last(r => r.StartsWith("GET /v1/boards/1", StringComparison.Ordinal));
        Assert.Contains("around=Ada", read, StringComparison.Ordinal);
        Assert.Contains("friends=Rival%203,Rival%2012,Nobody%20Here", read, StringComparison.Ordinal);

        run.Tap("TabLocal");
        // A local row has a fourth text, the date, which the online rows above do not have.
        Assert.Equal(["1", "Ada", "4,200", "2025-06-01"], Texts(view, "Rows/Entry1"));
        Assert.True(view.GameObject.FindChild("Submissions")!.ActiveSelf);

        // The pad's shoulder buttons step through the tabs, round from the last to the first.
        run.Key("Pad.RightShoulder");
        // The local tab is the last one, so one step right wraps to the top view and one step left
        // wraps back.
        Assert.Equal(OnlineBoardView.TopView, view.View);
        run.Key("Pad.LeftShoulder");
        Assert.Equal(OnlineBoardView.LocalView, view.View);
    }

    [Fact]
    public void ThePlayersOwnViewsSayWhenTheyHaveNothingToShow()
    {
        // Another player's score keeps the board itself from being empty, so the two texts below
        // are about the player having no place and no friends to show.
        server.Score("1", "Someone", 5000);
        using var run = Linked("Newcomer", friends: string.Empty);
        run.Client.ShowLeaderboardUI(Googleid.leaderboard_main_table);
        var view = Opened(run);
        Assert.True(Answered(run, () => !view.IsLoading));

        run.Tap("TabAround");
        Assert.Equal(OnlineBoardView.NoAroundText, Texts(view, "Rows/Empty").Single());
        run.Tap("TabFriends");
        Assert.Equal(OnlineBoardView.NoFriendsText, Texts(view, "Rows/Empty").Single());
    }

    [Theory]
    [InlineData("down")]
    [InlineData("error")]
    public void WhenTheServerCannotBeReachedTheBoardOfThisComputerShowsWithALineSayingSo(string fault)
    {
        // The two faults fail at different depths: "down" points the client at a free local port
        // where no server was started, while "error" reaches the real server and gets a 503 back.
        // The screen must treat both alike.
        var address = fault == "down" ? new Uri($"http://127.0.0.1:{BoardServer.FreePort()}/") : server.Address;
        server.BoardsFail = HttpStatusCode.ServiceUnavailable;
        using var run = Linked("Offline Olga", address: address);
        // Gives the local board a row, so the fallback can be told from an empty screen.
        run.Hub.AddScore(777, run.Hub.leaderBoardId[1]);

        run.Client.ShowLeaderboardUI(Googleid.leaderboard_main_table);
        var view = Opened(run);
        Assert.True(Answered(run, () => !view.IsLoading));

        // No tab was tapped: the view moved to the local board by itself when the request failed.
        Assert.Equal(OnlineBoardView.LocalView, view.View);
        Assert.Equal(OnlineBoardView.UnreachableText, Status(view));
        Assert.Equal(["1", "Offline Olga", "777", "2025-06-01"], Texts(view, "Rows/Entry1"));

        // Asking for an online view again asks the server again: back, it answers.
        server.BoardsFail = null;
        // In the "down" case the client still points at the unused port, so clearing the fault
        // brings nothing back and there is no recovery to check.
        if (fault == "down")
        {
            return;
        }

        run.Tap("TabTop");
        Assert.True(Answered(run, () => !view.IsLoading));
        // Checks the result's state as well as the view, since the selected tab alone would not
        // prove that the server's rows arrived.
        Assert.Equal((OnlineBoardView.TopView, OnlineBoardState.Shown), (view.View, view.Result!.State));
    }

    [Fact]
    public void ABoardTheServerDoesNotKeepShowsThisComputersWithALineSayingSo()
    {
        using var run = Linked("Mona");
        // Recorded locally so that this computer's board has an entry for a leaderboard the server
        // does not keep.
        run.Hub.AddScore(3, Googleid.leaderboard_top_win_multiplayer);
        run.Client.ShowLeaderboardUI(Googleid.leaderboard_top_win_multiplayer);
        var view = Opened(run);
        Assert.True(Answered(run, () => !view.IsLoading));
        Assert.Equal(OnlineBoardView.LocalView, view.View);
        // Compares just the beginning, so the status may go on with more text after LocalOnlyText.
        Assert.StartsWith(OnlineBoardView.LocalOnlyText, Status(view), StringComparison.Ordinal);
    }

    [Fact]
    public void TheListOfBoardsNamesThePlayerAsTheServerKnowsThem()
    {
        // Two names are reserved before the link is made, so the player without a stored name ends
        // up as Player 3. The screen must show that name and not the local one.
        server.Take("Player", "Player 2");
        using var run = Linked(string.Empty);
        run.Client.ShowLeaderboardsUI();
        var line = run.Screens.Top!.GameObject.FindChild("Player")!.GetRequiredComponent<UiText>();
        // The line starts with the loading text, and any other text ends the wait; the assertion
        // below then decides whether it was the right one.
        Assert.True(Answered(run, () => line.Text != OnlineBoardView.LoadingText));
        Assert.Equal(OnlineBoardView.SignedInText + "Player 3", line.Text);
    }

    [Fact]
    public void WithoutAServerTheBoardScreenHasNoTabs()
    {
        using var run = new HubRun(Settings("Solo"), new GameFolders(folder, folder));
        // No leaderboard server is configured for this run, so Install returns null. The screen
        // must then be built without the OnlineBoardView component and without its tabs.
        Assert.Null(LeaderboardLink.Install(run.Runtime));
        run.Client.ShowLeaderboardUI(Googleid.leaderboard_main_table);
        Assert.Null(run.Screens.Top!.GameObject.GetComponent<OnlineBoardView>());
        Assert.Null(run.Screens.Top.GameObject.FindChild("TabTop"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheAchievementsScreenMarksWhatTheServersCheckedGamesUnlockedOrSaysItCouldNotAsk(bool down)
    {
        // The server's two unlocks and the two local ones below overlap in one, breakout level 5.
        // That gives three kinds of line to check: server only, both, and local only.
        server.Unlocks.AddRange([Googleid.achievement_500000_score, Googleid.achievement_breakout_passed_level_5]);
        // The same fault switch that fails board reads also makes the achievements request fail.
        server.BoardsFail = down ? HttpStatusCode.ServiceUnavailable : null;
        using var run = Linked("Ach Ana");
        run.Hub.UnlockAchievement(Googleid.achievement_breakout_passed_level_5);
        run.Hub.UnlockAchievement(Googleid.achievement_catch_5_pokemons);
        // Taken from the client so that the expected texts follow the number of achievements in
        // the game.
        var total = run.Client.Achievements().Count;

        run.Hub.showAchievement();
        var screen = run.Screens.Top!.GameObject;
        var marks = screen.GetRequiredComponent<ServerAchievementMarks>();
        // An achievement's line can be on any page, so the pages are searched in order and the
        // first match is read. Inactive objects are included because a page that is not being
        // shown still counts. An id found on no page throws.
        string Line(string id) => Enumerable.Range(1, screen.GetRequiredComponent<PagedList>().PageCount)
            .Select(page => screen.FindChild("Page" + page + "/Achievement " + id + "/Status")).First(status => status != null)!.GetComponentInChildren<UiText>(includeInactive: true)!.Text;
        var progress = screen.FindChild("Progress")!.GetRequiredComponent<UiText>();
        // The local count is there at once, before the server has answered.
        Assert.Equal("2 of " + total + " unlocked", progress.Text);
        // Both outcomes append a text containing the dot, so it marks the end of the request
        // whether it worked or failed.
        Assert.True(Answered(run, () => progress.Text.Contains('·')));

        if (down)
        {
            Assert.Null(marks.Unlocked);
            Assert.Equal("2 of " + total + " unlocked" + ServerAchievementMarks.UnreachableText, progress.Text);
            // Unlocked on the server, but with no answer the screen can go by the local profile
            // alone and still shows it as locked.
            Assert.Equal(AchievementsPanelBuilder.LockedText, Line(Googleid.achievement_500000_score));
            return;
        }

        Assert.Equal("2 of " + total + " unlocked · 2 on the server", progress.Text);
        Assert.Equal(ServerAchievementMarks.UnlockedOnServerText, Line(Googleid.achievement_500000_score));
        Assert.Equal("Unlocked 1 Jun 2025" + ServerAchievementMarks.OnServerText, Line(Googleid.achievement_breakout_passed_level_5));
        Assert.Equal("Unlocked 1 Jun 2025", Line(Googleid.achievement_catch_5_pokemons));
    }

    /// <summary>
    /// Builds a run whose leaderboard address is the test's server, or the given one, and blanks
    /// the two other service addresses. Null friends leave the setting unwritten. The link must
    /// install, or the test stops here, and one frame passes before the run is handed over. The
    /// caller disposes it.
    /// </summary>
    private HubRun Linked(string name, string? friends = null, Uri? address = null)
    {
        var settings = Settings(name);
        if (friends != null)
        {
            settings.SetString(LeaderboardAddress.FriendsKey, friends);
        }

        var run = new HubRun(settings, new GameFolders(folder, folder), ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty, TimeServiceUrl = string.Empty, LeaderboardServer = (address ?? server.Address).ToString() });
        Assert.NotNull(LeaderboardLink.Install(run.Runtime));
        run.Frames(1);
        return run;
    }

    private static SettingsStore Settings(string name)
    {
        var settings = SettingsStore.InMemory();
        // An empty name is not stored, so the profile has no name key at all, as on a first start.
        if (name.Length > 0)
        {
            settings.SetString(LocalGameServicesClient.ProfileNameKey, name);
        }

        return settings;
    }

    // The screen pops up over half a second before its buttons take taps.
    private static OnlineBoardView Opened(HubRun run)
    {
        var view = run.Screens.Top!.GameObject.GetRequiredComponent<OnlineBoardView>();
        run.Seconds(1);
        return view;
    }

    // The server answers in real time, the frames run in the run's own: frames step while the answer is awaited.
    internal static bool Answered(SceneRun run, Func<bool> done)
    {
        // Gives up after 1,000 rounds of at least 10 ms, so a missing answer fails after ten
        // seconds or more instead of hanging. The condition is checked once more at the end, so
        // the last frame still counts.
        for (var i = 0; i < 1000 && !done(); i++)
        {
            Thread.Sleep(10);
            run.Frames(1);
        }

        return done();
    }

    private static string Status(OnlineBoardView view) => view.GameObject.FindChild("Status")!.GetRequiredComponent<UiText>().Text;

    /// <summary>
    /// A missing row gives an empty array, so a comparison fails with the expected cells in its
    /// message. Texts below throws instead when its path is not found.
    /// </summary>
    private static string[] Cells(OnlineBoardView view, int row) =>
        view.GameObject.FindChild("Rows/Entry" + row) is { } entry ? entry.GetComponentsInChildren<UiText>(includeInactive: true).Select(t => t.Text).ToArray() : [];

    private static string[] Texts(OnlineBoardView view, string path) =>
        view.GameObject.FindChild(path)!.GetComponentsInChildren<UiText>(includeInactive: true).Select(t => t.Text).ToArray();
}
