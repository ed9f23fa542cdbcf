using Pinball.Engine;
using Pinball.Game.Core;

namespace Pinball.Game.Elements;

/// <summary>
/// Switches contacts between the ball's layer and one other. The switch is global to the physics world and
/// outlives the scene, so every element that turns one off must also turn it back on when it goes.
/// </summary>
public static class BallLayers
{
    /// <summary>The layer a single-layer mask names: the integer nearest to log2 of the mask; -1 for an empty mask.</summary>
    public static int LayerOfMask(int mask)
    {
        if (mask == 0)
        {
            return -1;
        }

        return (int)Math.Round(Math.Log2((uint)mask), MidpointRounding.ToEven);
    }

    /// <summary>True when the ball meets objects on <paramref name="layer"/>.</summary>
    public static bool Collides(Runtime runtime, int layer)
    {
        var ball = runtime.PhysicsSettings.NameToLayer(PhysicsLayers.Ball);
        if (ball < 0 || layer is < 0 or > 31)
        {
            return true;
        }

        return !runtime.PhysicsSettings.GetIgnoreLayerCollision(ball, layer);
    }

    /// <summary>Lets the ball meet (or pass) objects on <paramref name="layer"/>; out-of-range layers are skipped.</summary>
    public static void SetCollision(Runtime runtime, int layer, bool collide)
    {
        var ball = runtime.PhysicsSettings.NameToLayer(PhysicsLayers.Ball);
        if (ball < 0 || layer is < 0 or > 31)
        {
            return;
        }

        // Every change refilters every collider of the scene: only switch when something changes.
        if (Collides(runtime, layer) == collide)
        {
            return;
        }

        runtime.PhysicsSettings.IgnoreLayerCollision(ball, layer, !collide);
    }

    /// <summary>As <see cref="SetCollision"/>, for the layer named by a mask; an empty mask is skipped.</summary>
    public static void SetMaskCollision(Runtime runtime, int mask, bool collide)
    {
        if (mask != 0)
        {
            SetCollision(runtime, LayerOfMask(mask), collide);
        }
    }
}
