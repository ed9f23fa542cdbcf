/*
 * Drives the main menu through FrontEnd with key presses and taps, and checks how the local
 * profile is signed in, named and greeted. The hub's logined flag, the menu's status text and the
 * stored profile name are the three places a sign-in shows, and the tests compare them after
 * letting frames pass. OnlineScreens, looked up from the runtime, tells which dialog or screen is
 * open. Most tests keep settings in memory; those about what survives on disk use the temporary
 * folder.
 */
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Services;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Online;

/// <summary>The local profile on the real main menu: signed in from the start, named from the badge, the status line and Escape.</summary>
[Collection(SceneCollection.Name)]
public sealed class SignInTests : IDisposable
{
    /// <summary>
    /// CreateTempSubdirectory makes the folder at once, so Dispose can delete it without checking
    /// that it exists.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-signin-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("Leaderboard", OnlineScreens.LeaderboardsKind)]
    [InlineData("Achievement", OnlineScreens.AchievementsKind)]
    [InlineData("F4", OnlineScreens.LeaderboardsKind)]
    [InlineData("F5", OnlineScreens.AchievementsKind)]
    public void AFreshProfileIsSignedInAtStartAndItsScreensOpenAtOnce(string press, string kind)
    {
        using var game = new FrontEnd(0);
        game.Frames(2);
        // No name is stored, yet two frames are enough to be signed in under the default name
        // Player.
        Assert.True(game.Hub.logined);
        Assert.Equal(GooglePlayServiceANDROID.HelloText + "Player", game.Menu.mStatusText!.Text);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("SignIn failed", StringComparison.Ordinal));

        // The first letter decides how the case is played: "F4" and "F5" are keys, the others are
        // names of objects to tap. An object whose name starts with a capital F would be taken for
        // a key.
        if (press.StartsWith('F'))
        {
            game.Key(press);
        }
        else
        {
            game.Tap(press);
        }

