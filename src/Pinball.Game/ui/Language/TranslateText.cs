using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Language;

/// <summary>Translates the authored text of the label on its object once, when it starts.</summary>
public sealed class TranslateText : Component
{
    /// <summary>The label on this object.</summary>
    public UiText? textComponent;

    /// <summary>The key: the authored text without surrounding white space.</summary>
    public string text = string.Empty;

    /// <summary>Set once the translation was tried, whether or not the key was found; effects that read the label wait for it.</summary>
    public bool done;

    protected override void Start()
    {
        textComponent = GetComponent<UiText>();
        if (textComponent != null)
        {
            text = (textComponent.Text ?? string.Empty).Trim();
            if (LanguageDictionary.TryGetText(text, out var translated))
            {
                textComponent.Text = translated;
            }
            else
            {
                // The authored text stays, untrimmed, so the label looks as designed.
                LanguageDictionary.LogMissingKey(text, Runtime.Log);
            }
        }

        // Also without a label, so that nothing waits for it forever.
        done = true;
    }
}
