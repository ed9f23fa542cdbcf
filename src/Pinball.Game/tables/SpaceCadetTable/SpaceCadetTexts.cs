namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>The space table's own shown texts, keyed by their English wording.</summary>
public static class SpaceCadetTexts
{
    public const string Invaders = "Invaders";
    public const string Lucky = "Lucky";

    public static IEnumerable<(string Key, string Text)> Entries { get; } =
    [
        (Invaders, Invaders),
        (Lucky, Lucky),
    ];
}
