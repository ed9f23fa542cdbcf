using Pinball.Engine.Input;

namespace Pinball.Game.UI.Controls;

/// <summary>Typing from the keys' press edges, for the fields that take text: letters (capitals with Shift) and digits, in key order.</summary>
internal static class KeyTyping
{
    public static bool Shift(InputState input) => input.KeyHeld("LeftShift") || input.KeyHeld("RightShift");

    /// <summary>Hands <paramref name="type"/> every letter and digit whose key went down this frame; a letter is a capital while Shift is held.</summary>
    public static void LettersAndDigits(InputState input, Action<char> type)
    {
        var shift = Shift(input);
        for (var k = 'A'; k <= 'Z'; k++)
        {
            if (input.KeyDown(k.ToString()))
            {
                type(shift ? k : char.ToLowerInvariant(k));
            }
        }

        for (var d = 0; d <= 9; d++)
        {
            if (input.KeyDown("D" + d) || input.KeyDown("NumPad" + d))
            {
                type((char)('0' + d));
            }
        }
    }
}
