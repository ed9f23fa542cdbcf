/*
 * Measures how the plain table plays by running real physics and comparing speeds, heights and
 * times with limits. Each test, and each launch within LaunchSpeed, builds a fresh table, so no
 * speed or position carries over. Input goes in through the harness as holds, launches and pointer
 * presses, and the results are sampled frame by frame, since peaks such as the top speed would be
 * missed by a single reading at the end.
 */
using Microsoft.Xna.Framework;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables;

/// <summary>How the Main Table plays: flipper speed, shot reach, plunger strength, no tunnelling.</summary>
[Collection(SceneCollection.Name)]
public sealed class TableFeelTests
{

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flipper_reaches_the_top_of_its_stroke_in_40_to_70_ms(bool left)
    {
        using var table = TableHarness.Plain();
        table.Place(new Vector2(0, 3), Vector2.Zero);
        var flipper = left ? table.Left : table.Right;
        var hinge = flipper.GameObject.GetComponent<Engine.Physics.HingeJoint>()!;
        // The two flippers turn in opposite directions, so the top of the stroke is the upper
        // limit on the left and the lower limit on the right.
        var top = left ? hinge.UpperAngle : hinge.LowerAngle;

        if (left)
        {
            table.HoldLeft(true);
        }
        else
        {
            table.HoldRight(true);
        }

        // The press reaches the flipper in the next frame's first step; count from its first push.
        var start = table.Runtime.Time.FixedTime;
        table.Step();
        // Arrival means within 2 of the limit. A flipper that never gets there leaves the loop
        // after half a second, and the 500 ms measured then fail the range check.
        while (Math.Abs(hinge.JointAngle - top) > 2f && table.Runtime.Time.FixedTime - start < 0.5)
        {
            // Frames of 10 ms instead of the usual sixtieth of a second, because the allowed
            // window is only 30 ms wide.
            table.Runtime.Frame(0.01);
        }

        var elapsed = (table.Runtime.Time.FixedTime - start) * 1000;
        Assert.InRange(elapsed, 40, 70);
    }

    [Fact]
    public void A_full_pull_sends_the_ball_round_the_arch_onto_the_playfield()
    {
        using var table = TableHarness.Plain();
        table.Launch(Pinball.Game.Tables.Kit.PlungerBuilder.FullPullSeconds + 0.05);
        var highest = float.MinValue;
        var leftmostHigh = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            table.Step();
            var p = table.Ball.Transform.Position;
            highest = Math.Max(highest, p.Y);
            // Only positions above y 3 count, so a ball that drifts left lower down does not pass
            // for one that came round the arch. If it never gets that high, the start value stays
            // and the check fails too.
            if (p.Y > 3f)
            {
                leftmostHigh = Math.Min(leftmostHigh, p.X);
            }
        }

