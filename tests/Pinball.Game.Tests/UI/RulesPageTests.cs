/*
 * Checks the rules page: its content for each table, its automatic opening on a first play and the
 * buttons that open it by hand. A seen key per table in the settings decides whether the page
 * opens by itself after FirstPlayDelay, so the tests either share one settings file between runs
 * or set and read that key directly. Closing goes through Escape, which must close the page alone
 * and leave what lies beneath it unchanged.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Tables;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.UI;

[Collection(SceneCollection.Name)]
public sealed class RulesPageTests
{
    /// <summary>
    /// Numbers run from 1 to the catalog's count, so a table added to the catalog is tested without
    /// touching this class.
    /// </summary>
    public static TheoryData<int> Tables => new(Enumerable.Range(1, TableCatalog.Count));

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryTableHasShortRulesEachBesideAPictureOfItsOwnArt(int number)
    {
        var rules = RulesPage.RulesOf(number);

        Assert.InRange(rules.Count, 4, RulesPageBuilder.MaxLines);
        Assert.All(rules, r => Assert.InRange(r.Text.Length, 20, 110));
        Assert.Equal(rules.Count, rules.Select(r => r.Text).Distinct(StringComparer.Ordinal).Count());
        // Picture is a delegate, and the check fails both when it is missing and when calling it
        // returns null.
        Assert.All(rules, r => Assert.NotNull(r.Picture?.Invoke()));
    }

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void ATablesFirstPlayShowsItsRulesOnceAndAnotherTableShowsItsOwn(int layout)
    {
        var folder = Directory.CreateTempSubdirectory("pinball-rules-");
        var file = Path.Combine(folder.FullName, "settings.db");
        try
        {
            // The runs live in their own method, so their scenes are disposed before the finally
            // block deletes the folder with the settings file.
            FirstPlays(layout, file);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Three runs on one file, in this order: table 1 shows its rules and stores its key, table 1
    /// again stays quiet, and table 2 still opens because its key is separate.
    /// </summary>
    private static void FirstPlays(int layout, string file)
    {
        using (var first = SceneRun.Table(1, layout, SettingsStore.Open(file)))
        {
            var settings = first.Settings;
            var page = first.Find<RulesPage>();
            Assert.True(first.Until(() => page.IsOpen, RulesPage.FirstPlayDelay + 1));
            Assert.Equal(RulesPage.RulesOf(1).Select(r => r.Text), page.Shown);
            Assert.Equal(1, settings.GetInt(RulesPage.SeenKey(1), 0));

            // Escape is used up by the page; if it also reached the pause menu, the table would be
            // paused below.
            first.Escape();
            first.Seconds(0.5);
            Assert.False(page.IsOpen);
            Assert.False(first.Object("PauseMenu").GetRequiredComponent<PauseMenu>().isPause);
            Assert.Equal(1f, first.Runtime.Time.TimeScale);
        }

        using (var again = SceneRun.Table(1, layout, SettingsStore.Open(file)))
        {
            // Waits a second past the delay, so a page that opens late is caught as well.
            again.Seconds(RulesPage.FirstPlayDelay + 1);
            Assert.False(again.Find<RulesPage>().IsOpen);
        }

        using var other = SceneRun.Table(2, layout, SettingsStore.Open(file));
        var next = other.Find<RulesPage>();
        Assert.True(other.Until(() => next.IsOpen, RulesPage.FirstPlayDelay + 1));
        Assert.Equal(2, next.Table);
    }

    [Fact]
    public void TheAutoplayerSeesNoRulesAndMarksNoTableSeen()
    {
        var settings = SettingsStore.InMemory();
        using var table = SceneRun.Table(4, SceneRun.Wide, settings, autoplay: true);
        table.Seconds(RulesPage.FirstPlayDelay + 1);

        Assert.False(table.Find<RulesPage>().IsOpen);
        Assert.False(settings.HasKey(RulesPage.SeenKey(4)));
    }

    [Fact]
    public void AGameThatEndsBeforeTheRulesOpenKeepsThemForTheNextPlay()
    {
        var settings = SettingsStore.InMemory();
        using var table = SceneRun.Table(6, SceneRun.Wide, settings);
        // Ends the game before the delay has passed. The key must stay unset, because the player
        // has not seen the rules yet.
        table.Master.numberBall = 0;
        table.Drain.GameOverEvent();
        table.Seconds(RulesPage.FirstPlayDelay + 1);

        Assert.False(table.Find<RulesPage>().IsOpen);
        Assert.False(settings.HasKey(RulesPage.SeenKey(6)));
    }

    [Fact]
    public void ThePauseMenusButtonOpensTheRulesOverItAndTheBackKeyReturnsToThePause()
    {
        var settings = SettingsStore.InMemory();
        // Marks the rules as seen, so the page cannot open by itself and the button is the only
        // thing that opens it.
        settings.SetInt(RulesPage.SeenKey(MenuTable.TableNumber), 1);
        using var table = new MenuTable(settings);
        table.Escape();
        table.Seconds(0.5);
        Assert.True(table.Menu.isPause);

        table.Tap("HowToPlay");
        table.Frame();
        var page = table.Find<RulesPage>();
        Assert.True(page.IsOpen);
        Assert.Equal(MenuTable.TableNumber, page.Table);

        table.Escape();
        table.Seconds(0.5);
        Assert.False(page.IsOpen);
        Assert.True(table.Menu.isPause);
        Assert.True(table.Menu.pauseMenuCanvas!.ActiveSelf);
        // Closing the page returns to the pause and not to the game, so time has to stay stopped.
        Assert.Equal(0f, table.TimeScale);
    }

    [Theory]
    [InlineData(SceneRun.Wide, 0)]
    [InlineData(SceneRun.Tall, 6)]
    public void TheCarouselsButtonShowsTheRulesOfTheTableInViewAndClosingStaysOnTheCarousel(int layout, int page)
    {
        using var game = new FrontEnd(SceneRun.SelectionIndex(layout));
        game.Carousel.LerpToPage(page);
        game.Seconds(1.5);

        game.Tap("HowToPlay");
        game.Frame();
        var rules = game.Find<RulesPage>();
        Assert.True(rules.IsOpen);
        // Carousel pages count from 0 and tables from 1, so page 6 must show the rules of table 7.
        Assert.Equal(RulesPage.RulesOf(page + 1).Select(r => r.Text), rules.Shown);

        game.Escape();
        game.Seconds(0.5);
        Assert.False(rules.IsOpen);
        Assert.Equal(SceneRun.SelectionIndex(layout), game.Scene);
    }
}
