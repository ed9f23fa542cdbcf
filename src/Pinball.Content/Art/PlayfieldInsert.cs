using Microsoft.Xna.Framework;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>A light insert or painted label at a world position.</summary>
/// <param name="Kind">The shape.</param>
/// <param name="Position">Centre, in world units.</param>
/// <param name="Size">Overall size in world units (diameter, length, or text cap height).</param>
/// <param name="Rotation">Degrees counter-clockwise, as the engine's transforms.</param>
/// <param name="Color">Tint; when null a palette colour fitting the kind is used.</param>
/// <param name="Text">The word for <see cref="InsertKind.Text"/>.</param>
public sealed record PlayfieldInsert(InsertKind Kind, Vector2 Position, float Size, float Rotation = 0f, SKColor? Color = null, string? Text = null);
