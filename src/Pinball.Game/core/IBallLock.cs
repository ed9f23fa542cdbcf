using Pinball.Engine.Core;

namespace Pinball.Game.Core;

/// <summary>A ball lock on the table (field <c>lockBallLevel11</c>): a drained ball may hand play over to the ball it holds.</summary>
public interface IBallLock
{
    /// <summary>True when the lock held a ball and play goes on from it with <paramref name="ball"/>.</summary>
    bool HandOver(GameObject ball);
}
