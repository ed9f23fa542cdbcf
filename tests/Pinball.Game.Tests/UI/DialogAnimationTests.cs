/*
 * Checks how the pause panel and its black backdrop animate, using MenuTable, a headless table
 * driven by simulated key presses and elapsed seconds. Escape starts each animation, and the tests
 * then compare panel scale and backdrop alpha in mid-flight and after the end. MenuTable writes
 * static layout state, so the class sits in a shared xUnit collection, whose classes run one after
 * another.
 */
using Pinball.Game.Tests.Support;
using Pinball.Game.UI;

namespace Pinball.Game.Tests.UI;

[Collection(SceneCollection.Name)]
public sealed class DialogAnimationTests
{
    [Fact]
    public void APausePanelPopsUpInRealTimeWhileTheTableIsFrozen()
    {
        using var table = new MenuTable();
        var menu = table.Menu;

        table.Escape();
        table.Seconds(0.1);
        Assert.Equal(0f, table.TimeScale);
        Assert.InRange(MenuTable.Scale(menu.pauseMenuCanvas), 0.01f, 0.999f);
        Assert.InRange(DialogAnimation.AlphaOf(menu.blackBG!), 0.01f, 0.649f);

        // At 0.1 + 0.15 = 0.25 s after the key press the values must be exact, so the pop-up has
        // to end between the two samples.
        table.Seconds(0.15);
        Assert.Equal(1f, MenuTable.Scale(menu.pauseMenuCanvas));
        Assert.Equal(0.65f, DialogAnimation.AlphaOf(menu.blackBG!));
        Assert.Equal(0.65f, menu.blackBG!.EffectiveAlpha);
        Assert.Equal(Microsoft.Xna.Framework.Color.Black, menu.blackBG.Color);
    }

    [Fact]
    public void ClosingShrinksThePanelAndFadesTheBackdropBeforeBothAreHidden()
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.3);

        table.Escape();
        table.Seconds(0.1);
        Assert.True(table.Menu.pauseMenuCanvas!.ActiveSelf);
        Assert.InRange(MenuTable.Scale(table.Menu.pauseMenuCanvas), 0.001f, 0.99f);
        Assert.InRange(DialogAnimation.AlphaOf(table.Menu.blackBG!), 0.001f, 0.64f);

        table.Seconds(0.15);
        Assert.False(table.Menu.pauseMenuCanvas.ActiveSelf);
        Assert.False(table.Menu.blackBG!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ReopeningDuringTheClosingAnimationKeepsThePanelUp()
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.3);
        table.Escape();
        table.Seconds(0.1);

        table.Escape();
        // A closing animation hides both objects within 0.25 s of its start. Waiting 0.4 s goes
        // past that moment, so a hide still pending from the interrupted closing would show here.
        table.Seconds(0.4);

        Assert.True(table.Menu.isPause);
        Assert.True(table.Menu.pauseMenuCanvas!.ActiveSelf);
        Assert.True(table.Menu.blackBG!.GameObject.ActiveSelf);
        Assert.Equal(1f, MenuTable.Scale(table.Menu.pauseMenuCanvas));
        Assert.Equal(0f, table.TimeScale);
    }
}
