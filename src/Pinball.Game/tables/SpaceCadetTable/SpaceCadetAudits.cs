namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>The space table's audits, counted where each event happens.</summary>
public static class SpaceCadetAudits
{
    /// <summary>Missions finished on the board (a continued game's restored ones not again).</summary>
    public const string MissionsCompleted = "missionsCompleted";

    /// <summary>Full outer rings that raised the rank.</summary>
    public const string Ranks = "ranks";

    /// <summary>Galaxy periods started: a planet and its value picked for the next half minute.</summary>
    public const string GalaxyModes = "galaxyModes";

    public const string InvaderWaves = "invaderWaves";

    public const string InvadersHit = "invadersHit";

    public const string DiamondsCollected = "diamondsCollected";

    /// <summary>Lucky modes started at the lucky gate, as its achievements count them.</summary>
    public const string LuckyModes = "luckyModes";
}
