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
}
