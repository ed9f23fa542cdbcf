using Pinball.Game.Core;

namespace Pinball.Game.Scoring;

/// <summary>
/// A table's mini shooter (fields <c>miniShoot</c> and <c>ms</c>): its shot value follows the score keeper's wraps and
/// the target banks, and its table keeps a high-score list with levels.
/// </summary>
public interface IMiniShooter
{
    /// <summary>The 64-bit score wrapped past its ceiling; <paramref name="dp"/> is the table's drain.</summary>
    void ScoreWrapped(Diepoint? dp);

    /// <summary>A target bank was completed; the value never grows beyond <paramref name="ceiling"/>.</summary>
    void BankCompleted(long ceiling);

    /// <summary>One frame after game over: the shooter's table reports its level.</summary>
    void ReportGameOver(Score sc);
}
