/*
 * Builds the sprite for a drop target in one of three looks: lit, unlit or sunk. The method picks
 * the colours and a name for the state, then passes Shared a painting callback. A sunk target
 * takes an early exit after its slot is drawn, while a standing one is layered from halo and
 * shadow up to the outline.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;
using static Pinball.Content.Art.Elements.ElementPaint;

namespace Pinball.Content.Art.Elements;

/// <summary>The drop target, standing and sunk.</summary>
internal static class TargetArt
{
    /// <summary>
    /// A drop target seen from above: its face is <paramref name="width"/> wide and faces -y (towards the
    /// player). Pivot: centre of the face block. <paramref name="down"/> draws the empty slot it sinks into.
    /// </summary>
    internal static Sprite DropTarget(Palette palette, bool lit, bool down, float width, float depth)
    {
        var face = lit ? ColorMath.Mix(palette.Accent2, palette.LampLit, 0.4f) : palette.Accent2;
        var glow = palette.LampLit;
        // Half the block plus 0.12 on each side for halo and shadow: width 1 and depth 0.2 give
        // (0.62, 0.22), so a 1.24 by 0.44 picture centred on the pivot.
        var m = new Vector2(width / 2f + 0.12f, depth / 2f + 0.12f);
        // Down wins over lit, so both lamp states share one name when sunk; the slot's painting
        // must therefore not depend on lit.
        var state = down ? "down" : lit ? "lit" : "unlit";
        return Shared($"droptarget-{palette.Name}-{state}-{F(width)}-{F(depth)}", palette, name => SkiaTextures.PaintInUnits(name, -m, m, c =>
        {
            var rect = new SKRect(-width / 2f, depth / 2f, width / 2f, -depth / 2f);
            // Top takes the smaller y, which keeps Height positive for the inset below. With y up,
            // rect.Top is thus the edge nearest the player.
            rect = new SKRect(rect.Left, -depth / 2f, rect.Right, depth / 2f);
            if (down)
            {
                using var slot = Ink.Fill(new SKColor(0x06, 0x06, 0x08, 235));
                c.DrawRoundRect(rect, 0.015f, 0.015f, slot);
                using var lip = Ink.Stroke(ColorMath.Alpha(palette.Wall, 0.8f), 0.012f);
                c.DrawRoundRect(rect, 0.015f, 0.015f, lip);
                using var inner = Ink.Fill(Ink.Linear(0f, depth / 2f, 0f, -depth / 2f, [new SKColor(0, 0, 0, 200), new SKColor(40, 40, 48, 120)]));
                c.DrawRect(rect.Left + 0.015f, rect.Top + 0.015f, rect.Width - 0.03f, rect.Height - 0.03f, inner);
                return;
            }

            if (lit)
            {
                // Lies under the body, so only the light spilling past the block's edges shows.
                using var halo = Ink.Blur(ColorMath.Alpha(glow, 0.8f), 0.06f);
                c.DrawRoundRect(rect, 0.03f, 0.03f, halo);
            }

            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 150), 0.02f))
            {
                c.DrawRoundRect(new SKRect(rect.Left + 0.02f, rect.Top - 0.035f, rect.Right + 0.02f, rect.Bottom - 0.035f), 0.02f, 0.02f, shadow);
            }

            // The plain face colour sits 40% of the way from the far edge: at depth 0.2 that is y
            // = 0.02, with the darkest tone at the player's side.
            using (var body = Ink.Fill(Ink.Linear(0f, depth / 2f, 0f, -depth / 2f, [ColorMath.Lighten(face, 0.45f), face, ColorMath.Darken(face, 0.5f)], [0f, 0.4f, 1f])))
            {
                c.DrawRoundRect(rect, 0.02f, 0.02f, body);
            }

            using (var stripe = Ink.Fill(ColorMath.Alpha(lit ? SKColors.White : palette.Text, 0.85f)))
            {
                // Centred on the pivot, 60% of the width and 24% of the depth: a width of 0.4
                // gives x from -0.12 to 0.12.
                c.DrawRect(-width * 0.3f, -depth * 0.12f, width * 0.6f, depth * 0.24f, stripe);
            }

            using (var edge = Ink.Stroke(ColorMath.Darken(face, 0.6f), 0.01f))
            {
                c.DrawRoundRect(rect, 0.02f, 0.02f, edge);
            }
        }));
    }
}
