/*
 * Drives the pause menu of a headless table with taps, Escape and host notifications, then checks
 * panels, flags, time scale and stored settings. A test builds a MenuTable, usually pauses it with
 * Escape, runs 0.3 s so the panel can settle, taps a button by name and runs time again before
 * asserting. Time advances only through calls such as Seconds, so an assertion placed right after
 * an input checks what happens at once, and one placed after a wait checks where the menu ends up.
 * The settings store is the second thing observed: the key built by ContinueKey tells whether the
 * table was saved for a later Continue.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tests.UI;

/// <summary>
/// Sharing one collection keeps xunit from running these tests in parallel with other classes in
/// it, which matters because some of them change static state such as PluginService.INSTANCE.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class PauseMenuFlowTests
{
    /// <summary>
    /// The table number is appended to the prefix, so a save belongs to one table. Tests read it
    /// with a fallback of 0 and expect 1, so a missing key fails.
    /// </summary>
    private static string ContinueKey => GameMaster.ContinueModeKey + MenuTable.TableNumber;

    [Fact]
    public void EscapeClosesTheLeaveQuestionFirstAndThenThePausePanel()
    {
        using var table = new MenuTable();
        var menu = table.Menu;

        table.Escape();
        table.Seconds(0.3);
        // Time scale is 0 here while the panel still reaches full scale, so opening it must not
        // depend on scaled game time.
        Assert.Equal(0f, table.TimeScale);
        Assert.Equal(1f, MenuTable.Scale(menu.pauseMenuCanvas));

        table.Tap("Menu");
        table.Seconds(0.3);
        Assert.True(menu.menuShow);
        Assert.True(menu.startDialogQuit);
        Assert.Equal("Do you want to leave this table?", Content(menu));
        Assert.Equal(1f, MenuTable.Scale(menu.confirmDialog));
        Assert.Equal(0f, MenuTable.Scale(menu.pauseMenuCanvas));

        // With the question open, Escape takes back only the question: isPause stays true, the
        // pause panel returns to full scale and the table remains frozen.
        table.Escape();
        table.Seconds(0.3);
        Assert.False(menu.menuShow);
        Assert.False(menu.confirmDialog!.ActiveSelf);
        Assert.True(menu.isPause);
        Assert.Equal(1f, MenuTable.Scale(menu.pauseMenuCanvas));
        Assert.Equal(0f, table.TimeScale);

        // The second Escape clears isPause at once, but time stays at 0 until the panel has
        // closed. The check before the wait pins that order, which keeps the ball from moving
        // behind a panel that is still visible.
        table.Escape();
        Assert.False(menu.isPause);
        Assert.Equal(0f, table.TimeScale);
        table.Seconds(0.3);
        Assert.False(menu.pauseMenuCanvas!.ActiveSelf);
        Assert.False(menu.blackBG!.GameObject.ActiveSelf);
        Assert.Equal(1f, table.TimeScale);
    }

    [Fact]
    public void EscapeClosesTheHighScoreViewBeforeThePausePanel()
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.3);
        table.Tap("HighScore");
        table.Seconds(0.3);
        Assert.True(table.Menu.highScoreShow);
        Assert.True(table.Menu.highScorepanel!.ActiveSelf);

        // One Escape must close only the topmost view. If it fell through to the pause panel as
        // well, isPause would be false below.
        table.Escape();
        table.Seconds(0.3);
        Assert.False(table.Menu.highScoreShow);
        Assert.False(table.Menu.highScorepanel.ActiveSelf);
        Assert.True(table.Menu.isPause);
    }

    /// <summary>
    /// The two flags are opposites in both rows: Restart gives RestartS true and startDialogQuit
    /// false, Menu the reverse. They are checked right after the tap, without running time, so
    /// question and flags must be set by the tap itself.
    /// </summary>
    [Theory]
    [InlineData(true, "Do you want to restart this table?", false)]
    [InlineData(false, "Do you want to leave this table?", true)]
    public void TheConfirmationAsksTheQuestionOfItsButton(bool restart, string question, bool quit)
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.3);

        table.Tap(restart ? "Restart" : "Menu");

        Assert.Equal(question, Content(table.Menu));
        Assert.Equal(restart, table.Menu.RestartS);
        Assert.Equal(quit, table.Menu.startDialogQuit);
    }

    [Fact]
    public void NoClosesTheQuestionAndBringsBackThePausePanel()
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.3);
        table.Tap("Restart");
        table.Seconds(0.3);

        // Answering No has the same result as Escape on the question: the dialog goes inactive,
        // the panel comes back and the game remains paused.
        table.Tap("No");
        table.Seconds(0.3);

        Assert.False(table.Menu.menuShow);
        Assert.False(table.Menu.confirmDialog!.ActiveSelf);
        Assert.Equal(1f, MenuTable.Scale(table.Menu.pauseMenuCanvas));
        Assert.True(table.Menu.isPause);
    }

    [Fact]
    public void PausingSavesTheTableForContinue()
    {
        using var table = new MenuTable();
        // Checking for absence first proves that building the table stores nothing, so the 1 read
        // below comes from the pause.
        Assert.False(table.Settings.HasKey(ContinueKey));

        table.Escape();

        Assert.Equal(1, table.Settings.GetInt(ContinueKey, 0));
    }

    [Fact]
    public void InAMatchEscapeDoesNothingAndPausingDoesNotSave()
    {
        using var table = new MenuTable();
        // The match flag sits on a static instance and not on the table, and it is set once the
        // table has been built.
        PluginService.INSTANCE!.multimode = true;

        table.Escape();
        table.Seconds(0.3);
        Assert.False(table.Menu.isPause);
        Assert.Equal(1f, table.TimeScale);

        // The host's pause notice is a second way into the pause, separate from Escape, and a
        // match has to ignore it too.
        table.Runtime.NotifyPause(true);
        Assert.False(table.Menu.isPause);

        // The menu's own button still pauses, without a save.
        table.Menu.PausedNew();
        Assert.True(table.Menu.isPause);
        Assert.False(table.Settings.HasKey(ContinueKey));
    }

    /// <summary>
    /// Situations the table can be in when the app leaves the foreground. InPlay has no case in the
    /// switch below because it is the plain table with flipperReady set.
    /// </summary>
    public enum Background
    {
        InPlay,
        OnPlunger,
        Loading,
        GameOver,
        Match,
        AlreadyPaused,
    }

    /// <summary>
    /// Only two rows end up paused, with different time scales: a ball in play gets
    /// BackgroundTimeScale, while a table paused earlier keeps the 0 that Escape gave it, so the
    /// notice must not overwrite an existing pause.
    /// </summary>
    [Theory]
    [InlineData(Background.InPlay, true, PauseMenu.BackgroundTimeScale)]
    [InlineData(Background.OnPlunger, false, 1f)]
    [InlineData(Background.Loading, false, 1f)]
    [InlineData(Background.GameOver, false, 1f)]
    [InlineData(Background.Match, false, 1f)]
    [InlineData(Background.AlreadyPaused, true, 0f)]
    public void GoingToTheBackgroundPausesOnlyABallInPlay(Background state, bool paused, float timeScale)
    {
        using var table = new MenuTable();
        // False only for OnPlunger. The other states leave the flippers ready, so when Loading,
        // GameOver or Match refuses the pause, the cause is the flag set in the switch.
        table.Plunger.flipperReady = state != Background.OnPlunger;
        switch (state)
        {
            case Background.Loading:
                table.Ui.LoadingScreen.isLoading = true;
                break;
            case Background.GameOver:
                table.Ui.Score.pause = true;
                break;
            case Background.Match:
                PluginService.INSTANCE!.multimode = true;
                break;
            case Background.AlreadyPaused:
                table.Escape();
                table.Seconds(0.3);
                break;
        }

        table.Runtime.NotifyPause(true);
        table.Seconds(0.5);

        Assert.Equal(paused, table.Menu.isPause);
        Assert.Equal(paused, table.Menu.pauseMenuCanvas!.ActiveSelf);
        Assert.Equal(timeScale, table.TimeScale);
    }

    [Fact]
    public void QuittingTheAppSavesTheTable()
    {
        using var table = new MenuTable();
        // No pause comes first, so the save must come from the quit notice alone.
        table.Runtime.NotifyQuit();
        Assert.Equal(1, table.Settings.GetInt(ContinueKey, 0));
    }

    [Fact]
    public void LeavingKeepsTheSavedTableFreezesTheBallAndGoesToTheTableSelection()
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.3);
        table.Tap("Menu");
        table.Seconds(0.3);

        // Yes acts on the flags set by the button that opened the question; after Menu it leaves,
        // after Restart it reloads.
        table.Tap("Yes");

        // Time scale is already back at 1 while the loading panel is up, so stopped time no longer
        // holds the ball. The kinematic body without gravity keeps it from falling and draining
        // during the load.
        var body = table.Ball.GetComponent<Rigidbody>()!;
        Assert.Equal(BodyType.Kinematic, body.BodyType);
        Assert.Equal(0f, body.GravityScale);
        Assert.False(table.Menu.menuShow);
        Assert.True(table.Ui.LoadingScreen.loadingPanel!.ActiveSelf);
        Assert.Equal(1f, table.TimeScale);
        // Long enough for the selection scene to replace the table. The save made by the first
        // Escape must outlive that change.
        table.Seconds(3.2);
        Assert.Equal(SceneRun.SelectionIndex(SceneRun.Wide), table.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(1, table.Settings.GetInt(ContinueKey, 0));
    }

    [Fact]
    public void RestartingForgetsTheSavedTableAndLoadsItAgain()
    {
        using var table = new MenuTable();
        // Kept for comparison, because table.Menu returns a different object once the scene has
        // been loaded again.
        var before = table.Menu;
        table.Escape();
        table.Seconds(0.3);
        table.Tap("Restart");
        table.Seconds(0.3);
        // Pausing has saved the table by now, so the missing key after Yes shows a deletion and
        // not a save that was never made.
        Assert.True(table.Settings.HasKey(ContinueKey));

        table.Tap("Yes");
        Assert.False(table.Settings.HasKey(ContinueKey));
        table.Seconds(3.2);

        Assert.Equal(table.BuildIndex, table.Runtime.ActiveScene.BuildIndex);
        Assert.NotSame(before, table.Menu);
        // One more second on the new table shows that neither the pause nor the stopped time
        // carries over from the old one.
        table.Seconds(1);
        Assert.False(table.Menu.isPause);
        Assert.Equal(1f, table.TimeScale);
    }

    /// <summary>
    /// The rows place the mark above -3 and no higher than -2: a ball at -2 goes back to the launch
    /// point, one at -3 stays where it was put. The menu closes and time resumes in both cases.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(-2f, true)]
    [InlineData(-3f, false)]
    public void ResetBallReturnsABallAtOrAboveTheMarkAndResumes(float ballY, bool reset)
    {
        using var table = new MenuTable();
        var launchPoint = table.Drain.ballpoint;
        table.Escape();
        table.Seconds(0.3);
        var at = new Vector2(-1f, ballY);
        table.Ball.Transform.Position = at;

        table.Tap("ResetBall");
        table.Seconds(0.3);

        Assert.Equal(reset ? launchPoint : at, table.Ball.Transform.Position);
        Assert.False(table.Menu.isPause);
        Assert.Equal(1f, table.TimeScale);
    }

    [Fact]
    public void MuteSilencesEverySourceAndUnmuteRestoresFullVolume()
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.3);

        table.Tap("Mute");
        Assert.True(table.Menu.mute);
        Assert.Same(table.Menu.soundOff, table.Menu.sound!.Sprite);
        Assert.Equal(0f, table.Sound.volumeSound);
        Assert.Equal(0f, table.Sound.volumeMusic);
        // Searches the loaded scenes for audio sources, so a source that misses the mute fails
        // here even though the manager's own volumes are 0.
        Assert.All(table.Runtime.Scenes.FindObjectsOfType<AudioSource>(), s => Assert.Equal(0f, s.Volume));

        table.Seconds(0.5);
        table.Tap("Mute");
        Assert.False(table.Menu.mute);
        Assert.Same(table.Menu.soundOn, table.Menu.sound.Sprite);
        Assert.Equal(1f, table.Sound.volumeSound);
        Assert.All(table.Runtime.Scenes.FindObjectsOfType<AudioSource>(), s => Assert.Equal(1f, s.Volume));
        // Muting must leave the volume key unwritten, so a mute in one session does not become the
        // stored volume.
        Assert.False(table.Settings.HasKey(SoundManager.VolumeSoundKey));
    }

    [Fact]
    public void HelpShowsUntilTheFirstTapAndNeverAgain()
    {
        var folder = Directory.CreateTempSubdirectory("pinball-help-");
        try
        {
            // A file is used because two separate tables have to share the setting; the second
            // opens what the first one stored.
            var file = Path.Combine(folder.FullName, "settings.db");
            using (var first = new MenuTable(SettingsStore.Open(file)))
            {
                Assert.True(first.Menu.HelpPanel!.ActiveSelf);
                first.Tap("Help");
                Assert.False(first.Menu.HelpPanel.ActiveSelf);
                Assert.Equal(1, first.Settings.GetInt(PauseMenu.HaveHelpKey, 0));
                first.Runtime.NotifyQuit();
            }

            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder that holds its file.
            using var second = new MenuTable(SettingsStore.Open(file));
            Assert.False(second.Menu.HelpPanel!.ActiveSelf);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The setting works as a switch and not as a factor: 1 gives 0.8, but 0.5 gives 0 and not 0.4.
    /// A missing key also gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(0.5f, 0f)]
    [InlineData(null, 0f)]
    public void FlipperBounceFollowsTheSetting(float? setting, float bounciness)
    {
        var settings = SettingsStore.InMemory();
        if (setting is { } value)
        {
            settings.SetFloat(PauseMenu.BallBounceOnKey, value);
        }

        using var table = new MenuTable(settings);

        Assert.All(table.Flippers, f => Assert.Equal(bounciness, f.GetComponent<Collider>()!.Material!.Bounciness));
        // The flippers must hold separate material objects, otherwise changing the bounce of one
        // would change the other.
        Assert.NotSame(table.Flippers[0].GetComponent<Collider>()!.Material, table.Flippers[1].GetComponent<Collider>()!.Material);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    public void ThePauseButtonShowsOnlyWhenSwitchedOnAndPausesWhenTouched(int? showButton, bool shown)
    {
        var settings = SettingsStore.InMemory();
        if (showButton is { } value)
        {
            settings.SetInt(StaticStrings.SHOWBUTTON, value);
        }

        using var table = new MenuTable(settings);
        Assert.Equal(shown, table.Ui.PauseButton.ActiveSelf);
        // The position is checked and tapped even when the button is hidden. Tapping by
        // coordinates proves that a hidden button does not react, with isPause false and time
        // still at 1.
        var onScreen = table.PauseButtonOnScreen;
        Assert.InRange(onScreen.X, 600, 720);
        Assert.InRange(onScreen.Y, 1160, 1280);

        table.Tap(onScreen);

        Assert.Equal(shown, table.Menu.isPause);
        Assert.Equal(shown ? 0f : 1f, table.TimeScale);
    }

    [Fact]
    public void TouchingThePauseButtonAgainWhilePausedKeepsThePanelOpen()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(StaticStrings.SHOWBUTTON, 1);
        using var table = new MenuTable(settings);
        table.Tap(table.PauseButtonOnScreen);
        table.Seconds(0.3);

        // The same spot is touched a second time: the button only pauses and must not act as a
        // toggle that closes the panel.
        table.Tap(table.PauseButtonOnScreen);
        table.Seconds(0.3);

        Assert.True(table.Menu.isPause);
        Assert.True(table.Menu.pauseMenuCanvas!.ActiveSelf);
    }

    [Fact]
    public void ResumeClosesThePanelAndTheTableRunsAgain()
    {
        using var table = new MenuTable();
        table.Escape();
        table.Seconds(0.3);

        table.Tap("Resume");
        table.Seconds(0.3);

        Assert.False(table.Menu.isPause);
        Assert.False(table.Menu.pauseMenuCanvas!.ActiveSelf);
        Assert.Equal(1f, table.TimeScale);
        // Checks that no exception was recorded during the run, which the state checks above could
        // miss.
        Assert.Empty(table.Exceptions);
    }

    /// <summary>
    /// Reads the question through the dialog's first child and its "Content" object. The path
    /// depends on that child order, and a changed hierarchy makes the calling test throw instead of
    /// failing an assertion.
    /// </summary>
    private static string Content(PauseMenu menu) =>
        menu.confirmDialog!.Transform.GetChild(0)!.Find("Content")!.GameObject.GetComponent<Engine.UI.UiText>()!.Text;
}
