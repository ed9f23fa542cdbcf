using System.Collections.Concurrent;
using Pinball.Content.Art;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Game.UI.Skin;

/// <summary>The few in-table UI pictures the shared skin does not have.</summary>
public static class TableUiArt
{
    /// <summary>Pixels per unit of the pictures, as the skin's: drawn at twice their design size.</summary>
    public const float PixelsPerUnit = UiSkin.PixelsPerUnit;

    private static readonly ConcurrentDictionary<string, Sprite> resetIcons = new(StringComparer.Ordinal);

    /// <summary>A ball with a circling arrow, in the palette's text colour: "put the ball back on the plunger".</summary>
    public static Sprite ResetBallIcon(Palette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        return resetIcons.GetOrAdd(palette.Name, _ =>
        {
            var ink = palette.Text;
            var texture = SkiaTextures.Paint("ui-" + palette.Name + "-icon-reset-ball", 120, 120, c => DrawResetBall(c, ink));
            return new Sprite(texture, pixelsPerUnit: PixelsPerUnit);
        });
    }

    private static void DrawResetBall(SKCanvas c, SKColor ink)
    {
        const float cx = 60f;
        const float cy = 60f;
        using (var ball = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            ball.Shader = SKShader.CreateRadialGradient(
                new SKPoint(cx - 7, cy - 8),
                26f,
                [SKColors.White, ink, ink.WithAlpha(200)],
                [0f, 0.45f, 1f],
                SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, 17f, ball);
        }

        // Three quarters of a circle round the ball, ending in an arrow head: the ball goes round and back.
        using var arc = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 9f,
            StrokeCap = SKStrokeCap.Round,
            Color = ink,
        };
        const float radius = 38f;
        var oval = new SKRect(cx - radius, cy - radius, cx + radius, cy + radius);
        using (var builder = new SKPathBuilder())
        {
            builder.AddArc(oval, -60f, 285f);
            using var path = builder.Detach();
            c.DrawPath(path, arc);
        }

        // The head at the arc's end (225 degrees clockwise from the x axis, y down), pointing along it.
        var end = DegreesToRadians(-60f + 285f);
        var tip = new SKPoint(cx + (radius * MathF.Cos(end)), cy + (radius * MathF.Sin(end)));
        var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var across = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        using var head = new SKPathBuilder();
        head.MoveTo(tip.X + (along.X * 16f), tip.Y + (along.Y * 16f));
        head.LineTo(tip.X + (across.X * 14f) - (along.X * 4f), tip.Y + (across.Y * 14f) - (along.Y * 4f));
        head.LineTo(tip.X - (across.X * 14f) - (along.X * 4f), tip.Y - (across.Y * 14f) - (along.Y * 4f));
        head.Close();
        using var headPath = head.Detach();
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = ink };
        c.DrawPath(headPath, fill);
    }

    private static float DegreesToRadians(float degrees) => degrees * MathF.PI / 180f;
}
