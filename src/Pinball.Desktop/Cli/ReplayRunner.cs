using System.Diagnostics;
using System.Text.Json.Nodes;
using Pinball.Engine;
using Pinball.Engine.Replay;
using Pinball.Game.Replays;

namespace Pinball.Desktop.Cli;

/// <summary>
/// <c>--replay FILE --headless</c>: plays a recorded game through as fast as the runtime goes, prints the usual
/// summary line with <c>replayOf</c> (the recorded final score), and says by its exit code whether it matched.
/// </summary>
public static class ReplayRunner
{
    /// <summary>The replayed final score or audits differ from the recorded ones.</summary>
    public const int DiffersExitCode = 5;

    /// <summary>The file is no replay this game can play: unreadable, cut short, damaged, too large or of another format.</summary>
    public const int RefusedExitCode = 6;

    /// <summary>Another version of the game recorded it: it was played, but its result is not compared.</summary>
    public const int OtherVersionExitCode = 7;

    public static int Run(Runtime runtime, string path, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        Recording recording;
        try
        {
            recording = ReplayCodec.ReadFile(path);
        }
        catch (ReplayFormatException e)
        {
            errors.WriteLine($"Cannot replay {path}: {e.Message}.");
            return RefusedExitCode;
        }

        var clock = Stopwatch.StartNew();
        ReplayOutcome outcome;
        try
        {
            outcome = ReplayCheck.Run(runtime, recording);
        }
        catch (ReplayFormatException e)
        {
            errors.WriteLine($"Cannot replay {path}: {e.Message}.");
            return RefusedExitCode;
        }

        clock.Stop();
        var line = JsonNode.Parse(HeadlessRunner.ToJson(HeadlessRunner.Summarize(runtime, recording.BuildIndex, clock.ElapsedMilliseconds)))!.AsObject();
        line["score"] = outcome.ReplayedScore;
        line["replayOf"] = outcome.RecordedScore;
        line["replayVersion"] = outcome.RecordedVersion;
        line["replayMatches"] = outcome.Matches;
        output.WriteLine(line.ToJsonString());
        if (!outcome.SameVersion)
        {
            errors.WriteLine($"{path} was recorded by version {outcome.RecordedVersion}; this is version {ReplayKeys.GameVersion}, so its result is not compared.");
            return OtherVersionExitCode;
        }

        if (!outcome.Matches)
        {
            var audits = string.Join(", ", outcome.AuditDifferences());
            errors.WriteLine($"{path} does not replay as recorded: final score {outcome.RecordedScore} recorded, {outcome.ReplayedScore} replayed"
                + (outcome.RecordedFinished != outcome.ReplayedFinished ? (outcome.RecordedFinished ? ", and the replay never reached game over" : ", and the replay ended the game early") : string.Empty)
                + (audits.Length > 0 ? "; audits " + audits : string.Empty) + ".");
            return DiffersExitCode;
        }

        return 0;
    }
}
