/*
 * Keeps a ball in play without a player and tallies how each ball was lost. WantsFlip answers
 * flippers from the ball's position, while Update watches for a ball that has drained or left the
 * view, counts it and serves it again. The two meet in a static reference to the current instance,
 * set in Awake.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.ProvingGround;

/// <summary>Plays the proving ground unattended: flips when the ball comes down onto a flipper, counts losses and escapes.</summary>
public sealed class ProvingAutoplay : Component
{
    private static ProvingAutoplay? current;
    private SimulationStats? stats;

    public GameObject? Ball { get; set; }

    public Vector2 Serve { get; set; } = new(0, 5f);

    /// <summary>Below this the ball has drained.</summary>
    public float DrainY { get; set; } = -6.6f;

    public static bool WantsFlip(ProvingFlipper flipper)
    {
        var ball = current?.Ball;
        if (ball == null)
        {
            return false;
        }

        var p = ball.Transform.Position;
        var f = flipper.Transform.Position;
        // Measured from the flipper's position towards its tip, mirrored for the right side: a
        // left flipper at x -1 and a ball at -0.5 give 0.5, within range.
        var towardTip = flipper.IsLeft ? p.X - f.X : f.X - p.X;
        return towardTip > -0.2f && towardTip < 1.1f && p.Y < f.Y + 0.6f && p.Y > f.Y - 0.3f;
    }

    protected override void Awake()
    {
        current = this;
        stats = Runtime.Services.Get<SimulationStats>();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still its own, so a newer instance stays current.
        if (current == this)
        {
            current = null;
        }
    }

    protected override void Update()
    {
        if (Ball == null)
        {
            return;
        }

        var p = Ball.Transform.Position;
        var view = GameObject.Scene.MainCamera?.ViewBounds;
        if (view == null)
        {
            return;
        }

        var (min, max) = view.Value;
        var drained = p.Y < DrainY;
        // Excludes drained balls, so one loss is never counted twice.
        var escaped = !drained && (p.X < min.X - 0.5f || p.X > max.X + 0.5f || p.Y > max.Y + 0.5f);
        if (!drained && !escaped)
        {
            return;
        }

        if (stats != null)
        {
            if (drained)
            {
                stats.BallsLost++;
            }
            else
            {
                stats.Escapes++;
            }
        }

        var body = Ball.GetComponent<Engine.Physics.Rigidbody>();
        Ball.Transform.Position = Serve + new Vector2(Runtime.Random.Range(-1.5f, 1.5f), 0);
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
        }
    }
}
