/*
 * Checks the layout format and the shipped walls as plain text, without opening a table. PathOf
 * turns a level into a resource path, Parse turns the text into one kind per cell, and CountOf
 * gives the hits a kind adds to the level. The wall takes its completion count from these values,
 * so a wall whose sum is zero could never be cleared.
 */
using Pinball.Content.Texts;
using Pinball.Engine.Resources;
using Pinball.Game.Tables.BreakoutTable;

namespace Pinball.Game.Tests.Tables.BreakoutTable;

/// <summary>The fifty shipped walls and the layout text format they are written in.</summary>
public sealed class BrickLayoutTests
{
    /// <summary>
    /// Levels start at 1, so the wrap keeps multiples of fifty on the last layout: 51 goes back to
    /// 001, but 100 reads 050 and not 000.
    /// </summary>
    [Theory]
    [InlineData(1, "levels/001")]
    [InlineData(10, "levels/010")]
    [InlineData(50, "levels/050")]
    [InlineData(51, "levels/001")]
    [InlineData(100, "levels/050")]
    [InlineData(137, "levels/037")]
    public void ALevelReadsTheLayoutOfItsNumberModuloFifty(int level, string path) => Assert.Equal(path, BrickLayout.PathOf(level));

    [Fact]
    public void EveryShippedWallParsesIsDistinctCanBeClearedAndTogetherTheyUseAllTwelveKinds()
    {
        var store = new ResourceStore();
        TextLibrary.Register(store);
        var walls = Enumerable.Range(1, BrickLayout.LayoutCount).Select(n =>
        {
            Assert.True(store.TryLoadText(BrickLayout.PathOf(n), out var text), BrickLayout.PathOf(n));
            return BrickLayout.Parse(text);
        }).ToList();

        // A wall may have fewer kinds than the grid has cells, but never more, as there would be
        // no position for the rest.
        Assert.All(walls, w => Assert.InRange(w.Kinds.Count, 1, BreakoutTableScene.Columns * BreakoutTableScene.Rows));
        Assert.All(walls, w => Assert.True(w.Kinds.Sum(BrickLayout.CountOf) > 0));
        Assert.Equal(walls.Count, walls.Select(w => string.Join(",", w.Kinds)).Distinct().Count());
        // The value -1 also marks an empty cell but is not one of the numbered kinds, so it is
        // filtered out before comparing with 0 to KindCount - 1.
        Assert.Equal(Enumerable.Range(0, BrickLayout.KindCount), walls.SelectMany(w => w.Kinds).Where(k => k >= 0).Distinct().Order());

        // Harder walls later: the last ten ask for far more hits than the first ten.
        int Hits(IEnumerable<BrickLayout> ws) => ws.Sum(w => w.Kinds.Sum(BrickLayout.CountOf));
        // Skip(40) leaves levels 41 to 50.
        Assert.True(Hits(walls.Skip(40)) > 3 * Hits(walls.Take(10)));
    }

    /// <summary>
    /// The first three lines are dropped whatever they hold, and a text shorter than that gives an
    /// empty wall, not a fault. A blank line is no empty cell: only 0 or -1 leaves a gap.
    /// </summary>
    [Theory]
    [InlineData("h\nh\nh\n3\r\n\r\n-1\n0\n2\n11\n", new[] { 3, -1, 0, 2, 11 })]
    [InlineData("only a header\n\n", new int[0])]
    [InlineData("a\nb\nc\n\n\n5", new[] { 5 })]
    public void TheHeaderIsSkippedEmptyLinesTakeNoCellAndCarriageReturnsAreTolerated(string text, int[] kinds) =>
        Assert.Equal(kinds, BrickLayout.Parse(text).Kinds);

    [Fact]
    public void ALineThatIsNoNumberIsAFormatFaultNamingTheLine()
    {
        var fault = Assert.Throws<FormatException>(() => BrickLayout.Parse("h\nh\nh\n3\nbrick\n4"));
        Assert.Contains("line 5", fault.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Empty cells and steel (1) add nothing, the cracked kind (2) adds its two hits and the tested
    /// kinds above it add one.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(11, 1)]
    public void KindsCountTowardTheLevelAsTheirHits(int kind, int count) => Assert.Equal(count, BrickLayout.CountOf(kind));
}
