using Pinball.Engine.Storage;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tests.Online;

/// <summary>Signing in to leaderboard servers: a token per server, names that fit and do not clash, and servers that forgot the player.</summary>
[Collection(SceneCollection.Name)]
public sealed class LeaderboardTokensTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pinball-tokens-" + Guid.NewGuid().ToString("N"));
    private readonly BoardServer server = new();

    public void Dispose()
    {
        server.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task EachServerHasItsOwnTokenReadableByThePlayerAloneSoSwitchingBackNeedsNoNewSignUp()
    {
        using var other = new BoardServer();
        using var run = Run("Ada");
        var first = LeaderboardLink.Install(run.Runtime)!;
        await first.Pending;

        Assert.True(OnlineSettings.SaveAddress(run.Runtime, other.Address.ToString()).Taken);
        await LeaderboardLink.Of(run.Runtime)!.Pending;
        Assert.True(OnlineSettings.SaveAddress(run.Runtime, server.Address.ToString()).Taken);
        var back = LeaderboardLink.Of(run.Runtime)!;
        await back.Pending;

        Assert.Equal(["Ada"], server.Registered);
        Assert.Equal(["Ada"], other.Registered);
        Assert.Equal(first.Uploader.Token, back.Uploader.Token);
        var files = Directory.GetFiles(Path.Combine(folder, LeaderboardUploader.TokenFolderName));
        Assert.Equal(2, files.Length);
        if (!OperatingSystem.IsWindows())
        {
            foreach (var file in files)
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
        }

        // The token goes nowhere near the settings, which every replay carries.
        Assert.DoesNotContain(SettingsSnapshot.Capture(run.Runtime.Settings), e => e.Text.Contains(back.Uploader.Token!, StringComparison.Ordinal));
    }

    [Fact]
    public async Task AServerThatForgotItsPlayersSignsThePlayerInAgainAndTakesTheQueuedGames()
    {
        using var run = Run("Ada");
        var link = LeaderboardLink.Install(run.Runtime)!;
        await link.Pending;
        var old = link.Uploader.Token;

        server.ForgetPlayers();
        link.Uploader.Enqueue("a finished game"u8.ToArray());
        link = LeaderboardLink.Install(run.Runtime)!;
        await link.Pending;
        Assert.Equal(["Ada", "Ada"], server.Registered);
        Assert.Equal(1, server.Submissions);
        Assert.Empty(link.Uploader.Waiting());
        Assert.NotEqual(old, link.Uploader.Token);

        // Reading a board finds out as well.
        server.ForgetPlayers();
        Assert.Equal("Ada", (await link.BoardAsync(Googleid.leaderboard_main_table)).PlayerName);
        Assert.Equal(3, server.Registered.Count);
    }

    [Theory]
    [InlineData("Ada", new[] { "Ada" }, "Ada 2")]
    [InlineData("", new[] { "Player", "Player 2" }, "Player 3")]
    [InlineData("Al", new string[0], "Al 1")]
    [InlineData("Al", new[] { "Al 1" }, "Al 2")]
    [InlineData("Zoë & Co!", new string[0], "Zoë Co")]
    [InlineData("__x__", new string[0], "x__")]
    [InlineData("!!", new string[0], "Player")]
    [InlineData("A very long profile name indeed", new[] { "A very long profile" }, "A very long profil 2")]
    public async Task RegistrationMakesTheProfileNameFitAndNumbersItWhileItIsTaken(string profile, string[] taken, string registered)
    {
        server.Take(taken);
        using var run = Run(profile);
        var link = LeaderboardLink.Install(run.Runtime)!;
        Assert.Equal(registered, await link.PlayerNameAsync());
        Assert.Equal([registered], server.Registered);
    }

    [Fact]
    public async Task WhenEveryNumberedNameIsTakenRegistrationGivesUpAfterABoundedNumberOfTries()
    {
        server.Take(["Max", .. Enumerable.Range(2, 40).Select(n => "Max " + n)]);
        using var run = Run("Max");
        var link = LeaderboardLink.Install(run.Runtime)!;
        await link.Pending;
        Assert.Null(await link.PlayerNameAsync());
        Assert.Null(link.Uploader.Token);
        Assert.Equal(LeaderboardUploader.NameAttempts * 2, server.Requests.Count(r => r == "POST /v1/players"));
    }

    private HubRun Run(string name)
    {
        var settings = SettingsStore.InMemory();
        if (name.Length > 0)
        {
            settings.SetString(LocalGameServicesClient.ProfileNameKey, name);
        }

        var run = new HubRun(settings, new GameFolders(folder, folder), ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty, TimeServiceUrl = string.Empty, LeaderboardServer = server.Address.ToString() });
        run.Frames(1);
        return run;
    }
}
