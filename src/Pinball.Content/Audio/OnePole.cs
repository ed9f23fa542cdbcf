namespace Pinball.Content.Audio;

/// <summary>A one-pole filter: the cheapest smooth low-pass (and, by subtraction, high-pass).</summary>
public sealed class OnePole
{
    private float coefficient;
    private float state;

    /// <summary>A filter with its corner at <paramref name="cutoffHz"/>.</summary>
    public OnePole(float cutoffHz) => SetCutoff(cutoffHz);

    /// <summary>Moves the corner frequency (can be changed per sample for sweeps).</summary>
    public void SetCutoff(float cutoffHz)
    {
        var hz = Math.Clamp(cutoffHz, 1f, Synth.SampleRate * 0.45f);
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / Synth.SampleRate);
    }

    /// <summary>The low-passed sample.</summary>
    public float LowPass(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    /// <summary>The high-passed sample (what the low-pass removes).</summary>
    public float HighPass(float x) => x - LowPass(x);
}
