using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>A fixed playfield label: shows its key's text once the scene has its language table.</summary>
public sealed class TranslatedLabel : Component
{
    public string key = string.Empty;

    protected override void Start()
    {
        var label = GetComponent<TextRenderer>();
        if (label != null)
        {
            label.Text = LanguageDictionary.Translate(key, Runtime.Log);
        }
    }
}
