using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Engine.Rendering;

/// <summary>Text drawn in world space (score pop-ups, playfield captions). Supports colour tags.</summary>
public sealed class TextRenderer : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in world units.</summary>
    public float Size { get; set; } = 0.3f;

    /// <summary>Lines break at spaces to stay within this width in world units; 0 keeps each line whole.</summary>
    public float WrapWidth { get; set; }

    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public int SortingOrder { get; set; } = 50;
    public bool Bold { get; set; } = true;
    public Color? Outline { get; set; } = new Color(0, 0, 0, 200);
}
