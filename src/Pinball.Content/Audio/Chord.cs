namespace Pinball.Content.Audio;

/// <summary>A chord as a root (semitones above the key's tonic) and the semitones of its tones above that root.</summary>
/// <param name="Root">Semitones from the key's tonic to the chord's root, 0..11.</param>
/// <param name="Intervals">The chord tones above the root, starting with 0.</param>
public sealed record Chord(int Root, IReadOnlyList<int> Intervals)
{
    private static readonly string[] numerals = ["VII", "III", "VI", "IV", "II", "V", "I"];
    private static readonly int[] numeralSteps = [11, 4, 9, 5, 2, 7, 0];

    /// <summary>
    /// Reads a Roman numeral chord: upper case major, lower case minor, an optional leading b or # to
    /// shift the root, and a suffix: 7, maj7, m7 (on upper case), 6, sus4, sus2, 5 (power), dim, aug, add9.
    /// </summary>
    public static Chord Parse(string symbol)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(symbol);
        var s = symbol.Trim();
        var shift = 0;
        while (s.Length > 0 && (s[0] == 'b' || s[0] == '#'))
        {
            shift += s[0] == 'b' ? -1 : 1;
            s = s[1..];
        }

        for (var k = 0; k < numerals.Length; k++)
        {
            var n = numerals[k];
            if (!s.StartsWith(n, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var written = s[..n.Length];
            var minor = written == written.ToLowerInvariant();
            var suffix = s[n.Length..];
            int[] tones = suffix switch
            {
                "" => minor ? [0, 3, 7] : [0, 4, 7],
                "7" => minor ? [0, 3, 7, 10] : [0, 4, 7, 10],
                "maj7" => [0, 4, 7, 11],
                "m7" => [0, 3, 7, 10],
                "6" => minor ? [0, 3, 7, 9] : [0, 4, 7, 9],
                "sus4" => [0, 5, 7],
                "sus2" => [0, 2, 7],
                "5" => [0, 7],
                "dim" or "°" => [0, 3, 6],
                "m7b5" => [0, 3, 6, 10],
                "aug" => [0, 4, 8],
                "add9" => minor ? [0, 3, 7, 14] : [0, 4, 7, 14],
                _ => throw new FormatException($"Unknown chord suffix '{suffix}' in '{symbol}'."),
            };
            return new Chord((((numeralSteps[k] + shift) % 12) + 12) % 12, tones);
        }

        throw new FormatException($"'{symbol}' is not a Roman numeral chord.");
    }

    /// <summary>The pitch classes (0..11, relative to the tonic) of the chord's tones.</summary>
    public IEnumerable<int> PitchClasses => Intervals.Select(i => (Root + i) % 12);
}
