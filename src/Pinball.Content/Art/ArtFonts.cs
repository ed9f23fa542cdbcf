using Pinball.Content.Fonts;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>The bundled typefaces, loaded once, plus text drawing that works in the y-up unit canvases.</summary>
internal static class ArtFonts
{
    private static readonly Lazy<SKTypeface> regularFace = new(() => Load(FontData.Regular));
    private static readonly Lazy<SKTypeface> boldFace = new(() => Load(FontData.Bold));

    public static SKTypeface Regular => regularFace.Value;

    public static SKTypeface Bold => boldFace.Value;

    public static SKFont Font(float size, bool bold = true) => new(bold ? Bold : Regular, size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.None,
    };

    /// <summary>Width of a line of text at a font size.</summary>
    public static float Measure(string text, float size, bool bold = true)
    {
        using var font = Font(size, bold);
        return font.MeasureText(text);
    }

    /// <summary>
    /// Draws one line centred on <paramref name="x"/>,<paramref name="y"/> (cap height centred too).
    /// Pass <paramref name="yUp"/> when the canvas has world units with y up, so glyphs are not mirrored.
    /// </summary>
    public static void DrawCentred(SKCanvas canvas, string text, float x, float y, float size, SKPaint paint, bool yUp, float rotationDegrees = 0f, bool bold = true)
    {
        using var font = Font(size, bold);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(rotationDegrees);
        if (yUp)
        {
            canvas.Scale(1f, -1f);
        }

        var capHeight = font.Metrics.CapHeight > 0 ? font.Metrics.CapHeight : size * 0.72f;
        canvas.DrawText(text, 0f, capHeight / 2f, SKTextAlign.Center, font, paint);
        canvas.Restore();
    }

    private static SKTypeface Load(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        return SKTypeface.FromData(data) ?? throw new InvalidOperationException("The bundled font could not be read.");
    }
}
