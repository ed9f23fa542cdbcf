using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Core;

/// <summary>Finds the on-screen pause button under a screen point: a ray from the main camera, cast against its layer only.</summary>
public static class PauseButtonProbe
{
    /// <summary>The object name of the pause button's collider.</summary>
    public const string ButtonName = "PauseButon";

    public static Collider? Hit(Scene scene, int layerMask, Vector2 screenPoint)
    {
        var camera = scene.MainCamera;
        if (camera == null)
        {
            return null;
        }

        return scene.Physics.OverlapPoint(camera.ScreenToWorldPoint(screenPoint), layerMask);
    }

    public static bool HitsButton(Scene scene, int layerMask, Vector2 screenPoint) =>
        Hit(scene, layerMask, screenPoint)?.GameObject.Name == ButtonName;
}
