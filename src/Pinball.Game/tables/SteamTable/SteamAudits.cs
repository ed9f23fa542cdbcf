namespace Pinball.Game.Tables.SteamTable;

/// <summary>The steam table's audits, counted where each event happens (ball saves are the drain's own).</summary>
public static class SteamAudits
{
    /// <summary>A drum reached its full capacity.</summary>
    public const string DrumsFilled = "drumsFilled";

    /// <summary>The ball went through the open door into the bonus room.</summary>
    public const string BonusRooms = "bonusRooms";

    public const string BossesDefeated = "bossesDefeated";

    /// <summary>A gear's three lamps were lit and it paid.</summary>
    public const string GearSets = "gearSets";
}
