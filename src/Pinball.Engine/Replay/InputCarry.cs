using Microsoft.Xna.Framework;

namespace Pinball.Engine.Replay;

/// <summary>
/// What the input remembers between frames (the last frame's fingers and keys, the logic steps' view): with it a
/// replay's first frame tells presses from holds as the recorded one did.
/// </summary>
public sealed class InputCarry
{
    public List<(int Id, Vector2 Position)> Previous { get; } = new();

    public List<string> KeysPrevious { get; } = new();

    public List<(int Id, Vector2 Position)> SinceStep { get; } = new();

    public List<(int Id, Vector2 Position)> StepPrevious { get; } = new();

    public bool StepDown { get; set; }

    public bool StepUp { get; set; }

    /// <summary>The pointer as the input holds it before the frame's feed.</summary>
    public bool PointerHeld { get; set; }

    public Vector2 Pointer { get; set; }
}
