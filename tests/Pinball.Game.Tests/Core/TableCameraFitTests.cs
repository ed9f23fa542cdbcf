using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.Core;

/// <summary>The whole table in view, as large as the canvas allows, on the real Main Table in both layouts.</summary>
[Collection(SceneCollection.Name)]
public sealed class TableCameraFitTests
{
    // Canvas shapes of the windows the game is played in, on the scene of either layout.
    [Theory]
    [InlineData(1, SceneRun.Wide, 1600, 900)]
    [InlineData(1, SceneRun.Wide, 1920, 1080)]
    [InlineData(1, SceneRun.Wide, 1280, 720)]
    [InlineData(1, SceneRun.Wide, 720, 1280)]
    [InlineData(1, SceneRun.Tall, 720, 1280)]
    [InlineData(1, SceneRun.Tall, 1080, 1920)]
    [InlineData(1, SceneRun.Tall, 800, 1280)]
    [InlineData(1, SceneRun.Tall, 1600, 900)]
    [InlineData(1, SceneRun.Tall, 600, 1280)]
    public void TheCameraShowsTheWholeTableFromTheArchToThePlungersSpringAsLargeAsItFits(int number, int layout, int width, int height)
    {
        var scene = SceneRun.TableIndex(number, layout);
        using var table = new TableHarness(scene);
        var canvas = new Vector2(width, height);
        table.Runtime.ActiveScene.CanvasSize = canvas;
        table.Frame();

        var camera = table.Runtime.ActiveScene.MainCamera!;
        var (viewMin, viewMax) = camera.ViewBounds;
        // The score band is the layout's, whatever shape the canvas takes later.
        var band = ClassicTableBuilder.TopBand(ScreenLayout.CanvasFor(scene)) / camera.PixelsPerUnit;
        var free = (viewMin, viewMax - new Vector2(0, band));
        var spring = table.Plunger.GameObject.GetRequiredComponent<SpriteRenderer>().Bounds;
        var playfield = table.Runtime.Scenes.Find("Playfield")!.GetRequiredComponent<SpriteRenderer>().Bounds;
        AssertInside(spring, free, "the plunger's spring");
        AssertInside(playfield, free, "the painted playfield");
        AssertInside(table.Ball.GetRequiredComponent<SpriteRenderer>().Bounds, free, "the ball on the plunger");

        // As large as it fits: the table touches the free area's top and bottom, or both of its sides.
        var (min, max) = ClassicTableBuilder.InView(new TableGeometry());
        var tallFit = MathF.Abs((max.Y - min.Y) - (free.Item2.Y - viewMin.Y)) < 0.01f;
        var wideFit = MathF.Abs((max.X - min.X) - (viewMax.X - viewMin.X)) < 0.01f;
        Assert.True(tallFit || wideFit, $"view {viewMin}..{viewMax} is larger than the table {min}..{max} needs");
    }

    // The wide layout gives the table the canvas's full height and the score and best score the columns beside it.
    [Theory]
    [InlineData(1, SceneRun.Wide)]
    [InlineData(1, SceneRun.Tall)]
    public void TheScoreCardsStayClearOfTheTable(int number, int layout)
    {
        var scene = SceneRun.TableIndex(number, layout);
        using var table = new TableHarness(scene);
        var camera = table.Runtime.ActiveScene.MainCamera!;
        var canvas = camera.PixelSize;
        var playfield = table.Runtime.Scenes.Find("Playfield")!.GetRequiredComponent<SpriteRenderer>().Bounds;
        var left = camera.WorldToScreenPoint(playfield.Min).X;
        var right = camera.WorldToScreenPoint(playfield.Max).X;
        if (canvas.Y > canvas.X)
        {
            Assert.True(camera.WorldToScreenPoint(playfield.Max).Y <= canvas.Y - TableUiOptions.TallBand + 0.5f);
            return;
        }

        Assert.Equal(canvas.Y, camera.ViewSize.Y * camera.PixelsPerUnit, 1f);
        Assert.True(camera.WorldToScreenPoint(playfield.Max).Y > canvas.Y * 0.97f, "the table should reach the top of a wide canvas");
        foreach (var name in new[] { "ScoreCard", "BestScoreCard" })
        {
            var card = table.Runtime.Scenes.Find(name)!.GetRequiredComponent<Engine.UI.UiRect>();
            var (at, size) = card.ScreenRect;
            Assert.True(at.X + size.X <= left || at.X >= right, $"{name} at {at.X}..{at.X + size.X} overlaps the table at {left}..{right}");
        }
    }

    private static void AssertInside((Vector2 Min, Vector2 Max) part, (Vector2 Min, Vector2 Max) view, string what)
    {
        const float slack = 0.005f;
        Assert.True(
            part.Min.X >= view.Min.X - slack && part.Min.Y >= view.Min.Y - slack && part.Max.X <= view.Max.X + slack && part.Max.Y <= view.Max.Y + slack,
            $"{what} {part.Min}..{part.Max} is not whole in the view {view.Min}..{view.Max}");
    }
}
