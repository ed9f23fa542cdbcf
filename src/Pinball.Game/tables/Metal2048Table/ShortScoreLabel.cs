using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>
/// Keeps the score label in the short form ("123 B+" past a hundred billion): the 64-bit score of this table runs
/// to nineteen digits, more than the label holds. Rewrites it only when the score keeper has written it anew.
/// </summary>
public sealed class ShortScoreLabel : Component
{
    public Score? sc;

    private string? written;

    protected override void LateUpdate()
    {
        var label = sc?.scoreText;
        if (label == null || ReferenceEquals(label.Text, written))
        {
            return;
        }

        written = Score.RoundTextScore(sc!.score_ex);
        label.Text = written;
    }
}
