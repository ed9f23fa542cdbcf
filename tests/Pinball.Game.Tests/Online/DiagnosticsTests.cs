/*
 * Tests two diagnostic components on a bare canvas of 1600 by 900: the frame-time overlay switched
 * with a key, and the logger of pointer events. The Scene helper builds the canvas, each test adds
 * its component to it or to a child and steps the scene by frames, keys or pointer moves, and the
 * result is read from the overlay's text or the recorded log.
 */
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
    [Fact]
    public void F3ShowsTheSmoothedFrameTimeInALineAcrossTheTopLeftCorner()
    {
        using var scene = Scene(out var go);
        var runtime = scene.Runtime;
        var fps = go.AddComponent<FPSDisplay>();
        scene.Frames(1);
        Assert.Null(Overlay(runtime));

        scene.Key(FPSDisplay.ToggleKey);
        // The frame time is smoothed, so it takes many frames to settle near 1/60 second, which is
        // shown as 16.7 ms.
        scene.Frames(300);

        var line = Overlay(runtime)!;
        Assert.Equal("16.7 ms (60 fps)", line.Text);
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), line.Color);
        Assert.Equal(18f, line.FontSize);
        var (min, size) = line.Rect.ScreenRect;
        Assert.Equal(new Vector2(0, 900 - 18), min);
        Assert.Equal(new Vector2(1600, 18), size);
        Assert.InRange(fps.deltaTime, 0.0166f, 0.0167f);

        scene.Key(FPSDisplay.ToggleKey);
        Assert.Null(Overlay(runtime));
    }

    /// <summary>
    /// Frames per second is 1 divided by the time, so 0.0125 gives 80. Zero is handled apart and
    /// shows 0 fps, not infinity.
    /// </summary>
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
        using var scene = Scene(out var canvas, log);
        var runtime = scene.Runtime;
        // Centred on the canvas, the target covers x 700 to 900 and y 400 to 500, so (800, 450)
        // hits it and (100, 100) misses. The image must accept raycasts to be found by the
        // pointer.
        var target = UiKit.Node(runtime, "Target", canvas, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(200, 100));
        UiKit.Image(target, null, Color.White, raycast: true);
        target.AddComponent<event_catcher>();
        scene.Frames(1);
        var inside = new Vector2(800, 450);
        var outside = new Vector2(100, 100);

        scene.Point(inside, true);
        scene.Point(inside, false);
        scene.Point(outside, false);
        // The pointer arrives already pressed, so down and select are logged before enter.
        Assert.Equal(["OnPointerDown", "OnSelect", "OnPointerEnter", "OnPointerUp", "OnPointerClick", "OnPointerExit"], log.Lines);

        // Selected already: a second press selects nothing new; a press elsewhere lets it go.
        scene.Point(inside, true);
        scene.Point(inside, false);
        scene.Point(outside, true);
        scene.Point(outside, false);
        scene.Point(inside, true);
        Assert.Equal(2, log.Lines.Count(l => l == "OnSelect"));
    }

    private static TestScene Scene(out GameObject canvas, RecordingLog? log = null)
    {
        // The canvas is created in the scene's build callback, which runs inside the TestScene
        // constructor; that is why root can be handed out right after it.
        GameObject? root = null;
        var scene = new TestScene(
            (rt, s) =>
            {
                s.CanvasSize = new Vector2(1600, 900);
                root = UiKit.Canvas(rt, "Canvas", 10);
            },
            log: log);
        canvas = root!;
        return scene;
    }

    /// <summary>
    /// Finds the overlay's text by its parent's name. Null means the overlay is off, and a second
    /// matching text makes it throw.
    /// </summary>
    private static UiText? Overlay(Runtime runtime) =>
        runtime.Scenes.FindObjectsOfType<UiText>().SingleOrDefault(t => t.GameObject.Parent?.Name == "FPSDisplay Overlay");
}
