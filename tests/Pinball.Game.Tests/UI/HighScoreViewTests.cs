/*
 * Checks the high score list reached from the pause menu: its row order, its three entry formats,
 * its write to storage and the way back to the pause panel. Scores are stored in slots 0 to 9 with
 * the best in slot 9, while rows run from 1 to 10 with the best on top, so slot s appears in row
 * 10 - s. Each test opens the pause panel with Escape and lets it settle before tapping HighScore.
 */
using System.Globalization;
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.UI;

[Collection(SceneCollection.Name)]
public sealed class HighScoreViewTests
{
    public enum ListKind
    {
        Whole,
        Wide,
        Levels,
    }

    [Theory]
    [InlineData(ListKind.Whole, "980", "520", "980", "520")]
    [InlineData(ListKind.Wide, "123456789012345", "5000", "123456 B+", "5000")]
    [InlineData(ListKind.Levels, "9000/2", "100/0", "9000/2", "...")]
    public void TheViewShowsTheBestEntryInRowOne(ListKind kind, string best, string second, string rowOne, string rowTwo)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(HighScoreTable.Key(MenuTable.TableNumber, 9), best);
        settings.SetString(HighScoreTable.Key(MenuTable.TableNumber, 8), second);
        // The callback runs at the end of the scene's build, so the list format is set before the
        // scene plays its first second.
        using var table = new MenuTable(settings, configure: ui =>
        {
            ui.Score.score_larger = kind != ListKind.Whole;
            if (kind == ListKind.Levels)
            {
                ui.Score.highScoresubTimes = ui.LevelLabel;
            }
        });
        table.Escape();
        table.Seconds(0.3);

        table.Tap("HighScore");
        table.Seconds(0.3);

        Assert.Equal(1f, MenuTable.Scale(table.Menu.highScorepanel));
        Assert.Equal(0f, MenuTable.Scale(table.Menu.pauseMenuCanvas));
        Assert.Equal(rowOne, Row(table.Menu, 1));
        Assert.Equal(rowTwo, Row(table.Menu, 2));
        // Range takes a start and a count, so this covers rows 3 to 10.
        Assert.All(Enumerable.Range(3, 8), r => Assert.Equal(HighScoreTable.Empty, Row(table.Menu, r)));
    }

    [Fact]
    public void AWideListIsWrittenBackAsItIsShown()
    {
        using var table = new MenuTable(configure: ui => ui.Score.score_larger = true);
        // Changes only the list in memory. The stored text can therefore only match after the view
        // has been opened and has written the list back.
        table.Ui.Score.heighScores_ex[0] = 77;
        table.Escape();
        table.Seconds(0.3);

        table.Tap("HighScore");

        Assert.Equal("77", table.Settings.GetString(HighScoreTable.Key(MenuTable.TableNumber, 0), string.Empty));
        Assert.Equal("77", Row(table.Menu, 10));
    }

    [Fact]
    public void CloseSwapsThePausePanelBack()
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.3);
        table.Tap("HighScore");
        table.Seconds(0.3);

        table.Tap("HighScoreClose");
        table.Seconds(0.3);

        Assert.False(table.Menu.highScoreShow);
        Assert.False(table.Menu.highScorepanel!.ActiveSelf);
        Assert.Equal(1f, MenuTable.Scale(table.Menu.pauseMenuCanvas));
    }

    private static string Row(PauseMenu menu, int row) =>
        menu.highScorepanel!.Transform.GetChild(0)!.Find(row.ToString(CultureInfo.InvariantCulture))!.Find("Score")!
            .GameObject.GetComponent<Engine.UI.UiText>()!.Text;
}
