using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.Kit;

/// <summary>A word painted on the playfield in the player's language: the world label's key is translated once, when it starts.</summary>
public sealed class TranslatedLabel : Component
{
    /// <summary>The dictionary key: the label's English wording.</summary>
    public string key = string.Empty;

    /// <summary>Set once the translation was tried; effects that read the label wait for it.</summary>
    public bool done;

    protected override void Start()
    {
        if (GetComponent<TextRenderer>() is { } label)
        {
            label.Text = LanguageDictionary.Translate(key, Runtime.Log);
        }

        done = true;
    }

    /// <summary>A world label of <paramref name="key"/> at a position, in the label layer; without a key its owner writes it.</summary>
    public static TextRenderer Place(Engine.Runtime runtime, GameObject? parent, string name, string? key, Microsoft.Xna.Framework.Vector2 at, float size, Microsoft.Xna.Framework.Color color)
    {
        var go = new GameObject(runtime, name, parent);
        go.Transform.Position = at;
        var text = go.AddComponent<TextRenderer>();
        text.Size = size;
        text.Color = color;
        text.Bold = true;
        text.SortingOrder = ZoneOrder.Label;
        if (key != null)
        {
            go.AddComponent<TranslatedLabel>().key = key;
        }

        return text;
    }

    /// <summary>
    /// A world label already showing <paramref name="text"/>, level with the world whatever its parent's turn. Words are
    /// translated; an empty text or one starting with a digit is a readout its owner rewrites.
    /// </summary>
    public static TextRenderer PlaceText(Engine.Runtime runtime, GameObject? parent, string text, Microsoft.Xna.Framework.Vector2 at, float size, Microsoft.Xna.Framework.Color color)
    {
        var label = Place(runtime, parent, "Label", text.Length > 0 && !char.IsDigit(text[0]) ? text : null, at, size, color);
        label.Text = text;
        label.Transform.Rotation = 0f;
        return label;
    }
}
