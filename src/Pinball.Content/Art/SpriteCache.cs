using System.Collections.Concurrent;
using System.Globalization;
using Pinball.Engine.Rendering;

namespace Pinball.Content.Art;

/// <summary>
/// The sprites of one art set, each painted once by its name: elements ask for their art per object (every brick,
/// every star), and sharing keeps that to one texture to paint and upload. The name is also the texture's, so it
/// carries everything the picture depends on, its sizes written by <see cref="Number"/>.
/// </summary>
internal sealed class SpriteCache
{
    private readonly ConcurrentDictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    /// <summary>The sprite called <paramref name="name"/>, painted by <paramref name="paint"/> the first time it is asked for.</summary>
    public Sprite Get(string name, Func<string, Sprite> paint) => sprites.GetOrAdd(name, paint);

    /// <summary>A size as it stands in a name: the same in every culture, and fine enough that two sizes a table uses never share one.</summary>
    public static string Number(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
