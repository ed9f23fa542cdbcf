using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Transitions;

/// <summary>
/// Paints the greyscale masks of the opening transition. A bright pixel is uncovered early as the mask value falls
/// from 1 to 0, a dark one late, so the bright parts of a mask are where the scene appears first. Masks are
/// square with their pattern centred, so the transition crops them to any screen shape without distortion.
/// </summary>
public static class TransitionMaskArt
{
    /// <summary>Side of every mask texture in pixels.</summary>
    public const int Size = 256;

    private static readonly (string Name, Action<SKCanvas> Draw)[] recipes =
    [
        ("iris", DrawIris),
        ("diagonal", DrawDiagonal),
        ("blinds", DrawBlinds),
        ("diamonds", DrawDiamonds),
    ];

    /// <summary>The names of the masks in a fixed order, iris first.</summary>
    public static IReadOnlyList<string> Names { get; } = recipes.Select(r => r.Name).ToArray();

    /// <summary>A fresh, lazily painted texture of the mask <paramref name="mask"/> (one of <see cref="Names"/>), named <paramref name="textureName"/>.</summary>
    public static Texture Paint(string mask, string textureName)
    {
        var draw = recipes.FirstOrDefault(r => r.Name == mask).Draw
            ?? throw new ArgumentOutOfRangeException(nameof(mask), mask, "No such transition mask.");
        return SkiaTextures.Paint(textureName, Size, Size, draw);
    }

    private static SKColor Grey(float level)
    {
        var v = (byte)Math.Clamp((int)MathF.Round(level * 255f), 0, 255);
        return new SKColor(v, v, v);
    }

    private static SKPaint Fill(SKShader? shader, SKColor color) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = color,
        Shader = shader,
    };

    // White in the middle to black in the corners: the scene opens as a widening circle.
    private static void DrawIris(SKCanvas c)
    {
        const float half = Size / 2f;
        var corner = half * MathF.Sqrt(2f);
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(half, half),
            corner,
            [Grey(1f), Grey(0.55f), Grey(0f)],
            [0f, 0.5f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = Fill(shader, SKColors.White);
        c.DrawRect(0, 0, Size, Size, paint);
    }

    // A straight wipe from the top-left corner to the bottom-right one.
    private static void DrawDiagonal(SKCanvas c)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(Size, Size),
            [Grey(1f), Grey(0f)],
            null,
            SKShaderTileMode.Clamp);
        using var paint = Fill(shader, SKColors.White);
        c.DrawRect(0, 0, Size, Size, paint);
    }

    // Eight slats that each open downwards, the upper ones a little ahead of the lower ones.
    private static void DrawBlinds(SKCanvas c)
    {
        const int slats = 8;
        const float slat = (float)Size / slats;
        const float own = 0.7f;
        for (var i = 0; i < slats; i++)
        {
            var top = i * slat;
            var lead = (1f - own) * (1f - ((i + 0.5f) / slats));
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, top),
                new SKPoint(0, top + slat),
                [Grey(lead + own), Grey(lead)],
                null,
                SKShaderTileMode.Clamp);
            using var paint = Fill(shader, SKColors.White);
            c.DrawRect(0, top, Size, slat + 0.5f, paint);
        }
    }

    // A grid of diamonds that open from their centres, the middle of the screen first.
    private static void DrawDiamonds(SKCanvas c)
    {
        const int cells = 6;
        const int rings = 24;
        const float cell = (float)Size / cells;
        const float own = 0.65f;
        var centre = (cells - 1) / 2f;
        var farthest = MathF.Sqrt(2f) * centre;
        using var background = Fill(null, SKColors.Black);
        c.DrawRect(0, 0, Size, Size, background);
        for (var row = 0; row < cells; row++)
        {
            for (var col = 0; col < cells; col++)
            {
                var distance = MathF.Sqrt(((row - centre) * (row - centre)) + ((col - centre) * (col - centre)));
                var lead = (1f - own) * (1f - (distance / farthest));
                var cx = (col + 0.5f) * cell;
                var cy = (row + 0.5f) * cell;

                // Nested diamonds from the cell's corners inwards, each a step brighter, clipped to the cell.
                c.Save();
                c.ClipRect(new SKRect(col * cell, row * cell, (col + 1) * cell, (row + 1) * cell));
                for (var ring = 0; ring < rings; ring++)
                {
                    var share = 1f - ((float)ring / rings);
                    var r = cell * share;
                    using var builder = new SKPathBuilder();
                    builder.MoveTo(cx, cy - r);
                    builder.LineTo(cx + r, cy);
                    builder.LineTo(cx, cy + r);
                    builder.LineTo(cx - r, cy);
                    builder.Close();
                    using var path = builder.Detach();
                    using var paint = Fill(null, Grey(lead + (own * (1f - share))));
                    c.DrawPath(path, paint);
                }

                c.Restore();
            }
        }
    }
}
