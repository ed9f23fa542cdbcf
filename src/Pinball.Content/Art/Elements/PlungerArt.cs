using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;
using static Pinball.Content.Art.Elements.ElementPaint;

namespace Pinball.Content.Art.Elements;

/// <summary>The plunger: its knob and rod, and the coil spring under it.</summary>
internal static class PlungerArt
{
    /// <summary>
    /// The plunger's knob and rod, drawn upright. Pivot: the centre of the knob's top face, where the ball
    /// rests. The rod hangs <paramref name="rodLength"/> units below it.
    /// </summary>
    internal static Sprite PlungerRod(Palette palette, float knobWidth, float rodLength)
    {
        var knob = palette.Accent1;
        var w = knobWidth;
        return Shared($"plunger-rod-{palette.Name}-{F(knobWidth)}-{F(rodLength)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-w / 2f - 0.04f, -rodLength - 0.04f), new Vector2(w / 2f + 0.04f, 0.04f), c =>
        {
            var rodW = w * 0.28f;
            using (var rod = Ink.Fill(Chrome(-rodW / 2f, rodW / 2f)))
            {
                c.DrawRect(-rodW / 2f, -rodLength, rodW, rodLength - 0.1f, rod);
            }

            // Collar where the spring seats.
            var collarW = w * 0.72f;
            using (var collar = Ink.Fill(Chrome(-collarW / 2f, collarW / 2f)))
            {
                c.DrawRoundRect(-collarW / 2f, -0.2f, collarW, 0.05f, 0.015f, 0.015f, collar);
            }

            var knobH = 0.13f;
            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 110), 0.02f))
            {
                c.DrawRoundRect(-w / 2f + 0.01f, -knobH - 0.02f, w, knobH, 0.05f, 0.05f, shadow);
            }

            using (var body = Ink.Fill(Ink.Linear(-w / 2f, 0f, w / 2f, 0f,
                [ColorMath.Darken(knob, 0.45f), ColorMath.Lighten(knob, 0.35f), knob, ColorMath.Darken(knob, 0.55f)], [0f, 0.3f, 0.55f, 1f])))
            {
                c.DrawRoundRect(-w / 2f, -knobH, w, knobH, 0.05f, 0.05f, body);
            }

            using (var top = Ink.Stroke(new SKColor(255, 255, 255, 130), 0.012f))
            {
                c.DrawLine(-w / 2f + 0.05f, -0.015f, w / 2f - 0.05f, -0.015f, top);
            }
        }));
    }

    /// <summary>
    /// The plunger's coil spring, drawn upright. Pivot: the centre of its bottom, so scaling Y squeezes it
    /// towards its seat as the plunger is pulled.
    /// </summary>
    internal static Sprite PlungerSpring(Palette palette, float width, float length, int turns)
    {
        var steel = ColorMath.Mix(new SKColor(0xC8, 0xCE, 0xD6), palette.Wall, 0.2f);
        return Shared($"plunger-spring-{palette.Name}-{F(width)}-{F(length)}-{turns}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-width / 2f - 0.03f, -0.03f), new Vector2(width / 2f + 0.03f, length + 0.03f), c =>
        {
            var pitch = length / turns;
            var wire = Math.Min(0.035f, pitch * 0.55f);
            var hw = width / 2f - (wire / 2f);
            using var back = Ink.Stroke(ColorMath.Darken(steel, 0.55f), wire * 0.9f);
            using var front = Ink.Stroke(steel, wire);
            front.Shader = Chrome(-hw, hw, steel);
            using var glint = Ink.Stroke(new SKColor(255, 255, 255, 170), wire * 0.3f);
            for (var i = 0; i < turns; i++)
            {
                var y = (i * pitch) + (wire / 2f);
                c.DrawLine(hw, y + (pitch / 2f), -hw, y + pitch, back);
            }

            for (var i = 0; i < turns; i++)
            {
                var y = (i * pitch) + (wire / 2f);
                c.DrawLine(-hw, y, hw, y + (pitch / 2f), front);
                c.DrawLine(-hw * 0.4f, y + (pitch * 0.15f) + (wire * 0.15f), hw * 0.1f, y + (pitch * 0.27f) + (wire * 0.15f), glint);
            }
        }));
    }
}
