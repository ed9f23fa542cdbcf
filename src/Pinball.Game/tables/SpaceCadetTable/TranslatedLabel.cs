using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>Shows the translation of <see cref="key"/> on the playfield label of its object, once the language is set.</summary>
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
