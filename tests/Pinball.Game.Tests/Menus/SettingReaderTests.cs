/*
 * Checks the components that read one stored setting each and apply it to a scene: object
 * visibility, animation and the performance slider. Each test fills an in-memory store first, then
 * builds a tiny scene in the TestScene callback, because the components read their setting as the
 * scene starts. The callback hands the objects it makes to locals outside it, which the checks
 * then inspect. Bad stored values are counted by their log lines.
 */
using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Tests.UI;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tests.Menus;

/// <summary>The small readers of the switches, each in a scene of its own.</summary>
public sealed class SettingReaderTests
{
    /// <summary>
    /// A missing switch counts as on and logs nothing. Of the stored values 1 shows the object,
    /// while 0 and 0.5 hide it; NaN is unusable, so it logs one line and the object stays visible.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(1f, true, 0)]
    [InlineData(0f, false, 0)]
    [InlineData(0.5f, false, 0)]
    [InlineData(float.NaN, true, 1)]
    public void TheGalaxyObjectFollowsItsSwitchAndAMissingOrBadOneLeavesItAsBuilt(float? stored, bool shown, int lines)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } value)
        {
            settings.SetFloat(SettingSwitches.GalaxyKey, value);
        }

        GameObject? galaxy = null;
        using var scene = new TestScene((runtime, _) =>
        {
            galaxy = new GameObject(runtime, "Galaxy");
            new GameObject(runtime, "Support").AddComponent<SettingsSupportOnOff>().galaxy = galaxy;
        }, settings);

        Assert.Equal(shown, galaxy!.ActiveSelf);
        Assert.Equal(lines, BadLines(scene));
    }

    [Fact]
    public void TheMonsterWordsHideWhenTheirSwitchIsOffWhileAMissingGalaxyIsSkipped()
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(SettingSwitches.PokemonKey, 0f);
        GameObject? words = null;
        // Only the words are assigned; the galaxy field stays null, and the component has to pass
        // over it without an exception.
        using var scene = new TestScene((runtime, _) =>
        {
            words = new GameObject(runtime, "Words");
            new GameObject(runtime, "Support").AddComponent<SettingsSupportOnOff>().pokemon = words;
        }, settings);

        Assert.False(words!.ActiveSelf);
        Assert.Empty(scene.Exceptions);
    }

    /// <summary>
    /// This switch is inverted: 1 means no animation. The animator is then disabled and keeps its
    /// speed of 1, as the control's speed of 2 is applied only when animations run.
    /// </summary>
    [Theory]
    [InlineData(null, false, 2f)]
    [InlineData(0f, false, 2f)]
    [InlineData(1f, true, 1f)]
    public void AnimationsStopWhenThePlayerTurnedThemOff(float? stored, bool stopped, float speed)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } value)
        {
            settings.SetFloat(SettingSwitches.NoAnimationKey, value);
        }

        Animator? animator = null;
        using var scene = new TestScene((runtime, _) =>
        {
            var go = new GameObject(runtime, "Spinner");
            animator = go.AddComponent<Animator>();
            animator.AddState(new AnimatorState("spin", 1f, loop: true));
            animator.DefaultState = "spin";
            var control = go.AddComponent<AnimationControl>();
            control.clip = "spin";
            control.speed = 2f;
        }, settings);

        Assert.Equal(!stopped, animator!.Enabled);
        Assert.Equal(speed, animator.Speed);
        // A missing switch is written back as 0; the default of -1 would show up here if the key
        // were still absent.
        Assert.Equal(stored ?? 0f, settings.GetFloat(SettingSwitches.NoAnimationKey, -1f));
    }

    [Fact]
    public void AnAnimationThatIgnoresTheSwitchPlaysAndStoresNothing()
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(SettingSwitches.NoAnimationKey, 1f);
        Animator? animator = null;
        using var scene = new TestScene((runtime, _) =>
        {
            var go = new GameObject(runtime, "Spinner");
            animator = go.AddComponent<Animator>();
            animator.AddState(new AnimatorState("spin", 1f, loop: true));
            var control = go.AddComponent<AnimationControl>();
            // With this flag off the stored 1 has no effect: the animator stays enabled and takes
            // the control's speed.
            control.canGetConfigNoAnimation = false;
            control.clip = "spin";
            control.speed = 3f;
        }, settings);

        Assert.True(animator!.Enabled);
        Assert.Equal(3f, animator.Speed);
    }

    /// <summary>
    /// The slider runs backwards over 0.01 to 0.005: position = (0.01 - stored) / 0.005, so 0.0075
    /// gives 0.0025 / 0.005 = 0.5. A missing value starts at 0 silently; 0.2 is out of range and
    /// starts at 0 with one log line.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 0)]
    [InlineData(0.01f, 0f, 0)]
    [InlineData(0.0075f, 0.5f, 0)]
    [InlineData(0.005f, 1f, 0)]
    [InlineData(0.2f, 0f, 1)]
    public void ThePerformanceSliderStartsWhereTheStoredValueSays(float? stored, float position, int lines)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } value)
        {
            settings.SetFloat(SliderBar.PerformanceKey, value);
        }

        using var scene = Slider(settings, out var slider);

        Assert.Equal(position, slider.Value, 0.0001f);
        Assert.Equal(lines, BadLines(scene));
    }

    [Theory]
    [InlineData(1f, 0.005f)]
    [InlineData(0f, 0.01f)]
    [InlineData(0.5f, 0.0075f)]
    public void MovingThePerformanceSliderStoresItsValue(float position, float stored)
    {
        var settings = SettingsStore.InMemory();
        // Puts the slider at (0.01 - 0.008) / 0.005 = 0.4, so each tested position is a real move.
        // Position 0.5 then stores 0.01 - 0.5 * 0.005 = 0.0075.
        settings.SetFloat(SliderBar.PerformanceKey, 0.008f);
        using var scene = Slider(settings, out var slider);

        slider.Value = position;
        scene.Frames(1);

        Assert.Equal(stored, settings.GetFloat(SliderBar.PerformanceKey), 0.000001f);
    }

    [Fact]
    public void APerformanceValueOfTheWrongKindIsDroppedAndTheSliderStartsAtZero()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(SliderBar.PerformanceKey, "fast");

        using var scene = Slider(settings, out var slider);

        Assert.Equal(0f, slider.Value);
        Assert.Equal(1, BadLines(scene));
        Assert.False(settings.HasKey(SliderBar.PerformanceKey));
        // Further frames must not write the starting position back as if the player had moved the
        // slider.
        scene.Frames(2);
        Assert.False(settings.HasKey(SliderBar.PerformanceKey));
    }

    /// <summary>
    /// Builds a scene with one performance slider; the caller disposes of the scene. A lambda
    /// cannot assign an out parameter, so a local carries the slider out, which relies on the
    /// callback having run by the time the constructor returns.
    /// </summary>
    private static TestScene Slider(SettingsStore settings, out UiSlider slider)
    {
        UiSlider? made = null;
        var scene = new TestScene((runtime, _) =>
        {
            var go = new GameObject(runtime, "Performance");
            go.AddComponent<UiRect>();
            made = go.AddComponent<UiSlider>();
            go.AddComponent<SliderBar>();
        }, settings);
        slider = made!;
        return scene;
    }

    /// <summary>
    /// Counts only lines with the bad-value prefix, so other log output doesn't affect the tests.
    /// </summary>
    private static int BadLines(TestScene scene) => scene.Log.Lines.Count(l => l.StartsWith(StoredSettings.BadValueLog, StringComparison.Ordinal));
}
