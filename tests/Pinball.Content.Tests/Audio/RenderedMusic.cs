using System.Collections.Concurrent;
using Pinball.Content.Audio;

namespace Pinball.Content.Tests.Audio;

/// <summary>Each theme rendered once and shared by the music tests, since a render takes a moment.</summary>
internal static class RenderedMusic
{
    private static readonly ConcurrentDictionary<string, Lazy<float[]>> loops = new(StringComparer.Ordinal);

    public static float[] Loop(string theme) => loops.GetOrAdd(theme, name => new Lazy<float[]>(() => MusicComposer.Create(ShippedContent.Theme(name)).Samples)).Value;
}
