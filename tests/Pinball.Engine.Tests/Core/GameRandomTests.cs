/*
 * Checks that GameRandom repeats itself for a seed and keeps its ranges. Draw takes a fixed mix of
 * values from a generator, and whole lists are compared, so a difference in any kind of draw
 * shows.
 */
using Pinball.Engine.Core;

namespace Pinball.Engine.Tests.Core;

public sealed class GameRandomTests
{
    /// <summary>
    /// Turns ints, floats and chances into doubles so that they fit one list. Each call moves the
    /// generator on by 80 draws, so calling it twice on one generator gives different lists.
    /// </summary>
    private static List<double> Draw(GameRandom random) =>
    [
        .. Enumerable.Range(0, 20).Select(_ => (double)random.Range(0, 1000)),
        .. Enumerable.Range(0, 20).Select(_ => (double)random.Range(-2.5f, 2.5f)),
        .. Enumerable.Range(0, 20).Select(_ => (double)random.Value),
        .. Enumerable.Range(0, 20).Select(_ => random.Chance(0.5f) ? 1.0 : 0.0),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void TheSameSeedGivesTheSameSequence(int seed)
    {
        // Two separate runtimes, so neither may depend on state shared between them. Zero and
        // negative seeds are ordinary seeds and are reported back unchanged.
        using var a = new Runtime(new RuntimeOptions { Seed = seed });
        using var b = new Runtime(new RuntimeOptions { Seed = seed });

        Assert.Equal(Draw(a.Random), Draw(b.Random));
        Assert.Equal(seed, a.Random.Seed);
    }

    [Fact]
    public void OtherSeedsGiveOtherSequencesAndReseedStartsAgain()
    {
        var one = new GameRandom(1);
        var first = Draw(one);

        Assert.NotEqual(first, Draw(new GameRandom(2)));
        // The generator carries on from where the first list ended; only Reseed takes it back to
        // the start.
        Assert.NotEqual(first, Draw(one));
        one.Reseed(1);
        Assert.Equal(first, Draw(one));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, -4)]
    [InlineData(10, 10)]
    [InlineData(10, 2)]
    public void IntRangesLeaveOutTheirMaximum(int min, int max)
    {
        var random = new GameRandom(3);
        // 500 draws from at most three values see each one with near certainty, and the fixed seed
        // makes the outcome the same on every run.
        var seen = Enumerable.Range(0, 500).Select(_ => random.Range(min, max)).ToHashSet();

        // The range 0 to 3 gives 0, 1 and 2. An empty or reversed range, such as 10 to 2, gives
        // its minimum and does not throw.
        var expected = max <= min ? [min] : Enumerable.Range(min, max - min).ToHashSet();
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void FloatRangesAndChancesStayInBounds()
    {
        var random = new GameRandom(5);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(random.Range(-1f, 3f), -1f, 3f);
            Assert.InRange(random.Value, 0f, 1f);
            // The ends are certain: a chance of 0 must never come up and a chance of 1 must never
            // miss, in all 1000 rounds.
            Assert.False(random.Chance(0));
            Assert.True(random.Chance(1));
        }
    }
}
