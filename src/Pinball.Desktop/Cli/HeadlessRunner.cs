/*
 * Drives the runtime through a fixed number of equal frames and condenses its state into a
 * HeadlessSummary, which ToJson writes as one line. ReplayRunner shares Summarize and ToJson after
 * playing a recording its own way.
 */
using System.Diagnostics;
using System.Text.Json;
using Pinball.Engine;
using Pinball.Game.Core;

namespace Pinball.Desktop.Cli;

/// <summary>Runs the game with no window at 60 simulated frames per second, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// ReplayRunner overwrites "score" in this JSON by name, so the camel-case policy must stay in
    /// step with it.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static HeadlessSummary Run(Runtime runtime, int scene, double seconds)
    {
        // A part frame is rounded up: 0.02 seconds is 1.2 frames, so 2 run.
        var frames = (long)Math.Ceiling(seconds / FrameSeconds);
        var clock = Stopwatch.StartNew();
        // The game may end the run early by asking to quit; the summary then shows the frames
        // really run.
        for (long i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            runtime.Frame(FrameSeconds);
        }

        clock.Stop();
        return Summarize(runtime, scene, clock.ElapsedMilliseconds);
    }

    /// <summary>The summary line's figures as the runtime has them now.</summary>
    public static HeadlessSummary Summarize(Runtime runtime, int scene, long wallMs)
    {
        // With no statistics registered, the game figures come out as zeros and empty lists.
        var stats = runtime.Services.Get<SimulationStats>() ?? new SimulationStats();
        // Arguments go by position, and many neighbours share a type, so a swapped pair would
        // still compile. Sorting the dictionaries by ordinal key keeps equal counts printing in
        // the same order.
        return new HeadlessSummary(
            scene,
            Math.Round(runtime.Time.RealtimeSinceStartup, 3),
            runtime.Time.FrameCount,
            runtime.Time.FixedStepCount,
            wallMs,
            stats.Score,
            stats.BallsLost,
            stats.Escapes,
            stats.StuckResets,
            stats.GameOvers,
            runtime.ExceptionCount,
            new SortedDictionary<string, long>(stats.Audits.ToDictionary(), StringComparer.Ordinal),
            stats.TotalScore,
            stats.BestScore,
            new SortedDictionary<string, long>(stats.Shots.ToDictionary(), StringComparer.Ordinal),
            new SortedDictionary<string, long>(stats.GoalShots.ToDictionary(), StringComparer.Ordinal),
            stats.AimAttempts,
            stats.AimMakes);
    }

    public static string ToJson(HeadlessSummary summary) => JsonSerializer.Serialize(summary, Json);
}
