/*
 * Feeds hand-made mouse, touch, keyboard and gamepad states through an InputMapper into a real
 * Runtime, then checks the touches, pointer, held keys and one-shot flags that come out. Nearly
 * all the tests go through Step, which runs one mapper update and then one runtime frame, so a
 * press or release can be read after the Step that caused it and has gone by the next. The mapper
 * compares each update with what it saw before, so the order and number of Step calls in a test
 * are part of what it checks. Positions go in as window pixels with y down and come out as canvas
 * pixels with y up.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Pinball.Desktop.Host;
using Pinball.Engine;
using Pinball.Engine.Input;

namespace Pinball.Render.Tests;

/// <summary>Desktop devices into the engine's input, through a real runtime and a wide, letterboxed window.</summary>
public sealed class InputMapperTests : IDisposable
{
    // A 720 x 1280 canvas in a 1600 x 900 window: scale 900/1280, bars 546.875 px wide on either side.
    private const float Scale = 900f / 1280f;
    private const float BarWidth = (1600f - (720f * Scale)) / 2f;

    /// <summary>
    /// Built from the same sizes as Scale and BarWidth. It is shared by all tests, which either
    /// state canvas positions as numbers or let this box convert them.
    /// </summary>
    private static readonly Letterbox Box = new(new Vector2(720, 1280), 1600, 900);
    private static readonly TouchCollection NoTouches = new([]);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no held key, finger number or
    /// earlier press carries over from one case to another.
    /// </summary>
    private readonly Runtime runtime = new();
    private readonly InputMapper mapper = new();

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(Keys.LeftShift, 100, 180f)]
    [InlineData(Keys.LeftControl, 100, 180f)]
    [InlineData(Keys.Z, 100, 180f)]
    [InlineData(Keys.Left, 100, 180f)]
    [InlineData(Keys.RightShift, 101, 540f)]
    [InlineData(Keys.RightControl, 101, 540f)]
    [InlineData(Keys.OemQuestion, 101, 540f)]
    [InlineData(Keys.Right, 101, 540f)]
    public void FlipperKeysHoldAFingerOnTheirSide(Keys key, int finger, float x)
    {
        Step(keys: new KeyboardState(key));
        var touch = Assert.Single(runtime.Input.Touches);
        Assert.Equal((finger, TouchPhase.Began), (touch.FingerId, touch.Phase));
        // The flipper finger rests at a fixed canvas point: a quarter or three quarters of the 720
        // width (180 or 540) and 0.45 of the 1280 height, which is 576.
        Assert.Equal(new Vector2(x, 0.45f * 1280), touch.Position);
        Assert.False(runtime.Input.PointerHeld);

        Step(keys: new KeyboardState(key));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(runtime.Input.Touches).Phase);

        // With no key in the state the finger must still be reported once more, as Ended, so that
        // the game sees the flipper let go.
        Step();
        Assert.Equal((finger, TouchPhase.Ended), (runtime.Input.Touches[0].FingerId, runtime.Input.Touches[0].Phase));
    }

    [Theory]
    [InlineData(Buttons.LeftShoulder, 0f, 0f, 100)]
    [InlineData((Buttons)0, 1f, 0f, 100)]
    [InlineData(Buttons.RightShoulder, 0f, 0f, 101)]
    [InlineData((Buttons)0, 0f, 1f, 101)]
    public void GamepadShouldersAndTriggersFlip(Buttons buttons, float leftTrigger, float rightTrigger, int finger)
    {
        // A trigger pulled fully has to count like a shoulder button, so two of the cases pass no
        // button at all and only a trigger at 1.
        Step(pad: new GamePadState(Vector2.Zero, Vector2.Zero, leftTrigger, rightTrigger, buttons));
        Assert.Equal(finger, Assert.Single(runtime.Input.Touches).FingerId);
    }

    [Theory]
    [InlineData(Keys.Space)]
    [InlineData(Keys.Enter)]
    [InlineData(Keys.Down)]
    public void PlungerKeysPressThePointerLowInTheMiddleWithoutATouch(Keys key)
    {
        Step(keys: new KeyboardState(key));
        Assert.True(runtime.Input.PointerDown && runtime.Input.PointerHeld);
        // Half of the 720 width and a fifth of the 1280 height, counted up from the bottom edge.
        Assert.Equal(new Vector2(360, 256), runtime.Input.PointerPosition);
        Assert.Empty(runtime.Input.Touches);

        Step();
        Assert.True(runtime.Input.PointerUp);
        Assert.False(runtime.Input.PointerHeld);
    }

    [Fact]
    public void GamepadAPlungesToo()
    {
        Step(pad: new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, Buttons.A));
        Assert.True(runtime.Input.PointerHeld);
        Assert.Equal(new Vector2(360, 256), runtime.Input.PointerPosition);
    }

    [Fact]
    public void MouseButtonTouchesTheCanvasPointUnderIt()
    {
        // Canvas (100, 200) is 100 px right of the left bar and 200 px above the window's bottom, in canvas pixels.
        var window = new Vector2(BarWidth + (100 * Scale), 900 - (200 * Scale));
        // The window point is (617.1875, 759.375), which Mouse rounds to (617, 759). That is about
        // half a canvas pixel off, hence the comparison with AssertNear.
        Step(mouse: Mouse(window, ButtonState.Pressed));

        var touch = Assert.Single(runtime.Input.Touches);
        Assert.Equal((0, TouchPhase.Began), (touch.FingerId, touch.Phase));
        AssertNear(new Vector2(100, 200), touch.Position);
        Assert.True(runtime.Input.PointerDown);
        AssertNear(new Vector2(100, 200), runtime.Input.PointerPosition);

        Step(mouse: Mouse(window, ButtonState.Released));
        Assert.Equal(TouchPhase.Ended, Assert.Single(runtime.Input.Touches).Phase);
        Assert.True(runtime.Input.PointerUp);
    }

    // What a drag with the button held sends: the mouse's finger moving and the pointer held at each point, then the
    // release at the point where the button came up, even when the mouse moved in that same update.
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void AMouseDragMovesTheFingerAndThePointerAndLetsGoWhereTheButtonCameUp(int heldMoves)
    {
        var from = new Vector2(800, 450);
        // Window x 550 is still on the canvas, whose left edge lies at 546.875, so the drag ends
        // just inside the bar.
        var to = new Vector2(550, 450);
        Step(mouse: Mouse(from, ButtonState.Pressed));
        for (var i = 1; i <= heldMoves; i++)
        {
            // Dividing by heldMoves + 1 keeps the last held point short of the end. With 3 moves x
            // goes 737.5, 675, 612.5 and the release alone brings 550; with 0 the loop is skipped
            // and the release makes the whole move.
            var at = Vector2.Lerp(from, to, i / (heldMoves + 1f));
            Step(mouse: Mouse(at, ButtonState.Pressed));
            var touch = Assert.Single(runtime.Input.Touches);
            Assert.Equal((InputBindings.MouseFinger, TouchPhase.Moved), (touch.FingerId, touch.Phase));
            Assert.True(runtime.Input.PointerHeld && !runtime.Input.PointerDown);
            AssertNear(Box.WindowToCanvas(at), runtime.Input.PointerPosition);
        }

        Step(mouse: Mouse(to, ButtonState.Released));
        Assert.True(runtime.Input.PointerUp);
        AssertNear(Box.WindowToCanvas(to), runtime.Input.PointerPosition);
        Assert.Equal(TouchPhase.Ended, Assert.Single(runtime.Input.Touches).Phase);
    }

    [Fact]
    public void ALiftedFingerLetsThePointerGoWhereItLifted()
    {
        var from = new Vector2(800, 450);
        var to = new Vector2(600, 500);
        Step(touches: Touches((7001, from)));
        // The lift arrives with a position of its own, different from the last one seen, and the
        // pointer must end there and not at the earlier point.
        Step(touches: new TouchCollection([new TouchLocation(7001, TouchLocationState.Released, to)]));

        Assert.True(runtime.Input.PointerUp);
        AssertNear(Box.WindowToCanvas(to), runtime.Input.PointerPosition);
    }

    [Fact]
    public void LosingTheWindowMidDragLetsGoWhereThePointerLastWas()
    {
        var at = new Vector2(700, 400);
        Step(mouse: Mouse(at, ButtonState.Pressed));
        // The button is still down in the state, so the release can only come from the window
        // being inactive.
        Step(mouse: Mouse(at, ButtonState.Pressed), active: false);

        Assert.True(runtime.Input.PointerUp);
        AssertNear(Box.WindowToCanvas(at), runtime.Input.PointerPosition);
    }

    [Fact]
    public void HoverIsNoTouch()
    {
        // Two updates at different points, so that movement without a button is covered as well as
        // a resting mouse.
        Step(mouse: Mouse(new Vector2(800, 400), ButtonState.Released));
        Step(mouse: Mouse(new Vector2(820, 420), ButtonState.Released));
        Assert.Empty(runtime.Input.Touches);
        Assert.False(runtime.Input.PointerHeld || runtime.Input.PointerDown);
    }

    [Fact]
    public void ScreenTouchesGetSmallFingersAndHideTheMouseEcho()
    {
        var a = new Vector2(700, 300);
        var b = new Vector2(900, 600);
        // The mouse is pressed at the first finger's point in the same update. Exactly fingers 1
        // and 2 may come out: a finger 0 would mean that the mouse had been counted as a third
        // touch.
        Step(mouse: Mouse(a, ButtonState.Pressed), touches: Touches((7001, a), (7002, b)));
        Assert.Equal([1, 2], runtime.Input.Touches.Select(t => t.FingerId));
        AssertNear(Box.WindowToCanvas(a), runtime.Input.PointerPosition);

        // The first finger lifts; the next new one takes the lowest free number again.
        Step(touches: Touches((7002, b)));
        // Finger 7001 is simply missing from the collection, with no Released entry, and that
        // alone must end it. The pointer passes to the finger that is still down.
        Assert.Equal([(1, TouchPhase.Ended), (2, TouchPhase.Stationary)], runtime.Input.Touches.Select(t => (t.FingerId, t.Phase)));
        AssertNear(Box.WindowToCanvas(b), runtime.Input.PointerPosition);
        // Touch 7003 is new but arrives as Moved, because Touches builds every entry that way, so
        // an unknown id is enough to begin a finger.
        Step(touches: Touches((7002, b), (7003, a)));
        Assert.Contains(runtime.Input.Touches, t => t.FingerId == 1 && t.Phase == TouchPhase.Began);
    }

    [Theory]
    [InlineData(Keys.Escape, (Buttons)0)]
    [InlineData((Keys)0, Buttons.Back)]
    public void BackFiresOncePerPress(Keys key, Buttons button)
    {
        // Key 0 marks the gamepad case, which needs a keyboard with nothing held.
        var keys = key == 0 ? default : new KeyboardState(key);
        var pad = new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, button);
        var fired = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            Step(keys: keys, pad: pad);
            fired.Add(runtime.Input.BackPressed);
        }

        // The release in between is what arms the next press. The five readings are the press, two
        // held updates, the release and the second press.
        Step();
        fired.Add(runtime.Input.BackPressed);
        Step(keys: keys, pad: pad);
        fired.Add(runtime.Input.BackPressed);
        Assert.Equal([true, false, false, false, true], fired);
    }

    [Fact]
    public void HeldKeysReachTheGameByName()
    {
        // Left is also a flipper key and Enter a plunger key, so this shows that being mapped to a
        // touch or the pointer does not hide a key from the game.
        Step(keys: new KeyboardState(Keys.F3, Keys.Left, Keys.Enter));
        Assert.True(runtime.Input.KeyHeld("F3") && runtime.Input.KeyHeld("Left") && runtime.Input.KeyHeld("Enter"));

        Step(keys: new KeyboardState(Keys.Left));
        Assert.False(runtime.Input.KeyHeld("F3") || runtime.Input.KeyHeld("Enter"));
        Assert.True(runtime.Input.KeyHeld("Left"));
    }

    [Fact]
    public void LosingTheWindowReleasesEverythingHeld()
    {
        var keys = new KeyboardState(Keys.Z, Keys.F3, Keys.Space);
        var mouse = Mouse(new Vector2(800, 400), ButtonState.Pressed);
        Step(mouse: mouse, keys: keys);
        // Z holds flipper finger 100 and the mouse its own finger. Space only presses the pointer
        // and adds no touch, which makes two.
        Assert.Equal(2, runtime.Input.TouchCount);

        // The same devices are passed in, still held, so only the inactive flag can cause the
        // releases.
        Step(mouse: mouse, keys: keys, active: false);
        Assert.All(runtime.Input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.False(runtime.Input.PointerHeld);
        Assert.False(runtime.Input.KeyHeld("F3"));
    }

    [Fact]
    public void FullScreenKeyCountsOnlyItsPressEdge()
    {
        var seen = new List<bool>();
        foreach (var keys in new[] { new KeyboardState(Keys.F11), new KeyboardState(Keys.F11), default, new KeyboardState(Keys.F11) })
        {
            Step(keys: keys);
            seen.Add(mapper.FullScreenPressed);
        }

        Assert.Equal([true, false, false, true], seen);
    }

    [Theory]
    [InlineData(Keys.Z, 100)]
    [InlineData(Keys.Right, 101)]
    public void AFlipperKeyTappedBetweenTwoUpdatesFlipsForOneFrameAndLetsGo(Keys key, int finger)
    {
        // The key appears in no keyboard state at all. The note must be enough to begin the touch,
        // and the next update, finding the key up, ends it.
        mapper.NoteKeyDown(key);
        Step();
        var touch = Assert.Single(runtime.Input.Touches);
        Assert.Equal((finger, TouchPhase.Began), (touch.FingerId, touch.Phase));

        Step();
        Assert.All(runtime.Input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Step();
        Assert.Empty(runtime.Input.Touches);
    }

    [Fact]
    public void AScreenshotKeyTappedBetweenTwoUpdatesTakesOneAndATapWhileAwayNone()
    {
        var seen = new List<bool>();
        mapper.NoteKeyDown(Keys.F12);
        Step();
        seen.Add(mapper.ScreenshotPressed);
        Step();
        seen.Add(mapper.ScreenshotPressed);
        mapper.NoteKeyDown(Keys.F12);
        // A key noted before an inactive update is dropped, not kept: the reading stays false here
        // and also in the active update that follows.
        Step(active: false);
        seen.Add(mapper.ScreenshotPressed);
        Step();
        seen.Add(mapper.ScreenshotPressed);

        Assert.Equal([true, false, false, false], seen);
    }

    /// <summary>
    /// Mouse states hold whole window pixels. Rounding moves a point by up to half a pixel on each
    /// axis, about 0.71 canvas pixels at this scale.
    /// </summary>
    private static MouseState Mouse(Vector2 at, ButtonState left) =>
        new((int)MathF.Round(at.X), (int)MathF.Round(at.Y), 0, left, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    private static TouchCollection Touches(params (int Id, Vector2 At)[] touches) =>
        new(touches.Select(t => new TouchLocation(t.Id, TouchLocationState.Moved, t.At)).ToArray());

    /// <summary>
    /// Rounding on both axes can put a point about 1.01 canvas pixels off, so 1.5 lets that pass
    /// but still catches a wrong conversion.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1.5f, $"expected {expected}, got {actual}");

    [Fact]
    public void AClickPressedAndReleasedBetweenTwoUpdatesStillPressesAndReleasesThePointer()
    {
        var clicks = new Queue<Point?>([new Point(800, 450), null]);
        // Null means that no click happened since the last question. An empty queue goes on
        // answering null, so the number of times the mapper asks does not matter.
        mapper.QuickClick = () => clicks.Count > 0 ? clicks.Dequeue() : null;
        var downs = 0;
        var ups = 0;
        var at = Vector2.Zero;
        // Counts at the end of each frame, since a press and release this short may be over before
        // Step returns.
        runtime.FrameEnded += () =>
        {
            downs += runtime.Input.PointerDown ? 1 : 0;
            ups += runtime.Input.PointerUp ? 1 : 0;
            at = runtime.Input.PointerPosition;
        };

        Step();
        Assert.Equal((1, 1), (downs, ups));
        // Window (800, 450) is the middle of the window and so of the canvas, and the conversion
        // comes out exact: 253.125 / 0.703125 = 360 and 450 / 0.703125 = 640.
        Assert.Equal(new Vector2(360, 640), at);
        Assert.False(runtime.Input.PointerHeld);

        Step();
        Assert.Equal((1, 1), (downs, ups));
    }

    [Fact]
    public void AClickTheMouseStateAlreadyShowedIsNotCountedTwice()
    {
        var pressed = new MouseState(800, 450, 0, ButtonState.Pressed, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        var released = new MouseState(800, 450, 0, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        // One answer for each Step: nothing during the press, the click along with the release,
        // then nothing again.
        var clicks = new Queue<Point?>([null, new Point(800, 450), null]);
        mapper.QuickClick = () => clicks.Count > 0 ? clicks.Dequeue() : null;
        var downs = 0;
        runtime.FrameEnded += () => downs += runtime.Input.PointerDown ? 1 : 0;

        // The watch reports the click with the release the state shows too: it is the state's own click.
        Step(pressed);
        Step(released);
        Step(released);
        Assert.Equal(1, downs);
    }

    /// <summary>
    /// Devices left out are at rest: a released mouse at (0, 0), no touches, no keys, no buttons.
    /// The mapper has to run before the frame, because the frame is what turns its input into the
    /// phases and edges the tests read.
    /// </summary>
    private void Step(MouseState mouse = default, TouchCollection? touches = null, KeyboardState keys = default, GamePadState pad = default, bool active = true)
    {
        mapper.Update(runtime.Input, Box, mouse, touches ?? NoTouches, keys, pad, active);
        runtime.Frame(1 / 60.0);
    }
}
