using Microsoft.Xna.Framework;

namespace Pinball.Game.Elements;

/// <summary>Which balls an element takes by their direction of travel.</summary>
public static class BallDirection
{
    /// <summary>
    /// 0 takes every ball, 1 only a ball moving down, 2 only a ball moving up; any other value takes none
    /// (a way to switch an element off from the scene).
    /// </summary>
    public static bool Accepts(int directTo, Vector2 velocity) => directTo switch
    {
        0 => true,
        1 => velocity.Y < 0,
        2 => velocity.Y > 0,
        _ => false,
    };
}
