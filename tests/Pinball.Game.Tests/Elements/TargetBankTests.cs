/*
 * Tests a three-lamp bank built by TargetKit. Its `ticked` counts down from 3 as lamps are hit; at
 * 0 the lamps blink, the bank pays 10000 and the count starts over. Hit works the lamps through
 * physics, by rolling the ball over them or bouncing it off them. Award skips lamps and blinking
 * by writing the completed state into the bank, so tests of the linked objects (mini shooter, slot
 * machine, jackpot, gears, bumpers, mission board) need just one frame per award.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Elements;
using Pinball.Game.Tables.JackpotTable;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.Metal2048Table;
using Pinball.Game.Tables.SpaceCadetTable;
using Pinball.Game.Tables.SteamTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Elements;

/// <summary>Banks of target lamps: lighting, the blink before the award, reverting lamps, the lane arrow and the table hooks.</summary>
[Collection(SceneCollection.Name)]
public sealed class TargetBankTests
{
    private static readonly Vector2[] Lamps = [new(-0.6f, 0f), new(0f, 0f), new(0.6f, 0f)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALampHitTwicePaysOnceAndAFullBankPays10000AfterThreeBlinksAndStartsAfresh(bool standup)
    {
        using var table = new ElementTable();
        var bank = TargetKit.Bank(table.Runtime, ElementTable.Palette, Lamps, standup);
        table.Frame();

        Hit(table, Lamps[0], standup);
        // The second hit on the same lamp must change neither the score nor the count, which stays
        // at 2.
        Hit(table, Lamps[0], standup);
        Assert.Equal(TargetKit.LampScore, table.Score.score);
        Assert.Equal(2, bank.ticked);

        Hit(table, Lamps[1], standup);
        // No settling time here: the default 0.4 seconds would use up most of the first blink
        // before the loop below starts watching.
        Hit(table, Lamps[2], standup, settle: 0);
        Assert.True(table.Until(() => bank.ticked == 0, 1));
        Assert.Equal(3 * TargetKit.LampScore, table.Score.score);
        Assert.All(bank.tks, lamp => Assert.True(lamp.ticked && lamp.hited));

        // The lamps blink together, half a second a blink, and the bank pays at the end of its fourth showing:
        // three full blinks and some of the first one after completion.
        var blinksEnded = 0;
        var shown = false;
        var waited = 0.0;
        // Runs until the score moves, with a limit of 3 simulated seconds so that a bank that
        // never pays fails the test instead of hanging it.
        while (table.Score.score == 3 * TargetKit.LampScore && waited < 3)
        {
            table.Frame();
            waited += ElementTable.FrameSeconds;
            var now = bank.tks[0].spBlink!.Enabled;
            Assert.All(bank.tks, lamp => Assert.Equal(now, lamp.spBlink!.Enabled));
            // Counts falling edges: a blink has ended when the lamp was shown on the previous
            // frame and is not on this one, so shown, shown, hidden adds one.
            blinksEnded += shown && !now ? 1 : 0;
            shown = now;
        }

        Assert.Equal((3 * TargetKit.LampScore) + 10000, table.Score.score);
        // With half-second blinks the payment must come 1.5 to 2.1 seconds after completion.
        Assert.InRange(waited, 3 * Ticked.BlinkPeriod, 4.2 * Ticked.BlinkPeriod);
        Assert.InRange(blinksEnded, 3, 4);
        // Paying resets the count and both lamp flags, which is why the extra hit below scores as
        // a fourth lamp and takes the count to 2 again.
        Assert.Equal(3, bank.ticked);
        Assert.All(bank.tks, lamp => Assert.False(lamp.ticked || lamp.hited));
        table.Seconds(0.5);
        Assert.All(bank.tks, lamp => Assert.False(lamp.spBlink!.Enabled));

        Hit(table, Lamps[1], standup);
        Assert.Equal((4 * TargetKit.LampScore) + 10000, table.Score.score);
        Assert.Equal(2, bank.ticked);
    }

    [Fact]
    public void ARevertingLampTogglesTakesNoHitForASecondAndIsUnlitAgainAfterItsSecondHit()
    {
        using var table = new ElementTable();
        var bank = TargetKit.Bank(table.Runtime, ElementTable.Palette, Lamps, reverting: true);
        var label = new GameObject(table.Runtime, "Letter").AddComponent<UiText>();
        // White at the start, so the red checked below can only come from the hit.
        label.Color = Color.White;
        table.Frame();
        var lamp = bank.tks[1];
        lamp.eventColor = label;

        Hit(table, Lamps[1], standup: false);
        Assert.True(lamp.ticked);
        Assert.Equal(2, bank.ticked);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.Color);

        // Hit itself lasts about 0.4 seconds, so the second contact comes roughly 0.9 seconds
        // after the first, still inside the refused second. It changes neither lamp nor score.
        table.Seconds(0.5);
        Hit(table, Lamps[1], standup: false);
        Assert.True(lamp.ticked);
        Assert.Equal(TargetKit.LampScore, table.Score.score);

        // The third contact comes about 1.9 seconds after the first and is accepted: the lamp goes
        // dark, the count returns to 3, and the hit still pays.
        table.Seconds(0.6);
        Hit(table, Lamps[1], standup: false);
        Assert.False(lamp.ticked);
        Assert.Equal(3, bank.ticked);
        Assert.Equal(2 * TargetKit.LampScore, table.Score.score);
    }

    /// <summary>
    /// 600 would double to 1200 and is held at the ceiling of 1000; 400 doubles freely to 800. The
    /// last row sets the highest possible ceiling, which must not upset the sum.
    /// </summary>
    [Theory]
    [InlineData(600L, 1000L, 1000L)]
    [InlineData(400L, 1000L, 800L)]
    [InlineData(2L, long.MaxValue, 4L)]
    public void AnAwardDoublesTheMiniShootersValueUpToTheScoreCeiling(long before, long ceiling, long after)
    {
        using var table = new ElementTable();
        var shooter = new GameObject(table.Runtime, "MiniShoot").AddComponent<MiniShoot>();
        shooter.score = before;
        var bank = TargetKit.Bank(table.Runtime, ElementTable.Palette, Lamps);
        bank.ms = shooter;
        table.Frame();
        table.Score.maxValue = ceiling;

        Award(table, bank);

        Assert.Equal(after, shooter.score);
    }

    /// <summary>
    /// Only the first row changes anything: an idle machine gets a request. A pending request stays
    /// as it is, and a running spin gets no new one.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void AnAwardAsksTheSlotMachineForASpinOnlyWhenNoneIsPendingOrRunning(bool pending, bool spinning, bool requested)
    {
        using var table = new ElementTable();
        var slots = new GameObject(table.Runtime, "Slots").AddComponent<ManagerScript>();
        slots.canSpinNow = pending;
        slots.areWeSpinning = spinning;
        var bank = TargetKit.Bank(table.Runtime, ElementTable.Palette, Lamps);
        table.Frame();

        Award(table, bank);

        // The test never assigns `msc`, so this also shows that the bank was linked to the machine
        // in the scene during setup.
        Assert.Same(slots, bank.msc);
        Assert.Equal(requested, slots.canSpinNow);
        Assert.Equal(spinning, slots.areWeSpinning);
    }

    [Fact]
    public void AnAwardTellsTheJackpotRowTheSteamGearsAndBumpersAndFinishesItsMissionOnce()
    {
        using var table = new ElementTable();
        var jackpot = new GameObject(table.Runtime, "Jackpot").AddComponent<Jackpot>();
        var gears = new GameObject(table.Runtime, "Gears").AddComponent<GearControlLevel12>();
        var group = new GameObject(table.Runtime, "Bumpers").AddComponent<ControlBumpersLevel12>();
        // -1 lies outside the 0 to 2 accepted below, so a mode in that range proves the award set
        // it.
        group.mode = -1;
        var board = new GameObject(table.Runtime, "Board").AddComponent<CircleLv6>();
        var bank = TargetKit.Bank(table.Runtime, ElementTable.Palette, Lamps);
        bank.jp = jackpot;
        bank.gearControl = gears;
        bank.controlBumpersLevel12 = group;
        bank.crlv6 = board;
        // Picks the board slot this bank reports to, the same index read from `storeMissNumber`
        // below.
        bank.idMissLv6 = 5;
        table.Frame();

        Award(table, bank);
        Award(table, bank);

        // Award hits no lamps, so the score is exactly two payments of 10000.
        Assert.Equal(20000, table.Score.score);
        Assert.Equal(2, jackpot.count);
        Assert.Equal(1, gears.count);
        Assert.InRange(group.mode, 0, 2);
        Assert.Equal(10, board.storeMissNumber[5]);
        // Two awards were given, yet the mission may be counted as finished only once.
        Assert.Equal(1, board.countOut);
    }

    [Fact]
    public void TheLaneArrowRestsWhileTheBankIsFreshAndBlinksWhileLampsAreLit()
    {
        using var table = new ElementTable();
        var bank = TargetKit.Bank(table.Runtime, ElementTable.Palette, Lamps);
        var arrow = TargetKit.LaneIndicator(table.Runtime, ElementTable.Palette, bank, new Vector2(0f, 1f));
        table.Frames(2);
        Assert.Equal(ThreeBumperCount.SubportRevertState, arrow.CurrentStateName);

        Hit(table, Lamps[0], standup: false);
        Assert.Equal(ThreeBumperCount.SubportState, arrow.CurrentStateName);
        var lit = arrow.GameObject.FindChild("Lit")!.GetComponent<Pinball.Engine.Rendering.SpriteRenderer>()!;
        // The set keeps distinct values, so a size of 2 means the lamp was seen both on and off
        // within the 40 frames.
        var looks = new HashSet<bool>();
        for (var i = 0; i < 40; i++)
        {
            table.Frame();
            looks.Add(lit.Enabled);
        }

        Assert.Equal(2, looks.Count);
    }

    // A rollover lamp is run over; a stand-up target is struck from the front and the ball bounces back.
    private static void Hit(ElementTable table, Vector2 lamp, bool standup, double settle = 0.4)
    {
        // A stand-up target is approached from 0.6 below, and the turn to downward velocity is the
        // proof that it was struck. A rollover only needs the ball laid on it for two frames.
        if (standup)
        {
            table.Shoot(lamp + new Vector2(0f, -0.6f), new Vector2(0f, 3f));
            Assert.True(table.Until(() => table.BallBody.Velocity.Y < 0f, 1));
        }
        else
        {
            table.Put(lamp);
            table.Frames(2);
        }

        // Parking the ball away from the lamps keeps it from touching one while time passes.
        table.Put(ElementTable.Parking);
        table.Seconds(settle);
    }

    // As the lamps' blink leaves it: complete, and allowed to pay.
    private static void Award(ElementTable table, ThreeBumperCount bank)
    {
        // Both fields are written before every award because a bank that has paid starts over with
        // a full count.
        bank.ticked = 0;
        bank.canAddScore = true;
        table.Frame();
    }
}
