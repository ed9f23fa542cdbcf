/*
 * Checks how colour markup in a string becomes runs of text and colour. Each test hands ColorTags
 * a string, mostly with Base as the colour for text outside tags, and compares the complete
 * result. Describe flattens the runs into one line, so a theory row can state its expected runs as
 * a literal. Fixed examples cover good, broken and stray tags, and a seeded random mix covers odd
 * combinations.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;

namespace Pinball.Engine.Tests.UI;

public sealed class ColorTagsTests
{
    /// <summary>
    /// Matches no colour used in the tags, so a run left in the base colour can't pass for a tagged
    /// one.
    /// </summary>
    private static readonly Color Base = new(1, 2, 3, 4);

    // Expected runs as "text|RRGGBBAA" (base colour written as "base"), joined by " / ".
    [Theory]
    [InlineData("plain", "plain|base")]
    [InlineData("", "")]
    [InlineData("a<color=red>b</color>c", "a|base / b|FF0000FF / c|base")]
    [InlineData("<color=#00FF00>g</color>", "g|00FF00FF")]
    [InlineData("<color=#11223344>x</color>", "x|11223344")]
    [InlineData("<color=#aabbcc>x", "x|AABBCCFF")]
    [InlineData("<COLOR=Yellow>x</Color>", "x|FFFF00FF")]
    [InlineData("<color='red'>q</color><color=\"blue\">d</color>", "q|FF0000FF / d|0000FFFF")]
    [InlineData("<color=red>r<color=blue>b</color>r</color>n", "r|FF0000FF / b|0000FFFF / r|FF0000FF / n|base")]
    [InlineData("<color=red></color>", "")]
    public void TagsColourTheirText(string text, string expected)
    {
        // Colours nest like a stack: in the row with blue inside red, the first close goes back to
        // red and the second to base. Tags around nothing give no run.
        Assert.Equal(expected, Describe(ColorTags.Parse(text, Base)));
    }

    [Theory]
    [InlineData("<color=red")]
    [InlineData("<color=nope>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=#1234567>x")]
    [InlineData("<color=#GGGGGG>x")]
    [InlineData("<color=#-12345>x")]
    [InlineData("<color=>x")]
    [InlineData("<colour=red>x")]
    [InlineData("a < b > c")]
    [InlineData("x</color>")]
    [InlineData("</color>")]
    [InlineData("<")]
    [InlineData("<color=nope>x</color>")]
    public void MalformedTagsAreShownAsText(string text)
    {
        var runs = ColorTags.Parse(text, Base);

        // The texts are joined first, so the rows don't depend on how many runs the rejected tag
        // was split into.
        Assert.Equal(text, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Equal(Base, r.Color));
    }

    [Fact]
    public void AStrayCloseAfterAClosedTagIsText()
    {
        // The first close uses up the only open tag, so the second has nothing to end and stays in
        // the run as text.
        Assert.Equal("a|FF0000FF / b</color>|base", Describe(ColorTags.Parse("<color=red>a</color>b</color>", Base)));
    }

    [Fact]
    public void StripLeavesOnlyTheText()
    {
        Assert.Equal("Score 100 x2", ColorTags.Strip("Score <color=#FFD700>100</color> <color=red>x2</color>"));
        Assert.Equal("<b>bold</b>", ColorTags.Strip("<b>bold</b>"));
    }

    [Fact]
    public void AnyMixOfTagPiecesParsesWithoutThrowing()
    {
        string[] pieces = ["<", ">", "<color=", "red", "#FF0000", "#12", "</color>", "</", "x", "=", "'", "\"", " ", "<color=blue>", "é"];
        // The fixed seed repeats the same strings each time. Zero to eleven pieces are joined, so
        // empty input can occur too.
        var random = new Random(7);
        for (var n = 0; n < 3000; n++)
        {
            var text = string.Concat(Enumerable.Range(0, random.Next(0, 12)).Select(_ => pieces[random.Next(pieces.Length)]));

            var runs = ColorTags.Parse(text, Base);

            // Parsing may drop tags but must not add or repeat characters.
            Assert.True(runs.Sum(r => r.Text.Length) <= text.Length);
            Assert.All(runs, r => Assert.NotEmpty(r.Text));
        }
    }

    /// <summary>
    /// No runs give an empty string, which is what the rows expecting "" rely on.
    /// </summary>
    private static string Describe(List<(string Text, Color Color)> runs) =>
        string.Join(" / ", runs.Select(r => r.Text + "|" + (r.Color == Base ? "base" : $"{r.Color.R:X2}{r.Color.G:X2}{r.Color.B:X2}{r.Color.A:X2}")));
}
