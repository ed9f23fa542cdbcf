/*
 * Opens the controls screen in the running game and checks what the player reads on it against
 * what the settings store holds. One test goes through the life of a binding: add, refuse, remove,
 * restore. The other steps the tilt button round its choices. Row, TapSlot, Slots and Message find
 * the parts of the topmost screen by name on each call, so no reference is kept while the rows
 * change.
 */
using Pinball.Engine.Core;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Controls;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Menus;

/// <summary>The controls screen from the settings dialog: rebinding by pressing the new key, refusals, the default.</summary>
[Collection(SceneCollection.Name)]
public sealed class ControlsScreenTests
{
    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void AKeyPressedForABindingIsShownAndStoredAndOneBoundElsewhereIsRefused(int layout)
    {
        var scene = SceneRun.MenuIndex(layout);
        var settings = SettingsStore.InMemory();
        using var game = new FrontEnd(scene, settings);
        game.Tap("Settings");
        game.Seconds(0.3);
        game.Tap("Controls");
        game.Seconds(0.3);
        Assert.Equal(ControlsScreen.Kind, OnlineScreens.For(game.Runtime).Top!.Kind);
        Assert.Equal(["Up arrow", "Pad D-pad Up", "Pad Stick Up", "+"], Slots(game, ControlAction.NudgeUp));

        TapSlot(game, ControlAction.NudgeUp, "Add");
        // The tapped slot shows dots while it waits for a key; it is the last one in the row.
        Assert.Equal("...", Slots(game, ControlAction.NudgeUp)[^1]);
        game.Key("Space");
        Assert.Equal("Space is already bound to Plunger", Message(game));
        // A refused key stores nothing, but the slot goes on waiting: W is accepted next without
        // another tap.
        Assert.False(settings.HasKey(ControlBindings.StoreKeyPrefix + ControlAction.NudgeUp));

        game.Key("W");
        Assert.Equal(["Up arrow", "Pad D-pad Up", "Pad Stick Up", "W", "+"], Slots(game, ControlAction.NudgeUp));
        // The whole list is stored in slot order, defaults included, with key names that differ
        // from the labels shown: "Up" for "Up arrow".
        Assert.Equal("Up,Pad.DPadUp,Pad.LeftThumbstickUp,W", settings.GetString(ControlBindings.StoreKeyPrefix + ControlAction.NudgeUp));

        // Replacing the first key, then removing it with Delete.
        TapSlot(game, ControlAction.NudgeUp, "Binding 0");
        // For a waiting slot Delete removes the binding and is not taken as the new key; the later
        // slots move up.
        game.Key("Delete");
        Assert.Equal(["Pad D-pad Up", "Pad Stick Up", "W", "+"], Slots(game, ControlAction.NudgeUp));

        game.Tap("RestoreDefault");
        game.Frames(2);
        Assert.Equal(["Up arrow", "Pad D-pad Up", "Pad Stick Up", "+"], Slots(game, ControlAction.NudgeUp));
        // The default is the absence of a stored entry, so restoring it deletes the key.
        Assert.False(settings.HasKey(ControlBindings.StoreKeyPrefix + ControlAction.NudgeUp));
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void TheTiltButtonStepsTheStoredSensitivityAndTheNextTableReadsIt()
    {
        var settings = SettingsStore.InMemory();
        using var game = new FrontEnd(0, settings);
        ControlsScreen.Show(game.Runtime);
        game.Seconds(0.3);
        var caption = game.Object("TiltSensitivity").FindChild("Text")!.GetRequiredComponent<UiText>();
        Assert.Equal("Tilt: Normal", caption.Text);

        game.Tap("TiltSensitivity");
        Assert.Equal("Tilt: Strict", caption.Text);
        // LimitFor turns the stored sensitivity into the tilt limit: 2 for Strict, 4 for
        // Forgiving. A third tap comes round to Normal.
        Assert.Equal(2, Game.Core.TiltBob.LimitFor(settings.GetFloat(Game.Core.TiltBob.SensitivityKey)));
        game.Tap("TiltSensitivity");
        Assert.Equal("Tilt: Forgiving", caption.Text);
        Assert.Equal(4, Game.Core.TiltBob.LimitFor(settings.GetFloat(Game.Core.TiltBob.SensitivityKey)));
        game.Tap("TiltSensitivity");
        Assert.Equal("Tilt: Normal", caption.Text);
    }

    private static GameObject Row(FrontEnd game, ControlAction action) =>
        OnlineScreens.For(game.Runtime).Top!.GameObject.FindChild("Rows/" + action)!;

    /// <summary>
    /// Taps by position because slot names such as "Add" are only looked up within one row; the two
    /// frames let the screen react.
    /// </summary>
    private static void TapSlot(FrontEnd game, ControlAction action, string slot)
    {
        game.Tap(Row(game, action).FindChild(slot)!.GetRequiredComponent<UiRect>().Center);
        game.Frames(2);
    }

    private static string[] Slots(FrontEnd game, ControlAction action)
    {
        // One frame lets the last change reach the row before its texts are read.
        game.Frames(1);
        return Row(game, action).Transform.Children.Select(c => c.GameObject)
            .Where(c => c.Name.StartsWith("Binding", StringComparison.Ordinal) || c.Name == "Add")
            .Select(c => c.FindChild("Text")!.GetRequiredComponent<UiText>().Text)
            .ToArray();
    }

    private static string Message(FrontEnd game) =>
        OnlineScreens.For(game.Runtime).Top!.GameObject.FindChild("Message")!.GetRequiredComponent<UiText>().Text;
}
