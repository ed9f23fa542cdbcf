/*
 * Paints the steam table's sprites with SkiaSharp, from drums and gears to a curtain that spans
 * the table. Each public member hands a text key and a drawing callback to one shared SpriteCache,
 * and the callback runs through Paint, which gives it a canvas in world units centred on the
 * origin. Variants such as stripes, hurt or armed are part of the key, so a new argument that
 * alters the picture must be added there too. Positive y is up, and later shapes cover earlier
 * ones, so the order of the drawing steps matters.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The steam table's own machinery: riveted brass drums with their fill gauges, toothed gear lamps, the boiler
/// boss "Old Cinderhulk" (a pot-bellied furnace with a grate mouth and one glowing gauge eye), limpet bombs,
/// the catch fan, steam plumes, the brass gate bar and the bonus-room door. World units, pivot at the centre.
/// </summary>
public static class SteamTableArt
{
    /// <summary>
    /// Drum and gate sizes are full extents, halved inside the painters, while the radii already
    /// measure from the centre. The canvas is made larger than the artwork: a drum 0.62 wide sits
    /// on a canvas 0.744 wide.
    /// </summary>
    public const float DrumWidth = 0.62f;
    public const float DrumHeight = 0.42f;
    public const float GearRadius = 0.34f;
    public const float BossRadius = 0.62f;
    public const float BombRadius = 0.11f;
    public const float FanRadius = 0.36f;
    public const float GateLength = 0.7f;

    private static readonly SpriteCache Cache = new();

    private static readonly SKColor Brass = new(0xDA, 0xA4, 0x40);
    private static readonly SKColor BrassDark = new(0x6A, 0x44, 0x18);
    private static readonly SKColor Copper = new(0xBC, 0x6C, 0x3C);
    private static readonly SKColor Iron = new(0x3A, 0x36, 0x34);
    private static readonly SKColor IronLight = new(0x7A, 0x72, 0x6A);
    private static readonly SKColor Ember = new(0xFF, 0x7A, 0x20);

    /// <summary>A drum's barrel with bands; <paramref name="stripes"/> rolls its staves to show the spin.</summary>
    public static Sprite Drum(int stripes) => Cache.Get("steam-drum-" + stripes, name => Paint(name, DrumWidth * 0.6f, DrumHeight * 0.6f, c =>
    {
        var w = DrumWidth * 0.5f;
        var h = DrumHeight * 0.5f;
        var rect = new SKRect(-w, -h, w, h);
        // Symmetric stops darken both long edges and put the highlight in the middle, which makes
        // the flat rectangle read as a cylinder lying on its side.
        using (var body = Ink.Fill(Ink.Linear(0, -h, 0, h, [BrassDark, Brass, new SKColor(0xFF, 0xE0, 0x9A), Brass, BrassDark], [0f, 0.3f, 0.5f, 0.7f, 1f])))
        {
            using var path = PathShapes.RoundRect(rect, h * 0.35f);
            c.DrawPath(path, body);
        }

        using (var stave = Ink.Stroke(ColorMath.Alpha(BrassDark, 0.8f), 0.018f))
        {
            for (var i = 0; i < 4; i++)
            {
                // Staves sit in the middle of four equal slots, and a step of stripes moves them
                // up by a quarter slot. With h at 0.21 a slot is 0.105, so stripes 0 gives y of
                // -0.1575, -0.0525, 0.0525 and 0.1575, and stripes 1 adds 0.02625. Stripes 4
                // paints the same picture as 0 under another key, so values beyond 0 to 3 only add
                // cache entries.
                var y = -h + (((i + (stripes * 0.25f)) % 4) * (2 * h / 4f)) + (h / 4f);
                c.DrawLine(-w * 0.9f, y, w * 0.9f, y, stave);
            }
        }

        using var band = Ink.Fill(Copper);
        using var rivet = Ink.Fill(new SKColor(0xFF, 0xD8, 0x90));
        // Bands and rivets do not depend on stripes, so they stay still while the staves roll
        // beneath them.
        foreach (var x in new[] { -w * 0.78f, w * 0.78f })
        {
            c.DrawRect(x - 0.035f, -h, 0.07f, 2 * h, band);
            for (var k = -1; k <= 1; k++)
            {
                c.DrawCircle(x, k * h * 0.6f, 0.014f, rivet);
            }
        }
    }));

    /// <summary>The drum's fill gauge: a thin tube, filled to <paramref name="share"/> with glowing steam-orange.</summary>
    public static Sprite Gauge(bool lit) => Cache.Get("steam-gauge-" + lit, name => Paint(name, 0.06f, 0.3f, c =>
    {
        // The whole tube takes one flat colour, chosen by lit, so there are two sprites and no
        // partial level.
        using var glass = Ink.Fill(lit ? Ember : new SKColor(0x24, 0x1C, 0x16));
        using var path = PathShapes.RoundRect(new SKRect(-0.04f, -0.28f, 0.04f, 0.28f), 0.04f);
        c.DrawPath(path, glass);
        using var rim = Ink.Stroke(Brass, 0.012f);
        c.DrawPath(path, rim);
    }));

    /// <summary>A gear lamp's toothed wheel.</summary>
    public static Sprite Gear => Cache.Get("steam-gear", name => Paint(name, GearRadius * 1.1f, GearRadius * 1.1f, c =>
    {
        using var gear = PathShapes.Gear(Vector2.Zero, GearRadius * 0.86f, 12, GearRadius * 0.16f);
        using var fill = Ink.Fill(Ink.Radial(-0.08f, 0.08f, GearRadius, [new SKColor(0xFF, 0xDC, 0x8A), Brass, BrassDark]));
        c.DrawPath(gear, fill);
        using var edge = Ink.Stroke(BrassDark, 0.015f);
        c.DrawPath(gear, edge);
        using var hub = Ink.Fill(Iron);
        c.DrawCircle(0, 0, GearRadius * 0.22f, hub);
        using var spoke = Ink.Stroke(BrassDark, 0.03f);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3f;
            c.DrawLine(0, 0, MathF.Cos(a) * GearRadius * 0.6f, MathF.Sin(a) * GearRadius * 0.6f, spoke);
        }
    }));

    /// <summary>The boiler boss: riveted iron belly, brass collar, a grate mouth and one gauge eye; lit when hurt.</summary>
    public static Sprite Boss(bool hurt) => Cache.Get("steam-boss-" + hurt, name => Paint(name, BossRadius * 1.5f, BossRadius * 1.5f, c =>
    {
        // The shapes below scale with r. The canvas reaches 1.5 r, which leaves room for the
        // chimney caps, ending at 1.18 r, and for the blurred heat.
        var r = BossRadius;
        using (var heat = Ink.Blur(ColorMath.Alpha(hurt ? new SKColor(0xFF, 0x30, 0x10) : Ember, 0.5f), r * 0.25f))
        {
            c.DrawCircle(0, 0, r * 1.1f, heat);
        }

        // Chimney stacks on the shoulders.
        using (var stack = Ink.Fill(Iron))
        {
            // The stacks rise from 0.55 r to 1.15 r, with their feet inside the circle of the
            // belly. They must be painted before it, so that its round edge hides their square
            // lower ends.
            c.DrawRect(-r * 0.75f, r * 0.55f, r * 0.22f, r * 0.6f, stack);
            c.DrawRect(r * 0.53f, r * 0.55f, r * 0.22f, r * 0.6f, stack);
        }

        using (var cap = Ink.Fill(Copper))
        {
            c.DrawRect(-r * 0.8f, r * 1.1f, r * 0.32f, r * 0.08f, cap);
            c.DrawRect(r * 0.48f, r * 1.1f, r * 0.32f, r * 0.08f, cap);
        }

        using (var belly = Ink.Fill(Ink.Radial(-r * 0.3f, r * 0.3f, r * 1.3f, [hurt ? new SKColor(0xC0, 0x60, 0x50) : IronLight, Iron, new SKColor(0x14, 0x12, 0x10)])))
        {
            c.DrawCircle(0, 0, r, belly);
        }

        using (var collar = Ink.Stroke(Brass, r * 0.12f))
        {
            // Skia measures arc angles from positive x towards positive y. With y up, the sweep
            // from 200 to 340 degrees passes 270, so the collar hugs the underside of the belly.
            c.DrawArc(new SKRect(-r * 0.94f, -r * 0.94f, r * 0.94f, r * 0.94f), 200f, 140f, false, collar);
        }

        using var rivet = Ink.Fill(new SKColor(0xFF, 0xD8, 0x90));
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            c.DrawCircle(MathF.Cos(a) * r * 0.82f, MathF.Sin(a) * r * 0.82f, r * 0.035f, rivet);
        }

        // The gauge eye: a dial with its needle in the red.
        using (var dial = Ink.Fill(new SKColor(0xF6, 0xEA, 0xC8)))
        {
            c.DrawCircle(0, r * 0.3f, r * 0.26f, dial);
        }

        using (var rim = Ink.Stroke(Brass, r * 0.06f))
        {
            c.DrawCircle(0, r * 0.3f, r * 0.26f, rim);
        }

        using (var needle = Ink.Stroke(new SKColor(0xD0, 0x20, 0x10), r * 0.05f))
        {
            // Radians from positive x. Being hurt drops the needle from about 63 to about 17
            // degrees above the horizontal, and its length of 0.2 r keeps the tip inside the
            // dial's rim.
            var a = hurt ? 0.3f : 1.1f;
            c.DrawLine(0, r * 0.3f, MathF.Cos(a) * r * 0.2f, (r * 0.3f) + (MathF.Sin(a) * r * 0.2f), needle);
        }

        // The grate mouth with the fire behind it.
        using (var fire = Ink.Fill(Ink.Linear(0, -r * 0.6f, 0, -r * 0.15f, [new SKColor(0xFF, 0xE0, 0x60), Ember, new SKColor(0x90, 0x10, 0x00)])))
        {
            c.DrawRect(-r * 0.45f, -r * 0.6f, r * 0.9f, r * 0.42f, fire);
        }

        using var bar = Ink.Stroke(new SKColor(0x20, 0x1A, 0x16), r * 0.07f);
        for (var i = -2; i <= 2; i++)
        {
            c.DrawLine(i * r * 0.18f, -r * 0.6f, i * r * 0.18f, -r * 0.18f, bar);
        }
    }));

    /// <summary>A limpet bomb; <paramref name="armed"/> shows its fuse lamp lit.</summary>
    public static Sprite Bomb(bool armed) => Cache.Get("steam-bomb-" + armed, name => Paint(name, BombRadius * 1.6f, BombRadius * 1.6f, c =>
    {
        var r = BombRadius;
        using (var body = Ink.Fill(Ink.Radial(-r * 0.3f, r * 0.3f, r * 1.2f, [IronLight, new SKColor(0x10, 0x10, 0x10)])))
        {
            c.DrawCircle(0, 0, r, body);
        }

        using var lamp = Ink.Fill(armed ? new SKColor(0xFF, 0x30, 0x20) : new SKColor(0x50, 0x20, 0x18));
        c.DrawCircle(0, r * 0.95f, r * 0.3f, lamp);
        // The glow goes over the lamp and reaches 1.4 r before blurring, hence the canvas of 1.6
        // r. An unarmed bomb uses the same canvas, so swapping the two sprites does not shift or
        // resize the body.
        if (armed)
        {
            using var glow = Ink.Blur(new SKColor(0xFF, 0x40, 0x20, 200), r * 0.3f);
            c.DrawCircle(0, r * 0.95f, r * 0.45f, glow);
        }
    }));

    /// <summary>An explosion's flash: a puff of fire and soot.</summary>
    public static Sprite Blast => Cache.Get("steam-blast", name => Paint(name, 0.4f, 0.4f, c =>
    {
        using var glow = Ink.Blur(new SKColor(0xFF, 0x90, 0x30, 220), 0.08f);
        c.DrawCircle(0, 0, 0.25f, glow);
        using var star = PathShapes.Star(Vector2.Zero, 0.34f, 0.12f, 9);
        using var fill = Ink.Fill(new SKColor(0xFF, 0xE8, 0x90));
        c.DrawPath(star, fill);
    }));

    /// <summary>The catch fan: four brass blades round a hub in an iron ring.</summary>
    public static Sprite Fan => Cache.Get("steam-fan", name => Paint(name, FanRadius * 1.1f, FanRadius * 1.1f, c =>
    {
        var r = FanRadius;
        using (var ring = Ink.Stroke(Iron, r * 0.12f))
        {
            c.DrawCircle(0, 0, r * 0.95f, ring);
        }

        using var blade = Ink.Fill(Ink.Linear(0, 0, r, 0, [Brass, BrassDark]));
        for (var i = 0; i < 4; i++)
        {
            // Save and Restore bracket the turn, so its angle is measured from the unturned canvas
            // and the hub is later drawn unrotated. The gradient turns with the canvas, which
            // gives all four blades a bright root and a dark tip.
            c.Save();
            c.RotateDegrees(i * 90f);
            using var path = PathShapes.Polygon([new Vector2(0, 0.03f), new Vector2(r * 0.85f, r * 0.28f), new Vector2(r * 0.85f, -r * 0.05f), new Vector2(0, -0.03f)]);
            c.DrawPath(path, blade);
            c.Restore();
        }

        using var hub = Ink.Fill(Copper);
        c.DrawCircle(0, 0, r * 0.16f, hub);
    }));

    /// <summary>A steam plume, drawn at full height; the jet scales it.</summary>
    public static Sprite Plume => Cache.Get("steam-plume", name => Paint(name, 0.3f, 0.6f, c =>
    {
        for (var i = 0; i < 5; i++)
        {
            // Going up, the puffs grow in radius from 0.1 to 0.24, blur more and fade from alpha
            // 150 to 70, while i % 2 shifts them 0.04 left or right in turn. The alpha term stays
            // positive only up to i = 7, which limits how far the loop can be lengthened.
            using var puff = Ink.Blur(new SKColor(0xF0, 0xEE, 0xEA, (byte)(150 - (i * 20))), 0.05f + (i * 0.01f));
            c.DrawCircle(((i % 2) - 0.5f) * 0.08f, -0.45f + (i * 0.22f), 0.1f + (i * 0.035f), puff);
        }
    }));

    /// <summary>A vent grille in the floor of an outlane.</summary>
    public static Sprite Vent => Cache.Get("steam-vent", name => Paint(name, 0.22f, 0.12f, c =>
    {
        using var plate = Ink.Fill(Iron);
        using var path = PathShapes.RoundRect(new SKRect(-0.2f, -0.1f, 0.2f, 0.1f), 0.04f);
        c.DrawPath(path, plate);
        using var slot = Ink.Stroke(new SKColor(0x10, 0x0C, 0x08), 0.02f);
        for (var i = -2; i <= 2; i++)
        {
            c.DrawLine(i * 0.06f, -0.07f, i * 0.06f, 0.07f, slot);
        }

        using var rim = Ink.Stroke(Copper, 0.015f);
        c.DrawPath(path, rim);
    }));

    /// <summary>The brass gate bar, <see cref="GateLength"/> long.</summary>
    public static Sprite GateBar => Cache.Get("steam-gate", name => Paint(name, GateLength * 0.55f, 0.08f, c =>
    {
        using var bar = Ink.Fill(Ink.Linear(0, -0.05f, 0, 0.05f, [BrassDark, new SKColor(0xFF, 0xE0, 0x9A), BrassDark]));
        using var path = PathShapes.RoundRect(new SKRect(-GateLength * 0.5f, -0.05f, GateLength * 0.5f, 0.05f), 0.05f);
        c.DrawPath(path, bar);
        using var rivet = Ink.Fill(Copper);
        c.DrawCircle(-GateLength * 0.45f, 0, 0.035f, rivet);
        c.DrawCircle(GateLength * 0.45f, 0, 0.035f, rivet);
    }));

    /// <summary>The bonus-room door at the top of the arch: a round hatch whose wheel glows when it is open.</summary>
    public static Sprite Door(bool open) => Cache.Get("steam-door-" + open, name => Paint(name, 0.5f, 0.5f, c =>
    {
        if (open)
        {
            using var glow = Ink.Blur(new SKColor(0x60, 0xFF, 0xE0, 180), 0.1f);
            c.DrawCircle(0, 0, 0.42f, glow);
        }

        using var hatch = Ink.Fill(Ink.Radial(-0.1f, 0.1f, 0.45f, open ? [new SKColor(0xC0, 0xFF, 0xF0), new SKColor(0x20, 0x70, 0x68)] : [IronLight, Iron]));
        c.DrawCircle(0, 0, 0.34f, hatch);
        using var rim = Ink.Stroke(Brass, 0.06f);
        c.DrawCircle(0, 0, 0.34f, rim);
        using var wheel = Ink.Stroke(open ? new SKColor(0xFF, 0xF0, 0xC0) : Copper, 0.035f);
        c.DrawCircle(0, 0, 0.17f, wheel);
        for (var i = 0; i < 4; i++)
        {
            // Spokes run to 0.22, past the wheel's ring at 0.17, so their ends stick out as
            // handles. The extra 0.4 radians, about 23 degrees, tilts the cross away from upright.
            var a = (i * MathF.Tau / 4f) + 0.4f;
            c.DrawLine(0, 0, MathF.Cos(a) * 0.22f, MathF.Sin(a) * 0.22f, wheel);
        }
    }));

    /// <summary>The half-full arrow over a drum: a brass chevron pointing up.</summary>
    public static Sprite Arrow => Cache.Get("steam-arrow", name => Paint(name, 0.16f, 0.14f, c =>
    {
        using var glow = Ink.Blur(ColorMath.Alpha(Ember, 0.7f), 0.03f);
        using var fill = Ink.Fill(new SKColor(0xFF, 0xD0, 0x70));
        // Points run clockwise from the tip: right wing, shaft, left wing. The one path serves
        // twice, first for the glow and then for the solid fill over it.
        using var path = PathShapes.Polygon([new Vector2(0, 0.12f), new Vector2(0.14f, -0.02f), new Vector2(0.06f, -0.02f), new Vector2(0.06f, -0.12f), new Vector2(-0.06f, -0.12f), new Vector2(-0.06f, -0.02f), new Vector2(-0.14f, -0.02f)]);
        c.DrawPath(path, glow);
        c.DrawPath(path, fill);
    }));

    /// <summary>The saver's lamp between the flippers: a brass valve wheel.</summary>
    public static Sprite Saver => Cache.Get("steam-saver", name => Paint(name, 0.3f, 0.3f, c =>
    {
        // The teal glow and pale wheel repeat colours of the open door. The sprite has no unlit
        // variant.
        using var glow = Ink.Blur(new SKColor(0x60, 0xFF, 0xE0, 160), 0.08f);
        c.DrawCircle(0, 0, 0.24f, glow);
        using var wheel = Ink.Stroke(new SKColor(0xC0, 0xFF, 0xF0), 0.04f);
        c.DrawCircle(0, 0, 0.2f, wheel);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            c.DrawLine(0, 0, MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, wheel);
        }
    }));

    /// <summary>The room change's curtain: a sheet of steam over the whole table.</summary>
    public static Sprite Curtain => Cache.Get("steam-curtain", name => Paint(name, 3.6f, 6.9f, c =>
    {
        // The fog colours are opaque and the rectangle fills the canvas to its edges, so any
        // see-through effect has to be applied when the sprite is drawn.
        using var fog = Ink.Fill(Ink.Linear(0, -6.9f, 0, 6.9f, [new SKColor(0xE8, 0xE4, 0xDC), new SKColor(0xB8, 0xB0, 0xA4), new SKColor(0xE8, 0xE4, 0xDC)]));
        c.DrawRect(-3.6f, -6.9f, 7.2f, 13.8f, fog);
        using var gear = PathShapes.Gear(Vector2.Zero, 1.2f, 16, 0.2f);
        using var ink = Ink.Stroke(ColorMath.Alpha(BrassDark, 0.6f), 0.08f);
        c.DrawPath(gear, ink);
    }));

    /// <summary>
    /// Takes half sizes and builds a box symmetric about zero, which puts the painters' origin in
    /// the middle of the sprite. Artwork beyond the box is lost, so a painter that grows must raise
    /// its half sizes as well.
    /// </summary>
    private static Sprite Paint(string name, float halfWidth, float halfHeight, Action<SKCanvas> draw) =>
        SkiaTextures.PaintInUnits(name, new Vector2(-halfWidth, -halfHeight), new Vector2(halfWidth, halfHeight), draw);
}
