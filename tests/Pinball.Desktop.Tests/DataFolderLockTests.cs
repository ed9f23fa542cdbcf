/*
 * Starts real game processes to check that a data folder belongs to one running copy at a time.
 * One copy holds the folder while others try the same folder, another folder and no folder; then
 * it is ended and the same folder is tried again.
 */
namespace Pinball.Desktop.Tests;

/// <summary>Two real copies of the game on one data folder: the second says so and leaves the first's stores alone.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-lock-").FullName;

    /// <summary>
    /// The processes are disposed when the test method returns, before this runs, so none still
    /// uses the folder when it is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("KILL")]
    public void ASecondCopyOnTheSameFolderExitsWithItsOwnCodeUntilTheFirstIsGone(string endOfFirst)
    {
        var data = Path.Combine(folder, "data");
        using var first = GameProcess.Start(["--headless", "--scene", "1", "--seconds", "1000000", "--data-dir", data]);
        // The second copy may start only once the first is known to be playing; otherwise the two
        // could race and the wrong one be refused.
        first.WaitForText(Path.Combine(data, "logs", "pinball.log"), "Playing scene 1");

        using var second = GameProcess.Run(["--headless", "--scene", "1", "--seconds", "1", "--data-dir", data]);
        using var elsewhere = GameProcess.Run(["--headless", "--scene", "1", "--seconds", "1", "--data-dir", Path.Combine(folder, "own")]);
        using var keepsNothing = GameProcess.Run(["--headless", "--scene", "1", "--seconds", "1"]);

        Assert.Equal(Program.AlreadyRunningExitCode, second.ExitCode);
        Assert.Contains($"already running with the data folder {data}", second.StandardError, StringComparison.Ordinal);
        Assert.Empty(second.StandardOutput);
        Assert.Equal(0, elsewhere.ExitCode);
        Assert.Equal(0, keepsNothing.ExitCode);
        Assert.Empty(Directory.GetFiles(data, "*.damaged-*"));

        // However the first ends, the system lets go of its lock: the next copy plays.
        first.Signal(endOfFirst);
        first.WaitForExit();
        using var next = GameProcess.Run(["--headless", "--scene", "1", "--seconds", "1", "--data-dir", data]);
        Assert.Equal(0, next.ExitCode);
        Assert.Contains("\"scene\":1", next.StandardOutput, StringComparison.Ordinal);
    }
}
