using Microsoft.Xna.Framework;

namespace Pinball.Desktop.Host;

/// <summary>Turns the engine's straight-alpha colours into the premultiplied colours the batcher blends with.</summary>
internal static class PremultipliedColor
{
    /// <summary>The colour with its alpha times <paramref name="alpha"/>, premultiplied.</summary>
    public static Color From(Color straight, float alpha = 1f)
    {
        var a = straight.A / 255f * Math.Clamp(alpha, 0f, 1f);
        return new Color(straight.R, straight.G, straight.B, (byte)255) * a;
    }
}
