namespace Pinball.Game.Tables.MusicTable;

/// <summary>The music table's audits, counted where each event happens.</summary>
public static class MusicAudits
{
    /// <summary>Symbol targets the ball lit.</summary>
    public const string SymbolsCollected = "symbolsCollected";

    /// <summary>Lamp rows filled (each pays its row's points).</summary>
    public const string SymbolSets = "symbolSets";

    public const string TrackChanges = "trackChanges";
}
