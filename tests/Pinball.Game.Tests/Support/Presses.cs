using Pinball.Engine;

namespace Pinball.Game.Tests.Support;

/// <summary>A player's short presses on a running game: each lasts one frame and the game sees its release.</summary>
internal static class Presses
{
    public static void Key(Runtime runtime, Action<int> frames, string key)
    {
        runtime.Input.SetKey(key, true);
        frames(1);
        runtime.Input.SetKey(key, false);
        frames(1);
    }

    public static void Escape(Runtime runtime, Action<int> frames)
    {
        runtime.Input.PressBack();
        frames(1);
    }
}
