using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;

namespace Pinball.Engine.Tests.TestSupport;

/// <summary>
/// A weightless ball fired from (2.5, 0) at a wall whose face is the line x = 3 (an edge, or a box that thick),
/// stepped 12 frames; what the ball did is read after.
/// </summary>
public sealed class WallShot : IDisposable
{
    private readonly Runtime runtime;
    private Rigidbody? ball;

    public WallShot(float speed, string wall, float angle, float boxThickness)
    {
        var rad = MathHelper.ToRadians(angle);
        runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                if (wall == "edge")
                {
                    Bodies.Edge(rt, new(3, -50), new(3, 50), "wall");
                }
                else
                {
                    Bodies.Box(rt, new(3 + (boxThickness / 2), 0), new(boxThickness, 100), "wall");
                }

                ball = Bodies.Ball(rt, new(2.5f, 0), velocity: new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * speed);
            },
            physics: Bodies.Weightless());
        runtime.FrameEnded += () => Farthest = MathF.Max(Farthest, ball!.Position.X);
        runtime.Frames(12);
    }

    public Rigidbody Ball => ball!;

    /// <summary>The largest x the ball's centre reached at the end of a frame.</summary>
    public float Farthest { get; private set; } = float.MinValue;

    public void Dispose() => runtime.Dispose();
}
