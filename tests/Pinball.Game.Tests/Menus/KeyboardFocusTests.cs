/*
 * Plays the menus and the pause screen with keys and checks which button PadFocus has lit after
 * each press. Lit turns the focus into an object name, so the tests follow the path a player would
 * see. Escape is checked in layers: a waiting binding, then the screen, then the dialog, with the
 * menu's quit question only when nothing else is in front. Keys act over frames, so presses that
 * open or close something are followed by a short wait before the next check.
 */
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Attract;
using Pinball.Game.UI.Controls;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Menus;

/// <summary>The keyboard alone through the menus: the lit button, its moves and presses, and Escape closing only what is in front.</summary>
[Collection(SceneCollection.Name)]
public sealed class KeyboardFocusTests
{
    [Theory]
    [InlineData(SceneRun.Wide, "Tab")]
    [InlineData(SceneRun.Wide, "Down")]
    [InlineData(SceneRun.Tall, "Tab")]
    [InlineData(SceneRun.Tall, "Down")]
    public void TheKeysReachTheSettingsOpenThemAndEscapeClosesThemAlone(int layout, string move)
    {
        var menu = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(menu);
        var focus = game.Find<PadFocus>();
        Assert.Equal("Start", Lit(focus));

        // The limit of 12 moves lets a focus that never reaches Settings fail at the assertion
        // below instead of looping for ever.
        for (var i = 0; i < 12 && Lit(focus) != "Settings"; i++)
        {
            game.Key(move);
        }

        Assert.Equal("Settings", Lit(focus));
        game.Key("Enter");
        game.Seconds(0.3);
        Assert.True(game.Menu.settinsOn);
        game.Frame();
        // The focus must move into the dialog by itself; a button left lit behind it would take
        // the next Enter.
        Assert.True(Within(focus.Focused!, game.Menu.settingDialog!), $"{Lit(focus)} is not in the dialog");

        // Tab goes on, Shift+Tab comes back.
        var first = Lit(focus);
        game.Key("Tab");
        Assert.NotEqual(first, Lit(focus));
        // Shift is set directly on the input so that it stays down through the whole Tab press,
        // which Key alone would release after a frame.
        game.Runtime.Input.SetKey("LeftShift", true);
        game.Key("Tab");
        game.Runtime.Input.SetKey("LeftShift", false);
        Assert.Equal(first, Lit(focus));

        game.Escape();
        game.Seconds(0.3);
        Assert.False(game.Menu.settinsOn);
        // The same Escape must not also reach the menu and raise its quit question.
        Assert.False(game.Menu.exit);
        Assert.Equal(menu, game.Scene);
        Assert.Equal("Start", Lit(focus));
    }

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void EscapeOnTheMenuAsksToQuitWithNoLitSoASecondEnterStays(int layout)
    {
        var menu = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(menu);
        var focus = game.Find<PadFocus>();

        game.Escape();
        game.Seconds(0.3);
        Assert.True(game.Menu.exit);
        // No is lit first, so pressing Enter without reading keeps the game running.
        Assert.Equal("No", Lit(focus));

        game.Key("Enter");
        game.Seconds(0.3);
        Assert.False(game.Menu.exit);
        Assert.False(game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void EscapeWhileABindingWaitsCancelsTheWaitAndKeepsTheControlsOpen(int layout)
    {
        var menu = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(menu);
        game.Tap("Settings");
        game.Seconds(0.3);
        game.Tap("Controls");
        game.Seconds(0.3);
        var screens = OnlineScreens.For(game.Runtime);
        var panel = screens.Top!.GameObject.GetRequiredComponent<ControlsPanel>();
        // Starts the wait with a tap, so the focus isn't moved by keys before its position is
        // noted.
        game.Tap(screens.Top.GameObject.FindChild("Rows/" + ControlAction.NudgeUp + "/Add")!.GetRequiredComponent<UiRect>().Center);
        game.Frames(2);
        Assert.NotNull(panel.Capturing);

        // While it waits, the arrows are candidates for the binding, not moves of the focus.
        var before = Lit(game.Find<PadFocus>());
        game.Escape();
        game.Frames(2);

        // The first Escape ends only the wait: the screen stays open, its message returns to the
        // hint and the focus is where it was.
        Assert.Null(panel.Capturing);
        Assert.Equal(ControlsScreen.Kind, screens.Top?.Kind);
        Assert.Equal(ControlsPanel.Hint, screens.Top!.GameObject.FindChild("Message")!.GetRequiredComponent<UiText>().Text);
        Assert.Equal(before, Lit(game.Find<PadFocus>()));

        game.Escape();
        game.Seconds(0.5);
        // With nothing waiting, the next Escape closes the controls screen and leaves the settings
        // dialog open.
        Assert.False(screens.IsOpen);
        Assert.True(game.Menu.settinsOn);
    }

    [Fact]
    public void EnterThatPressesABindingIsNotTakenAsItsNewKey()
    {
        var settings = Engine.Storage.SettingsStore.InMemory();
        using var game = new FrontEnd(0, settings);
        game.Tap("Settings");
        game.Seconds(0.3);
        game.Tap("Controls");
        game.Seconds(0.3);
        var screens = OnlineScreens.For(game.Runtime);
        var panel = screens.Top!.GameObject.GetRequiredComponent<ControlsPanel>();
        var focus = game.Find<PadFocus>();
        // Tab walks over the controls until it meets an "Add" slot; which action that belongs to
        // isn't fixed, so it is read from Capturing below.
        for (var i = 0; i < 60 && Lit(focus) != "Add"; i++)
        {
            game.Key("Tab");
        }

        Assert.Equal("Add", Lit(focus));
        game.Key("Enter");
        // Enter both presses the slot and is itself a key. If the wait took it, Capturing would
        // already be null or the message would speak of a key already bound.
        var waiting = Assert.NotNull(panel.Capturing);
        var message = screens.Top.GameObject.FindChild("Message")!.GetRequiredComponent<UiText>().Text;
        Assert.DoesNotContain("already bound", message, StringComparison.Ordinal);

        game.Key("W");
        Assert.Null(panel.Capturing);
        // The leading comma shows that W was added after existing keys and did not replace them.
        Assert.EndsWith(",W", settings.GetString(ControlBindings.StoreKeyPrefix + waiting.Action), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void EscapeClosesTheCollectionBoxAndNotTheMenuBehindIt(int layout)
    {
        var menu = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(menu);
        game.Tap("TableScreen0");
        game.Seconds(0.5);
        // Single also checks that the scene has just one such handler, so the box found here is
        // the one Escape must close.
        var box = game.Runtime.Scenes.FindObjectsOfType<IBackHandler>().Single();
        Assert.True(box.InFront);

        game.Escape();
        game.Seconds(0.5);

        Assert.False(box.InFront);
        // The box and the menu both react to Escape; one press may serve only the box.
        Assert.False(game.Menu.exit);
        Assert.Equal(menu, game.Scene);
    }

    /// <summary>
    /// Each case opens a different dialog, because any one of them has to hold the show back.
    /// </summary>
    [Theory]
    [InlineData("Settings")]
    [InlineData("Exit")]
    [InlineData("Leaderboard")]
    [InlineData("TableScreen0")]
    public void AttractModeWaitsWhileADialogIsOpenAndStartsAMinuteAfterItCloses(string opener)
    {
        using var game = new FrontEnd(0);
        game.Tap(opener);
        // Five seconds more than the idle time: without the open dialog the show would have
        // started by now.
        game.Seconds(IdleWatch.IdleSeconds + 5);
        Assert.Null(game.Runtime.Services.Get<AttractMode>());
        Assert.Equal(0, game.Scene);

        game.Escape();
        // Once the dialog is closed, a full idle time with two seconds to spare must be enough for
        // the show to start.
        game.Seconds(IdleWatch.IdleSeconds + 2);
        Assert.True(game.Runtime.Services.Get<AttractMode>()?.Playing);
    }

    [Fact]
    public void InATableTheFocusWakesOnlyWhilePausedAndEnterResumes()
    {
        using var game = new FrontEnd(SceneRun.TableIndex(1, SceneRun.Wide), RulesRead(1));
        game.Seconds(2);
        // During play the arrows and Enter must stay with the table, so the focus has to be asleep
        // until the pause.
        Assert.False(PadFocus.InMenus(game.Runtime));

        game.Escape();
        game.Seconds(0.3);
        var pause = game.Find<PauseMenu>();
        Assert.True(pause.isPause);
        Assert.True(PadFocus.InMenus(game.Runtime));
        var focus = game.Find<PadFocus>();
        Assert.Equal("Resume", Lit(focus));

        // Down from the wide button lands on the left one of the pair under it; Right goes on along the row.
        game.Key("Down");
        Assert.Equal("Restart", Lit(focus));
        game.Key("Right");
        Assert.Equal("Menu", Lit(focus));
        game.Key("Up");
        Assert.Equal("Resume", Lit(focus));

        game.Key("Enter");
        game.Seconds(0.5);
        Assert.False(pause.isPause);
        Assert.False(PadFocus.InMenus(game.Runtime));
        // Resuming must clear the focus as well, or a button of the closed pause menu would remain
        // lit.
        Assert.Null(focus.Focused);
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void TheLeaveQuestionOverTheTableTakesTheFocusFromTheButtonsBehindItAndEnterLeaves()
    {
        using var game = new FrontEnd(SceneRun.TableIndex(1, SceneRun.Wide), RulesRead(1));
        game.Seconds(2);
        game.Escape();
        game.Seconds(0.3);
        var focus = game.Find<PadFocus>();
        game.Key("Down");
        game.Key("Right");
        Assert.Equal("Menu", Lit(focus));

        game.Key("Enter");
        game.Seconds(0.5);
        // Either answer may be lit first; what matters is that the focus has left the pause
        // buttons behind the question.
        Assert.Contains(Lit(focus), new[] { "Yes", "No" });

        // Yes is the left answer, so Left ends there from No and stays there from Yes.
        game.Key("Left");
        Assert.Equal("Yes", Lit(focus));
        game.Key("Enter");
        game.Seconds(FrontEnd.SceneChange);
        Assert.NotEqual(1, game.Scene);
        Assert.Empty(game.Exceptions);
    }

    /// <summary>
    /// With no focus the name is "(none)", so a failed comparison prints something readable instead
    /// of throwing.
    /// </summary>
    private static string Lit(PadFocus focus) => focus.Focused?.GameObject.Name ?? "(none)";

    private static bool Within(UiButton button, Engine.Core.GameObject dialog)
    {
        // Climbs from the button through its parents, the button included; past the root the
        // parent is null and the answer is no.
        for (var t = button.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == dialog)
            {
                return true;
            }
        }

        return false;
    }

    // A store in which the table's rules page was seen before, so that Escape reaches the pause menu.
    private static SettingsStore RulesRead(int table)
    {
        var settings = SettingsStore.InMemory();
        // The flag is kept per table, so RulesRead(1) says nothing about the rules pages of other
        // tables.
        settings.SetInt(RulesPage.SeenKey(table), 1);
        return settings;
    }
}
