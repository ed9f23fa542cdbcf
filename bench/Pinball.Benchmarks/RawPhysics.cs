using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using Pinball.Engine;
using Pinball.Engine.Physics;
using Pinball.Game;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Pinball.Benchmarks;

/// <summary>
/// The physics library's own ceiling on a table: the game plays the table for a while (autoplayer, every
/// component), then the very same world, at the very same state, is stepped by the library alone in the same
/// sub-steps with world gravity and the flippers at rest; a ball that reaches the bottom of the table (or has come
/// to rest) is dropped again into the upper playfield, and nothing else runs. Prints microseconds per sub-step of
/// the game and of the library, each with one ball and with four, and the game's ratio to the library, best of the
/// rounds (the machine is shared).
/// </summary>
public static class RawPhysics
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const float FixedStep = 0.01f;

    public static int Run(string[] args, TextWriter output)
    {
        var scene = 1;
        var seconds = 60.0;
        var rounds = 3;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scene" when i + 1 < args.Length:
                    scene = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seconds" when i + 1 < args.Length:
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--rounds" when i + 1 < args.Length:
                    rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    output.WriteLine("usage: raw [--scene N] [--seconds S] [--rounds N]");
                    return 2;
            }
        }

        var game = double.MaxValue;
        var game4 = double.MaxValue;
        var raw = new double[5];
        Array.Fill(raw, double.MaxValue);
        for (var r = 0; r < rounds; r++)
        {
            game = Math.Min(game, PlayGame(scene, seconds, balls: 1));
            game4 = Math.Min(game4, PlayGame(scene, seconds, balls: 4));
            raw[1] = Math.Min(raw[1], StepLibrary(scene, seconds, balls: 1));
            raw[4] = Math.Min(raw[4], StepLibrary(scene, seconds, balls: 4));
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {scene}, {seconds} simulated s, best of {rounds}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game, every component     {game,7:F2} us per sub-step  ({1000 / game:F0}x real time)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game, 4 balls kept in play{game4,7:F2} us per sub-step  ({game4 / game:F2}x one ball)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  library alone, 1 ball     {raw[1],7:F2} us per sub-step  ({1000 / raw[1]:F0}x real time)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  library alone, 4 balls    {raw[4],7:F2} us per sub-step  ({raw[4] / raw[1]:F2}x one ball)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game / library            {game / raw[1],7:F2}"));
        return 0;
    }

    private static Runtime Open(int scene) => Open(scene, out _);

    private static Runtime Open(int scene, out Vector2 onPlunger)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameSetup.Install(runtime, autoplay: true);
        GameSetup.Start(runtime, scene);
        runtime.Frame(FrameSeconds);
        onPlunger = runtime.Scenes.FindWithTag("Ball")?.Transform.Position ?? Vector2.Zero;

        // Past the opening, the ball launched and every hot path compiled.
        for (var i = 0; i < 20 * 60; i++)
        {
            runtime.Frame(FrameSeconds);
        }

        return runtime;
    }

    /// <summary>
    /// Microseconds of wall time per physics sub-step of the whole game. With more than one ball, copies of the ball
    /// in play join it (as a multiball's do), and every ball that gets near the drain is dropped back into the upper
    /// playfield, so the count stays.
    /// </summary>
    private static double PlayGame(int scene, double seconds, int balls)
    {
        using var runtime = Open(scene, out var onPlunger);
        var physics = runtime.Scenes.Active.Physics;
        var inPlay = new List<Rigidbody>();
        if (balls > 1)
        {
            var ball = runtime.Scenes.FindWithTag("Ball") ?? throw new InvalidOperationException($"scene {scene} has no ball");
            inPlay.Add(ball.GetComponent<Rigidbody>()!);
            for (var i = 1; i < balls; i++)
            {
                var copy = runtime.Lifecycle.Instantiate(ball);
                copy.Transform.Position = Drop(i);
                inPlay.Add(copy.GetComponent<Rigidbody>()!);
            }

            runtime.Frame(FrameSeconds);
        }

        var bottom = onPlunger.Y + 0.6f;
        var frames = (long)Math.Ceiling(seconds / FrameSeconds);
        var before = physics.SubStepCount;
        var drops = balls;
        var clock = Stopwatch.StartNew();
        for (long i = 0; i < frames; i++)
        {
            runtime.Frame(FrameSeconds);
            for (var b = 0; b < inPlay.Count; b++)
            {
                var body = inPlay[b];
                if (!body.IsDestroyed && body.Position.Y < bottom && body.Position.X < onPlunger.X - 0.3f)
                {
                    body.Transform.Position = Drop(drops);
                    body.Velocity = new Vector2(1.5f * ((drops++ % 5) - 2), -1f);
                }
            }
        }

        clock.Stop();
        return clock.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, physics.SubStepCount - before);
    }

    /// <summary>Microseconds of wall time per sub-step of the library alone on the table's world.</summary>
    private static double StepLibrary(int scene, double seconds, int balls)
    {
        using var runtime = Open(scene, out var onPlunger);
        var settings = runtime.PhysicsSettings;
        var world = runtime.Scenes.Active.Physics.Library;
        var ball = runtime.Scenes.FindWithTag("Ball")?.GetComponent<Rigidbody>()?.Body
            ?? throw new InvalidOperationException($"scene {scene} has no ball");
        world.Gravity = settings.Gravity;
        foreach (var b in world.BodyList)
        {
            b.IgnoreGravity = false;
            b.ResetDynamics();
        }

        var launches = 0;
        var inPlay = new List<AetherBody> { ball };
        for (var i = 1; i < balls; i++)
        {
            var extra = world.CreateCircle(ball.FixtureList[0].Shape.Radius, 1f, Drop(i), nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
            extra.Mass = ball.Mass;
            extra.FixtureList[0].Friction = ball.FixtureList[0].Friction;
            extra.FixtureList[0].Restitution = ball.FixtureList[0].Restitution;
            extra.FixtureList[0].CollisionCategories = ball.FixtureList[0].CollisionCategories;
            extra.FixtureList[0].CollidesWith = ball.FixtureList[0].CollidesWith;
            extra.IsBullet = true;
            inPlay.Add(extra);
        }

        foreach (var b in inPlay)
        {
            Relaunch(b, launches++);
        }

        var iterations = new SolverIterations
        {
            VelocityIterations = settings.VelocityIterations,
            PositionIterations = settings.PositionIterations,
            TOIVelocityIterations = settings.VelocityIterations,
            TOIPositionIterations = 20,
        };
        var sub = FixedStep / Math.Max(1, settings.SubSteps);
        var steps = (long)Math.Ceiling(seconds / FixedStep) * Math.Max(1, settings.SubSteps);
        var bottom = onPlunger.Y + 0.4f;
        var clock = Stopwatch.StartNew();
        for (long s = 0; s < steps; s++)
        {
            // A bullet as the game has it: swept only when it moves half its radius in the sub-step.
            for (var i = 0; i < inPlay.Count; i++)
            {
                var b = inPlay[i];
                b.IsBullet = b.LinearVelocity.Length() * sub >= b.FixtureList[0].Shape.Radius * 0.5f;
                if (b.Position.Y < bottom || (s % 4000 == 3999 && b.LinearVelocity.LengthSquared() < 0.01f))
                {
                    Relaunch(b, launches++);
                }
            }

            world.Step(sub, ref iterations);
        }

        clock.Stop();
        return clock.Elapsed.TotalMilliseconds * 1000 / steps;
    }

    // Into the upper playfield, at a different place and sideways speed each time so the runs do not repeat exactly.
    private static Vector2 Drop(int n) => new(-2f + (0.9f * (n % 5)), 2f + (0.5f * (n % 3)));

    private static void Relaunch(AetherBody ball, int n)
    {
        ball.Position = Drop(n);
        ball.LinearVelocity = new Vector2(1.5f * ((n % 5) - 2), -1f);
        ball.AngularVelocity = 0;
        ball.Awake = true;
    }
}
