/*
 * Exercises LoadingScreen, which takes the game from one scene to the next: choosing the build
 * index, showing the panel and its percentage, fading to black, and uncovering the new scene
 * behind a mask. Most tests use a MenuTable, whose other build indices hold empty scenes, and
 * advance simulated time until the switch lands. The last tests on a missing scene and on the
 * opening mask build a bare TestScene to control what is registered. The time scale is checked
 * along the way, because a load has to release a paused game.
 */
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Flow;

namespace Pinball.Game.Tests.UI;

[Collection(SceneCollection.Name)]
public sealed class LoadingScreenTests
{
    /// <summary>
    /// Marks the selection scene in the test data and is replaced by ScreenLayout.Selection before
    /// the call; other numbers are the menu, 0, or a table.
    /// </summary>
    private const int Selection = -1;

    [Theory]
    [InlineData(1, 5, true)]
    [InlineData(1, Selection, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, 5, true)]
    [InlineData(2, Selection, true)]
    [InlineData(3, 5, false)]
    public void LevelLoadShiftsTheSceneNumberToTheLayoutInForce(int layout, int number, bool known)
    {
        // Number 0 is the menu; a layout that is neither falls back to the wide menu.
        var level = number == Selection ? ScreenLayout.Selection : number;
        var buildIndex = !known ? 0 : number switch
        {
            0 => SceneRun.MenuIndex(layout),
            Selection => SceneRun.SelectionIndex(layout),
            _ => SceneRun.TableIndex(number, layout),
        };
        using var table = new MenuTable(layout: layout == 1 ? 1 : 2);
        // Set after the table is built, because the MenuTable constructor writes the same static
        // field. This is how layout 3, for which no table can be built, is in force when LevelLoad
        // runs.
        StaticStrings.SCREENCHOOSE = layout;

        table.Ui.LoadingScreen.LevelLoad(level);
        table.Seconds(3.2);

        Assert.Equal(buildIndex, table.Runtime.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLoadingPanelShowsOnlyWhileTheSceneLoadsOrThreeSecondsWithoutQuickChangesAndTheProgressClimbs(bool quick)
    {
        var settings = Engine.Storage.SettingsStore.InMemory();
        settings.SetFloat(LoadingScreen.QuickChangesKey, quick ? 1f : 0f);
        using var table = new MenuTable(settings);
        var loading = table.Ui.LoadingScreen;
        // Escape pauses the table and stops time, so the later check for 1 proves that LevelLoad
        // starts it again.
        table.Escape();
        Assert.Equal(0f, table.TimeScale);

        loading.LevelLoad(ScreenLayout.Selection);

        Assert.True(loading.loadingPanel!.ActiveSelf);
        Assert.True(loading.isLoading);
        Assert.Equal(1f, table.TimeScale);
        if (!quick)
        {
            // The wait loads nothing, so no number stands still at 0 all through it.
            table.Seconds(2.9);
            Assert.Equal(table.BuildIndex, table.Runtime.ActiveScene.BuildIndex);
            Assert.Equal(string.Empty, loading.percent!.Text);
        }

        var frames = 0;

        // Sampled at the end of each frame's updates: the last step's scene switch comes after.
        var shown = new List<string>();
        // Holds isLoading as it was when the text last changed. The last change is to "100%", so
        // it must end up false: the flag drops in the same frame that shows the full percentage.
        var loadingWhenFull = true;
        // Records a text only when it differs from the one before, so a percentage that stands for
        // several frames is listed once.
        void Sample()
        {
            if (shown.Count == 0 || shown[^1] != loading.percent!.Text)
            {
                shown.Add(loading.percent!.Text);
                loadingWhenFull = loading.isLoading;
            }
        }

        table.Runtime.FrameEnded += Sample;
        // The loop ends when the scene switches; the limit of 60 frames makes a load that never
        // ends fail the checks below instead of hanging.
        for (var i = 0; i < 60 && table.Runtime.ActiveScene.BuildIndex == table.BuildIndex; i++)
        {
            table.Frames(1);
            frames++;
        }

        table.Runtime.FrameEnded -= Sample;
        Assert.Equal(["0%", "33%", "67%", "100%"], shown.SkipWhile(s => s.Length == 0));
        // Without quick changes 2.9 of the 3 seconds have passed, so the remaining tenth of a
        // second comes on top of the load itself and the limit is wider.
        Assert.InRange(frames, 1, quick ? 6 : 12);
        Assert.False(loadingWhenFull);
        Assert.Equal(SceneRun.SelectionIndex(SceneRun.Wide), table.Runtime.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// The engine counts as ready at 0.9, so the share is progress divided by 0.9: 0.45 gives 50%
    /// and 0.3 gives 33. Progress of 1 would be 111% and is held at 100%. Reaching the ready point
    /// also clears isLoading.
    /// </summary>
    [Theory]
    [InlineData(0.45f, true, "50%", true)]
    [InlineData(0.9f, true, "100%", false)]
    [InlineData(1f, true, "100%", false)]
    [InlineData(0.3f, false, "33", true)]
    [InlineData(0f, false, "0", true)]
    public void ProgressIsShownAsAShareOfTheReadyPoint(float engineProgress, bool withSign, string text, bool stillLoading)
    {
        using var table = new MenuTable();
        var loading = table.Ui.LoadingScreen;
        loading.canShowPercent = withSign;
        loading.isLoading = true;

        loading.ShowProgress(engineProgress);

        Assert.Equal(text, loading.percent!.Text);
        Assert.Equal(stillLoading, loading.isLoading);
    }

    [Fact]
    public void WithoutAPercentLabelTheLoadStillFinishes()
    {
        using var table = new MenuTable();
        var loading = table.Ui.LoadingScreen;
        loading.percent = null;

        loading.LevelLoad(0);
        table.Seconds(3.2);

        Assert.Equal(0, table.Runtime.ActiveScene.BuildIndex);
        Assert.Empty(table.Exceptions);
    }

    [Fact]
    public void ALoadOfASceneTheBuildLacksEndsOnTheFirstSceneRatherThanOnTheLoadingPanel()
    {
        LoadingScreen? loading = null;
        // The scene under test sits at index 1 and only an empty menu is added at 0, so index 9
        // leads nowhere and the load has to end on 0.
        using var scene = new TestScene(
            (rt, _) => loading = new GameObject(rt, "Loading").AddComponent<LoadingScreen>(),
            before: rt => rt.Scenes.Register(0, "Menu", (_, _) => { }),
            index: 1);
        var runtime = scene.Runtime;
        scene.Seconds(1);

        loading!.LevelLoad(9);
        scene.Frames(200);

        Assert.Equal(0, runtime.ActiveScene.BuildIndex);
        Assert.Equal(0, runtime.ExceptionCount);
    }

    [Fact]
    public void FadeInBlackensTheScreenInRealTimeThenLoadsWithoutTheWait()
    {
        using var table = new MenuTable();
        var loading = table.Ui.LoadingScreen;
        var group = loading.fadePanel!.GetComponent<Engine.UI.CanvasGroup>()!;

        // FadeIn takes a scene path, where LevelLoad takes a number. It stops time at once, so the
        // fade can only advance on unscaled time.
        loading.FadeIn(table.Runtime.Scenes.GetScenePath(0));
        Assert.Equal(0f, table.TimeScale);
        table.Seconds(0.25);
        Assert.InRange(group.Alpha, 0.5f, 1f);
        Assert.False(loading.loadingPanel!.ActiveSelf);

        table.Seconds(0.3);
        Assert.False(loading.fadePanel.ActiveSelf);
        Assert.True(loading.loadingPanel.ActiveSelf);
        Assert.Equal(1f, table.TimeScale);
        // The new scene is open 0.75 seconds after the call, far short of the three-second wait
        // that LevelLoad would add.
        table.Seconds(0.2);

        Assert.Equal(0, table.Runtime.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASceneOpensFrozenBehindTheMaskAndUncoversInHalfASecond(bool masksInstalled)
    {
        LoadingScreen? loading = null;
        using var scene = new TestScene(
            (rt, _) =>
            {
                new GameObject(rt, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
                loading = new GameObject(rt, "Loading").AddComponent<LoadingScreen>();
            },
            before: rt =>
            {
                // Registered before the scene is built, so that the masks are there when
                // LoadingScreen fills its list. Without them the transition still runs, with no
                // mask texture.
                if (masksInstalled)
                {
                    TransitionMasks.Register(rt.Resources);
                }
            });
        var runtime = scene.Runtime;

        // No fade panel was set: the effect sits on the main camera.
        var effect = runtime.ActiveScene.MainCamera!.GameObject.GetComponent<MaskTransition>()!;
        Assert.Same(effect, loading!.Effect);
        Assert.Equal(0f, runtime.Time.TimeScale);
        Assert.True(effect.Enabled);
        Assert.InRange(effect.MaskValue, 0.01f, 1f);
        Assert.True(effect.Cover!.GameObject.ActiveSelf);
        if (masksInstalled)
        {
            Assert.Equal(TransitionMasks.Names.Count, loading.listTextTures.Count);
            Assert.Contains(effect.MaskTexture, loading.listTextTures);
        }
        else
        {
            Assert.Empty(loading.listTextTures);
            Assert.Null(effect.MaskTexture);
        }

        // Counted from here, time is still stopped after 10 frames and runs again by 13. The mask
        // is fully open and its cover hidden by 31, and by 37 the effect has switched itself off
        // and loading is over.
        scene.Frames(10);
        Assert.Equal(0f, runtime.Time.TimeScale);
        scene.Frames(3);
        Assert.Equal(1f, runtime.Time.TimeScale);

        scene.Frames(18);
        Assert.Equal(0f, effect.MaskValue);
        Assert.False(effect.Cover.GameObject.ActiveSelf);
        scene.Frames(6);
        Assert.False(effect.Enabled);
        Assert.False(loading.isLoading);
    }
}
