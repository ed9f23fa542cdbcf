using Microsoft.Xna.Framework;

namespace Pinball.Game.Core;

/// <summary>
/// A line across a shot's path, <see cref="From"/> to <see cref="To"/> in world units: a ball crossing it while
/// moving along <see cref="Direction"/> makes the shot; crossing it the other way does not (a ball falling back out
/// of a ramp's mouth is no ramp shot).
/// </summary>
public readonly record struct ShotSensor(Vector2 From, Vector2 To, Vector2 Direction)
{
    /// <summary>Whether a ball moving from <paramref name="before"/> to <paramref name="after"/> crossed the line along its direction.</summary>
    public bool Crossed(Vector2 before, Vector2 after)
    {
        var move = after - before;
        if (Vector2.Dot(move, Direction) <= 0f)
        {
            return false;
        }

        var line = To - From;
        var denominator = Cross(move, line);
        if (MathF.Abs(denominator) < 1e-9f)
        {
            return false;
        }

        // Where along the move (t) and along the line (u) the two meet.
        var offset = From - before;
        var t = Cross(offset, line) / denominator;
        var u = Cross(offset, move) / denominator;
        return t >= 0f && t <= 1f && u >= 0f && u <= 1f;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
