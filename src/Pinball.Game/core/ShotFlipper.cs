namespace Pinball.Game.Core;

/// <summary>Which flipper can make a shot.</summary>
public enum ShotFlipper
{
    Left,
    Right,
    Either,
}
