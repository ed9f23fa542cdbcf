using System.Globalization;
using Pinball.Engine;
using Pinball.Engine.Device;
using Pinball.Engine.Replay;
using Pinball.Engine.Storage;
using Pinball.Game;
using Pinball.Game.Core;
using Pinball.Game.Replays;

namespace Pinball.Server;

public static class SubmissionStates
{
    public const string Waiting = "waiting";
    public const string Checking = "checking";
    public const string Verified = "verified";
    public const string Refused = "refused";

    /// <summary>Recorded by another version of the game: kept, but not played against code it was not made with.</summary>
    public const string OtherVersion = "otherVersion";
}

/// <summary>A submission's verdict; a verified one carries the audits its replay gave, which its records and achievements come from.</summary>
public sealed record ReplayVerdict(string State, string? Reason, long? Score, int Table, IReadOnlyDictionary<string, long>? Audits = null);

/// <summary>Plays a submitted replay with the game's own code and says whether its score stands.</summary>
public static class ReplayJudge
{
    // The game keeps some of its state process-wide (the layout in force, the table's controller): one game at a time.
    private static readonly SemaphoreSlim OneGame = new(1, 1);

    /// <summary>Frames of the longest game checked: four hours at 60 a second. A file of idle frames could hold days of them.</summary>
    public const int MostFrames = 4 * 60 * 60 * 60;

    /// <summary>The table a recording plays (1-12), or 0 for a scene that is no table.</summary>
    public static int TableOf(Recording recording)
    {
        var index = recording.BuildIndex;
        var table = index > GameSetup.LayoutOffset ? index - GameSetup.LayoutOffset : index;
        return table is >= 1 and <= 12 ? table : 0;
    }

    /// <summary>Why a recording cannot go on a board whatever its replay gives, or null.</summary>
    public static string? UpFrontProblem(Recording recording)
    {
        var table = TableOf(recording);
        if (table == 0)
        {
            return "the replay plays no table";
        }

        if (recording.HeaderText(ReplayKeys.Table) != table.ToString(CultureInfo.InvariantCulture))
        {
            return "the replay's header names another table than the one it plays";
        }

        if (recording.FrameCount > MostFrames)
        {
            return "the replay is longer than any game the server checks (four hours)";
        }

        if (recording.Result(ReplayKeys.Finished) != 1)
        {
            return "the game was not played to its end";
        }

        // A continued game starts from a saved state carried in the file, which no replay can prove. The game
        // continues whenever the settings it starts from say so, whatever the header claims.
        if (recording.HeaderText(ReplayKeys.Continuation) == "1" || ContinuesSavedGame(recording, table))
        {
            return "a continued game starts from a saved game the server cannot check";
        }

        if (recording.HeaderText(ReplayKeys.TestMode) == "1")
        {
            return "the game was played in test mode";
        }

        return null;
    }

    // As the table reads it: the last entry of the key, and only an int 1.
    private static bool ContinuesSavedGame(Recording recording, int table)
    {
        var key = GameMaster.ContinueModeKey + table.ToString(CultureInfo.InvariantCulture);
        var last = recording.Settings.FindLastIndex(s => s.Key == key);
        return last >= 0 && recording.Settings[last] is { Kind: SettingKind.Int, Number: 1 };
    }

    /// <summary>Plays the replay in this process's own game, one game at a time; a <see cref="GameContext"/> runs them side by side.</summary>
    public static async Task<ReplayVerdict> JudgeAsync(byte[] file, CancellationToken cancel)
    {
        if (Screen(file, out var recording, out var table) is { } early)
        {
            return early;
        }

        await OneGame.WaitAsync(cancel);
        try
        {
            return Play(recording!, table);
        }
        finally
        {
            OneGame.Release();
        }
    }

    /// <summary>The verdict on a file that needs no game to give it (no replay, a problem up front, another version), or null.</summary>
    public static ReplayVerdict? Screen(byte[] file, out Recording? recording, out int table)
    {
        table = 0;
        try
        {
            recording = ReplayCodec.Read(file);
        }
        catch (ReplayFormatException e)
        {
            recording = null;
            return new ReplayVerdict(SubmissionStates.Refused, "the file is no replay: " + e.Message, null, 0);
        }

        table = TableOf(recording);
        if (UpFrontProblem(recording) is { } problem)
        {
            return new ReplayVerdict(SubmissionStates.Refused, problem, null, table);
        }

        if (recording.HeaderText(ReplayKeys.Version) != ReplayKeys.GameVersion)
        {
            return new ReplayVerdict(SubmissionStates.OtherVersion,
                $"recorded by version {recording.HeaderText(ReplayKeys.Version)}; this server plays version {ReplayKeys.GameVersion}", null, table);
        }

        return null;
    }

    /// <summary>
    /// The whole check of a file in the game of the context this copy of the server's code is loaded in, as framework
    /// types only: a <see cref="GameContext"/> calls it in its own copy.
    /// </summary>
    public static Dictionary<string, object?> PlayHere(byte[] file)
    {
        var verdict = Screen(file, out var recording, out var table) ?? Play(recording!, table);
        return new Dictionary<string, object?>
        {
            ["state"] = verdict.State,
            ["reason"] = verdict.Reason,
            ["score"] = verdict.Score,
            ["table"] = verdict.Table,
            ["audits"] = verdict.Audits?.ToDictionary(StringComparer.Ordinal),
        };
    }

    /// <summary>The verdict <see cref="PlayHere"/> gave in another context.</summary>
    public static ReplayVerdict FromPrimitives(Dictionary<string, object?> verdict)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        return new ReplayVerdict(
            (string)verdict["state"]!, (string?)verdict["reason"], (long?)verdict["score"], (int)verdict["table"]!, (Dictionary<string, long>?)verdict["audits"]);
    }

    private static ReplayVerdict Play(Recording recording, int table)
    {
        ReplayOutcome outcome;
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { Settings = SettingsStore.InMemory(), Device = new HeadlessDevice() });
            GameSetup.Install(runtime);
            outcome = ReplayCheck.Run(runtime, recording);
        }
        catch (ReplayFormatException e)
        {
            return new ReplayVerdict(SubmissionStates.Refused, "the replay cannot be played: " + e.Message, null, table);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A file that makes the game itself fail proves no score; the checker goes on with the next.
            return new ReplayVerdict(SubmissionStates.Refused, "the replay cannot be played through (" + e.GetType().Name + ")", null, table);
        }

        if (outcome.RecordedScore != outcome.ReplayedScore)
        {
            return new ReplayVerdict(SubmissionStates.Refused,
                $"the replay scores {outcome.ReplayedScore}, not the recorded {outcome.RecordedScore}", outcome.ReplayedScore, table);
        }

        if (!outcome.ReplayedFinished)
        {
            return new ReplayVerdict(SubmissionStates.Refused, "the replay never reaches game over", outcome.ReplayedScore, table);
        }

        if (!outcome.SameAudits)
        {
            return new ReplayVerdict(SubmissionStates.Refused,
                "the replay's audits differ from the recorded ones: " + string.Join(", ", outcome.AuditDifferences()), outcome.ReplayedScore, table);
        }

        return new ReplayVerdict(SubmissionStates.Verified, null, outcome.ReplayedScore, table, outcome.ReplayedAudits);
    }
}
