namespace Pinball.Game.Tables.TimeTable;

/// <summary>The clock table's shown texts, added to the language table when the table is built.</summary>
public static class TimeTableTexts
{
    public const string Tick = "TICK";
    public const string Tock = "TOCK";
    public const string Chime = "CHIME";
    public const string PlayGround = "PLAY GROUND";
    public const string DangerZone = "DANGER ZONE";
    public const string ScoreX2 = "2X SCORE";
    public const string ScoreX4 = "4X SCORE";
    public const string ScoreX6 = "6X SCORE";
    public const string Reverse = "REVERSE";
    public const string Faster = "FASTER";

    /// <summary>The clock's strings, in the order of their gears.</summary>
    public static readonly string[] Strings = [Tick, Tock, Chime];

    public static IEnumerable<(string Key, string Text)> Entries =>
    [
        (ClockStrings.CurrentTimeKey, "CURRENT TIME"),
        (LuckyStars.CanLockKey, "Can Lock Ball"),
        (LuckyStars.FindStarKey, "Find StarLucky"),
        (Tick, "TICK"),
        (Tock, "TOCK"),
        (Chime, "CHIME"),
        (PlayGround, "PLAY GROUND"),
        (DangerZone, "DANGER ZONE"),
        (ScoreX2, "2X"),
        (ScoreX4, "4X"),
        (ScoreX6, "6X"),
        (Reverse, "REVERSE"),
        (Faster, "FASTER"),
    ];
}
