using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The clock table's ball lock: a drained ball hands play over to the locked copy. Stand-in until the clock table's
/// rules are built: nothing locks a ball yet, and it is in no scene.
/// </summary>
public sealed class LockBallLevel11 : Component, IBallLock
{
    /// <summary>The copy held in the lock, if any.</summary>
    public GameObject? lockedBall;

    /// <summary>With a locked copy: the lock lets it go, the drained ball takes its place still, and the copy goes.</summary>
    public bool HandOver(GameObject ball)
    {
        var locked = lockedBall;
        if (locked == null)
        {
            return false;
        }

        DropBall();
        var body = ball.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
        }

        ball.Transform.Position = locked.Transform.Position;
        Destroy(locked);
        return true;
    }

    /// <summary>Not built yet: the lock's own release (gear, timer) comes with the clock table's rules; here the copy is only forgotten.</summary>
    public void DropBall() => lockedBall = null;
}
