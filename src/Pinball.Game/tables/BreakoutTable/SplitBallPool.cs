using Pinball.Engine.Core;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// The split balls out on the table (the wall's <c>ballClones</c>). The table has no drain collider for them: one
/// below the drain line is taken back, and when the mode ends the balls still out pay their points where they are.
/// </summary>
public sealed class SplitBallPool
{
    private readonly ReadDataLv4 wall;

    public SplitBallPool(ReadDataLv4 wall) => this.wall = wall;

    /// <summary>Takes <paramref name="ball"/> away when it is a split ball; true when it was.</summary>
    public bool TakeBack(GameObject ball)
    {
        if (!ball.CompareTag(Diepoint.SplitBallTag))
        {
            return false;
        }

        wall.ballClones.Remove(ball);
        wall.Destroy(ball);
        return true;
    }

    /// <summary>The mode ended: every split ball still out scores where it is and goes.</summary>
    public void EndAll()
    {
        var clones = wall.ballClones;
        if (clones.Count == 0)
        {
            return;
        }

        foreach (var clone in clones)
        {
            if (clone != null && !clone.IsDestroyed && clone.CompareTag(Diepoint.SplitBallTag))
            {
                wall.sc?.AddScore(wall.scoreBallClone, clone.Transform.Position);
                wall.Destroy(clone);
            }
        }

        clones.Clear();
    }

    /// <summary>Forgets the balls already gone and takes back those that fell below the drain line.</summary>
    public void CollectDrained()
    {
        if (wall.dp == null)
        {
            return;
        }

        var clones = wall.ballClones;
        var drainY = wall.dp.Transform.Position.Y;
        for (var i = clones.Count - 1; i >= 0; i--)
        {
            var clone = clones[i];
            if (clone == null || clone.IsDestroyed)
            {
                clones.RemoveAt(i);
            }
            else if (clone.Transform.Position.Y < drainY)
            {
                TakeBack(clone);
            }
        }
    }
}
