using FontStashSharp;
using Microsoft.Xna.Framework;
using Pinball.Content.Fonts;
using Pinball.Engine.Rendering;

namespace Pinball.Desktop.Host;

/// <summary>
/// Lays out and draws text with the bundled fonts. Glyphs are rasterised at the size they take on screen, so text stays
/// sharp at any window size; layouts (line breaks, best fit, colour runs) are cached per distinct text and size.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private const int MaxCachedLayouts = 512;
    private const int MinFontSize = 4;

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1),
        new(-1, 0), new(1, 0),
        new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private readonly Dictionary<TextLayoutKey, TextLayout> layouts = new();
    private readonly List<(int Start, int End)> lines = new();
    private float scale = -1;

    public TextDrawer()
    {
        regular = CreateSystem(FontData.Regular);
        bold = CreateSystem(FontData.Bold);
    }

    /// <summary>
    /// Tells the drawer the window's scale. When it changes, glyphs rasterised for the old scale are dropped,
    /// so resizing the window does not fill atlas after atlas.
    /// </summary>
    public void SetScale(float value)
    {
        if (value == scale)
        {
            return;
        }

        if (scale > 0)
        {
            regular.Reset();
            bold.Reset();
            layouts.Clear();
        }

        scale = value;
    }

    /// <summary>
    /// The layout of <paramref name="text"/> at <paramref name="fontSize"/> window pixels. A positive <paramref name="wrapWidth"/>
    /// breaks lines at spaces; a positive <paramref name="fitWidth"/> shrinks the size until the text fits that width
    /// (and, when wrapping, <paramref name="fitHeight"/>).
    /// </summary>
    public TextLayout Layout(string text, Color baseColor, bool isBold, float fontSize, float wrapWidth = 0, float fitWidth = 0, float fitHeight = 0)
    {
        var opaque = new Color(baseColor.R, baseColor.G, baseColor.B, (byte)255);
        var key = new TextLayoutKey(
            text,
            opaque.PackedValue,
            isBold,
            Math.Max(1, (int)MathF.Round(fontSize)),
            wrapWidth > 0 ? (int)MathF.Floor(wrapWidth) : 0,
            fitWidth > 0 ? (int)MathF.Floor(fitWidth) : 0,
            fitHeight > 0 ? (int)MathF.Floor(fitHeight) : 0);
        if (layouts.TryGetValue(key, out var layout))
        {
            return layout;
        }

        if (layouts.Count >= MaxCachedLayouts)
        {
            // Changing texts (scores, timers) make new keys every frame; starting over is cheaper than tracking age.
            layouts.Clear();
        }

        layout = Build(key, opaque);
        layouts[key] = layout;
        return layout;
    }

    /// <summary>
    /// Draws a layout. Lines are placed from <paramref name="blockOffset"/> (the block's top-left relative to
    /// <paramref name="anchor"/>) and aligned within <paramref name="alignWidth"/>; the whole block turns by
    /// <paramref name="rotation"/> radians (clockwise on screen) about the anchor.
    /// </summary>
    public void Draw(
        QuadBatcher batch,
        TextLayout layout,
        Vector2 anchor,
        Vector2 blockOffset,
        float alignWidth,
        TextAlign align,
        float rotation,
        float alpha,
        Color? outline,
        Color? shadow)
    {
        if (layout.Segments.Length == 0 || alpha <= 0)
        {
            return;
        }

        var size = layout.FontSize;
        if (shadow is { } s)
        {
            var d = MathF.Max(1f, MathF.Round(size / 14f));
            DrawPass(batch, layout, anchor, blockOffset + new Vector2(d, d), alignWidth, align, rotation, PremultipliedColor.From(s, alpha));
        }

        if (outline is { } o)
        {
            var thickness = MathF.Max(1f, MathF.Round(size / 18f));
            var colour = PremultipliedColor.From(o, alpha);
            foreach (var direction in OutlineDirections)
            {
                DrawPass(batch, layout, anchor, blockOffset + (direction * thickness), alignWidth, align, rotation, colour);
            }
        }

        DrawPass(batch, layout, anchor, blockOffset, alignWidth, align, rotation, null, alpha);
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }

    private static FontSystem CreateSystem(byte[] ttf)
    {
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, FontResolutionFactor = 1f });
        system.AddFont(ttf);
        return system;
    }

    private static float Measure(SpriteFontBase font, string s, int from, int to) =>
        to <= from ? 0f : font.MeasureString(s.Substring(from, to - from)).X;

    private static int TrimEnd(string s, int from, int to)
    {
        while (to > from && char.IsWhiteSpace(s[to - 1]))
        {
            to--;
        }

        return to;
    }

    private static void DrawPass(
        QuadBatcher batch,
        TextLayout layout,
        Vector2 anchor,
        Vector2 blockOffset,
        float alignWidth,
        TextAlign align,
        float rotation,
        Color? passColor,
        float alpha = 1f)
    {
        foreach (var seg in layout.Segments)
        {
            var lineWidth = layout.LineWidths[seg.Line];
            var lineX = align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => alignWidth - lineWidth,
                _ => (alignWidth - lineWidth) * 0.5f,
            };
            var local = blockOffset + new Vector2(lineX + seg.X, seg.Line * layout.FontSize);
            var colour = passColor ?? PremultipliedColor.From(seg.Color, alpha);
            var slice = new StringSegment(layout.Plain, seg.Start, seg.Length);
            if (rotation == 0f)
            {
                // Whole pixels keep the glyphs' texels one-to-one with the screen's.
                var at = anchor + local;
                layout.Font.DrawText(batch, slice, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), colour);
            }
            else
            {
                layout.Font.DrawText(batch, slice, anchor, colour, rotation, -local);
            }
        }
    }

    private TextLayout Build(TextLayoutKey key, Color baseColor)
    {
        var runs = ColorTags.Parse(key.Text, baseColor);
        var plain = runs.Count == 1 ? runs[0].Text : string.Concat(runs.Select(r => r.Text));
        var system = key.Bold ? bold : regular;
        var size = key.FontSize;
        SpriteFontBase font;
        var widths = new List<float>();
        for (var attempt = 0; ; attempt++)
        {
            font = system.GetFont(size);
            BreakLines(plain, font, key.WrapWidth);
            widths.Clear();
            var widest = 0f;
            foreach (var (start, end) in lines)
            {
                var w = Measure(font, plain, start, TrimEnd(plain, start, end));
                widths.Add(w);
                widest = MathF.Max(widest, w);
            }

            if (key.FitWidth <= 0 || size <= MinFontSize || attempt > 16)
            {
                break;
            }

            var next = size;
            if (widest > key.FitWidth + 0.5f)
            {
                next = Math.Min(next, (int)MathF.Floor(size * key.FitWidth / widest));
                next = Math.Min(next, size - 1);
            }

            if (key.WrapWidth > 0 && key.FitHeight > 0 && lines.Count * size > key.FitHeight)
            {
                next = Math.Min(next, size - 1);
            }

            if (next == size)
            {
                break;
            }

            size = Math.Max(MinFontSize, next);
        }

        var segments = new List<TextSegment>();
        for (var line = 0; line < lines.Count; line++)
        {
            var (start, end) = lines[line];
            end = TrimEnd(plain, start, end);
            var runStart = 0;
            foreach (var (runText, runColor) in runs)
            {
                var runEnd = runStart + runText.Length;
                var from = Math.Max(start, runStart);
                var to = Math.Min(end, runEnd);
                if (to > from)
                {
                    segments.Add(new TextSegment(line, from, to - from, Measure(font, plain, start, from), runColor));
                }

                runStart = runEnd;
            }
        }

        return new TextLayout(font, size, plain, segments.ToArray(), widths.ToArray());
    }

    /// <summary>Fills <see cref="lines"/> with the line ranges: paragraphs at newlines, then greedy breaks at spaces.</summary>
    private void BreakLines(string s, SpriteFontBase font, int wrapWidth)
    {
        lines.Clear();
        var paragraph = 0;
        while (true)
        {
            var end = s.IndexOf('\n', paragraph);
            var to = end < 0 ? s.Length : end;
            var last = to > paragraph && s[to - 1] == '\r' ? to - 1 : to;
            if (wrapWidth <= 0)
            {
                lines.Add((paragraph, last));
            }
            else
            {
                Wrap(s, paragraph, last, font, wrapWidth);
            }

            if (end < 0)
            {
                break;
            }

            paragraph = end + 1;
        }
    }

    private void Wrap(string s, int from, int to, SpriteFontBase font, float width)
    {
        var before = lines.Count;
        var lineStart = from;
        var lastFit = -1;
        var i = from;
        while (true)
        {
            var wordEnd = i;
            while (wordEnd < to && s[wordEnd] != ' ')
            {
                wordEnd++;
            }

            if (lastFit > lineStart && Measure(font, s, lineStart, wordEnd) > width)
            {
                // The word does not fit: the line ends after the last word that did, and the word starts the next one.
                lines.Add((lineStart, lastFit));
                lineStart = lastFit;
                while (lineStart < to && s[lineStart] == ' ')
                {
                    lineStart++;
                }

                lastFit = -1;
                i = lineStart;
                continue;
            }

            lastFit = wordEnd;
            if (wordEnd >= to)
            {
                break;
            }

            i = wordEnd + 1;
        }

        // Spaces left over after a break make no line of their own.
        if (lineStart < to || lines.Count == before)
        {
            lines.Add((lineStart, to));
        }
    }
}
