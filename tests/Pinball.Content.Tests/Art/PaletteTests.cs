/*
 * Checks that the twelve table palettes are distinct, come in table order, refuse other numbers,
 * and keep enough brightness contrast to be read.
 */
using Pinball.Content.Art;

namespace Pinball.Content.Tests.Art;

public class PaletteTests
{
    [Fact]
    public void EachTableHasItsOwnThemeAndPattern()
    {
        var tables = Enumerable.Range(1, 12).Select(Palette.ForTable).ToList();
        Assert.Equal(12, tables.Select(p => p.Name).Distinct().Count());
        Assert.Equal(12, tables.Select(p => p.Pattern).Distinct().Count());
        // Compares element by element, so AllTables must list the palettes in the order of tables
        // 1 to 12.
        Assert.Equal(tables, Palette.AllTables);
        Assert.DoesNotContain(Palette.Menu, tables);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-1)]
    public void TableNumbersOutsideOneToTwelveAreRefused(int table)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Palette.ForTable(table));
    }

    [Fact]
    public void TextStandsOutFromTheDeepBackground()
    {
        foreach (var p in Palette.AllTables.Append(Palette.Menu))
        {
            // The absolute difference lets text be lighter or darker than its background; the lamp
            // check below accepts only a brighter lit lamp.
            Assert.True(Math.Abs(ColorMath.Luma(p.Text) - ColorMath.Luma(p.BackgroundDeep)) > 0.5f, $"{p.Name}: text is hard to read");
            Assert.True(ColorMath.Luma(p.LampLit) > ColorMath.Luma(p.LampUnlit) + 0.25f, $"{p.Name}: lit and unlit lamps look alike");
        }
    }
}
