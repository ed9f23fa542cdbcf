using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Graphics;
using Texture = Pinball.Engine.Rendering.Texture;

namespace Pinball.Desktop.Host;

/// <summary>
/// GPU copies of the engine's textures, uploaded on first draw and again when a texture's version moves.
/// Copies not drawn for a while are released, so textures of scenes left behind do not pile up.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;

    private readonly GraphicsDevice device;
    private readonly ILogger log;
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version, long LastUsed)> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, int> broken = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> idle = new();
    private long frame;

    public TextureCache(GraphicsDevice device, ILogger log)
    {
        this.device = device;
        this.log = log;
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>A white pixel for solid rectangles.</summary>
    public Texture2D White { get; }

    /// <summary>The GPU texture for <paramref name="texture"/>, or null when its pixels cannot be made.</summary>
    public Texture2D? Get(Texture texture)
    {
        var found = entries.TryGetValue(texture, out var entry);
        if (found && entry.Version == texture.Version)
        {
            entries[texture] = (entry.Gpu, entry.Version, frame);
            return entry.Gpu;
        }

        if (broken.TryGetValue(texture, out var brokenVersion) && brokenVersion == texture.Version)
        {
            return null;
        }

        byte[] pixels;
        try
        {
            pixels = texture.GetPixels();
        }
        catch (Exception e)
        {
            // A faulty painter must not take the game down; say so once and leave the texture out.
            broken[texture] = texture.Version;
            log.LogError(e, "Texture {Texture} could not be painted", texture);
            return null;
        }

        var gpu = found ? entry.Gpu : new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        gpu.SetData(pixels);

        // The window holds the pixels now; a second copy in memory would double what the art costs.
        texture.ReleasePixels();
        entries[texture] = (gpu, texture.Version, frame);
        return gpu;
    }

    /// <summary>
    /// Paints the pixels of the textures not yet on the GPU side by side on the worker threads, so a new scene's first
    /// frame waits for its slowest picture rather than for all of them in turn. Uploading stays on the GL's thread.
    /// </summary>
    public void PaintAhead(IReadOnlyList<Texture> wanted)
    {
        var todo = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var texture in wanted)
        {
            if (!texture.IsPainted && !broken.ContainsKey(texture)
                && !(entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version))
            {
                todo.Add(texture);
            }
        }

        if (todo.Count < 2)
        {
            return;
        }

        Parallel.ForEach(todo, texture =>
        {
            try
            {
                texture.GetPixels();
            }
            catch (Exception)
            {
                // Get paints it again on the draw and reports the fault there, once.
            }
        });
    }

    /// <summary>Uploads the textures that are new or changed, ahead of the frame's drawing.</summary>
    public void Upload(IReadOnlyList<Texture> wanted)
    {
        for (var i = 0; i < wanted.Count; i++)
        {
            Get(wanted[i]);
        }
    }

    /// <summary>Ends a frame: releases copies that were not drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        idle.Clear();
        foreach (var (texture, entry) in entries)
        {
            if (frame - entry.LastUsed > IdleFramesBeforeRelease)
            {
                idle.Add(texture);
            }
        }

        foreach (var texture in idle)
        {
            entries[texture].Gpu.Dispose();
            entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Gpu.Dispose();
        }

        entries.Clear();
        White.Dispose();
    }
}
