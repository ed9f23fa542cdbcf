namespace Pinball.Engine.Audio;

/// <summary>
/// Sound samples (mono, 32-bit float, -1..1) with a name and a length. Samples may be made lazily,
/// on first use, so a run that never plays a clip (headless) never synthesises it.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? generate;
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Length = (float)samples.Length / sampleRate;
    }

    /// <summary>A clip of a known length whose samples are made when first needed.</summary>
    public AudioClip(string name, float lengthSeconds, Func<float[]> generate, int sampleRate = 44100)
    {
        Name = name;
        this.generate = generate;
        SampleRate = sampleRate;
        Length = lengthSeconds;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float Length { get; }

    public bool IsGenerated => samples != null;

    public float[] Samples => samples ??= generate!();

    public override string ToString() => Name;
}
