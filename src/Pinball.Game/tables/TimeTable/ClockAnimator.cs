using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The clock table's hands and the time they show; a clock bumper scores the second the clock shows. Stand-in until
/// the clock table's rules are built: the time does not run yet, and it is in no scene.
/// </summary>
public sealed class ClockAnimator : Component, IClockPoints
{
    /// <summary>Points per clock second of a clock bumper's hit.</summary>
    public const int ClockSecondPoints = 100;

    /// <summary>The time the clock shows.</summary>
    public DateTime time;

    public int HitPoints => time.Second * ClockSecondPoints;
}
