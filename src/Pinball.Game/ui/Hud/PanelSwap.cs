using Pinball.Engine.Core;

namespace Pinball.Game.UI.Hud;

/// <summary>A dialog that opens in place of the pause panel: it grows in as the panel shrinks away, and back.</summary>
public static class PanelSwap
{
    /// <summary>Swaps <paramref name="dialog"/> with <paramref name="panel"/>: open brings the dialog in, close the panel.</summary>
    public static void Swap(Component owner, GameObject? dialog, GameObject? panel, bool open)
    {
        if (open)
        {
            if (dialog != null)
            {
                dialog.SetActive(true);
                DialogAnimation.SetScale(dialog, 0f);
                DialogAnimation.Scale(owner, dialog, 0f, 1f);
            }

            if (panel != null)
            {
                DialogAnimation.Scale(owner, panel, 1f, 0f);
            }

            return;
        }

        if (dialog != null)
        {
            DialogAnimation.Scale(owner, dialog, 1f, 0f, () => dialog.SetActive(false));
        }

        if (panel != null)
        {
            DialogAnimation.Scale(owner, panel, 0f, 1f);
        }
    }
}
