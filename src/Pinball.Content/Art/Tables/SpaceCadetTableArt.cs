/*
 * Draws the space table's sprites with Skia calls instead of loading image files. Each public
 * member builds a name from the arguments that shape its picture and asks one shared cache for it,
 * passing a callback that paints the sprite. The callbacks go through Paint, which frames a square
 * centred on the origin; invaders are handed on to one helper per kind, which ends by adding the
 * eyes. Coordinates are world units with y pointing up, and later shapes cover earlier ones, so
 * the order of draw calls is part of each picture.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The space table's own pictures: the three invader kinds (the glassy "Prism", the legged "Strider", the
/// tentacled "Drifter"), four planets, cut diamonds, the ranger ship, and the two lamp rings of the mission board.
/// All in world units with the pivot at the centre.
/// </summary>
public static class SpaceCadetTableArt
{
    /// <summary>
    /// Invader wraps its argument by this count, so raising it without adding a case there makes
    /// the new kind come out as a Drifter.
    /// </summary>
    public const int InvaderKinds = 3;
    /// <summary>
    /// Raising this needs a colour pair and a surface case in Planet; otherwise kind 4 would take
    /// the red fallback colours and get no surface detail.
    /// </summary>
    public const int PlanetKinds = 4;
    /// <summary>
    /// Must not exceed the length of DiamondTints, because Diamond wraps its index by this number
    /// and not by the array's length.
    /// </summary>
    public const int DiamondKinds = 3;
    /// <summary>
    /// The scale for the body parts, not a hard edge: Prism's wing tips reach 1.1 times this, and
    /// the sprite's half size is 1.3 times it.
    /// </summary>
    public const float InvaderRadius = 0.2f;
    public const float PlanetRadius = 0.34f;
    public const float DiamondRadius = 0.14f;

    /// <summary>
    /// Names are the keys, so an argument that changes a picture has to appear in its name; left
    /// out, two variants would share one entry.
    /// </summary>
    private static readonly SpriteCache Cache = new();

    private static readonly SKColor[] DiamondTints = { new(0x60, 0xF0, 0xFF), new(0xFF, 0x60, 0xC8), new(0xB8, 0xFF, 0x60) };

    /// <summary>Invader <paramref name="kind"/> (0..2); <paramref name="lit"/> is its second march pose.</summary>
    public static Sprite Invader(int kind, bool lit = false) => Cache.Get($"cadet-invader-{kind}-{lit}", name => Paint(name, InvaderRadius * 1.3f, c =>
    {
        // The double remainder brings negative numbers into range too: -1 gives -1, then 2, then
        // 2, so Drifter, while 4 gives 1, so Strider.
        switch (((kind % InvaderKinds) + InvaderKinds) % InvaderKinds)
        {
            case 0:
                Prism(c, lit);
                break;
            case 1:
                Strider(c, lit);
                break;
            default:
                Drifter(c, lit);
                break;
        }
    }));

    /// <summary>The flash an invader leaves when the ball breaks it.</summary>
    public static Sprite Burst => Cache.Get("cadet-burst", name => Paint(name, InvaderRadius * 1.6f, c =>
    {
        using var glow = Ink.Blur(new SKColor(0xFF, 0xB0, 0x40, 200), 0.06f);
        c.DrawCircle(0, 0, InvaderRadius, glow);
        // The points reach 1.4 radii, past the glow's circle of one radius, and stay inside the
        // sprite's half size of 1.6.
        using var star = PathShapes.Star(Vector2.Zero, InvaderRadius * 1.4f, InvaderRadius * 0.4f, 8);
        using var fill = Ink.Fill(new SKColor(0xFF, 0xF0, 0xA0));
        c.DrawPath(star, fill);
    }));

    /// <summary>Planet <paramref name="kind"/> (0..3): ringed ochre, ocean world, banded violet giant, red cratered moon.</summary>
    public static Sprite Planet(int kind) => Cache.Get($"cadet-planet-{kind}", name => Paint(name, PlanetRadius * 1.7f, c =>
    {
        var r = PlanetRadius;
        var (light, dark) = (kind % PlanetKinds) switch
        {
            0 => (new SKColor(0xF4, 0xC8, 0x6A), new SKColor(0x7A, 0x48, 0x18)),
            1 => (new SKColor(0x60, 0xE0, 0xD0), new SKColor(0x10, 0x40, 0x70)),
            2 => (new SKColor(0xC8, 0x90, 0xFF), new SKColor(0x40, 0x18, 0x70)),
            _ => (new SKColor(0xFF, 0x80, 0x60), new SKColor(0x60, 0x10, 0x18)),
        };
        using (var halo = Ink.Blur(ColorMath.Alpha(light, 0.45f), r * 0.2f))
        {
            c.DrawCircle(0, 0, r * 1.05f, halo);
        }

        // The gradient starts up and to the left, so the disc looks lit from there. The far rim
        // lies about 1.5r from that point, just past the gradient's 1.4r, so the shading runs
        // right down to the dark colour.
        using (var body = Ink.Fill(Ink.Radial(-r * 0.35f, r * 0.35f, r * 1.4f, [light, dark])))
        {
            c.DrawCircle(0, 0, r, body);
        }

        // The clip holds surface detail inside the disc. It lasts until the matching Restore, so
        // whatever has to stay within the planet belongs between the two.
        c.Save();
        using (var clip = PathShapes.Circle(0, 0, r))
        {
            c.ClipPath(clip, antialias: true);
        }

        switch (kind % PlanetKinds)
        {
            case 1:
                using (var land = Ink.Fill(new SKColor(0x50, 0xB0, 0x50, 200)))
                {
                    c.DrawOval(-r * 0.3f, r * 0.2f, r * 0.35f, r * 0.22f, land);
                    c.DrawOval(r * 0.35f, -r * 0.35f, r * 0.3f, r * 0.18f, land);
                }

                break;
            case 2:
                for (var i = -2; i <= 2; i++)
                {
                    // These lines run the full width from -r to r, but at a height of 0.7r the
                    // disc is only about 0.71r wide on either side, so the clip is what trims
                    // their ends.
                    using var band = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(light, 0.3f), 0.5f), r * 0.12f);
                    c.DrawLine(-r, i * r * 0.35f, r, (i * r * 0.35f) + (r * 0.1f), band);
                }

                break;
            case 3:
                using (var crater = Ink.Fill(ColorMath.Alpha(dark, 0.6f)))
                {
                    c.DrawCircle(-r * 0.3f, r * 0.3f, r * 0.18f, crater);
                    c.DrawCircle(r * 0.35f, r * 0.05f, r * 0.12f, crater);
                    c.DrawCircle(-r * 0.05f, -r * 0.45f, r * 0.1f, crater);
                }

                break;
        }

        c.Restore();
        // Drawn after the clip is lifted, since the ring reaches 1.55r and would otherwise be cut
        // off at the disc. With its stroke it comes to 1.6r, within the 1.7r half size.
        if (kind % PlanetKinds == 0)
        {
            using var ring = Ink.Stroke(new SKColor(0xFF, 0xE8, 0xB0, 220), r * 0.1f);
            // Keeps the tilt to the ring alone; the Restore below undoes the rotation.
            c.Save();
            c.RotateDegrees(-18f);
            c.DrawOval(0, 0, r * 1.55f, r * 0.35f, ring);
            c.Restore();
        }
    }));

    /// <summary>A cut diamond in tint <paramref name="kind"/> (0..2).</summary>
    public static Sprite Diamond(int kind) => Cache.Get($"cadet-diamond-{kind}", name => Paint(name, DiamondRadius * 1.8f, c =>
    {
        var r = DiamondRadius;
        var tint = DiamondTints[((kind % DiamondKinds) + DiamondKinds) % DiamondKinds];
        using (var glow = Ink.Blur(ColorMath.Alpha(tint, 0.6f), r * 0.3f))
        {
            c.DrawCircle(0, 0, r, glow);
        }

        Vector2[] outline = { new(-r, r * 0.3f), new(-r * 0.55f, r * 0.75f), new(r * 0.55f, r * 0.75f), new(r, r * 0.3f), new(0, -r) };
        // Lives to the end of the callback because it is used twice, first for the fill and last
        // for the outline over the facet lines.
        using var gem = PathShapes.Polygon(outline);
        using (var fill = Ink.Fill(Ink.Linear(0, r, 0, -r, [ColorMath.Lighten(tint, 0.6f), tint, ColorMath.Darken(tint, 0.4f)])))
        {
            c.DrawPath(gem, fill);
        }

        using var facet = Ink.Stroke(ColorMath.Alpha(SKColors.White, 0.7f), r * 0.06f);
        c.DrawLine(-r, r * 0.3f, r, r * 0.3f, facet);
        // Both slanted facets start on the horizontal line at 0.3r and meet at the bottom point,
        // (0, -r).
        c.DrawLine(-r * 0.3f, r * 0.3f, 0, -r, facet);
        c.DrawLine(r * 0.3f, r * 0.3f, 0, -r, facet);
        c.DrawPath(gem, facet);
    }));

    /// <summary>The ranger: a stubby two-finned ship pointing up.</summary>
    public static Sprite Ship => Cache.Get("cadet-ship", name => Paint(name, 0.5f, c =>
    {
        using (var flame = Ink.Blur(new SKColor(0xFF, 0x90, 0x30, 220), 0.04f))
        {
            c.DrawOval(0, -0.33f, 0.07f, 0.12f, flame);
        }

        // One polygon makes both fins. Its middle lies behind the hull, which is painted next and
        // is 0.1 wide on each side, so only the outer parts show.
        Vector2[] fins = { new(-0.22f, -0.28f), new(-0.09f, 0.02f), new(0.09f, 0.02f), new(0.22f, -0.28f), new(0.08f, -0.2f), new(-0.08f, -0.2f) };
        using (var finPath = PathShapes.Polygon(fins))
        using (var finFill = Ink.Fill(new SKColor(0xFF, 0x50, 0x96)))
        {
            c.DrawPath(finPath, finFill);
        }

        Vector2[] hull = { new(0, 0.4f), new(0.1f, 0.18f), new(0.1f, -0.24f), new(-0.1f, -0.24f), new(-0.1f, 0.18f) };
        using (var hullPath = PathShapes.Polygon(hull))
        using (var hullFill = Ink.Fill(Ink.Linear(-0.1f, 0, 0.1f, 0, [new SKColor(0xB0, 0xB8, 0xD0), SKColors.White, new SKColor(0x80, 0x88, 0xA8)])))
        {
            c.DrawPath(hullPath, hullFill);
        }

        using var window = Ink.Fill(new SKColor(0x00, 0xE0, 0xFF));
        c.DrawCircle(0, 0.08f, 0.045f, window);
    }));

    /// <summary>A lamp ring of <paramref name="radius"/> with <paramref name="ticks"/> marks: the band the lamps sit on.</summary>
    public static Sprite RingBand(float radius, int ticks, SKColor tint) => Cache.Get($"cadet-ring-{SpriteCache.Number(radius)}-{ticks}-{tint}", name => Paint(name, radius + 0.12f, c =>
    {
        using (var glow = Ink.BlurStroke(ColorMath.Alpha(tint, 0.5f), 0.08f, 0.04f))
        {
            c.DrawCircle(0, 0, radius, glow);
        }

        using var band = Ink.Stroke(ColorMath.Alpha(tint, 0.85f), 0.025f);
        c.DrawCircle(0, 0, radius, band);
        for (var i = 0; i < ticks; i++)
        {
            // The half step puts marks midway between the even divisions: with 4 ticks they fall
            // at 45, 135, 225 and 315 degrees. With 0 ticks the loop is skipped, so nothing is
            // divided by zero.
            var a = (i + 0.5f) * MathF.Tau / ticks;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var from = dir * (radius - 0.05f);
            var to = dir * (radius + 0.05f);
            c.DrawLine(from.X, from.Y, to.X, to.Y, band);
        }
    }));

    // A glassy six-sided drone with two eye lights and wing spikes.
    private static void Prism(SKCanvas c, bool lit)
    {
        var r = InvaderRadius;
        var body = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // The 30 degree offset puts a corner at the top and bottom and leaves upright sides at
            // about 0.65r.
            var a = (i * MathF.Tau / 6f) + (MathF.PI / 6f);
            body[i] = new Vector2(MathF.Cos(a) * r * 0.75f, MathF.Sin(a) * r * 0.6f);
        }

        var wing = lit ? 0.25f : -0.1f;
        // Wings start at 0.6r, just inside those sides, so the body painted afterwards hides their
        // inner ends.
        using (var wings = Ink.Stroke(new SKColor(0x00, 0xE0, 0xFF), r * 0.12f))
        {
            c.DrawLine(-r * 0.6f, 0, -r * 1.1f, r * wing, wings);
            c.DrawLine(r * 0.6f, 0, r * 1.1f, r * wing, wings);
        }

        using var path = PathShapes.Polygon(body);
        using (var fill = Ink.Fill(Ink.Linear(0, r, 0, -r, [new SKColor(0x90, 0xFF, 0xF0), new SKColor(0x10, 0x70, 0x90)])))
        {
            c.DrawPath(path, fill);
        }

        Eyes(c, r * 0.28f, r * 0.05f, r * 0.12f, new SKColor(0xFF, 0x30, 0x60));
    }

    // A round-backed walker on three bent legs.
    private static void Strider(SKCanvas c, bool lit)
    {
        var r = InvaderRadius;
        using (var legs = Ink.Stroke(new SKColor(0xFF, 0xC0, 0x40), r * 0.12f))
        {
            // In the second pose the outer feet both shift left by 0.2r and the middle foot shifts
            // right by as much, which reads as a step when the poses alternate.
            var step = lit ? r * 0.2f : 0f;
            c.DrawLine(-r * 0.4f, -r * 0.1f, -r * 0.8f - step, -r * 0.8f, legs);
            c.DrawLine(0, -r * 0.2f, step, -r * 0.9f, legs);
            c.DrawLine(r * 0.4f, -r * 0.1f, r * 0.8f - step, -r * 0.8f, legs);
        }

        using (var shell = Ink.Fill(Ink.Radial(0, r * 0.4f, r, [new SKColor(0xFF, 0xE0, 0x80), new SKColor(0xC0, 0x50, 0x10)])))
        {
            c.DrawOval(0, r * 0.1f, r * 0.85f, r * 0.55f, shell);
        }

        Eyes(c, r * 0.3f, r * 0.15f, r * 0.1f, new SKColor(0x20, 0xFF, 0x80));
    }

    // A soft bell with trailing tentacles.
    private static void Drifter(SKCanvas c, bool lit)
    {
        var r = InvaderRadius;
        using (var tentacles = Ink.Stroke(new SKColor(0xE0, 0x80, 0xFF), r * 0.1f))
        {
            for (var i = -2; i <= 2; i++)
            {
                // The two poses mirror each other: the tips lean 0.15r right when lit and 0.15r
                // left otherwise, while the tops stay put under the bell.
                var sway = (lit ? 1 : -1) * r * 0.15f;
                c.DrawLine(i * r * 0.3f, 0, (i * r * 0.3f) + sway, -r * 0.9f, tentacles);
            }
        }

        using (var bell = Ink.Fill(Ink.Radial(0, r * 0.3f, r, [new SKColor(0xF0, 0xC0, 0xFF), new SKColor(0x70, 0x20, 0xB0)])))
        {
            c.DrawArc(new SKRect(-r * 0.8f, -r * 0.3f, r * 0.8f, r * 0.9f), 180f, 180f, true, bell);
            c.DrawRect(-r * 0.8f, -r * 0.05f, r * 1.6f, r * 0.35f, bell);
        }

        Eyes(c, r * 0.25f, r * 0.3f, r * 0.11f, new SKColor(0xFF, 0xF0, 0x40));
    }

    /// <summary>
    /// The distance is measured from the centre line, so the eyes sit twice that far from each
    /// other. The size is nominal: the halo is 1.2 times it and the solid eye 0.7.
    /// </summary>
    private static void Eyes(SKCanvas c, float apart, float y, float size, SKColor colour)
    {
        using var glow = Ink.Blur(ColorMath.Alpha(colour, 0.8f), size * 0.5f);
        using var eye = Ink.Fill(colour);
        foreach (var x in new[] { -apart, apart })
        {
            c.DrawCircle(x, y, size * 1.2f, glow);
            c.DrawCircle(x, y, size * 0.7f, eye);
        }
    }

    /// <summary>
    /// The half size has to cover the farthest stroke and blur as well as the shape itself, which
    /// is why callers pass more than the nominal radius.
    /// </summary>
    private static Sprite Paint(string name, float half, Action<SKCanvas> draw) =>
        SkiaTextures.PaintInUnits(name, new Vector2(-half, -half), new Vector2(half, half), draw);
}
