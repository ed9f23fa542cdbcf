/*
 * Checks how a sprite shows a window of its texture region, given by an offset and a scale. The
 * first tests call the splitting function directly: it cuts the quad into spans, one per copy of
 * the region the window touches. The others go through the renderer's properties, where offsets
 * wrap into 0..1, bad values throw, and a sheet cell is turned into an offset and a scale.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Rendering;

public sealed class TextureWindowTests
{
    // Each case: offset, scale, then the expected spans as (quad from, quad to, region from, region to).
    public static TheoryData<float, float, float[][]> Windows => new()
    {
        { 0f, 1f, [[0f, 1f, 0f, 1f]] },
        { 0.25f, 1f, [[0f, 0.75f, 0.25f, 1f], [0.75f, 1f, 0f, 0.25f]] },
        { -0.25f, 1f, [[0f, 0.25f, 0.75f, 1f], [0.25f, 1f, 0f, 0.75f]] },
        { 3.5f, 0.5f, [[0f, 1f, 0.5f, 1f]] },
        { 0f, 2f, [[0f, 0.5f, 0f, 1f], [0.5f, 1f, 0f, 1f]] },
        { 0.5f, 2f, [[0f, 0.25f, 0.5f, 1f], [0.25f, 0.75f, 0f, 1f], [0.75f, 1f, 0f, 0.5f]] },
        { 0.6f, 0.2f, [[0f, 1f, 0.6f, 0.8f]] },
        { 0.9f, 0.2f, [[0f, 0.5f, 0.9f, 1f], [0.5f, 1f, 0f, 0.1f]] },

        // A face of a sheet of three ends a rounding error past 1: no sliver of the next copy.
        { 2f / 3f, 1f / 3f, [[0f, 1f, 2f / 3f, 1f]] },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void AWindowSplitsIntoOneSpanPerCopyItTouches(float offset, float scale, float[][] expected)
    {
        Span<UvSpan> spans = stackalloc UvSpan[SpriteRenderer.MaxUvSpans];
        // The caller owns the buffer and only the first count entries are filled. Offset 0.25 at
        // scale 1 gives two: the quad's first 0.75 shows 0.25..1, and the rest wraps round to
        // 0..0.25.
        var count = UvSpan.Split(offset, scale, spans);

        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
        {
            var e = expected[i];
            var s = spans[i];
            Assert.True(
                Near(s.From, e[0]) && Near(s.To, e[1]) && Near(s.UvFrom, e[2]) && Near(s.UvTo, e[3]),
                $"span {i}: {s} where ({string.Join(", ", e)}) was expected");
        }
    }

    [Fact]
    public void TheWidestRepeatFitsTheSpansAHostKeepsAndCoversTheQuad()
    {
        Span<UvSpan> spans = stackalloc UvSpan[SpriteRenderer.MaxUvSpans];
        // An offset of half a copy cuts both the first and the last copy, so a whole repeat of n
        // touches n + 1 copies, as offset 0.5 with scale 2 gives three spans above.
        var count = UvSpan.Split(0.5f, SpriteRenderer.MaxUvRepeat, spans);

        Assert.Equal(SpriteRenderer.MaxUvSpans, count);
        Assert.Equal(0f, spans[0].From);
        Assert.Equal(1f, spans[count - 1].To);
        for (var i = 1; i < count; i++)
        {
            // Neighbours must share the exact same edge, with no tolerance, or the quad would show
            // a gap or an overlap between copies.
            Assert.Equal(spans[i - 1].To, spans[i].From);
        }
    }

    [Fact]
    public void OffsetsWrapAndKeepScrollingSmoothly()
    {
        using var runtime = TestRuntime.Empty();
        var renderer = new GameObject(runtime, "reel").AddComponent<SpriteRenderer>();
        Assert.True(renderer.ShowsWholeRegion);

        // A reel turning at 1.5 strips a second for a minute stays in 0..1 and lands where the turn says.
        for (var frame = 0; frame < 3600; frame++)
        {
            // Each step reads back the wrapped offset and adds 0.025, so 3600 frames make 90 whole
            // turns and rounding errors add up along the way.
            renderer.UvOffset += new Vector2(0f, 1.5f / 60f);
        }

        Assert.InRange(renderer.UvOffset.Y, 0f, 1f);
        // A whole number of turns ends at the wrap point, and rounding may leave it just above 0
        // or just below 1.
        Assert.True(Near(renderer.UvOffset.Y, 0f, 1e-3f) || Near(renderer.UvOffset.Y, 1f, 1e-3f), $"offset {renderer.UvOffset.Y} after 90 turns");
        // Both parts wrap to 0.75, the negative one upwards. These values are exact in binary, so
        // the next check needs no tolerance.
        renderer.UvOffset = new Vector2(-0.25f, 2.75f);
        Assert.Equal(new Vector2(0.75f, 0.75f), renderer.UvOffset);
        Assert.False(renderer.ShowsWholeRegion);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, 33f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void AScaleOutsideItsRangeIsRefused(float x, float y)
    {
        using var runtime = TestRuntime.Empty();
        var renderer = new GameObject(runtime, "sprite").AddComponent<SpriteRenderer>();

        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.UvScale = new Vector2(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.UvOffset = new Vector2(float.NaN, 0f));
        // A refused value must leave the earlier scale in place, here the default of one.
        Assert.Equal(Vector2.One, renderer.UvScale);
    }

    [Theory]
    [InlineData(0, 3, 2, 0f, 0.5f)]
    [InlineData(2, 3, 2, 2f / 3f, 0.5f)]
    [InlineData(3, 3, 2, 0f, 0f)]
    [InlineData(5, 3, 2, 2f / 3f, 0f)]
    [InlineData(4, 1, 6, 0f, 1f / 6f)]
    public void ACellOfASheetIsCountedFromTheTopLeft(int index, int columns, int rows, float left, float bottom)
    {
        using var runtime = TestRuntime.Empty();
        var renderer = new GameObject(runtime, "die").AddComponent<SpriteRenderer>();
        // Cells run left to right, then down, while the offset counts from the bottom. Cell 5 of 3
        // by 2 is column 2 in the lower row, so it starts at (2/3, 0); cell 4 of 1 by 6 has one
        // row beneath it, so its bottom is 1/6.
        renderer.ShowCell(index, columns, rows);

        Assert.True(Near(renderer.UvOffset.X, left) && Near(renderer.UvOffset.Y, bottom), $"cell {index} starts at {renderer.UvOffset}");
        Assert.Equal(new Vector2(1f / columns, 1f / rows), renderer.UvScale);
        // Indexes start at 0, so columns * rows is the first one past the sheet.
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.ShowCell(columns * rows, columns, rows));
    }

    private static bool Near(float a, float b, float tolerance = 1e-4f) => MathF.Abs(a - b) <= tolerance;
}
