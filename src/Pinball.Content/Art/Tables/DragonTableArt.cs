/*
 * Paints the dragon table's sprites from numbers alone: body plans, a form from 0 to 2 and seeded
 * random values. Dragon, Map and SelectorArrow bring their arguments into a name, look it up in
 * the shared cache and supply a painter, while SelectorNest is painted once when the class is
 * initialised. PaintDragon sets the scale for the form and then calls the wing, tail and head
 * painters from back to front, all in the same local units. PaintMap layers sky, far ridge, mark
 * and near ridge inside a clip, drawing from one random sequence, so the order of its steps shapes
 * the result. Helpers that return a path leave its disposal to the caller.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The dragon table's own pictures: its palette, the six dragons of its roster in up to three forms each (two
/// frames for the one on the playfield), the four lands the map roulette draws from, and the selector's arrows.
/// Every dragon is one painter fed by a body plan, so each form grows wings, horns and spines of its own.
/// </summary>
public static class DragonTableArt
{
    /// <summary>Half the width of a dragon picture, in world units (its box is centred on the pivot): room for the widest grown wings.</summary>
    public const float DragonHalfSize = 0.8f;

    /// <summary>Half the width and height of a land picture.</summary>
    public static readonly Vector2 MapHalfSize = new(0.8f, 0.5f);

    /// <summary>
    /// Shared by all the pictures here: a dragon's box of 1.6 units comes to 256 pixels a side, and
    /// a land to 256 by 160.
    /// </summary>
    private const float ArtPixelsPerUnit = 160f;

    /// <summary>
    /// Holds the dragons, lands and arrows under names that start differently, so the three kinds
    /// can't collide.
    /// </summary>
    private static readonly SpriteCache Cache = new();

    // Body plans: main scale colour, belly, the glow of the tail's tip, and what the tip is.
    private static readonly (SKColor Body, SKColor Belly, SKColor Glow, TipKind Kind)[] Plans =
    [
        (new SKColor(0xD8, 0x3A, 0x1E), new SKColor(0xFF, 0xC8, 0x5A), new SKColor(0xFF, 0x9A, 0x1E), TipKind.Flame),
        (new SKColor(0x4A, 0xA8, 0xE8), new SKColor(0xE2, 0xF6, 0xFF), new SKColor(0xA8, 0xF0, 0xFF), TipKind.Crystal),
        (new SKColor(0x7A, 0x4A, 0xD8), new SKColor(0xD8, 0xC8, 0xFF), new SKColor(0xFF, 0xF0, 0x6A), TipKind.Bolt),
        (new SKColor(0x3E, 0x9A, 0x3A), new SKColor(0xD8, 0xF0, 0x9A), new SKColor(0x9A, 0xE8, 0x4A), TipKind.Leaf),
        (new SKColor(0xC8, 0x96, 0x3A), new SKColor(0xF8, 0xE8, 0xB8), new SKColor(0xE8, 0xC8, 0x6A), TipKind.Club),
        (new SKColor(0x2A, 0x2E, 0x4A), new SKColor(0x9A, 0xA8, 0xD8), new SKColor(0xE8, 0x5A, 0xFF), TipKind.Star),
    ];

    /// <summary>
    /// Selects the outline that PaintTail puts at the end of the tail; the colour comes from the
    /// plan's Glow.
    /// </summary>
    private enum TipKind
    {
        Flame,
        Crystal,
        Bolt,
        Leaf,
        /// <summary>
        /// Has no arm of its own in PaintTail and takes the fallback there, a plain circle.
        /// </summary>
        Club,
        Star,
    }

    /// <summary>The table's colours: obsidian and ember, with old gold rails.</summary>
    public static Palette Palette { get; } = new()
    {
        Name = "dragon",
        BackgroundDeep = new SKColor(0x1A, 0x08, 0x0A),
        BackgroundLight = new SKColor(0x6A, 0x1C, 0x16),
        Wall = new SKColor(0xD8, 0xA8, 0x3A),
        WallHighlight = new SKColor(0xFF, 0xE8, 0xA8),
        WallGlow = new SKColor(0xFF, 0x8A, 0x2A),
        Accent1 = new SKColor(0xFF, 0x6A, 0x1E),
        Accent2 = new SKColor(0x3A, 0xC8, 0xD8),
        Accent3 = new SKColor(0xFF, 0xC8, 0x2A),
        LampLit = new SKColor(0xFF, 0xD8, 0x4A),
        LampUnlit = new SKColor(0x4A, 0x24, 0x12),
        Text = new SKColor(0xFF, 0xEE, 0xD0),
        Rubber = new SKColor(0x2A, 0x1A, 0x16),
        Pattern = BackdropPattern.Scales,
    };

    /// <summary>Number of body plans, so of dragons in the roster.</summary>
    public static int DragonCount => Plans.Length;

    /// <summary>Number of lands the roulette draws from.</summary>
    public static int MapCount => 4;

    /// <summary>Dragon <paramref name="id"/> in form <paramref name="stage"/> (0 hatchling, 1 and 2 grown); frame 1 breathes out.</summary>
    public static Sprite Dragon(int id, int stage, int frame = 0)
    {
        // Wraps any id into the roster. The second addition and remainder are for negative ids,
        // since C# keeps the sign: -1 gives -1, then 5, the last plan, while 7 gives 1.
        var plan = Plans[((id % Plans.Length) + Plans.Length) % Plans.Length];
        // Clamping comes before the name is built, so a stage of 5 shares its cache entry with
        // stage 2 instead of painting the same form again.
        stage = Math.Clamp(stage, 0, 2);
        var name = $"dragon-{id}-{stage}-{frame}";
        // Only frame 1 opens the mouth and adds the puff; other frame numbers paint the resting
        // pose.
        return Cache.Get(name, n => SkiaTextures.PaintInUnits(n, new Vector2(-DragonHalfSize), new Vector2(DragonHalfSize), c => PaintDragon(c, plan, stage, frame == 1), ArtPixelsPerUnit));
    }

    /// <summary>Land <paramref name="map"/> of the roulette: a small landscape seen from the air.</summary>
    public static Sprite Map(int map)
    {
        // Wraps like the dragon's id, so -1 becomes land 3. It happens before the name is formed,
        // so wrapped numbers share an entry. A larger MapCount also needs new arms in PaintMap, or
        // the added lands take the last one's colours.
        map = ((map % MapCount) + MapCount) % MapCount;
        return Cache.Get("dragon-map-" + map, n => SkiaTextures.PaintInUnits(n, -MapHalfSize, MapHalfSize, c => PaintMap(c, map), ArtPixelsPerUnit));
    }

    /// <summary>The selector's lit arrow, pointing along +y; the table turns it to each direction.</summary>
    public static Sprite SelectorArrow(bool mode) =>
        Cache.Get("dragon-arrow-" + mode, n => SkiaTextures.PaintInUnits(n, new Vector2(-0.16f, -0.2f), new Vector2(0.16f, 0.2f), c =>
        {
            // Seven points trace the arrow: a head 0.28 wide narrowing to the tip at 0.19, and a
            // shaft 0.1 wide down to -0.18. The blurred glow is painted from the same path first,
            // so it shows only around the edge.
            using var pb = new SKPathBuilder();
            pb.MoveTo(0f, 0.19f);
            pb.LineTo(0.14f, 0.02f);
            pb.LineTo(0.05f, 0.02f);
            pb.LineTo(0.05f, -0.18f);
            pb.LineTo(-0.05f, -0.18f);
            pb.LineTo(-0.05f, 0.02f);
            pb.LineTo(-0.14f, 0.02f);
            pb.Close();
            using var path = pb.Detach();
            // The mode picks only the tint; glow, gradient and edge are all derived from it.
            var tint = mode ? Palette.Accent2 : Palette.LampLit;
            using (var glow = Ink.Blur(ColorMath.Alpha(tint, 0.8f), 0.03f))
            {
                c.DrawPath(path, glow);
            }

            using var fill = Ink.Fill(Ink.Linear(0f, 0.19f, 0f, -0.18f, [ColorMath.Lighten(tint, 0.6f), tint]));
            c.DrawPath(path, fill);
            using var edge = Ink.Stroke(ColorMath.Darken(tint, 0.5f), 0.012f);
            c.DrawPath(path, edge);
        }, ArtPixelsPerUnit));

    /// <summary>The selector's saucer: a dark nest ringed with gold scales, where the ball is held.</summary>
    public static Sprite SelectorNest { get; } = SkiaTextures.PaintInUnits("dragon-nest", new Vector2(-0.34f), new Vector2(0.34f), c =>
    {
        // This runs during static initialisation, which follows the order of the text. Palette
        // must therefore stay declared above this property, or it would still be null when Wall is
        // read.
        using (var well = Ink.Fill(Ink.Radial(0f, 0f, 0.3f, [new SKColor(0x08, 0x02, 0x02), new SKColor(0x3A, 0x10, 0x0A), Palette.Wall], [0f, 0.7f, 1f])))
        {
            c.DrawCircle(0f, 0f, 0.3f, well);
        }

        using var scale = Ink.Fill(ColorMath.Lighten(Palette.Wall, 0.2f));
        for (var i = 0; i < 12; i++)
        {
            // Twelve scales sit 30 degrees apart. At 0.29 from the centre with a radius of 0.035
            // they reach 0.325, inside the picture's 0.34.
            var a = MathF.Tau * i / 12f;
            c.DrawCircle(MathF.Cos(a) * 0.29f, MathF.Sin(a) * 0.29f, 0.035f, scale);
        }
    }, ArtPixelsPerUnit);

    private static void PaintDragon(SKCanvas c, (SKColor Body, SKColor Belly, SKColor Glow, TipKind Kind) plan, int stage, bool breath)
    {
        // The dragon is drawn at one set of proportions and scaled as a whole: about 0.69 for
        // stage 0, 0.9 for stage 1 and 1.11 for stage 2. Strokes grow with it, and the sizes that
        // depend on stage further down come on top of this.
        var size = 0.62f + (0.19f * stage);
        c.Save();
        c.Scale(size / 0.9f);
        var dark = ColorMath.Darken(plan.Body, 0.45f);

        // A hatchling has no wings, so PaintWing is called only with stages 1 and 2. The far wing
        // goes first because tail, body and head must cover its root.
        if (stage > 0)
        {
            PaintWing(c, plan.Body, stage, back: true);
        }

        // The tail starts at (-0.15, -0.28), inside the body's oval, so painting the body
        // afterwards hides the joint.
        PaintTail(c, plan, stage);

        // The body: a round chest leaning right, belly plates down its front.
        using (var body = Ink.Fill(Ink.Radial(-0.05f, 0.05f, 0.38f, [ColorMath.Lighten(plan.Body, 0.25f), plan.Body, dark], [0f, 0.6f, 1f])))
        {
            c.DrawOval(-0.02f, -0.08f, 0.26f, 0.3f, body);
        }

        using (var belly = Ink.Fill(plan.Belly))
        {
            c.DrawOval(0.07f, -0.12f, 0.12f, 0.21f, belly);
        }

        using (var plate = Ink.Stroke(ColorMath.Darken(plan.Belly, 0.3f), 0.012f))
        {
            for (var i = 0; i < 4; i++)
            {
                // The four lines lie at -0.27, -0.18, -0.09 and 0, each rising by 0.01 to the
                // right, and stay within the belly's height.
                var y = -0.27f + (i * 0.09f);
                c.DrawLine(-0.02f, y, 0.17f, y + 0.01f, plate);
            }
        }

        // Legs with three claws each.
        using (var leg = Ink.Fill(dark))
        {
            c.DrawOval(-0.14f, -0.34f, 0.08f, 0.06f, leg);
            c.DrawOval(0.12f, -0.36f, 0.08f, 0.06f, leg);
        }

        using (var claw = Ink.Fill(new SKColor(0xF8, 0xF0, 0xE0)))
        {
            // Two groups of three, 0.06 apart around the leg centres at -0.14 and 0.12; moving a
            // leg means moving its claws as well.
            foreach (var x in new[] { -0.2f, -0.14f, -0.08f, 0.06f, 0.12f, 0.18f })
            {
                c.DrawCircle(x, -0.39f, 0.018f, claw);
            }
        }

        // Spines down the back, more with every form.
        using (var spine = Ink.Fill(plan.Glow))
        {
            // Gives 3, 5 and 7 spines for the three forms, spread over the same arc, so they stand
            // closer together as the dragon grows.
            var spines = 3 + (2 * stage);
            for (var i = 0; i < spines; i++)
            {
                // Runs from 0 to 1 including both ends; the Max keeps the divisor above zero
                // should the count ever be one.
                var t = i / (float)Math.Max(1, spines - 1);
                // The angles go from about 120 to 206 degrees, from the upper back down past the
                // left flank, away from the belly.
                var a = MathHelper.Lerp(2.1f, 3.6f, t);
                // Follows the body's oval but centred on x 0 instead of -0.02, so at the far left
                // the base lies at -0.26, just inside the body's edge at -0.28, and stays
                // attached.
                var at = new Vector2(MathF.Cos(a) * 0.26f, (MathF.Sin(a) * 0.3f) - 0.08f);
                var tip = at + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.07f + (0.02f * stage)));
                using var path = PathShapes.Polygon([at + new Vector2(0.03f, 0.02f), tip, at - new Vector2(0.03f, 0.02f)]);
                c.DrawPath(path, spine);
            }
        }

        PaintHead(c, plan, stage, breath, dark);
        if (stage > 0)
        {
            // The near wing comes last, over body and head; its membrane is slightly transparent,
            // so they still show through.
            PaintWing(c, plan.Body, stage, back: false);
        }

        c.Restore();
    }

    private static void PaintHead(SKCanvas c, (SKColor Body, SKColor Belly, SKColor Glow, TipKind Kind) plan, int stage, bool breath, SKColor dark)
    {
        var head = new Vector2(0.2f, 0.28f);

        // Horns swept back, one pair per form after the first.
        using (var horn = Ink.Fill(Ink.Linear(head.X, head.Y, head.X - 0.2f, head.Y + 0.25f, [new SKColor(0xF0, 0xE8, 0xD0), new SKColor(0x8A, 0x7A, 0x5A)])))
        {
            // Draws stage + 1 horns, each 0.05 further forward and 0.03 shorter than the one
            // before: at stage 2 the lengths are 0.24, 0.21 and 0.18. The skull painted next
            // covers their bases.
            for (var i = 0; i <= stage; i++)
            {
                var baseAt = head + new Vector2(-0.06f + (i * 0.05f), 0.08f);
                var length = 0.14f + (0.05f * stage) - (i * 0.03f);
                using var pb = new SKPathBuilder();
                pb.MoveTo(baseAt.X - 0.03f, baseAt.Y);
                // The outer curve sweeps up and back to the tip, and the second curve returns
                // closer to the straight line, which leaves a thin bent horn.
                pb.QuadTo(baseAt.X - (length * 0.4f), baseAt.Y + (length * 0.9f), baseAt.X - length, baseAt.Y + length);
                pb.QuadTo(baseAt.X - (length * 0.2f), baseAt.Y + (length * 0.5f), baseAt.X + 0.03f, baseAt.Y);
                pb.Close();
                using var path = pb.Detach();
                c.DrawPath(path, horn);
            }
        }

        using (var skull = Ink.Fill(Ink.Radial(head.X - 0.03f, head.Y + 0.05f, 0.2f, [ColorMath.Lighten(plan.Body, 0.3f), plan.Body, dark], [0f, 0.6f, 1f])))
        {
            c.DrawOval(head.X, head.Y, 0.15f, 0.13f, skull);
            c.DrawOval(head.X + 0.13f, head.Y - 0.04f, 0.12f, 0.07f, skull);
        }

        // Mouth line, opening when it breathes.
        using (var mouth = Ink.Stroke(ColorMath.Darken(plan.Body, 0.7f), 0.014f))
        {
            // Breathing lowers only the front corner, from 0.06 to 0.1 below the head's centre,
            // while the back corner stays at 0.07.
            c.DrawLine(head.X + 0.05f, head.Y - 0.07f, head.X + 0.24f, head.Y - (breath ? 0.1f : 0.06f), mouth);
        }

        if (breath)
        {
            // The puff fades to nothing at its own radius, so it has no hard edge. Its right side
            // is at 0.68, which the largest scale takes to about 0.76, still within
            // DragonHalfSize.
            using var puff = Ink.Fill(Ink.Radial(head.X + 0.36f, head.Y - 0.08f, 0.12f, [ColorMath.Lighten(plan.Glow, 0.7f), ColorMath.Alpha(plan.Glow, 0.8f), ColorMath.Alpha(plan.Glow, 0f)], [0f, 0.5f, 1f]));
            c.DrawCircle(head.X + 0.36f, head.Y - 0.08f, 0.12f, puff);
        }

        using (var nostril = Ink.Fill(ColorMath.Darken(plan.Body, 0.7f)))
        {
            c.DrawCircle(head.X + 0.22f, head.Y - 0.01f, 0.012f, nostril);
        }

        using (var eye = Ink.Fill(SKColors.White))
        {
            c.DrawOval(head.X + 0.03f, head.Y + 0.03f, 0.045f, 0.05f, eye);
        }

        // Eye white, iris, pupil and shine must keep this order, each covering part of the last.
        // The iris and pupil are shifted forward, which makes the dragon look ahead.
        using (var iris = Ink.Fill(plan.Glow))
        {
            c.DrawOval(head.X + 0.045f, head.Y + 0.03f, 0.026f, 0.036f, iris);
        }

        using (var pupil = Ink.Fill(SKColors.Black))
        {
            c.DrawOval(head.X + 0.05f, head.Y + 0.03f, 0.008f, 0.028f, pupil);
        }

        using (var shine = Ink.Fill(SKColors.White))
        {
            c.DrawCircle(head.X + 0.035f, head.Y + 0.05f, 0.009f, shine);
        }
    }

    private static void PaintWing(SKCanvas c, SKColor body, int stage, bool back)
    {
        // Gives 0.44 for stage 1 and 0.56 for stage 2. At stage 2 the far wing reaches x -0.65
        // before scaling and about -0.73 after it, so a longer span soon runs into the picture's
        // half size of 0.8.
        var span = 0.32f + (0.12f * stage);
        var root = back ? new Vector2(-0.1f, 0.08f) : new Vector2(-0.04f, 0.02f);
        // Mirrors the wing in x. The angles used below have negative cosines, so 1 spreads the far
        // wing to the left and -1 the near wing to the right.
        var side = back ? 1f : -1f;
        var membrane = back ? ColorMath.Darken(body, 0.35f) : ColorMath.Lighten(body, 0.15f);
        var fingers = 2 + stage;
        using var pb = new SKPathBuilder();
        pb.MoveTo(root.X, root.Y);
        var top = root + new Vector2(-0.12f * side, span);
        pb.LineTo(top.X, top.Y);
        for (var i = 1; i <= fingers; i++)
        {
            var t = i / (float)fingers;
            // Spreads the finger tips evenly from 99 to 189 degrees, leaving out the start because
            // top already stands there. With three fingers they fall at 129, 159 and 189 degrees.
            var a = MathHelper.Lerp(MathF.PI * 0.55f, MathF.PI * 1.05f, t);
            var tip = root + (new Vector2(MathF.Cos(a) * side, MathF.Sin(a)) * span);
            // The control point lies slightly before the tip in angle and at 0.7 of the span,
            // which pulls the edge inward and gives the membrane its scallops.
            var notch = root + (new Vector2(MathF.Cos(a - 0.12f) * side, MathF.Sin(a - 0.12f)) * span * 0.7f);
            pb.QuadTo(notch.X, notch.Y, tip.X, tip.Y);
        }

        pb.LineTo(root.X, root.Y - 0.1f);
        pb.Close();
        using var path = pb.Detach();
        using (var fill = Ink.Fill(ColorMath.Alpha(membrane, back ? 0.95f : 0.85f)))
        {
            c.DrawPath(path, fill);
        }

        using var bone = Ink.Stroke(ColorMath.Darken(body, 0.55f), 0.018f);
        c.DrawLine(root.X, root.Y, top.X, top.Y, bone);
        for (var i = 1; i <= fingers; i++)
        {
            var t = i / (float)fingers;
            // Repeats the angle and tip formula of the outline above. Both loops must change
            // together, or the bones will miss the membrane's points.
            var a = MathHelper.Lerp(MathF.PI * 0.55f, MathF.PI * 1.05f, t);
            var tip = root + (new Vector2(MathF.Cos(a) * side, MathF.Sin(a)) * span);
            c.DrawLine(top.X, top.Y, tip.X, tip.Y, bone);
        }
    }

    private static void PaintTail(SKCanvas c, (SKColor Body, SKColor Belly, SKColor Glow, TipKind Kind) plan, int stage)
    {
        // The tip is carried higher with each form: y is -0.3, -0.2 and then -0.1.
        var end = new Vector2(-0.5f, -0.3f + (0.1f * stage));
        using (var tail = Ink.Stroke(plan.Body, 0.1f))
        {
            tail.StrokeCap = SKStrokeCap.Round;
            using var pb = new SKPathBuilder();
            pb.MoveTo(-0.15f, -0.28f);
            pb.CubicTo(-0.35f, -0.45f, -0.45f, -0.1f, end.X, end.Y);
            using var path = pb.Detach();
            c.DrawPath(path, tail);
        }

        using var tip = Ink.Fill(plan.Glow);
        using var glow = Ink.Blur(ColorMath.Alpha(plan.Glow, 0.7f), 0.03f);
        var r = 0.07f + (0.015f * stage);
        // Each arm builds a new path around end, which is disposed when this method returns. Sizes
        // scale with r, which goes from 0.07 through 0.085 to 0.1 over the forms.
        using var shape = plan.Kind switch
        {
            TipKind.Flame => Flame(end, r),
            TipKind.Crystal => PathShapes.Polygon([end + new Vector2(0, r * 1.6f), end + new Vector2(r, 0), end + new Vector2(0, -r * 1.2f), end + new Vector2(-r, 0)]),
            TipKind.Bolt => PathShapes.Polygon([end + new Vector2(0.02f, r * 1.5f), end + new Vector2(-r, -0.01f), end + new Vector2(0, 0.01f), end + new Vector2(-0.02f, -r * 1.5f), end + new Vector2(r, 0.01f), end + new Vector2(0, -0.01f)]),
            TipKind.Leaf => Leaf(end, r),
            TipKind.Star => PathShapes.Star(end, r * 1.3f, r * 0.55f),
            _ => PathShapes.Circle(end.X, end.Y, r),
        };
        // The blur goes beneath the solid shape, so the tip keeps a crisp edge inside its halo.
        c.DrawPath(shape, glow);
        c.DrawPath(shape, tip);
    }

    /// <summary>
    /// Starts at the bottom, climbs to the main tongue 1.8 r above the centre, dips, rises to a
    /// second tongue at 1.1 r on the left and returns. The caller owns the path.
    /// </summary>
    private static SKPath Flame(Vector2 at, float r)
    {
        using var pb = new SKPathBuilder();
        pb.MoveTo(at.X, at.Y - r);
        pb.QuadTo(at.X + (r * 1.2f), at.Y, at.X + (r * 0.2f), at.Y + (r * 1.8f));
        pb.QuadTo(at.X - (r * 0.1f), at.Y + (r * 0.6f), at.X - (r * 0.6f), at.Y + (r * 1.1f));
        pb.QuadTo(at.X - (r * 1.2f), at.Y, at.X, at.Y - r);
        pb.Close();
        return pb.Detach();
    }

    /// <summary>
    /// Two mirrored curves from r below the centre to 1.6 r above. The control points lie 1.3 r
    /// out, but a quadratic curve gets only halfway to them, so the leaf is about 0.65 r wide on
    /// each side.
    /// </summary>
    private static SKPath Leaf(Vector2 at, float r)
    {
        using var pb = new SKPathBuilder();
        pb.MoveTo(at.X, at.Y - r);
        pb.QuadTo(at.X + (r * 1.3f), at.Y + (r * 0.5f), at.X, at.Y + (r * 1.6f));
        pb.QuadTo(at.X - (r * 1.3f), at.Y + (r * 0.5f), at.X, at.Y - r);
        pb.Close();
        return pb.Detach();
    }

    // Ember peaks, frost fjord, storm spires, jade marsh: sky, two rows of land, and a mark of the land's dragon.
    private static void PaintMap(SKCanvas c, int map)
    {
        // Land 3 is the fallback arm here and in the switch over the marks below. Map has already
        // wrapped the number, so only 0 to 3 arrive.
        var (sky, far, near, mark) = map switch
        {
            0 => (new SKColor(0xFF, 0x8A, 0x3A), new SKColor(0x6A, 0x1A, 0x10), new SKColor(0x2A, 0x08, 0x06), new SKColor(0xFF, 0xD2, 0x4A)),
            1 => (new SKColor(0xA8, 0xE0, 0xFF), new SKColor(0xE8, 0xF8, 0xFF), new SKColor(0x2A, 0x5A, 0x8A), new SKColor(0xFF, 0xFF, 0xFF)),
            2 => (new SKColor(0x4A, 0x2A, 0x8A), new SKColor(0x2A, 0x1A, 0x4A), new SKColor(0x14, 0x0C, 0x2A), new SKColor(0xFF, 0xF0, 0x6A)),
            _ => (new SKColor(0xC8, 0xE8, 0x8A), new SKColor(0x4A, 0x8A, 0x3A), new SKColor(0x1A, 0x4A, 0x2A), new SKColor(0x9A, 0xFF, 0xC8)),
        };
        var w = MapHalfSize.X;
        var h = MapHalfSize.Y;
        using (var frame = PathShapes.RoundRect(new SKRect(-w, -h, w, h), 0.08f))
        {
            c.Save();
            // Keeps sky, ridges and marks inside the rounded frame; the ridges count on it, since
            // their outlines run down to y -1, far below the land's edge at -0.5.
            c.ClipPath(frame, antialias: true);
            using (var fill = Ink.Fill(Ink.Linear(0, h, 0, -h, [ColorMath.Lighten(sky, 0.3f), sky, ColorMath.Darken(sky, 0.2f)])))
            {
                c.DrawRect(-w, -h, 2 * w, 2 * h, fill);
            }

            // Gives each land a seed of its own. The far ridge, the marks and the near ridge draw
            // from this one sequence in turn, so an added, removed or moved draw changes
            // everything painted after it.
            var random = new ArtRandom(31 + map);
            using (var farPaint = Ink.Fill(far))
            {
                // Land 2 gets seven peaks where the others have four, over the same width, which
                // makes them narrower and steeper.
                using var ridge = Ridge(random, -w, w, -0.05f, 0.3f, map == 2 ? 7 : 4);
                c.DrawPath(ridge, farPaint);
            }

            using (var markPaint = Ink.Fill(mark))
            using (var markGlow = Ink.Blur(ColorMath.Alpha(mark, 0.8f), 0.05f))
            {
                switch (map)
                {
                    case 0:
                        c.DrawCircle(0.1f, 0.22f, 0.09f, markGlow);
                        c.DrawCircle(0.1f, 0.22f, 0.05f, markPaint);
                        break;
                    case 1:
                        for (var i = 0; i < 9; i++)
                        {
                            // Scatters nine flakes over the upper half only, as y is drawn from 0
                            // to h.
                            c.DrawCircle(random.Range(-w, w), random.Range(0f, h), 0.015f, markPaint);
                        }

                        break;
                    case 2:
                        using (var bolt = PathShapes.Polygon([new Vector2(0.3f, 0.45f), new Vector2(0.2f, 0.2f), new Vector2(0.28f, 0.2f), new Vector2(0.18f, -0.05f), new Vector2(0.36f, 0.25f), new Vector2(0.28f, 0.25f)]))
                        {
                            c.DrawPath(bolt, markGlow);
                            c.DrawPath(bolt, markPaint);
                        }

                        break;
                    default:
                        for (var i = 0; i < 5; i++)
                        {
                            c.DrawCircle(random.Range(-w, w), random.Range(-h, -0.2f), 0.03f, markGlow);
                        }

                        break;
                }
            }

            using (var nearPaint = Ink.Fill(near))
            {
                // Painted after the marks, so it covers whatever part of them lies below its
                // outline. Its peaks stand between -0.225 and -0.15, lower than those of the far
                // ridge.
                using var ridge = Ridge(random, -w, w, -0.3f, 0.15f, 6);
                c.DrawPath(ridge, nearPaint);
            }

            // The clip is lifted before the rim is stroked; otherwise it would shave off the outer
            // half of the line at the rounded corners.
            c.Restore();
            using var rim = Ink.Stroke(Palette.Wall, 0.035f);
            c.DrawPath(frame, rim);
        }
    }

    /// <summary>
    /// Builds a closed zigzag of 2 * peaks + 1 points between from and to. The caller owns the
    /// path, and peaks must be at least 1, because it is part of the divisor.
    /// </summary>
    private static SKPath Ridge(ArtRandom random, float from, float to, float baseY, float height, int peaks)
    {
        using var pb = new SKPathBuilder();
        pb.MoveTo(from, -1f);
        pb.LineTo(from, baseY);
        for (var i = 0; i <= peaks * 2; i++)
        {
            var x = MathHelper.Lerp(from, to, i / (float)(peaks * 2));
            // Odd points are peaks at half to full height and even ones valleys within the lowest
            // quarter, so the two never mix. With baseY -0.05 and height 0.3, peaks lie from 0.1
            // to 0.25 and valleys from -0.05 to 0.025.
            var y = baseY + (i % 2 == 1 ? random.Range(height * 0.5f, height) : random.Range(0f, height * 0.25f));
            pb.LineTo(x, y);
        }

        pb.LineTo(to, -1f);
        pb.Close();
        return pb.Detach();
    }
}
