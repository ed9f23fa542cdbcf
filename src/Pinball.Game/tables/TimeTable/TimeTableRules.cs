/*
 * Supplies the table's help page as pairs of a sentence and a function that makes its picture. The
 * list is built anew on each read, but a picture is drawn only when its function is called.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.TimeTable;

public sealed partial class TimeTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("The clock at the top is broken: the feeder on the right draws one of its strings each time", () => TimeTableArt.ClockFace(0.5f, false, true)),
        new("With every string drawn the clock runs: hit its face for points", () => TimeTableArt.ClockFace(0.5f, true, false)),
        new("Hit the pendulum to light the twelve hours; each full set raises the clock, x2 and x4 follow", () => TimeTableArt.Pendulum(0.9f, 0.16f, true)),
        new("The firework in the middle lane leaves a lucky star that sets the gear lock turning", () => TimeTableArt.Star(0.2f, Theme.Palette.LampLit, true)),
        new("The gear lock keeps a copy of the ball for the next one that drains", () => TimeTableArt.Gear(0.3f, 12, Theme.Palette.Accent1, true)),
        new("The slot hole on the left pays prizes", () => Art.Hole),
    ];

    /// <summary>
    /// Looked up through the theme's palette on each use, so the hole's picture takes this table's
    /// colours.
    /// </summary>
    private TableArt Art => TableArt.For(Theme.Palette);
}
