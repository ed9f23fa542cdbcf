/*
 * Sends a ball through a portal link on a real table and checks each stage: taken at the entry,
 * faded out, moved, faded in, released at the exit. The ball is placed half a unit above the entry
 * and falls into it, and isLinking marks the time the link has it. When isLinking ends, the exit
 * takes over, either with its hole animation or, given a way out, with a shot. The stuck watch of
 * the drain has to be off on the way and on again afterwards.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine.Animation;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The portal link: the ball fades out of the entry and comes back out of the exit.</summary>
[Collection(SceneCollection.Name)]
public sealed class LinkTests
{
    private static readonly Vector2 Entry = new(0.8f, -1.0f);
    private static readonly Vector2 Exit = new(-1.0f, 2.5f);

    [Fact]
    public void TheBallFadesOutIn51StepsAndInAgainIn51OneFrameApartThenTheExitHoleGivesItBack()
    {
        ObjectLink link = null!;
        using var table = new ZoneTable((r, _) => link = LinkKit.Build(r, Palette.Classic, Entry, Exit));
        var sprite = table.Ball.GetComponent<SpriteRenderer>()!;
        var surround = link.openPortOut!.GameObject.Parent!.GetComponent<Animator>()!;
        Assert.Equal("Idle", surround.CurrentStateName);
        table.Place(Entry + new Vector2(0, 0.5f), new Vector2(0, -3f));
        Assert.True(table.Until(() => link.isLinking, 1), "the link never took the ball");

        Assert.False(sprite.Enabled);
        Assert.Equal(BodyType.Kinematic, table.BallBody.BodyType);
        Assert.False(table.Drain.WatchesStuck);
        // The exit's surround plays no state while the ball is on its way; it returns to Idle with
        // the release.
        Assert.Null(surround.CurrentState);

        // The first step may come in the frame that took the ball; every later one in a frame of its own.
        var downs = 0;
        var ups = 0;
        // The count starts from full opacity. The sprite's renderer is already off, but its alpha
        // still steps, so the fade is read from Color.
        var last = 255;
        var movedAtZero = false;
        var first = true;
        while (link.isLinking && downs + ups < 200)
        {
            if (!first)
            {
                table.Frame();
            }

            first = false;
            var a = (int)sprite.Color.A;
            // A frame may leave the alpha as it was, but may not skip a step.
            Assert.InRange(Math.Abs(a - last), 0, ObjectLink.FadeStep);
            if (a < last)
            {
                downs++;
            }
            else if (a > last)
            {
                ups++;
            }

            if (a == 0)
            {
                // One reading at alpha 0 with the ball at the exit is enough, since the ball may
                // be seen at 0 before the move too.
                movedAtZero |= table.Ball.Transform.Position == Exit;
            }

            last = a;
        }

        // 255 levels in 51 steps make 5 a step, the same down and up.
        Assert.Equal(51, downs);
        Assert.Equal(51, ups);
        Assert.True(movedAtZero, "the ball was not moved to the exit while faded out");

        // The exit's hole animation lets the ball go and its surround comes alive again.
        Assert.Equal(HoleEffect.HoleState, link.openPortOut.anim!.CurrentStateName);
        Assert.True(table.Until(() => sprite.Enabled, 1));
        Assert.Equal(BodyType.Dynamic, table.BallBody.BodyType);
        Assert.True(table.Ball.GetComponent<CircleCollider>()!.Enabled);
        Assert.Equal(BallControl.PlayfieldOrder, sprite.SortingOrder);
        Assert.Equal(255, sprite.Color.A);
        Assert.True(table.Drain.WatchesStuck);
        Assert.Equal("Idle", surround.CurrentStateName);
        table.Frames(20);
        Assert.True(table.Ball.Transform.Position.Y < Exit.Y, "the released ball did not drop out of the exit");
    }

    [Fact]
    public void WithAWayOutTheBallIsShotOutOfTheExitTowardsIt()
    {
        ObjectLink link = null!;
        // One right and one up from the exit, so the shot should leave at 45 degrees.
        var towards = Exit + new Vector2(1f, 1f);
        using var table = new ZoneTable((r, _) => link = LinkKit.Build(r, Palette.Classic, Entry, Exit, shootTowards: towards));
        table.Place(Entry + new Vector2(0, 0.5f), new Vector2(0, -3f));
        Assert.True(table.Until(() => link.isLinking, 1));
        Assert.True(table.Until(() => !link.isLinking, 4));
        table.Frames(2);

        var v = table.BallBody.Velocity;
        Assert.InRange(v.Length(), 9f, 11f);
        // The dot product of two unit vectors is the cosine of the angle between them; above 0.98
        // means within about 11 degrees.
        Assert.True(Vector2.Dot(Vector2.Normalize(v), Vector2.Normalize(towards - Exit)) > 0.98f, $"shot along {v}");
        Assert.True(table.Ball.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(table.Drain.WatchesStuck);
        Assert.Equal(1, link.ExitFlash!.Plays);
    }

    [Fact]
    public void TheIgnoredLayerIsPassedFromTheLinkUntilTwoSecondsAfterTheRelease()
    {
        ObjectLink link = null!;
        using var table = new ZoneTable((r, _) =>
            link = LinkKit.Build(r, Palette.Classic, Entry, Exit, ignoreLayerMask: r.PhysicsSettings.GetMask(PhysicsLayers.Lane)));
        table.Place(Entry + new Vector2(0, 0.5f), new Vector2(0, -3f));
        Assert.True(table.Until(() => link.isLinking, 1));
        Assert.False(table.BallMeets(PhysicsLayers.Lane));

        Assert.True(table.Until(() => !link.isLinking, 4));
        // The two seconds run from the moment the link ends, not from when it took the ball, so
        // the clock is read here.
        var released = table.Runtime.Time.Time;
        Assert.False(table.BallMeets(PhysicsLayers.Lane));
        Assert.True(table.Until(() => table.BallMeets(PhysicsLayers.Lane), 3));
        Assert.InRange(table.Runtime.Time.Time - released, 1.95, 2.05);
    }

    [Fact]
    public void ASecondBallReachingTheEntryWhileABallIsOnItsWayPlaysOn()
    {
        ObjectLink link = null!;
        using var table = new ZoneTable((r, _) => link = LinkKit.Build(r, Palette.Classic, Entry, Exit));
        table.Place(Entry + new Vector2(0, 0.5f), new Vector2(0, -3f));
        Assert.True(table.Until(() => link.isLinking, 1));
        var first = table.Ball;

        // The copy is made from a ball the link has already hidden and stopped, so its sprite,
        // colliders and body are set back to a ball in play before it is sent to the entry.
        var copy = table.Runtime.Lifecycle.Instantiate(first);
        var body = copy.GetComponent<Rigidbody>()!;
        copy.GetComponent<SpriteRenderer>()!.Enabled = true;
        copy.GetComponent<SpriteRenderer>()!.Color = Color.White;
        foreach (var c in copy.GetComponents<Collider>())
        {
            c.Enabled = true;
        }

        body.BodyType = BodyType.Dynamic;
        body.MovePosition(Entry + new Vector2(0.02f, 0.4f));
        body.Velocity = new Vector2(0, -3f);
        table.Frames(20);

        // The link must still hold the first ball, and the newcomer must be neither stopped nor
        // hidden.
        Assert.Same(first, link.ball);
        Assert.Equal(BodyType.Dynamic, body.BodyType);
        Assert.True(copy.GetComponent<SpriteRenderer>()!.Enabled);
    }

    /// <summary>
    /// The ball always arrives moving down. Filter value 1 accepts that direction, while 2 and 5
    /// let the ball pass, which shows as link.ball staying null.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void TheDirectionFilterDecidesWhichBallsAreTaken(int directTo, bool taken)
    {
        ObjectLink link = null!;
        using var table = new ZoneTable((r, _) => link = LinkKit.Build(r, Palette.Classic, Entry, Exit, directTo: directTo));
        table.Place(Entry + new Vector2(0, 0.5f), new Vector2(0, -3f));
        table.Frames(20);

        Assert.Equal(taken, link.ball != null);
    }
}
