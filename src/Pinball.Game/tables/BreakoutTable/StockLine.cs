using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// The one-way catch line across the drain: solid for a ball coming down, open for one going up, so nothing drains
/// while it is on.
/// </summary>
public sealed class StockLine : Component
{
    /// <summary>The line's solid collider.</summary>
    public Collider? colli;

    protected override void OnTriggerEnter(Collider other) => Check(other);

    protected override void OnTriggerStay(Collider other) => Check(other);

    private void Check(Collider other)
    {
        var ball = other.GameObject;
        if (colli == null || !(ball.CompareTag(BallTags.Ball) || ball.CompareTag(Brick.SplitBallTag)))
        {
            return;
        }

        if (other.AttachedRigidbody is { } body)
        {
            colli.Enabled = body.Velocity.Y <= 0f;
        }
    }
}
