/*
 * Paints small playfields and reads pixels back to check that shapes, walls and inserts land where
 * the drawing puts them, and that painting is repeatable, opaque and unaffected by later changes
 * to the caller's lists. Sample turns a world point into a pixel of a placed sprite, flipping y
 * because world y points up while texture rows run down. For patterns and inserts, Bare paints two
 * floors that differ in one thing and ChangedPixels returns the pixels that thing changed.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Tests.Art;

public class PlayfieldPainterTests
{
    /// <summary>
    /// The second and third boxes do not come to whole pixels, which tests the rounding up: 2.013
    /// units at 100 pixels per unit is 201.3, so the texture is 202 wide. The third is also not
    /// centred on the origin.
    /// </summary>
    [Theory]
    [InlineData(-3.3f, -6.4f, 3.3f, 6.4f, 200f)]
    [InlineData(0f, 0f, 2.013f, 3.007f, 100f)]
    [InlineData(-1.37f, 2.11f, 1.9f, 5.55f, 130f)]
    public void PaintedShapesLandOnTheirWorldPositions(float minX, float minY, float maxX, float maxY, float ppu)
    {
        var min = new Vector2(minX, minY);
        var max = new Vector2(maxX, maxY);
        var size = max - min;

        // A red block in the upper right quarter, well clear of the middle.
        var blockMin = min + (size * new Vector2(0.6f, 0.65f));
        // Lying off both middle lines, the block would miss its sample points if the picture were
        // flipped in x or y.
        var blockMax = min + (size * new Vector2(0.85f, 0.9f));
        var drawing = new PlayfieldDrawing
        {
            Min = min,
            Max = max,
            Palette = Palette.Classic,
            PixelsPerUnit = ppu,
            Shapes = [new PlayfieldShape([blockMin, new(blockMax.X, blockMin.Y), blockMax, new(blockMin.X, blockMax.Y)], new SKColor(255, 0, 0), Outlined: false)],
        };
        var sprite = PlayfieldPainter.CreateSprite(drawing);

        Assert.Equal((int)MathF.Ceiling(size.X * ppu), sprite.Texture.Width);
        Assert.Equal((int)MathF.Ceiling(size.Y * ppu), sprite.Texture.Height);
        Assert.True(IsRed(Sample(sprite, drawing.Center, (blockMin + blockMax) / 2f)), "the block is not where the world says");
        // The samples bracket two opposite corners, 0.04 units inside and 0.06 outside. At 100
        // pixels per unit that is 4 and 6 pixels, so a larger shift or a wrong scale shows.
        Assert.True(IsRed(Sample(sprite, drawing.Center, blockMin + new Vector2(0.04f))), "the block's lower-left corner is off");
        Assert.True(IsRed(Sample(sprite, drawing.Center, blockMax - new Vector2(0.04f))), "the block's upper-right corner is off");
        Assert.False(IsRed(Sample(sprite, drawing.Center, blockMin - new Vector2(0.06f))), "red spills below-left of the block");
        Assert.False(IsRed(Sample(sprite, drawing.Center, blockMax + new Vector2(0.06f))), "red spills above-right of the block");
    }

    [Fact]
    public void WallsArePaintedAlongTheirPolylines()
    {
        var drawing = new PlayfieldDrawing
        {
            Min = new Vector2(-2f, -3f),
            Max = new Vector2(2f, 3f),
            Palette = Palette.Neon,
            Walls = [new PlayfieldWall([new(-1.2f, -2f), new(-1.2f, 2f), new(1f, 2f)], Thickness: 0.1f, Style: WallStyle.Neon)],
        };
        var sprite = PlayfieldPainter.CreateSprite(drawing);
        // Two points lie on the vertical run and one on the horizontal run, all away from the
        // corner and the ends.
        foreach (var onWall in new Vector2[] { new(-1.2f, -1.5f), new(-1.2f, 0.3f), new(0.4f, 2f) })
        {
            Assert.True(Luma(Sample(sprite, drawing.Center, onWall)) > 0.75, $"no wall at {onWall}");
        }

        // These points are at least half a unit from the wall, so a glow may surround it but must
        // have faded by then.
        foreach (var offWall in new Vector2[] { new(-0.7f, 0f), new(0.5f, 1.5f), new(1.5f, -2f) })
        {
            Assert.True(Luma(Sample(sprite, drawing.Center, offWall)) < 0.5, $"wall colour at {offWall}");
        }
    }

    [Fact]
    public void PaintingIsLazyRepeatableAndOpaque()
    {
        var first = PlayfieldPainter.CreateSprite(SampleTable.Drawing(Palette.Christmas, 100f));
        // This has to be checked before GetPixels asks for the paint.
        Assert.False(first.Texture.IsPainted);

        // A second sprite from an equal drawing is needed, since asking one texture twice could
        // just return the same stored pixels.
        var again = PlayfieldPainter.CreateSprite(SampleTable.Drawing(Palette.Christmas, 100f));
        var pixels = first.Texture.GetPixels();
        Assert.Equal(pixels, again.Texture.GetPixels());
        // Pixels are four bytes, R, G, B, A, so starting at 3 visits the alpha bytes only.
        for (var i = 3; i < pixels.Length; i += 4)
        {
            Assert.Equal(255, pixels[i]);
        }
    }

    [Fact]
    public void LaterChangesToTheCallersListsDoNotReachThePaint()
    {
        var walls = new List<PlayfieldWall> { new([new(-1f, -1f), new(1f, 1f)]) };
        var points = new List<Vector2> { new(-1f, 1f), new(1f, -1f) };
        // This wall is built on the points list, so both the list of walls and the points within a
        // wall can be changed later.
        walls.Add(new PlayfieldWall(points));
        PlayfieldDrawing Make(List<PlayfieldWall> w) => new() { Min = new Vector2(-2f), Max = new Vector2(2f), Palette = Palette.Metal, PixelsPerUnit = 60f, Walls = w };

        var sprite = PlayfieldPainter.CreateSprite(Make(walls));
        // The reference is built from copies of both levels of lists and painted before anything
        // changes.
        var expected = PlayfieldPainter.CreateSprite(Make([.. walls.Select(w => w with { Points = w.Points.ToList() })])).Texture.GetPixels();
        // The changes must fall between CreateSprite and the sprite's first GetPixels. A painter
        // still reading the caller's lists would then paint no walls and differ from the
        // reference.
        walls.Clear();
        points.Add(new Vector2(1.5f, 1.5f));

        Assert.Equal(expected, sprite.Texture.GetPixels());
    }

    [Fact]
    public void EveryPaletteGivesADistinctFloor()
    {
        var floors = ShippedContent.Palettes.Append(Palette.Menu).Select(p =>
        {
            var sprite = PlayfieldPainter.CreateSprite(new PlayfieldDrawing { Min = Vector2.Zero, Max = new Vector2(3f, 6f), Palette = p, PixelsPerUnit = 40f });
            // Placing the sprite at the middle of its 3 by 6 box makes world points equal to the
            // drawing's own points.
            return Sample(sprite, new Vector2(1.5f, 3f), new Vector2(1.5f, 4f));
        }).ToList();
        Assert.Equal(floors.Count, floors.Distinct().Count());
    }

    /// <summary>
    /// None is left out because it is the bare floor the others are compared with. Reading the enum
    /// means a new pattern is tested without being listed here.
    /// </summary>
    public static TheoryData<BackdropPattern> Patterns() => new(Enum.GetValues<BackdropPattern>().Where(p => p != BackdropPattern.None));

    public static TheoryData<InsertKind> InsertKinds() => new(Enum.GetValues<InsertKind>());

    // A pattern without a recipe would paint nothing and pass for "None".
    [Theory]
    [MemberData(nameof(Patterns))]
    public void EveryPatternDecoratesTheFloor(BackdropPattern pattern)
    {
        var plain = Bare(Palette.Classic with { Pattern = BackdropPattern.None });
        var decorated = Bare(Palette.Classic with { Pattern = pattern });
        // The floor is 160 by 160 pixels, so a pattern must change more than 512 of them, or 2%.
        Assert.True(ChangedPixels(plain, decorated).Count > decorated.Width * decorated.Height / 50, $"{pattern} leaves the floor almost bare");
    }

    [Theory]
    [MemberData(nameof(InsertKinds))]
    public void EveryInsertKindPaintsOnItsSpot(InsertKind kind)
    {
        // With x and y of opposite sign, an insert painted upside down would land a whole unit
        // away and fail the distance check.
        var spot = new Vector2(0.5f, -0.5f);
        var plain = Bare(Palette.Classic);
        var painted = Bare(Palette.Classic, new PlayfieldInsert(kind, spot, 0.5f, 30f, Text: "GO"));
        var changed = ChangedPixels(plain, painted);
        Assert.NotEmpty(changed);

        // Texture row 0 is the top (y = 2) of the -2..2 box, painted at 40 pixels per unit.
        var far = changed.Select(p => new Vector2(-2f + ((p.X + 0.5f) / 40f), 2f - ((p.Y + 0.5f) / 40f))).Max(w => Vector2.Distance(w, spot));
        // The half added to each index takes the pixel's middle: pixel (100, 100) is world
        // (0.5125, -0.5125), right beside the spot.
        Assert.True(far < 1f, $"{kind} paints {far:0.00} units from its spot");
    }

    private static Texture Bare(Palette palette, params PlayfieldInsert[] inserts) => PlayfieldPainter.Paint(new PlayfieldDrawing
    {
        Min = new Vector2(-2f),
        Max = new Vector2(2f),
        Palette = palette,
        PixelsPerUnit = 40f,
        Inserts = inserts,
    });

    /// <summary>
    /// Both textures must have the same size, as two Bare floors do. A byte index becomes a pixel
    /// by dividing by 4, then a column and row by the width: at width 160, byte 644 is pixel 161,
    /// so (1, 1).
    /// </summary>
    private static List<(int X, int Y)> ChangedPixels(Texture a, Texture b)
    {
        var pa = a.GetPixels();
        var pb = b.GetPixels();
        var changed = new List<(int X, int Y)>();
        for (var i = 0; i < pa.Length; i += 4)
        {
            if (pa[i] != pb[i] || pa[i + 1] != pb[i + 1] || pa[i + 2] != pb[i + 2] || pa[i + 3] != pb[i + 3])
            {
                changed.Add((i / 4 % a.Width, i / 4 / a.Width));
            }
        }

        return changed;
    }

    /// <summary>The texture pixel showing world point <paramref name="world"/> when the sprite is placed at <paramref name="position"/>.</summary>
    private static (byte R, byte G, byte B, byte A) Sample(Sprite sprite, Vector2 position, Vector2 world)
    {
        // The pivot is a fraction of the sprite's size, so this steps back from the placed
        // position to the lower-left corner.
        var bottomLeft = position - (sprite.Pivot * sprite.WorldSize);
        var local = (world - bottomLeft) * sprite.PixelsPerUnit;
        var x = (int)MathF.Floor(local.X);
        // Local y of 0 is the bottom, which is the texture's last row.
        var y = sprite.Texture.Height - 1 - (int)MathF.Floor(local.Y);
        // A point exactly on the top or right edge would fall one pixel outside, so it is clamped
        // to the last one.
        return PixelChecks.At(sprite.Texture, Math.Clamp(x, 0, sprite.Texture.Width - 1), Math.Clamp(y, 0, sprite.Texture.Height - 1));
    }

    /// <summary>
    /// Leaves room for shading over the pure red: (200, 90, 90) counts, (200, 110, 90) does not.
    /// </summary>
    private static bool IsRed((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.R > p.G * 2 && p.R > p.B * 2;

    private static double Luma((byte R, byte G, byte B, byte A) p) => ((0.3 * p.R) + (0.59 * p.G) + (0.11 * p.B)) / 255.0;
}
