using Pinball.Engine.Audio;

namespace Pinball.Desktop.Host;

/// <summary>
/// Mixes the engine's voices into interleaved stereo samples (left, right) at the output rate, each voice placed by
/// its pan through <see cref="AudioPan"/>. It keeps its own read position per voice: a voice first seen starts where
/// the engine says it is, then runs on the output's clock. Pitch resamples linearly.
/// </summary>
/// <remarks>
/// The game pans by mixing its own stereo rather than through OpenAL's 3D sources: OpenAL pans only mono sources
/// placed in space, with its own distance model and a stream per voice, while a single stereo stream keeps one
/// queue for everything and the pan law in our hands (and testable).
/// </remarks>
internal sealed class VoiceMixer
{
    /// <summary>Output frames (one sample per channel) per second.</summary>
    public const int SampleRate = 44100;

    public const int Channels = 2;

    /// <summary>
    /// The loudest a mixed sample gets: −1 dBFS, so full-volume effects stacked on the music never reach full scale,
    /// where converters and resamplers after the game would clip them.
    /// </summary>
    public const float Ceiling = 0.891f;

    // Below the knee the mix passes unchanged; above it, it bends smoothly towards the ceiling instead of clipping hard.
    private const float Knee = 0.7f;

    private readonly Dictionary<long, double> cursors = new();
    private readonly HashSet<long> live = new();
    private readonly List<long> stale = new();

    /// <summary>Voices the mixer is following.</summary>
    public int TrackedVoices => cursors.Count;

    /// <summary>
    /// Fills <paramref name="output"/> (left and right interleaved: an even length) with the next frames of every
    /// playing voice at <paramref name="master"/> volume.
    /// </summary>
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
                var (left, right) = AudioPan.Gains(voice.Pan);
                var gain = voice.Volume * master;
                cursor = MixVoice(voice, clip.Samples, cursor, gain * left, gain * right, output);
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

    /// <summary>Limits a sample to within the ceiling, leaving quiet ones as they are.</summary>
    public static float SoftClip(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }

        var bent = Knee + ((Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee)));
        return MathF.CopySign(bent, x);
    }

    private static double MixVoice(AudioVoice voice, float[] samples, double cursor, float left, float right, Span<float> output)
    {
        var length = samples.Length;
        if (length == 0 || voice.Pitch <= 0f)
        {
            return cursor;
        }

        var step = voice.Pitch * (double)voice.Clip.SampleRate / SampleRate;
        for (var i = 0; i + 1 < output.Length; i += Channels)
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
            var sample = a + ((b - a) * frac);
            output[i] += sample * left;
            output[i + 1] += sample * right;
            cursor += step;
        }

        return cursor;
    }
}
