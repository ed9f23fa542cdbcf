/*
 * Exercises the casino table's slot machine from the spin request to the payment, with the
 * multipliers, ball saves and extra flipper it awards. Tests of the reels call RequestSpin and
 * step time until they stop; tests of the rewards call Settle with chosen stops, which skips the
 * reels and their random draw. Results are read from the score flags, the board's labels and the
 * audit counts. Rule texts and settings are handed to the CasinoTable constructor, so that they
 * are in place before the table is built.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Tables.JackpotTable;
using Pinball.Game.Tests.Support;
using Pinball.Game.Tests.UI;

namespace Pinball.Game.Tests.Tables.JackpotTable;

[Collection(SceneCollection.Name)]
public sealed class SlotMachineTests
{
    [Fact]
    public void ASpinTurnsTheReelsStopsThemOneAfterAnotherAndLandsEachOnItsDrawnSymbol()
    {
        using var casino = new CasinoTable();
        var machine = casino.Machine;
        var reels = machine.wheels;
        var before = reels.Select(r => r.strip!.UvOffset).ToArray();

        machine.RequestSpin();
        // Half a second is well short of the first stop at 2 s, so every reel must still be
        // turning.
        casino.Table.Seconds(0.5);

        Assert.True(machine.areWeSpinning);
        Assert.All(reels, r => Assert.True(r.isSpinning));
        Assert.All(reels, r => Assert.Same(r.moveMaterial, r.strip!.Sprite));
        Assert.Contains(reels, r => r.strip!.UvOffset != before[reels.IndexOf(r)]);

        // Short waits: the first reel stops after 2 s, each further one half a second later.
        var stops = reels.Select(r => casino.SecondsUntil(() => !r.isSpinning, 10)).ToArray();
        // Each wait begins where the one before ended, so these are the gaps between stops. The
        // first entry is what was left of the opening spin and is left out.
        Assert.All(stops.Skip(1), s => Assert.InRange(s, 0.4, 0.6));
        Assert.False(machine.areWeSpinning);
        for (var i = 0; i < reels.Count; i++)
        {
            Assert.Equal(machine.outcome[i], reels[i].ShownPosition);
            Assert.Same(reels[i].idleMaterial, reels[i].strip!.Sprite);
            var expected = reels[i].offSetStart.Y - (reels[i].offSet * machine.outcome[i]);
            // Taking away the floor keeps the part between 0 and 1, also for negative values:
            // -0.25 becomes -0.25 - (-1) = 0.75.
            Assert.Equal(expected - MathF.Floor(expected), reels[i].strip!.UvOffset.Y, 4);
        }

        Assert.Equal(string.Join("|", machine.outcome), machine.LastResult);
        Assert.Equal(1, casino.Audit(JackpotAudits.SlotSpins));
    }

    [Fact]
    public void ASpinAskedForWhileTheReelsTurnIsDroppedAndOneAskedForTwiceWhilePendingSpinsOnce()
    {
        using var casino = new CasinoTable();
        var machine = casino.Machine;
        machine.RequestSpin();
        // Both requests come before a frame is stepped, so they fall together into one pending
        // spin.
        machine.RequestSpin();
        casino.Table.Frame();
        Assert.True(machine.areWeSpinning);

        machine.RequestSpin();
        Assert.False(machine.canSpinNow);
        casino.SecondsUntil(() => !machine.areWeSpinning, 10);
        // The extra seconds give a wrongly queued spin time to start and raise the count.
        casino.Table.Seconds(4);

        Assert.Equal(1, casino.Audit(JackpotAudits.SlotSpins));
    }

    /// <summary>
    /// Shows how a bonus builds on what is already lit: the same three 4s give x6 from nothing, x8
    /// from x6, and stay at x8. A smaller win never lowers a higher multiplier, as three 2s with x4
    /// on show. A highest multiplier of 0 means none is lit.
    /// </summary>
    public static TheoryData<int[], string, int, int, string> Results => new()
    {
        // stops, multipliers on before ("" none), expected slot total, expected highest multiplier after, message
        { [4, 4, 4], "", 250000, 6, "Winner! We paid you 250000 $" },
        { [4, 4, 4], "6", 250000, 8, "Winner! We paid you 250000 $" },
        { [4, 4, 4], "68", 250000, 8, "Winner! We paid you 250000 $" },
        { [2, 2, 2], "", 75000, 2, "Winner! We paid you 75000 $" },
        { [2, 2, 2], "4", 75000, 4, "Winner! We paid you 75000 $" },
        { [3, 3, 3], "2", 100000, 4, "Winner! We paid you 100000 $" },
        { [0, 5, 6], "", 2000, 0, "Winner! We paid you 2000 $" },
        { [1, 2, 3], "", 0, 0, "You need more luck!" },
        { [6, 7, 8], "", 0, 0, "You need more luck!" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void TheRuleTextDecidesThePaymentAndTheMultiplierBonus(int[] stops, string on, int total, int highest, string message)
    {
        using var casino = new CasinoTable();
        var sc = casino.Table.Score;
        // Each digit in the text switches on one flag, so "68" starts with both x6 and x8.
        sc.x2 = on.Contains('2');
        sc.x4 = on.Contains('4');
        sc.x6 = on.Contains('6');
        sc.x8 = on.Contains('8');

        casino.Machine.Settle(stops);

        Assert.Equal(total, casino.Machine.totalScore);
        Assert.Equal(message, casino.Info);
        // Listed from the highest down, so the first lit flag is the answer. With none lit,
        // FirstOrDefault gives the default tuple, whose number is 0.
        var flags = new[] { (8, sc.x8), (6, sc.x6), (4, sc.x4), (2, sc.x2) };
        Assert.Equal(highest, flags.FirstOrDefault(f => f.Item2).Item1);
        Assert.Equal(message.StartsWith("You need", StringComparison.Ordinal) ? 0 : 1, casino.Audit(JackpotAudits.SlotWins));
    }

    /// <summary>
    /// The break replaces the space nearest the middle: the first message has 28 characters and
    /// spaces at 10 and 15, so it breaks at 15. A short message stays whole, and so does a long one
    /// without a space.
    /// </summary>
    [Theory]
    [InlineData("Winner! We paid you 250000 $", "Winner! We paid\nyou 250000 $")]
    [InlineData("You need more luck!", "You need\nmore luck!")]
    [InlineData("Lucky red!", "Lucky red!")]
    [InlineData("Jackpot!Jackpot!Jackpot!", "Jackpot!Jackpot!Jackpot!")]
    public void ALongMessageGoesOntoTwoLinesBrokenNearItsMiddle(string message, string shown)
    {
        Assert.Equal(shown, CasinoLabels.TwoLines(message));
    }

    [Fact]
    public void TheBoardShowsASpinsPaymentOnTwoLinesAboveTheReels()
    {
        using var casino = new CasinoTable();

        casino.Machine.Settle([4, 4, 4]);

        var info = casino.Machine.info!;
        // Reads the label itself, because casino.Info turns the line break back into a space.
        Assert.Equal("Winner! We paid\nyou 250000 $", info.Text);
        Assert.True(info.Transform.Position.Y > casino.Machine.Transform.Position.Y, "the board sits above the slot");
        Assert.True(info.Size >= CasinoLabels.MessageSize);
    }

    [Fact]
    public void AWonMultiplierLightsItsLampsAndHoldsABallSaveWithoutATimeLimit()
    {
        using var casino = new CasinoTable();
        var machine = casino.Machine;

        // The ball is held because a drained ball would use up the save during the 20 s wait.
        Game.Elements.BallControl.Hold(casino.Table.Ball);
        machine.Settle([3, 3, 3]);

        Assert.True(casino.Table.Score.x4);
        Assert.Equal(machine.xColor, machine.x2!.Color);
        Assert.Equal(machine.xColor, machine.x4!.Color);
        Assert.NotEqual(machine.xColor, machine.x6!.Color);
        Assert.True(casino.Table.Drain.isBallBonus);
        casino.Table.Seconds(20);
        Assert.True(casino.Table.Drain.isBallBonus);
        // The empty label is what tells this save from a timed one, which would count down here.
        Assert.Equal(string.Empty, machine.timeCountExtraBall!.Text);
    }

    [Fact]
    public void ATimedBallSaveCountsDownOnItsLabelAndEndsWithItsTime()
    {
        using var casino = new CasinoTable();
        var machine = casino.Machine;

        Game.Elements.BallControl.Hold(casino.Table.Ball);
        machine.Settle([0, 0, 0]);
        casino.Table.Frame();

        Assert.Equal("Winner! We paid you 30000 $", casino.Info);
        Assert.True(casino.Table.Drain.isBallBonus);
        Assert.Equal("15 ExtraBall", machine.timeCountExtraBall!.Text);
        casino.Table.Seconds(10);
        Assert.Equal("5 ExtraBall", machine.timeCountExtraBall.Text);
        // Together with the 10 s above this makes 15.5 s, just past the 15 s of the save.
        casino.Table.Seconds(5.5);
        Assert.False(casino.Table.Drain.isBallBonus);
        Assert.Equal(string.Empty, machine.timeCountExtraBall.Text);
    }

    [Fact]
    public void ABallSaveUsedUpByADrainedBallStopsItsCountdown()
    {
        using var casino = new CasinoTable();
        var machine = casino.Machine;
        // Three 5s give a save of 300 s, so within the 5 s waited below its time cannot run out
        // and just the drained ball can end it.
        machine.Settle([5, 5, 5]);
        casino.Table.Frame();
        Assert.Equal("300 ExtraBall", machine.timeCountExtraBall!.Text);

        casino.Table.HoldLeft(false);
        // Starts the ball low on the table and moving down, with the flipper released so that it
        // does not catch it.
        casino.Table.Place(new Vector2(-0.225f, -6.8f), new Vector2(0f, -3f));
        casino.SecondsUntil(() => !casino.Table.Drain.isBallBonus, 5);
        casino.Table.Frames(2);

        Assert.False(casino.Table.Drain.isBallBonus);
        Assert.Equal(string.Empty, machine.timeCountExtraBall.Text);
        Assert.Equal(1, casino.Audit("ballSaves"));
    }

    [Fact]
    public void TheSubFlipperPlaysForTheFirstTwoMinutesAndAFlipperLineWinsItBack()
    {
        using var casino = new CasinoTable();
        var machine = casino.Machine;
        Assert.True(machine.subFlipper!.ActiveSelf);
        Assert.EndsWith(" SubFlipper", machine.timeCountSubFlipper!.Text);

        casino.Table.Seconds(ManagerScriptSubFlipperSeconds);
        Assert.False(machine.subFlipper.ActiveSelf);
        Assert.Equal(string.Empty, machine.timeCountSubFlipper.Text);

        machine.Settle([7, 7, 7]);
        casino.Table.Frame();
        Assert.True(machine.subFlipper.ActiveSelf);
        // The win starts a full 120 s again, after the first period has run out.
        Assert.Equal("120 SubFlipper", machine.timeCountSubFlipper.Text);
        Assert.Equal(1, casino.Audit(JackpotAudits.SubFlipperWins));
    }

    /// <summary>
    /// One second more than the two minutes, so that the countdown has surely ended.
    /// </summary>
    private const double ManagerScriptSubFlipperSeconds = 121;

    [Fact]
    public void AMalformedRuleLineIsSkippedWithOneLogLineNamingItAndTheGoodLinesStillPay()
    {
        var log = new RecordingLog();
        const string rules = "# notes\n1|1|1:700\n1|2:900\nx|2|3:50\n2|2|2:seven\n*|*|*:5\n";
        using var casino = new CasinoTable(register: rt => rt.Resources.AddText(ManagerScript.RulesPath, () => rules), log: log);

        Assert.Equal(2, casino.Machine.matches.Count);
        foreach (var (line, text) in new[] { (3, "1|2:900"), (4, "x|2|3:50"), (5, "2|2|2:seven") })
        {
            Assert.Single(log.Lines, l => l.Contains("line " + line, StringComparison.Ordinal) && l.Contains(text, StringComparison.Ordinal));
        }

        casino.Machine.Settle([2, 2, 2]);
        Assert.Equal(5, casino.Machine.totalScore);
        casino.Machine.Settle([1, 1, 1]);
        // The total adds up over settlements: 5 + 700 = 705.
        Assert.Equal(705, casino.Machine.totalScore);
    }

    [Fact]
    public void WithoutItsRuleTextTheTableStillPlaysOnTheBuiltInRules()
    {
        var log = new RecordingLog();
        // The text is registered but yields null, which must lead to one log line and a machine
        // that still pays.
        using var casino = new CasinoTable(register: rt => rt.Resources.AddText(ManagerScript.RulesPath, () => null), log: log);

        Assert.Single(log.Lines, l => l.Contains(ManagerScript.RulesPath, StringComparison.Ordinal));
        casino.Machine.Settle([4, 4, 4]);
        Assert.True(casino.Machine.totalScore > 0);
    }

    /// <summary>
    /// With nothing stored the short waits are on, the same as a stored 1; a stored 0 gives the
    /// long times.
    /// </summary>
    [Theory]
    [InlineData(null, 2f, 0.5f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(0f, 5f, 1f)]
    public void TheShortWaitsSwitchSetsTheSpinTimes(float? stored, float spin, float offset)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } value)
        {
            settings.SetFloat(CasinoSettings.ShortWaitsKey, value);
        }

        using var casino = new CasinoTable(settings);

        Assert.Equal(spin, casino.Machine.spinTime);
        Assert.Equal(offset, casino.Machine.spinTimeOffset);
    }

    /// <summary>
    /// Unlike the short waits, the sounds are off when nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void CasinoSoundsPlayOnlyOnceThePlayerHasThemStoredOn(float? stored, bool on)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } value)
        {
            settings.SetFloat(CasinoSettings.SoundsKey, value);
        }

        using var casino = new CasinoTable(settings);

        Assert.Equal(on, casino.Machine.soundPlayMiniGame);
    }
}
