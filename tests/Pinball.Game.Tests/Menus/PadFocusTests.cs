/*
 * Plays the menus with a gamepad by sending button names as keys and reading which control
 * PadFocus holds. The focus starts on Start, walks down to Settings, opens the dialog and must
 * then stay inside it; a table, by contrast, reports no menu focus.
 */
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Controls;

namespace Pinball.Game.Tests.Menus;

/// <summary>A gamepad in the menus, through the button names the host reports: the d-pad moves, A presses.</summary>
[Collection(SceneCollection.Name)]
public sealed class PadFocusTests
{
    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void TheDPadReachesTheSettingsButtonAOpensItAndTheFocusStaysInTheDialog(int layout)
    {
        var scene = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(scene);
        var focus = game.Find<PadFocus>();
        Assert.True(PadFocus.InMenus(game.Runtime));
        Assert.Equal("Start", focus.Focused?.GameObject.Name);

        // The limit of 12 presses ends the search if Settings can't be reached, so the check below
        // fails instead of the loop running forever.
        for (var i = 0; i < 12 && focus.Focused!.GameObject.Name != "Settings"; i++)
        {
            game.Key("Pad.DPadDown");
        }

        Assert.Equal("Settings", focus.Focused!.GameObject.Name);
        Assert.False(game.Menu.settinsOn);
        game.Key(PadFocus.PressName);
        game.Seconds(0.3);
        Assert.True(game.Menu.settinsOn);

        // Only the open dialog's buttons take the focus now.
        game.Key("Pad.DPadRight");
        var dialog = game.Menu.settingDialog!.Transform;
        // Climbs from the focused control to the dialog; a control outside it ends at null and
        // fails the check.
        var t = focus.Focused!.Transform;
        while (t != null && t != dialog)
        {
            t = t.Parent;
        }

        Assert.Same(dialog, t);
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void ATableHasNoMenuFocusSoThePadPlays()
    {
        using var table = new TableHarness();
        Assert.False(PadFocus.InMenus(table.Runtime));
    }
}
