/*
 * Plays the eighteen board missions with a real ball and compares the board's counters with what
 * the throws should have produced. Tests open a table, take the mission element of a slot and call
 * Hit on it, which steps the simulation. They then read storeMissNumber, where a running count is
 * finally replaced by CircleLv6.Finished. AssertLampsMatchFinishedSlots compares that array with
 * the finished count, the lamps and the audit, so the four must move together.
 */
using Pinball.Engine.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.SpaceCadetTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.SpaceCadetTable;

/// <summary>Every one of the eighteen missions on the table counts the ball's real hits into its own slot and finishes once.</summary>
[Collection(SceneCollection.Name)]
public sealed class MissionContractTests
{
    [Theory]
    [InlineData(0, "PopBumper", SpaceCadetTableScene.PopHits)]
    [InlineData(1, "PopBumper", SpaceCadetTableScene.PopHits)]
    [InlineData(2, "PopBumper", SpaceCadetTableScene.PopHits)]
    [InlineData(3, "Kicker", SpaceCadetTableScene.SlingHits)]
    [InlineData(4, "Kicker", SpaceCadetTableScene.SlingHits)]
    [InlineData(5, "LampBank", 1)]
    [InlineData(6, "TargetBank", 1)]
    [InlineData(7, "TargetBank", 1)]
    [InlineData(8, "ScoringPost", SpaceCadetTableScene.PostHits)]
    [InlineData(9, "ScoringPost", SpaceCadetTableScene.PostHits)]
    [InlineData(10, "ScoringPost", SpaceCadetTableScene.PostHits)]
    [InlineData(11, "ScoringPost", SpaceCadetTableScene.PostHits)]
    [InlineData(12, "PassScorer", SpaceCadetTableScene.PassHits)]
    [InlineData(13, "PassScorer", SpaceCadetTableScene.PassHits)]
    [InlineData(14, "SideKicker", SpaceCadetTableScene.KickerHits)]
    [InlineData(15, "SideKicker", SpaceCadetTableScene.KickerHits)]
    [InlineData(16, "ScoringPost", SpaceCadetTableScene.PostHits)]
    [InlineData(17, "ScoringPost", SpaceCadetTableScene.PostHits)]
    public void AMissionCountsItsHitsFinishesAtItsNumberAndThenStopsCounting(int slot, string kind, int hitsNeeded)
    {
        using var table = SpaceCadetTable.Open();
        var board = table.Board();
        var element = table.Mission(slot);
        // The name check fixes which kind sits in which slot. Hit also picks its throw direction
        // by this name, so a renamed kicker would be approached from the wrong side.
        Assert.Equal(kind, element.GameObject.Name);

        var throws = 0;
        var seen = new List<int>();
        // The cap turns a mission that never finishes into a failed assertion instead of an
        // endless loop. A bank with hitsNeeded 1 gets at most 2 * 1 + 3 = 5 tries.
        while (board.storeMissNumber[slot] != CircleLv6.Finished && throws < (2 * hitsNeeded) + 3)
        {
            table.Hit(element);
            throws++;
            seen.Add(board.storeMissNumber[slot]);
        }

        Assert.Equal(CircleLv6.Finished, board.storeMissNumber[slot]);

        // It counted up one by one below its number (a kicker's ring and post may both count one throw).
        var counting = seen.Where(v => v != CircleLv6.Finished).ToList();
        // Comparing the list with its sorted copy rejects a count that falls back, but lets equal
        // neighbours pass, so a throw that adds nothing is tolerated.
        Assert.Equal(counting.OrderBy(v => v), counting);
        // A first throw that leaves the slot at 0 fails here. For hitsNeeded 1 no value fits the
        // range, so the list has to be empty and the first try must finish the bank.
        Assert.All(counting, v => Assert.InRange(v, 1, hitsNeeded - 1));
        AssertLampsMatchFinishedSlots(table);

        table.Hit(element);
        table.Hit(element);
        Assert.Equal(CircleLv6.Finished, board.storeMissNumber[slot]);
        AssertLampsMatchFinishedSlots(table);
    }

    // A rebound may finish a neighbour too: the board must still light one lamp per finished slot, no more.
    private static void AssertLampsMatchFinishedSlots(TableHarness table)
    {
        // The expected number is counted from the slots themselves, so it holds whether one or
        // several missions finished.
        var board = table.Board();
        var finished = board.storeMissNumber.Count(v => v == CircleLv6.Finished);
        Assert.Equal(finished, board.countOut);
        Assert.Equal(finished, board.rotationOut.Count(l => l!.Enabled));
        Assert.Equal(finished, table.Audit(SpaceCadetAudits.MissionsCompleted));
    }

    [Fact]
    public void APopBumperNeedingFiveFinishesOnItsFifthHitAndNotBefore()
    {
        using var table = SpaceCadetTable.Open();
        var board = table.Board();
        var bumper = (Bumper2d)table.Mission(0);
        Assert.Equal(5, bumper.numberHit);
        // Four hits must read 1, 2, 3, 4 with countOut still 0, which also shows that no neighbour
        // finished on the way.
        for (var hit = 1; hit <= 4; hit++)
        {
            table.Hit(bumper);
            Assert.Equal(hit, board.storeMissNumber[0]);
            Assert.Equal(0, board.countOut);
        }

        table.Hit(bumper);
        Assert.Equal(CircleLv6.Finished, board.storeMissNumber[0]);
        Assert.Equal(1, board.countOut);
    }

    [Fact]
    public void TheBoardKnowsExactlyEighteenMissionsEachInItsOwnSlotInBothLayouts()
    {
        foreach (var index in new[] { SpaceCadetTable.Wide, SpaceCadetTable.Tall })
        {
            using var table = SpaceCadetTable.Open(index);
            // Sorted slots must equal 0 to 17, so a gap, a duplicate or a nineteenth mission
            // fails.
            var slots = table.Board().idMissions.Select(CircleLv6.SlotOf).OrderBy(s => s);
            Assert.Equal(Enumerable.Range(0, CircleLv6.Missions), slots);
        }
    }
}
