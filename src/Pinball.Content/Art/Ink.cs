/*
 * Builds Skia paints and gradient shaders with the settings the painters share. Each paint method
 * returns a new paint that the caller owns, may adjust further and has to dispose.
 */
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>Short-hands for the antialiased paints every painter uses.</summary>
public static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>
    /// White keeps the paint fully opaque: the shader supplies the colour, but the paint's alpha
    /// still scales it.
    /// </summary>
    public static SKPaint Fill(SKShader shader) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White, Shader = shader };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A soft fill: glows, shadows and halos. Sigma is in the canvas's current units.</summary>
    public static SKPaint Blur(SKColor color, float sigma)
    {
        var paint = Fill(color);
        // The lower bound keeps a zero or negative sigma, as from a shape of size 0, from reaching
        // Skia, which makes no blur filter for it.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(sigma, 1e-4f));
        return paint;
    }

    /// <summary>A soft stroke, for the halos around rails and lit edges.</summary>
    public static SKPaint BlurStroke(SKColor color, float width, float sigma)
    {
        var paint = Stroke(color, width);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(sigma, 1e-4f));
        return paint;
    }

    public static SKShader Linear(float x0, float y0, float x1, float y1, SKColor[] colors, float[]? positions = null) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, positions, SKShaderTileMode.Clamp);

    /// <summary>
    /// Without positions the colours are spread evenly; beyond the radius the last one continues.
    /// </summary>
    public static SKShader Radial(float x, float y, float radius, SKColor[] colors, float[]? positions = null) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(radius, 1e-4f), colors, positions, SKShaderTileMode.Clamp);
}
