using Microsoft.Xna.Framework;
using Pinball.Game.Core;

namespace Pinball.Game.Tests.Tables.Shots;

/// <summary>A shot's sensor line: made by a ball crossing it the right way only.</summary>
public sealed class ShotSensorTests
{
    // A line across a lane at y = 1 from x = 0 to 1, counted upwards.
    private static readonly ShotSensor Lane = new(new Vector2(0, 1), new Vector2(1, 1), Vector2.UnitY);

    [Theory]
    [InlineData(0.5f, 0.9f, 0.5f, 1.1f, true)] // straight up through the middle
    [InlineData(0.1f, 0.95f, 0.3f, 1.2f, true)] // slanting up near an end
    [InlineData(0.5f, 1.1f, 0.5f, 0.9f, false)] // falling back down the lane
    [InlineData(1.2f, 0.9f, 1.2f, 1.1f, false)] // beside the lane
    [InlineData(0.5f, 0.5f, 0.5f, 0.9f, false)] // below the line, not yet through
    [InlineData(0.2f, 1.0f, 0.8f, 1.0f, false)] // along the line
    [InlineData(-0.5f, 0.5f, 0.5f, 1.5f, true)] // from outside the lane's end, through it
    public void ABallMakesTheShotOnlyCrossingItsLineTheRightWay(float x0, float y0, float x1, float y1, bool made) =>
        Assert.Equal(made, Lane.Crossed(new Vector2(x0, y0), new Vector2(x1, y1)));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    public void AHoleIsMadeFromEverySideAndNotByItsKickOut(float dx, float dy)
    {
        var hole = Shot.Into("hole", new Vector2(2, 3), 0.14f, ShotFlipper.Either, Vector2.Zero, 0f);
        var side = new Vector2(dx, dy);
        var centre = new Vector2(2, 3);

        Assert.Contains(hole.Sensors, s => s.Crossed(centre + (side * 0.4f), centre + (side * 0.05f)));
        Assert.DoesNotContain(hole.Sensors, s => s.Crossed(centre, centre + (side * 0.4f)));
    }
}
