/*
 * Plays the multiplayer dialogs against a real table. The constructor starts the table, which
 * supplies the hub, switches the hub to a match and then builds the dialogs over the table's
 * canvas; each test acts through Escape, an app pause or a direct call and reads the dialogs, the
 * time scale, the connection flag and the analytics events. Hub and its components are looked up
 * through the static PluginService.INSTANCE, so Dispose clears it for the next test.
 */
using Pinball.Content.Art;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Online;

/// <summary>The match screens on a real table in a match: Escape, the app's pause, the result and leaving.</summary>
[Collection(SceneCollection.Name)]
public sealed class MatchScreensTests : IDisposable
{
    private readonly TableHarness table;
    private readonly DisConnectControl screens;

    public MatchScreensTests()
    {
        table = new TableHarness();
        // Needs the hub made by the harness above, and comes before the build and the first frame
        // so that both already see a match.
        Hub.multimode = true;
        var dialogs = UiKit.Canvas(table.Runtime, "MatchDialogs", 100);
        screens = MatchScreensBuilder.Build(table.Runtime, dialogs, table.Canvas, Palette.Classic);
        table.Frame();
    }

    private PluginService Hub => PluginService.INSTANCE!;

    private GooglePlayServiceANDROID Services => Hub.GameObject.GetRequiredComponent<GooglePlayServiceANDROID>();

    public void Dispose()
    {
        table.Dispose();
        // A table makes a hub only when none is set, so one left here would carry its match flag
        // and events into the next test.
        PluginService.INSTANCE = null;
    }

    [Fact]
    public void EscapeTwiceOpensAndClosesTheQuitDialogAndPlayGoesOn()
    {
        table.Escape();
        table.Seconds(0.3);
        Assert.True(screens.quitRoom!.ActiveSelf);
        Assert.Equal(0f, table.Runtime.Time.TimeScale);
        Assert.True(screens.isPause);

        table.Escape();
        table.Seconds(0.3);
        Assert.False(screens.quitRoom.ActiveSelf);
        Assert.False(screens.blackBG!.GameObject.ActiveSelf);
        Assert.Equal(1f, table.Runtime.Time.TimeScale);
        // The table's own pause menu must not be left paused by the same Escape presses, or play
        // would stay stopped behind a closed dialog.
        Assert.False(table.Runtime.Scenes.FindObjectOfType<PauseMenu>()!.isPause);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheResultShowsTheScoresAndTheOutcomeAndReportsIt(int outcome)
    {
        screens.Result("Bob", 1200, 950, outcome);
        table.Seconds(0.3);

        Assert.Equal(0f, table.Runtime.Time.TimeScale);
        Assert.True(screens.winLose!.ActiveSelf);
        Assert.Equal(("Bob", "1200", "950"), (screens.userName!.Text, screens.scoreMe!.Text, screens.scoreYou!.Text));
        Assert.Same(screens.results[outcome], screens.result!.Sprite);
        Assert.Equal(screens.results[outcome].WorldSize * DisConnectControl.CanvasPixelsPerUnit, screens.result.Rect.Size);
        var analytics = Hub.GameObject.GetRequiredComponent<GoogleAnalytic>();
        Assert.Equal("MultiPlayer mode: " + outcome + " Bob", Assert.Single(analytics.Events));
        // The client's name for the event is lower case with underscores for spaces: "MultiPlayer
        // mode: 0 Bob" becomes "multiplayer_mode:_0_bob", colon kept.
        Assert.Equal("multiplayer_mode:_" + outcome + "_bob", Assert.Single(((MemoryAnalyticsClient)analytics.Client).Events).Name);
    }

    [Fact]
    public void AnOutcomeWithoutAnImageStillShowsTheResult()
    {
        // Outcome 7 has no entry in results; the dialog and the event must come through all the
        // same.
        screens.Result("Cy", 1, 2, 7);
        table.Seconds(0.3);

        Assert.True(screens.winLose!.ActiveSelf);
        Assert.Equal("MultiPlayer mode: 7 Cy", Assert.Single(Hub.GameObject.GetRequiredComponent<GoogleAnalytic>().Events));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void QuittingLeavesTheRoomUnlessTheMatchHasFinished(bool finished, bool stillConnected)
    {
        Services.roomconnected = true;
        table.Score.haveFinish = finished;
        // Starts from the frozen time an open dialog leaves, to prove that quitting restores it; a
        // zero scale would otherwise follow the player into the menu.
        table.Runtime.Time.TimeScale = 0f;

        screens.QuitToMainMenu();

        Assert.Equal(stillConnected, Services.roomconnected);
        Assert.Equal(1f, table.Runtime.Time.TimeScale);
        table.Seconds(4.5);
        // The remainder drops the layout offset, so the main menu counts as 0 in either layout.
        Assert.Equal(0, table.Runtime.ActiveScene.BuildIndex % Pinball.Game.GameSetup.LayoutOffset);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PausingTheAppInAMatchShowsWhomItWasAgainst(bool inMatch)
    {
        Hub.multimode = inMatch;
        Services.participantName = "Dot";

        table.Runtime.NotifyPause(true);
        table.Seconds(0.3);

        Assert.Equal(inMatch, screens.disConnectDialog!.ActiveSelf);
        Assert.Equal(inMatch ? "Dot" : string.Empty, screens.disConnectUserName!.Text);
        // The pause itself happens with or without a match; only the dialog and the name depend on
        // it.
        Assert.True(screens.isPause);
    }

    [Theory]
    [InlineData(180, "Time: 180")]
    [InlineData(100, "Time: 100")]
    [InlineData(99, "Time: 099")]
    [InlineData(10, "Time: 010")]
    [InlineData(9, "Time: 009")]
    [InlineData(0, "Time: 000")]
    public void TheMatchClockPadsTheSecondsToThreeDigits(int seconds, string text) =>
        Assert.Equal(text, Score.MatchClockText(seconds));
}
