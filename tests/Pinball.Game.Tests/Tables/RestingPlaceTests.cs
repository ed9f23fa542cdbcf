using Microsoft.Xna.Framework;
using Pinball.Game.Core;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables;

/// <summary>
/// Places where autoplay found balls at rest with nothing holding them: the end of a stand-up bank against its wall,
/// a hole's lip against the lane wall, the back of a target facing down, the notch between a sub flipper's hinge and its wall. A ball falling there now rolls on into play.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class RestingPlaceTests
{
    [Theory]
    [InlineData(2, SceneRun.Wide, 2.68f, 0.69f)]
    [InlineData(3, SceneRun.Wide, 2.68f, 1.36f)]
    [InlineData(4, SceneRun.Wide, 2.68f, 0.17f)]
    [InlineData(4, SceneRun.Tall, 2.68f, 0.17f)]
    [InlineData(3, SceneRun.Tall, 2.68f, 1.36f)]
    [InlineData(5, SceneRun.Wide, -3.13f, 0.55f)]
    [InlineData(5, SceneRun.Wide, 2.69f, 1.59f)]
    [InlineData(6, SceneRun.Wide, -3.13f, 0.70f)]
    [InlineData(6, SceneRun.Tall, -3.13f, 0.70f)]
    [InlineData(7, SceneRun.Wide, -3.13f, 0.70f)]
    [InlineData(11, SceneRun.Wide, 1.08f, 2.52f)]
    [InlineData(11, SceneRun.Wide, -1.37f, 2.52f)]
    public void ABallFallingOntoWhereOneUsedToRestRollsOnAndTheDrainNeverResetsIt(int table, int layout, float x, float y)
    {
        using var run = SceneRun.Table(table, layout);
        var at = new Vector2(x, y);

        // Dropped down along the wall from a little above, as balls came there in play.
        run.Place(at + new Vector2(0, 0.8f), new Vector2(0, -1f));
        run.Seconds(2);
        Assert.True(Vector2.Distance(run.Ball.Transform.Position, at) > 0.5f, $"the ball still rests at {run.Ball.Transform.Position}");

        // Whatever it meets on its way, the drain's stuck-ball watch never has to take it.
        run.Seconds(2.5 * run.Drain.timeCheckBallstuck);
        Assert.Equal(0, run.Runtime.Services.Get<SimulationStats>()!.StuckResets);
    }

    /// <summary>
    /// Autoplay once left a ball asleep in the air over the right flipper of the jackpot table, where the raised
    /// flipper had cradled it, with no button held: the stuck-ball watch had to take it.
    /// </summary>
    [Fact]
    public void TwentyMinutesOfAutoplayOnTheTallJackpotTableNeedNoStuckReset()
    {
        using var run = SceneRun.Table(5, SceneRun.Tall, autoplay: true);
        run.Seconds(1200);
        Assert.Equal(0, run.Runtime.Services.Get<SimulationStats>()!.StuckResets);
    }

    [Fact]
    public void WithThePassageRailsRaisedABallFallingOntoTheRightBankBesideThemRollsOn()
    {
        using var run = SceneRun.Table(6);
        var passage = run.Find<Game.Tables.SpaceCadetTable.LuckStonerGenCheck>();
        Game.Elements.BallLayers.SetCollision(run.Runtime, PhysicsLayers.LaneIndex, true);
        Assert.True(passage.RailsUp);

        var at = new Vector2(2.13f, 0.44f);
        run.Place(at + new Vector2(0, 0.8f), new Vector2(0, -1f));
        run.Seconds(2);
        Assert.True(Vector2.Distance(run.Ball.Transform.Position, at) > 0.5f, $"the ball still rests at {run.Ball.Transform.Position}");
    }

    [Fact]
    public void WithTheCatchLineUpABallComingDownTheRightOutlaneRollsInUnderTheFlippers()
    {
        using var run = SceneRun.Table(Game.Tables.BreakoutTable.BreakoutTableScene.Number);
        var wall = run.Find<Game.Tables.BreakoutTable.ReadDataLv4>();
        wall.stock!.SetActive(true);
        wall.timeDurations[Game.Tables.BreakoutTable.ReadDataLv4.StockSlot] = 60f;

        var at = new Vector2(2.68f, -5.68f);
        run.Place(at + new Vector2(0, 0.8f), new Vector2(0, -1f));
        run.Seconds(3);
        Assert.True(wall.stock.ActiveSelf);
        var p = run.Ball.Transform.Position;
        Assert.True(p.X < 2.2f && p.Y > Game.Tables.BreakoutTable.BreakoutTableScene.StockLineY, $"the ball stayed by the lane wall or went through the line, at {p}");
    }
}
