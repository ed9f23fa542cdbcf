/*
 * Runs the symbol targets of the real music table and checks the lamp rows, payouts and
 * multipliers they lead to. Two tests move the ball over target positions, so that contact does
 * the collecting, while the multiplier test calls Collect directly and needs no ball movement.
 * Each test opens its own table and calls InPlay before anything else, because points count only
 * with a ball in play. Results are then read from the symbols component, the score, the drain and
 * the table audits.
 */
using Microsoft.Xna.Framework;
using Pinball.Game.Tables.MusicTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.MusicTable;

/// <summary>The symbol targets fill their lamp rows; full rows pay, and the multiplier rows switch multipliers on.</summary>
[Collection(SceneCollection.Name)]
public sealed class SymbolCollectionTests
{
    [Fact]
    public void ABallOverATargetLightsItOnceAndCountsOneSymbolUntilItLeaves()
    {
        using var table = MusicTable.Open();
        table.InPlay();
        var target = Target(table, HeartSkullStar.Skull);
        var symbols = table.Symbols();

        // Held on the target for a while: one symbol, lit while the ball is there.
        table.Place(target.Transform.Position, Vector2.Zero);
        // Twenty frames of unbroken contact must still give a count of 1, so counting hangs on the
        // ball's arrival and not on the frames it stays.
        table.Frames(20);
        Assert.Equal(1, symbols.skullCount);
        Assert.True(target.sp!.Enabled);
        Assert.True(symbols.skull!.GameObject.ActiveSelf);
        Assert.False(symbols.heart!.GameObject.ActiveSelf);
        Assert.Equal(1, symbols.skull.childs.Count(l => l.Enabled));

        table.Place(MusicTable.Parked, Vector2.Zero);
        table.Frames(3);
        Assert.False(target.sp.Enabled);
        Assert.Equal(1, table.Audit(MusicAudits.SymbolsCollected));
    }

    [Fact]
    public void AFullRowPaysItsPointsAndStartsAgainAndOnlyTheRowHitLastShows()
    {
        using var table = MusicTable.Open();
        table.InPlay();
        var symbols = table.Symbols();
        var skull = Target(table, HeartSkullStar.Skull);
        // Stops one short of a full row, so that a single later hit completes it. RollOver parks
        // the ball after each pass, which makes the next pass a new arrival.
        for (var i = 0; i < symbols.skull!.Count - 1; i++)
        {
            table.RollOver(skull.Transform.Position);
        }

        Assert.Equal(symbols.skull.Count - 1, symbols.skullCount);
        table.RollOver(Target(table, HeartSkullStar.Heart).Transform.Position);
        Assert.True(symbols.heart!.GameObject.ActiveSelf);
        Assert.False(symbols.skull.GameObject.ActiveSelf);

        // The heart hit only hid the skull row. Its count was kept, so the next skull is the one
        // that completes it.
        var before = table.Score.score;
        table.RollOver(skull.Transform.Position);
        Assert.Equal(0, symbols.skullCount);
        Assert.True(symbols.skull.score!.Enabled);
        // The count is already back at 0 here, yet the whole row stays lit beside its score until
        // the next skull arrives.
        Assert.Equal(symbols.skull.Count, symbols.skull.childs.Count(l => l.Enabled));
        // A lower bound, because the pass may score other points besides the row's own.
        Assert.True(table.Score.score - before >= symbols.skull.addScore);
        Assert.Equal(1, table.Audit(MusicAudits.SymbolSets));

        // The next skull starts the row again.
        table.RollOver(skull.Transform.Position);
        Assert.Equal(1, symbols.skullCount);
        Assert.False(symbols.skull.score.Enabled);
    }

    [Theory]
    [InlineData(HeartSkullStar.X2, 2)]
    [InlineData(HeartSkullStar.X4, 4)]
    [InlineData(HeartSkullStar.X6, 6)]
    public void AFullMultiplierRowSwitchesItOnLightsItsBadgesAndPaysOneBallAGame(string type, int factor)
    {
        using var table = MusicTable.Open();
        table.InPlay();
        var symbols = table.Symbols();
        var banked = table.Drain.isBallBonusCount;
        var row = type == HeartSkullStar.X2 ? symbols.x2! : type == HeartSkullStar.X4 ? symbols.x4! : symbols.x6!;

        // The row is filled twice, but the drain's bonus count may rise by only one: the second
        // full row pays no further ball.
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < row.Count; i++)
            {
                symbols.Collect(type);
            }
        }

        Assert.Equal(factor, table.Score.Factor);
        Assert.Equal(banked + 1, table.Drain.isBallBonusCount);
        Assert.Same(symbols.ballBonus, table.Ball.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
        var badges = new[] { symbols.x2Text!, symbols.x4Text!, symbols.x6Text! };
        for (var k = 0; k < 3; k++)
        {
            // Badges 0, 1 and 2 stand for factors 2, 4 and 6. At factor 4 the first two are lit (2
            // and 4 are not above 4) and the third stays unlit.
            var lit = (k + 1) * 2 <= factor;
            Assert.Equal(lit ? Color.White : HeartSkullStar.Unlit, badges[k].Color);
        }
    }

    private static HearthSkullStarBump Target(TableHarness table, string type) =>
        table.Runtime.Scenes.FindObjectsOfType<HearthSkullStarBump>().First(t => t.type == type);
}
