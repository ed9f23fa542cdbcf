using Microsoft.Xna.Framework;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>A filled polygon on the playfield (an island, a painted plastic, a lane floor), in world units.</summary>
/// <param name="Points">The outline, in world units.</param>
/// <param name="Color">The fill; it is shaded lighter at the top.</param>
/// <param name="Outlined">Adds a light edge line and a soft shadow, as for raised plastics.</param>
public sealed record PlayfieldShape(IReadOnlyList<Vector2> Points, SKColor Color, bool Outlined = true);
