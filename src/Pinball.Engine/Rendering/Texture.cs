namespace Pinball.Engine.Rendering;

/// <summary>
/// A texture as data: its size and a generator of its RGBA pixels (premultiplied alpha, row 0 at the top).
/// Pixels are made only when a host first draws it, so headless runs never paint art.
/// </summary>
public sealed class Texture
{
    private readonly Func<byte[]> paint;
    private byte[]? pixels;

    public Texture(string name, int width, int height, Func<byte[]> paint)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Name = name;
        Width = width;
        Height = height;
        this.paint = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped when the pixels are repainted, so the host re-uploads.</summary>
    public int Version { get; private set; }

    public bool IsPainted => pixels != null;

    public byte[] GetPixels()
    {
        if (pixels == null)
        {
            var p = paint();
            if (p.Length != Width * Height * 4)
            {
                throw new InvalidOperationException($"Texture {Name}: painter returned {p.Length} bytes for {Width}x{Height}.");
            }

            pixels = p;
        }

        return pixels;
    }

    /// <summary>
    /// Forgets the painted pixels without marking the art as changed: a host that has uploaded them keeps
    /// its own copy, and painting again is only needed if it asks once more.
    /// </summary>
    public void ReleasePixels() => pixels = null;

    /// <summary>Drops the pixels so they are painted again (for art that changes).</summary>
    public void Invalidate()
    {
        pixels = null;
        Version++;
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
