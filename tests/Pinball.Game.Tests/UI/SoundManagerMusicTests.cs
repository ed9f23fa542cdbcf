/*
 * Covers the music side of SoundManager: playlist order, theme looping, stored settings, volume
 * changes and the time scale of a newly loaded scene. The tests sample scene.Audible frame by
 * frame, at 60 frames to the simulated second, and compare what was heard with the clip lengths. A
 * voice at volume 0 still counts as audible, because Audible leaves out just the paused and
 * finished ones. Settings and clips have to be supplied when the scene is created, since TestScene
 * has already run its first frames when its constructor returns.
 */
using Pinball.Engine.Storage;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tests.UI;

public sealed class SoundManagerMusicTests
{
    [Fact]
    public void PlaylistPlaysItsTracksInTurnEachForItsLength()
    {
        var tracks = new[] { TestScene.Clip("a", 0.5), TestScene.Clip("b", 1.0), TestScene.Clip("c", 0.25) };
        using var scene = SoundScene.Create(s => s.listClips.AddRange(tracks));

        var heard = new List<string>();
        // One round lasts 0.5 + 1.0 + 0.25 = 1.75 s, or 105 frames. The 240 frames therefore hold
        // two full rounds and the start of a third, enough for the six runs compared below.
        for (var frame = 0; frame < 240; frame++)
        {
            var audible = scene.Audible;
            Assert.True(audible.Count <= 1, "Two tracks overlap.");
            if (audible.Count == 1)
            {
                heard.Add(audible[0].Clip.Name);
            }

            scene.Frames(1);
        }

        var runs = Runs(heard);
        Assert.Equal(["a", "b", "c", "a", "b", "c"], runs.Take(6).Select(r => r.Name));
        var expectedFrames = new Dictionary<string, int> { ["a"] = 30, ["b"] = 60, ["c"] = 15 };
        foreach (var (name, frames) in runs.Take(5))
        {
            // Two frames of slack cover the frames the constructor ran before sampling began and
            // the rounding at track changes. Track "a" may thus last 28 to 32 frames.
            Assert.InRange(frames, expectedFrames[name] - 2, expectedFrames[name] + 2);
        }
    }

    [Fact]
    public void ThemeWithoutPlaylistLoopsWithoutABreak()
    {
        var theme = TestScene.Clip("theme", 0.5);
        using var scene = SoundScene.Create(s => s.themeMusic = theme);
        var sound = scene.Find<SoundManager>();

        // Gathers the distinct values of wait, which changes whenever the manager chooses the
        // music again. In 120 frames, or 2 s, a 0.5 s theme is chosen about four times, plus the
        // choice already in force at the start.
        var selections = new HashSet<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            var voice = Assert.Single(scene.Audible);
            Assert.Same(theme, voice.Clip);
            Assert.True(voice.Loop);
            selections.Add(sound.wait);
            scene.Frames(1);
        }

        // Chosen again after every full length.
        Assert.InRange(selections.Count, 4, 5);
    }

    /// <summary>
    /// The null row stores nothing and shows the defaults: full volumes and vibration on. Of the
    /// vibrateOn values tried, 1 gives a pulse, while 0.5 and 0 give none.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 1f, 1f, 1)]
    [InlineData("volumeMusic", 0f, 0f, 1f, 1)]
    [InlineData("volumeSound", 0f, 1f, 0f, 1)]
    [InlineData("vibrateOn", 1f, 1f, 1f, 1)]
    [InlineData("vibrateOn", 0.5f, 1f, 1f, 0)]
    [InlineData("vibrateOn", 0f, 1f, 1f, 0)]
    public void StoredSettingsApplyFromTheFirstFrame(string? key, float stored, float musicVolume, float effectVolume, int pulses)
    {
        var settings = SettingsStore.InMemory();
        if (key != null)
        {
            settings.SetFloat(key, stored);
        }

        var theme = TestScene.Clip("theme", 2.0);
        var click = TestScene.Clip("click", 0.2);
        using var scene = SoundScene.Create(
            s =>
            {
                s.themeMusic = theme;
                s.clickSound = click;
            },
            settings);
        var sound = scene.Find<SoundManager>();

        Assert.Equal(musicVolume, Assert.Single(scene.Audible, v => v.Clip == theme).Volume);
        sound.clickedSound();
        Assert.Equal(effectVolume, Assert.Single(scene.Audible, v => v.Clip == click).Volume);
        sound.Vibrate();
        // Vibrate asks the device for one pulse of 100. With pulses at 0 the expected sequence is
        // empty, so no call may reach the device.
        Assert.Equal(Enumerable.Repeat(100, pulses), scene.Device.Vibrations);
    }

    [Fact]
    public void MusicVolumeChangeIsHeardAtOnce()
    {
        var theme = TestScene.Clip("theme", 2.0);
        using var scene = SoundScene.Create(s => s.themeMusic = theme);
        var sound = scene.Find<SoundManager>();

        sound.volumeMusic = 0f;
        scene.Frames(1);
        Assert.Equal(0f, Assert.Single(scene.Audible).Volume);

        sound.volumeMusic = 1f;
        scene.Frames(1);
        Assert.Equal(1f, Assert.Single(scene.Audible).Volume);
    }

    [Fact]
    public void SceneLeftFrozenByThePreviousOneRuns()
    {
        // The first scene is empty, so no sound manager has run before the time scale is set to 0.
        // The table scene must bring it back to 1 itself.
        using var scene = new TestScene((_, _) => { });
        scene.Runtime.Scenes.Register(1, "Table", SoundScene.Builder());
        scene.Runtime.Time.TimeScale = 0f;

        scene.Runtime.Scenes.LoadScene(1);
        scene.Frames(2);
        // Game time is compared as a difference, because the clock already holds the time of the
        // frames run so far.
        var before = scene.Runtime.Time.Time;
        scene.Seconds(0.5);

        Assert.Equal(1f, scene.Runtime.Time.TimeScale);
        Assert.Equal(0.5, scene.Runtime.Time.Time - before, 3);
    }

    /// <summary>
    /// Folds consecutive equal names into one entry with a frame count: a, a, b gives (a, 2), (b,
    /// 1). Neighbouring tracks need different names, or their runs would merge. Silent frames never
    /// reach the list, so they add nothing to a count.
    /// </summary>
    private static List<(string Name, int Frames)> Runs(List<string> heard)
    {
        var runs = new List<(string Name, int Frames)>();
        foreach (var name in heard)
        {
            if (runs.Count > 0 && runs[^1].Name == name)
            {
                runs[^1] = (name, runs[^1].Frames + 1);
            }
            else
            {
                runs.Add((name, 1));
            }
        }

        return runs;
    }
}
