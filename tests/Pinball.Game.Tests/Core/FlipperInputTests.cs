/*
 * Tests when a press raises a flipper: which half of the canvas it lands on, where the ball is,
 * whether it hits the pause button, and how soon the flipper moves. Most tests first move the ball
 * out of the plunger lane, because flippers do not respond while it is there. They then touch or
 * hold, run logic steps, and read the angle of the flipper's hinge. The IsUp and Press helpers let
 * the same checks serve both sides.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

[Collection(SceneCollection.Name)]
public sealed class FlipperInputTests
{
    /// <summary>
    /// The exact middle belongs to neither half, so a touch at 0.5 raises nothing.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, false)]
    [InlineData(0.75f, false, true)]
    [InlineData(0.5f, false, false)]
    public void A_touch_raises_the_flipper_of_its_half_and_the_middle_line_raises_none(float x, bool left, bool right)
    {
        using var table = new TableHarness();
        table.Place(new Vector2(0, 3), Vector2.Zero);
        table.Touch(5, x, 0.5f, true);
        table.StepSeconds(0.15);

        Assert.Equal((left, right), (IsUp(table.Left), IsUp(table.Right)));
    }

    /// <summary>A table started directly, wide or tall, splits touches at the middle of its own canvas.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(15)]
    public void A_left_press_raises_the_left_flipper_on_a_table_started_directly(int buildIndex)
    {
        using var table = new TableHarness(buildIndex);
        // The split must follow the canvas of the table that was started; a half width left over
        // from another size would send touches near the middle to the wrong flipper.
        Assert.Equal(table.Canvas.X / 2f, table.Left.screenHalfWidth);
        table.Place(new Vector2(0, 3), Vector2.Zero);
        table.Touch(5, 0.3f, 0.5f, true);
        table.StepSeconds(0.15);

        Assert.Equal((true, false), (IsUp(table.Left), IsUp(table.Right)));
    }

    [Fact]
    public void Flippers_are_dead_while_the_ball_is_in_the_plunger_lane()
    {
        using var table = new TableHarness();
        // The ball is deliberately not placed here, so it still waits in the plunger lane.
        table.HoldLeft(true);
        table.HoldRight(true);
        table.StepSeconds(0.2);

        Assert.False(IsUp(table.Left));
        Assert.False(IsUp(table.Right));
    }

    [Fact]
    public void A_touch_on_the_shown_pause_button_raises_nothing_while_another_finger_still_works()
    {
        using var table = new TableHarness();
        table.Runtime.Settings.SetInt(StaticStrings.SHOWBUTTON, 1);
        table.Place(new Vector2(0, 3), Vector2.Zero);
        var button = table.Score.pauseButton!;
        button.SetActive(true);
        var camera = table.Runtime.ActiveScene.MainCamera!;
        var onButton = camera.WorldToScreenPoint(button.Transform.Position);
        // Confirms that the point really lies on the button; otherwise the test could pass without
        // testing it.
        Assert.NotNull(PauseButtonProbe.Hit(table.Runtime.ActiveScene, table.Left.layerPause, onButton));

        table.Runtime.Input.SetTouch(7, onButton, true);
        table.StepSeconds(0.15);
        // The flipper on the button's own side is the one this touch would raise if the button did
        // not take it.
        var sideOfButton = onButton.X < table.Canvas.X / 2 ? table.Left : table.Right;
        Assert.False(IsUp(sideOfButton));

        // A second finger, with another id, lands on the same half while the first is still down.
        table.Touch(8, onButton.X < table.Canvas.X / 2 ? 0.2f : 0.8f, 0.4f, true);
        table.StepSeconds(0.15);
        Assert.True(IsUp(sideOfButton));
    }

    [Fact]
    public void A_ball_below_the_flipper_kills_it_until_a_ball_is_above_again()
    {
        using var table = new TableHarness();
        var pivot = table.Left.Transform.Position;
        table.Place(pivot + new Vector2(-2.1f, -1.1f), Vector2.Zero);
        // Without gravity the ball stays where it is put, below the flipper and then above it.
        table.BallBody.GravityScale = 0;
        table.Step(2);
        table.HoldLeft(true);
        table.StepSeconds(0.15);
        Assert.True(table.Left.notUseWhenBallOn);
        Assert.False(table.Left.IsRising);
        Assert.False(IsUp(table.Left));

        // The hold from before is never released, so the flipper rises without a new press once
        // the ball is above it.
        table.Place(pivot + new Vector2(0.5f, 1.5f), Vector2.Zero);
        table.StepSeconds(0.15);
        Assert.False(table.Left.notUseWhenBallOn);
        Assert.True(IsUp(table.Left));
    }

    /// <summary>
    /// A press made before a logic step pushes the flipper from that step's first sub-step on: after one step of
    /// 10 ms it has turned about a degree. A press made and lifted in frames that ran no step still reaches it.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_press_moves_the_flipper_in_the_next_logic_step(bool left, bool liftedBeforeTheStep)
    {
        using var table = new TableHarness();
        table.Place(new Vector2(0, 3), Vector2.Zero);
        table.BallBody.GravityScale = 0;
        table.StepSeconds(0.2);
        var flipper = left ? table.Left : table.Right;
        var hinge = flipper.GameObject.GetComponent<HingeJoint>()!;
        // The flipper must be at rest, or the turn measured later could come from earlier
        // movement.
        Assert.InRange(hinge.JointAngle, -0.2f, 0.2f);

        // Short frames until one has just run a step: the next steps are then due in a known time.
        var time = table.Runtime.Time;
        // Stops right after a step, with less than 1 ms carried over, so the next step of 10 ms is
        // due after more than 9 ms of frames.
        for (var steps = time.FixedStepCount; time.FixedStepCount == steps;)
        {
            table.Runtime.Frame(0.001);
        }

        Press(table, left, true);
        if (liftedBeforeTheStep)
        {
            var before = time.FixedStepCount;
            // After 4 ms no step is due, so press and release both happen between steps. The 6 ms
            // that follow complete the 10 ms and run the step that must still see the press.
            table.Runtime.Frame(0.004);
            Assert.Equal(before, time.FixedStepCount);
            Press(table, left, false);
            table.Runtime.Frame(0.006);
        }
        else
        {
            table.Runtime.Frame(0.01);
        }

        Assert.True(Math.Abs(hinge.JointAngle) > 0.5f, $"the flipper only turned {hinge.JointAngle} degrees in the step");
    }

    private static void Press(TableHarness table, bool left, bool down)
    {
        if (left)
        {
            table.HoldLeft(down);
        }
        else
        {
            table.HoldRight(down);
        }
    }

    private static bool IsUp(Flipper2d flipper)
    {
        var hinge = flipper.GameObject.GetComponent<HingeJoint>()!;
        // The absolute value makes the check independent of the direction in which a flipper
        // turns. Twenty degrees is far more than the single degree or so gained in one step.
        return Math.Abs(hinge.JointAngle) > 20f;
    }
}
