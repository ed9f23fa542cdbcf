using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Input;
using Pinball.Game.Core;
using Pinball.Game.UI.Controls;

namespace Pinball.Game.UI.Attract;

/// <summary>
/// On the main menu: after <see cref="IdleSeconds"/> of real time without any input, the attract show starts; never
/// while a dialog, a box or an online screen is open over the menu (the player is reading it, or left a question open).
/// </summary>
public sealed class IdleWatch : Component
{
    public const float IdleSeconds = 60f;

    private double lastInput;

    /// <summary>Real seconds since the last input.</summary>
    public double IdleFor => Time.RealtimeSinceStartup - lastInput;

    /// <summary>A key, a gamepad button, a click, a touch or the back key, from a player rather than the autoplayer.</summary>
    public static bool AnyPlayerInput(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var input = runtime.Input;
        if (input.BackPressed || ControlBindings.AnyKeyDown(input))
        {
            return true;
        }

        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began && touch.FingerId is not (Autoplayer.LeftFinger or Autoplayer.RightFinger))
            {
                return true;
            }
        }

        return false;
    }

    protected override void Start() => lastInput = Time.RealtimeSinceStartup;

    protected override void Update()
    {
        if (AnyPlayerInput(Runtime) || Input.TouchCount > 0 || Input.PointerHeld || DialogOpen())
        {
            lastInput = Time.RealtimeSinceStartup;
            return;
        }

        if (IdleFor >= IdleSeconds)
        {
            lastInput = Time.RealtimeSinceStartup;
            AttractMode.Begin(Runtime, GameObject.Scene.BuildIndex);
        }
    }

    private bool DialogOpen()
    {
        var menu = GetComponent<MainMenu.ButtonMainMenu>();
        if (menu != null && (menu.settinsOn || menu.exit || menu.isShowDialogInvite || menu.matchIntro))
        {
            return true;
        }

        return Runtime.Scenes.FindObjectOfType<Online.OnlineScreens>()?.IsOpen == true
            || FindObjectsOfType<IBackHandler>().Any(h => h.InFront);
    }
}
