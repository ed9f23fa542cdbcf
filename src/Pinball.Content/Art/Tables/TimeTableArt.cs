/*
 * Paints the clock table's sprites with SkiaSharp in sizes and states that the caller chooses.
 * Each public method folds its arguments into a text key and asks one shared cache for it, passing
 * a callback that draws in world units through SkiaTextures.PaintInUnits. An argument left out of
 * the key would make different requests share one picture. Hand and Pendulum pass an explicit
 * pivot because their boxes are not centred on it; the others use boxes symmetric about zero.
 * Positive y is up, and later shapes cover earlier ones.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The clock table's own pieces, painted in brass and enamel: the clock face with its hour ring, the hands, the
/// pendulum, gears of any size, the lucky star and the star targets, the slot hole's lights and the spinning arms of
/// the danger zone. Sizes are world units; each sprite's pivot is stated. Same arguments, same sprite.
/// </summary>
public static class TimeTableArt
{
    private static readonly SpriteCache Cache = new();

    private static readonly SKColor Brass = new(0xD8, 0xA8, 0x48);
    private static readonly SKColor BrassDark = new(0x7A, 0x52, 0x1C);
    private static readonly SKColor Enamel = new(0xF6, 0xEE, 0xD8);
    /// <summary>
    /// This field hides the drawing helper class of the same name, so inside this class the helper
    /// has to be written as Art.Ink, while a bare Ink is the dark brown colour.
    /// </summary>
    private static readonly SKColor Ink = new(0x2A, 0x1C, 0x10);

    /// <summary>The clock's dial of <paramref name="radius"/>: brass bezel, cream enamel, hour and minute ticks; broken adds a crack. Pivot: centre.</summary>
    public static Sprite ClockFace(float radius, bool lit, bool broken)
    {
        var m = radius * 1.12f;
        return Cache.Get($"time-clockface-{SpriteCache.Number(radius)}-{lit}-{broken}", name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            using (var shadow = Art.Ink.Blur(new SKColor(0, 0, 0, 150), radius * 0.06f))
            {
                // The shadow falls to the lower right, matching the bezel's highlight at the upper
                // left. Its disc reaches 1.08 radii at the bottom, inside the box of 1.12.
                c.DrawCircle(radius * 0.04f, -radius * 0.06f, radius * 1.02f, shadow);
            }

            var rim = lit ? ColorMath.Lighten(Brass, 0.35f) : Brass;
            using (var bezel = Art.Ink.Fill(Art.Ink.Radial(-radius * 0.3f, radius * 0.3f, radius * 1.4f, [ColorMath.Lighten(rim, 0.5f), rim, BrassDark], [0f, 0.5f, 1f])))
            {
                c.DrawCircle(0f, 0f, radius, bezel);
            }

            var dial = lit ? new SKColor(0xFF, 0xF8, 0xD0) : Enamel;
            using (var face = Art.Ink.Fill(Art.Ink.Radial(0f, radius * 0.2f, radius, [dial, ColorMath.Darken(dial, 0.12f)])))
            {
                // Covers the bezel's disc out to 0.86 of the radius, which leaves the outer 0.14
                // showing as the brass ring.
                c.DrawCircle(0f, 0f, radius * 0.86f, face);
            }

            using (var ring = Art.Ink.Stroke(ColorMath.Alpha(Ink, 0.6f), radius * 0.012f))
            {
                c.DrawCircle(0f, 0f, radius * 0.8f, ring);
            }

            for (var i = 0; i < 60; i++)
            {
                // Sine feeds x and cosine feeds y below, so angle 0 is twelve o'clock and angles
                // grow clockwise. For i = 15 the angle is a quarter turn and the tick lies on
                // positive x, at three o'clock; 15 divides by 5, so it is an hour tick, starting
                // at 0.66 of the radius instead of 0.74.
                var a = i * MathF.Tau / 60f;
                var hour = i % 5 == 0;
                var inner = radius * (hour ? 0.66f : 0.74f);
                var outer = radius * 0.8f;
                using var tick = Art.Ink.Stroke(Ink, radius * (hour ? 0.05f : 0.015f));
                c.DrawLine(MathF.Sin(a) * inner, MathF.Cos(a) * inner, MathF.Sin(a) * outer, MathF.Cos(a) * outer, tick);
            }

            // A small cog at the hub, as if the movement shows through.
            using (var cog = PathShapes.Gear(Vector2.Zero, radius * 0.22f, 10, radius * 0.05f))
            using (var cogPaint = Art.Ink.Fill(ColorMath.Alpha(BrassDark, 0.35f)))
            {
                c.DrawPath(cog, cogPaint);
            }

            if (broken)
            {
                using var crack = Art.Ink.Stroke(ColorMath.Alpha(Ink, 0.8f), radius * 0.02f);
                // The crack must stay open: closing it would add a straight stroke back across the
                // dial, from its lower right end to its upper left one.
                using var path = PathShapes.Polygon(
                [
                    new(-radius * 0.7f, radius * 0.35f), new(-radius * 0.35f, radius * 0.18f), new(-radius * 0.28f, -radius * 0.05f),
                    new(radius * 0.05f, -radius * 0.2f), new(radius * 0.15f, -radius * 0.5f), new(radius * 0.42f, -radius * 0.66f),
                ], closed: false);
                c.DrawPath(path, crack);
            }
        }));
    }

    /// <summary>A clock hand <paramref name="length"/> long along +y with a counterweight tail. Pivot: the hub.</summary>
    public static Sprite Hand(float length, float width, bool seconds)
    {
        var w = width;
        // The box runs from a quarter length below the hub to a full length above it, so the pivot
        // has to be given. For length 1 the bar spans -0.2 to 0.96, inside -0.25 to 1. The hub
        // disc reaches 1.4 widths down, so it fits only when the length is at least 5.6 widths.
        return Cache.Get($"time-hand-{SpriteCache.Number(length)}-{SpriteCache.Number(width)}-{seconds}", name => SkiaTextures.PaintInUnits(name, new Vector2(-w * 2f, -length * 0.25f), new Vector2(w * 2f, length), Vector2.Zero, c =>
        {
            var colour = seconds ? new SKColor(0xC8, 0x24, 0x20) : Ink;
            using var paint = Art.Ink.Fill(colour);
            using var bar = PathShapes.TaperedBar(new Vector2(0f, -length * 0.2f), w * 0.8f, new Vector2(0f, length * 0.96f), w * 0.25f);
            c.DrawPath(bar, paint);
            using var hub = Art.Ink.Fill(Brass);
            c.DrawCircle(0f, 0f, w * 1.4f, hub);
        }));
    }

    /// <summary>The pendulum: a brass rod <paramref name="length"/> down from its pivot to a disc of <paramref name="bobRadius"/>. Pivot: the top.</summary>
    public static Sprite Pendulum(float length, float bobRadius, bool lit)
    {
        var m = bobRadius * 1.15f;
        // The pivot at zero is the point the rod hangs from. The box goes down past the disc's
        // lower edge at length plus bobRadius, and 0.46 bobRadius above the pivot, enough for the
        // cap of 0.22 drawn there.
        return Cache.Get($"time-pendulum-{SpriteCache.Number(length)}-{SpriteCache.Number(bobRadius)}-{lit}", name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -length - m), new Vector2(m, m * 0.4f), Vector2.Zero, c =>
        {
            using (var rod = Art.Ink.Fill(Art.Ink.Linear(-bobRadius * 0.1f, 0f, bobRadius * 0.1f, 0f, [ColorMath.Lighten(Brass, 0.4f), BrassDark])))
            {
                // The rod comes first, so that the disc covers its lower end and the cap its upper
                // end.
                c.DrawRect(-bobRadius * 0.09f, -length, bobRadius * 0.18f, length, rod);
            }

            var disc = lit ? ColorMath.Lighten(Brass, 0.55f) : Brass;
            using (var bob = Art.Ink.Fill(Art.Ink.Radial(-bobRadius * 0.35f, -length + (bobRadius * 0.35f), bobRadius * 1.3f, [ColorMath.Lighten(disc, 0.7f), disc, BrassDark], [0f, 0.45f, 1f])))
            {
                c.DrawCircle(0f, -length, bobRadius, bob);
            }

            using (var edge = Art.Ink.Stroke(BrassDark, bobRadius * 0.08f))
            {
                c.DrawCircle(0f, -length, bobRadius * 0.7f, edge);
            }

            using var top = Art.Ink.Fill(BrassDark);
            c.DrawCircle(0f, 0f, bobRadius * 0.22f, top);
        }));
    }

    /// <summary>A gear of <paramref name="radius"/> to the tips of its teeth, in <paramref name="colour"/>; big gears have spokes. Pivot: centre.</summary>
    public static Sprite Gear(float radius, int teeth, SKColor colour, bool spokes)
    {
        var m = radius * 1.08f;
        return Cache.Get($"time-gear-{SpriteCache.Number(radius)}-{teeth}-{Hex(colour)}-{spokes}", name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            using var outline = PathShapes.Gear(Vector2.Zero, radius, teeth, radius * 0.14f);
            using (var shadow = Art.Ink.Blur(new SKColor(0, 0, 0, 140), radius * 0.05f))
            {
                c.Save();
                // The offset applies to the shadow only; without the Restore the body, drawn from
                // the same outline, would move along with it.
                c.Translate(radius * 0.04f, -radius * 0.05f);
                c.DrawPath(outline, shadow);
                c.Restore();
            }

            using (var body = Art.Ink.Fill(Art.Ink.Radial(-radius * 0.3f, radius * 0.3f, radius * 1.5f, [ColorMath.Lighten(colour, 0.45f), colour, ColorMath.Darken(colour, 0.5f)], [0f, 0.5f, 1f])))
            {
                c.DrawPath(outline, body);
            }

            using var dark = Art.Ink.Fill(ColorMath.Darken(colour, 0.65f));
            if (spokes)
            {
                for (var i = 0; i < 5; i++)
                {
                    c.Save();
                    // Five windows sit 72 degrees apart. The 36 degree start leaves a solid spoke
                    // pointing straight up. They are painted in a darker shade over the body, not
                    // cut out of it.
                    c.RotateDegrees((i * 72f) + 36f);
                    using var window = PathShapes.RoundRect(new SKRect(-radius * 0.16f, radius * 0.24f, radius * 0.16f, radius * 0.62f), radius * 0.08f);
                    c.DrawPath(window, dark);
                    c.Restore();
                }
            }

            c.DrawCircle(0f, 0f, radius * 0.16f, dark);
            using var axle = Art.Ink.Fill(ColorMath.Lighten(colour, 0.6f));
            c.DrawCircle(0f, 0f, radius * 0.08f, axle);
        }));
    }

    /// <summary>A five-pointed star of <paramref name="radius"/> with a soft halo, in <paramref name="colour"/>. Pivot: centre.</summary>
    public static Sprite Star(float radius, SKColor colour, bool lit)
    {
        // A lit star needs a wider box for its halo. The star itself keeps the same radius in both
        // states, so only the margin around it differs.
        var m = radius * (lit ? 1.6f : 1.1f);
        return Cache.Get($"time-star-{SpriteCache.Number(radius)}-{Hex(colour)}-{lit}", name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            if (lit)
            {
                // The halo fades to zero alpha exactly at m, the edge of the box, so no hard
                // border shows.
                using var halo = Art.Ink.Fill(Art.Ink.Radial(0f, 0f, m, [ColorMath.Alpha(colour, 0.7f), ColorMath.Alpha(colour, 0f)]));
                c.DrawCircle(0f, 0f, m, halo);
            }

            using var star = PathShapes.Star(Vector2.Zero, radius, radius * 0.45f);
            var face = lit ? ColorMath.Lighten(colour, 0.3f) : ColorMath.Darken(colour, 0.35f);
            using (var fill = Art.Ink.Fill(Art.Ink.Radial(-radius * 0.2f, radius * 0.3f, radius * 1.2f, [ColorMath.Lighten(face, 0.6f), face, ColorMath.Darken(face, 0.4f)], [0f, 0.5f, 1f])))
            {
                c.DrawPath(star, fill);
            }

            using var edge = Art.Ink.Stroke(ColorMath.Darken(colour, 0.6f), radius * 0.06f);
            c.DrawPath(star, edge);
        }));
    }

    /// <summary>A spinning brass arm <paramref name="length"/> long through its hub, with rubber tips. Pivot: the hub.</summary>
    public static Sprite Arm(float length, float width, SKColor rubber)
    {
        // From here on h and w are half sizes. For length 1 and width 0.1 they are 0.5 and 0.05,
        // and the box reaches 0.55 sideways and 0.08 up and down, which holds the hub of radius
        // 0.075.
        var h = length / 2f;
        var w = width / 2f;
        return Cache.Get($"time-arm-{SpriteCache.Number(length)}-{SpriteCache.Number(width)}-{Hex(rubber)}", name => SkiaTextures.PaintInUnits(name, new Vector2(-h - w, -w * 1.6f), new Vector2(h + w, w * 1.6f), c =>
        {
            using (var body = Art.Ink.Fill(Art.Ink.Linear(0f, w, 0f, -w, [ColorMath.Lighten(Brass, 0.5f), Brass, BrassDark], [0f, 0.5f, 1f])))
            using (var bar = PathShapes.RoundRect(new SKRect(-h, -w, h, w), w))
            {
                c.DrawPath(bar, body);
            }

            using var tip = Art.Ink.Fill(rubber);
            // The tip shares its centre with the bar's rounded end, one half width in, and its
            // radius of 0.9 w leaves a thin brass edge around the rubber.
            c.DrawCircle(-h + w, 0f, w * 0.9f, tip);
            c.DrawCircle(h - w, 0f, w * 0.9f, tip);
            using var hub = Art.Ink.Fill(BrassDark);
            c.DrawCircle(0f, 0f, w * 1.5f, hub);
        }));
    }

    /// <summary>
    /// Writes a colour as eight hex digits for a cache key, so Brass becomes d8a848ff. Alpha is
    /// included so that colours differing only in opacity get separate sprites.
    /// </summary>
    private static string Hex(SKColor c) => $"{c.Red:x2}{c.Green:x2}{c.Blue:x2}{c.Alpha:x2}";
}
