/*
 * Checks how Score turns earned points into the stored score, its label, the pop-ups and the
 * achievements. Most tests take a table from InPlay, set the score and multiplier flags directly,
 * add points and read the fields back. InPlay is needed because points are dropped while the ball
 * rests on the plunger.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Scoring;

[Collection(SceneCollection.Name)]
public sealed class ScoreTests
{
    /// <summary>
    /// The short form starts at 100 billion: 99999999999 is still written in full. Above that the
    /// billions are cut, not rounded, so 123456789012345 gives 123456 although 789 million are left
    /// over.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(99999999999L, "99999999999")]
    [InlineData(100000000000L, "100 B+")]
    [InlineData(123456789012345L, "123456 B+")]
    [InlineData(-5L, "-5")]
    public void LargeScoresAreShownInBillions(long value, string text) => Assert.Equal(text, Score.RoundTextScore(value));

    /// <summary>
    /// With x4 and x10 both on, 50 points give 500: the flags neither add up nor multiply each
    /// other. A loss of 50 becomes 500 with a position but stays 50 without one.
    /// </summary>
    [Theory]
    [InlineData(50, true, 500)]
    [InlineData(50, false, 500)]
    [InlineData(-50, true, -500)]
    [InlineData(-50, false, -50)]
    public void TheHighestMultiplierAppliesAndNegativePointsMultiplyOnlyWithAPosition(int points, bool withPosition, int change)
    {
        using var table = InPlay();
        table.Score.score = 1000;
        table.Score.x4 = true;
        table.Score.x10 = true;

        if (withPosition)
        {
            table.Score.AddScore(points, Vector2.Zero);
        }
        else
        {
            table.Score.AddScore(points);
        }

        Assert.Equal(1000 + change, table.Score.score);
        Assert.Equal((1000 + change).ToString(), table.Score.scoreText!.Text);
    }

    /// <summary>
    /// The sum is held between 0 and int.MaxValue instead of wrapping: 5 billion points stop at the
    /// top, and a loss of 5 billion stops at 0. The 64-bit field must stay untouched, and
    /// subTimesMaxScore stays 1 even in the row that reaches the top.
    /// </summary>
    [Theory]
    [InlineData(50L, true, 1000 + 500)]
    [InlineData(50L, false, 1000 + 500)]
    [InlineData(-50L, true, 1000 - 500)]
    [InlineData(-50L, false, 1000 - 50)]
    [InlineData(5_000_000_000L, true, int.MaxValue)]
    [InlineData(-5_000_000_000L, false, 0)]
    public void SixtyFourBitPointsOnAThirtyTwoBitTableGoToItsRealScore(long points, bool withPosition, int score)
    {
        using var table = InPlay();
        Assert.False(table.Score.score_larger);
        table.Score.score = 1000;
        table.Score.x10 = true;

        if (withPosition)
        {
            table.Score.AddScore_Ex(points, Vector2.Zero);
        }
        else
        {
            table.Score.AddScore_Ex(points);
        }

        Assert.Equal(score, table.Score.score);
        Assert.Equal(0, table.Score.score_ex);
        Assert.Equal(1, table.Score.subTimesMaxScore);
    }

    /// <summary>
    /// A new harness starts with the ball on the plunger, so neither the score nor a pop-up may
    /// appear.
    /// </summary>
    [Fact]
    public void PointsEarnedWhileTheBallRestsOnThePlungerAreDropped()
    {
        using var table = new TableHarness();
        Assert.True(table.Plunger.ready);
        table.Score.AddScore(100, Vector2.Zero);
        table.Frame();

        Assert.Equal(0, table.Score.score);
        Assert.Empty(table.Runtime.Scenes.FindObjectsOfType<AddScoreTextEffect>());
    }

    [Theory]
    [InlineData(-50, false, "-50")]
    [InlineData(200, true, "+400")]
    public void APopUpShowsTheSignedAmountWhereItWasEarned(int points, bool x2, string text)
    {
        using var table = InPlay();
        table.Score.score = 1000;
        table.Score.x2 = x2;
        table.Score.AddScore(points, new Vector2(1, 2));
        table.Frame();

        var popUp = Assert.Single(table.Runtime.Scenes.FindObjectsOfType<AddScoreTextEffect>());
        Assert.Equal(text, popUp.GetComponent<TextRenderer>()!.Text);
        // After one frame the pop-up may have risen a little from the height of 2 where the points
        // were earned. It must be gone 1.1 seconds later.
        Assert.InRange(popUp.Transform.Position.Y, 2f, 2.2f);
        table.Seconds(1.1);
        Assert.Empty(table.Runtime.Scenes.FindObjectsOfType<AddScoreTextEffect>());
    }

    [Fact]
    public void ScoreAchievementsUnlockOnceFromTheHighestReachedAndOnlyOnline()
    {
        var settings = SettingsStore.InMemory();
        using var table = InPlay(settings);
        var hub = PluginService.INSTANCE!;
        var services = hub.GameObject.GetComponent<GooglePlayServiceANDROID>()!;
        // Offline, 2,500,000 points pass all three thresholds, yet nothing is reported and no flag
        // is stored, so the unlocks remain open for later.
        hub.online = false;
        table.Score.AddScore(2500000);
        Assert.Empty(services.Achievements);
        Assert.False(settings.HasKey("achievement_2000000_score"));

        hub.online = true;
        table.Score.AddScore(1);
        table.Score.AddScore(1);
        table.Score.AddScore(1);
        table.Score.AddScore(1);

        // The exact list sets the order, highest first, and fails if any of the four calls reports
        // an id twice.
        Assert.Equal(
            new[] { "achievement_2000000_score", "achievement_1000000_score", "achievement_500000_score" },
            services.Achievements.Select(a => a.Id));
        Assert.Equal(1, settings.GetInt("achievement_500000_score"));
    }

    /// <summary>
    /// Gives a table whose ball is off the plunger and stays put: it has no speed and no gravity,
    /// so it strikes nothing that would add points of its own. The frame lets the table take in the
    /// move before points are added.
    /// </summary>
    private static TableHarness InPlay(SettingsStore? settings = null)
    {
        var table = new TableHarness(settings: settings);
        // An empty spot of the playfield, away from every element.
        table.Place(new Vector2(0.4f, -3.3f), Vector2.Zero);
        table.BallBody.GravityScale = 0;
        table.Frame();
        return table;
    }
}
