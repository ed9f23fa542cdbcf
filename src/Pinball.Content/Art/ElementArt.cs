using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>
/// Sprites of the playfield's moving and lighting pieces, painted from a palette. Sizes are in world
/// units and match the colliders they decorate: the pivot of each sprite is the object's own origin
/// (given per method), so a sprite placed at the object's position and rotation lines up with its physics.
/// All are painted at <see cref="SkiaTextures.DefaultPixelsPerUnit"/> unless noted, lazily, and calls with
/// the same arguments return the same sprite, so a table full of lamps paints and uploads each look once.
/// </summary>
public static class ElementArt
{
    /// <summary>Radius of the ball the art is drawn for, in units.</summary>
    public const float BallRadius = 0.16f;

    /// <summary>Distance from the flipper's pivot to the centre of its tip, in units.</summary>
    public const float FlipperLength = 0.9f;

    /// <summary>Radius of the flipper's round end around the pivot, in units.</summary>
    public const float FlipperBaseRadius = 0.11f;

    /// <summary>Radius of the flipper's tip, in units.</summary>
    public const float FlipperTipRadius = 0.05f;

    /// <summary>Radius of a pop bumper's body (its collider), in units.</summary>
    public const float BumperRadius = 0.3f;

    /// <summary>Radius of a round target lamp, in units.</summary>
    public const float LampRadius = 0.12f;

    /// <summary>Radius of a kick-out hole's mouth, in units.</summary>
    public const float HoleRadius = 0.2f;

    private static readonly ConcurrentDictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    private static readonly Vector2[] leftSlingshotCorners = [new(0f, 1.05f), new(0.62f, -0.25f), new(0f, 0f)];

    /// <summary>
    /// The corners of a left slingshot (local units): the first two are the ends of the kicking rubber,
    /// which faces up and right; mirror the x coordinates for the right one.
    /// </summary>
    public static IReadOnlyList<Vector2> DefaultSlingshot => leftSlingshotCorners;

