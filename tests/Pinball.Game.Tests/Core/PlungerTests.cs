/*
 * Checks the plunger by pressing and releasing the pointer around logic steps, then reading its
 * ready flag, its moveCount and the ball's velocity. Pulling lowers moveCount from maxMoveCount,
 * and letting go turns that distance into force on the ball. The tests differ mainly in timing: a
 * press too short for a step, one between steps, pulls of several lengths, a weak launch and a
 * press begun too early.
 */
using Microsoft.Xna.Framework;
using Pinball.Game.Elements;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

[Collection(SceneCollection.Name)]
public sealed class PlungerTests
{
    [Fact]
    public void A_press_and_release_in_the_same_frame_launches_nothing()
    {
        using var table = new TableHarness();
        var start = table.Ball.Transform.Position;

        // Both changes happen before a step runs, so no pull builds up and the ball must stay
        // where it rests.
        table.Pointer(true);
        table.Pointer(false);
        table.StepSeconds(0.5);

        Assert.True(table.Plunger.ready);
        Assert.Equal(start.Y, table.Ball.Transform.Position.Y, 2);
    }

    /// <summary>On a display faster than the logic steps the press often lands in a frame that runs no step.</summary>
    [Fact]
    public void A_press_made_in_a_frame_without_a_logic_step_still_pulls_and_launches()
    {
        using var table = new TableHarness();
        var time = table.Runtime.Time;
        // One-millisecond frames run until a step has just happened, leaving almost no time saved
        // towards the next. The 4 ms frame after the press then runs no step, as the equal counts
        // confirm.
        for (var steps = time.FixedStepCount; time.FixedStepCount == steps;)
        {
            table.Runtime.Frame(0.001);
        }

        table.Pointer(true);
        var before = time.FixedStepCount;
        table.Runtime.Frame(0.004);
        Assert.Equal(before, time.FixedStepCount);
        // Another 0.4 seconds in short frames, during which steps do run and must still see the
        // press.
        for (var i = 0; i < 100; i++)
        {
            table.Runtime.Frame(0.004);
        }

        Assert.True(table.Plunger.moveCount < table.Plunger.maxMoveCount - 0.05f, $"the plunger is at {table.Plunger.moveCount}");
        table.Pointer(false);
        table.Step();
        Assert.False(table.Plunger.ready);
        Assert.True(table.BallBody.Velocity.Y > 1f);
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.2)]
    [InlineData(1.0)]
    public void The_launch_speed_grows_with_the_pull_up_to_the_stop(double seconds)
    {
        using var table = new TableHarness();
        table.Pointer(true);
        table.StepSeconds(seconds);
        var pulled = table.Plunger.maxMoveCount - table.Plunger.moveCount;
        var shootForce = table.Plunger.shootForce;
        var before = table.BallBody.Velocity.Y;
        table.Pointer(false);
        table.Step();

        // One step of force: impulse = force × step, speed = impulse / mass (gravity takes a little of it).
        var expected = pulled * shootForce * table.Runtime.Time.FixedDeltaTime / table.BallBody.Mass;
        // The plunger stops at 0.66 of maxMoveCount, so the pull can't exceed 0.34 of it however
        // long the pointer is held.
        Assert.InRange(pulled, 0, (1 - 0.66f) * table.Plunger.maxMoveCount + 1e-4f);
        Assert.InRange(table.BallBody.Velocity.Y - before, expected * 0.9f, expected * 1.02f);
        Assert.False(table.Plunger.ready);
    }

    [Fact]
    public void A_weak_launch_rolls_back_onto_the_plunger_and_resets_the_lane_switches()
    {
        using var table = new TableHarness();
        var lane = new Engine.Core.GameObject(table.Runtime, "Lane").AddComponent<InOutGo>();
        table.Step();
        table.Launch(0.04);
        table.StepSeconds(0.1);
        // The lane switch is set off after the launch, so the ball's return within the next two
        // seconds has to bring isIn back to false.
        lane.UpdateEvent(true);

        table.StepSeconds(2);

        Assert.True(table.Plunger.ready);
        Assert.False(lane.isIn);
    }

    [Fact]
    public void A_press_that_began_before_the_ball_came_to_rest_does_not_launch()
    {
        using var table = new TableHarness();
        // The ball falls onto the plunger while the pointer is already down; a launch needs a
        // press that starts once the ball is at rest.
        table.Place(new Vector2(table.Plunger.Transform.Position.X, 0f), Vector2.Zero);
        table.Pointer(true);
        table.StepSeconds(2);
        Assert.True(table.Plunger.ready);

        table.Pointer(false);
        table.StepSeconds(0.3);

        Assert.True(table.Plunger.ready);
    }
}
