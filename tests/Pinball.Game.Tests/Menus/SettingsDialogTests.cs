/*
 * Opens the settings dialog in a running front end, taps its rows and sliders, and compares three
 * places that have to agree: the stored value, the on and off pictures of the row, and the part of
 * the game that the setting controls. OpenSettings comes first in the tests that touch the dialog,
 * and Row finds a switch by its type. Values change in the settings store at the tap, but reach
 * the file only when the dialog closes.
 */
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Settings;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tests.Menus;

[Collection(SceneCollection.Name)]
public sealed class SettingsDialogTests
{
    [Theory]
    [InlineData(SceneRun.Wide)]
    [InlineData(SceneRun.Tall)]
    public void TheFirstOpeningStoresEverySwitchWithItsDefault(int layout)
    {
        var scene = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(scene);
        // Set to the opposite of the default, so that the NeverSleep value checked below can only
        // come from opening the dialog.
        game.Runtime.Screen.SleepTimeout = ScreenSleep.SystemSetting;
        Assert.All(SettingSwitches.All, s => Assert.False(game.Settings.HasKey(s.Key), s.Key));

        OpenSettings(game);

        // Of the 32 switches 31 are stored as floats; the on-screen buttons switch is the one int,
        // which is why it is checked separately and left out of the loop.
        Assert.Equal(31, SettingSwitches.All.Count(s => game.Settings.KindOf(s.Key) == SettingKind.Float));
        Assert.Equal(0, game.Settings.GetInt(StaticStrings.SHOWBUTTON, -1));
        foreach (var entry in SettingSwitches.All.Where(s => !s.StoredAsInt))
        {
            // No default is -1, so a key that was never written would fail here instead of passing
            // as off.
            Assert.Equal(entry.Default, game.Settings.GetFloat(entry.Key, -1f));
        }

        Assert.Equal(ScreenSleep.NeverSleep, game.Runtime.Screen.SleepTimeout);
        foreach (var (type, row) in game.Menu.settingDialog!.GetComponentsInChildren<SettingsDialogOnOff>().Select(r => (r.type, r)))
        {
            var on = SettingSwitches.ForType(type)!.DefaultOn;
            Assert.Equal(on, row.on!.ActiveSelf);
            Assert.Equal(!on, row.off!.ActiveSelf);
        }

        Assert.Equal(32, game.Menu.settingDialog.GetComponentsInChildren<SettingsDialogOnOff>().Count);
        Assert.Empty(game.BadSettingLines);
    }

    /// <summary>
    /// The last value is what the first tap leaves, so it is the opposite of the default; the
    /// second tap brings back 1 - after. Type and key are listed separately because one can't be
    /// derived from the other: ballbounce belongs to ballBounceOn, and enablebonuslevel has no
    /// ending.
    /// </summary>
    [Theory]
    [InlineData("invader", "invaderOn", 0f)]
    [InlineData("noanimation", "noanimationOn", 1f)]
    [InlineData("enablebonuslevel", "enablebonuslevel", 0f)]
    [InlineData("ballbounce", "ballBounceOn", 1f)]
    public void ARowFlipsItsSwitchAndWritesItAtOnce(string type, string key, float after)
    {
        using var game = new FrontEnd(0);
        OpenSettings(game);
        var row = Row(game, type);

        game.Tap(type);

        Assert.Equal(after, game.Settings.GetFloat(key, -1f));
        Assert.Equal(after == 1f, row.on!.ActiveSelf);
        Assert.Equal(after != 1f, row.off!.ActiveSelf);
        game.Tap(type);
        Assert.Equal(1f - after, game.Settings.GetFloat(key, -1f));
    }

    [Fact]
    public void TheOnScreenButtonsSwitchIsStoredAsAnInt()
    {
        using var game = new FrontEnd(0);
        OpenSettings(game);

        game.Tap("showbutton");

        Assert.Equal(SettingKind.Int, game.Settings.KindOf(StaticStrings.SHOWBUTTON));
        Assert.Equal(1, game.Settings.GetInt(StaticStrings.SHOWBUTTON));
    }

    /// <summary>
    /// The vibration setting is stored as 0 at once, while the sound manager goes on with its old
    /// value of 1 in this scene.
    /// </summary>
    [Fact]
    public void MusicAndSoundActAtOnceWhileVibrationWaitsForTheNextScene()
    {
        using var game = new FrontEnd(0);
        var sound = game.Find<SoundManager>();
        OpenSettings(game);

        game.Tap("music");
        game.Tap("sound");
        game.Tap("vibrate");

        Assert.Equal(0f, sound.volumeMusic);
        Assert.Equal(0f, sound.volumeSound);
        Assert.Equal(1f, sound.vibrate);
        Assert.Equal(0f, game.Settings.GetFloat(SoundManager.VibrateOnKey, -1f));
        // The music source takes over the new volume in the next frame, not at the tap.
        game.Frames(1);
        Assert.Equal(0f, sound.aSrc!.Volume);

        game.Tap("music");
        Assert.Equal(1f, sound.volumeMusic);
    }

