using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Pinball.Engine.Input;
using Pinball.Game.UI.Controls;

namespace Pinball.Desktop.Host;

/// <summary>
/// Turns the desktop's mouse, touchscreen, keyboard and gamepad into the engine's touches, pointer, back key and
/// held keys, in canvas pixels through the letterbox. Which key or button does what is the player's
/// <see cref="ControlBindings"/>; every held key and gamepad button also reaches the game by its name.
/// </summary>
internal sealed class InputMapper
{
    private static readonly TouchCollection NoTouches = new([]);

    private readonly Dictionary<int, int> fingers = new();
    private readonly List<int> released = new();
    private readonly HashSet<int> present = new();
    private readonly Keys[] pressed = new Keys[256];
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> heldBefore = new(StringComparer.Ordinal);
    private readonly HashSet<Keys> tapped = new();
    private readonly string?[] keyNames = new string?[256];
    private bool mouseWasDown;
    private bool pointerWasDown;
    private bool backWasDown;
    private Vector2 pointer;
    private double rumbleLeft;

    /// <summary>The player's bindings; the defaults until the host hands over the game's.</summary>
    public ControlBindings Bindings { get; set; } = new(null);

    /// <summary>How hard the gamepad should rumble now (0 none), for the host to pass on.</summary>
    public float RumbleStrength { get; private set; }

    /// <summary>Strength of a rumble pulse: a firm knock, not a buzz.</summary>
    public const float RumblePulse = 0.6f;

    /// <summary>F11 went down this update.</summary>
    public bool FullScreenPressed { get; private set; }

    /// <summary>F12 went down this update.</summary>
    public bool ScreenshotPressed { get; private set; }

    /// <summary>
    /// A key went down (the window's key event). A key pressed and released between two updates never shows in the
    /// keyboard's state; noted here, it counts as held for the coming update, so a quick tap still flips or presses.
    /// </summary>
    public void NoteKeyDown(Keys key) => tapped.Add(key);

    /// <summary>
    /// Feeds one update's device states to <paramref name="input"/>. While the window is not
    /// <paramref name="active"/> everything counts as released, so no key or finger stays stuck down.
    /// </summary>
    public void Update(InputState input, Letterbox box, MouseState mouse, TouchCollection touches, KeyboardState keyboard, GamePadState pad, bool active, double elapsed = 0)
    {
        rumbleLeft = Math.Max(0, rumbleLeft - elapsed);
        RumbleStrength = active && pad.IsConnected && rumbleLeft > 0 ? RumblePulse : 0f;
        if (!active)
        {
            mouse = default;
            touches = NoTouches;
            keyboard = default;
            pad = default;
            tapped.Clear();
        }

        MapKeys(input, keyboard, pad);
        var canvas = box.CanvasSize;
        var firstTouch = MapTouches(input, box, touches, out var lifted);

        // The window system also reports the first touch as the mouse: while fingers are down the mouse is that echo.
        var mouseDown = mouse.LeftButton == ButtonState.Pressed && fingers.Count == 0;
        var mousePoint = box.WindowToCanvas(new Vector2(mouse.X, mouse.Y));
        if (mouseDown)
        {
            input.SetTouch(InputBindings.MouseFinger, mousePoint, true);
        }
        else if (mouseWasDown)
        {
            input.SetTouch(InputBindings.MouseFinger, mousePoint, false);
        }

        input.SetTouch(InputBindings.LeftFlipperFinger, InputBindings.LeftFlipperPoint * canvas, Bindings.AnyIn(held, ControlAction.LeftFlipper));
        input.SetTouch(InputBindings.RightFlipperFinger, InputBindings.RightFlipperPoint * canvas, Bindings.AnyIn(held, ControlAction.RightFlipper));

        // Hover is no touch: the pointer is down only while a button, finger or plunger key is.
        var pointerDown = true;
        if (mouseDown)
        {
            pointer = mousePoint;
        }
        else if (firstTouch is { } touch)
        {
            pointer = touch;
        }
        else if (PlungerHeld())
        {
            pointer = InputBindings.PlungerPoint * canvas;
        }
        else
        {
            // Released where it was let go, which may be past the last held point: a move and its release often
            // come in one update, and that last stretch belongs to the drag. A lost window reports no position.
            pointerDown = false;
            if (active && mouseWasDown)
            {
                pointer = mousePoint;
            }
            else if (active && lifted is { } liftedAt)
            {
                pointer = liftedAt;
            }
        }

        // Only a pointer this mapper pressed is released here: the autoplayer presses its own.
        if (pointerDown || pointerWasDown)
        {
            input.SetPointer(pointer, pointerDown);
        }

        // A click between two updates: pressed and released for the coming frame, which counts both.
        var quick = QuickClick?.Invoke();
        if (quick is { } at && active && !pointerDown && !pointerWasDown && !mouseWasDown)
        {
            pointer = box.WindowToCanvas(new Vector2(at.X, at.Y));
            input.SetPointer(pointer, true);
            input.SetPointer(pointer, false);
        }

        pointerWasDown = pointerDown;
        mouseWasDown = mouseDown;

        var backDown = Bindings.AnyIn(held, ControlAction.Pause) || held.Contains(InputBindings.MenuBackButton);
        if (backDown && !backWasDown)
        {
            input.PressBack();
        }

        backWasDown = backDown;
        FullScreenPressed = WentDown(ControlAction.FullScreen);
        ScreenshotPressed = WentDown(ControlAction.Screenshot);
    }

