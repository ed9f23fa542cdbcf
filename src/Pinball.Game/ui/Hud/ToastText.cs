using System.Collections;
using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Hud;

/// <summary>A short message popup: shows its text and removes itself after a few seconds.</summary>
public sealed class ToastText : Component
{
    public const float Lifetime = 3f;

    public string content = string.Empty;

    /// <summary>The label that shows <see cref="content"/>; the first label under the toast when not set.</summary>
    public UiText? textContent;

    public void ShowContent()
    {
        textContent ??= GameObject.GetComponentInChildren<UiText>();
        if (textContent != null)
        {
            textContent.Text = content;
        }

        StartRoutine(Expire());
    }

    // Real time: a toast shown while play is frozen (paused, game over) must still go.
    private IEnumerator Expire()
    {
        yield return new WaitForSecondsRealtime(Lifetime);
        Destroy(GameObject);
    }
}
