using FontStashSharp;

namespace Pinball.Desktop.Host;

/// <summary>Text broken into lines and colour runs at one font size, in window pixels. Built once per distinct text and reused.</summary>
internal sealed class TextLayout
{
    public TextLayout(SpriteFontBase font, int fontSize, string plain, TextSegment[] segments, float[] lineWidths)
    {
        Font = font;
        FontSize = fontSize;
        Plain = plain;
        Segments = segments;
        LineWidths = lineWidths;
        foreach (var w in lineWidths)
        {
            Width = MathF.Max(Width, w);
        }
    }

    public SpriteFontBase Font { get; }

    /// <summary>The pixel size the text is drawn at (after best fit), which is also the line step.</summary>
    public int FontSize { get; }

    /// <summary>The text without colour tags; segments index into it.</summary>
    public string Plain { get; }

    // Arrays rather than interfaces: drawing walks them every frame and must not allocate enumerators.
    public TextSegment[] Segments { get; }

    public float[] LineWidths { get; }

    public int LineCount => LineWidths.Length;

    public float Width { get; }

    public float Height => LineCount * FontSize;
}
