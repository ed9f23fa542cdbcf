/*
 * Tests the building blocks of the synthesiser by measuring their output: oscillators, filters,
 * envelopes, the finishing step and noise. Expected values come from signal theory, such as the
 * RMS of a sine or the bins where harmonics must fall, with tolerances around them. Signal
 * supplies the tones and measurements, and AliasShare does the spectrum analysis for the edge
 * test.
 */
using Pinball.Content.Audio;

namespace Pinball.Content.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Pulse)]
    public void OscillatorsRunAtTheirPitchCentredAndFullScale(Waveform waveform)
    {
        const float hz = 441f;
        var inc = hz / Synth.SampleRate;
        var s = new float[Synth.SampleRate];
        for (var i = 0; i < s.Length; i++)
        {
            // Phase is counted in cycles and is not wrapped here, so it climbs to about 441 and
            // Wave has to cope with values above 1. The double product keeps it accurate that far.
            s[i] = Synth.Wave(waveform, i * (double)inc, inc);
        }

        Assert.InRange(Signal.Mean(s), -0.01, 0.01);
        // The upper limit is above 1 to leave room for waveforms that overshoot.
        Assert.InRange(Signal.Peak(s), 0.95f, 1.6f);

        // A second of one cycle per 100 samples: the fundamental shows as two crossings a cycle.
        var fundamental = s.Chunk(25).Select(c => c.Average()).ToArray();
        // Averaging 25 samples leaves four values a cycle and smooths out fine ripple that could
        // add crossings. 441 cycles should give 882, give or take 4.
        Assert.InRange(Signal.ZeroCrossings(fundamental), (2 * hz) - 4, (2 * hz) + 4);
    }

    [Theory]
    [InlineData(Waveform.Saw, 93)]
    [InlineData(Waveform.Saw, 151)]
    [InlineData(Waveform.Square, 93)]
    [InlineData(Waveform.Square, 151)]
    public void BandLimitedEdgesAliasFarLessThanHardOnes(Waveform waveform, int bin)
    {
        // The fundamental sits exactly on a DFT bin, so its true harmonics land on multiples of that bin
        // and everything else the transform finds is aliasing folded back from above Nyquist.
        const int n = 2048;
        // In cycles per sample: 93/2048 puts exactly 93 whole cycles in the buffer, so no energy
        // leaks into neighbouring bins.
        var inc = (float)bin / n;
        var smooth = new float[n];
        var hard = new float[n];
        for (var i = 0; i < n; i++)
        {
            var phase = i * (double)inc;
            var p = phase - Math.Floor(phase);
            smooth[i] = Synth.Wave(waveform, phase, inc);
            // The plain saw and square with instant jumps, as the baseline to beat.
            hard[i] = waveform == Waveform.Saw ? (float)((2 * p) - 1) : p < 0.5 ? 1f : -1f;
        }

        Assert.True(AliasShare(smooth, bin) < AliasShare(hard, bin) * 0.5, "the band-limited edge aliases as much as a hard one");
    }

    [Theory]
    [InlineData("low", 200f, 5000f)]
    [InlineData("high", 5000f, 200f)]
    [InlineData("band", 1000f, 8000f)]
    public void FiltersPassTheirBandAndCutTheRest(string kind, float passHz, float stopHz)
    {
        // Makes a new filter for each tone, so the history left by the first cannot colour the
        // second.
        Biquad Make() => kind switch
        {
            "low" => Biquad.LowPass(1000f),
            "high" => Biquad.HighPass(1000f),
            _ => Biquad.BandPass(1000f, 2f),
        };

        var passed = Signal.Tone(passHz, 0.5f);
        Make().Process(passed);
        var stopped = Signal.Tone(stopHz, 0.5f);
        Make().Process(stopped);

        // The first 0.1 seconds are skipped while the filter settles. A full-scale sine has an RMS
        // of 0.707, so this range means it passed almost unchanged, while 0.12 below is about a
        // sixth of it.
        Assert.InRange(Signal.Rms(passed[4410..]), 0.55, 0.8);
        Assert.True(Signal.Rms(stopped[4410..]) < 0.12, $"{stopHz} Hz got through the {kind}-pass");
    }

    [Theory]
    [InlineData(0.01f, 0.1f, 0.5f, 0.2f, 0.3f)]
    [InlineData(0f, 0.05f, 0f, 0.1f, 0.2f)]
    [InlineData(0.2f, 0.2f, 1f, 0.5f, 0.1f)]
    public void EnvelopeRisesHoldsAndReleasesToSilence(float attack, float decay, float sustain, float release, float held)
    {
        var env = new Envelope(attack, decay, sustain, release);
        Assert.Equal(0f, env.At(-0.01f, held));
        // Skipped when there is no attack, or when the note is let go before the attack ends, as
        // in the third case (0.2 against 0.1), where the peak is not reached.
        if (attack > 0f && attack < held)
        {
            Assert.True(env.At(attack * 0.5f, held) < env.At(attack, held));
            Assert.Equal(1f, env.At(attack, held), 3);
        }

        // The sustain level is only reached if the note is held beyond attack and decay.
        if (attack + decay < held)
        {
            Assert.Equal(sustain, env.At(attack + decay + 0.001f, held), 3);
        }

        // Halfway through the release the level may not exceed that at note-off, apart from
        // rounding.
        Assert.True(env.At(held + (release * 0.5f), held) <= env.At(held, held) + 1e-6f);
        Assert.Equal(0f, env.At(held + release, held), 5);
        Assert.Equal(held + release, env.Duration(held), 5);
    }

    [Fact]
    public void FinishingLeavesNoOffsetSilentEndsAndTheRequestedPeak()
    {
        // Starts at 0.3 with an offset and peaks above 2, so Finish must centre, fade and scale
        // it, working in place.
        var s = Enumerable.Range(0, 8000).Select(i => 0.3f + (2f * MathF.Sin(i * 0.05f))).ToArray();
        Synth.Finish(s, peak: 0.6f);
        Assert.Equal(0.6f, Signal.Peak(s), 4);
        Assert.Equal(0f, s[^1]);
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(Signal.Mean(s), -0.01, 0.01);
    }

    /// <summary>
    /// Gives the share of spectral power outside multiples of the fundamental's bin, using a direct
    /// Fourier transform. The input must hold whole cycles. With bin 93 the 12th harmonic belongs
    /// at 1116, above the Nyquist bin 1024, so it folds back to 932, which is no multiple of 93 and
    /// counts as aliasing.
    /// </summary>
    private static double AliasShare(float[] s, int bin)
    {
        var n = s.Length;
        double alias = 0;
        double total = 0;
        // Leaves out bin 0, so a constant offset does not count, and stops short of the Nyquist
        // bin.
        for (var k = 1; k < n / 2; k++)
        {
            double re = 0;
            double im = 0;
            for (var i = 0; i < n; i++)
            {
                var a = 2 * Math.PI * k * i / n;
                re += s[i] * Math.Cos(a);
                im -= s[i] * Math.Sin(a);
            }

            var power = (re * re) + (im * im);
            total += power;
            if (k % bin != 0)
            {
                alias += power;
            }
        }

        return alias / total;
    }

    [Fact]
    public void NoiseIsRepeatableForASeedAndDiffersAcrossSeeds()
    {
        float[] Draw(int seed)
        {
            var n = new NoiseSource(seed);
            return Enumerable.Range(0, 1000).Select(_ => n.White()).ToArray();
        }

        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
        Assert.InRange(Signal.Mean(Draw(9)), -0.06, 0.06);
        // Values spread evenly from -1 to 1 have an RMS of about 0.577, which this range brackets.
        // The fixed seed gives the same result on each run.
        Assert.InRange(Signal.Rms(Draw(9)), 0.5, 0.65);
    }
}
