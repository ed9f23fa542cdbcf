/*
 * Fires fast bullet balls at thin static walls and at a swinging motorised bar, and checks that
 * the ball's centre never gets through. Wall shots are simulated by `WallShot`, while the flipper
 * test builds its own scene, samples the ball's depth after each frame and uses `SwingWitness` to
 * prove that the bar was moving when hit. Both case tables combine their values in full, 24 cases
 * each.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Physics;

public sealed class TunnellingTests
{
    public static TheoryData<float, string, float> WallCases()
    {
        var data = new TheoryData<float, string, float>();
        foreach (var speed in new[] { 60f, 90f, 120f, 150f })
        {
            foreach (var wall in new[] { "edge", "box" })
            {
                foreach (var angle in new[] { 0f, 45f, 80f })
                {
                    data.Add(speed, wall, angle);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WallCases))]
    public void ABulletBallNeverCrossesAThinStaticWall(float speed, string wall, float angle)
    {
        using var shot = new WallShot(speed, wall, angle, boxThickness: 0.05f);
        var (ball, farthest) = (shot.Ball, shot.Farthest);

        // The wall's face is at x = 3, so a touching ball has its centre one radius short of it;
        // 0.01 is allowed for overlap.
        Assert.True(farthest <= 3 - Bodies.BallRadius + 0.01f, $"the ball reached x = {farthest}");
        // The lower bound proves the ball really reached the wall; a shot that stopped early would
        // otherwise pass.
        Assert.True(farthest >= 3 - Bodies.BallRadius - 0.05f, $"the ball stopped short at x = {farthest}");
        Assert.True(ball.Position.X < 3);
        Assert.True(ball.Velocity.X <= 0.01f, $"the ball still goes on at {ball.Velocity}");
    }

    public static TheoryData<float, float, bool> FlipperCases()
    {
        var data = new TheoryData<float, float, bool>();
        foreach (var speed in new[] { 60f, 90f, 120f, 150f })
        {
            foreach (var along in new[] { 0.5f, 1.0f, 1.35f })
            {
                // The game's flippers are not bullets: the ball's own sweep must be enough.
                foreach (var barIsBullet in new[] { false, true })
                {
                    data.Add(speed, along, barIsBullet);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// A bar 1.5 long and 0.2 thick, hinged at the origin, swings up from -30° to +30° at 2000°/s
    /// while a ball comes down on it, timed to meet it half way through the swing at a point along it.
    /// </summary>
    [Theory]
    [MemberData(nameof(FlipperCases))]
    public void ABulletBallNeverPassesThroughASwingingFlipper(float speed, float along, bool barIsBullet)
    {
        const float length = 1.5f;
        const float half = 0.1f;
        const float swing = 2000f;
        Rigidbody? ball = null;
        GameObject? bar = null;
        // The swing covers 60°, so its middle comes after 30°: 30 / 2000 = 0.015 s, when the bar
        // lies level.
        var meetTime = 30f / swing;
        // The ball starts as far above the level bar's top face as it travels in that time: 0.9 at
        // speed 60, 2.25 at 150. The world is weightless, so the speed stays constant until
        // contact.
        var startY = half + Bodies.BallRadius + (speed * meetTime);
        using var runtime = TestRuntime.WithScene(
            (rt, _) =>
            {
                bar = new GameObject(rt, "flipper");
                bar.Transform.Rotation = -30;
                // The position is the bar's centre, half a length from the origin along -30°,
                // about (0.65, -0.375). That puts the hinged end on the origin.
                bar.Transform.Position = new Vector2(MathF.Cos(MathHelper.ToRadians(-30)), MathF.Sin(MathHelper.ToRadians(-30))) * (length / 2);
                bar.AddComponent(new Rigidbody { Mass = 1, IsBullet = barIsBullet });
                bar.AddComponent(new BoxCollider { Size = new(length, half * 2) });
                // The anchor is the bar's left end in its own coordinates. Limits count from the
                // starting pose, so 0 to 60 means -30° to +30° in the world.
                bar.AddComponent(new HingeJoint
                {
                    Anchor = new(-length / 2, 0),
                    UseLimits = true,
                    LowerAngle = 0,
                    UpperAngle = 60,
                    UseMotor = true,
                    MotorSpeed = swing,
                    MaxMotorTorque = 100000,
                });
                ball = Bodies.Ball(rt, new(along, startY), velocity: new(0, -speed));
            },
            physics: Bodies.Weightless());
        var witness = (SwingWitness)bar!.AddComponent(new SwingWitness());

        // Deepest the ball's centre got under the bar's top face while over the bar (bar-local units).
        var deepest = float.MaxValue;
        runtime.FrameEnded += () =>
        {
            // Bar-local coordinates turn with the bar, so its top face stays at Y = `half`
            // throughout the swing.
            var local = bar!.Transform.InverseTransformPoint(ball!.Position);
            // Beyond the bar's ends the ball may drop below the face without having passed through
            // it, so those samples are ignored.
            if (MathF.Abs(local.X) < length / 2)
            {
                deepest = MathF.Min(deepest, local.Y - half);
            }
        };

        runtime.Frames(15);

        var hinge = bar!.GetComponent<HingeJoint>()!;
        // Ending near the 60° limit shows that the hit did not stop the bar from finishing its
        // swing.
        Assert.InRange(hinge.JointAngle, 55, 63);
        // The bar must turn faster than 1600°/s at the hit. If nothing touched it the speed is
        // still NaN, the comparison is false and the test fails.
        Assert.True(witness.SpeedAtHit > 0.8f * swing, $"the bar turned at {witness.SpeedAtHit}°/s when hit");
        // A ball resting on the face has its centre exactly one radius above it, so this allows
        // 0.05 of penetration.
        Assert.True(deepest > Bodies.BallRadius - 0.05f, $"the ball's centre got {deepest} from the bar's face");
        Assert.True(ball!.Velocity.Y > 0, "the flipper should have sent the ball back up");
        Assert.Equal(0, runtime.ExceptionCount);
    }

    /// <summary>Notes how fast the bar turned in the step it was first hit.</summary>
    private sealed class SwingWitness : Component
    {
        public float SpeedAtHit { get; private set; } = float.NaN;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            // NaN marks "not hit yet", so a later contact cannot overwrite the speed of the first.
            if (float.IsNaN(SpeedAtHit))
            {
                SpeedAtHit = GetComponent<HingeJoint>()!.JointSpeed;
            }
        }
    }
}
