/*
 * Maps linear progress to eased progress; input is clamped to 0..1, but the output need not stay
 * there.
 */
namespace Pinball.Engine.Animation;

public enum Ease
{
    Linear,

    /// <summary>Fast start, long soft landing: the default of the game's tweens.</summary>
    OutExpo,
    InOutQuad,
    /// <summary>
    /// Overshoots before settling: t = 0.5 gives about 1.09.
    /// </summary>
    OutBack,
}

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // OutExpo needs its own end case, as the formula only reaches about 0.999 at 1.
        return ease switch
        {
            Ease.Linear => t,
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.OutBack => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
            _ => t,
        };
    }
}
