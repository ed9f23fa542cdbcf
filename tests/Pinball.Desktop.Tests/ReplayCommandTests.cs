/*
 * Runs the game as a separate process to record an autoplayed game, then replays the recording
 * with `--replay` and checks the exit code, the JSON line on standard output and the message on
 * standard error. The process tests start from `RecordOneGame`, and some then damage or rewrite
 * the file before replaying it. The command-line cases call the parser directly and need no
 * recording. xUnit builds a new instance per case, so a changed recording cannot reach another
 * case.
 */
using System.Text.Json;
using Pinball.Desktop.Cli;
using Pinball.Engine.Replay;

namespace Pinball.Desktop.Tests;

public sealed class ReplayCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pinball-replay-cli-" + Guid.NewGuid().ToString("N"));

    public ReplayCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AGamePlayedHeadlessReplaysToItsScoreWithReplayOfInTheLine()
    {
        var file = RecordOneGame();

        using var replay = GameProcess.Run(["--replay", file, "--headless"]);

        Assert.Equal(0, replay.ExitCode);
        using var line = JsonDocument.Parse(replay.StandardOutput.Trim());
        var root = line.RootElement;
        Assert.True(root.GetProperty("replayMatches").GetBoolean());
        Assert.Equal(root.GetProperty("score").GetInt64(), root.GetProperty("replayOf").GetInt64());
        // Equal scores alone would also pass at 0 and 0, so the recorded game must have scored
        // something.
        Assert.True(root.GetProperty("replayOf").GetInt64() > 0);
        Assert.Equal(1, root.GetProperty("gameOvers").GetInt32());
    }

    [Theory]
    [InlineData("cut", "cut short")]
    [InlineData("flip", "damaged")]
    [InlineData("other", "not a replay file")]
    [InlineData("missing", "cannot be read")]
    public void AFileThatIsNoSoundReplayIsRefusedInOneLineAndNothingIsPlayed(string damage, string reason)
    {
        var file = RecordOneGame();
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut":
                // Integer division keeps the front half: 1001 bytes would leave 500.
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "flip":
                // One bit flips in the third byte from the end and the length stays the same, so
                // the refusal cannot come from a size check.
                bytes[^3] ^= 0x10;
                File.WriteAllBytes(file, bytes);
                break;
            case "other":
                File.WriteAllText(file, "{\"scene\":1}");
                break;
            case "missing":
                File.Delete(file);
                break;
        }

        using var replay = GameProcess.Run(["--replay", file, "--headless"]);

        Assert.Equal(ReplayRunner.RefusedExitCode, replay.ExitCode);
        Assert.Empty(replay.StandardOutput.Trim());
        // Trimming first drops the final newline, which would otherwise count as a second entry.
        // Empty output also splits into one entry, so it is the check on the reason that catches
        // silence.
        var said = replay.StandardError.Trim().Split('\n');
        Assert.Single(said);
        Assert.Contains(reason, said[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AReplayOfAnotherVersionIsPlayedButSaysItIsNotCompared()
    {
        var file = RecordOneGame();
        var recording = ReplayCodec.ReadFile(file);
        // Going through the codec keeps the file well formed, so only the version differs and the
        // run gets past the damage checks.
        recording.Header["version"] = "0.9.0+elsewhere";
        File.WriteAllBytes(file, ReplayCodec.ToBytes(recording));

        using var replay = GameProcess.Run(["--replay", file, "--headless"]);

        Assert.Equal(ReplayRunner.OtherVersionExitCode, replay.ExitCode);
        Assert.Contains("recorded by version 0.9.0+elsewhere", replay.StandardError, StringComparison.Ordinal);
        using var line = JsonDocument.Parse(replay.StandardOutput.Trim());
        Assert.False(line.RootElement.GetProperty("replayMatches").GetBoolean());
    }

    [Fact]
    public void AReplayWhoseRecordedScoreWasChangedDoesNotMatch()
    {
        var file = RecordOneGame();
        var recording = ReplayCodec.ReadFile(file);
        // Only the stored result moves; the recorded play is untouched, so replaying it reaches
        // the old score, 1000 below the claim.
        recording.Results["score"] += 1000;
        File.WriteAllBytes(file, ReplayCodec.ToBytes(recording));

        using var replay = GameProcess.Run(["--replay", file, "--headless"]);

        Assert.Equal(ReplayRunner.DiffersExitCode, replay.ExitCode);
        Assert.Contains("does not replay as recorded", replay.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first case lacks `--headless`; the others add an option that a replay does not accept
    /// beside it.
    /// </summary>
    [Theory]
    [InlineData("--replay", "x.pbreplay")]
    [InlineData("--replay", "x.pbreplay", "--headless", "--scene", "2")]
    [InlineData("--replay", "x.pbreplay", "--headless", "--autoplay")]
    public void AReplayCommandLineThatAsksForMoreIsWrong(params string[] args)
    {
        using var output = new StringWriter();

        Assert.Null(CommandLine.Parse(args, output, out var exit));

        Assert.Equal(CommandLine.UsageExitCode, exit);
        Assert.Contains("--replay", output.ToString(), StringComparison.Ordinal);
    }

    private string RecordOneGame()
    {
        var data = Path.Combine(folder, "data");
        using var run = GameProcess.Run(["--headless", "--autoplay", "--scene", "2", "--seconds", "600", "--seed", "4", "--data-dir", data]);
        Assert.Equal(0, run.ExitCode);
        // `GetFiles` promises no order, so sorting by ordinal name makes the choice repeatable.
        // With no recording, `First` throws here, before a test can go on with a bad path.
        return Directory.GetFiles(Path.Combine(data, "replays"), "*.pbreplay").Order(StringComparer.Ordinal).First();
    }
}
