using Pinball.Engine.Core;
using Pinball.Game.Core;
using Pinball.Game.Services;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// The brick table's layout data, its timed power-ups and its split balls. Stand-in until the brick table's rules are
/// built: it builds no bricks yet, and is in no scene.
/// </summary>
public sealed class ReadDataLv4 : Component, ISplitBalls
{
    /// <summary>Seconds left of each timed power-up.</summary>
    public float[] timeDurations = new float[4];

    public List<GameObject> ballClones = new();
    public int currentLevel;

    /// <summary>A split ball reaching the drain is gone.</summary>
    public bool TakeBack(GameObject ball)
    {
        if (!ball.CompareTag(Diepoint.SplitBallTag))
        {
            return false;
        }

        ballClones.Remove(ball);
        Destroy(ball);
        return true;
    }

    /// <summary>A lost ball ends the first and the fourth power-up.</summary>
    public void BallLost()
    {
        if (timeDurations[0] > 0 || timeDurations[3] > 0)
        {
            timeDurations[0] = 0;
            timeDurations[3] = 0;
        }
    }

    public void ReportGameOver()
    {
        PluginService.INSTANCE?.AddScore(currentLevel, Diepoint.TopBreakoutBoard);
        Runtime.Settings.SetInt(Diepoint.TopBreakoutLevelKey, currentLevel);
    }
}
