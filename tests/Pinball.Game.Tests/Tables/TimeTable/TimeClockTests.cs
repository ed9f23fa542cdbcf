/*
 * Exercises the broken clock through a TimeTableRig: the feeder's draws, the start of the clock,
 * the hands, hits on the face and the pendulum. Draws fill the feeder's string counts, a full set
 * starts the hands and the pendulum, and marks hit on the pendulum raise the multiplier that the
 * face and the marks score with. Some tests drop a real ball to check holding and rest times,
 * while others call Draw, RunClock or Hit directly to get an exact result without chance. A fixed
 * clock makes the shown time predictable where it matters.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Tables.TimeTable;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.TimeTable;

/// <summary>The broken clock: the string feeder's draws, the clock coming to life, its face and its pendulum.</summary>
[Collection(SceneCollection.Name)]
public sealed class TimeClockTests
{
    /// <summary>
    /// Both edges of each range: below 10 draws string 0, 10 to 19 string 1, 20 to 29 string 2, and
    /// 30 draws nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(29, 2)]
    [InlineData(30, -1)]
    public void ADrawPicksItsStringAndGrowsItsGear(int draw, int drawn)
    {
        using var rig = new TimeTableRig();
        var feeder = rig.Feeder;
        Assert.Equal(3, feeder.strings.Length);
        feeder.Draw(draw);

        for (var i = 0; i < 3; i++)
        {
            // A drawn value of -1 matches no index, so that case checks that all three strings and
            // gears stay as they were.
            Assert.Equal(i == drawn ? 1 : 0, feeder.countSctrings[i]);
            Assert.Equal(i == drawn ? feeder.bigGears : feeder.smallGears, feeder.gearImages[i].Sprite);
            Assert.Equal(i == drawn, feeder.gears[i].canRotate);
        }

        Assert.Equal(drawn >= 0 ? 1 : 0, rig.Audit(TimeTableAudits.StringsDrawn));
        // One string is not enough to start the clock.
        Assert.False(rig.Hands.canActive);
    }

    [Fact]
    public void TheFeederHoldsABallStillBlinkingForASecondThenSendsItLeftAndDraws()
    {
        using var rig = new TimeTableRig();
        rig.DropOnto(rig.Feeder.Transform.Position);
        var t = rig.Table;
        // canHold turning false is the sign that the feeder has caught the ball.
        Assert.True(rig.Until(() => !rig.Feeder.canHold, 1));
        t.Seconds(0.5);
        Assert.Equal(rig.Feeder.Transform.Position, t.Ball.Transform.Position);
        Assert.True(t.BallBody.IsKinematic);

        // Now 1.1 s after the catch, just past the one-second hold.
        t.Seconds(0.6);
        Assert.False(t.BallBody.IsKinematic);
        Assert.True(t.BallBody.Velocity.X < -1f);
        // The blinking switches the sprite off and on, so the ball must be let go visible.
        Assert.True(t.Ball.GetComponent<Pinball.Engine.Rendering.SpriteRenderer>()!.Enabled);
        Assert.False(rig.Feeder.canHold);
        // The feeder stays closed for about a second after the release, which keeps it from
        // catching the same ball at once.
        t.Seconds(1.1);
        Assert.True(rig.Feeder.canHold);
    }

    [Fact]
    public void WithEveryStringDrawnTheClockRunsOnceAndEveryLaterSetPaysAgain()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        var before = rig.Points;
        // The draws 1, 10 and 20 give one of each string; the clock must wait for the third.
        rig.Feeder.Draw(1);
        rig.Feeder.Draw(10);
        Assert.False(rig.Hands.canActive);
        rig.Feeder.Draw(20);

        Assert.True(rig.Hands.canActive);
        Assert.True(rig.Pendulum.canActive);
        Assert.True(rig.Clock.collider!.Enabled);
        Assert.True(rig.Clock.zlacCollider!.Enabled);
        Assert.Equal("CURRENT TIME", rig.Feeder.stateClockText!.Text);
        Assert.Equal(2000, rig.Points - before);
        Assert.Equal(1, rig.Audit(TimeTableAudits.ClockStarts));

        // This draw picks no string, but the set is already full, so it pays another 2000, 4000 in
        // total, without counting a second start.
        rig.Feeder.Draw(30);
        Assert.Equal(4000, rig.Points - before);
        Assert.Equal(1, rig.Audit(TimeTableAudits.ClockStarts));
    }

    [Fact]
    public void ARepairedClockRunsFromTheStartWithoutPoints()
    {
        var settings = SettingsStore.InMemory();
        // Stored before the rig is built, since the clock must already be running when the first
        // check is made.
        settings.SetFloat(ClockStrings.BrokenClockKey, 0f);
        using var rig = new TimeTableRig(settings);

        Assert.All(rig.Feeder.countSctrings, v => Assert.Equal(1, v));
        Assert.True(rig.Hands.canActive);
        Assert.All(rig.Feeder.gears, g => Assert.True(g.canRotate));
        Assert.Equal("CURRENT TIME", rig.Feeder.stateClockText!.Text);
        Assert.Equal(0, rig.Points);
    }

    /// <summary>
    /// From 14:05:30 UTC on a winter date, London keeps the hour, Tokyo adds nine and New York
    /// takes off five. The seconds differ too: Tokyo shows 20 fewer and New York 20 more, with the
    /// minute unchanged.
    /// </summary>
    [Theory]
    [InlineData(ClockTimeType.LondonTime, 14, 5, 30)]
    [InlineData(ClockTimeType.TokyoTime, 23, 5, 10)]
    [InlineData(ClockTimeType.NewYorkTime, 9, 5, 50)]
    public void TheHandsShowTheTimeOfTheirCity(ClockTimeType type, int hour, int minute, int second)
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 25, 14, 5, 30, TimeSpan.Zero));
        var settings = SettingsStore.InMemory();
        settings.SetFloat(ClockStrings.BrokenClockKey, 0f);
        using var rig = new TimeTableRig(settings, clock);
        rig.Hands.timeType = type;
        rig.Table.Frame();

        Assert.Equal((hour, minute, second), (rig.Hands.time.Hour, rig.Hands.time.Minute, rig.Hands.time.Second));
        // The angle uses the 24-hour value without wrapping: 14 gives -420 degrees and 23 gives
        // -690. Minutes do not move the hour hand.
        Assert.Equal(-30f * hour, rig.Hands.hours!.Rotation, 3);
        Assert.Equal(-6f * second, rig.Hands.seconds!.Rotation, 3);
    }

    /// <summary>
    /// Points are second x multiplier x 100, so 30 x 4 x 100 = 12000. At second 0 the hit still
    /// registers but pays nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(30, 1, 3000)]
    [InlineData(30, 4, 12000)]
    public void AFaceHitScoresTheShownSecondTimesTheClockMultiplier(int second, int xscore, int points)
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 25, 14, 5, second, TimeSpan.Zero));
        var settings = SettingsStore.InMemory();
        settings.SetFloat(ClockStrings.BrokenClockKey, 0f);
        using var rig = new TimeTableRig(settings, clock);
        rig.Hands.timeType = ClockTimeType.LondonTime;
        rig.Clock.Xscore = xscore;
        rig.BallInPlay();
        var before = rig.Points;

        // Up into the bottom of the face, left of the pendulum's rod.
        rig.Table.BallBody.GravityScale = 0f;
        // With gravity off, the ball keeps its upward speed until it meets the face.
        rig.Table.Place(rig.Clock.Transform.Position + new Vector2(-0.55f, -0.75f), new Vector2(0f, 4f));
        Assert.True(rig.Until(() => !rig.Clock.canHit, 1));
        Assert.Equal(points, rig.Points - before);
        Assert.Same(rig.Clock.hitClock, rig.Clock.face!.Sprite);

        rig.Table.Seconds(1.1);
        Assert.True(rig.Clock.canHit);
        Assert.Same(rig.Clock.unHitClock, rig.Clock.face.Sprite);
    }

    [Fact]
    public void ThePendulumSwingsAboutItsPivotOnlyOnceTheClockRuns()
    {
        using var rig = new TimeTableRig();
        var pendulum = rig.Pendulum.Transform;
        rig.Table.Seconds(1);
        Assert.Equal(0f, pendulum.Rotation);

        // Starts the clock directly, without drawing strings.
        rig.Feeder.RunClock();
        var pivot = pendulum.Position;
        var seen = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            rig.Table.Frame();
            seen.Add(pendulum.Rotation);
        }

        Assert.Equal(pivot, pendulum.Position);
        // Two seconds of samples must reach at least 18 degrees on each side and never pass 30.
        Assert.InRange(seen.Min(), -30f, -18f);
        Assert.InRange(seen.Max(), 18f, 30f);
    }

    [Fact]
    public void APendulumHitLightsItsMarkScoresItAndRestsASecond()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        var before = rig.Points;
        rig.Clock.Xscore = 3;
        rig.Pendulum.Hit(7, Vector2.Zero);

        Assert.Equal(1, rig.Pendulum.checkTime[7]);
        Assert.True(rig.Clock.offs[7].Enabled);
        Assert.Equal("7", rig.Pendulum.infoTimeHit!.Text);
        // Mark 7 at multiplier 3 pays 7 x 3 x 100 = 2100.
        Assert.Equal(7 * 3 * 100, rig.Points - before);
        Assert.False(rig.Pendulum.canHit);
        rig.Table.Seconds(1.1);
        Assert.True(rig.Pendulum.canHit);
    }

    [Fact]
    public void FullSetsRaiseTheMultiplierX2OnTheFirstX4OnTheFifthEachExtraBallOnceAndItWrapsAfterTwelve()
    {
        using var rig = new TimeTableRig();
        rig.BallInPlay();
        var sc = rig.Table.Score;
        var drain = rig.Table.Drain;
        FullSet(rig);
        Assert.Equal(2, rig.Clock.Xscore);
        Assert.Equal("X2", rig.Clock.multiScore!.Text);
        Assert.True(sc.x2);
        Assert.False(sc.x4);
        Assert.True(rig.Pendulum.x2On!.ActiveSelf);
        Assert.Equal(1, drain.isBallBonusCount);
        // A finished set clears its marks and lamps, ready for the next one.
        Assert.All(rig.Pendulum.checkTime, v => Assert.Equal(0, v));
        Assert.All(rig.Clock.offs, l => Assert.False(l.Enabled));

        // Each set adds one to the multiplier: 2 after the first set, so 6 after the fifth.
        for (var set = 2; set <= 5; set++)
        {
            FullSet(rig);
        }

        Assert.Equal(6, rig.Clock.Xscore);
        Assert.True(sc.x4);
        Assert.True(rig.Pendulum.x4On!.ActiveSelf);
        Assert.Equal(2, drain.isBallBonusCount);

        // Sets 6 to 12 take it past twelve and back to one; the thirteenth is a second x2 step that pays nothing new.
        for (var set = 6; set <= 13; set++)
        {
            FullSet(rig);
        }

        // Set 11 reaches 12, set 12 wraps to 1 and set 13 gives 2 again. The extra ball for x2 has
        // already been given, so the count stays at 2.
        Assert.Equal(2, rig.Clock.Xscore);
        Assert.Equal(2, drain.isBallBonusCount);
        Assert.Equal(13, rig.Audit(TimeTableAudits.HourSets));
    }

    /// <summary>
    /// Hits the twelve marks in one go. Direct calls count even while the pendulum rests from the
    /// previous hit, which lets the set fill without waiting a second per mark.
    /// </summary>
    private static void FullSet(TimeTableRig rig)
    {
        for (var mark = 0; mark < 12; mark++)
        {
            rig.Pendulum.Hit(mark, Vector2.Zero);
        }

        Assert.True(rig.Pendulum.check);
        // check stays true while the full set is being wound up, so the next set may begin only
        // after it clears.
        Assert.True(rig.Until(() => !rig.Pendulum.check, 30));
    }
}
