using System.Numerics;
using Pinball.Engine.Audio;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>
/// The spectrum of what an audio source plays right now: the samples from its play position on, under a triangular
/// window, through an FFT. Buffers are made once, so reading every frame allocates nothing.
/// </summary>
public sealed class SpectrumReader
{
    private readonly Complex[] buffer;
    private readonly double[] window;
    private readonly double windowSum;

    /// <summary>A reader of <paramref name="bins"/> values (a power of two), from twice as many samples.</summary>
    public SpectrumReader(int bins)
    {
        if (bins < 2 || (bins & (bins - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(bins), bins, "The spectrum length must be a power of two of at least 2.");
        }

        Bins = bins;
        var n = bins * 2;
        buffer = new Complex[n];
        window = new double[n];
        for (var i = 0; i < n; i++)
        {
            // Triangular: 0 at both ends, 1 in the middle.
            window[i] = 1.0 - Math.Abs((i - ((n - 1) / 2.0)) / ((n - 1) / 2.0));
            windowSum += window[i];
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

        for (var i = 0; i < buffer.Length; i++)
        {
            var idx = start + i;
            var s = idx < samples.Length ? samples[idx] : (loop ? samples[idx % samples.Length] : 0f);
            buffer[i] = new Complex(s * window[i], 0);
        }

        FftSharp.FFT.Forward(buffer.AsSpan());
        var scale = 2.0 * volume / windowSum;
        for (var k = 0; k < Bins && k < spectrum.Length; k++)
        {
            spectrum[k] = (float)(buffer[k].Magnitude * scale);
        }
    }
}
