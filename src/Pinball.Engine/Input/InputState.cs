using Microsoft.Xna.Framework;

namespace Pinball.Engine.Input;

/// <summary>
/// This frame's input: the touch list with phases, the primary pointer's down/held/up, and the back key.
/// Hosts and tests feed it through <see cref="SetPointer"/>, <see cref="SetTouch"/> and <see cref="PressBack"/> before each frame.
/// Touch phases are derived here from what is held in consecutive frames.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<int, Vector2> held = new();
    private readonly Dictionary<int, Vector2> previous = new();
    private readonly List<Touch> touches = new();
    private readonly HashSet<string> keysHeld = new();
    private readonly HashSet<string> keysPrevious = new();
    private bool pointerHeld;
    private bool pendingDown;
    private bool pendingUp;
    private bool backPressed;
    private bool backThisFrame;

    /// <summary>Touches of this frame, including those that ended in it.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down since the last frame (it may also have gone up again).</summary>
    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>The back key (Escape, a gamepad's Back) went down this frame.</summary>
    public bool BackPressed => backThisFrame;

    public bool KeyDown(string key) => keysHeld.Contains(key) && !keysPrevious.Contains(key);

    public bool KeyHeld(string key) => keysHeld.Contains(key);

    /// <summary>Holds or releases a finger for the coming frame.</summary>
    public void SetTouch(int fingerId, Vector2 position, bool down)
    {
        if (down)
        {
            held[fingerId] = position;
        }
        else
        {
            held.Remove(fingerId);
        }
    }

    public void ReleaseAllTouches() => held.Clear();

    /// <summary>The primary pointer (first finger, left mouse button, launch key).</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !pointerHeld)
        {
            pendingDown = true;
        }
        else if (!down && pointerHeld)
        {
            pendingUp = true;
        }

        pointerHeld = down;
    }

    public void PressBack() => backPressed = true;

    public void SetKey(string key, bool down)
    {
        if (down)
        {
            keysHeld.Add(key);
        }
        else
        {
            keysHeld.Remove(key);
        }
    }

    /// <summary>Turns what is held now into this frame's touches and events.</summary>
    internal void BeginFrame()
    {
        touches.Clear();
        foreach (var (id, pos) in held)
        {
            if (!previous.TryGetValue(id, out var before))
            {
                touches.Add(new Touch(id, pos, TouchPhase.Began));
            }
            else
            {
                touches.Add(new Touch(id, pos, before == pos ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }

        foreach (var (id, pos) in previous)
        {
            if (!held.ContainsKey(id))
            {
                touches.Add(new Touch(id, pos, TouchPhase.Ended));
            }
        }

        touches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
        PointerDown = pendingDown;
        PointerUp = pendingUp;
        PointerHeld = pointerHeld;
        pendingDown = pendingUp = false;
        backThisFrame = backPressed;
        backPressed = false;
    }

    /// <summary>Remembers this frame's state so the next frame can tell what changed.</summary>
    internal void EndFrame()
    {
        previous.Clear();
        foreach (var (id, pos) in held)
        {
            previous[id] = pos;
        }

        keysPrevious.Clear();
        keysPrevious.UnionWith(keysHeld);
    }
}
