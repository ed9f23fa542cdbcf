using Microsoft.Xna.Framework;

namespace Pinball.Engine.Input;

/// <summary>A finger (or a mouse button, or a key acting as a finger) in canvas pixels, origin bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
