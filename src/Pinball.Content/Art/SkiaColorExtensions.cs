using Microsoft.Xna.Framework;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>Bridges palette colours to the engine's colour type, for tinting sprites and text.</summary>
public static class SkiaColorExtensions
{
    /// <summary>The same colour as an engine (non-premultiplied) colour.</summary>
    public static Color ToColor(this SKColor color) => new(color.Red, color.Green, color.Blue, color.Alpha);
}
