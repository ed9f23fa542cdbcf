/*
 * Plays one award on the clock table and follows its points from the table's 32-bit score to the
 * label and the stored high scores. Each case triggers its award in its own way, then shares the
 * same checks: one frame for the label, then a forced game over for the stored entry.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.TimeTable;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.TimeTable;

/// <summary>The clock table keeps a 32-bit score; awards sent as 64-bit points must land in it, where the player sees them.</summary>
[Collection(SceneCollection.Name)]
public sealed class TimePointsTests
{
    /// <summary>
    /// The pendulum's 2100 comes from the 7 passed to Hit, the clock multiplier of 3 and a factor
    /// of 100.
    /// </summary>
    [Theory]
    [InlineData("pendulum", 7 * 3 * 100)]
    [InlineData("face", 3000)]
    public void AnAwardReachesTheScoreLabelAndTheTenBest(string award, int points)
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 25, 14, 5, 30, TimeSpan.Zero));
        var settings = SettingsStore.InMemory();
        settings.SetFloat(ClockStrings.BrokenClockKey, 0f);
        using var rig = new TimeTableRig(settings, clock);
        rig.Hands.timeType = ClockTimeType.LondonTime;
        rig.BallInPlay();
        var sc = rig.Table.Score;
        // With score_larger false the points belong in score, so score_ex must still be 0
        // afterwards.
        Assert.False(sc.score_larger);
        if (award == "pendulum")
        {
            rig.Clock.Xscore = 3;
            rig.Pendulum.Hit(7, Vector2.Zero);
        }
        else
        {
            // Without gravity the ball keeps its upward speed of 4 until it meets the clock;
            // canHit turning false marks the contact.
            rig.Table.BallBody.GravityScale = 0f;
            rig.Table.Place(rig.Clock.Transform.Position + new Vector2(-0.55f, -0.75f), new Vector2(0f, 4f));
            Assert.True(rig.Until(() => !rig.Clock.canHit, 1));
        }

        rig.Table.Frame();
        Assert.Equal(points, sc.score);
        Assert.Equal(0, sc.score_ex);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), sc.scoreText!.Text);

        rig.Table.Master.numberBall = 0;
        rig.Table.Drain.GameOverEvent();
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), settings.GetString(HighScoreTable.Key(TimeTableScene.Number, 9)));
    }
}