        game.Frame();
        // Exactly one screen may be open after a single frame, with no sign-in dialog before it.
        Assert.Equal(kind, Assert.Single(OnlineScreens.For(game.Runtime).Open).Kind);
    }

    [Fact]
    public void TheBadgeNamesTheProfileAndTheNameIsKeptForTheNextRun()
    {
        // Backed by a real file, since the name has to be found again by a second store.
        using var settings = SettingsStore.Open(Path.Combine(folder, "settings.db"));
        using var game = new FrontEnd(0, settings);
        var status = game.Menu.mStatusText!;

        game.Tap("SignGoogle");
        var screens = OnlineScreens.For(game.Runtime);
        Assert.Equal(OnlineScreens.SignInKind, Assert.Single(screens.Open).Kind);

        game.Type("Ada 2");
        game.Key("Enter");
        game.Frames(2);

        Assert.True(game.Hub.logined);
        Assert.Equal(GooglePlayServiceANDROID.HelloText + "Ada 2", status.Text);
        Assert.Equal(ButtonMainMenu.SignedText, game.Object("TextSign").GetRequiredComponent<UiText>().Text);
        Assert.False(screens.IsOpen);

        // Opened while the first store is still in use, so the name must already have been written
        // when Enter was pressed and not when the settings are disposed.
        using var reopened = SettingsStore.Open(Path.Combine(folder, "settings.db"));
        Assert.Equal("Ada 2", reopened.GetString(LocalGameServicesClient.ProfileNameKey));
    }

    [Fact]
    public void EscapeCancelsTheNameAndClosesNothingBehindTheDialog()
    {
        using var game = new FrontEnd(0);
        game.Tap("SignGoogle");
        game.Type("Bo");

        // The dialog must use up this Escape. If the menu saw it too, its exit flag would be set,
        // which is checked below.
        game.Escape();
        game.Seconds(0.5);

        Assert.True(game.Hub.logined);
        // The typed "Bo" leaves no trace: no name key is written and the greeting stays with
        // Player.
        Assert.False(game.Settings.HasKey(LocalGameServicesClient.ProfileNameKey));
        Assert.Equal(GooglePlayServiceANDROID.HelloText + "Player", game.Menu.mStatusText!.Text);
        Assert.False(OnlineScreens.For(game.Runtime).IsOpen);
        Assert.False(game.Menu.exit);

        // With the dialog gone, Escape is the menu's again.
        game.Escape();
        Assert.True(game.Menu.exit);
    }

    [Fact]
    public void AnEmptyNameIsNotTaken()
    {
        using var game = new FrontEnd(0);
        game.Tap("SignGoogle");
        game.Key("Back");
        // A name of nothing but spaces counts as empty. Enter then stores nothing and leaves the
        // dialog open for another try.
        game.Type("   ");
        game.Key("Enter");

        Assert.True(game.Hub.logined);
        Assert.False(game.Settings.HasKey(LocalGameServicesClient.ProfileNameKey));
        Assert.Equal(OnlineScreens.SignInKind, OnlineScreens.For(game.Runtime).Top?.Kind);
    }

    [Fact]
    public void AStoredProfileSignsInQuietlyAndReadsTheWinsAndTheBadgeKeepsItSignedIn()
    {
        // The block closes the profile store before the game starts and reads the same folder.
        using (var store = LocalProfileStore.Open(Path.Combine(folder, LocalProfileStore.FileName)))
        {
            store.AddScore(Googleid.leaderboard_top_win_multiplayer, 7, DateTimeOffset.UnixEpoch);
        }

        var settings = SettingsStore.InMemory();
        settings.SetString(LocalGameServicesClient.ProfileNameKey, "Cy");
        // The folders are set in the before callback, so that the game finds the prepared profile
        // when it starts.
        using var game = new FrontEnd(0, settings, before: rt => rt.Services.Set(new GameFolders(folder, folder)));
        game.Frames(2);

        Assert.True(game.Hub.logined);
        Assert.Equal(GooglePlayServiceANDROID.HelloText + "Cy", game.Menu.mStatusText!.Text);
        // The wins come from the score of 7 stored on the multiplayer board above, read without
        // the player doing anything.
        Assert.Equal(7, game.Hub.meWin());

        // Opening the name dialog from the badge and leaving it with Escape must not sign the
        // player out.
        game.Tap("SignGoogle");
        game.Escape();
        game.Frames(2);
        Assert.True(game.Hub.logined);
        Assert.Equal(ButtonMainMenu.SignedText, game.Object("TextSign").GetRequiredComponent<UiText>().Text);
    }

    [Fact]
    public void ANewMenuAfterASceneChangeGreetsThePlayerAgain()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(LocalGameServicesClient.ProfileNameKey, "Di");
        using var game = new FrontEnd(0, settings);

        // Start leaves the main menu and Escape returns to it; each move is given the full scene
        // change time before the next step.
        game.Tap("Start");
        game.Seconds(FrontEnd.SceneChange);
        game.Escape();
        game.Seconds(FrontEnd.SceneChange);

        Assert.Equal(0, game.Scene);
        // Looked up after the return, so the greeting is checked on the menu that is there now.
        Assert.Equal(GooglePlayServiceANDROID.HelloText + "Di", game.Menu.mStatusText!.Text);
    }

    [Fact]
    public void LeavingAMatchRoomWelcomesThePlayerBackOnlyInAMatch()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(LocalGameServicesClient.ProfileNameKey, "Ed");
        using var game = new FrontEnd(0, settings);
        var services = game.Services;
        // Sets up a connected room by hand, since no real match is played here.
        services.roomconnected = true;
        services.who = "opponent";

        game.Hub.LeaveRoom();
        // With multimode off, LeaveRoom leaves the connection as it was.
        Assert.True(services.roomconnected);

        // The same call in a match clears the room and the opponent and changes the status text
        // from the hello to the welcome greeting.
        game.Hub.multimode = true;
        game.Hub.LeaveRoom();
        Assert.False(services.roomconnected);
        Assert.Null(services.who);
        Assert.Equal(GooglePlayServiceANDROID.WelcomeText + "Ed", game.Menu.mStatusText!.Text);
    }
}
