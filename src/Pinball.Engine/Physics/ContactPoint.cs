using Microsoft.Xna.Framework;

namespace Pinball.Engine.Physics;

/// <summary>A point of a contact. The normal points from the other collider towards the receiving one.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);
