using Microsoft.Xna.Framework;

namespace Pinball.Game.Core;

/// <summary>
/// One shot a table offers: its <see cref="Name"/> (camelCase: "ramp", "leftOrbit"), the <see cref="Sensors"/> any of
/// which says the shot was made, the flipper that can make it, and where its arrow insert lies on the playfield
/// (<see cref="Arrow"/>, pointing along <see cref="ArrowDegrees"/>, 0 being up the table, counter-clockwise).
/// </summary>
public sealed record Shot(string Name, IReadOnlyList<ShotSensor> Sensors, ShotFlipper Flipper, Vector2 Arrow, float ArrowDegrees)
{
    /// <summary>A shot made by crossing one line along <paramref name="direction"/>.</summary>
    public static Shot Through(string name, Vector2 from, Vector2 to, Vector2 direction, ShotFlipper flipper, Vector2 arrow, float arrowDegrees) =>
        new(name, [new ShotSensor(from, to, direction)], flipper, arrow, arrowDegrees);

    /// <summary>
    /// A shot made by falling into a hole or saucer at <paramref name="centre"/>: four lines round it, each counted
    /// inwards only, so the ball kicked back out makes nothing.
    /// </summary>
    public static Shot Into(string name, Vector2 centre, float halfSize, ShotFlipper flipper, Vector2 arrow, float arrowDegrees)
    {
        var (l, r, b, t) = (centre.X - halfSize, centre.X + halfSize, centre.Y - halfSize, centre.Y + halfSize);
        return new(
            name,
            [
                new ShotSensor(new Vector2(l, b), new Vector2(r, b), Vector2.UnitY),
                new ShotSensor(new Vector2(l, t), new Vector2(r, t), -Vector2.UnitY),
                new ShotSensor(new Vector2(l, b), new Vector2(l, t), Vector2.UnitX),
                new ShotSensor(new Vector2(r, b), new Vector2(r, t), -Vector2.UnitX),
            ],
            flipper,
            arrow,
            arrowDegrees);
    }
}
