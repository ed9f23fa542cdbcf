using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.Kit;

/// <summary>A label painted on the playfield whose text comes from the language table once the scene runs.</summary>
public sealed class TranslatedLabel : Component
{
    /// <summary>The English wording, the key of the language table.</summary>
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
