namespace Pinball.Engine.Audio;

/// <summary>
/// The stereo pan law: a sound in the middle plays at full level on both sides, exactly as in mono; panned, the far
/// side falls away along a constant-power curve while the near side stays at full level.
/// </summary>
public static class AudioPan
{
    /// <summary>Gains of the left and right channel for <paramref name="pan"/> from -1 (left) to 1 (right).</summary>
    public static (float Left, float Right) Gains(float pan)
    {
        var p = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        if (p == 0f)
        {
            return (1f, 1f);
        }

        // The far side of a constant-power pair, raised by √2 so that the middle meets the near side's full level.
        var far = Math.Clamp(MathF.Sqrt(2f) * MathF.Cos((1f + MathF.Abs(p)) * MathF.PI / 4f), 0f, 1f);
        return p < 0f ? (1f, far) : (far, 1f);
    }
}
