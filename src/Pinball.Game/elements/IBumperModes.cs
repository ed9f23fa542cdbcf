namespace Pinball.Game.Elements;

/// <summary>An animated bumper group that a completed target bank switches to another mode (field <c>controlBumpersLevel12</c>).</summary>
public interface IBumperModes
{
    /// <summary>A bank was completed: the group takes its next mode.</summary>
    void BankCompleted();
}
