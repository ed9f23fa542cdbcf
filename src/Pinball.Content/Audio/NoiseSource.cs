namespace Pinball.Content.Audio;

/// <summary>Seeded white and pink noise, identical on every run and machine.</summary>
public sealed class NoiseSource
{
    private uint state;
    private float b0;
    private float b1;
    private float b2;
    private float b3;
    private float b4;
    private float b5;
    private float b6;

    /// <summary>A generator; equal seeds give equal noise.</summary>
    public NoiseSource(int seed)
    {
        state = ((uint)seed * 2654435761u) ^ 0xA5A5A5A5u;
        if (state == 0)
        {
            state = 0x12345678u;
        }
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public float NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    /// <summary>A uniform value in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * NextUnit());

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUnit() * (max - min));

    /// <summary>White noise, -1..1.</summary>
    public float White() => (NextUnit() * 2f) - 1f;

    /// <summary>Pink noise (equal energy per octave), roughly -1..1; softer and more natural than white.</summary>
    public float Pink()
    {
        // Paul Kellet's economy filter bank.
        var w = White();
        b0 = (0.99886f * b0) + (w * 0.0555179f);
        b1 = (0.99332f * b1) + (w * 0.0750759f);
        b2 = (0.96900f * b2) + (w * 0.1538520f);
        b3 = (0.86650f * b3) + (w * 0.3104856f);
        b4 = (0.55000f * b4) + (w * 0.5329522f);
        b5 = (-0.7616f * b5) - (w * 0.0168980f);
        var pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + (w * 0.5362f);
        b6 = w * 0.115926f;
        return pink * 0.11f;
    }
}
