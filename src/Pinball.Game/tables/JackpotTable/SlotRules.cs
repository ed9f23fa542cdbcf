using System.Globalization;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// Reads the slot machine's payout rule text. One rule per line, <c>REEL1|REEL2|REEL3[|BONUS]:PAYOUT</c>: a reel field
/// is a stop position or "*" (any), BONUS a word holding one of the bonus names, PAYOUT whole points (0 or less pays
/// nothing). Rules are tried from the top; the first whose three reel fields match decides a spin. Blank lines,
/// lines starting with "#" and lines without ":" are notes. A line with ":" that has fewer than three reel fields, a
/// reel field that is neither "*" nor a whole number, or a payout that is not a whole number is skipped and reported.
/// </summary>
public static class SlotRules
{
    public const int Reels = 3;

    /// <summary>Rules used when the text is missing or holds no rule: a little for three of a kind, nothing else.</summary>
    public const string Fallback = "4|4|4:50000\n*|*|*:0";

    /// <summary>The rules of <paramref name="text"/>; <paramref name="malformed"/> hears of each skipped line (1-based number, text).</summary>
    public static List<SlotRule> Parse(string text, Action<int, string>? malformed = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rules = new List<SlotRule>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#' || !line.Contains(':', StringComparison.Ordinal))
            {
                continue;
            }

            if (TryParse(line) is { } rule)
            {
                rules.Add(rule);
            }
            else
            {
                malformed?.Invoke(n + 1, line);
            }
        }

        return rules;
    }

    /// <summary>The first rule that matches <paramref name="stops"/>, or null.</summary>
    public static SlotRule? FirstMatch(IReadOnlyList<SlotRule> rules, IReadOnlyList<int> stops)
    {
        foreach (var rule in rules)
        {
            if (rule.Matches(stops))
            {
                return rule;
            }
        }

        return null;
    }

    private static SlotRule? TryParse(string line)
    {
        var colon = line.LastIndexOf(':');
        var fields = line[..colon].Split('|');
        if (fields.Length < Reels || !int.TryParse(line[(colon + 1)..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var payout))
        {
            return null;
        }

        var reels = new int?[Reels];
        for (var i = 0; i < Reels; i++)
        {
            var field = fields[i].Trim();
            if (field == "*")
            {
                continue;
            }

            if (!int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stop))
            {
                return null;
            }

            reels[i] = stop;
        }

        var bonus = fields.Length > Reels ? fields[Reels].Trim() : null;
        return new SlotRule(reels, string.IsNullOrEmpty(bonus) ? null : bonus, payout);
    }
}
