namespace Pinball.Game.Elements;

/// <summary>A playfield switch a rotating part reads (fields <c>onOffReversal</c>, <c>onOffSpeedUp</c>): its state and the speed factor it stands for.</summary>
public interface IRotationSwitch
{
    /// <summary>The switch is on.</summary>
    bool IsOn { get; }

    /// <summary>How much faster a part linked as its speed-up switch turns while it is on.</summary>
    float SpeedFactor { get; }
}
