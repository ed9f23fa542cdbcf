namespace Pinball.Content.Art;

/// <summary>A small seeded generator (xorshift), so scattered decorations are the same on every machine and run.</summary>
internal sealed class ArtRandom
{
    private uint state;

    public ArtRandom(int seed)
    {
        state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0)
        {
            state = 1;
        }
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + ((max - min) * Next());

    /// <summary>A repeatable hash of a lattice point to [0, 1), for value noise.</summary>
    public static float Hash(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393) + (uint)(y * 668265263) + ((uint)seed * 2246822519u);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
