/*
 * Builds small scenes in code and drives the snapping carousel, the unlock display, the
 * drag-blocking panel and the endless table row through them. Each test creates its objects in the
 * TestScene setup callback, keeps references in captured locals, then moves time on with Frames or
 * Seconds before it asserts. The carousel tests share the Carousel helper, which varies the page
 * count, the indicator count and the axis. PluginService.INSTANCE is static and outlives a scene,
 * so the test that creates a hub clears it before and after.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.Tests.UI;
using Pinball.Game.UI;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.TableSelection;

namespace Pinball.Game.Tests.Menus;

/// <summary>The carousel and its small companions in scenes built for the case: odd page counts, a button in a fixed panel, a wrapping row.</summary>
[Collection(SceneCollection.Name)]
public sealed class CarouselPartsTests
{
    /// <summary>
    /// Four zero bytes for each of the 20 by 20 pixels: the tests look at positions and flags, so
    /// the picture itself doesn't matter.
    /// </summary>
    private static readonly Sprite Dot = new(new Texture("dot", 20, 20, () => new byte[20 * 20 * 4]));

    [Fact]
    public void APageAfterTheLastTableIsNoTable()
    {
        // Pages count from 0 and tables from 1, so page index extra - 1 stands for table number
        // extra, one past the end of the catalog.
        var extra = Game.Tables.TableCatalog.Count + 1;
        var settings = SettingsStore.InMemory();
        // Gives the missing table a stored continue value, so the test can see that the entry is
        // gone afterwards.
        settings.SetInt(GameMaster.ContinueModeKey + extra, 0);
        PluginService.INSTANCE = null;
        ScrollSnapRect? carousel = null;
        LoadingScreen? loading = null;
        using var scene = new TestScene((runtime, s) =>
        {
            runtime.Services.Set(ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty });
            ServiceHub.Create(runtime, Vector2.Zero);
            carousel = Carousel(runtime, pages: extra, icons: extra);
            loading = LoadingScreenBuilder.Build(runtime, s.CanvasSize, MenuKit.Palette);
        }, settings);
        var hub = PluginService.INSTANCE!;
        // Set by hand so that a pop-up wrongly handled for the extra page would show as a change
        // of this flag.
        hub.continueMode = true;

        carousel!.SetPage(extra - 1);
        carousel.playModePopUp();
        scene.Seconds(0.5);

        // The pop-up request must come to nothing: no stored entry for the extra table, no play
        // mode dialog, the hub's flag untouched and no loading panel.
        Assert.False(settings.HasKey(GameMaster.ContinueModeKey + extra));
        Assert.False(carousel.isShowPlayMode);
        Assert.True(hub.continueMode);
        Assert.False(loading!.loadingPanel!.ActiveSelf);

        carousel.ContinueLevel();
        // Four seconds outlast the loading panel's three, so a scene change set off by
        // ContinueLevel would have happened by now.
        scene.Seconds(4);
        Assert.Equal(0, scene.Runtime.ActiveScene.BuildIndex);
        Assert.False(loading.loadingPanel.ActiveSelf);
        Assert.Empty(scene.Exceptions);
        PluginService.INSTANCE = null;
    }

    /// <summary>
    /// The icon count must equal the page count: 3 pages with 3 icons show the indicators, while 2
    /// icons, or no icon row at all (null), turn them off and log the warning.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(3, null, true)]
    public void IndicatorsThatDoNotMatchThePagesAreLeftOutWithOneWarning(int pages, int? icons, bool warned)
    {
        ScrollSnapRect? carousel = null;
        using var scene = new TestScene((runtime, _) => carousel = Carousel(runtime, pages, icons));

        Assert.Equal(!warned, carousel!._showPageSelection);
        // Counts the exact log line, so a warning repeated on each frame would fail the test too.
        Assert.Equal(warned ? 1 : 0, scene.Log.Lines.Count(l => l == ScrollSnapRect.IndicatorMismatchLog));
        // Paging must work with or without indicators; page 2 is the last of the three.
        carousel.LerpToPage(2);
        scene.Seconds(1);
        Assert.Equal(2, carousel._currentPage);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void APageOnItsOwnIsShownAndStepsGoNowhere()
    {
        ScrollSnapRect? carousel = null;
        using var scene = new TestScene((runtime, _) => carousel = Carousel(runtime, pages: 1, icons: 1));

        // With one page, index 0 is both first and last, so a step either way has to stay there
        // and leave the content at its starting position.
        carousel!.NextScreen();
        carousel.PreviousScreen();
        scene.Seconds(1);

        Assert.Equal(0, carousel._currentPage);
        Assert.Equal(Vector2.Zero, carousel.GameObject.GetRequiredComponent<ScrollView>().ContentPosition);
    }

    [Fact]
    public void AVerticalCarouselTurnsPagesWithUpwardFlicks()
    {
        ScrollSnapRect? carousel = null;
        using var scene = new TestScene((runtime, _) => carousel = Carousel(runtime, pages: 4, icons: 4, vertical: true));
        Assert.False(carousel!._horizontal);
        var centre = carousel.GameObject.GetRequiredComponent<UiRect>().Center;

        // Positive y is upward. The drag covers 150 pixels of a 500-pixel view, so the page turns
        // without the pointer crossing half of it.
        scene.Drag(centre, new Vector2(0, 150), steps: 10);
        scene.Seconds(1);

        Assert.Equal(1, carousel._currentPage);
        // After a second the content must rest exactly on the page's position, not merely near it.
        Assert.Equal(carousel._pagePositions[1], carousel.GameObject.GetRequiredComponent<ScrollView>().ContentPosition);
    }

    /// <summary>
    /// Only a stored 1 hides the locked object. Any other stored value, such as 0 or 2, hides the
    /// unlocked one, and with nothing stored both objects stay active.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void TheLetterRowsUnlockShowsOneOfTwoObjects(int? stored, bool locked, bool unlocked)
    {
        var settings = SettingsStore.InMemory();
        // A null case writes nothing at all, which is a different state from a stored 0.
        if (stored is { } value)
        {
            settings.SetInt(Level2Unlock.UnlockKey, value);
        }

        GameObject? lockedObject = null;
        GameObject? unlockedObject = null;
        using var scene = new TestScene((runtime, _) =>
        {
            lockedObject = new GameObject(runtime, "Locked");
            unlockedObject = new GameObject(runtime, "Unlocked");
            var display = new GameObject(runtime, "Display").AddComponent<Level2Unlock>();
            display.locked = lockedObject;
            display.unlocked = unlockedObject;
        }, settings);

        Assert.Equal(locked, lockedObject!.ActiveSelf);
        Assert.Equal(unlocked, unlockedObject!.ActiveSelf);
    }

    [Fact]
    public void AFixedPanelInAScrollViewKeepsStillUnderADragWhileItsButtonClicks()
    {
        var clicks = 0;
        ScrollView? view = null;
        GameObject? button = null;
        using var scene = new TestScene((runtime, _) =>
        {
            var canvas = UiKit.Canvas(runtime, "Canvas", 0);
            var viewport = UiKit.Node(runtime, "View", canvas, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(600, 600));
            UiKit.Image(viewport, null, Color.White, raycast: true);
            var content = UiKit.Node(runtime, "Content", viewport, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(600, 600));
            view = viewport.AddComponent<ScrollView>();
            view.content = content.GetRequiredComponent<UiRect>();
            // Without inertia the content stops where the pointer leaves it, so the positions
            // below can be compared exactly.
            view.inertia = false;
            var panel = UiKit.Node(runtime, "Panel", content, UiKit.Centre, UiKit.Centre, new Vector2(0, 200), new Vector2(300, 120));
            UiKit.Image(panel, null, Color.Gray, raycast: true);
            // The panel is a child of the scrolling content, so without this component a drag
            // begun on it would be expected to move the view.
            panel.AddComponent<PreventClickDrag>();
            button = UiKit.Node(runtime, "Button", panel, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(100, 60));
            UiKit.Image(button, null, Color.Red, raycast: true);
            button.AddComponent<UiButton>().AddListener(() => clicks++);
        });
        var buttonAt = button!.GetRequiredComponent<UiRect>().Center;

        // Starts on the button and ends 200 to the left, beyond the panel's edge at 150; the
        // content must not follow even then.
        scene.Drag(buttonAt, new Vector2(-200, 0), steps: 8);
        Assert.Equal(Vector2.Zero, view!.ContentPosition);

        scene.Tap(buttonAt);
        // Exactly one click also shows that the earlier drag, though pressed on the button, did
        // not count as a click.
        Assert.Equal(1, clicks);

        // The button stands at height 200 in the view, so 300 lower is -100: still inside the view
        // but clear of the panel. Each of the 8 steps is 25 pixels, more than the 10-pixel drag
        // threshold, so no movement is lost and the content moves the full 200.
        scene.Drag(buttonAt - new Vector2(0, 300), new Vector2(-200, 0), steps: 8);
        Assert.Equal(new Vector2(-200, 0), view.ContentPosition);
    }

    [Fact]
    public void TheEndlessRowWrapsFarButtonsRoundAndCentresTheNearestTable()
    {
        MapSelection? map = null;
        UiRect[] buttons = [];
        UiRect? panel = null;
        using var scene = new TestScene((runtime, _) =>
        {
            var canvas = UiKit.Canvas(runtime, "Canvas", 0);
            var centre = UiKit.Node(runtime, "Centre", canvas, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(10));
            var row = UiKit.Node(runtime, "Row", canvas, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(10));
            panel = row.GetRequiredComponent<UiRect>();
            // Five buttons at 0, 200, 400, 600 and 800 make a row with a period of 5 * 200 = 1000.
            buttons = Enumerable.Range(0, 5)
                .Select(i => UiKit.Node(runtime, "Table" + (i + 1), row, UiKit.Centre, UiKit.Centre, new Vector2(i * 200, 0), new Vector2(150)).GetRequiredComponent<UiRect>())
                .ToArray();
            map = new GameObject(runtime, "Map").AddComponent<MapSelection>();
            map.panel = panel;
            map.center = centre.GetRequiredComponent<UiRect>();
            map.bttn = buttons;
            map.deltaMove = 500;
        });

        Assert.Equal(200, map!.bttnDistance);
        // Levels count from 1: the first button stands on the centre.
        Assert.Equal(1, map.currentLevel);

        // Table 4 and 5 stand more than 500 right of the centre: they go round to the left end of the row.
        scene.Frames(1);
        // One period to the left: 600 - 1000 = -400 and 800 - 1000 = -200.
        Assert.Equal(new Vector2(-400, 0), buttons[3].Transform.LocalPosition);
        Assert.Equal(new Vector2(-200, 0), buttons[4].Transform.LocalPosition);

        // While a drag is on, the row must not pull itself to the centre, so the panel keeps the
        // position written here by hand.
        map.StartDrag();
        panel!.Transform.LocalPosition = new Vector2(-380, 0);
        scene.Frames(1);
        // Table 3 now stands at 400 - 380 = 20 and table 2 at 200 - 380 = -180, so table 3 is the
        // nearest.
        Assert.Equal(3, map.currentLevel);
        Assert.Equal(new Vector2(-380, 0), panel.Transform.LocalPosition);

        map.EndDrag();
        scene.Seconds(2);
        // Letting go brings table 3 to the centre, which needs the panel at -400; the tolerance
        // allows for a move that ends slightly short.
        Assert.Equal(-400f, panel.Transform.LocalPosition.X, 0.5f);
        Assert.Equal(3, map.currentLevel);
    }

    // A bare carousel: a 500-pixel view in the middle of the canvas, pages of plain images, and as many indicator icons as asked.
    private static ScrollSnapRect Carousel(Runtime runtime, int pages, int? icons, bool vertical = false)
    {
        var canvas = UiKit.Canvas(runtime, "Canvas", 0);
        var viewport = UiKit.Node(runtime, "View", canvas, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(500, 500));
        UiKit.Image(viewport, null, Color.White, raycast: true);
        // The content has no size and the pages all start at the same point. Nothing in this
        // helper spaces them out; that is left to ScrollSnapRect.
        var content = UiKit.Node(runtime, "Content", viewport, UiKit.Centre, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < pages; i++)
        {
            UiKit.Image(UiKit.Node(runtime, "Page" + i, content, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(400)), null, Color.Blue, raycast: true);
        }

        var view = viewport.AddComponent<ScrollView>();
        view.content = content.GetRequiredComponent<UiRect>();
        // The axis is set on the ScrollView alone, and the carousel takes its own _horizontal from
        // there.
        view.horizontal = !vertical;
        view.vertical = vertical;
        var carousel = viewport.AddComponent<ScrollSnapRect>();
        carousel.unselectedPage = Dot;
        carousel.selectedPage = Dot;
        // Null leaves pageSelectionIcons unset, which is a different case from a row holding the
        // wrong number of icons.
        if (icons is { } count)
        {
            var row = UiKit.Node(runtime, "Icons", canvas, UiKit.Bottom, UiKit.Centre, new Vector2(0, 40), new Vector2(300, 20));
            for (var i = 0; i < count; i++)
            {
                UiKit.Image(UiKit.Node(runtime, "Icon" + i, row, UiKit.Centre, UiKit.Centre, new Vector2(i * 24, 0), new Vector2(20)), Dot, Color.White);
            }

            carousel.pageSelectionIcons = row;
        }

        return carousel;
    }
}
