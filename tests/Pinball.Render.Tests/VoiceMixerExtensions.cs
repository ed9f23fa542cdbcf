using Pinball.Desktop.Host;
using Pinball.Engine.Audio;

namespace Pinball.Render.Tests;

internal static class VoiceMixerExtensions
{
    /// <summary>The left channel of the next <paramref name="count"/> mixed frames: all of a sound panned to the middle.</summary>
    public static float[] Mixed(this VoiceMixer mixer, IReadOnlyList<AudioVoice> voices, float master, int count) =>
        mixer.MixedStereo(voices, master, count).Left;

    /// <summary>Both channels of the next <paramref name="count"/> mixed frames.</summary>
    public static (float[] Left, float[] Right) MixedStereo(this VoiceMixer mixer, IReadOnlyList<AudioVoice> voices, float master, int count)
    {
        var output = new float[count * VoiceMixer.Channels];
        mixer.Mix(voices, master, output);
        var left = new float[count];
        var right = new float[count];
        for (var i = 0; i < count; i++)
        {
            left[i] = output[i * 2];
            right[i] = output[(i * 2) + 1];
        }

        return (left, right);
    }
}
