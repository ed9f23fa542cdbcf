using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Pinball.Game.UI.Controls;

namespace Pinball.Desktop.Host;

/// <summary>The gamepad's buttons by name, and where the virtual touches the bound keys make land.</summary>
internal static class InputBindings
{
    /// <summary>The gamepad buttons the game hears, with the names it hears them by; the stick counts as four buttons.</summary>
    public static readonly (Buttons Button, string Name)[] PadButtons = Enum.GetValues<Buttons>()
        .Where(b => b != 0 && b != Buttons.BigButton)
        .Select(b => (b, ControlBindings.PadPrefix + b))
        .ToArray();

    /// <summary>Goes back in the menus (and pauses a table) besides the bound pause buttons.</summary>
    public static readonly string MenuBackButton = ControlBindings.PadPrefix + nameof(Buttons.B);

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
