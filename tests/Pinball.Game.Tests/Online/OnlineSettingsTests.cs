using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tests.Online;

/// <summary>The online settings screen: the leaderboard server's address as the player types it, and re-linking on a change.</summary>
[Collection(SceneCollection.Name)]
public sealed class OnlineSettingsTests : IDisposable
{
    private const string Field = "OnlineScreens/OnlineSettingsScreen/Address/Box";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "pinball-online-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("https://127.0.0.1:9", null)]
    [InlineData("HTTPS://LocalHost:9/scores", null)]
    [InlineData("http://localhost:9", null)]
    [InlineData("http://127.0.0.1:9", null)]
    [InlineData("http://127.8.9.10:9/pinball/", null)]
    [InlineData("http://[::1]:9", null)]
    [InlineData("http://scores.example.org", LeaderboardAddress.PlainHttpProblem)]
    [InlineData("http://192.168.1.20:8080", LeaderboardAddress.PlainHttpProblem)]
    [InlineData("http://localhost.example.org", LeaderboardAddress.PlainHttpProblem)]
    [InlineData("http://127.0.0.1.example.org", LeaderboardAddress.PlainHttpProblem)]
    [InlineData("ftp://127.0.0.1", LeaderboardAddress.SchemeProblem)]
    [InlineData("scores.example.org", LeaderboardAddress.NoAddressProblem)]
    [InlineData("https://me:secret@127.0.0.1:9", LeaderboardAddress.UserInfoProblem)]
    public void TheAddressTypedIsTakenOnlyWhenTheTokenWouldNotTravelInTheClear(string typed, string? problem)
    {
        using var run = Run();
        OnlineSettingsScreen.Show(run.Runtime);
        run.Seconds(1);
        run.Tap(Field);
        run.Type(typed);
        run.Key("Enter");

        var message = run.Object("OnlineScreens/OnlineSettingsScreen/Message").GetRequiredComponent<UiText>().Text;
        if (problem != null)
        {
            Assert.Equal(problem, message);
            Assert.False(run.Runtime.Settings.HasKey(LeaderboardAddress.SettingsKey));
            Assert.Null(LeaderboardLink.Of(run.Runtime));
            return;
        }

        Assert.Equal(typed, run.Runtime.Settings.GetString(LeaderboardAddress.SettingsKey));
        var link = LeaderboardLink.Of(run.Runtime);
        Assert.NotNull(link);
        Assert.Equal(new Uri(typed.EndsWith('/') ? typed : typed + "/"), link.Server);
        Assert.StartsWith(OnlineSettings.LinkedText, message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://scores.example.org", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("http://127.0.0.1:9", true)]
    public void TheServicesFilesAddressIsCheckedTheSameWay(string address, bool linked)
    {
        using var run = Run(shipped: address);
        Assert.Equal(linked, LeaderboardLink.Install(run.Runtime) != null);
    }

    [Fact]
    public async Task ChangingTheAddressReLinksAtOnceAndClearingItGoesBackToTheServicesFile()
    {
        using var shipped = new BoardServer();
        using var typed = new BoardServer();
        shipped.Score("1", "Shipped Star", 5000);
        typed.Score("1", "Typed Star", 7000);
        using var run = Run(shipped: shipped.Address.ToString(), name: "Ada");
        var first = LeaderboardLink.Install(run.Runtime)!;
        await first.Pending;

        OnlineSettingsScreen.Show(run.Runtime);
        run.Seconds(1);
        run.Tap(Field);
        run.Type(typed.Address.ToString());
        run.Key("Enter");

        var second = LeaderboardLink.Of(run.Runtime)!;
        Assert.Equal(typed.Address, second.Server);
        Assert.False(first.IsActive);
        await second.Pending;
        Assert.Equal(["Ada"], typed.Registered);
        Assert.Equal("Typed Star", (await second.BoardAsync(Googleid.leaderboard_main_table)).Board!.Top.Single().Name);

        // Emptied, the field leaves the services file's server in force: its token is still there, no new sign-up.
        run.Key("Delete");
        run.Key("Enter");
        var third = LeaderboardLink.Of(run.Runtime)!;
        Assert.Equal(shipped.Address, third.Server);
        Assert.False(run.Runtime.Settings.HasKey(LeaderboardAddress.SettingsKey));
        Assert.Equal("Shipped Star", (await third.BoardAsync(Googleid.leaderboard_main_table)).Board!.Top.Single().Name);
        Assert.Equal(["Ada"], shipped.Registered);
    }

    [Fact]
    public void FriendsAreStoredAsTheNamesAServerTakes()
    {
        using var run = Run();
        OnlineSettingsScreen.Show(run.Runtime);
        run.Seconds(1);
        run.Tap("OnlineScreens/OnlineSettingsScreen/Friends/Box");
        run.Type("Bob, Cy_2,  Dee  Dee , Al, x,bob");
        run.Key("Enter");

        Assert.Equal("Bob, Cy_2, Dee Dee", run.Runtime.Settings.GetString(LeaderboardAddress.FriendsKey));
        Assert.StartsWith("3 friends listed (2 left out", run.Object("OnlineScreens/OnlineSettingsScreen/Message").GetRequiredComponent<UiText>().Text, StringComparison.Ordinal);
    }

    [Fact]
    public void BackspaceDeletesOneCharacterAPressAndRepeatsWhileHeld()
    {
        using var run = Run();
        OnlineSettingsScreen.Show(run.Runtime);
        run.Seconds(1);
        run.Tap(Field);
        run.Type("https://127.0.0.1:9");
        run.Key("Back");
        var field = run.Object(Field).GetRequiredComponent<TextField>();
        Assert.Equal("https://127.0.0.1:", field.Text);

        run.Runtime.Input.SetKey("Back", true);
        run.Seconds(2);
        run.Runtime.Input.SetKey("Back", false);
        run.Frame();
        Assert.Equal(string.Empty, field.Text);
    }

    private HubRun Run(string shipped = "", string name = "Tester")
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(LocalGameServicesClient.ProfileNameKey, name);
        var run = new HubRun(settings, new GameFolders(folder, folder), ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty, TimeServiceUrl = string.Empty, LeaderboardServer = shipped });
        run.Frames(1);
        return run;
    }
}
