using Pinball.Engine;

namespace Pinball.Game.UI.Controls;

/// <summary>Offers a back press to what stands in front of a screen before the screen itself goes back.</summary>
public static class BackHandlers
{
    /// <summary>True when something in front took the back press: the caller then does nothing with it.</summary>
    public static bool TakeFront(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var handler in runtime.Scenes.FindObjectsOfType<IBackHandler>())
        {
            if (handler.TakeBack())
            {
                return true;
            }
        }

        return false;
    }
}
