using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tables.TimeTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Core;

/// <summary>The drain's stuck-ball watch and the holds that suspend it: each holder ends only its own hold.</summary>
[Collection(SceneCollection.Name)]
public sealed class DrainHoldTests
{
    private static readonly Vector2 StandAt = new(-0.7f, 1.3f);

    /// <summary>
    /// Holders "A" and "B" take holds in the first order and let go in the second; then the ball stands still in mid
    /// table for longer than the watch waits. Only with no hold left is it taken for stuck and put on the plunger.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("A", "A", true)]
    [InlineData("AB", "A", false)]
    [InlineData("AB", "B", false)]
    [InlineData("AB", "BA", true)]
    [InlineData("AB", "AB", true)]
    [InlineData("AA", "A", true)]
    [InlineData("A", "B", false)]
    [InlineData("A", "AA", true)]
    public void AStillBallIsResetOnlyOnceEveryHolderHasLetGo(string holds, string releases, bool reset)
    {
        using var table = TableHarness.Plain();
        var holders = new Dictionary<char, object> { ['A'] = new(), ['B'] = new() };
        foreach (var h in holds)
        {
            table.Drain.AddHold(holders[h]);
        }

        foreach (var r in releases)
        {
            table.Drain.RemoveHold(holders[r]);
        }

        table.Place(StandAt, Vector2.Zero);
        BallControl.Hold(table.Ball);
        table.Seconds(table.Drain.timeCheckBallstuck + 0.5);

        var stats = table.Runtime.Services.Get<SimulationStats>()!;
        Assert.Equal(reset, table.Drain.WatchesStuck);
        Assert.Equal(reset ? 1 : 0, stats.StuckResets);
        Assert.Equal(reset, Vector2.Distance(table.Ball.Transform.Position, StandAt) > 1f);
        var logged = table.Log.Lines.Where(l => l.Contains(Diepoint.StuckResetLog, StringComparison.Ordinal)).ToList();
        Assert.Equal(reset ? 1 : 0, logged.Count);
        if (reset)
        {
            Assert.Contains("PlainKitTable at (-0.70, 1.30)", logged[0], StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A ball that stands on one spot for the watch's time is reset; one that leaves the spot and is back on it when the
    /// time is up (kicked out of a hole and caught by it again) is not, nor is one creeping off it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.001f, 0f, true)]
    [InlineData(0f, 1.5f, false)]
    [InlineData(0.03f, 0f, false)]
    public void OnlyABallStandingOnOneSpotTheWholeTimeIsTakenForStuck(float creepPerSecond, float awayHalfway, bool reset)
    {
        using var table = TableHarness.Plain();
        table.Place(StandAt, Vector2.Zero);
        BallControl.Hold(table.Ball);
        var wait = table.Drain.timeCheckBallstuck;
        for (var t = 0.0; t < wait + 0.3; t += 0.1)
        {
            var away = awayHalfway > 0 && t > wait * 0.4 && t < wait * 0.6 ? awayHalfway : 0f;
            table.Ball.Transform.Position = StandAt + new Vector2((float)(creepPerSecond * t), away);
            table.Seconds(0.1);
        }

        Assert.Equal(reset ? 1 : 0, table.Runtime.Services.Get<SimulationStats>()!.StuckResets);
    }

    [Fact]
    public void TheFeederLettingItsBallGoLeavesTheSlotHolesHoldSoTheBallInTheHoleIsNotTakenForStuck()
    {
        using var table = SceneRun.Table(TimeTableScene.Number);
        var slot = table.Find<RandomScore>();
        var feeder = table.Find<ClockStrings>();

        // The ball in play drops into the slot hole; a second ball into the feeder.
        table.Place(slot.Transform.Position + new Vector2(0, 0.2f), new Vector2(0, -1f));
        Assert.True(table.Until(() => slot.heldBall != null, 1), "the slot hole never took the ball");
        var second = table.Master.balls[0];
        second.GetComponent<Rigidbody>()!.BodyType = BodyType.Dynamic;
        BallControl.MoveTo(second, feeder.Transform.Position + new Vector2(0, 0.25f));
        Assert.True(table.Until(() => !feeder.canHold, 1), "the feeder never took the second ball");
        Assert.Equal(2, table.Drain.HoldCount);

        // The feeder lets go while the slot's light still runs; the drain's next look is due at once.
        Assert.True(table.Until(() => table.Drain.HoldCount == 1, ClockStrings.BlinkToggles * ClockStrings.BlinkStep + 0.2));
        Assert.NotNull(slot.heldBall);
        table.Drain.lastPos = slot.Transform.Position;
        table.Drain.timeCheck = table.Drain.timeCheckBallstuck - 0.02f;
        table.Frames(3);
        Assert.True(Vector2.Distance(table.Ball.Transform.Position, slot.Transform.Position) < 0.01f, $"the held ball was moved to {table.Ball.Transform.Position}");
        Assert.Equal(0, table.Runtime.Services.Get<SimulationStats>()!.StuckResets);

        // The slot hole lets its ball go in its own time, and only then is the watch back.
        Assert.True(table.Until(() => slot.heldBall == null, 6));
        Assert.Equal(0, table.Drain.HoldCount);
        Assert.True(table.Drain.WatchesStuck);
    }
}
