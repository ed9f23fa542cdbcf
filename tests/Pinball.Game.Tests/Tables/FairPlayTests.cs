using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables;

/// <summary>
/// What makes the kit's table fair, on the bare kit table: a drain no wider than two balls, cradles, inlanes
/// that feed the flippers, outlanes a ball must be sent into, and weak launches that come back to the plunger.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class FairPlayTests
{
    /// <summary>
    /// Positions and limits are derived from this geometry, so they move along with its default
    /// measures.
    /// </summary>
    private static readonly TableGeometry G = new();

    [Fact]
    public void TheRestingFlipperTipsAreOneAndAHalfToTwoBallsApart()
    {
        using var table = TableHarness.Plain();
        table.Place(new Vector2(0, 3), Vector2.Zero);
        table.Seconds(0.5);

        var left = table.Left.Transform.TransformPoint(new Vector2(G.FlipperLength, 0));
        var right = table.Right.Transform.TransformPoint(new Vector2(-G.FlipperLength, 0));
        var gap = Vector2.Distance(left, right) - (2 * FlipperBuilder.TipRadius);
        var ball = 2 * G.BallRadius;

        Assert.InRange(gap, 1.5f * ball, 2f * ball);
    }

    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(true, 0.6f)]
    [InlineData(true, 0.75f)]
    [InlineData(false, 0.3f)]
    [InlineData(false, 0.6f)]
    public void ABallDroppedOnAHeldFlipperComesToRestOnItWithin2S(bool left, float along)
    {
        using var table = TableHarness.Plain();
        var flipper = left ? table.Left : table.Right;
        table.Place(flipper.Transform.Position + new Vector2((left ? 1 : -1) * along, 1f), Vector2.Zero);
        Hold(table, left, true);
        table.Seconds(2);

        AssertCradled(table, flipper);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABallDownTheInlaneRollsOntoItsFlipperWhichShootsItUpTheTable(bool left)
    {
        using var table = TableHarness.Plain();
        var flipper = left ? table.Left : table.Right;

        // Between the inlane guide and the slingshot's back, above the guide's bend.
        var inlane = new Vector2(G.Left + 0.66f, G.FlipperY + 1.6f);
        table.Place(left ? inlane : G.Mirror(inlane), new Vector2(0, -1f));
        var onBlade = false;
        for (var i = 0; i < 90 && !onBlade; i++)
        {
            table.Frame();
            var local = flipper.Transform.InverseTransformPoint(table.Ball.Transform.Position);
            var along = left ? local.X : -local.X;
            onBlade = along > 0.35f && along < G.FlipperLength && local.Y < FlipperBuilder.BaseRadius + (2 * G.BallRadius);
        }

        Assert.True(onBlade, $"the ball never came onto the blade, it is at {table.Ball.Transform.Position}");
        Hold(table, left, true);
        var highest = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            table.Frame();
            highest = Math.Max(highest, table.Ball.Transform.Position.Y);
        }

        Assert.True(highest > G.FlipperY + 5f, $"the shot only reached y {highest}");
    }

    /// <summary>
    /// A pass: let the cradled ball roll down the left blade for 14 frames, tap the flipper, and the ball crosses onto
    /// the held right flipper. (The flipper lets go in the step after the finger does, so the roll is counted from the
    /// frame the finger lifts.)
    /// </summary>
    [Theory]
    [InlineData(0.2333, 4)]
    [InlineData(0.2333, 5)]
    [InlineData(0.2333, 6)]
    public void ATappedBallPassesFromTheLeftFlipperToTheRight(double rollSeconds, int tapFrames)
    {
        using var table = TableHarness.Plain();
        table.Place(table.Left.Transform.Position + new Vector2(0.5f, 1f), Vector2.Zero);
        table.HoldLeft(true);
        table.Seconds(1.6);
        table.HoldLeft(false);
        table.Seconds(rollSeconds);
        table.HoldLeft(true);
        table.Frames(tapFrames);
        table.HoldLeft(false);
        table.HoldRight(true);
        table.Seconds(3);

        var local = table.Right.Transform.InverseTransformPoint(table.Ball.Transform.Position);
        Assert.InRange(-local.X, 0f, G.FlipperLength);
        Assert.InRange(local.Y, FlipperBuilder.BaseRadius, FlipperBuilder.BaseRadius + (2 * G.BallRadius));
    }

    /// <summary>Balls running home down the side wall or the lane wall are turned off the outlane's mouth.</summary>
    [Theory]
    [InlineData(true, -1f)]
    [InlineData(true, -6f)]
    [InlineData(false, -1f)]
    [InlineData(false, -6f)]
    public void ABallSlidingDownASideWallDoesNotFallIntoTheOutlane(bool left, float speed)
    {
        using var table = TableHarness.Plain();
        var wall = left ? G.Left + G.BallRadius + 0.01f : G.LaneWall - G.BallRadius - 0.01f;
        table.Place(new Vector2(wall, G.FlipperY + 4.5f), new Vector2(0, speed));
        for (var i = 0; i < 120 && table.Ball.Transform.Position.Y > G.FlipperY - 0.5f; i++)
        {
            table.Frame();
            var p = table.Ball.Transform.Position;
            var fromWall = left ? p.X - G.Left : G.LaneWall - p.X;
            Assert.False(fromWall < 0.4f && p.Y < G.FlipperY + 2f, $"the ball went down the outlane at {p} after {i} frames");
        }
    }

    /// <summary>Balls that the slingshot throws at the wall just above the outlane still fall down it.</summary>
    [Theory]
    [InlineData(true, -2.2f, -2.5f, -5f, 1f)]
    [InlineData(true, -2.0f, -2.7f, -4f, 2.5f)]
    [InlineData(false, -2.2f, -2.5f, -5f, 1f)]
    [InlineData(false, -2.0f, -2.7f, -4f, 2.5f)]
    public void ABallKickedAtTheOutlaneStillDrainsDownIt(bool left, float x, float y, float vx, float vy)
    {
        using var table = TableHarness.Plain();
        var from = new Vector2(x, y);
        table.Place(left ? from : G.Mirror(from), new Vector2(left ? vx : -vx, vy));
        var reached = false;
        for (var i = 0; i < 90 && !reached; i++)
        {
            table.Frame();
            var p = table.Ball.Transform.Position;
            var fromWall = left ? p.X - G.Left : G.LaneWall - p.X;
            reached = fromWall < 0.4f && p.Y < G.FlipperY + 1f;
        }

        Assert.True(reached, $"the ball ended at {table.Ball.Transform.Position}");
    }

    /// <summary>A launch that clears the gate but not the arch falls back through the open gate, not onto the playfield.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void ALaunchTooWeakForTheArchFallsBackOntoThePlunger(float aboveGate)
    {
        using var table = TableHarness.Plain();
        var start = new Vector2(G.LaneCentre, G.LaneTop - 1f);
        var speed = MathF.Sqrt(2f * 9.81f * (aboveGate + 1f));
        table.Place(start, new Vector2(0, speed));
        var highest = float.MinValue;
        for (var i = 0; i < 150; i++)
        {
            table.Frame();
            highest = Math.Max(highest, table.Ball.Transform.Position.Y);
        }

        Assert.True(highest > G.LaneTop + (aboveGate * 0.8f), $"the ball only rose to {highest}");
        Assert.True(table.Plunger.ready);
        Assert.False(table.Plunger.flipperReady);
        Assert.True(table.Ball.Transform.Position.X > G.LaneWall);
    }

    private static void AssertCradled(TableHarness table, Flipper2d flipper)
    {
        var rested = table.Ball.Transform.Position;
        Assert.True(table.BallBody.Velocity.Length() < 0.05f, $"the ball still moves at {table.BallBody.Velocity} at {rested}");

        // On the blade, above it, and still there a moment later.
        var local = flipper.Transform.InverseTransformPoint(rested);
        var along = flipper.isLeftFlipper ? local.X : -local.X;
        Assert.InRange(along, 0f, G.FlipperLength);
        Assert.InRange(local.Y, FlipperBuilder.BaseRadius, FlipperBuilder.BaseRadius + (2 * G.BallRadius));
        table.Seconds(0.5);
        Assert.True(Vector2.Distance(rested, table.Ball.Transform.Position) < 0.02f, $"the ball moved on from {rested} to {table.Ball.Transform.Position}");
    }

    /// <summary>
    /// A held flipper stays up until this is called again with down false, so the ball remains
    /// cradled through later steps.
    /// </summary>
    private static void Hold(TableHarness table, bool left, bool down)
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
}
