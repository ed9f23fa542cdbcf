/*
 * Paints the menu's pictures with Skia and wraps them as sprites. Pictures that vary by size or
 * state are made on request and kept in one dictionary under their texture name, while the fixed
 * ones are static properties set up with the class. The Draw methods work in the pixels of their
 * own texture and take their colours mainly from the menu palette. Within them order matters:
 * glows and shadows go down first, then bodies, then rims and highlights.
 */
using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Menu;

/// <summary>
/// The front end's own pictures: the backdrop, the logo, switches, picture tiles and page dots (its glyphs are
/// <see cref="UiIcon"/>s of the menu's skin). Painted on first draw.
/// </summary>
public static class MenuArt
{
    /// <summary>Pixels per unit of the switches, tiles and dots: painted at twice their design size, like the skin.</summary>
    public const float PixelsPerUnit = UiSkin.PixelsPerUnit;

    /// <summary>
    /// Keyed by texture name, so a name must spell out whatever changes the picture. GetOrAdd may
    /// run a factory twice when threads race, but they all get the one sprite that was stored.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    private static Palette Menu => Palette.Menu;

    /// <summary>The screen's backdrop for a canvas: a night sky over a glowing horizon grid.</summary>
    public static Sprite Background(Vector2 canvas)
    {
        // Painted at half the canvas size and shown at 50 pixels per unit: a canvas of 1920 by
        // 1080 gives 960 by 540. The cast drops fractions, so canvases that differ by less than
        // two pixels can share a picture. A new size adds an entry, and nothing here removes old
        // ones.
        var w = (int)(canvas.X / 2);
        var h = (int)(canvas.Y / 2);
        return cache.GetOrAdd($"menu-background-{w}x{h}", name =>
            new Sprite(SkiaTextures.Paint(name, w, h, c => DrawBackground(c, w, h)), pixelsPerUnit: 50f));
    }

    /// <summary>The game's name in chunky gold letters on a glow, 1000 by 300 pixels.</summary>
    public static Sprite Logo { get; } = Whole(SkiaTextures.Paint("menu-logo", 1000, 300, DrawLogo));

    /// <summary>A slide switch, knob right and lit when <paramref name="on"/>.</summary>
    public static Sprite Switch(bool on) =>
        cache.GetOrAdd("menu-switch-" + (on ? "on" : "off"), name => Whole(SkiaTextures.Paint(name, 168, 88, c => DrawSwitch(c, on))));

    /// <summary>A square tile behind a picture switch: lit when <paramref name="on"/>.</summary>
    public static Sprite Tile(bool on) =>
        cache.GetOrAdd("menu-tile-" + (on ? "on" : "off"), name => Whole(SkiaTextures.Paint(name, 200, 200, c => DrawTile(c, on))));

    /// <summary>The page indicator of the other pages: a small dim dot.</summary>
    public static Sprite PageDot { get; } = Whole(SkiaTextures.Paint("menu-page-dot", 32, 32, c =>
    {
        using var fill = Ink.Fill(Alpha(Menu.Text, 0.35f));
        c.DrawCircle(16, 16, 10, fill);
    }));

