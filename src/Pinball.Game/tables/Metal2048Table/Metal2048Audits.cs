namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>The 2048 table's audits, counted where each event happens.</summary>
public static class Metal2048Audits
{
    /// <summary>Completed target banks that doubled the mini shooter's tile (not once it stands at the ceiling).</summary>
    public const string BumperDoublings = "bumperDoublings";

    /// <summary>Volleys the gun port fired, one per captured ball.</summary>
    public const string GunPortVolleys = "gunPortVolleys";

    /// <summary>Wraps of the 64-bit score into the next level.</summary>
    public const string LevelUps = "levelUps";
}
