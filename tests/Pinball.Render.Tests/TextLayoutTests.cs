/*
 * Lays out short texts with the host's text drawer and checks the resulting lines, widths, font
 * sizes and coloured segments without drawing anything. The tests measure a sample text first
 * where they need a width, so they don't depend on exact glyph sizes. Lines rebuilds the visible
 * lines from a layout's segments. xUnit creates the class anew for each test case, so every case
 * has its own drawer, disposed afterwards.
 */
using Microsoft.Xna.Framework;
using Pinball.Desktop.Host;
using Pinball.Engine.Rendering;

namespace Pinball.Render.Tests;

/// <summary>Line breaking, best fit and colour runs of the host's text, measured with the bundled fonts.</summary>
public sealed class TextLayoutTests : IDisposable
{
    private readonly TextDrawer text = new();

    public void Dispose() => text.Dispose();

    [Fact]
    public void WrapBreaksBetweenWordsAndKeepsEveryLineWithinTheWidth()
    {
        // The limit is measured from the first two words plus 4 px of slack, so "alpha beta" fits
        // on one line and the rest has to wrap.
        var width = text.Layout("alpha beta", Color.White, false, 32).Width + 4;
        var layout = text.Layout("alpha beta gamma delta epsilon zeta", Color.White, false, 32, wrapWidth: width);

        Assert.True(layout.LineCount >= 3, $"{layout.LineCount} lines");
        Assert.All(layout.LineWidths, w => Assert.InRange(w, 1f, width));
        // Joining the lines with single spaces must restore the text: a break replaces one space
        // and loses no word.
        Assert.Equal("alpha beta gamma delta epsilon zeta", string.Join(' ', Lines(layout)));
        Assert.Equal(32, layout.FontSize);
    }

    [Theory]
    [InlineData("Supercalifragilistic", 1)]
    [InlineData("aaaa bbbb     ", 2)]
    [InlineData("one\n\nthree", 3)]
    [InlineData("one\r\ntwo", 2)]
    public void LinesComeFromBreaksAndNewlinesOnly(string value, int lines)
    {
        // Room for about four letters: the long word has to overflow on one line, while "aaaa
        // bbbb" breaks at its space and the trailing blanks add no third line.
        var narrow = text.Layout("aaaa", Color.White, false, 24).Width + 2;
        var layout = text.Layout(value, Color.White, false, 24, wrapWidth: narrow);
        Assert.Equal(lines, layout.LineCount);
        Assert.DoesNotContain(Lines(layout), l => l.Contains('\r') || l.EndsWith(' '));
    }

    [Theory]
    [InlineData("HIGH SCORE 1234567890", 120, true)]
    [InlineData("OK", 120, false)]
    public void BestFitShrinksOnlyTextThatIsTooWide(string value, float fitWidth, bool shrinks)
    {
        var layout = text.Layout(value, Color.White, true, 48, fitWidth: fitWidth);
        Assert.Equal(shrinks, layout.FontSize < 48);
        Assert.True(layout.Width <= fitWidth + 0.5f, $"{layout.Width} wider than {fitWidth}");
        // Without a wrap width the text must stay on one line, so shrinking is the only way to
        // fit.
        Assert.Equal(value, Lines(layout).Single());
    }

    [Fact]
    public void BestFitWithWrapShrinksUntilTheLinesFitTheHeight()
    {
        const string Story = "the ball rolls down the lane past the bumpers and into the hole for a jackpot";
        var layout = text.Layout(Story, Color.White, false, 40, wrapWidth: 300, fitWidth: 300, fitHeight: 90);
        Assert.True(layout.Height <= 90, $"{layout.LineCount} lines of {layout.FontSize} px");
        Assert.All(layout.LineWidths, w => Assert.True(w <= 300));
    }

    [Fact]
    public void ColourTagsSplitLinesIntoRunsInOrder()
    {
        var gold = new Color(255, 200, 0, 255);
        var layout = text.Layout("SC<color=#FFC800>ORE</color> <color=red>99</color>", Color.White, false, 32);

        Assert.Equal("SCORE 99", layout.Plain);
        // The space between the two tagged parts is a white run of its own, which makes four
        // segments; #FFC800 is (255, 200, 0).
        Assert.Equal(
            [("SC", Color.White), ("ORE", gold), (" ", Color.White), ("99", new Color(255, 0, 0))],
            layout.Segments.Select(s => (layout.Plain.Substring(s.Start, s.Length), s.Color)));
        Assert.Equal(0f, layout.Segments[0].X);
        Assert.True(layout.Segments.Zip(layout.Segments.Skip(1)).All(p => p.First.X < p.Second.X));
    }

    [Fact]
    public void TextColourAlphaIsLeftToTheDraw()
    {
        // Fades change alpha every frame; they must not make a new layout each time.
        var faded = text.Layout("fade", new Color(255, 255, 255, 40), false, 32);
        // The same instance must come back for a colour that differs only in alpha, and its
        // segments hold full alpha whichever call came first.
        var solid = text.Layout("fade", Color.White, false, 32);
        Assert.Same(solid, faded);
        Assert.Equal(255, solid.Segments[0].Color.A);
    }

    /// <summary>
    /// A line without segments yields no entry here, so line counts are taken from LineCount
    /// instead.
    /// </summary>
    private static IEnumerable<string> Lines(TextLayout layout) =>
        layout.Segments.GroupBy(s => s.Line).OrderBy(g => g.Key)
            .Select(g => string.Concat(g.Select(s => layout.Plain.Substring(s.Start, s.Length))));
}
