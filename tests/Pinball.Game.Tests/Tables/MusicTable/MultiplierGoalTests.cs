/*
 * Follows the goal through the three multiplier rows and on to the symbol round. The x2 row is
 * filled by rolling a ball over its target, to see the count and the text change hit by hit; the
 * x4 and x6 rows are filled by calling Collect, which is quicker. Each check after a ball waits
 * 0.3 s for the board to catch up.
 */
using Pinball.Game.Core;
using Pinball.Game.Tables.MusicTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.MusicTable;

/// <summary>The goal: x2, x4 and x6 in turn, lit and counted down until each row is full, then the symbols round by round.</summary>
[Collection(SceneCollection.Name)]
public sealed class MultiplierGoalTests
{
    [Theory]
    [InlineData(MusicTable.Wide)]
    [InlineData(MusicTable.Tall)]
    public void TheMultipliersAreLitOneAfterAnotherAndCountDownTheHitsTheirRowsNeed(int scene)
    {
        using var table = MusicTable.Open(scene);
        table.InPlay();
        var board = table.Find<ShotBoard>();
        table.Seconds(0.3);
        AssertGoal(board, HeartSkullStar.X2, 3);

        var x2 = Target(table, HeartSkullStar.X2);
        table.RollOver(x2);
        table.Seconds(0.3);
        AssertGoal(board, HeartSkullStar.X2, 2);
        Assert.Equal("Hit the x2 2 more times", board.GoalText);
        table.RollOver(x2);
        table.Seconds(0.3);
        AssertGoal(board, HeartSkullStar.X2, 1);
        // The last hit is worded in the singular.
        Assert.Equal("Hit the x2 1 more time", board.GoalText);
        table.RollOver(x2);
        table.Seconds(0.3);
        AssertGoal(board, HeartSkullStar.X4, 4);
        Assert.Contains("x4", board.GoalText);

        var symbols = table.Symbols();
        // Four hits fill the x4 row, the number the goal has just asked for; the x6 row after it
        // takes five.
        for (var i = 0; i < 4; i++)
        {
            symbols.Collect(HeartSkullStar.X4);
        }

        for (var i = 0; i < 5; i++)
        {
            symbols.Collect(HeartSkullStar.X6);
        }

        // All three won: every other shot is lit for the round, the multipliers no longer.
        table.Seconds(0.3);
        Assert.True(board.IsLit("stage") && board.IsLit("skulls") && board.IsLit("hearts") && board.IsLit("star"));
        // With all three rows won, no multiplier may stay lit beside the symbol shots.
        Assert.False(board.IsLit(HeartSkullStar.X2) || board.IsLit(HeartSkullStar.X4) || board.IsLit(HeartSkullStar.X6));
    }

    /// <summary>
    /// Lit must hold this multiplier and nothing else, so a second lit shot fails the check as
    /// well.
    /// </summary>
    private static void AssertGoal(ShotBoard board, string multiplier, int hitsToGo)
    {
        Assert.Equal(MultiplierGoal.LineFor(multiplier), board.Goal.Line);
        Assert.Equal(hitsToGo, board.Goal.Count);
        Assert.Equal([multiplier], board.Goal.Lit);
    }

    /// <summary>
    /// Single throws unless exactly one target carries the type, so a missing or doubled target
    /// fails here and not later as a missed ball.
    /// </summary>
    private static Microsoft.Xna.Framework.Vector2 Target(TableHarness table, string type) =>
        table.Runtime.Scenes.FindObjectsOfType<HearthSkullStarBump>().Single(t => t.type == type).Transform.Position;
}
