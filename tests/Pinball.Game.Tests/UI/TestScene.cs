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
    public TestScene(SceneBuilder build, SettingsStore? settings = null, HeadlessDevice? device = null)
        : base(settings, device: device)
    {
        Runtime.Scenes.Register(0, "Test", build);
        Runtime.Scenes.LoadScene(0);
        Frames(2);
    }

    /// <summary>Voices the mixer is playing now (started, not paused, not over).</summary>
    public IReadOnlyList<AudioVoice> Audible => Runtime.Audio.Voices.Where(v => !v.Paused && !v.Finished).ToArray();
}
