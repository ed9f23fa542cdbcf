namespace Pinball.Game.Tables.RainbowTable;

/// <summary>The Rainbow table's shown texts, added to the language table when the scene is built.</summary>
public static class RainbowTableTexts
{
    public const string X2 = "2x";
    public const string X4 = "4x";
    public const string X6 = "6x";

    public static IEnumerable<(string Key, string Text)> Entries => [(X2, X2), (X4, X4), (X6, X6)];
}
