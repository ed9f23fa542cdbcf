/*
 * Checks the mixing of engine voices into stereo frames: where a voice starts, how volume, pan,
 * pitch and looping shape it, and how loud sums are held down. Play starts a clip on a new audio
 * source of the runtime, Mix or the Mixed and MixedStereo extensions pull the next frames from the
 * mixer, and the result is compared with the clip's own samples. The runtime's clock moves only
 * when a test calls Frame, while the mixer keeps a cursor per voice that moves on with what is
 * mixed. The order of Frame, Play, Pause and Mix calls is therefore part of each test.
 */
using Pinball.Desktop.Host;
using Pinball.Engine;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;

namespace Pinball.Render.Tests;

/// <summary>The host's mix of the engine's voices, driven through a real runtime's audio sources.</summary>
public sealed class VoiceMixerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no voice or cursor carries
    /// over from one case to the next.
    /// </summary>
    private readonly Runtime runtime = new();
    private readonly VoiceMixer mixer = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void NewVoiceStartsWhereTheEngineHasItThenFollowsItsOwnCursor()
    {
        var clip = Ramp(44100, 44100);
        Play(clip);
        runtime.Frame(0.05);

        // The engine has played 0.05 s, and 0.05 * 44100 = 2205, so the first mixed frame must be
        // sample 2205 and not sample 0.
        var first = Mix(4);
        Assert.Equal(clip.Samples[2205..2209], first, Tolerance);

        // The host does not jump back to the engine's position; it carries on where its last buffer ended.
        runtime.Frame(0.05);
        // Four frames were taken before, so the cursor stands at 2209, although another 0.05 s of
        // engine time has passed.
        Assert.Equal(clip.Samples[2209..2213], Mix(4), Tolerance);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    public void VolumeAndMasterVolumeScaleTheVoice(float volume, float master)
    {
        // The ramp stays below 0.5, in the range the SoftClip tests expect to come through
        // unchanged, so the expected values are just sample * volume * master.
        var clip = Ramp(100, 44100);
        var source = Play(clip);
        source.Volume = volume;
        runtime.Audio.MasterVolume = master;

        var output = mixer.Mixed(runtime.Audio.Voices, runtime.Audio.MasterVolume, 50);
        Assert.Equal(clip.Samples[..50].Select(s => s * volume * master), output, Tolerance);
    }

    // Left and right gains of the pan law, applied per voice; two voices panned apart each keep to their side.
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.5412f, 1f)]
    [InlineData(-0.5f, 1f, 0.5412f)]
    public void EachVoiceIsPlacedBetweenTheSpeakersByItsPan(float pan, float left, float right)
    {
        var clip = Ramp(100, 44100);
        var source = Play(clip);
        // A centred voice keeps full gain on both sides, and moving it only turns down the far
        // side: at 0.5 the right stays at 1 and the left drops to 0.5412.
        source.Pan = pan;

        var (l, r) = mixer.MixedStereo(runtime.Audio.Voices, 1f, 50);
        Assert.Equal(clip.Samples[..50].Select(s => s * left), l, Tolerance);
        Assert.Equal(clip.Samples[..50].Select(s => s * right), r, Tolerance);
    }

    [Fact]
    public void TwoVoicesPannedApartKeepToTheirSides()
    {
        var low = Ramp(100, 44100);
        // A constant 0.25 makes leakage plain: any of it on the left would lift the ramp there,
        // and any ramp on the right would break the flat line.
        var high = new AudioClip("flat", Enumerable.Repeat(0.25f, 100).ToArray(), 44100);
        Play(low).Pan = -1f;
        Play(high).Pan = 1f;

        var (l, r) = mixer.MixedStereo(runtime.Audio.Voices, 1f, 50);
        Assert.Equal(low.Samples[..50], l, Tolerance);
        Assert.All(r, s => Assert.Equal(0.25f, s, 4));
    }

    [Fact]
    public void LoopingVoiceWrapsAndOneShotFallsSilent()
    {
        var clip = Ramp(100, 44100);
        Play(clip, loop: true);
        var looped = Mix(250);
        // At one sample per frame, frame 200 is the start of the third pass through the 100-sample
        // clip, so it must match sample 0 again.
        Assert.Equal(clip.Samples[..50], looped[200..250], Tolerance);

        runtime.Audio.StopAll();
        Play(clip);
        // A fresh mixer holds no cursor from the looping voice, so only the one-shot's own start
        // and end are measured.
        var once = new VoiceMixer().Mixed(runtime.Audio.Voices, 1f, 250);
        // Sample 99 must still be heard in full; silence begins exactly at frame 100.
        Assert.Equal(clip.Samples[99], once[99], Tolerance);
        Assert.All(once[100..], s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(1f, 44100, 1.0)]
    [InlineData(2f, 44100, 2.0)]
    [InlineData(1f, 22050, 0.5)]
    [InlineData(1.5f, 22050, 0.75)]
    public void PitchAndClipRateSetTheReadingSpeed(float pitch, int clipRate, double step)
    {
        var clip = Ramp(1000, clipRate);
        Play(clip, pitch: pitch);
        var output = Mix(40);
        for (var i = 0; i < output.Length; i++)
        {
            // The step is pitch * clipRate / 44100, for example 1.5 * 22050 / 44100 = 0.75. Frame
            // 3 then reads position 2.25: sample 2 plus a quarter of the way to sample 3.
            var at = i * step;
            var index = (int)at;
            var expected = clip.Samples[index] + ((clip.Samples[index + 1] - clip.Samples[index]) * (float)(at - index));
            Assert.Equal(expected, output[i], Tolerance);
        }
    }

    [Fact]
    public void PausedVoiceIsSilentAndResumesWhereItStopped()
    {
        var clip = Ramp(1000, 44100);
        var source = Play(clip);
        Mix(10);
        source.Pause();
        // The silent frames must not move the cursor: ten samples were heard before the pause, so
        // the voice resumes at sample 10.
        Assert.All(Mix(10), s => Assert.Equal(0f, s));

        source.UnPause();
        Assert.Equal(clip.Samples[10..14], Mix(4), Tolerance);
    }

    [Fact]
    public void StoppedVoicesAreForgotten()
    {
        var source = Play(Ramp(1000, 44100));
        Mix(10);
        Assert.Equal(1, mixer.TrackedVoices);

        source.Stop();
        runtime.Frame(1 / 60.0);
        Assert.All(Mix(10), s => Assert.Equal(0f, s));
        // The count is read after one more engine frame and one more mix, so the voice need not be
        // forgotten at the moment of Stop.
        Assert.Equal(0, mixer.TrackedVoices);
    }

    [Fact]
    public void LoudVoicesTogetherStayJustUnderTheCeiling()
    {
        var loud = new AudioClip("loud", Enumerable.Repeat(0.9f, 200).ToArray());
        Play(loud);
        Play(loud);
        Play(loud);
        // Three voices at 0.9 add up to 2.7. The lower bound matters too: a mixer that simply
        // turned everything far down would fail.
        Assert.All(Mix(100), s => Assert.InRange(s, 0.85f, VoiceMixer.Ceiling));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.69f)]
    public void SoftClipLeavesQuietSamplesAlone(float x) => Assert.Equal(x, VoiceMixer.SoftClip(x));

    [Fact]
    public void SoftClipIsBoundedSymmetricAndNeverFallsAsTheInputRises()
    {
        var previous = VoiceMixer.SoftClip(0f);
        for (var x = 0.01f; x < 20f; x += 0.01f)
        {
            var y = VoiceMixer.SoftClip(x);
            // The previous output is the lower bound, so the curve may go flat near the ceiling
            // but may not dip.
            Assert.InRange(y, previous, VoiceMixer.Ceiling);
            Assert.Equal(-y, VoiceMixer.SoftClip(-x));
            previous = y;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void FullVolumeEffectsPeakAtOrBelowMinusOneDecibelFullScale(int voices)
    {
        // Samples alternate between 1 and -1, the largest swing a full-scale clip can have, and
        // 4410 of them outlast the 1024 frames mixed below.
        var full = new AudioClip("full", Enumerable.Range(0, 4410).Select(i => i % 2 == 0 ? 1f : -1f).ToArray(), 44100);
        for (var i = 0; i < voices; i++)
        {
            Play(full);
        }

        var output = new float[2 * 1024];
        mixer.Mix(runtime.Audio.Voices, 1f, output);

        var peak = output.Max(MathF.Abs);
        // A level of -1 dBFS is a peak of about 0.891, so together with the next check the peak
        // must lie between 0.8 and 0.891, for one voice as for four.
        Assert.True(20 * MathF.Log10(peak) <= -1f, $"peak {peak} is {20 * MathF.Log10(peak):F2} dBFS");
        Assert.True(peak > 0.8f, $"peak {peak}: the loud mix is not loud");
    }

    /// <summary>
    /// Neighbouring samples of a 1000-sample ramp differ by 0.0005, more than this tolerance, so a
    /// cursor that is one sample off shows up.
    /// </summary>
    private static FloatComparer Tolerance => new(1e-4f);

    /// <summary>A rising ramp from 0 to 0.5: every sample tells where it came from.</summary>
    private static AudioClip Ramp(int length, int rate) =>
        new("ramp", Enumerable.Range(0, length).Select(i => 0.5f * i / length).ToArray(), rate);

    /// <summary>
    /// Each call makes its own source, so playing one clip several times gives several voices. The
    /// source is returned so that a test can change or stop it afterwards.
    /// </summary>
    private AudioSource Play(AudioClip clip, bool loop = false, float pitch = 1f)
    {
        var source = new GameObject(runtime, "Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Pitch = pitch;
        source.Play();
        return source;
    }

    /// <summary>
    /// Takes frames out of the shared mixer: each call continues where the last one ended, even
    /// when its result is thrown away.
    /// </summary>
    private float[] Mix(int count) => mixer.Mixed(runtime.Audio.Voices, runtime.Audio.MasterVolume, count);
}
