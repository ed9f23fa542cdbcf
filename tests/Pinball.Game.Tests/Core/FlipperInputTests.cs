/*
 * Presses the flippers by touch or through the harness's hold calls, then reads the hinge angle or
 * the flipper's own flags to see whether they answered. Flippers ignore input while the ball is in
 * the plunger lane, so nearly all tests first place it up the field. The tests on reaction time
 * also count logic steps, because a press or release has to take effect in the very next one.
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
    /// The x value is a fraction of the canvas width: 0.25 lies in the left half, 0.75 in the
    /// right, and exactly 0.5 belongs to neither.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, false)]
    [InlineData(0.75f, false, true)]
    [InlineData(0.5f, false, false)]
    public void ATouchRaisesTheFlipperOfItsHalfAndTheMiddleLineRaisesNone(float x, bool left, bool right)
    {
        using var table = new TableHarness();
        table.Place(new Vector2(0, 3), Vector2.Zero);
        table.Touch(5, x, 0.5f, true);
        table.Seconds(0.15);

        Assert.Equal((left, right), (IsUp(table.Left), IsUp(table.Right)));
    }

    /// <summary>A table started directly, wide or tall, splits touches at the middle of its own canvas.</summary>
    [Theory]
    [InlineData(1, SceneRun.Wide)]
    [InlineData(7, SceneRun.Wide)]
    [InlineData(1, SceneRun.Tall)]
    public void ALeftPressRaisesTheLeftFlipperOnATableStartedDirectly(int number, int layout)
    {
        var buildIndex = SceneRun.TableIndex(number, layout);
        using var table = new TableHarness(buildIndex);
        Assert.Equal(table.Canvas.X / 2f, table.Left.screenHalfWidth);
        table.Place(new Vector2(0, 3), Vector2.Zero);
        table.Touch(5, 0.3f, 0.5f, true);
        table.Seconds(0.15);

        Assert.Equal((true, false), (IsUp(table.Left), IsUp(table.Right)));
    }

    /// <summary>
    /// The ball is left where a new table puts it. The 0.2 seconds are longer than the 0.15 that
    /// raise a flipper in the other tests, so a flipper still down was not merely slow.
    /// </summary>
    [Fact]
    public void FlippersAreDeadWhileTheBallIsInThePlungerLane()
    {
        using var table = new TableHarness();
        table.HoldLeft(true);
        table.HoldRight(true);
        table.Seconds(0.2);

        Assert.False(IsUp(table.Left));
        Assert.False(IsUp(table.Right));
    }

    [Fact]
    public void ATouchOnTheShownPauseButtonRaisesNothingWhileAnotherFingerStillWorks()
    {
        using var table = new TableHarness();
        table.Runtime.Settings.SetInt(StaticStrings.SHOWBUTTON, 1);
        table.Place(new Vector2(0, 3), Vector2.Zero);
        var button = table.Score.pauseButton!;
        button.SetActive(true);
        var camera = table.Runtime.ActiveScene.MainCamera!;
        var onButton = camera.WorldToScreenPoint(button.Transform.Position);
        // Proves that the touch point really lies on the button; otherwise a flipper staying down
        // below would say nothing about the button.
        Assert.NotNull(PauseButtonProbe.Hit(table.Runtime.ActiveScene, table.Left.layerPause, onButton));

        table.Touch(7, onButton, true);
        table.Seconds(0.15);
        var sideOfButton = onButton.X < table.Canvas.X / 2 ? table.Left : table.Right;
        Assert.False(IsUp(sideOfButton));

        // The first finger is still on the button. The second lands on the same half, at 0.2 or
        // 0.8 of the width, so it must raise the very flipper that the first one left down.
        table.Touch(8, onButton.X < table.Canvas.X / 2 ? 0.2f : 0.8f, 0.4f, true);
        table.Seconds(0.15);
        Assert.True(IsUp(sideOfButton));
    }

    [Fact]
    public void ABallBelowTheFlipperKillsItUntilABallIsAboveAgain()
    {
        using var table = new TableHarness();
        var pivot = table.Left.Transform.Position;
        table.Place(pivot + new Vector2(-2.1f, -1.1f), Vector2.Zero);
        // Without gravity the ball stays below the pivot, and the two frames let the flipper
        // notice it before the press comes.
        table.BallBody.GravityScale = 0;
        table.Frames(2);
        table.HoldLeft(true);
        table.Seconds(0.15);
        Assert.True(table.Left.notUseWhenBallOn);
        Assert.False(table.Left.IsRising);
        Assert.False(IsUp(table.Left));

        // The left side is still held from before, so moving the ball above the pivot is enough to
        // raise the flipper; no new press is needed.
        table.Place(pivot + new Vector2(0.5f, 1.5f), Vector2.Zero);
        table.Seconds(0.15);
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
    public void APressMovesTheFlipperInTheNextLogicStep(bool left, bool liftedBeforeTheStep)
    {
        using var table = new TableHarness();
        table.Place(new Vector2(0, 3), Vector2.Zero);
        table.BallBody.GravityScale = 0;
        table.Seconds(0.2);
        var flipper = left ? table.Left : table.Right;
        var hinge = flipper.GameObject.GetComponent<HingeJoint>()!;
        Assert.InRange(hinge.JointAngle, -0.2f, 0.2f);

        // Short frames until one has just run a step: the next steps are then due in a known time.
        var time = table.Runtime.Time;
        // Stops within 1 ms after a step. A 10 ms frame then runs the next step, while a 4 ms
        // frame runs none and the 6 ms frame after it completes the 10 ms and runs it.
        for (var steps = time.FixedStepCount; time.FixedStepCount == steps;)
        {
            table.Runtime.Frame(0.001);
        }

        Press(table, left, true);
        if (liftedBeforeTheStep)
        {
            var before = time.FixedStepCount;
            table.Runtime.Frame(0.004);
            Assert.Equal(before, time.FixedStepCount);
            // The finger is already up when the step comes, so the flipper moves only if the press
            // was remembered until then.
            Press(table, left, false);
            table.Runtime.Frame(0.006);
        }
        else
        {
            table.Runtime.Frame(0.01);
        }

        // Takes the size of the angle, so one check serves both flippers. The limit of 0.5 lies
        // above the 0.2 degrees allowed at rest and below the degree or so that one step gives.
        Assert.True(Math.Abs(hinge.JointAngle) > 0.5f, $"the flipper only turned {hinge.JointAngle} degrees in the step");
    }

    /// <summary>The flipper lets go in the first logic step after the finger does, not one step (10 ms) later.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReleaseDropsTheFlipperInTheNextLogicStep(bool left)
    {
        using var table = new TableHarness();
        table.Place(new Vector2(0, 3), Vector2.Zero);
        table.BallBody.GravityScale = 0;
        table.Seconds(0.2);
        var flipper = left ? table.Left : table.Right;

        Press(table, left, true);
        table.Runtime.Frame(0.01);
        Assert.True(flipper.IsRising);

        Press(table, left, false);
        var before = table.Runtime.Time.FixedStepCount;
        table.Runtime.Frame(0.01);

        // Makes sure a step ran after the release; without one the flipper would have had no
        // chance to let go, and the checks below would blame it wrongly.
        Assert.True(table.Runtime.Time.FixedStepCount > before);
        Assert.False(flipper.IsRising);
        Assert.False(left ? flipper.isLeftScreenPressed : flipper.isRightScreenPressed);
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

    /// <summary>
    /// Counts as up only beyond 20 degrees, so a flipper that has just begun to turn is still down.
    /// Callers must run enough time after the press, here at least 0.15 seconds, before asking.
    /// </summary>
    private static bool IsUp(Flipper2d flipper)
    {
        var hinge = flipper.GameObject.GetComponent<HingeJoint>()!;
        return Math.Abs(hinge.JointAngle) > 20f;
    }
}
