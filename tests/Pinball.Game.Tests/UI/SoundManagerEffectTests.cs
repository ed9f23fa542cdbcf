/*
 * Plays sound effects through SoundManager in a headless scene and checks which voices the mixer
 * then holds. A test builds its scene with SoundScene, fetches the manager, plays a clip, advances
 * the simulated clock with Seconds or Frames, and reads the result from scene.Audible. An effect
 * is played by a scene object named after its clip plus "_Audio", so finding or missing that
 * object tells whether the effect is still tracked. Clip lengths and waits are chosen together, so
 * changing one number can shift which side of the clip's end an assertion falls on.
 */
using Pinball.Engine.Audio;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tests.UI;

public sealed class SoundManagerEffectTests
{
    /// <summary>
    /// The second play comes 0.2 s into a 0.5 s clip, while the first voice still sounds. PlaySound
    /// drops it, leaving one voice, and PlaySoundUnlimit adds a second.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void SameClipOverlapsOnlyWhenUnlimited(bool unlimited, int heard)
    {
        using var scene = SoundScene.Create();
        var sound = scene.Find<SoundManager>();
        var bumper = TestScene.Clip("bumper", 0.5);

        Play(sound, bumper, unlimited);
        scene.Seconds(0.2);
        Play(sound, bumper, unlimited);
        scene.Frames(1);

        Assert.Equal(heard, scene.Audible.Count(v => v.Clip == bumper));
    }

    [Fact]
    public void OneAtATimeClipPlaysAgainOnceItIsOver()
    {
        using var scene = SoundScene.Create();
        var sound = scene.Find<SoundManager>();
        var dumper = TestScene.Clip("dumper", 0.5);

        sound.PlaySound(dumper, 1f);
        scene.Frames(1);
        Assert.NotNull(scene.Runtime.Scenes.Find("dumper_Audio"));

        // The wait of 0.55 s lies just past the 0.5 s clip, so the object must be gone by now and
        // no longer block the same clip.
        scene.Seconds(0.55);
        Assert.Null(scene.Runtime.Scenes.Find("dumper_Audio"));
        sound.PlaySound(dumper, 1f);
        scene.Frames(1);

        var voice = Assert.Single(scene.Audible, v => v.Clip == dumper);
        // A position near the start proves this is a new voice and not the first one still
        // running.
        Assert.True(voice.Position < 0.1f);
    }

    /// <summary>
    /// The time argument decides both when the effect is cut and how long a repeat is refused. A
    /// 1.0 s clip given 0.25 s is silent at 0.4 s and can be played again. A 0.1 s clip given 0.6 s
    /// is silent at 0.4 s too, but its time is not up, so the repeat yields no voice.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.25, 1)]
    [InlineData(0.1, 0.6, 0)]
    public void TimedEffectLivesForItsTimeNotItsLength(double clipSeconds, float time, int heardWhenPlayedAgain)
    {
        using var scene = SoundScene.Create();
        var sound = scene.Find<SoundManager>();
        var hole = TestScene.Clip("hole", clipSeconds);

        sound.PlaySound(hole, 1f, time);
        scene.Seconds(0.4);
        Assert.Empty(scene.Audible);

        sound.PlaySound(hole, 1f, time);
        scene.Frames(1);
        Assert.Equal(heardWhenPlayedAgain, scene.Audible.Count(v => v.Clip == hole));
    }

    [Fact]
    public void TimedEffectOfTheClickClipIsNotTracked()
    {
        var click = TestScene.Clip("click", 0.2);
        using var scene = SoundScene.Create(s => s.clickSound = click);
        var sound = scene.Find<SoundManager>();

        // The overload with a time leaves clickSoundPlaying alone even for the click clip, unlike
        // the two-argument call. The flag is read before another frame runs, so no later clearing
        // can hide a change.
        sound.PlaySound(click, 1f, 0.5f);

        Assert.False(sound.clickSoundPlaying);
    }

