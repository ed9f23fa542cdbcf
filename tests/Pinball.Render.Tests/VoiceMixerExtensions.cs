using Pinball.Desktop.Host;
using Pinball.Engine.Audio;

namespace Pinball.Render.Tests;

internal static class VoiceMixerExtensions
{
    /// <summary>The next <paramref name="count"/> mixed samples as an array.</summary>
    public static float[] Mixed(this VoiceMixer mixer, IReadOnlyList<AudioVoice> voices, float master, int count)
    {
        var output = new float[count];
        mixer.Mix(voices, master, output);
        return output;
    }
}
