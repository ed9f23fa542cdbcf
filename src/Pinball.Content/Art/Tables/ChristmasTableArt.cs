/*
 * Paints the Christmas table's sprites with Skia shapes in local units, with larger y further up
 * the picture. Each member asks the shared cache for a name and hands over a painter for
 * PaintInUnits to run inside a given box, so whatever alters a picture has to be part of its name.
 * The two figures are built from separate pieces: callers take names from the string arrays, get a
 * picture from Piece and a place from PieceOffset, and the strings must match in all three. Shapes
 * are painted back to front, so the order of the draw calls decides what covers what.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The Christmas table's own pictures: the flying sleigh, the pieces of the snowman and of the Santa figure (with
/// their pale place holders), the gift box, the catching snowman and the lucky-word target.
/// </summary>
public static class ChristmasTableArt
{
    /// <summary>The snowman's pieces, bottom up: plain ones first, then the coloured ones.</summary>
    public static readonly string[] SnowmanPlain = ["Base", "Belly", "Head"];

    /// <summary>
    /// These strings are also the case labels in PieceOffset and Piece, so a renamed piece must
    /// change in all of them. An unmatched name gets a zero offset and the default picture.
    /// </summary>
    public static readonly string[] SnowmanColour = ["Scarf", "Hat", "Nose"];

    /// <summary>
    /// Runs parallel to SnowmanPlain: entries at the same index share an offset, as Boots does with
    /// Base at 0.3 and Face with Head at 1.18.
    /// </summary>
    public static readonly string[] SantaPlain = ["Boots", "Coat", "Face"];

    /// <summary>
    /// Belt and Cap share offsets with Scarf and Hat, but Sack has its own, 0.42 to the side,
    /// because it hangs beside the figure where Nose sits on the face.
    /// </summary>
    public static readonly string[] SantaColour = ["Belt", "Cap", "Sack"];

    private static readonly SKColor Snow = new(0xF4, 0xF8, 0xFF);
    private static readonly SKColor Red = new(0xD8, 0x20, 0x2C);
    private static readonly SKColor Green = new(0x2C, 0xA0, 0x4C);
    private static readonly SKColor Gold = new(0xF4, 0xC8, 0x40);
    private static readonly SKColor Coal = new(0x22, 0x22, 0x2A);

    /// <summary>
    /// One cache serves the whole class, so names must differ between sprites; the common "xmas-"
    /// start is followed by a part for each kind of picture.
    /// </summary>
    private static readonly SpriteCache Cache = new();

    /// <summary>Where a piece sits in its figure (local units from the figure's foot).</summary>
    public static Vector2 PieceOffset(string piece) => piece switch
    {
        "Base" or "Boots" => new Vector2(0f, 0.3f),
        "Belly" or "Coat" => new Vector2(0f, 0.78f),
        "Head" or "Face" => new Vector2(0f, 1.18f),
        "Scarf" or "Belt" => new Vector2(0f, 1.0f),
        "Hat" or "Cap" => new Vector2(0f, 1.45f),
        "Nose" => new Vector2(0.1f, 1.16f),
        "Sack" => new Vector2(0.42f, 0.75f),
        _ => Vector2.Zero,
    };

    /// <summary>A piece of a figure; <paramref name="ghost"/> draws its pale place holder. Pivot: centre.</summary>
    public static Sprite Piece(string piece, bool ghost) => Cache.Get($"xmas-piece-{piece}-{ghost}", name => SkiaTextures.PaintInUnits(name, new Vector2(-0.42f, -0.42f), new Vector2(0.42f, 0.42f), c =>
    {
        // Swaps a piece's colour for faint white (alpha 55 of 255) in the place holder, so both
        // versions share the same shapes. A colour that skips Tint would show at full strength in
        // the ghost.
        SKColor Tint(SKColor colour) => ghost ? new SKColor(255, 255, 255, 55) : colour;
        // The ghost's outline is more opaque than its fill, 120 against 55, which keeps the edge
        // of an empty place readable.
        using var outline = Ink.Stroke(ghost ? new SKColor(255, 255, 255, 120) : new SKColor(0x40, 0x50, 0x70, 200), 0.02f);
        // Pieces are drawn around their own origin and overlap once PieceOffset is added. Coat,
        // for example, spans -0.26 to 0.24, so at 0.78 it reaches from 0.52 to 1.02 and meets both
        // the legs (top at 0.54) and the face (bottom at 0.99).
        switch (piece)
        {
            case "Base":
                Ball(c, 0.34f, Tint(Snow), outline);
                break;
            case "Belly":
                Ball(c, 0.26f, Tint(Snow), outline);
                // The buttons use plain Coal rather than Tint, so they are left out of the ghost
                // altogether.
                if (!ghost)
                {
                    using var coal = Ink.Fill(Coal);
                    c.DrawCircle(0f, 0.08f, 0.035f, coal);
                    c.DrawCircle(0f, -0.06f, 0.035f, coal);
                }

                break;
            case "Head":
            case "Face":
                // Head and Face share one ball and differ in skin colour here and in the beard
                // below.
                Ball(c, 0.19f, Tint(piece == "Face" ? new SKColor(0xFF, 0xD8, 0xB8) : Snow), outline);
                if (!ghost)
                {
                    using var eye = Ink.Fill(Coal);
                    c.DrawCircle(-0.06f, 0.05f, 0.025f, eye);
                    c.DrawCircle(0.06f, 0.05f, 0.025f, eye);
                    if (piece == "Face")
                    {
                        // The beard goes on after the face and covers its lower part, from -0.22
                        // up to -0.04, which stays clear of the eyes at 0.05.
                        using var beard = Ink.Fill(Snow);
                        c.DrawOval(0f, -0.13f, 0.17f, 0.09f, beard);
                    }
                }

                break;
            case "Scarf":
            case "Belt":
                using (var band = Ink.Fill(Tint(piece == "Scarf" ? Green : Coal)))
                {
                    c.DrawRoundRect(-0.24f, -0.05f, 0.48f, 0.1f, 0.04f, 0.04f, band);
                    if (piece == "Scarf")
                    {
                        // The scarf's loose end overlaps the band: it runs from -0.25 to -0.03,
                        // while the band starts at -0.05, so no gap shows between them.
                        c.DrawRect(0.1f, -0.25f, 0.08f, 0.22f, band);
                    }
                    else
                    {
                        using var buckle = Ink.Stroke(Tint(Gold), 0.025f);
                        c.DrawRect(-0.05f, -0.04f, 0.1f, 0.08f, buckle);
                    }
                }

                break;
            case "Hat":
                using (var hat = Ink.Fill(Tint(Coal)))
                {
                    // The brim ends at -0.01 and the crown starts at -0.02, and this small overlap
                    // prevents a seam between the two rectangles.
                    c.DrawRect(-0.2f, -0.06f, 0.4f, 0.05f, hat);
                    c.DrawRect(-0.12f, -0.02f, 0.24f, 0.24f, hat);
                }

                using (var ribbon = Ink.Fill(Tint(Red)))
                {
                    c.DrawRect(-0.12f, 0.0f, 0.24f, 0.05f, ribbon);
                }

                break;
            case "Cap":
                using (var cap = PathShapes.Polygon([new Vector2(-0.2f, -0.05f), new Vector2(0.2f, -0.05f), new Vector2(0.12f, 0.25f)]))
                {
                    using var red = Ink.Fill(Tint(Red));
                    c.DrawPath(cap, red);
                    using var fur = Ink.Fill(Tint(Snow));
                    // The fur band follows the red cone so that it hides the cone's straight lower
                    // edge at -0.05; the bobble then sits over the tip at (0.12, 0.25).
                    c.DrawRoundRect(-0.22f, -0.1f, 0.44f, 0.08f, 0.04f, 0.04f, fur);
                    c.DrawCircle(0.12f, 0.26f, 0.05f, fur);
                }

                break;
            case "Nose":
                // The triangle is not centred: it runs from -0.02 to 0.2 in x, so with the piece's
                // offset of 0.1 the point ends 0.3 to the side of the figure's axis.
                using (var nose = PathShapes.Polygon([new Vector2(-0.02f, 0.03f), new Vector2(0.2f, 0f), new Vector2(-0.02f, -0.03f)]))
                {
                    using var orange = Ink.Fill(Tint(new SKColor(0xFF, 0x8A, 0x1A)));
                    c.DrawPath(nose, orange);
                }

                break;
            case "Boots":
                using (var boots = Ink.Fill(Tint(Coal)))
                {
                    c.DrawRoundRect(-0.3f, -0.18f, 0.26f, 0.2f, 0.05f, 0.05f, boots);
                    c.DrawRoundRect(0.04f, -0.18f, 0.26f, 0.2f, 0.05f, 0.05f, boots);
                }

                using (var legs = Ink.Fill(Tint(Red)))
                {
                    // The legs start at 0.02, just where the boots end (-0.18 plus 0.2), and the
                    // coat's hem covers their top when the figure is put together.
                    c.DrawRect(-0.24f, 0.02f, 0.18f, 0.22f, legs);
                    c.DrawRect(0.06f, 0.02f, 0.18f, 0.22f, legs);
                }

                break;
            case "Coat":
                using (var coat = PathShapes.Polygon([new Vector2(-0.32f, -0.26f), new Vector2(0.32f, -0.26f), new Vector2(0.2f, 0.24f), new Vector2(-0.2f, 0.24f)]))
                {
                    using var red = Ink.Fill(Tint(Red));
                    c.DrawPath(coat, red);
                    // The outline is stroked before the fur strip, so the strip runs unbroken over
                    // the hem line.
                    c.DrawPath(coat, outline);
                    using var fur = Ink.Fill(Tint(Snow));
                    c.DrawRect(-0.04f, -0.26f, 0.08f, 0.5f, fur);
                }

                break;
            // This branch is the one that draws "Sack", which has no label of its own; any name
            // not listed above ends up here too.
            default:
                using (var sack = Ink.Fill(Tint(new SKColor(0x9A, 0x6A, 0x3A))))
                {
                    c.DrawOval(0f, -0.05f, 0.2f, 0.24f, sack);
                    c.DrawOval(0f, 0.2f, 0.06f, 0.05f, sack);
                }

                break;
        }
    }));

    /// <summary>Half the width and height of the sleigh team's picture, in world units.</summary>
    public static readonly Vector2 SleighHalfSize = new(1.25f, 0.48f);

    private static readonly SKColor Fawn = new(0x9A, 0x64, 0x36);
    private static readonly SKColor Antler = new(0xE8, 0xD0, 0xA0);

    /// <summary>
    /// The sleigh team facing +x: a red sleigh on gold runners with a sack of gifts and its bearded driver in a red
    /// hooded coat, reins running out to two reindeer with antlers and a bell collar each. Pivot: centre.
    /// </summary>
    public static Sprite Sleigh => Cache.Get("xmas-sleigh-team", name => SkiaTextures.PaintInUnits(name, -SleighHalfSize, SleighHalfSize, c =>
    {
        // Runners and the sleigh's body.
        using var runner = Ink.Stroke(Gold, 0.05f);
        c.DrawLine(-1.15f, -0.36f, -0.2f, -0.36f, runner);
        // The angles start at the rectangle's lowest y and sweep through its right side. The arc
        // therefore begins at (-0.2, -0.36), exactly where the runner's line stops, bulges to x
        // -0.08 and curls back to (-0.2, -0.12).
        c.DrawArc(new SKRect(-0.32f, -0.36f, -0.08f, -0.12f), 270f, 180f, false, runner);
        // The struts reach up to -0.22, past the body's lower edge at -0.24, and the body painted
        // afterwards hides their ends.
        c.DrawLine(-0.95f, -0.36f, -0.95f, -0.22f, runner);
        c.DrawLine(-0.45f, -0.36f, -0.45f, -0.22f, runner);
        using var body = PathShapes.Polygon([new Vector2(-1.15f, -0.24f), new Vector2(-0.2f, -0.24f), new Vector2(-0.1f, 0.02f), new Vector2(-0.7f, 0.0f), new Vector2(-1.18f, 0.2f)]);
        // The gradient runs from y 0.2 down to -0.24, the body's own height, so the light red lies
        // at the top and the dark red at the bottom.
        using var red = Ink.Fill(Ink.Linear(0f, 0.2f, 0f, -0.24f, [ColorMath.Lighten(Red, 0.15f), ColorMath.Darken(Red, 0.25f)]));
        c.DrawPath(body, red);
        using var trim = Ink.Stroke(Gold, 0.035f);
        c.DrawPath(body, trim);

        // The sack of gifts behind the driver.
        using var sack = Ink.Fill(new SKColor(0xB0, 0x84, 0x50));
        c.DrawOval(-0.98f, 0.16f, 0.17f, 0.2f, sack);
        using var giftGreen = Ink.Fill(Green);
        // The gifts are painted over the sack and rise to 0.4 and 0.42, above its top at 0.36, so
        // they seem to stick out of it.
        c.DrawRect(-1.12f, 0.26f, 0.16f, 0.14f, giftGreen);
        using var giftGold = Ink.Fill(Gold);
        c.DrawRect(-0.92f, 0.3f, 0.13f, 0.12f, giftGold);

        // The driver: red coat, white trim and beard, rosy face, hood with a bobble.
        using var coat = Ink.Fill(Red);
        c.DrawOval(-0.58f, 0.12f, 0.16f, 0.19f, coat);
        using var fur = Ink.Fill(Snow);
        c.DrawRect(-0.74f, 0.0f, 0.32f, 0.05f, fur);
        using var face = Ink.Fill(new SKColor(0xFF, 0xD2, 0xB0));
        c.DrawCircle(-0.55f, 0.36f, 0.09f, face);
        // Reuses the fur paint for the beard, over the lower half of the face; the hood likewise
        // reuses the coat's paint.
        c.DrawOval(-0.53f, 0.29f, 0.09f, 0.06f, fur);
        using (var hood = PathShapes.Polygon([new Vector2(-0.66f, 0.4f), new Vector2(-0.44f, 0.4f), new Vector2(-0.62f, 0.56f)]))
        {
            c.DrawPath(hood, coat);
        }

        c.DrawCircle(-0.63f, 0.46f, 0.04f, fur);

        // Reins from the driver's hands to the collars.
        using var rein = Ink.Stroke(new SKColor(0x5A, 0x32, 0x18), 0.02f);
        // The reins come before the reindeer, so the first animal's neck covers the line where it
        // passes on to the second.
        c.DrawLine(-0.45f, 0.16f, 0.3f, 0.1f, rein);
        c.DrawLine(0.3f, 0.1f, 0.82f, 0.12f, rein);
        Reindeer(c, new Vector2(0.32f, -0.08f));
        Reindeer(c, new Vector2(0.86f, -0.05f));
    }, pixelsPerUnit: 90f));

    /// <summary>
    /// Draws one reindeer facing +x, with every coordinate relative to at, the middle of the animal
    /// rather than its feet: the hooves lie 0.26 below it and the antler tips 0.44 above.
    /// </summary>
    private static void Reindeer(SKCanvas c, Vector2 at)
    {
        using var coat = Ink.Fill(Fawn);
        using var dark = Ink.Stroke(ColorMath.Darken(Fawn, 0.4f), 0.045f);
        foreach (var leg in new[] { -0.14f, -0.06f, 0.08f, 0.15f })
        {
            // Hind legs (negative offsets) slant back by 0.05 and front legs forward by 0.06, so
            // -0.14 ends at -0.19 and 0.15 at 0.21. They are drawn before the body, which covers
            // their upper ends.
            c.DrawLine(at.X + leg, at.Y - 0.04f, at.X + leg + (leg < 0 ? -0.05f : 0.06f), at.Y - 0.26f, dark);
        }

        c.DrawOval(at.X, at.Y + 0.02f, 0.2f, 0.09f, coat);
        using (var neck = PathShapes.Polygon([new Vector2(at.X + 0.12f, at.Y + 0.02f), new Vector2(at.X + 0.2f, at.Y + 0.06f), new Vector2(at.X + 0.26f, at.Y + 0.22f), new Vector2(at.X + 0.17f, at.Y + 0.24f)]))
        {
            c.DrawPath(neck, coat);
        }

        c.DrawOval(at.X + 0.26f, at.Y + 0.25f, 0.08f, 0.05f, coat);
        using var nose = Ink.Fill(Coal);
        c.DrawCircle(at.X + 0.33f, at.Y + 0.24f, 0.022f, nose);
        using var antler = Ink.Stroke(Antler, 0.025f);
        c.DrawLine(at.X + 0.22f, at.Y + 0.29f, at.X + 0.16f, at.Y + 0.44f, antler);
        c.DrawLine(at.X + 0.19f, at.Y + 0.36f, at.X + 0.11f, at.Y + 0.4f, antler);
        c.DrawLine(at.X + 0.25f, at.Y + 0.29f, at.X + 0.28f, at.Y + 0.44f, antler);
        c.DrawLine(at.X + 0.27f, at.Y + 0.37f, at.X + 0.34f, at.Y + 0.41f, antler);
        using var collar = Ink.Stroke(Red, 0.03f);
        c.DrawLine(at.X + 0.13f, at.Y + 0.08f, at.X + 0.2f, at.Y + 0.12f, collar);
        using var bell = Ink.Fill(Gold);
        c.DrawCircle(at.X + 0.17f, at.Y + 0.06f, 0.025f, bell);
        using var tail = Ink.Fill(Snow);
        c.DrawCircle(at.X - 0.2f, at.Y + 0.06f, 0.03f, tail);
    }

    /// <summary>The gift-box target: a wrapped box with a bow. Pivot: centre.</summary>
    public static Sprite GiftBox => Cache.Get("xmas-giftbox", name => SkiaTextures.PaintInUnits(name, new Vector2(-0.28f, -0.24f), new Vector2(0.28f, 0.3f), c =>
    {
        // The picture's box reaches up to 0.3 but down only to -0.24, because the bow's loops rise
        // to 0.29 above a gift that stops at 0.2.
        using var box = Ink.Fill(Ink.Linear(0f, 0.2f, 0f, -0.2f, [ColorMath.Lighten(Red, 0.2f), ColorMath.Darken(Red, 0.3f)]));
        c.DrawRoundRect(-0.24f, -0.2f, 0.48f, 0.4f, 0.04f, 0.04f, box);
        using var ribbon = Ink.Fill(Gold);
        c.DrawRect(-0.04f, -0.2f, 0.08f, 0.4f, ribbon);
        c.DrawRect(-0.24f, -0.03f, 0.48f, 0.06f, ribbon);
        c.DrawOval(-0.08f, 0.24f, 0.08f, 0.05f, ribbon);
        c.DrawOval(0.08f, 0.24f, 0.08f, 0.05f, ribbon);
    }));

    /// <summary>A small gift that pops out of the box when it is struck. Pivot: centre.</summary>
    public static Sprite SmallGift => Cache.Get("xmas-smallgift", name => SkiaTextures.PaintInUnits(name, new Vector2(-0.14f, -0.14f), new Vector2(0.14f, 0.16f), c =>
    {
        using var box = Ink.Fill(Green);
        c.DrawRect(-0.12f, -0.12f, 0.24f, 0.22f, box);
        using var ribbon = Ink.Fill(Gold);
        c.DrawRect(-0.025f, -0.12f, 0.05f, 0.22f, ribbon);
        // The bow spans 0.1 to 0.16: it rests on the gift's top edge and just touches the upper
        // limit of the picture, so a larger bow needs a taller box.
        c.DrawOval(0f, 0.13f, 0.06f, 0.03f, ribbon);
    }));

    /// <summary>The catching snowman seen from above: a round body with twig arms and a coal smile. Pivot: centre.</summary>
    public static Sprite Catcher => Cache.Get("xmas-catcher", name => SkiaTextures.PaintInUnits(name, new Vector2(-0.55f, -0.45f), new Vector2(0.55f, 0.5f), c =>
    {
        using var twig = Ink.Stroke(new SKColor(0x6A, 0x44, 0x22), 0.035f);
        // The arms start inside the body's radius of 0.36 and are drawn first, so the body hides
        // their inner ends.
        c.DrawLine(-0.3f, 0.05f, -0.52f, 0.25f, twig);
        c.DrawLine(0.3f, 0.05f, 0.52f, 0.25f, twig);
        using var body = Ink.Fill(Ink.Radial(-0.1f, 0.1f, 0.45f, [SKColors.White, Snow, new SKColor(0xB8, 0xC8, 0xE0)], [0f, 0.6f, 1f]));
        c.DrawCircle(0f, 0f, 0.36f, body);
        using var coal = Ink.Fill(Coal);
        c.DrawCircle(-0.11f, 0.1f, 0.04f, coal);
        c.DrawCircle(0.11f, 0.1f, 0.04f, coal);
        for (var i = -2; i <= 2; i++)
        {
            // The height grows with the distance from the middle, which bends the row into a
            // smile: the centre coal lies at -0.12 and the outer two, at x -0.12 and 0.12, at
            // -0.07.
            c.DrawCircle(i * 0.06f, -0.12f + (MathF.Abs(i) * 0.025f), 0.022f, coal);
        }

        using var scarf = Ink.Fill(Red);
        c.DrawRect(-0.3f, -0.28f, 0.6f, 0.07f, scarf);
    }));

    /// <summary>A lucky-word target: a candy-striped stand-up face, <paramref name="width"/> wide along x. Pivot: centre.</summary>
    public static Sprite WordTarget(float width) => Cache.Get($"xmas-word-{SpriteCache.Number(width)}", name => SkiaTextures.PaintInUnits(name, new Vector2(-width / 2f, -0.08f), new Vector2(width / 2f, 0.08f), c =>
    {
        using var face = Ink.Fill(Snow);
        c.DrawRoundRect(-width / 2f, -0.07f, width, 0.14f, 0.05f, 0.05f, face);
        using var stripe = Ink.Fill(Red);
        // Stripes 0.05 wide repeat every 0.12 from the left edge. A width of 0.3 gives three,
        // starting at -0.15, -0.03 and 0.09; the next would start at 0.21, beyond the edge at
        // 0.15.
        for (var x = -width / 2f; x < width / 2f; x += 0.12f)
        {
            c.DrawRect(x, -0.07f, 0.05f, 0.14f, stripe);
        }
    }));

    /// <summary>
    /// Fills first and strokes second, so the rim stays visible. The outline paint belongs to the
    /// caller, who disposes it; only the fill is made and released here.
    /// </summary>
    private static void Ball(SKCanvas c, float r, SKColor colour, SKPaint outline)
    {
        using var fill = Ink.Fill(colour);
        c.DrawCircle(0f, 0f, r, fill);
        c.DrawCircle(0f, 0f, r, outline);
    }
}
