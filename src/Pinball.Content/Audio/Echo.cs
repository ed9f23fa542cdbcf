namespace Pinball.Content.Audio;

/// <summary>A feedback delay with a darkening repeat, for echoes synced to a beat.</summary>
public sealed class Echo
{
    private readonly float[] line;
    private readonly float feedback;
    private readonly OnePole tone = new(3500f);
    private int position;

    /// <summary>An echo <paramref name="seconds"/> long, each repeat <paramref name="feedback"/> times the last.</summary>
    public Echo(float seconds, float feedback)
    {
        line = new float[Math.Max(1, Synth.Samples(seconds))];
        this.feedback = Math.Clamp(feedback, 0f, 0.95f);
    }

    /// <summary>Feeds one sample and returns the delayed signal (wet only).</summary>
    public float Process(float x)
    {
        var delayed = line[position];
        line[position] = x + (tone.LowPass(delayed) * feedback);
        position = (position + 1) % line.Length;
        return delayed;
    }
}