    /// <summary>A chrome ball of <paramref name="radius"/> with the palette's playfield in its reflection. Pivot: centre.</summary>
    public static Sprite Ball(Palette palette, float radius = BallRadius)
    {
        var r = radius;
        var m = r * 1.08f;
        var floor = ColorMath.Mix(palette.BackgroundLight, new SKColor(0x40, 0x44, 0x50), 0.5f);
        var glint = palette.LampLit;
        return Shared($"ball-{palette.Name}-{F(radius)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            using var circle = PathShapes.Circle(0f, 0f, r);

            c.Save();
            c.ClipPath(circle, SKClipOperation.Intersect, true);

            // Sky above a horizon that bows with the sphere, the playfield reflected below it.
            using (var sky = Ink.Fill(Ink.Linear(0f, r, 0f, -r * 0.2f,
                [new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xD8, 0xDE, 0xE8), new SKColor(0x9A, 0xA2, 0xB2)], [0f, 0.4f, 1f])))
            {
                c.DrawRect(-r, -r, 2 * r, 2 * r, sky);
            }

            using (var ground = Ink.Fill(Ink.Radial(0f, -r * 1.9f, r * 1.95f,
                [new SKColor(0xC8, 0xCE, 0xD8), ColorMath.Lighten(floor, 0.25f), floor, new SKColor(0x1A, 0x1C, 0x24), new SKColor(0x1A, 0x1C, 0x24, 0)],
                [0.55f, 0.7f, 0.86f, 0.985f, 1f])))
            {
                c.DrawRect(-r, -r, 2 * r, 2 * r, ground);
            }

            // Round the flat bands into a sphere: the rim darkens and reflects the far wall.
            using (var rim = Ink.Fill(Ink.Radial(0f, 0f, r,
                [SKColors.Transparent, new SKColor(0, 0, 0, 40), new SKColor(10, 12, 20, 170)], [0f, 0.7f, 1f])))
            {
                c.DrawRect(-r, -r, 2 * r, 2 * r, rim);
            }

            using (var lamp = Ink.Blur(ColorMath.Alpha(glint, 0.55f), r * 0.12f))
            {
                c.DrawOval(r * 0.42f, -r * 0.48f, r * 0.22f, r * 0.12f, lamp);
            }

            using (var gleam = Ink.Blur(new SKColor(255, 255, 255, 235), r * 0.09f))
            {
                c.Save();
                c.Translate(-r * 0.36f, r * 0.42f);
                c.RotateDegrees(35f);
                c.DrawOval(0f, 0f, r * 0.3f, r * 0.17f, gleam);
                c.Restore();
            }

            using (var dot = Ink.Fill(SKColors.White))
            {
                c.DrawCircle(-r * 0.4f, r * 0.45f, r * 0.07f, dot);
            }

            c.Restore();
            using var edge = Ink.Stroke(new SKColor(0x10, 0x12, 0x18, 150), r * 0.05f);
            c.DrawCircle(0f, 0f, r * 0.975f, edge);
        }));
    }

    /// <summary>
    /// A flipper lying along +x: a tapered plastic bar with a rubber rim. Pivot: the centre of the round
    /// end. Use FlipX for a right flipper so the light still falls from above.
    /// </summary>
    public static Sprite Flipper(Palette palette, float length = FlipperLength, float baseRadius = FlipperBaseRadius, float tipRadius = FlipperTipRadius)
    {
        var m = 0.07f;
        var rubber = palette.Rubber;
        var body = ColorMath.Mix(new SKColor(0xF6, 0xF4, 0xEE), palette.Accent1, 0.08f);
        var stripe = palette.Accent1;
        var cap = palette.Wall;
        return Shared($"flipper-{palette.Name}-{F(length)}-{F(baseRadius)}-{F(tipRadius)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-baseRadius - m, -baseRadius - m), new Vector2(length + tipRadius + m, baseRadius + m), c =>
        {
            var a = Vector2.Zero;
            var b = new Vector2(length, 0f);
            using var outer = PathShapes.TaperedBar(a, baseRadius, b, tipRadius);
            var band = Math.Min(0.028f, tipRadius * 0.45f);
            using var inner = PathShapes.TaperedBar(a, baseRadius - band, b, tipRadius - band);

            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 130), 0.022f))
            {
                c.Save();
                c.Translate(0.025f, -0.035f);
                c.DrawPath(outer, shadow);
                c.Restore();
            }

            using (var rim = Ink.Fill(Ink.Linear(0f, baseRadius, 0f, -baseRadius,
                [ColorMath.Lighten(rubber, 0.35f), rubber, ColorMath.Darken(rubber, 0.45f)])))
            {
                c.DrawPath(outer, rim);
            }

            using (var plastic = Ink.Fill(Ink.Linear(0f, baseRadius, 0f, -baseRadius,
                [ColorMath.Lighten(body, 0.6f), body, ColorMath.Darken(body, 0.28f)], [0f, 0.45f, 1f])))
            {
                c.DrawPath(inner, plastic);
            }

            // A coloured inlay along the top face gives the bar direction and a bit of theme.
            using (var inlay = PathShapes.TaperedBar(new Vector2(baseRadius * 0.2f, 0f), (baseRadius - band) * 0.42f, b, Math.Max((tipRadius - band) * 0.35f, 0.008f)))
            using (var inlayPaint = Ink.Fill(Ink.Linear(0f, baseRadius * 0.4f, 0f, -baseRadius * 0.4f,
                [ColorMath.Lighten(stripe, 0.35f), stripe, ColorMath.Darken(stripe, 0.35f)])))
            {
                c.DrawPath(inlay, inlayPaint);
            }

            using (var sheen = Ink.Stroke(new SKColor(255, 255, 255, 150), band * 0.6f))
            {
                c.Save();
                c.ClipPath(inner, SKClipOperation.Intersect, true);
                c.Translate(0f, -band * 0.6f);
                c.DrawPath(inner, sheen);
                c.Restore();
            }

            DrawScrewCap(c, Vector2.Zero, baseRadius * 0.45f, cap);
        }));
    }

    /// <summary>
    /// The plunger's knob and rod, drawn upright. Pivot: the centre of the knob's top face, where the ball
    /// rests. The rod hangs <paramref name="rodLength"/> units below it.
    /// </summary>
    public static Sprite PlungerRod(Palette palette, float knobWidth = 0.3f, float rodLength = 1.1f)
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
    public static Sprite PlungerSpring(Palette palette, float width = 0.22f, float length = 0.7f, int turns = 9)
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

    /// <summary>A pop bumper seen from above: skirt, rubber ring and a starred cap. Pivot: centre; <paramref name="radius"/> is the ring's outer edge.</summary>
    public static Sprite PopBumper(Palette palette, bool lit, float radius = BumperRadius)
    {
        var r = radius;
        var m = r * 1.55f;
        var cap = lit ? ColorMath.Lighten(palette.Accent1, 0.3f) : palette.Accent1;
        var skirt = palette.Accent2;
        var ring = palette.Rubber;
        var star = lit ? SKColors.White : ColorMath.Mix(palette.Text, palette.Accent2, 0.25f);
        var glow = palette.LampLit;
        return Shared($"bumper-{palette.Name}-{(lit ? "lit" : "unlit")}-{F(radius)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            if (lit)
            {
                using var halo = Ink.Fill(Ink.Radial(0f, 0f, m, [ColorMath.Alpha(glow, 0.75f), ColorMath.Alpha(glow, 0.3f), ColorMath.Alpha(glow, 0f)], [0.5f, 0.72f, 1f]));
                c.DrawCircle(0f, 0f, m, halo);
            }

            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 140), r * 0.1f))
            {
                c.DrawCircle(r * 0.08f, -r * 0.12f, r * 1.16f, shadow);
            }

            using (var skirtPaint = Ink.Fill(Ink.Radial(-r * 0.3f, r * 0.3f, r * 1.6f, [ColorMath.Lighten(skirt, 0.3f), skirt, ColorMath.Darken(skirt, 0.6f)], [0f, 0.45f, 1f])))
            {
                c.DrawCircle(0f, 0f, r * 1.14f, skirtPaint);
            }

            using (var skirtEdge = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(skirt, 0.6f), 0.8f), r * 0.03f))
            {
                c.DrawCircle(0f, 0f, r * 1.12f, skirtEdge);
            }

            // Scalloped light windows round the skirt.
            using (var windows = Ink.Fill(lit ? ColorMath.Alpha(glow, 0.95f) : ColorMath.Alpha(ColorMath.Darken(skirt, 0.5f), 0.85f)))
            {
                for (var i = 0; i < 8; i++)
                {
                    var angle = (i + 0.5f) * MathF.PI / 4f;
                    c.DrawCircle(MathF.Cos(angle) * r * 1.06f, MathF.Sin(angle) * r * 1.06f, r * 0.05f, windows);
                }
            }

            using (var ringPaint = Ink.Stroke(ring, r * 0.14f))
            {
                ringPaint.Shader = Ink.Linear(0f, r, 0f, -r, [ColorMath.Lighten(ring, 0.45f), ring, ColorMath.Darken(ring, 0.45f)]);
                c.DrawCircle(0f, 0f, r * 0.93f, ringPaint);
            }

            using (var capPaint = Ink.Fill(Ink.Radial(-r * 0.25f, r * 0.3f, r * 1.1f, [ColorMath.Lighten(cap, 0.55f), cap, ColorMath.Darken(cap, 0.5f)], [0f, 0.45f, 1f])))
            {
                c.DrawCircle(0f, 0f, r * 0.84f, capPaint);
            }

            using (var capEdge = Ink.Stroke(ColorMath.Darken(cap, 0.55f), r * 0.035f))
            {
                c.DrawCircle(0f, 0f, r * 0.84f, capEdge);
            }

            using (var starPath = PathShapes.Star(Vector2.Zero, r * 0.5f, r * 0.22f))
            {
                if (lit)
                {
                    using var starGlow = Ink.Blur(ColorMath.Alpha(SKColors.White, 0.8f), r * 0.08f);
                    c.DrawPath(starPath, starGlow);
                }

                using var starPaint = Ink.Fill(star);
                c.DrawPath(starPath, starPaint);
                using var starEdge = Ink.Stroke(ColorMath.Darken(cap, 0.35f), r * 0.025f);
                c.DrawPath(starPath, starEdge);
            }

            using (var gleam = Ink.Blur(new SKColor(255, 255, 255, lit ? (byte)200 : (byte)150), r * 0.07f))
            {
                c.DrawOval(-r * 0.32f, r * 0.44f, r * 0.24f, r * 0.11f, gleam);
            }
        }));
    }

    /// <summary>
    /// A slingshot: a plastic triangle on three posts wrapped in rubber. <paramref name="corners"/> are local
    /// units (pivot at the local origin); the rubber from the first corner to the second is the kicking face,
    /// and it glows when <paramref name="lit"/>.
    /// </summary>
    public static Sprite Slingshot(Palette palette, bool lit, IReadOnlyList<Vector2>? corners = null)
    {
        var pts = (corners ?? leftSlingshotCorners).ToArray();
        if (pts.Length != 3)
        {
            throw new ArgumentException("A slingshot has three corners.", nameof(corners));
        }

        var min = Vector2.Min(Vector2.Min(pts[0], pts[1]), pts[2]) - new Vector2(0.22f);
        var max = Vector2.Max(Vector2.Max(pts[0], pts[1]), pts[2]) + new Vector2(0.22f);
        var plastic = lit ? ColorMath.Mix(palette.Accent1, palette.LampLit, 0.3f) : palette.Accent1;
        var rubber = palette.Rubber;
        var glow = palette.LampLit;
        var post = palette.Wall;
        var name = $"slingshot-{palette.Name}-{(lit ? "lit" : "unlit")}-{Fingerprint(pts, 0f)}";
        return Shared(name, palette, key => SkiaTextures.PaintInUnits(key, min, max, c =>
        {
            var postRadius = 0.06f;
            using var outline = PathShapes.RoundedPolygon(pts, postRadius * 1.5f);
            var centroid = (pts[0] + pts[1] + pts[2]) / 3f;
            var inset = pts.Select(p => centroid + ((p - centroid) * 0.78f)).ToArray();
            using var face = PathShapes.RoundedPolygon(inset, 0.05f);

            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 140), 0.03f))
            {
                c.Save();
                c.Translate(0.03f, -0.04f);
                c.DrawPath(outline, shadow);
                c.Restore();
            }

            using (var platePaint = Ink.Fill(Ink.Linear(centroid.X, max.Y, centroid.X, min.Y, [ColorMath.Lighten(plastic, 0.35f), plastic, ColorMath.Darken(plastic, 0.45f)])))
            {
                c.DrawPath(outline, platePaint);
            }

            using (var facePaint = Ink.Stroke(ColorMath.Alpha(SKColors.White, lit ? 0.75f : 0.4f), 0.02f))
            {
                c.DrawPath(face, facePaint);
            }

            if (lit)
            {
                using var edgeGlow = Ink.BlurStroke(ColorMath.Alpha(glow, 0.95f), 0.12f, 0.05f);
                c.DrawLine(pts[0].X, pts[0].Y, pts[1].X, pts[1].Y, edgeGlow);
            }

            using (var band = Ink.Stroke(rubber, 0.055f))
            {
                c.DrawPath(outline, band);
            }

            using (var bandLight = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(rubber, 0.6f), 0.7f), 0.015f))
            {
                c.Save();
                c.Translate(-0.008f, 0.012f);
                c.DrawPath(outline, bandLight);
                c.Restore();
            }

            if (lit)
            {
                using var kick = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(glow, 0.5f), 0.9f), 0.02f);
                var n = Vector2.Normalize(Perp(pts[1] - pts[0], centroid - pts[0]));
                c.DrawLine(pts[0].X + (n.X * 0.03f), pts[0].Y + (n.Y * 0.03f), pts[1].X + (n.X * 0.03f), pts[1].Y + (n.Y * 0.03f), kick);
            }

            foreach (var p in pts)
            {
                DrawScrewCap(c, p, postRadius, post);
            }
        }));
    }

    /// <summary>A round insert lamp of <paramref name="radius"/>; <paramref name="color"/> defaults to the palette's lamp colour. Pivot: centre.</summary>
    public static Sprite RoundLamp(Palette palette, bool lit, SKColor? color = null, float radius = LampRadius)
    {
        var tint = color ?? palette.LampLit;
        var bezel = palette.Wall;
        var m = lit ? radius * 2.1f : radius * 1.25f;
        return Shared($"lamp-round-{palette.Name}-{Hex(tint)}-{(lit ? "lit" : "unlit")}-{F(radius)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            using var lens = PathShapes.Circle(0f, 0f, radius);

            DrawLens(c, lens, radius, tint, lit, bezel, radius * 0.14f);
        }));
    }

    /// <summary>An arrow insert lamp pointing along +y, <paramref name="length"/> long. Pivot: centre.</summary>
    public static Sprite ArrowLamp(Palette palette, bool lit, SKColor? color = null, float length = 0.4f)
    {
        var tint = color ?? palette.Accent1;
        var bezel = palette.Wall;
        var width = length * 0.7f;
        var m = (lit ? 0.75f : 0.6f) * length;
        return Shared($"lamp-arrow-{palette.Name}-{Hex(tint)}-{(lit ? "lit" : "unlit")}-{F(length)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            using var lens = PathShapes.Arrow(length, width);
            DrawLens(c, lens, length * 0.5f, tint, lit, bezel, length * 0.04f);
        }));
    }

    /// <summary>
    /// A drop target seen from above: its face is <paramref name="width"/> wide and faces -y (towards the
    /// player). Pivot: centre of the face block. <paramref name="down"/> draws the empty slot it sinks into.
    /// </summary>
    public static Sprite DropTarget(Palette palette, bool lit, bool down = false, float width = 0.36f, float depth = 0.1f)
    {
        var face = lit ? ColorMath.Mix(palette.Accent2, palette.LampLit, 0.4f) : palette.Accent2;
        var glow = palette.LampLit;
        var m = new Vector2(width / 2f + 0.12f, depth / 2f + 0.12f);
        var state = down ? "down" : lit ? "lit" : "unlit";
        return Shared($"droptarget-{palette.Name}-{state}-{F(width)}-{F(depth)}", palette, name => SkiaTextures.PaintInUnits(name, -m, m, c =>
        {
            var rect = new SKRect(-width / 2f, depth / 2f, width / 2f, -depth / 2f);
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
                using var halo = Ink.Blur(ColorMath.Alpha(glow, 0.8f), 0.06f);
                c.DrawRoundRect(rect, 0.03f, 0.03f, halo);
            }

            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 150), 0.02f))
            {
                c.DrawRoundRect(new SKRect(rect.Left + 0.02f, rect.Top - 0.035f, rect.Right + 0.02f, rect.Bottom - 0.035f), 0.02f, 0.02f, shadow);
            }

            using (var body = Ink.Fill(Ink.Linear(0f, depth / 2f, 0f, -depth / 2f, [ColorMath.Lighten(face, 0.45f), face, ColorMath.Darken(face, 0.5f)], [0f, 0.4f, 1f])))
            {
                c.DrawRoundRect(rect, 0.02f, 0.02f, body);
            }

            using (var stripe = Ink.Fill(ColorMath.Alpha(lit ? SKColors.White : palette.Text, 0.85f)))
            {
                c.DrawRect(-width * 0.3f, -depth * 0.12f, width * 0.6f, depth * 0.24f, stripe);
            }

            using (var edge = Ink.Stroke(ColorMath.Darken(face, 0.6f), 0.01f))
            {
                c.DrawRoundRect(rect, 0.02f, 0.02f, edge);
            }
        }));
    }

    /// <summary>A kick-out hole: a dark well with a metal rim; lit adds a glowing collar. Pivot: centre; <paramref name="radius"/> is the mouth.</summary>
    public static Sprite KickoutHole(Palette palette, bool lit, float radius = HoleRadius)
    {
        var r = radius;
        var m = r * (lit ? 1.8f : 1.35f);
        var rim = palette.Wall;
        var glow = palette.LampLit;
        return Shared($"hole-{palette.Name}-{(lit ? "lit" : "unlit")}-{F(radius)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            if (lit)
            {
                using var halo = Ink.Fill(Ink.Radial(0f, 0f, m, [ColorMath.Alpha(glow, 0.9f), ColorMath.Alpha(glow, 0.35f), ColorMath.Alpha(glow, 0f)], [0.55f, 0.75f, 1f]));
                c.DrawCircle(0f, 0f, m, halo);
            }

            using (var rimPaint = Ink.Stroke(rim, r * 0.22f))
            {
                rimPaint.Shader = SKShader.CreateSweepGradient(SKPoint.Empty,
                    [ColorMath.Lighten(rim, 0.6f), ColorMath.Darken(rim, 0.4f), ColorMath.Lighten(rim, 0.3f), ColorMath.Darken(rim, 0.5f), ColorMath.Lighten(rim, 0.6f)]);
                c.DrawCircle(0f, 0f, r * 1.1f, rimPaint);
            }

            using (var well = Ink.Fill(Ink.Radial(0f, -r * 0.15f, r * 1.05f, [new SKColor(0, 0, 0), new SKColor(0x08, 0x08, 0x0C), new SKColor(0x30, 0x30, 0x38)], [0f, 0.65f, 1f])))
            {
                c.DrawCircle(0f, 0f, r, well);
            }

            // The far (upper) inner wall catches light; the near one is in shadow.
            using (var farWall = Ink.Stroke(new SKColor(0x80, 0x84, 0x90, 120), r * 0.09f))
            {
                c.DrawArc(new SKRect(-r * 0.92f, -r * 0.92f, r * 0.92f, r * 0.92f), 20f, 140f, false, farWall);
            }

            using (var edge = Ink.Stroke(ColorMath.Alpha(SKColors.Black, 0.8f), r * 0.04f))
            {
                c.DrawCircle(0f, 0f, r, edge);
            }

            if (lit)
            {
                using var inner = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(glow, 0.5f), 0.9f), r * 0.06f);
                c.DrawCircle(0f, 0f, r * 1.24f, inner);
            }
        }));
    }

    /// <summary>
    /// A translucent ramp lane following <paramref name="centreLine"/> (local units, pivot at the local
    /// origin), <paramref name="width"/> wide between its rails, with chevrons showing the way up.
    /// <paramref name="smooth"/> rounds the line through its points; leave it off when the rails are colliders.
    /// </summary>
    public static Sprite Ramp(Palette palette, IReadOnlyList<Vector2> centreLine, float width = 0.45f, bool lit = false, bool smooth = false)
    {
        if (centreLine.Count < 2)
        {
            throw new ArgumentException("A ramp needs at least two points.", nameof(centreLine));
        }

        var pts = smooth ? PathShapes.Smooth(centreLine) : centreLine.ToArray();
        var pad = new Vector2((width / 2f) + 0.15f);
        var min = pts.Aggregate(Vector2.Min) - pad;
        var max = pts.Aggregate(Vector2.Max) + pad;
        var plastic = ColorMath.Mix(palette.Accent3, SKColors.White, 0.25f);
        var rail = palette.Wall;
        var chevron = lit ? palette.LampLit : ColorMath.Alpha(palette.Text, 0.45f);
        return Shared($"ramp-{palette.Name}-{Fingerprint(pts, width)}-{(lit ? "lit" : "unlit")}", palette, name => SkiaTextures.PaintInUnits(name, min, max, c =>
        {
            using var centre = PathShapes.Polygon(pts, closed: false);
            using (var shadow = Ink.BlurStroke(new SKColor(0, 0, 0, 110), width * 1.05f, 0.05f))
            {
                c.Save();
                c.Translate(0.06f, -0.08f);
                c.DrawPath(centre, shadow);
                c.Restore();
            }

            using (var lane = Ink.Stroke(ColorMath.Alpha(plastic, lit ? 0.5f : 0.36f), width))
            {
                lane.StrokeCap = SKStrokeCap.Butt;
                c.DrawPath(centre, lane);
            }

            using (var sheen = Ink.Stroke(ColorMath.Alpha(ColorMath.Lighten(plastic, 0.7f), 0.22f), width * 0.35f))
            {
                sheen.StrokeCap = SKStrokeCap.Butt;
                c.DrawPath(centre, sheen);
            }

            foreach (var side in new[] { -1f, 1f })
            {
                var offset = Offset(pts, side * width / 2f);
                using var railPath = PathShapes.Polygon(offset, closed: false);
                using var dark = Ink.Stroke(ColorMath.Darken(rail, 0.55f), 0.045f);
                c.DrawPath(railPath, dark);
                using var bright = Ink.Stroke(rail, 0.03f);
                c.DrawPath(railPath, bright);
                using var glint = Ink.Stroke(ColorMath.Alpha(palette.WallHighlight, 0.85f), 0.01f);
                c.Save();
                c.Translate(-0.006f, 0.008f);
                c.DrawPath(railPath, glint);
                c.Restore();
            }

            using var chevronPaint = Ink.Fill(chevron);
            using var chevronPath = PathShapes.Chevron(width * 0.38f, width * 0.55f, width * 0.12f);
            var spacing = 0.4f;
            var travelled = spacing * 0.6f;
            foreach (var (pos, dir) in Walk(pts, spacing, travelled))
            {
                c.Save();
                c.Translate(pos.X, pos.Y);
                c.RotateDegrees((MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI) - 90f);
                c.DrawPath(chevronPath, chevronPaint);
                c.Restore();
            }
        }));
    }

    /// <summary>A one-way gate flap: a wire bar <paramref name="length"/> long along +x from its hinge post. Pivot: the hinge.</summary>
    public static Sprite Gate(Palette palette, float length = 0.42f)
    {
        var metal = palette.Wall;
        return Shared($"gate-{palette.Name}-{F(length)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-0.09f, -0.09f), new Vector2(length + 0.06f, 0.09f), c =>
        {
            using (var shadow = Ink.BlurStroke(new SKColor(0, 0, 0, 130), 0.04f, 0.012f))
            {
                c.DrawLine(0.02f, -0.025f, length + 0.02f, -0.025f, shadow);
            }

            using (var wire = Ink.Stroke(ColorMath.Darken(metal, 0.45f), 0.036f))
            {
                c.DrawLine(0f, 0f, length, 0f, wire);
            }

            using (var wireLight = Ink.Stroke(metal, 0.022f))
            {
                c.DrawLine(0f, 0.002f, length, 0.002f, wireLight);
            }

            using (var glint = Ink.Stroke(ColorMath.Alpha(palette.WallHighlight, 0.9f), 0.007f))
            {
                c.DrawLine(0.04f, 0.008f, length - 0.01f, 0.008f, glint);
            }

            DrawScrewCap(c, Vector2.Zero, 0.055f, metal);
        }));
    }

    /// <summary>A solid door panel <paramref name="length"/> long along +x from its hinge, striped in the accents. Pivot: the hinge.</summary>
    public static Sprite Door(Palette palette, float length = 0.6f, float thickness = 0.09f)
    {
        var metal = palette.Wall;
        var a = palette.Accent1;
        var b = palette.Accent3;
        var t = thickness;
        return Shared($"door-{palette.Name}-{F(length)}-{F(thickness)}", palette, name => SkiaTextures.PaintInUnits(name, new Vector2(-t - 0.05f, -t - 0.05f), new Vector2(length + 0.08f, t + 0.05f), c =>
        {
            var rect = new SKRect(0f, -t / 2f, length, t / 2f);
            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 140), 0.02f))
            {
                c.DrawRoundRect(new SKRect(rect.Left + 0.02f, rect.Top - 0.03f, rect.Right + 0.02f, rect.Bottom - 0.03f), t / 2f, t / 2f, shadow);
            }

            c.Save();
            using (var clip = PathShapes.RoundRect(rect, t / 2f))
            {
                c.ClipPath(clip, SKClipOperation.Intersect, true);
            }

            using (var basePaint = Ink.Fill(a))
            {
                c.DrawRect(rect, basePaint);
            }

            using (var stripe = Ink.Stroke(b, t * 0.55f))
            {
                stripe.StrokeCap = SKStrokeCap.Butt;
                for (var x = -t; x < length + t; x += t * 1.4f)
                {
                    c.DrawLine(x, -t, x + t, t, stripe);
                }
            }

            using (var shade = Ink.Fill(Ink.Linear(0f, t / 2f, 0f, -t / 2f, [new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 120)])))
            {
                c.DrawRect(rect, shade);
            }

            c.Restore();
            using (var edge = Ink.Stroke(ColorMath.Darken(metal, 0.3f), 0.012f))
            {
                c.DrawRoundRect(rect, t / 2f, t / 2f, edge);
            }

            DrawScrewCap(c, Vector2.Zero, t * 0.62f, metal);
        }));
    }

    /// <summary>
    /// A soft white radial blob <paramref name="radius"/> units across its half-width, for additive
    /// highlights; tint it with the renderer's colour. Painted small (it is all gradient). Pivot: centre.
    /// </summary>
    public static Sprite Glow(float radius = 0.5f)
    {
        const int size = 128;
        var ppu = size / (2f * radius);
        return Shared($"glow-{F(radius)}", null, name =>
        {
            var texture = SkiaTextures.Paint(name, size, size, c =>
            {
                var h = size / 2f;
                using var paint = Ink.Fill(Ink.Radial(h, h, h,
                    [new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 16), new SKColor(255, 255, 255, 0)],
                    [0f, 0.2f, 0.45f, 0.72f, 1f]));
                c.DrawRect(0, 0, size, size, paint);
            });
            return new Sprite(texture, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: ppu, name: name);
        });
    }

    /// <summary>A hot streak along +x, <paramref name="length"/> long, white so it can be tinted. Pivot: centre.</summary>
    public static Sprite Spark(float length = 0.22f)
    {
        var w = length * 0.22f;
        return Shared($"spark-{F(length)}", null, name => SkiaTextures.PaintInUnits(name, new Vector2(-length / 2f, -w), new Vector2(length / 2f, w), c =>
        {
            using var halo = Ink.Blur(new SKColor(255, 255, 255, 120), w * 0.35f);
            c.DrawOval(0f, 0f, length * 0.42f, w * 0.5f, halo);
            using var core = PathShapes.TaperedBar(new Vector2(length * 0.28f, 0f), w * 0.28f, new Vector2(-length * 0.4f, 0f), w * 0.04f);
            using var corePaint = Ink.Fill(SKColors.White);
            c.DrawPath(core, corePaint);
        }));
    }

    /// <summary>A four-pointed twinkle, white so it can be tinted; <paramref name="radius"/> reaches the tips. Pivot: centre.</summary>
    public static Sprite Star(float radius = 0.14f)
    {
        var r = radius;
        return Shared($"star-{F(radius)}", null, name => SkiaTextures.PaintInUnits(name, new Vector2(-r, -r), new Vector2(r, r), c =>
        {
            using (var halo = Ink.Fill(Ink.Radial(0f, 0f, r * 0.6f, [new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0)])))
            {
                c.DrawCircle(0f, 0f, r * 0.6f, halo);
            }

            using (var soft = Ink.Blur(new SKColor(255, 255, 255, 160), r * 0.06f))
            using (var wide = PathShapes.Star(Vector2.Zero, r * 0.92f, r * 0.16f, 4))
            {
                c.DrawPath(wide, soft);
            }

            using var sharp = Ink.Fill(SKColors.White);
            using var star = PathShapes.Star(Vector2.Zero, r * 0.85f, r * 0.1f, 4);
            c.DrawPath(star, sharp);
            using var diagonal = PathShapes.Star(Vector2.Zero, r * 0.4f, r * 0.08f, 4, MathF.PI / 4f);
            c.DrawPath(diagonal, sharp);
        }));
    }

    /// <summary>
    /// One sprite per distinct drawing: elements are asked for per object (every lamp, every ball), and
    /// sharing keeps that to one texture to paint and upload. The palette's value is part of the key, so
    /// a recoloured copy under the same name still gets its own art.
    /// </summary>
    private static Sprite Shared(string name, Palette? palette, Func<string, Sprite> make) =>
        cache.GetOrAdd($"{name}|{palette?.GetHashCode() ?? 0:x8}", _ => make(name));

    private static string F(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>A domed metal post cap with a slot, as on flipper pivots, slingshot posts and hinges.</summary>
    internal static void DrawScrewCap(SKCanvas c, Vector2 at, float radius, SKColor metal)
    {
        using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 120), radius * 0.25f))
        {
            c.DrawCircle(at.X + (radius * 0.15f), at.Y - (radius * 0.25f), radius, shadow);
        }

        using (var dome = Ink.Fill(Ink.Radial(at.X - (radius * 0.35f), at.Y + (radius * 0.35f), radius * 1.4f,
            [ColorMath.Lighten(metal, 0.75f), metal, ColorMath.Darken(metal, 0.55f)], [0f, 0.45f, 1f])))
        {
            c.DrawCircle(at.X, at.Y, radius, dome);
        }

        using (var edge = Ink.Stroke(ColorMath.Darken(metal, 0.6f), radius * 0.1f))
        {
            c.DrawCircle(at.X, at.Y, radius * 0.95f, edge);
        }

        using var slot = Ink.Stroke(ColorMath.Darken(metal, 0.65f), radius * 0.2f);
        c.DrawLine(at.X - (radius * 0.5f), at.Y - (radius * 0.2f), at.X + (radius * 0.5f), at.Y + (radius * 0.2f), slot);
    }

    /// <summary>A lamp lens: bezel, tinted glass, and when lit a hot centre and halo.</summary>
    private static void DrawLens(SKCanvas c, SKPath lens, float radius, SKColor tint, bool lit, SKColor bezel, float bezelWidth)
    {
        var bounds = lens.Bounds;
        if (lit)
        {
            using var halo = Ink.Blur(ColorMath.Alpha(tint, 0.85f), radius * 0.45f);
            c.DrawPath(lens, halo);
        }

        using (var bezelPaint = Ink.Stroke(ColorMath.Darken(bezel, 0.2f), bezelWidth))
        {
            bezelPaint.Shader = Ink.Linear(0f, bounds.Bottom, 0f, bounds.Top, [ColorMath.Lighten(bezel, 0.5f), ColorMath.Darken(bezel, 0.5f)]);
            c.DrawPath(lens, bezelPaint);
        }

        var glassColors = lit
            ? new[] { SKColors.White, ColorMath.Lighten(tint, 0.45f), tint, ColorMath.Darken(tint, 0.15f) }
            : new[] { ColorMath.Darken(tint, 0.35f), ColorMath.Darken(tint, 0.55f), ColorMath.Darken(tint, 0.7f), ColorMath.Darken(tint, 0.8f) };
        using (var glass = Ink.Fill(Ink.Radial(bounds.MidX, bounds.MidY, radius * 1.05f, glassColors, [0f, 0.3f, 0.7f, 1f])))
        {
            c.DrawPath(lens, glass);
        }

        c.Save();
        c.ClipPath(lens, SKClipOperation.Intersect, true);
        using (var gleam = Ink.Blur(new SKColor(255, 255, 255, lit ? (byte)170 : (byte)90), radius * 0.12f))
        {
            c.DrawOval(bounds.MidX - (bounds.Width * 0.18f), bounds.MidY + (bounds.Height * 0.24f), bounds.Width * 0.22f, bounds.Height * 0.1f, gleam);
        }

        c.Restore();
    }

    /// <summary>A horizontal chrome gradient across a cylinder from <paramref name="left"/> to <paramref name="right"/>.</summary>
    private static SKShader Chrome(float left, float right, SKColor? tint = null)
    {
        var t = tint ?? new SKColor(0xC8, 0xCE, 0xD6);
        return Ink.Linear(left, 0f, right, 0f,
            [ColorMath.Darken(t, 0.6f), ColorMath.Lighten(t, 0.7f), t, ColorMath.Darken(t, 0.35f), ColorMath.Darken(t, 0.7f)],
            [0f, 0.28f, 0.5f, 0.8f, 1f]);
    }

    /// <summary>A short stable tag for a shape, so differently shaped sprites get different names.</summary>
    private static string Fingerprint(IReadOnlyList<Vector2> pts, float extra)
    {
        var hash = 2166136261u;
        void Add(float v)
        {
            hash = (hash ^ (uint)MathF.Round(v * 1000f)) * 16777619u;
        }

        foreach (var p in pts)
        {
            Add(p.X);
            Add(p.Y);
        }

        Add(extra);
        return hash.ToString("x8", CultureInfo.InvariantCulture);
    }

    /// <summary>The normal of <paramref name="edge"/> pointing away from <paramref name="inward"/>.</summary>
    private static Vector2 Perp(Vector2 edge, Vector2 inward)
    {
        var n = new Vector2(-edge.Y, edge.X);
        return Vector2.Dot(n, inward) > 0f ? -n : n;
    }

    private static string Hex(SKColor c) => $"{c.Red:x2}{c.Green:x2}{c.Blue:x2}";

    /// <summary>A polyline pushed sideways by <paramref name="distance"/> (positive to the left of travel).</summary>
    internal static Vector2[] Offset(IReadOnlyList<Vector2> pts, float distance)
    {
        var result = new Vector2[pts.Count];
        for (var i = 0; i < pts.Count; i++)
        {
            var prev = pts[Math.Max(i - 1, 0)];
            var next = pts[Math.Min(i + 1, pts.Count - 1)];
            var dir = next - prev;
            dir = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.UnitX;
            result[i] = pts[i] + (new Vector2(-dir.Y, dir.X) * distance);
        }

        return result;
    }

    /// <summary>Points every <paramref name="spacing"/> units along a polyline, with the direction of travel there.</summary>
    internal static IEnumerable<(Vector2 Position, Vector2 Direction)> Walk(IReadOnlyList<Vector2> pts, float spacing, float start)
    {
        var next = start;
        var travelled = 0f;
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            var seg = pts[i + 1] - pts[i];
            var len = seg.Length();
            if (len <= 0f)
            {
                continue;
            }

            var dir = seg / len;
            while (next <= travelled + len)
            {
                yield return (pts[i] + (dir * (next - travelled)), dir);
                next += spacing;
            }

            travelled += len;
        }
    }
}
