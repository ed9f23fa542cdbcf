using Microsoft.Xna.Framework;

namespace Pinball.Content.Art;

/// <summary>A painted lane: a lighter strip between two fine lines with chevrons pointing from <paramref name="From"/> to <paramref name="To"/>.</summary>
/// <param name="From">Start of the lane's centre line, world units.</param>
/// <param name="To">End of the lane's centre line, world units.</param>
/// <param name="Width">Width in world units.</param>
public sealed record LaneGuide(Vector2 From, Vector2 To, float Width = 0.42f);
