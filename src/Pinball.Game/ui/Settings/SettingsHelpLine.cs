using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.UI.Controls;
using Pinball.Game.UI.Language;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// The settings dialog's bottom line: what the switch under the keyboard focus, or the one just pressed, changes.
/// The rows are too close together for a line each, so they share this one.
/// </summary>
public sealed class SettingsHelpLine : Component
{
    private string? lastFocused;

    public UiText? Line { get; set; }

    /// <summary>The switch whose explanation shows, or null for the prompt.</summary>
    public string? Shown { get; private set; }

    public void Show(string? type)
    {
        Shown = type != null && SettingExplanations.ByType.ContainsKey(type) ? type : null;
        if (Line != null)
        {
            var key = Shown == null ? SettingExplanations.Prompt : SettingExplanations.ByType[Shown];
            Line.Text = LanguageDictionary.TryGetText(key, out var text) ? text : key;
        }
    }

    protected override void Start() => Show(null);

    protected override void Update()
    {
        // Only a move of the focus changes the line: a switch pressed with the mouse keeps its explanation.
        var focused = FindObjectOfType<PadFocus>()?.Focused?.GameObject.Name;
        if (focused == lastFocused)
        {
            return;
        }

        lastFocused = focused;
        if (focused != null && SettingExplanations.ByType.ContainsKey(focused))
        {
            Show(focused);
        }
    }
}
