/*
 * Checks the sink that removes extra balls during a solo multiball. Table builds the classic table
 * with a ChangebackgroundPoint object and, beneath it, a trigger carrying DestroyBallTemp. The
 * tests set isSolo and ballSoloNumber by hand, drop balls into the trigger and read how the mode
 * changed. A ball taken by the sink lowers the number by one, and reaching zero ends the mode.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

/// <summary>The sink of a solo multiball on the kit's table: extra balls that reach it leave, the last one ends the mode.</summary>
[Collection(SceneCollection.Name)]
public sealed class SoloSinkTests
{
    /// <summary>
    /// Table registers the scene under this number and hands the same one to the harness, which
    /// opens it.
    /// </summary>
    private const int SceneIndex = 97;
    private static readonly Vector2 SinkCentre = new(0.5f, 1f);

    /// <summary>
    /// Three conditions are needed: the mode is on, the number is above zero and the ball is not
    /// the one in play. Going from 2 to 1 keeps the mode on, while 1 to 0 ends it. Starting at 0
    /// changes nothing, so the number can't go negative and the mode stays on.
    /// </summary>
    [Theory]
    [InlineData(true, 2, false, true, 1, true)]
    [InlineData(true, 1, false, true, 0, false)]
    [InlineData(false, 2, false, false, 2, false)]
    [InlineData(true, 0, false, false, 0, true)]
    [InlineData(true, 2, true, false, 2, true)]
    public void ABallReachingTheSinkLeavesOnlyDuringASoloMultiballWithBallsToSpare(
        bool solo, int balls, bool ballInPlay, bool destroyed, int ballsAfter, bool soloAfter)
    {
        using var table = Table();
        var mode = table.Runtime.Scenes.FindObjectOfType<ChangebackgroundPoint>()!;
        mode.isSolo = solo;
        mode.ballSoloNumber = balls;
        var ball = ballInPlay ? table.Ball : table.Runtime.Lifecycle.Instantiate(table.Ball);

        // From 0.6 above the sink at 3 units a second the ball arrives in about 0.2 seconds, well
        // within the 0.4 that run.
        ball.Transform.Position = SinkCentre + new Vector2(0f, 0.6f);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector2(0f, -3f);
        table.Seconds(0.4);

        Assert.Equal(destroyed, ball.IsDestroyed);
        Assert.Equal(ballsAfter, mode.ballSoloNumber);
        Assert.Equal(soloAfter, mode.isSolo);
        // The table's own ball must survive in every case, even when it is the one that falls into
        // the sink.
        Assert.False(table.Ball.IsDestroyed);
    }

    [Fact]
    public void TwoExtraBallsDrainIntoTheSinkOneByOneAndTheSecondEndsTheMode()
    {
        using var table = Table();
        var mode = table.Runtime.Scenes.FindObjectOfType<ChangebackgroundPoint>()!;
        mode.isSolo = true;
        mode.ballSoloNumber = 2;
        var first = table.Runtime.Lifecycle.Instantiate(table.Ball);
        var second = table.Runtime.Lifecycle.Instantiate(table.Ball);
        // The different heights, 0.5 and 2.5 above the sink, set the order: after 0.3 seconds the
        // first ball has arrived and the second is still falling. The mode can then be read
        // between the two.
        first.Transform.Position = SinkCentre + new Vector2(-0.1f, 0.5f);
        second.Transform.Position = SinkCentre + new Vector2(0.1f, 2.5f);

        table.Seconds(0.3);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.True(mode.isSolo);

        // The second ball takes the number from 1 to 0, and that is what switches the mode off.
        table.Seconds(1.0);
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, mode.ballSoloNumber);
        Assert.False(mode.isSolo);
    }

    private static TableHarness Table() => new(SceneIndex, register: rt => rt.Scenes.Register(SceneIndex, "SoloSinkTable", (r, s) =>
    {
        ClassicTableBuilder.Build(r, s, TableCatalog.Theme(1));

        // The sink sits under the mode's object and finds it there.
        var mode = new GameObject(r, "Rainbow").AddComponent<ChangebackgroundPoint>();
        var sink = new GameObject(r, "Sink", mode.GameObject);
        sink.Transform.Position = SinkCentre;
        var trigger = sink.AddComponent<BoxCollider>();
        // The trigger is wide and flat, reaching 0.6 to either side, so balls dropped 0.1 off
        // centre still hit it.
        trigger.Size = new Vector2(1.2f, 0.3f);
        trigger.IsTrigger = true;
        sink.AddComponent<DestroyBallTemp>();
    }));
}
