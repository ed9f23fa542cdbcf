using Pinball.Engine.Storage;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Controls;

namespace Pinball.Game.Tests.UI;

/// <summary>The player's bindings in a real settings file: refusals, persistence and the defaults.</summary>
/// <remarks>With the scenes: bindings rewrite the process-wide desktop words that scene tests read.</remarks>
[Collection(SceneCollection.Name)]
public sealed class ControlBindingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-controls-").FullName;

    private string File => Path.Combine(folder, "settings.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_key_is_kept_in_the_store_and_read_back_after_a_restart()
    {
        using (var store = SettingsStore.Open(File))
        {
            var bindings = new ControlBindings(store);
            Assert.Null(bindings.Bind(ControlAction.NudgeLeft, 0, "A"));
            Assert.Null(bindings.Bind(ControlAction.NudgeLeft, 9, "Pad.X"));
            store.Save();
        }

        using var again = SettingsStore.Open(File);
        var read = new ControlBindings(again);
        Assert.Equal(["A", "Pad.DPadLeft", "Pad.LeftThumbstickLeft", "Pad.X"], read.For(ControlAction.NudgeLeft));
        Assert.Equal(ControlBindings.Defaults[ControlAction.NudgeRight], read.For(ControlAction.NudgeRight));
    }

    [Theory]
    [InlineData(ControlAction.NudgeUp, "Space", "Space is already bound to Plunger")]
    [InlineData(ControlAction.Pause, "OemQuestion", "/ is already bound to Right flipper")]
    [InlineData(ControlAction.Screenshot, "Pad.A", "Pad A is already bound to Plunger")]
    [InlineData(ControlAction.LeftFlipper, "Q", "Left flipper already has 6 bindings")]
    public void A_key_bound_elsewhere_or_a_full_action_is_refused_and_nothing_changes(ControlAction action, string name, string message)
    {
        var store = SettingsStore.InMemory();
        var bindings = new ControlBindings(store);
        var before = bindings.For(action).ToArray();

        Assert.Equal(message, bindings.Bind(action, 99, name));
        Assert.Equal(before, bindings.For(action));
        Assert.False(store.HasKey(ControlBindings.StoreKeyPrefix + action));
    }

    [Fact]
    public void Rebinding_a_key_to_its_own_action_is_no_refusal()
    {
        var bindings = new ControlBindings(SettingsStore.InMemory());
        Assert.Null(bindings.Bind(ControlAction.Plunger, 0, "Enter"));
        Assert.Equal(ControlBindings.Defaults[ControlAction.Plunger], bindings.For(ControlAction.Plunger));
    }

    [Fact]
    public void Restore_default_brings_every_action_back_and_clears_the_store()
    {
        var store = SettingsStore.InMemory();
        var bindings = new ControlBindings(store);
        bindings.Bind(ControlAction.FullScreen, 0, "F10");
        bindings.Unbind(ControlAction.Plunger, 0);

        bindings.RestoreDefaults();

        Assert.Equal(["F11"], bindings.For(ControlAction.FullScreen));
        Assert.Equal(ControlBindings.Defaults[ControlAction.Plunger], bindings.For(ControlAction.Plunger));
        Assert.DoesNotContain(store.Keys, k => k.StartsWith(ControlBindings.StoreKeyPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_stored_list_keeps_only_the_names_it_can_read()
    {
        var store = SettingsStore.InMemory();
        store.SetString(ControlBindings.StoreKeyPrefix + ControlAction.NudgeUp, "Up, ,Up,Pad.Y,Drop table;,W");
        Assert.Equal(["Up", "Pad.Y", "W"], new ControlBindings(store).For(ControlAction.NudgeUp));
    }

    [Theory]
    [InlineData("LeftShift", "Left Shift")]
    [InlineData("OemQuestion", "/")]
    [InlineData("Up", "Up arrow")]
    [InlineData("D7", "7")]
    [InlineData("Pad.LeftThumbstickLeft", "Pad Stick Left")]
    [InlineData("Pad.RightThumbstickUp", "Pad Right Stick Up")]
    [InlineData("Pad.DPadRight", "Pad D-pad Right")]
    [InlineData("Pad.LeftShoulder", "Pad Left Shoulder")]
    public void Names_read_as_a_player_would(string name, string caption) => Assert.Equal(caption, ControlBindings.Caption(name));
}
