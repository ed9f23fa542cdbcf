namespace Pinball.Game.Tables.LightTable;

/// <summary>The light table's own words: the word to light, the call over the table and the multiplier labels.</summary>
public static class LightTexts
{
    /// <summary>The word the gate spells, letter by letter (each letter a label of its own).</summary>
    public const string Word = "LANTERN";

    public const string Call = "LIGHT THE LANTERN";

    public static IReadOnlyList<(string Key, string Text)> Entries { get; } =
    [
        (Call, Call),
        ("x2", "x2"),
        ("x4", "x4"),
    ];
}
