/*
 * Checks that recorded games play back to the same result, for use as a pass or fail run. For each
 * game, Run has Record play it with the autoplayer and write the file, decodes that file from
 * disk, and passes the result to Replay, which runs it through ReplayCheck. With tracing on, both
 * sides fill a list with one Probe string per frame, and Run compares the lists by index. Games go
 * strictly one after another, and each runtime is disposed before the next is created; Probe
 * depends on this, since it reads the ball through the static GameMaster.Instance.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Replay;
using Pinball.Game;
using Pinball.Game.Core;
using Pinball.Game.Replays;
using Pinball.Game.Services;

namespace Pinball.Benchmarks;

/// <summary>
/// Plays autoplay games over the twelve tables (both layouts in turn), each written to a replay file in a
/// temporary data folder, reads every file back and replays it in a fresh runtime, and counts the games whose
/// final score and audits match. With <c>--trace</c> a game that does not match names its first frame that went
/// another way (score or ball position).
/// </summary>
public static class ReplaySurvey
{
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run(string[] args, TextWriter output)
    {
        var games = 100;
        var seconds = 1200.0;
        var seed = 1;
        var trace = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--games" when i + 1 < args.Length:
                    games = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seconds" when i + 1 < args.Length:
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seed" when i + 1 < args.Length:
                    seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--trace":
                    trace = true;
                    break;
                default:
                    output.WriteLine("usage: replays [--games N] [--seconds S per game at most] [--seed N] [--trace]");
                    return 2;
            }
        }

        var folder = Path.Combine(Path.GetTempPath(), "pinball-replays-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var matches = 0;
        long bytes = 0;
        double played = 0;
        output.WriteLine("game  scene  seconds  bytes  recorded  replayed  match");
        try
        {
            for (var g = 0; g < games; g++)
            {
                // Twelve games on one layout, then twelve on the other: g = 0 to 11 gives scenes 1
                // to 12, g = 12 gives 1 + LayoutOffset, and g = 24 is back at scene 1.
                var scene = (g % 12) + 1 + ((g / 12) % 2 == 1 ? GameSetup.LayoutOffset : 0);
                var recordedTrace = trace ? new List<string>() : null;
                var path = Record(scene, seed + g, folder, seconds, recordedTrace);
                if (path == null)
                {
                    // A skipped game still counts in the total, so the run then ends with exit
                    // code 1.
                    output.WriteLine($"{g,4}  {scene,5}  no game recorded");
                    continue;
                }

                var size = new FileInfo(path).Length;
                var recording = ReplayCodec.ReadFile(path);
                var replayedTrace = trace ? new List<string>() : null;
                var outcome = Replay(recording, replayedTrace);
                var ok = outcome.Matches;
                matches += ok ? 1 : 0;
                bytes += size;
                played += recording.Seconds;
                output.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{g,4}  {scene,5}  {recording.Seconds,7:F0}  {size,5}  {outcome.RecordedScore,8}  {outcome.ReplayedScore,8}  {(ok ? "yes" : "NO " + string.Join(", ", outcome.AuditDifferences()))}"));
                if (!ok && recordedTrace != null && replayedTrace != null)
                {
                    // Only the frames both lists have are compared; -1 means no difference among
                    // them, and the two counts printed below then show whether one side ran
                    // longer.
                    var first = Enumerable.Range(0, Math.Min(recordedTrace.Count, replayedTrace.Count)).FirstOrDefault(i => recordedTrace[i] != replayedTrace[i], -1);
                    output.WriteLine(first < 0
                        ? $"      the frames agree; {recordedTrace.Count} recorded, {replayedTrace.Count} replayed"
                        : $"      frame {first}: recorded {recordedTrace[first]}, replayed {replayedTrace[first]}");
                }
            }
        }
        finally
        {
            // Runs after an exception too; the folder may not exist if nothing was written.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        // The divisor is play time in units of ten minutes, held to at least 1: 1200 s halves the
        // total, while 300 s prints the total itself instead of doubling it.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{matches} of {games} replays match; {bytes / 1024.0:F1} KB for {played / 60:F0} minutes of play ({bytes / Math.Max(1, played / 600) / 1024:F1} KB per ten minutes)"));
        return matches == games ? 0 : 1;
    }

    private static string? Record(int scene, int seed, string folder, double seconds, List<string>? trace)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed });
        runtime.Services.Set(new GameFolders(folder, folder));
        GameSetup.Install(runtime, autoplay: true);
        var recorder = runtime.Services.Get<ReplayRecorder>()!;
        if (trace != null)
        {
            // Subscribed before Start so that no early frame is missed; frames outside the
            // recording are left out, so entry 0 is the first one recorded.
            runtime.FrameEnded += () =>
            {
                if (recorder.Recording)
                {
                    trace.Add(Probe(runtime));
                }
            };
        }

        GameSetup.Start(runtime, scene);
        // A cap in simulated time, about 72000 frames for the default 1200 s; the loop ends sooner
        // once the recorder has a finished recording in Last.
        var frames = (long)(seconds / FrameSeconds);
        for (long i = 0; i < frames && recorder.Last == null; i++)
        {
            runtime.Frame(FrameSeconds);
        }

        // Also reached when the cap ended the loop with Last still null, so the recorder is closed
        // before its path is read.
        recorder.Close();
        return recorder.LastPath;
    }

    private static ReplayOutcome Replay(Recording recording, List<string>? trace)
    {
        // Default runs record with seeds 1 to 100, so a match there does not come from starting
        // this runtime on the same seed.
        using var runtime = new Runtime(new RuntimeOptions { Seed = 12345 });
        GameSetup.Install(runtime);
        if (trace != null)
        {
            runtime.FrameEnded += () => trace.Add(Probe(runtime));
        }

        return ReplayCheck.Run(runtime, recording);
    }

    /// <summary>
    /// The R format keeps every distinct float distinct in the text, so comparing strings reveals
    /// even a last-bit drift; a missing or destroyed ball reads as (0, 0).
    /// </summary>
    private static string Probe(Runtime runtime)
    {
        var stats = runtime.Services.Get<SimulationStats>();
        var ball = GameMaster.Instance?.dp?.ball;
        var at = ball is { IsDestroyed: false } ? ball.Transform.Position : Vector2.Zero;
        return string.Create(CultureInfo.InvariantCulture, $"t={runtime.Time.FixedTime:R} steps={runtime.Time.FixedStepCount} score={stats?.Score} ball=({at.X:R}, {at.Y:R})");
    }
}
