using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;

namespace Pinball.Engine.UI;

/// <summary>A label. Inline colour tags (&lt;color=red&gt;) colour parts of it.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in canvas pixels.</summary>
    public float FontSize { get; set; } = 32;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>0 bottom, 0.5 middle, 1 top of the rectangle.</summary>
    public float VerticalAlign { get; set; } = 0.5f;

    public bool Bold { get; set; }

    public bool Wrap { get; set; }

    /// <summary>Shrinks the text to fit the rectangle's width.</summary>
    public bool BestFit { get; set; } = true;

    public Color? Outline { get; set; }

    public Color? Shadow { get; set; }
}
