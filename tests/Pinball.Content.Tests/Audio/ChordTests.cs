/*
 * Checks that Chord.Parse turns a roman numeral into a root, in semitones above the tonic, and
 * intervals counted from that root, and that it refuses malformed symbols.
 */
using Pinball.Content.Audio;

namespace Pinball.Content.Tests.Audio;

public class ChordTests
{
    /// <summary>
    /// Lower case gives a minor third, and a leading b or # moves the root by one: VII is 11, so
    /// bVII is 10.
    /// </summary>
    [Theory]
    [InlineData("I", 0, new[] { 0, 4, 7 })]
    [InlineData("vi", 9, new[] { 0, 3, 7 })]
    [InlineData("IV", 5, new[] { 0, 4, 7 })]
    [InlineData("iii7", 4, new[] { 0, 3, 7, 10 })]
    [InlineData("V7", 7, new[] { 0, 4, 7, 10 })]
    [InlineData("Imaj7", 0, new[] { 0, 4, 7, 11 })]
    [InlineData("bVII", 10, new[] { 0, 4, 7 })]
    [InlineData("bII", 1, new[] { 0, 4, 7 })]
    [InlineData("#iv", 6, new[] { 0, 3, 7 })]
    [InlineData("i5", 0, new[] { 0, 7 })]
    [InlineData("Vsus4", 7, new[] { 0, 5, 7 })]
    [InlineData("viidim", 11, new[] { 0, 3, 6 })]
    [InlineData("VII", 11, new[] { 0, 4, 7 })]
    [InlineData("II", 2, new[] { 0, 4, 7 })]
    public void RomanNumeralsGiveTheirRootAndTones(string symbol, int root, int[] tones)
    {
        var chord = Chord.Parse(symbol);
        Assert.Equal(root, chord.Root);
        Assert.Equal(tones, chord.Intervals);
    }

    /// <summary>
    /// An unknown numeral, an unknown suffix and an accidental with no numeral.
    /// </summary>
    [Theory]
    [InlineData("X")]
    [InlineData("Iblue")]
    [InlineData("b")]
    public void NonsenseIsRefused(string symbol)
    {
        Assert.Throws<FormatException>(() => Chord.Parse(symbol));
    }
}