    /// <summary>Rumbles the gamepad for <paramref name="milliseconds"/>, where a phone would vibrate.</summary>
    public void Rumble(int milliseconds) => rumbleLeft = Math.Max(rumbleLeft, milliseconds / 1000.0);

    /// <summary>The names of the keys and buttons held in the last update ("Space", "Pad.A").</summary>
    public IReadOnlySet<string> Held => held;

    /// <summary>
    /// Where a click was pressed and released since the last update (window pixels), too quick for the mouse's
    /// state to show; null when there was none.
    /// </summary>
    public Func<Point?>? QuickClick { get; set; }

    /// <summary>In the menus Enter, Space and the pad's A press the highlighted button, not the pointer.</summary>
    public Func<bool>? PadInMenus { get; set; }

    private bool PlungerHeld()
    {
        if (PadInMenus?.Invoke() == true)
        {
            return false;
        }

        foreach (var name in Bindings.For(ControlAction.Plunger))
        {
            if (held.Contains(name))
            {
                return true;
            }
        }

        return false;
    }

    private bool WentDown(ControlAction action)
    {
        foreach (var name in Bindings.For(action))
        {
            if (held.Contains(name) && !heldBefore.Contains(name))
            {
                return true;
            }
        }

        return false;
    }

    // Triggers are analogue; half way down counts as pressed.
    private static bool IsDown(GamePadState pad, Buttons button) => button switch
    {
        Buttons.LeftTrigger => pad.Triggers.Left > 0.5f || pad.IsButtonDown(button),
        Buttons.RightTrigger => pad.Triggers.Right > 0.5f || pad.IsButtonDown(button),
        _ => pad.IsButtonDown(button),
    };

    /// <summary>
    /// Holds a finger per screen touch, numbered from 1 upwards, and returns the lowest-numbered one's point;
    /// <paramref name="lifted"/> is where the lowest-numbered finger lifted in this update was let go.
    /// </summary>
    private Vector2? MapTouches(InputState input, Letterbox box, TouchCollection touches, out Vector2? lifted)
    {
        present.Clear();
        Vector2? first = null;
        var firstFinger = int.MaxValue;
        lifted = null;
        var liftedFinger = int.MaxValue;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.State is not (TouchLocationState.Pressed or TouchLocationState.Moved))
            {
                if (t.State == TouchLocationState.Released && fingers.TryGetValue(t.Id, out var gone) && gone < liftedFinger)
                {
                    liftedFinger = gone;
                    lifted = box.WindowToCanvas(t.Position);
                }

                continue;
            }

            if (!fingers.TryGetValue(t.Id, out var finger))
            {
                finger = LowestFreeFinger();
                fingers[t.Id] = finger;
            }

            present.Add(t.Id);
            var point = box.WindowToCanvas(t.Position);
            input.SetTouch(finger, point, true);
            if (finger < firstFinger)
            {
                firstFinger = finger;
                first = point;
            }
        }

        released.Clear();
        foreach (var (id, finger) in fingers)
        {
            if (!present.Contains(id))
            {
                released.Add(id);
                input.SetTouch(finger, Vector2.Zero, false);
            }
        }

        foreach (var id in released)
        {
            fingers.Remove(id);
        }

        return first;
    }

    private int LowestFreeFinger()
    {
        for (var candidate = InputBindings.MouseFinger + 1; ; candidate++)
        {
            if (!fingers.ContainsValue(candidate))
            {
                return candidate;
            }
        }
    }

    /// <summary>
    /// Reports every held key by its name ("F3", "Left", "Enter") and every held gamepad button as "Pad." and its
    /// name ("Pad.A", "Pad.LeftThumbstickLeft"), and releases those let go.
    /// </summary>
    private void MapKeys(InputState input, KeyboardState keyboard, GamePadState pad)
    {
        heldBefore.Clear();
        heldBefore.UnionWith(held);
        held.Clear();
        var count = Math.Min(keyboard.GetPressedKeyCount(), pressed.Length);
        if (count > 0)
        {
            keyboard.GetPressedKeys(pressed);
        }

        for (var i = 0; i < count; i++)
        {
            held.Add(NameOf(pressed[i]));
        }

        foreach (var key in tapped)
        {
            held.Add(NameOf(key));
        }

        tapped.Clear();

        if (pad.IsConnected)
        {
            foreach (var (button, name) in InputBindings.PadButtons)
            {
                if (IsDown(pad, button))
                {
                    held.Add(name);
                }
            }
        }

        foreach (var name in held)
        {
            input.SetKey(name, true);
        }

        foreach (var name in heldBefore)
        {
            if (!held.Contains(name))
            {
                input.SetKey(name, false);
            }
        }
    }

    private string NameOf(Keys key)
    {
        var index = (int)key;
        if (index is < 0 or >= 256)
        {
            return key.ToString();
        }

        return keyNames[index] ??= key.ToString();
    }
}
