namespace Pinball.Game.Tables.JackpotTable;

/// <summary>The casino table's own words for the language table: its countdown labels (the casino messages are there already).</summary>
public static class JackpotTableTexts
{
    public static IEnumerable<(string Key, string Text)> Entries { get; } =
    [
        (ManagerScript.SubFlipperCountKey, "SubFlipper"),
        (ManagerScript.BallSaveCountKey, "ExtraBall"),
    ];
}
