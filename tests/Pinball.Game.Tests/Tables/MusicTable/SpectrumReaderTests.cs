using Pinball.Game.Tables.MusicTable;

namespace Pinball.Game.Tests.Tables.MusicTable;

/// <summary>The bars' spectrum is the Fourier transform of the windowed samples, whatever the signal and where it is read.</summary>
public sealed class SpectrumReaderTests
{
    [Theory]
    [InlineData(64, 0, false)]
    [InlineData(64, 1000, false)]
    [InlineData(64, 4000, true)]
    [InlineData(8, 17, false)]
    [InlineData(2, 3, false)]
    public void EveryBandReadsTheAmplitudeAPlainTransformGives(int bins, int start, bool loop)
    {
        // A mixture of tones between bands and a little noise, shorter than the read when it loops.
        var random = new Random(7);
        var samples = new float[loop ? 4100 : 6000];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (0.5f * MathF.Sin(i * 0.31f)) + (0.25f * MathF.Cos(i * 1.7f)) + (0.1f * ((float)random.NextDouble() - 0.5f));
        }

        var spectrum = new float[bins];
        new SpectrumReader(bins).Read(samples, start, loop, 0.8f, spectrum);

        var expected = PlainTransform(samples, start, loop, 0.8f, bins);
        for (var k = 0; k < bins; k++)
        {
            Assert.True(MathF.Abs(spectrum[k] - expected[k]) < 1e-4f, $"band {k}: {spectrum[k]}, a plain transform gives {expected[k]}");
        }
    }

    // The definition, term by term: triangular window, amplitude scaled so a full-scale sine reads about 1.
    private static float[] PlainTransform(float[] samples, int start, bool loop, float volume, int bins)
    {
        var n = bins * 2;
        var half = (n - 1) / 2.0;
        var windowSum = 0.0;
        var windowed = new double[n];
        for (var i = 0; i < n; i++)
        {
            var w = 1.0 - Math.Abs((i - half) / half);
            windowSum += w;
            var index = start + i;
            windowed[i] = w * (index < samples.Length ? samples[index] : loop ? samples[index % samples.Length] : 0f);
        }

        var result = new float[bins];
        for (var k = 0; k < bins; k++)
        {
            double re = 0, im = 0;
            for (var i = 0; i < n; i++)
            {
                re += windowed[i] * Math.Cos(-2 * Math.PI * k * i / n);
                im += windowed[i] * Math.Sin(-2 * Math.PI * k * i / n);
            }

            result[k] = (float)(Math.Sqrt((re * re) + (im * im)) * 2 * volume / windowSum);
        }

        return result;
    }
}
