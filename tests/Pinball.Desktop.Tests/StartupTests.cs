/*
 * Starts the real game with a blocked log folder, a full disk or no display, and checks its exit
 * code, its messages and the files it leaves. The tests share nothing but the temporary folder
 * made for the instance, which `Dispose` removes.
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
        // A plain file under this name makes it impossible to create a directory there.
        File.WriteAllText(Path.Combine(folder, "logs"), "in the way");

        using var game = GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", folder]);

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("\"scene\":", game.StandardOutput, StringComparison.Ordinal);
        // The predicate form demands exactly one matching line, so a repeated warning fails as
        // well as a missing one.
        Assert.Single(game.StandardError.Split('\n'), l => l.Contains("playing without a log file", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(folder, "settings.db")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnAFullDiskTheGameSaysSoOnceAndPlaysOnWhatItHas(bool storeFirst)
    {
        var seed = Directory.CreateDirectory(Path.Combine(folder, "seed")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var after = Directory.CreateDirectory(Path.Combine(folder, "after")).FullName;
        // With `storeFirst`, a normal run fills the seed folder with stores; otherwise the seed
        // stays empty and the game has to begin without any.
        if (storeFirst)
        {
            using var first = GameProcess.Run(["--headless", "--autoplay", "--scene", "1", "--seconds", "20", "--data-dir", seed]);
            Assert.Equal(0, first.ExitCode);
            File.Delete(Path.Combine(seed, "logs", "pinball.log"));
            // This delete is not recursive, so it throws if the log folder held anything besides
            // the log just removed.
            Directory.Delete(Path.Combine(seed, "logs"));
        }

        var before = storeFirst ? File.ReadAllBytes(Path.Combine(seed, "settings.db")) : null;

        using var game = FullDisk.Run(data, seed, after, ["--headless", "--autoplay", "--scene", "1", "--seconds", "20"]);

        // `Assert.True` is used for its message: a failure then shows what the game wrote to
        // standard error.
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{game.StandardError}");
        Assert.Contains("\"scene\":1", game.StandardOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", game.StandardError, StringComparison.Ordinal);
        // At most one line may mention the log, and none is accepted too; the settings check below
        // works the same way.
        Assert.True(game.StandardError.Split('\n').Count(l => l.Contains("log file", StringComparison.Ordinal)) <= 1, game.StandardError);
        Assert.True(game.StandardError.Split('\n').Count(l => l.Contains("settings", StringComparison.OrdinalIgnoreCase)) <= 1, game.StandardError);
        if (before != null)
        {
            // An existing store must come through byte for byte, not merely remain readable.
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(after, "settings.db")));
        }
        else
        {
            // Nothing half-made is left to be set aside as a damaged store at the next start.
            Assert.False(File.Exists(Path.Combine(after, "settings.db")));
            Assert.False(File.Exists(Path.Combine(after, "services.db")));
        }
    }

    [Fact]
    public void WithNoDisplayTheGameSaysSoAndExitsInsteadOfRunningUnseen()
    {
        // Without `--headless` the game needs a window. DISPLAY names an X server not expected to
        // exist, and the Wayland and SDL entries keep inherited values from offering another way
        // to open one. The null OpenAL driver keeps sound hardware out of the result.
        using var game = GameProcess.Run(
            ["--data-dir", folder, "--scene", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = ":987", ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null, ["ALSOFT_DRIVERS"] = "null" });

        Assert.Equal(Program.NoDisplayExitCode, game.ExitCode);
        Assert.Contains("No display to open the game's window on (DISPLAY=:987", game.StandardError, StringComparison.Ordinal);
    }
}
