/*
 * Sends a ball at a wormhole built by WormholeKit and checks which approaches are caught, how the
 * ball is held and shot out, and what is restored afterwards. The tests follow `curBall`, which is
 * set while the hole holds a ball and null again after the shot; the ball's body is kinematic in
 * between. The hole is assigned inside ZoneTable's build callback, so it can be read only once the
 * table is constructed.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine.Physics;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The wormhole catches a ball, holds it in its mouth and shoots it out along its arrows.</summary>
[Collection(SceneCollection.Name)]
public sealed class WormholeTests
{
    private static readonly Vector2 At = new(0.6f, 0.5f);
    private static readonly Vector2 Towards = new(1.6f, 2.5f);

    /// <summary>
    /// By these rows, filter 0 catches both directions, 1 only falling balls, 2 only rising ones
    /// and 3 none.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(3, false, false)]
    public void TheDirectionFilterDecidesWhichBallsAreCaught(int directTo, bool movingUp, bool caught)
    {
        AddForeWormHole hole = null!;
        using var table = new ZoneTable((r, _) => hole = WormholeKit.Build(r, Palette.Classic, At, Towards, score: 200, directTo: directTo));
        table.Place(At + new Vector2(0, movingUp ? -0.5f : 0.5f), new Vector2(0, movingUp ? 4f : -4f));
        // Long enough for the ball to cover the half unit to the mouth, yet short enough that a
        // caught ball is still being held when checked.
        table.Frames(12);

        Assert.Equal(caught, hole.curBall != null);
        Assert.Equal(caught ? BodyType.Kinematic : BodyType.Dynamic, table.BallBody.BodyType);
        if (caught)
        {
            Assert.True(table.Until(() => hole.curBall == null, 1));
            Assert.Equal(200, table.Score.score);
        }
        else
        {
            Assert.Equal(0, table.Score.score);
        }
    }

    [Fact]
    public void ACaughtBallRestsInTheMouthForTheHoldThenFliesOutAlongTheAimAtAboutTen()
    {
        AddForeWormHole hole = null!;
        using var table = new ZoneTable((r, _) => hole = WormholeKit.Build(r, Palette.Classic, At, Towards));
        // Dropped 0.05 off centre, so the exact position check below shows that the hole moves the
        // ball to its middle.
        table.Place(At + new Vector2(0.05f, 0.5f), new Vector2(0, -3f));
        Assert.True(table.Until(() => hole.curBall != null, 1));
        var caughtAt = table.Runtime.Time.Time;
        var flash = hole.Flash!;
        var mouth = hole.coll!;
        Assert.Equal(1, flash.Plays);

        // The 2 second limit ends the loop if the ball is never released.
        while (hole.curBall != null && table.Runtime.Time.Time - caughtAt < 2)
        {
            Assert.Equal(At, table.Ball.Transform.Position);
            Assert.Equal(Vector2.Zero, table.BallBody.Velocity);
            Assert.False(mouth.Enabled);
            table.Frame();
        }

        Assert.InRange(table.Runtime.Time.Time - caughtAt, WormholeKit.HoldSeconds, WormholeKit.HoldSeconds + 0.05);
        table.Frames(2);
        var v = table.BallBody.Velocity;
        var aim = Vector2.Normalize(Towards - At);
        Assert.InRange(v.Length(), 9f, 11f);
        // A dot product of unit vectors above 0.99 allows about 8 degrees between the shot and the
        // aim.
        Assert.True(Vector2.Dot(Vector2.Normalize(v), aim) > 0.99f, $"shot along {v}, aimed along {aim}");
        // One play for the catch and one for the shot.
        Assert.Equal(2, flash.Plays);

        // The mouth opens again half a second after the shot, when the ball is well clear.
        table.Seconds(0.4);
        Assert.False(mouth.Enabled);
        table.Seconds(0.15);
        Assert.True(mouth.Enabled);
        Assert.True(Vector2.Distance(table.Ball.Transform.Position, At) > 1f);
    }

    /// <summary>
    /// With nothing stored the hint is on. Of the stored values only 1 keeps it on; 2 turns it off
    /// just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(2f, false)]
    public void TheMissionHintFollowsItsSettingsSwitch(float? stored, bool expected)
    {
        var settings = Engine.Storage.SettingsStore.InMemory();
        if (stored is { } value)
        {
            settings.SetFloat(AddForeWormHole.SuggestWormMissionKey, value);
        }

        AddForeWormHole hole = null!;
        using var table = new ZoneTable((r, _) => hole = WormholeKit.Build(r, Palette.Classic, At, Towards), settings);
        Assert.Equal(expected, hole.canSuggestWormMission);
    }

    [Fact]
    public void AHoleTakenAwayWhileItHoldsTheBallLetsTheBallGo()
    {
        AddForeWormHole hole = null!;
        using var table = new ZoneTable((r, _) => hole = WormholeKit.Build(r, Palette.Classic, At, Towards));
        table.Place(At + new Vector2(0, 0.5f), new Vector2(0, -3f));
        Assert.True(table.Until(() => hole.curBall != null, 1));

        // Destroyed in mid-hold, so the normal release never comes. A ball left kinematic would
        // hang at the mouth; dropping more than 0.05 shows that gravity acts on it again.
        table.Runtime.Lifecycle.Destroy(hole.GameObject);
        table.Frames(10);

        Assert.Equal(BodyType.Dynamic, table.BallBody.BodyType);
        Assert.True(table.Ball.Transform.Position.Y < At.Y - 0.05f, "the ball did not fall away from the removed hole");
    }
}
