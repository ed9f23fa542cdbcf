/*
 * Follows the goal on the shot board as it alternates between two states: the banks are lit until
 * one doubles the tile, then the tile is lit until it is struck. The first test goes round once
 * with a real ball; the second completes a bank by a direct call and lets a wrap interrupt the
 * wait. The board is read after 0.3 s of play, which gives it time to take over the new goal.
 */
using Microsoft.Xna.Framework;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Metal2048Table;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.Metal2048Table;

/// <summary>The goal: a bank to double the tile, then the tile to be paid its new value, counting the doublings.</summary>
[Collection(SceneCollection.Name)]
public sealed class TileGoalTests
{
    [Fact]
    public void TheBanksAreLitUntilOneDoublesTheTileThenTheTileUntilItIsStruck()
    {
        using var table = Metal2048Table.Open();
        table.InPlay();
        var board = table.Find<ShotBoard>();
        var shooter = table.Shooter();
        table.Seconds(0.3);
        Assert.Equal(TileGoal.BankLine, board.Goal.Line);
        Assert.Equal(0, board.Goal.Count);
        // The shot name is passed as the message too, so a failure tells which shot was dark.
        Assert.All(TileGoal.BankShots, s => Assert.True(board.IsLit(s), s));
        Assert.False(board.IsLit(TileGoal.TileShot));

        var lanes = table.Runtime.Scenes.FindObjectsOfType<ThreeBumperCount>().Single(b => b.GameObject.Name == "LampBank");
        foreach (var lamp in lanes.tks)
        {
            table.RollOver(lamp.Transform.Position);
        }

        // The bank blinks before it pays, so the tile doubles only some time after the last lamp.
        table.Seconds(2.5);
        Assert.Equal(4, shooter.score);
        Assert.Equal(TileGoal.StrikeLine, board.Goal.Line);
        Assert.True(board.IsLit(TileGoal.TileShot));
        Assert.All(TileGoal.BankShots, s => Assert.False(board.IsLit(s), s));

        // Struck from below: paid, and the banks are lit again with one doubling counted.
        table.Place(shooter.Transform.Position + new Vector2(0, -1.2f), new Vector2(0, 8f));
        table.Frames(20);
        table.Place(Metal2048Table.Parked, Vector2.Zero);
        table.Seconds(0.3);
        Assert.Equal(TileGoal.BankLine, board.Goal.Line);
        Assert.Equal(1, board.Goal.Count);
        Assert.True(board.IsLit("topLanes"));
    }

    [Fact]
    public void AWrapWhileTheTileWaitsToBeStruckSendsTheGoalBackToTheBanks()
    {
        using var table = Metal2048Table.Open();
        table.InPlay();
        var board = table.Find<ShotBoard>();
        var shooter = table.Shooter();
        // Doubles the tile from 2 to 4 without a ball, which leaves the goal waiting for a strike.
        shooter.BankCompleted(table.Score.maxValue);
        table.Seconds(0.3);
        Assert.Equal(TileGoal.StrikeLine, board.Goal.Line);

        shooter.ScoreWrapped(null);
        table.Seconds(0.3);
        Assert.Equal(TileGoal.BankLine, board.Goal.Line);
        // The doubling was never struck, so it is not counted; a strike would have made this 1.
        Assert.Equal(0, board.Goal.Count);
    }
}
