using Pinball.Engine.Core;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>The clock table's ball lock: a drained ball hands play over to the locked copy.</summary>
public sealed class LockBallLevel11 : Component
{
    /// <summary>The copy held in the lock, if any.</summary>
    public GameObject? lockedBall;

    public void DropBall()
    {
    }
}
