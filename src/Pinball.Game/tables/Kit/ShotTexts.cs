namespace Pinball.Game.Tables.Kit;

/// <summary>The goal lines the kit's own rules show, added to the language table with the shot board.</summary>
public static class ShotTexts
{
    public static IEnumerable<(string Key, string Text)> Entries => [(ShotRound.Line, ShotRound.Line)];
}
