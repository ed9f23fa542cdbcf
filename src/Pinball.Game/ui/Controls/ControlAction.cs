namespace Pinball.Game.UI.Controls;

/// <summary>What a player's key or button can be bound to, in the order the controls screen lists them.</summary>
public enum ControlAction
{
    LeftFlipper,
    RightFlipper,
    Plunger,
    NudgeLeft,
    NudgeRight,
    NudgeUp,
    Pause,
    FullScreen,
    Screenshot,
    FrameOverlay,
}
