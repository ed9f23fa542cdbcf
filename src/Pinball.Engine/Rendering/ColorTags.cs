/*
 * Turns a string with inline colour markup into consecutive runs of plain text, each paired with
 * one colour. Parse scans left to right, keeping the start of the pending run, the colour in force
 * and a stack of the outer colours to return to. A recognised tag ends the pending run and is left
 * out of the result, while TryColor decides whether an opening tag's value counts. Strip reuses
 * the same scan, so it removes exactly the tags Parse acts on.
 */
using System.Globalization;
using Microsoft.Xna.Framework;

namespace Pinball.Engine.Rendering;

/// <summary>Parses inline colour tags: &lt;color=red&gt;…&lt;/color&gt; and &lt;color=#RRGGBB[AA]&gt;.</summary>
public static class ColorTags
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color(255, 0, 0),
        ["green"] = new Color(0, 128, 0),
        ["blue"] = new Color(0, 0, 255),
        ["yellow"] = new Color(255, 255, 0),
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["orange"] = new Color(255, 165, 0),
        ["purple"] = new Color(128, 0, 128),
        ["cyan"] = new Color(0, 255, 255),
        ["aqua"] = new Color(0, 255, 255),
        ["magenta"] = new Color(255, 0, 255),
        ["lime"] = new Color(0, 255, 0),
        ["grey"] = new Color(128, 128, 128),
        ["gray"] = new Color(128, 128, 128),
        ["brown"] = new Color(165, 42, 42),
        ["silver"] = new Color(192, 192, 192),
    };

    /// <summary>Splits text into runs of one colour; text outside tags takes the base colour. Unknown or unmatched tags stay as text.</summary>
    public static List<(string Text, Color Color)> Parse(string text, Color baseColor)
    {
        var runs = new List<(string, Color)>();
        var stack = new Stack<Color>();
        var current = baseColor;
        var i = 0;
        // Text from start up to i is pending: scanned, but not yet in a run.
        var start = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (text.AsSpan(i).StartsWith("<color=", StringComparison.OrdinalIgnoreCase))
                {
                    var end = text.IndexOf('>', i);
                    // Seven is the length of "<color=". Quotes round the value are dropped, so
                    // "red" in quotes works too. On failure start stays put, which keeps the tag
                    // as visible text.
                    if (end > 0 && TryColor(text[(i + 7)..end].Trim('"', '\''), out var c))
                    {
                        // Must come before current changes, since the pending text belongs to the
                        // old colour.
                        Flush(text, start, i, current, runs);
                        stack.Push(current);
                        current = c;
                        i = end + 1;
                        start = i;
                        continue;
                    }
                }
                else if (stack.Count > 0 && text.AsSpan(i).StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
                {
                    // A close that closes nothing is shown, as any other tag that is not one.
                    Flush(text, start, i, current, runs);
                    current = stack.Pop();
                    i += 8;
                    start = i;
                    continue;
                }
            }

            i++;
        }

        // Emits the tail; a tag left open colours everything to the end.
        Flush(text, start, text.Length, current, runs);
        return runs;
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text)
    {
        var runs = Parse(text, Color.White);
        return string.Concat(runs.Select(r => r.Text));
    }

    public static bool TryColor(string value, out Color color)
    {
        if (Named.TryGetValue(value, out color))
        {
            return true;
        }

        if (value.StartsWith('#') && (value.Length == 7 || value.Length == 9) &&
            uint.TryParse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            // Six digits give an opaque colour: #FF8000 parses to 0xFF8000, so the shifts and byte
            // casts yield 255, 128, 0. With eight digits alpha is the lowest byte.
            color = value.Length == 7
                ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v, (byte)255)
                : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }

        color = default;
        return false;
    }

    private static void Flush(string text, int from, int to, Color color, List<(string, Color)> runs)
    {
        // Adjacent tags, or one at either end of the text, leave an empty span, which adds no run.
        if (to > from)
        {
            runs.Add((text[from..to], color));
        }
    }
}