    [Fact]
    public void ClickIsClearedOnRealTimeWhileTheGameIsFrozen()
    {
        using var scene = SoundScene.Create(s => s.clickSound = TestScene.Clip("click", 0.2));
        var sound = scene.Find<SoundManager>();
        // With a time scale of 0 game time stands still, so a clean-up that waited on it would
        // never come. The 0.3 s below outlasts the 0.2 s clip in real time.
        scene.Runtime.Time.TimeScale = 0f;

        // A clip that is only named like the click counts as the click.
        var sameName = TestScene.Clip("click", 0.2);
        sound.PlaySound(sameName, sound.volumeSound);
        Assert.True(sound.clickSoundPlaying);
        scene.Seconds(0.3);

        Assert.False(sound.clickSoundPlaying);
        Assert.Null(scene.Runtime.Scenes.Find("click_Audio"));
        sound.PlaySound(sameName, sound.volumeSound);
        scene.Frames(1);
        Assert.Single(scene.Audible, v => v.Clip == sameName);
    }

    [Fact]
    public void QuickClicksOfAFrozenGameAreAllCleared()
    {
        var click = TestScene.Clip("click", 0.2);
        using var scene = SoundScene.Create(s => s.clickSound = click);
        var sound = scene.Find<SoundManager>();
        scene.Runtime.Time.TimeScale = 0f;

        // The clicks start at 0 s and 0.1 s, so they end at 0.2 s and 0.3 s. Both are heard at 0.1
        // s, and by 0.35 s both objects must be gone, not just the latest.
        sound.clickedSound();
        scene.Seconds(0.1);
        sound.clickedSound();
        Assert.Equal(2, scene.Audible.Count(v => v.Clip == click));
        scene.Seconds(0.25);

        Assert.Null(scene.Runtime.Scenes.Find("click_Audio"));
        sound.PlaySound(click, sound.volumeSound);
        scene.Frames(1);
        Assert.Single(scene.Audible, v => v.Clip == click);
    }

    [Fact]
    public void StopAllMusicPausesEffectsAndTheMusicStartsOver()
    {
        var theme = TestScene.Clip("theme", 2.0);
        var bumper = TestScene.Clip("bumper", 1.0);
        using var scene = SoundScene.Create(s => s.themeMusic = theme);
        var sound = scene.Find<SoundManager>();
        // The bumper is 1.0 s long and half played when the music is stopped, so its voice cannot
        // have finished by itself and has to be paused to fall silent.
        sound.PlaySoundUnlimit(bumper, 1f);
        scene.Seconds(0.5);

        sound.StopAllMusic();
        Assert.Empty(scene.Audible);

        scene.Frames(1);
        Assert.True(Assert.Single(scene.Runtime.Audio.Voices, v => v.Clip == bumper).Paused);
        // The theme had been running for over 0.5 s, so a position below 0.1 s one frame later
        // means it began again instead of resuming.
        Assert.True(Assert.Single(scene.Audible, v => v.Clip == theme).Position < 0.1f);
    }

    /// <summary>
    /// Null clips are passed to the three play calls, and the click has no clip set either. The
    /// manager must create no voice and no effect object, and must not throw, with or without an
    /// AudioSource beside it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SceneWithoutClipsIsSilentAndKeepsRunning(bool withMusicSource)
    {
        using var scene = SoundScene.Create(withMusicSource: withMusicSource);
        var sound = scene.Find<SoundManager>();

        sound.PlaySound(null, 1f);
        sound.PlaySoundUnlimit(null, 1f);
        sound.PlaySound(null, 1f, 2f);
        sound.clickedSound();
        sound.StopAllMusic();
        scene.Seconds(1);

        Assert.Empty(scene.Runtime.Audio.Voices);
        Assert.DoesNotContain(scene.Runtime.ActiveScene.Objects, o => o.Name.EndsWith("_Audio", StringComparison.Ordinal));
        Assert.Empty(scene.Exceptions);
    }

    private static void Play(SoundManager sound, AudioClip clip, bool unlimited)
    {
        if (unlimited)
        {
            sound.PlaySoundUnlimit(clip, sound.volumeSound);
        }
        else
        {
            sound.PlaySound(clip, sound.volumeSound);
        }
    }
}
