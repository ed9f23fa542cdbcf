/*
 * Checks how a pan position becomes a gain for each ear, and that a source hands its pan on to the
 * voices it plays. The first tests call AudioPan.Gains directly; the last reads the runtime's
 * voices.
 */
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Audio;

public sealed class AudioPanTests
{
    // The middle is as loud as mono on both sides; the far side fades out by constant power, the near side stays full.
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.5412f, 1f)]
    [InlineData(-0.25f, 1f, 0.7857f)]
    [InlineData(3f, 0f, 1f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void GainsFollowTheLaw(float pan, float left, float right)
    {
        // The far gain is sqrt(2) * cos((|pan| + 1) * 45 degrees): 0.5 gives 0.5412 and 0.25 gives
        // 0.7857. Values past the ends are clamped, so 3 acts as 1, and NaN counts as the middle.
        var (l, r) = AudioPan.Gains(pan);
        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
    }

    [Fact]
    public void TheFarSideFallsSteadilyAsTheSoundMovesOver()
    {
        var previous = 1f;
        for (var pan = 0f; pan <= 1f; pan += 0.05f)
        {
            var (left, right) = AudioPan.Gains(pan);
            Assert.Equal(1f, right);
            // The small allowance absorbs float rounding between steps.
            Assert.True(left <= previous + 1e-6f);
            previous = left;
        }
    }

    [Fact]
    public void ASourcesPanReachesItsClipAndItsOneShotsAndFollowsChanges()
    {
        using var runtime = TestRuntime.Empty();
        var clip = new AudioClip("tone", new float[8000], 8000);
        var source = (AudioSource)new GameObject(runtime, "speaker").AddComponent(new AudioSource { Clip = clip, Loop = true });
        source.Pan = -0.6f;
        source.Play();
        source.PlayOneShot(clip);
        Assert.All(runtime.Audio.Voices, v => Assert.Equal(-0.6f, v.Pan));

        // No frame runs here, so the setter itself must reach the sounding voice, with 2 clamped
        // to 1.
        source.Pan = 2f;
        Assert.Equal(1f, runtime.Audio.Voices[0].Pan);
    }
}
