/*
 * Runs a real table through ZoneTable and equips its ball with RampKit.Equip inside the build
 * callback, before play starts. Each test then places the ball, steps the simulation and reads
 * back the body's velocity, the collider's friction or the ball's parent. The riding test also
 * adds a tagged wall, which the ball must take as its parent while it rests there.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The ball's own state: the speed limit, its grip, and riding along on walls tagged "Wall".</summary>
[Collection(SceneCollection.Name)]
public sealed class ZoneBallStateTests
{
    [Theory]
    [InlineData(true, 50f, 35f)]
    [InlineData(true, 20f, 20f)]
    [InlineData(false, 50f, 50f)]
    public void ALimitedBallLeavesThePhysicsStepNoFasterThanItsLimit(bool limit, float speed, float expected)
    {
        using var table = new ZoneTable((_, parts) => RampKit.Equip(parts.Ball!).canLimitSpeed = limit);
        table.Place(new Vector2(-2.6f, 0f), new Vector2(speed, 0f));
        table.Runtime.Frame(0.01);

        // One decimal place is enough room for gravity, which hardly changes the length of a fast
        // sideways velocity.
        Assert.Equal(expected, table.BallBody.Velocity.Length(), 1);
        // Direction is checked apart from speed: at 35, X must still carry more than 34.65 of it.
        Assert.True(table.BallBody.Velocity.X > 0.99f * table.BallBody.Velocity.Length(), "the limit turned the ball");
    }

    [Fact]
    public void TheBallStateWritesItsGripIntoTheBallsMaterialAtStart()
    {
        using var table = new ZoneTable((_, parts) => RampKit.Equip(parts.Ball!).friction = 0.27f);
        Assert.Equal(0.27f, table.Ball.GetComponent<CircleCollider>()!.Material!.Friction);
        Assert.True(table.Ball.GetComponent<CircleCollider>()!.Enabled);
    }

    [Fact]
    public void TheKitKeepsTheBallsOwnGrip()
    {
        float before = 0;
        using var table = new ZoneTable((_, parts) =>
        {
            // Read before Equip runs, so a grip written by the ball's state cannot pass for the
            // ball's own.
            before = parts.Ball!.GetComponent<CircleCollider>()!.Material!.Friction;
            RampKit.Equip(parts.Ball);
        });
        Assert.Equal(before, table.Ball.GetComponent<CircleCollider>()!.Material!.Friction);
    }

    [Fact]
    public void ABallOnAWallTaggedWallRidesWithItAndComesBackToItsOwnParentWhenItLeaves()
    {
        GameObject wall = null!;
        using var table = new ZoneTable((r, parts) =>
        {
            RampKit.Equip(parts.Ball!);
            wall = new GameObject(r, "Shelf") { Tag = BallCheckGoldZoom.MovingWallTag };
            wall.Transform.Position = new Vector2(-1f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector2(1.2f, 0.1f);
        });
        // Taken before the ride, since changing parents can alter a local scale.
        var scale = table.Ball.Transform.LocalScale;
        table.Place(new Vector2(-1f, 0.4f), Vector2.Zero);
        Assert.True(table.Until(() => table.Ball.Parent == wall, 1), "the ball never rode the wall");

        wall.Transform.Position += new Vector2(0.3f, 0f);
        table.Frame();
        // The ball rests near x = -1 and the wall moves 0.3, so it should be carried to about
        // -0.7.
        Assert.InRange(table.Ball.Transform.Position.X, -0.75f, -0.65f);

        table.Place(new Vector2(1.5f, 1f), Vector2.Zero);
        table.Frames(3);
        Assert.Null(table.Ball.Parent);
        Assert.Equal(scale, table.Ball.Transform.LocalScale);
    }
}
