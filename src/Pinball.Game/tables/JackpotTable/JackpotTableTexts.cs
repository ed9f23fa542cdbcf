namespace Pinball.Game.Tables.JackpotTable;

/// <summary>The casino table's own words for the language table (the casino messages are there already).</summary>
public static class JackpotTableTexts
{
    public static IEnumerable<(string Key, string Text)> Entries { get; } =
    [
        (ManagerScript.SubFlipperCountKey, "SubFlipper"),
        (ManagerScript.BallSaveCountKey, "ExtraBall"),
        ("JACKPOT", "JACKPOT"),
        ("HIGHER", "HIGHER"),
        ("LOWER", "LOWER"),
        ("RED", "RED"),
        ("GREEN", "GREEN"),
        ("BLACK", "BLACK"),
    ];
}
