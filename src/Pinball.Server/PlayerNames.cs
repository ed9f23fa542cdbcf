using System.Globalization;

namespace Pinball.Server;

/// <summary>What a player may be called: 3 to 20 letters, digits, spaces, '-', '_' or '.', starting with a letter or digit.</summary>
public static class PlayerNames
{
    public const int Shortest = 3;
    public const int Longest = 20;

    /// <summary>Null when <paramref name="name"/> is fine, else why not.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "A name is needed.";
        }

        if (name.Length < Shortest || name.Length > Longest)
        {
            return $"A name has {Shortest} to {Longest} characters.";
        }

        if (!char.IsLetterOrDigit(name[0]) || name[^1] == ' ')
        {
            return "A name starts with a letter or digit and does not end with a space.";
        }

        foreach (var c in name)
        {
            var ok = char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.';
            if (!ok || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.Control)
            {
                return "A name has only letters, digits, spaces and - _ .";
            }
        }

        return name.Contains("  ", StringComparison.Ordinal) ? "A name has no double spaces." : null;
    }

    /// <summary>Two names that differ only in case are one name.</summary>
    public static string Key(string name) => name.Normalize(System.Text.NormalizationForm.FormKC).ToUpperInvariant();
}
