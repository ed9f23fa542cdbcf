using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The escapement wheel low on the right: its teeth, rotating obstacles about the wheel's hub, stand still while the
/// clock is broken and turn once it runs, so mending the clock changes how the right side plays.
/// </summary>
public sealed class EscapementWheel : Component
{
    public ClockAnimator? clock;
    public RotationCenter[] teeth = [];

    public bool Turning => clock != null && clock.canActive;

    protected override void Update()
    {
        var turning = Turning;
        foreach (var tooth in teeth)
        {
            tooth.canRotate = turning;
        }
    }
}
