using Pinball.Engine.Core;

namespace Pinball.Game.Core;

/// <summary>A table's rules with balls and timed effects of their own that the drain ends (field <c>data</c>).</summary>
public interface ISplitBalls
{
    /// <summary>An object touched the drain; true when it was one of the rules' own balls and is taken away.</summary>
    bool TakeBack(GameObject ball);

    /// <summary>The ball in play was lost.</summary>
    void BallLost();

    /// <summary>One frame after game over: the rules report their own results.</summary>
    void ReportGameOver();
}
