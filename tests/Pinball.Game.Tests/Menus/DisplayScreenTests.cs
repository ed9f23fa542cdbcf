/*
 * Drives the display screen in the running game and compares the stored choice, the explanations
 * and the scene-change timing with what the player picked. Open takes the path through the
 * settings dialog that most of the tests begin with. The last theory needs no game: it writes raw
 * numbers to a store and reads them back through DisplayChoice.
 */
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.Online;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tests.Menus;

/// <summary>The display screen from the settings dialog: each choice stored at once and explained in a line.</summary>
[Collection(SceneCollection.Name)]
public sealed class DisplayScreenTests
{
    /// <summary>
    /// An option's name is its row plus a position from 0, so "FrameCap2" is 144 and "FrameCap4" is
    /// 0. Each case changes one value and expects the other two at their defaults: Windowed, sync
    /// on, 60.
    /// </summary>
    [Theory]
    [InlineData(SceneRun.Wide, "WindowMode1", WindowMode.Borderless, true, 60)]
    [InlineData(SceneRun.Wide, "WindowMode2", WindowMode.FullScreen, true, 60)]
    [InlineData(SceneRun.Tall, "VSync1", WindowMode.Windowed, false, 60)]
    [InlineData(SceneRun.Wide, "FrameCap2", WindowMode.Windowed, true, 144)]
    [InlineData(SceneRun.Tall, "FrameCap4", WindowMode.Windowed, true, 0)]
    public void AChoiceIsStoredAtOnceAndShownChosen(int layout, string option, WindowMode mode, bool vsync, int cap)
    {
        var menu = SceneRun.MenuIndex(layout);
        var settings = SettingsStore.InMemory();
        using var game = new FrontEnd(menu, settings);
        Open(game);

        game.Tap(option);

        Assert.Equal(new DisplayChoice(mode, vsync, cap), DisplayChoice.Read(settings));
        var label = game.Object(option).FindChild("Text")!.GetRequiredComponent<UiText>();
        Assert.Equal(OnlineKit.Gold, label.Color);
    }

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void EveryRowSaysWhatItChangesAndEscapeClosesOnlyTheScreen(int layout)
    {
        var menu = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(menu);
        Open(game);
        var screen = OnlineScreens.For(game.Runtime).Top!.GameObject;

        foreach (var row in new[] { "WindowMode", "VSync", "FrameCap", "QuickScenes" })
        {
            var line = screen.FindChild(row + "/Explanation")!.GetRequiredComponent<UiText>().Text;
            // A minimum length catches an empty or one-word explanation without fixing the
            // wording; the message names the row that failed.
            Assert.True(line.Length > 30, $"{row}: \"{line}\"");
        }

        Assert.Contains("physics", screen.FindChild("FrameCap/Explanation")!.GetRequiredComponent<UiText>().Text, StringComparison.Ordinal);
        game.Escape();
        game.Seconds(0.5);
        Assert.False(OnlineScreens.For(game.Runtime).IsOpen);
        // The settings dialog behind must still be open: one Escape closes one layer.
        Assert.True(game.Menu.settinsOn);
    }

    [Fact]
    public void TurningQuickSceneChangesOffBringsBackTheThreeSecondPanel()
    {
        var settings = SettingsStore.InMemory();
        using var game = new FrontEnd(0, settings);
        Open(game);
        Assert.True(game.Loading.QuickChanges);

        game.Tap("QuickScenes1");
        Assert.False(game.Loading.QuickChanges);
        // The fallback of -1 tells a stored 0 apart from a missing entry.
        Assert.Equal(0f, settings.GetFloat(LoadingScreen.QuickChangesKey, -1f));
        // Two layers are open, so the first Escape closes the display screen and the second the
        // settings dialog, which uncovers Start.
        game.Escape();
        game.Seconds(0.5);
        game.Escape();
        game.Seconds(0.5);

        game.Tap("Start");
        game.Seconds(2.5);
        // At 2.5 seconds the loading panel must still hold the old scene; 1.5 seconds later, 4 in
        // all, its three seconds are over and the new scene is active.
        Assert.Equal(0, game.Scene);
        game.Seconds(1.5);
        Assert.Equal(13, game.Scene);
    }

    /// <summary>
    /// Each value is judged on its own: with 1, 0 and 75 only the cap falls back to 60, while
    /// Borderless and sync off are kept. The last row holds valid values that must come through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 60, WindowMode.Windowed, true, 60)]
    [InlineData(1, 0, 75, WindowMode.Borderless, false, 60)]
    [InlineData(-1, 5, 240, WindowMode.Windowed, true, 240)]
    [InlineData(2, 1, 0, WindowMode.FullScreen, true, 0)]
    public void AStoredValueThatIsNoOfferedChoiceReadsAsTheDefault(int mode, int vsync, int cap, WindowMode readMode, bool readSync, int readCap)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(DisplayChoice.ModeKey, mode);
        settings.SetInt(DisplayChoice.VSyncKey, vsync);
        settings.SetInt(DisplayChoice.FrameCapKey, cap);

        Assert.Equal(new DisplayChoice(readMode, readSync, readCap), DisplayChoice.Read(settings));
    }

    private static void Open(FrontEnd game)
    {
        game.Tap("Settings");
        game.Seconds(0.3);
        game.Tap("Display");
        game.Seconds(0.3);
        // Fails here, rather than at a later tap, if the screen did not open.
        Assert.Equal(DisplayScreen.Kind, OnlineScreens.For(game.Runtime).Top?.Kind);
    }
}
