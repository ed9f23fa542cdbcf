using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Tests.Support;
using Pinball.Game.Tests.UI;
using Pinball.Game.UI;
using Pinball.Game.UI.Online;

namespace Pinball.Game.Tests.Online;

/// <summary>The frame-time overlay and the input-event logger.</summary>
[Collection(SceneCollection.Name)]
public sealed class DiagnosticsTests
{
    private const double Frame = 1 / 60.0;

    [Fact]
    public void F3ShowsTheSmoothedFrameTimeInALineAcrossTheTopLeftCorner()
    {
        using var runtime = Scene(out var go);
        var fps = go.AddComponent<FPSDisplay>();
        Frames(runtime, 1);
        Assert.Null(Overlay(runtime));

        Key(runtime, FPSDisplay.ToggleKey);
        Frames(runtime, 300);

        var line = Overlay(runtime)!;
        Assert.Equal("16.7 ms (60 fps)", line.Text);
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), line.Color);
        Assert.Equal(18f, line.FontSize);
        var (min, size) = line.Rect.ScreenRect;
        Assert.Equal(new Vector2(0, 900 - 18), min);
        Assert.Equal(new Vector2(1600, 18), size);
        Assert.InRange(fps.deltaTime, 0.0166f, 0.0167f);

        Key(runtime, FPSDisplay.ToggleKey);
        Assert.Null(Overlay(runtime));
    }

    [Theory]
    [InlineData(0f, "0.0 ms (0 fps)")]
    [InlineData(0.0125f, "12.5 ms (80 fps)")]
    [InlineData(0.1f, "100.0 ms (10 fps)")]
    public void TheOverlayTextIsMillisecondsWithOneDecimalAndWholeFramesPerSecond(float deltaTime, string text) =>
        Assert.Equal(text, FPSDisplay.Format(deltaTime));

    [Fact]
    public void TheEventLoggerWritesThePointerEventsItsObjectReceives()
    {
        var log = new RecordingLog();
        using var runtime = Scene(out var canvas, log);
        var target = UiKit.Node(runtime, "Target", canvas, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(200, 100));
        UiKit.Image(target, null, Color.White, raycast: true);
        target.AddComponent<event_catcher>();
        Frames(runtime, 1);
        var inside = new Vector2(800, 450);
        var outside = new Vector2(100, 100);

        Pointer(runtime, inside, true);
        Pointer(runtime, inside, false);
        Pointer(runtime, outside, false);
        Assert.Equal(["OnPointerDown", "OnSelect", "OnPointerEnter", "OnPointerUp", "OnPointerClick", "OnPointerExit"], log.Lines);

        // Selected already: a second press selects nothing new; a press elsewhere lets it go.
        Pointer(runtime, inside, true);
        Pointer(runtime, inside, false);
        Pointer(runtime, outside, true);
        Pointer(runtime, outside, false);
        Pointer(runtime, inside, true);
        Assert.Equal(2, log.Lines.Count(l => l == "OnSelect"));
    }

    private static Runtime Scene(out GameObject canvas, RecordingLog? log = null)
    {
        var runtime = new Runtime(new RuntimeOptions { LoggerFactory = log });
        GameObject? root = null;
        runtime.Scenes.Register(0, "Bench", (rt, scene) =>
        {
            scene.CanvasSize = new Vector2(1600, 900);
            root = UiKit.Canvas(rt, "Canvas", 10);
        });
        runtime.Scenes.LoadImmediately(0);
        canvas = root!;
        return runtime;
    }

    private static UiText? Overlay(Runtime runtime) =>
        runtime.Scenes.FindObjectsOfType<UiText>().SingleOrDefault(t => t.GameObject.Parent?.Name == "FPSDisplay Overlay");

    private static void Key(Runtime runtime, string key)
    {
        runtime.Input.SetKey(key, true);
        Frames(runtime, 1);
        runtime.Input.SetKey(key, false);
        Frames(runtime, 1);
    }

    private static void Pointer(Runtime runtime, Vector2 at, bool down)
    {
        runtime.Input.SetPointer(at, down);
        Frames(runtime, 1);
    }

    private static void Frames(Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++)
        {
            runtime.Frame(Frame);
        }
    }
}
