/*
 * Checks how ControlBindings changes, refuses, stores and restores the key names bound to each
 * action. Bind returns null when it succeeds and otherwise the message for the player, and For
 * lists an action's names in order. A restart is played by opening the same settings file a second
 * time, while the tests that need no file use a store in memory.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Controls;

namespace Pinball.Game.Tests.UI;

/// <summary>The player's bindings in a real settings file: refusals, persistence and the defaults.</summary>
/// <remarks>With the scenes: bindings rewrite the process-wide desktop words that scene tests read.</remarks>
[Collection(SceneCollection.Name)]
public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets a folder of its own, which
    /// Dispose deletes afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-controls-").FullName;

    /// <summary>
    /// Inside this class the name hides System.IO.File, so calls to that type would need its full
    /// name here.
    /// </summary>
    private string File => Path.Combine(folder, "settings.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ANewKeyIsKeptInTheStoreAndReadBackAfterARestart()
    {
        // The block closes the first store before the file is opened again, so the second one has
        // to read from disk.
        using (var store = SettingsStore.Open(File))
        {
            var bindings = new ControlBindings(store);
            // Slot 0 exists, so A replaces the name there. Slot 9 lies past the end of the three
            // names, so Pad.X is added as the fourth and leaves no gap.
            Assert.Null(bindings.Bind(ControlAction.NudgeLeft, 0, "A"));
            Assert.Null(bindings.Bind(ControlAction.NudgeLeft, 9, "Pad.X"));
            store.Save();
        }

        using var again = SettingsStore.Open(File);
        var read = new ControlBindings(again);
        Assert.Equal(["A", "Pad.DPadLeft", "Pad.LeftThumbstickLeft", "Pad.X"], read.For(ControlAction.NudgeLeft));
        Assert.Equal(ControlBindings.Defaults[ControlAction.NudgeRight], read.For(ControlAction.NudgeRight));
    }

    /// <summary>
    /// The first three names belong to another action, and the message gives both by their
    /// captions, so OemQuestion appears as /. Q is free, but the left flipper is full with six
    /// names.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.NudgeUp, "Space", "Space is already bound to Plunger")]
    [InlineData(ControlAction.Pause, "OemQuestion", "/ is already bound to Right flipper")]
    [InlineData(ControlAction.Screenshot, "Pad.A", "Pad A is already bound to Plunger")]
    [InlineData(ControlAction.LeftFlipper, "Q", "Left flipper already has 6 bindings")]
    public void AKeyBoundElsewhereOrAFullActionIsRefusedAndNothingChanges(ControlAction action, string name, string message)
    {
        var store = SettingsStore.InMemory();
        var bindings = new ControlBindings(store);
        var before = bindings.For(action).ToArray();

        // Slot 99 is past the end, so the call asks for an extra binding. With a slot already in
        // use it would be a replacement, and the limit of six would not be tested.
        Assert.Equal(message, bindings.Bind(action, 99, name));
        Assert.Equal(before, bindings.For(action));
        // A refusal must not write to the store either, or a list the player never changed would
        // be saved.
        Assert.False(store.HasKey(ControlBindings.StoreKeyPrefix + action));
    }

    [Fact]
    public void RebindingAKeyToItsOwnActionIsNoRefusal()
    {
        var bindings = new ControlBindings(SettingsStore.InMemory());
        // Enter is already one of the plunger's names. Binding it again succeeds but leaves the
        // list as it was, with no name doubled, moved or lost.
        Assert.Null(bindings.Bind(ControlAction.Plunger, 0, "Enter"));
        Assert.Equal(ControlBindings.Defaults[ControlAction.Plunger], bindings.For(ControlAction.Plunger));
    }

    [Fact]
    public void RestoreDefaultBringsEveryActionBackAndClearsTheStore()
    {
        var store = SettingsStore.InMemory();
        var bindings = new ControlBindings(store);
        // One replaced and one removed binding, so that both kinds of change have to be undone.
        bindings.Bind(ControlAction.FullScreen, 0, "F10");
        bindings.Unbind(ControlAction.Plunger, 0);

        bindings.RestoreDefaults();

        Assert.Equal(["F11"], bindings.For(ControlAction.FullScreen));
        Assert.Equal(ControlBindings.Defaults[ControlAction.Plunger], bindings.For(ControlAction.Plunger));
        // The defaults come back by having no stored lists at all, not by being written to the
        // store.
        Assert.DoesNotContain(store.Keys, k => k.StartsWith(ControlBindings.StoreKeyPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedStoredListKeepsOnlyTheNamesItCanRead()
    {
        var store = SettingsStore.InMemory();
        // Read from left to right, the first Up stays, the blank and the second Up go, Pad.Y
        // stays, the unknown name and the empty entry go, and W stays. The order of the remaining
        // names is kept.
        store.SetString(ControlBindings.StoreKeyPrefix + ControlAction.NudgeUp, "Up, ,Up,Pad.Y,Drop table;,W");
        Assert.Equal(["Up", "Pad.Y", "W"], new ControlBindings(store).For(ControlAction.NudgeUp));
    }

    /// <summary>
    /// The left thumbstick reads simply as Stick, while the right one names its side. A digit key
    /// such as D7 loses its letter.
    /// </summary>
    [Theory]
    [InlineData("LeftShift", "Left Shift")]
    [InlineData("OemQuestion", "/")]
    [InlineData("Up", "Up arrow")]
    [InlineData("D7", "7")]
    [InlineData("Pad.LeftThumbstickLeft", "Pad Stick Left")]
    [InlineData("Pad.RightThumbstickUp", "Pad Right Stick Up")]
    [InlineData("Pad.DPadRight", "Pad D-pad Right")]
    [InlineData("Pad.LeftShoulder", "Pad Left Shoulder")]
    public void NamesReadAsAPlayerWould(string name, string caption) => Assert.Equal(caption, ControlBindings.Caption(name));
}