        Assert.True(highest > 4.8f, $"the ball only reached y {highest}");
        Assert.True(leftmostHigh < -1f, $"the ball did not come round the arch (x {leftmostHigh})");
        Assert.True(table.Plunger.flipperReady);
    }

    [Fact]
    public void A_light_pull_lets_the_ball_roll_back_onto_the_plunger()
    {
        using var table = TableHarness.Plain();
        table.Launch(0.05);
        table.StepSeconds(0.2);
        // The plunger must first lose the ball, or the later check would also pass for a ball that
        // never moved.
        Assert.False(table.Plunger.ready);
        table.StepSeconds(2);

        Assert.True(table.Plunger.ready);
        Assert.False(table.Plunger.flipperReady);
        Assert.True(table.Ball.Transform.Position.X > table.Drain.sp!.Transform.Position.X - 0.3f);
    }

    /// <summary>Pairs of holds: the longer one always launches faster, over the whole pull of more than a second.</summary>
    [Theory]
    [InlineData(0.1, 0.2)]
    [InlineData(0.2, 0.4)]
    [InlineData(0.4, 0.6)]
    [InlineData(0.6, 0.8)]
    [InlineData(0.8, 1.0)]
    [InlineData(1.0, 1.2)]
    public void A_longer_hold_launches_the_ball_faster(double shorter, double longer)
    {
        var slow = LaunchSpeed(shorter);
        // The longer hold has to win by more than 4 percent: against 10 units/s it needs over
        // 10.4, which keeps tiny differences from passing.
        var fast = LaunchSpeed(longer);
        Assert.True(fast > slow * 1.04f, $"a {longer} s hold left at {fast} units/s, a {shorter} s one at {slow}");
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.4)]
    public void A_light_pull_rolls_back_without_reaching_the_playfield(double seconds)
    {
        using var table = TableHarness.Plain();
        var g = new Pinball.Game.Tables.Kit.TableGeometry();
        table.Launch(seconds);
        var highest = float.MinValue;
        for (var i = 0; i < 180; i++)
        {
            table.Step();
            highest = Math.Max(highest, table.Ball.Transform.Position.Y);
        }

        // Staying under the top of the lane shows that the ball never got out, and the ready
        // plunger shows that it came all the way back.
        Assert.True(highest < g.LaneTop, $"the ball rose to y {highest}");
        Assert.True(table.Plunger.ready);
        Assert.False(table.Plunger.flipperReady);
    }

    [Fact]
    public void The_knob_goes_down_with_the_pull_and_back_after_the_launch()
    {
        using var table = TableHarness.Plain();
        var knob = table.Plunger.Transform.Find("Knob")!;
        var rest = knob.Position.Y;
        var heights = new List<float>();
        table.Pointer(true);
        for (var i = 0; i < 4; i++)
        {
            table.StepSeconds(0.3);
            heights.Add(knob.Position.Y);
        }

        // Sorting keeps equal heights in place, so this alone would accept a knob that stands
        // still; the next check asks for a drop of more than 0.05 between samples, right up to 1.2
        // s of pull.
        Assert.Equal(heights.OrderByDescending(h => h), heights);
        Assert.True(heights.Zip(heights.Skip(1)).All(p => p.First - p.Second > 0.05f), string.Join(", ", heights));
        Assert.True(rest - heights[^1] > 0.3f, $"the knob only went down {rest - heights[^1]}");
        table.Pointer(false);
        table.StepSeconds(0.2);
        Assert.Equal(rest, knob.Position.Y, 3);
    }

    /// <summary>Fastest upward speed of the ball in the lane after a pull of <paramref name="seconds"/>.</summary>
    private static float LaunchSpeed(double seconds)
    {
        using var table = TableHarness.Plain();
        table.Launch(seconds);
        var fastest = 0f;
        for (var i = 0; i < 20; i++)
        {
            // The speed is read before the step, so the one the ball has when Launch returns
            // counts as well. Twenty frames cover the first third of a second.
            fastest = Math.Max(fastest, table.BallBody.Velocity.Y);
            table.Step();
        }

        return fastest;
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    public void A_held_ball_shot_from_the_flipper_has_the_speed_to_reach_the_top_of_the_table(float along)
    {
        using var table = TableHarness.Plain();
        var pivot = table.Left.Transform.Position;

        // Cradle: hold the left flipper up and drop the ball onto it.
        table.Place(pivot + new Vector2(0.7f, 1.2f), Vector2.Zero);
        table.HoldLeft(true);
        table.StepSeconds(1.5);
        Assert.InRange(table.Ball.Transform.Position.Y, pivot.Y - 0.2f, pivot.Y + 1f);

        // Drop it, let it roll down the blade, then shoot.
        table.HoldLeft(false);
        // The ball rolls from the pivot towards the tip, so its x grows until it is the wanted
        // distance along the blade. The loop gives up after 60 frames and the shot is then taken
        // from wherever the ball is.
        for (var i = 0; i < 60 && table.Ball.Transform.Position.X < pivot.X + along; i++)
        {
            table.Step();
        }

        table.HoldLeft(true);
        var fastestUp = 0f;
        var highest = float.MinValue;
        for (var i = 0; i < 90; i++)
        {
            table.Step();
            fastestUp = Math.Max(fastestUp, table.BallBody.Velocity.Y);
            highest = Math.Max(highest, table.Ball.Transform.Position.Y);
        }

        var g = new Pinball.Game.Tables.Kit.TableGeometry();
        // The speed that carries a body up a height h against gravity is the root of 2gh, so a
        // climb of 8 units takes about 12.5 units/s. Losses on the way are left out, which is why
        // the height reached is checked separately and with a lower mark.
        var needed = MathF.Sqrt(2f * 9.81f * (g.Top - pivot.Y));
        Assert.True(fastestUp > needed, $"the shot left at {fastestUp} units/s, {needed} reach the top");
        Assert.True(highest > g.ArchBase + 1f, $"the shot only reached y {highest}");
    }

    /// <summary>
    /// Speeds at which a ball covers far more than its own size per frame: 90 units/s is 1.5 units
    /// in a sixtieth of a second, and the last shot, about 172 units/s, nearly 2.9.
    /// </summary>
    public static TheoryData<float, float> FastShots => new()
    {
        { 90f, -90f },
        { 60f, -30f },
        { 140f, -100f },
    };

    [Theory]
    [MemberData(nameof(FastShots))]
    public void A_fast_ball_never_leaves_the_table(float vx, float vy)
    {
        using var table = TableHarness.Plain();
        table.Place(new Vector2(-0.5f, 1f), new Vector2(vx, vy));
        for (var i = 0; i < 120; i++)
        {
            table.Step();
            var p = table.Ball.Transform.Position;
            var g = new Pinball.Game.Tables.Kit.TableGeometry();
            // Checked on each frame, so a ball that slips out and comes back is caught. The bottom
            // has no limit because the ball may drain there, which ends the loop.
            Assert.True(p.X > g.Left && p.X < g.Right && p.Y < g.Top, $"ball escaped to {p} at frame {i}");
            if (p.Y < g.FlipperY - 0.6f)
            {
                break;
            }
        }
    }
}
