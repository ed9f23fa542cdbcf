using Pinball.Engine.Core;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>The clock table's hands and the time they show.</summary>
public sealed class ClockAnimator : Component
{
    /// <summary>The time the clock shows.</summary>
    public DateTime time;
}
