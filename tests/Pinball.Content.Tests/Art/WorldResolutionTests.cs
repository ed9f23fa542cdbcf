/*
 * Checks how the static SkiaTextures.WorldPixelsPerUnit reaches painted sprites. One test sets it,
 * creates a playfield and a small dot, then compares resolution, texture height and size in units.
 * The other gives the drawing its own resolution and expects the shared one to be ignored.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using SkiaSharp;

namespace Pinball.Content.Tests.Art;

/// <summary>World art is painted at what the window shows, within limits; art with a resolution of its own keeps it.</summary>
public sealed class WorldResolutionTests : IDisposable
{
    /// <summary>
    /// The setting is static and outlives the test instance, so it is put back after each case.
    /// </summary>
    public void Dispose() => SkiaTextures.WorldPixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit;

    /// <summary>
    /// Fractions round up (96.3 gives 97), 500 and 10 are clamped to the limits, and NaN falls back
    /// to the default.
    /// </summary>
    [Theory]
    [InlineData(97f, 97f)]
    [InlineData(96.3f, 97f)]
    [InlineData(500f, SkiaTextures.DefaultPixelsPerUnit)]
    [InlineData(10f, SkiaTextures.MinWorldPixelsPerUnit)]
    [InlineData(float.NaN, SkiaTextures.DefaultPixelsPerUnit)]
    public void WorldArtIsPaintedAtTheShownResolutionAndKeepsItsSizeInUnits(float shown, float painted)
    {
        SkiaTextures.WorldPixelsPerUnit = shown;

        var playfield = PlayfieldPainter.CreateSprite(SampleTable.Drawing(Palette.Classic));
        var dot = SkiaTextures.PaintInUnits("dot", new Vector2(-0.5f), new Vector2(0.5f), c =>
        {
            using var red = new SKPaint { Color = SKColors.Red };
            c.DrawCircle(0f, 0f, 0.1f, red);
        });

        Assert.Equal(painted, playfield.PixelsPerUnit);
        // At 97 pixels per unit, 12.8 units need 1241.6 rows, so 1242; the sprite is then 12.804
        // units high, inside the 1.5 pixel tolerance below.
        Assert.Equal((int)MathF.Ceiling(12.8f * painted), playfield.Texture.Height);
        Assert.Equal(12.8f, playfield.WorldSize.Y, 1.5f / painted);
        Assert.Equal(painted, dot.PixelsPerUnit);
        Assert.Equal(1f, dot.WorldSize.X, 1.5f / painted);

        // The playfield's own painting sizes its rows by the same resolution: the floor fills the whole texture.
        var texture = playfield.Texture;
        // Reads the second-to-last row, because rounding the height up can leave the last one only
        // partly covered.
        Assert.True(PixelChecks.AlphaAt(texture, texture.Width / 2, texture.Height - 2) > 240, "the floor stops short of the bottom");
    }

    [Fact]
    public void ArtWithAResolutionOfItsOwnKeepsIt()
    {
        SkiaTextures.WorldPixelsPerUnit = 80f;

        var preview = PlayfieldPainter.CreateSprite(SampleTable.Drawing(Palette.Classic, pixelsPerUnit: 40f));

        Assert.Equal(40f, preview.PixelsPerUnit);
        // 512 rows; following the shared 80 would give 1024.
        Assert.Equal((int)MathF.Ceiling(12.8f * 40f), preview.Texture.Height);
    }
}
