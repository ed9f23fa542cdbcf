namespace Pinball.Content.Audio;

/// <summary>
/// A small room: parallel damped combs into series all-passes (the classic Schroeder layout with
/// Freeverb's tunings). Returns only the wet signal; mix it under the dry sound.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] combTunings = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] allPassTunings = [556, 441, 341];

    private readonly float[][] combs;
    private readonly float[] combFilters;
    private readonly int[] combPositions;
    private readonly float[][] allPasses;
    private readonly int[] allPassPositions;
    private readonly float feedback;
    private readonly float damping;

    /// <summary>A reverb; <paramref name="size"/> 0..1 sets the tail length, <paramref name="damping"/> 0..1 how dark it gets.</summary>
    public Reverb(float size = 0.7f, float damping = 0.4f)
    {
        feedback = 0.7f + (0.28f * Math.Clamp(size, 0f, 1f));
        this.damping = Math.Clamp(damping, 0f, 1f);
        combs = combTunings.Select(n => new float[n]).ToArray();
        combFilters = new float[combs.Length];
        combPositions = new int[combs.Length];
        allPasses = allPassTunings.Select(n => new float[n]).ToArray();
        allPassPositions = new int[allPasses.Length];
    }

    /// <summary>Feeds one sample; returns the reverberated signal.</summary>
    public float Process(float x)
    {
        var input = x * 0.015f;
        var sum = 0f;
        for (var c = 0; c < combs.Length; c++)
        {
            var buffer = combs[c];
            var p = combPositions[c];
            var y = buffer[p];
            combFilters[c] = (y * (1f - damping)) + (combFilters[c] * damping);
            buffer[p] = input + (combFilters[c] * feedback);
            combPositions[c] = p + 1 == buffer.Length ? 0 : p + 1;
            sum += y;
        }

        for (var a = 0; a < allPasses.Length; a++)
        {
            var buffer = allPasses[a];
            var p = allPassPositions[a];
            var b = buffer[p];
            buffer[p] = sum + (b * 0.5f);
            sum = b - sum;
            allPassPositions[a] = p + 1 == buffer.Length ? 0 : p + 1;
        }

        return sum;
    }
}
