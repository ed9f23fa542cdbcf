namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>The brick table's own words: its mode lamps and multiplier lamps.</summary>
public static class BreakoutTexts
{
    public static IReadOnlyList<(string Key, string Text)> Entries { get; } =
    [
        ("POWER", "POWER"),
        ("SAFE", "SAFE"),
        ("GUNS", "GUNS"),
        ("SPLIT", "SPLIT"),
        ("GEMS", "GEMS"),
        ("2X", "2X"),
        ("4X", "4X"),
        ("6X", "6X"),
        ("8X", "8X"),
    ];
}
