/*
 * Checks the headless run and the one-line JSON report made from it. Two tests install the game
 * with autoplay in a runtime, start scene 1 and let HeadlessRunner advance it, with a fixed seed
 * for the random choices. The last builds a summary by hand, so the report's format is tested
 * without playing.
 */
using System.Text.Json;
using Pinball.Desktop.Cli;
using Pinball.Engine;
using Pinball.Game;

namespace Pinball.Desktop.Tests;

public sealed class HeadlessRunnerTests
{
    [Fact]
    public void AHeadlessAutoplayRunReportsTheSimulatedTimeAndACleanGame()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 3 });
        GameSetup.Install(runtime, autoplay: true);
        GameSetup.Start(runtime, 1);

        var summary = HeadlessRunner.Run(runtime, 1, 20);

        // 20 simulated seconds at 60 frames each make 1200 frames. The upper bound for fixed
        // steps, 2000, is 100 for each second.
        Assert.Equal(1200, summary.Frames);
        Assert.Equal(20, summary.SimulatedSeconds, 2);
        Assert.InRange(summary.FixedSteps, 1000, 2000); // a game over freezes play until the next game
        Assert.Equal((0, 0), (summary.Exceptions, summary.Escapes));
    }

    [Fact]
    public void ARunReportsItsAuditsOverAllGamesAndItsTotalAndBestScoreInTheJsonLine()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 3 });
        GameSetup.Install(runtime, autoplay: true);
        GameSetup.Start(runtime, 1);

        // Long enough for two games: balls live a couple of minutes each.
        var summary = HeadlessRunner.Run(runtime, 1, 1200);

        Assert.InRange(summary.GameOvers, 1, 10);
        var audits = summary.Audits;
        // The summary's own counters and the audits must agree: one game played per game over, one
        // ball played per ball lost.
        Assert.Equal((summary.GameOvers, summary.BallsLost), ((int)audits["gamesPlayed"], (int)audits["ballsPlayed"]));
        Assert.True(audits["bumperHits"] > 0);
        // The game still running when time is up may already beat the recorded high score, so the
        // best is the larger of the two.
        Assert.Equal(Math.Max(audits["highScore"], summary.Score), summary.BestScore);
        Assert.True(summary.TotalScore > summary.BestScore, "two games and more add up to more than the best of them");

        using var doc = JsonDocument.Parse(HeadlessRunner.ToJson(summary));
        var line = doc.RootElement;
        // The audits are read back from the JSON and compared as a whole, so a missing, extra or
        // changed entry fails.
        Assert.Equal(audits, line.GetProperty("audits").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt64()));
        Assert.Equal((summary.TotalScore, summary.BestScore), (line.GetProperty("totalScore").GetInt64(), line.GetProperty("bestScore").GetInt64()));
    }

    [Fact]
    public void TheSummaryIsOneJsonLineWithTheDocumentedFields()
    {
        var audits = new SortedDictionary<string, long> { ["ballsPlayed"] = 3, ["bumperHits"] = 17 };
        var shots = new SortedDictionary<string, long> { ["ramp"] = 5, ["slotHole"] = 2 };
        var goalShots = new SortedDictionary<string, long> { ["ramp"] = 1 };
        // The arguments are positional and follow the order of the names below: 4200 is the score,
        // 9100 the total, 4900 the best, and the final 4 and 1 are aim attempts and makes.
        var json = HeadlessRunner.ToJson(new HeadlessSummary(1, 2.5, 150, 250, 12, 4200, 3, 0, 1, 1, 0, audits, 9100, 4900, shots, goalShots, 4, 1));

        Assert.DoesNotContain('\n', json);
        using var doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The array comparison fixes the order of the fields as well as their names, so adding,
        // renaming or moving one fails here.
        Assert.Equal(
            new[] { "scene", "simulatedSeconds", "frames", "fixedSteps", "wallMs", "score", "ballsLost", "escapes", "stuckResets", "gameOvers", "exceptions", "audits", "totalScore", "bestScore", "shots", "goalShots", "aimAttempts", "aimMakes" },
            names);
        Assert.Equal(2, doc.RootElement.GetProperty("shots").GetProperty("slotHole").GetInt64());
        Assert.Equal(1, doc.RootElement.GetProperty("goalShots").GetProperty("ramp").GetInt64());
    }
}
