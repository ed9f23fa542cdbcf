using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

/// <summary>The plunger shoots whatever ball rests on its knob, and the autoplayer launches it from wherever the knob stands.</summary>
[Collection(SceneCollection.Name)]
public sealed class PlungerKnobTests
{
    private static readonly TableGeometry Shell = new();

    [Fact]
    public void TheLaunchShootsTheBallOnTheKnobEvenWhenTheBallInPlayIsHeldElsewhere()
    {
        using var table = TableHarness.Plain();
        var inPlay = table.Ball;
        table.Place(new Vector2(-0.5f, 1f), Vector2.Zero);
        BallControl.Hold(inPlay);

        var other = table.Master.balls[0];
        var body = other.GetComponent<Rigidbody>()!;
        body.BodyType = BodyType.Dynamic;
        other.Transform.Position = table.Drain.ballpoint;
        body.Velocity = Vector2.Zero;
        Assert.True(table.Until(() => table.Plunger.ready && table.Plunger.BallOnKnob == other, 1));

        table.Launch(1.2);
        Assert.True(table.Until(() => other.Transform.Position.Y > Shell.LaneTop, 2), $"the ball on the knob stayed at {other.Transform.Position}");
        Assert.Equal(new Vector2(-0.5f, 1f), inPlay.Transform.Position);
    }

    [Theory]
    [InlineData(1, 0.02f)]
    [InlineData(10, 0.02f)]
    [InlineData(10, 0.2f)]
    public void TheAutoplayerLaunchesABallRestingOnAKnobLeftShortOfRest(int tableNumber, float short_)
    {
        using var table = SceneRun.Table(tableNumber, autoplay: true);
        Assert.True(table.Until(() => table.Ball.Transform.Position.Y > Shell.LaneTop, 5), "the autoplayer never made its first launch");

        // A ball falls back onto the knob on its way back up: it stops there, short of rest, and the ball stands on it.
        // The player looks away while that happens.
        var player = table.Find<Autoplayer>();
        player.Enabled = false;
        table.Ball.Transform.Position = table.Drain.ballpoint;
        table.BallBody.Velocity = Vector2.Zero;
        Assert.True(table.Until(() => table.Plunger.ready && table.BallBody.Velocity.Length() < 0.01f, 2));
        var knob = table.Plunger;
        knob.moveCount = knob.maxMoveCount - short_;
        knob.Transform.LocalScale = new Vector2(knob.Transform.LocalScale.X, knob.moveCount);
        knob.fire = false;
        table.Seconds(1);
        Assert.True(knob.ready);
        Assert.True(knob.moveCount < knob.maxMoveCount);
        player.Enabled = true;

        Assert.True(table.Until(() => table.Ball.Transform.Position.Y > Shell.LaneTop, 5), $"the ball stayed on the plunger at {table.Ball.Transform.Position}");
    }
}
