using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Online;

/// <summary>Reports through the hub to the local profile, named or not, and the unlock-once rule of a real table.</summary>
[Collection(SceneCollection.Name)]
public sealed class GameServicesTests
{
    [Fact]
    public void ReportsOfAFreshProfileAreKeptAndLoggedFromTheStart()
    {
        using var run = new HubRun();
        var hub = run.Hub;
        Assert.True(hub.logined);
        hub.AddScore(5000, hub.leaderBoardId[3]);
        run.Clock.Now = run.Clock.Now.AddDays(1);
        hub.AddScore_Ex(123456789012, hub.leaderBoardId[3]);
        hub.UnlockAchievement(Googleid.achievement_500000_score);
        hub.IncrementingAchievement(Googleid.achievement_catch_10_pokemons, 3);

        Assert.Equal(4, run.Log.Lines.Count(l => l == GooglePlayServiceANDROID.SuccessLog));
        Assert.Equal(123456789012, run.Client.Store.Best(hub.leaderBoardId[3]));
        Assert.Equal(run.Clock.Now, run.Client.Store.Achievement(Googleid.achievement_500000_score)!.Value.UnlockedAt);
        Assert.Equal(3, run.Client.Store.Achievement(Googleid.achievement_catch_10_pokemons)!.Value.Steps);
        Assert.False(run.Client.Store.Achievement(Googleid.achievement_catch_10_pokemons)!.Value.Unlocked);
    }

    [Fact]
    public void AnAchievementReportedTwiceKeepsItsFirstUnlockTime()
    {
        using var run = new HubRun();
        SignIn(run, "Gil");
        var first = run.Clock.Now;
        run.Hub.UnlockAchievement(Googleid.achievement_completed_score_x10);
        run.Clock.Now = first.AddHours(5);
        run.Hub.UnlockAchievement(Googleid.achievement_completed_score_x10);

        Assert.Equal(first, run.Client.Store.Achievement(Googleid.achievement_completed_score_x10)!.Value.UnlockedAt);
    }

    [Fact]
    public void TheLeaderboardsOpenAtOnceAndRenamingTheProfileKeepsThemOpenable()
    {
        using var run = new HubRun();
        run.Hub.showLeaderBoard();
        Assert.Equal(OnlineScreens.LeaderboardsKind, Assert.Single(run.Screens.Open).Kind);
        run.Escape();
        run.Frame();

        SignIn(run, "Hal");
        Assert.False(run.Screens.IsOpen);
        Assert.Equal("Hal", run.Client.DisplayName);

        run.Hub.showLeaderBoard();
        Assert.Equal(OnlineScreens.LeaderboardsKind, Assert.Single(run.Screens.Open).Kind);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void AScoreAchievementIsReportedOnceOnlineAndTheOneMissedOfflineLater(bool online, bool named)
    {
        const string Id = Googleid.achievement_500000_score;
        var settings = SettingsStore.InMemory();
        if (named)
        {
            settings.SetString(LocalGameServicesClient.ProfileNameKey, "Ivy");
        }

        // A table makes its own hub only when there is none; the last test's must not stand in for it.
        PluginService.INSTANCE = null;
        using var table = new TableHarness(settings: settings);
        table.Place(new Vector2(0, 2), Vector2.Zero);
        table.BallBody.GravityScale = 0;
        table.Frame();
        var hub = PluginService.INSTANCE!;
        var services = hub.GameObject.GetComponent<GooglePlayServiceANDROID>()!;
        var profile = ((LocalGameServicesClient)services.Client).Store;
        Assert.True(services.IsSignedIn);

        // The online check may answer during the frames above; the flag is the test's from here.
        hub.online = online;
        table.Score.AddScore(600000);

        Assert.Equal(online ? 1 : 0, services.Achievements.Count(a => a.Id == Id));
        Assert.Equal(online, settings.HasKey(Id));
        Assert.Equal(online, profile.Achievement(Id)?.Unlocked ?? false);

        // Online from now on: what was missed offline is reported now, and a report made is not made again.
        hub.online = true;
        settings.SetString(LocalGameServicesClient.ProfileNameKey, "Ivy");
        services.Client.Authenticate(interactive: false, _ => { });
        table.Score.AddScore(1);

        Assert.Equal(1, services.Achievements.Count(a => a.Id == Id));
        Assert.True(profile.Achievement(Id)?.Unlocked ?? false);
    }

    private static void SignIn(HubRun run, string name)
    {
        run.Hub.SignIn();
        run.Type(name);
        run.Key("Enter");
        Assert.True(run.Hub.logined);
    }
}
