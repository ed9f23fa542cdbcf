/*
 * Shows toasts through the hub and the screenshot notice, in menus and at tables, and checks their
 * text, place and lifetime. Each test starts a FrontEnd on a scene, asks for a toast, runs at
 * least a frame and then calls Drawn, which collects the UI's graphics and keeps the labels that
 * belong to a ToastText. Counting what is drawn, and not what exists, leaves out the hidden
 * template that the hub keeps.
 */
using Pinball.Engine.UI;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.Online;

/// <summary>The hub's toast, made from its own template, as the player sees it in the menus and at the table.</summary>
[Collection(SceneCollection.Name)]
public sealed class ToastTests
{
    [Theory]
    [InlineData(SceneRun.Wide, false)]
    [InlineData(SceneRun.Tall, true)]
    public void AScreenshotsNoticeSaysWhereTheFileWentAndFitsTheScreen(int layout, bool onTable)
    {
        using var game = new FrontEnd(onTable ? SceneRun.TableIndex(1, layout) : SceneRun.MenuIndex(layout));
        game.Seconds(1);
        // A long path makes the notice wide, which is what the check against the canvas needs,
        // above all in the tall layout.
        const string Path = "/home/ada/.local/share/pinball/screenshot-20270103-063000.png";

        ScreenshotNotice.Show(game.Runtime, Path);
        game.Frames(1);

        var label = Assert.Single(Drawn(game));
        Assert.Equal("Screenshot saved to " + Path, label.Text);
        var (min, size) = label.GameObject.GetRequiredComponent<UiRect>().ScreenRect;
        var canvas = game.Runtime.ActiveScene.CanvasSize;
        Assert.True(min.X >= 0 && min.X + size.X <= canvas.X, $"The notice at {min} {size} is off the {canvas} canvas.");
        // The text contains a path and cannot be a language key, so showing it must not log a
        // failed lookup.
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith(Pinball.Game.UI.Language.LanguageDictionary.ErrorKeyLog, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SceneRun.Wide, false)]
    [InlineData(SceneRun.Tall, false)]
    [InlineData(SceneRun.Wide, true)]
    [InlineData(SceneRun.Tall, true)]
    public void AToastShowsItsTextOnScreenForThreeSecondsAndASecondRequestMeanwhileIsDropped(int layout, bool onTable)
    {
        var scene = onTable ? SceneRun.TableIndex(1, layout) : SceneRun.MenuIndex(layout);
        using var game = new FrontEnd(scene);
        game.Seconds(1);

        game.Hub.ShowToastIOSAndAndroid("Saved to your profile");
        game.Seconds(0.5);
        // Asked for half a second into the first toast, while that one is still up.
        game.Hub.ShowToastIOSAndAndroid("Second");
        game.Frames(1);

        var label = Assert.Single(Drawn(game));
        Assert.Equal("Saved to your profile", label.Text);
        var (min, size) = label.GameObject.GetRequiredComponent<UiRect>().ScreenRect;
        var canvas = game.Runtime.ActiveScene.CanvasSize;
        Assert.True(min.X >= 0 && min.Y >= 0 && min.X + size.X <= canvas.X && min.Y + size.Y <= canvas.Y, $"The toast at {min} {size} is off the {canvas} canvas.");

        // More than the lifetime has now passed since the first toast. A second one that had been
        // queued behind it would still be drawn here.
        game.Seconds(ToastText.Lifetime);
        Assert.Empty(Drawn(game));
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void TheTemplateOutlivesASceneChangeSoTheTableCanShowAToastToo()
    {
        using var game = new FrontEnd(0);
        // Held from before the scene change, to prove afterwards that the hub still has this very
        // object and did not make a new one.
        var template = game.Hub.toast!;

        game.Tap("Start");
        game.Seconds(FrontEnd.SceneChange);
        Assert.Equal(SceneRun.SelectionIndex(SceneRun.Wide), game.Scene);
        game.Hub.ShowToastIOSAndAndroid("Welcome back");
        game.Frames(1);

        Assert.Same(template, game.Hub.toast);
        Assert.False(template.IsDestroyed);
        // The template stays inactive while its toast is on screen, so the label drawn below is
        // not the template's own.
        Assert.False(template.ActiveSelf);
        Assert.Equal("Welcome back", Assert.Single(Drawn(game)).Text);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.00001f)]
    public void AToastShownWhilePlayIsFrozenStillGoesAfterThreeSeconds(float timeScale)
    {
        using var game = new FrontEnd(SceneRun.TableIndex(1, SceneRun.Tall));
        game.Seconds(1);
        // The toast must not count its life in scaled time. At 0 it would never end, and at
        // 0.00001 three seconds would take 300,000.
        game.Runtime.Time.TimeScale = timeScale;

        game.Hub.ShowToastIOSAndAndroid("Game over");
        // Half a second before the end the toast must still be there; the next step takes it to
        // half a second past the end.
        game.Seconds(ToastText.Lifetime - 0.5);
        Assert.Single(Drawn(game));

        game.Seconds(1);
        Assert.Empty(Drawn(game));
    }

    // Labels of toasts that the UI draws this frame.
    private static List<UiText> Drawn(FrontEnd game)
    {
        var graphics = new List<UiGraphic>();
        UiTree.Collect(game.Runtime, graphics);
        // The scene's own labels have no ToastText on themselves or above them and drop out here.
        return graphics.OfType<UiText>().Where(t => t.GameObject.GetComponentInParent<ToastText>() != null).ToList();
    }
}
