using System.Globalization;
using System.Text;

namespace Pinball.Game.Services;

/// <summary>Readable titles for the names of the id catalogue: "leaderboard_main_table" reads "Main Table".</summary>
public static class CatalogueTitle
{
    private static readonly HashSet<string> SmallWords = new(StringComparer.Ordinal) { "a", "an", "and", "from", "in", "of", "on", "or", "the", "to" };

    private static readonly Dictionary<string, string> ThemeWords = new(StringComparer.Ordinal) { ["pokemon"] = "dragon", ["pokemons"] = "dragons" };

    public static string For(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var bare = name;
        foreach (var prefix in new[] { Googleid.LeaderboardPrefix, Googleid.AchievementPrefix })
        {
            if (bare.StartsWith(prefix, StringComparison.Ordinal) && bare.Length > prefix.Length)
            {
                bare = bare[prefix.Length..];
                break;
            }
        }

        var words = bare.Split(['_', ' '], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return name;
        }

        var title = new StringBuilder();
        for (var i = 0; i < words.Length; i++)
        {
            var word = words[i].ToLowerInvariant();
            if (i > 0)
            {
                title.Append(' ');
            }

            // Multipliers read "x10"; small joining words stay small except at the start.
            if (word.Length > 4 && word.All(char.IsAsciiDigit) && long.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                // Score thresholds read as amounts; years and "2048" stay as they are.
                title.Append(number.ToString("N0", CultureInfo.InvariantCulture));
                continue;
            }

            // Ids name the third table's creatures by their other theme; its screens show them as the table does.
            word = ThemeWords.GetValueOrDefault(word, word);
            var keepLower = IsMultiplier(word) || (i > 0 && SmallWords.Contains(word));
            title.Append(keepLower ? word : char.ToUpperInvariant(word[0]) + word[1..]);
        }

        return title.ToString();
    }

    private static bool IsMultiplier(string word) => word.Length > 1 && word[0] == 'x' && word.Skip(1).All(char.IsAsciiDigit);
}
