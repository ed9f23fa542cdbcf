using System.Text;

namespace Pinball.Engine.Core;

/// <summary>Text from outside the game (a server's answer, a file's error) made safe for one log line.</summary>
public static class LogText
{
    /// <summary>The longest piece of outside text a log line carries.</summary>
    public const int MaxLength = 200;

    /// <summary>
    /// <paramref name="text"/> with every control character (line breaks, terminal escapes, NUL) shown as '?', so it
    /// can neither forge a log line nor drive a terminal, and cut to <paramref name="maxLength"/> characters.
    /// </summary>
    public static string Outside(string? text, int maxLength = MaxLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var cut = text.Length > maxLength;
        var length = cut ? maxLength : text.Length;
        var clean = new StringBuilder(length + 3);
        for (var i = 0; i < length; i++)
        {
            var c = text[i];
            clean.Append(char.IsControl(c) || c is '\u2028' or '\u2029' ? '?' : c);
        }

        return cut ? clean.Append("...").ToString() : clean.ToString();
    }

    /// <summary>
    /// <paramref name="text"/> with every control character written out as an escape (\n, \r, \t, \x1B, \u2028),
    /// so a value with a line break in it stays on its line and shows what it held.
    /// </summary>
    public static string Escaped(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (!NeedsEscape(text))
        {
            return text;
        }

        var clean = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n':
                    clean.Append(@"\n");
                    break;
                case '\r':
                    clean.Append(@"\r");
                    break;
                case '\t':
                    clean.Append(@"\t");
                    break;
                case < '\u0100' when char.IsControl(c):
                    clean.Append(@"\x").Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case '\u2028' or '\u2029':
                    clean.Append(@"\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    clean.Append(c);
                    break;
            }
        }

        return clean.ToString();
    }

    /// <summary>Outside text escaped as by <see cref="Escaped(string?)"/>, cut to <paramref name="maxLength"/> characters first.</summary>
    public static string Escaped(string? text, int maxLength) =>
        text is { } t && t.Length > maxLength ? Escaped(t[..maxLength]) + "..." : Escaped(text);

    private static bool NeedsEscape(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                return true;
            }
        }

        return false;
    }
}
