/*
 * Checks the interface that TableUiBuilder makes for a table: its wiring to the menu and score
 * objects, its layout on tall and wide canvases, and its label texts. Most tests build a MenuTable
 * and read the finished objects from its Ui, Menu and Master; the wide-column test calls the
 * builder directly in a runtime of its own. Layout checks turn objects into screen boxes of a
 * lower corner and a size, then compare them with Inside and Overlap. Dialogs start hidden, so
 * tests that measure or translate them must activate them first.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because
/// LoadingScreen.instance is static and would be shared by scenes running side by side.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class TableUiBuilderTests
{
    public static TheoryData<int, int> Canvases => new() { { 720, 1280 }, { 1600, 900 } };

    [Theory]
    [MemberData(nameof(Canvases))]
    public void TheMenuFindsThePanelsItsOperationsNeed(int width, int height)
    {
        using var table = new MenuTable(canvas: new Vector2(width, height));
        var ui = table.Ui;
        var menu = table.Menu;

        // Assert.Same is used because the menu and the score must hold the very objects the
        // builder made. An equal-looking copy would never show an update.
        Assert.Same(ui.Score, table.Master.sc);
        Assert.Same(ui.ScoreLabel, ui.Score.scoreText);
        Assert.Same(ui.BestScoreLabel, ui.Score.heighScoreText);
        Assert.Same(ui.BestScoreTitle, ui.Score.highScoreTitle);
        Assert.Same(ui.PauseButton, menu.pauseButton);
        Assert.Same(menu.highScorepanelFinish, ui.Score.hs);

        // The object's name has a single "t" before "on" while the layer's name has two. Both are
        // matched exactly, so correcting one spelling breaks this test.
        Assert.Equal("PauseButon", ui.PauseButton.Name);
        Assert.Equal(table.Runtime.PhysicsSettings.NameToLayer("PauseButton"), ui.PauseButton.Layer);
        Assert.NotNull(ui.PauseButton.GetComponent<BoxCollider>());
        Assert.NotNull(ui.PauseButton.GetComponent<SpriteRenderer>()!.Sprite);

        // The text is reached by position and name: the dialog's first child, then "Content".
        // Putting another child in front of it breaks the path.
        Assert.NotNull(menu.confirmDialog!.Transform.GetChild(0)!.Find("Content")!.GameObject.GetComponent<UiText>());
        foreach (var panel in new[] { menu.highScorepanel!, menu.highScorepanelFinish! })
        {
            // The panel's first child must hold the rows and nothing else, since its child count
            // has to equal Places. The rows are named "1", "2" and so on, starting at 1, and each
            // has a "Score" child with a text.
            var rows = panel.Transform.GetChild(0)!;
            Assert.Equal(HighScoreTable.Places, rows.ChildCount);
            for (var row = 1; row <= HighScoreTable.Places; row++)
            {
                Assert.NotNull(rows.Find(row.ToString(CultureInfo.InvariantCulture))!.Find("Score")!.GameObject.GetComponent<UiText>());
            }
        }

        foreach (var panel in Dialogs(menu))
        {
            Assert.False(panel.ActiveSelf, panel.Name + " starts hidden");
        }

        Assert.False(ui.LoadingScreen.loadingPanel!.ActiveSelf);
        Assert.True(ui.LoadingScreen.canShowPercent);
        Assert.NotNull(ui.LoadingScreen.fadePanel!.GetComponent<MaskTransition>());
        Assert.Same(ui.LoadingScreen, LoadingScreen.instance);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void EveryDialogFitsTheScreenAndItsButtonsDoNotOverlap(int width, int height)
    {
        using var table = new MenuTable(canvas: new Vector2(width, height));
        var canvas = new Vector2(width, height);
        // Takes blackBG out of the common list and adds HelpPanel, which Dialogs does not return.
        foreach (var panel in Dialogs(table.Menu).Where(d => d != table.Menu.blackBG!.GameObject).Append(table.Menu.HelpPanel!))
        {
            panel.SetActive(true);
            // Sets full scale before measuring, so the boxes do not depend on whatever scale the
            // hidden panel was left at.
            panel.Transform.LocalScale = Vector2.One;
            Assert.True(Inside(Box(panel), (Vector2.Zero, canvas)), panel.Name + " lies inside the screen");

            // The panel may carry a UiButton itself. It is left out because it would overlap the
            // buttons lying on it.
            var buttons = panel.GetComponentsInChildren<UiButton>().Where(b => b.GameObject != panel).ToArray();
            foreach (var button in buttons)
            {
                var box = Box(button.GameObject);
                Assert.True(Inside(box, (Vector2.Zero, canvas)), button.Name + " lies inside the screen");
                Assert.True(box.Size.X >= 64 && box.Size.Y >= 56, button.Name + " is big enough to touch");
            }

            // Skip(i + 1) pairs a button just with those after it, so no button meets itself and
            // no pair comes twice. Three buttons give the pairs 0-1, 0-2 and 1-2.
            foreach (var (a, b) in buttons.SelectMany((a, i) => buttons.Skip(i + 1).Select(b => (a, b))))
            {
                Assert.False(Overlap(Box(a.GameObject), Box(b.GameObject)), a.Name + " and " + b.Name + " overlap");
            }

            panel.SetActive(false);
        }
    }

    /// <summary>
    /// A label is looked up when it starts, and an unknown text is logged as "Error key: ". The
    /// hidden panels and sliders are therefore switched on first, or their labels would never be
    /// looked up and a missing key would go unnoticed.
    /// </summary>
    [Fact]
    public void EveryLabelIsADictionaryKey()
    {
        using var table = new MenuTable();
        foreach (var panel in Dialogs(table.Menu).Append(table.Ui.LoadingScreen.loadingPanel!))
        {
            panel.SetActive(true);
        }

        foreach (var slider in new[] { table.Menu.massBall!, table.Menu.gravityBall! })
        {
            slider.GameObject.SetActive(true);
        }

        table.Frames(2);

        Assert.DoesNotContain(table.Log.Lines, l => l.StartsWith("Error key: ", StringComparison.Ordinal));
        Assert.Equal("Change velocity of balls", table.Menu.massBall!.GameObject.FindChild("Description")!.GetComponent<UiText>()!.Text);
        Assert.Equal("PAUSED", table.Menu.pauseMenuCanvas!.FindChild("Banner/Title")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void TheTallBandHoldsTheLabelsClearOfThePauseButton()
    {
        var settings = Engine.Storage.SettingsStore.InMemory();
        // The setting has to be stored before MenuTable is built, because the table is already set
        // up when its constructor returns.
        settings.SetInt(StaticStrings.SHOWBUTTON, 1);
        using var table = new MenuTable(settings);
        var ui = table.Ui;
        var camera = table.Runtime.ActiveScene.MainCamera!;
        // The pause button is a sprite in world units while the labels are canvas boxes. Both
        // corners go through the camera, and their difference gives the size that Inside and
        // Overlap expect.
        var (min, max) = ui.PauseButton.GetComponent<SpriteRenderer>()!.Bounds;
        var button = (camera.WorldToScreenPoint(min), camera.WorldToScreenPoint(max) - camera.WorldToScreenPoint(min));
        Assert.True(Inside(button, (Vector2.Zero, table.CanvasSize)));

        foreach (var label in new[] { ui.ScoreLabel, ui.BestScoreLabel, ui.BestScoreTitle, ui.LevelLabel, ui.ExtraBallLabel })
        {
            var box = label.Rect.ScreenRect;
            // Y grows upwards, so testing the lower edge places the whole label in the band. On a
            // canvas 1280 high the edge must be at 1164 or more.
            Assert.True(box.Min.Y >= table.CanvasSize.Y - 116, label.Name + " sits in the band above the table");
            Assert.False(Overlap(box, button), label.Name + " stays clear of the pause button");
        }
    }

    [Fact]
    public void OnAWideScreenTheScoresGoInTheColumnsBesideTheTable()
    {
        // The columns span x from 40 to 540 and from 1060 to 1560, which leaves 520 units between
        // them for the table.
        var left = new Rectangle(40, 0, 500, 900);
        var right = new Rectangle(1060, 0, 500, 900);
        TableUi? ui = null;
        using var wide = new Engine.Runtime();
        wide.Scenes.Register(0, "Wide", (rt, scene) =>
        {
            scene.CanvasSize = new Vector2(1600, 900);
            ui = TableUiBuilder.Build(rt, new TableUiOptions { CanvasSize = scene.CanvasSize, Palette = Content.Art.Palette.Classic, LeftColumn = left, RightColumn = right, ShowLevel = true });
        });
        // The builder delegate runs within this call and sets ui, so the assertions can follow
        // without a frame being run.
        wide.Scenes.LoadImmediately(0);

        Assert.True(Inside(ui!.ScoreLabel.Rect.ScreenRect, Box(left)));
        Assert.True(Inside(ui.ExtraBallLabel.Rect.ScreenRect, Box(left)));
        Assert.True(Inside(ui.BestScoreLabel.Rect.ScreenRect, Box(right)));
        Assert.True(Inside(ui.LevelLabel.Rect.ScreenRect, Box(right)));
        // With ShowLevel on, the level label doubles as the score's subTimesMaxScoreText. Without
        // it that field stays null, as the next test checks.
        Assert.Same(ui.LevelLabel, ui.Score.subTimesMaxScoreText);
        Assert.True(ui.LevelLabel.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutTheLevelOptionTheLevelLabelStaysHiddenAndUnwired()
    {
        using var table = new MenuTable();
        Assert.False(table.Ui.LevelLabel.GameObject.ActiveSelf);
        Assert.Null(table.Ui.Score.subTimesMaxScoreText);
    }

    private static IEnumerable<GameObject> Dialogs(PauseMenu menu) =>
        [menu.pauseMenuCanvas!, menu.confirmDialog!, menu.highScorepanel!, menu.highScorepanelFinish!, menu.ratePanel!, menu.blackBG!.GameObject];

    private static (Vector2 Min, Vector2 Size) Box(GameObject go) => go.GetComponent<UiRect>()!.ScreenRect;

    private static (Vector2 Min, Vector2 Size) Box(Rectangle r) => (new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height));

    /// <summary>
    /// Allows half a unit on each side for rounding. Against an outer box starting at 0, an inner
    /// edge at -0.4 passes and one at -0.6 fails.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Size) inner, (Vector2 Min, Vector2 Size) outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f
        && inner.Min.X + inner.Size.X <= outer.Min.X + outer.Size.X + 0.5f && inner.Min.Y + inner.Size.Y <= outer.Min.Y + outer.Size.Y + 0.5f;

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap: one ending at x = 64
    /// and another starting at 64 give 64 &lt; 64, which is false.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X && b.Min.X < a.Min.X + a.Size.X && a.Min.Y < b.Min.Y + b.Size.Y && b.Min.Y < a.Min.Y + a.Size.Y;
}
