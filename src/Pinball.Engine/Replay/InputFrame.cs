using Microsoft.Xna.Framework;

namespace Pinball.Engine.Replay;

/// <summary>
/// What the hosts and the game fed the input in one frame, as the runtime saw it when the frame began: the held
/// fingers, the pointer with its press and release since the last frame, the back key and the held keys by name.
/// Applied to a runtime's input in place of the hosts', it makes that frame see the same thing again.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Held fingers by id, in id order.</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = new();

    /// <summary>Held keys and buttons by name, in ordinal order.</summary>
    public List<string> Keys { get; } = new();

    public Vector2 Pointer { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>The pointer went down since the last frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer went up since the last frame.</summary>
    public bool PointerReleased { get; set; }

    public bool Back { get; set; }

    public void CopyFrom(InputFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Touches.Clear();
        Touches.AddRange(other.Touches);
        Keys.Clear();
        Keys.AddRange(other.Keys);
        Pointer = other.Pointer;
        PointerHeld = other.PointerHeld;
        PointerPressed = other.PointerPressed;
        PointerReleased = other.PointerReleased;
        Back = other.Back;
    }

    public bool SameTouches(InputFrame other) => other.Touches.SequenceEqual(Touches);

    public bool SameKeys(InputFrame other) => other.Keys.SequenceEqual(Keys, StringComparer.Ordinal);

    public bool SamePointer(InputFrame other) =>
        other.Pointer == Pointer && other.PointerHeld == PointerHeld && other.PointerPressed == PointerPressed && other.PointerReleased == PointerReleased;

    public bool SameAs(InputFrame other) => SameTouches(other) && SameKeys(other) && SamePointer(other) && other.Back == Back;
}
