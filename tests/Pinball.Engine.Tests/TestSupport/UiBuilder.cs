using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Engine.Tests.TestSupport;

/// <summary>Makes canvases and UI elements, and presses the pointer, for UI tests. The canvas is 720 × 1280.</summary>
public static class UiBuilder
{
    /// <summary>A root object with a canvas of the given sorting order.</summary>
    public static GameObject Canvas(Runtime runtime, string name = "canvas", int sortingOrder = 0)
    {
        var go = new GameObject(runtime, name);
        go.AddComponent(new Canvas { SortingOrder = sortingOrder });
        return go;
    }

    /// <summary>A rectangle with an image (a raycast target), centred on its anchor by default.</summary>
    public static GameObject Image(GameObject parent, string name, Vector2 size, Vector2? anchor = null, Vector2? position = null)
    {
        var go = new GameObject(parent.Runtime, name, parent);
        go.AddComponent(new UiRect { Size = size, Anchor = anchor ?? new(0.5f, 0.5f) });
        go.Transform.LocalPosition = position ?? Vector2.Zero;
        go.AddComponent(new UiImage());
        return go;
    }

    /// <summary>An image with a button that counts its clicks into <paramref name="clicks"/> under its name.</summary>
    public static UiButton Button(GameObject parent, string name, Vector2 size, List<string> clicks, Vector2? anchor = null, Vector2? position = null)
    {
        var go = Image(parent, name, size, anchor, position);
        var button = (UiButton)go.AddComponent(new UiButton());
        button.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Presses at one point and releases at another, a frame each, and a frame after.</summary>
    public static void Tap(this Runtime runtime, Vector2 press, Vector2? release = null)
    {
        runtime.Input.SetPointer(press, true);
        runtime.Frame(TestRuntime.FrameSeconds);
        runtime.Input.SetPointer(release ?? press, false);
        runtime.Frame(TestRuntime.FrameSeconds);
    }

    /// <summary>Presses at one point, moves in steps to another while held, and releases there.</summary>
    public static void Drag(this Runtime runtime, Vector2 from, Vector2 to, int steps = 5)
    {
        runtime.Input.SetPointer(from, true);
        runtime.Frame(TestRuntime.FrameSeconds);
        for (var i = 1; i <= steps; i++)
        {
            runtime.Input.SetPointer(Vector2.Lerp(from, to, (float)i / steps), true);
            runtime.Frame(TestRuntime.FrameSeconds);
        }

        runtime.Input.SetPointer(to, false);
        runtime.Frame(TestRuntime.FrameSeconds);
    }
}