    /// <summary>The page indicator of the current page: a lit pill.</summary>
    public static Sprite PageDotSelected { get; } = Whole(SkiaTextures.Paint("menu-page-dot-selected", 96, 32, c =>
    {
        var rect = new SKRect(6, 6, 90, 26);
        using (var glow = Ink.Fill(Alpha(Menu.LampLit, 0.55f)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            c.DrawRoundRect(rect, 10, 10, glow);
        }

        using var body = Ink.Fill(SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 26), [SKColors.White, Menu.LampLit], SKShaderTileMode.Clamp));
        c.DrawRoundRect(rect, 10, 10, body);
    }));

    /// <summary>A soft frame of light around a card, to sit behind the chosen page.</summary>
    public static Sprite CardGlow { get; } = new(SkiaTextures.Paint("menu-card-glow", 160, 160, c =>
    {
        // The light reaches far beyond the box through the blur, hence the 40-pixel margin around
        // it. Margin and corner radius together end at 64, inside the border of 70, which leaves a
        // plain middle of 20.
        using var glow = Ink.Fill(Alpha(Menu.WallGlow, 0.8f));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14f);
        c.DrawRoundRect(new SKRect(40, 40, 120, 120), 24, 24, glow);
    }), pixelsPerUnit: PixelsPerUnit)
    { Border = new Vector4(70) };

    private static Sprite Whole(Texture texture) => new(texture, pixelsPerUnit: PixelsPerUnit);

    /// <summary>
    /// Scales the colour's own alpha instead of replacing it: 0.35 of an opaque colour gives 89,
    /// and of a half-transparent one about half that. The clamp stops a factor above 1 from
    /// wrapping round in the byte.
    /// </summary>
    private static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp((int)MathF.Round(c.Alpha * a), 0, 255));

    private static void DrawBackground(SKCanvas c, int w, int h)
    {
        var p = Menu;
        var horizon = h * 0.62f;
        using (var sky = Ink.Fill(SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, horizon),
            [new SKColor(0x08, 0x05, 0x1C), ColorMath.Mix(p.BackgroundDeep, p.BackgroundLight, 0.55f), ColorMath.Mix(p.BackgroundLight, p.Accent1, 0.35f)],
            [0f, 0.7f, 1f],
            SKShaderTileMode.Clamp)))
        {
            c.DrawRect(0, 0, w, horizon, sky);
        }

        using (var ground = Ink.Fill(SKShader.CreateLinearGradient(
            new SKPoint(0, horizon),
            new SKPoint(0, h),
            [ColorMath.Mix(p.BackgroundDeep, p.BackgroundLight, 0.35f), new SKColor(0x05, 0x03, 0x12)],
            SKShaderTileMode.Clamp)))
        {
            c.DrawRect(0, horizon, w, h - horizon, ground);
        }

        // Rays from the horizon's middle, faint, like a spotlight behind the logo.
        var sun = new SKPoint(w * 0.5f, horizon);
        var reach = MathF.Max(w, h) * 1.2f;
        using (var rays = Ink.Fill(SKColors.White.WithAlpha(10)))
        {
            const int count = 18;
            for (var i = 0; i < count; i++)
            {
                // With y down, angles from 180 to 360 degrees lie above the horizon. Each of the
                // 18 steps is 10 degrees, of which the ray fills the first 5 and leaves the rest
                // dark.
                var a0 = MathF.PI + (MathF.PI * i / count);
                var a1 = a0 + (MathF.PI / count * 0.5f);
                using var builder = new SKPathBuilder();
                builder.MoveTo(sun);
                builder.LineTo(sun.X + (MathF.Cos(a0) * reach), sun.Y + (MathF.Sin(a0) * reach));
                builder.LineTo(sun.X + (MathF.Cos(a1) * reach), sun.Y + (MathF.Sin(a1) * reach));
                builder.Close();
                using var ray = builder.Detach();
                c.DrawPath(ray, rays);
            }
        }

        // The last stop is the same accent at zero alpha, so the glow fades out without shifting
        // in hue.
        using (var glow = Ink.Fill(SKShader.CreateRadialGradient(sun, MathF.Max(w, h) * 0.45f, [Alpha(p.Accent1, 0.55f), Alpha(p.Accent1, 0.12f), Alpha(p.Accent1, 0f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp)))
        {
            c.DrawRect(0, 0, w, h, glow);
        }

        // Stars, denser near the top.
        var random = new Random(20);
        using (var star = Ink.Fill(SKColors.White))
        {
            var stars = w * h / 900;
            for (var i = 0; i < stars; i++)
            {
                var x = (float)random.NextDouble() * w;
                // The power pushes values towards 0, the top: 0.5 becomes about 0.33. The factor
                // of 0.92 keeps the stars clear of the horizon.
                var y = (float)Math.Pow(random.NextDouble(), 1.6) * horizon * 0.92f;
                star.Color = SKColors.White.WithAlpha((byte)random.Next(50, 200));
                c.DrawCircle(x, y, 0.4f + ((float)random.NextDouble() * 0.9f), star);
            }
        }

        // A perspective grid on the ground, fading into the horizon.
        c.Save();
        c.ClipRect(new SKRect(0, horizon, w, h));
        using (var line = Ink.Stroke(Alpha(p.Accent2, 0.35f), 1.2f))
        {
            // The shader replaces the line's colour but not its alpha, so the two multiply: with
            // an opaque accent the lines reach about 0.6 * 0.35 = 0.21 at the bottom edge.
            line.Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon), new SKPoint(0, h), [Alpha(p.Accent2, 0.05f), Alpha(p.Accent2, 0.6f)], SKShaderTileMode.Clamp);
            for (var i = -16; i <= 16; i++)
            {
                // Spacing grows from 1.2% of the width at the horizon to 16% at the bottom, which
                // makes the lines fan out. The outer ones leave the picture on the way down.
                c.DrawLine(sun.X + (i * w * 0.012f), horizon, sun.X + (i * w * 0.16f), h, line);
            }

            for (var i = 1; i <= 9; i++)
            {
                var y = horizon + ((h - horizon) * MathF.Pow(i / 9f, 2.2f));
                c.DrawLine(0, y, w, y, line);
            }
        }

        c.Restore();
        // Drawn after Restore, because the grid's clip starts at the horizon and would cut off the
        // rim's upper half.
        using (var rim = Ink.Stroke(Alpha(p.WallGlow, 0.8f), 1.5f))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            c.DrawLine(0, horizon, w, horizon, rim);
        }

        // Comes last so that it darkens everything beneath. At 960 by 540 the radius is 720: the
        // middle stays clear up to 432 pixels out, and the corners, 551 away, are partly shaded.
        using var vignette = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(w * 0.5f, h * 0.5f), MathF.Max(w, h) * 0.75f, [SKColors.Transparent, SKColors.Transparent, new SKColor(0, 0, 0, 170)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp));
        c.DrawRect(0, 0, w, h, vignette);
    }

    private static void DrawLogo(SKCanvas c)
    {
        const string text = "PINBALL";
        var p = Menu;
        using var font = new SKFont(ArtFonts.Bold, 200f) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = font.MeasureText(text);
        // Shrinks the text to at most 900 pixels, leaving 50 free on both sides, and does not
        // enlarge a narrower one. A measured width of 1000 would bring the size from 200 to 180.
        font.Size *= MathF.Min(1f, 900f / width);
        // Read after the resize, since the metrics follow the font's size. Capitals end up centred
        // on y = 150: a cap height of 130 puts the baseline at 215 and the top at 85.
        var baseline = 150f + (font.Metrics.CapHeight / 2f);
        var top = baseline - font.Metrics.CapHeight;

        void Text(SKPaint paint) => c.DrawText(text, 500f, baseline, SKTextAlign.Center, font, paint);

        using (var glow = Ink.Fill(Alpha(p.Accent1, 0.75f)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 22f);
            Text(glow);
        }

        // Strokes are centred on the letters' edges, so the outline shows 15 pixels outside them
        // and the rim 6. The layers must go from wide to narrow, with the face last to cover the
        // inner halves.
        using (var outline = Ink.Stroke(new SKColor(0x1A, 0x08, 0x38), 30f))
        {
            Text(outline);
        }

        using (var rim = Ink.Stroke(p.Wall, 12f))
        {
            rim.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, baseline), [p.WallHighlight, p.Wall, ColorMath.Mix(p.Wall, SKColors.Black, 0.4f)], SKShaderTileMode.Clamp);
            Text(rim);
        }

        using (var face = Ink.Fill(SKShader.CreateLinearGradient(
            new SKPoint(0, top),
            new SKPoint(0, baseline),
            [SKColors.White, p.LampLit, p.Accent3, ColorMath.Mix(p.Accent1, p.Accent3, 0.35f)],
            [0f, 0.3f, 0.62f, 1f],
            SKShaderTileMode.Clamp)))
        {
            Text(face);
        }

        // A shine across the top of the letters.
        c.Save();
        c.ClipRect(new SKRect(0, 0, 1000, top + ((baseline - top) * 0.38f)));
        using (var shine = Ink.Fill(SKColors.White.WithAlpha(80)))
        {
            Text(shine);
        }

        c.Restore();

        // A neon rail under the name, with a ball rolling along it.
        var rail = baseline + 56f;
        using (var neon = Ink.Stroke(Alpha(p.Accent2, 0.9f), 8f))
        {
            // The solid style keeps the line's core at full strength and adds the blur around it,
            // as a lit tube looks.
            neon.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 6f);
            c.DrawLine(150, rail, 760, rail, neon);
        }

        using (var ball = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(792, rail - 40), 40, [SKColors.White, new SKColor(0xC8, 0xCC, 0xDC), new SKColor(0x4A, 0x4C, 0x60)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp)))
        {
            c.DrawCircle(800, rail - 24, 22, ball);
        }
    }

    private static void DrawSwitch(SKCanvas c, bool on)
    {
        var p = Menu;
        // The track is 64 high, so the radius of 32 used below rounds its ends into half circles.
        var track = new SKRect(8, 12, 160, 76);
        using (var shadow = Ink.Fill(new SKColor(0, 0, 0, 140)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            c.DrawRoundRect(new SKRect(track.Left, track.Top + 3, track.Right, track.Bottom + 3), 32, 32, shadow);
        }

        var lit = p.Accent2;
        using (var body = Ink.Fill(SKShader.CreateLinearGradient(
            new SKPoint(0, track.Top),
            new SKPoint(0, track.Bottom),
            on ? [ColorMath.Mix(lit, SKColors.White, 0.3f), lit, ColorMath.Mix(lit, SKColors.Black, 0.35f)] : [new SKColor(0x10, 0x0A, 0x2A), ColorMath.Mix(p.BackgroundDeep, p.BackgroundLight, 0.45f)],
            SKShaderTileMode.Clamp)))
        {
            c.DrawRoundRect(track, 32, 32, body);
        }

        using (var rim = Ink.Stroke(on ? ColorMath.Mix(lit, SKColors.White, 0.5f) : Alpha(p.Wall, 0.7f), 3f))
        {
            c.DrawRoundRect(track, 32, 32, rim);
        }

        // The knob's centre is one end radius in from the track's end: x = 128 when on, 40 when
        // off. With a radius of 26 it keeps 6 pixels of track around it.
        var cx = on ? track.Right - 32 : track.Left + 32;
        var cy = track.MidY;
        using (var knobShadow = Ink.Fill(new SKColor(0, 0, 0, 150)))
        {
            knobShadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            c.DrawCircle(cx, cy + 4, 26, knobShadow);
        }

        using (var knob = Ink.Fill(SKShader.CreateRadialGradient(new SKPoint(cx - 8, cy - 10), 36, [SKColors.White, on ? p.WallHighlight : new SKColor(0xB8, 0xB2, 0xCC), on ? p.Wall : new SKColor(0x6A, 0x64, 0x80)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp)))
        {
            c.DrawCircle(cx, cy, 26, knob);
        }

        // The mark sits at the end the knob has left, at x = 48 when on and 120 when off, so the
        // knob does not cover it.
        if (on)
        {
            using var spark = Ink.Fill(Alpha(SKColors.White, 0.9f));
            c.DrawCircle(track.Left + 40, cy, 7, spark);
        }
        else
        {
            using var ring = Ink.Stroke(Alpha(p.Text, 0.5f), 4f);
            c.DrawCircle(track.Right - 40, cy, 9, ring);
        }
    }

    private static void DrawTile(SKCanvas c, bool on)
    {
        var p = Menu;
        var rect = new SKRect(12, 12, 188, 188);
        // Goes under the body, so what remains visible is the light spilling past the tile's edge
        // into the 12-pixel margin.
        if (on)
        {
            using var glow = Ink.Fill(Alpha(p.Accent2, 0.7f));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f);
            c.DrawRoundRect(rect, 36, 36, glow);
        }

        using (var body = Ink.Fill(SKShader.CreateLinearGradient(
            new SKPoint(0, rect.Top),
            new SKPoint(0, rect.Bottom),
            on ? [ColorMath.Mix(p.BackgroundLight, p.Accent2, 0.35f), ColorMath.Mix(p.BackgroundDeep, p.Accent2, 0.2f)] : [ColorMath.Mix(p.BackgroundDeep, p.BackgroundLight, 0.35f), new SKColor(0x0A, 0x06, 0x1E)],
            SKShaderTileMode.Clamp)))
        {
            c.DrawRoundRect(rect, 36, 36, body);
        }

        using var rim = Ink.Stroke(on ? ColorMath.Mix(p.Accent2, SKColors.White, 0.45f) : Alpha(p.Wall, 0.55f), 5f);
        c.DrawRoundRect(rect, 36, 36, rim);
    }
}
