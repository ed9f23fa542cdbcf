using Microsoft.Xna.Framework;

namespace Pinball.Content.Art;

/// <summary>
/// A wall as the physics sees it: a polyline in world units, painted centred on the line with
/// <paramref name="Thickness"/> (world units) across.
/// </summary>
/// <param name="Points">The polyline, in world units.</param>
/// <param name="Closed">Joins the last point back to the first.</param>
/// <param name="Thickness">Width of the painted wall in world units.</param>
/// <param name="Style">How the wall looks.</param>
public sealed record PlayfieldWall(IReadOnlyList<Vector2> Points, bool Closed = false, float Thickness = 0.08f, WallStyle Style = WallStyle.Rail);
