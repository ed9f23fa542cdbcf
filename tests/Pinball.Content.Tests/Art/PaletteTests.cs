/*
 * Compares palettes by their values alone, without painting: names and patterns must not repeat,
 * and the gaps in luma must keep text and lit lamps readable.
 */
using Pinball.Content.Art;

namespace Pinball.Content.Tests.Art;

public class PaletteTests
{
    [Fact]
    public void EveryPaletteHasANameAndPatternOfItsOwn()
    {
        var palettes = ShippedContent.Palettes.Append(Palette.Menu).ToList();
        Assert.Equal(palettes.Count, palettes.Select(p => p.Name).Distinct().Count());
        // The menu is left out here, so it may share a pattern with a table.
        Assert.Equal(ShippedContent.Palettes.Count, ShippedContent.Palettes.Select(p => p.Pattern).Distinct().Count());
    }

    [Fact]
    public void TextStandsOutFromTheDeepBackground()
    {
        foreach (var p in ShippedContent.Palettes.Append(Palette.Menu))
        {
            // The absolute difference allows light text on dark as well as dark on light.
            Assert.True(Math.Abs(ColorMath.Luma(p.Text) - ColorMath.Luma(p.BackgroundDeep)) > 0.5f, $"{p.Name}: text is hard to read");
            Assert.True(ColorMath.Luma(p.LampLit) > ColorMath.Luma(p.LampUnlit) + 0.25f, $"{p.Name}: lit and unlit lamps look alike");
        }
    }
}
