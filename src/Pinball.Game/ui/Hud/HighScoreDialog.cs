using System.Globalization;
using Pinball.Engine.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// The pause menu's high-score view, in place of the pause panel: the table's ten best, 32-bit scores as they are,
/// 64-bit ones rounded, and score/level pairs on a table that keeps a best level; each with its initials and day.
/// </summary>
public sealed class HighScoreDialog
{
    private readonly PauseMenu menu;

    public HighScoreDialog(PauseMenu menu) => this.menu = menu;

    /// <summary>Opens or closes the view.</summary>
    public void Toggle()
    {
        var m = menu;
        DialogAnimation.Stop(m);
        m.ClickUnlimited();
        m.highScoreShow = !m.highScoreShow;
        if (m.highScoreShow && m.highScorepanel != null)
        {
            m.highScorepanel.SetActive(true);
            Fill(m.highScorepanel);
        }

        PanelSwap.Swap(m, m.highScorepanel, m.pauseMenuCanvas, m.highScoreShow);
    }

    private void Fill(GameObject view)
    {
        var sc = menu.sc;
        if (sc == null)
        {
            return;
        }

        var length = sc.score_larger ? sc.heighScores_ex.Length : sc.heighScores.Length;
        var levels = HighScoreTable.IsLevelList(sc);
        for (var k = 0; k < length; k++)
        {
            string text;
            if (!sc.score_larger)
            {
                var entry = sc.heighScores[k];
                text = entry <= 0 ? HighScoreTable.Empty : entry.ToString(CultureInfo.InvariantCulture);
            }
            else if (!levels)
            {
                var entry = sc.heighScores_ex[k];
                text = entry <= 0 ? HighScoreTable.Empty : Score.RoundTextScore(entry);
                menu.Runtime.Settings.SetString(HighScoreTable.Key(menu.levelIndex, k), entry.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                var entry = sc.heighScores_ex[k];
                var level = k < sc.subTimesMaxScore_hs.Length ? sc.subTimesMaxScore_hs[k] : 0;
                text = entry < 1 || level < 1 ? HighScoreTable.Empty : Score.RoundTextScore(entry) + "/" + level.ToString(CultureInfo.InvariantCulture);
            }

            HighScoreTable.SetRow(view, length - k, text);
            HighScoreTable.SetName(view, length - k, sc.heighNames[k], sc.heighDates[k], text != HighScoreTable.Empty);
        }
    }
}
