using Microsoft.Xna.Framework;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// Shots every kit table's shell offers, with their arrows in front: the top lanes under the arch, the lanes up
/// either side, and a zone round an element (a hole, a catcher, a bumper group) that the ball must reach.
/// </summary>
public static class KitShots
{
    private static readonly TableGeometry G = new();

    /// <summary>Up through the lanes between the top posts, from <paramref name="fromX"/> to <paramref name="toX"/> at <paramref name="y"/>.</summary>
    public static Shot TopLanes(float y = 3.95f, float fromX = -1.45f, float toX = 1.25f, string name = "topLanes") =>
        Shot.Through(name, new Vector2(fromX, y), new Vector2(toX, y), Vector2.UnitY, ShotFlipper.Either, new Vector2((fromX + toX) / 2f, y - 0.7f), 0f);

    /// <summary>Up the left side along the wall, at <paramref name="y"/>; the right flipper shoots across to it.</summary>
    public static Shot LeftLane(float y = 0.9f, float width = 0.6f, string name = "leftLane") =>
        Shot.Through(name, new Vector2(G.Left, y), new Vector2(G.Left + width, y), Vector2.UnitY, ShotFlipper.Right, new Vector2(G.Left + 0.75f, y - 1.9f), 12f);

    /// <summary>Up the right side along the lane wall, at <paramref name="y"/>; the left flipper shoots across to it.</summary>
    public static Shot RightLane(float y = 0.9f, float width = 0.6f, string name = "rightLane") =>
        Shot.Through(name, new Vector2(G.LaneWall - width, y), new Vector2(G.LaneWall, y), Vector2.UnitY, ShotFlipper.Left, new Vector2(G.LaneWall - 0.8f, y - 1.9f), -12f);

    /// <summary>
    /// Reaching the square of <paramref name="half"/> round <paramref name="centre"/> (a hole, a catcher, a target); the arrow
    /// lies <paramref name="arrowBack"/> below it, pointing at it.
    /// </summary>
    public static Shot Zone(string name, Vector2 centre, float half, ShotFlipper flipper, float arrowBack = 0.9f)
    {
        // Aimed from the middle of the flippers: the arrow lies on that line, short of the zone.
        var from = new Vector2(G.PlayCentre, G.FlipperY);
        var towards = Vector2.Normalize(centre - from);
        var arrow = centre - (towards * (half + arrowBack));
        var degrees = MathHelper.ToDegrees(MathF.Atan2(-towards.X, towards.Y));
        return Shot.Into(name, centre, half, flipper, arrow, degrees);
    }
}
