using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Pinball.Desktop.Host;

/// <summary>Which keys and buttons do what, and where the virtual touches they make land. Change the bindings here only.</summary>
internal static class InputBindings
{
    public static readonly Keys[] LeftFlipperKeys = [Keys.LeftShift, Keys.LeftControl, Keys.Z, Keys.Left];

    public static readonly Buttons[] LeftFlipperButtons = [Buttons.LeftShoulder, Buttons.LeftTrigger];

    public static readonly Keys[] RightFlipperKeys = [Keys.RightShift, Keys.RightControl, Keys.OemQuestion, Keys.Right];

    public static readonly Buttons[] RightFlipperButtons = [Buttons.RightShoulder, Buttons.RightTrigger];

    public static readonly Keys[] PlungerKeys = [Keys.Space, Keys.Enter, Keys.Down];

    public static readonly Buttons[] PlungerButtons = [Buttons.A];

    public static readonly Keys[] BackKeys = [Keys.Escape];

    public static readonly Buttons[] BackButtons = [Buttons.Back];

    public const Keys FullScreenKey = Keys.F11;

    public const Keys ScreenshotKey = Keys.F12;

    /// <summary>The mouse's finger; real touches get the small ids after it.</summary>
    public const int MouseFinger = 0;

    public const int LeftFlipperFinger = 100;

    public const int RightFlipperFinger = 101;

    /// <summary>Where the flipper keys touch, as fractions of the canvas (bottom-left origin): the lower left and right halves.</summary>
    public static readonly Vector2 LeftFlipperPoint = new(0.25f, 0.45f);

    public static readonly Vector2 RightFlipperPoint = new(0.75f, 0.45f);

    /// <summary>Where the plunger keys press the pointer.</summary>
    public static readonly Vector2 PlungerPoint = new(0.5f, 0.2f);
}
