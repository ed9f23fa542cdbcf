/*
 * Follows the game from the loss of the last ball to the panels that come after it: the rating
 * question, the initials, the finish panel and the change of scene. Each test prepares the
 * settings, builds a MenuTable on them, calls LoseLastBall and lets a fraction of a second pass so
 * that the panel animations end. The stored Score.HaveRateKey decides whether the rating question
 * comes first. Results are read from the pause menu's panels, the time scale and the active scene.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.UI;

[Collection(SceneCollection.Name)]
public sealed class GameOverScreenTests
{
    [Fact]
    public void AFirstGameOverAsksForARatingAndLaterMovesOnToTheFinishPanel()
    {
        // No settings are passed in, so the rating key is absent and the question is due.
        using var table = new MenuTable();
        LoseLastBall(table);
        table.Seconds(0.3);

        var menu = table.Menu;
        Assert.True(menu.showingRate);
        Assert.True(menu.ratePanel!.ActiveSelf);
        Assert.Equal(1f, MenuTable.Scale(menu.ratePanel));
        Assert.Equal(DialogAnimation.BackdropAlpha, DialogAnimation.AlphaOf(menu.blackBG!));
        Assert.False(menu.highScorepanelFinish!.ActiveSelf);
        Assert.Equal(0f, table.TimeScale);

        table.Tap("RateLater");
        table.Seconds(0.3);

        Assert.False(menu.showingRate);
        Assert.False(menu.ratePanel.ActiveSelf);
        Assert.True(menu.highScorepanelFinish.ActiveSelf);
        Assert.Equal(1f, MenuTable.Scale(menu.highScorepanelFinish));
        Assert.True(menu.blackBG!.GameObject.ActiveSelf);
        // Time stays stopped while one panel replaces the other; only the backdrop and the frozen
        // table are shared by both.
        Assert.Equal(0f, table.TimeScale);
        // "Later" stores nothing, which leaves the question open for another game over, unlike
        // "RateNow", which stores 1.
        Assert.False(table.Settings.HasKey(Score.HaveRateKey));
    }

    [Fact]
    public void RateNowOpensTheRatingPageAndIsNotAskedAgain()
    {
        var settings = SettingsStore.InMemory();
        using var table = new MenuTable(settings);
        LoseLastBall(table);
        table.Seconds(0.3);

        table.Tap("RateNow");
        table.Seconds(0.3);

        Assert.NotEmpty(table.Device.OpenedUrls);
        Assert.Equal(1, settings.GetInt(Score.HaveRateKey, 0));
        Assert.True(table.Menu.highScorepanelFinish!.ActiveSelf);
        Assert.False(table.Menu.ratePanel!.ActiveSelf);
    }

    [Fact]
    public void AfterARatingGameOverShowsTheFinishPanelDirectly()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(Score.HaveRateKey, 1);
        // Place 9 is the best place and is shown in row 1. With 980 there, the new 520 ranks
        // second and shows in row 2, and row 3 keeps the empty mark.
        settings.SetString(HighScoreTable.Key(MenuTable.TableNumber, 9), "980");
        using var table = new MenuTable(settings);
        table.Ui.Score.score = 520;

        LoseLastBall(table);
        table.Seconds(0.3);

        // The score entered the ten best: the initials come first.
        table.Key("Enter");
        table.Seconds(0.3);

        var menu = table.Menu;
        Assert.False(menu.showingRate);
        Assert.False(menu.ratePanel!.ActiveSelf);
        Assert.True(menu.highScorepanelFinish!.ActiveSelf);
        Assert.Equal(1f, MenuTable.Scale(menu.highScorepanelFinish));
        Assert.Equal(DialogAnimation.BackdropAlpha, DialogAnimation.AlphaOf(menu.blackBG!));
        Assert.Equal(0f, table.TimeScale);
        Assert.Equal("980", Row(menu, 1));
        Assert.Equal("520", Row(menu, 2));
        Assert.Equal(HighScoreTable.Empty, Row(menu, 3));
    }

    [Fact]
    public void AfterGameOverNeitherEscapeNorThePauseButtonPauses()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(Score.HaveRateKey, 1);
        settings.SetInt(StaticStrings.SHOWBUTTON, 1);
        using var table = new MenuTable(settings);
        // The point is read while the table is still in play, so the later tap goes to that fixed
        // spot rather than to a button looked up by key.
        var button = table.PauseButtonOnScreen;
        LoseLastBall(table);
        table.Seconds(0.3);

        table.Escape();
        table.Tap(button);
        table.Seconds(0.3);

        Assert.False(table.Menu.isPause);
        Assert.False(table.Menu.pauseMenuCanvas!.ActiveSelf);
        Assert.True(table.Menu.highScorepanelFinish!.ActiveSelf);
    }

    [Theory]
    [InlineData("RestartFinish", false)]
    [InlineData("MenuFinish", true)]
    public void TheFinishPanelsButtonsChangeScene(string button, bool toSelection)
    {
        // MenuTable uses the wide layout by default, where a table's build index equals its
        // number.
        var scene = toSelection ? SceneRun.SelectionIndex(SceneRun.Wide) : MenuTable.TableNumber;
        var settings = SettingsStore.InMemory();
        settings.SetInt(Score.HaveRateKey, 1);
        using var table = new MenuTable(settings);
        LoseLastBall(table);
        table.Seconds(0.3);

        table.Tap(button);
        Assert.True(table.Ui.LoadingScreen.loadingPanel!.ActiveSelf);
        // The loading panel stays up for three seconds when quick changes are not set, so the wait
        // has to be a little longer than that.
        table.Seconds(3.2);

        Assert.Equal(scene, table.Runtime.ActiveScene.BuildIndex);
    }

    /// <summary>The drain losing the ball in play with no spare left.</summary>
    private static void LoseLastBall(MenuTable table)
    {
        // The count has to be 0 before the event, since the drain is then dealing with the last
        // ball.
        table.Master.numberBall = 0;
        table.Drain.GameOverEvent();
        table.Frames(1);
    }

    /// <summary>
    /// Rows are children of the finish panel's first child, named "1", "2" and so on from the best
    /// score down. A row that does not exist throws instead of giving an empty text.
    /// </summary>
    private static string Row(PauseMenu menu, int row) =>
        menu.highScorepanelFinish!.Transform.GetChild(0)!.Find(row.ToString(System.Globalization.CultureInfo.InvariantCulture))!.Find("Score")!
            .GameObject.GetComponent<Engine.UI.UiText>()!.Text;
}
