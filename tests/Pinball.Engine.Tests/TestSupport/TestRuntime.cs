using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Engine.Tests.TestSupport;

/// <summary>
/// Builds runtimes with a scene loaded at once and steps them by simulated frames, with the verbs the game tests' SceneRun
/// uses (Frames, Until), counted in frames here.
/// </summary>
public static class TestRuntime
{
    /// <summary>One frame at 60 Hz, the host's usual rate.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>A runtime with <paramref name="build"/> registered as scene 0 and loaded.</summary>
    public static Runtime WithScene(SceneBuilder build, int seed = 1, PhysicsSettings? physics = null)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = seed, PhysicsSettings = physics });
        runtime.Scenes.Register(0, "Test", build);
        runtime.Scenes.LoadImmediately(0);
        return runtime;
    }

    /// <summary>A runtime with an empty scene, for objects made by the test itself.</summary>
    public static Runtime Empty(PhysicsSettings? physics = null) => WithScene((_, _) => { }, physics: physics);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> real seconds.</summary>
    public static void Frames(this Runtime runtime, int frames, double dt = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(dt);
        }
    }

    /// <summary>Runs frames until the condition holds; false when it never did within the limit.</summary>
    public static bool Until(this Runtime runtime, Func<bool> condition, int maxFrames = 600, double dt = FrameSeconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            runtime.Frame(dt);
        }

        return condition();
    }
}
