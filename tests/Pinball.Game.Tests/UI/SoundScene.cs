/*
 * Supplies the scene that the sound tests run in. Create hands the delegate made by Builder to a
 * TestScene, which loads it and runs the first frames, while Builder alone serves a test that
 * registers the scene itself.
 */
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Device;
using Pinball.Engine.Storage;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tests.UI;

/// <summary>Scene content for the sound tests: one sound manager, with its music source unless told otherwise.</summary>
internal static class SoundScene
{
    public static SceneBuilder Builder(Action<SoundManager>? configure = null, bool withMusicSource = true) => (runtime, _) =>
    {
        var manager = new GameObject(runtime, "SoundManager");
        if (withMusicSource)
        {
            manager.AddComponent<AudioSource>();
        }

        var sound = manager.AddComponent<SoundManager>();
        // Runs while the scene is being built, so clips assigned here are in place before the
        // first frame.
        configure?.Invoke(sound);
    };

    public static TestScene Create(
        Action<SoundManager>? configure = null,
        SettingsStore? settings = null,
        bool withMusicSource = true,
        HeadlessDevice? device = null) =>
        new(Builder(configure, withMusicSource), settings, device);
}
