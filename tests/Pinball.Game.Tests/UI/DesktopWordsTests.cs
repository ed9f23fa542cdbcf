/*
 * Checks the words a desktop player reads: the key names in a table's first-play help, and the
 * greeting on the menu after a scene has been left with Escape. The help case puts a plunger
 * binding into an in-memory store, builds the table scene on that store and reads the labels below
 * the help panel. The greeting case drives the front end by taps and timed waits, then looks at
 * the status text and the log.
 */
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Controls;

namespace Pinball.Game.Tests.UI;

/// <summary>The first-play help names the keys bound now, not the phone's gestures.</summary>
[Collection(SceneCollection.Name)]
public sealed class DesktopWordsTests
{
    /// <summary>
    /// The plunger argument is the stored key list, and null stores nothing, which leaves SPACE.
    /// "Pad.A,P" shows P although the pad button is listed first, while "Pad.A" alone shows PAD A,
    /// so a pad button is named only when no keyboard key is bound.
    /// </summary>
    [Theory]
    [InlineData(1, SceneRun.Wide, null, "HOLD SPACE TO LAUNCH THE BALL", "LEFT FLIP\nLEFT SHIFT")]
    [InlineData(1, SceneRun.Tall, "Pad.A,P", "HOLD P TO LAUNCH THE BALL", "LEFT FLIP\nLEFT SHIFT")]
    [InlineData(1, SceneRun.Tall, "Pad.A", "HOLD PAD A TO LAUNCH THE BALL", "LEFT FLIP\nLEFT SHIFT")]
    public void TheHelpShowsTheBoundLaunchAndFlipperKeys(int number, int layout, string? plunger, string launch, string leftFlip)
    {
        var scene = SceneRun.TableIndex(number, layout);
        var store = SettingsStore.InMemory();
        if (plunger != null)
        {
            store.SetString(ControlBindings.StoreKeyPrefix + ControlAction.Plunger, plunger);
        }

        using var table = new TableHarness(scene, store);
        var help = table.Runtime.Scenes.Find("HelpPanel")!;
        Assert.True(help.ActiveInHierarchy);
        Assert.Equal(launch, help.FindChild("Launch/Text")!.GetComponent<UiText>()!.Text);
        Assert.Equal(leftFlip, help.FindChild("LeftFlip/Text")!.GetComponent<UiText>()!.Text);
        Assert.StartsWith("NUDGE: LEFT ALT / RIGHT ALT / UP ARROW.", help.FindChild("Nudge")!.GetComponent<UiText>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void APlayerBackOnTheMenuIsGreetedByTheLocalProfileNotAskedForAVendorAccount()
    {
        using var game = new Menus.FrontEnd(0);
        game.Tap("Start");
        game.Seconds(Menus.FrontEnd.SceneChange);
        game.Escape();
        game.Seconds(Menus.FrontEnd.SceneChange);

        Assert.Equal(0, game.Scene);
        Assert.Equal("Hello Player", game.Menu.mStatusText!.Text);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("google", StringComparison.OrdinalIgnoreCase));
    }
}
