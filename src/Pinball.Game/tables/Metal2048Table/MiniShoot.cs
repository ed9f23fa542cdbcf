using Pinball.Engine.Core;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>
/// The 2048 table's mini shooter: its tile value doubles with every completed bank and starts again at 2 when the
/// score wraps, which banks an extra ball. Stand-in until the 2048 table's rules are built: it shoots nothing yet,
/// and is in no scene.
/// </summary>
public sealed class MiniShoot : Component, IMiniShooter
{
    /// <summary>The value of the next tile shot.</summary>
    public long score = 2;

    public void ScoreWrapped(Diepoint? dp)
    {
        score = 2;
        if (dp != null)
        {
            dp.isBallBonusCount++;
        }
    }

    /// <summary>The value doubles, but never beyond <paramref name="ceiling"/>.</summary>
    public void BankCompleted(long ceiling) => score = ceiling - score > score ? 2 * score : ceiling;

    public void ReportGameOver(Score sc) => PluginService.INSTANCE?.AddScore(sc.highScoresubTimesTop, Diepoint.Top2048LevelBoard);
}