    // The level sliders beside the switches: the knob dragged with the mouse halfway back stores the level, and the
    // menu's music is heard at it at once; the switch still silences it.
    [Theory]
    [InlineData(SceneRun.Wide, SoundManager.MusicLevelKey)]
    [InlineData(SceneRun.Tall, SoundManager.MusicLevelKey)]
    [InlineData(SceneRun.Wide, SoundManager.SoundLevelKey)]
    [InlineData(SceneRun.Tall, SoundManager.SoundLevelKey)]
    public void DraggingALevelKnobStoresTheLevelAndIsHeardAtOnce(int layout, string key)
    {
        var scene = SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(scene);
        var sound = game.Find<SoundManager>();
        OpenSettings(game);
        var slider = game.Menu.settingDialog!.GetComponentsInChildren<VolumeSlider>().Single(l => l.key == key).sld!;
        Assert.Equal(1f, slider.Value);
        var width = slider.GameObject.GetRequiredComponent<Pinball.Engine.UI.UiRect>().ScreenRect.Size.X;

        // The knob starts at the right end, level 1, so dragging it left by half the slider's
        // width gives 1 - 0.5 = 0.5. Rounding to two decimals absorbs the pixel steps of the drag.
        game.Flick(slider.Handle!.Center, new Microsoft.Xna.Framework.Vector2(-width / 2f, 0), 2);
        game.Frames(1);

        Assert.Equal(0.5f, game.Settings.GetFloat(key, -1f), 2);
        if (key == SoundManager.MusicLevelKey)
        {
            Assert.Equal(0.5f, sound.musicLevel, 2);
            // The volume heard is the level times the current ducking factor, so the level alone
            // would not match while the music is ducked.
            Assert.Equal(0.5f * sound.musicDuck, sound.aSrc!.Volume, 2);
            game.Tap("music");
            game.Frames(1);
            Assert.Equal(0f, sound.aSrc!.Volume);
        }
        else
        {
            Assert.Equal(0.5f, sound.soundLevel, 2);
            // The sound level applies to sounds started after the change, so a click is played and
            // looked up among the voices.
            sound.clickedSound();
            Assert.Contains(game.Runtime.Audio.Voices, v => v.Clip == sound.clickSound && MathF.Abs(v.Volume - 0.5f) < 0.01f);
        }
    }

    [Fact]
    public void NeverSleepSwitchesTheScreenTimeoutAtOnce()
    {
        using var game = new FrontEnd(0);
        OpenSettings(game);

        game.Tap("neversleep");
        Assert.Equal(ScreenSleep.SystemSetting, game.Runtime.Screen.SleepTimeout);
        Assert.Equal(0f, game.Settings.GetFloat(SettingSwitches.NeverSleepKey, -1f));

        game.Tap("neversleep");
        Assert.Equal(ScreenSleep.NeverSleep, game.Runtime.Screen.SleepTimeout);
    }

    /// <summary>
    /// Four ways to be wrong: text, a float that is no number, a float where an int belongs, and an
    /// int where a float belongs. The last two hold 1 but end up as their default 0, which shows
    /// that a value of the wrong type is replaced and not converted.
    /// </summary>
    [Fact]
    public void SwitchesStoredWithTheWrongTypeFallBackToTheirDefaultsWithOneLineEach()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString("invaderOn", "yes");
        settings.SetFloat("luckyOn", float.NaN);
        settings.SetFloat(StaticStrings.SHOWBUTTON, 1f);
        settings.SetInt("santabuildOn", 1);
        using var game = new FrontEnd(0, settings);

        OpenSettings(game);

