/*
 * Drives the star chain of a loaded Main Table, mostly by passing shot names to Made, so that its
 * rules are checked without playing a ball; one test shoots a real ball at the hole instead. Each
 * test opens its own table, takes the StarChain found there and reads the chain's fields, goal and
 * lamps and the table's score. Order matters in every sequence of shots: lanes raise the bonus,
 * the ramp lights the star, and only then does the hole pay. The last test puts saved values into
 * a temporary settings file and opens a second table on it to see what the chain accepts.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.MainTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.MainTable;

/// <summary>
/// The Main Table's star chain on the real table: lanes raise the bonus, the ramp lights the star, the hole collects it
/// for its value times the bonus, five stars make a super star; the chain is saved with the table.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class StarChainTests
{
    /// <summary>
    /// The bonus starts at 1 and a lane adds 1, so one lane gives 2 and four give 5; nine would
    /// give 10 but stop at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    [InlineData(9, 5)]
    public void EachLaneRaisesTheBonusUpToFive(int lanes, int bonus)
    {
        using var table = SceneRun.Table(MainTableScene.Number);
        var chain = table.Find<StarChain>();
        for (var i = 0; i < lanes; i++)
        {
            // Alternates between the first two lane shots, which shows that different lanes feed
            // the same bonus.
            chain.Made(StarChain.LaneShots[i % 2]);
        }

        table.Frame();
        Assert.Equal(bonus, chain.bonus);
        Assert.Equal($"BONUS x{bonus}", chain.bonusLabel!.Text);
        // The lanes stay in the goal only while they can still raise the bonus; at 5 they go dark.
        Assert.Equal(bonus < StarChain.MaxBonus, chain.Goal().IsLit("topLanes"));
    }

    [Fact]
    public void TheHoleCollectsNothingUntilTheRampHasLitTheStar()
    {
        using var table = SceneRun.Table(MainTableScene.Number);
        var chain = table.Find<StarChain>();
        var before = table.Score.score;

        chain.Made(StarChain.HoleShot);
        Assert.Equal(0, chain.stars);
        Assert.Equal(before, table.Score.score);
        Assert.False(chain.Goal().IsLit(StarChain.HoleShot));

        chain.Made(StarChain.RampShot);
        Assert.True(chain.starLit);
        Assert.True(chain.Goal().IsLit(StarChain.HoleShot));
        Assert.False(chain.Goal().IsLit(StarChain.RampShot));
        Assert.Equal(StarChain.CollectLine, chain.Goal().Line);
    }

    /// <summary>A ball really kicked into the hole with the star lit pays the star, lights its lamp and darkens the hole.</summary>
    [Fact]
    public void ALitStarShotIntoTheHolePaysItsValueTimesTheBonusAndLightsItsLamp()
    {
        using var table = SceneRun.Table(MainTableScene.Number);
        var chain = table.Find<StarChain>();
        chain.Made("topLanes");
        chain.Made("leftLane");
        chain.Made(StarChain.RampShot);
        var value = chain.NextStarValue;
        // Two lanes took the bonus from 1 to 3, and the first star counts once: StarValue * 1 * 3.
        Assert.Equal(StarChain.StarValue * 3, value);

        var hole = table.Find<ShotBoard>().ShotNamed(StarChain.HoleShot)!;
        // Midway between the start of the first sensor and the end of the second, so the hole must
        // have at least two sensors.
        var centre = (hole.Sensors[0].From + hole.Sensors[1].To) / 2f;
        var before = table.Score.score;
        table.Place(centre + new Vector2(0, 0.5f), new Vector2(0, -2f));
        table.Seconds(0.5);

        Assert.Equal(1, chain.stars);
        Assert.False(chain.starLit);
        // A lower bound only, because a moving ball may score on other elements as well.
        Assert.True(table.Score.score - before >= value, $"the star paid {table.Score.score - before}, not {value}");
        Assert.True(chain.starLamps[0].Enabled);
        Assert.False(chain.starLamps[1].Enabled);
        Assert.Equal(1, table.Runtime.Services.Get<SimulationStats>()!.Audits["stars"]);
    }

    [Fact]
    public void FiveStarsMakeASuperStarAndTheChainStartsAgainAtBonusOne()
    {
        using var table = SceneRun.Table(MainTableScene.Number);
        var chain = table.Find<StarChain>();
        table.Place(new Vector2(0, 2), Vector2.Zero);
        chain.Made("topLanes");
        // No frame runs from here to the score check, so the difference comes from the Made calls
        // alone.
        var before = table.Score.score;
        for (var i = 0; i < StarChain.StarsForSuper; i++)
        {
            chain.Made(StarChain.RampShot);
            chain.Made(StarChain.HoleShot);
        }

        // Stars 1..5 at bonus x2, then the super star at x2.
        var stars = Enumerable.Range(1, StarChain.StarsForSuper).Sum(k => StarChain.StarValue * k * 2);
        // The stars add up to (1 + 2 + 3 + 4 + 5) * 2 = 30 times StarValue.
        Assert.Equal(stars + (StarChain.SuperStarValue * 2), table.Score.score - before);
        Assert.Equal(1, chain.SuperStars);
        Assert.Equal((0, 1, false), (chain.stars, chain.bonus, chain.starLit));
        Assert.All(chain.starLamps, lamp => Assert.False(lamp.Enabled));
    }

    /// <summary>
    /// The first row is within range and comes back unchanged. In the second, 9 stars are cut to 4,
    /// since a fifth would already have made the super star, bonus 0 is raised to 1, and a lit
    /// value of 7 reads as unlit.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 1, 3, 4, true)]
    [InlineData(9, 0, 7, 4, 1, false)]
    public void AContinuedGameGetsItsChainBackWithinItsRange(int stars, int bonus, int lit, int wantStars, int wantBonus, bool wantLit)
    {
        var file = Path.Combine(Path.GetTempPath(), "star-chain-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            using (var table = new TableHarness(MainTableScene.Number, SettingsStore.Open(file)))
            {
                // Must come before the keys are set: it stores a game to continue, and run later
                // it would write the chain's own values over the test's.
                table.Master.SaveData();
                table.Settings.SetInt(StarChainRecord.StarsKey, stars);
                table.Settings.SetInt(StarChainRecord.BonusKey, bonus);
                table.Settings.SetInt(StarChainRecord.LitKey, lit);
                table.Settings.Save();
            }

            using var again = new TableHarness(MainTableScene.Number, SettingsStore.Open(file));
            var chain = again.Find<StarChain>();
            Assert.Equal((wantStars, wantBonus, wantLit), (chain.stars, chain.bonus, chain.starLit));
            Assert.Equal($"BONUS x{wantBonus}", chain.bonusLabel!.Text);
            again.Master.DeleteData();
            Assert.False(again.Settings.HasKey(StarChainRecord.StarsKey));
        }
        finally
        {
            // The second table is disposed at the end of the try block, so it has let go of the
            // file before this runs.
            File.Delete(file);
        }
    }
}
