using Microsoft.Extensions.Logging;
using Pinball.Engine;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Device;
using Pinball.Engine.Storage;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.UI;

/// <summary>A headless run of one scene made by the test's own builder.</summary>
internal sealed class TestScene : SceneRun
{
    /// <summary>Loads the scene and runs its first frame (start-up and first update).</summary>
    /// <param name="before">Runs on the runtime before the scene loads: services, resources, other scenes.</param>
    /// <param name="index">The build index the scene is registered and loaded at.</param>
    public TestScene(SceneBuilder build, SettingsStore? settings = null, HeadlessDevice? device = null, Action<Runtime>? before = null, ILoggerFactory? log = null, int index = 0)
        : base(settings, device: device, log: log)
    {
        before?.Invoke(Runtime);
        Runtime.Scenes.Register(index, "Test", build);
        Runtime.Scenes.LoadScene(index);
        Frames(2);
    }

    /// <summary>Voices the mixer is playing now (started, not paused, not over).</summary>
    public IReadOnlyList<AudioVoice> Audible => Runtime.Audio.Voices.Where(v => !v.Paused && !v.Finished).ToArray();
}
