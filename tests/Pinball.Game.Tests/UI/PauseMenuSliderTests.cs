/*
 * Checks the ball mass, gravity and flipper force sliders of the pause menu from slider position
 * to stored setting to physics. A test moves a slider directly, by dragging its knob or through
 * stored settings, runs a frame so the menu notices, then compares the store with what ball and
 * flippers carry. The menu takes up a moved slider only while the table is paused, so most tests
 * press Escape first. The small switch helpers at the end map a Setting to its slider, title,
 * markers, key and applied value, which lets one test body serve the three settings.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tests.UI;

[Collection(SceneCollection.Name)]
public sealed class PauseMenuSliderTests
{
    /// <summary>
    /// Test-side selector for the helpers below. Force is their default arm, so a member added here
    /// would be treated as Force until the switches learn it.
    /// </summary>
    public enum Setting
    {
        Mass,
        Gravity,
        Force,
    }

    /// <summary>
    /// The expected values fit straight lines. Force is 600 + 400 * position, so 0.25 gives 700 and
    /// 1 gives 1000; mass is 0.02 + 0.04 * position, so its ends are 0.02 and 0.06; gravity at 0.25
    /// is 0.75.
    /// </summary>
    [Theory]
    [InlineData(Setting.Force, 0.25f, 700f)]
    [InlineData(Setting.Force, 1f, 1000f)]
    [InlineData(Setting.Mass, 1f, 0.06f)]
    [InlineData(Setting.Mass, 0f, 0.02f)]
    [InlineData(Setting.Gravity, 0.25f, 0.75f)]
    public void MovingASliderWhilePausedStoresTheValueAndAppliesItAtOnce(Setting setting, float position, float expected)
    {
        using var table = new MenuTable();
        table.Escape();
        Assert.True(table.Menu.isPause);

        Slider(table.Menu, setting).Value = position;
        // Assigning Value is not enough; the menu needs a frame to take up the new position.
        table.Frames(1);

        // The fallback -1 lies outside the expected values, so a key that was not written cannot
        // pass.
        Assert.Equal(expected, table.Settings.GetFloat(ValueKey(setting) + MenuTable.TableNumber, -1f), 5);
        Assert.Equal(expected, Applied(table, setting), 5);
        var (on, off) = Markers(table.Menu, setting);
        // The On marker stands for the default value. Moving away from it swaps the pair, and
        // exactly one of the two is active.
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
    }

    [Fact]
    public void ForceReachesBothMainFlippersAndMassEveryBallIncludingTheSpares()
    {
        using var table = new MenuTable();
        table.Escape();
        table.Menu.forcePaddles!.Value = 0.25f;
        table.Menu.massBall!.Value = 1f;
        table.Frames(1);

        Assert.All(table.Flippers, f => Assert.Equal(700f, f.flipForce));
        // Covers the balls waiting as spares too. If only the ball in play were changed, the next
        // one would start with the old mass.
        Assert.All(table.BallBodies, b => Assert.Equal(0.06f, b.Mass, 5));
    }

    [Fact]
    public void SliderMovedWhileNotPausedIsTakenOnlyOnceTheTableIsPaused()
    {
        using var table = new MenuTable();
        // The move is neither applied nor lost: three unpaused frames leave the force alone, and
        // the first paused frame picks up the waiting difference.
        table.Menu.forcePaddles!.Value = 0.25f;
        table.Frames(3);
        Assert.Equal(MenuTable.FlipForce, table.Flippers[0].flipForce);

        table.Escape();
        table.Frames(1);
        Assert.Equal(700f, table.Flippers[0].flipForce);
    }

    /// <summary>
    /// With an empty store, the values the table was built with are written twice, as the current
    /// choice and as the default that a later restore returns to.
    /// </summary>
    [Fact]
    public void FirstStartStoresTheTablesOwnValuesAsChoiceAndDefault()
    {
        using var table = new MenuTable();
        var n = MenuTable.TableNumber;
        var settings = table.Settings;

        Assert.Equal(0.04f, settings.GetFloat("massBall" + n, -1f));
        Assert.Equal(0.04f, settings.GetFloat("massBallDefault" + n, -1f));
        Assert.Equal(1f, settings.GetFloat("gravityBall" + n, -1f));
        Assert.Equal(1f, settings.GetFloat("gravityBallDefault" + n, -1f));
        Assert.Equal(800f, settings.GetFloat("forcePaddles" + n, -1f));
        Assert.Equal(800f, settings.GetFloat("forcePaddlesDefault" + n, -1f));
        foreach (var setting in Enum.GetValues<Setting>())
        {
            // The table's own values lie midway in the ranges: 0.04 between 0.02 and 0.06, and 800
            // between 600 and 1000.
            Assert.Equal(0.5f, Slider(table.Menu, setting).Value, 5);
            Assert.True(Markers(table.Menu, setting).On.ActiveSelf);
            Assert.False(Markers(table.Menu, setting).Off.ActiveSelf);
        }

        // Taking the values in is not a change: nothing is stored again once the table is paused.
        table.Escape();
        Assert.True(Markers(table.Menu, Setting.Mass).On.ActiveSelf);
    }

    /// <summary>
    /// Position is (stored - 0.02) / 0.04, so 0.05 gives 0.75 and 0.03 gives 0.25. The marker
    /// compares the choice with the stored default and not with the table's own 0.04, which is why
    /// 0.03 against 0.03 shows On.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.04f, 0.75f, false)]
    [InlineData(0.03f, 0.03f, 0.25f, true)]
    public void StoredChoicePlacesTheSliderAndMarkerAndReachesTheBallAsTheTableStarts(float stored, float storedDefault, float position, bool on)
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat("massBall" + MenuTable.TableNumber, stored);
        settings.SetFloat("massBallDefault" + MenuTable.TableNumber, storedDefault);
        using var table = new MenuTable(settings);

        Assert.Equal(position, table.Menu.massBall!.Value, 5);
        // The remembered position must match the slider from the start, or the first paused frame
        // would count the loading as a change by the player.
        Assert.Equal(position, table.Menu.oldvalueMass, 5);
        Assert.Equal(on, table.Menu.massBallOn!.ActiveSelf);
        Assert.Equal(!on, table.Menu.massBallOff!.ActiveSelf);
        Assert.Equal(stored, table.Ball.GetComponent<Engine.Physics.Rigidbody>()!.Mass);
        // A default already in the store is kept; the first-start write must not replace it.
        Assert.Equal(storedDefault, settings.GetFloat("massBallDefault" + MenuTable.TableNumber, -1f));
    }

    /// <summary>
    /// Choice and default are both bad, so tapping the default button cannot bring the bad number
    /// back either.
    /// </summary>
    [Theory]
    [InlineData(Setting.Mass, float.NaN)]
    [InlineData(Setting.Gravity, float.PositiveInfinity)]
    [InlineData(Setting.Force, float.NaN)]
    [InlineData(Setting.Force, float.NegativeInfinity)]
    public void ANonFiniteStoredChoiceIsDroppedWithOneLogLineAndNeverReachesThePhysics(Setting setting, float bad)
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(ValueKey(setting) + MenuTable.TableNumber, bad);
        settings.SetFloat(ValueKey(setting) + "Default" + MenuTable.TableNumber, bad);
        using var table = new MenuTable(settings);

        table.Escape();
        table.Seconds(0.3);
        // Builds both button names from one stem: Mass taps MassBallTab and then MassBallDefault.
        var tab = setting switch { Setting.Mass => "MassBall", Setting.Gravity => "GravityBall", _ => "ForcePaddles" };
        table.Tap(tab + "Tab");
        table.Tap(tab + "Default");
        table.Frames(3);

        Assert.True(float.IsFinite(Applied(table, setting)));
        Assert.True(float.IsFinite(Slider(table.Menu, setting).Value));
        // The fallback is NaN, so this also fails when the key is missing; a finite value has to
        // be in the store.
        Assert.True(float.IsFinite(settings.GetFloat(ValueKey(setting) + MenuTable.TableNumber, float.NaN)));
        // Two bad keys still give a single log line, even after the pause, the tab and the
        // restore.
        Assert.Equal(1, table.Log.Lines.Count(l => l.Contains(StoredSettings.BadValueLog, StringComparison.Ordinal)));
    }

    [Fact]
    public void RestoreDefaultPutsThePaddleForceBackAndShowsOn()
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.3);
        table.Menu.forcePaddles!.Value = 0.25f;
        table.Frames(1);
        Assert.Equal(700f, table.Flippers[1].flipForce);

        // The restore acts within the tap: store, flippers, slider and markers are all checked
        // without running another frame.
        table.Tap("ForcePaddlesDefault");

        Assert.Equal(800f, table.Settings.GetFloat("forcePaddles" + MenuTable.TableNumber, -1f));
        Assert.All(table.Flippers, f => Assert.Equal(800f, f.flipForce));
        Assert.Equal(0.5f, table.Menu.forcePaddles.Value, 5);
        Assert.True(table.Menu.forcePaddlesOn!.ActiveSelf);
        Assert.False(table.Menu.forcePaddlesOff!.ActiveSelf);

        // The restored position is remembered, so the next frame does not count it as the player's change.
        table.Frames(2);
        Assert.True(table.Menu.forcePaddlesOn.ActiveSelf);
    }

    [Theory]
    [InlineData("MassBallTab", Setting.Mass)]
    [InlineData("GravityBallTab", Setting.Gravity)]
    [InlineData("ForcePaddlesTab", Setting.Force)]
    public void ATabShowsOnlyItsSliderAndLightsItsTitle(string tab, Setting chosen)
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.3);

        table.Tap(tab);

        foreach (var setting in Enum.GetValues<Setting>())
        {
            // One assertion covers both sides: the chosen slider must be active and the other two
            // inactive.
            Assert.Equal(setting == chosen, Slider(table.Menu, setting).GameObject.ActiveSelf);
            Assert.Equal(setting == chosen ? PauseMenu.ChosenTab : PauseMenu.OtherTab, Title(table.Menu, setting).Color);
        }
    }

    // The knob dragged a quarter of the track's width to the right moves the value a quarter, the release counting
    // where the pointer came up (the host often reports the last move with it); dragged past the end it stops there.
    [Theory]
    [InlineData(0.25f, 4, 0.75f)]
    [InlineData(0.25f, 0, 0.75f)]
    [InlineData(-1.5f, 2, 0f)]
    public void DraggingTheKnobChangesTheValue(float share, int heldMoves, float expected)
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.5);
        var slider = table.Menu.forcePaddles!;
        // Starts from a known middle position, and the frame lets the menu take it in before the
        // drag begins.
        slider.Value = 0.5f;
        table.Frames(1);
        var knob = slider.Handle!.Center;
        // Turns the share of the track into screen units, since the pointer works in screen
        // coordinates.
        var by = share * slider.GameObject.GetRequiredComponent<Engine.UI.UiRect>().ScreenRect.Size.X;

        table.Point(knob, true);
        Assert.Equal(0.5f, slider.Value, 2);
        // The held moves stop short of the end. With four, they reach 1/5 to 4/5 of the way and
        // the release covers the last fifth; with none, the release does the whole move.
        for (var i = 1; i <= heldMoves; i++)
        {
            table.Point(knob + new Microsoft.Xna.Framework.Vector2(by * i / (heldMoves + 1f), 0), true);
        }

        table.Point(knob + new Microsoft.Xna.Framework.Vector2(by, 0), false);

        // The last row would land at 0.5 - 1.5 = -1 and must stop at 0, which stores a force of
        // 600. The other rows reach 0.75 and store 900.
        Assert.Equal(expected, slider.Value, 2);
        Assert.Equal(600f + (400f * expected), table.Settings.GetFloat("forcePaddles" + MenuTable.TableNumber, -1f), 0);
    }

    [Fact]
    public void TheForceTabIsTheOneShownFirst()
    {
        using var table = new MenuTable();
        Assert.True(table.Menu.forcePaddles!.GameObject.ActiveSelf);
        Assert.False(table.Menu.massBall!.GameObject.ActiveSelf);
        Assert.False(table.Menu.gravityBall!.GameObject.ActiveSelf);
    }

    private static Engine.UI.UiSlider Slider(PauseMenu menu, Setting setting) => setting switch
    {
        Setting.Mass => menu.massBall!,
        Setting.Gravity => menu.gravityBall!,
        _ => menu.forcePaddles!,
    };

    private static Engine.UI.UiText Title(PauseMenu menu, Setting setting) => setting switch
    {
        Setting.Mass => menu.massBallOj!,
        Setting.Gravity => menu.gravityBallOj!,
        _ => menu.forcePaddlesOj!,
    };

    private static (Engine.Core.GameObject On, Engine.Core.GameObject Off) Markers(PauseMenu menu, Setting setting) => setting switch
    {
        Setting.Mass => (menu.massBallOn!, menu.massBallOff!),
        Setting.Gravity => (menu.gravityBallOn!, menu.gravityBallOff!),
        _ => (menu.forcePaddlesOn!, menu.forcePaddlesOff!),
    };

    /// <summary>
    /// Returns only the stem of the key. Callers append the table number for the choice, or
    /// "Default" and then the number for the default.
    /// </summary>
    private static string ValueKey(Setting setting) => setting switch
    {
        Setting.Mass => "massBall",
        Setting.Gravity => "gravityBall",
        _ => "forcePaddles",
    };

    /// <summary>
    /// Reads the value from the ball's body or the first flipper and not from the settings, so a
    /// value that was stored but not applied is caught.
    /// </summary>
    private static float Applied(MenuTable table, Setting setting)
    {
        var body = table.Ball.GetComponent<Engine.Physics.Rigidbody>()!;
        return setting switch
        {
            Setting.Mass => body.Mass,
            Setting.Gravity => body.GravityScale,
            _ => table.Flippers[0].flipForce,
        };
    }
}
