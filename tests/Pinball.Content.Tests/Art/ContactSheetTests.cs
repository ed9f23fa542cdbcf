/*
 * Renders all sprites, and one sample playfield per shipped palette, into two PNG sheets in the
 * temp folder, then checks the first sheet's signature and size. The files are left there for
 * viewing, and the next run overwrites them.
 */
using Pinball.Content.Art;
using Pinball.Engine.Rendering;

namespace Pinball.Content.Tests.Art;

[Collection(SharedArtCollection.Name)]
public class ContactSheetTests
{
    /// <summary>Writes the whole art set to pinball-art in the temp folder, for looking over by eye.</summary>
    [Fact]
    public void SheetOfAllArtIsWrittenForReview()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pinball-art");
        Directory.CreateDirectory(folder);

        // Ordinal order does not depend on the machine's culture, so the sprites keep the same
        // order on each sheet.
        var sprites = new List<Sprite>(ContentLibrary.Sprites(ShippedContent.Tables).OrderBy(s => s.Key, StringComparer.Ordinal).Select(s => s.Value));
        var (pixels, width, height) = ContactSheet.Render(sprites, columns: 16, cell: 140);
        var sheet = Path.Combine(folder, "contact-sheet.png");
        File.WriteAllBytes(sheet, SkiaTextures.EncodePng(pixels, width, height));

        var tables = ShippedContent.Palettes.Select(p => PlayfieldPainter.CreateSprite(SampleTable.Drawing(p, 80f))).ToList();
        var (tablePixels, tableWidth, tableHeight) = ContactSheet.Render(tables, columns: 6, cell: 520);
        File.WriteAllBytes(Path.Combine(folder, "playfields.png"), SkiaTextures.EncodePng(tablePixels, tableWidth, tableHeight));

        var png = File.ReadAllBytes(sheet);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
        // Sixteen columns of 140 pixels need a width of at least 2240.
        Assert.True(width >= 16 * 140 && height > 140);
    }
}
