/*
 * Saves and restores input at two levels, so that a run can be recorded and played back. Capture
 * and Apply handle what was fed for one frame, and belong before BeginFrame, which uses up the
 * pending flags. CaptureCarry and ApplyCarry handle the memory that phases and key presses are
 * derived from: without it, a finger already down would show as Began instead of Stationary or
 * Moved.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Replay;

namespace Pinball.Engine.Input;

// Recording and replaying: what was fed for a frame, and what the input carries from one frame to the next.
public sealed partial class InputState
{
    /// <summary>Copies what was fed for the coming frame into <paramref name="frame"/>.</summary>
    public void Capture(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.Touches.Clear();
        foreach (var (id, pos) in held)
        {
            frame.Touches.Add((id, pos));
        }

        // Dictionaries and sets promise no order, so touches and keys are sorted to make equal
        // input give equal frames.
        frame.Touches.Sort((a, b) => a.Id.CompareTo(b.Id));
        frame.Keys.Clear();
        frame.Keys.AddRange(keysHeld);
        frame.Keys.Sort(StringComparer.Ordinal);
        frame.Pointer = PointerPosition;
        frame.PointerHeld = pointerHeld;
        frame.PointerPressed = pendingDown;
        frame.PointerReleased = pendingUp;
        frame.Back = backPressed;
    }

    /// <summary>Replaces whatever was fed for the coming frame with <paramref name="frame"/>.</summary>
    public void Apply(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        held.Clear();
        foreach (var (id, pos) in frame.Touches)
        {
            held[id] = pos;
        }

        keysHeld.Clear();
        keysHeld.UnionWith(frame.Keys);
        PointerPosition = frame.Pointer;
        pointerHeld = frame.PointerHeld;
        pendingDown = frame.PointerPressed;
        pendingUp = frame.PointerReleased;
        backPressed = frame.Back;
    }

    public InputCarry CaptureCarry()
    {
        var carry = new InputCarry
        {
            StepDown = stepDown,
            StepUp = stepUp,
            PointerHeld = PointerHeld,
            Pointer = PointerPosition,
        };
        // Copy only appends, and relies on the lists of this new carry being empty.
        Copy(previous, carry.Previous);
        Copy(sinceStep, carry.SinceStep);
        Copy(stepPrevious, carry.StepPrevious);
        carry.KeysPrevious.AddRange(keysPrevious);
        carry.KeysPrevious.Sort(StringComparer.Ordinal);
        return carry;
    }

    public void ApplyCarry(InputCarry carry)
    {
        ArgumentNullException.ThrowIfNull(carry);
        Fill(previous, carry.Previous);
        Fill(sinceStep, carry.SinceStep);
        Fill(stepPrevious, carry.StepPrevious);
        keysPrevious.Clear();
        keysPrevious.UnionWith(carry.KeysPrevious);
        stepDown = carry.StepDown;
        stepUp = carry.StepUp;
        // The property is what BeginFrame last published; the pointerHeld field, set by Apply, is
        // what the next one will publish.
        PointerHeld = carry.PointerHeld;
        PointerPosition = carry.Pointer;
    }

    /// <summary>Lets go of everything, as after the window lost focus: a replay's held keys do not stay down.</summary>
    public void ReleaseEverything()
    {
        held.Clear();
        keysHeld.Clear();
        // Only a held pointer owes a release, which the next BeginFrame reports as PointerUp.
        // Fingers need no flag: they are still in previous, so they come out as Ended.
        if (pointerHeld)
        {
            pendingUp = true;
        }

        pointerHeld = false;
        pendingDown = false;
        backPressed = false;
    }

    private static void Copy(Dictionary<int, Vector2> from, List<(int Id, Vector2 Position)> to)
    {
        foreach (var (id, pos) in from)
        {
            to.Add((id, pos));
        }

        to.Sort((a, b) => a.Id.CompareTo(b.Id));
    }

    /// <summary>
    /// Clears first, so fingers missing from the carry do not linger.
    /// </summary>
    private static void Fill(Dictionary<int, Vector2> to, List<(int Id, Vector2 Position)> from)
    {
        to.Clear();
        foreach (var (id, pos) in from)
        {
            to[id] = pos;
        }
    }
}
