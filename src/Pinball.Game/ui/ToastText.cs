using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI;

/// <summary>A short message popup: shows its text and removes itself after a few seconds.</summary>
public sealed class ToastText : Component
{
    public const float Lifetime = 3f;

    public string content = string.Empty;
    public UiText? label;

    public void ShowContent()
    {
        label ??= GameObject.GetComponentInChildren<UiText>();
        if (label != null)
        {
            label.Text = content;
        }

        Destroy(GameObject, Lifetime);
    }
}
