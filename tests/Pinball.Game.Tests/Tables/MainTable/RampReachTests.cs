using Microsoft.Xna.Framework;
using Pinball.Game.Core;
using Pinball.Game.Tables;
using Pinball.Game.Tables.MainTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.MainTable;

/// <summary>The ramp, the star chain's way in, is a shot a player can make: a ball cradled on the left flipper and flipped late enough goes up it.</summary>
[Collection(SceneCollection.Name)]
public sealed class RampReachTests
{
    [Fact]
    public void ACradledBallFlippedLateFromTheLeftFlipperMakesTheRamp()
    {
        var g = TableCatalog.Theme(MainTableScene.Number).Geometry;
        var making = new List<int>();

        // Released from the cradle, the ball rolls down the blade: the later the flip, the nearer the tip it is hit
        // and the further right it goes. Somewhere along the blade it must find the ramp's mouth.
        for (var frames = 30; frames <= 46; frames++)
        {
            using var table = SceneRun.Table(MainTableScene.Number);
            Assert.True(table.Until(() => table.BallBody.BodyType == Engine.Physics.BodyType.Dynamic, 5));
            table.Place(table.Left.Transform.Position + new Vector2(0.5f * g.LeftFlipper.Length, 1f), Vector2.Zero);
            var made = new List<string>();
            table.Find<ShotBoard>().Made += (shot, _) => made.Add(shot.Name);
            table.HoldLeft(true);
            table.Seconds(1.5);
            table.HoldLeft(false);
            table.Frames(frames);
            table.HoldLeft(true);
            table.Seconds(3);
            if (made.Contains(StarChain.RampShot))
            {
                making.Add(frames);
            }
        }

        Assert.NotEmpty(making);
    }
}
