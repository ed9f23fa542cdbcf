using Microsoft.Xna.Framework;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// One flipper of a table's lower field: its hinge, blade length (world units) and the left flipper's resting angle
/// and stroke in degrees; a right flipper is built with them mirrored.
/// </summary>
public sealed record FlipperSpec(Vector2 Pivot, float Length, float RestAngle, float Stroke)
{
    /// <summary>Where the blade's tip rests, for a left (<paramref name="left"/>) or right flipper.</summary>
    public Vector2 RestingTip(bool left)
    {
        var a = MathHelper.ToRadians(RestAngle);
        return Pivot + new Vector2(MathF.Cos(a) * Length * (left ? 1f : -1f), MathF.Sin(a) * Length);
    }
}
