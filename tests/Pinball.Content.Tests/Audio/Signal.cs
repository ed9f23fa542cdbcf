/*
 * Measures sample arrays for the audio tests and makes plain sine tones to feed into filters.
 */
namespace Pinball.Content.Tests.Audio;

/// <summary>Measurements of rendered sound for the audio tests.</summary>
internal static class Signal
{
    /// <summary>
    /// Max throws on an empty array, so empty input gives 0 instead.
    /// </summary>
    public static float Peak(float[] s) => s.Length == 0 ? 0f : s.Max(MathF.Abs);

    /// <summary>
    /// Sums in double for accuracy; the divisor of at least 1 makes an empty array give 0 rather
    /// than NaN.
    /// </summary>
    public static double Rms(float[] s) => Math.Sqrt(s.Sum(x => (double)x * x) / Math.Max(1, s.Length));

    public static double Mean(float[] s) => s.Sum(x => (double)x) / Math.Max(1, s.Length);

    public static bool AllFinite(float[] s) => s.All(float.IsFinite);

    /// <summary>
    /// Zero counts as positive, so -1, 0, 1 is one crossing, not two.
    /// </summary>
    public static int ZeroCrossings(float[] s)
    {
        var count = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f && s[i] >= 0f) || (s[i - 1] >= 0f && s[i] < 0f))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>A sine of <paramref name="hz"/> for <paramref name="seconds"/> at the synth's rate.</summary>
    public static float[] Tone(float hz, float seconds)
    {
        var n = (int)(seconds * 44100);
        return Enumerable.Range(0, n).Select(i => MathF.Sin(2f * MathF.PI * hz * i / 44100f)).ToArray();
    }
}
