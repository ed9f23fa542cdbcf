using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Physics;

/// <summary>
/// A bullet is only swept when it moves half its radius or more per sub-step: just under that speed the discrete
/// contacts alone must still stop it at the thinnest wall, and far over it (a ball that would jump the wall in one
/// sub-step) the sweep must be on.
/// </summary>
public sealed class SweepSpeedTests
{
    [Theory]
    [InlineData(70f, "edge", 0f)]
    [InlineData(79.5f, "edge", 0f)]
    [InlineData(79.5f, "edge", 60f)]
    [InlineData(79.5f, "thin box", 0f)]
    [InlineData(79.5f, "thin box", 60f)]
    [InlineData(300f, "edge", 0f)]
    [InlineData(300f, "thin box", 30f)]
    [InlineData(600f, "edge", 45f)]
    [InlineData(600f, "thin box", 0f)]
    public void ABallStopsAtAThinWallAtSpeedsEitherSideOfTheSweep(float speed, string wall, float angle)
    {
        using var shot = new WallShot(speed, wall, angle, boxThickness: 0.01f);
        var (ball, farthest) = (shot.Ball, shot.Farthest);

        Assert.True(farthest < 3, $"the ball's centre reached x = {farthest}, past the wall's face");
        Assert.True(ball.Position.X < 3 - (Bodies.BallRadius / 2), $"the ball ended at x = {ball.Position.X}");
        Assert.True(ball.Velocity.X <= 0.01f, $"the ball still goes on at {ball.Velocity}");
    }
}
