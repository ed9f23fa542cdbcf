/*
 * Drives the audits screen through a running front end, by taps and keys, and reads back the texts
 * it shows. One test comes from the menu's settings dialog, the other presses the screen's key
 * during play on a table. Both fill an in-memory settings store before the front end is built,
 * then find the open screen through OnlineScreens and its current page through PagedList. Rows and
 * Text turn a page's objects into plain strings to compare.
 */
using Pinball.Engine.Core;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Tables;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Audits;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Audits;

/// <summary>The audits screen: what it shows of the stored audits, how it pages, opens and closes.</summary>
[Collection(SceneCollection.Name)]
public sealed class AuditsScreenTests
{
    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void TheSettingsDialogOpensTheStoredAuditsATableAPageAndEscapeGoesBackToTheDialog(int layout)
    {
        var scene = SceneRun.MenuIndex(layout);
        var settings = SettingsStore.InMemory();
        settings.SetString("audit_1_bumperHits", "1271");
        settings.SetString("audit_1_gamesPlayed", "8");
        settings.SetString("audit_1_highScore", "146250");
        settings.SetString("audit_2_rampShots", "3");
        using var game = new FrontEnd(scene, settings);
        game.Tap("Settings");
        game.Seconds(0.3);

        game.Tap("Audits");
        game.Seconds(0.3);

        var screen = OnlineScreens.For(game.Runtime).Top!;
        Assert.Equal(AuditsScreen.Kind, screen.Kind);
        var pages = screen.GameObject.GetRequiredComponent<PagedList>();
        // Each table in the catalogue has a page, though only tables 1 and 2 have stored values
        // here.
        Assert.Equal(Game.Tables.TableCatalog.Count, pages.PageCount);
        var first = pages.Pages[pages.Page];
        Assert.Equal("Table 1", first.Name);
        Assert.Equal("Main Table", Text(first.FindChild("Title")!));
        // The first six rows appear even with nothing stored, as "0". Bumper hits follow them
        // because that key exists for this table, and 146250 is shown with a thousands separator.
        Assert.Equal(
            [("Games played", "8"), ("Balls played", "0"), ("Ball saves", "0"), ("Extra balls", "0"), ("Replays", "0"), ("High score", "146,250"), ("Bumper hits", "1,271")],
            Rows(first));

        game.Key("Right");
        var second = pages.Pages[pages.Page];
        Assert.Equal((TableCatalog.Title(2), ("Ramp shots", "3")), (Text(second.FindChild("Title")!), Rows(second)[^1]));
        Assert.False(first.ActiveSelf);

        // Escape closes only the audits screen; the settings dialog beneath must still be open.
        game.Escape();
        game.Seconds(0.3);
        Assert.False(OnlineScreens.For(game.Runtime).IsOpen);
        Assert.True(game.Menu.settinsOn);
        Assert.True(game.Menu.settingDialog!.ActiveSelf);
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void TheKeyOpensTheScreenOnTheTableBeingPlayedAndASecondPressChangesNothing()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString("audit_3_holeKicks", "41");
        using var game = new FrontEnd(SceneRun.TableIndex(3, SceneRun.Wide), settings);
        game.Seconds(1);

        // The second press arrives while the screen is open, and Assert.Single below fails if it
        // opened another or closed the first.
        game.Key(AuditsScreen.Key);
        game.Key(AuditsScreen.Key);

        var screens = OnlineScreens.For(game.Runtime);
        var screen = Assert.Single(screens.Open);
        var pages = screen.GameObject.GetRequiredComponent<PagedList>();
        Assert.Equal("Table 3", pages.Pages[pages.Page].Name);
        Assert.Equal(("Hole kicks", "41"), Rows(pages.Pages[pages.Page])[^1]);
        game.Escape();
        game.Seconds(0.3);
        Assert.False(screens.IsOpen);
    }

    /// <summary>
    /// Rows are picked by the "Audit " name prefix, which leaves out the title, and keep the order
    /// of the page's children.
    /// </summary>
    private static (string Caption, string Value)[] Rows(GameObject page) =>
        page.Transform.Children.Select(c => c.GameObject).Where(g => g.Name.StartsWith("Audit ", StringComparison.Ordinal))
            .Select(g => (Text(g.FindChild("Caption")!), Text(g.FindChild("Value")!))).ToArray();

    private static string Text(GameObject go) => go.GetRequiredComponent<UiText>().Text;
}
