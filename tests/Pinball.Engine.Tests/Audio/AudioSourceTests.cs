/*
 * Checks AudioSource through the voices that the runtime's audio keeps while something sounds,
 * with no need to listen to any output. Most tests build a speaker with a generated tone, play it,
 * step frames and compare the source's state with runtime.Audio.Voices. Sound runs on real time,
 * so 60 frames are one second of a clip whatever the time scale. The last tests read a clip's
 * samples or the spectrum worked out from them.
 */
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Makes a sine wave of seconds * rate samples, so 0.5 s at the default rate is 4000 samples
    /// and the clip's length is known exactly.
    /// </summary>
    private static AudioClip Tone(float seconds, float hertz = 440, int rate = 8000) =>
        new("tone", Enumerable.Range(0, (int)(seconds * rate)).Select(i => MathF.Sin(2 * MathF.PI * hertz * i / rate)).ToArray(), rate);

    private static AudioSource Source(Runtime runtime, AudioClip? clip = null, bool loop = false) =>
        (AudioSource)new GameObject(runtime, "speaker").AddComponent(new AudioSource { Clip = clip, Loop = loop });

    [Fact]
    public void AClipPlaysForItsLengthOnRealTimeEvenWhenFrozen()
    {
        using var runtime = TestRuntime.Empty();
        var source = Source(runtime, Tone(0.5f));
        runtime.Time.TimeScale = 0;

        // 15 frames are 0.25 s, half of the clip. The 16 that follow bring it to about 0.517 s,
        // just past the end, where the voice must be gone too.
        source.Play();
        runtime.Frames(15);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.PlaybackTime, 2);
        Assert.Single(runtime.Audio.Voices);

        runtime.Frames(16);
        Assert.False(source.IsPlaying);
        Assert.Empty(runtime.Audio.Voices);
    }

    [Fact]
    public void ALoopGoesRoundUntilStopped()
    {
        using var runtime = TestRuntime.Empty();
        var source = Source(runtime, Tone(0.25f), loop: true);

        source.Play();
        // 40 frames are about 0.67 s, more than two rounds of the 0.25 s clip, so the playback
        // time has to wrap round to stay in range.
        runtime.Frames(40);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, 0.25f);

        source.Stop();
        runtime.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(runtime.Audio.Voices);
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnpauseGoesOn()
    {
        using var runtime = TestRuntime.Empty();
        var source = Source(runtime, Tone(1f));
        source.Play();
        runtime.Frames(6);

        // A paused source reports that it is not playing but keeps its place, which is what tells
        // Pause from Stop.
        source.Pause();
        var at = source.PlaybackTime;
        runtime.Frames(30);
        Assert.False(source.IsPlaying);
        Assert.Equal(at, source.PlaybackTime);

        source.UnPause();
        runtime.Frames(6);
        Assert.True(source.IsPlaying);
        // Only the 6 frames after the pause count, 0.1 s; the 30 frames in between must not.
        Assert.Equal(at + 0.1f, source.PlaybackTime, 2);
    }

    [Theory]
    [InlineData("mute")]
    [InlineData("volume")]
    public void MuteAndVolumeReachAPlayingVoice(string change)
    {
        using var runtime = TestRuntime.Empty();
        var source = Source(runtime, Tone(1f));
        source.Volume = 0.8f;
        source.Play();
        // The same voice object is read throughout with no frame in between, so each setter must
        // act on it at once. Mute only silences it: the volume of 0.8 returns afterwards. Volumes
        // are clamped to 0 to 1.
        var voice = Assert.Single(runtime.Audio.Voices);
        Assert.Equal(0.8f, voice.Volume);

        if (change == "mute")
        {
            source.Mute = true;
            Assert.Equal(0f, voice.Volume);
            source.Mute = false;
            Assert.Equal(0.8f, voice.Volume);
        }
        else
        {
            source.Volume = 3f;
            Assert.Equal(1f, voice.Volume);
            source.Volume = -1f;
            Assert.Equal(0f, voice.Volume);
        }
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void ASourceTakenAwayFallsSilent(string how)
    {
        using var runtime = TestRuntime.Empty();
        // The clip loops, so it cannot end by itself and an empty voice list can only come from
        // taking the source away.
        var source = Source(runtime, Tone(1f), loop: true);
        source.Play();
        runtime.Frames(2);

        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.GameObject.SetActive(false); break;
            case "destroy": runtime.Lifecycle.Destroy(source.GameObject); break;
        }

        runtime.Frames(2);
        Assert.Empty(runtime.Audio.Voices);
    }

    [Fact]
    public void PlayOnAwakeStartsWithTheSceneAndOneShotsStackBesideTheClip()
    {
        var music = Tone(2f);
        var bump = Tone(0.1f);
        AudioSource? source = null;
        // The scene builder creates the source and passes it out through the captured variable.
        // Nothing here calls Play, so only PlayOnAwake can have started it.
        using var runtime = TestRuntime.WithScene((rt, _) =>
            source = (AudioSource)new GameObject(rt, "speaker").AddComponent(new AudioSource { Clip = music, PlayOnAwake = true, Loop = true }));
        Assert.True(source!.IsPlaying);

        source.PlayOneShot(bump);
        source.PlayOneShot(bump, 0.5f);
        source.PlayOneShot(null);
        // The music and two bumps make three; the null clip is ignored. Ten frames outlast the 0.1
        // s bumps and leave the music.
        Assert.Equal(3, runtime.Audio.Voices.Count);
        runtime.Frames(10);

        Assert.Same(music, Assert.Single(runtime.Audio.Voices).Clip);
        // A one-shot on a muted source gets no voice, while the muted music keeps its own.
        source.Mute = true;
        source.PlayOneShot(bump);
        Assert.Single(runtime.Audio.Voices);
    }

    [Fact]
    public void PlayingALazyClipHeadlessNeverSynthesisesIt()
    {
        using var runtime = TestRuntime.Empty();
        var made = 0;
        // The length is given up front, so the source can time the clip without its samples. The
        // factory counts its calls to prove that.
        var clip = new AudioClip("jingle", 0.5f, () =>
        {
            made++;
            return new float[22050];
        });
        var source = Source(runtime, clip);

        source.Play();
        runtime.Frames(40);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, made);
        Assert.False(clip.IsGenerated);
        // Reading the samples is what runs the factory, for the first time and once.
        Assert.Equal(22050, clip.Samples.Length);
        Assert.Equal(1, made);
    }

    [Theory]
    [InlineData(500f)]
    [InlineData(1000f)]
    [InlineData(3000f)]
    public void TheSpectrumPeaksAtTheTonesFrequency(float hertz)
    {
        using var runtime = TestRuntime.Empty();
        var source = Source(runtime, Tone(1f, hertz, 8000));
        source.Play();
        runtime.Frames(3);
        var spectrum = new float[256];

        source.GetSpectrumData(spectrum);

        // 512 samples at 8 kHz: bins 15.625 Hz apart.
        var peak = Array.IndexOf(spectrum, spectrum.Max());
        // A bin's index times 15.625 Hz is its frequency, so 1000 Hz peaks at bin 64. The
        // tolerance of 16 Hz is about one bin.
        Assert.InRange(peak * 8000f / 512, hertz - 16, hertz + 16);
    }

    [Fact]
    public void SpectraNeedAPowerOfTwoAndSilenceIsFlat()
    {
        using var runtime = TestRuntime.Empty();
        var source = Source(runtime, Tone(1f));
        // Filled with 5 so that the zeros must have been written: a silent source clears the array
        // and does not leave old values in it.
        var spectrum = Enumerable.Repeat(5f, 64).ToArray();

        source.GetSpectrumData(spectrum);
        Assert.All(spectrum, v => Assert.Equal(0f, v));

        source.Play();
        Assert.Throws<ArgumentException>(() => source.GetSpectrumData(new float[48]));
    }
}
