using System.Globalization;
using Pinball.Engine.Resources;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// One level's wall as its layout text gives it: after a three-line header, one brick kind per line, cell by cell
/// (-1 and 0 empty, 1 steel, 2 cracked, 3..11 glazed); empty lines are skipped.
/// </summary>
public sealed class BrickLayout
{
    public const int HeaderLines = 3;

    /// <summary>How many layouts ship; level 51 starts over at the first.</summary>
    public const int LayoutCount = 50;

    public const int KindCount = 12;

    public BrickLayout(IReadOnlyList<int> kinds) => Kinds = kinds;

    /// <summary>The kind of each cell line, in order.</summary>
    public IReadOnlyList<int> Kinds { get; }

    /// <summary>A plain wall for a level whose layout is missing or damaged: two glazed rows under a cracked one.</summary>
    public static BrickLayout Fallback { get; } = new(
        Enumerable.Repeat(0, 11).Concat(Enumerable.Repeat(2, 11)).Concat(Enumerable.Range(0, 22).Select(i => 3 + (i % 9))).ToArray());

    /// <summary>The layout number of <paramref name="level"/>: the level modulo 50, with 0 read as 50.</summary>
    public static int LayoutNumber(int level)
    {
        var n = ((level % LayoutCount) + LayoutCount) % LayoutCount;
        return n == 0 ? LayoutCount : n;
    }

    /// <summary>The content path of the layout of <paramref name="level"/>, "levels/001" to "levels/050".</summary>
    public static string PathOf(int level) => "levels/" + LayoutNumber(level).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The layout of <paramref name="level"/>; a missing or damaged one reads as <see cref="Fallback"/>.</summary>
    public static BrickLayout Load(ResourceStore resources, int level) => resources.LoadText(PathOf(level), Parse, Fallback);

    /// <summary>Reads a layout text; a line that is not a whole number, or an empty text, is a <see cref="FormatException"/>.</summary>
    public static BrickLayout Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);

        // An emptied file is a lost layout, not a level without bricks: that wall could never be cleared.
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new FormatException("the text is empty");
        }

        var lines = text.Split('\n');
        var kinds = new List<int>(lines.Length);
        for (var i = HeaderLines; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            if (!int.TryParse(line, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var kind))
            {
                throw new FormatException($"line {i + 1} \"{line}\" is not a whole number");
            }

            kinds.Add(kind);
        }

        return new BrickLayout(kinds);
    }

    /// <summary>Hits the wall needs before the level is clear: kind 2 counts two, kinds 3..11 one.</summary>
    public static int CountOf(int kind) => kind switch
    {
        2 => 2,
        >= 3 and < KindCount => 1,
        _ => 0,
    };
}
