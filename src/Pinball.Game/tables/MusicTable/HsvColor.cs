using Microsoft.Xna.Framework;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>Hue, saturation and value (each wrapped into 0..1) to a colour, as the bars take their colour from the spectrum.</summary>
public static class HsvColor
{
    public static Color From(float hue, float saturation, float value, float alpha)
    {
        hue = Wrap(hue);
        saturation = Wrap(saturation);
        value = Wrap(value);
        saturation = MathF.Min(saturation, 0.999f);
        if (saturation < 0.001f)
        {
            return new Color(value, value, value, 1f);
        }

        var h = Math.Clamp(hue, 0.001f, 0.999f) * 6f;
        if (h >= 6f)
        {
            h = 0f;
        }

        var sector = (int)h;
        var f = h - sector;
        value = Math.Clamp(value, 0.001f, 0.999f);
        var p = (1f - saturation) * value;
        var q = (1f - (f * saturation)) * value;
        var t = (1f - ((1f - f) * saturation)) * value;
        var (r, g, b) = sector switch
        {
            0 => (value, t, p),
            1 => (q, value, p),
            2 => (p, value, t),
            3 => (p, q, value),
            4 => (t, p, value),
            _ => (value, p, q),
        };
        return new Color(r, g, b, alpha);
    }

    // Into 0..1 by whole turns: 1 itself stays 1, as does 0.
    private static float Wrap(float x)
    {
        if (!float.IsFinite(x))
        {
            return 0f;
        }

        // As many whole turns at once as repeated steps of one would take.
        if (x > 1f)
        {
            x -= MathF.Ceiling(x - 1f);
        }
        else if (x < 0f)
        {
            x += MathF.Ceiling(-x);
        }

        return x;
    }
}
