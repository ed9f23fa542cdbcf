using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Language;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// The pause menu's confirmation: "restart the table?" or "leave the table?". Restarting forgets the saved table;
/// leaving keeps it for later and goes back to the table selection.
/// </summary>
public sealed class ConfirmDialog
{
    private readonly PauseMenu menu;

    public ConfirmDialog(PauseMenu menu) => this.menu = menu;

    /// <summary>Opens or closes the confirmation: the restart question (true) or the leave question (false).</summary>
    public void Toggle(bool restart)
    {
        var m = menu;
        m.ClickUnlimited();
        m.RestartS = restart;
        m.menuShow = !m.menuShow;
        var content = ContentOf(m.confirmDialog);
        if (content != null)
        {
            content.Text = LanguageDictionary.Translate(restart ? PauseMenu.RestartQuestion : PauseMenu.LeaveQuestion, m.Runtime.Log);
        }

        m.startDialogQuit = !restart;
        PanelSwap.Swap(m, m.confirmDialog, m.pauseMenuCanvas, m.menuShow);
    }

    /// <summary>The "Yes": does what the question asked.</summary>
    public void Yes()
    {
        if (menu.RestartS)
        {
            Restart();
        }
        else
        {
            Leave();
        }
    }

    /// <summary>Forgets the saved table and starts it again.</summary>
    public void Restart()
    {
        menu.ClickUnlimited();
        GameMaster.Instance?.DeleteData();
        FreezeBall();
        LoadingScreen.instance?.LevelLoad(menu.levelIndex);
    }

    /// <summary>After the leave question: back to the table selection, keeping the saved table; otherwise a restart.</summary>
    public void Leave()
    {
        menu.ClickUnlimited();
        menu.menuShow = false;
        FreezeBall();
        if (menu.startDialogQuit)
        {
            LoadingScreen.instance?.LevelLoad(ScreenLayout.Selection);
            PluginService.INSTANCE?.LeaveRoom();
        }
        else
        {
            GameMaster.Instance?.DeleteData();
            LoadingScreen.instance?.LevelLoad(menu.levelIndex);
        }
    }

    /// <summary>The "Content" label under the dialog's first child.</summary>
    private static UiText? ContentOf(GameObject? dialog) =>
        dialog?.Transform.GetChild(0)?.Find(PauseMenu.ContentLabel)?.GameObject.GetComponent<UiText>();

    /// <summary>Holds the ball where it is while the next scene loads: no gravity, moved only by code.</summary>
    private void FreezeBall()
    {
        var body = menu.BallBody();
        if (body != null)
        {
            body.GravityScale = 0f;
            body.BodyType = BodyType.Kinematic;
        }
    }
}
