using Pinball.Engine.Storage;

namespace Pinball.Desktop.Tests;

/// <summary>A logout, a shutdown or Ctrl+C sent to the real game: it must leave what the close button leaves.</summary>
public sealed class SignalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-signal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalDuringPlaySavesTheTableAndClosesTheStores(string signal)
    {
        using var game = GameProcess.Start(["--headless", "--scene", "1", "--seconds", "1000000", "--data-dir", folder]);
        game.WaitForText(Path.Combine(folder, "logs", "pinball.log"), "Playing scene 1");

        game.Signal(signal);
        game.WaitForExit();

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("\"scene\":1", game.StandardOutput, StringComparison.Ordinal);
        using var settings = SettingsStore.Open(Path.Combine(folder, "settings.db"));
        Assert.Equal(1, settings.GetInt("continueMode1"));

        // Written during the run by the pause menu's first start: nothing of the run is lost.
        Assert.True(settings.HasKey("forcePaddles1"));
        Assert.False(File.Exists(Path.Combine(folder, "services.db-wal")));
    }
}
