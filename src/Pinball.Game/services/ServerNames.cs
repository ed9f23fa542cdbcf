using System.Globalization;
using System.Text;

namespace Pinball.Game.Services;

/// <summary>
/// Names as a leaderboard server takes them: 3 to 20 letters, digits, spaces, '-', '_' or '.', starting with a letter
/// or digit, single-spaced. A profile name is made to fit rather than refused, so a player is never locked out.
/// </summary>
public static class ServerNames
{
    public const int Shortest = 3;
    public const int Longest = 20;

    /// <summary>The most friends a board request names.</summary>
    public const int MostFriends = 50;

    public const string Fallback = "Player";

    public static bool IsValid(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length is >= Shortest and <= Longest && char.IsLetterOrDigit(name[0]) && name[^1] != ' '
        && name.All(Allowed) && !name.Contains("  ", StringComparison.Ordinal);

    /// <summary>
    /// The names to register under, in the order tried: the profile's name made fit, then numbered ("Ada 2", "Ada 3"
    /// ...); a name too short starts at "Al 1". Each is valid and at most <see cref="Longest"/> long.
    /// </summary>
    public static IEnumerable<string> Candidates(string? profileName, int count)
    {
        var stem = Stem(profileName);
        var produced = 0;
        if (stem.Length >= Shortest && count > 0)
        {
            produced++;
            yield return stem;
        }

        for (var n = produced + 1; produced < count; n++, produced++)
        {
            var suffix = " " + n.ToString(CultureInfo.InvariantCulture);
            var room = Longest - suffix.Length;
            yield return (stem.Length > room ? stem[..room].TrimEnd(' ', '-', '_', '.') : stem) + suffix;
        }
    }

    /// <summary>The friends' names from the text the player typed: comma-separated, each cleaned, invalid ones left out, no repeats.</summary>
    public static IReadOnlyList<string> Friends(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return [];
        }

        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var names = new List<string>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var name = string.Join(' ', part.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            if (IsValid(name) && seen.Add(name) && names.Count < MostFriends)
            {
                names.Add(name);
            }
        }

        return names;
    }

    // The profile's name with what a server refuses dropped: other characters, leading marks, double spaces, excess length.
    private static string Stem(string? name)
    {
        var kept = new StringBuilder();
        foreach (var c in name ?? string.Empty)
        {
            if (Allowed(c) && (kept.Length > 0 || char.IsLetterOrDigit(c)) && !(c == ' ' && kept.Length > 0 && kept[^1] == ' '))
            {
                kept.Append(c);
            }
        }

        var stem = kept.ToString();
        stem = stem.Length > Longest ? stem[..Longest] : stem;
        stem = stem.TrimEnd();
        return stem.Length > 0 ? stem : Fallback;
    }

    private static bool Allowed(char c) =>
        (char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.')
        && CharUnicodeInfo.GetUnicodeCategory(c) is not (UnicodeCategory.Format or UnicodeCategory.Control);
}
