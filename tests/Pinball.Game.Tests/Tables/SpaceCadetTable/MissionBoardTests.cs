/*
 * Fills the mission board's outer ring through CountHit and follows what a full ring sets off:
 * blinking, reset, a higher rank in countIn, and then a multiplier, an extra ball or points.
 * FinishAll only starts that sequence, so a test must advance the table by FullRingSeconds before
 * reading the outcome. Tests for higher ranks set countIn beforehand instead of playing every
 * ring. The remaining tests cover when the rings turn and when the open missions blink.
 */
using Pinball.Engine.Storage;
using Pinball.Game.Tables.SpaceCadetTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.SpaceCadetTable;

/// <summary>The board's rings: lamps, turning, the blink and reset of a full ring, ranks with their multipliers and extra balls.</summary>
[Collection(SceneCollection.Name)]
public sealed class MissionBoardTests
{
    /// <summary>A full ring blinks ten half-steps (5 s), then the inner ring ten more before the rank.</summary>
    private const double FullRingSeconds = 10.5;

    [Fact]
    public void AFullOuterRingBlinksResetsAndRaisesTheRankWithX2AndOneExtraBall()
    {
        using var table = SpaceCadetTable.Open();
        var board = table.Board();
        var extraBalls = table.Drain.isBallBonusCount;
        FinishAll(board);
        Assert.Equal(CircleLv6.Missions, board.countOut);
        Assert.All(board.rotationOut, l => Assert.True(l!.Enabled));

        // Half-way through the outer blink the ring has been hidden and the rank is still 1.
        var seen = new HashSet<bool>();
        // These 240 frames make up the 4 s subtracted from FullRingSeconds further down, so they
        // end inside the outer ring's 5 s blink.
        for (var i = 0; i < 240; i++)
        {
            table.Frame();
            seen.Add(board.circleOut!.ActiveSelf);
        }

        // Seeing both values proves that the ring was switched off and on; the rank must not have
        // moved yet.
        Assert.Equal(new[] { false, true }, seen.OrderBy(v => v));
        Assert.Equal(1, board.countIn);

        table.Seconds(FullRingSeconds - 4);
        Assert.Equal(2, board.countIn);
        Assert.Equal(0, board.countOut);
        // The reset clears each mission's stored progress, not just the count, so all of them can
        // be played again for the next rank.
        Assert.All(board.storeMissNumber, v => Assert.Equal(0, v));
        Assert.All(board.rotationOut, l => Assert.False(l!.Enabled));
        Assert.True(board.circleOut!.ActiveSelf);
        Assert.True(board.circleInt!.ActiveSelf);
        Assert.True(board.rotationIn[0]!.Enabled);
        Assert.True(table.Score.x2);
        Assert.True(board.haveExtraBallX2LV6);
        Assert.Equal(extraBalls + 1, table.Drain.isBallBonusCount);
        Assert.Equal(1, table.Audit(SpaceCadetAudits.Ranks));
    }

    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, true, false)]
    [InlineData(5, false, true)]
    public void ARankWhoseMultiplierIsAlreadyOnPaysNoExtraBall(int rank, bool alreadyOn, bool paysBall)
    {
        using var table = SpaceCadetTable.Open();
        var board = table.Board();
        // One full ring raises the rank by one, so starting at rank - 1 lands exactly on the rank
        // under test, for example from 2 to 3.
        board.countIn = rank - 1;
        // Multiplier returns a reference, so this assignment writes the score's own flag for that
        // rank.
        CircleLv6.Multiplier(table.Score, rank) = alreadyOn;
        var extraBalls = table.Drain.isBallBonusCount;
        FinishAll(board);
        table.Seconds(FullRingSeconds);

        Assert.Equal(rank, board.countIn);
        Assert.True(CircleLv6.Multiplier(table.Score, rank));
        Assert.Equal(paysBall, board.ExtraBallPaid(rank));
        // With the multiplier already on, as in the rank 3 case, the count of bonus balls stays as
        // it was; otherwise it grows by exactly one.
        Assert.Equal(extraBalls + (paysBall ? 1 : 0), table.Drain.isBallBonusCount);
    }

    [Fact]
    public void ARankExtraBallPaidEarlierInTheGameIsNotPaidAgain()
    {
        using var table = SpaceCadetTable.Open();
        var board = table.Board();
        // Only the paid flag is set while x2 is still off, so the ring must switch the multiplier
        // on and yet withhold the ball.
        board.haveExtraBallX2LV6 = true;
        var extraBalls = table.Drain.isBallBonusCount;
        FinishAll(board);
        table.Seconds(FullRingSeconds);
        Assert.True(table.Score.x2);
        Assert.Equal(extraBalls, table.Drain.isBallBonusCount);
    }

    [Fact]
    public void RankTenLightsTheCentreAndTurnsTheInnerRingAndLaterRingsPayPoints()
    {
        using var table = SpaceCadetTable.Open(settings: SettingsStore.InMemory());
        var board = table.Board();
        board.countIn = 9;
        FinishAll(board);
        table.Seconds(FullRingSeconds);
        Assert.Equal(10, board.countIn);
        Assert.True(table.Score.x10);
        Assert.True(board.center!.Enabled);
        Assert.True(board.canRotationIn);
        // Reaching the rank also stores it as the top rank in the settings, which are in memory
        // here.
        Assert.Equal(10, table.Runtime.Settings.GetInt(CircleLv6.TopRankKey, 0));
        var turned = board.circleInt!.Transform.Rotation;
        // The inner ring takes one step per second; the extra 0.05 s makes sure that the second
        // step has happened without coming near a third.
        table.Seconds(2.05);
        Assert.Equal(turned + (2 * CircleLv6.InnerStepDegrees), board.circleInt.Transform.Rotation, 3);

        FinishAll(board);
        // Stops a second before the end of the sequence, so that the ball can be put in play
        // before the points are paid.
        table.Seconds(FullRingSeconds - 1);

        // Points only count with the ball in play.
        table.Place(new Microsoft.Xna.Framework.Vector2(-0.225f, -0.9f), Microsoft.Xna.Framework.Vector2.Zero);
        // Read after the ball is placed, so only what is gained in the final second is compared
        // with the award.
        var before = table.Score.score;
        table.Seconds(1);
        Assert.Equal(11, board.countIn);
        Assert.True(table.Score.score - before >= board.scoreAtX10);
    }

    [Fact]
    public void TheOuterRingTurnsFromTheSixthMissionAndStopsWhenTheEighteenthIsDone()
    {
        using var table = SpaceCadetTable.Open();
        var board = table.Board();
        for (var slot = 0; slot < 5; slot++)
        {
            board.CountHit(slot, 1);
        }

        table.Seconds(2.1);
        // Five finished missions are one short of the start, so the angle must still be exactly
        // zero after two seconds.
        Assert.Equal(0f, board.circleOut!.Transform.Rotation);

        // Slots count from 0, so slot 5 is the sixth mission. The 1.05 s that follow hold one
        // turning step.
        board.CountHit(5, 1);
        table.Seconds(1.05);
        Assert.Equal(CircleLv6.OuterStepDegrees, board.circleOut.Transform.Rotation, 3);

        for (var slot = 6; slot < CircleLv6.Missions; slot++)
        {
            board.CountHit(slot, 1);
        }

        // Checked before any time passes: the last CountHit itself has to stop the turning.
        Assert.False(board.canRotationOut);
        var stopped = board.circleOut.Transform.Rotation;
        // Four seconds stay within the outer ring's 5 s blink, so the angle is compared before the
        // rank change.
        table.Seconds(4);
        Assert.Equal(stopped, board.circleOut.Transform.Rotation, 3);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void AfterTheTenthMissionTheOpenMissionsBlinkUnlessTheHintIsSwitchedOff(float? stored, bool blinks)
    {
        var settings = SettingsStore.InMemory();
        // A null case leaves the key unwritten and so tests the default, which is to blink.
        if (stored is { } value)
        {
            settings.SetFloat(CircleLv6.SuggestNextMissionKey, value);
        }

        using var table = SpaceCadetTable.Open(settings: settings);
        var board = table.Board();

        // The start hint has run its ten steps by now.
        table.Seconds(3.5);
        for (var slot = 0; slot < 10; slot++)
        {
            board.CountHit(slot, 1);
        }

        // Splits the marks at slot 10: finished missions must stay dark on every frame, while an
        // open one needs to be seen lit just once.
        var finishedMarks = board.HintMarks.Where(m => CircleLv6.SlotOf(m.Key) < 10).Select(m => m.Value).ToList();
        var openMarks = board.HintMarks.Where(m => CircleLv6.SlotOf(m.Key) >= 10).Select(m => m.Value).ToList();
        var openShown = false;
        for (var i = 0; i < 220; i++)
        {
            openShown |= openMarks.Any(m => m.Enabled);
            Assert.All(finishedMarks, m => Assert.False(m.Enabled));
            table.Frame();
        }

        Assert.Equal(blinks, openShown);
        // The hint has to end within the 220 frames and leave its marks off, whether or not it
        // ran.
        Assert.All(openMarks, m => Assert.False(m.Enabled));
    }

    /// <summary>
    /// Finishes all missions with one counted hit each. It expects an empty ring, so a second call
    /// belongs after the first ring has been reset.
    /// </summary>
    private static void FinishAll(CircleLv6 board)
    {
        for (var slot = 0; slot < CircleLv6.Missions; slot++)
        {
            board.CountHit(slot, 1);
        }
    }
}
