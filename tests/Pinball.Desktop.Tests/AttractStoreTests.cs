namespace Pinball.Desktop.Tests;

/// <summary>The real game left alone on its menu until it plays itself, then ended every way a process ends.</summary>
public sealed class AttractStoreTests : IDisposable
{
    private const string ShowLine = "Attract show plays table";

    private readonly string folder = Directory.CreateTempSubdirectory("pinball-attract-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("KILL")]
    [InlineData(null)]
    public void NothingTheShowPlaysReachesThePlayersStoresHoweverTheGameEnds(string? signal)
    {
        // A player's folder with games, high scores and audits in it.
        using (var played = GameProcess.Run(["--headless", "--autoplay", "--scene", "2", "--seconds", "60", "--data-dir", folder]))
        {
            Assert.Equal(0, played.ExitCode);
        }

        var log = Path.Combine(folder, "logs", "pinball.log");
        File.Delete(log);
        using var game = GameProcess.Start(["--headless", "--scene", "0", "--seconds", signal == null ? "700" : "1000000", "--data-dir", folder]);

        // The show saves what the menu changed, then plays on its copy: the files as they are now must stay so.
        game.WaitForText(log, ShowLine);
        var settings = File.ReadAllBytes(Path.Combine(folder, "settings.db"));
        var profile = File.ReadAllBytes(Path.Combine(folder, "services.db"));

        // Three tables in, with games over, high scores and audits behind it.
        game.WaitForText(log, ShowLine, times: 3);
        if (signal != null)
        {
            game.Signal(signal);
        }

        game.WaitForExit();

        Assert.Equal(settings, File.ReadAllBytes(Path.Combine(folder, "settings.db")));
        Assert.Equal(profile, File.ReadAllBytes(Path.Combine(folder, "services.db")));
        Assert.False(File.Exists(Path.Combine(folder, "settings.db-journal")));
    }
}
