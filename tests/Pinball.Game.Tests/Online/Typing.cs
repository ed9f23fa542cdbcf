using Pinball.Engine;

namespace Pinball.Game.Tests.Online;

/// <summary>Types text on the desktop's keys, one key a frame, as the host reports them (capitals with Shift held).</summary>
internal static class Typing
{
    public static void Type(Runtime runtime, string text, Action<int> frames)
    {
        foreach (var c in text)
        {
            var key = c switch
            {
                ' ' => "Space",
                '-' => "OemMinus",
                >= '0' and <= '9' => "D" + c,
                _ => char.ToUpperInvariant(c).ToString(),
            };
            var shift = char.IsUpper(c);
            if (shift)
            {
                runtime.Input.SetKey("LeftShift", true);
            }

            runtime.Input.SetKey(key, true);
            frames(1);
            runtime.Input.SetKey(key, false);
            runtime.Input.SetKey("LeftShift", false);
            frames(1);
        }
    }
}
