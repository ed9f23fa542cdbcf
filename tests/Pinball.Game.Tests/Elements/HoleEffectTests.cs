/*
 * Runs a hole effect through one full round on a ZoneTable: Enter plays the animation that hides
 * the ball, Out plays the one that shows it and frees it. The states change at once, but the ball
 * changes only as the animations run, so the test steps time between the checks.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>The hole animation swallows the ball in play and gives it back through its animation events.</summary>
[Collection(SceneCollection.Name)]
public sealed class HoleEffectTests
{
    [Fact]
    public void EnterSwallowsTheBallAndOutGivesItBackToPlay()
    {
        // Filled in by the callback, which runs while the ZoneTable is being constructed, so it is
        // set before its first use.
        HoleEffect hole = null!;
        using var table = new ZoneTable((r, _) =>
        {
            var surround = new GameObject(r, "Portal");
            surround.Transform.Position = new Vector2(0.5f, 1f);
            ZoneParts.Glow(r, surround, "Halo", 0.4f, Palette.Classic.Accent1, 0.3f, ZoneOrder.Insert);
            hole = LinkKit.AddHoleEffect(r, surround, Palette.Classic.Accent1);
        });
        var sprite = table.Ball.GetComponent<SpriteRenderer>()!;
        table.Place(new Vector2(0.5f, 1f), Vector2.Zero);
        // Holding and raising the ball here gives Out something to undo: the later checks want a
        // dynamic body and the playfield's order back.
        BallControl.Hold(table.Ball);
        BallControl.SetOrder(table.Ball, BallControl.RaisedOrder);

        hole.Enter();
        Assert.Equal(HoleEffect.HoleRevertState, hole.anim!.CurrentStateName);
        // The margin of 0.05 seconds puts the check just past the animation's end.
        table.Seconds(LinkKit.SwallowSeconds + 0.05);
        Assert.False(sprite.Enabled);

        hole.Out();
        Assert.Equal(HoleEffect.HoleState, hole.anim.CurrentStateName);
        Assert.False(table.Drain.WatchesStuck);
        table.Seconds(LinkKit.OpenSeconds + 0.05);

        Assert.True(sprite.Enabled);
        Assert.Equal(BallControl.PlayfieldOrder, sprite.SortingOrder);
        Assert.Equal(BodyType.Dynamic, table.BallBody.BodyType);
        Assert.True(table.Drain.WatchesStuck);
        Assert.Equal("Idle", hole.GameObject.Parent!.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
    }
}
