using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.ProvingGround;

namespace Pinball.Game;

/// <summary>Installs the game into a runtime: physics layers, services and the build's scenes.</summary>
public static class GameSetup
{
    /// <summary>Scenes per screen layout; the second layout adds this to every build index.</summary>
    public const int LayoutOffset = 14;

    public static void Install(Runtime runtime, bool autoplay = false)
    {
        PhysicsLayers.Define(runtime.PhysicsSettings);
        runtime.Services.Set(new SimulationStats { Autoplay = autoplay });
        foreach (var index in new[] { 0, 1 })
        {
            runtime.Scenes.Register(index, "ProvingGround" + index, ProvingGroundScene.Build);
            runtime.Scenes.Register(index + LayoutOffset, "ProvingGround" + (index + LayoutOffset), ProvingGroundScene.Build);
        }
    }
}
