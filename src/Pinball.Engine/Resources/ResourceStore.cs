using Pinball.Engine.Audio;
using Pinball.Engine.Rendering;

namespace Pinball.Engine.Resources;

/// <summary>Text, textures and clips by path ("levels/001", "FadeScene/Masks/ring"). Content registers them at start-up.</summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Func<string?>> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public void AddText(string path, Func<string?> load) => texts[Normalize(path)] = load;

    public void AddTexture(string path, Texture texture) => textures[Normalize(path)] = texture;

    public void AddClip(string path, AudioClip clip) => clips[Normalize(path)] = clip;

    /// <summary>A text resource, or null when there is none (or it cannot be read).</summary>
    public string? LoadText(string path)
    {
        if (!texts.TryGetValue(Normalize(path), out var load))
        {
            return null;
        }

        try
        {
            return load();
        }
        catch (IOException)
        {
            return null;
        }
    }

    public Texture? LoadTexture(string path) => textures.GetValueOrDefault(Normalize(path));

    public AudioClip? LoadClip(string path) => clips.GetValueOrDefault(Normalize(path));

    /// <summary>Every texture directly or indirectly under a folder, in path order.</summary>
    public List<Texture> LoadAllTextures(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        return textures.Where(p => p.Key.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value).ToList();
    }

    public IEnumerable<string> TextPaths => texts.Keys;

    // Paths are given without extension, as resource folders usually are.
    private static string Normalize(string path)
    {
        var p = path.Replace('\\', '/').Trim('/');
        var dot = p.LastIndexOf('.');
        return dot > p.LastIndexOf('/') ? p[..dot] : p;
    }
}
