using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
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
        Rigidbody? ball = null;
        var rad = MathHelper.ToRadians(angle);
        using var runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                if (wall == "edge")
                {
                    Bodies.Edge(rt, new(3, -50), new(3, 50), "wall");
                }
                else
                {
                    Bodies.Box(rt, new(3.005f, 0), new(0.01f, 100), "wall");
                }

                ball = Bodies.Ball(rt, new(2.5f, 0), velocity: new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * speed);
            },
            physics: Bodies.Weightless());
        var farthest = float.MinValue;
        runtime.FrameEnded += () => farthest = MathF.Max(farthest, ball!.Position.X);

        runtime.Frames(12);

        Assert.True(farthest < 3, $"the ball's centre reached x = {farthest}, past the wall's face");
        Assert.True(ball!.Position.X < 3 - (Bodies.BallRadius / 2), $"the ball ended at x = {ball.Position.X}");
        Assert.True(ball.Velocity.X <= 0.01f, $"the ball still goes on at {ball.Velocity}");
    }
}
