namespace Pinball.Game.Tables.MusicTable;

/// <summary>The music table's own shown texts, keyed by their English wording.</summary>
public static class MusicTexts
{
    public const string Skulls = "Skulls";
    public const string Hearts = "Hearts";

    public static IEnumerable<(string Key, string Text)> Entries { get; } =
    [
        (Skulls, Skulls),
        (Hearts, Hearts),
    ];
}
