namespace Pinball.Engine.Rendering;

/// <summary>
/// One stretch of a drawn quad along one axis and the part of the sprite's region it shows, all in fractions:
/// <see cref="From"/>..<see cref="To"/> of the quad shows <see cref="UvFrom"/>..<see cref="UvTo"/> of the region.
/// </summary>
public readonly record struct UvSpan(float From, float To, float UvFrom, float UvTo)
{
    private const float Snap = 1e-5f;

    /// <summary>
    /// Splits the window <paramref name="offset"/>..<paramref name="offset"/> + <paramref name="scale"/> of a region
    /// repeated without end into the stretches that each show one copy, wrapped back into 0..1.
    /// Returns how many were written; <paramref name="into"/> needs room for <see cref="SpriteRenderer.MaxUvSpans"/>.
    /// </summary>
    public static int Split(float offset, float scale, Span<UvSpan> into)
    {
        var start = offset - MathF.Floor(offset);
        var end = start + scale;
        var count = 0;
        var at = start;
        while (at < end && count < into.Length)
        {
            // Each copy of the region ends at the next whole number, the last one where the window does; a window
            // that ends a rounding error past a whole number (a face of a sheet of three) gets no sliver of the next.
            var copyEnd = MathF.Floor(at) + 1f;
            if (copyEnd >= end - Snap)
            {
                copyEnd = end;
            }

            var uvFrom = at - MathF.Floor(at);
            into[count++] = new UvSpan((at - start) / scale, (copyEnd - start) / scale, uvFrom, uvFrom + (copyEnd - at));
            at = copyEnd;
        }

        if (count > 0)
        {
            // Rounding must not leave a sliver of the quad undrawn.
            var last = into[count - 1];
            into[count - 1] = last with { To = 1f };
        }

        return count;
    }
}
