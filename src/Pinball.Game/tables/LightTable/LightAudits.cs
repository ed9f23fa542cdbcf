namespace Pinball.Game.Tables.LightTable;

/// <summary>The light table's own audits.</summary>
public static class LightAudits
{
    public const string LettersLit = "lettersLit";
    public const string WordsCompleted = "wordsCompleted";
}