        Assert.Equal(1f, settings.GetFloat("invaderOn", -1f));
        Assert.Equal(1f, settings.GetFloat("luckyOn", -1f));
        Assert.Equal(0, settings.GetInt(StaticStrings.SHOWBUTTON, -1));
        Assert.Equal(0f, settings.GetFloat("santabuildOn", -1f));
        var lines = game.BadSettingLines.ToArray();
        Assert.Equal(4, lines.Length);
        Assert.All(["invaderOn", "luckyOn", StaticStrings.SHOWBUTTON, "santabuildOn"], key => Assert.Single(lines, l => l.Contains('"' + key + '"', StringComparison.Ordinal)));
        Assert.True(Row(game, "invader").on!.ActiveSelf);
    }

    /// <summary>
    /// Only exactly 1 counts as on. Opening the dialog leaves the 0.5 alone, and since it shows as
    /// off, the tap turns it to 1 rather than to 1 - 0.5.
    /// </summary>
    [Fact]
    public void AHalfValueShowsAsOffAndIsKeptUntilToggled()
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(SettingSwitches.GalaxyKey, 0.5f);
        using var game = new FrontEnd(0, settings);

        OpenSettings(game);

        Assert.False(Row(game, "galaxy").on!.ActiveSelf);
        Assert.Equal(0.5f, settings.GetFloat(SettingSwitches.GalaxyKey));
        game.Tap("galaxy");
        Assert.Equal(1f, settings.GetFloat(SettingSwitches.GalaxyKey));
    }

    [Fact]
    public void ClosingTheDialogPutsTheSwitchesOnDisk()
    {
        var folder = Directory.CreateTempSubdirectory("pinball-settings-");
        var file = Path.Combine(folder.FullName, "settings.db");
        try
        {
            using (var game = new FrontEnd(0, SettingsStore.Open(file)))
            {
                OpenSettings(game);
                game.Tap("invader");
                // A second store on the same file sees just what has been saved, so the missing
                // key proves that the tap alone has not reached the disk.
                using (var before = SettingsStore.Open(file))
                {
                    Assert.False(before.HasKey("invaderOn"));
                }

                game.Tap("Close");
                game.Seconds(0.3);
                Assert.False(game.Menu.settingDialog!.ActiveSelf);

                using var after = SettingsStore.Open(file);
                Assert.Equal(0f, after.GetFloat("invaderOn", -1f));
                Assert.Equal(1f, after.GetFloat("luckyOn", -1f));
            }
        }
        finally
        {
            // Pooled SQLite connections keep the file open after the stores are disposed, and
            // Windows refuses to delete an open file, so the pools are emptied first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A missing value counts as on and 0.5 as off, the same rule as in the dialog's rows.
    /// </summary>
    [Theory]
    [InlineData(null, ScreenSleep.NeverSleep)]
    [InlineData(1f, ScreenSleep.NeverSleep)]
    [InlineData(0f, ScreenSleep.SystemSetting)]
    [InlineData(0.5f, ScreenSleep.SystemSetting)]
    public void TheMenuKeepsTheScreenOnUnlessNeverSleepIsOff(float? stored, int timeout)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } value)
        {
            settings.SetFloat(SettingSwitches.NeverSleepKey, value);
        }

        // The screen starts with the other timeout, so the check can't pass if the menu does
        // nothing.
        var other = timeout == ScreenSleep.NeverSleep ? ScreenSleep.SystemSetting : ScreenSleep.NeverSleep;
        using var game = new FrontEnd(0, settings, before: r => r.Screen.SleepTimeout = other);

        Assert.Equal(timeout, game.Runtime.Screen.SleepTimeout);
        // Starting the menu applies the default without storing it; the key appears only once the
        // dialog has been opened.
        Assert.Equal(stored != null, settings.HasKey(SettingSwitches.NeverSleepKey));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    public void TheDialogShowsTheBuildsVersionAlongItsFootClearOfEveryControl(int scene)
    {
        using var game = new FrontEnd(scene, before: r => r.Services.Set(new GameVersion("1.0.5-d498cda")));
        OpenSettings(game);

        var dialog = game.Menu.settingDialog!;
        var line = dialog.FindChild("Version")!;
        Assert.Equal("Version 1.0.5-d498cda", line.GetRequiredComponent<UiText>().Text);
        var (min, size) = line.GetRequiredComponent<UiRect>().ScreenRect;
        var (panelMin, panelSize) = dialog.GetRequiredComponent<UiRect>().ScreenRect;
        Assert.True(min.X >= panelMin.X && min.Y >= panelMin.Y && min.X + size.X <= panelMin.X + panelSize.X && min.Y + size.Y <= panelMin.Y + panelSize.Y, "the version line leaves the panel");
        foreach (var other in dialog.Transform.Children.Select(c => c.GameObject).Where(c => c != line && c.ActiveSelf))
        {
            // Children without a rectangle take up no space on screen and can't overlap the line.
            if (other.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            var (otherMin, otherSize) = rect.ScreenRect;
            // Two rectangles are apart if one ends before the other begins on at least one axis;
            // edges that just touch count as apart.
            var apart = otherMin.X >= min.X + size.X || otherMin.X + otherSize.X <= min.X || otherMin.Y >= min.Y + size.Y || otherMin.Y + otherSize.Y <= min.Y;
            Assert.True(apart, $"the version line {min} {size} overlaps {other.Name} {otherMin} {otherSize} panel {panelMin} {panelSize}");
        }
    }

    /// <summary>
    /// No GameVersion is registered here, and the line must then be missing altogether, not shown
    /// with an empty number.
    /// </summary>
    [Fact]
    public void WithoutAKnownVersionTheDialogShowsNoVersionLine()
    {
        using var game = new FrontEnd(0);
        OpenSettings(game);

        Assert.Null(game.Menu.settingDialog!.FindChild("Version"));
    }

    private static void OpenSettings(FrontEnd game)
    {
        game.Tap("Settings");
        // Gives the dialog time to finish opening, so that the taps that follow find its rows in
        // place.
        game.Seconds(0.3);
        Assert.True(game.Menu.settinsOn);
    }

    /// <summary>
    /// Single throws if a type has no row or more than one, so a mistyped name fails here and not
    /// in a later check.
    /// </summary>
    private static SettingsDialogOnOff Row(FrontEnd game, string type) =>
        game.Menu.settingDialog!.GetComponentsInChildren<SettingsDialogOnOff>().Single(r => r.type == type);
}
