using Pinball.Engine.Audio;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>
/// The spectrum of what an audio source plays right now: the samples from its play position on, under a triangular
/// window, through a fast Fourier transform. Buffers are made once, so reading every frame allocates nothing.
/// </summary>
public sealed class SpectrumReader
{
    private readonly double[] re;
    private readonly double[] im;
    private readonly double[] window;
    private readonly double windowSum;

    // The transform's sines and cosines and its bit-reversed order, worked out once: computing them in every
    // transform was most of the music table's own time. The real samples go in as half as many complex ones
    // (even samples real, odd imaginary), so the transform is half the length, and are untangled after it.
    private readonly double[] cos;
    private readonly double[] sin;
    private readonly int[] reversed;

    /// <summary>A reader of <paramref name="bins"/> values (a power of two), from twice as many samples.</summary>
    public SpectrumReader(int bins)
    {
        if (bins < 2 || (bins & (bins - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(bins), bins, "The spectrum length must be a power of two of at least 2.");
        }

        Bins = bins;
        var n = bins * 2;
        re = new double[bins];
        im = new double[bins];
        window = new double[n];
        for (var i = 0; i < n; i++)
        {
            // Triangular: 0 at both ends, 1 in the middle.
            window[i] = 1.0 - Math.Abs((i - ((n - 1) / 2.0)) / ((n - 1) / 2.0));
            windowSum += window[i];
        }

        cos = new double[bins];
        sin = new double[bins];
        for (var k = 0; k < bins; k++)
        {
            cos[k] = Math.Cos(-2.0 * Math.PI * k / n);
            sin[k] = Math.Sin(-2.0 * Math.PI * k / n);
        }

        reversed = new int[bins];
        var bits = System.Numerics.BitOperations.Log2((uint)bins);
        for (var i = 0; i < bins; i++)
        {
            var r = 0;
            for (var b = 0; b < bits; b++)
            {
                r |= ((i >> b) & 1) << (bits - 1 - b);
            }

            reversed[i] = r;
        }
    }

    public int Bins { get; }

    /// <summary>
    /// Fills <paramref name="spectrum"/> (at least <see cref="Bins"/> long) with the amplitude in each band at the
    /// source's volume: a full-scale sine in the middle of a band reads about 1. Silence, or nothing playing, reads 0.
    /// </summary>
    public void Read(AudioSource source, float[] spectrum)
    {
        Array.Clear(spectrum);
        var clip = source.Clip;
        if (clip == null || !source.IsPlaying)
        {
            return;
        }

        Read(clip.Samples, (int)(source.PlaybackTime * clip.SampleRate), source.Loop, source.Mute ? 0f : source.Volume, spectrum);
    }

    /// <summary>The spectrum of <paramref name="samples"/> from <paramref name="start"/> on, scaled by <paramref name="volume"/>.</summary>
    public void Read(float[] samples, int start, bool loop, float volume, float[] spectrum)
    {
        Array.Clear(spectrum);
        if (samples.Length == 0)
        {
            return;
        }

        for (var m = 0; m < re.Length; m++)
        {
            var to = reversed[m];
            re[to] = Sample(samples, start + (2 * m), loop) * window[2 * m];
            im[to] = Sample(samples, start + (2 * m) + 1, loop) * window[(2 * m) + 1];
        }

        Transform();

        // Untangle: Z[k] and conj(Z[M - k]) give the even and odd samples' transforms, X[k] = E[k] + W^k O[k].
        var half = re.Length;
        var scale = volume / windowSum;
        for (var k = 0; k < Bins && k < spectrum.Length; k++)
        {
            var c = (half - k) & (half - 1);
            var er = re[k] + re[c];
            var ei = im[k] - im[c];
            var or = im[k] + im[c];
            var oi = re[c] - re[k];
            var xr = er + (cos[k] * or) - (sin[k] * oi);
            var xi = ei + (cos[k] * oi) + (sin[k] * or);
            spectrum[k] = (float)(Math.Sqrt((xr * xr) + (xi * xi)) * scale);
        }
    }

    private static float Sample(float[] samples, int index, bool loop) =>
        index < samples.Length ? samples[index] : (loop ? samples[index % samples.Length] : 0f);

    // Radix-2 decimation in time over the bit-reversed input, in place; the twiddles are every other one of the
    // full length's.
    private void Transform()
    {
        var n = re.Length;
        for (var size = 2; size <= n; size <<= 1)
        {
            var half = size >> 1;
            var stride = 2 * n / size;
            for (var startAt = 0; startAt < n; startAt += size)
            {
                for (var j = 0; j < half; j++)
                {
                    var a = startAt + j;
                    var b = a + half;
                    var wr = cos[j * stride];
                    var wi = sin[j * stride];
                    var tr = (re[b] * wr) - (im[b] * wi);
                    var ti = (re[b] * wi) + (im[b] * wr);
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
