using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>Labels painted into the casino table's world: big enough to read at either window size.</summary>
public static class CasinoLabels
{
    /// <summary>The shared message board: two lines, capitals well over 14 pixels in a 1600 × 900 window.</summary>
    public const float MessageSize = 0.32f;

    /// <summary>Countdowns, lamps and captions: the smallest words of the table, still readable at a glance.</summary>
    public const float SmallSize = 0.32f;

    /// <summary>A message longer than this many characters goes onto two lines, so the board stays within the felt.</summary>
    public const int LineLength = 16;

    /// <summary>Over the ball and the glows, so a message stays readable wherever the ball is.</summary>
    public const int Order = ElementKit.GlowOrder + 1;

    /// <summary><paramref name="text"/> as the board shows it: a long message broken at the space nearest its middle.</summary>
    public static string TwoLines(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= LineLength || text.Contains('\n', StringComparison.Ordinal))
        {
            return text;
        }

        var middle = text.Length / 2;
        var best = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle)))
            {
                best = i;
            }
        }

        return best < 0 ? text : text[..best] + "\n" + text[(best + 1)..];
    }

    public static TextRenderer Label(Runtime runtime, string name, Vector2 at, float size, Color color, string text = "", GameObject? parent = null)
    {
        var go = new GameObject(runtime, name, parent);
        go.Transform.Position = at;
        var label = go.AddComponent<TextRenderer>();
        label.Size = size;
        label.Color = color;
        label.Bold = true;
        label.SortingOrder = Order;
        label.Text = text;
        return label;
    }
}
