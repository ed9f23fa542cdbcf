namespace Pinball.Game.Elements;

/// <summary>A gate that a non-reverting bumper moves whenever its lit look ends (field <c>gateLevel12</c>).</summary>
public interface IBumperGate
{
    /// <summary>Opens a closed gate and closes an open one.</summary>
    void Toggle();
}
