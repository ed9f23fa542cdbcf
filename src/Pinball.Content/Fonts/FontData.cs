/*
 * Reads resources embedded in this assembly into byte arrays, keeping each font after its first
 * load.
 */
using System.Reflection;

namespace Pinball.Content.Fonts;

/// <summary>The bundled font (DejaVu Sans, see fonts/LICENSE-DejaVu.txt) as TTF bytes.</summary>
public static class FontData
{
    private static byte[]? regular;
    private static byte[]? bold;

    /// <summary>
    /// Later calls return the same array, so callers must not modify it.
    /// </summary>
    public static byte[] Regular => regular ??= Load("fonts/DejaVuSans.ttf");

    public static byte[] Bold => bold ??= Load("fonts/DejaVuSans-Bold.ttf");

    internal static byte[] Load(string name)
    {
        // The name must match the embedded resource's name exactly, including case.
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"Missing bundled resource {name}.");
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }
}
