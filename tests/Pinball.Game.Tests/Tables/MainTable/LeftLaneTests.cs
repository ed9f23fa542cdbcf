using Microsoft.Xna.Framework;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.MainTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.MainTable;

/// <summary>
/// The Main Table's left lane on the real table: a ball running up the lane is counted when it gets under the shut rebound
/// door, which its strike opens; a ball coming down out of the lane is not.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class LeftLaneTests
{
    [Theory]
    [InlineData(-3.1f, 5f)]
    [InlineData(-2.95f, 7f)]
    [InlineData(-2.85f, 9f)]
    public void ABallUpTheLaneIsCountedUnderTheShutDoor(float x, float speed)
    {
        using var table = SceneRun.Table(MainTableScene.Number, SceneRun.Wide);
        var door = table.Find<ReboundDoor>();
        Assert.False(door.hiting, "the door starts shut");
        table.Place(new Vector2(x, -0.6f), new Vector2(0f, speed));

        var stats = table.Runtime.Services.Get<SimulationStats>()!;
        Assert.True(table.Until(() => stats.Shots.ContainsKey("leftLane"), 1), $"the ball reached {table.Ball.Transform.Position}, not the lane");

        // It made the lane once, whether the door turns it back or lets it on.
        table.Seconds(1.5);
        Assert.Equal(1, stats.Shots["leftLane"]);
        Assert.True(door.hiting, "the strike opened the door");
    }

    [Fact]
    public void ABallComingDownOutOfTheLaneIsNotCounted()
    {
        using var table = SceneRun.Table(MainTableScene.Number, SceneRun.Wide);
        table.Place(new Vector2(-2.95f, 0.53f), new Vector2(0f, -1f));
        table.Seconds(1);

        Assert.False(table.Runtime.Services.Get<SimulationStats>()!.Shots.ContainsKey("leftLane"));
    }
}
