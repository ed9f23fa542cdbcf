/*
 * Checks that the stored animation switch decides whether the ramp's arrow lamps move on the
 * table. One test writes the setting before opening the table; the other taps the switch in the
 * menu and then loads the table, so the value has to pass from one scene to the next. Both watch
 * the chase found by RampArrows for 60 frames and take more than one distinct state as running.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tests.Tables;

/// <summary>"No Use Animation when Play" on the Main Table: the ramp's calling arrows run or stand still.</summary>
[Collection(SceneCollection.Name)]
public sealed class NoAnimationTests
{
    /// <summary>
    /// Of these values only 1 stops the arrows; 0.5 still counts as animations on and is left in
    /// the store unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0f)]
    [InlineData(0f, true, 0f)]
    [InlineData(1f, false, 1f)]
    [InlineData(0.5f, true, 0.5f)]
    public void TheRampsArrowsRunUnlessThePlayerSwitchedAnimationsOff(float? stored, bool running, float storedAfter)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } value)
        {
            settings.SetFloat(SettingSwitches.NoAnimationKey, value);
        }

        using var table = new TableHarness(settings: settings);
        var arrows = RampArrows(table.Runtime);
        var lit = Lit(arrows);
        var seen = new HashSet<string> { lit };
        for (var i = 0; i < 60; i++)
        {
            table.Frame();
            seen.Add(Lit(arrows));
        }

        Assert.Equal(running, seen.Count > 1);
        // The fallback of -1 would reveal a missing key. The null case expects 0, so opening the
        // table must write the default itself.
        Assert.Equal(storedAfter, settings.GetFloat(SettingSwitches.NoAnimationKey, -1f));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheSwitchInTheMenusSettingsReachesTheTableOpenedNext(bool switchOff, bool running)
    {
        using var game = new FrontEnd(0);
        game.Tap("Settings");
        game.Seconds(0.3);
        if (switchOff)
        {
            game.Tap("noanimation");
        }

        game.Tap("Settings");
        game.Seconds(0.3);
        game.Loading.LevelLoad(1);
        game.Seconds(FrontEnd.SceneChange);
        Assert.Equal(1, game.Scene);

        var arrows = RampArrows(game.Runtime);
        var heads = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            game.Frames(1);
            heads.Add(arrows.Head);
        }

        Assert.Equal(running, heads.Count > 1);
        // Both sides are negated, so this says that the chase component is enabled exactly when
        // the arrows run.
        Assert.Equal(!running, !arrows.Enabled);
    }

    // The ramp's "Ready" arrows: the running light that calls the ball up the ramp.
    private static LampChase RampArrows(Engine.Runtime runtime) =>
        runtime.Scenes.FindObjectsOfType<LampChase>().Single(c => c.GameObject.Name == "Ready" && c.GetComponent<AnimationControl>() != null);

    /// <summary>
    /// One character per lamp, such as 0100 for the second of four, so that a set can count
    /// distinct patterns.
    /// </summary>
    private static string Lit(LampChase chase) => string.Concat(chase.Lamps.Select(l => l.Enabled ? '1' : '0'));
}
