using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The light table's own sprites: the light gate (two glass posts and the beams between them, dark, blazing or
/// calling for the shot), the turning prism bar and the lantern emblem painted under the word.
/// </summary>
public static class LightTableArt
{
    private static readonly SpriteCache Cache = new();

    /// <summary>
    /// The light gate <paramref name="width"/> across: tall glass posts at both ends and three beams between them,
    /// resting, blazing (a ball through it) or <paramref name="ready"/> (green, calling for the shot).
    /// </summary>
    public static Sprite Gate(Palette palette, float width, bool lit, bool ready = false) => Cache.Get($"lightgate-{palette.Name}-{SpriteCache.Number(width)}-{lit}-{ready}", name =>
    {
        var m = new Vector2((width / 2f) + 0.24f, 0.42f);
        return SkiaTextures.PaintInUnits(name, -m, m, c =>
        {
            var beam = ready ? palette.Accent2 : lit ? palette.LampLit : ColorMath.Alpha(palette.Accent3, 0.55f);
            foreach (var y in new[] { -0.14f, 0f, 0.14f })
            {
                var main = y == 0f;
                using (var glow = Ink.BlurStroke(ColorMath.Alpha(beam, lit ? 0.9f : 0.5f), lit ? (main ? 0.2f : 0.1f) : (main ? 0.12f : 0.06f), lit ? 0.07f : 0.04f))
                {
                    c.DrawLine(-width / 2f, y, width / 2f, y, glow);
                }

                using var core = Ink.Stroke(lit ? SKColors.White : ColorMath.Alpha(palette.Text, 0.6f), lit ? (main ? 0.045f : 0.025f) : (main ? 0.03f : 0.015f));
                c.DrawLine(-width / 2f, y, width / 2f, y, core);
            }

            foreach (var x in new[] { -width / 2f, width / 2f })
            {
                var glass = new SKRect(x - 0.1f, -0.26f, x + 0.1f, 0.26f);
                using var post = Ink.Fill(Ink.Radial(x - 0.03f, 0.05f, 0.22f, [SKColors.White, palette.Accent1, ColorMath.Darken(palette.Accent1, 0.6f)], [0f, 0.4f, 1f]));
                c.DrawRoundRect(glass, 0.09f, 0.09f, post);
                using var rim = Ink.Stroke(ready ? palette.Accent2 : palette.Wall, 0.025f);
                c.DrawRoundRect(glass, 0.09f, 0.09f, rim);
            }
        });
    });

    /// <summary>The turning prism bar, <paramref name="length"/> long: a glass rod with a glowing core and a hub.</summary>
    public static Sprite Rotor(Palette palette, float length) => Cache.Get($"lightrotor-{palette.Name}-{SpriteCache.Number(length)}", name =>
    {
        var m = new Vector2((length / 2f) + 0.1f, 0.16f);
        return SkiaTextures.PaintInUnits(name, -m, m, c =>
        {
            var half = length / 2f;
            using (var glow = Ink.BlurStroke(ColorMath.Alpha(palette.Wall, 0.7f), 0.16f, 0.05f))
            {
                c.DrawLine(-half, 0f, half, 0f, glow);
            }

            var rod = new SKRect(-half, -0.06f, half, 0.06f);
            using (var body = Ink.Fill(ColorMath.Alpha(ColorMath.Mix(palette.Wall, SKColors.White, 0.3f), 0.8f)))
            {
                c.DrawRoundRect(rod, 0.06f, 0.06f, body);
            }

            using (var edge = Ink.Stroke(palette.Accent1, 0.02f))
            {
                c.DrawRoundRect(rod, 0.06f, 0.06f, edge);
            }

            using var hub = Ink.Fill(Ink.Radial(-0.02f, 0.02f, 0.09f, [SKColors.White, palette.Accent1], [0f, 1f]));
            c.DrawCircle(0f, 0f, 0.07f, hub);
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
