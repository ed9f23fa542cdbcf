/*
 * Gives each counted event of the clock table one fixed name, so code that counts and code that
 * reads agree; changing a value parts the count from totals kept under the old name.
 */
namespace Pinball.Game.Tables.TimeTable;

/// <summary>The clock table's audit names, counted where their events happen.</summary>
public static class TimeTableAudits
{
    public const string StringsDrawn = "stringsDrawn";
    public const string ClockStarts = "clockStarts";
    public const string HourSets = "hourSets";
    public const string BallLocks = "ballLocks";
    public const string LuckyStars = "luckyStars";
    public const string SlotHoleAwards = "slotHoleAwards";
    public const string PlaygroundModes = "playgroundModes";
    public const string DangerzoneModes = "dangerzoneModes";
    public const string SwitchModes = "switchModes";
}
