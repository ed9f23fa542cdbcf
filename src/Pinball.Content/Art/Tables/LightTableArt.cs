using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The light table's own sprites: the light gate (two glass posts and the beam between them, dark or blazing), the
/// pointer lamps of the letter wheel and the lantern emblem painted under the word.
/// </summary>
public static class LightTableArt
{
    private static readonly SpriteCache Cache = new();

    /// <summary>The light gate <paramref name="width"/> across: glass posts at both ends and a beam, lit or resting.</summary>
    public static Sprite Gate(Palette palette, float width, bool lit) => Cache.Get($"lightgate-{palette.Name}-{SpriteCache.Number(width)}-{lit}", name =>
    {
        var m = new Vector2((width / 2f) + 0.2f, 0.3f);
        return SkiaTextures.PaintInUnits(name, -m, m, c =>
        {
            var beam = lit ? palette.LampLit : ColorMath.Alpha(palette.Accent3, 0.35f);
            using (var glow = Ink.BlurStroke(ColorMath.Alpha(beam, lit ? 0.9f : 0.4f), lit ? 0.16f : 0.08f, lit ? 0.06f : 0.03f))
            {
                c.DrawLine(-width / 2f, 0f, width / 2f, 0f, glow);
            }

            using (var core = Ink.Stroke(lit ? SKColors.White : ColorMath.Alpha(palette.Text, 0.4f), lit ? 0.035f : 0.015f))
            {
                c.DrawLine(-width / 2f, 0f, width / 2f, 0f, core);
            }

            foreach (var x in new[] { -width / 2f, width / 2f })
            {
                using var post = Ink.Fill(Ink.Radial(x - 0.03f, 0.03f, 0.13f, [SKColors.White, palette.Accent1, ColorMath.Darken(palette.Accent1, 0.6f)], [0f, 0.4f, 1f]));
                c.DrawCircle(x, 0f, 0.1f, post);
                using var rim = Ink.Stroke(palette.Wall, 0.02f);
                c.DrawCircle(x, 0f, 0.1f, rim);
            }
        });
    });

    /// <summary>A lantern outline for the playfield under the word: a hood, a glass body and a ring, in <paramref name="colour"/>.</summary>
    public static Sprite Lantern(SKColor colour, float height) => Cache.Get($"lantern-{colour}-{SpriteCache.Number(height)}", name =>
    {
        var h = height;
        var m = new Vector2(h * 0.45f, h * 0.6f);
        return SkiaTextures.PaintInUnits(name, -m, m, c =>
        {
            using (var halo = Ink.Blur(ColorMath.Alpha(colour, 0.35f), h * 0.12f))
            {
                c.DrawOval(0f, -h * 0.05f, h * 0.3f, h * 0.32f, halo);
            }

            using var line = Ink.Stroke(colour, h * 0.035f);
            c.DrawRoundRect(new SKRect(-h * 0.22f, -h * 0.35f, h * 0.22f, h * 0.25f), h * 0.08f, h * 0.08f, line);
            c.DrawLine(-h * 0.3f, h * 0.25f, h * 0.3f, h * 0.25f, line);
            c.DrawLine(-h * 0.3f, -h * 0.35f, h * 0.3f, -h * 0.35f, line);
            c.DrawCircle(0f, h * 0.38f, h * 0.09f, line);
            using var flame = Ink.Fill(Ink.Radial(0f, -h * 0.08f, h * 0.16f, [SKColors.White, colour, ColorMath.Alpha(colour, 0f)], [0f, 0.45f, 1f]));
            c.DrawOval(0f, -h * 0.06f, h * 0.1f, h * 0.16f, flame);
        });
    });
}
