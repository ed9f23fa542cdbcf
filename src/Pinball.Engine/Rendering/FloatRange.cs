using Pinball.Engine.Core;

namespace Pinball.Engine.Rendering;

/// <summary>A span of values to pick from: a particle's life, speed or size varies inside it.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>The range of one value.</summary>
    public static FloatRange Exactly(float value) => new(value, value);

    /// <summary>A value in Min..Max.</summary>
    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
