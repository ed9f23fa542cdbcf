namespace Pinball.Game.Tables.LightTable;

/// <summary>The light table's own words: the word to light, the call over the table, the gate's call, the goal lines and the multiplier labels.</summary>
public static class LightTexts
{
    /// <summary>The word the gate spells, letter by letter (each letter a label of its own).</summary>
    public const string Word = "LANTERN";

    public const string Call = "LIGHT THE LANTERN";

    /// <summary>Shown in the gate while the arrow marks a letter the word needs.</summary>
    public const string Ready = "SHOOT!";

    /// <summary>The goal line while the arrow marks a needed letter; <c>{0}</c> takes the letters left.</summary>
    public const string GoalGate = "Letter lit: shoot the gate! {0} to go";

    /// <summary>The goal line while the arrow runs; <c>{0}</c> takes the letters left.</summary>
    public const string GoalSpot = "Ramp, lanes or targets hold a letter: {0} to go";

    public static IReadOnlyList<(string Key, string Text)> Entries { get; } =
    [
        (Call, Call),
        (Ready, Ready),
        (GoalGate, GoalGate),
        (GoalSpot, GoalSpot),
        ("x2", "x2"),
        ("x4", "x4"),
    ];
}
