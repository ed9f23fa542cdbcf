using Microsoft.Xna.Framework;

namespace Pinball.Engine.Input;

/// <summary>
/// This frame's input: the touch list with phases, the primary pointer's down/held/up, and the back key.
/// Hosts and tests feed it through <see cref="SetPointer"/>, <see cref="SetTouch"/> and <see cref="PressBack"/> before each frame.
/// Touch phases are derived here from what is held in consecutive frames.
/// Read inside a logic step, the touches and the pointer's down and up are that step's own: a press is news to the
/// first step after it even when the frames in between ran no step, so a quick tap is never lost between steps.
/// </summary>
public sealed partial class InputState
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
    private bool frameDown;
    private bool frameUp;

    // The logic steps' view: fingers held in any frame since the last step, and what that step saw.
    private readonly Dictionary<int, Vector2> sinceStep = new();

    // Fingers in sinceStep only because they were held when the last step ended (for the frame's next step).
    private readonly HashSet<int> carried = new();
    private readonly Dictionary<int, Vector2> stepPrevious = new();
    private readonly List<Touch> stepTouches = new();
    private bool stepDown;
    private bool stepUp;
    private bool inStep;

    /// <summary>Touches of this frame (of this logic step, inside one), including those that ended in it.</summary>
    public IReadOnlyList<Touch> Touches => inStep ? stepTouches : touches;

    public int TouchCount => Touches.Count;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down since the last frame, or inside a logic step since the last step (it may also have gone up again).</summary>
    public bool PointerDown => inStep ? stepDown : frameDown;

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went up since the last frame, or inside a logic step since the last step.</summary>
    public bool PointerUp => inStep ? stepUp : frameUp;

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
        frameDown = pendingDown;
        frameUp = pendingUp;
        PointerHeld = pointerHeld;
        stepDown |= pendingDown;
        stepUp |= pendingUp;
        pendingDown = pendingUp = false;
        backThisFrame = backPressed;
        backPressed = false;

        // A finger lifted since the last step is up for the next one: carried on, it would hold a flipper a step
        // longer than the player did.
        foreach (var id in carried)
        {
            if (!held.ContainsKey(id))
            {
                sinceStep.Remove(id);
            }
        }

        carried.Clear();
        foreach (var (id, pos) in held)
        {
            sinceStep[id] = pos;
        }
    }

    /// <summary>Turns what was held since the last logic step into this step's touches.</summary>
    internal void BeginStep()
    {
        stepTouches.Clear();
        foreach (var (id, pos) in sinceStep)
        {
            var phase = !stepPrevious.TryGetValue(id, out var before) ? TouchPhase.Began
                : before == pos ? TouchPhase.Stationary : TouchPhase.Moved;
            stepTouches.Add(new Touch(id, pos, phase));
        }

        foreach (var (id, pos) in stepPrevious)
        {
            if (!sinceStep.ContainsKey(id))
            {
                stepTouches.Add(new Touch(id, pos, TouchPhase.Ended));
            }
        }

        stepTouches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
        inStep = true;
    }

    /// <summary>The step has seen its input: the next one starts from what is held now.</summary>
    internal void EndStep()
    {
        inStep = false;
        stepDown = stepUp = false;
        stepPrevious.Clear();
        foreach (var (id, pos) in sinceStep)
        {
            stepPrevious[id] = pos;
        }

        sinceStep.Clear();
        carried.Clear();
        foreach (var (id, pos) in held)
        {
            sinceStep[id] = pos;
            carried.Add(id);
        }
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
