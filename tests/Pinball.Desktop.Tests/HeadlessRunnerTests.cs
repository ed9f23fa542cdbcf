using System.Text.Json;
using Pinball.Desktop.Cli;
using Pinball.Engine;
using Pinball.Game;

namespace Pinball.Desktop.Tests;

public sealed class HeadlessRunnerTests
{
    [Fact]
    public void A_headless_autoplay_run_reports_the_simulated_time_and_a_clean_game()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 3 });
        GameSetup.Install(runtime, autoplay: true);
        GameSetup.Start(runtime, 1);

        var summary = HeadlessRunner.Run(runtime, 1, 20);

        Assert.Equal(1200, summary.Frames);
        Assert.Equal(20, summary.SimulatedSeconds, 2);
        Assert.InRange(summary.FixedSteps, 1000, 2000); // a game over freezes play until the next game
        Assert.Equal((0, 0), (summary.Exceptions, summary.Escapes));
    }

    [Fact]
    public void The_summary_is_one_json_line_with_the_documented_fields()
    {
        var audits = new SortedDictionary<string, long> { ["ballsPlayed"] = 3, ["bumperHits"] = 17 };
        var json = HeadlessRunner.ToJson(new HeadlessSummary(1, 2.5, 150, 250, 12, 4200, 3, 0, 1, 1, 0, audits, 9100, 4900));

        Assert.DoesNotContain('\n', json);
        using var doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(
            new[] { "scene", "simulatedSeconds", "frames", "fixedSteps", "wallMs", "score", "ballsLost", "escapes", "stuckResets", "gameOvers", "exceptions", "audits", "totalScore", "bestScore" },
            names);
    }
}
