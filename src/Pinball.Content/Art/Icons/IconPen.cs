using Microsoft.Xna.Framework;
using SkiaSharp;

namespace Pinball.Content.Art.Icons;

/// <summary>
/// What an icon recipe draws with on the 120-pixel square (y down): filled shapes and lines in the ink colour,
/// each over the soft drop shadow every glyph shares, and a cut that clears pixels for holes.
/// </summary>
internal sealed class IconPen : IDisposable
{
    private readonly SKPaint shadow = Ink.Blur(new SKColor(0, 0, 0, 140), 2.5f);
    private readonly SKPaint fill;
    private readonly SKPaint line;
    private readonly SKPaint shadowLine;

    public IconPen(SKCanvas canvas, SKColor ink, float lineWidth)
    {
        Canvas = canvas;
        InkColor = ink;
        fill = Ink.Fill(ink);
        line = Ink.Stroke(ink, lineWidth);
        shadowLine = Ink.BlurStroke(new SKColor(0, 0, 0, 140), lineWidth, 2.5f);
    }

    public SKCanvas Canvas { get; }

    /// <summary>The glyph's colour, for recipes that paint with their own paints.</summary>
    public SKColor InkColor { get; }

    /// <summary>Width of the lines drawn from here on, shadow included.</summary>
    public float LineWidth
    {
        get => line.StrokeWidth;
        set
        {
            line.StrokeWidth = value;
            shadowLine.StrokeWidth = value;
        }
    }

    /// <summary>Dashes the lines drawn from here on (not their shadows); null draws them solid again.</summary>
    public void Dash(SKPathEffect? dash) => line.PathEffect = dash;

    public static SKPath Build(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    /// <summary>A filled shape over its shadow.</summary>
    public void Shape(SKPath path)
    {
        Canvas.Save();
        Canvas.Translate(0, 3);
        Canvas.DrawPath(path, shadow);
        Canvas.Restore();
        Canvas.DrawPath(path, fill);
    }

    /// <summary>A line over its shadow.</summary>
    public void Stroke(SKPath path)
    {
        Canvas.Save();
        Canvas.Translate(0, 3);
        Canvas.DrawPath(path, shadowLine);
        Canvas.Restore();
        Canvas.DrawPath(path, line);
    }

    public void Shape(Action<SKPathBuilder> build)
    {
        using var path = Build(build);
        Shape(path);
    }

    public void Stroke(Action<SKPathBuilder> build)
    {
        using var path = Build(build);
        Stroke(path);
    }

    /// <summary>A polygon through points in the square's pixels.</summary>
    public void Shape(IReadOnlyList<Vector2> points)
    {
        using var path = PathShapes.Polygon(points);
        Shape(path);
    }

    /// <summary>Clears the pixels under <paramref name="path"/>: a hole through what is drawn so far.</summary>
    public void Cut(SKPath path)
    {
        using var cut = Ink.Fill(SKColors.Transparent);
        cut.BlendMode = SKBlendMode.Clear;
        Canvas.DrawPath(path, cut);
    }

    public void Dispose()
    {
        shadow.Dispose();
        fill.Dispose();
        line.Dispose();
        shadowLine.Dispose();
    }
}
