/*
 * Starts the game as a separate process in a damaged or bare environment and judges it by exit
 * code, output and the files it leaves. Each test gets its own temporary data folder, which
 * Dispose deletes with all its contents.
 */
namespace Pinball.Desktop.Tests;

/// <summary>The real game started where something is missing: it says what, and plays on or stops cleanly.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-startup-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AFileWhereTheLogsFolderBelongsCostsTheLogAndNothingElse()
    {
        // A plain file with this name keeps a folder of the same name from being created, so the
        // log cannot be opened.
        File.WriteAllText(Path.Combine(folder, "logs"), "in the way");

        using var game = GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", folder]);

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("\"scene\":", game.StandardOutput, StringComparison.Ordinal);
        // The predicate must match exactly one line, so a warning that is repeated fails as well
        // as one that is missing.
        Assert.Single(game.StandardError.Split('\n'), l => l.Contains("playing without a log file", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(folder, "settings.db")));
    }

    [Fact]
    public void WithNoDisplayTheGameSaysSoAndExitsInsteadOfRunningUnseen()
    {
        // Without --headless the game needs a window, and display :987 is one that should not
        // exist. The null OpenAL driver keeps sound hardware out of the result.
        using var game = GameProcess.Run(
            ["--data-dir", folder, "--scene", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = ":987", ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null, ["ALSOFT_DRIVERS"] = "null" });

        Assert.Equal(Program.NoDisplayExitCode, game.ExitCode);
        Assert.Contains("No display to open the game's window on (DISPLAY=:987", game.StandardError, StringComparison.Ordinal);
    }
}
