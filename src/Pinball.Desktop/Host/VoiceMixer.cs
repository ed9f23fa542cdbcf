using Pinball.Engine.Audio;

namespace Pinball.Desktop.Host;

/// <summary>
/// Mixes the engine's voices into mono samples at the output rate. It keeps its own read position per voice: a voice
/// first seen starts where the engine says it is, then runs on the output's clock. Pitch resamples linearly.
/// </summary>
internal sealed class VoiceMixer
{
    /// <summary>Output samples per second.</summary>
    public const int SampleRate = 44100;

    // Below the knee the mix passes unchanged; above it, it bends smoothly towards full scale instead of clipping hard.
    private const float Knee = 0.7f;

    private readonly Dictionary<long, double> cursors = new();
    private readonly HashSet<long> live = new();
    private readonly List<long> stale = new();

    /// <summary>Voices the mixer is following.</summary>
    public int TrackedVoices => cursors.Count;

    /// <summary>Fills <paramref name="output"/> with the next samples of every playing voice at <paramref name="master"/> volume.</summary>
    public void Mix(IReadOnlyList<AudioVoice> voices, float master, Span<float> output)
    {
        output.Clear();
        live.Clear();
        for (var v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            if (voice.Finished)
            {
                continue;
            }

            live.Add(voice.Id);
            var clip = voice.Clip;
            if (!cursors.TryGetValue(voice.Id, out var cursor))
            {
                cursor = Math.Max(0.0, voice.Position * (double)clip.SampleRate);
            }

            if (!voice.Paused)
            {
                cursor = MixVoice(voice, clip.Samples, cursor, voice.Volume * master, output);
            }

            cursors[voice.Id] = cursor;
        }

        stale.Clear();
        foreach (var id in cursors.Keys)
        {
            if (!live.Contains(id))
            {
                stale.Add(id);
            }
        }

        foreach (var id in stale)
        {
            cursors.Remove(id);
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] = SoftClip(output[i]);
        }
    }

    /// <summary>Limits a sample to -1..1, leaving quiet ones as they are.</summary>
    public static float SoftClip(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }

        var bent = Knee + ((1f - Knee) * MathF.Tanh((a - Knee) / (1f - Knee)));
        return MathF.CopySign(bent, x);
    }

    private static double MixVoice(AudioVoice voice, float[] samples, double cursor, float gain, Span<float> output)
    {
        var length = samples.Length;
        if (length == 0 || voice.Pitch <= 0f)
        {
            return cursor;
        }

        var step = voice.Pitch * (double)voice.Clip.SampleRate / SampleRate;
        for (var i = 0; i < output.Length; i++)
        {
            if (cursor >= length)
            {
                if (!voice.Loop)
                {
                    return cursor;
                }

                cursor %= length;
            }

            var index = (int)cursor;
            var frac = (float)(cursor - index);
            var a = samples[index];
            var b = index + 1 < length ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            output[i] += (a + ((b - a) * frac)) * gain;
            cursor += step;
        }

        return cursor;
    }
}
