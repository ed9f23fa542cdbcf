using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// The ball a game of chance holds. Holding it suspends the drain's reset of a stuck ball (a held ball is still by
/// design); letting it go restores the reset. A game that holds the ball longer than <see cref="MaxSeconds"/> of game
/// time, or whose ball was removed, is overdue and must let go: nothing holds the ball for ever.
/// </summary>
public sealed class HeldBall
{
    /// <summary>Far longer than the slowest game (a dice roll without short waits, about 10 s).</summary>
    public const float MaxSeconds = 25f;

    private double since;

    public GameObject? Ball { get; private set; }

    public bool Holding => Ball != null;

    public void Take(GameObject ball, Diepoint? dp, double now, Vector2? at = null)
    {
        Ball = ball;
        since = now;
        BallControl.Hold(ball);
        if (at is { } point)
        {
            BallControl.MoveTo(ball, point);
        }

        if (dp != null)
        {
            dp.AddHold(this);
        }
    }

    /// <summary>Gives the ball back to the physics at rest and restores the drain's reset; returns it when it still exists.</summary>
    public GameObject? Release(Diepoint? dp)
    {
        var ball = Ball;
        Ball = null;
        if (dp != null)
        {
            dp.RemoveHold(this);
        }

        if (ball == null || ball.IsDestroyed)
        {
            return null;
        }

        BallControl.SetVisible(ball, true);
        BallControl.Free(ball);
        return ball;
    }

    public bool Overdue(double now) => Ball != null && (Ball.IsDestroyed || now - since > MaxSeconds);
}
