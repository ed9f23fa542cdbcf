using Pinball.Game.Services;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// What opens at game over: the rating request (until the player rated) and then the finish panel with the table's
/// high scores. The table stays frozen behind them.
/// </summary>
public sealed class GameOverDialogs
{
    private readonly PauseMenu menu;

    public GameOverDialogs(PauseMenu menu) => this.menu = menu;

    /// <summary>Opens the rating page and moves on to the finish panel; the request is not shown again.</summary>
    public void RateNow()
    {
        menu.ClickLimited();
        PluginService.INSTANCE?.RateButton();
        ShowRate();
        menu.Runtime.Settings.SetInt(PauseMenu.HaveRateKey, 1);
    }

    /// <summary>Moves on to the finish panel; the request shows again after the next game.</summary>
    public void RateLater()
    {
        menu.ClickUnlimited();
        ShowRate();
    }

    /// <summary>Opens the rating request, or closes it and opens the finish panel.</summary>
    public void ShowRate()
    {
        var m = menu;
        m.showingRate = !m.showingRate;
        if (m.showingRate)
        {
            DialogAnimation.Open(m, m.ratePanel, m.blackBG);
            m.Time.TimeScale = 0f;
            return;
        }

        FinishGame();
        if (m.ratePanel != null)
        {
            var panel = m.ratePanel;
            DialogAnimation.Scale(m, panel, 1f, 0f, () => panel.SetActive(false));
        }
    }

    /// <summary>Opens the finish panel with the table's high scores.</summary>
    public void FinishGame()
    {
        var m = menu;
        DialogAnimation.Stop(m);
        m.ClickUnlimited();
        m.ratePanel?.SetActive(false);
        m.Time.TimeScale = 0f;
        if (m.highScorepanelFinish != null)
        {
            m.highScorepanelFinish.SetActive(true);
            DialogAnimation.SetScale(m.highScorepanelFinish, 0f);
            DialogAnimation.Scale(m, m.highScorepanelFinish, 0f, 1f);
        }

        if (m.blackBG != null && !m.blackBG.GameObject.ActiveSelf)
        {
            DialogAnimation.ShowBackdrop(m.blackBG, 0f);
            DialogAnimation.FadeBackdrop(m, m.blackBG, 0f, DialogAnimation.BackdropAlpha, null);
        }
    }
}
