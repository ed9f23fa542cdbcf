using Pinball.Engine.Animation;
using Pinball.Engine.Physics;
using Pinball.Game.Elements;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Core;

/// <summary>
/// The player's own choices for a table, put in force as the table starts: the ball and flipper values kept by the
/// pause menu's sliders, and "No Use Animation when Play", which stills every looping animation of the playfield.
/// </summary>
public static class TableChoices
{
    public static void Apply(GameMaster gm)
    {
        ArgumentNullException.ThrowIfNull(gm);
        ApplySliders(gm);
        if (StoredSettings.Float(gm.Runtime, SettingSwitches.NoAnimationKey, repair: true) == 1f)
        {
            StillAnimations(gm);
        }
    }

    private static void ApplySliders(GameMaster gm)
    {
        var runtime = gm.Runtime;
        var table = gm.levelIndex;
        if (StoredSettings.Float(runtime, PauseMenu.ForcePaddlesKey + table, repair: true) is { } force)
        {
            // The same two flippers the slider moves while the menu is open.
            var menu = runtime.Scenes.FindObjectOfType<PauseMenu>(includeInactive: true);
            var flippers = menu is { flippers.Length: >= 2 } ? menu.flippers : runtime.Scenes.FindObjectsOfType<Flipper2d>().ToArray();
            for (var i = 0; i < Math.Min(2, flippers.Length); i++)
            {
                if (flippers[i] != null)
                {
                    flippers[i].flipForce = force;
                }
            }
        }

        var mass = StoredSettings.Float(runtime, PauseMenu.MassBallKey + table, repair: true);
        var gravity = StoredSettings.Float(runtime, PauseMenu.GravityBallKey + table, repair: true);
        if (mass == null && gravity == null)
        {
            return;
        }

        foreach (var ball in runtime.Scenes.FindGameObjectsWithTag("Ball"))
        {
            if (ball.GetComponent<Rigidbody>() is not { } body)
            {
                continue;
            }

            body.Mass = mass ?? body.Mass;
            body.GravityScale = gravity ?? body.GravityScale;
        }
    }

    private static void StillAnimations(GameMaster gm)
    {
        var scenes = gm.Runtime.Scenes;
        foreach (var animator in scenes.FindObjectsOfType<Animator>(includeInactive: true))
        {
            animator.StillLoops = true;
        }

        foreach (var chase in scenes.FindObjectsOfType<LampChase>(includeInactive: true))
        {
            chase.Enabled = false;
        }
    }
}
